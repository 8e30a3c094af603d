using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Fighter;

/// <summary>The leg dash's states, driven through the aim step by step: idle, armed, dashing, cooling down, and the lockout after a round end.</summary>
public class DashTests
{
    private sealed class Legs
    {
        public required StrikeFx fx;
        public required StickmanLegDash[] dashes;

        public StickmanLegDash Clock => dashes[0];

        public StickmanRemakeMovemment Move => fx.player.StickmanRemakeMovemment!;

        public StickmanRemakeJambe[] Walkers => fx.player.StickmanRemakeJambes;

        public void WalkersAt(float speed) => Assert.All(Walkers, w => Assert.Equal(speed, w.revSpeed));

        public void Steps(int n) => fx.Steps(Clock, n);

        /// <summary>The aim pushed for a few steps, then let go.</summary>
        public void Flick(Vector2 aim)
        {
            Move.direction = aim;
            Steps(3);
            Move.direction = Vector2.Zero;
            Steps(2);
        }

        public StickmanLegDash? Armed => dashes.SingleOrDefault(d => d.CanDash);

        public StickmanLegDash? Dashing => dashes.SingleOrDefault(d => d.canEff);
    }

    private static Legs Start()
    {
        var fx = StrikeFx.Start(gap: 40f);
        return new Legs { fx = fx, dashes = fx.player.StickmanLegDashes };
    }

    [Fact]
    public void A_flick_arms_the_nearer_leg_and_its_release_dashes_then_the_cooldown_and_a_round_end_lock_it_out()
    {
        var legs = Start();
        Assert.Equal(2, legs.dashes.Length);
        Assert.Equal(2, legs.Walkers.Length);
        Assert.All(legs.dashes, d => Assert.False(d.EffDash!.activeSelf));
        // Both legs saved the walkers' own swing speed at the start.
        float normal = legs.Walkers[0].revSpeed;
        Assert.Equal(FighterTemplates.LegSwingSpeed, normal);
        Assert.All(legs.dashes, d => Assert.Equal(normal, d.saveRev));

        // Warm-up: no arming in the first 100 fight steps.
        legs.Steps(40);
        legs.Move.direction = new Vector2(1f, 0f);
        legs.Steps(3);
        Assert.Null(legs.Armed);
        legs.Move.direction = Vector2.Zero;
        legs.Steps(70);

        // Armed: only the leg nearer to the push arms.
        legs.Move.direction = new Vector2(1f, 0.3f);
        legs.Steps(3);
        var leg = legs.Armed;
        Assert.NotNull(leg);
        Assert.False(leg!.canEff);

        // Dashing: the release starts it, with the kick collider out and the walkers sped up.
        legs.Move.direction = Vector2.Zero;
        legs.Steps(2);
        Assert.Same(leg, legs.Dashing);
        Assert.True(leg.EffDash!.activeSelf);
        Assert.True(leg.collider2DEffect!.enabled);
        legs.WalkersAt(StickmanLegDash.DashWalkerSpeed);
        Assert.InRange(leg.Cooldown, 395, 400);
        var shin = leg.pointRigiLeg!;
        Assert.True(shin.velocity.X > 0f, "the kick goes along the flick");

        // The first dash after a reset lasts 1 s (50 steps).
        legs.Steps(45);
        Assert.Same(leg, legs.Dashing);
        legs.Steps(8);
        Assert.Null(legs.Dashing);
        Assert.False(leg.EffDash.activeSelf);
        legs.WalkersAt(normal);

        // Cooling down: this leg's flicks do nothing until 400 steps after its dash started.
        legs.Steps(100);
        legs.Flick(new Vector2(1f, 0f));
        legs.Steps(150);
        legs.Flick(new Vector2(1f, 0f));
        Assert.Null(legs.Dashing);

        // Idle again once the cooldown is over and the old arming has lapsed; a later dash lasts 0.5 s.
        legs.Steps(155);
        Assert.Null(legs.Armed);
        legs.Flick(new Vector2(1f, 0f));
        Assert.Same(leg, legs.Dashing);
        legs.Steps(18);
        Assert.Same(leg, legs.Dashing);
        legs.Steps(8);
        Assert.Null(legs.Dashing);

        // The cooldown is per leg: a flick the other way dashes the other leg.
        legs.Flick(new Vector2(-1f, 0f));
        var second = legs.Dashing;
        Assert.NotNull(second);
        Assert.NotSame(leg, second);
        // The kick goes along the flick: the shin moves left of the waist (which may still walk right).
        var waist = legs.fx.player.GetComponent<Rigidbody2D>()!;
        Assert.True(second!.pointRigiLeg!.velocity.X < waist.velocity.X, "the kick goes along the flick");
        legs.WalkersAt(StickmanLegDash.DashWalkerSpeed);

        // A round end stops the dash at once and locks both legs out for 400 steps.
        legs.fx.player.ResetLegDash();
        Assert.Null(legs.Dashing);
        Assert.All(legs.dashes, d => Assert.False(d.EffDash!.activeSelf));
        Assert.All(legs.dashes, d => Assert.Equal(StickmanLegDash.CooldownSteps, d.Cooldown));
        legs.WalkersAt(normal);
        int roundEnd = legs.Clock.timeFistAtt;
        int firstDash = -1;
        while (legs.Clock.timeFistAtt - roundEnd < 560 && firstDash < 0)
        {
            legs.Flick(new Vector2(1f, 0f));
            if (legs.Dashing is not null)
            {
                firstDash = legs.Clock.timeFistAtt - roundEnd;
            }
        }
        Assert.InRange(firstDash, StickmanLegDash.CooldownSteps, 560);
    }

    [Fact]
    public void A_release_after_the_window_does_not_dash_and_nothing_counts_outside_the_fight()
    {
        var legs = Start();
        legs.Steps(110);
        legs.Move.direction = new Vector2(1f, 0f);
        legs.Steps(30);   // held for 0.6 s: past the 0.5 s release window
        Assert.NotNull(legs.Armed);
        legs.Move.direction = Vector2.Zero;
        legs.Steps(3);
        Assert.Null(legs.Dashing);

        GameManager.instance.OnStateChange(GameManager.gameState.Pause);
        Time.timeScale = 1f;
        int counted = legs.Clock.timeFistAtt;
        legs.fx.host.RunFrames(30);
        Assert.Equal(counted, legs.Clock.timeFistAtt);
    }
}
