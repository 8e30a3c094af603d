/*
 * Keeps a list of local-space outlines and, in BuildShapes, passes each non-empty one to the
 * ShapeBuilder with the collider's offset added. Arrays are cloned on the way in and out, so
 * editing a caller's array changes nothing until it is assigned again. Each setter finishes its
 * list changes before calling Rebuild once.
 */
namespace Ragbrawl.Engine;

/// <summary>
/// One or more closed outlines (paths) in local space; concave outlines are split into convex parts.
/// </summary>
public sealed class PolygonCollider2D : Collider2D
{
    private readonly List<Vector2[]> _paths = [[new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0.5f, 0.5f), new(-0.5f, 0.5f)]];

    /// <summary>The first path; setting it replaces every path with this one.</summary>
    public Vector2[] points
    {
        get => (Vector2[])_paths[0].Clone();
        set
        {
            _paths.Clear();
            _paths.Add((Vector2[])value.Clone());
            Rebuild();
        }
    }

    public int pathCount
    {
        get => _paths.Count;
        set
        {
            // A negative count becomes 0; shrinking drops paths from the end, growing appends
            // empty ones.
            int n = Math.Max(0, value);
            while (_paths.Count > n)
            {
                _paths.RemoveAt(_paths.Count - 1);
            }
            while (_paths.Count < n)
            {
                _paths.Add([]);
            }
            Rebuild();
        }
    }

    public Vector2[] GetPath(int index) => (Vector2[])_paths[index].Clone();

    public void SetPath(int index, Vector2[] path)
    {
        if (index < 0)
        {
            Log.Error($"{this}: path index {index} is negative");
            return;
        }
        // Fills any gap with empty paths: with one path, index 3 adds entries 1 to 3, then entry 3
        // is replaced.
        while (_paths.Count <= index)
        {
            _paths.Add([]);
        }
        _paths[index] = (Vector2[])path.Clone();
        Rebuild();
    }

    public int GetTotalPointCount()
    {
        int n = 0;
        foreach (var p in _paths)
        {
            n += p.Length;
        }
        return n;
    }

    internal override void BuildShapes(ShapeBuilder sink)
    {
        var o = offset;
        foreach (var path in _paths)
        {
            if (path.Length == 0)
            {
                continue;
            }
            // The offset goes into a fresh array, so repeated builds never accumulate it in the
            // stored path.
            var pts = new Vector2[path.Length];
            for (int i = 0; i < path.Length; i++)
            {
                pts[i] = path[i] + o;
            }
            sink.Polygon(pts);
        }
    }
}
