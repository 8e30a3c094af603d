/*
 * Plays the ice and green staffs in a simulated WeaponArena and checks the fighters' state between
 * frames. The tests place two fighters and run 30 frames first; four then equip a staff, wait out
 * its charge and pull the stick, while the arithmetic test starts attacks directly and the last
 * one fires shots taken from the pool. Limbs and Freeze serve the ice tests: one records the
 * bodies before the freeze, the other brings the freeze about. Bodies and fighters are live
 * objects, so a value needed for comparison has to be recorded before the step that changes it.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Weapons;
using Ragbrawl.Ranged;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Ranged;

public class StaffTests
{
    /// <summary>
    /// Pairs each live body with its type and constraints as they stand at the call. Those two are
    /// value copies, so a freeze changes what the body reports but not what was recorded. The order
    /// is that of ListTranformLimb, and a limb without a Rigidbody2D makes the call throw.
    /// </summary>
    private static (Rigidbody2D body, RigidbodyType2D type, RigidbodyConstraints2D constraints)[] Limbs(StickmanRemakeMainController f)
        => [.. f.ListTranformLimb.Select(t => t.GetComponent<Rigidbody2D>()!).Select(b => (b, b.bodyType, b.constraints))];

    /// <summary>Equips the ice staff on the player, waits out its charge and completes the gesture: the freeze has begun.</summary>
    private static crystal_staff Freeze(WeaponArena a, StickmanRemakeMainController player)
    {
        var staff = (crystal_staff)WeaponArena.Equip(player, "IceStaff_1");
        // The extra 0.1 s puts the gesture past the end of the charge, not on its last step.
        a.host.RunSeconds(staff.charge.timeAttack + 0.1);
        ThrownFx.PullAndRelease(a, player, Vector2.UnitX);
        // Waits on Frozen instead of a fixed time, so callers get the staff as soon as limbs are
        // held.
        Assert.True(a.host.RunUntil(() => staff.Frozen.Count > 0, 90), "the freeze never began");
        return staff;
    }

    [Fact]
    public void A_freeze_holds_every_limb_still_and_gives_back_exactly_what_each_limb_had()
    {
        using var a = new WeaponArena();
        var player = a.Player(-4f);
        var ai = a.Opponent(6f);
        a.Frames(30);
        // Constraints of the fighter's own, which the freeze must give back as they were.
        ai.ListTranformLimb[0].GetComponent<Rigidbody2D>()!.constraints = RigidbodyConstraints2D.FreezeRotation;
        ai.ListTranformLimb[6].GetComponent<Rigidbody2D>()!.constraints = RigidbodyConstraints2D.FreezePositionX;
        // Recorded after the two constraints above are set and before the freeze, so those odd
        // values are part of what must come back.
        var before = Limbs(ai);

        var staff = Freeze(a, player);
        // AttackBase still gives the unboosted figure while the freeze runs: damage is twice it
        // now and equal to it again once the attack has ended.
        float damage = player.AttackBase;
        Assert.Equal(2f * damage, player.damage, 3);
        Assert.Equal(before.Length, staff.Frozen.Count);
        Assert.Equal(before.Length, ThrownFx.Out<IceFlare>().Count);
        var held = before.Select(l => l.body.position).ToArray();
        float health = ThrownFx.Health(ai);
        foreach (var l in before)
        {
            Assert.Equal((RigidbodyType2D.Kinematic, RigidbodyConstraints2D.FreezeAll), (l.body.bodyType, l.body.constraints));
            // A kinematic body does not respond to forces, so this push must leave no trace in the
            // positions compared a second later.
            l.body.AddForce(new Vector2(500f, 300f), ForceMode2D.Impulse);
        }
        a.host.RunSeconds(1);
        for (int i = 0; i < before.Length; i++)
        {
            Assert.True(Vector2.Distance(held[i], before[i].body.position) < 1e-3f, $"limb {i} moved while frozen");
        }
        Assert.True(ThrownFx.Health(ai) < health, "the freeze drains");

        Assert.True(a.host.RunUntil(() => !staff.charge.attaking, 60 * 3));
        Assert.Equal(damage, player.damage, 3);
        Assert.Empty(staff.Frozen);
        // Here body is the live object, while type and constraints are the values recorded before
        // the freeze.
        foreach (var (body, type, constraints) in before)
        {
            Assert.Equal((type, constraints), (body.bodyType, body.constraints));
        }
        // Free again: a blow moves the fighter.
        var at = ai.MyTranform.position;
        ai.MainRigi!.AddForce(new Vector2(60f, 0f), ForceMode2D.Impulse);
        a.Frames(5);
        Assert.NotEqual(at, ai.MyTranform.position);
        // The ice runs out with the freeze.
        Assert.True(a.host.RunUntil(() => ThrownFx.Out<IceFlare>().Count == 0, 10));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_drop_or_a_return_during_the_freeze_lets_go_at_once_and_stops_the_drain(bool returnInstead)
    {
        using var a = new WeaponArena();
        var player = a.Player(-4f);
        var ai = a.Opponent(6f);
        a.Frames(30);
        var before = Limbs(ai);
        var staff = Freeze(a, player);
        a.host.RunSeconds(0.5);

        if (returnInstead)
        {
            WeaponArena.EndRound();
        }
        else
        {
            player.EquipManagerRemake!.AutoDropItem();
        }
        // No frame runs between the drop or return and these checks, so the release has to happen
        // inside that call and not on a later update.
        foreach (var (body, type, constraints) in before)
        {
            Assert.Equal((type, constraints), (body.bodyType, body.constraints));
        }
        Assert.False(player.HasAttackModifier(staff));
        // Read after the release. The 0.6 s that follow would hold three drain ticks of 0.2 s, so
        // an exact match means that none came.
        float health = ThrownFx.Health(ai);
        a.host.RunSeconds(0.6);
        Assert.Equal(health, ThrownFx.Health(ai));
        // The ice already out runs to its end by itself.
        Assert.NotEmpty(ThrownFx.Out<IceFlare>());
        a.host.RunSeconds(2.6);
        Assert.Empty(ThrownFx.Out<IceFlare>());
    }

    [Fact]
    public void The_drain_numbers_show_the_damage_dealt_once_per_tick_through_the_guard()
    {
        using var a = new WeaponArena();
        // Too far apart for the staff to strike: every number is the drain's.
        var player = a.Player(-20f);
        var ai = a.Opponent(10f);
        a.Frames(30);
        var dealt = new List<float>();
        ai.StickmanHealthRemake!.OnChagneHealthEffectEvent += (dmg, amount, part) => dealt.Add(amount);
        var staff = Freeze(a, player);
        // Starts from the numbers already showing. The set keeps an object after it has left the
        // scene, so growth beyond this count is the number of new ones.
        var shown = new HashSet<Ragbrawl.Match.Effects>(Numbers());
        var before = shown.Count;
        // Drops the hits reported up to here, so that both tallies start at the same moment.
        dealt.Clear();
        // Looks after each frame, so a number that vanishes before the run ends is still counted.
        // At 60 frames a second, 48 frames are 0.8 s, or four ticks; the range below allows one
        // more or less.
        ThrownFx.Run(a, 48, () => shown.UnionWith(Numbers()));
        // One tick every 0.2 s gets through the hit guard, each shown once, with the amount it took.
        Assert.InRange(dealt.Count, 3, 5);
        Assert.Equal(dealt.Count, shown.Count - before);
        // Works out to half of percentSubHealth, taken as a percentage of full health: with
        // maxHealth 1000 and 2 percent, 10 * 2 / 100 * 50 = 10 a tick.
        float tick = ai.StickmanHealthRemake.maxHealth / 100f * staff.percentSubHealth / 100f * 50f;
        Assert.All(dealt, d => Assert.Equal(tick, d, 3));

        static IEnumerable<Ragbrawl.Match.Effects> Numbers() => EngineObject.FindObjectsOfType<Ragbrawl.Match.Effects>().Where(e => e.inited);
    }

    // ---- the attack arithmetic ----

    public static TheoryData<string, string, float[]> Interleavings() => new()
    {
        // staff, events, the AI holder's attack after each, in its round attack A (the staff's bonus 30 %: 1.3 A held)
        { "IceStaff_1", "S+ P+ S- P-", [2.6f, 3.744f, 2.444f, 1.3f] },
        { "IceStaff_1", "P+ S+ P- S-", [1.872f, 3.744f, 3.172f, 1.3f] },
        { "IceStaff_1", "S+ D", [2.6f, 1f] },
        { "IceStaff_1", "S+ P+ D P-", [2.6f, 3.744f, 2.144f, 1f] },
        { "IceStaff_1", "S+ R", [2.6f, 1.3f] },
        { "IceStaff_1", "P+ S+ R P-", [1.872f, 3.744f, 1.872f, 1.3f] },
        { "GreenStaff_1", "G+ P+ G- P-", [3.9f, 5.616f, 3.016f, 1.3f] },
        { "GreenStaff_1", "P+ G+ G- P-", [1.872f, 5.616f, 1.872f, 1.3f] },
        { "GreenStaff_1", "G+ D", [3.9f, 1f] },
    };

    /// <summary>
    /// S+/G+ an ice or green staff attack begins, S-/G- it ends by itself, P+ a double-damage pair starts, P- it ends,
    /// D the staff is dropped, R it is returned at the end of the round.
    /// </summary>
    [Theory]
    [MemberData(nameof(Interleavings))]
    public void Staffs_and_power_ups_in_any_order_end_at_the_holders_own_attack(string staffName, string events, float[] expected)
    {
        using var a = new WeaponArena();
        var player = a.Player(-6f);
        var ai = a.Opponent(6f);
        a.Frames(30);
        // Read before the staff is equipped, so this is the plain A by which the results are
        // divided.
        float attack = ai.EquipManagerRemake!.BaseAttack();
        var item = WeaponArena.Equip(ai, staffName);
        Assert.Equal(1.3f * attack, ai.damage, 3);
        // Added to the fighter just to reach PowerX2; the test calls it directly.
        var power = ai.gameObject.AddComponent<StickmanAIController>();
        var seen = new List<float>();
        foreach (var e in events.Split(' '))
        {
            switch (e)
            {
                case "S+":
                    ((crystal_staff)item).Attack();
                    a.Frames(1);
                    break;
                case "S-":
                    Assert.True(a.host.RunUntil(() => !((crystal_staff)item).charge.attaking, 60 * 5));
                    break;
                case "G+":
                    ((crystal_staff_green)item).Attack(Vector2.UnitX);
                    a.Frames(1);
                    break;
                case "G-":
                    Assert.True(a.host.RunUntil(() => !((crystal_staff_green)item).charge.attaking, 60 * 2));
                    break;
                case "P+":
                    power.PowerX2();
                    a.Frames(1);
                    break;
                case "P-":
                    // Ends the pair early by running its timers down to zero. The filter leaves
                    // alone a Skill_1 that belongs to another fighter, and the frames after it let
                    // the halves notice.
                    foreach (var half in EngineObject.FindObjectsOfType<Skill_1>().Where(s => s.mainController == ai))
                    {
                        half.countTime = 0f;
                    }
                    a.Frames(2);
                    break;
                case "D":
                    ai.EquipManagerRemake!.AutoDropItem();
                    break;
                case "R":
                    WeaponArena.EndRound();
                    break;
            }
            // Each effect takes away the amount it added, not a factor. For S+ P+ D P-: 1.3
            // doubles to 2.6 (+1.3), the pair multiplies by 1.44 to 3.744 (+1.144), the drop
            // removes 1.3 and the staff's own 0.3 to leave 2.144, and the pair's end removes 1.144
            // to leave 1. Dividing by 1.44 at the end would give about 1.489 instead.
            seen.Add(ai.damage / attack);
        }
        Assert.Equal(expected.Length, seen.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.True(MathF.Abs(expected[i] - seen[i]) < 1e-3f, $"after {events.Split(' ')[i]}: {seen[i]}, expected {expected[i]} ({string.Join(", ", seen)})");
        }
    }

    // ---- the green fan ----

    public static TheoryData<float, float, float[]> Fans() => new()
    {
        // the pull, the fan's headings in degrees
        { 1f, 0f, [100f, 80f, 60f, 40f, 20f, -20f, -40f, -100f, -80f, -60f, 0f] },
        { -1f, 1f, [235f, 215f, 195f, 175f, 155f, 115f, 95f, 35f, 55f, 75f, 135f] },
        { 0f, -1f, [10f, -10f, -30f, -50f, -70f, -110f, -130f, 170f, -170f, -150f, -90f] },
    };

    [Theory]
    [MemberData(nameof(Fans))]
    public void The_green_fan_fires_eleven_shots_centred_on_the_last_pull_from_one_point(float x, float y, float[] headings)
    {
        using var a = new WeaponArena();
        var player = a.Player(-4f);
        // Placed far off, so that no shot reaches a fighter while the fan is being measured.
        a.Opponent(40f);
        a.Frames(30);
        // Switched off before the stick is pulled, so the dashes take no part in the gesture.
        foreach (var dash in player.StickmanLegDashes)
        {
            dash.enabled = false;
        }
        var staff = (crystal_staff_green)WeaponArena.Equip(player, "GreenStaff_1");
        // Taken with the staff in hand, so it includes what holding the staff adds.
        float attack = player.damage;
        a.host.RunSeconds(staff.charge.timeAttack + 0.1);
        // The fan follows the pull, not the stick at the release (at rest).
        ThrownFx.PullAndRelease(a, player, new Vector2(x, y));
        // Stops at the first sight of a shot, so finding eleven at that moment means they left
        // together.
        Assert.True(a.host.RunUntil(() => ThrownFx.Out<ProjectileMove_Fx>().Count > 0, 60));
        var shots = ThrownFx.Out<ProjectileMove_Fx>();
        Assert.Equal(11, shots.Count);
        Assert.Equal(attack, player.damage, 3);
        Assert.All(shots, s => Assert.Equal(6f * attack, s.damage, 3));
        // Both lists are sorted because the firing order does not matter, and both go through
        // Heading so that equal directions compare equal: -170 in the table and a shot at 190
        // degrees both become 190.
        var fired = shots.Select(s => Heading(s.direction)).Order().ToArray();
        var wanted = headings.Select(h => Heading(new Vector2(MathF.Cos(h * Mathf.Deg2Rad), MathF.Sin(h * Mathf.Deg2Rad)))).Order().ToArray();
        for (int i = 0; i < wanted.Length; i++)
        {
            Assert.Equal(wanted[i], fired[i], 1);
        }
        // All from one point in one step, each speeding up at 20 units per second squared along its own line.
        Assert.All(shots, s => Assert.Equal(shots[0].life.timeLeft, s.life.timeLeft));
        var from = staff.pointAttack!.position.XY();
        Assert.All(shots, s => Assert.True(Vector2.Distance(from, s.transform.position.XY()) < 1.5f));
        a.host.RunSeconds(0.5);
        foreach (var s in ThrownFx.Out<ProjectileMove_Fx>())
        {
            var v = s.life.body!.velocity;
            // From rest, 20 units per second squared for 0.5 s gives 10; the range leaves room for
            // the steps around it.
            Assert.InRange(v.Length(), 9f, 12f);
            // With unit vectors, a dot product of 0.999 allows about 2.6 degrees of drift from the
            // shot's line.
            Assert.True(Vector2.Dot(Vector2.Normalize(v), s.direction) > 0.999f);
        }

        // Atan2 gives -180 to 180 degrees; adding 360 and taking the remainder moves that to 0 to
        // 360, so -90 becomes 270.
        static float Heading(Vector2 v) => (MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg + 360f) % 360f;
    }

    [Fact]
    public void A_shot_ends_at_whatever_it_touches_first_and_hurts_a_fighter_once()
    {
        using var a = new WeaponArena();
        var player = a.Player(-4f);
        var ai = a.Opponent(4f);
        a.Frames(30);
        var dealt = new List<float>();
        ai.StickmanHealthRemake!.OnChagneHealthEffectEvent += (dmg, amount, part) => dealt.Add(dmg);
        var shot = (ProjectileMove_Fx)Pooling.Instance.SpawnFlare(StaffTemplate.GreenShot)!;
        // Level with the fighter and halfway between the two, so a flight to the right meets the
        // opponent.
        shot.transform.position = new Vector3(0f, ai.MyTranform.position.Y, 0f);
        shot.SetOnStart(player, 0);
        shot.Attack(200f, Vector2.UnitX);
        Assert.True(a.host.RunUntil(() => !shot.inited, 60));
        // Single both demands exactly one hit, however many limbs the shot could touch, and hands
        // back its value.
        Assert.Equal(2f * player.damage, Assert.Single(dealt), 3);
        Assert.Empty(WeaponArena.Ties(shot.transform, player, ai));

        // Into the ground: spent there, nobody hurt.
        var low = (ProjectileMove_Fx)Pooling.Instance.SpawnFlare(StaffTemplate.GreenShot)!;
        low.transform.position = new Vector3(-20f, -9f, 0f);
        low.SetOnStart(player, 0);
        low.Attack(200f, -Vector2.UnitY);
        Assert.True(a.host.RunUntil(() => !low.inited, 60));
        // The list still holds the first shot's hit, so one entry means the second shot added
        // none.
        Assert.Single(dealt);
    }
}
