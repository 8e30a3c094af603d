/*
 * Drives the on-screen stick with a simulated mouse or the arrow keys and checks its values, its
 * knob and its base. Setup builds the scene and shows the controls, Drag and Radius turn offsets
 * counted in base radii into screen points, and input takes effect when the scene runs its next
 * frame. Two small behaviours record the stick from inside the physics step, for the tests where
 * it matters what a step sees and not just how the frame ends.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Screens;

public class JoystickTests
{
    private static (HudScene s, VariableJoystick stick) Setup(Action<VariableJoystick>? configure = null)
    {
        var s = new HudScene();
        UIControlls.Show();
        var stick = UIControlls.Instance!.UIControllsCanvas!.variable!;
        // The dead zone is cleared before configure runs, so a test that sets its own keeps it.
        // The frame that follows lets the stick settle before the first press.
        stick.deadZone = 0f;
        configure?.Invoke(stick);
        s.Frames(1);
        return (s, stick);
    }

    private static Vector2 Radius(VariableJoystick stick)
    {
        // sizeDelta is in canvas units while the mouse moves in screen units, hence the scale
        // factor. A base 200 wide on a canvas scaled by 1.5 has a radius of 150.
        var canvas = stick.GetComponentInParent<Ragbrawl.Engine.UI.Canvas>()!;
        return stick.background!.sizeDelta / 2f * canvas.scaleFactor;
    }

    /// <summary>Presses on the base's centre, then drags by an offset counted in base radii.</summary>
    private static void Drag(HudScene s, VariableJoystick stick, Vector2 radii)
    {
        // Pressing on the centre keeps the base where it is, because a press elsewhere would move
        // it under the finger. The mouse button stays down at the end; a caller that needs a
        // release makes it itself.
        var centre = stick.background!.position;
        s.Mouse(centre, true);
        s.Frames(1);
        s.Mouse(centre + radii * Radius(stick), true);
        s.Frames(1);
    }

    /// <summary>
    /// A finger at 2 radii is cut to 1. Past a dead zone of 0.2 the value 0.3 stays 0.3 and is not
    /// rescaled from the zone's edge. Snapping works by direction, not by size: (0.3, 0.9) is steep
    /// enough to give (0, 1), the diagonal (0.7, 0.7) gives 1 on both axes, and (0.9, 0.1) gives
    /// (1, 0). With one axis chosen, the other is zero.
    /// </summary>
    [Theory]
    // finger (radii)  dead   axis  snap   expected (H, V)
    [InlineData(0f, 0f, 0f, AxisOptions.Both, false, 0f, 0f)]
    [InlineData(0.5f, 0f, 0f, AxisOptions.Both, false, 0.5f, 0f)]
    [InlineData(2f, 0f, 0f, AxisOptions.Both, false, 1f, 0f)]
    [InlineData(0.1f, 0f, 0.2f, AxisOptions.Both, false, 0f, 0f)]
    [InlineData(0.3f, 0f, 0.2f, AxisOptions.Both, false, 0.3f, 0f)]
    [InlineData(0.3f, 0.9f, 0f, AxisOptions.Horizontal, false, 0.3f, 0f)]
    [InlineData(0.3f, 0.9f, 0f, AxisOptions.Vertical, false, 0f, 0.9f)]
    [InlineData(0.3f, 0.9f, 0f, AxisOptions.Both, true, 0f, 1f)]
    [InlineData(0.7f, 0.7f, 0f, AxisOptions.Both, true, 1f, 1f)]
    [InlineData(0.9f, 0.1f, 0f, AxisOptions.Both, true, 1f, 0f)]
    [InlineData(-0.9f, -0.1f, 0f, AxisOptions.Both, true, -1f, 0f)]
    [InlineData(0.3f, -0.2f, 0f, AxisOptions.Horizontal, true, 1f, 0f)]
    public void Finger_gives_axis_values(float fx, float fy, float dead, AxisOptions axis, bool snap, float h, float v)
    {
        var (s, stick) = Setup(j =>
        {
            j.DeadZone = dead;
            j.AxisOptions = axis;
            j.SnapX = snap;
            j.SnapY = snap;
        });
        Drag(s, stick, new Vector2(fx, fy));
        Assert.True(stick.IsTouching);
        Assert.Equal(h, stick.Horizontal, 2);
        Assert.Equal(v, stick.Vertical, 2);
    }

    [Fact]
    public void Knob_stops_at_the_edge_and_release_returns_to_rest()
    {
        var (s, stick) = Setup(j => j.HandleRange = 0.8f);
        var rest = stick.background!.anchoredPosition;
        var centre = stick.background.position;
        // A press off the resting place: the base jumps under the finger.
        s.Mouse(centre + new Vector2(60f, 40f), true);
        s.Frames(1);
        Assert.NotEqual(rest, stick.background.anchoredPosition);
        // The base has just moved, so its position is read again; an offset from the old centre
        // would not be two radii.
        s.Mouse(stick.background.position + new Vector2(2f, 0f) * Radius(stick), true);
        s.Frames(1);
        // HandleRange limits the knob's travel as a share of the radius: a base 200 wide lets it
        // go 80 from the centre, however far the finger is.
        Assert.Equal(stick.background.sizeDelta.X / 2f * 0.8f, stick.handle!.anchoredPosition.X, 1);
        s.Mouse(centre, false);
        s.Frames(1);
        Assert.False(stick.IsTouching);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.Equal(rest, stick.background.anchoredPosition);
        Assert.Equal(Vector2.Zero, stick.handle.anchoredPosition);
    }

    [Fact]
    public void Dynamic_base_follows_a_runaway_finger()
    {
        var (s, stick) = Setup(j => j.joystickType = JoystickType.Dynamic);
        var centre = stick.background!.position;
        s.Mouse(centre, true);
        s.Frames(1);
        var start = stick.background.anchoredPosition;
        s.Mouse(centre + new Vector2(3f, 0f) * Radius(stick), true);
        s.Frames(1);
        // The finger is 3 radii out and the base follows until the finger is on its rim, so it
        // moves by 3 - 1 = 2 radii. The anchored position is in canvas units, so no scale factor
        // is applied here.
        Assert.Equal(start.X + 2f * stick.background.sizeDelta.X / 2f, stick.background.anchoredPosition.X, 1);
        Assert.Equal(1f, stick.Horizontal, 3);
    }

    private sealed class StepProbe : Behaviour
    {
        /// <summary>
        /// Has to be set before the next physics step, which reads it without a null check.
        /// </summary>
        public Joystick? stick;
        public readonly List<float> vertical = [];

        public override void FixedUpdate() => vertical.Add(stick!.Vertical);
    }

    [Fact]
    public void Arrow_keys_are_a_second_finger()
    {
        var (s, stick) = Setup();
        var probe = new GameObject("Probe").AddComponent<StepProbe>();
        probe.stick = stick;
        Time.timeScale = 1f;
        s.Frames(2);
        // Drops what was recorded before the key went down, so the checks below see only steps
        // that follow it.
        probe.vertical.Clear();
        s.host.input.Press(Key.UpArrow);
        s.Frames(1);
        // The physics steps of the very frame the key went down already see it.
        Assert.NotEmpty(probe.vertical);
        // Assert.All passes on an empty list, so the check just before it is what makes this one
        // count.
        Assert.All(probe.vertical, v => Assert.Equal(1f, v));
        Assert.True(stick.IsTouching);
        Assert.Equal(new Vector2(0f, 1f), stick.Direction);
        s.host.input.Press(Key.RightArrow);
        s.Frames(1);
        // Two keys give a diagonal of length 1, not 1 on both axes: each axis gets the square root
        // of 0.5, about 0.707.
        Assert.Equal(MathF.Sqrt(0.5f), stick.Horizontal, 3);
        s.host.input.Release(Key.UpArrow);
        s.host.input.Release(Key.RightArrow);
        s.Frames(1);
        Assert.False(stick.IsTouching);
        Assert.Equal(Vector2.Zero, stick.Direction);
    }

    [Fact]
    public void Blocking_writes_the_touch_flag_and_unblocking_holds_until_the_next_release()
    {
        var (s, stick) = Setup();
        var controls = UIControlls.Instance!.UIControllsCanvas!;
        controls.IsBlockControll(true);
        Assert.False(stick.IsTouching);
        Assert.True(controls.panelBlock!.activeSelf);
        controls.IsBlockControll(false);
        s.Frames(3);
        // Lifting the block sets the touch flag although no finger is down. The direction stays
        // zero, and the flag is cleared by the release at the end of the test.
        Assert.True(stick.IsTouching);
        Assert.Equal(Vector2.Zero, stick.Direction);
        Assert.False(controls.GoDirection!.activeSelf);
        Drag(s, stick, new Vector2(1f, 0f));
        Assert.True(controls.GoDirection.activeSelf);
        // Pushing right turns the direction mark a quarter clockwise. DeltaAngle brings the angle
        // into the half-turn range, so 270 and -90 compare as equal.
        Assert.Equal(-90f, Mathf.DeltaAngle(0f, controls.GoDirection.transform.localEulerAngles.Z), 1);
        s.Mouse(stick.background!.position, false);
        s.Frames(1);
        Assert.False(stick.IsTouching);
    }

    /// <summary>Reads the stick every physics step, as the fighter does.</summary>
    private sealed class StickReader : Behaviour
    {
        public VariableJoystick? stick;
        public readonly List<(bool touching, float vertical)> steps = [];

        /// <summary>
        /// The flag and the value are taken in the same step, so the test can tell a held push from
        /// one already released.
        /// </summary>
        public override void FixedUpdate() => steps.Add((stick!.IsTouching, MathF.Round(stick.Vertical, 2)));
    }

    // A flick up whose press and release both fall between two frames: the fighter's physics step
    // still reads the stick held and pushed up once (so the flick jumps), then released.
    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void A_flick_inside_one_frame_is_read_by_a_physics_step_before_the_stick_lets_go(float timeScale)
    {
        var (s, stick) = Setup();
        var reader = new GameObject("Reader").AddComponent<StickReader>();
        reader.stick = stick;
        Time.timeScale = timeScale;
        s.Frames(3);
        reader.steps.Clear();
        var centre = stick.background!.position;
        // Both events are queued with no frame between them. The release point lies two radii up,
        // so the vertical value is cut to a full 1.
        s.host.input.Button(true, UIScreen.ToWindow(centre));
        s.host.input.Button(false, UIScreen.ToWindow(centre + new Vector2(0f, 2f) * Radius(stick)));
        s.Frames(1);
        if (timeScale == 0f)
        {
            // Nothing steps while time stands still: the stick lets go at once.
            Assert.False(stick.IsTouching);
            return;
        }
        Assert.True(stick.IsTouching);
        s.Frames(4);
        Assert.False(stick.IsTouching);
        Assert.Equal(Vector2.Zero, stick.Direction);
        // Counts the held steps at the start; one or two are accepted, as long as there is at
        // least one. The last check then requires every later step to be released, so the flick
        // cannot be read twice.
        int held = reader.steps.TakeWhile(r => r.touching).Count();
        Assert.InRange(held, 1, 2);
        Assert.All(reader.steps.Take(held), r => Assert.Equal(1f, r.vertical));
        Assert.All(reader.steps.Skip(held), r => Assert.Equal((false, 0f), r));
    }
}
