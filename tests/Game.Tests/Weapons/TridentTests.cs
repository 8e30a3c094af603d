/*
 * Checks the trident's thrust, a separate pooled object that is launched when the trident's
 * countdown ends, flies out, comes back and restarts that countdown. Armed puts a trident in one
 * fighter's hand with a second fighter present, and Thrust finds the thrust in flight. The tests
 * run until attacking turns true, disturb the flight with slow motion, a drop, a return to the
 * pool or the end of the round, and then check the state left on the trident, the thrust, the
 * collision ties and the round's listeners.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Weapons;

public class TridentTests
{
    public enum FlightEnd
    {
        Back,
        EndOfRound,
        EffectsReturned,
        TridentReturned,
    }

    /// <summary>
    /// The opponent is made at 40. With aiOwner the roles swap: the opponent holds the trident and
    /// the player is returned as other.
    /// </summary>
    private static (WeaponArena a, StickmanRemakeMainController owner, StickmanRemakeMainController other, Trident t) Armed(bool aiOwner = false)
    {
        var a = new WeaponArena();
        var player = a.Player();
        var ai = a.Opponent(40f);
        a.Frames(2);
        var owner = aiOwner ? ai : player;
        var t = (Trident)WeaponArena.Equip(owner, "Trident_1");
        return (a, owner, aiOwner ? player : ai, t);
    }

    /// <summary>
    /// Only an inited thrust counts as flying, so one parked in the pool is passed over and null
    /// means that none is out.
    /// </summary>
    private static Triden_Fx? Thrust() => EngineObject.FindObjectsOfType<Triden_Fx>().FirstOrDefault(x => x.life.inited);

    [Theory]
    [InlineData(1f)]
    [InlineData(0.15f)]
    public void The_thrust_flies_out_for_0_2_s_of_real_time_whatever_the_time_scale_and_comes_back_in_a_second_of_game_time(float scale)
    {
        var (a, owner, _, t) = Armed();
        int frame = 0, launched = -1;
        // The counter runs through the whole test, so the later spans are differences from a noted
        // frame, such as frame - launched.
        StepProbe.Watch(onLateFrame: () =>
        {
            frame++;
            if (launched < 0 && t.attacking)
            {
                launched = frame;
            }
        });
        // Slow motion starts with less than 0.1 s of countdown left. At a scale of 0.15 that rest
        // takes up to 0.67 s, about 40 frames instead of 6, which the 45 extra frames below allow
        // for.
        a.host.RunUntil(() => t.countTimeAttack < 0.1f, 400);
        if (scale < 1f)
        {
            SlowmotionManager.instance!.CreateSlowmotion(new SlowmotionManager.SlowmotionParams(scale, 0f, 60f, 0f, null, null));
        }
        a.host.RunUntil(() => t.attacking, 400);
        // The countdown of 5 s from the equip; the trident hides and cannot be touched while its thrust is out.
        Assert.InRange(launched, 298, 303 + (scale < 1f ? 45 : 0));
        Assert.False(t.life.sprite!.enabled);
        Assert.False(t.life.collider!.enabled);
        var thrust = Thrust()!;
        Assert.Equal(owner.damage, thrust.life.damage);

        Assert.True(a.host.RunUntil(() => thrust.returning, 60));
        // 0.2 s at 60 frames a second is 12 frames, give or take one, and the range is not divided
        // by the scale because this leg runs on real time.
        Assert.InRange(frame - launched, 11, 13);
        int drawnBack = frame;
        Assert.True(a.host.RunUntil(() => !t.attacking, 1000));
        // Drawn back over one second of game time.
        Assert.InRange(frame - drawnBack, 58 / scale, 62 / scale);
        Assert.True(t.life.sprite.enabled);
        Assert.True(t.life.collider.enabled);
        Assert.Equal(t.TimeAttack, t.countTimeAttack, 1);
        Assert.True(((IFlare)thrust).InPool);
        SlowmotionManager.instance!.StopSlowmotion();
    }

    [Fact]
    public void A_thrust_out_when_its_trident_goes_back_to_the_pool_reports_to_nobody_even_if_the_trident_is_held_again()
    {
        var (a, _, other, t) = Armed();
        a.host.RunUntil(() => t.attacking, 400);
        var thrust = Thrust()!;
        t.ReturnPoolimmediately();
        Assert.True(t.life.sprite!.enabled);
        // The pool hands out the same object again, so the old thrust still points at a trident
        // that looks alive and held.
        var again = (Trident)WeaponArena.Equip(other, "Trident_1");
        Assert.Same(t, again);
        a.host.RunSeconds(2);

        // The stale thrust ended at once: the trident's new use kept counting down from its own equip.
        Assert.True(((IFlare)thrust).InPool);
        Assert.False(t.attacking);
        // Two seconds into a countdown of 5 about 3 must be left. A report from the old thrust
        // would have restarted the count later and left more.
        Assert.InRange(t.countTimeAttack, t.TimeAttack - 2.1f, t.TimeAttack - 1.9f);
        Assert.True(t.life.sprite.enabled && t.life.collider!.enabled);
        Assert.Null(Thrust());
    }

    [Fact]
    public void A_trident_dropped_while_its_thrust_is_out_shows_at_once_and_the_thrust_still_comes_back_to_it()
    {
        var (a, owner, _, t) = Armed();
        a.host.RunUntil(() => t.attacking, 400);
        owner.EquipManagerRemake!.AutoDropItem();
        Assert.True(t.life.sprite!.enabled && t.life.collider!.enabled);
        Assert.True(t.life.isDroping);
        // Half a second is past the 0.2 s outward flight, so the thrust is already on its way
        // back.
        a.host.RunSeconds(0.5);
        // Cleared so that the full countdown found at the end must have been set after this point,
        // when the thrust came back.
        t.countTimeAttack = 0f;
        Assert.True(a.host.RunUntil(() => Thrust() is null, 200));
        Assert.Equal(t.TimeAttack, t.countTimeAttack);
    }

    [Theory]
    [InlineData(FlightEnd.Back, false)]
    [InlineData(FlightEnd.Back, true)]
    [InlineData(FlightEnd.EndOfRound, false)]
    [InlineData(FlightEnd.EndOfRound, true)]
    [InlineData(FlightEnd.EffectsReturned, false)]
    [InlineData(FlightEnd.EffectsReturned, true)]
    [InlineData(FlightEnd.TridentReturned, true)]
    public void Every_end_of_a_flight_unties_the_thrust_from_the_fighters_and_the_round(FlightEnd end, bool aiOwner)
    {
        var (a, owner, other, t) = Armed(aiOwner);
        var rosterMate = a.Opponent(60f);
        // Counted while the trident is held, so its own listener is already included and the
        // flight may add just one.
        int listeners = a.EndRoundSubscribers;
        a.host.RunUntil(() => t.attacking, 400);
        var thrust = Thrust()!;
        var colliders = thrust.transform;
        // Like the trident: an AI's thrust passes through every AI fighter of the match, anyone's through its owner.
        Assert.NotEmpty(WeaponArena.Ties(colliders, owner));
        Assert.Equal(aiOwner, WeaponArena.Ties(colliders, rosterMate).Count > 0);
        Assert.Empty(WeaponArena.Ties(colliders, other));
        Assert.Equal(listeners + 1, a.EndRoundSubscribers);

        switch (end)
        {
            case FlightEnd.Back:
                a.host.RunUntil(() => !t.attacking, 200);
                break;
            case FlightEnd.EndOfRound:
                WeaponArena.EndRound();
                break;
            case FlightEnd.EffectsReturned:
                // This sends back the pooled effects, the thrust among them, while the trident
                // stays in the hand.
                Pooling.Instance.ReturnAllIflare();
                break;
            case FlightEnd.TridentReturned:
                // The thrust finds out when its free flight is over.
                t.ReturnPoolimmediately();
                a.host.RunSeconds(0.25);
                break;
        }
        a.Frames(2);

        Assert.True(((IFlare)thrust).InPool);
        Assert.False(thrust.gameObject.activeSelf);
        if (end is FlightEnd.Back or FlightEnd.EffectsReturned)
        {
            // However its thrust ended, a trident still held shows again and counts down anew.
            Assert.True(t.life.sprite!.enabled && t.life.collider!.enabled);
            Assert.False(t.attacking);
            Assert.Equal(t.TimeAttack, t.countTimeAttack, 1);
        }
        Assert.Empty(WeaponArena.Ties(colliders, owner, other, rosterMate));
        // The trident itself still listens unless it went back too.
        int tridentGone = end is FlightEnd.EndOfRound or FlightEnd.TridentReturned ? 1 : 0;
        // From a baseline of N, the flight makes it N + 1. It must drop to N once the thrust is
        // gone, or to N - 1 if the trident went back as well.
        Assert.Equal(listeners - tridentGone, a.EndRoundSubscribers);
    }

    [Fact]
    public void A_thrust_launched_again_streaks_from_the_trident_not_from_where_it_was_parked()
    {
        var (a, _, _, t) = Armed();
        // Trails are drawn state: the headless host advances them only when asked.
        a.host.effects = true;
        a.host.RunUntil(() => t.attacking, 400);
        var first = Thrust()!;
        a.host.RunUntil(() => !t.attacking, 200);
        // Skips the wait of 5 s, so the second launch follows within a few frames.
        t.countTimeAttack = 0f;
        a.host.RunUntil(() => t.attacking, 10);
        var thrust = Thrust()!;
        // The test only means something if the pool reuses the first thrust, trail included.
        Assert.Same(first, thrust);
        a.Frames(3);
        var trail = thrust.life.trails[0];
        Assert.True(trail.enabled && trail.positionCount > 0);
        var from = t.transform.position.XY();
        for (int i = 0; i < trail.positionCount; i++)
        {
            // A point left over from the parking place would lie far from the trident and break
            // the limit of 25.
            Assert.True(Vector2.Distance(trail.GetPosition(i).XY(), from) < 25f, $"trail point {trail.GetPosition(i)}");
        }
    }

    [Fact]
    public void The_thrust_strikes_with_the_damage_its_owner_had_at_the_launch()
    {
        var a = new WeaponArena();
        var player = a.Player();
        // Near enough for the thrust to reach, unlike the 40 used by Armed.
        var ai = a.Opponent(12f);
        a.Frames(2);
        var t = (Trident)WeaponArena.Equip(player, "Trident_1");
        a.host.RunUntil(() => t.attacking, 400);
        float launch = Thrust()!.life.damage;
        var health = ai.StickmanHealthRemake!;
        float full = health.currenHealth;
        // A boost after the launch does not ride along.
        player.SetAttackModifier(this, 1000f);
        a.host.RunUntil(() => !t.attacking, 200);
        player.RemoveAttackModifier(this);

        float dealt = full - health.currenHealth;
        // The lower bound proves that the thrust hit at all. The upper one would be passed if the
        // boost of 1000 counted in full.
        Assert.InRange(dealt, 0.01f, launch);
    }
}
