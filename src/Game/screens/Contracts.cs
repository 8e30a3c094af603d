using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

// The seam between the match HUD and the match flow. The fighters, the match facade, the sound
// facade, the marker pool and the flag catalogue are built elsewhere; the HUD reaches them only
// through these small contracts, which the match flow fills in (see HudSeams).

/// <summary>A fighter as the HUD sees it (the fighter handle and its health intake adapt to this).</summary>
public interface IHudFighter
{
    float currenHealth { get; }

    float maxHealth { get; }

    string PlayerName { get; }

    /// <summary>The fighter's portrait (its information record's icon); null draws a plain head.</summary>
    IUISpriteSource? SprICon { get; }

    bool death { get; }

    /// <summary>The fighter's root transform (its position is the fighter's position).</summary>
    Transform MyTranform { get; }

    /// <summary>Raised with the current health on every change (hit, heal, round reset, death).</summary>
    event Action<float> OnchangeHealthEvent;
}

/// <summary>The match facade and game state as the HUD needs them.</summary>
public interface IHudMatch
{
    /// <summary>The player's fighter.</summary>
    IHudFighter? MainCharactor { get; }

    /// <summary>The current round's opponent.</summary>
    IHudFighter? CurrenEnemy { get; }

    /// <summary>The 0-based round index.</summary>
    int roundInGame { get; }

    /// <summary>The game state is Fight.</summary>
    bool isFight { get; }

    /// <summary>The round timer ran out: decide the round by health (see <see cref="HudRules.PlayerWinsOnTime"/>).</summary>
    void CheckWinByHealth();

    /// <summary>The pause button: stop a running slow motion.</summary>
    void StopSlowmotion();

    /// <summary>The pause button: change the game state to Pause.</summary>
    void ChangeStateToPause();

    /// <summary>The pause button: open the pause screen.</summary>
    void ShowPause();
}

/// <summary>The sound facade as the screens use it.</summary>
public interface IScreenAudio
{
    void Play(string fileName);

    void PauseBackgroundMusic();

    /// <summary>Pauses every playing one-shot sound.</summary>
    void Pause();
}

/// <summary>The object pool's marker operations.</summary>
public interface IMarkerPool
{
    UIObjectsPrefabIcon? SpawnObjectsPrefabIcon(string name);

    void ReturnUIObjectsPrefabIcon(UIObjectsPrefabIcon icon, float delayTime);
}

/// <summary>
/// Where the HUD finds the match flow. The match flow sets these when the game scene is built;
/// every value belongs to the running game (a new engine runtime starts them over).
/// </summary>
public static class HudSeams
{
    private static Runtime? s_runtime;
    private static IHudMatch? s_match;
    private static IScreenAudio? s_audio;
    private static IMarkerPool? s_pool;
    private static Func<int, IUISpriteSource?>? s_flags;
    private static Func<Vector3>? s_camera;

    private static void Scope()
    {
        if (!RuntimeScope.Keep(ref s_runtime))
        {
            s_match = null;
            s_audio = null;
            s_pool = null;
            s_flags = null;
            s_camera = null;
        }
    }

    /// <summary>The match facade; null outside a match (the HUD then shows nothing and decides nothing).</summary>
    public static IHudMatch? match
    {
        get
        {
            Scope();
            return s_match;
        }
        set
        {
            Scope();
            s_match = value;
        }
    }

    /// <summary>The sound facade; silent when none is set.</summary>
    public static IScreenAudio? audio
    {
        get
        {
            Scope();
            return s_audio;
        }
        set
        {
            Scope();
            s_audio = value;
        }
    }

    /// <summary>The marker pool; a stand-in pool of our own until the object pools are wired in.</summary>
    public static IMarkerPool markerPool
    {
        get
        {
            Scope();
            return s_pool ??= new MarkerPoolStandIn();
        }
        set
        {
            Scope();
            s_pool = value;
        }
    }

    /// <summary>The flag catalogue: the flag picture of an index, or null.</summary>
    public static Func<int, IUISpriteSource?>? flagById
    {
        get
        {
            Scope();
            return s_flags;
        }
        set
        {
            Scope();
            s_flags = value;
        }
    }

    /// <summary>The main camera's world position (for the off-screen markers); the screen centre when none is set.</summary>
    public static Func<Vector3>? cameraPosition
    {
        get
        {
            Scope();
            return s_camera;
        }
        set
        {
            Scope();
            s_camera = value;
        }
    }

    internal static void PlaySound(string name) => audio?.Play(name);
}

/// <summary>Rules the match flow shares with the HUD.</summary>
public static class HudRules
{
    /// <summary>When the round timer runs out the higher health ratio wins; a tie goes to the player.</summary>
    public static bool PlayerWinsOnTime(IHudFighter player, IHudFighter enemy)
        => Ratio(player) >= Ratio(enemy);

    private static float Ratio(IHudFighter f) => f.maxHealth > 0f ? f.currenHealth / f.maxHealth : 0f;
}

/// <summary>
/// Stand-in for the object pools' marker operations (the real pool is built with the foundation):
/// reuses a parked marker, else builds one from "Prefabs/UI/" + name; parking deactivates it.
/// </summary>
public sealed class MarkerPoolStandIn : IMarkerPool
{
    private readonly List<UIObjectsPrefabIcon> _parked = new();
    private GameObject? _container;

    public UIObjectsPrefabIcon? SpawnObjectsPrefabIcon(string name)
    {
        _parked.RemoveAll(i => !i.IsAlive);
        foreach (var icon in _parked)
        {
            if (icon.Inpool && icon.gameObject.name == name)
            {
                _parked.Remove(icon);
                icon.gameObject.SetActive(true);
                icon.Inpool = false;
                return icon;
            }
        }
        var template = Resources.Load(ScreenPrefabs.Folder + name);
        if (template is null)
        {
            Log.Error($"no marker template '{ScreenPrefabs.Folder}{name}'");
            return null;
        }
        var go = template.Instantiate(null);
        go.name = name;
        var made = go.GetComponent<UIObjectsPrefabIcon>();
        if (made is null)
        {
            Log.Error($"template '{name}' has no UIObjectsPrefabIcon");
            EngineObject.Destroy(go);
            return null;
        }
        made.Inpool = false;
        return made;
    }

    public void ReturnUIObjectsPrefabIcon(UIObjectsPrefabIcon icon, float delayTime)
    {
        if (icon is null || !icon.IsAlive)
        {
            return;
        }
        if (!EngineObject.Alive(_container))
        {
            _container = new GameObject("MarkerPool");
        }
        icon.gameObject.SetActive(false);
        icon.transform.SetParent(_container!.transform, false);
        icon.Inpool = true;
        if (!_parked.Contains(icon))
        {
            _parked.Add(icon);
        }
    }
}
