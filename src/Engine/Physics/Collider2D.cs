using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using AXf = nkast.Aether.Physics2D.Common.Transform;

namespace Ragbrawl.Engine;

/// <summary>
/// Base of every 2D collider. It belongs to the nearest <see cref="Rigidbody2D"/> on its object or
/// above it; with none it is static. Its shapes follow the object's lossy scale (a negative x scale
/// mirrors them) and are rebuilt when the scale, the offset from its body or its parent changes.
/// Life cycle: enabled and active → in the simulation; disabled or inactive → out of it.
/// </summary>
public abstract class Collider2D : Behaviour
{
    private bool _isTrigger;
    private Vector2 _offset;

    internal int id;

    /// <summary>Colliders sharing a non-zero group never collide with each other.</summary>
    internal int ignoreGroup;

    /// <summary>How many ignored pairs name this collider (at least): none means the pair filter need not look.</summary>
    internal int ignoredPairs;
    internal PhysicsSystem? system;
    internal Rigidbody2D? body;
    internal Body? staticBody;
    internal List<Fixture> fixtures = new(1);
    internal bool inSimulation;
    internal int appliedLayer = -1;
    internal int appliedMatrixVersion = -1;
    internal Transform? lastParent;
    internal Vector3 builtScale;
    internal Matrix4x4 builtChain;

    // The fixtures of the last two times out of the simulation, kept to go back on the same body unchanged:
    // a collider switched on and off (a kick, a pooled effect) or mirrored to and fro (a weapon turning with
    // its holder) then costs no new shapes.
    internal readonly SpareShapes[] spares = [new(), new()];

    internal sealed class SpareShapes
    {
        public List<Fixture> fixtures = new(1);
        public Body? body;
        public Matrix4x4 chain;
        public Vector3 scale;
        public int version;
    }

    /// <summary>Bumped whenever a setting changes the shapes, so kept fixtures are not reused.</summary>
    internal int shapeVersion;
    internal Vector2 staticPos;
    internal float staticAngle;

    public bool isTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
            {
                return;
            }
            _isTrigger = value;
            // A fresh fixture makes a trigger switched on inside another collider report enter.
            Rebuild();
        }
    }

    public Vector2 offset
    {
        get => _offset;
        set
        {
            _offset = value;
            Rebuild();
        }
    }

    /// <summary>The body this collider moves with, or null when it is static.</summary>
    public Rigidbody2D? attachedRigidbody
    {
        get
        {
            if (fixtures.Count > 0 || staticBody is not null)
            {
                return body is not null && !body.isDestroyed ? body : null;
            }
            // Out of the simulation: the body it would join.
            return attachedObject is null || isDestroyed ? null : PhysicsSystem.FindBody(this);
        }
    }

    /// <summary>World-space box around the collider's shapes (empty at the object's position when out of the simulation).</summary>
    public Bounds bounds
    {
        get
        {
            if (fixtures.Count == 0)
            {
                return new Bounds(transform.position, Vector3.Zero);
            }
            var b = fixtures[0].Body;
            b.GetTransform(out AXf xf);
            float minX = float.MaxValue;
            float minY = float.MaxValue;
            float maxX = float.MinValue;
            float maxY = float.MinValue;
            for (int i = 0; i < fixtures.Count; i++)
            {
                var shape = fixtures[i].Shape;
                for (int c = 0; c < shape.ChildCount; c++)
                {
                    shape.ComputeAABB(out var aabb, ref xf, c);
                    minX = MathF.Min(minX, aabb.LowerBound.X);
                    minY = MathF.Min(minY, aabb.LowerBound.Y);
                    maxX = MathF.Max(maxX, aabb.UpperBound.X);
                    maxY = MathF.Max(maxY, aabb.UpperBound.Y);
                }
            }
            float z = transform.position.Z;
            return new Bounds(new Vector3((minX + maxX) / 2f, (minY + maxY) / 2f, z), new Vector3(maxX - minX, maxY - minY, 0f));
        }
    }

    /// <summary>Whether the world point lies inside this collider.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = new AVec(point.X, point.Y);
        for (int i = 0; i < fixtures.Count; i++)
        {
            if (fixtures[i].TestPoint(ref p))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>Whether this collider touches the other one now (as of the last step).</summary>
    public bool IsTouching(Collider2D other) => system is not null && system.IsTouching(this, other);

    /// <summary>Whether this collider touches any collider on the masked layers.</summary>
    public bool IsTouchingLayers(int layerMask = ~0) => system is not null && system.IsTouchingLayers(this, layerMask);

    internal override void OnAttached()
    {
        system = Runtime.Current.GetSystem<PhysicsSystem>();
        system.Register(this);
    }

    internal override void OnEngineEnable()
    {
        inSimulation = true;
        system?.MarkLiveDirty();
        system?.Attach(this);
    }

    internal override void OnEngineDisable()
    {
        inSimulation = false;
        system?.MarkLiveDirty();
        system?.Detach(this);
    }

    internal override void OnRemoved()
    {
        system?.Detach(this);
        system?.Unregister(this);
    }

    /// <summary>Re-creates the shapes with the current settings (no-op while out of the simulation).</summary>
    protected void Rebuild()
    {
        if (inSimulation && system is not null && !isDestroyed)
        {
            system.Detach(this);
            // After the detach: the shapes it keeps aside are the old ones and must not come back.
            shapeVersion++;
            system.Attach(this);
            return;
        }
        shapeVersion++;
    }

    /// <summary>Adds the shapes in collider-local space (before scale) to the sink.</summary>
    internal abstract void BuildShapes(ShapeBuilder sink);
}

/// <summary>Maps collider-local geometry into its body's frame and creates the fixtures.</summary>
internal sealed class ShapeBuilder
{
    // Affine map collider-local → body-local: x' = m11 x + m12 y + tx, y' = m21 x + m22 y + ty.
    private float _m11;
    private float _m12;
    private float _m21;
    private float _m22;
    private float _tx;
    private float _ty;
    private Body _body = null!;
    private Collider2D _collider = null!;
    private readonly List<AVec> _scratch = new(16);

    public void Begin(Body body, Collider2D collider, Matrix4x4 colliderToBody)
    {
        _body = body;
        _collider = collider;
        _m11 = colliderToBody.M11;
        _m21 = colliderToBody.M12;
        _m12 = colliderToBody.M21;
        _m22 = colliderToBody.M22;
        _tx = colliderToBody.M41;
        _ty = colliderToBody.M42;
    }

    public bool mirrored => _m11 * _m22 - _m12 * _m21 < 0f;

    /// <summary>Length of the mapped local x and y axes.</summary>
    public Vector2 axisScale => new(MathF.Sqrt(_m11 * _m11 + _m21 * _m21), MathF.Sqrt(_m12 * _m12 + _m22 * _m22));

    public AVec Map(Vector2 p) => new(_m11 * p.X + _m12 * p.Y + _tx, _m21 * p.X + _m22 * p.Y + _ty);

    public void Circle(Vector2 centre, float radius)
    {
        var s = axisScale;
        float r = MathF.Max(radius * MathF.Max(s.X, s.Y), 0.001f);
        var shape = new CircleShape(r, 1f) { Position = Map(centre) };
        Add(shape);
    }

    /// <summary>A closed convex or concave outline in collider-local space.</summary>
    public void Polygon(ReadOnlySpan<Vector2> points)
    {
        if (points.Length < 3)
        {
            Log.Warning($"{_collider}: a polygon needs at least three points");
            return;
        }
        var verts = new nkast.Aether.Physics2D.Common.Vertices(points.Length);
        for (int i = 0; i < points.Length; i++)
        {
            verts.Add(Map(points[i]));
        }
        if (mirrored)
        {
            verts.Reverse();
        }
        if (MathF.Abs(verts.GetSignedArea()) < 1e-8f)
        {
            Log.Warning($"{_collider}: polygon has no area; skipped");
            return;
        }
        verts.ForceCounterClockWise();
        if (verts.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            Add(new PolygonShape(verts, 1f));
            return;
        }
        // Concave: clip ears into triangles.
        var ring = new List<AVec>(verts);
        int guard = ring.Count * ring.Count;
        while (ring.Count > 3 && guard-- > 0)
        {
            bool clipped = false;
            for (int i = 0; i < ring.Count; i++)
            {
                var a = ring[(i + ring.Count - 1) % ring.Count];
                var b = ring[i];
                var c = ring[(i + 1) % ring.Count];
                if (Cross(a, b, c) <= 1e-9f || AnyInside(ring, a, b, c))
                {
                    continue;
                }
                Add(new PolygonShape(new nkast.Aether.Physics2D.Common.Vertices(3) { a, b, c }, 1f));
                ring.RemoveAt(i);
                clipped = true;
                break;
            }
            if (!clipped)
            {
                Log.Warning($"{_collider}: polygon outline crosses itself; part of it is left out");
                return;
            }
        }
        if (ring.Count == 3 && Cross(ring[0], ring[1], ring[2]) > 1e-9f)
        {
            Add(new PolygonShape(new nkast.Aether.Physics2D.Common.Vertices(3) { ring[0], ring[1], ring[2] }, 1f));
        }
    }

    private static float Cross(AVec a, AVec b, AVec c) => (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);

    private static bool AnyInside(List<AVec> ring, AVec a, AVec b, AVec c)
    {
        foreach (var p in ring)
        {
            if ((p.X == a.X && p.Y == a.Y) || (p.X == b.X && p.Y == b.Y) || (p.X == c.X && p.Y == c.Y))
            {
                continue;
            }
            if (Cross(a, b, p) >= 0f && Cross(b, c, p) >= 0f && Cross(c, a, p) >= 0f)
            {
                return true;
            }
        }
        return false;
    }

    public void Edge(Vector2 a, Vector2 b)
    {
        var ma = Map(a);
        var mb = Map(b);
        if ((ma - mb).LengthSquared() < 1e-10f)
        {
            return;
        }
        Add(new EdgeShape(ma, mb));
    }

    private void Add(Shape shape)
    {
        var f = _body.CreateFixture(shape);
        f.Tag = _collider;
        f.Friction = 0.4f;
        _collider.fixtures.Add(f);
    }

    public List<AVec> Scratch => _scratch;
}
