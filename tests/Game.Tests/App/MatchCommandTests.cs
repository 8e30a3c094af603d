using System.Globalization;
using System.Text.RegularExpressions;
using Brix;
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.App;

/// <summary>The headless match command: the game plays itself through its buttons, one line a match, then quits.</summary>
public class MatchCommandTests
{
    private static readonly Regex Line = new(
        @"^match (\d+): level (\d+) rounds (?:W|L){2,3} winner (player|opponent) simulated \d+\.\d s gold (\d+) power (\d+) health (\d+) earned (\d+)$",
        RegexOptions.CultureInvariant);

    [Fact]
    public void Autoplay_presses_the_buttons_a_player_would_and_each_won_match_pays_its_gold()
    {
        Log.ConsoleLevel = LogLevel.Error;
        var options = new EngineOptions { inMemoryData = true, seed = 1, autoplay = true, matches = 2 };
        var host = new HeadlessHost(options);
        var lines = new List<string>();
        var goldAtEnd = new List<int>();
        var leftOpen = new List<string>();
        MatchAutoplay.report = lines.Add;
        try
        {
            GameApp.Start(options);
            var facade = GameStartManagers.Instance!;
            facade.MatchEnded += _ => goldAtEnd.Add(ProgressManager.instance.game.gold);
            var profile = ProgressManager.instance.P_playerDataInfomation;
            int levelsAtStart = profile.levelPower + profile.levelHealth;
            Assert.True(host.RunUntil(() =>
            {
                // While a round is fought, no screen of the match before it is still up.
                if (GameManager.IsFight && Dialog<UIWin>.Instance is not null)
                {
                    leftOpen.Add("win screen");
                }
                if (GameManager.IsFight && Dialog<UIResult>.Instance is not null)
                {
                    leftOpen.Add("lose screen");
                }
                return host.runtime.QuitRequested;
            }, 60 * 60 * 15));
            Assert.Empty(leftOpen.Distinct());

            Assert.Equal(2, lines.Count);
            var parsed = lines.Select(l => Line.Match(l)).ToArray();
            Assert.All(parsed, (m, i) => Assert.True(m.Success, lines[i]));
            // The balance report reads the same lines.
            Assert.All(lines, l => Assert.NotNull(CareerMatch.Parse(l)));
            int Field(int line, int group) => int.Parse(parsed[line].Groups[group].Value, CultureInfo.InvariantCulture);
            Assert.Equal(1, Field(0, 2));
            for (int i = 0; i < lines.Count; i++)
            {
                Assert.Equal(i + 1, Field(i, 1));
                if (parsed[i].Groups[3].Value == "player")
                {
                    // COLLECT was pressed: the level's gold is in the line's figure.
                    int reward = DataGame.Instance!.GetGoldValueFromState(Field(i, 2));
                    Assert.True(Field(i, 4) >= goldAtEnd[i] + reward, $"{lines[i]}: {goldAtEnd[i]} at the end plus {reward} was not collected");
                    // The earned figure saw the reward come in, whatever was spent after it.
                    Assert.True(Field(i, 7) >= reward, $"{lines[i]}: the reward of {reward} is not in the earned gold");
                }
                if (i > 0)
                {
                    // A won match advances the level the next one is played at.
                    bool won = parsed[i - 1].Groups[3].Value == "player";
                    Assert.Equal(Field(i - 1, 2) + (won ? 1 : 0), Field(i, 2));
                }
            }
            // The gold went on upgrades in the menu.
            Assert.True(Field(1, 5) + Field(1, 6) > levelsAtStart, $"no upgrade bought from {levelsAtStart}: {lines[1]}");
            int wins = parsed.Count(m => m.Groups[3].Value == "player");
            Assert.Equal(wins, StorageLocal.Instance!.GetIdexMapActive());
        }
        finally
        {
            MatchAutoplay.report = null;
        }
    }

    // A player far below its level loses and cannot pay the lose screen's upgrade: it takes it for an advertisement,
    // so a career beaten at a level every time still grows.
    [Fact]
    public void A_lost_match_without_the_gold_for_the_upgrade_takes_it_for_an_advertisement()
    {
        Log.ConsoleLevel = LogLevel.Error;
        var options = new EngineOptions { inMemoryData = true, seed = 1, autoplay = true, matches = 1 };
        var host = new HeadlessHost(options);
        var lines = new List<string>();
        MatchAutoplay.report = lines.Add;
        try
        {
            GameApp.Start(options);
            StorageLocal.Instance!.SetIdexMapActive(35);
            var facade = GameStartManagers.Instance!;
            int levelsAtEnd = 0;
            facade.MatchEnded += _ =>
            {
                // The menu spent the starting gold on upgrades; none is left for the lose screen's.
                ProgressManager.instance.game.gold = 0;
                var p = ProgressManager.instance.P_playerDataInfomation;
                levelsAtEnd = p.levelPower + p.levelHealth;
            };
            Assert.True(host.RunUntil(() => host.runtime.QuitRequested, 60 * 60 * 8));
            var m = CareerMatch.Parse(Assert.Single(lines));
            Assert.NotNull(m);
            Assert.Equal((36, false), (m.Value.level, m.Value.won));
            Assert.Equal(levelsAtEnd + 1, m.Value.power + m.Value.health);
        }
        finally
        {
            MatchAutoplay.report = null;
        }
    }
}
