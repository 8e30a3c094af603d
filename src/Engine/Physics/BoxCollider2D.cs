/*
 * Gives the shape builder a box's four corners in collider-local space; changing the size rebuilds
 * the shapes.
 */
namespace Ragbrawl.Engine;

/// <summary>A rectangle of <see cref="size"/> centred on the offset.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    public Vector2 size
    {
        get => _size;
        set
        {
            _size = value;
            Rebuild();
        }
    }

    internal override void BuildShapes(ShapeBuilder sink)
    {
        // Half extents ignore the size's sign, so (2, -1) gives (1, 0.5) and the corners keep
        // their order.
        var h = new Vector2(MathF.Abs(_size.X), MathF.Abs(_size.Y)) * 0.5f;
        var o = offset;
        Span<Vector2> p = [o + new Vector2(-h.X, -h.Y), o + new Vector2(h.X, -h.Y), o + new Vector2(h.X, h.Y), o + new Vector2(-h.X, h.Y)];
        sink.Polygon(p);
    }
}
