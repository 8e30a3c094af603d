using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>
/// The sound facade every subsystem plays through, by clip name. Volumes are the manager's at the moment
/// of the call (0 until the settings are applied). A play returns the clip name as the sound's id,
/// "" for a name the audio configuration does not list, and null when sound is off or the play is refused.
/// </summary>
public sealed class Audio : AudioManager
{
    private Audio()
    {
    }

    private static AudioManager M => instance;

    public static string? Play(string fileName) => M.Play(fileName, M.soundVolume, 1f, false, false);

    public static string? Play(string fileName, bool async) => M.Play(fileName, M.soundVolume, 1f, false, async);

    public static string? Play(string fileName, float volume) => M.Play(fileName, volume, 1f, false, false);

    public static string? Play(string fileName, float volume, bool loop, bool async) => M.Play(fileName, volume, 1f, loop, async);

    public static string? EditPitch(string fileName, float volume, float pitch) => M.Play(fileName, volume, pitch, false, true);

    public static string? PlayRandom(string[] names) => Draw(names) is { } name ? Play(name) : null;

    public static string? PlayRandom(string[] names, bool loop)
        => Draw(names) is { } name ? M.Play(name, M.soundVolume, 1f, loop, false) : null;

    public static string? PlayAsync(string fileName) => M.Play(fileName, M.soundVolume, 1f, false, true);

    public static string? PlayAsync(string fileName, float volume) => M.Play(fileName, volume, 1f, false, true);

    public static string? PlayAsync(string fileName, float volume, bool loop) => M.Play(fileName, volume, 1f, loop, true);

    public static string? PlayAsyncRandom(string[] names) => Draw(names) is { } name ? PlayAsync(name) : null;

    public static void PlayBackgroundMusic(string fileName) => M.PlayBackgroundMusic(fileName, M.musicVolume);

    public static new void PlayBackgroundMusic(string fileName, float volume) => M.PlayBackgroundMusic(fileName, volume);

    public static void PlayBackgroundMusicRandom(string[] names)
    {
        if (Draw(names) is { } name)
        {
            PlayBackgroundMusic(name);
        }
    }

    public static new void Pause() => M.Pause();

    public static new void Resume() => M.Resume();

    /// <summary>A null id stops every one-shot sound (not the music); any other id stops the sounds of that clip name.</summary>
    public static new void Stop(string? id)
    {
        if (id is null)
        {
            M.StopAll();
        }
        else
        {
            M.Stop(id);
        }
    }

    public static new bool IsSoundPlaying(string? id) => M.IsSoundPlaying(id);

    public static void PauseBackgroundMusic() => M.PausedBackgroundMusic();

    public static new void ResumeBackgroundMusic() => M.ResumeBackgroundMusic();

    public static new void StopBackgroundMusic() => M.StopBackgroundMusic();

    public static float SoundVolume
    {
        get => M.soundVolume;
        set => M.soundVolume = value;
    }

    public static float MusicVolume
    {
        get => M.musicVolume;
        set => M.musicVolume = value;
    }

    public static new bool isBackgroundMusicPlaying => M.isBackgroundMusicPlaying;

    public static new bool paused => M.paused;

    public static bool pauseBackground => M.pausedBackground;

    public static new bool soundEnabled
    {
        get => M.soundEnabled;
        set => M.soundEnabled = value;
    }

    public static new bool musicEnabled
    {
        get => M.musicEnabled;
        set => M.musicEnabled = value;
    }

    // One name drawn uniformly; an empty list is the caller's fault and plays nothing.
    private static string? Draw(string[] names)
    {
        if (names is null || names.Length == 0)
        {
            Log.Error("Audio: a random play needs at least one clip name");
            return null;
        }
        return names[Rng.Range(0, names.Length)];
    }
}
