using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>
/// What the sound manager needs of the engine's audio: sources of named clips that can be played,
/// paused, stopped and turned up or down. A source is a handle, since one clip can sound several
/// times at once. Without a sound device every call still answers (silently).
/// </summary>
public interface ISoundOutput
{
    /// <summary>
    /// A new, silent source of the clip at <paramref name="resourcePath"/> (folder/name) on the object
    /// <paramref name="host"/> ("_sounds" or "_music" of the manager), ready to play; 0 when the clip cannot
    /// be had (missing, or its data failed to load). Never waits forever.
    /// </summary>
    int CreateSource(GameObject host, string clipName, string resourcePath, float volume, float pitch, bool loop);

    /// <summary>Starts the source, or goes on from where it was paused.</summary>
    void Play(int source);

    void Pause(int source);

    /// <summary>Stops the source; its playback time goes back to 0.</summary>
    void Stop(int source);

    void SetVolume(int source, float volume);

    /// <summary>True while the source sounds (not paused, stopped or ended).</summary>
    bool IsPlaying(int source);

    /// <summary>Playback position in seconds: kept while paused, 0 once stopped or ended.</summary>
    float GetTime(int source);

    /// <summary>The source is finished with and goes away.</summary>
    void Destroy(int source);
}
