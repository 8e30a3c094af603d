/*
 * Drives the mace, the siphoning strike and the copies that weapons send flying, inside a
 * WeaponArena whose host is stepped by hand. A test places fighters, equips a weapon by name,
 * starts an attack through its timer, a gesture or a direct call, then runs frames and reads the
 * weapon's public state. Meteors come from a shared pool, so several tests check who owns a meteor
 * and which ties to fighters remain once it is parked. The last tests reach the same weapons
 * through an opponent's start weapon and through the sandbox's keys.
 */
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Weapons;

/// <summary>The mace's attack cycle and meteors; the siphoning strike's buffs; the opponents and the sandbox that use them.</summary>
public class MaceStrikeTests
{
    // ---- the mace ----

    private static readonly double[] VolleysAt = [5.0, 12.5, 25.0, 37.5];
    /// <summary>
    /// Only finished phases are recorded. The third would run from 35 to 45 s, so it is still open
    /// when the run stops at 39 s and does not appear here.
    /// </summary>
    private static readonly (double, double)[] PhasesAt = [(5.0, 15.0), (20.0, 30.0)];

    [Fact]
    public void The_volleys_come_inside_attack_phases_and_their_countdown_carries_over()
    {
        var a = new WeaponArena();
        var player = a.Player();
        a.Frames(2);
        var m = (mace)WeaponArena.Equip(player, "Mace_1");
        // Time zero is taken after the equip, so the expected times count from the moment the mace
        // is in the hand.
        double t0 = Time.timeAsDouble;
        var volleys = new List<double>();
        var phases = new List<(double from, double to)>();
        double? phaseFrom = null;
        // The countdown to the next volley only falls until a volley refills it, so a rise between
        // two frames marks a launch. The previous value has to be read before the first step.
        float last = m.counttimeAttack2;
        // 2340 steps are 39 s at 60 steps a second: past the volley at 37.5 s and short of the
        // third phase's end.
        for (int i = 0; i < 60 * 39; i++)
        {
            a.host.Step();
            double t = Time.timeAsDouble - t0;
            if (m.counttimeAttack2 > last)
            {
                volleys.Add(t);
            }
            last = m.counttimeAttack2;
            // phaseFrom doubles as the edge detector: null means no phase is open, so the start is
            // noted once per phase and the else branch closes it on the first frame without an
            // attack.
            if (m.attaking && phaseFrom is null)
            {
                phaseFrom = t;
            }
            else if (!m.attaking && phaseFrom is { } from)
            {
                phases.Add((from, t));
                phaseFrom = null;
            }
        }
        // Pause 5, phase 10, pause 5, ...: volleys at the first phase's start and 7.5 s later, then 5 s into the
        // second phase (2.5 s were left) and 2.5 s into the third.
        Assert.Equal(VolleysAt, volleys.Select(v => Math.Round(v * 4) / 4));
        // Rounding to quarters absorbs the frame or two by which an event is seen late: 20.03 s
        // times 4 is 80.12, rounds to 80 and gives 20.0. Anything more than an eighth of a second
        // off moves to another quarter and fails.
        Assert.Equal(PhasesAt, phases.Select(p => (Math.Round(p.from * 4) / 4, Math.Round(p.to * 4) / 4)));
        // Four volleys of five meteors. The list keeps meteors that have already exploded, so it
        // counts launches and not what is in the air.
        Assert.Equal(4 * 5, m.bullet_Maces.Count);
    }

    /// <summary>
    /// Neighbouring directions are 20 degrees apart, but the launch order is not the order across
    /// the fan: the middle meteor leaves last. That is why other tests take index 4 when they want
    /// the one that flies straight.
    /// </summary>
    public static TheoryData<int, float> Fan() => new()
    {
        // launch order, degrees counter-clockwise from the middle direction
        { 0, 40f },
        { 1, 20f },
        { 2, -20f },
        { 3, -40f },
        { 4, 0f },
    };

    [Theory]
    [MemberData(nameof(Fan))]
    public void A_volley_leaves_in_the_fan_from_one_point_and_no_meteor_hits_another(int index, float degrees)
    {
        var a = new WeaponArena();
        var player = a.Player();
        a.Frames(2);
        var m = (mace)WeaponArena.Equip(player, "Mace_1");
        // Calling the volley directly skips the pause and the countdown, so the test depends only
        // on the charge.
        m.Attacking2();
        float charge = m.parCharge!.main.duration;
        a.host.RunSeconds(charge);
        // The charge lasts as long as its particle effect. With that time already run, the small
        // limit on this wait ties the launch to the end of the charge.
        Assert.True(a.host.RunUntil(() => m.bullet_Maces.Count == 5, 10));
        // The middle direction runs from one shoot point to the other and is read before the next
        // frame, while the mace is still posed as it was at the launch.
        var middle = (m.shootpoint2!.position - m.shootPoint!.position).XY().normalized();
        var meteor = m.bullet_Maces[index];
        // One frame lets the five meteors, which start from the same point, touch each other if
        // they can. A meteor that exploded would no longer be inited.
        a.Frames(1);
        Assert.All(m.bullet_Maces, b => Assert.True(b.life.inited, "a meteor of the fan exploded on another"));
        var v = meteor.life.body!.velocity;
        // DeltaAngle wraps the difference into half a turn either way. With the middle at 170
        // degrees and the meteor at -150, plain subtraction gives -320 where the fan means 40.
        float angle = Mathf.DeltaAngle(MathF.Atan2(middle.Y, middle.X) * Mathf.Rad2Deg, MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg);
        // Three degrees either way cannot confuse two meteors: the band round 20 ends at 23 and
        // the one round 40 starts at 37.
        Assert.InRange(angle, degrees - 3f, degrees + 3f);
        Assert.Equal(player.damage, meteor.damage);
    }

    [Fact]
    public void A_meteor_striking_the_opponent_hurts_it_and_explodes()
    {
        var a = new WeaponArena();
        var player = a.Player(-6f);
        var ai = a.Opponent(8f);
        a.Frames(2);
        var m = (mace)WeaponArena.Equip(player, "Mace_1");
        // Read before the volley, so that a hit by any of its meteors counts as a loss.
        float full = ai.StickmanHealthRemake!.currenHealth;
        m.Attacking2();
        Assert.True(a.host.RunUntil(() => m.bullet_Maces.Count == 5, 60));
        // One meteor straight at the opponent's chest.
        var meteor = m.bullet_Maces[4];
        // The launch velocity is cleared before the move and the new one set after it, so the
        // meteor crosses the last 4 units straight to the right at 50, whatever the fan gave it.
        meteor.life.body!.velocity = Vector2.Zero;
        var chest = FighterFxPart(ai);
        meteor.transform.position = new Vector3(chest.X - 4f, chest.Y, 0f);
        meteor.life.body.velocity = new Vector2(50f, 0f);
        Assert.True(a.host.RunUntil(() => !meteor.life.inited, 30), "the meteor flew through the opponent");
        Assert.True(ai.StickmanHealthRemake.currenHealth < full);
        // Exploding has to park the meteor as well as end it, and the next check wants no tie to
        // either fighter: a parked meteor will be handed out again, perhaps to another holder.
        Assert.True(meteor.life.InPool);
        Assert.Empty(WeaponArena.Ties(meteor.transform, player, ai));
    }

    /// <summary>
    /// The point aimed at is the centre of the HIP1 part, although the caller names it chest.
    /// </summary>
    private static Vector2 FighterFxPart(StickmanRemakeMainController f)
        => Ragbrawl.Game.Tests.Fighter.FighterFx.Part(f, STICKMANTYPE.HIP1).transform.position.XY();

    [Fact]
    public void A_reset_recalls_only_its_own_meteors_in_flight_and_leaves_no_tie_behind()
    {
        var a = new WeaponArena();
        var player = a.Player(-10f);
        var ai = a.Opponent(10f);
        // This third fighter holds no mace. A tie from a meteor to it can therefore only come from
        // the roster, not from being the holder.
        var otherAi = a.Opponent(20f);
        a.Frames(2);
        var mine = (mace)WeaponArena.Equip(player, "Mace_1");
        var theirs = (mace)WeaponArena.Equip(ai, "Mace_1");
        mine.Attacking2();
        Assert.True(a.host.RunUntil(() => mine.bullet_Maces.Count == 5, 60));
        var exploded = mine.bullet_Maces[0];
        // Parking one meteor by hand puts it back within the pool's reach while it stays on the
        // first mace's list. The test needs that overlap: one meteor on two lists, flying for the
        // second mace.
        exploded.ReturnPool();
        Assert.True(exploded.life.InPool);
        // In the match a meteor meets the floor or a fighter within frames: the rest of mine are sent up, clear of
        // everything, so they are still in flight when the other volley is out.
        foreach (var b in mine.bullet_Maces.Where(b => b.life.inited))
        {
            b.transform.position = new Vector3(b.transform.position.X, 40f, 0f);
            b.life.body!.velocity = new Vector2(0f, 30f);
        }
        // The pool hands the exploded meteor to the other mace; it is still on this mace's list.
        theirs.Attacking2();
        Assert.True(a.host.RunUntil(() => theirs.bullet_Maces.Count == 5, 60));
        Assert.Contains(exploded, theirs.bullet_Maces);
        Assert.True(exploded.life.inited);
        // Meteors of mine that exploded meanwhile may serve the other mace too: they are its own now.
        var myFlying = mine.bullet_Maces.Where(b => b.life.inited && !theirs.bullet_Maces.Contains(b)).ToList();
        var theirsFlying = theirs.bullet_Maces.Where(b => b.life.inited).ToList();
        // Assert.All passes on an empty list, so without this check the recall below could pass
        // with nothing in flight.
        Assert.NotEmpty(myFlying);
        Assert.Contains(exploded, theirsFlying);

        // Dropping the mace is what resets it. The reset must empty the list and park the meteors
        // still flying for this mace, yet pass over those the pool has since given to the other
        // one, so being on the list is not reason enough to recall a meteor.
        player.EquipManagerRemake!.AutoDropItem();
        Assert.Empty(mine.bullet_Maces);
        Assert.All(myFlying, b => Assert.True(b.life.InPool));
        Assert.All(myFlying, b => Assert.Empty(WeaponArena.Ties(b.transform, player, ai, otherAi)));
        // The other mace's meteors fly on, tied to their own holder and the roster.
        Assert.All(theirsFlying, b => Assert.True(b.life.inited));
        Assert.NotEmpty(WeaponArena.Ties(exploded.transform, ai));
        Assert.NotEmpty(WeaponArena.Ties(exploded.transform, otherAi));
    }

    [Fact]
    public void A_dropped_mace_cancels_a_charging_volley()
    {
        var a = new WeaponArena();
        var player = a.Player();
        a.Frames(2);
        var m = (mace)WeaponArena.Equip(player, "Mace_1");
        m.Attacking2();
        // Three frames put the drop inside the charge, before a meteor exists.
        a.Frames(3);
        player.EquipManagerRemake!.AutoDropItem();
        a.host.RunSeconds(1.0);
        Assert.Empty(m.bullet_Maces);
        // The reset empties the mace's list anyway, so the whole scene is searched too: a meteor
        // launched after the drop would show up here.
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<bullet_mace>(), b => b.life.inited);
    }

    // ---- flying copies at the end of a round and in the pool's bulk return ----

    public enum CopyEnd
    {
        /// <summary>
        /// The end of the round reaches weapon and copy alike, and no subscriber to it may remain
        /// afterwards.
        /// </summary>
        EndOfRound,
        /// <summary>
        /// The pool parks the flying copies by itself while the weapon stays in its holder's hand
        /// and goes on listening for the round's end.
        /// </summary>
        BulkReturnOfEffects,
    }

    public static TheoryData<string, CopyEnd> Copies()
    {
        var data = new TheoryData<string, CopyEnd>();
        // Three weapons by two endings make six cases. A value added to CopyEnd gets its rows by
        // itself, but the test's else branch would run it as a bulk return.
        foreach (var w in new[] { "Hammer_1", "Hook_1", "Mace_1" })
        {
            foreach (var end in Enum.GetValues<CopyEnd>())
            {
                data.Add(w, end);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Copies))]
    public void A_flying_copy_ended_with_the_round_or_parked_in_bulk_unties_itself_and_never_leaves_its_weapon_hidden(string weapon, CopyEnd end)
    {
        var a = new WeaponArena();
        var player = a.Player();
        var ai = a.Opponent(-30f);
        a.Frames(2);
        var item = (IHeldItem)WeaponArena.Equip(ai, weapon);
        Component copy = Launch(a, item, ai);
        // The ties must exist while the copy flies, or finding none afterwards would prove
        // nothing.
        Assert.NotEmpty(WeaponArena.Ties(copy.transform, ai));

        if (end == CopyEnd.EndOfRound)
        {
            WeaponArena.EndRound();
        }
        else
        {
            Pooling.Instance.ReturnAllIflare();
        }
        a.Frames(1);
        Assert.True(((IFlare)copy).InPool);
        Assert.Empty(WeaponArena.Ties(copy.transform, player, ai));
        if (end == CopyEnd.EndOfRound)
        {
            Assert.Equal(0, a.EndRoundSubscribers);
            return;
        }
        // Still held: only the weapon hears the round's end, and it shows (a hammer or hook waits for no copy).
        Assert.Equal(1, a.EndRoundSubscribers);
        Assert.True(item.life.sprite!.enabled);
    }

    private static Component Launch(WeaponArena a, IHeldItem item, StickmanRemakeMainController owner)
    {
        // Each weapon is brought to its launch by its own route, and the copy is returned while in
        // flight. Single throws unless exactly one copy is active, so a leftover from elsewhere
        // cannot be picked up by mistake.
        switch (item)
        {
            case Hammer_Thor h:
                // A countdown below zero makes the skill ready at once. The throw still needs the
                // whole gesture: aim for three frames, then let go, with the joystick's touch flag
                // following along.
                h.countTimeSkill = -1f;
                WeaponArena.Aim(owner, -Vector2.UnitX);
                a.stick.IsTouching = true;
                a.Frames(3);
                WeaponArena.Aim(owner, Vector2.Zero);
                a.stick.IsTouching = false;
                // The hammer hides its sprite when its copy takes over, so a hidden sprite is the
                // sign that the copy is out.
                Assert.True(a.host.RunUntil(() => h.life.sprite is { enabled: false }, 60 * 6));
                return EngineObject.FindObjectsOfType<Fx_Hammer>().Single(x => x.life.inited);
            case reaping_hook r:
                // The hook attacks by itself when its countdown ends. At 0.05 s that is about
                // three frames away, and no gesture is needed.
                r.countTimeAttack = 0.05f;
                Assert.True(a.host.RunUntil(() => r.attaking, 30));
                return EngineObject.FindObjectsOfType<fx_reaping_hook>().Single(x => x.life.inited);
            case mace m:
                m.Attacking2();
                Assert.True(a.host.RunUntil(() => m.bullet_Maces.Count == 5, 60));
                // The last of the five launched, which flies along the middle of the fan.
                return m.bullet_Maces[4];
            default:
                throw new Xunit.Sdk.XunitException("no copy for " + item);
        }
    }

    // ---- the siphoning strike ----

    private static siphoning_strike Strike(WeaponArena a, StickmanRemakeMainController f)
    {
        a.Frames(2);
        return (siphoning_strike)WeaponArena.Equip(f, "Siphon_1");
    }

    /// <summary>
    /// Which buff a release gives is drawn at random, so tests that only care whether one was
    /// released count both kinds together.
    /// </summary>
    private static int Buffs(siphoning_strike s) => s.damageBuffs + s.healBuffs;

    [Fact]
    public void One_buff_per_timer_a_gesture_during_the_timer_releases_nothing()
    {
        var a = new WeaponArena();
        var player = a.Player();
        var s = Strike(a, player);
        Assert.Equal(WEAPON_TYPE.MEELE, ((IItems)s).WEAPON_TYPE);
        HammerHookTests.PullAndRelease(a, player);
        // The timer starts full when the strike is equipped, so neither the gesture above nor the
        // one a second before its end may release anything.
        a.host.RunSeconds(s.timeBuff - 1f);
        HammerHookTests.PullAndRelease(a, player);
        Assert.Equal(0, Buffs(s));

        a.host.RunSeconds(1.2);
        // The timer has now run out by about 0.2 s and there is still no buff: it only permits a
        // release, and a new gesture has to make it.
        Assert.Equal(0, Buffs(s));
        HammerHookTests.PullAndRelease(a, player);
        Assert.Equal(1, Buffs(s));
        // Straight away again: the timer restarted at the release.
        HammerHookTests.PullAndRelease(a, player);
        // Half a second short of the interval the gesture fails; 0.6 s later, about 0.1 s past it,
        // the same gesture gives the second buff. Measuring from both sides shows that the timer
        // restarts at the release.
        a.host.RunSeconds(s.timeBuff - 0.5f);
        HammerHookTests.PullAndRelease(a, player);
        Assert.Equal(1, Buffs(s));
        a.host.RunSeconds(0.6);
        HammerHookTests.PullAndRelease(a, player);
        Assert.Equal(2, Buffs(s));
    }

    [Fact]
    public void An_opponents_strike_releases_when_its_steering_stops_finger_or_not()
    {
        var a = new WeaponArena();
        var ai = a.Opponent();
        var s = Strike(a, ai);
        // An elapsed timer leaves the steering as the only condition under test.
        s.countTimeBuff = 0f;
        a.stick.IsTouching = true; // the player's finger on the one joystick
        WeaponArena.Aim(ai, -Vector2.UnitX);
        a.Frames(3);
        // Steering arms the strike and stopping releases it. The finger stays down throughout, so
        // a release taken from the joystick would never come for this opponent.
        Assert.True(s.powerhitReady);
        WeaponArena.Aim(ai, Vector2.Zero);
        a.Frames(2);
        Assert.Equal(1, Buffs(s));
    }

    /// <summary>
    /// The percentage is taken of the maximum, not of the current health: 15 % at 50 of 100 gives
    /// 65, where 15 % of 50 would give 57.5. 30 % at 90 would reach 120 and is capped at 100.
    /// </summary>
    public static TheoryData<float, float, float> Heals() => new()
    {
        // heal %, health before (of 100), health after
        { 30f, 90f, 100f },
        { 15f, 50f, 65f },
        { 100f, 1f, 100f },
        { 0f, 40f, 40f },
    };

    [Theory]
    [MemberData(nameof(Heals))]
    public void The_heal_lands_after_its_charge_capped_at_the_maximum(float percent, float before, float after)
    {
        var a = new WeaponArena();
        var player = a.Player();
        var s = Strike(a, player);
        var health = player.StickmanHealthRemake!;
        // With a maximum of 100, a percentage and the points healed are the same number.
        health.maxHealth = 100f;
        health.currenHealth = before;
        s.percentBuffHealth = percent;
        s.BuffHealth();
        Assert.True(s.ParBuffHealth!.gameObject.activeSelf);
        // The heal is bracketed: nothing 0.1 s before the effect's duration is up, everything 0.1
        // s after it. The effect is shown only while the charge runs.
        a.host.RunSeconds(s.ParBuffHealth.main.duration - 0.1f);
        Assert.Equal(before, health.currenHealth);
        a.host.RunSeconds(0.2);
        Assert.Equal(after, health.currenHealth, 3);
        Assert.False(s.ParBuffHealth.gameObject.activeSelf);
    }

    [Fact]
    public void The_damage_buff_is_the_double_damage_pair_and_the_strikes_deal_its_raised_damage()
    {
        var a = new WeaponArena();
        var player = a.Player();
        var s = Strike(a, player);
        float armed = player.damage;
        s.BuffDamage();
        a.host.RunSeconds(s.ParBuffDamage!.main.duration + 0.1f);
        // Two halves each raise the damage by a fifth, the second on top of the first: 10 becomes
        // 12, then 14.4, hence 1.44. The strike's own damage has to follow the holder's raised
        // value.
        Assert.Equal(armed * 1.44f, player.damage, 3);
        Assert.Equal(armed * 1.44f, ((IMeleeWielder)s).MeleeDamage, 3);
        Assert.Equal(2, EngineObject.FindObjectsOfType<Skill_1>().Count(k => k.inited && k.mainController == player));
    }

    [Fact]
    public void The_draw_between_the_buffs_is_even()
    {
        var a = new WeaponArena();
        var player = a.Player();
        var s = Strike(a, player);
        for (int i = 0; i < 80; i++)
        {
            s.Attacking();
        }
        // The counters go up at the release, so the 80 charges can be stopped before they heal or
        // raise anything, and the counts still stand.
        s.StopAllCoroutines();
        Assert.Equal(80, Buffs(s));
        // A fair draw gives 40 on average and 12 either way are allowed. A draw of three to one,
        // with 60 against 20, would fall outside.
        Assert.InRange(s.damageBuffs, 28, 52);
    }

    [Fact]
    public void A_dropped_strike_lets_go_of_its_holder_and_cancels_a_charging_buff()
    {
        var a = new WeaponArena();
        var player = a.Player();
        var s = Strike(a, player);
        var health = player.StickmanHealthRemake!;
        // At half health a heal that still landed would show; at full health the cap would hide
        // it.
        health.currenHealth = health.maxHealth / 2f;
        s.BuffHealth();
        a.Frames(5);
        player.EquipManagerRemake!.AutoDropItem();
        // The drop came five frames into the charge. The wait gives a heal that was merely left
        // running the time to land.
        a.host.RunSeconds(1.5);
        Assert.Equal(health.maxHealth / 2f, health.currenHealth);
        Assert.False(s.ParBuffHealth!.gameObject.activeSelf);
        Assert.Null(s.mainController);
    }

    // ---- who uses them ----

    [Theory]
    [InlineData("w9", typeof(Hammer_Thor))]
    [InlineData("w30", typeof(Hammer_Thor))]
    [InlineData("w12", typeof(reaping_hook))]
    [InlineData("w15", typeof(mace))]
    [InlineData("w23", typeof(siphoning_strike))]
    public void An_opponent_whose_row_names_one_starts_with_it(string id, Type cls)
    {
        var a = new WeaponArena();
        var ai = a.Opponent();
        a.Frames(2);
        var slot = ai.EquipManagerRemake!;
        slot.hasWeapon = true;
        slot.SetOnStartEquipAI(id);
        Assert.True(slot.equiped);
        var held = slot.IventoriesEquiped[0].GetComponent<IItems>()!;
        // IsType wants the exact class, not a derived one. Two rows share the hammer's class, so
        // the id checked next is what tells them apart.
        Assert.IsType(cls, held);
        Assert.Equal(id, held.ID);
    }

    [Theory]
    [InlineData(0, "Hammer_1")]
    [InlineData(1, "Hook_1")]
    [InlineData(2, "Mace_1")]
    [InlineData(3, "Siphon_1")]
    [InlineData(4, "Hammer_2")]
    public void The_sandbox_puts_each_in_the_players_hand_facing_the_opponent(int key, string name)
    {
        var host = Fx.Host();
        var (player, enemy, _) = WeaponSandbox.BuildScene(false);
        var slot = player.EquipManagerRemake!;
        Assert.True(host.RunUntil(() => slot.inited && GameManagerIsFight(), 60));
        // The key is reckoned from F1, so 0 is F1 and 4 is F5, which relies on the function keys
        // being consecutive in Key. It is pressed only once the slot is ready and the fight is on,
        // and held for a single frame.
        host.input.Press(Key.F1 + key);
        host.RunFrames(1);
        host.input.Release(Key.F1 + key);
        host.RunFrames(2);
        Assert.True(slot.equiped);
        var held = slot.IventoriesEquiped[0];
        Assert.Equal(name, held.gameObject.name);
        // A positive horizontal scale means the weapon points right, which faces the opponent only
        // because the next check finds the opponent on that side.
        Assert.True(held.localScale.X > 0f);
        Assert.True(enemy.MyTranform.position.X > player.MyTranform.position.X);
    }

    private static bool GameManagerIsFight() => Ragbrawl.Match.GameManager.IsFight;
}
