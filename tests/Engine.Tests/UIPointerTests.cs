using Ragbrawl.Engine.UI;

namespace Ragbrawl.Engine.Tests;

public class UIPointerTests
{
    public enum Stack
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
    [InlineData(Stack.LaterSiblingOnTop, 0, 1)]
    [InlineData(Stack.HigherCanvasOnTop, 1, 0)]
    [InlineData(Stack.ModalPanelAbove, 0, 0)]
    [InlineData(Stack.GroupNotInteractableOnTop, 0, 0)]
    [InlineData(Stack.GroupPassesRaycastsOnTop, 1, 0)]
    [InlineData(Stack.ReleasedOutside, 0, 0)]
    [InlineData(Stack.LabelChildBubblesToButton, 0, 1)]
    public void Only_the_top_most_target_in_drawing_order_gets_the_click(Stack stack, int lowClicks, int highClicks)
    {
        var host = Fx.Host();
        var lowCanvas = UIFx.PlainCanvas("LowCanvas", stack == Stack.HigherCanvasOnTop ? 5 : 0);
        var highCanvas = stack == Stack.HigherCanvasOnTop ? UIFx.PlainCanvas("HighCanvas", 1) : lowCanvas;
        int low = 0, high = 0;
        var lowBtn = UIFactory.CreateButton("Low", lowCanvas.transform, "LOW", Color.white, size: new Vector2(300, 200));
        lowBtn.onClick.AddListener(() => low++);
        var highBtn = UIFactory.CreateButton("High", highCanvas.transform, "HIGH", Color.white, size: new Vector2(300, 200));
        highBtn.onClick.AddListener(() => high++);
        if (stack == Stack.ModalPanelAbove)
        {
            var modal = UIFactory.CreateImage("Modal", UIFx.PlainCanvas("ModalCanvas", 10).transform, new Color(0, 0, 0, 0.5f));
            UIFactory.Stretch(modal.rectTransform);
        }
        if (stack == Stack.GroupNotInteractableOnTop)
        {
            highBtn.gameObject.AddComponent<CanvasGroup>().interactable = false;
        }
        if (stack == Stack.GroupPassesRaycastsOnTop)
        {
            highBtn.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false;
        }
        if (stack == Stack.LabelChildBubblesToButton)
        {
            highBtn.GetComponentInChildren<Text>()!.raycastTarget = true;
        }
        var centre = new Vector2(640, 360);
        if (stack == Stack.ReleasedOutside)
        {
            UIFx.Pointer(host, centre, true);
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
        stick.gameObject.AddComponent<Image>();
        var other = UIFactory.Create<PointerProbe>("Other", canvas.transform, UIFactory.BottomLeft, new Vector2(0, 0), new Vector2(400, 400));
        other.gameObject.AddComponent<Image>();

        UIFx.Pointer(host, new Vector2(640, 360), true);
        // Out over the other target, far outside the stick's 100×100 rectangle.
        for (int i = 1; i <= 5; i++)
        {
            UIFx.Pointer(host, new Vector2(640 - i * 100, 360 + i * 60), true);
        }
        UIFx.Pointer(host, new Vector2(140, 660), false);

        Assert.Equal(1, stick.downs);
        Assert.Equal(5, stick.drags.Count);
        // Window (140, 660) is the UI point (140, 60): y up from the bottom.
        Assert.Equal(new Vector2(140, 60), stick.drags[^1]);
        Assert.Equal(1, stick.ups);
        Assert.Equal(0, stick.clicks);
        Assert.Equal((0, 0, 0, 0), (other.downs, other.drags.Count, other.ups, other.clicks));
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
        slider.onValueChanged.AddListener(seen.Add);
        // The track runs from x 440 to 840 in the window.
        UIFx.Pointer(host, new Vector2(540, 360), true);
        Assert.Equal(3f, slider.value); // 100 of 400 px: 2.5, rounded half up
        UIFx.Pointer(host, new Vector2(760, 500), true);
        Assert.Equal(8f, slider.value);
        UIFx.Pointer(host, new Vector2(1200, 500), true);
        UIFx.Pointer(host, new Vector2(1200, 500), false);
        Assert.Equal(10f, slider.value);
        Assert.Equal([3f, 8f, 10f], seen);
        Assert.Equal(1f, slider.fillRect!.anchorMax.X);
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
        Assert.Equal([true, false, true], states);
        Assert.True(toggle.graphic!.enabled);
        toggle.interactable = false;
        UIFx.Click(host, new Vector2(640, 360));
        Assert.True(toggle.isOn);
    }
}
