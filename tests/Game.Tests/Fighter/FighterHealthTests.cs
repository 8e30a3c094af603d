/*
 * Drives a spawned fighter's health component through direct GetDamage and UpdateHealth calls and
 * checks the health left, the callbacks and events raised, and the flags set. Most tests start
 * from the Fighter helper, which gives a known health pool, and pick the struck part with
 * FighterFx.Part. Time matters between hits: a hit starts a short guard, so a test must run the
 * host past it before another hit can count. The slow-motion test builds its own two-fighter
 * arena, because the kill has to reach a match and block the survivor.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Fighter;

/// <summary>Damage weighted by part, the 0.2 s hit guard, the health events and death at zero.</summary>
public class FighterHealthTests
{
    /// <summary>
    /// Steps once before overwriting the health, so the values set here are the ones the test
    /// starts from. Maximum and current are set equal; at the default 100, a loss reads directly as
    /// points off 100.
    /// </summary>
    private static (HeadlessHost host, StickmanRemakeMainController f, StickmanHealthRemake h) Fighter(float health = 100f)
    {
        var host = FighterFx.Arena(tables: false);
        var f = FighterFx.Spawn(FighterFx.Player);
        host.Step();
        var h = f.StickmanHealthRemake!;
        h.maxHealth = h.currenHealth = health;
        return (host, f, h);
    }

    // Template table: head 100 %, chest 70 %, fists and shins 30 %; fists and shins have priority 3, the rest 1.
    [Theory]
    [InlineData(STICKMANTYPE.HEAD, STICKMANTYPE.NONE, 20f, 20f)]
    [InlineData(STICKMANTYPE.HIP1, STICKMANTYPE.NONE, -20f, 14f)]
    [InlineData(STICKMANTYPE.HR2, STICKMANTYPE.NONE, 20f, 6f)]
    [InlineData(STICKMANTYPE.HEAD, STICKMANTYPE.HR2, 20f, 20f)]
    [InlineData(STICKMANTYPE.LL1, STICKMANTYPE.LR2, -50f, 20f)]
    [InlineData(STICKMANTYPE.HL2, STICKMANTYPE.HR2, 20f, 0f)]
    [InlineData(STICKMANTYPE.LL2, STICKMANTYPE.HL2, 20f, 0f)]
    public void A_hit_takes_the_share_of_the_part_it_struck(STICKMANTYPE hit, STICKMANTYPE striker, float dmg, float expected)
    {
        // Damage is taken as an absolute value times the part's share: -20 on HIP1 gives 20 x 0.7
        // = 14, and -50 on LL1 gives 20, a share of 40 %. A striker of equal priority 3, as HR2
        // against HL2, takes nothing, while HEAD at 1 struck by HR2 at 3 pays in full.
        var (_, f, h) = Fighter();
        var applied = new List<float>();
        var effects = new List<(float total, float amount)>();
        h.OnChagneHealthEffectEvent += (t, a, _) => effects.Add((t, a));
        var part = FighterFx.Part(f, hit);
        if (striker == STICKMANTYPE.NONE)
        {
            h.GetDamage(dmg, part, applied.Add);
        }
        else
        {
            // The striking part belongs to someone else; here any part of that type will do.
            h.GetDamage(dmg, part, applied.Add, FighterFx.Part(f, striker));
        }
        Assert.Equal(100f - expected, h.currenHealth, 3);
        // The guard starts even when the priorities cancelled the damage.
        Assert.True(h.HitGuard);
        if (expected == 0f)
        {
            Assert.Empty(applied);
            Assert.Empty(effects);
        }
        else
        {
            Assert.Equal([expected], applied);
            // The fist entry reports the absolute damage, the weapon entry the damage as passed.
            Assert.Equal(striker == STICKMANTYPE.NONE ? dmg : Math.Abs(dmg), effects.Single().total);
        }
    }

    [Fact]
    public void A_part_without_a_row_takes_the_whole_hit()
    {
        var (_, f, h) = Fighter();
        // With its row the chest would lose 12 x 0.7 = 8.4; without one the full 12 comes off,
        // leaving 88.
        h.stickmanHealthComponents = [.. h.stickmanHealthComponents.Where(r => r.sTICKMANTYPE != STICKMANTYPE.HIP1)];
        h.GetDamage(12f, FighterFx.Part(f, STICKMANTYPE.HIP1), _ => { }, FighterFx.Part(f, STICKMANTYPE.HEAD));
        Assert.Equal(88f, h.currenHealth);
    }

    [Fact]
    public void A_second_hit_inside_the_guard_is_ignored_and_one_after_it_counts()
    {
        var (host, f, h) = Fighter();
        var head = FighterFx.Part(f, STICKMANTYPE.HEAD);
        int events = 0;
        h.OnchangeHealthEvent += _ => events++;
        h.GetDamage(10f, head, null);
        host.RunSeconds(0.1);
        h.GetDamage(10f, head, null);
        Assert.Equal(90f, h.currenHealth);
        Assert.Equal(1, events);
        // Now 0.25 s after the first hit but only 0.15 s after the ignored one, so this also
        // proves that an ignored hit does not restart the 0.2 s guard.
        host.RunSeconds(0.15);
        h.GetDamage(10f, head, null);
        Assert.Equal(80f, h.currenHealth);
    }

    [Fact]
    public void A_lethal_hit_reports_zero_twice_and_kills_once()
    {
        var (host, f, h) = Fighter(5f);
        var seen = new List<float>();
        h.OnchangeHealthEvent += seen.Add;
        var applied = new List<float>();
        h.GetDamage(8f, FighterFx.Part(f, STICKMANTYPE.HEAD), applied.Add);
        // The callback gets the full 8 although only 5 health was left; the health itself stops at
        // zero.
        Assert.Equal([8f], applied);
        Assert.Equal([0f, 0f], seen);
        Assert.Equal(0f, h.currenHealth);
        Assert.True(f.Death);
        Assert.False(h.inited);
        // Outlasts the guard, so it is death that refuses the next hit.
        host.RunSeconds(0.5);
        h.GetDamage(8f, FighterFx.Part(f, STICKMANTYPE.HEAD), applied.Add);
        Assert.Single(applied);

        // A restart revives the fighter, refills it to the maximum and announces that value as the
        // latest health event.
        f.SetOnStart();
        Assert.False(f.Death);
        Assert.Equal(h.maxHealth, seen[^1]);
        Assert.Equal(h.maxHealth, h.currenHealth);
    }

    /// <summary>
    /// Two separate blocks are set while the guard from the first hit is running. Once it expires
    /// the second hit must still be refused, so the guard's end may clear only its own flag.
    /// </summary>
    [Theory]
    [InlineData("round end")]
    [InlineData("not damageable")]
    public void The_guard_never_lifts_a_block_set_while_it_runs(string how)
    {
        var (host, f, h) = Fighter();
        var head = FighterFx.Part(f, STICKMANTYPE.HEAD);
        h.GetDamage(10f, head, null);
        if (how == "round end")
        {
            h.blockHealth = true;
        }
        else
        {
            f.IsCanDamage = false;
        }
        host.RunSeconds(0.5);
        Assert.False(h.HitGuard);
        h.GetDamage(10f, head, null);
        Assert.Equal(90f, h.currenHealth);
        Assert.True(how != "round end" || h.blockHealth);
    }

    [Fact]
    public void The_survivor_takes_no_damage_during_the_death_slow_motion()
    {
        var host = FighterFx.Arena(tables: false);
        var match = new RecordingMatch();
        FighterSeams.match.Fill(match);
        var slow = SlowmotionManager.instance!;
        var me = FighterFx.Spawn(FighterFx.Player, -8f);
        var opp = FighterFx.Spawn(FighterFx.Opponent, 8f);
        match.fighters.Add(me);
        match.fighters.Add(opp);
        host.RunSeconds(0.3);
        var mine = me.StickmanHealthRemake!;
        mine.maxHealth = mine.currenHealth = 100f;
        opp.StickmanHealthRemake!.currenHealth = 5f;

        // The survivor was hit just before the kill: its guard is still running when the block lands.
        mine.GetDamage(10f, FighterFx.Part(me, STICKMANTYPE.HEAD), null);
        opp.StickmanHealthRemake.GetDamage(50f, FighterFx.Part(opp, STICKMANTYPE.HEAD), null);
        Assert.True(opp.Death);
        Assert.True(slow.isRunningSlowmotion);
        host.RunFrames(2);
        Assert.Equal(0.15f, Time.timeScale, 3);

        // Strikes on every step, so a single unprotected moment would pull the health below the 90
        // left by the first hit.
        for (int i = 0; i < 70; i++)
        {
            host.Step();
            mine.GetDamage(10f, FighterFx.Part(me, STICKMANTYPE.HIP1), null);
        }
        Assert.True(slow.isRunningSlowmotion);
        Assert.Equal(90f, mine.currenHealth);

        // After the slow motion the guard has run out, but the death's block stays until the match re-arms.
        host.RunSeconds(1);
        Assert.Contains("EnemyKilled " + opp.name, match.calls);
        Assert.False(mine.HitGuard);
        Assert.True(mine.blockHealth);
        // With the guard down, only the block can refuse this hit.
        mine.GetDamage(10f, FighterFx.Part(me, STICKMANTYPE.HIP1), null);
        Assert.Equal(90f, mine.currenHealth);
    }

    [Fact]
    public void A_heal_fills_to_the_maximum_exactly()
    {
        var (_, f, h) = Fighter();
        h.GetDamage(30f, FighterFx.Part(f, STICKMANTYPE.HEAD), null);
        float? last = null;
        h.OnchangeHealthEvent += v => last = v;
        // 70 + 500 is cut to 100, and the event carries the capped health, not the amount healed.
        h.UpdateHealth(500f);
        Assert.Equal(100f, h.currenHealth);
        Assert.Equal(100f, last);
    }
}
