/*
 * Drives UI widgets with simulated mouse input and checks which of them receive presses, drags,
 * releases and clicks. UIFx.Pointer and UIFx.Click set the pointer state and step once per change,
 * while host.input.Button and host.input.Click put several events into one frame before a single
 * Step. PointerProbe components count what reaches an object, and button, slider and toggle
 * listeners show the resulting behaviour. Input positions are window pixels with y down from the
 * top, whereas event positions have y up from the bottom, so a window y of 660 arrives as 60 in a
 * window 720 high.
 */
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Engine.Tests;

public class UIPointerTests
{
    /// <summary>
    /// Each value selects one way of arranging or clicking the two buttons, and the test rows pair
    /// it with the clicks that each button must get.
    /// </summary>
    public enum Layering
    {
        LaterSiblingOnTop,
        HigherCanvasOnTop,
        ModalPanelAbove,
        GroupNotInteractableOnTop,
        GroupPassesRaycastsOnTop,
        ReleasedOutside,
        LabelChildBubblesToButton,
    }

    // Two overlapping buttons at the window's centre: "low" built first, "high" second.
    [Theory]
    [InlineData(Layering.LaterSiblingOnTop, 0, 1)]
    [InlineData(Layering.HigherCanvasOnTop, 1, 0)]
    [InlineData(Layering.ModalPanelAbove, 0, 0)]
    [InlineData(Layering.GroupNotInteractableOnTop, 0, 0)]
    [InlineData(Layering.GroupPassesRaycastsOnTop, 1, 0)]
    [InlineData(Layering.ReleasedOutside, 0, 0)]
    [InlineData(Layering.LabelChildBubblesToButton, 0, 1)]
    public void Only_the_top_most_target_in_drawing_order_gets_the_click(Layering stack, int lowClicks, int highClicks)
    {
        var host = Fx.Host();
        // In the canvas case the button built first sits at order 5 against 1 for the other, so
        // sorting order has to win over build order.
        var lowCanvas = UIFx.PlainCanvas("LowCanvas", stack == Layering.HigherCanvasOnTop ? 5 : 0);
        var highCanvas = stack == Layering.HigherCanvasOnTop ? UIFx.PlainCanvas("HighCanvas", 1) : lowCanvas;
        int low = 0, high = 0;
        var lowBtn = UIFactory.CreateButton("Low", lowCanvas.transform, "LOW", Color.white, size: new Vector2(300, 200));
        lowBtn.onClick.AddListener(() => low++);
        var highBtn = UIFactory.CreateButton("High", highCanvas.transform, "HIGH", Color.white, size: new Vector2(300, 200));
        highBtn.onClick.AddListener(() => high++);
        if (stack == Layering.ModalPanelAbove)
        {
            // The panel has no click handler, yet it still catches the pointer, so neither button
            // is clicked.
            var modal = UIFactory.CreateImage("Modal", UIFx.PlainCanvas("ModalCanvas", 10).transform, new Color(0, 0, 0, 0.5f));
            UIFactory.Stretch(modal.rectTransform);
        }
        if (stack == Layering.GroupNotInteractableOnTop)
        {
            // A group that is not interactable silences its button but still blocks the pointer,
            // so the click does not fall through to the low button.
            highBtn.gameObject.AddComponent<CanvasGroup>().interactable = false;
        }
        if (stack == Layering.GroupPassesRaycastsOnTop)
        {
            // Without raycast blocking the high button is still drawn on top, but the pointer
            // passes through it to the low one.
            highBtn.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        }
        if (stack == Layering.LabelChildBubblesToButton)
        {
            // The label now becomes the object that is hit. It has no click handler of its own, so
            // the click has to travel up to the button that is its parent.
            highBtn.GetComponentInChildren<Text>()!.raycastTarget = true;
        }
        var centre = new Vector2(640, 360);
        if (stack == Layering.ReleasedOutside)
        {
            UIFx.Pointer(host, centre, true);
            // The pointer leaves while the button is held, so the release happens away from the
            // pressed target and must not count as a click.
            UIFx.Pointer(host, new Vector2(50, 50), true);
            UIFx.Pointer(host, new Vector2(50, 50), false);
        }
        else
        {
            UIFx.Click(host, centre);
        }
        Assert.Equal((lowClicks, highClicks), (low, high));
    }

    [Fact]
    public void A_pressed_target_keeps_its_drags_outside_its_rectangle_until_released()
    {
        var host = Fx.Host();
        var canvas = UIFx.PlainCanvas("C");
        var stick = UIFactory.Create<PointerProbe>("Stick", canvas.transform, size: new Vector2(100, 100));
        // The probe draws nothing itself, so the Image gives the pointer something to hit.
        stick.gameObject.AddComponent<Image>();
        var other = UIFactory.Create<PointerProbe>("Other", canvas.transform, UIFactory.BottomLeft, new Vector2(0, 0), new Vector2(400, 400));
        other.gameObject.AddComponent<Image>();

        UIFx.Pointer(host, new Vector2(640, 360), true);
        // Out over the other target, far outside the stick's 100×100 rectangle.
        for (int i = 1; i <= 5; i++)
        {
            // The path goes from (540, 420) to (140, 660). The third step, (340, 540), is UI point
            // (340, 180) and the first to fall inside the other target, which covers 0 to 400 on
            // both axes.
            UIFx.Pointer(host, new Vector2(640 - i * 100, 360 + i * 60), true);
        }
        // The release is at the same point as the last move, so it adds no sixth drag.
        UIFx.Pointer(host, new Vector2(140, 660), false);

        Assert.Equal(1, stick.downs);
        Assert.Equal(5, stick.drags.Count);
        // Window (140, 660) is the UI point (140, 60): y up from the bottom.
        Assert.Equal(new Vector2(140, 60), stick.drags[^1]);
        Assert.Equal(1, stick.ups);
        Assert.Equal(0, stick.clicks);
        Assert.Equal((0, 0, 0, 0), (other.downs, other.drags.Count, other.ups, other.clicks));
        // Hover still follows the pointer during the press, so the other target sees one enter
        // even though the stick keeps the drags.
        Assert.Equal(1, other.enters);
    }

    [Fact]
    public void Losing_focus_mid_press_releases_without_a_click()
    {
        var host = Fx.Host();
        var canvas = UIFx.PlainCanvas("C");
        int clicks = 0;
        var b = UIFactory.CreateButton("B", canvas.transform, "B", Color.white);
        b.onClick.AddListener(() => clicks++);
        var probe = b.gameObject.AddComponent<PointerProbe>();
        UIFx.Pointer(host, new Vector2(640, 360), true);
        // The mouse is still recorded as held, so the release seen by the probe can only come from
        // the loss of focus.
        host.input.SetFocus(false);
        host.Step();
        Assert.Equal(1, probe.ups);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Slider_follows_a_drag_and_clamps_past_its_ends()
    {
        var host = Fx.Host();
        var canvas = UIFx.PlainCanvas("C");
        var slider = UIFactory.CreateSlider("S", canvas.transform, Color.gray, Color.green, Color.white, size: new Vector2(400, 40));
        slider.maxValue = 10;
        slider.wholeNumbers = true;
        var seen = new List<float>();
        // Subscribed after the range is set up, so the list holds only changes made by the
        // pointer.
        slider.onValueChanged.AddListener(seen.Add);
        // The track runs from x 440 to 840 in the window.
        UIFx.Pointer(host, new Vector2(540, 360), true);
        Assert.Equal(3f, slider.value); // 100 of 400 px: 2.5, rounded half up
        // (760 - 440) / 400 is 0.8, giving 8. The y of 500 is well below the 40 pixel high slider,
        // but the pressed slider keeps following the drag and reads only x.
        UIFx.Pointer(host, new Vector2(760, 500), true);
        Assert.Equal(8f, slider.value);
        // This far right the ratio would be 1.9, which is clamped to the maximum of 10.
        UIFx.Pointer(host, new Vector2(1200, 500), true);
        UIFx.Pointer(host, new Vector2(1200, 500), false);
        Assert.Equal(10f, slider.value);
        // One entry per change of value: releasing at the same spot reports nothing more.
        Assert.Equal([3f, 8f, 10f], seen);
        Assert.Equal(1f, slider.fillRect!.anchorMax.X);
        // Values set from code are clamped too, here to the minimum of 0.
        slider.value = -4;
        Assert.Equal(0f, slider.value);
    }

    [Fact]
    public void Toggle_flips_on_click_and_shows_its_mark_only_while_on()
    {
        var host = Fx.Host();
        var canvas = UIFx.PlainCanvas("C");
        var toggle = UIFactory.CreateToggle("T", canvas.transform, Color.white, Color.red, size: 80);
        var states = new List<bool>();
        toggle.onValueChanged.AddListener(states.Add);
        UIFx.Click(host, new Vector2(640, 360));
        UIFx.Click(host, new Vector2(640, 360));
        UIFx.Click(host, new Vector2(640, 360));
        // The toggle starts off, so three clicks give on, off, on and leave it on for the checks
        // below.
        Assert.Equal([true, false, true], states);
        Assert.True(toggle.graphic!.enabled);
        toggle.interactable = false;
        // Had this click counted, the toggle would now be off.
        UIFx.Click(host, new Vector2(640, 360));
        Assert.True(toggle.isOn);
    }

    /// <summary>
    /// Ways for a press and release to spread over frames and positions. The test rows give the
    /// presses and clicks expected from each.
    /// </summary>
    public enum Tap
    {
        AcrossFrames,
        InOneFrame,
        JumpInClickAndLeaveInOneFrame,
        TwoInOneFrame,
        PressOnItReleaseOffItInOneFrame,
        PressOffItReleaseOnItInOneFrame,
    }

    // A 300×200 button at the window's centre; the pointer rests far from it before and after.
    [Theory]
    [InlineData(Tap.AcrossFrames, 1, 1)]
    [InlineData(Tap.InOneFrame, 1, 1)]
    [InlineData(Tap.JumpInClickAndLeaveInOneFrame, 1, 1)]
    [InlineData(Tap.TwoInOneFrame, 2, 2)]
    [InlineData(Tap.PressOnItReleaseOffItInOneFrame, 1, 0)]
    [InlineData(Tap.PressOffItReleaseOnItInOneFrame, 0, 0)]
    public void A_click_is_a_click_however_short_and_wherever_the_pointer_ends(Tap tap, int downs, int clicks)
    {
        var host = Fx.Host();
        var canvas = UIFx.PlainCanvas("C");
        var button = UIFactory.CreateButton("B", canvas.transform, "B", Color.white, size: new Vector2(300, 200));
        int onClick = 0;
        button.onClick.AddListener(() => onClick++);
        var probe = button.gameObject.AddComponent<PointerProbe>();
        var on = new Vector2(640, 360);
        var off = new Vector2(40, 40);
        // Parks the pointer off the button first, so hover starts from a known state and the
        // button has been through a frame before any tap.
        UIFx.Pointer(host, off, false);
        switch (tap)
        {
            case Tap.AcrossFrames:
                UIFx.Click(host, on);
                break;
            case Tap.InOneFrame:
                host.input.Click(on);
                host.Step();
                break;
            case Tap.JumpInClickAndLeaveInOneFrame:
                host.input.Click(on);
                // Set after the click was queued, so the frame ends with the pointer far away
                // while the click must still land where it was made.
                host.input.SetMouse(off, false);
                host.Step();
                break;
            case Tap.TwoInOneFrame:
                host.input.Click(on);
                // Shifted by (20, 10) but still within the 300×200 button, so both taps count.
                host.input.Click(on + new Vector2(20, 10));
                host.Step();
                break;
            case Tap.PressOnItReleaseOffItInOneFrame:
                host.input.Button(true, on);
                // The button was pressed, so it gets its release, but a click also needs the
                // release to be over it.
                host.input.Button(false, off);
                host.Step();
                break;
            case Tap.PressOffItReleaseOnItInOneFrame:
                host.input.Button(true, off);
                // No press began on the button, so this release gives it neither an up nor a
                // click.
                host.input.Button(false, on);
                host.Step();
                break;
        }
        // One more frame with no new events lets hover settle on the pointer's final position.
        host.Step();
        // Presses and releases share one expected count, because each press must be matched by a
        // release wherever that release happens.
        Assert.Equal((downs, downs, clicks), (probe.downs, probe.ups, probe.clicks));
        Assert.Equal(clicks, onClick);
        // Where the pointer rests now, the button is not hovered.
        bool endsOn = tap is Tap.AcrossFrames or Tap.InOneFrame or Tap.TwoInOneFrame or Tap.PressOffItReleaseOnItInOneFrame;
        // Enters minus exits is 1 while hovered and 0 otherwise, however many times the pointer
        // crossed the edge during the test.
        Assert.Equal(endsOn ? 1 : 0, probe.enters - probe.exits);
    }

    [Fact]
    public void A_press_and_release_in_one_frame_drags_the_pressed_target_to_the_release_point_first()
    {
        var host = Fx.Host();
        var canvas = UIFx.PlainCanvas("C");
        var stick = UIFactory.Create<PointerProbe>("Stick", canvas.transform, size: new Vector2(100, 100));
        stick.gameObject.AddComponent<Image>();
        host.input.Button(true, new Vector2(640, 360));
        // The stick covers window y 310 to 410, so 260 is off it and the release makes no click.
        host.input.Button(false, new Vector2(640, 260));
        host.Step();
        Assert.Equal((1, 1, 0), (stick.downs, stick.ups, stick.clicks));
        // Window (640, 260) is the UI point (640, 460).
        Assert.Equal([new Vector2(640, 460)], stick.drags);
    }

    [Fact]
    public void A_second_tap_in_the_same_frame_meets_the_screen_the_first_one_opened()
    {
        var host = Fx.Host();
        var canvas = UIFx.PlainCanvas("C");
        int opens = 0;
        var open = UIFactory.CreateButton("Open", canvas.transform, "OPEN", Color.white, size: new Vector2(300, 200));
        var modalCanvas = UIFx.PlainCanvas("Modal", 10);
        var modal = UIFactory.CreateImage("Blocker", modalCanvas.transform, new Color(0, 0, 0, 0.5f));
        UIFactory.Stretch(modal.rectTransform);
        // Hidden at first, so the first tap reaches the button. Its canvas order of 10 puts it on
        // top once shown.
        modalCanvas.gameObject.SetActive(false);
        open.onClick.AddListener(() =>
        {
            opens++;
            modalCanvas.gameObject.SetActive(true);
        });
        host.Step();
        host.input.Click(new Vector2(640, 360));
        host.input.Click(new Vector2(640, 360));
        host.Step();
        // The first tap's handler must run before the second tap looks for its target. If both
        // targets were picked up front, the button would be hit twice and this would be 2.
        Assert.Equal(1, opens);
    }

    // 2560×1080 letterboxes the 16:9 view to x 320..2240: the bars show no UI and take no clicks.
    [Theory]
    [InlineData(100f, 0)]
    [InlineData(330f, 1)]
    [InlineData(2250f, 0)]
    public void Screens_fill_the_letterboxed_view_and_the_bars_take_no_clicks(float x, int clicks)
    {
        var host = Fx.Host();
        host.input.SetScreen(2560, 1080);
        var canvas = UIFactory.CreateCanvas("C");
        var full = UIFactory.CreateButton("Full", canvas.transform, "", Color.white);
        UIFactory.Stretch(full.rectTransform);
        int n = 0;
        full.onClick.AddListener(() => n++);
        // Runs layout for the new window size before the rectangle is read and the click is made.
        host.Step();
        Assert.Equal(new UIRect(320, 0, 1920, 1080), full.rectTransform.screenRect);
        // The view is 1920×1080, the same as the reference size, so one canvas unit is one pixel.
        Assert.Equal(1f, canvas.scaleFactor, 4);
        // The rows place x in the left bar, 10 pixels inside the view, and 10 pixels past its
        // right edge at 2240.
        host.input.Click(new Vector2(x, 540));
        host.Step();
        Assert.Equal(clicks, n);
    }
}
