using System.Globalization;
using System.Text.Json;
using Ragbrawl.Engine;

namespace Ragbrawl.Match;

/// <summary>
/// Reads the level list and the opponent list from their resource and checks them, so the match never
/// meets a malformed opponent code or a short roster. A file that is missing or does not read as a level
/// list gives the default levels built into the game; a level that does not read, or names an opponent
/// the game has no template for, takes the built-in level of the same place. Every problem is logged.
/// </summary>
public static class LevelCatalogue
{
    public const string PATH_LEVELS_DATA = "Levels/levels";

    /// <summary>Used when no list names an opponent at all.</summary>
    public const string DefaultCode = "101";

    /// <summary>Rounds per match: every level lists at least this many codes.</summary>
    public const int CodesPerLevel = 3;

    // The shipped levels.json, built into the assembly.
    private const string BuiltInName = "Ragbrawl.DefaultLevels.json";

    /// <summary>An opponent the levels may name: its code and whether its template starts armed.</summary>
    public readonly record struct Opponent(string code, bool hasWeapon);

    private sealed class Parsed
    {
        public List<LevelData?> levels = [];
        public List<Opponent>? opponents;
    }

    private static Parsed? _builtIn;

    public static LevelData[] Load(string path = PATH_LEVELS_DATA)
    {
        var builtIn = BuiltIn();
        var file = Read(path, out string? problem);
        var opponents = OpponentsOf(file, builtIn, path);
        var known = opponents.Select(o => o.code).ToHashSet(StringComparer.Ordinal);
        if (file is null || file.levels.Count == 0)
        {
            Log.Error($"levels: resource '{path}' {problem ?? "lists no level"}; playing the {builtIn.levels.Count} built-in default levels");
            return Validate(builtIn.levels.Select(Copy).ToList(), known);
        }
        var levels = new List<LevelData>(file.levels.Count);
        for (int i = 0; i < file.levels.Count; i++)
        {
            var level = file.levels[i];
            var fallback = i < builtIn.levels.Count ? builtIn.levels[i] : null;
            if (level is null)
            {
                Log.Error($"levels: level {Id(i)} in '{path}' does not read as a level{(fallback is null ? "" : "; using the built-in level")}");
                level = fallback is null ? new LevelData() : Copy(fallback);
            }
            else if (fallback is not null && Split(level.Enemies).Any(c => !IsValidCode(c, known)) && Split(fallback.Enemies).All(c => IsValidCode(c, known)))
            {
                Log.Error($"levels: level {Id(i)} opponent codes '{level.Enemies}' are not all known opponents; using the built-in level's '{fallback.Enemies}'");
                level.Enemies = fallback.Enemies;
            }
            levels.Add(level);
        }
        return Validate(levels, known);
    }

    /// <summary>
    /// Every opponent the levels may name, each code once: from the level resource, else (missing, unreadable
    /// or empty) the built-in list, logged.
    /// </summary>
    public static List<Opponent> Opponents(string path = PATH_LEVELS_DATA)
        => OpponentsOf(Read(path, out _), BuiltIn(), path);

    private static List<Opponent> OpponentsOf(Parsed? file, Parsed builtIn, string path)
    {
        if (file?.opponents is { Count: > 0 } list)
        {
            return list;
        }
        if (file is not null)
        {
            Log.Error($"levels: resource '{path}' has no readable opponent list; using the built-in one");
        }
        return builtIn.opponents ?? [];
    }

    private static LevelData Copy(LevelData? l) => new()
    {
        NameLevel = l?.NameLevel ?? "none",
        Enemies = l?.Enemies ?? "",
        ID_Level = l?.ID_Level ?? 0,
    };

    private static Parsed BuiltIn()
    {
        if (_builtIn is not null)
        {
            return _builtIn;
        }
        using var stream = typeof(LevelCatalogue).Assembly.GetManifestResourceStream(BuiltInName)
            ?? throw new InvalidOperationException($"the built-in levels '{BuiltInName}' are missing from the build");
        using var reader = new StreamReader(stream);
        return _builtIn = Parse(reader.ReadToEnd(), out var problem)
            ?? throw new InvalidOperationException($"the built-in levels do not read: {problem}");
    }

    /// <summary>The level resource as read, or null (with the reason) when it is missing or not a level list.</summary>
    private static Parsed? Read(string path, out string? problem)
    {
        var text = Resources.LoadText(path);
        if (text is null)
        {
            problem = "is missing";
            return null;
        }
        return Parse(text, out problem);
    }

    private static Parsed? Parse(string text, out string? problem)
    {
        problem = null;
        try
        {
            using var doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "is not a JSON object";
                return null;
            }
            var parsed = new Parsed();
            if (!root.TryGetProperty("levelDatas", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                problem = "has no \"levelDatas\" list";
                return null;
            }
            foreach (var e in list.EnumerateArray())
            {
                // A level whose codes are not text does not read; the name and number are only labels.
                parsed.levels.Add(Str(e, "Enemies") is { } enemies
                    ? new LevelData
                    {
                        NameLevel = Str(e, "NameLevel") ?? "none",
                        Enemies = enemies,
                        ID_Level = e.TryGetProperty("ID_Level", out var idl) && idl.ValueKind == JsonValueKind.Number && idl.TryGetInt32(out var v) ? v : 0,
                    }
                    : null);
            }
            if (root.TryGetProperty("opponentTemplates", out var opp) && opp.ValueKind == JsonValueKind.Array)
            {
                parsed.opponents = [];
                foreach (var o in opp.EnumerateArray())
                {
                    string? code = Str(o, "code")?.Trim();
                    if (code is null || !IsValidCode(code, null) || parsed.opponents.Exists(x => x.code == code))
                    {
                        Log.Warning($"levels: skipping opponent code '{code}' (three digits, once each)");
                        continue;
                    }
                    bool armed = o.TryGetProperty("hasWeapon", out var w) && w.ValueKind == JsonValueKind.True;
                    parsed.opponents.Add(new Opponent(code, armed));
                }
            }
            return parsed;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // InvalidOperationException: text escapes that name half a character.
            problem = $"is not valid JSON ({e.Message})";
            return null;
        }
    }

    private static string? Str(JsonElement e, string name)
        => e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var p) && p.ValueKind == JsonValueKind.String ? p.GetString() : null;

    /// <summary>Whether a code is three decimal digits (and, when a list of known opponents is given, one of them).</summary>
    public static bool IsValidCode(string code, IReadOnlySet<string>? known)
        => code.Length == 3 && code.All(char.IsAsciiDigit) && (known is null || known.Contains(code));

    /// <summary>
    /// Makes every level playable: well-formed known codes, at least three per level, at least one level.
    /// IDs become the array index, as the controller expects.
    /// </summary>
    public static LevelData[] Validate(IList<LevelData> levels, IReadOnlySet<string>? known) => Validate(levels, known, true);

    private static LevelData[] Validate(IList<LevelData> levels, IReadOnlySet<string>? known, bool reportEmpty)
    {
        string fallback = DefaultCode;
        foreach (var l in levels)
        {
            var first = Split(l.Enemies).FirstOrDefault(c => IsValidCode(c, known));
            if (first is not null)
            {
                fallback = first;
                break;
            }
        }
        if (known is not null && !known.Contains(fallback) && known.Count > 0)
        {
            fallback = known.Order(StringComparer.Ordinal).First();
        }
        if (levels.Count == 0)
        {
            if (reportEmpty)
            {
                Log.Error($"levels: the level list is empty; playing one level against {fallback}");
            }
            levels = [new LevelData { NameLevel = "Level 1", Enemies = string.Join(",", Enumerable.Repeat(fallback, CodesPerLevel)) }];
        }
        var result = new LevelData[levels.Count];
        for (int i = 0; i < levels.Count; i++)
        {
            var l = levels[i];
            l.ID = i;
            var codes = Split(l.Enemies);
            string local = codes.FirstOrDefault(c => IsValidCode(c, known)) ?? fallback;
            var fixedCodes = new List<string>(Math.Max(codes.Count, CodesPerLevel));
            foreach (var c in codes)
            {
                if (IsValidCode(c, known))
                {
                    fixedCodes.Add(c);
                    continue;
                }
                string why = c.Length == 3 && c.All(char.IsAsciiDigit) ? "is not a known opponent" : "is not three digits";
                Log.Error($"levels: level {Id(i)} opponent code '{c}' {why}; using {local}");
                fixedCodes.Add(local);
            }
            if (fixedCodes.Count < CodesPerLevel)
            {
                Log.Error($"levels: level {Id(i)} lists {Id(fixedCodes.Count)} opponent codes, a match needs {Id(CodesPerLevel)}; repeating {local}");
                while (fixedCodes.Count < CodesPerLevel)
                {
                    fixedCodes.Add(fixedCodes.Count > 0 ? fixedCodes[^1] : local);
                }
            }
            l.Enemies = string.Join(",", fixedCodes);
            result[i] = l;
        }
        return result;
    }

    private static List<string> Split(string? enemies)
    {
        var list = new List<string>();
        if (string.IsNullOrWhiteSpace(enemies))
        {
            return list;
        }
        foreach (var part in enemies.Split(','))
        {
            list.Add(part.Trim());
        }
        return list;
    }

    /// <summary>The pool name of an opponent code: its three digits joined by "_", then "_Bone" (102 gives 1_0_2_Bone).</summary>
    public static string PoolName(string code)
        => string.Format(CultureInfo.InvariantCulture, "{0}_{1}_{2}", code[0], code[1], code[2]) + "_Bone";

    private static string Id(int i) => i.ToString(CultureInfo.InvariantCulture);
}
