using Brix;
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.App;

/// <summary>The headless match command: matches from the menu, one line each, then the game quits.</summary>
public class MatchCommandTests
{
    [Fact]
    public void Two_autoplayed_matches_each_print_a_line_advance_the_level_and_then_the_game_quits()
    {
        Log.ConsoleLevel = LogLevel.Error;
        var host = new HeadlessHost(new EngineOptions { inMemoryData = true, seed = 1, autoplay = true, matches = 2 });
        FighterTemplates.Install();
        var lines = new List<string>();
        MatchAutoplay.report = lines.Add;
        GameScenes.BuildGameplay();
        Assert.True(host.RunUntil(() => host.runtime.QuitRequested, 60 * 60 * 10));
        Assert.Equal(2, lines.Count);
        Assert.All(lines, l => Assert.Matches(@"^match \d: level \d+ rounds (W|L){2,3} winner (player|opponent) simulated \d+\.\d s$", l));
        Assert.StartsWith("match 1: level 1 ", lines[0], StringComparison.Ordinal);
        // A won match advances the stored level; the next match is played at the new level.
        bool firstWon = lines[0].Contains("winner player", StringComparison.Ordinal);
        Assert.StartsWith($"match 2: level {(firstWon ? 2 : 1)} ", lines[1], StringComparison.Ordinal);
        int won = lines.Count(l => l.Contains("winner player", StringComparison.Ordinal));
        Assert.Equal(won, StorageLocal.Instance!.GetIdexMapActive());
    }
}
