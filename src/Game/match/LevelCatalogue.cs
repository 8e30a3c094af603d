using System.Globalization;
using System.Text.Json;
using Ragbrawl.Engine;

namespace Ragbrawl.Match;

/// <summary>
/// Reads the level list from its resource and checks it, so the match never meets a malformed
/// opponent code or a short roster: every problem is logged once with its level and replaced by a
/// safe value (a known code of the same level, else of the file, else the default opponent).
/// </summary>
public static class LevelCatalogue
{
    public const string PATH_LEVELS_DATA = "Levels/levels";

    /// <summary>Used when the file names no opponent at all.</summary>
    public const string DefaultCode = "101";

    /// <summary>Rounds per match: every level lists at least this many codes.</summary>
    public const int CodesPerLevel = 3;

    public static LevelData[] Load(string path = PATH_LEVELS_DATA)
    {
        var text = Resources.LoadText(path);
        if (text is null)
        {
            Log.Error($"levels: resource '{path}' is missing; playing one default level");
            return Validate([], null, false);
        }
        try
        {
            using var doc = JsonDocument.Parse(text);
            var root = doc.RootElement;
            var levels = new List<LevelData>();
            if (root.TryGetProperty("levelDatas", out var list) && list.ValueKind == JsonValueKind.Array)
            {
                foreach (var e in list.EnumerateArray())
                {
                    levels.Add(new LevelData
                    {
                        NameLevel = Str(e, "NameLevel") ?? "none",
                        Enemies = Str(e, "Enemies") ?? "",
                        ID_Level = e.TryGetProperty("ID_Level", out var idl) && idl.TryGetInt32(out var v) ? v : 0,
                    });
                }
            }
            HashSet<string>? known = null;
            if (root.TryGetProperty("opponentTemplates", out var opp) && opp.ValueKind == JsonValueKind.Array)
            {
                known = new HashSet<string>(StringComparer.Ordinal);
                foreach (var o in opp.EnumerateArray())
                {
                    if (Str(o, "code") is { } c)
                    {
                        known.Add(c.Trim());
                    }
                }
            }
            return Validate(levels, known);
        }
        catch (JsonException e)
        {
            Log.Error($"levels: resource '{path}' is not valid JSON ({e.Message}); playing one default level");
            return Validate([], null, false);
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
