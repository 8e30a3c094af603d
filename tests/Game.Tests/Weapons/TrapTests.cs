/*
 * Checks what a trap contact does to a fighter or to a held or dropped item, and when it does
 * nothing. Most tests build a fight through Arena and hand a made-up contact straight to the
 * trap's rule through Strike, so speed and touched part are exact and no physics collision is
 * awaited. They then compare the returned outcome with health, recorded sounds, recorded pushes
 * and body velocities. The last test runs the game scene instead and lets an opponent fall on the
 * spikes.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Fighter;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Game.Tests.Match;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Weapons;

/// <summary>The trap rule on the arenas' own traps: who is hurt, by how much, who is thrown and what is knocked away.</summary>
public class TrapTests
{
    public enum Kind
    {
        Spikes,
        Ball,
    }

    /// <summary>
    /// Recorded calls are compared as whole strings, so the metal hit names get the "Play " prefix
    /// here.
    /// </summary>
    private static readonly HashSet<string> HitSounds = MeleeHit.MetalHit.Select(n => "Play " + n).ToHashSet();

    /// <summary>A fight in the real game, with the dusk city's traps laid out once more where its fighters wait.</summary>
    private static (WeaponArena a, RecordingSoundOutput sounds, Traps1 spikes, Traps ball) Arena()
    {
        var sounds = new RecordingSoundOutput { DefaultLength = 100f };
        var a = new WeaponArena();
        AudioManager.Output = sounds;
        Audio.SoundVolume = 1f;
        var root = new GameObject("Traps").transform;
        ArenaTraps.Place(root, "Arena2_DuskCity", ArenaLayout.FloorY, ArenaLayout.WallInnerX);
        a.Frames(1);
        return (a, sounds, root.GetComponentInChildren<Traps1>()!, root.GetComponentInChildren<Traps>()!);
    }

    private static Collider2D Part(StickmanRemakeMainController f, STICKMANTYPE t) => FighterFx.Part(f, t).GetComponent<Collider2D>()!;

    /// <summary>
    /// The contact moves straight up at the root of speedSq, so its squared length is the number
    /// the test gives, up to rounding. The contact point is the touched collider's own position,
    /// which ties the direction of a throw to the part that is struck.
    /// </summary>
    private static TrapOutcome Strike(ITrap trap, Collider2D other, float speedSq)
        => trap.life.Strike(trap, new MeleeContact().Set(other, new Vector2(0f, MathF.Sqrt(speedSq)), other.transform.position.XY()));

    /// <summary>
    /// The limit itself is too slow: 20 gives None and 20.01 strikes. The shin counts for 30 %, so
    /// from 80 health the spikes' 30 % takes 80 * 0.09 and leaves 72.8, and the ball's 35 % takes
    /// 80 * 0.105 and leaves 71.6.
    /// </summary>
    [Theory]
    // trap, fighter, squared speed, outcome, share of the current health left
    [InlineData(Kind.Spikes, true, 20f, TrapOutcome.None, 1f)]
    [InlineData(Kind.Spikes, true, 20.01f, TrapOutcome.FighterStruck, 1f - 0.30f * 0.30f)]
    [InlineData(Kind.Spikes, false, 20.01f, TrapOutcome.FighterStruck, 1f - 0.30f * 0.30f)]
    [InlineData(Kind.Ball, true, 20f, TrapOutcome.None, 1f)]
    [InlineData(Kind.Ball, false, 80f, TrapOutcome.FighterStruck, 1f - 0.35f * 0.30f)]
    public void A_fast_contact_takes_the_traps_share_of_the_current_health_weighted_by_the_part_and_throws_the_fighter(
        Kind kind, bool player, float speedSq, TrapOutcome expected, float left)
    {
        var (a, sounds, spikes, ball) = Arena();
        using var game = a;
        var f = player ? a.Player() : a.Opponent();
        a.Frames(2);
        var health = f.StickmanHealthRemake!;
        health.currenHealth = 80f;
        ITrap trap = kind == Kind.Spikes ? spikes : ball;
        var shin = Part(f, STICKMANTYPE.LL2);
        // Emptied after the warm-up frames, so the pushes and sounds checked below come from the
        // strike alone.
        a.pushes.Clear();
        sounds.Calls.Clear();

        Assert.Equal(expected, Strike(trap, shin, speedSq));

        Assert.Equal(80f * left, health.currenHealth, 3);
        bool struck = expected == TrapOutcome.FighterStruck;
        Assert.Equal(struck ? 1 : 0, a.pushes.Count);
        // An opponent struck by the same trap must make no metal hit sound.
        Assert.Equal(struck && player, sounds.Calls.Any(HitSounds.Contains));
        if (struck)
        {
            // From the struck part towards the fighter's own centre: a shin throws it up.
            var push = a.pushes[0];
            Assert.Same(f, push.who);
            // Over nine tenths of the throw distance must be height, so the throw is close to
            // vertical.
            Assert.True(push.target.Y - STATIC.HipOf(f).Y > 0.9f * trap.ThrowDistance);
            Assert.True(f.StickmanRemakeMovemment!.isMovingPassive);
        }
    }

    /// <summary>
    /// With the trap at 100 %, the part's weight alone decides: HIP1 takes 70 of 100 and leaves 30,
    /// while HEAD takes it all and must also set death.
    /// </summary>
    [Theory]
    // part, health left of 100 (a trap at its default 100 %)
    [InlineData(STICKMANTYPE.HEAD, 0f)]
    [InlineData(STICKMANTYPE.HIP3, 50f)]
    [InlineData(STICKMANTYPE.HIP1, 30f)]
    public void At_its_default_share_a_trap_kills_through_a_full_part_and_halves_through_a_half_part(STICKMANTYPE part, float left)
    {
        var (a, _, _, _) = Arena();
        using var game = a;
        var f = a.Opponent();
        a.Frames(2);
        // Made directly and not through ArenaTraps, so it keeps the component's own damage and
        // force.
        var trap = new GameObject("DefaultTrap").AddComponent<Traps>();
        Assert.Equal((100f, 5000f), (trap.Damage, trap.Force));
        f.StickmanHealthRemake!.currenHealth = 100f;

        Strike(trap, Part(f, part), 30f);

        Assert.Equal(left, f.StickmanHealthRemake.currenHealth, 3);
        Assert.Equal(left == 0f, f.death);
    }

    [Fact]
    public void A_second_hit_inside_the_guard_deals_nothing_but_the_ball_still_recoils_and_the_fighter_stays_thrown()
    {
        var (a, _, _, ball) = Arena();
        using var game = a;
        var f = a.Opponent();
        a.Frames(2);
        var body = ball.rigidbody2!;
        // Zeroed so that the velocity read after the first strike is the recoil alone.
        body.velocity = Vector2.Zero;
        var health = f.StickmanHealthRemake!;
        var thigh = Part(f, STICKMANTYPE.LL1);

        Strike(ball, thigh, 50f);
        float afterFirst = health.currenHealth;
        var recoil = body.velocity;
        // No frame runs between the strikes, so the guard has no time to run out and the second
        // recoil has the same size and direction as the first.
        Strike(ball, thigh, 50f);

        Assert.True(afterFirst < health.maxHealth);
        Assert.Equal(afterFirst, health.currenHealth);
        // Away from the struck fighter: the thigh throws it up, so the ball is pushed down and aside, twice.
        Assert.Equal(TrapLife.RecoilImpulse / ArenaTraps.BallMass, recoil.Length(), 2);
        Assert.True(recoil.Y < 0f);
        Assert.Equal(2f * recoil, body.velocity);
        // Both throws are handed over; the second finds the fighter already thrown.
        Assert.Equal(2, a.pushes.Count);
        Assert.True(f.StickmanRemakeMovemment!.isMovingPassive);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_held_item_is_knocked_away_with_the_traps_force_a_dropped_one_with_a_fiftieth(bool dropped)
    {
        var (a, _, spikes, _) = Arena();
        using var game = a;
        var f = a.Player();
        a.Frames(2);
        var club = WeaponArena.Equip(f, "Club_1");
        a.Frames(1);
        if (dropped)
        {
            f.EquipManagerRemake!.AutoDropItem();
        }
        // The struck collider sits with the damage component below the item, while the velocity is
        // read from the body on the item's root.
        var blade = club.MyTranforms.GetComponentInChildren<WeaponComponentDamage>()!.GetComponent<Collider2D>()!;
        float before = f.StickmanHealthRemake!.currenHealth;

        Assert.Equal(TrapOutcome.ItemKnocked, Strike(spikes, blade, 21f));

        var v = club.MyTranforms.GetComponent<Rigidbody2D>()!.velocity;
        float expected = dropped ? ArenaTraps.ItemForce / 50f : ArenaTraps.ItemForce;
        Assert.Equal(expected, v.Length(), 2);
        var away = Vector2.Normalize(club.MyTranforms.position.XY() - spikes.transform.position.XY());
        // A dot product of 1 between two unit vectors means the item flies along the line from the
        // trap's position to its own.
        Assert.Equal(1f, Vector2.Dot(Vector2.Normalize(v), away), 3);
        Assert.Equal(before, f.StickmanHealthRemake.currenHealth);
        Assert.Empty(a.pushes);
    }

    [Fact]
    public void Once_the_round_is_decided_a_trap_hurts_nobody()
    {
        var (a, sounds, spikes, _) = Arena();
        using var game = a;
        var f = a.Player();
        a.Frames(2);
        float before = f.StickmanHealthRemake!.currenHealth;
        GameManager.instance.OnStateChange(GameManager.gameState.EndRound);
        sounds.Calls.Clear();

        // The outcome still reports a struck fighter after the round: it tells what was touched,
        // not whether health was lost.
        Assert.Equal(TrapOutcome.FighterStruck, Strike(spikes, Part(f, STICKMANTYPE.LL2), 60f));

        Assert.Equal(before, f.StickmanHealthRemake.currenHealth);
        Assert.DoesNotContain(sounds.Calls, HitSounds.Contains);
        // The throw is handed over and the movement takes none outside the fight.
        Assert.False(f.StickmanRemakeMovemment!.isMovingPassive);
    }

    [Fact]
    public void In_the_game_scene_the_arenas_carry_their_traps_and_an_opponent_falling_on_the_spikes_is_hurt_and_thrown()
    {
        using var fx = new FlowFx(level: 0);
        var background = EngineObject.FindObjectOfType<Background>()!;
        // Passing true includes inactive children, so traps in arenas that are not being shown are
        // counted too.
        var withTraps = background.BG.Where(bg => bg.GetComponentsInChildren<ITrap>(true).Length > 0).Select(bg => bg.name).ToList();
        Assert.True(withTraps.Count >= 2, $"arenas with traps: {string.Join(", ", withTraps)}");
        // Both lists are sorted because only the names matter, not their order in the scene.
        Assert.Equal(ArenaTraps.Arenas.Order(), withTraps.Order());

        fx.StartMatch();
        fx.RunUntilRound(0);
        var city = FlowFx.FightIn("Arena2_DuskCity");
        var spikes = city.GetComponentInChildren<Traps1>()!;
        var enemy = fx.Enemy;
        var health = enemy.StickmanHealthRemake!;
        float before = health.currenHealth;
        // Lifted above the spikes and left to fall, so this contact comes from the running physics
        // and not from Strike.
        enemy.transform.position = new Vector3(spikes.transform.position.X, 2f, 0f);

        fx.RunUntil(() => health.currenHealth < before, "the spikes never hurt the opponent");

        // A share of the health it had, weighted by one of its parts.
        float share = (before - health.currenHealth) / before;
        // Which part lands first is not fixed, so the weight of any part may explain the loss: a
        // 30 % part on 30 % spikes gives a share of 0.09.
        Assert.Contains(health.stickmanHealthComponents, c => MathF.Abs(c.PercentDamage / 100f * ArenaTraps.SpikeDamage / 100f - share) < 1e-4f);
        Assert.True(enemy.StickmanRemakeMovemment!.isMovingPassive);
        Assert.NotNull(spikes.weaponComponentDamage);
    }
}
