using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.App;

/// <summary>
/// The headless game is deterministic: a seed gives the same match, to the tenth of a second, on every run and
/// in any order. The lines are pinned: a change of the physics or the fight that changes them must change them
/// here on purpose.
/// </summary>
public class MatchDeterminismTests
{
    private static string FirstMatch(int seed)
    {
        var host = FightFrameTests.StartAutoplay(seed, matches: 1);
        var lines = new List<string>();
        MatchAutoplay.report = lines.Add;
        try
        {
            Assert.True(host.RunUntil(() => host.runtime.QuitRequested, 60 * 60 * 8), $"seed {seed}: the match did not end");
        }
        finally
        {
            MatchAutoplay.report = null;
        }
        return Assert.Single(lines);
    }

    [Fact]
    public void Three_seeds_play_their_pinned_first_match_and_a_second_run_repeats_it()
    {
        Assert.Equal("match 1: level 1 rounds WW winner player simulated 101.4 s gold 552 power 4 health 4 earned 712", FirstMatch(1));
        Assert.Equal("match 1: level 1 rounds WW winner player simulated 104.1 s gold 555 power 4 health 4 earned 715", FirstMatch(2));
        Assert.Equal("match 1: level 1 rounds WW winner player simulated 105.3 s gold 555 power 4 health 4 earned 715", FirstMatch(3));
        // After other matches in this process: nothing carried over.
        Assert.Equal("match 1: level 1 rounds WW winner player simulated 101.4 s gold 552 power 4 health 4 earned 712", FirstMatch(1));
    }
}
