namespace Ragbrawl.Engine.UI;

/// <summary>
/// Something a canvas draws (an image or a text). Its <see cref="color"/> is the one animations key;
/// buttons and toggles tint it through a separate multiplier so the two never fight.
/// Drawn only inside an active canvas; <see cref="raycastTarget"/> decides whether it catches the pointer.
/// Life cycle: Awake makes sure a RectTransform exists; the UI system lays it out at the start of
/// each frame and again before drawing, and draws it while it is active and enabled.
/// </summary>
public abstract class Graphic : Behaviour, IColorTarget
{
    private RectTransform? _rect;

    public Color color { get; set; } = Color.white;

    public bool raycastTarget = true;

    // Transition tint of an owning button, slider or toggle.
    internal Color tint = Color.white;

    public RectTransform rectTransform
    {
        get
        {
            if (_rect is null || _rect.isDestroyed)
            {
                _rect = GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();
            }
            return _rect;
        }
    }

    /// <summary>The root canvas this graphic is drawn in, if any.</summary>
    public Canvas? canvas
    {
        get
        {
            Canvas? found = null;
            for (var t = transform; t is not null; t = t.parent)
            {
                if (t.gameObject.GetComponent<Canvas>() is { } c)
                {
                    found = c;
                }
            }
            return found;
        }
    }

    public override void Awake() => _ = rectTransform;

    /// <summary>Whether a screen point (bottom-left origin, y up) falls on this graphic as laid out for the frame.</summary>
    public virtual bool Raycast(Vector2 screenPoint)
    {
        var rt = rectTransform;
        if (!Matrix3x2.Invert(rt.laidMatrix, out var inv))
        {
            return false;
        }
        return rt.laidRect.Contains(Vector2.Transform(screenPoint, inv));
    }

    internal Color DrawColor(float groupAlpha)
    {
        var c = color * tint;
        c.a *= groupAlpha;
        return c;
    }

    /// <summary>Draws the graphic as the layout placed it.</summary>
    internal abstract void Draw(in UIDraw d);
}
