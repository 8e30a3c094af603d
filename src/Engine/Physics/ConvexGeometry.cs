/*
 * Measures how far apart two convex shapes are, working on core points that carry a separate
 * radius. Points turns a fixture into world-space points, and Distance takes two such sets,
 * returning 0 with an early exit if Intersects finds an overlap and otherwise searching vertices
 * against edges. Distance never sees a radius, so rounded shapes need theirs subtracted from its
 * result. Nothing is stored between calls, and the caller supplies the buffers.
 */
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Ragbrawl.Engine;

/// <summary>
/// Distances between small convex shapes (a point, a segment or a polygon, each with a radius), for
/// the overlap and cast queries; written here because the engine's own versions allocate.
/// </summary>
internal static class ConvexGeometry
{
    public const int MaxVerts = 8;

    /// <summary>World-space core points of a fixture's shape; returns the count and the shape radius.</summary>
    public static int Points(Fixture f, Span<Vector2> into, out float radius)
    {
        // The rotation is held as a unit complex number: R is the cosine and i the sine of the
        // body's angle.
        f.Body.GetTransform(out AXf xf);
        float c = xf.q.R;
        float s = xf.q.i;
        var p = new Vector2(xf.p.X, xf.p.Y);
        switch (f.Shape)
        {
            case CircleShape circle:
                radius = circle.Radius;
                into[0] = Apply(circle.Position.X, circle.Position.Y, c, s, p);
                return 1;
            case EdgeShape edge:
                // Polygons and edges are taken without the engine's thin skin, as rays see them.
                radius = 0f;
                into[0] = Apply(edge.Vertex1.X, edge.Vertex1.Y, c, s, p);
                into[1] = Apply(edge.Vertex2.X, edge.Vertex2.Y, c, s, p);
                return 2;
            case PolygonShape poly:
                radius = 0f;
                var v = poly.Vertices;
                // Vertices beyond the buffer's length are dropped, so the span needs room for the
                // whole polygon.
                int n = Math.Min(v.Count, into.Length);
                for (int i = 0; i < n; i++)
                {
                    into[i] = Apply(v[i].X, v[i].Y, c, s, p);
                }
                return n;
            default:
                // An unhandled shape type yields no points. Check the count before calling
                // Distance, which reads element 0 of both sets.
                radius = 0f;
                return 0;
        }
    }

    /// <summary>
    /// Rotates, then translates: with c = 0, s = 1 and p = (5, 5), local (1, 0) becomes (5, 6).
    /// </summary>
    private static Vector2 Apply(float x, float y, float c, float s, Vector2 p) => new(c * x - s * y + p.X, s * x + c * y + p.Y);

    /// <summary>Distance between the convex hulls of the core points (0 when they intersect), with the closest points.</summary>
    public static float Distance(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b, out Vector2 pa, out Vector2 pb)
    {
        // These first points are also what an overlapping pair returns, so pa and pb are closest
        // points only when the result is above 0.
        pa = a[0];
        pb = b[0];
        if (Intersects(a, b))
        {
            return 0f;
        }
        float best = float.MaxValue;
        // Two separate convex shapes are closest at a vertex of at least one of them, so a's
        // vertices are tried against b's edges here and the reverse below.
        for (int i = 0; i < a.Length; i++)
        {
            for (int j = 0; j < b.Length; j++)
            {
                var b0 = b[j];
                // A lone point becomes a zero-length segment; two points give the same segment
                // twice, which cannot change the minimum.
                var b1 = b.Length > 1 ? b[(j + 1) % b.Length] : b0;
                var q = ClosestOnSegment(a[i], b0, b1);
                float d = (q - a[i]).LengthSquared();
                if (d < best)
                {
                    best = d;
                    pa = a[i];
                    pb = q;
                }
            }
        }
        for (int j = 0; j < b.Length; j++)
        {
            for (int i = 0; i < a.Length; i++)
            {
                var a0 = a[i];
                var a1 = a.Length > 1 ? a[(i + 1) % a.Length] : a0;
                var q = ClosestOnSegment(b[j], a0, a1);
                float d = (q - b[j]).LengthSquared();
                if (d < best)
                {
                    best = d;
                    pa = q;
                    pb = b[j];
                }
            }
        }
        return MathF.Sqrt(best);
    }

    private static Vector2 ClosestOnSegment(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float len2 = ab.LengthSquared();
        // Avoids dividing by zero for a lone point or coincident ends.
        if (len2 < 1e-12f)
        {
            return a;
        }
        // Clamping keeps the result on the segment: for a = (0, 0), b = (4, 0), p = (6, 3), t is
        // 24 / 16 = 1.5, cut to 1, giving (4, 0).
        float t = Math.Clamp(Vector2.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    private static bool Intersects(ReadOnlySpan<Vector2> a, ReadOnlySpan<Vector2> b)
    {
        // One vertex is enough to detect full containment, where no edges cross.
        if (a.Length >= 3 && Inside(b[0], a))
        {
            return true;
        }
        if (b.Length >= 3 && Inside(a[0], b))
        {
            return true;
        }
        if (a.Length < 2 || b.Length < 2)
        {
            return false;
        }
        // Two points form a single edge; wrapping round would only test it again reversed.
        int ea = a.Length == 2 ? 1 : a.Length;
        int eb = b.Length == 2 ? 1 : b.Length;
        for (int i = 0; i < ea; i++)
        {
            var a0 = a[i];
            var a1 = a[(i + 1) % a.Length];
            for (int j = 0; j < eb; j++)
            {
                if (SegmentsCross(a0, a1, b[j], b[(j + 1) % b.Length]))
                {
                    return true;
                }
            }
        }
        return false;
    }

    /// <summary>Point inside a counter-clockwise convex polygon.</summary>
    private static bool Inside(Vector2 p, ReadOnlySpan<Vector2> poly)
    {
        for (int i = 0; i < poly.Length; i++)
        {
            var e = poly[(i + 1) % poly.Length] - poly[i];
            var d = p - poly[i];
            // A negative cross product puts p to the right of a counter-clockwise edge, hence
            // outside. Points on the boundary count as inside.
            if (e.X * d.Y - e.Y * d.X < 0f)
            {
                return false;
            }
        }
        return true;
    }

    private static float Cross(Vector2 o, Vector2 a, Vector2 b) => (a.X - o.X) * (b.Y - o.Y) - (a.Y - o.Y) * (b.X - o.X);

    private static bool SegmentsCross(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        float d1 = Cross(q1, q2, p1);
        float d2 = Cross(q1, q2, p2);
        float d3 = Cross(p1, p2, q1);
        float d4 = Cross(p1, p2, q2);
        // Each segment's ends must lie strictly on opposite sides of the other. Mere touching
        // gives a zero and returns false, but Distance's vertex search then still arrives at 0.
        return ((d1 > 0f && d2 < 0f) || (d1 < 0f && d2 > 0f)) && ((d3 > 0f && d4 < 0f) || (d3 < 0f && d4 > 0f));
    }
}
