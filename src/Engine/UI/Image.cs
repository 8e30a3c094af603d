namespace Ragbrawl.Engine.UI;

public enum ImageType
{
    Simple,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>Where a fill starts: Horizontal 0 left, 1 right; Vertical 0 bottom, 1 top; Radial360 0 bottom, 1 right, 2 top, 3 left.</summary>
public static class FillOrigin
{
    public const int Left = 0;
    public const int Right = 1;
    public const int Bottom = 0;
    public const int Top = 1;
    public const int RadialBottom = 0;
    public const int RadialRight = 1;
    public const int RadialTop = 2;
    public const int RadialLeft = 3;
}

/// <summary>
/// A coloured rectangle, optionally rounded and outlined, optionally showing a sprite, optionally
/// filled only in part (bars, radial timers). A radial fill is a fan of triangles from the centre:
/// over the rectangle, or over its inscribed ellipse when the corners are rounded into a circle or pill.
/// A radial fill always draws in colour (a sprite is not cut into the fan).
/// </summary>
public sealed class Image : Graphic
{
    private readonly List<Vector2> _fan = new(128);

    public IUISpriteSource? sprite;
    public ImageType type = ImageType.Simple;
    public FillMethod fillMethod = FillMethod.Horizontal;
    public int fillOrigin;
    public bool fillClockwise = true;

    private float _fillAmount = 1f;

    /// <summary>Corner radius in canvas units (our rounded panel style); 0 is square.</summary>
    public float cornerRadius;

    /// <summary>Outline thickness in canvas units; 0 draws none.</summary>
    public float outlineWidth;

    public Color outlineColor = Color.black;

    public float fillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Sizes the rectangle to the sprite's natural size.</summary>
    public void SetNativeSize()
    {
        if (sprite is null)
        {
            return;
        }
        var rt = rectTransform;
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = sprite.size;
    }

    internal override void Draw(in UIDraw d)
    {
        var c = DrawColor(d.alpha);
        var r = d.rect;
        bool visible = c.a > 0f;
        if (visible && type == ImageType.Filled && fillMethod == FillMethod.Radial360)
        {
            BuildRadialFan(r, _fillAmount, fillOrigin, fillClockwise, IsRound(r), _fan);
            for (int i = 1; i + 1 < _fan.Count; i++)
            {
                d.g.FillTriangle(d.ToWindow(_fan[0]), d.ToWindow(_fan[i]), d.ToWindow(_fan[i + 1]), c);
            }
        }
        else if (visible)
        {
            var part = r;
            var uvPart = sprite?.uv ?? default;
            if (type == ImageType.Filled)
            {
                CutLinear(ref part, ref uvPart);
            }
            if (part.width > 0f && part.height > 0f)
            {
                DrawRect(d, part, uvPart, c);
            }
        }
        if (outlineWidth > 0f)
        {
            var oc = outlineColor * tint;
            oc.a *= d.alpha;
            if (oc.a > 0f)
            {
                DrawOutline(d, r, oc);
            }
        }
    }

    private bool IsRound(UIRect r) => cornerRadius > 0f && cornerRadius * 2f >= MathF.Min(r.width, r.height) - 0.01f;

    private void CutLinear(ref UIRect part, ref RectF uvPart)
    {
        float f = _fillAmount;
        if (fillMethod == FillMethod.Horizontal)
        {
            float w = part.width * f;
            float uw = uvPart.width * f;
            if (fillOrigin == FillOrigin.Right)
            {
                part = new UIRect(part.xMax - w, part.y, w, part.height);
                uvPart = new RectF(uvPart.xMax - uw, uvPart.y, uw, uvPart.height);
            }
            else
            {
                part = new UIRect(part.x, part.y, w, part.height);
                uvPart = new RectF(uvPart.x, uvPart.y, uw, uvPart.height);
            }
        }
        else
        {
            float h = part.height * f;
            float uh = uvPart.height * f;
            if (fillOrigin == FillOrigin.Top)
            {
                part = new UIRect(part.x, part.yMax - h, part.width, h);
                uvPart = new RectF(uvPart.x, uvPart.y, uvPart.width, uh);
            }
            else
            {
                // Texture rows run top-down while UI y runs up: the bottom of the picture is its last rows.
                part = new UIRect(part.x, part.y, part.width, h);
                uvPart = new RectF(uvPart.x, uvPart.yMax - uh, uvPart.width, uh);
            }
        }
    }

    private void DrawRect(in UIDraw d, UIRect part, RectF uvPart, Color c)
    {
        if (sprite is not null)
        {
            var tex = sprite.GetTexture(d.g);
            if (tex is not null)
            {
                d.g.DrawTextureQuad(tex, uvPart, d.ToWindow(new Vector2(part.x, part.yMax)), d.ToWindow(part.max),
                    d.ToWindow(new Vector2(part.xMax, part.y)), d.ToWindow(part.min), c);
                return;
            }
            if (d.axisAligned && sprite.DrawShape(d.g, d.WindowRect(part), c))
            {
                return;
            }
        }
        if (d.axisAligned)
        {
            var wr = d.WindowRect(part);
            float radius = MathF.Min(cornerRadius * d.scale, MathF.Min(wr.width, wr.height) / 2f);
            if (radius > 0.5f)
            {
                d.g.FillRoundedRect(wr, radius, c);
            }
            else
            {
                d.g.FillRect(wr, c);
            }
            return;
        }
        // Turned: two triangles (rounded corners are not kept while rotated).
        var bl = d.ToWindow(part.min);
        var tl = d.ToWindow(new Vector2(part.x, part.yMax));
        var tr = d.ToWindow(part.max);
        var br = d.ToWindow(new Vector2(part.xMax, part.y));
        d.g.FillTriangle(bl, tl, tr, c);
        d.g.FillTriangle(bl, tr, br, c);
    }

    private void DrawOutline(in UIDraw d, UIRect r, Color c)
    {
        float thick = outlineWidth * d.scale;
        if (d.axisAligned)
        {
            var wr = d.WindowRect(r);
            float radius = MathF.Min(cornerRadius * d.scale, MathF.Min(wr.width, wr.height) / 2f);
            d.g.StrokeRoundedRect(wr, radius, thick, c);
            return;
        }
        var bl = d.ToWindow(r.min);
        var tl = d.ToWindow(new Vector2(r.x, r.yMax));
        var tr = d.ToWindow(r.max);
        var br = d.ToWindow(new Vector2(r.xMax, r.y));
        d.g.DrawLine(bl, tl, thick, c);
        d.g.DrawLine(tl, tr, thick, c);
        d.g.DrawLine(tr, br, thick, c);
        d.g.DrawLine(br, bl, thick, c);
    }

    /// <summary>
    /// The radial fill as a fan: the first point is the centre, the rest run along the edge of the
    /// rectangle (or its inscribed ellipse) from the origin side through the filled sweep.
    /// Points are in the rectangle's own space (y up).
    /// </summary>
    public static void BuildRadialFan(UIRect r, float amount, int origin, bool clockwise, bool ellipse, List<Vector2> points)
    {
        points.Clear();
        amount = Math.Clamp(amount, 0f, 1f);
        if (amount <= 0f || r.width <= 0f || r.height <= 0f)
        {
            return;
        }
        var c = r.center;
        float hw = r.width / 2f;
        float hh = r.height / 2f;
        float start = (origin & 3) switch
        {
            FillOrigin.RadialRight => 0f,
            FillOrigin.RadialTop => MathF.PI / 2f,
            FillOrigin.RadialLeft => MathF.PI,
            _ => -MathF.PI / 2f,
        };
        float sweep = amount * MathF.PI * 2f;
        float dir = clockwise ? -1f : 1f;
        points.Add(c);
        if (ellipse)
        {
            int steps = Math.Max(2, (int)MathF.Ceiling(amount * 96f));
            for (int i = 0; i <= steps; i++)
            {
                float a = start + dir * sweep * i / steps;
                points.Add(c + new Vector2(MathF.Cos(a) * hw, MathF.Sin(a) * hh));
            }
            return;
        }
        points.Add(c + EdgePoint(start, hw, hh));
        // Walk the corners the sweep passes, in sweep order, then the end point: exact coverage.
        float cornerAngle = MathF.Atan2(hh, hw);
        Span<float> corners = [cornerAngle, MathF.PI - cornerAngle, MathF.PI + cornerAngle, 2f * MathF.PI - cornerAngle];
        float travelled = 0f;
        while (true)
        {
            float best = float.MaxValue;
            foreach (float ca in corners)
            {
                // Sweep distance from the start to this corner, in the sweep's direction.
                float delta = Wrap(dir * (ca - start));
                for (float k = delta; k < sweep + 1e-6f; k += 2f * MathF.PI)
                {
                    if (k > travelled + 1e-6f && k < best)
                    {
                        best = k;
                    }
                }
            }
            if (best >= sweep - 1e-6f)
            {
                break;
            }
            travelled = best;
            points.Add(c + EdgePoint(start + dir * best, hw, hh));
        }
        points.Add(c + EdgePoint(start + dir * sweep, hw, hh));
    }

    private static float Wrap(float a)
    {
        float twoPi = 2f * MathF.PI;
        a %= twoPi;
        return a < 0f ? a + twoPi : a;
    }

    private static Vector2 EdgePoint(float angle, float hw, float hh)
    {
        float dx = MathF.Cos(angle);
        float dy = MathF.Sin(angle);
        float tx = MathF.Abs(dx) < 1e-7f ? float.MaxValue : hw / MathF.Abs(dx);
        float ty = MathF.Abs(dy) < 1e-7f ? float.MaxValue : hh / MathF.Abs(dy);
        float t = MathF.Min(tx, ty);
        return new Vector2(dx * t, dy * t);
    }
}
