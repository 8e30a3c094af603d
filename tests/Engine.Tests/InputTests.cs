/*
 * Checks how raw key, mouse and focus changes turn into the per-frame state that the game reads
 * from the static Input class. Each test changes host.input, calls Step so that the engine takes
 * the change in, and only then reads Input. Reading before the step would show the previous frame.
 * The tests cover key edges, focus loss, the arrow keys as a stick, and the ordered mouse button
 * events of a frame.
 */
namespace Ragbrawl.Engine.Tests;

public class InputTests
{
    [Theory]
    [InlineData(Key.Space)]
    [InlineData(Key.Escape)]
    [InlineData(Key.LeftArrow)]
    public void Pressed_and_released_are_true_for_exactly_one_frame(Key key)
    {
        var host = Fx.Host();
        var down = new List<bool>();
        var held = new List<bool>();
        var up = new List<bool>();
        var back = new List<bool>();
        // The press comes before step 1 and the release before step 4, so down is true at index 1,
        // held at 1 to 3 and up at 4.
        for (int f = 0; f < 6; f++)
        {
            if (f == 1)
            {
                host.input.Press(key);
            }
            if (f == 4)
            {
                host.input.Release(key);
            }
            host.Step();
            down.Add(Input.GetKeyDown(key));
            held.Add(Input.GetKey(key));
            up.Add(Input.GetKeyUp(key));
            back.Add(Input.backPressed);
        }
        Assert.Equal([false, true, false, false, false, false], down);
        Assert.Equal([false, true, true, true, false, false], held);
        Assert.Equal([false, false, false, false, true, false], up);
        // Only Escape's release is the back key.
        Assert.Equal(key == Key.Escape ? up : [false, false, false, false, false, false], back);
    }

    [Fact]
    public void Losing_focus_releases_a_held_key_and_the_touch()
    {
        var host = Fx.Host();
        host.input.Press(Key.D);
        host.input.SetMouse(new Vector2(100, 100), true);
        host.RunFrames(3);
        Assert.True(Input.GetKey(Key.D));
        Assert.True(Input.GetMouseButton(0));

        // Neither the key nor the button is released on the host's side; the loss of focus alone
        // makes Input report both as let go.
        host.input.SetFocus(false);
        host.Step();
        Assert.False(Input.GetKey(Key.D));
        Assert.True(Input.GetKeyUp(Key.D));
        Assert.False(Input.GetMouseButton(0));
        Assert.True(Input.GetMouseButtonUp(0));
        Assert.True(Input.focusChangedThisFrame);
        host.Step();
        Assert.False(Input.GetKeyUp(Key.D));
        Assert.False(Input.anyKey);

        // Still physically held when focus comes back: it is a fresh press.
        host.input.SetFocus(true);
        host.Step();
        Assert.True(Input.GetKeyDown(Key.D));
    }

    [Theory]
    [InlineData(new Key[0], 0f, 0f)]
    [InlineData(new[] { Key.RightArrow }, 1f, 0f)]
    [InlineData(new[] { Key.UpArrow }, 0f, 1f)]
    [InlineData(new[] { Key.LeftArrow, Key.DownArrow }, -0.7071f, -0.7071f)]
    [InlineData(new[] { Key.LeftArrow, Key.RightArrow }, 0f, 0f)]
    [InlineData(new[] { Key.LeftArrow, Key.RightArrow, Key.UpArrow }, 0f, 1f)]
    public void The_arrow_keys_read_as_a_unit_stick_direction(Key[] keys, float x, float y)
    {
        // Opposite arrows cancel before the length is made 1: Left and Down give (-1, -1) / 1.414
        // = (-0.7071, -0.7071), while Left, Right and Up leave (0, 1). A cancelled pair reads as
        // zero but still counts as held.
        var host = Fx.Host();
        foreach (var k in keys)
        {
            host.input.Press(k);
        }
        host.Step();
        Assert.Equal(x, Input.arrowVector.X, 3);
        Assert.Equal(y, Input.arrowVector.Y, 3);
        Assert.Equal(keys.Length > 0, Input.arrowsHeld);
    }

    [Fact]
    public void The_arrow_finger_goes_down_with_the_first_arrow_and_up_with_the_last()
    {
        var host = Fx.Host();
        var log = new List<string>();
        // Runs one frame and logs it as one entry: the edge that happened, if any, then + while an
        // arrow is held or - when none is.
        void Frame(Action change)
        {
            change();
            host.Step();
            log.Add($"{(Input.arrowsDown ? "down" : "")}{(Input.arrowsUp ? "up" : "")}{(Input.arrowsHeld ? "+" : "-")}");
        }
        Frame(() => host.input.Press(Key.LeftArrow));
        Frame(() => host.input.Press(Key.UpArrow));
        // Up is still held here, so the finger stays down and no edge is logged.
        Frame(() => host.input.Release(Key.LeftArrow));
        Frame(() => host.input.Release(Key.UpArrow));
        Frame(() => { });
        Assert.Equal(["down+", "+", "+", "up-", "-"], log);
    }

    public enum Between
    {
        TapInOneFrame,
        TwoTapsInOneFrame,
        StateOnlyPress,
        RepeatedPressReport,
        TapThenStillHeld,
        FocusLostWhileHeld,
    }

    // What the mouse did between two frames (starting released, or held for FocusLostWhileHeld), and
    // the frame's button events: in order, where they happened, alternating, ending in the state.
    [Theory]
    [InlineData(Between.TapInOneFrame, "+100,50 -120,60", false)]
    [InlineData(Between.TwoTapsInOneFrame, "+100,50 -100,50 +200,80 -200,80", false)]
    [InlineData(Between.StateOnlyPress, "+300,200", true)]
    [InlineData(Between.RepeatedPressReport, "+100,50", true)]
    [InlineData(Between.TapThenStillHeld, "+100,50 -100,50 +300,200", true)]
    [InlineData(Between.FocusLostWhileHeld, "x300,200", false)]
    public void The_frames_button_events_keep_every_press_and_release_where_it_happened(Between what, string expected, bool heldAfter)
    {
        var host = Fx.Host();
        var input = host.input;
        var end = new Vector2(300, 200);
        // The step below uses up this starting state, so a press made here does not appear among
        // the events of the frame under test.
        input.SetMouse(new Vector2(10, 10), what == Between.FocusLostWhileHeld);
        host.Step();
        switch (what)
        {
            case Between.TapInOneFrame:
                input.Button(true, new Vector2(100, 50));
                input.Button(false, new Vector2(120, 60));
                input.SetMouse(end, false);
                break;
            case Between.TwoTapsInOneFrame:
                input.Click(new Vector2(100, 50));
                input.Click(new Vector2(200, 80));
                input.SetMouse(end, false);
                break;
            // No button event is reported, only a held state, so the press is made up at the final
            // mouse position.
            case Between.StateOnlyPress:
                input.SetMouse(end, true);
                break;
            // The second press arrives while the button is already down and adds no event;
            // otherwise presses and releases would not alternate.
            case Between.RepeatedPressReport:
                input.Button(true, new Vector2(100, 50));
                input.Button(true, new Vector2(150, 50));
                input.SetMouse(end, true);
                break;
            // The click ends released but the state says held, so a third event, a press at the
            // end position, brings the list in line with the state.
            case Between.TapThenStillHeld:
                input.Click(new Vector2(100, 50));
                input.SetMouse(end, true);
                break;
            case Between.FocusLostWhileHeld:
                input.SetMouse(end, true);
                input.SetFocus(false);
                break;
        }
        host.Step();
        // Cancelled is tested first, so a release forced by focus loss reads as x and not as a
        // plain minus. Invariant formatting keeps the text the same in every culture.
        string seen = string.Join(" ", Input.mouseButtonEvents.Select(e =>
            (e.cancelled ? "x" : e.pressed ? "+" : "-") + FormattableString.Invariant($"{e.position.X},{e.position.Y}")));
        Assert.Equal(expected, seen);
        Assert.Equal(heldAfter, Input.GetMouseButton(0));
        // Down and up are each true if the frame holds any such event, so a tap inside one frame
        // sets both although the button ends released.
        Assert.Equal(expected.Contains('+', StringComparison.Ordinal), Input.GetMouseButtonDown(0));
        Assert.Equal(expected.Contains('-', StringComparison.Ordinal) || expected.Contains('x', StringComparison.Ordinal), Input.GetMouseButtonUp(0));
        Assert.Equal(end, Input.mousePosition);

        // Nothing new happened: the next frame has no events.
        host.Step();
        Assert.Empty(Input.mouseButtonEvents);
        Assert.False(Input.GetMouseButtonDown(0) || Input.GetMouseButtonUp(0));
    }
}
