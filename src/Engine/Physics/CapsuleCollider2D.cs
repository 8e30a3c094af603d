namespace Ragbrawl.Engine;

/// <summary>
/// A capsule filling <see cref="size"/>: two half-circles joined by a box along <see cref="direction"/>.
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
        // Back to local units for the mapper (which re-applies the scale).
        Vector2 axis = vertical ? new Vector2(0f, half * uy) : new Vector2(half * ux, 0f);
        float rl = r / MathF.Max(s.X, s.Y);
        sink.Circle(o + axis, rl);
        sink.Circle(o - axis, rl);
        Vector2 side = vertical ? new Vector2(r * ux, 0f) : new Vector2(0f, r * uy);
        Span<Vector2> p = [o - axis - side, o - axis + side, o + axis + side, o + axis - side];
        sink.Polygon(p);
    }
}
