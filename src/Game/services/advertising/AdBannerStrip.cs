/*
 * Builds the placeholder banner as a canvas of its own and leaves it hidden. Create assembles the
 * band, its edge line, the pill and the label, then hands back the component with canvas and label
 * filled in. After that only SetVisible changes anything: it switches the whole game object, and
 * isUp reads the same switch.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Services;

/// <summary>
/// The placeholder banner: a labelled strip along the bottom of the window. It takes no clicks, so
/// the controls it overlaps keep working.
/// Life cycle: built on first display under the advertising manager, then switched on and off.
/// </summary>
public sealed class AdBannerStrip : Behaviour
{
    /// <summary>
    /// Below AdPlaceholderCard.SortingOrder (32000), so a full-window ad is drawn over the banner.
    /// </summary>
    public const int SortingOrder = 31000;
    public const float Height = 96f;

    public Canvas canvas { get; private set; } = null!;

    public Text label { get; private set; } = null!;

    public bool isUp => gameObject.activeSelf;

    public static AdBannerStrip Create(Transform parent)
    {
        var canvas = UIFactory.CreateCanvas("AdBanner", SortingOrder, 0.5f, parent);
        var strip = canvas.gameObject.AddComponent<AdBannerStrip>();
        strip.canvas = canvas;
        var root = canvas.transform;

        var band = UIFactory.CreateImage("Band", root, Color.Hex("#1B1F33"), UIFactory.BottomCenter, Vector2.Zero, new Vector2(0f, Height));
        // The two anchors span the parent's bottom edge, so the zero width in the size adds
        // nothing to the full width; only Height counts. The pivot at the bottom makes the band
        // grow upwards from that edge.
        band.rectTransform.anchorMin = new Vector2(0f, 0f);
        band.rectTransform.anchorMax = new Vector2(1f, 0f);
        band.rectTransform.pivot = new Vector2(0.5f, 0f);
        // A raycast-target image would swallow clicks meant for controls under the strip, so each
        // image here opts out.
        band.raycastTarget = false;
        var edge = UIFactory.Create<Image>("Edge", band.transform, UIFactory.TopCenter, Vector2.Zero, new Vector2(0f, 5f));
        edge.rectTransform.anchorMin = new Vector2(0f, 1f);
        edge.rectTransform.anchorMax = new Vector2(1f, 1f);
        edge.color = Color.Hex("#FFC531");
        edge.raycastTarget = false;

        var pill = UIFactory.CreateImage("AdPill", band.transform, Color.Hex("#FFC531"), new Vector2(0f, 0.5f), new Vector2(28f, 0f), new Vector2(84f, 50f), 16f);
        pill.raycastTarget = false;
        var pillText = UIFactory.CreateText("AdPillText", pill.transform, "AD", 32, TextAnchor.MiddleCenter, Color.Hex("#1B1B2F"));
        UIFactory.Stretch(pillText.rectTransform);
        strip.label = UIFactory.CreateText("Label", band.transform, "ADVERTISEMENT   <color=#9AA3C0>banner space</color>", 34, TextAnchor.MiddleCenter,
            Color.Hex("#F4F1E8"), size: new Vector2(1200f, 60f));
        canvas.gameObject.SetActive(false);
        return strip;
    }

    public void SetVisible(bool on) => gameObject.SetActive(on);
}
