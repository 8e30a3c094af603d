/*
 * Checks hinge and fixed joints by building a small scene, running physics steps and comparing the
 * resulting pose with worked-out angles and positions. Many tests share the pendulum, a weight
 * level with its hinge that gravity swings down; others join two bodies, or add, disable, break or
 * destroy a joint while the simulation runs. A test creates the host first, because the bodies,
 * the gravity setting and the step counter belong to the running engine. The last test calls the
 * limit arithmetic directly, without a scene.
 */
namespace Ragbrawl.Engine.Tests;

public class PhysicsJointTests
{
    /// <summary>A small weight 2 units to the right of a world hinge at the origin, starting level.</summary>
    private static (Rigidbody2D rb, HingeJoint2D hinge) Pendulum(HostHolder h)
    {
        var rb = Ph.Box("weight", new Vector2(2f, 0f), new Vector2(0.3f, 0.3f));
        // Both drags take energy out of the swing, so the weight comes to rest within the steps a
        // test runs instead of swinging past the angle it checks.
        rb.angularDrag = 3f;
        rb.drag = 1f;
        var hinge = rb.gameObject.AddComponent<HingeJoint2D>();
        // The anchor is in the weight's own space: the body at (2, 0) plus (-2, 0) puts the hinge
        // at the world origin.
        hinge.anchor = new Vector2(-2f, 0f);
        Assert.NotNull(h);
        return (rb, hinge);
    }

    internal sealed class HostHolder;

    /// <summary>
    /// Gravity drives the angle from 0 towards 90, so an upper end between them holds the weight,
    /// and an arc containing both lets it hang at 90. For -330 to -300, adding 360 gives 30 to 60;
    /// the start at 0 lies outside, and the weight ends up at 60. For 60 to 330, the start is 30
    /// degrees from 330 but 60 from the other end, so it is held at -30.
    /// </summary>
    [Theory]
    [InlineData(-30f, 30f, 30f)]    // plain range: held at the upper end (swinging down turns clockwise)
    [InlineData(-10f, 60f, 60f)]
    [InlineData(-330f, -300f, 60f)] // a whole turn away is the same arc
    [InlineData(60f, -30f, -30f)]   // min > max wraps: [60, 330]; the nearer end 330 = -30 holds it
    [InlineData(-60f, -120f, 90f)]  // [-60, 240]: hanging straight down is allowed
    [InlineData(-360f, 0f, 90f)]    // a full turn does not limit
    [InlineData(-360f, 360f, 90f)]
    public void A_pendulum_on_a_hinge_stops_at_its_limits(float min, float max, float expected)
    {
        var host = Fx.Host();
        var (rb, hinge) = Pendulum(new HostHolder());
        // Assigning limits also switches useLimits on, which the next check relies on.
        hinge.limits = new JointAngleLimits2D(min, max);
        Assert.True(hinge.useLimits);
        Ph.Steps(host, 400);
        Assert.InRange(hinge.jointAngle, expected - 4f, expected + 4f);
        // The weight stays on its circle around the hinge.
        Assert.Equal(2f, rb.position.Length(), 1);
        // A speed near zero shows that the weight rests at the angle and is not just passing
        // through it.
        Assert.InRange(hinge.jointSpeed, -5f, 5f);
    }

    /// <summary>
    /// jointAngle has the opposite sign to the body's own rotation: a quarter turn clockwise, from
    /// level to straight down, reads as about +90.
    /// </summary>
    [Fact]
    public void Without_limits_the_pendulum_hangs_down_and_the_angle_grows_clockwise()
    {
        var host = Fx.Host();
        var (rb, hinge) = Pendulum(new HostHolder());
        Ph.Steps(host, 400);
        // Swinging down turns the weight clockwise: a negative angle.
        Assert.InRange(hinge.jointAngle, 87f, 93f);
        Assert.Equal(-2f, rb.position.Y, 1);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-45f)]
    public void A_motor_turns_the_hinge_at_its_speed(float speed)
    {
        var host = Fx.Host();
        // With no gravity, and the drags cleared below, the motor alone decides how fast the
        // weight turns.
        Physics2D.gravity = Vector2.Zero;
        var (rb, hinge) = Pendulum(new HostHolder());
        rb.angularDrag = 0f;
        rb.drag = 0f;
        hinge.motor = new JointMotor2D(speed, 100000f);
        Assert.True(hinge.useMotor);
        // On a lever the motor's speed wobbles around its target; the angle it covers does not.
        Ph.Steps(host, 100);
        // The factor 2 is the seconds that 100 steps take at 0.02 s a step. A speed of 90 should
        // cover 180 degrees, give or take 8 percent, or 14.4; Abs keeps the lower bound below the
        // upper one for negative speeds.
        Assert.InRange(hinge.jointAngle, 2f * speed - 0.08f * MathF.Abs(2f * speed), 2f * speed + 0.08f * MathF.Abs(2f * speed));
        Assert.Equal(MathF.Sign(speed), MathF.Sign(hinge.jointSpeed));
        // Without drag the weight would keep its speed after the motor stops, so both velocities
        // are cleared before checking that the angle holds.
        hinge.useMotor = false;
        rb.angularVelocity = 0f;
        rb.velocity = Vector2.Zero;
        float held = hinge.jointAngle;
        Ph.Steps(host, 10);
        Assert.Equal(held, hinge.jointAngle, 1);
    }

    [Fact]
    public void A_hinge_between_bodies_keeps_them_joined_and_measures_from_the_reference_pose()
    {
        var host = Fx.Host();
        Physics2D.gravity = Vector2.Zero;
        var upper = Ph.Box("upper", new Vector2(0f, 0f), new Vector2(0.4f, 2f));
        upper.transform.rotation = Quat.Z(20f);
        var lower = Ph.Box("lower", new Vector2(0f, -2f), new Vector2(0.4f, 2f));
        var knee = lower.gameObject.AddComponent<HingeJoint2D>();
        knee.connectedBody = upper;
        knee.anchor = new Vector2(0f, 1f);
        Ph.Steps(host, 1);
        // The reference is the upper body's 20 degrees less the lower body's 0, so the starting
        // pose counts as joint angle 0 although the two bodies are not aligned.
        Assert.Equal(20f, knee.referenceAngle, 1);
        Assert.InRange(knee.jointAngle, -1f, 1f);
        // Turning the lower leg counter-clockwise relative to the upper one lowers the angle.
        lower.angularVelocity = 90f;
        Ph.Steps(host, 10);
        Assert.True(knee.jointAngle < -5f);
        var worldAnchor = lower.GetRelativePoint(new Vector2(0f, 1f));
        var upperAnchor = upper.GetRelativePoint(upper.GetPoint(worldAnchor));
        Assert.True((worldAnchor - upperAnchor).Length() < 0.05f);
        // Worked out from the anchor in the upper leg's frame (turned by 20 degrees).
        Assert.Equal(-MathF.Sin(20f * Mathf.Deg2Rad), knee.connectedAnchor.X, 2);
        Assert.Equal(-MathF.Cos(20f * Mathf.Deg2Rad), knee.connectedAnchor.Y, 2);
    }

    [Fact]
    public void Disabling_a_hinge_frees_the_body_and_enabling_takes_the_pose_of_that_moment()
    {
        var host = Fx.Host();
        var (rb, hinge) = Pendulum(new HostHolder());
        hinge.enabled = false;
        Ph.Steps(host, 20);
        Assert.True(rb.position.Y < -0.5f, "falls freely");
        Assert.Equal(2f, rb.position.X, 2);
        Assert.Equal(0f, hinge.jointAngle);
        // The weight goes back level and at rest before enabling, so that pose becomes angle 0 and
        // the upper limit of 10 stops the swing at about 10.
        rb.transform.position = new Vector3(2f, 0f, 0f);
        rb.velocity = Vector2.Zero;
        hinge.enabled = true;
        hinge.limits = new JointAngleLimits2D(-10f, 10f);
        Ph.Steps(host, 100);
        Assert.InRange(hinge.jointAngle, 7f, 13f);
    }

    [Fact]
    public void A_joint_added_and_removed_at_run_time()
    {
        var host = Fx.Host();
        var rb = Ph.Box("weight", new Vector2(2f, 0f), new Vector2(0.3f, 0.3f));
        Ph.Steps(host, 5);
        var hinge = rb.gameObject.AddComponent<HingeJoint2D>();
        // The weight has already fallen for five steps, so the anchor's Y is taken from the world
        // origin as the body sees it. A plain 0 would put the hinge at the fallen height.
        hinge.anchor = new Vector2(-2f, rb.transform.InverseTransformPoint(Vector3.Zero).Y);
        Ph.Steps(host, 100);
        // Swings around the hinge near the origin instead of falling away.
        Assert.InRange(rb.position.Length(), 1.8f, 2.2f);
        EngineObject.Destroy(hinge);
        host.Step();
        float y = rb.position.Y;
        Ph.Steps(host, 30);
        Assert.True(rb.position.Y < y - 1f);
    }

    internal sealed class BreakListener : Behaviour
    {
        public Joint2D? broken;

        /// <summary>
        /// Not an override, unlike the callbacks in ContactLog, so the engine has to find it by
        /// name: a rename would still compile but the report would stop arriving.
        /// </summary>
        public void OnJointBreak2D(Joint2D joint) => broken = joint;
    }

    [Fact]
    public void A_joint_pulled_beyond_its_break_force_breaks_and_reports()
    {
        var host = Fx.Host();
        var (rb, hinge) = Pendulum(new HostHolder());
        // The extra mass raises the load on the hinge above the break force of 20 set next.
        rb.mass = 5f;
        hinge.breakForce = 20f;
        var listener = rb.gameObject.AddComponent<BreakListener>();
        Ph.Steps(host, 100);
        Assert.Same(hinge, listener.broken);
        // The joint converts to false once broken, even though the C# reference is still set, as
        // the check before this one shows.
        Assert.False(hinge);
        Ph.Steps(host, 30);
        Assert.True(rb.position.Y < -3f, "falls once the joint is gone");
    }

    [Fact]
    public void A_fixed_joint_welds_and_lets_go_when_disabled()
    {
        var host = Fx.Host();
        var anchor = Ph.Box("anchor", Vector2.Zero);
        anchor.bodyType = RigidbodyType2D.Static;
        var hanging = Ph.Box("hanging", new Vector2(1.5f, 0f));
        var weld = hanging.gameObject.AddComponent<FixedJoint2D>();
        weld.connectedBody = anchor;
        Ph.Steps(host, 60);
        Assert.Equal(1.5f, hanging.position.X, 1);
        Assert.Equal(0f, hanging.position.Y, 1);
        // A hinge could hold the position of its anchor and still let the box turn; the unchanged
        // rotation is what shows a weld.
        Assert.Equal(0f, hanging.rotation, 0);
        weld.enabled = false;
        Ph.Steps(host, 30);
        Assert.True(hanging.position.Y < -1f);
    }

    /// <summary>
    /// The arc starts at min, and its length is max - min brought into one turn. For 215 to 145
    /// that is -70 + 360 = 290, ending at 505; for 10 to -700 it is -710 + 720 = 10, ending at 20.
    /// A span of a full turn or more gives no limit, and then the two bounds are not checked.
    /// </summary>
    [Theory]
    [InlineData(-30f, 30f, true, -30f, 30f)]
    [InlineData(215f, 145f, true, 215f, 505f)]
    [InlineData(150f, -15f, true, 150f, 345f)]
    [InlineData(0f, 360f, false, 0f, 0f)]
    [InlineData(-360f, 360f, false, 0f, 0f)]
    [InlineData(10f, -700f, true, 10f, 20f)]
    public void Limit_arcs_run_counter_clockwise_from_min_to_max(float min, float max, bool limited, float lo, float hi)
    {
        bool got = HingeJoint2D.LimitArc(new JointAngleLimits2D(min, max), out float a, out float b);
        Assert.Equal(limited, got);
        if (limited)
        {
            Assert.Equal(lo, a, 3);
            Assert.Equal(hi, b, 3);
        }
    }
}
