using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Ragbrawl.Engine;

/// <summary>
/// Reads prefs.json keeping every value that can be read: a null, an object where a value belongs, a
/// section of the wrong type, a repeated key (the last one counts), bytes that are not UTF-8 (read as
/// Latin-1 text) and a file cut short (every complete value before the cut) are each logged, and the file
/// as it was is kept aside as prefs.json.corrupt. A file with nothing readable is moved aside and the
/// backup fills in what it lacks.
/// </summary>
internal static class PrefsFile
{
    public enum Kind
    {
        Int,
        Float,
        String,
    }

    public readonly record struct Value(Kind kind, int i, float f, string? s);

    private const int MaxProblemLines = 20;

    private static readonly string[] SectionNames = ["ints", "floats", "strings"];

    private sealed class Result
    {
        public readonly Dictionary<string, Value> values = new(StringComparer.Ordinal);
        public readonly List<string> problems = [];

        /// <summary>Why nothing more could be read (a syntax error, an unreadable file), or null.</summary>
        public string? fatal;
    }

    /// <summary>
    /// The values of the store file. <paramref name="raw"/> is the file as read (null when there was none),
    /// <paramref name="setAside"/> where a damaged file was kept or moved (null when it was not).
    /// </summary>
    public static Dictionary<string, Value> Load(string path, bool readOnly, out bool repaired, out byte[]? raw, out string? setAside)
    {
        repaired = false;
        raw = null;
        setAside = null;
        if (Directory.Exists(path))
        {
            // Nothing can be saved while a folder holds the name.
            string? moved = readOnly ? null : SafeFile.SetAside(path);
            Log.Warning($"preferences: '{path}' is a folder, not a file; {(moved is null ? "left where it is" : $"moved to '{moved}'")}");
            return FromBackup(path, new Result(), ref repaired);
        }
        if (!File.Exists(path))
        {
            return FromBackup(path, new Result(), ref repaired, quiet: true);
        }
        var main = ReadFile(path, out raw);
        if (main.fatal is null && main.problems.Count == 0)
        {
            return main.values;
        }
        repaired = true;
        Report(path, main);
        if (main.fatal is not null)
        {
            string? moved = readOnly ? null : SafeFile.SetAside(path);
            setAside = moved;
            Log.Warning($"preferences: '{path}' is unreadable ({main.fatal}); {Kept(main)}{(moved is null ? "" : $"; moved to '{moved}'")}");
            return FromBackup(path, main, ref repaired);
        }
        string? copy = readOnly || raw is null ? null : SafeFile.KeepCopy(path, raw);
        setAside = copy;
        Log.Warning($"preferences: '{path}' had damaged entries; {Kept(main)}{(copy is null ? "" : $"; the file as it was is kept as '{copy}'")}");
        return main.values;
    }

    private static string Kept(Result r)
        => r.values.Count == 0 ? "nothing in it could be read" : $"kept the {r.values.Count.ToString(CultureInfo.InvariantCulture)} value(s) that could be read";

    private static void Report(string path, Result r)
    {
        for (int i = 0; i < r.problems.Count && i < MaxProblemLines; i++)
        {
            Log.Warning($"preferences: {r.problems[i]}");
        }
        if (r.problems.Count > MaxProblemLines)
        {
            Log.Warning($"preferences: ... and {(r.problems.Count - MaxProblemLines).ToString(CultureInfo.InvariantCulture)} more problem(s) in '{path}'");
        }
    }

    // The backup fills in the keys the damaged (or missing) file could not give; values read from the newer file win.
    private static Dictionary<string, Value> FromBackup(string path, Result main, ref bool repaired, bool quiet = false)
    {
        string bak = path + ".bak";
        if (!File.Exists(bak))
        {
            if (!quiet)
            {
                Log.Warning(main.values.Count == 0 ? "preferences: no backup; starting fresh" : "preferences: no backup to fill in the rest");
            }
            return main.values;
        }
        var backup = ReadFile(bak);
        if (backup.values.Count == 0)
        {
            if (!quiet || backup.fatal is not null)
            {
                Log.Warning($"preferences: backup '{bak}' is unreadable too ({backup.fatal ?? "empty"}); {(main.values.Count == 0 ? "starting fresh" : "keeping what was read")}");
            }
            return main.values;
        }
        int restored = 0;
        foreach (var kv in backup.values)
        {
            if (main.values.TryAdd(kv.Key, kv.Value))
            {
                restored++;
            }
        }
        repaired = true;
        Log.Warning($"preferences: restored from backup '{bak}' ({restored.ToString(CultureInfo.InvariantCulture)} value(s))");
        return main.values;
    }

    private static Result ReadFile(string path) => ReadFile(path, out _);

    private static Result ReadFile(string path, out byte[]? bytes)
    {
        bytes = null;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Result { fatal = e.Message };
        }
        return Parse(bytes, Path.GetFileName(path));
    }

    private static Result Parse(byte[] bytes, string fileName)
    {
        var r = new Result();
        string text = Decode(bytes, out int foreign);
        if (foreign > 0)
        {
            r.problems.Add($"'{fileName}' holds {foreign.ToString(CultureInfo.InvariantCulture)} byte(s) that are not UTF-8; read as Latin-1 text");
        }
        if (text.Trim().Length == 0)
        {
            r.fatal = "the file is empty";
            return r;
        }
        var utf8 = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(utf8, new JsonReaderOptions
        {
            AllowTrailingCommas = true,
            CommentHandling = JsonCommentHandling.Skip,
            MaxDepth = 64,
        });
        try
        {
            ReadRoot(ref reader, r);
        }
        catch (JsonException e)
        {
            r.fatal = e.Message;
        }
        return r;
    }

    private static void ReadRoot(ref Utf8JsonReader reader, Result r)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.StartObject)
        {
            r.fatal = "not a JSON object";
            return;
        }
        var seen = new HashSet<string>(StringComparer.Ordinal);
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string section = RawText(ref reader);
            reader.Read();
            int kind = Array.IndexOf(SectionNames, section);
            if (kind < 0)
            {
                r.problems.Add($"unknown section \"{section}\" dropped");
                reader.Skip();
                continue;
            }
            if (!seen.Add(section))
            {
                r.problems.Add($"section \"{section}\" appears twice; both are read, later values win");
            }
            if (reader.TokenType != JsonTokenType.StartObject)
            {
                r.problems.Add($"section \"{section}\" is {Describe(reader.TokenType)}, not an object; dropped");
                reader.Skip();
                continue;
            }
            ReadSection(ref reader, (Kind)kind, section, r);
        }
    }

    private static void ReadSection(ref Utf8JsonReader reader, Kind kind, string section, Result r)
    {
        while (reader.Read() && reader.TokenType == JsonTokenType.PropertyName)
        {
            string key = RawText(ref reader);
            reader.Read();
            switch (reader.TokenType)
            {
                case JsonTokenType.Null:
                    r.problems.Add($"'{key}' in \"{section}\" is null; dropped");
                    continue;
                case JsonTokenType.StartObject:
                case JsonTokenType.StartArray:
                    r.problems.Add($"'{key}' in \"{section}\" holds {Describe(reader.TokenType)}, not a value; dropped");
                    reader.Skip();
                    continue;
            }
            var value = ReadValue(ref reader, kind, key, section, r);
            if (!r.values.TryAdd(key, value))
            {
                r.problems.Add($"'{key}' appears more than once; the last value is used");
                r.values[key] = value;
            }
        }
    }

    private static Value ReadValue(ref Utf8JsonReader reader, Kind kind, string key, string section, Result r)
    {
        if (kind == Kind.Int && reader.TokenType == JsonTokenType.Number && reader.TryGetInt32(out int i))
        {
            return new Value(Kind.Int, i, 0, null);
        }
        if (kind == Kind.Float && reader.TokenType == JsonTokenType.Number && reader.TryGetSingle(out float f) && float.IsFinite(f))
        {
            return new Value(Kind.Float, 0, f, null);
        }
        string text = RawText(ref reader);
        if (kind != Kind.String || reader.TokenType != JsonTokenType.String)
        {
            if (kind != Kind.String || reader.TokenType is not JsonTokenType.Number)
            {
                // A hand-edited value of the wrong kind: keep it as text rather than lose it.
                r.problems.Add($"'{key}' in \"{section}\" holds {Shorten(text)}, not that kind of value; kept as text");
            }
        }
        return new Value(Kind.String, 0, 0, text);
    }

    private static string RawText(ref Utf8JsonReader reader)
    {
        if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName))
        {
            return Encoding.UTF8.GetString(reader.ValueSpan);
        }
        try
        {
            return reader.GetString() ?? "";
        }
        catch (InvalidOperationException)
        {
            // An escape that names half a character (a lone surrogate): keep the text as written.
            return Encoding.UTF8.GetString(reader.ValueSpan);
        }
    }

    private static string Shorten(string s) => s.Length <= 40 ? s : s[..40] + "...";

    private static string Describe(JsonTokenType t) => t switch
    {
        JsonTokenType.StartObject => "an object",
        JsonTokenType.StartArray => "a list",
        JsonTokenType.String => "text",
        JsonTokenType.Number => "a number",
        JsonTokenType.True or JsonTokenType.False => "true/false",
        JsonTokenType.Null => "null",
        _ => t.ToString(),
    };

    /// <summary>UTF-8 text; a byte that is not part of valid UTF-8 is taken as the Latin-1 character it names.</summary>
    public static string Decode(byte[] bytes, out int foreign)
    {
        foreign = 0;
        var span = bytes.AsSpan();
        if (span.StartsWith((ReadOnlySpan<byte>)[0xEF, 0xBB, 0xBF]))
        {
            span = span[3..];
        }
        var sb = new StringBuilder(span.Length);
        while (!span.IsEmpty)
        {
            var status = System.Text.Rune.DecodeFromUtf8(span, out var rune, out int used);
            if (status == System.Buffers.OperationStatus.Done)
            {
                sb.Append(rune.ToString());
                span = span[used..];
            }
            else
            {
                sb.Append((char)span[0]);
                foreign++;
                span = span[1..];
            }
        }
        return sb.ToString();
    }
}
