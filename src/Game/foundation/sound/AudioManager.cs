using System.Xml;
using System.Xml.Serialization;
using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>
/// The sound manager, made on first use on "_audio controller" and kept across scene loads.
/// One-shot sounds get a source each, removed once stopped or ended; a plain play of a name that still
/// sounds is refused so the same sound does not pile up. One looping background music at a time.
/// Life cycle: created by <see cref="instance"/>; Update removes finished one-shot sources every frame.
/// </summary>
public class AudioManager : Behaviour
{
    public const string PATH_AUDIOCONFIG = "AudioConfig/audio";

    private readonly record struct OneShot(int source, string clip);

    private bool p_paused;
    private bool p_pausedBackground;
    private float p_musicVolume;
    private float p_soundVolume;
    private int backgroundMusic;
    private bool _enabledMusic = true;
    private bool _enableSound = true;
    private static AudioManager? _instance;
    private GameObject? p_go_music;
    private GameObject? p_go_sound;
    private Dictionary<string, string>? fileNames;
    private List<string>? PlayList;
    private readonly List<OneShot> allClips = [];
    private readonly List<OneShot> _sweep = [];
    private readonly HashSet<int> _pausedSources = [];
    private readonly HashSet<string> _reported = [];

    /// <summary>The engine's audio behind the manager; a test's recorder lasts for its runtime.</summary>
    public static ISoundOutput Output { get; set; } = new EngineSoundOutput();

    static AudioManager() => RuntimeStatics.OnRuntimeEnd(static () =>
    {
        Output = new EngineSoundOutput();
        _instance = null;
    });

    /// <summary>The manager, made on first use.</summary>
    public static AudioManager instance
    {
        get
        {
            if (!Alive(_instance))
            {
                Create();
            }
            return _instance!;
        }
        set
        {
            _instance = value;
        }
    }

    public float soundVolume
    {
        get => p_soundVolume;
        set
        {
            p_soundVolume = value;
            foreach (var s in allClips)
            {
                Output.SetVolume(s.source, value);
            }
        }
    }

    public float musicVolume
    {
        get => p_musicVolume;
        set
        {
            p_musicVolume = value;
            if (backgroundMusic != 0)
            {
                Output.SetVolume(backgroundMusic, value);
            }
        }
    }

    public bool paused
    {
        get => p_paused;
        set
        {
            if (value)
            {
                Pause();
            }
            else
            {
                Resume();
            }
        }
    }

    public bool pausedBackground
    {
        get => p_pausedBackground;
        set
        {
            if (value)
            {
                PausedBackgroundMusic();
            }
            else
            {
                ResumeBackgroundMusic();
            }
        }
    }

    public bool soundEnabled
    {
        get => _enableSound;
        set
        {
            _enableSound = value;
            if (!value)
            {
                StopAll();
            }
        }
    }

    public bool musicEnabled
    {
        get => _enabledMusic;
        set
        {
            _enabledMusic = value;
            if (value)
            {
                ResumeBackgroundMusic();
            }
            else
            {
                PausedBackgroundMusic();
            }
        }
    }

    public bool isBackgroundMusicPlaying => backgroundMusic != 0 && Output.IsPlaying(backgroundMusic);

    /// <summary>Makes the manager: the controller object with its music and sound children, and the clip map.</summary>
    public static void Create()
    {
        using var immediate = Runtime.Current.Immediate();
        var go = new GameObject("_audio controller");
        var manager = go.AddComponent<AudioManager>();
        instance = manager;
        DontDestroyOnLoad(go);
        manager.p_go_music = new GameObject("_music", go.transform);
        manager.p_go_sound = new GameObject("_sounds", go.transform);
        if (manager.fileNames is null)
        {
            manager.LoadAudioFiles();
        }
        manager.PlayList ??= [];
    }

    /// <summary>Reads the audio configuration into the clip map (an empty map when it is missing or unreadable).</summary>
    public void LoadAudioFiles()
    {
        fileNames = new Dictionary<string, string>(StringComparer.Ordinal);
        var text = Resources.LoadText(PATH_AUDIOCONFIG);
        if (text is null)
        {
            Log.Error($"audio configuration \"{PATH_AUDIOCONFIG}\" is missing: no sound will play");
            return;
        }
        var config = Deserialize<AudioSerialization>(text);
        if (config is null)
        {
            Log.Error($"audio configuration \"{PATH_AUDIOCONFIG}\" cannot be read: no sound will play");
            return;
        }
        foreach (var file in config.files)
        {
            if (string.IsNullOrEmpty(file.fileName))
            {
                continue;
            }
            if (!fileNames.TryAdd(file.fileName, file.fullpath ?? ""))
            {
                Log.Warning($"audio configuration lists \"{file.fileName}\" twice; the first entry is kept");
            }
            else
            {
                // Every clip's path made here: a clip first drawn mid-fight (one of the hurt cries) allocates nothing.
                _ = ResourcePath(file.fullpath ?? "", file.fileName);
            }
        }
    }

    /// <summary>The folder of a clip name, or null when the configuration does not list it.</summary>
    public string? getFullFileName(string shortName)
        => fileNames is not null && fileNames.TryGetValue(shortName, out var folder) ? folder : null;

    private readonly Dictionary<string, string> _resourcePaths = [];

    // Each clip's resource path, made once: a sound plays on every hit of a fight.
    private string ResourcePath(string folder, string name)
    {
        if (!_resourcePaths.TryGetValue(name, out var path) || !path.StartsWith(folder, StringComparison.Ordinal))
        {
            path = folder + "/" + name;
            _resourcePaths[name] = path;
        }
        return path;
    }

    public void addToPlaylist(string clipName) => (PlayList ??= []).Add(clipName);

    public void removeFromPlaylist(string clipName) => PlayList?.Remove(clipName);

    /// <summary>
    /// Plays a one-shot sound. The id is the clip name; "" when the name is not configured or its clip
    /// cannot be had; null when sound is off or a plain play of a name still sounding is refused.
    /// </summary>
    public string? Play(string fileName, float volume, float pitch, bool loop, bool async)
    {
        if (!_enableSound)
        {
            return null;
        }
        var name = CutName(fileName);
        var folder = getFullFileName(name);
        if (folder is null)
        {
            ReportMissing(name, false);
            return "";
        }
        PlayList ??= [];
        if (!async && PlayList.Contains(name))
        {
            return null;
        }
        int source = Output.CreateSource(p_go_sound ?? gameObject, name, ResourcePath(folder, name), volume, pitch, loop);
        if (source == 0)
        {
            ReportUnloadable(name);
            return "";
        }
        if (!async)
        {
            PlayList.Add(name);
        }
        allClips.Add(new OneShot(source, name));
        Output.Play(source);
        return name;
    }

    /// <summary>Starts a looping music, replacing the current one; with music off it is made ready and stays silent.</summary>
    public void PlayBackgroundMusic(string fileName, float volume)
    {
        p_pausedBackground = false;
        var name = CutName(fileName);
        var folder = getFullFileName(name);
        if (folder is null)
        {
            ReportMissing(name, true);
            return;
        }
        if (backgroundMusic != 0)
        {
            StopBackgroundMusic();
        }
        int source = Output.CreateSource(p_go_music ?? gameObject, name, folder + "/" + name, volume, 1f, true);
        if (source == 0)
        {
            ReportUnloadable(name);
            return;
        }
        backgroundMusic = source;
        if (_enabledMusic)
        {
            Output.Play(source);
        }
    }

    /// <summary>Pauses every one-shot sound that is sounding; the music is left alone.</summary>
    public void Pause()
    {
        if (!_enableSound)
        {
            return;
        }
        p_paused = true;
        foreach (var s in allClips)
        {
            if (Output.IsPlaying(s.source))
            {
                Output.Pause(s.source);
                _pausedSources.Add(s.source);
            }
        }
    }

    /// <summary>Goes on with every one-shot sound that <see cref="Pause"/> paused (ended or stopped ones stay silent).</summary>
    public void Resume()
    {
        if (!_enableSound)
        {
            return;
        }
        foreach (var s in allClips)
        {
            if (_pausedSources.Remove(s.source))
            {
                Output.Play(s.source);
            }
        }
        _pausedSources.Clear();
        p_paused = false;
    }

    /// <summary>Stops every one-shot sound (removed at the next clean-up); the music is left alone.</summary>
    public void StopAll()
    {
        foreach (var s in allClips)
        {
            Output.Stop(s.source);
        }
        _pausedSources.Clear();
        p_paused = false;
    }

    /// <summary>Stops every one-shot sound of that clip name; a null or empty id does nothing.</summary>
    public void Stop(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return;
        }
        foreach (var s in allClips)
        {
            if (s.clip == id)
            {
                Output.Stop(s.source);
                _pausedSources.Remove(s.source);
            }
        }
    }

    /// <summary>True while a one-shot source of that clip name exists: sounding, paused, or stopped and not yet removed.</summary>
    public bool IsSoundPlaying(string? id)
    {
        if (string.IsNullOrEmpty(id))
        {
            return false;
        }
        foreach (var s in allClips)
        {
            if (s.clip == id)
            {
                return true;
            }
        }
        return false;
    }

    public void PausedBackgroundMusic()
    {
        if (backgroundMusic == 0)
        {
            return;
        }
        if (Output.IsPlaying(backgroundMusic))
        {
            Output.Pause(backgroundMusic);
        }
        p_pausedBackground = true;
    }

    public void ResumeBackgroundMusic()
    {
        if (!_enabledMusic || backgroundMusic == 0)
        {
            return;
        }
        if (!Output.IsPlaying(backgroundMusic))
        {
            Output.Play(backgroundMusic);
        }
        p_pausedBackground = false;
    }

    public void StopBackgroundMusic()
    {
        if (backgroundMusic == 0)
        {
            return;
        }
        Output.Stop(backgroundMusic);
        Output.Destroy(backgroundMusic);
        p_pausedBackground = false;
        backgroundMusic = 0;
    }

    // Every frame, also at time scale 0: one-shot sources that ended or were stopped go away.
    public override void Update()
    {
        _sweep.Clear();
        _sweep.AddRange(allClips);
        foreach (var s in _sweep)
        {
            if (_pausedSources.Contains(s.source) || Output.IsPlaying(s.source) || Output.GetTime(s.source) != 0f)
            {
                continue;
            }
            // Any play of a name that ends frees one entry of that name, async ones too: a plain play still
            // sounding under an async one of the same name no longer refuses the next plain play.
            removeFromPlaylist(s.clip);
            allClips.Remove(s);
            Output.Destroy(s.source);
        }
    }

    /// <summary>A clip name given with a folder in front or an extension behind means the bare name.</summary>
    public static string CutName(string fileName)
    {
        var name = fileName ?? "";
        int slash = name.LastIndexOf('/');
        if (slash >= 0)
        {
            name = name[(slash + 1)..];
        }
        int dot = name.LastIndexOf('.');
        return dot >= 0 ? name[..dot] : name;
    }

    private void ReportMissing(string name, bool music)
    {
        if (!_reported.Add(name))
        {
            return;
        }
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture,
            "{0} was not found. Check the file and do  \"Tools/Audio/Generate Audio\" to generate this file.", name);
        if (music)
        {
            Log.Error(text);
        }
        else
        {
            Log.Warning(text);
        }
    }

    private void ReportUnloadable(string name)
    {
        if (_reported.Add(name))
        {
            Log.Warning($"clip \"{name}\" could not be loaded; it plays as silence");
        }
    }

    /// <summary>The XML text of an object, public fields as elements.</summary>
    public static string Serialize<T>(T details)
    {
        var serializer = new XmlSerializer(typeof(T));
        using var writer = new StringWriter(System.Globalization.CultureInfo.InvariantCulture);
        serializer.Serialize(writer, details);
        return writer.ToString();
    }

    /// <summary>The object in XML text written by <see cref="Serialize{T}"/>, or default (logged) when the text holds none.</summary>
    public static T? Deserialize<T>(string details)
    {
        try
        {
            var serializer = new XmlSerializer(typeof(T));
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(details), settings);
            return serializer.Deserialize(reader) is T value ? value : default;
        }
        catch (Exception e) when (e is InvalidOperationException or XmlException)
        {
            Log.Error($"cannot read {typeof(T).Name} from XML: {e.Message}");
            return default;
        }
    }
}
