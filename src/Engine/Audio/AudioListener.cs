namespace Ragbrawl.Engine;

/// <summary>
/// The ears of the scene. The game's sound goes to one output whatever listener exists, so the
/// component only marks the place; the static pause and volume act on every source.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Holds every source that does not ignore it (the game pauses sound with its pause state).</summary>
    public static bool pause
    {
        get => Runtime.HasCurrent && Runtime.Current.GetSystem<AudioSystem>().listenerPause;
        set => Runtime.Current.GetSystem<AudioSystem>().listenerPause = value;
    }

    /// <summary>Master volume, 0..1.</summary>
    public static float volume
    {
        get => Runtime.HasCurrent ? Runtime.Current.GetSystem<AudioSystem>().listenerVolume : 1f;
        set => Runtime.Current.GetSystem<AudioSystem>().listenerVolume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }
}
