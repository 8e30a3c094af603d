/*
 * Stores a private copy of the chain's points and emits one edge shape per neighbouring pair when
 * shapes are built.
 */
namespace Ragbrawl.Engine;

/// <summary>An open chain of line segments through <see cref="points"/> (local space).</summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = [new(-0.5f, 0f), new(0.5f, 0f)];

    public Vector2[] points
    {
        // Returns a copy, so editing an element changes nothing until the array is assigned back,
        // which also rebuilds the shapes.
        get => (Vector2[])_points.Clone();
        set
        {
            _points = (Vector2[])value.Clone();
            Rebuild();
        }
    }

    public int pointCount => _points.Length;

    public int edgeCount => Math.Max(0, _points.Length - 1);

    public bool SetPoints(List<Vector2> list)
    {
        if (list.Count < 2)
        {
            Log.Warning($"{this}: an edge needs at least two points");
            return false;
        }
        points = list.ToArray();
        return true;
    }

    internal override void BuildShapes(ShapeBuilder sink)
    {
        var o = offset;
        // Three points give two edges; the ends are not joined.
        for (int i = 0; i + 1 < _points.Length; i++)
        {
            sink.Edge(_points[i] + o, _points[i + 1] + o);
        }
    }
}
