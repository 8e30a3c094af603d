/*
 * Plays controllers built in code on a small object tree and checks poses, events, transitions,
 * parameters and rebinding. Rig builds the tree and hands back its root, the animator and an
 * EventLog on the root, which records the events the clips fire. Tests that need exact step sizes
 * call Update on the animator themselves; the others let the host run frames of a sixtieth of a
 * second. TintStandIn gives tweens and colour curves something to tint.
 */
namespace Ragbrawl.Engine.Tests;

/// <summary>Stand-in for a sprite or UI image (built on other branches): only a tint.</summary>
internal sealed class TintStandIn : Behaviour, IColorTarget
{
    public Color color { get; set; } = Color.white;
}

/// <summary>Receives animation events and notes each call with the time it came.</summary>
internal sealed class EventLog : Behaviour
{
    public readonly List<string> calls = [];
    /// <summary>
    /// Filled by OnLand alone, so its indexes match those of calls only when no other event has
    /// fired.
    /// </summary>
    public readonly List<float> unscaledTimes = [];
    /// <summary>
    /// Runs inside the event call, after it is recorded, so a test can change the animator while it
    /// is still working through a clip's events.
    /// </summary>
    public Action? onLand;

    public void OnLand()
    {
        calls.Add("OnLand");
        unscaledTimes.Add(Time.unscaledTime);
        onLand?.Invoke();
    }

    public void Say(string text) => calls.Add("Say:" + text);

    public void Count(int n) => calls.Add("Count:" + n);

    /// <summary>
    /// The invariant culture keeps 1.5 as "1.5" on machines that write a decimal comma.
    /// </summary>
    public void Amount(float f) => calls.Add("Amount:" + f.ToString(System.Globalization.CultureInfo.InvariantCulture));

    public void Entered() => calls.Add("Entered");
}

public class AnimatorTests
{
    /// <summary>A root with Body/ArmL and Body/Flash under it, and an animator with the given controller.</summary>
    private static (GameObject root, Animator anim, EventLog log) Rig(AnimatorController controller)
    {
        // Clip paths are relative to this root: "Body/ArmL" is the arm and an empty path is the
        // root itself.
        var root = new GameObject("Rig");
        var body = new GameObject("Body", root.transform);
        var arm = new GameObject("ArmL", body.transform);
        // Neither zero nor one, so a test can tell a position left alone or restored from one that
        // was merely cleared.
        arm.transform.localPosition = new Vector3(1, 2, 0);
        var flash = new GameObject("Flash", body.transform);
        flash.AddComponent<TintStandIn>().color = new Color(1, 0, 0, 0);
        var log = root.AddComponent<EventLog>();
        var anim = root.AddComponent<Animator>();
        // Set last, once the children exist and hold their start values, because the rebind test
        // expects exactly those values back.
        anim.runtimeAnimatorController = controller;
        return (root, anim, log);
    }

    private static AnimatorController OneClip(AnimationClip clip)
    {
        // With a single state and no transitions the animator starts in Main and stays there, so a
        // test sees nothing but the clip.
        var c = new AnimatorController("one");
        c.AddState("Main", clip);
        return c;
    }

    [Theory]
    [InlineData(AnimatorUpdateMode.UnscaledTime, true)]
    [InlineData(AnimatorUpdateMode.Normal, false)]
    public void At_time_scale_zero_only_an_unscaled_animator_plays_and_its_event_fires_once_at_its_time(AnimatorUpdateMode mode, bool plays)
    {
        var host = Fx.Host();
        // The event at 0.5 s lies after the last rotation key but before the last position key at
        // 1 s, so the clip must run on past its shortest curve.
        var clip = new AnimationClip("appear").Rotation("Body/ArmL", (0, 0f), (0.3f, 45f)).Event(0.5f, "OnLand")
            .Position("", (0f, new Vector2(0, 40)), (1f, Vector2.Zero));
        var (root, anim, log) = Rig(OneClip(clip));
        anim.updateMode = mode;
        Time.timeScale = 0f;

        host.RunSeconds(2.0);

        var info = anim.GetCurrentAnimatorStateInfo(0);
        if (plays)
        {
            Assert.Equal(["OnLand"], log.calls);
            // The event comes on the frame its time is passed, not later.
            Assert.InRange(log.unscaledTimes[0], 0.5f, 0.5f + 1.5f / 60f);
            Assert.True(info.normalizedTime >= 1f);
            Assert.Equal(Vector3.Zero, root.transform.localPosition);
        }
        else
        {
            Assert.Empty(log.calls);
            Assert.Equal(0f, info.normalizedTime);
            // No time has passed, yet the first key is applied: the root sits at 40, not at the 0
            // it was created with.
            Assert.Equal(40f, root.transform.localPosition.Y, 3);
        }
    }

    [Theory]
    // loop, event time, the steps fed to the animator, how many times the event must fire
    [InlineData(false, 0.5f, new[] { 0.3f, 0.4f }, 1)]
    [InlineData(false, 0.5f, new[] { 0.2f, 5f, 5f }, 1)]
    [InlineData(false, 1f, new[] { 0.999f, 0.001f, 1f }, 1)]
    [InlineData(false, 0f, new[] { 0.1f, 0.1f }, 1)]
    [InlineData(true, 0.5f, new[] { 2.25f }, 2)]
    [InlineData(true, 0.5f, new[] { 0.5f, 0.5f, 0.5f }, 2)]
    [InlineData(true, 0f, new[] { 0.4f, 0.4f, 0.4f }, 2)]
    [InlineData(true, 0.9f, new[] { 0.3f, 0.3f, 0.3f, 0.3f }, 1)]
    public void An_event_fires_once_per_pass_even_when_a_frame_skips_over_it(bool loop, float eventTime, float[] steps, int expected)
    {
        // The host is set up but not stepped, so time moves only by the steps fed in below.
        Fx.Host();
        var clip = new AnimationClip("c").Rotation("Body/ArmL", (0f, 0f), (1f, 90f)).Loop(loop).Event(eventTime, "OnLand");
        var (_, anim, log) = Rig(OneClip(clip));
        foreach (var dt in steps)
        {
            anim.Update(dt);
        }
        // One looping step of 2.25 s passes 0.5 and 1.5 but not 2.5, so two events. Three steps of
        // 0.5 land exactly on 0.5 and 1.5, which count once each. An event at 0 fires at the start
        // and again at the wrap: 1.2 s gives two. Without looping, time spent beyond the end fires
        // nothing more.
        Assert.Equal(expected, log.calls.Count);
    }

    [Fact]
    public void Events_pass_their_string_int_or_float_to_the_receiver()
    {
        Fx.Host();
        // EventLog has no method called Missing: that event must pass without an exception and
        // without a record. One step of 1 s crosses all four, so the log also proves they fire in
        // time order.
        var clip = new AnimationClip("c").Length(1f).Event(0.1f, "Say", "hi").Event(0.2f, "Count", 3).Event(0.3f, "Amount", 1.5f).Event(0.4f, "Missing");
        var (_, anim, log) = Rig(OneClip(clip));
        anim.Update(1f);
        Assert.Equal(["Say:hi", "Count:3", "Amount:1.5"], log.calls);
    }

    private static AnimatorController JumpController(AnimationClip idle, AnimationClip jump)
    {
        var c = new AnimatorController("pose").Trigger("jump");
        c.AddState("Idle", idle);
        c.AddState("Jump", jump);
        // Any state includes Jump itself, and NotToSelf is not set here, so a trigger that stayed
        // set would restart the jump over and over.
        c.AddAnyStateTransition("Jump").If("jump");
        // Exit time is a share of the clip: 1 means the jump has played to its end before Idle
        // follows.
        c.AddTransition("Jump", "Idle").ExitTime(1f);
        return c;
    }

    [Theory]
    // frames at which the trigger is set during a 3 s run (a frame may appear twice), and how many jumps follow
    [InlineData(new[] { 5 }, 1)]
    [InlineData(new[] { 5, 5 }, 1)]
    [InlineData(new[] { 5, 120 }, 2)]
    public void A_trigger_used_by_a_transition_does_not_fire_it_again(int[] triggerFrames, int expectedJumps)
    {
        var host = Fx.Host();
        var idle = new AnimationClip("idle").Rotation("Body", (0f, 0f), (1f, 10f)).Loop();
        // The event at time 0 fires on entering the state, so counting "Entered" counts jumps.
        var jump = new AnimationClip("jump").Position("Body", (0f, Vector2.Zero), (0.5f, new Vector2(0, 3))).Event(0f, "Entered");
        var (_, anim, log) = Rig(JumpController(idle, jump));
        var statesSeen = new List<string>();
        for (int f = 0; f < 180; f++)
        {
            foreach (var at in triggerFrames)
            {
                if (at == f)
                {
                    // A trigger is a flag and not a counter: setting it twice in frame 5 still
                    // gives one jump. By frame 120 the first jump, half a second long, is over, so
                    // that one counts anew.
                    anim.SetTrigger("jump");
                }
            }
            host.Step();
            statesSeen.Add(anim.GetCurrentAnimatorStateInfo(0).name);
        }
        Assert.Equal(expectedJumps, log.calls.Count(c => c == "Entered"));
        Assert.False(anim.IsTriggerSet("jump"));
        // Back in idle once the jump clip ran out.
        Assert.Equal("Idle", statesSeen[^1]);
        Assert.Contains("Jump", statesSeen);
    }

    [Fact]
    public void Rebind_returns_the_default_state_pose_and_parameters()
    {
        var host = Fx.Host();
        // One clip drives rotation, position, scale, colour and the active flag, so Rebind has to
        // undo each kind of property.
        var pose = new AnimationClip("pose")
            .Rotation("Body/ArmL", (0f, 0f), (1f, 80f))
            .Position("Body/ArmL", (0f, new Vector2(1, 2)), (1f, new Vector2(5, 6)))
            .Scale("Body", (0f, 1f), (1f, 2f))
            .Color("Body/Flash", (0f, new Color(1, 0, 0, 0)), (1f, Color.green))
            .Active("Body/Flash", (0f, true), (0.5f, false));
        var c = new AnimatorController("c").Bool("IN", true).Trigger("go");
        c.AddState("Rest", null);
        c.AddState("Pose", pose);
        c.AddAnyStateTransition("Pose").If("go").NotToSelf();
        var (root, anim, _) = Rig(c);
        var arm = root.transform.Find("Body/ArmL")!;
        var body = root.transform.Find("Body")!;
        var flash = root.transform.Find("Body/Flash")!;
        var startRot = arm.localRotation;

        // Lets the animator settle in Rest first, so the trigger is met by a running animator.
        host.Step();
        anim.SetTrigger("go");
        anim.SetBool("IN", false);
        // 45 frames are 0.75 s: past the key at 0.5 s that switches Flash off, and well into the
        // scale curve.
        host.RunFrames(45);
        Assert.Equal("Pose", anim.GetCurrentAnimatorStateInfo().name);
        Assert.False(flash.gameObject.activeSelf);
        Assert.NotEqual(Vector3.One, body.localScale);

        anim.Rebind();

        // No frame runs between Rebind and these checks, so state, parameters and pose must be
        // back when the call returns.
        Assert.Equal("Rest", anim.GetCurrentAnimatorStateInfo().name);
        Assert.Equal(0f, anim.GetCurrentAnimatorStateInfo().normalizedTime);
        Assert.True(anim.GetBool("IN"));
        Assert.Equal(new Vector3(1, 2, 0), arm.localPosition);
        Assert.True(Quat.Angle(startRot, arm.localRotation) < 0.01f);
        Assert.Equal(Vector3.One, body.localScale);
        // Flash was inactive at the time of the call, so restoring has to reach switched-off
        // objects too.
        Assert.True(flash.gameObject.activeSelf);
        Assert.Equal(new Color(1, 0, 0, 0), flash.gameObject.GetComponent<TintStandIn>()!.color);
        // And it stays there: the default state has no clip to move anything.
        host.RunFrames(10);
        Assert.Equal(new Vector3(1, 2, 0), arm.localPosition);
    }

    [Theory]
    [InlineData(CurveInterpolation.Linear, 0.25f, 22.5f)]
    [InlineData(CurveInterpolation.Smooth, 0.25f, 14.0625f)]
    [InlineData(CurveInterpolation.Step, 0.75f, 0f)]
    [InlineData(CurveInterpolation.Linear, 3f, 90f)]
    public void Clips_pose_objects_found_by_path_along_their_curves(CurveInterpolation interp, float time, float expectedDeg)
    {
        Fx.Host();
        var clip = new AnimationClip("c").Curve("Body/ArmL", AnimatedProperty.RotationZ,
            new AnimationCurve(interp, new Keyframe(0f, 0f), new Keyframe(1f, 90f)));
        var (root, anim, _) = Rig(OneClip(clip));
        anim.Update(time);
        var arm = root.transform.Find("Body/ArmL")!;
        // At 0.25 the linear curve gives 90 × 0.25 = 22.5. The smooth one gives 3t² − 2t³ =
        // 0.15625, times 90 = 14.0625. The step curve holds 0 until the key at 1 s, and time 3
        // holds the last key's 90.
        Assert.Equal(expectedDeg, Quat.ZAngle(arm.localRotation), 2);
        // Position was not keyed: left as it was.
        Assert.Equal(new Vector3(1, 2, 0), arm.localPosition);
    }

    [Theory]
    [InlineData(AnimatorControllerParameterType.Float, 0.6f, "Run")]
    [InlineData(AnimatorControllerParameterType.Float, 0.4f, "Walk")]
    [InlineData(AnimatorControllerParameterType.Int, 2f, "Run")]
    [InlineData(AnimatorControllerParameterType.Int, 1f, "Idle")]
    [InlineData(AnimatorControllerParameterType.Bool, 1f, "Run")]
    [InlineData(AnimatorControllerParameterType.Bool, 0f, "Walk")]
    public void Transitions_follow_float_int_and_bool_conditions(AnimatorControllerParameterType type, float value, string expected)
    {
        var host = Fx.Host();
        var c = new AnimatorController("c");
        c.AddParameter("p", type);
        c.AddState("Idle", new AnimationClip("idle").Length(1f).Loop());
        c.AddState("Walk", new AnimationClip("walk").Length(1f).Loop());
        c.AddState("Run", new AnimationClip("run").Length(1f).Loop());
        switch (type)
        {
            case AnimatorControllerParameterType.Float:
                // Order matters: 0.6 passes both float conditions, and Run is expected because its
                // transition was added first. 0.4 passes only the second, so it gives Walk.
                c.AddTransition("Idle", "Run").Greater("p", 0.5f);
                c.AddTransition("Idle", "Walk").Greater("p", 0.1f);
                break;
            case AnimatorControllerParameterType.Int:
                c.AddTransition("Idle", "Run").Equal("p", 2);
                // Neither test value exceeds 5, so with 1 no transition applies and the animator
                // stays in Idle.
                c.AddTransition("Idle", "Walk").Greater("p", 5f);
                break;
            default:
                c.AddTransition("Idle", "Run").If("p");
                c.AddTransition("Idle", "Walk").IfNot("p");
                break;
        }
        // The values are set on the animator after this, not on the controller, which only
        // declares the parameter and its type.
        var (_, anim, _) = Rig(c);
        switch (type)
        {
            case AnimatorControllerParameterType.Float:
                anim.SetFloat("p", value);
                break;
            case AnimatorControllerParameterType.Int:
                anim.SetInteger("p", (int)value);
                break;
            default:
                anim.SetBool("p", value != 0f);
                break;
        }
        host.RunFrames(3);
        Assert.Equal(expected, anim.GetCurrentAnimatorStateInfo().name);
    }

    [Fact]
    public void A_disabled_animator_holds_and_comes_back_rebound_while_play_jumps_straight_to_a_state()
    {
        var host = Fx.Host();
        var c = new AnimatorController("c");
        c.AddState("A", new AnimationClip("a").Rotation("Body", (0f, 0f), (1f, 90f)));
        c.AddState("B", new AnimationClip("b").Rotation("Body", (0f, 180f), (1f, 270f)));
        var (root, anim, _) = Rig(c);
        var body = root.transform.Find("Body")!;
        // Half a second of a 1 s clip, so the body is turned by about 45 degrees when the animator
        // is disabled.
        host.RunFrames(30);
        anim.enabled = false;
        float held = Quat.ZAngle(body.localRotation);
        host.RunFrames(30);
        Assert.Equal(held, Quat.ZAngle(body.localRotation), 3);
        Assert.InRange(anim.GetCurrentAnimatorStateInfo().normalizedTime, 0.45f, 0.55f);

        anim.enabled = true;
        // Read before any further frame: enabling by itself puts the animator back at the start of
        // its default state, pose included.
        Assert.Equal(0f, anim.GetCurrentAnimatorStateInfo().normalizedTime);
        Assert.Equal(0f, Quat.ZAngle(body.localRotation), 3);

        anim.Play("B", 0, 0.5f);
        host.Step();
        Assert.Equal("B", anim.GetCurrentAnimatorStateInfo().name);
        // B starts halfway, at 180 + 45 = 225 degrees, and one frame adds 90 / 60 = 1.5, giving
        // about 226.5.
        Assert.InRange(Quat.ZAngle(body.localRotation), 225f, 228f);
        // An unknown state name leaves the current state as it is.
        anim.Play("Nope");
        Assert.Equal("B", anim.GetCurrentAnimatorStateInfo().name);
    }

    [Fact]
    public void An_event_that_switches_state_stops_the_rest_of_that_clips_events()
    {
        var host = Fx.Host();
        var c = new AnimatorController("c");
        c.AddState("A", new AnimationClip("a").Length(1f).Event(0.1f, "OnLand").Event(0.2f, "Entered"));
        c.AddState("B", new AnimationClip("b").Length(1f).Loop());
        var (_, anim, log) = Rig(c);
        log.onLand = () => anim.Play("B");
        // A single step covers both events, at 0.1 and 0.2. The first one switches to B from
        // inside the call, so the second, now belonging to a state that was left, must not fire.
        anim.Update(0.5f);
        Assert.Equal(["OnLand"], log.calls);
        Assert.Equal("B", anim.GetCurrentAnimatorStateInfo().name);
        // Further frames show that the skipped event was dropped and not merely postponed.
        host.RunFrames(5);
        Assert.Equal(["OnLand"], log.calls);
    }

    [Fact]
    public void One_controller_serves_many_animators_each_with_its_own_parameters()
    {
        var host = Fx.Host();
        var idle = new AnimationClip("idle").Length(1f).Loop();
        var jump = new AnimationClip("jump").Length(0.5f);
        var shared = JumpController(idle, jump);
        var (_, a, _) = Rig(shared);
        var (_, b, _) = Rig(shared);
        // Only the first animator is triggered. If the flag lived in the shared controller, the
        // second would jump as well.
        a.SetTrigger("jump");
        host.Step();
        Assert.Equal("Jump", a.GetCurrentAnimatorStateInfo().name);
        Assert.Equal("Idle", b.GetCurrentAnimatorStateInfo().name);
    }
}
