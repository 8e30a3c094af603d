/*
 * Turns a polyline into filled triangles and circles on an IGraphics. Draw walks the points once
 * and builds two triangles per segment from the side offsets that Offset computes, handing each
 * offset on to the next segment so that neighbours share an edge. No state is kept between calls,
 * and widths and colors are read by the index of pts, so they need at least as many entries.
 */
namespace Ragbrawl.Engine;

/// <summary>Draws a strip through screen points with a width and colour per point (lines and trails).</summary>
internal static class Ribbon
{
    public static void Draw(IGraphics g, ReadOnlySpan<Vector2> pts, ReadOnlySpan<float> widths, ReadOnlySpan<Color> colors, bool roundEnds, bool roundJoints)
    {
        int n = pts.Length;
        if (n < 2)
        {
            return;
        }
        Vector2 prevOffset = Offset(pts, widths, 0);
        for (int i = 0; i < n - 1; i++)
        {
            var nextOffset = Offset(pts, widths, i + 1);
            var a = pts[i];
            var b = pts[i + 1];
            // A segment gets one flat colour, the mean of its ends.
            var c = Color.Lerp(colors[i], colors[i + 1], 0.5f);
            if (c.a > 0f && (a - b).LengthSquared() > 1e-6f)
            {
                g.FillTriangle(a + prevOffset, b + nextOffset, b - nextOffset, c);
                g.FillTriangle(a + prevOffset, b - nextOffset, a - prevOffset, c);
                if (roundJoints && i > 0 && widths[i] > 2f)
                {
                    g.FillCircle(a, widths[i] * 0.5f, colors[i]);
                }
            }
            prevOffset = nextOffset;
        }
        if (roundEnds)
        {
            if (widths[0] > 2f && colors[0].a > 0f)
            {
                g.FillCircle(pts[0], widths[0] * 0.5f, colors[0]);
            }
            if (widths[n - 1] > 2f && colors[n - 1].a > 0f)
            {
                g.FillCircle(pts[n - 1], widths[n - 1] * 0.5f, colors[n - 1]);
            }
        }
    }

    /// <summary>Half the width across the mean direction at point i.</summary>
    private static Vector2 Offset(ReadOnlySpan<Vector2> pts, ReadOnlySpan<float> widths, int i)
    {
        var before = i > 0 ? pts[i] - pts[i - 1] : Vector2.Zero;
        var after = i < pts.Length - 1 ? pts[i + 1] - pts[i] : Vector2.Zero;
        var dir = Unit(before) + Unit(after);
        // Opposite directions cancel on a hairpin, as (1,0) + (-1,0) = (0,0), so the outgoing
        // direction alone decides, or the incoming one at the end.
        if (dir.LengthSquared() < 1e-8f)
        {
            dir = Unit(after.LengthSquared() > 0 ? after : before);
        }
        dir = Unit(dir);
        return new Vector2(-dir.Y, dir.X) * (widths[i] * 0.5f);
    }

    private static Vector2 Unit(Vector2 v)
    {
        float l = v.Length();
        return l > 1e-6f ? v / l : Vector2.Zero;
    }
}
