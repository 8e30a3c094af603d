using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace Ragbrawl.Match;

/// <summary>One match of an autoplayed career, read back from its <see cref="MatchAutoplay"/> line.</summary>
public readonly record struct CareerMatch(int level, bool won, double seconds, int gold, int power, int health, long earned)
{
    private static readonly Regex Shape = new(
        @"^match \d+: level (\d+) rounds [WL]+ winner (player|opponent) simulated (\d+(?:\.\d+)?) s gold (-?\d+) power (\d+) health (\d+) earned (\d+)$",
        RegexOptions.CultureInvariant);

    /// <summary>The match of a line the autoplay printed; null for any other line.</summary>
    public static CareerMatch? Parse(string line)
    {
        var m = Shape.Match(line.Trim());
        if (!m.Success)
        {
            return null;
        }
        int Int(int g) => int.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
        return new CareerMatch(Int(1), m.Groups[2].Value == "player",
            double.Parse(m.Groups[3].Value, CultureInfo.InvariantCulture), Int(4), Int(5), Int(6),
            long.Parse(m.Groups[7].Value, CultureInfo.InvariantCulture));
    }
}

/// <summary>The figures of one band of levels over all careers.</summary>
public readonly record struct BalanceBand(int firstLevel, int lastLevel, int matches, int won, double meanSeconds, double meanEarned, double meanUpgrades)
{
    public double winRate => matches == 0 ? 0 : (double)won / matches;
}

/// <summary>
/// The balance of autoplayed careers: each career is the match lines of one fresh profile, in order. A match
/// counts in the band of the level it was played at (a replay of a lost level counts again); the upgrades of a
/// match are those bought between the line before it and its own (the fresh profile starts at 1 and 1), so the
/// upgrades bought with the starting gold count for the first match.
/// </summary>
public static class BalanceReport
{
    public const int FreshLevel = 1;

    public static List<BalanceBand> Bands(IReadOnlyList<IReadOnlyList<CareerMatch>> careers, int bandSize)
    {
        if (bandSize < 1)
        {
            throw new ArgumentOutOfRangeException(nameof(bandSize), bandSize, "a band holds at least one level");
        }
        var sums = new SortedDictionary<int, (int matches, int won, double seconds, double earned, int upgrades)>();
        foreach (var career in careers)
        {
            int levels = FreshLevel * 2;
            foreach (var m in career)
            {
                int band = (m.level - 1) / bandSize;
                sums.TryGetValue(band, out var s);
                int now = m.power + m.health;
                sums[band] = (s.matches + 1, s.won + (m.won ? 1 : 0), s.seconds + m.seconds, s.earned + m.earned, s.upgrades + (now - levels));
                levels = now;
            }
        }
        return sums.Select(kv => new BalanceBand(kv.Key * bandSize + 1, (kv.Key + 1) * bandSize, kv.Value.matches, kv.Value.won,
            kv.Value.seconds / kv.Value.matches, kv.Value.earned / kv.Value.matches, (double)kv.Value.upgrades / kv.Value.matches)).ToList();
    }

    /// <summary>Careers whose first match was won (the first level on the first try).</summary>
    public static int FirstLevelFirstTry(IReadOnlyList<IReadOnlyList<CareerMatch>> careers)
        => careers.Count(c => c.Count > 0 && c[0].level == 1 && c[0].won);

    /// <summary>The table as Markdown, then a paragraph for all careers together.</summary>
    public static string Format(IReadOnlyList<IReadOnlyList<CareerMatch>> careers, int bandSize)
    {
        var ci = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("| levels | matches | won | mean match | gold earned a match | upgrades a match |");
        sb.AppendLine("| --- | --- | --- | --- | --- | --- |");
        foreach (var b in Bands(careers, bandSize))
        {
            sb.AppendLine(string.Format(ci, "| {0}-{1} | {2} | {3:0} % | {4:0} s | {5:0} | {6:0.00} |",
                b.firstLevel, b.lastLevel, b.matches, b.winRate * 100, b.meanSeconds, b.meanEarned, b.meanUpgrades));
        }
        var all = careers.SelectMany(c => c).ToList();
        if (all.Count > 0)
        {
            sb.AppendLine();
            var reached = careers.Where(c => c.Count > 0).Select(c => c.Max(m => m.level)).ToList();
            sb.AppendLine(string.Format(ci,
                "all: {0} matches in {1} careers, {2:0} % won, mean match {3:0} s; first level won on the first try in {4} of {1}; highest level reached {5:0.0} on average ({6} to {7})",
                all.Count, careers.Count, 100.0 * all.Count(m => m.won) / all.Count, all.Average(m => m.seconds),
                FirstLevelFirstTry(careers), reached.Average(), reached.Min(), reached.Max()));
        }
        return sb.ToString();
    }
}
