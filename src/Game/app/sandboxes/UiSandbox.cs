/*
 * Builds a static test screen in one pass: a full-canvas backdrop with corner labels, then a
 * bordered panel whose children are the button, slider, radial gauge and toggle. Creation order
 * matters, because backgrounds are made before whatever has to appear over them. After Build
 * returns, everything that changes comes from listeners that capture the widgets they update, so
 * no field holds the scene's state. The slider and toggle get their starting values only once
 * their listeners are attached, which makes the dependent labels fill themselves in.
 */
using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.App;

/// <summary>A scene to look at and poke the UI canvas: panel, button, slider, radial fill, rich text, toggle.</summary>
public static class UiSandbox
{
    public static readonly Color Backdrop = Color.Hex("#23304F");
    public static readonly Color Panel = Color.Hex("#FFF4D6");
    public static readonly Color Ink = Color.Hex("#1B1B2F");
    public static readonly Color Accent = Color.Hex("#FFC531");
    /// <summary>
    /// Teal and Coral are also spelled out as hex inside the rich-text tags in Build, so changing
    /// either field leaves those coloured words as they were.
    /// </summary>
    public static readonly Color Teal = Color.Hex("#2EC4B6");
    public static readonly Color Coral = Color.Hex("#FF5A5F");
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.35f);

    [SceneBuilder("ui-sandbox")]
    public static void Build()
    {
        var canvas = UIFactory.CreateCanvas("SandboxCanvas");
        var root = canvas.transform;

        var backdrop = UIFactory.CreateImage("Backdrop", root, Backdrop);
        UIFactory.Stretch(backdrop.rectTransform);
        // The backdrop covers the whole canvas, so it is kept out of pointer hits.
        backdrop.raycastTarget = false;

        // Corner labels: anchored to their corners, they stay glued there at any window size.
        UIFactory.CreateText("CornerTL", root, "RAGBRAWL", 44, TextAnchor.UpperLeft, Accent, UIFactory.TopLeft, new Vector2(40f, -30f), new Vector2(500f, 60f));
        UIFactory.CreateText("CornerBR", root, "drag the slider, press the button", 30, TextAnchor.LowerRight,
            new Color(1f, 1f, 1f, 0.7f), UIFactory.BottomRight, new Vector2(-40f, 30f), new Vector2(800f, 50f));

        // Same size as the panel but shifted 14 right and 16 down, so only a strip along the right
        // and bottom edges shows; it has to be created before the panel to lie beneath it.
        var shadow = UIFactory.CreateImage("PanelShadow", root, Shadow, position: new Vector2(14f, -16f), size: new Vector2(1160f, 780f), cornerRadius: 48f);
        shadow.raycastTarget = false;
        var panel = UIFactory.CreateImage("Panel", root, Panel, size: new Vector2(1160f, 780f), cornerRadius: 48f);
        panel.outlineWidth = 7f;
        panel.outlineColor = Ink;
        var p = panel.transform;

        var title = UIFactory.CreateText("Title", p, "UI SANDBOX", 84, TextAnchor.MiddleCenter, Ink, UIFactory.TopCenter, new Vector2(0f, -90f), new Vector2(1000f, 110f));
        // With a centred pivot, the -90 offset places the title's middle: at 110 high it spans 35
        // to 145 below the panel's top edge.
        title.rectTransform.pivot = UIFactory.Center;

        // Button with a click counter.
        var clicks = 0;
        var button = UIFactory.CreateButton("ClickButton", p, "PRESS ME", Accent, UIFactory.TopLeft, new Vector2(80f, -210f), new Vector2(400f, 130f), 52, Ink);
        button.GetComponent<Image>()!.outlineColor = Ink;
        var count = UIFactory.CreateText("ClickCount", p, "Clicks: 0", 52, TextAnchor.MiddleLeft, Ink, UIFactory.TopLeft, new Vector2(520f, -210f), new Vector2(560f, 130f));
        // The lambda captures the local counter, which therefore outlives Build and starts from
        // zero each time the scene is built.
        button.onClick.AddListener(() =>
        {
            clicks++;
            count.text = $"Clicks: <color=#FF5A5F>{clicks.ToString(CultureInfo.InvariantCulture)}</color>";
        });

        // Slider driving its value text and the radial fill.
        var slider = UIFactory.CreateSlider("Slider", p, Color.Hex("#D9CBA8"), Teal, Color.white, UIFactory.TopLeft, new Vector2(80f, -475f), new Vector2(620f, 44f));
        slider.rectTransform.pivot = new Vector2(0f, 0.5f);
        foreach (var img in slider.GetComponentsInChildren<Image>())
        {
            img.outlineColor = Ink;
        }
        var valueText = UIFactory.CreateText("SliderValue", p, "", 48, TextAnchor.MiddleLeft, Ink, UIFactory.TopLeft, new Vector2(80f, -355f), new Vector2(620f, 70f));

        var ring = UIFactory.CreateImage("RadialBack", p, Color.Hex("#E8DCBE"), UIFactory.TopRight, new Vector2(-200f, -400f), new Vector2(300f, 300f), 150f);
        ring.rectTransform.pivot = UIFactory.Center;
        ring.outlineWidth = 7f;
        ring.outlineColor = Ink;
        // Each corner radius is half its image's side, which makes circles: 300 for the back, 272
        // for the fill, 170 for the hole. What stays visible of the fill is a band 136 - 85 = 51
        // wide.
        var radial = UIFactory.CreateImage("RadialFill", ring.transform, Teal, size: new Vector2(272f, 272f), cornerRadius: 136f);
        radial.type = ImageType.Filled;
        radial.fillMethod = FillMethod.Radial360;
        radial.fillOrigin = FillOrigin.RadialTop;
        radial.raycastTarget = false;
        // Painted in the panel's colour so that the disc beneath reads as a ring; the percentage
        // is its child and stays centred in it.
        var hole = UIFactory.CreateImage("RadialHole", ring.transform, Panel, size: new Vector2(170f, 170f), cornerRadius: 85f);
        hole.outlineWidth = 6f;
        hole.outlineColor = Ink;
        hole.raycastTarget = false;
        var percent = UIFactory.CreateText("RadialPercent", hole.transform, "", 46, TextAnchor.MiddleCenter, Ink);
        UIFactory.Stretch(percent.rectTransform);

        slider.onValueChanged.AddListener(v =>
        {
            // The cast truncates, so 0.999 shows 99% while the radial fill still receives the
            // exact fraction.
            int pc = (int)(v * 100f);
            valueText.text = $"Power <color=#2EC4B6>{pc.ToString(CultureInfo.InvariantCulture)}%</color>";
            radial.fillAmount = v;
            percent.text = $"{pc.ToString(CultureInfo.InvariantCulture)}%";
        });
        // Set after the listener is added: both readouts were created empty and get their first
        // text from this change.
        slider.value = 0.37f;

        // Rich text and a toggle.
        UIFactory.CreateText("Rich", p, "<color=#FF5A5F>RED</color> FIGHTER vs <color=#2EC4B6>TEAL</color> FIGHTER <color=#E07A00>- ROUND 1</color>",
            46, TextAnchor.MiddleCenter, Ink, UIFactory.BottomCenter, new Vector2(0f, 190f), new Vector2(1060f, 70f));
        var toggle = UIFactory.CreateToggle("SfxToggle", p, Color.white, Coral, UIFactory.BottomLeft, new Vector2(110f, 90f), 72f);
        toggle.GetComponent<Image>()!.outlineColor = Ink;
        var toggleLabel = UIFactory.CreateText("SfxLabel", p, "SOUND FX: OFF", 44, TextAnchor.MiddleLeft, Ink, UIFactory.BottomLeft, new Vector2(180f, 90f), new Vector2(520f, 72f));
        toggleLabel.rectTransform.pivot = new Vector2(0f, 0.5f);
        // Toggle and label share the height 90 and are both centred vertically on it; the 72-wide
        // box ends at 110 + 36 = 146, leaving 34 before the label at 180.
        toggle.rectTransform.pivot = UIFactory.Center;
        toggle.onValueChanged.AddListener(on => toggleLabel.text = on ? "SOUND FX: <color=#2EC4B6>ON</color>" : "SOUND FX: OFF");
        // Comes after the listener, so the label created as OFF switches to ON by the same route
        // as a click.
        toggle.isOn = true;

        var tip = UIFactory.CreateText("Tip", p, "Long labels wrap inside their box and shrink to fit when asked to.", 40, TextAnchor.MiddleCenter,
            new Color(0.11f, 0.11f, 0.18f, 0.75f), UIFactory.BottomRight, new Vector2(-60f, 70f), new Vector2(430f, 110f));
        tip.bold = false;
        // The size may fall from 40 to 18 until the wrapped text fits the 430 by 110 box.
        tip.resizeTextForBestFit = true;
        tip.resizeTextMinSize = 18;
        tip.resizeTextMaxSize = 40;
    }
}
