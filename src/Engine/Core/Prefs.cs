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
    private static bool _readOnly;

    // The file as it was loaded, until a copy of it has been kept aside.
    private static byte[]? _loadedBytes;
    private static string? _keptAside;

    // A failed save is reported once; the end-of-frame flush then waits, doubling the wait each time,
    // while an explicit save (a real save point) always tries again.
    private static int _failures;
    private static double _retryAt;
    private static double _retryWait;

    private const double FirstRetryWait = 2.0;
    private const double LongestRetryWait = 60.0;

    public const string FileName = "prefs.json";

    public static string? FilePath => _file;

    /// <summary>True when this copy of the game only reads the store (another copy owns the data folder).</summary>
    public static bool IsReadOnly => _readOnly;

    /// <summary>Whether the last attempt to write the store failed.</summary>
    public static bool IsFailing => _failures > 0;

    /// <summary>
    /// Loads the store from a data folder (null: memory only). Whatever part of the file can be read
    /// is kept: a damaged file is kept aside as prefs.json.corrupt and what was dropped is logged;
    /// an unreadable one falls back to prefs.json.bak. A read-only store never writes to the folder.
    /// </summary>
    public static void Open(string? dataDir, bool readOnly = false)
    {
        Values.Clear();
        _dirty = false;
        _readOnly = readOnly;
        _loadedBytes = null;
        _keptAside = null;
        _failures = 0;
        _retryAt = 0;
        _retryWait = FirstRetryWait;
        _file = dataDir is null ? null : Path.Combine(dataDir, FileName);
        if (_file is null)
        {
            return;
        }
        if (!readOnly)
        {
            // Another copy may be writing it right now; only the folder's owner tidies up.
            SafeFile.RemoveLeftoverTemp(_file);
        }
        var loaded = PrefsFile.Load(_file, readOnly, out bool repaired, out _loadedBytes, out _keptAside);
        foreach (var kv in loaded)
        {
            Values[kv.Key] = ToEntry(kv.Value);
        }
        // Write the repaired store at the first flush, so the damage is not met again.
        _dirty = repaired && !readOnly;
    }

    /// <summary>
    /// Keeps the file as it was loaded aside as prefs.json.corrupt, once per load: for a reader that found
    /// part of a value unreadable. The name of the copy, or null when there is none (memory only, read-only).
    /// </summary>
    public static string? KeepCopyOfLoadedFile()
    {
        if (_keptAside is null && _loadedBytes is not null && _file is not null && !_readOnly)
        {
            _keptAside = SafeFile.KeepCopy(_file, _loadedBytes);
        }
        return _keptAside;
    }

    private static Entry ToEntry(PrefsFile.Value v) => v.kind switch
    {
        PrefsFile.Kind.Int => new Entry(Kind.Int, v.i, 0, null),
        PrefsFile.Kind.Float => new Entry(Kind.Float, 0, v.f, null),
        _ => new Entry(Kind.String, 0, 0, v.s ?? ""),
    };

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

    /// <summary>Writes the store to disk now (a save point: tried even while earlier saves failed).</summary>
    public static void Save()
    {
        if (_file is null || _readOnly)
        {
            _dirty = false;
            return;
        }
        try
        {
            SafeFile.WriteAllText(_file, Serialize());
            _dirty = false;
            if (_failures > 0)
            {
                Log.Warning($"preferences saved to '{_file}' again after {_failures} failed attempt(s)");
            }
            _failures = 0;
            _retryWait = FirstRetryWait;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failures == 0)
            {
                Log.Error($"cannot save preferences to '{_file}': {e.Message}; playing on, the progress is kept in memory and saved at the next save point that succeeds");
            }
            _failures++;
            _retryAt = Time.realtimeSinceStartupAsDouble + _retryWait;
            _retryWait = Math.Min(_retryWait * 2, LongestRetryWait);
        }
    }

    internal static void FlushIfDirty()
    {
        if (!_dirty)
        {
            return;
        }
        if (_failures > 0 && Time.realtimeSinceStartupAsDouble < _retryAt)
        {
            return;
        }
        Save();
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
