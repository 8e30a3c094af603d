namespace Ragbrawl.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle. UI space follows the usual UI
/// convention: y up, and a canvas's "screen points" are window pixels measured from the bottom-left
/// corner (see <see cref="UIScreen"/> for the conversion to the window's top-left, y-down pixels).
/// The object's position comes from the anchors, pivot and <see cref="anchoredPosition"/>; the engine
/// Transform adds its localScale, its z rotation and its localPosition (x, y) as an offset that
/// animations can key. Hierarchy and drawing order are the GameObject's transform children.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin = new(0.5f, 0.5f);
    public Vector2 anchorMax = new(0.5f, 0.5f);
    public Vector2 pivot = new(0.5f, 0.5f);
    public Vector2 anchoredPosition;
    public Vector2 sizeDelta = new(100f, 100f);

    // Press feedback of buttons: scales the drawing without touching Transform.localScale.
    internal float visualScale = 1f;

    // Written by the layout pass each frame for drawing and hit tests.
    internal UIRect laidRect;
    internal Matrix3x2 laidMatrix = Matrix3x2.Identity;

    /// <summary>Stretches to the parent's whole rectangle.</summary>
    public void StretchToParent()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        anchoredPosition = Vector2.Zero;
        sizeDelta = Vector2.Zero;
    }

    public RectTransform? parentRect
    {
        get
        {
            var p = transform.parent;
            return p?.gameObject.GetComponent<RectTransform>();
        }
    }

    /// <summary>The rectangle in this object's own space (origin at the pivot, y up, canvas units).</summary>
    public UIRect rect
    {
        get
        {
            Compute(out var r, out _);
            return r;
        }
    }

    /// <summary>Maps this object's own space to screen points (bottom-left origin, y up).</summary>
    public Matrix3x2 localToScreen
    {
        get
        {
            Compute(out _, out var m);
            return m;
        }
    }

    /// <summary>The pivot in screen points. Setting it moves <see cref="anchoredPosition"/> so the pivot lands there.</summary>
    public Vector2 position
    {
        get => Vector2.Transform(Vector2.Zero, localToScreen);
        set
        {
            var parentM = ParentMatrix(out _);
            if (!Matrix3x2.Invert(parentM, out var inv))
            {
                return;
            }
            var target = Vector2.Transform(value, inv);
            var current = Vector2.Transform(Vector2.Transform(Vector2.Zero, localToScreen), inv);
            anchoredPosition += target - current;
        }
    }

    /// <summary>The size of <see cref="rect"/>.</summary>
    public Vector2 size => rect.size;

    /// <summary>Sets the size along one axis whatever the anchors (0 horizontal, 1 vertical).</summary>
    public void SetSizeWithCurrentAnchors(int axis, float value)
    {
        var parentSize = ParentRect().size;
        if (axis == 0)
        {
            sizeDelta.X = value - (anchorMax.X - anchorMin.X) * parentSize.X;
        }
        else
        {
            sizeDelta.Y = value - (anchorMax.Y - anchorMin.Y) * parentSize.Y;
        }
    }

    /// <summary>The four corners in screen points: bottom-left, top-left, top-right, bottom-right.</summary>
    public void GetWorldCorners(Vector2[] corners)
    {
        if (corners is null || corners.Length < 4)
        {
            throw new ArgumentException("GetWorldCorners needs an array of four corners");
        }
        Compute(out var r, out var m);
        corners[0] = Vector2.Transform(new Vector2(r.x, r.y), m);
        corners[1] = Vector2.Transform(new Vector2(r.x, r.yMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.y), m);
    }

    /// <summary>The same corners with z 0.</summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4)
        {
            throw new ArgumentException("GetWorldCorners needs an array of four corners");
        }
        Span<Vector2> c = stackalloc Vector2[4];
        Compute(out var r, out var m);
        c[0] = Vector2.Transform(new Vector2(r.x, r.y), m);
        c[1] = Vector2.Transform(new Vector2(r.x, r.yMax), m);
        c[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        c[3] = Vector2.Transform(new Vector2(r.xMax, r.y), m);
        for (int i = 0; i < 4; i++)
        {
            corners[i] = new Vector3(c[i], 0f);
        }
    }

    /// <summary>The axis-aligned bounds of the corners in screen points (bottom-left origin, y up).</summary>
    public UIRect screenRect
    {
        get
        {
            Compute(out var r, out var m);
            return Bounds(r, m);
        }
    }

    internal static UIRect Bounds(UIRect r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.x, r.y), m);
        var b = Vector2.Transform(new Vector2(r.x, r.yMax), m);
        var c = Vector2.Transform(new Vector2(r.xMax, r.yMax), m);
        var d = Vector2.Transform(new Vector2(r.xMax, r.y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new UIRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Works this rectangle out from the canvas down, on demand (so reads right after a change are current).</summary>
    internal void Compute(out UIRect r, out Matrix3x2 m)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.isRootCanvas)
        {
            canvas.RootLayout(this, out r, out m);
            return;
        }
        var parentM = ParentMatrix(out var parentRect);
        Place(parentRect, parentM, out r, out m);
    }

    private UIRect ParentRect()
    {
        ParentMatrix(out var pr);
        return pr;
    }

    private Matrix3x2 ParentMatrix(out UIRect parentRect)
    {
        var p = transform.parent;
        if (p is null)
        {
            // A loose UI object with no canvas: its parent is the whole screen in pixels.
            parentRect = new UIRect(0, 0, UIScreen.width, UIScreen.height);
            return Matrix3x2.Identity;
        }
        var prt = p.gameObject.GetComponent<RectTransform>();
        if (prt is not null)
        {
            prt.Compute(out parentRect, out var pm);
            return pm;
        }
        // A plain object in between passes its parent's rectangle through unchanged.
        return PassThrough(p, out parentRect);
    }

    private static Matrix3x2 PassThrough(Transform t, out UIRect parentRect)
    {
        var up = t.parent;
        if (up is null)
        {
            parentRect = new UIRect(0, 0, UIScreen.width, UIScreen.height);
            return Matrix3x2.Identity;
        }
        var prt = up.gameObject.GetComponent<RectTransform>();
        if (prt is not null)
        {
            prt.Compute(out parentRect, out var pm);
            return pm;
        }
        return PassThrough(up, out parentRect);
    }

    /// <summary>Places this rectangle inside the parent's rectangle (given in the parent's space).</summary>
    internal void Place(UIRect parent, Matrix3x2 parentMatrix, out UIRect r, out Matrix3x2 m)
    {
        var pMin = new Vector2(parent.x, parent.y);
        var pSize = parent.size;
        var aMin = pMin + anchorMin * pSize;
        var aMax = pMin + anchorMax * pSize;
        var size = (anchorMax - anchorMin) * pSize + sizeDelta;
        var pivotPos = aMin + (aMax - aMin) * pivot + anchoredPosition;
        var t = transform;
        var offset = t.localPosition;
        pivotPos += new Vector2(offset.X, offset.Y);
        r = new UIRect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        m = LocalMatrix(t, pivotPos) * parentMatrix;
    }

    internal Matrix3x2 LocalMatrix(Transform t, Vector2 pivotPos)
    {
        var s = t.localScale;
        float z = Quat.ToEuler(t.localRotation).Z;
        var local = Matrix3x2.CreateScale(s.X * visualScale, s.Y * visualScale);
        if (z != 0f)
        {
            local *= Matrix3x2.CreateRotation(z * MathF.PI / 180f);
        }
        return local * Matrix3x2.CreateTranslation(pivotPos);
    }
}
