/*
 * Collects vector shapes as layers and turns them into an image size, a text key or RGBA bytes.
 * The shape methods check their arguments, store a Layer through Add and return the same instance,
 * so calls chain. PixelBounds settles the pixel rectangle for both Measure and Rasterise, which
 * keeps size and pivot in step with the image. Rasterise turns the signed distance from Distance
 * into edge coverage, takes fill colours from Paint.At and blends the layers in the order they
 * were added. The description stays mutable, so key, Measure and Rasterise reflect what has been
 * added when they are called.
 */
using System.Globalization;
using System.Text;

namespace Ragbrawl.Engine;

/// <summary>A black (or coloured) edge drawn outside a shape, in world units.</summary>
public readonly record struct Outline(float width, Color color)
{
    public static Outline None => default;

    public static Outline Black(float width) => new(width, Color.black);

    /// <summary>
    /// An outline that fails this test counts as absent throughout: it does not grow the bounds, is
    /// left out of the key and paints no pixels.
    /// </summary>
    public bool isVisible => width > 0f && color.a > 0f;
}

/// <summary>
/// The numeric value is written into ShapeSprite.key, and None has to stay 0 because Paint.None is
/// the default struct.
/// </summary>
public enum PaintKind
{
    None,
    Solid,
    Linear,
    Radial,
}

/// <summary>How a shape is filled: one colour, a linear gradient between two points, or a radial one.</summary>
public readonly record struct Paint(PaintKind kind, Color from, Color to, Vector2 a, Vector2 b, float radius)
{
    /// <summary>No fill: only the outline is drawn (a ring, a frame).</summary>
    public static Paint None => default;

    public static Paint Solid(Color c) => new(PaintKind.Solid, c, c, default, default, 0f);

    /// <summary>From <paramref name="fromColor"/> at point <paramref name="start"/> to <paramref name="toColor"/> at <paramref name="end"/>.</summary>
    public static Paint Linear(Vector2 start, Vector2 end, Color fromColor, Color toColor)
        => new(PaintKind.Linear, fromColor, toColor, start, end, 0f);

    /// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at <paramref name="r"/> and beyond.</summary>
    public static Paint Radial(Vector2 center, float r, Color inner, Color outer)
        => new(PaintKind.Radial, inner, outer, center, default, r);

    /// <summary>
    /// Lets a plain Color be passed wherever a shape method takes a Paint.
    /// </summary>
    public static implicit operator Paint(Color c) => Solid(c);

    /// <summary>
    /// The point is in the same world units as the shapes, so a gradient is placed relative to the
    /// pivot, not to the shape it fills.
    /// </summary>
    internal Color At(Vector2 p)
    {
        switch (kind)
        {
            case PaintKind.Linear:
            {
                var e = b - a;
                float len2 = e.LengthSquared();
                // Projects p onto the line from a to b, so only the position along it counts: with
                // a (0,0), b (4,0) and p (1,3), t = 4 / 16 = 0.25. Coinciding points give t = 0,
                // the from colour, instead of a division by zero.
                float t = len2 <= 0f ? 0f : Vector2.Dot(p - a, e) / len2;
                return Color.Lerp(from, to, t);
            }
            case PaintKind.Radial:
                // A radius of zero or less gives the outer colour everywhere; otherwise distance 1
                // with radius 4 gives 0.25.
                return Color.Lerp(from, to, radius <= 0f ? 1f : Vector2.Distance(p, a) / radius);
            default:
                return from;
        }
    }
}

/// <summary>
/// Describes a sprite as layers of vector shapes (circles, capsules, rounded rectangles, polygons),
/// each with a fill and an outline, and rasterises it with anti-aliased edges into RGBA.
/// Shapes are placed in world units around the sprite's pivot, which is the description's (0, 0);
/// layers are drawn in the order they are added. The image covers all shapes plus a small margin
/// unless <see cref="Canvas"/> fixes it. <see cref="Build"/> shares one sprite between identical
/// descriptions (see <see cref="SpriteFactory"/>).
/// </summary>
public sealed class ShapeSprite
{
    /// <summary>Largest image side we make; bigger descriptions are refused.</summary>
    public const int MaxSide = 4096;

    /// <summary>
    /// Pixels added on each side of a fitted image. They leave room for the soft edge and for the
    /// two-pixel colour spread of BleedEdges.
    /// </summary>
    private const int Pad = 2;

    private enum Kind
    {
        Circle,
        Capsule,
        RoundedRect,
        Polygon,
    }

    /// <summary>
    /// The meaning of a, b and r depends on the kind. A circle has its centre in both a and b, a
    /// capsule has its two ends there, and a rounded rectangle has its centre in a and half its
    /// size in b. A polygon uses only points, with r as its rounding; points is null for the other
    /// kinds.
    /// </summary>
    private readonly record struct Layer(Kind kind, Vector2 a, Vector2 b, float r, Vector2[]? points, Paint fill, Outline outline);

    private readonly List<Layer> _layers = [];
    /// <summary>
    /// Set together with _canvasMax by Canvas; while both are null the image is fitted to the
    /// layers.
    /// </summary>
    private Vector2? _canvasMin;
    private Vector2? _canvasMax;

    public float pixelsPerUnit { get; }

    public ShapeSprite(float pixelsPerUnit = 32f)
    {
        // Written as a negated comparison so that NaN, which fails any ordering test, is refused
        // too.
        if (!(pixelsPerUnit > 0f) || float.IsInfinity(pixelsPerUnit))
        {
            throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit), pixelsPerUnit, "pixels per unit must be a positive number");
        }
        this.pixelsPerUnit = pixelsPerUnit;
    }

    public int layerCount => _layers.Count;

    public ShapeSprite Circle(Vector2 center, float radius, Paint fill, Outline outline = default)
        => Add(new Layer(Kind.Circle, center, center, Positive(radius, nameof(radius)), null, fill, outline));

    /// <summary>A stadium: the segment a-b widened by <paramref name="radius"/>, with round ends (limbs).</summary>
    public ShapeSprite Capsule(Vector2 a, Vector2 b, float radius, Paint fill, Outline outline = default)
        => Add(new Layer(Kind.Capsule, a, b, Positive(radius, nameof(radius)), null, fill, outline));

    /// <summary>An axis-aligned rectangle with round corners of <paramref name="cornerRadius"/>.</summary>
    public ShapeSprite RoundedRect(Vector2 center, Vector2 size, float cornerRadius, Paint fill, Outline outline = default)
    {
        if (!(size.X > 0f) || !(size.Y > 0f))
        {
            throw new ArgumentOutOfRangeException(nameof(size), size, "a rectangle needs a positive width and height");
        }
        // A corner cannot exceed half the shorter side: size (4,2) with a corner radius of 5 gets
        // 1, which makes the short ends half circles.
        float r = Math.Clamp(cornerRadius, 0f, MathF.Min(size.X, size.Y) / 2f);
        return Add(new Layer(Kind.RoundedRect, center, size / 2f, r, null, fill, outline));
    }

    /// <summary>
    /// The fill has sharp corners, but an outline still turns round them, because distance outside
    /// a corner is measured to the corner point.
    /// </summary>
    public ShapeSprite Rect(Vector2 center, Vector2 size, Paint fill, Outline outline = default)
        => RoundedRect(center, size, 0f, fill, outline);

    /// <summary>A simple polygon (either winding); <paramref name="rounding"/> grows it with round corners.</summary>
    public ShapeSprite Polygon(IReadOnlyList<Vector2> points, Paint fill, Outline outline = default, float rounding = 0f)
    {
        if (points.Count < 3)
        {
            throw new ArgumentException("a polygon needs at least three points", nameof(points));
        }
        // Copies the points, so later changes to the caller's list do not reach the layer.
        var pts = new Vector2[points.Count];
        for (int i = 0; i < pts.Length; i++)
        {
            pts[i] = points[i];
        }
        return Add(new Layer(Kind.Polygon, default, default, Math.Max(0f, rounding), pts, fill, outline));
    }

    /// <summary>Adds every layer of another description, moved by <paramref name="offset"/>.</summary>
    public ShapeSprite Append(ShapeSprite other, Vector2 offset)
    {
        // Only the layers are taken over; the other description's pixels per unit and canvas are
        // ignored.
        foreach (var l in other._layers)
        {
            Vector2[]? pts = null;
            if (l.points is not null)
            {
                pts = new Vector2[l.points.Length];
                for (int i = 0; i < pts.Length; i++)
                {
                    pts[i] = l.points[i] + offset;
                }
            }
            // Gradient points are in world units, so they move with the shape; otherwise the
            // colours would slide across it.
            var fill = l.fill with { a = l.fill.a + offset, b = l.fill.b + offset };
            // For a rounded rectangle b is half the size, not a position, and must not move. With
            // half size (2,1) and offset (5,0), shifting b would stretch the half width from 2 to
            // 7.
            var moved = l.kind == Kind.RoundedRect
                ? l with { a = l.a + offset, points = pts, fill = fill }
                : l with { a = l.a + offset, b = l.b + offset, points = pts, fill = fill };
            Add(moved);
        }
        return this;
    }

    /// <summary>Fixes the image to this world area (around the pivot) instead of fitting the shapes.</summary>
    public ShapeSprite Canvas(Vector2 min, Vector2 max)
    {
        if (!(max.X > min.X) || !(max.Y > min.Y))
        {
            throw new ArgumentException("the canvas needs max above min on both axes");
        }
        // Layers reaching beyond this area are cut off by Rasterise, and no padding is added
        // around it.
        _canvasMin = min;
        _canvasMax = max;
        return this;
    }

    private ShapeSprite Add(Layer l)
    {
        _layers.Add(l);
        return this;
    }

    /// <summary>
    /// Refuses zero, negative, NaN and infinite values, reporting the caller's parameter name.
    /// </summary>
    private static float Positive(float v, string what)
        => v > 0f && !float.IsInfinity(v) ? v : throw new ArgumentOutOfRangeException(what, v, "must be a positive number");

    /// <summary>A text that is equal for equal descriptions (the cache key).</summary>
    public string key
    {
        get
        {
            // Whatever changes the pixels has to be written here, or two different images would
            // share one key; a new Layer field therefore needs an entry. A circle of radius 1 at
            // the pivot, with no fill or outline and 32 pixels per unit, gives "ppu=32;circle(0
            // 0,0 0,1)fill=0".
            var sb = new StringBuilder(64);
            sb.Append("ppu=").Append(F(pixelsPerUnit));
            if (_canvasMin is { } cmin && _canvasMax is { } cmax)
            {
                sb.Append(";canvas=").Append(V(cmin)).Append(',').Append(V(cmax));
            }
            foreach (var l in _layers)
            {
                sb.Append(';').Append(l.kind switch
                {
                    Kind.Circle => "circle",
                    Kind.Capsule => "capsule",
                    Kind.RoundedRect => "rrect",
                    _ => "poly",
                });
                sb.Append('(').Append(V(l.a)).Append(',').Append(V(l.b)).Append(',').Append(F(l.r));
                if (l.points is not null)
                {
                    foreach (var p in l.points)
                    {
                        sb.Append(',').Append(V(p));
                    }
                }
                sb.Append(")fill=").Append((int)l.fill.kind);
                if (l.fill.kind != PaintKind.None)
                {
                    sb.Append(':').Append(l.fill.from.ToHex()).Append(':').Append(l.fill.to.ToHex())
                        .Append(':').Append(V(l.fill.a)).Append(':').Append(V(l.fill.b)).Append(':').Append(F(l.fill.radius));
                }
                if (l.outline.isVisible)
                {
                    sb.Append(" line=").Append(F(l.outline.width)).Append(':').Append(l.outline.color.ToHex());
                }
            }
            return sb.ToString();
        }
    }

    /// <summary>
    /// The round-trip format keeps different floats apart, and the invariant culture keeps decimal
    /// commas out of a text that uses commas as separators.
    /// </summary>
    private static string F(float f) => f.ToString("R", CultureInfo.InvariantCulture);

    private static string V(Vector2 v) => F(v.X) + " " + F(v.Y);

    /// <summary>The shared sprite for this description (rasterised only when its pixels are first needed).</summary>
    public Sprite Build(string? name = null) => SpriteFactory.Get(this, name);

    /// <summary>Image size and pivot (pixels from the bottom-left) without rasterising.</summary>
    public (int width, int height, Vector2 pivot) Measure()
    {
        var (minPx, maxPx) = PixelBounds();
        // The pivot is world (0,0) counted from the lower left corner, hence the negated minimum.
        // A circle of radius 1 at 32 pixels per unit spans -34 to 34 with padding, so it measures
        // 68 by 68 with its pivot at (34,34).
        return (maxPx.x - minPx.x, maxPx.y - minPx.y, new Vector2(-minPx.x, -minPx.y));
    }

    /// <summary>
    /// Gives the image rectangle in pixels relative to the pivot, with y pointing up and max
    /// exclusive. A canvas without layers is allowed and yields a transparent image.
    /// </summary>
    private ((int x, int y) min, (int x, int y) max) PixelBounds()
    {
        if (_layers.Count == 0 && _canvasMin is null)
        {
            throw new InvalidOperationException("a shape sprite needs at least one shape or a canvas");
        }
        Vector2 min;
        Vector2 max;
        int pad;
        if (_canvasMin is { } cmin && _canvasMax is { } cmax)
        {
            min = cmin;
            max = cmax;
            pad = 0;
        }
        else
        {
            // Starts from inverted extremes, so the first layer replaces both corners.
            min = new Vector2(float.MaxValue);
            max = new Vector2(float.MinValue);
            foreach (var l in _layers)
            {
                var (lmin, lmax) = Bounds(l);
                min = Vector2.Min(min, lmin);
                max = Vector2.Max(max, lmax);
            }
            pad = Pad;
        }
        float ppu = pixelsPerUnit;
        // Rounds outwards so that a partly covered pixel is kept whole: a right edge at 32.64
        // pixels becomes 33, then 35 with padding.
        var lo = ((int)MathF.Floor(min.X * ppu) - pad, (int)MathF.Floor(min.Y * ppu) - pad);
        var hi = ((int)MathF.Ceiling(max.X * ppu) + pad, (int)MathF.Ceiling(max.Y * ppu) + pad);
        // The limit also keeps the buffer length in Rasterise within an int: 4096 * 4096 * 4 is
        // about 67 million.
        if (hi.Item1 - lo.Item1 > MaxSide || hi.Item2 - lo.Item2 > MaxSide)
        {
            throw new ArgumentException($"shape sprite of {hi.Item1 - lo.Item1}x{hi.Item2 - lo.Item2} px is larger than {MaxSide} px: lower the pixels per unit");
        }
        return (lo, hi);
    }

    /// <summary>
    /// The world box of a layer including its visible outline. Rasterise uses it to choose the
    /// pixels to visit, so a box that is too small would clip the shape.
    /// </summary>
    private static (Vector2 min, Vector2 max) Bounds(Layer l)
    {
        float grow = l.outline.isVisible ? l.outline.width : 0f;
        Vector2 min;
        Vector2 max;
        switch (l.kind)
        {
            case Kind.Circle:
            case Kind.Capsule:
                min = Vector2.Min(l.a, l.b) - new Vector2(l.r);
                max = Vector2.Max(l.a, l.b) + new Vector2(l.r);
                break;
            case Kind.RoundedRect:
                min = l.a - l.b;
                max = l.a + l.b;
                break;
            default:
                min = new Vector2(float.MaxValue);
                max = new Vector2(float.MinValue);
                foreach (var p in l.points!)
                {
                    min = Vector2.Min(min, p);
                    max = Vector2.Max(max, p);
                }
                // Rounding pushes a polygon's edge outwards, so it adds to the box; a rounded
                // rectangle's corners stay inside its size and add nothing.
                grow += l.r;
                break;
        }
        return (min - new Vector2(grow), max + new Vector2(grow));
    }

    /// <summary>Signed distance in world units: negative inside.</summary>
    private static float Distance(in Layer l, Vector2 p)
    {
        switch (l.kind)
        {
            case Kind.Circle:
                return Vector2.Distance(p, l.a) - l.r;
            case Kind.Capsule:
            {
                var e = l.b - l.a;
                float len2 = e.LengthSquared();
                // Finds the nearest point on the segment; the clamp stops at the ends, which makes
                // them round. A zero-length capsule uses t = 0 and acts as a circle.
                float t = len2 <= 0f ? 0f : Math.Clamp(Vector2.Dot(p - l.a, e) / len2, 0f, 1f);
                return Vector2.Distance(p, l.a + e * t) - l.r;
            }
            case Kind.RoundedRect:
            {
                // Folds the point into one quadrant and measures from the rectangle shrunk by r.
                // With half size (2,1) and r 0.5, the point (3,0) from the centre gives q
                // (1.5,-0.5) and a distance of 1.5 + 0 - 0.5 = 1; the centre gives 0 - 0.5 - 0.5 =
                // -1.
                var q = Vector2.Abs(p - l.a) - l.b + new Vector2(l.r);
                return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - l.r;
            }
            default:
                return PolygonDistance(l.points!, p) - l.r;
        }
    }

    /// <summary>
    /// Keeps the smallest squared distance to an edge and takes one root at the end. The sign comes
    /// from counting crossings, so the winding does not matter.
    /// </summary>
    private static float PolygonDistance(Vector2[] v, Vector2 p)
    {
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        // j trails i by one, so the first round handles the closing edge from the last point to
        // the first.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            float t = Math.Clamp(Vector2.Dot(w, e) / e.LengthSquared(), 0f, 1f);
            d = MathF.Min(d, (w - e * t).LengthSquared());
            // Flips inside for each edge crossed by a ray going right from p. The edge from (1,0)
            // to (1,2) flips for p (0,1) but not for p (2,1). Pairing >= with < gives a vertex
            // exactly at p's height to one side only, so it is not counted twice.
            bool c1 = p.Y >= v[i].Y;
            bool c2 = p.Y < v[j].Y;
            bool c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3))
            {
                inside = !inside;
            }
        }
        float dist = MathF.Sqrt(d);
        return inside ? -dist : dist;
    }

    /// <summary>Rasterises the description: RGBA rows top first, straight (not premultiplied) alpha.</summary>
    public byte[] Rasterise()
    {
        var (lo, hi) = PixelBounds();
        int w = hi.x - lo.x;
        int h = hi.y - lo.y;
        float ppu = pixelsPerUnit;
        // Holds colour premultiplied by alpha as floats, so stacked layers blend without rounding
        // to bytes in between.
        var acc = new float[w * h * 4];
        foreach (var l in _layers)
        {
            var (bmin, bmax) = Bounds(l);
            // Pixel columns and rows this layer can touch (one pixel of edge blur either side).
            int x0 = Math.Max(0, (int)MathF.Floor(bmin.X * ppu) - lo.x - 1);
            int x1 = Math.Min(w - 1, (int)MathF.Ceiling(bmax.X * ppu) - lo.x + 1);
            // Rows count down from the top while world y points up, so the layer's top edge gives
            // the first row. The clamping keeps the loops inside the image when a canvas cuts the
            // shape.
            int r0 = Math.Max(0, hi.y - (int)MathF.Ceiling(bmax.Y * ppu) - 1);
            int r1 = Math.Min(h - 1, hi.y - (int)MathF.Floor(bmin.Y * ppu) + 1);
            bool hasFill = l.fill.kind != PaintKind.None;
            bool hasLine = l.outline.isVisible;
            var oc = l.outline.color;
            for (int row = r0; row <= r1; row++)
            {
                // Samples at pixel centres: with hi.y at 34 and 32 pixels per unit, row 0 lies at
                // 33.5 / 32 = 1.046875.
                float wy = (hi.y - row - 0.5f) / ppu;
                for (int col = x0; col <= x1; col++)
                {
                    var p = new Vector2((lo.x + col + 0.5f) / ppu, wy);
                    float d = Distance(l, p);
                    // Coverage of a one-pixel-wide ramp centred on the edge: exact area for straight edges.
                    float af = Math.Clamp(0.5f - d * ppu, 0f, 1f);
                    // Coverage of the shape grown by the outline width. It includes the interior,
                    // not just the band around the edge.
                    float ao = hasLine ? Math.Clamp(0.5f - (d - l.outline.width) * ppu, 0f, 1f) : 0f;
                    if (af <= 0f && ao <= 0f)
                    {
                        continue;
                    }
                    float sr = 0, sg = 0, sb = 0, sa = 0;
                    if (hasLine)
                    {
                        // Under a fill, the outline colour is laid beneath the whole shape so that
                        // no gap shows where they meet. Without a fill, the interior coverage is
                        // subtracted, leaving only the ring.
                        float cov = hasFill ? ao : MathF.Max(0f, ao - af);
                        float a = oc.a * cov;
                        sr = oc.r * a;
                        sg = oc.g * a;
                        sb = oc.b * a;
                        sa = a;
                    }
                    if (hasFill && af > 0f)
                    {
                        var fc = l.fill.At(p);
                        float a = fc.a * af;
                        // Puts the fill over the outline. On the edge an opaque fill covers 0.5
                        // and an opaque outline 1, so alpha is 0.5 + 1 * 0.5 = 1 and the pixel
                        // stays solid with half of each colour.
                        float k = 1f - a;
                        sr = fc.r * a + sr * k;
                        sg = fc.g * a + sg * k;
                        sb = fc.b * a + sb * k;
                        sa = a + sa * k;
                    }
                    int i = (row * w + col) * 4;
                    // Earlier layers show through only as far as this one leaves the pixel
                    // uncovered, which is why the order of adding matters.
                    float keep = 1f - sa;
                    acc[i] = sr + acc[i] * keep;
                    acc[i + 1] = sg + acc[i + 1] * keep;
                    acc[i + 2] = sb + acc[i + 2] * keep;
                    acc[i + 3] = sa + acc[i + 3] * keep;
                }
            }
        }
        var rgba = new byte[w * h * 4];
        for (int i = 0; i < acc.Length; i += 4)
        {
            float a = acc[i + 3];
            if (a <= 0f)
            {
                continue;
            }
            // Dividing by alpha undoes the premultiplication: a stored 0.25 at alpha 0.5 is a red
            // of 0.5, written as 128. Pixels without coverage were skipped above, so there is no
            // division by zero.
            rgba[i] = ToByte(acc[i] / a);
            rgba[i + 1] = ToByte(acc[i + 1] / a);
            rgba[i + 2] = ToByte(acc[i + 2] / a);
            rgba[i + 3] = ToByte(a);
        }
        // Has to come after the conversion, since it picks its pixels by their byte alpha.
        BleedEdges(rgba, w, h);
        return rgba;
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>
    /// Gives fully transparent pixels next to the shape the colour of their neighbours, so bilinear
    /// filtering blends edges towards the shape's own colour instead of towards black.
    /// </summary>
    private static void BleedEdges(byte[] rgba, int w, int h)
    {
        // Reads go to this snapshot and writes to rgba, so a pass cannot pick up colours it has
        // just written and smear them along the scan direction.
        var src = (byte[])rgba.Clone();
        for (int pass = 0; pass < 2; pass++)
        {
            for (int y = 0; y < h; y++)
            {
                for (int x = 0; x < w; x++)
                {
                    int i = (y * w + x) * 4;
                    // Leaves visible pixels and those that already have a colour as they are.
                    if (src[i + 3] != 0 || rgba[i] != 0 || rgba[i + 1] != 0 || rgba[i + 2] != 0)
                    {
                        continue;
                    }
                    int r = 0, g = 0, b = 0, n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                    {
                        int yy = y + dy;
                        if (yy < 0 || yy >= h)
                        {
                            continue;
                        }
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int xx = x + dx;
                            if (xx < 0 || xx >= w || (dx == 0 && dy == 0))
                            {
                                continue;
                            }
                            int j = (yy * w + xx) * 4;
                            // The first pass takes colours from visible pixels only; the second
                            // also accepts transparent ones coloured by the first, which widens
                            // the spread to two pixels.
                            bool coloured = pass == 0 ? src[j + 3] != 0 : src[j + 3] != 0 || src[j] != 0 || src[j + 1] != 0 || src[j + 2] != 0;
                            if (coloured)
                            {
                                r += src[j];
                                g += src[j + 1];
                                b += src[j + 2];
                                n++;
                            }
                        }
                    }
                    if (n > 0)
                    {
                        // Stores the plain mean, cut to a whole number: 255 and 100 give 177.
                        // Alpha is not written, so the pixel stays transparent.
                        rgba[i] = (byte)(r / n);
                        rgba[i + 1] = (byte)(g / n);
                        rgba[i + 2] = (byte)(b / n);
                    }
                }
            }
            // Makes this pass's colours readable for the next one.
            Array.Copy(rgba, src, rgba.Length);
        }
    }
}
