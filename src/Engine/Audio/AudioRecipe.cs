using System.Globalization;
using System.Text.Json;

namespace Ragbrawl.Engine;

public enum AudioWave
{
    Sine,
    Square,
    Saw,
    Triangle,
    /// <summary>White noise through a low-pass filter whose cutoff sweeps from f0 to f1.</summary>
    Noise,
}

/// <summary>
/// One voice of a recipe: a wave whose frequency sweeps linearly from <see cref="f0"/> to <see cref="f1"/>
/// over <see cref="dur"/> seconds starting at <see cref="start"/>, shaped by a linear attack and release.
/// </summary>
public sealed record AudioLayer(AudioWave wave, float f0, float f1, float start, float dur, float attack, float release, float vol)
{
    public float end => start + dur;
}

/// <summary>How to synthesise a clip: layers mixed together; the clip lasts until the last layer ends.</summary>
public sealed record AudioRecipe(string name, bool loop, IReadOnlyList<AudioLayer> layers)
{
    public float length => layers.Count == 0 ? 0f : layers.Max(l => l.end);

    /// <summary>
    /// Reads a recipe book: a JSON object of clip name → {loop, layers[{wave, f0, f1, start, dur, attack,
    /// release, vol}]}. A bad recipe is logged and left out; the others still load.
    /// </summary>
    public static Dictionary<string, AudioRecipe> ParseBook(string json, string source)
    {
        var result = new Dictionary<string, AudioRecipe>(StringComparer.Ordinal);
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            Log.Error($"sound recipes '{source}' are not valid JSON: {e.Message}");
            return result;
        }
        using (doc)
        {
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"sound recipes '{source}': expected an object of clip name to recipe");
                return result;
            }
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                try
                {
                    result[entry.Name] = Parse(entry.Name, entry.Value);
                }
                catch (FormatException e)
                {
                    Log.Error($"sound recipe '{entry.Name}' in '{source}' skipped: {e.Message}");
                }
            }
        }
        return result;
    }

    // The recipe file's keys (the file format, not the member names).
    private const string LoopKey = "loop";
    private const string LayersKey = "layers";

    private static AudioRecipe Parse(string name, JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException("a recipe is an object");
        }
        bool loop = e.TryGetProperty(LoopKey, out var l) && l.ValueKind == JsonValueKind.True;
        if (!e.TryGetProperty(LayersKey, out var layersEl) || layersEl.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("no 'layers' array");
        }
        var layers = new List<AudioLayer>();
        int index = 0;
        foreach (var le in layersEl.EnumerateArray())
        {
            layers.Add(ParseLayer(le, index++));
        }
        if (layers.Count == 0)
        {
            throw new FormatException("no layers");
        }
        return new AudioRecipe(name, loop, layers);
    }

    private static AudioLayer ParseLayer(JsonElement e, int index)
    {
        if (e.ValueKind != JsonValueKind.Object)
        {
            throw new FormatException($"layer {index} is not an object");
        }
        string waveText = e.TryGetProperty("wave", out var w) && w.ValueKind == JsonValueKind.String ? w.GetString()! : "";
        if (!Enum.TryParse<AudioWave>(waveText, true, out var wave) || int.TryParse(waveText, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            throw new FormatException($"layer {index}: unknown wave '{waveText}' (sine, square, saw, triangle or noise)");
        }
        float f0 = Num(e, "f0", index, 0f, 20000f);
        float f1 = e.TryGetProperty("f1", out _) ? Num(e, "f1", index, 0f, 20000f) : f0;
        float start = Num(e, "start", index, 0f, 600f, 0f);
        float dur = Num(e, "dur", index, 0f, 600f);
        float attack = Num(e, "attack", index, 0f, 600f, 0f);
        float release = Num(e, "release", index, 0f, 600f, 0f);
        float vol = Num(e, "vol", index, 0f, 4f, 1f);
        return new AudioLayer(wave, f0, f1, start, dur, attack, release, vol);
    }

    private static float Num(JsonElement e, string key, int index, float min, float max, float? fallback = null)
    {
        if (!e.TryGetProperty(key, out var v))
        {
            return fallback ?? throw new FormatException($"layer {index}: '{key}' is missing");
        }
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetDouble(out double d) || !double.IsFinite(d) || d < min || d > max)
        {
            throw new FormatException($"layer {index}: '{key}' must be a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}");
        }
        return (float)d;
    }
}
