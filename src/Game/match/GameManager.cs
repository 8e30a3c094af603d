using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// The long-lived holder of the game state. Fight code reads <see cref="currentState"/> and does nothing
/// outside <see cref="gameState.Fight"/>; a state change can stop or restart time and the sound.
/// Made by the first reader of <see cref="instance"/>, kept across scene loads, never destroyed, so the
/// state survives a scene reload.
/// </summary>
public sealed class GameManager : GameManagerBase
{
    public enum gameState
    {
        None = 0,
        MainPreloader = 1,
        Menu = 2,
        Levels = 3,
        EndRound = 4,
        Shop = 5,
        Pause = 6,
        Fight = 7,
        StartCounting = 8,
        Finish = 9,
        PrevState = 10,
        ShopCoins = 11,
        Quess = 12,
        Revive = 13,
    }

    private static readonly RuntimeSlot<GameManager?> _game = new();

    public gameState currentState = gameState.None;

    private gameState p_previousState = gameState.None;

    public gameState previousState => p_previousState;

    public static GameManager instance
    {
        get
        {
            if (!Alive(_game.value))
            {
                using var immediate = Runtime.Current.Immediate();
                var go = new GameObject("_gameManager");
                _game.value = go.AddComponent<GameManager>();
                DontDestroyOnLoad(go);
            }
            return _game.value!;
        }
    }

    /// <summary>True when the manager exists and the fight gate is open (does not create the manager).</summary>
    public static bool IsFight
    {
        get
        {
            return Alive(_game.value) && _game.value!.currentState == gameState.Fight;
        }
    }

    public override void LoadLevel(string _nextLevel, bool showPreloader) => base.LoadLevel(_nextLevel, showPreloader);

    public void OnStateChange(gameState gs)
    {
        if (gs == gameState.PrevState)
        {
            // Apply again the state that was current before this call.
            var back = currentState;
            currentState = back;
            p_previousState = gameState.PrevState;
            Apply(back);
            return;
        }
        p_previousState = currentState;
        currentState = gs;
        if (p_previousState == gameState.Fight && gs != gameState.Fight)
        {
            // The fight stopped: the coins cashed during it go into the saved gold now.
            Gold.BankCashed();
        }
        Apply(gs);
    }

    private void Apply(gameState gs)
    {
        switch (gs)
        {
            case gameState.Pause:
                Audio.PauseBackgroundMusic();
                Audio.Pause();
                Time.timeScale = 0f;
                UnPause = false;
                break;
            case gameState.Fight:
                Time.timeScale = 1f;
                UnPause = true;
                if (p_previousState == gameState.Pause && !Audio.isBackgroundMusicPlaying)
                {
                    Audio.ResumeBackgroundMusic();
                }
                break;
            case gameState.StartCounting:
                Time.timeScale = 1f;
                UnPause = true;
                break;
        }
    }

    public void Resume() => OnStateChange(gameState.Fight);

    public static void ResumeAudio()
    {
        Audio.ResumeBackgroundMusic();
        Audio.Resume();
    }

    public static void PauseAudio()
    {
        var m = instance;
        m.StartCoroutine(m.waitAndCall(1f, static () =>
        {
            Audio.PauseBackgroundMusic();
            Audio.Pause();
        }));
    }

    /// <summary>Calls <paramref name="call"/> once <paramref name="t"/> seconds of real time have passed.</summary>
    public IEnumerator waitAndCall(float t, Action call)
    {
        if (!(t > 0f))
        {
            call();
            yield break;
        }
        yield return null;
        while (true)
        {
            t -= Time.unscaledDeltaTime;
            if (!(t > 0f))
            {
                call();
                yield break;
            }
            yield return null;
        }
    }

    public int RandomMusic() => Rng.Range(1, 6);

    public void MoreGames()
    {
    }
}
