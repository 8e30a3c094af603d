/*
 * Tests the opponent's power-ups: the timer that uses them, the double damage made of two Skill_1
 * halves, and the shield that makes its owner immune. Most tests call the AI controller's PowerX2
 * or Shield directly in a WeaponArena and then let time, a change of game state or the end of a
 * round take the effect away. The rule behind them is that an effect gives back exactly what it
 * took, whichever way it ends. One test plays a round in the full match flow, where effects are
 * parked in bulk.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Fighter;
using Ragbrawl.Game.Tests.Match;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Weapons;

/// <summary>The AI's power-up timer, the double damage's arithmetic and the shield's immunity.</summary>
public class PowerUpTests
{
    /// <summary>
    /// With a chance of 100 % the number used is the count of whole intervals that fit in the time,
    /// capped by the budget: 3.3 s at 1 s gives 3, while 5 s at 0.5 s would give 10 but stops at 2.
    /// The times lie clear of the interval's multiples, so a frame more or less does not matter. A
    /// chance or a budget of 0 gives none.
    /// </summary>
    [Theory]
    // interval, budget, chance %, seconds of fight, power-ups used
    [InlineData(1f, 3, 100f, 0.9f, 0)]
    [InlineData(1f, 3, 100f, 1.15f, 1)]
    [InlineData(1f, 3, 100f, 3.3f, 3)]
    [InlineData(0.5f, 2, 100f, 5f, 2)]
    [InlineData(0.5f, 3, 0f, 5f, 0)]
    [InlineData(0.5f, 0, 100f, 5f, 0)]
    public void The_power_up_timer_fires_at_its_count_within_the_budget(float interval, int budget, float rate, float seconds, int used)
    {
        using var arena = new WeaponArena();
        var enemy = arena.Opponent();
        arena.host.Step();
        // The profile has to be applied before the AI is started, as it carries the interval and
        // the budget the timer runs on.
        MatchFighterCalls.ApplyAIProfile(enemy, new AIData { TimeCheck = interval, NumberUseBuf = budget, Rate = rate, Speed = 0f });
        var ai = enemy.GetComponent<StickmanAIController>()!;
        ai.StartActionEnemy();
        // The fighters stay put; only the timer runs.
        enemy.StickmanRemakeMovemment!.aiSteered = false;
        arena.host.RunSeconds(seconds);
        // The controller counts what is left of the budget, not what was used, hence the
        // subtraction.
        Assert.Equal(budget - used, ai.NumberUseBuff);
    }

    [Fact]
    public void Outside_the_fight_the_timer_stands_still()
    {
        using var arena = new WeaponArena();
        var enemy = arena.Opponent();
        arena.host.Step();
        MatchFighterCalls.ApplyAIProfile(enemy, new AIData { TimeCheck = 0.2f, NumberUseBuf = 2, Rate = 100f, Speed = 0f });
        var ai = enemy.GetComponent<StickmanAIController>()!;
        ai.StartActionEnemy();
        GameManager.instance.OnStateChange(GameManager.gameState.Pause);
        // Time is made to run during the pause. If the clock itself stood still, the timer would
        // too, and the test could not tell that the game state is what holds it.
        Time.timeScale = 1f;
        arena.host.RunSeconds(1);
        // One second would be five intervals of 0.2 s, yet both the budget and the countdown still
        // have their starting values.
        Assert.Equal((2f, 0.2f), (ai.NumberUseBuff, ai.countTimeCheck));
    }

    private static void EndAll(WeaponArena arena, StickmanRemakeMainController f)
    {
        foreach (var s in EngineObject.FindObjectsOfType<Skill_1>())
        {
            if (s.mainController == f)
            {
                // Running the timer out makes each half end the way it does in play and hand back
                // its share by itself. The two frames afterwards give it the chance to notice.
                s.countTime = 0f;
            }
        }
        arena.host.RunFrames(2);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Double_damage_adds_and_removes_exactly_its_own_increment_around_an_equip_and_a_drop(bool equipBetween, bool dropBetween)
    {
        using var arena = new WeaponArena();
        var enemy = arena.Opponent();
        arena.host.Step();
        enemy.SetStartDamage(10f);
        var ai = enemy.gameObject.AddComponent<StickmanAIController>();

        ai.PowerX2();
        // The first half adds a fifth of 10, which is 2, and the second a fifth of 12, which is
        // 2.4. The sum of 4.4 is fixed from now on.
        Assert.Equal(14.4f, enemy.damage, 3);
        arena.host.RunFrames(3);
        float withBoost = 14.4f;
        if (equipBetween)
        {
            var item = WeaponArena.Equip(enemy, "Sword_1");
            float armed = enemy.AttackBase;
            // The boost stays the amount worked out at the start and is not reckoned again for the
            // new weapon: the armed attack plus 4.4, not the armed attack times 1.44.
            Assert.Equal(armed + 4.4f, enemy.damage, 3);
            withBoost = armed + 4.4f;
            if (dropBetween)
            {
                enemy.EquipManagerRemake!.DropItemImmediatly(item.MyTranforms, null);
                // The drop changes the base attack again, so it is read anew and the same 4.4 is
                // added.
                withBoost = enemy.AttackBase + 4.4f;
            }
        }
        Assert.Equal(withBoost, enemy.damage, 3);
        float baseNow = enemy.AttackBase;

        EndAll(arena, enemy);
        // Compared with the base as it is now, not as it was when the boost began. Restoring a
        // remembered value would undo the equip or the drop.
        Assert.Equal(baseNow, enemy.damage, 4);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Skill_1>(), s => s.inited);
    }

    [Fact]
    public void Two_pairs_stack_on_the_raised_damage_and_each_half_takes_back_only_its_own()
    {
        using var arena = new WeaponArena();
        var enemy = arena.Opponent();
        arena.host.Step();
        enemy.SetStartDamage(10f);
        var ai = enemy.gameObject.AddComponent<StickmanAIController>();
        ai.PowerX2();
        ai.PowerX2();
        // Four halves in a row make 10 times 1.2 to the fourth. Their increments are 2, 2.4, 2.88
        // and 3.456.
        Assert.Equal(20.736f, enemy.damage, 3);

        // The first pair ends; the second keeps its increments (2.88 and 3.456).
        var halves = EngineObject.FindObjectsOfType<Skill_1>().Where(s => s.inited).OrderBy(s => s.damage).ToArray();
        Assert.Equal(4, halves.Length);
        // Each half adds more than the one before, so sorting by increment gives the order of
        // creation and the first two are the first pair.
        halves[0].countTime = 0f;
        halves[1].countTime = 0f;
        arena.host.RunFrames(2);
        // This makes 16.336. Dividing by 1.44 would have left 14.4, so the halves must subtract
        // their own amounts.
        Assert.Equal(10f + 2.88f + 3.456f, enemy.damage, 3);

        // The time runs out on the rest; the end of the round would do the same within a frame.
        GameManager.instance.OnStateChange(GameManager.gameState.EndRound);
        arena.host.RunFrames(3);
        Assert.Equal(10f, enemy.damage, 4);
    }

    [Fact]
    public void The_owner_stays_immune_while_any_of_its_shields_is_up_and_a_pause_lowers_them_all()
    {
        using var arena = new WeaponArena();
        var enemy = arena.Opponent();
        arena.host.Step();
        var ai = enemy.GetComponent<StickmanAIController>()!;
        ai.Shield();
        // The two seconds between the shields separate their ends, which leaves a stretch where
        // only the second one is up.
        arena.host.RunSeconds(2);
        ai.Shield();
        var shields = EngineObject.FindObjectsOfType<Shield>().Where(s => s.inited).ToArray();
        Assert.Equal(2, shields.Length);
        Assert.False(enemy.isCanDamage);
        Assert.All(shields, s => Assert.Same(enemy, s.mainController));

        // The first shield's 10 s run out: the second is still up, so nothing hurts the owner.
        arena.host.RunSeconds(8.2);
        // The first shield is now 10.2 s old and the second 8.2 s. The first one's end must not
        // clear the immunity while another still stands.
        Assert.Single(shields, s => s.inited);
        Assert.False(enemy.isCanDamage);
        var hip = FighterFx.Part(enemy, STICKMANTYPE.HIP1);
        float health = enemy.StickmanHealthRemake!.currenHealth;
        enemy.StickmanHealthRemake.GetDamage(20f, hip, null);
        Assert.Equal(health, enemy.StickmanHealthRemake.currenHealth);
        var second = shields.Single(s => s.inited);
        // 1.8 of its 10 s are left, so the fill should be about 0.18.
        Assert.InRange(second.FillAmount, 0.15f, 0.25f);

        // A pause lowers it at the next frame, for good, and the owner can be hurt again.
        GameManager.instance.OnStateChange(GameManager.gameState.Pause);
        arena.host.RunFrames(2);
        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        arena.host.RunFrames(2);
        // The fight is on again by now, so a shield that was only suspended by the pause would be
        // back up.
        Assert.False(second.inited);
        Assert.Null(second.mainController);
        Assert.True(enemy.isCanDamage);
    }

    // The bulk returns the match runs when a round is decided park the power-ups without asking them: they
    // still give back what they bound.
    [Fact]
    public void A_timed_out_round_takes_the_double_damage_and_the_shields_away_for_good()
    {
        using var fx = new FlowFx();
        fx.StartMatch();
        fx.RunUntilRound(0);
        var enemy = fx.Enemy;
        // The player is ahead when the timer runs out: the round is decided on the spot and its effects parked at once.
        FighterFx.HoldSteering(enemy, fx.Player);
        FlowFx.Hit(enemy, 0.3f);
        // Read after the hit and before the boost, as the value the end of the round has to
        // restore.
        float before = enemy.damage;
        var ai = enemy.GetComponent<StickmanAIController>()!;
        ai.PowerX2();
        ai.Shield();
        Assert.Equal(before * 1.44f, enemy.damage, 3);
        Assert.False(enemy.isCanDamage);

        fx.RunUntil(() => fx.endRounds > 0, "the round never ended");
        // Checked as soon as the round has ended, before any further frame: the damage must be
        // given back by the parking itself and not by a later update.
        Assert.Equal(before, enemy.damage, 3);
        fx.host.RunFrames(2);
        // A parked half must also have let go of its fighter, not merely have stopped.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Skill_1>(), s => s.inited || s.mainController is not null);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<Shield>(), s => s.inited);
        // The next round's opponent fights at its own attack, with nothing left of the shield either.
        fx.RunUntilRound(1);
        Assert.Equal("W", fx.rounds);
        Assert.True(fx.Enemy.isCanDamage);
        Assert.Equal(fx.Enemy.AttackBase, fx.Enemy.damage, 3);
    }

    [Fact]
    public void A_shield_lowered_without_an_owner_or_after_its_owner_is_gone_parks_quietly()
    {
        using var arena = new WeaponArena();
        var enemy = arena.Opponent();
        arena.host.Step();
        // The shield is spawned straight from its template here, so the templates have to be
        // registered first.
        PowerUpTemplates.Register();
        var idle = (Shield)Pooling.Instance.SpawnIitem2(PowerUpTemplates.Shield)!;
        // This shield was never given an owner, so returning it must cope with having nobody to
        // make vulnerable again.
        idle.ReturnPool();
        Assert.True(idle.InPool);

        var ai = enemy.gameObject.AddComponent<StickmanAIController>();
        ai.Shield();
        var up = EngineObject.FindObjectsOfType<Shield>().Single(s => s.inited);
        EngineObject.Destroy(enemy.gameObject);
        arena.host.RunFrames(3);
        // With its owner destroyed the shield ends by itself within a few frames. The bulk return
        // afterwards meets a shield that is already down and must still park it.
        Assert.False(up.inited);
        Pooling.Instance.ReturnAllItemType2();
        Assert.True(up.InPool);
    }
}
