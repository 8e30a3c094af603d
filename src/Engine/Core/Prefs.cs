using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Ragbrawl.Engine;

/// <summary>
/// The persistent key-value store (int, float and string keys). Kept in memory, written as JSON to
/// prefs.json in the data folder: on <see cref="Save"/>, at the end of any frame that changed it, and at quit.
/// A key holds one kind of value; setting it as another kind replaces it.
/// </summary>
public static class Prefs
{
    private enum Kind
    {
        Int,
        Float,
        String,
    }

    private readonly record struct Entry(Kind kind, int i, float f, string? s);

    private static readonly Dictionary<string, Entry> Values = new(StringComparer.Ordinal);
    private static string? _file;
    private static bool _dirty;

    public const string FileName = "prefs.json";

    public static string? FilePath => _file;

    /// <summary>Loads the store from a data folder (null: memory only).</summary>
    public static void Open(string? dataDir)
    {
        Values.Clear();
        _dirty = false;
        _file = dataDir is null ? null : Path.Combine(dataDir, FileName);
        if (_file is null)
        {
            return;
        }
        var loaded = SafeFile.ReadWithFallback(_file, Parse, "preferences");
        if (loaded is null)
        {
            return;
        }
        foreach (var kv in loaded)
        {
            Values[kv.Key] = kv.Value;
        }
    }

    private static Dictionary<string, Entry> Parse(string text)
    {
        var result = new Dictionary<string, Entry>(StringComparer.Ordinal);
        var root = JsonNode.Parse(text) as JsonObject ?? throw new FormatException("not a JSON object");
        ReadSection(root, "ints", result, n => new Entry(Kind.Int, n.GetValue<int>(), 0, null));
        ReadSection(root, "floats", result, n => new Entry(Kind.Float, 0, n.GetValue<float>(), null));
        ReadSection(root, "strings", result, n => new Entry(Kind.String, 0, 0, n.GetValue<string>()));
        return result;
    }

    private static void ReadSection(JsonObject root, string section, Dictionary<string, Entry> into, Func<JsonNode, Entry> read)
    {
        if (root[section] is not JsonObject obj)
        {
            return;
        }
        foreach (var kv in obj)
        {
            if (kv.Value is null)
            {
                continue;
            }
            try
            {
                into[kv.Key] = read(kv.Value);
            }
            catch (Exception e) when (e is InvalidOperationException or FormatException)
            {
                // A hand-edited value of the wrong kind: keep it as text instead of losing the whole file.
                string text = kv.Value is JsonValue v && v.TryGetValue<string>(out var str) ? str : kv.Value.ToJsonString();
                into[kv.Key] = new Entry(Kind.String, 0, 0, text);
                Log.Warning($"preferences: '{kv.Key}' in \"{section}\" holds {kv.Value.ToJsonString()}, not that kind of value; kept as text");
            }
        }
    }

    public static bool HasKey(string key) => Values.ContainsKey(key);

    public static int GetInt(string key, int defaultValue = 0)
        => Values.TryGetValue(key, out var e) && e.kind == Kind.Int ? e.i : defaultValue;

    public static float GetFloat(string key, float defaultValue = 0f)
        => Values.TryGetValue(key, out var e) && e.kind == Kind.Float ? e.f : defaultValue;

    public static string GetString(string key, string defaultValue = "")
        => Values.TryGetValue(key, out var e) && e.kind == Kind.String ? e.s ?? "" : defaultValue;

    public static void SetInt(string key, int value) => Set(key, new Entry(Kind.Int, value, 0, null));

    public static void SetFloat(string key, float value) => Set(key, new Entry(Kind.Float, 0, value, null));

    public static void SetString(string key, string value) => Set(key, new Entry(Kind.String, 0, 0, value ?? ""));

    private static void Set(string key, Entry e)
    {
        if (Values.TryGetValue(key, out var old) && old == e)
        {
            return;
        }
        Values[key] = e;
        _dirty = true;
    }

    public static void DeleteKey(string key)
    {
        if (Values.Remove(key))
        {
            _dirty = true;
        }
    }

    public static void DeleteAll()
    {
        if (Values.Count > 0)
        {
            Values.Clear();
            _dirty = true;
        }
    }

    public static bool IsDirty => _dirty;

    /// <summary>Writes the store to disk now.</summary>
    public static void Save()
    {
        if (_file is null)
        {
            _dirty = false;
            return;
        }
        try
        {
            SafeFile.WriteAllText(_file, Serialize());
            _dirty = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"cannot save preferences to '{_file}': {e.Message}");
        }
    }

    internal static void FlushIfDirty()
    {
        if (_dirty)
        {
            Save();
        }
    }

    private static string Serialize()
    {
        var ints = new JsonObject();
        var floats = new JsonObject();
        var strings = new JsonObject();
        foreach (var kv in Values.OrderBy(k => k.Key, StringComparer.Ordinal))
        {
            switch (kv.Value.kind)
            {
                case Kind.Int:
                    ints[kv.Key] = kv.Value.i;
                    break;
                case Kind.Float:
                    floats[kv.Key] = float.IsFinite(kv.Value.f) ? kv.Value.f : 0f;
                    break;
                default:
                    strings[kv.Key] = kv.Value.s;
                    break;
            }
        }
        var root = new JsonObject { ["ints"] = ints, ["floats"] = floats, ["strings"] = strings };
        // A local file, never HTML: keep '+', '<' and quotes readable for anyone editing it by hand.
        return root.ToJsonString(new JsonSerializerOptions
        {
            WriteIndented = true,
            Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        });
    }

    internal static string Describe(string key)
        => Values.TryGetValue(key, out var e)
            ? e.kind switch
            {
                Kind.Int => e.i.ToString(CultureInfo.InvariantCulture),
                Kind.Float => e.f.ToString("R", CultureInfo.InvariantCulture),
                _ => e.s ?? "",
            }
            : "";
}
