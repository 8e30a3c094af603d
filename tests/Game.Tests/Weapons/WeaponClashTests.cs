/*
 * Tests how weaponCollision shoves what a weapon strikes and stuns the fighter holding that
 * weapon. The clash rules are checked in a Scene, which arms two fighters with clubs and calls
 * Clash directly through Contact, so that speed, target and contact points are the test's choice.
 * One contact only opens a window, and a later one within it applies force and stun, so the tests
 * strike at least twice. Forces are read through the static hook weaponCollision.OnShove, which
 * has to be cleared after use. The last two tests use the sandbox scene and a walking fighter
 * instead.
 */
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Fighter;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Weapons;

public class WeaponClashTests
{
    /// <summary>
    /// HeldWeapon and DroppedWeapon lead to the same collider in Target; what differs is whether
    /// the test has made the opponent drop its club first.
    /// </summary>
    public enum Struck
    {
        HeldWeapon,
        DroppedWeapon,
        AiHip,
        PlayerHip,
        AiLimb,
        PlayerLimb,
        AiHead,
        PlayerHead,
    }

    private sealed class Scene : IDisposable
    {
        public readonly WeaponArena a = new();

        public void Dispose() => a.Dispose();
        public readonly StickmanRemakeMainController player;
        public readonly StickmanRemakeMainController ai;
        public readonly StickmanRemakeMainController otherPlayer;
        public readonly IItems mine;
        public readonly IItems theirs;
        public readonly weaponCollision clash;
        public readonly List<(Rigidbody2D body, Vector2 force)> shoves = [];

        /// <summary>
        /// The fighters get two frames before they are armed, and the clubs two more before the
        /// clash component is used. The hook set at the end writes into this scene's own list, so a
        /// test that builds a Scene has to run inside Quiet.
        /// </summary>
        public Scene()
        {
            player = a.Player(-4f);
            ai = a.Opponent(6f);
            otherPlayer = a.Player(-20f);
            a.Frames(2);
            mine = WeaponArena.Equip(player, "Club_1");
            theirs = WeaponArena.Equip(ai, "Club_1");
            a.Frames(2);
            clash = mine.MyTranforms.GetComponent<weaponCollision>()!;
            weaponCollision.OnShove = (b, f) => shoves.Add((b, f));
        }

        /// <summary>
        /// The "other player" stands for the holder's own side, so the body parts come in pairs and
        /// the rules for friend and foe can be compared.
        /// </summary>
        public Collider2D Target(Struck s) => s switch
        {
            Struck.HeldWeapon or Struck.DroppedWeapon => theirs.MyTranforms.GetComponentInChildren<WeaponComponentDamage>()!.GetComponent<Collider2D>()!,
            Struck.AiHip => Part(ai, STICKMANTYPE.HIP1),
            Struck.PlayerHip => Part(otherPlayer, STICKMANTYPE.HIP1),
            Struck.AiLimb => Part(ai, STICKMANTYPE.HR1),
            Struck.PlayerLimb => Part(otherPlayer, STICKMANTYPE.HR1),
            Struck.AiHead => Part(ai, STICKMANTYPE.HEAD),
            _ => Part(otherPlayer, STICKMANTYPE.HEAD),
        };

        /// <summary>
        /// The club's speed is written just before the call because the holder's stun depends on
        /// it. No physics step runs in between, so Clash sees exactly this value.
        /// </summary>
        public void Contact(Collider2D other, float ownSpeed, params Vector2[] at)
        {
            clash.rigidbody2D!.velocity = new Vector2(ownSpeed, 0f);
            clash.Clash(other, other.attachedRigidbody, at);
        }

        private static Collider2D Part(StickmanRemakeMainController f, STICKMANTYPE t) => FighterFx.Part(f, t).GetComponent<Collider2D>()!;
    }

    /// <summary>
    /// OnShove is static and would outlive the test. Clearing it in finally keeps a failed
    /// assertion from leaving a hook that still writes to a finished scene's list.
    /// </summary>
    private static void Quiet(Action test)
    {
        try
        {
            test();
        }
        finally
        {
            weaponCollision.OnShove = null;
        }
    }

    [Theory]
    // physics steps between the opening contact and the next, whether the next one shoves
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(5, true)]
    [InlineData(6, false)]
    [InlineData(30, false)]
    public void A_contact_opens_the_window_and_only_the_next_within_5_physics_steps_shoves(int k, bool applies) => Quiet(() =>
    {
        using var s = new Scene();
        var target = s.Target(Struck.HeldWeapon);
        var at = target.transform.position.XY();
        int step = 0;
        StepProbe.Watch(onStep: () =>
        {
            step++;
            // With k = 0 both terms hold in step 10, giving two contacts in one step. With k = 5
            // the contacts fall in steps 10 and 15, still inside the window, and with k = 6 in
            // steps 10 and 16, outside it.
            int contacts = (step == 10 ? 1 : 0) + (step == 10 + k ? 1 : 0);
            for (int i = 0; i < contacts; i++)
            {
                s.Contact(target, 3f, at);
            }
        });
        s.a.host.RunUntil(() => step >= 10, 100);
        // For k = 0 the second contact has already happened by now, so the state after the opening
        // contact alone can't be observed.
        if (k > 0)
        {
            // The first contact after the component is enabled opens the window only.
            Assert.Empty(s.shoves);
            Assert.Equal(0f, s.player.StickmanRemakeMovemment!.stunBras);
        }
        s.a.host.RunUntil(() => step >= 10 + k + 1, 200);

        // The count has to be exactly one when the window holds: the opening contact adds no shove
        // of its own.
        Assert.Equal(applies, s.shoves.Count == 1);
        Assert.Equal(applies, s.player.StickmanRemakeMovemment!.stunBras > 1f);
        if (applies)
        {
            // A held weapon is thrown through the hand that holds it.
            Assert.Same(s.ai.StickmanRemakeMovemment!.Hand2[0], s.shoves[0].body);
        }
    });

    [Theory]
    // struck, own speed, per point: the force over the offset to the point (a unit offset for weapons), the holder's stun after the first point
    [InlineData(Struck.HeldWeapon, 10f, 400f, 400f, 55f)]
    [InlineData(Struck.HeldWeapon, 1f, 400f, 400f, 30f)]
    [InlineData(Struck.DroppedWeapon, 10f, 160f, 160f, 55f)]
    [InlineData(Struck.AiHip, 10f, 4f, 4f, 0f)]
    [InlineData(Struck.PlayerHip, 10f, 4f / 3f, 4f / 3f, 0f)]
    [InlineData(Struck.AiLimb, 10f, 67.5f, 56.25f, 0f)]
    [InlineData(Struck.PlayerLimb, 10f, 67.5f, 56.25f, 0f)]
    [InlineData(Struck.AiLimb, 1f, 30f, 37.5f, 0f)]
    [InlineData(Struck.AiHead, 10f, 280f, 880f / 3f, 0f)]
    [InlineData(Struck.PlayerHead, 10f, 224f, 704f / 3f, 0f)]
    [InlineData(Struck.AiHead, 100f, 280f, 880f / 3f, 0f)]
    public void Each_kind_of_target_is_shoved_by_its_own_rule(Struck struck, float ownSpeed, float first, float second, float stun) => Quiet(() =>
    {
        using var s = new Scene();
        (s.clash.chocpowerWeapon, s.clash.chocpowerSmallMember, s.clash.chocpowerMember, s.clash.chocpowerTete) = (1f, 2f, 3f, 4f);
        if (struck == Struck.DroppedWeapon)
        {
            s.ai.EquipManagerRemake!.AutoDropItem();
            Assert.True(s.theirs.IsDroping);
        }
        var target = s.Target(struck);
        // Both points are offsets from the club's own position, (3, 1) and (-2, 4). Their
        // different lengths and directions show whether a force grows with the offset or uses only
        // its direction.
        var from = s.mine.MyTranforms.position.XY();
        var p1 = from + new Vector2(3f, 1f);
        var p2 = from + new Vector2(-2f, 4f);
        // Opens the window. The list is then cleared so that it holds just the shoves of the two
        // contacts that follow, which come in the same physics step because no frame is run.
        s.Contact(target, ownSpeed, p1);
        s.shoves.Clear();

        s.Contact(target, ownSpeed, p1);
        // The stun doesn't simply grow with speed: (10 + 80 - 30) * 0.5 gives the 30 expected at
        // speed 1, but the same sum at speed 10 would give 75, while the table expects 55.
        Assert.Equal(stun, s.player.StickmanRemakeMovemment!.stunBras, 3);
        s.Contact(target, ownSpeed, p1, p2);

        // A dropped weapon has no hand to pass the force on to, so it takes the shove on its own
        // body, as a struck body part does.
        var body = struck switch
        {
            Struck.HeldWeapon => s.ai.StickmanRemakeMovemment!.Hand2[0],
            _ => target.attachedRigidbody!,
        };
        bool weapon = struck is Struck.HeldWeapon or Struck.DroppedWeapon;
        // One shove comes from the single-point contact and two from the contact with two points.
        // The point's place in its own contact picks the factor, so p1 gets the first factor both
        // times and p2 the second.
        Assert.Equal(3, s.shoves.Count);
        Assert.All(s.shoves, sh => Assert.Same(body, sh.body));
        Expect(first, p1 - from, s.shoves[0].force, weapon);
        Expect(first, p1 - from, s.shoves[1].force, weapon);
        Expect(second, p2 - from, s.shoves[2].force, weapon);
        // Against a weapon every further point stuns the holder at 65.
        Assert.Equal(weapon ? 65f : 0f, s.player.StickmanRemakeMovemment.stunBras, 3);
    });

    /// <summary>
    /// For a struck hip with factor 4, the offset (3, 1) gives (12, 4). For a held weapon the
    /// offset is first cut to length 1, so factor 400 gives about (379.47, 126.49).
    /// </summary>
    private static void Expect(float factor, Vector2 offset, Vector2 force, bool unit)
    {
        var expected = (unit ? Vector2.Normalize(offset) : offset) * factor;
        Assert.Equal(expected.X, force.X, 2);
        Assert.Equal(expected.Y, force.Y, 2);
    }

    [Fact]
    public void Zero_strengths_shove_nothing_but_still_stun_and_a_body_less_object_does_nothing() => Quiet(() =>
    {
        using var s = new Scene();
        (s.clash.chocpowerWeapon, s.clash.chocpowerSmallMember, s.clash.chocpowerMember, s.clash.chocpowerTete) = (0f, 0f, 0f, 0f);
        var weapon = s.Target(Struck.HeldWeapon);
        var head = s.Target(Struck.AiHead);
        s.Contact(weapon, 2f, weapon.transform.position.XY());
        s.Contact(weapon, 2f, weapon.transform.position.XY());
        s.Contact(head, 2f, head.transform.position.XY());
        Assert.All(s.shoves, sh => Assert.Equal(Vector2.Zero, sh.force));
        // Speed 2 supplies the 20, so the stun is 35 even though the strengths are zero. The
        // contact with the head that follows the weapon contacts must leave this value as it is.
        Assert.Equal((20f + 80f - 30f) * 0.5f, s.player.StickmanRemakeMovemment!.stunBras, 3);

        // This component sits on a new object with no Rigidbody2D. Its head strength is set above
        // zero, so a missing shove can't be put down to a zero strength.
        var loose = new GameObject("Loose", s.player.transform).AddComponent<weaponCollision>();
        s.a.Frames(2);
        loose.chocpowerTete = 5f;
        s.shoves.Clear();
        // Clash is called directly because Contact works on the scene's club. The second call
        // matters, since a first contact shoves nothing in any case.
        loose.Clash(head, head.attachedRigidbody, [head.transform.position.XY()]);
        loose.Clash(head, head.attachedRigidbody, [head.transform.position.XY()]);
        Assert.Empty(s.shoves);
    });

    [Fact]
    public void A_pooled_weapon_stuns_its_current_holder_not_the_one_it_first_had() => Quiet(() =>
    {
        using var s = new Scene();
        var weapon = s.Target(Struck.HeldWeapon);
        // Makes the club take the player as its holder, so a stale reference would show up after
        // the club changes hands.
        s.Contact(weapon, 2f, weapon.transform.position.XY());
        Assert.Same(s.player, s.clash.MainController);
        s.mine.ReturnPoolimmediately();
        var again = WeaponArena.Equip(s.otherPlayer, "Club_1");
        // The test proves something only if the pool hands out the very same club again.
        Assert.Same(s.mine, again);
        s.a.Frames(2);
        // The first contact after the club is equipped again only opens the window; the second one
        // stuns.
        s.Contact(weapon, 2f, weapon.transform.position.XY());
        s.Contact(weapon, 2f, weapon.transform.position.XY());
        Assert.Same(s.otherPlayer, s.clash.MainController);
        Assert.True(s.otherPlayer.StickmanRemakeMovemment!.stunBras > 1f);
    });

    [Fact]
    public void In_the_sandbox_a_sword_raking_a_club_throws_both_hands_back_and_stuns_both_walks()
    {
        var host = Fx.Host();
        var shoves = new List<Rigidbody2D>();
        try
        {
            var (player, enemy, _) = WeaponSandbox.BuildScene(true, WeaponSandboxDemo.Clash);
            weaponCollision.OnShove = (b, f) => shoves.Add(b);
            float playerStun = 0f, enemyStun = 0f;
            // The stun wears off, so its peak is kept at every physics step; a reading after seven
            // seconds could miss it.
            StepProbe.Watch(onStep: () =>
            {
                playerStun = MathF.Max(playerStun, player.StickmanRemakeMovemment!.stunBras);
                enemyStun = MathF.Max(enemyStun, enemy.StickmanRemakeMovemment!.stunBras);
            });
            host.RunSeconds(7);

            Assert.IsType<Sword>(player.EquipManagerRemake!.IventoriesEquiped[0].GetComponent<IItems>());
            Assert.Contains(enemy.StickmanRemakeMovemment!.Hand2[0], shoves);
            Assert.Contains(player.StickmanRemakeMovemment!.Hand2[0], shoves);
            Assert.True(playerStun > 1f && enemyStun > 1f, $"stuns {playerStun} / {enemyStun}");
        }
        finally
        {
            weaponCollision.OnShove = null;
        }
    }

    [Fact]
    public void A_stunned_fighter_stops_walking_until_the_stun_wears_off()
    {
        var a = new WeaponArena();
        // Spawned directly and not through the arena's Player, which would hold the fighter's
        // steering: here the arrow key has to make it walk.
        var walker = FighterFx.Spawn(FighterFx.Player, -10f);
        a.Frames(30);
        var club = WeaponArena.Equip(walker, "Club_1");
        var clash = club.MyTranforms.GetComponent<weaponCollision>()!;
        var move = walker.StickmanRemakeMovemment!;
        var body = walker.MainRigi!;
        // Returns the distance covered along x in the given number of physics steps. The probe is
        // destroyed afterwards so that it doesn't go on counting during later walks.
        float Walk(int steps)
        {
            float x0 = body.position.X;
            int n = 0;
            var probe = StepProbe.Watch(onStep: () => n++);
            a.host.RunUntil(() => n >= steps, 100);
            EngineObject.Destroy(probe.gameObject);
            return body.position.X - x0;
        }
        a.host.input.Press(Key.RightArrow);
        // Brings the fighter up to walking pace, so that the free distance measured next isn't
        // shortened by the start.
        Walk(40);
        float free = Walk(8);
        move.stunBras = 0f;
        var target = a.Opponent(40f);
        a.Frames(2);
        var theirs = WeaponArena.Equip(target, "Club_1").MyTranforms.GetComponentInChildren<Collider2D>()!;
        // The target stands far off and the contact is made by hand, so nothing but the stun can
        // slow the walker.
        clash.Clash(theirs, theirs.attachedRigidbody, [theirs.transform.position.XY()]);
        clash.Clash(theirs, theirs.attachedRigidbody, [theirs.transform.position.XY()]);
        Assert.True(move.stunBras > 1f);
        float stunned = Walk(8);
        // Walking needn't stop dead: after a free walk of 1 unit, anything below 0.6 passes. The
        // key is still down, so the loss doesn't come from missing input.
        Assert.True(stunned < free * 0.6f, $"walked {stunned} stunned against {free} free");
        a.host.input.Release(Key.RightArrow);
    }
}
