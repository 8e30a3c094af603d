namespace Ragbrawl.Engine;

/// <summary>
/// Advances every enabled audio source by the frame's real time and, when a sound device is open,
/// tops up the device with freshly mixed samples. Without a device sources run the same, silently.
/// </summary>
public sealed class AudioSystem : EngineSystem
{
    private readonly List<AudioSource> _sources = new();
    private AudioSource[] _snapshot = [];
    private int _snapshotCount;
    private bool _changed;
    private AudioMixer? _mixer;

    public override int Order => 200;

    internal bool listenerPause;

    internal float listenerVolume = 1f;

    /// <summary>Whether sound reaches a device.</summary>
    public bool hasOutput
    {
        get
        {
            if (!AudioDevice.isOpen)
            {
                return false;
            }
            _mixer ??= new AudioMixer();
            return true;
        }
    }

    public int sourceCount => _sources.Count;

    internal void Add(AudioSource s)
    {
        if (!_sources.Contains(s))
        {
            _sources.Add(s);
            _changed = true;
        }
    }

    internal void Remove(AudioSource s)
    {
        if (_sources.Remove(s))
        {
            _changed = true;
        }
    }

    internal AudioVoice? StartVoice(AudioClip clip, bool loop) => hasOutput ? _mixer!.Start(clip, loop, 0) : null;

    public override void EndFrame()
    {
        if (_changed)
        {
            // Copied into the same array while it is big enough: the set changes whenever a pooled effect comes or goes.
            if (_snapshot.Length < _sources.Count)
            {
                _snapshot = new AudioSource[Math.Max(16, _sources.Count * 2)];
            }
            _sources.CopyTo(_snapshot);
            Array.Clear(_snapshot, _sources.Count, _snapshot.Length - _sources.Count);
            _snapshotCount = _sources.Count;
            _changed = false;
        }
        float dt = Time.unscaledDeltaTime;
        for (int i = 0; i < _snapshotCount; i++)
        {
            var s = _snapshot[i];
            if (!s.isDestroyed)
            {
                s.Advance(dt, this);
            }
        }
        if (hasOutput)
        {
            int need = AudioDevice.TargetBuffered - AudioDevice.buffered;
            if (need > 0)
            {
                AudioDevice.Write(_mixer!.Render(need));
            }
        }
    }

    public override void Shutdown() => _mixer?.StopAll();
}
