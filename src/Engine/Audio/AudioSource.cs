namespace Ragbrawl.Engine;

/// <summary>
/// Plays a clip, and one-shots on top of it. Time runs in real time × pitch while playing, paused
/// or not, on the device or not (headless hosts keep the same state and timing). A non-looping
/// clip stops at its end. Disabling the source stops it; enabling it with
/// <see cref="playOnAwake"/> and a clip starts it. While <see cref="AudioListener.pause"/> is set,
/// sources without <see cref="ignoreListenerPause"/> hold still and are silent.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private sealed class OneShot
    {
        public AudioClip clip = null!;
        public float volumeScale;
        public float time;
        public AudioVoice? voice;
    }

    private float _volume = 1f;
    private float _pitch = 1f;
    private float _time;
    private bool _playing;
    private bool _paused;
    private AudioVoice? _voice;
    private readonly List<OneShot> _oneShots = new();
    private bool _playWhenAwake;

    public AudioClip? clip;

    public bool loop;

    public bool mute;

    public bool playOnAwake = true;

    public bool ignoreListenerPause;

    /// <summary>0..1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : _volume;
    }

    /// <summary>Playback rate, 0..3 (0 holds still).</summary>
    public float pitch
    {
        get => _pitch;
        set => _pitch = float.IsFinite(value) ? Math.Clamp(value, 0f, 3f) : _pitch;
    }

    /// <summary>Playing and not paused (the main clip or any one-shot).</summary>
    public bool isPlaying => (_playing && !_paused) || (!_paused && _oneShots.Count > 0);

    public bool isPaused => _paused;

    /// <summary>Seconds into the main clip.</summary>
    public float time
    {
        get => _time;
        set
        {
            float len = clip?.length ?? 0f;
            _time = float.IsFinite(value) ? Math.Clamp(value, 0f, len) : 0f;
            if (_voice is not null)
            {
                _voice.position = _time * AudioSynth.SampleRate;
            }
        }
    }

    /// <summary>Starts the clip from the beginning (restarts it if it was playing).</summary>
    public void Play()
    {
        if (!isActiveAndEnabled)
        {
            if (!awoken && enabled && attachedObject is { activeInHierarchy: true })
            {
                // Asked while its template or scene is still being built: play once it wakes.
                _playWhenAwake = true;
                return;
            }
            Log.Warning($"cannot play an audio source on '{(attachedObject?.name ?? "?")}': it is disabled or inactive");
            return;
        }
        StopMain();
        if (clip is null)
        {
            return;
        }
        _playing = true;
        _paused = false;
        _time = 0f;
        _voice = System?.StartVoice(clip, loop);
        SyncVoices();
    }

    /// <summary>Plays a clip once over whatever plays, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (oneShot is null || !isActiveAndEnabled)
        {
            return;
        }
        var s = new OneShot { clip = oneShot, volumeScale = float.IsFinite(volumeScale) ? Math.Max(0f, volumeScale) : 1f };
        s.voice = System?.StartVoice(oneShot, false);
        _oneShots.Add(s);
        SyncVoices();
    }

    public void Stop()
    {
        StopMain();
        foreach (var s in _oneShots)
        {
            if (s.voice is not null)
            {
                s.voice.done = true;
            }
        }
        _oneShots.Clear();
        _paused = false;
    }

    /// <summary>Holds what is playing where it is.</summary>
    public void Pause()
    {
        if (_playing || _oneShots.Count > 0)
        {
            _paused = true;
            SyncVoices();
        }
    }

    /// <summary>Goes on from where <see cref="Pause"/> held; without a pause, nothing changes.</summary>
    public void UnPause()
    {
        if (!_paused)
        {
            return;
        }
        _paused = false;
        SyncVoices();
    }

    private void StopMain()
    {
        if (_voice is not null)
        {
            _voice.done = true;
            _voice = null;
        }
        _playing = false;
        _time = 0f;
    }

    private static AudioSystem? System => Runtime.HasCurrent ? Runtime.Current.GetSystem<AudioSystem>() : null;

    private bool HeldByListener(AudioSystem sys) => sys.listenerPause && !ignoreListenerPause;

    /// <summary>One frame of real time (the audio system calls this).</summary>
    internal void Advance(float realDelta, AudioSystem sys)
    {
        if (_paused || HeldByListener(sys) || realDelta <= 0f)
        {
            SyncVoices();
            return;
        }
        float step = realDelta * _pitch;
        if (_playing && clip is not null)
        {
            _time += step;
            float len = clip.length;
            if (_time >= len)
            {
                if (loop && len > 0f)
                {
                    _time %= len;
                }
                else
                {
                    StopMain();
                }
            }
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var s = _oneShots[i];
            s.time += step;
            if (s.time >= s.clip.length)
            {
                if (s.voice is not null)
                {
                    s.voice.done = true;
                }
                _oneShots.RemoveAt(i);
            }
        }
        SyncVoices();
    }

    private void SyncVoices()
    {
        var sys = System;
        if (sys is null)
        {
            return;
        }
        bool held = _paused || HeldByListener(sys);
        float gain = mute ? 0f : _volume * sys.listenerVolume;
        if (_voice is not null)
        {
            _voice.paused = held;
            _voice.gain = gain;
            _voice.pitch = _pitch;
            _voice.loop = loop;
        }
        foreach (var s in _oneShots)
        {
            if (s.voice is not null)
            {
                s.voice.paused = held;
                s.voice.gain = gain * s.volumeScale;
                s.voice.pitch = _pitch;
            }
        }
    }

    internal override void OnEngineEnable()
    {
        Runtime.Current.GetSystem<AudioSystem>().Add(this);
        if (_playWhenAwake || (playOnAwake && clip is not null))
        {
            _playWhenAwake = false;
            Play();
        }
    }

    internal override void OnEngineDisable()
    {
        Stop();
        Runtime.Current.FindSystem<AudioSystem>()?.Remove(this);
    }
}
