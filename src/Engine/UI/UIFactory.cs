namespace Ragbrawl.Engine.UI;

/// <summary>
/// Builders for UI objects in code. Positions and sizes are canvas units (1920×1080 reference by
/// default), y up, anchors 0..1 of the parent (0, 0 bottom-left). Example:
/// <code>
/// var canvas = UIFactory.CreateCanvas("HUD", sortingOrder: 5);
/// var panel = UIFactory.CreateImage("Panel", canvas.transform, new Color(1, 1, 1), size: new(600, 400));
/// var label = UIFactory.CreateText("Title", panel.transform, "FIGHT", 64, TextAnchor.MiddleCenter);
/// UIFactory.Stretch(label.rectTransform);
/// </code>
/// </summary>
public static class UIFactory
{
    public static readonly Vector2 Center = new(0.5f, 0.5f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 TopCenter = new(0.5f, 1f);
    public static readonly Vector2 BottomCenter = new(0.5f, 0f);

    /// <summary>A screen canvas with a 1920×1080 scaler.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, float matchWidthOrHeight = 0.5f, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.AddComponent<RectTransform>();
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.matchWidthOrHeight = matchWidthOrHeight;
        var canvas = go.AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>A canvas over a point of the world: parent it under the object it follows.</summary>
    public static Canvas CreateWorldCanvas(string name, Transform? follow, Vector2 size, Vector2 worldOffset = default)
    {
        var go = new GameObject(name, follow);
        go.transform.localPosition = new Vector3(worldOffset, 0f);
        var rt = go.AddComponent<RectTransform>();
        rt.sizeDelta = size;
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        return canvas;
    }

    /// <summary>An empty UI object: anchored at <paramref name="anchor"/> (centre by default), pivot at the same point unless given.</summary>
    public static RectTransform Create(string name, Transform parent, Vector2? anchor = null, Vector2 position = default,
        Vector2? size = null, Vector2? pivot = null)
    {
        var go = new GameObject(name, parent);
        var rt = go.AddComponent<RectTransform>();
        var a = anchor ?? Center;
        rt.anchorMin = a;
        rt.anchorMax = a;
        rt.pivot = pivot ?? a;
        rt.anchoredPosition = position;
        rt.sizeDelta = size ?? new Vector2(100f, 100f);
        return rt;
    }

    /// <summary>A UI object with one component of type T.</summary>
    public static T Create<T>(string name, Transform parent, Vector2? anchor = null, Vector2 position = default,
        Vector2? size = null, Vector2? pivot = null) where T : Component, new()
        => Create(name, parent, anchor, position, size, pivot).gameObject.AddComponent<T>();

    /// <summary>Makes a rectangle fill its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static RectTransform Stretch(RectTransform rt, float inset = 0f)
    {
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = Vector2.One;
        rt.pivot = Center;
        rt.anchoredPosition = Vector2.Zero;
        rt.sizeDelta = new Vector2(-2f * inset, -2f * inset);
        return rt;
    }

    public static Image CreateImage(string name, Transform parent, Color color, Vector2? anchor = null, Vector2 position = default,
        Vector2? size = null, float cornerRadius = 0f)
    {
        var img = Create<Image>(name, parent, anchor, position, size);
        img.color = color;
        img.cornerRadius = cornerRadius;
        return img;
    }

    public static Text CreateText(string name, Transform parent, string text, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter,
        Color? color = null, Vector2? anchor = null, Vector2 position = default, Vector2? size = null)
    {
        var t = Create<Text>(name, parent, anchor, position, size ?? new Vector2(400f, fontSize * 1.4f));
        t.text = text;
        t.fontSize = fontSize;
        t.alignment = alignment;
        t.color = color ?? Color.white;
        return t;
    }

    /// <summary>A rounded button with a centred bold label as its child ("Label").</summary>
    public static Button CreateButton(string name, Transform parent, string label, Color color, Vector2? anchor = null,
        Vector2 position = default, Vector2? size = null, int fontSize = 48, Color? labelColor = null)
    {
        var img = CreateImage(name, parent, color, anchor, position, size ?? new Vector2(360f, 120f), cornerRadius: 28f);
        img.outlineWidth = 5f;
        var button = img.gameObject.AddComponent<Button>();
        button.targetGraphic = img;
        var text = CreateText("Label", img.transform, label, fontSize, TextAnchor.MiddleCenter, labelColor ?? Color.white);
        Stretch(text.rectTransform, 8f);
        return button;
    }

    /// <summary>
    /// A horizontal slider: a rounded track ("Background"), a fill ("Fill Area/Fill") and a round
    /// handle ("Handle Slide Area/Handle"), 0..1.
    /// </summary>
    public static Slider CreateSlider(string name, Transform parent, Color track, Color fill, Color handle, Vector2? anchor = null,
        Vector2 position = default, Vector2? size = null)
    {
        var s = size ?? new Vector2(600f, 40f);
        var root = Create(name, parent, anchor, position, s);
        var bg = CreateImage("Background", root.transform, track, cornerRadius: s.Y / 2f);
        Stretch(bg.rectTransform);
        bg.outlineWidth = 4f;
        var fillArea = Create("Fill Area", root.transform);
        Stretch(fillArea);
        var fillImg = CreateImage("Fill", fillArea.transform, fill, cornerRadius: s.Y / 2f);
        fillImg.raycastTarget = false;
        fillImg.rectTransform.pivot = new Vector2(0f, 0.5f);
        fillImg.rectTransform.sizeDelta = Vector2.Zero;
        var handleArea = Create("Handle Slide Area", root.transform);
        Stretch(handleArea);
        // The handle stands on the value with its full height plus a margin above and below the track.
        var handleImg = CreateImage("Handle", handleArea.transform, handle, size: new Vector2(s.Y * 1.6f, s.Y * 0.6f), cornerRadius: s.Y * 0.8f);
        handleImg.rectTransform.anchorMin = new Vector2(0f, 0f);
        handleImg.rectTransform.anchorMax = new Vector2(0f, 1f);
        handleImg.outlineWidth = 4f;
        var slider = root.gameObject.AddComponent<Slider>();
        slider.fillRect = fillImg.rectTransform;
        slider.handleRect = handleImg.rectTransform;
        slider.targetGraphic = handleImg;
        slider.value = 0f;
        return slider;
    }

    /// <summary>A square box ("Background") with a check mark ("Checkmark") shown while on.</summary>
    public static Toggle CreateToggle(string name, Transform parent, Color box, Color check, Vector2? anchor = null,
        Vector2 position = default, float size = 64f)
    {
        var bg = CreateImage(name, parent, box, anchor, position, new Vector2(size, size), cornerRadius: size * 0.2f);
        bg.outlineWidth = 4f;
        var mark = CreateImage("Checkmark", bg.transform, check, cornerRadius: size * 0.12f);
        Stretch(mark.rectTransform, size * 0.2f);
        mark.raycastTarget = false;
        var toggle = bg.gameObject.AddComponent<Toggle>();
        toggle.targetGraphic = bg;
        toggle.graphic = mark;
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }
}
