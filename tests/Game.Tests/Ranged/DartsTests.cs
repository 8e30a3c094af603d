/*
 * Checks thrown darts in a physics arena at two levels. One test launches a single pooled dart at
 * a chosen obstacle and follows it until it is back in the pool, counting its end reports. The
 * other two equip the darts weapon on a fighter: one lets the volley start by its own timer and
 * then drops the weapon, the other drives the hand dash through the stick. Each test builds its
 * own arena and disposes it on leaving.
 */
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Weapons;
using Ragbrawl.Ranged;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Ranged;

public class DartsTests
{
    private static readonly float[] FirstVolley = [7.5f, 8f, 8.5f];

    public enum Meets
    {
        Nothing,
        Fighter,
        SomethingSlowly,
        Ground,
        HeldWeapon,
    }

    /// <summary>
    /// One second of flight sorts the outcomes: ended, stuck with damage done, or still flying. In
    /// all cases the dart must end with a single report, in the pool and free of the opponent's
    /// limbs.
    /// </summary>
    [Theory]
    // what the dart flies at, whether it ends within the first second, whether it sticks, whether the fighter is hurt
    [InlineData(Meets.Nothing, false, false, false)]
    [InlineData(Meets.Fighter, false, true, true)]
    [InlineData(Meets.SomethingSlowly, true, false, false)]
    [InlineData(Meets.Ground, false, false, false)]
    [InlineData(Meets.HeldWeapon, true, false, false)]
    public void A_dart_lives_by_what_it_meets(Meets meets, bool endsAtOnce, bool sticks, bool hurts)
    {
        using var a = new WeaponArena();
        var player = a.Player(-14f);
        var ai = a.Opponent(6f);
        // Landed and standing still.
        a.host.RunSeconds(2);
        // Taken after two seconds of settling, so harm from the landing cannot pass for a hit by
        // the dart.
        float health = ThrownFx.Health(ai);
        var from = new GameObject("Launcher").transform;
        // Level with the opponent and 10 units to its left (-4 to 6); the thrower stands at -14,
        // behind the launch point and out of the flight.
        from.position = new Vector3(-4f, ai.MyTranform.position.Y, 0f);
        Transform? target = ai.MyTranform;
        var dart = (fx_darts)Pooling.Instance.SpawnFlare(DartsTemplate.Dart)!;
        switch (meets)
        {
            case Meets.Nothing:
                target = null;
                from.position = new Vector3(-4f, 30f, 0f);
                break;
            case Meets.SomethingSlowly:
                // 2 units a second into a crate at rest: a touch far below the strike threshold.
                dart.speed = 0.2f;
                var crate = new GameObject("Crate");
                // The crate's near face is 2.5 - 0.5 = 2 units ahead, about one second of flight
                // at this speed. Moving it further away would put the touch outside the one second
                // the test allows.
                crate.transform.position = from.position + new Vector3(2.5f, 0f, 0f);
                crate.AddComponent<Rigidbody2D>().gravityScale = 0f;
                crate.AddComponent<BoxCollider2D>().size = new Vector2(1f, 3f);
                target = crate.transform;
                break;
            case Meets.Ground:
                target = new GameObject("Below").transform;
                target.position = new Vector3(-4f, -60f, 0f);
                break;
            case Meets.HeldWeapon:
                // A weapon in the air between the two, clear of both (its art reaches back 7 units from its grip).
                var club = Pooling.Instance.SpawnIItems("Club_1")!;
                club.MyTranforms.position = new Vector3(4f, ai.MyTranform.position.Y + 6f, 0f);
                var body = club.MyTranforms.GetComponent<Rigidbody2D>()!;
                // Dynamic but without gravity, so the club is a simulated body that hangs in place
                // until the dart reaches it.
                body.bodyType = RigidbodyType2D.Dynamic;
                body.gravityScale = 0f;
                target = club.MyTranforms.GetComponentInChildren<Collider2D>()!.transform;
                break;
        }
        int reports = 0;
        var use = new HeldItemLife();
        dart.transform.position = from.position;
        // Launch hands over the thrower and the callback for the end before Attack gives the dart
        // its target; from here reports counts how often this launch says it is over.
        dart.Launch(player, use.ReportBack(() => reports++));
        dart.Attack(target, from, null);

        a.host.RunSeconds(1);
        Assert.Equal(endsAtOnce, !dart.inited);
        Assert.Equal(sticks, dart.isTargeted);
        Assert.Equal(hurts, ThrownFx.Health(ai) < health);
        if (meets == Meets.Ground)
        {
            // A fast touch of anything but a fighter or a held weapon leaves it flying: it is through the floor.
            Assert.True(dart.isAttack && dart.transform.position.Y < -20f);
        }
        if (sticks)
        {
            // Stuck where it struck: it goes where its limb goes.
            var limb = dart.StuckIn!;
            Assert.True(limb.IsChildOf(ai.transform));
            // The dart's place in the limb's own coordinates. After the shove its world position
            // must have changed by more than 0.5 while this one changed by less than 0.01, which
            // shows the limb carries it.
            var onLimb = limb.InverseTransformPoint(dart.transform.position);
            ai.MainRigi!.AddForce(new Vector2(0f, 80f), ForceMode2D.Impulse);
            var at = dart.transform.position;
            a.host.RunSeconds(0.5);
            Assert.True(Vector3.Distance(at, dart.transform.position) > 0.5f, "the limb moved and the dart with it");
            Assert.True(Vector3.Distance(onLimb, limb.InverseTransformPoint(dart.transform.position)) < 0.01f);
        }
        // The time already run counts toward the 5 s, so 300 more frames cover what remains of
        // either.
        if (!endsAtOnce)
        {
            // A flight lasts at most 5 s, a stay in a limb 5 s.
            Assert.True(a.host.RunUntil(() => !dart.inited, 60 * 5), "the dart never ended");
        }
        Assert.Equal(1, reports);
        Assert.True(((IFlare)dart).InPool);
        Assert.False(dart.transform.IsChildOf(ai.transform));
        Assert.Empty(WeaponArena.Ties(dart.transform, player, ai));
        // A second end does nothing.
        dart.ReturnPool();
        Assert.Equal(1, reports);
    }

    [Fact]
    public void A_volley_starts_by_itself_and_a_drop_ends_every_dart_of_it()
    {
        using var a = new WeaponArena();
        var player = a.Player(-10f);
        var ai = a.Opponent(8f);
        a.Frames(30);
        var d = (darts)WeaponArena.Equip(player, "Darts_1");
        var launches = new List<float>();
        var seen = new HashSet<(fx_darts, int)>();
        float start = Time.time;
        // Nine seconds stop the run half a second after the last expected dart at 8.5 s, while all
        // three are still out, which the drop below relies on.
        ThrownFx.Run(a, 60 * 9, () =>
        {
            foreach (var dart in ThrownFx.Out<fx_darts>())
            {
                // A pooled dart can be launched again, so the launch number is part of the key:
                // one body thrown twice counts as two launches, and a dart seen in many frames
                // counts once.
                if (seen.Add((dart, dart.life.launch)))
                {
                    launches.Add(Time.time - start);
                    Assert.Same(ai.transform, dart.target);
                }
            }
        });
        // 7.5 s of fighting, then three darts 0.5 s apart, with nobody touching the stick.
        Assert.Equal(3, launches.Count);
        Assert.Equal(FirstVolley, launches, (x, y) => MathF.Abs(x - y) < 0.05f);
        Assert.Equal(3, d.DartsOut);
        Assert.False(d.life.sprite!.enabled, "the held darts hide while theirs are out");

        player.EquipManagerRemake!.AutoDropItem();
        Assert.Equal(0, d.DartsOut);
        Assert.Empty(ThrownFx.Out<fx_darts>());
        Assert.All(seen, s => Assert.False(s.Item1.transform.IsChildOf(ai.transform)));
    }

    [Fact]
    public void The_dash_drives_both_hands_along_the_stick_with_double_damage_and_ends_by_its_timer()
    {
        using var a = new WeaponArena();
        var player = a.Player(-10f);
        a.Opponent(20f);
        a.Frames(30);
        var d = (darts)WeaponArena.Equip(player, "Darts_1");
        a.host.RunSeconds(d.timeAttack + 0.1);
        var hands = player.StickmanRemakeMovemment!.Hand2;
        ThrownFx.PullAndRelease(a, player, Vector2.UnitX);
        Assert.True(a.host.RunUntil(() => d.attacking, 3));
        Assert.True(d.life.trail!.enabled);
        Assert.Equal(2f * player.damage, ((IMeleeWielder)d).MeleeDamage, 3);
        // The hands follow the stick while the dash runs.
        WeaponArena.Aim(player, Vector2.UnitY);
        // ToArray fixes the heights now. A lazy Select would read the hands again at the
        // comparison below and set each height against itself.
        var lift = hands.Select(h => h.position.Y).ToArray();
        Assert.True(a.host.RunUntil(() => !d.attacking, 90), "the dash never ended");
        Assert.True(hands.Select(h => h.position.Y).Zip(lift).All(p => p.First > p.Second), "both hands rose with the stick");
        Assert.False(d.life.trail.enabled);
        Assert.Equal(player.damage, ((IMeleeWielder)d).MeleeDamage, 3);
        Assert.InRange(d.countTimeAttack, d.timeAttack - 0.2f, d.timeAttack);
    }
}
