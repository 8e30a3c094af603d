using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Fighter;
using Ragbrawl.Game.Tests.Weapons;
using Ragbrawl.Match;
using Ragbrawl.Ranged;

namespace Ragbrawl.Game.Tests.Ranged;

public class ProjectileTests
{
    // ---- the bouncing bullet's contact rule ----

    public static TheoryData<string, string> BounceSequences => new()
    {
        // contacts in order, and what each leaves: F<n> flying with n reflections, E ended
        { "ground ground ground ground ground ground", "F1 F2 F3 F4 F5 E" },
        { "shield ground shield", "F1 F2 F3" },
        { "other ground other", "F0 F1 F1" },
        { "ground fighter ground", "F1 E E" },
    };

    [Theory]
    [MemberData(nameof(BounceSequences))]
    public void A_bouncing_bullet_reflects_off_ground_and_shields_five_times_flies_past_the_rest_and_ends_on_a_fighter(string contacts, string expected)
    {
        using var a = new WeaponArena();
        var player = a.Player(-8f);
        var ai = a.Opponent(8f);
        // Both land first.
        a.Frames(90);
        var ground = EngineObject.FindObjectsOfType<BoxCollider2D>().First(c => c.gameObject.layer == LayerMask.NameToLayer(CONSTANT.GROUND));
        var shield = Block(CONSTANT.SHIELD);
        var other = Block(null);
        var part = FighterFx.Part(ai, STICKMANTYPE.HIP1).GetComponent<Collider2D>()!;
        float health = ai.StickmanHealthRemake!.currenHealth;
        var bullet = (BulletCircle)RangedFx.Fire(RangedTemplates.BulletCircle, player, new Vector2(0f, 20f), new Vector2(10f, 10f));
        var main = ai.StickmanRemakeMovemment!.rigidbody2D!;

        var steps = expected.Split(' ');
        var kinds = contacts.Split(' ');
        for (int i = 0; i < kinds.Length; i++)
        {
            var before = bullet.flight.dir;
            var (collider, normal) = kinds[i] switch
            {
                "ground" => (ground, Vector2.UnitY),
                "shield" => ((Collider2D)shield, -Vector2.UnitX),
                "other" => (other, -Vector2.UnitX),
                _ => (part, -Vector2.UnitX),
            };
            // A fighter is met on its left, so the shove (away from the contact point) goes right.
            var at = collider == part ? ai.MyTranform.position.XY() - new Vector2(2f, 0f) : collider.transform.position.XY();
            bullet.flight.contact.Set(collider, Vector2.Zero, at).normal = normal;
            var mainBefore = main.position;
            int pushes = a.pushes.Count;
            bullet.Hit();

            bool flying = steps[i][0] == 'F';
            Assert.Equal(flying, bullet.inited);
            Assert.Equal(flying, !((IWeapon)bullet).InPool);
            if (flying)
            {
                Assert.Equal(steps[i][1] - '0', bullet.countRef);
                // The speed never changes: the direction stays a unit vector.
                Assert.Equal(1f, bullet.flight.dir.Length(), 4);
                var want = kinds[i] is "ground" or "shield" ? Vector2.Normalize(Vector2.Reflect(before, normal)) : before;
                Assert.True(Vector2.Distance(want, bullet.flight.dir) < 1e-4f, $"contact {i}: {bullet.flight.dir} for {want}");
            }
            if (kinds[i] == "fighter")
            {
                Assert.True(ai.StickmanHealthRemake.currenHealth < health, "the fighter takes the bullet's damage");
                Assert.Contains(a.pushes.Skip(pushes), p => p.who == ai);
                // The shove goes through the main body's velocity in the next step, away from the contact point.
                a.host.Step();
                a.host.Step();
                Assert.True(main.position.X - mainBefore.X > 2f, $"shoved from {mainBefore} to {main.position}");
            }
        }
    }

    [Fact]
    public void A_bouncing_bullet_fired_into_the_floor_bounces_up_off_it_through_the_physics()
    {
        using var a = new WeaponArena();
        var player = a.Player(-20f);
        a.Frames(2);
        var log = new ShotLog();
        var from = new Vector2(0f, -10f);
        var bullet = (BulletCircle)RangedFx.Fire(RangedTemplates.BulletCircle, player, from, new Vector2(8f, -20f), speed: 30f);
        var down = bullet.flight.dir;
        Assert.True(log.RunUntil(a.host, () => bullet.countRef == 1, 60), "it reaches the floor");
        Assert.True(Vector2.Distance(new Vector2(down.X, -down.Y), bullet.flight.dir) < 1e-3f, $"it leaves the floor mirrored: {down} -> {bullet.flight.dir}");
        log.Run(a.host, 10);
        Assert.True(bullet.transform.position.Y > FighterSandboxFloor + 1f, "and flies up again");
    }

    private const float FighterSandboxFloor = ArenaLayout.FloorY;

    private static BoxCollider2D Block(string? layer)
    {
        var go = new GameObject("Block-" + (layer ?? "plain")) { layer = layer is null ? 0 : LayerMask.NameToLayer(layer) };
        go.transform.position = new Vector3(30f, 30f, 0f);
        var c = go.AddComponent<BoxCollider2D>();
        c.size = new Vector2(1f, 1f);
        return c;
    }

    // ---- the ties of a flight, after every way it can end ----

    public enum End
    {
        HitsTarget,
        HitsGround,
        EndOfRound,
        BulkReturn,
        TimeOut,
        ParkedByPool,
    }

    public static TheoryData<string, End> Ends()
    {
        var data = new TheoryData<string, End>();
        foreach (var name in new[] { RangedTemplates.BulletMultiple, RangedTemplates.BulletCircle, RangedTemplates.Rocket })
        {
            foreach (var end in Enum.GetValues<End>())
            {
                data.Add(name, end);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Ends))]
    public void An_AI_projectile_leaves_no_ignore_pair_behind_whatever_ends_its_flight_and_never_hits_its_shooter(string name, End end)
    {
        using var a = new WeaponArena();
        var player = a.Player(-12f);
        var shooter = a.Opponent(4f);
        var otherAi = RangedFx.Stand(a.Opponent(20f), 20f);
        a.Frames(2);
        var gun = WeaponArena.Equip(shooter, "Pistol_1");
        a.Frames(2);
        float shooterHealth = shooter.StickmanHealthRemake!.currenHealth;
        float playerHealth = player.StickmanHealthRemake!.currenHealth;
        var from = RangedFx.Chest(shooter);
        var to = end switch
        {
            End.HitsTarget => RangedFx.Chest(player),
            End.HitsGround => from + new Vector2(-3f, -20f),
            _ => from + new Vector2(0f, 40f),
        };
        var p = RangedFx.Fire(name, shooter, from, to);
        var collider = p.flight.collider!;
        Assert.True(p.flight.inited);
        // In flight: its shooter, the shooter's gun and (for the straight bullet and the rocket) every AI lets it through.
        Assert.NotEmpty(RangedFx.PairsLeft(collider, shooter));
        Assert.True(Physics2D.GetIgnoreCollision(collider, gun.MyTranforms.GetComponentInChildren<Collider2D>()!));
        Assert.Equal(name != RangedTemplates.BulletCircle, RangedFx.PairsLeft(collider, otherAi).Count > 0);

        var log = new ShotLog();
        switch (end)
        {
            case End.HitsTarget:
            case End.HitsGround:
                // A bouncing bullet goes on off the floor until its last reflection or its time-out.
                Assert.True(log.RunUntil(a.host, () => p.InPool, 60 * 10), "the flight ends");
                break;
            case End.EndOfRound:
                log.Run(a.host, 5);
                WeaponArena.EndRound();
                // The rocket does not hear the end of the round: the round flow's bulk return parks it.
                Assert.Equal(name != RangedTemplates.Rocket, p.InPool);
                Pooling.Instance.ReturnAllIBullet();
                break;
            case End.BulkReturn:
                log.Run(a.host, 5);
                Pooling.Instance.ReturnAllIBullet();
                break;
            case End.TimeOut:
                log.RunSeconds(a.host, p.flight.maxFlightTime - 0.5);
                Assert.False(p.InPool);
                log.RunSeconds(a.host, 0.6);
                break;
            case End.ParkedByPool:
                log.Run(a.host, 5);
                Pooling.Instance.ReturnIWeaponImmediately(p);
                break;
        }

        Assert.True(p.InPool);
        Assert.False(p.flight.inited);
        Assert.Empty(RangedFx.PairsLeft(collider, player, shooter, otherAi));
        Assert.False(Physics2D.GetIgnoreCollision(collider, gun.MyTranforms.GetComponentInChildren<Collider2D>()!));
        // Only the shooter's gun still hears the end of the round (unless that came and ended it too).
        Assert.Equal(end == End.EndOfRound ? 0 : 1, a.EndRoundSubscribers);
        Assert.Equal(Vector2.Zero, p.flight.body!.velocity);
        Assert.Equal(shooterHealth, shooter.StickmanHealthRemake.currenHealth);
        if (end == End.HitsTarget)
        {
            Assert.True(player.StickmanHealthRemake.currenHealth < playerHealth, "the target is hit");
        }
    }

    public static TheoryData<string, bool, bool?> WhoIsHit => new()
    {
        // projectile, the AI in the way is hit, the player behind it is hit (null: the shoved AI may knock into it)
        { RangedTemplates.BulletMultiple, false, true },
        { RangedTemplates.BulletCircle, true, null },
        { RangedTemplates.Rocket, false, true },
    };

    [Theory]
    [MemberData(nameof(WhoIsHit))]
    public void An_AI_shot_passes_its_shooter_and_for_the_straight_bullet_and_rocket_every_AI_fighter(string name, bool allyHit, bool? playerHit)
    {
        using var a = new WeaponArena();
        var player = RangedFx.Stand(a.Player(-16f), -16f);
        var ally = RangedFx.Stand(a.Opponent(-2f), -2f);
        var shooter = RangedFx.Stand(a.Opponent(12f), 12f);
        // All three stand still on the floor.
        a.Frames(60);
        float allyHealth = ally.StickmanHealthRemake!.currenHealth;
        float playerHealth = player.StickmanHealthRemake!.currenHealth;
        float shooterHealth = shooter.StickmanHealthRemake!.currenHealth;
        // From behind the shooter's back, through it, the other AI and on to the player, all at chest height.
        var from = RangedFx.Chest(shooter) + new Vector2(1f, 0f);
        var p = RangedFx.Fire(name, shooter, from, new Vector2(RangedFx.Chest(player).X, from.Y), speed: 30f);
        var log = new ShotLog();
        Assert.True(log.RunUntil(a.host, () => p.InPool, 120));
        // The explosion of a rocket spreads its own damage a second later.
        log.RunSeconds(a.host, 2.2);

        Assert.Equal(shooterHealth, shooter.StickmanHealthRemake.currenHealth);
        Assert.Equal(allyHit, ally.StickmanHealthRemake.currenHealth < allyHealth);
        if (playerHit is { } hit)
        {
            Assert.Equal(hit, player.StickmanHealthRemake.currenHealth < playerHealth);
        }
    }

    [Fact]
    public void A_projectile_launched_again_starts_still_and_a_parked_one_keeps_no_velocity()
    {
        using var a = new WeaponArena();
        var player = a.Player(-12f);
        a.Frames(2);
        var up = RangedFx.Chest(player) + new Vector2(0f, 40f);
        var first = RangedFx.Fire(RangedTemplates.BulletMultiple, player, RangedFx.Chest(player), up, speed: 50f);
        a.Frames(5);
        Pooling.Instance.ReturnAllIBullet();
        Assert.Equal(Vector2.Zero, first.flight.body!.velocity);
        var again = RangedFx.Fire(RangedTemplates.BulletMultiple, player, RangedFx.Chest(player), RangedFx.Chest(player) + new Vector2(30f, 0f), speed: 20f);
        Assert.Same(first, again);
        Assert.Equal(new Vector2(20f, 0f), again.flight.body!.velocity);
    }

    // ---- the rocket and its explosion ----

    [Fact]
    public void A_rocket_touching_a_fighter_and_the_floor_in_one_step_explodes_once()
    {
        using var a = new WeaponArena();
        var player = a.Player(-12f);
        var ai = a.Opponent(6f);
        a.Frames(90);
        float health = ai.StickmanHealthRemake!.currenHealth;
        // At the bottom of the opponent's shin, on the floor: both touch it in the first step.
        var shin = FighterFx.Part(ai, STICKMANTYPE.LR2).GetComponent<Collider2D>()!.bounds;
        var at = new Vector2(shin.center.X, FighterFloorTop + 0.3f);
        Assert.True(shin.min.Y < FighterFloorTop + 0.9f, $"the shin reaches down to {shin.min.Y}");
        var rocket = (Rocket)RangedFx.Fire(RangedTemplates.Rocket, player, at, at + new Vector2(0f, -5f), speed: 1f, damage: 20f);
        a.Frames(3);

        Assert.True(((IWeapon)rocket).InPool);
        var blasts = Pooling.Instance.listflares.OfType<ExplodeZone>().Where(z => !z.InPool).ToList();
        Assert.Single(blasts);
        Assert.True(ai.StickmanHealthRemake.currenHealth < health);
        // The second contact of the same step, if it came, finds the flight over.
        rocket.flight.contact.Set(FighterFx.Part(ai, STICKMANTYPE.HIP1).GetComponent<Collider2D>()!, Vector2.Zero, at);
        rocket.Hit();
        Assert.Single(Pooling.Instance.listflares.OfType<ExplodeZone>(), z => !z.InPool);
    }

    private const float FighterFloorTop = ArenaLayout.FloorY;

    [Fact]
    public void The_explosion_warns_for_a_second_hurts_everybody_in_it_the_next_and_a_pause_holds_it()
    {
        using var a = new WeaponArena();
        var player = a.Player(-2f);
        var ai = a.Opponent(2f);
        a.Frames(30);
        var zone = (ExplodeZone)Pooling.Instance.SpawnFlare(RangedTemplates.ExplodeZoneEffect)!;
        zone.MyTransform.position = new Vector3((RangedFx.Chest(player) + RangedFx.Chest(ai)) / 2f, 0f);
        zone.Init(30f, false);
        float p0 = player.StickmanHealthRemake!.currenHealth;
        float e0 = ai.StickmanHealthRemake!.currenHealth;

        a.host.RunSeconds(0.5);
        Assert.True(zone.Warningring!.activeSelf);
        Assert.False(zone.ExplodeEffect!.activeSelf);
        // A pause holds the warning: two seconds of real time at time scale 0 change nothing.
        GameManager.instance.OnStateChange(GameManager.gameState.Pause);
        a.host.RunSeconds(2);
        Assert.True(zone.Warningring.activeSelf);
        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        a.host.RunSeconds(0.45);
        Assert.Equal(p0, player.StickmanHealthRemake.currenHealth);
        Assert.Equal(e0, ai.StickmanHealthRemake.currenHealth);

        a.host.RunSeconds(0.2);
        Assert.True(zone.ExplodeEffect.activeSelf);
        Assert.False(zone.Warningring.activeSelf);
        // Both are hurt once, whatever side the rocket was on (the guard absorbs their other parts).
        float p1 = player.StickmanHealthRemake.currenHealth;
        float e1 = ai.StickmanHealthRemake.currenHealth;
        Assert.True(p1 < p0 && e1 < e0, $"player {p0}->{p1}, opponent {e0}->{e1}");
        a.host.RunSeconds(0.6);
        Assert.Equal(p1, player.StickmanHealthRemake.currenHealth);
        Assert.False(zone.InPool);
        a.host.RunSeconds(0.4);
        Assert.True(zone.InPool);
        Assert.False(zone.ColliderDamage!.enabled);
    }
}
