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
        void Frame(Action change)
        {
            change();
            host.Step();
            log.Add($"{(Input.arrowsDown ? "down" : "")}{(Input.arrowsUp ? "up" : "")}{(Input.arrowsHeld ? "+" : "-")}");
        }
        Frame(() => host.input.Press(Key.LeftArrow));
        Frame(() => host.input.Press(Key.UpArrow));
        Frame(() => host.input.Release(Key.LeftArrow));
        Frame(() => host.input.Release(Key.UpArrow));
        Frame(() => { });
        Assert.Equal(["down+", "+", "+", "up-", "-"], log);
    }
}
