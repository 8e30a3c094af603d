namespace Ragbrawl.Engine.UI;

public enum RenderMode
{
    /// <summary>Covers the world's letterboxed 16:9 view (the whole window when it is 16:9); drawn after the world.</summary>
    ScreenSpaceOverlay,

    /// <summary>Sits over a point of the world (a health bar over a fighter), projected through <see cref="UISystem.worldToScreen"/>.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a tree of UI objects. Canvases are drawn after the world, lowest
/// <see cref="sortingOrder"/> first (equal orders in the order they were enabled); inside a canvas,
/// parents before children and later siblings on top. A Canvas below another canvas is drawn as part
/// of the outer one.
/// A world-space canvas puts its pivot at the screen point of its own Transform's world position
/// (parent it under the object it follows); its size is its RectTransform's sizeDelta, scaled by its
/// CanvasScaler when it has one. The followed object's rotation and mirroring are not applied.
/// </summary>
public sealed class Canvas : Behaviour
{
    public RenderMode renderMode = RenderMode.ScreenSpaceOverlay;

    private int _sortingOrder;
    internal int enableSerial;

    public int sortingOrder
    {
        get => _sortingOrder;
        set
        {
            _sortingOrder = value;
            if (isActiveAndEnabled)
            {
                UISystem.current.MarkCanvasOrderDirty();
            }
        }
    }

    /// <summary>True when no canvas sits above this one.</summary>
    public bool isRootCanvas
    {
        get
        {
            for (var p = transform.parent; p is not null; p = p.parent)
            {
                if (p.gameObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Canvas units to screen pixels, from the CanvasScaler over the letterboxed view (1 without one).</summary>
    public float scaleFactor
    {
        get
        {
            var scaler = GetComponent<CanvasScaler>();
            var view = UIScreen.view;
            return scaler is null ? 1f : scaler.ScaleFor(view.width, view.height);
        }
    }

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public override void Awake()
    {
        _ = rectTransform;
    }

    public override void OnEnable() => UISystem.current.AddCanvas(this);

    public override void OnDisable()
    {
        if (Runtime.Current.FindSystem<UISystem>() is { } sys)
        {
            sys.RemoveCanvas(this);
        }
    }

    /// <summary>The root rectangle: the whole window for an overlay, the rect transform's size over its world point otherwise.</summary>
    internal void RootLayout(RectTransform rt, out UIRect r, out Matrix3x2 m)
    {
        float s = scaleFactor;
        if (s <= 0f)
        {
            s = 1f;
        }
        if (renderMode == RenderMode.ScreenSpaceOverlay)
        {
            var view = UIScreen.view;
            float w = view.width / s;
            float h = view.height / s;
            r = new UIRect(-w / 2f, -h / 2f, w, h);
            m = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(view.center);
            return;
        }
        var size = rt.sizeDelta;
        r = new UIRect(-rt.pivot.X * size.X, -rt.pivot.Y * size.Y, size.X, size.Y);
        var at = UISystem.worldToScreen(transform.position);
        m = Matrix3x2.CreateScale(s) * Matrix3x2.CreateTranslation(at);
    }
}
