namespace Ragbrawl.Engine;

/// <summary>One clip sounding in the mixer. Written by its source on the main thread each frame.</summary>
internal sealed class AudioVoice
{
    public AudioVoice(float[] data, bool loop)
    {
        this.data = data;
        this.loop = loop;
    }

    public readonly float[] data;
    public bool loop;
    public double position;
    public float pitch = 1f;
    public float gain = 1f;
    public bool paused;
    public bool done;
}

/// <summary>
/// Mixes the sounding voices into 16-bit samples on the main thread, topping up the device's buffer
/// each frame so it always holds a little more than a frame of sound.
/// </summary>
internal sealed class AudioMixer
{
    private readonly List<AudioVoice> _voices = new();
    private float[] _mix = new float[4096];
    private short[] _pcm = new short[4096];

    public int voiceCount => _voices.Count;

    public AudioVoice Start(AudioClip clip, bool loop, double startSample)
    {
        var v = new AudioVoice(clip.data, loop) { position = startSample };
        _voices.Add(v);
        return v;
    }

    public void StopAll()
    {
        foreach (var v in _voices)
        {
            v.done = true;
        }
        _voices.Clear();
    }

    /// <summary>Mixes <paramref name="frames"/> samples into <see cref="_pcm"/>.</summary>
    public ReadOnlySpan<short> Render(int frames)
    {
        if (_mix.Length < frames)
        {
            _mix = new float[frames];
            _pcm = new short[frames];
        }
        var mix = _mix.AsSpan(0, frames);
        mix.Clear();
        for (int i = 0; i < _voices.Count; i++)
        {
            var v = _voices[i];
            if (v.done || v.paused || v.gain <= 0f || v.pitch <= 0f)
            {
                continue;
            }
            var d = v.data;
            int len = d.Length;
            if (len == 0)
            {
                v.done = true;
                continue;
            }
            double pos = v.position;
            double step = v.pitch;
            float g = v.gain;
            for (int n = 0; n < frames; n++)
            {
                if (pos >= len)
                {
                    if (!v.loop)
                    {
                        v.done = true;
                        break;
                    }
                    pos %= len;
                }
                int i0 = (int)pos;
                float frac = (float)(pos - i0);
                float a = d[i0];
                float b = i0 + 1 < len ? d[i0 + 1] : (v.loop ? d[0] : 0f);
                mix[n] += (a + (b - a) * frac) * g;
                pos += step;
            }
            v.position = pos;
        }
        _voices.RemoveAll(static v => v.done);
        var pcm = _pcm.AsSpan(0, frames);
        for (int n = 0; n < frames; n++)
        {
            // A soft knee keeps many loud sounds together from clipping harshly.
            float s = mix[n];
            s = s > 0.8f || s < -0.8f ? MathF.Tanh(s) : s;
            pcm[n] = (short)Math.Clamp((int)(s * 32767f), -32768, 32767);
        }
        return pcm;
    }
}
