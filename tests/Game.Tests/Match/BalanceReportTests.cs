/*
 * Checks the figures of the balance report on two small hand-written careers and the reading of
 * match lines from a log. Bands groups the matches of all careers by level, Format turns the same
 * data into text, and CareerMatch.Parse makes a match from one line. Upgrades are not stored in a
 * match: they are worked out from the rise in power plus health within a career, so the order of
 * its matches matters.
 */
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>The balance report's arithmetic: which band a match counts in, and what its upgrades and means are.</summary>
public class BalanceReportTests
{
    /// <summary>
    /// Power and health are running totals, not the amounts bought in this match.
    /// </summary>
    private static CareerMatch M(int level, bool won, double seconds, int power, int health, long earned)
        => new(level, won, seconds, 0, power, health, earned);

    // Career A: levels 1 to 3 won, level 4 lost once then won, level 5 lost. Career B: level 1 lost, then won.
    private static readonly IReadOnlyList<IReadOnlyList<CareerMatch>> Careers =
    [
        [M(1, true, 80, 3, 3, 400), M(2, true, 100, 4, 3, 500), M(3, true, 120, 4, 4, 600), M(4, false, 150, 4, 4, 100),
         M(4, true, 130, 5, 5, 700), M(5, false, 140, 6, 5, 200)],
        [M(1, false, 90, 2, 1, 50), M(1, true, 70, 2, 2, 450)],
    ];

    [Fact]
    public void A_match_counts_in_the_band_of_its_level_and_its_upgrades_are_the_rise_since_the_line_before()
    {
        var bands = BalanceReport.Bands(Careers, 3);
        Assert.Equal([(1, 3), (4, 6)], bands.Select(b => (b.firstLevel, b.lastLevel)));

        var low = bands[0];
        // Three matches of career A and two of career B; B's first is the one loss, hence the rate
        // of 4 / 5 = 0.8.
        Assert.Equal((5, 4), (low.matches, low.won));
        Assert.Equal((80 + 100 + 120 + 90 + 70) / 5.0, low.meanSeconds, 6);
        Assert.Equal((400 + 500 + 600 + 50 + 450) / 5.0, low.meanEarned, 6);
        // From the fresh 1 and 1: A bought 4, 1, 1; B bought 1, then 1.
        Assert.Equal((4 + 1 + 1 + 1 + 1) / 5.0, low.meanUpgrades, 6);
        Assert.Equal(0.8, low.winRate, 6);

        // The replay of level 4 counts again; the upgrades carry on from career A's level 3.
        var high = bands[1];
        Assert.Equal((3, 1), (high.matches, high.won));
        // Career A leaves level 3 with 4 + 4 = 8; its next totals are 8, 10 and 11, so the rises
        // are 0, 2 and 1.
        Assert.Equal((0 + 2 + 1) / 3.0, high.meanUpgrades, 6);
        Assert.Equal((150 + 130 + 140) / 3.0, high.meanSeconds, 6);
    }

    [Fact]
    public void The_first_level_on_the_first_try_and_the_summary_line_read_each_career_from_its_start()
    {
        Assert.Equal(1, BalanceReport.FirstLevelFirstTry(Careers));
        string table = BalanceReport.Format(Careers, 5);
        // One band of five levels holds all eight matches: 5 / 8 won is 62.5 %, shown as 63; 880 s
        // / 8 = 110; 3000 / 8 = 375 earned; 11 / 8 = 1.375 upgrades, shown as 1.38.
        Assert.Contains("| 1-5 | 8 | 63 % | 110 s | 375 | 1.38 |", table);
        Assert.Contains("first level won on the first try in 1 of 2", table);
        // A level counts as reached once it is played, even if lost: A gets 5 and B gets 1, mean
        // 3.0.
        Assert.Contains("highest level reached 3.0 on average (1 to 5)", table);
        // A band must be at least one level wide, so zero is rejected with an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => BalanceReport.Bands(Careers, 0));
    }

    [Theory]
    [InlineData("match 7: level 12 rounds LWW winner player simulated 201.5 s gold 1837 power 12 health 11 earned 1460", 12, true, 201.5, 1460L)]
    [InlineData("match 1: level 1 rounds LL winner opponent simulated 90.0 s gold 0 power 1 health 1 earned 0", 1, false, 90.0, 0L)]
    public void A_match_line_reads_back(string line, int level, bool won, double seconds, long earned)
    {
        var m = CareerMatch.Parse(line);
        Assert.NotNull(m);
        Assert.Equal((level, won, seconds, earned), (m.Value.level, m.Value.won, m.Value.seconds, m.Value.earned));
    }

    /// <summary>
    /// The last line has the form of a match but lacks its earned field; it must give null, not a
    /// match with nothing earned.
    /// </summary>
    [Theory]
    [InlineData("[warning] Can't start new slowmotion before completing previous!")]
    [InlineData("simulated 8389.8 s of play in 45.8 s (183.0× real time)")]
    [InlineData("match 1: level 1 rounds WW winner player simulated 81.3 s gold 346 power 4 health 4")]
    public void Any_other_line_is_not_a_match(string line) => Assert.Null(CareerMatch.Parse(line));
}
