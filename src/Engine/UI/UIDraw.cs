namespace Ragbrawl.Engine.UI;

/// <summary>What a graphic needs to draw itself: the backend, its laid-out rectangle and the group alpha.</summary>
internal readonly struct UIDraw
{
    public readonly IGraphics g;
    public readonly UIRect rect;
    public readonly Matrix3x2 m;
    public readonly float alpha;
    public readonly float screenHeight;

    public UIDraw(IGraphics g, UIRect rect, Matrix3x2 m, float alpha, float screenHeight)
    {
        this.g = g;
        this.rect = rect;
        this.m = m;
        this.alpha = alpha;
        this.screenHeight = screenHeight;
    }

    /// <summary>Canvas units to pixels along x (the layout's uniform scale in practice).</summary>
    public float scale => MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);

    /// <summary>True when the rectangle is neither rotated nor skewed on screen.</summary>
    public bool axisAligned => MathF.Abs(m.M12) < 1e-4f && MathF.Abs(m.M21) < 1e-4f;

    /// <summary>A point of the graphic's own space in window pixels (top-left origin, y down).</summary>
    public Vector2 ToWindow(Vector2 local)
    {
        var s = Vector2.Transform(local, m);
        return new Vector2(s.X, screenHeight - s.Y);
    }

    /// <summary>The window-space bounds of a rectangle of the graphic's own space.</summary>
    public RectF WindowRect(UIRect r)
    {
        var a = ToWindow(r.min);
        var b = ToWindow(r.max);
        var c = ToWindow(new Vector2(r.x, r.yMax));
        var e = ToWindow(new Vector2(r.xMax, r.y));
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, e));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, e));
        return new RectF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }
}
