using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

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
    private static IHudMatch? s_match;
    private static IScreenAudio? s_audio;
    private static IMarkerPool? s_pool;
    private static Func<int, IUISpriteSource?>? s_flags;
    private static Func<Vector3>? s_camera;

    static HudSeams()
    {
        RuntimeStatics.OnRuntimeEnd(static () =>
        {
            s_match = null;
            s_audio = null;
            s_pool = null;
            s_flags = null;
            s_camera = null;
        });
    }

    /// <summary>The match facade; null outside a match (the HUD then shows nothing and decides nothing).</summary>
    public static IHudMatch? match
    {
        get
        {
            return s_match;
        }
        set
        {
            s_match = value;
        }
    }

    /// <summary>The sounds of the screens: the game's sound facade unless a test sets another.</summary>
    public static IScreenAudio? audio
    {
        get
        {
            return s_audio ??= new FacadeScreenAudio();
        }
        set
        {
            s_audio = value;
        }
    }

    /// <summary>The marker pool: the scene's object pool unless a test sets another.</summary>
    public static IMarkerPool markerPool
    {
        get
        {
            return s_pool ??= new PoolingMarkerPool();
        }
        set
        {
            s_pool = value;
        }
    }

    /// <summary>The flag catalogue: the flag picture of an index, or null.</summary>
    public static Func<int, IUISpriteSource?>? flagById
    {
        get
        {
            return s_flags;
        }
        set
        {
            s_flags = value;
        }
    }

    private static readonly Func<Vector3> MainCameraPosition = static () => Camera.main?.transform.position ?? Vector3.Zero;

    /// <summary>The camera's world position (for the off-screen markers): the main camera unless a test sets another; null (the screen centre) without a camera.</summary>
    public static Func<Vector3>? cameraPosition
    {
        get
        {
            return s_camera ?? (Camera.main is null ? null : MainCameraPosition);
        }
        set
        {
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

/// <summary>The screens' sounds through the game's sound facade.</summary>
public sealed class FacadeScreenAudio : IScreenAudio
{
    public void Play(string fileName) => Ragbrawl.Foundation.Audio.Play(fileName);

    public void PauseBackgroundMusic() => Ragbrawl.Foundation.Audio.PauseBackgroundMusic();

    public void Pause() => Ragbrawl.Foundation.Audio.Pause();
}

/// <summary>The markers through the scene's object pool.</summary>
public sealed class PoolingMarkerPool : IMarkerPool
{
    public UIObjectsPrefabIcon? SpawnObjectsPrefabIcon(string name) => Ragbrawl.Foundation.Pooling.Instance.SpawnObjectsPrefabIcon(name);

    public void ReturnUIObjectsPrefabIcon(UIObjectsPrefabIcon icon, float delayTime)
        => Ragbrawl.Foundation.Pooling.Instance.ReturnUIObjectsPrefabIcon(icon, delayTime);
}
