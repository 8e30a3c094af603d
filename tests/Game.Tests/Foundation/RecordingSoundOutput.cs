using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>
/// A recording sound output for tests: silent sources that keep time in real
/// seconds (each clip lasts <see cref="DefaultLength"/> unless told otherwise) and a record of every
/// call, so the sound manager's rules can be checked exactly.
/// </summary>
internal sealed class RecordingSoundOutput : ISoundOutput
{
    private sealed class Source
    {
        public string clip = "";
        public float volume;
        public float pitch;
        public bool loop;
        public bool playing;
        public bool paused;
        public double startedAt;
        public double heldPosition;
    }

    private readonly Dictionary<int, Source> _sources = [];
    private int _next;

    /// <summary>Length in seconds of a clip with no entry in <see cref="Lengths"/>.</summary>
    public float DefaultLength = 1f;

    /// <summary>Clip lengths by clip name.</summary>
    public readonly Dictionary<string, float> Lengths = [];

    /// <summary>Clips whose data "fails to load".</summary>
    public readonly HashSet<string> Unloadable = [];

    /// <summary>Every call made, as "Play sfx@0.5" style lines.</summary>
    public readonly List<string> Calls = [];

    public int LiveSources => _sources.Count;

    private static double Now => Time.realtimeSinceStartupAsDouble;

    public int CreateSource(GameObject host, string clipName, string resourcePath, float volume, float pitch, bool loop)
    {
        Calls.Add($"Create {clipName}@{volume}");
        if (Unloadable.Contains(clipName))
        {
            return 0;
        }
        _sources[++_next] = new Source { clip = clipName, volume = volume, pitch = pitch, loop = loop };
        return _next;
    }

    public void Play(int source)
    {
        if (!_sources.TryGetValue(source, out var s))
        {
            return;
        }
        Calls.Add($"Play {s.clip}");
        if (s.playing && s.paused)
        {
            s.paused = false;
            s.startedAt = Now - s.heldPosition;
            return;
        }
        s.playing = true;
        s.paused = false;
        s.heldPosition = 0;
        s.startedAt = Now;
    }

    public void Pause(int source)
    {
        if (_sources.TryGetValue(source, out var s) && s.playing && !s.paused)
        {
            Calls.Add($"Pause {s.clip}");
            s.heldPosition = Position(s);
            s.paused = true;
        }
    }

    public void Stop(int source)
    {
        if (_sources.TryGetValue(source, out var s))
        {
            Calls.Add($"Stop {s.clip}");
            s.playing = false;
            s.paused = false;
            s.heldPosition = 0;
        }
    }

    public void SetVolume(int source, float volume)
    {
        if (_sources.TryGetValue(source, out var s))
        {
            s.volume = volume;
        }
    }

    public bool IsPlaying(int source) => _sources.TryGetValue(source, out var s) && s.playing && !s.paused && Position(s) > 0;

    public float GetTime(int source) => _sources.TryGetValue(source, out var s) && s.playing ? (float)Position(s) : 0f;

    public void Destroy(int source)
    {
        if (_sources.Remove(source))
        {
            Calls.Add($"Destroy {source}");
        }
    }

    /// <summary>The volume a live source plays at, or null.</summary>
    public float? VolumeOf(int source) => _sources.TryGetValue(source, out var s) ? s.volume : null;

    /// <summary>The clip of a live source, or null.</summary>
    public string? ClipOf(int source) => _sources.TryGetValue(source, out var s) ? s.clip : null;

    // Playback position; 0 once a non-looping clip has run out.
    private double Position(Source s)
    {
        if (!s.playing)
        {
            return 0;
        }
        double pos = s.paused ? s.heldPosition : Now - s.startedAt;
        double length = Lengths.TryGetValue(s.clip, out var l) ? l : DefaultLength;
        if (s.loop)
        {
            return length > 0 ? Math.Max(pos % length, 1e-6) : 1e-6;
        }
        if (pos >= length)
        {
            s.playing = false;
            return 0;
        }
        // A source that has just started counts as under way.
        return Math.Max(pos, 1e-6);
    }
}
