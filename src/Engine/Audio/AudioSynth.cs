namespace Ragbrawl.Engine;

/// <summary>
/// Turns a recipe into mono samples at 44.1 kHz. Deterministic: the noise comes from a fixed-seed
/// generator per layer, so a recipe always gives the same samples on every machine.
/// </summary>
public static class AudioSynth
{
    public const int SampleRate = 44100;

    /// <summary>Samples a recipe of that length occupies.</summary>
    public static int SampleCount(float seconds) => (int)MathF.Ceiling(seconds * SampleRate - 1e-3f);

    public static float[] Render(AudioRecipe recipe)
    {
        var buffer = new float[SampleCount(recipe.length)];
        for (int i = 0; i < recipe.layers.Count; i++)
        {
            RenderLayer(recipe.layers[i], buffer, (uint)(i + 1) * 0x9E3779B9u);
        }
        for (int i = 0; i < buffer.Length; i++)
        {
            // Layers may add up past full scale: clip rather than wrap.
            buffer[i] = Math.Clamp(buffer[i], -1f, 1f);
        }
        return buffer;
    }

    /// <summary>16-bit signed PCM of float samples in -1..1.</summary>
    public static short[] ToPcm16(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767);
        }
        return pcm;
    }

    private static void RenderLayer(AudioLayer layer, float[] buffer, uint seed)
    {
        int first = (int)MathF.Round(layer.start * SampleRate);
        int count = SampleCount(layer.dur);
        if (count <= 0 || layer.vol <= 0f)
        {
            return;
        }
        // Attack and release share the duration; if they overlap, shrink both in proportion.
        float attack = layer.attack;
        float release = layer.release;
        if (attack + release > layer.dur && attack + release > 0f)
        {
            float k = layer.dur / (attack + release);
            attack *= k;
            release *= k;
        }
        double phase = 0;
        float lowPass = 0f;
        uint rng = seed == 0 ? 1u : seed;
        const float dt = 1f / SampleRate;
        for (int n = 0; n < count; n++)
        {
            int at = first + n;
            if (at >= buffer.Length)
            {
                break;
            }
            float t = n * dt;
            float progress = layer.dur > 0f ? t / layer.dur : 0f;
            float f = layer.f0 + (layer.f1 - layer.f0) * progress;
            float s;
            if (layer.wave == AudioWave.Noise)
            {
                // xorshift32: white noise in -1..1.
                rng ^= rng << 13;
                rng ^= rng >> 17;
                rng ^= rng << 5;
                float white = (rng / (float)uint.MaxValue) * 2f - 1f;
                float alpha = 1f - MathF.Exp(-2f * MathF.PI * MathF.Max(f, 1f) / SampleRate);
                lowPass += alpha * (white - lowPass);
                s = lowPass;
            }
            else
            {
                float p = (float)phase;
                s = layer.wave switch
                {
                    AudioWave.Sine => MathF.Sin(2f * MathF.PI * p),
                    AudioWave.Square => p < 0.5f ? 1f : -1f,
                    AudioWave.Saw => 2f * p - 1f,
                    _ => p < 0.5f ? 4f * p - 1f : 3f - 4f * p,
                };
                phase += f * (double)dt;
                phase -= Math.Floor(phase);
            }
            float env = 1f;
            if (attack > 0f && t < attack)
            {
                env = t / attack;
            }
            float left = layer.dur - t;
            if (release > 0f && left < release)
            {
                env = MathF.Min(env, MathF.Max(0f, left / release));
            }
            buffer[at] += s * env * layer.vol;
        }
    }
}
