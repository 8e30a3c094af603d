namespace Ragbrawl.Engine;

/// <summary>
/// Mono sound at 44.1 kHz. Clips made from a recipe are synthesised the first time their samples are
/// needed (<see cref="LoadAudioData"/> does it ahead of time); their length is known without that.
/// </summary>
public sealed class AudioClip
{
    private readonly AudioRecipe? _recipe;
    private float[]? _data;

    private AudioClip(string name, AudioRecipe? recipe, float[]? data, float length)
    {
        this.name = name;
        _recipe = recipe;
        _data = data;
        this.length = length;
        samples = data?.Length ?? AudioSynth.SampleCount(length);
    }

    public string name { get; }

    /// <summary>Seconds (for a recipe: the end of its last layer).</summary>
    public float length { get; }

    /// <summary>Number of samples.</summary>
    public int samples { get; }

    public int frequency => AudioSynth.SampleRate;

    public int channels => 1;

    /// <summary>Whether the recipe asks for a loop (music); sources decide with their own flag.</summary>
    public bool loopHint => _recipe?.loop ?? false;

    public bool isLoaded => _data is not null;

    public AudioRecipe? recipe => _recipe;

    public static AudioClip FromRecipe(AudioRecipe recipe) => new(recipe.name, recipe, null, recipe.length);

    /// <summary>A clip of samples made in code (-1..1, 44.1 kHz mono).</summary>
    public static AudioClip Create(string name, float[] samples)
        => new(name, null, samples, samples.Length / (float)AudioSynth.SampleRate);

    public void LoadAudioData() => _ = data;

    internal float[] data => _data ??= AudioSynth.Render(_recipe!);

    /// <summary>Copies samples from <paramref name="offsetSamples"/> on into <paramref name="buffer"/>; false when out of range.</summary>
    public bool GetData(float[] buffer, int offsetSamples)
    {
        var d = data;
        if (offsetSamples < 0 || offsetSamples > d.Length)
        {
            return false;
        }
        int n = Math.Min(buffer.Length, d.Length - offsetSamples);
        Array.Copy(d, offsetSamples, buffer, 0, n);
        return true;
    }

    public override string ToString() => name;
}
