/*
 * Pins down how the guns arm, fire, aim and are let go, by driving the stick and reading back
 * recorded shots and sounds. GunFight sets up an arena with two fighters and swaps in a recording
 * sound output; a test then equips a gun, pushes the stick until the gun is armed, releases it and
 * inspects the log. The sound output and the time scale are global, so a test has to dispose its
 * fight and put a changed time scale back to 1.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Game.Tests.Weapons;
using Ragbrawl.Match;
using Ragbrawl.Ranged;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Ranged;

/// <summary>A fight with the player holding a gun, its shots and its sounds recorded.</summary>
internal sealed class GunFight : IDisposable
{
    public readonly WeaponArena a = new();
    public readonly StickmanRemakeMainController player;
    public readonly StickmanRemakeMainController ai;
    public readonly ShotLog log = new();
    public readonly RecordingSoundOutput sounds = new() { DefaultLength = 0.05f };

    /// <summary>
    /// The fighters start 24 units apart by default. Two frames pass before the recorder takes over
    /// the sound output, so sounds from setting up the arena are not among its calls.
    /// </summary>
    public GunFight(float playerAt = -12f, float aiAt = 12f)
    {
        player = a.Player(playerAt);
        ai = a.Opponent(aiAt);
        a.Frames(2);
        AudioManager.Output = sounds;
        Audio.SoundVolume = 1f;
    }

    public HeadlessHost host => a.host;

    /// <summary>
    /// The cast throws when the named template carries another gun class, so a wrong name fails
    /// here and not at a later assertion.
    /// </summary>
    public T Give<T>(StickmanRemakeMainController f, string name) where T : class => (T)WeaponArena.Equip(f, name);

    /// <summary>The stick pushed along <paramref name="aim"/> with the finger on it, or at rest with the finger up.</summary>
    public void Push(StickmanRemakeMainController f, Vector2 aim)
    {
        // A zero aim is passed on as it is, since normalising it would divide by zero and give
        // NaN. Any other aim is brought to length 1: (0, 5) becomes (0, 1).
        WeaponArena.Aim(f, aim == Vector2.Zero ? aim : Vector2.Normalize(aim));
        // The finger belongs to the arena's one stick, not to f; only the aim is given per
        // fighter.
        a.stick.IsTouching = aim != Vector2.Zero;
    }

    /// <summary>
    /// Counts calls whose text is exactly "Play " plus the clip name, so other calls that mention
    /// the clip are left out.
    /// </summary>
    public int Played(string clip) => sounds.Calls.Count(c => c == "Play " + clip);

    public void Dispose()
    {
        // The output is static and would outlive this fight, so a fresh engine output replaces the
        // recorder before the arena goes.
        AudioManager.Output = new EngineSoundOutput();
        a.Dispose();
    }
}

public class GunTests
{
    /// <summary>
    /// Length of one fixed step in seconds. It turns step counts into game time: 101 steps are 2.02
    /// s, 40 are 0.8 s and 110 are 2.2 s.
    /// </summary>
    private const double Step = 0.02;

    // ---- the pistol ----

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_pistol_arms_after_its_warm_up_and_fires_three_shots_a_quarter_second_of_game_time_apart(float timeScale)
    {
        using var g = new GunFight();
        var gun = g.Give<Gun>(g.player, "Pistol_1");
        Time.timeScale = timeScale;
        // Pushing through the warm-up arms nothing; the 101st held step does.
        g.Push(g.player, Vector2.UnitX);
        // At half speed the 101 steps (2.02 s of game time) take 4.04 s of real time, about 243
        // frames, so 400 leaves room at both scales.
        Assert.True(g.log.RunUntil(g.host, () => gun.aim.PowerhitReady, 400));
        Assert.Equal(GunAim.WarmUp + 1, gun.aim.timeFirstAtt);
        Assert.Empty(g.log.shots);

        g.Push(g.player, Vector2.Zero);
        // Shots fall at 0, 0.25 and 0.5 s of game time, so 0.7 s catches all three and stops short
        // of the reload sound, which must come in the 0.2 s run further down. Dividing by the
        // scale gives real time: 0.7 s at scale 0.5 is 1.4 s.
        g.log.RunSeconds(g.host, 0.7 / timeScale);
        Assert.Equal(3, g.log.shots.Count);
        Assert.Equal(0, g.Played(GunSalvo.ReloadSound));
        var t0 = g.log.shots[0].gameTime;
        for (int i = 0; i < 3; i++)
        {
            var s = g.log.shots[i];
            Assert.Equal(t0 + 0.25 * i, s.gameTime, 0.001);
            Assert.Equal(RangedTemplates.BulletMultiple, s.name);
            Assert.Equal(g.player.damage, s.damage);
            Assert.Equal(gun.speed, s.velocity.Length(), 2);
            Assert.False(s.isAI);
        }
        // Real time stretches with the slow motion: the game-time spacing holds.
        Assert.Equal(0.5 / timeScale, g.log.shots[2].realTime - g.log.shots[0].realTime, 0.05);
        Assert.Equal(3, g.Played("ApxShot1"));
        g.log.RunSeconds(g.host, 0.2 / timeScale);
        Assert.Equal(1, g.Played(GunSalvo.ReloadSound));
        Assert.False(gun.attacking);

        // A second burst can follow at once.
        g.Push(g.player, Vector2.UnitX);
        // Six frames, a tenth of a second, are enough to arm the gun this time because the warm-up
        // is not run again; had it started over, the count would stay at three.
        g.log.Run(g.host, 6);
        g.Push(g.player, Vector2.Zero);
        g.log.RunSeconds(g.host, 0.9 / timeScale);
        Assert.Equal(6, g.log.shots.Count);
        // The scale is global, so it goes back to 1 for whatever runs next.
        Time.timeScale = 1f;
    }

    [Fact]
    public void A_release_during_the_burst_is_lost_and_the_finger_on_the_stick_holds_the_shot()
    {
        using var g = new GunFight();
        var gun = g.Give<Gun>(g.player, "Pistol_1");
        g.Push(g.player, Vector2.UnitX);
        g.log.RunSeconds(g.host, 2.2);
        // The stick back at rest under a resting finger does not let go.
        WeaponArena.Aim(g.player, Vector2.Zero);
        g.log.RunSeconds(g.host, 0.5);
        Assert.Empty(g.log.shots);
        Assert.True(gun.aim.PowerhitReady);
        g.a.stick.IsTouching = false;
        g.log.Run(g.host, 3);
        // Three frames are 0.05 s, so only the first of the burst's three shots is out and the
        // next push and release fall inside the burst.
        Assert.Single(g.log.shots);
        // Armed and released again while the burst runs: no second burst, the release is spent at its end.
        g.Push(g.player, Vector2.UnitX);
        g.log.Run(g.host, 3);
        g.Push(g.player, Vector2.Zero);
        // Long enough for the rest of this burst and a whole further one, so a release kept for
        // later would show up as more than three shots.
        g.log.RunSeconds(g.host, 2);
        Assert.Equal(3, g.log.shots.Count);
        Assert.False(gun.aim.directionChoosen);
    }

    public static TheoryData<string, float> Slowdowns => new()
    {
        { "Pistol_1", 1f / Gun.Slowdown },
        { "Pistol_2", 1f / Gun.Slowdown },
        { "MultiGun_1", 0.5f },
        { "MultiGun_2", 0.5f },
        { "HeavyGun_1", 0.5f },
        { "HeavyGun_2", 0.5f },
    };

    [Theory]
    [MemberData(nameof(Slowdowns))]
    public void A_gun_slows_its_holder_while_held_once_per_hand_and_every_end_gives_the_walking_speed_back(string name, float factor)
    {
        using var g = new GunFight();
        var move = g.player.StickmanRemakeMovemment!;
        // Taken before any gun is held, as the reference for every later check. A slowdown that
        // was not undone would multiply up: at factor 0.5 the second hold would leave a quarter of
        // this speed.
        float walk = move.speedMove;
        var gun = WeaponArena.Equip(g.player, name);
        Assert.Equal(walk * factor, move.speedMove, 3);
        g.player.EquipManagerRemake!.AutoDropItem();
        Assert.Equal(walk, move.speedMove, 3);
        // The same pooled gun in a new hand slows from the walking speed again, and so on at every end.
        gun.ReturnPoolimmediately();
        // It has to be the very same instance: a fresh gun would carry nothing over from the first
        // hold, and the speed check after it would prove nothing.
        Assert.Same(gun, WeaponArena.Equip(g.player, name));
        Assert.Equal(walk * factor, move.speedMove, 3);
        WeaponArena.EndRound();
        Assert.Equal(walk, move.speedMove, 3);
    }

    // ---- the multi-barrel gun ----

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void The_multi_barrel_fires_five_volleys_of_three_fanned_shots_a_quarter_second_of_real_time_apart(float timeScale)
    {
        using var g = new GunFight();
        var gun = g.Give<Gunmultiplie>(g.player, "MultiGun_1");
        Time.timeScale = timeScale;
        g.Push(g.player, Vector2.UnitX);
        // The warm-up counts rendered frames.
        Assert.True(g.log.RunUntil(g.host, () => gun.aim.PowerhitReady, 400));
        Assert.Equal(GunAim.WarmUp + 1, gun.timeFirsAtt);
        g.Push(g.player, Vector2.Zero);
        // Real seconds, not divided by the time scale, because the volleys keep real time. The
        // fifth leaves at 1.0 s, and the reload sound must fall between 1.2 s and 1.3 s.
        g.log.RunSeconds(g.host, 1.2);

        Assert.Equal(15, g.log.shots.Count);
        var t0 = g.log.shots[0].realTime;
        for (int v = 0; v < 5; v++)
        {
            // Shots are logged in firing order, three to a volley, so volley 1 is shots 3 to 5.
            // Within a volley, 0 is turned up, 1 is turned down and 2 goes straight along the
            // barrel.
            var volley = g.log.shots.Skip(3 * v).Take(3).ToList();
            Assert.All(volley, s => Assert.Equal(t0 + 0.25 * v, s.realTime, 0.001));
            // The barrel's own direction at the volley: the middle shot; the others fan out by the gun's angle.
            var barrel = volley[2].velocity;
            Assert.Equal(gun.angle, RangedFx.Between(barrel, volley[0].velocity), 1);
            Assert.Equal(gun.angle, RangedFx.Between(barrel, volley[1].velocity), 1);
            Assert.True(Cross(barrel, volley[0].velocity) > 0f && Cross(barrel, volley[1].velocity) < 0f, "first turned up, then down");
            Assert.All(volley, s => Assert.Equal(gun.speedBullet, s.velocity.Length(), 2));
            Assert.All(volley, s => Assert.True(Vector2.Distance(volley[0].at, s.at) < 0.01f, "all from the muzzle"));
            Assert.All(volley, s => Assert.Equal(g.player.damage, s.damage));
        }
        Assert.Equal(5, g.Played(Gunmultiplie.VolleySound));
        Assert.Equal(0, g.Played(GunSalvo.ReloadSound));
        g.log.RunSeconds(g.host, 0.1);
        Assert.Equal(1, g.Played(GunSalvo.ReloadSound));
        Assert.False(gun.attacking);
        Time.timeScale = 1f;
    }

    /// <summary>
    /// Z component of the cross product, positive when b lies counterclockwise from a: (1, 0) and
    /// (0, 1) give 1, and swapped they give -1.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    public enum MidAttack
    {
        Drop,
        Pause,
        RoundDecided,
    }

    [Theory]
    [InlineData(MidAttack.Drop)]
    [InlineData(MidAttack.Pause)]
    [InlineData(MidAttack.RoundDecided)]
    public void The_multi_barrels_volleys_stop_when_it_is_dropped_time_stands_still_or_the_round_is_decided(MidAttack what)
    {
        using var g = new GunFight();
        var gun = g.Give<Gunmultiplie>(g.player, "MultiGun_1");
        g.Push(g.player, Vector2.UnitX);
        g.log.RunSeconds(g.host, 2);
        g.Push(g.player, Vector2.Zero);
        // Volleys leave at 0 and 0.25 s, so 0.4 s gives 2 x 3 = 6 shots, with the third volley
        // still due at 0.5 s.
        g.log.RunSeconds(g.host, 0.4);
        Assert.Equal(6, g.log.shots.Count);
        switch (what)
        {
            case MidAttack.Drop:
                g.player.EquipManagerRemake!.AutoDropItem();
                break;
            case MidAttack.Pause:
                GameManager.instance.OnStateChange(GameManager.gameState.Pause);
                break;
            case MidAttack.RoundDecided:
                GameManager.instance.OnStateChange(GameManager.gameState.EndRound);
                break;
        }
        // Left alone, the last volley would leave 1.0 s after the release and the reload sound
        // would follow soon after; the 1.9 s now run in total would show either.
        g.log.RunSeconds(g.host, 1.5);
        if (what == MidAttack.Drop)
        {
            Assert.True(gun.life.isDroping);
            Assert.True(gun.transform.position.Y > ArenaLayout.FloorY - 0.5f, $"it lies on the floor, at {gun.transform.position}");
        }
        if (what == MidAttack.Pause)
        {
            // Nothing piled up at the muzzle comes out after the pause either.
            GameManager.instance.Resume();
            g.log.RunSeconds(g.host, 1);
        }
        Assert.Equal(6, g.log.shots.Count);
        Assert.False(gun.attacking);
        Assert.Equal(0, g.Played(GunSalvo.ReloadSound));
        if (what == MidAttack.Drop)
        {
            // A dropped multi-barrel keeps its collider: it lies on the floor, and once takeable the holder's
            // pick-up scan finds it there and takes a fresh copy.
            Assert.True(gun.life.collider!.enabled);
            var slot = g.player.EquipManagerRemake!;
            Assert.True(g.host.RunUntil(() => slot.equiped, 60 * 3), "picked up again");
            Assert.True(gun.life.InPool);
            Assert.IsType<Gunmultiplie>(slot.IventoriesEquiped[0].GetComponent<IItems>());
        }
    }

    // ---- the heavy gun ----

    [Fact]
    public void The_heavy_gun_fires_automatically_every_40_steps_in_clips_of_four_with_a_110_step_reload()
    {
        using var g = new GunFight();
        var gun = g.Give<Gunremake>(g.player, "HeavyGun_1");
        float damage = g.player.damage;
        double start = Time.timeAsDouble;
        g.Push(g.player, Vector2.UnitX);
        // 1.9 s are 95 steps, six short of the first shot.
        g.log.RunSeconds(g.host, 1.9);
        Assert.Empty(g.log.shots);
        g.log.RunSeconds(g.host, 9);

        var t = g.log.shots.Select(s => s.gameTime).ToList();
        // By 10.9 s the rhythm gives shots at about 2.02, 2.82, 3.62, 4.42, 6.62, 7.42, 8.22 and
        // 9.02 s. Six are enough to see the pause between clips, and the check guards the indexing
        // up to t[5].
        Assert.True(t.Count >= 6, $"{t.Count} shots");
        // The first at the 101st held step, three more 40 steps apart, then 110 steps to the next clip.
        Assert.Equal((GunAim.WarmUp + 1) * Step, t[0] - start, 0.03);
        Assert.Equal(40 * Step, t[1] - t[0], 0.001);
        Assert.Equal(40 * Step, t[3] - t[2], 0.001);
        Assert.Equal(110 * Step, t[4] - t[3], 0.001);
        Assert.Equal(40 * Step, t[5] - t[4], 0.001);
        Assert.All(g.log.shots, s => Assert.Equal(3f * damage, s.damage));
        Assert.All(g.log.shots, s => Assert.Equal(gun.weaponname_special2, s.name));
    }

    public static TheoryData<float[]> SpecialAngles => new() { new[] { -12f, 12f }, Array.Empty<float>(), new[] { -20f, 0f, 20f } };

    [Theory]
    [MemberData(nameof(SpecialAngles))]
    public void The_heavy_guns_power_shot_fires_along_the_barrel_with_its_special_angles_kicks_back_and_cools_down(float[] angles)
    {
        using var g = new GunFight();
        var gun = g.Give<Gunremake>(g.player, "HeavyGun_1");
        gun.Bullet_special_angle = angles;
        float damage = g.player.damage;
        g.Push(g.player, Vector2.UnitX);
        g.log.RunSeconds(g.host, 2.1);
        // The first automatic shot goes at 2.02 s and the next is due at 2.82 s, so none falls in
        // the two frames after the release at 2.1 s, and whatever is logged beyond this count
        // belongs to the power shot.
        int autos = g.log.shots.Count;
        Assert.True(gun.aim.PowerhitReady);
        // Position and barrel direction are read before the release, because the kick moves the
        // gun.
        var before = gun.life.body!.position;
        var barrel = gun.transform.up.XY();
        g.Push(g.player, Vector2.Zero);
        g.log.Run(g.host, 2);

        var power = g.log.shots.Skip(autos).ToList();
        Assert.Equal(1 + angles.Length, power.Count);
        Assert.Equal(gun.weaponname, power[0].name);
        Assert.Equal(damage, power[0].damage);
        Assert.True(RangedFx.Between(barrel, power[0].velocity) < 3f, $"the main shot leaves along the barrel {barrel}: {power[0].velocity}");
        Assert.Equal(MathF.Abs(gun.speed), power[0].velocity.Length(), 2);
        for (int i = 0; i < angles.Length; i++)
        {
            Assert.Equal(gun.weaponname_special, power[1 + i].name);
            Assert.Equal(2f * damage, power[1 + i].damage);
            // The angle between two directions is compared without a sign, so -12 and 12 both
            // expect 12.
            Assert.Equal(MathF.Abs(angles[i]), RangedFx.Between(power[0].velocity, power[1 + i].velocity), 1);
        }
        // Kicked against the aim (the last aim was +x).
        Assert.True(gun.life.body.position.X < before.X - 0.3f, $"kicked from {before} to {gun.life.body.position}");
        Assert.Equal(Gunremake.PowerCooldown - 1, gun.CoolDown);

        // No new power shot while it cools down; one when it has.
        int shots = g.log.shots.Count;
        g.Push(g.player, Vector2.UnitY);
        g.log.Run(g.host, 5);
        g.Push(g.player, Vector2.Zero);
        g.log.RunSeconds(g.host, 1);
        // Automatic shots may go on during the cooldown, so name and damage together pick out the
        // main power shot; automatic ones carry three times the damage.
        Assert.DoesNotContain(g.log.shots.Skip(shots), s => s.name == gun.weaponname && s.damage == damage);
        g.log.RunSeconds(g.host, 3);
        g.Push(g.player, Vector2.UnitY);
        g.log.Run(g.host, 5);
        g.Push(g.player, Vector2.Zero);
        g.log.Run(g.host, 3);
        Assert.Contains(g.log.shots.Skip(shots), s => s.name == gun.weaponname && s.damage == damage);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_AI_lets_its_heavy_guns_power_shot_go_only_with_the_player_on_its_sight_line(bool inSight)
    {
        using var g = new GunFight(playerAt: -6f, aiAt: 6f);
        var gun = g.Give<Gunremake>(g.ai, "HeavyGun_1");
        g.Push(g.ai, -Vector2.UnitX);
        g.log.RunSeconds(g.host, 2.2);
        Assert.True(gun.aim.PowerhitReady);
        // Automatic shots fired while arming are skipped by this count, so only what follows the
        // release is judged.
        int autos = g.log.shots.Count;
        // The sight line's end, template data: across the player's chest, or up into the empty sky.
        gun.EndPoint!.position = new Vector3(inSight ? RangedFx.Chest(g.player) - new Vector2(3f, 0f) : gun.StartPoint!.position.XY() + new Vector2(0f, 40f), 0f);
        // The player's finger on the joystick does not matter to the AI.
        WeaponArena.Aim(g.ai, Vector2.Zero);
        g.a.stick.IsTouching = true;
        g.log.Run(g.host, 3);

        Assert.Equal(inSight, gun.AICheckCharactorInRange());
        Assert.Equal(inSight, g.log.shots.Skip(autos).Any(s => s.name == gun.weaponname && s.isAI));
        // Firing spends the arming, while a shot held back leaves the gun armed.
        Assert.Equal(!inSight, gun.aim.PowerhitReady);
    }

    // ---- every gun in a new hand ----

    [Theory]
    [InlineData("Pistol_1")]
    [InlineData("Pistol_2")]
    [InlineData("MultiGun_1")]
    [InlineData("HeavyGun_1")]
    [InlineData("HeavyGun_2")]
    public void A_gun_taken_back_from_the_pool_while_armed_never_fires_by_itself_in_its_next_hand(string name)
    {
        using var g = new GunFight();
        var gun = (IHeldItem)WeaponArena.Equip(g.player, name);
        g.Push(g.player, Vector2.UnitY);
        g.log.RunSeconds(g.host, 2.3);
        // Each gun class has its own aim, so the test switches on the class; an unlisted class
        // gives false and fails here instead of passing unarmed.
        Assert.True(gun switch { Gun p => p.aim.PowerhitReady, Gunmultiplie m => m.aim.PowerhitReady, Gunremake h => h.aim.PowerhitReady, _ => false });
        // Armed, it goes back to the pool with the end of the round, and the opponent takes it standing still, finger up.
        WeaponArena.EndRound();
        Assert.True(gun.InPool);
        g.Push(g.player, Vector2.Zero);
        Assert.Same(gun, WeaponArena.Equip(g.ai, name));
        WeaponArena.Aim(g.ai, Vector2.Zero);
        // The heavy guns have already fired automatically while arming, so the final check
        // compares with this count and not with zero.
        int before = g.log.shots.Count;
        // Four seconds are nearly twice the 2.02 s warm-up, so both a carried-over arming and a
        // warm-up that runs without a push would show as a shot.
        g.log.RunSeconds(g.host, 4);
        Assert.Equal(before, g.log.shots.Count);
    }

    [Fact]
    public void A_dropped_guns_drawing_spins_as_it_falls_and_lies_back_in_its_turn_in_the_next_hand()
    {
        using var g = new GunFight();
        var gun = g.Give<Gun>(g.player, "Pistol_1");
        // The drawing's turn in the hand, taken before the drop sets it spinning, is what the next
        // holder must get back.
        var held = gun.SprRotate!.localRotation;
        g.player.EquipManagerRemake!.AutoDropItem();
        g.log.Run(g.host, 3);
        Assert.NotEqual(held, gun.SprRotate.localRotation);
        gun.ReturnPoolimmediately();
        Assert.Same(gun, WeaponArena.Equip(g.ai, "Pistol_1"));
        Assert.Equal(held, gun.SprRotate.localRotation);
        // A quarter round from the gun: the drawing's barrel along the gun's up axis.
        Assert.Equal(90f, Quat.ZAngle(Quaternion.Inverse(gun.transform.rotation) * gun.SprRotate.rotation), 2);
    }

    // ---- the laser sight ----

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_laser_sight_whose_line_runs_through_its_own_holder_sees_nothing(bool aiHolder)
    {
        using var g = new GunFight();
        var holder = aiHolder ? g.ai : g.player;
        var gun = g.Give<Gun>(holder, "Pistol_2");
        var sight = gun.GunLaserCheck!;
        g.log.Run(g.host, 2);
        // The sight's line turned (template data) from the muzzle back across the holder's own chest.
        sight.TransEnd!.position = new Vector3(RangedFx.Chest(holder), 0f);
        g.Push(holder, Vector2.UnitX);
        Assert.True(g.log.RunUntil(g.host, () => sight.checkLaserShoot, 200));
        g.log.Run(g.host, 1);
        var from = sight.TransStart!.position.XY();
        var along = (sight.TransEnd.position.XY() - from).normalized();
        // Casts the same line independently of the sight to prove that the holder is the first
        // thing on it. Without this, a line that missed everybody would also leave Met null and
        // the test would pass for the wrong reason.
        Assert.Same(holder, Physics2D.Linecast(from, from + along * sight.distance, sight.layerMask).collider?.GetComponentInParent<StickmanRemakeMainController>());
        Assert.Null(sight.Met);
        Assert.Equal(sight.normalColor, sight.sprite1!.color);
        Assert.Equal(GunLaserCheck.NormalScale, sight.Target!.transform.localScale);
    }

    [Fact]
    public void The_laser_sight_turns_to_its_target_colour_when_its_line_meets_the_opponent_and_keeps_it_after_the_burst()
    {
        using var g = new GunFight(playerAt: -6f, aiAt: 6f);
        var gun = g.Give<Gun>(g.player, "Pistol_2");
        var sight = gun.GunLaserCheck!;
        Assert.False(sight.Target!.activeSelf);
        Assert.Equal(sight.normalColor, sight.sprite1!.color);
        // The player's own hand follows the stick: the movement steers it here, the arrow keys push the stick.
        g.player.StickmanRemakeMovemment!.enabled = true;
        g.log.RunSeconds(g.host, 2.2);
        g.host.input.Press(Key.RightArrow);
        Assert.True(g.log.RunUntil(g.host, () => sight.Met is not null, 60), "the sight line meets the opponent");
        Assert.True(sight.Target.activeSelf);
        Assert.Same(g.ai, sight.Met!.GetComponentInParent<StickmanRemakeMainController>());
        Assert.Equal(sight.targetColor, sight.sprite1.color);
        Assert.Equal(sight.targetColor, sight.sprite2!.color);
        Assert.Equal(GunLaserCheck.TargetScale, sight.Target.transform.localScale);
        g.host.input.Release(Key.RightArrow);
        g.log.RunSeconds(g.host, 1.2);
        // Both counts are tied to the gun's own numBullet: a full burst, with one sound for each
        // shot.
        Assert.Equal(gun.numBullet, g.log.shots.Count);
        Assert.Equal(gun.numBullet, g.Played("SFX_Lade_Gun"));
        // Not armed any more, the sight keeps what it last showed; a drop puts it out.
        Assert.True(sight.Target.activeSelf);
        Assert.Equal(sight.targetColor, sight.sprite1.color);
        g.player.EquipManagerRemake!.AutoDropItem();
        Assert.False(sight.Target.activeSelf);
        Assert.Equal(sight.normalColor, sight.sprite1.color);
    }
}
