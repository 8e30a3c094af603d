/*
 * Finds which colliders a ray, point, circle or box meets in the world of one PhysicsSystem. A
 * query stores its mask and ignored body in fields first, because the world's callbacks have no
 * parameter for them, and Accept reads them for each reported fixture. Rays take their hits from
 * the world's ray cast, while overlaps and shape casts gather candidates by bounding box and then
 * test them exactly. All queries share the same fields and lists, so results left in _found must
 * be read through First, AllFound or CopyFound before another query runs.
 */
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbrawl.Engine;

/// <summary>Ray, overlap and shape-cast queries over one physics world; reuses its buffers.</summary>
internal sealed class PhysicsQueries
{
    /// <summary>
    /// Longest ray or sweep; it also stands in for an infinite or NaN distance.
    /// </summary>
    private const float MaxDistance = 100000f;
    private readonly PhysicsSystem _sys;
    /// <summary>
    /// The delegates are made once in the constructor, so a query does not allocate one per call.
    /// </summary>
    private readonly RayCastReportFixtureDelegate _rayClosest;
    private readonly RayCastReportFixtureDelegate _rayAll;
    private readonly QueryReportFixtureDelegate _collect;
    private readonly List<Fixture> _candidates = new(32);
    private readonly List<RaycastHit2D> _hits = new(16);
    private readonly List<Collider2D> _found = new(16);

    private int _mask;
    private Rigidbody2D? _ignore;
    private Fixture? _bestFixture;
    private AVec _bestPoint;
    private AVec _bestNormal;
    private float _bestFraction;

    public PhysicsQueries(PhysicsSystem sys)
    {
        _sys = sys;
        _rayClosest = RayClosest;
        _rayAll = RayAll;
        _collect = Collect;
    }

    /// <summary>
    /// Passing this test also proves that Tag holds a Collider2D, which is why the code after it
    /// casts without checking.
    /// </summary>
    private bool Accept(Fixture f)
    {
        if (f.Tag is not Collider2D c || !c.inSimulation)
        {
            return false;
        }
        // A mask is a set of layer bits: layer 3 needs bit 8. The & 31 keeps the shift within the
        // 32 bits.
        if ((_mask & (1 << (c.gameObject.layer & 31))) == 0)
        {
            return false;
        }
        if (c.isTrigger && !_sys.queriesHitTriggers)
        {
            return false;
        }
        // A collider on its own static body has a null body, so it passes whatever body is
        // ignored.
        return _ignore is null || c.body != _ignore;
    }

    // ---- rays ----

    public RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int mask, Rigidbody2D? ignore)
    {
        _mask = mask;
        _ignore = ignore;
        // A direction this short cannot be normalized reliably; a zero one would give NaN.
        if (direction.LengthSquared() < 1e-12f || !float.IsFinite(origin.X) || !float.IsFinite(origin.Y))
        {
            return default;
        }
        var dir = Vector2.Normalize(direction);
        float len = float.IsFinite(distance) ? MathF.Min(MathF.Max(distance, 0f), MaxDistance) : MaxDistance;
        if (_sys.queriesStartInColliders)
        {
            // OverlapPoint writes the same mask and ignored body into the fields again, so the
            // filter still holds for the ray cast below. A start inside a collider counts as a hit
            // at distance 0, facing back along the ray.
            var inside = OverlapPoint(origin, mask, ignore);
            if (inside is not null)
            {
                return new RaycastHit2D { collider = inside, point = origin, normal = -dir, distance = 0f, fraction = 0f, centroid = origin };
            }
        }
        if (len <= 0f)
        {
            return default;
        }
        _bestFixture = null;
        _bestFraction = 1f;
        var p2 = origin + dir * len;
        _sys.world.RayCast(_rayClosest, new AVec(origin.X, origin.Y), new AVec(p2.X, p2.Y));
        if (_bestFixture is null)
        {
            return default;
        }
        var point = new Vector2(_bestPoint.X, _bestPoint.Y);
        return new RaycastHit2D
        {
            collider = (Collider2D)_bestFixture.Tag,
            point = point,
            normal = new Vector2(_bestNormal.X, _bestNormal.Y),
            distance = _bestFraction * len,
            fraction = _bestFraction,
            centroid = point,
        };
    }

    /// <summary>
    /// The return value steers the engine: -1 skips this fixture, and a fraction cuts the ray
    /// there, so that farther fixtures need not be reported.
    /// </summary>
    private float RayClosest(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (!Accept(f))
        {
            return -1f;
        }
        if (fraction <= _bestFraction)
        {
            _bestFixture = f;
            _bestPoint = point;
            _bestNormal = normal;
            _bestFraction = fraction;
        }
        return fraction;
    }

    /// <summary>
    /// Length of the ray in progress, from which RayAll turns a fraction into a distance: 0.25 of
    /// 40 is 10.
    /// </summary>
    private float _allLength;

    private float RayAll(Fixture f, AVec point, AVec normal, float fraction)
    {
        if (!Accept(f))
        {
            return -1f;
        }
        var c = (Collider2D)f.Tag;
        var p = new Vector2(point.X, point.Y);
        var hit = new RaycastHit2D { collider = c, point = p, normal = new Vector2(normal.X, normal.Y), fraction = fraction, distance = fraction * _allLength, centroid = p };
        // A collider may have several fixtures but gets one hit, the nearest. One the ray starts
        // in already has fraction 0, so nothing replaces it.
        for (int i = 0; i < _hits.Count; i++)
        {
            if (_hits[i].collider == c)
            {
                if (fraction < _hits[i].fraction)
                {
                    _hits[i] = hit;
                }
                return 1f;
            }
        }
        _hits.Add(hit);
        // Returning 1 keeps the ray at full length, so colliders behind this one are reported too.
        return 1f;
    }

    public RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance, int mask, Rigidbody2D? ignore)
    {
        _mask = mask;
        _ignore = ignore;
        _hits.Clear();
        if (direction.LengthSquared() < 1e-12f)
        {
            return [];
        }
        var dir = Vector2.Normalize(direction);
        float len = float.IsFinite(distance) ? MathF.Min(MathF.Max(distance, 0f), MaxDistance) : MaxDistance;
        _allLength = len;
        if (_sys.queriesStartInColliders)
        {
            // QueryPoint only adds to the list, so its caller has to clear it.
            _found.Clear();
            QueryPoint(origin);
            foreach (var c in _found)
            {
                _hits.Add(new RaycastHit2D { collider = c, point = origin, normal = -dir, centroid = origin });
            }
        }
        if (len > 0f)
        {
            var p2 = origin + dir * len;
            _sys.world.RayCast(_rayAll, new AVec(origin.X, origin.Y), new AVec(p2.X, p2.Y));
        }
        // The engine reports fixtures in no promised order. Colliders around the origin have
        // fraction 0 and so come first.
        _hits.Sort(static (x, y) => x.fraction.CompareTo(y.fraction));
        var result = _hits.ToArray();
        _hits.Clear();
        return result;
    }

    // ---- overlaps ----

    private bool Collect(Fixture f)
    {
        if (Accept(f))
        {
            _candidates.Add(f);
        }
        // True tells the world to go on with the search, even after a rejected fixture.
        return true;
    }

    /// <summary>
    /// Fills _candidates with accepted fixtures whose bounding boxes meet the area. Their shapes
    /// may still miss it, so callers test each one.
    /// </summary>
    private void Gather(float minX, float minY, float maxX, float maxY)
    {
        _candidates.Clear();
        var aabb = new AABB(new AVec(minX, minY), new AVec(maxX, maxY));
        _sys.world.QueryAABB(_collect, ref aabb);
    }

    /// <summary>
    /// Keeps a collider with several fixtures from being listed twice.
    /// </summary>
    private void AddFound(Collider2D c)
    {
        if (!_found.Contains(c))
        {
            _found.Add(c);
        }
    }

    private void QueryPoint(Vector2 point)
    {
        Gather(point.X - 1e-4f, point.Y - 1e-4f, point.X + 1e-4f, point.Y + 1e-4f);
        var p = new AVec(point.X, point.Y);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i].TestPoint(ref p))
            {
                AddFound((Collider2D)_candidates[i].Tag);
            }
        }
    }

    public Collider2D? OverlapPoint(Vector2 point, int mask, Rigidbody2D? ignore)
    {
        _mask = mask;
        _ignore = ignore;
        _found.Clear();
        QueryPoint(point);
        // The first in the order the world reported them, which need not be the nearest.
        return _found.Count > 0 ? _found[0] : null;
    }

    public Collider2D[] OverlapPointAll(Vector2 point, int mask, Rigidbody2D? ignore)
    {
        _mask = mask;
        _ignore = ignore;
        _found.Clear();
        QueryPoint(point);
        return _found.ToArray();
    }

    // The query shape: core points in world space plus a radius.
    private readonly Vector2[] _shape = new Vector2[4];
    /// <summary>
    /// How many entries of _shape count: 1 for a circle, 4 for a box. Entries beyond that may be
    /// left from an earlier query.
    /// </summary>
    private int _shapeCount;
    private float _shapeRadius;

    private void SetCircle(Vector2 centre, float radius)
    {
        _shape[0] = centre;
        _shapeCount = 1;
        _shapeRadius = MathF.Max(radius, 0f);
    }

    /// <summary>
    /// Finds the corners from two half axes turned by the angle. Size (4, 2) at 90 degrees gives ux
    /// (0, 2) and uy (-1, 0), so the first corner is the centre plus (1, -2). Negative sizes count
    /// as positive.
    /// </summary>
    private void SetBox(Vector2 centre, Vector2 size, float angleDeg)
    {
        float hx = MathF.Abs(size.X) * 0.5f;
        float hy = MathF.Abs(size.Y) * 0.5f;
        float a = angleDeg * Mathf.Deg2Rad;
        var ux = new Vector2(MathF.Cos(a), MathF.Sin(a)) * hx;
        var uy = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * hy;
        _shape[0] = centre - ux - uy;
        _shape[1] = centre + ux - uy;
        _shape[2] = centre + ux + uy;
        _shape[3] = centre - ux + uy;
        _shapeCount = 4;
        _shapeRadius = 0f;
    }

    private void ShapeBounds(Vector2 shift, out float minX, out float minY, out float maxX, out float maxY)
    {
        minX = minY = float.MaxValue;
        maxX = maxY = float.MinValue;
        for (int i = 0; i < _shapeCount; i++)
        {
            var p = _shape[i] + shift;
            minX = MathF.Min(minX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxX = MathF.Max(maxX, p.X);
            maxY = MathF.Max(maxY, p.Y);
        }
        minX -= _shapeRadius;
        minY -= _shapeRadius;
        maxX += _shapeRadius;
        maxY += _shapeRadius;
    }

    /// <summary>Gap between the query shape moved by <paramref name="shift"/> and the fixture (negative: overlap).</summary>
    private float Gap(Fixture f, Vector2 shift, out Vector2 onQuery, out Vector2 onFixture, out float fixtureRadius)
    {
        Span<Vector2> q = stackalloc Vector2[4];
        for (int i = 0; i < _shapeCount; i++)
        {
            q[i] = _shape[i] + shift;
        }
        Span<Vector2> other = stackalloc Vector2[ConvexGeometry.MaxVerts];
        int n = ConvexGeometry.Points(f, other, out fixtureRadius);
        if (n == 0)
        {
            // A fixture without points counts as endlessly far away, so overlaps skip it and a
            // cast runs past its end at once.
            onQuery = onFixture = shift;
            return float.MaxValue;
        }
        float d = ConvexGeometry.Distance(q[.._shapeCount], other[..n], out onQuery, out onFixture);
        // Distance is measured between the cores, so both radii come off: cores 5 apart with radii
        // 1 and 0.5 leave a gap of 3.5.
        return d - _shapeRadius - fixtureRadius;
    }

    private void QueryShape()
    {
        _found.Clear();
        ShapeBounds(Vector2.Zero, out float x0, out float y0, out float x1, out float y1);
        Gather(x0, y0, x1, y1);
        for (int i = 0; i < _candidates.Count; i++)
        {
            var f = _candidates[i];
            if (Gap(f, Vector2.Zero, out _, out _, out _) <= 0f)
            {
                AddFound((Collider2D)f.Tag);
            }
        }
    }

    public int OverlapCircle(Vector2 point, float radius, int mask, Rigidbody2D? ignore)
    {
        _mask = mask;
        _ignore = ignore;
        SetCircle(point, radius);
        QueryShape();
        return _found.Count;
    }

    public int OverlapBox(Vector2 point, Vector2 size, float angle, int mask, Rigidbody2D? ignore)
    {
        _mask = mask;
        _ignore = ignore;
        SetBox(point, size, angle);
        QueryShape();
        return _found.Count;
    }

    public Collider2D? First => _found.Count > 0 ? _found[0] : null;

    public Collider2D[] AllFound() => _found.ToArray();

    /// <summary>
    /// Copies as many as fit and returns that number, which can be below the number found. Entries
    /// after it are left as they were.
    /// </summary>
    public int CopyFound(Collider2D[] results)
    {
        int n = Math.Min(results.Length, _found.Count);
        for (int i = 0; i < n; i++)
        {
            results[i] = _found[i];
        }
        return n;
    }

    // ---- shape casts ----

    public RaycastHit2D CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int mask, Rigidbody2D? ignore)
    {
        // The shape has to be set first, since Cast sweeps whatever _shape holds.
        SetCircle(origin, radius);
        return Cast(origin, direction, distance, mask, ignore);
    }

    public RaycastHit2D BoxCast(Vector2 origin, Vector2 size, float angle, Vector2 direction, float distance, int mask, Rigidbody2D? ignore)
    {
        SetBox(origin, size, angle);
        return Cast(origin, direction, distance, mask, ignore);
    }

    /// <summary>First hit of the query shape swept along the direction (conservative advancement on distances).</summary>
    private RaycastHit2D Cast(Vector2 origin, Vector2 direction, float distance, int mask, Rigidbody2D? ignore)
    {
        _mask = mask;
        _ignore = ignore;
        bool still = direction.LengthSquared() < 1e-12f;
        float len = still ? 0f : float.IsFinite(distance) ? MathF.Min(MathF.Max(distance, 0f), MaxDistance) : MaxDistance;
        var dir = still ? Vector2.Zero : Vector2.Normalize(direction);
        if (still || len <= 0f)
        {
            // Nothing to sweep: report what the shape overlaps where it stands.
            QueryShape();
            if (_found.Count == 0)
            {
                return default;
            }
            return new RaycastHit2D { collider = _found[0], point = origin, normal = still ? Vector2.Zero : -dir, centroid = origin };
        }
        ShapeBounds(Vector2.Zero, out float ax0, out float ay0, out float ax1, out float ay1);
        ShapeBounds(dir * len, out float bx0, out float by0, out float bx1, out float by1);
        // The shape moves straight without turning, so a box around its start and end covers the
        // whole sweep.
        Gather(MathF.Min(ax0, bx0), MathF.Min(ay0, by0), MathF.Max(ax1, bx1), MathF.Max(ay1, by1));
        float bestT = float.MaxValue;
        RaycastHit2D best = default;
        for (int i = 0; i < _candidates.Count; i++)
        {
            var f = _candidates[i];
            float t = 0f;
            // Moving by the current gap cannot jump past the fixture, as nothing in the way is
            // nearer than that. Gaps of 3 and then 0.5 bring t to 3.5. A candidate is dropped once
            // t passes the length or reaches the best hit so far, or after 64 steps.
            for (int iter = 0; iter < 64 && t <= len && t < bestT; iter++)
            {
                var shift = dir * t;
                float gap = Gap(f, shift, out var onQuery, out var onFixture, out float rB);
                // The steps shrink near a slanted surface and might not reach zero, so a gap of
                // 0.001 counts as contact.
                if (gap <= 0.001f)
                {
                    var delta = onQuery - onFixture;
                    // Points from the fixture toward the query shape. When the cores touch there
                    // is no such direction, and the reverse of the motion is used.
                    Vector2 n = delta.LengthSquared() > 1e-12f ? Vector2.Normalize(delta) : -dir;
                    bestT = t;
                    best = new RaycastHit2D
                    {
                        collider = (Collider2D)f.Tag,
                        point = onFixture + n * rB,
                        normal = n,
                        distance = t,
                        fraction = t / len,
                        centroid = origin + shift,
                    };
                    break;
                }
                t += gap;
            }
        }
        return best;
    }
}
