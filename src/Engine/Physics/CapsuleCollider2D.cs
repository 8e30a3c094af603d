namespace Ragbrawl.Engine;

/// <summary>
/// A capsule filling <see cref="size"/> along <see cref="direction"/>, simulated as one eight-sided
/// fixture: each round end is three edges tangent to the half-circle (at 45°, 90° and 135°), so the
/// outline has the capsule's full length and width and bulges past the true curve by at most 8 % of
/// the radius. One fixture instead of two circles and a box makes a third of the contact pairs.
/// When the length is not above the width it is a circle of the width.
/// </summary>
public sealed class CapsuleCollider2D : Collider2D
{
    private Vector2 _size = new(0.5f, 1f);
    private CapsuleDirection2D _direction = CapsuleDirection2D.Vertical;

    public Vector2 size
    {
        get => _size;
        set
        {
            _size = value;
            Rebuild();
        }
    }

    public CapsuleDirection2D direction
    {
        get => _direction;
        set
        {
            _direction = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(ShapeBuilder sink)
    {
        // Work in scaled space so a stretched capsule keeps round ends.
        var s = sink.axisScale;
        float w = MathF.Abs(_size.X) * s.X;
        float h = MathF.Abs(_size.Y) * s.Y;
        bool vertical = _direction == CapsuleDirection2D.Vertical;
        float along = vertical ? h : w;
        float across = vertical ? w : h;
        float r = across / 2f;
        var o = offset;
        float ux = s.X > 1e-6f ? 1f / s.X : 0f;
        float uy = s.Y > 1e-6f ? 1f / s.Y : 0f;
        if (along <= across + 1e-4f)
        {
            sink.Circle(o, r / MathF.Max(s.X, s.Y));
            return;
        }
        float half = (along - across) / 2f;
        float k = r * TanEighthTurn;
        // Built along y in scaled space (where the ends are round), counter-clockwise from the right side.
        Span<Vector2> p =
        [
            new(r, half + k), new(k, half + r), new(-k, half + r), new(-r, half + k),
            new(-r, -half - k), new(-k, -half - r), new(k, -half - r), new(r, -half - k),
        ];
        for (int i = 0; i < p.Length; i++)
        {
            var q = vertical ? p[i] : new Vector2(-p[i].Y, p[i].X);
            // Back to local units for the mapper (which re-applies the scale).
            p[i] = o + new Vector2(q.X * ux, q.Y * uy);
        }
        sink.Polygon(p);
    }

    private static readonly float TanEighthTurn = MathF.Tan(MathF.PI / 8f);
}
