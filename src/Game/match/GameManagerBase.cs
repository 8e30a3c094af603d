using System.Collections;
using Ragbrawl.Engine;

namespace Ragbrawl.Match;

/// <summary>
/// Loads scenes, directly or through the empty preloader scene, which hands over to the target
/// 0.25 s (scaled) after it has loaded.
/// Life cycle: OnEnable subscribes to scene loads, OnDisable unsubscribes; Start names the preloader.
/// </summary>
public class GameManagerBase : Behaviour
{
    private string? _nextScene;
    private string? _preloaderSceneName;
    private bool _unpause;

    public virtual string? nextScene
    {
        get => _nextScene;
        set => _nextScene = value;
    }

    public virtual string? preloaderSceneName
    {
        get => _preloaderSceneName;
        set => _preloaderSceneName = value;
    }

    /// <summary>True while time runs, false while a pause stops it.</summary>
    public bool UnPause
    {
        get => _unpause;
        set => _unpause = value;
    }

    public override void OnEnable() => SceneManager.sceneLoaded += OnSceneLoaded;

    public override void OnDisable() => SceneManager.sceneLoaded -= OnSceneLoaded;

    public override void Start() => preloaderSceneName = "Preloader";

    public virtual void InitAll()
    {
    }

    /// <summary>Replaces the current scene with <paramref name="_nextLevel"/>, through the preloader when asked.</summary>
    public virtual void LoadLevel(string _nextLevel, bool showPreloader)
    {
        if (string.IsNullOrEmpty(_nextLevel) || !SceneManager.Exists(_nextLevel))
        {
            Log.Error(_nextLevel + " scene doesn't exists !");
            return;
        }
        nextScene = _nextLevel;
        var preloader = preloaderSceneName;
        if (preloader is null)
        {
            SceneManager.LoadScene(_nextLevel);
            return;
        }
        if (!SceneManager.Exists(preloader))
        {
            Log.Error(preloader + "scene doesn't exists !");
            SceneManager.LoadScene(_nextLevel);
            return;
        }
        SceneManager.LoadScene(showPreloader ? preloader : _nextLevel);
    }

    public virtual void OnLevelWasLoaded(int level)
    {
    }

    /// <summary>Stops time when <paramref name="pause"/> is true and returns false; else restarts it and returns true.</summary>
    public bool TogglePause(bool pause)
    {
        Time.timeScale = pause ? 0f : 1f;
        UnPause = !pause;
        return !pause;
    }

    /// <summary>Stops running time (returns true) or restarts stopped time (returns false).</summary>
    public bool TogglePause()
    {
        bool stop = Time.timeScale != 0f;
        Time.timeScale = stop ? 0f : 1f;
        UnPause = !stop;
        return stop;
    }

    private void OnSceneLoaded(Scene scene)
    {
        if (preloaderSceneName is { } preloader && SceneManager.activeScene.name == preloader)
        {
            StartCoroutine(LoadNextLevel());
        }
    }

    private IEnumerator LoadNextLevel()
    {
        yield return new WaitForSeconds(0.25f);
        if (nextScene is { } target)
        {
            SceneManager.LoadScene(target);
        }
    }
}
