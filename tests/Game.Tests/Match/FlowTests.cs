using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Services;
using Ragbrawl.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>Whole matches on the real game scene: who is fought each round, the counters, the events and the result.</summary>
public class FlowTests
{
    // Round outcomes: W the opponent is killed; L the player is killed (the first time the revive
    // offer is declined); R the player is killed, revives, then kills the opponent; T the timer runs
    // out with both at full health; l the timer runs out with the player hurt.
    [Theory]
    [InlineData("WW", "0,1", "WW", 2, "pass")]
    [InlineData("WLW", "0,1,1", "WLW", 2, "failafterpassed")]
    [InlineData("LWW", "0,0,2", "LWW", 2, "failafterpassed")]
    [InlineData("Ll", "0,0", "LL", 1, "fail")]
    [InlineData("TT", "0,1", "WW", 4, "pass")]
    [InlineData("RW", "0,1", "WW", 2, "failafterpassed")]
    public void A_match_fights_the_right_opponent_and_row_each_round_and_reports_its_result(
        string outcomes, string opponents, string counted, int endRoundEvents, string status)
    {
        using var fx = new FlowFx(level: 0);
        using var telemetry = TelemetryProbe.Online();
        fx.StartMatch();
        var expected = opponents.Split(',').Select(int.Parse).ToArray();
        Assert.Equal(3, fx.roster.Count);
        fx.RunUntilRound(0);
        // The player's fighter steers with the fight screen's joystick.
        Assert.Same(UIControlls.Instance!.GetComponentInChildren<VariableJoystick>(), fx.Player.VariableJoystick);
        for (int r = 0; r < outcomes.Length; r++)
        {
            fx.RunUntilRound(r);
            Assert.Same(fx.roster[expected[r]], fx.gsm.CurrenEnemy);
            Assert.Equal((r + 1, 0), (fx.gsm.dataForGame!.Round, fx.gsm.dataForGame.State));
            Assert.Equal(fx.gsm.dataForGame.HPAI, fx.Enemy.StickmanHealthRemake!.maxHealth);
            int countedBefore = fx.rounds.Length;
            Play(fx, outcomes[r]);
            fx.RunUntil(() => fx.rounds.Length > countedBefore, $"round {r + 1} was never counted");
        }
        fx.RunUntil(() => fx.matchWon is not null, "the match never ended");

        Assert.Equal(counted, fx.rounds);
        bool won = counted.Count(c => c == 'W') == 2;
        Assert.Equal(won, fx.matchWon);
        Assert.Equal((counted.Count(c => c == 'W'), counted.Count(c => c == 'L')), fx.winsAtEnd);
        Assert.Equal(endRoundEvents, fx.endRounds);
        Assert.Equal((0, 0, 0, false), (fx.gsm.MainPlayerNumWin, fx.gsm.EnemyNumWin, fx.gsm.roundInGame, fx.gsm.takeRevive));
        Assert.Single(telemetry.link.Sent("cs_level_log"),
            json => json.StartsWith("""{"level":1,"difficulty":"easy",""", StringComparison.Ordinal) && json.Contains($"\"status\":\"{status}\",", StringComparison.Ordinal));
        // The level's analytics event goes to analytics, not to attribution.
        Assert.Single(fx.log.Lines, l => l.text.StartsWith(Ragbrawl.Services.AnalyticsStandIn.StandInTag + "Level_event ", StringComparison.Ordinal));
        Assert.DoesNotContain(fx.log.Lines, l => l.text.Contains("Level_event", StringComparison.Ordinal) && l.text.Contains(Ragbrawl.Services.AttributionStandIn.StandInTag, StringComparison.Ordinal));
        Assert.Equal(won ? 1 : 0, StorageLocal.Instance!.GetIdexMapActive());
        if (won)
        {
            // The win screen is up with the level's gold.
            int gold = DataGame.Instance!.GetGoldValueFromState(1);
            Assert.Equal(gold, UIWin.Instance?.UIWinCanvas?.valueRewared);
        }
        else
        {
            Assert.NotNull(UIResult.Instance);
            Assert.Null(UIWin.Instance);
        }
        Assert.True(fx.gsm.inMenu);
    }

    private static void Play(FlowFx fx, char outcome)
    {
        switch (outcome)
        {
            case 'W':
                FlowFx.Hit(fx.Enemy, 10f);
                break;
            case 'L':
                FlowFx.Hit(fx.Player, 10f);
                // Every case's L is the match's first death: the revive offer comes, and is declined.
                int counted = fx.rounds.Length;
                fx.RunUntil(() => fx.gsm.reviveOpen, "no revive offer");
                Assert.Equal((GameManager.gameState.Revive, 0f), (GameManager.instance.currentState, Time.timeScale));
                fx.host.RunSeconds(1);
                Assert.Equal(counted, fx.rounds.Length);
                fx.gsm.BtnNoThanksRevive();
                break;
            case 'R':
                var enemy = fx.Enemy;
                FlowFx.Hit(enemy, 0.25f);
                float enemyHealth = enemy.StickmanHealthRemake!.currenHealth;
                fx.host.RunSeconds(0.3);
                FlowFx.Hit(fx.Player, 10f);
                fx.RunUntil(() => fx.gsm.reviveOpen, "no revive offer");
                fx.gsm.takeRevive = true;
                fx.gsm.Revive();
                Assert.Equal((GameManager.gameState.Fight, 1f), (GameManager.instance.currentState, Time.timeScale));
                var h = fx.Player.StickmanHealthRemake!;
                Assert.Equal((h.maxHealth, false), (h.currenHealth, fx.Player.death));
                Assert.Same(enemy, fx.Enemy);
                Assert.Equal(enemyHealth, enemy.StickmanHealthRemake.currenHealth);
                fx.host.RunSeconds(0.3);
                FlowFx.Hit(enemy, 10f);
                break;
            case 'T':
                // A timer tie: the opponent stands off so the round runs out at full health on both sides.
                fx.Enemy.StickmanRemakeMovemment!.aiSteered = false;
                break;
            case 'l':
                // The timer with the player the weaker: the opponent stands off, so only this blow counts, and the round
                // is fought in the park: the opponent's walks away from the player would take it into the traps
                // of the arenas that have some.
                fx.Enemy.StickmanRemakeMovemment!.aiSteered = false;
                FlowFx.FightIn(FlowFx.QuietArena);
                FlowFx.Hit(fx.Player, 0.3f);
                break;
        }
    }

    [Fact]
    public void Pausing_during_a_death_slow_motion_drops_the_death_and_the_timer_decides_the_round()
    {
        using var fx = new FlowFx();
        fx.StartMatch();
        fx.RunUntilRound(0);
        FlowFx.Hit(fx.Enemy, 10f);
        fx.host.RunFrames(5);
        Assert.True(SlowmotionManager.instance!.isRunningSlowmotion);

        // The HUD's pause button.
        var hud = ScreenSeams.hud.Value!;
        hud.StopSlowmotion();
        hud.ChangeStateToPause();
        Assert.Equal((0f, 0.02f), (Time.timeScale, Time.fixedDeltaTime));
        fx.host.RunSeconds(FlowFx.RoundSeconds + 2);
        Assert.Equal(("", 0), (fx.rounds, fx.endRounds));

        // The pause screen's continue button.
        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        fx.gsm.ZeroVelocityAllCharactor();
        fx.RunUntil(() => fx.rounds.Length > 0, "the timer never ended the round");
        fx.host.RunSeconds(3);

        Assert.Equal(("W", 0, 2), (fx.rounds, fx.enemiesKilled, fx.endRounds));
    }

    [Theory]
    [InlineData('l')]
    [InlineData('W')]
    public void Retry_during_the_wait_after_a_round_drops_the_pending_round_and_replays_round_1(char outcome)
    {
        using var fx = new FlowFx();
        fx.StartMatch();
        fx.RunUntilRound(0);
        Play(fx, outcome);
        fx.RunUntil(() => fx.rounds.Length == 1, "the round was never counted");
        fx.host.RunSeconds(0.2);

        // The pause screen's retry button.
        fx.gsm.Retry();
        fx.RunUntilRound(0);
        // The replayed round starts with a fresh opponent.
        Assert.Equal(fx.Enemy.StickmanHealthRemake!.maxHealth, fx.Enemy.StickmanHealthRemake.currenHealth);
        fx.host.RunSeconds(FlowFx.RoundSeconds - 1);

        Assert.Equal((0, 0, 0, false), (fx.gsm.roundInGame, fx.gsm.MainPlayerNumWin, fx.gsm.EnemyNumWin, fx.gsm.isNextLevel));
        Assert.Equal(1, fx.gsm.dataForGame!.Round);
        // No stale round start stops the replayed fight (a head hit's own slow motion may be running).
        Assert.Equal(GameManager.gameState.Fight, GameManager.instance.currentState);
        Assert.True(Time.timeScale > 0f);
        // The same roster slot; a defeated opponent is taken out of its pool again, never shared.
        Assert.Same(fx.gsm.enemiesCharactors[0], fx.gsm.CurrenEnemy);
        Assert.Equal(fx.roster[0].gameObject.name, fx.gsm.CurrenEnemy!.gameObject.name);
        var current = fx.Enemy;
        Assert.False(current.inPool);
        Assert.True(current.gameObject.activeSelf);
        Assert.False(current.death);
        fx.host.RunSeconds(2);
        Assert.True(current.gameObject.activeSelf);
        var other = Pooling.Instance.SpawnStickman(current.gameObject.name);
        Assert.NotSame(current, other);
    }
}
