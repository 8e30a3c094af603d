/*
 * Runs the physics of one runtime on an Aether world and keeps it matched to the scene objects.
 * Bodies, colliders and joints register here, and RefreshLive filters them into the live lists
 * that FixedStep walks in PreStep, PostStep and CheckJointBreaks around the world's own step.
 * Attach turns a collider into fixtures and Detach takes them off; both return at once while the
 * world is locked. The contact callbacks find colliders through Fixture.Tag, count touching pairs
 * and queue events, and DeliverContacts passes these to the scripts at the end of the step. Layer
 * masks, collision groups and _ignoredPairs together decide which colliders may meet.
 */
using System.Reflection;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbrawl.Engine;

/// <summary>
/// The 2D physics world of one runtime, hooked into the frame loop. Each physics step: bodies moved
/// by scripts are teleported, collider shapes and filters follow their objects, joints are created,
/// scaled gravity, freezes and MovePosition/MoveRotation are applied, the world steps, bodies write
/// their poses into their transforms, broken joints are removed and the contacts queued during the
/// step are delivered (the world is locked while it steps).
/// </summary>
public sealed class PhysicsSystem : EngineSystem
{
    internal readonly World world;
    /// <summary>
    /// Static body at the origin that a joint is tied to when it has no connected body.
    /// </summary>
    internal readonly Body ground;
    /// <summary>
    /// SortByDepth keeps these with parents ahead of children, so that poses are read and written
    /// from the top of the hierarchy down.
    /// </summary>
    private readonly List<Rigidbody2D> _bodies = new(64);
    private readonly List<Collider2D> _colliders = new(64);
    private readonly List<Joint2D> _joints = new(32);
    // What a step walks: enabled bodies, colliders in the simulation and built (or to be built) joints.
    // Parked objects stay registered but cost the step nothing; the lists are refiltered after a change.
    private readonly List<Rigidbody2D> _liveBodies = new(64);
    private readonly List<Collider2D> _liveColliders = new(64);
    private readonly List<Joint2D> _liveJoints = new(32);
    private bool _liveDirty = true;
    /// <summary>
    /// Highest collision group handed out so far. The engine stores groups as short, which limits
    /// it to 32767.
    /// </summary>
    private int _lastGroup;
    private readonly ShapeBuilder _builder = new();
    /// <summary>
    /// Ids count up, so a new collider does not take over the pair entries of an old one.
    /// </summary>
    private int _nextId = 1;
    /// <summary>
    /// Set when a body is added or its depth changes; the next PreStep or RefreshLive then sorts
    /// _bodies again.
    /// </summary>
    private bool _depthDirty;

    /// <summary>
    /// Bit b of entry a says that layers a and b collide. Both halves are written together, so the
    /// table stays symmetric.
    /// </summary>
    internal readonly int[] layerMatrix = new int[LayerMask.LayerCount];
    /// <summary>
    /// Goes up with each change of the table. A collider whose appliedMatrixVersion differs gets
    /// its filter written again.
    /// </summary>
    internal int matrixVersion;
    /// <summary>
    /// Keys of pairs ignored one by one. Pairs ignored through a shared group are not listed here.
    /// </summary>
    private readonly HashSet<long> _ignoredPairs = new();

    /// <summary>
    /// Pairs that touch now, by Key: one entry for two colliders, however many of their fixtures
    /// meet.
    /// </summary>
    private readonly Dictionary<long, PairState> _pairs = new(128);
    private readonly Stack<PairState> _pairPool = new(128);
    /// <summary>
    /// Contact events in the order they happened, waiting for DeliverContacts.
    /// </summary>
    private readonly List<ContactEvent> _queue = new(64);
    private readonly Stack<ContactEvent> _eventPool = new(64);
    private readonly List<PairState> _stayList = new(128);
    /// <summary>
    /// One object serves all collision callbacks, so a handler that keeps it will see it change
    /// with the next contact.
    /// </summary>
    private readonly Collision2D _collision = new();
    private int _step;
    private float _dt = 0.02f;

    public Vector2 gravity = new(0f, -9.81f);
    public bool queriesHitTriggers = true;
    public bool queriesStartInColliders = true;

    /// <summary>
    /// Managed bytes allocated inside the physics engine's own step so far (its share of a frame's
    /// allocations; the contact callbacks it makes into this system allocate nothing).
    /// </summary>
    public long worldStepAllocatedBytes { get; private set; }

    /// <summary>While set, the time spent in the physics engine's own step is added up (benchmarks).</summary>
    public bool timeWorldStep { get; set; }

    /// <summary>Stopwatch ticks spent in the physics engine's own step while <see cref="timeWorldStep"/> was set.</summary>
    public long worldStepTicks { get; set; }

    /// <summary>Steps counted in <see cref="worldStepTicks"/>.</summary>
    public long worldSteps { get; set; }

    /// <summary>Physics steps taken so far.</summary>
    public int stepCount => _step;

    internal IReadOnlyList<Collider2D> Colliders => _colliders;

    internal IReadOnlyList<Joint2D> Joints => _joints;

    /// <summary>Bodies and colliders the next step walks (enabled ones; parked objects are left out).</summary>
    internal int LiveBodyCount
    {
        get
        {
            // The count is wanted for the coming step, so a pending change is worked in first.
            if (_liveDirty)
            {
                RefreshLive();
            }
            return _liveBodies.Count;
        }
    }

    internal int LiveColliderCount
    {
        get
        {
            if (_liveDirty)
            {
                RefreshLive();
            }
            return _liveColliders.Count;
        }
    }

    public override int Order => -100;

    public PhysicsSystem()
    {
        // The engine's continuous collision pass allocates every step; bodies here are slow enough
        // (its solver caps them at 2 units per step anyway) to do without it.
        nkast.Aether.Physics2D.Settings.ContinuousPhysics = false;
        // The world has no gravity of its own. PreStep applies it as a force per body, so that
        // gravityScale can differ between bodies.
        world = new World(AVec.Zero);
        ground = world.CreateBody(AVec.Zero, 0f, BodyType.Static);
        // -1 has all 32 bits set, so at the start each layer collides with all layers.
        Array.Fill(layerMatrix, -1);
        // These mostly run inside the world's step, but removing a fixture or a body can also end
        // contacts and call OnEndContact outside it.
        world.ContactManager.BeginContact = OnBeginContact;
        world.ContactManager.EndContact = OnEndContact;
        world.ContactManager.ContactFilter = OnContactFilter;
        world.ContactManager.PreSolve = OnPreSolve;
        queries = new PhysicsQueries(this);
    }

    internal readonly PhysicsQueries queries;

    // ---- registry ----

    /// <summary>A body, collider or joint came into the simulation or left it.</summary>
    internal void MarkLiveDirty() => _liveDirty = true;

    /// <summary>
    /// Adds the body and moves the colliders at or below it over. Detach followed by Attach makes
    /// FindBody search again, so a collider with a nearer body simply returns to that one.
    /// </summary>
    internal void Register(Rigidbody2D rb)
    {
        _bodies.Add(rb);
        _liveDirty = true;
        rb.depth = Depth(rb.transform);
        rb.lastParent = rb.transform.parent;
        _depthDirty = true;
        // Colliders on this object and below now belong to this body.
        foreach (var c in rb.gameObject.GetComponentsInChildren<Collider2D>(true))
        {
            if (c.inSimulation)
            {
                Detach(c);
                Attach(c);
            }
        }
    }

    /// <summary>
    /// Takes the body out in a fixed order: its joints, then its colliders' fixtures, then the body
    /// itself. Colliders that live on are attached again only after that, to the next body up the
    /// hierarchy or to a static body of their own.
    /// </summary>
    internal void Unregister(Rigidbody2D rb)
    {
        for (int i = 0; i < _joints.Count; i++)
        {
            var j = _joints[i];
            if (j.builtOwn == rb || j.builtOther == rb)
            {
                DestroyJoint(j);
                // An enabled joint is built anew in the next step, with whatever bodies it finds
                // then.
                j.needsBuild = j.enabledNow;
            }
        }
        // Colliders that outlive the body. They are collected here because attaching has to wait
        // until the body is gone.
        var orphans = new List<Collider2D>();
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            if (c.body == rb)
            {
                Detach(c);
                if (c.inSimulation && !c.isDestroyPending && !c.gameObject.isDestroyPending)
                {
                    orphans.Add(c);
                }
            }
        }
        world.Remove(rb.body);
        _bodies.Remove(rb);
        _liveDirty = true;
        foreach (var c in orphans)
        {
            Attach(c);
        }
    }

    internal void Register(Collider2D c)
    {
        c.id = _nextId++;
        _colliders.Add(c);
        _liveDirty = true;
    }

    internal void Unregister(Collider2D c)
    {
        _colliders.Remove(c);
        _liveDirty = true;
        if (_ignoredPairs.Count > 0 && c.ignoredPairs > 0)
        {
            long id = c.id;
            // Drops the keys that hold this id in either half; Key puts the smaller id in the
            // upper 32 bits and the larger in the lower.
            _ignoredPairs.RemoveWhere(k => (k >> 32) == id || (k & 0xFFFFFFFFL) == id);
            // Partners keep their count: it only tells the filter when a lookup is needed at all.
        }
    }

    internal void Register(Joint2D j)
    {
        _joints.Add(j);
        _liveDirty = true;
    }

    internal void Unregister(Joint2D j)
    {
        _joints.Remove(j);
        _liveDirty = true;
    }

    /// <summary>
    /// Number of ancestors: 0 for a root object, 2 for a grandchild.
    /// </summary>
    private static int Depth(Transform t)
    {
        int d = 0;
        for (var p = t.parent; p is not null; p = p.parent)
        {
            d++;
        }
        return d;
    }

    /// <summary>
    /// Finds the nearest body, starting at the collider's own object and going up. A body about to
    /// be destroyed is passed over, so its colliders can move to one further up. Null means that
    /// the collider needs a static body.
    /// </summary>
    internal static Rigidbody2D? FindBody(Collider2D c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody2D>();
            if (rb is not null && !rb.isDestroyPending)
            {
                return rb;
            }
        }
        return null;
    }

    /// <summary>Creates the collider's fixtures on its body (or its own static body).</summary>
    internal void Attach(Collider2D c)
    {
        // Does nothing for a collider that is out of the simulation or already built, or while the
        // world is locked.
        if (!c.inSimulation || c.fixtures.Count > 0 || c.staticBody is not null || world.IsLocked)
        {
            return;
        }
        var rb = FindBody(c);
        var ct = c.transform;
        Body target;
        Vector2 pos;
        float angle;
        if (rb is not null)
        {
            target = rb.body;
            var bt = rb.transform;
            // With a body, the pose comes from the body's object and not the collider's, since the
            // shapes are built in the body's frame.
            pos = bt.position.XY();
            angle = Quat.ZAngle(bt.rotation);
        }
        else
        {
            pos = ct.position.XY();
            angle = Quat.ZAngle(ct.rotation);
            // Without a body the collider gets a static one at its own place. Position and angle
            // are remembered so that SyncCollider can move this body later instead of rebuilding
            // the shapes.
            target = world.CreateBody(new AVec(pos.X, pos.Y), angle * Mathf.Deg2Rad, BodyType.Static);
            c.staticBody = target;
            c.staticPos = pos;
            c.staticAngle = angle;
        }
        c.body = rb;
        // The parent, scale and local chain used for this build. SyncCollider compares against
        // them to decide when the shapes no longer fit.
        c.lastParent = ct.parent;
        c.builtScale = ct.lossyScale;
        c.builtChain = rb is null ? Matrix4x4.Identity : LocalChain(ct, rb.transform);
        var spare = FittingSpare(c, target);
        if (spare is not null)
        {
            // Back on the same body in the same place and scale: the shapes it had there fit as they are.
            (c.fixtures, spare.fixtures) = (spare.fixtures, c.fixtures);
            // The swap gave the slot the collider's empty list, so the two never share fixtures. A
            // null body marks the slot as matching nothing.
            spare.body = null;
            for (int i = 0; i < c.fixtures.Count; i++)
            {
                target.Add(c.fixtures[i]);
            }
        }
        else
        {
            var m = ColliderToBody(ct, pos, angle);
            _builder.Begin(target, c, m);
            c.BuildShapes(_builder);
            if (rb is not null && rb.transform != ct)
            {
                PrebuildMirrored(c, target, m);
            }
        }
        ApplyFilter(c);
        if (rb is not null)
        {
            // The body has other shapes now, so its mass is worked out again after they are all in
            // place.
            rb.ApplyMass();
            if (rb.body.Enabled && rb.bodyType != RigidbodyType2D.Static)
            {
                // A sleeping body would not react to its new shape, for example by falling or
                // being pushed.
                rb.body.Awake = true;
            }
        }
    }

    /// <summary>
    /// A collider on a child of its body also gets the shapes of its body turned round (x mirrored) up front,
    /// kept aside: a held weapon turns with its holder, and the turn then builds nothing in the fight.
    /// </summary>
    private void PrebuildMirrored(Collider2D c, Body target, Matrix4x4 m)
    {
        // The key of the turned set differs from the present one only in the sign of x: scale (2,
        // 1, 1) becomes (-2, 1, 1).
        var scale = new Vector3(-c.builtScale.X, c.builtScale.Y, c.builtScale.Z);
        foreach (var s in c.spares)
        {
            if (s.body == target && s.version == c.shapeVersion && s.chain == c.builtChain && s.scale == scale && s.fixtures.Count > 0)
            {
                return;
            }
        }
        // The turned set takes the second slot, whatever that slot held before.
        var slot = c.spares[1];
        var built = c.fixtures;
        slot.fixtures.Clear();
        // The builder adds to the collider's own list, so the slot's list takes its place during
        // the build and the real one is put back afterwards.
        c.fixtures = slot.fixtures;
        // With row vectors the last matrix acts last, so the flip happens in the body's frame,
        // after the collider has been placed in it.
        _builder.Begin(target, c, m * Matrix4x4.CreateScale(-1f, 1f, 1f));
        c.BuildShapes(_builder);
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            // The fixtures are taken off the body again but kept in the list, ready for Attach to
            // add them when the scale flips.
            target.Remove(c.fixtures[i]);
        }
        slot.fixtures = c.fixtures;
        c.fixtures = built;
        slot.body = target;
        slot.chain = c.builtChain;
        slot.scale = scale;
        slot.version = c.shapeVersion;
    }

    private static Collider2D.SpareShapes? FittingSpare(Collider2D c, Body target)
    {
        foreach (var s in c.spares)
        {
            if (s.fixtures.Count > 0 && SameSpareKey(s, c, target))
            {
                return s;
            }
        }
        return null;
    }

    /// <summary>
    /// Kept shapes fit only when body, shape version, local chain and scale all match exactly; the
    /// slightest difference leads to a new build.
    /// </summary>
    private static bool SameSpareKey(Collider2D.SpareShapes s, Collider2D c, Body body)
        => s.body == body && s.version == c.shapeVersion && s.chain == c.builtChain && s.scale == c.builtScale;

    /// <summary>
    /// Takes the fixtures off their body and, where they could be used again, keeps them in a spare
    /// slot for a later Attach. It also removes the static body if there is one, and leaves the
    /// collider with no body.
    /// </summary>
    internal void Detach(Collider2D c)
    {
        if (world.IsLocked)
        {
            return;
        }
        if (c.fixtures.Count > 0)
        {
            // Asked of the fixture itself, so it is the body that really holds them, static or
            // not.
            var owner = c.fixtures[0].Body;
            for (int i = 0; i < c.fixtures.Count; i++)
            {
                owner.Remove(c.fixtures[i]);
            }
            // A static body is removed below, so shapes built on it could not be matched again.
            if (c.staticBody is null && !c.isDestroyPending)
            {
                // Kept in place of a set for the same place and scale, else in a free slot, else in place of the older one.
                Collider2D.SpareShapes? keep = null;
                foreach (var s in c.spares)
                {
                    if (SameSpareKey(s, c, owner))
                    {
                        keep = s;
                    }
                }
                foreach (var s in c.spares)
                {
                    // Takes the first empty slot, and only if the loop before found no set with
                    // the same key.
                    keep ??= s.fixtures.Count == 0 ? s : null;
                }
                if (keep is null)
                {
                    // Slot 0 holds the set kept last. With sets A and B in slots 0 and 1, A moves
                    // to slot 1 and the slot of B comes to the front to be overwritten.
                    keep = c.spares[1];
                    c.spares[1] = c.spares[0];
                    c.spares[0] = keep;
                }
                (c.fixtures, keep.fixtures) = (keep.fixtures, c.fixtures);
                keep.body = owner;
                keep.chain = c.builtChain;
                keep.scale = c.builtScale;
                keep.version = c.shapeVersion;
            }
            // After the swap this list holds the slot's previous set, which is dropped here.
            c.fixtures.Clear();
            if (c.body is not null && !c.body.isDestroyed && c.staticBody is null)
            {
                c.body.ApplyMass();
            }
        }
        if (c.staticBody is not null)
        {
            world.Remove(c.staticBody);
            c.staticBody = null;
        }
        c.body = null;
    }

    /// <summary>
    /// Matrix from the collider's local space to the body's frame. The body pose has no scale, so
    /// the scale of the objects stays in the result and goes into the shapes. A collider at (5, 0)
    /// on an unturned body at (3, 0) ends up at (2, 0).
    /// </summary>
    private static Matrix4x4 ColliderToBody(Transform ct, Vector2 bodyPos, float bodyAngleDeg)
    {
        var bodyPose = Matrix4x4.CreateRotationZ(bodyAngleDeg * Mathf.Deg2Rad) * Matrix4x4.CreateTranslation(bodyPos.X, bodyPos.Y, 0f);
        Matrix4x4.Invert(bodyPose, out var inv);
        return ct.localToWorldMatrix * inv;
    }

    internal void ApplyFilter(Collider2D c)
    {
        int layer = c.gameObject.layer & 31;
        // Each layer becomes one category bit, such as 8 for layer 3, and its row of the table
        // says which categories it meets.
        var cat = (Category)(1 << layer);
        var with = (Category)layerMatrix[layer];
        // A negative group never collides with itself; the engine tests it before the pair filter.
        short group = (short)-c.ignoreGroup;
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            // The values are compared before writing because a changed filter makes the engine
            // check the fixture's contacts again.
            var f = c.fixtures[i];
            if (f.CollisionGroup != group)
            {
                f.CollisionGroup = group;
            }
            if (f.CollisionCategories != cat)
            {
                f.CollisionCategories = cat;
            }
            if (f.CollidesWith != with)
            {
                f.CollidesWith = with;
            }
        }
        c.appliedLayer = c.gameObject.layer;
        c.appliedMatrixVersion = matrixVersion;
    }

    /// <summary>Makes the engine re-run the pair filter on the collider's existing contacts.</summary>
    private static void Refilter(Collider2D c)
    {
        for (int i = 0; i < c.fixtures.Count; i++)
        {
            var f = c.fixtures[i];
            var with = f.CollidesWith;
            // Writing the same value would have no effect, so one bit is flipped and flipped back.
            // The fixture ends with the filter it had.
            f.CollidesWith = with ^ Category.Cat1;
            f.CollidesWith = with;
        }
    }

    // ---- layers and pairs ----

    internal void IgnoreLayerCollision(int a, int b, bool ignore)
    {
        // The cast to uint turns a negative layer into a huge number, so one comparison catches
        // both ends of the range.
        if ((uint)a >= 32 || (uint)b >= 32)
        {
            Log.Error($"IgnoreLayerCollision: layers {a}, {b} out of range 0..31");
            return;
        }
        if (ignore)
        {
            // For layers 2 and 5 this clears bit 5 in entry 2 and bit 2 in entry 5.
            layerMatrix[a] &= ~(1 << b);
            layerMatrix[b] &= ~(1 << a);
        }
        else
        {
            layerMatrix[a] |= 1 << b;
            layerMatrix[b] |= 1 << a;
        }
        matrixVersion++;
        for (int i = 0; i < _colliders.Count; i++)
        {
            ApplyFilter(_colliders[i]);
        }
    }

    /// <summary>
    /// Layers out of range are answered with false, the same as layers that collide.
    /// </summary>
    internal bool GetIgnoreLayerCollision(int a, int b)
        => (uint)a < 32 && (uint)b < 32 && (layerMatrix[a] & (1 << b)) == 0;

    /// <summary>
    /// Gives both orders of a pair the same key: ids 7 and 3 give 3 in the upper half and 7 in the
    /// lower.
    /// </summary>
    private static long Key(Collider2D a, Collider2D b)
    {
        int x = Math.Min(a.id, b.id);
        int y = Math.Max(a.id, b.id);
        return ((long)x << 32) | (uint)y;
    }

    internal void IgnoreCollision(Collider2D a, Collider2D b, bool ignore)
    {
        if (a is null || b is null || a == b)
        {
            return;
        }
        // Members of one group already ignore each other, so a further request to ignore has
        // nothing to add.
        bool grouped = a.ignoreGroup != 0 && a.ignoreGroup == b.ignoreGroup;
        if (ignore && grouped)
        {
            return;
        }
        if (!ignore && grouped)
        {
            // Only this pair comes back: a leaves the group and keeps ignoring the rest of it pair by pair.
            LeaveGroup(a, b);
        }
        long key = Key(a, b);
        // Add and Remove report whether the set really changed. The counters move only then, so
        // repeating a call does not throw them off.
        bool changed = ignore ? _ignoredPairs.Add(key) : _ignoredPairs.Remove(key);
        if (changed)
        {
            int d = ignore ? 1 : -1;
            a.ignoredPairs += d;
            b.ignoredPairs += d;
            // A pair that is touching already has a contact, and the new rule reaches it only when
            // the filter runs again.
            Refilter(a);
            Refilter(b);
        }
    }

    internal bool GetIgnoreCollision(Collider2D a, Collider2D b) => a is not null && b is not null
        && ((a.ignoreGroup != 0 && a.ignoreGroup == b.ignoreGroup) || _ignoredPairs.Contains(Key(a, b)));

    /// <summary>
    /// Stops every collision among the colliders at once, as one group the engine filters before any
    /// pair is made. A collider already in another group leaves it, still ignoring its old group-mates.
    /// </summary>
    internal void IgnoreCollisionsAmong(IReadOnlyList<Collider2D> colliders)
    {
        int group = NewGroup();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c is null || c.isDestroyed || c.ignoreGroup == group)
            {
                continue;
            }
            if (c.ignoreGroup != 0)
            {
                // The old group's effect is turned into single pairs before the new number
                // replaces it.
                LeaveGroup(c, null);
            }
            c.ignoreGroup = group;
            ApplyFilter(c);
        }
    }

    /// <summary>
    /// Takes the collider out of its group and records a pair with each remaining member except the
    /// given one. If A leaves a group of A, B and C with B as the exception, A still ignores C but
    /// can hit B.
    /// </summary>
    private void LeaveGroup(Collider2D c, Collider2D? except)
    {
        int group = c.ignoreGroup;
        c.ignoreGroup = 0;
        ApplyFilter(c);
        for (int i = 0; i < _colliders.Count; i++)
        {
            var o = _colliders[i];
            if (o != c && o != except && o.ignoreGroup == group && _ignoredPairs.Add(Key(c, o)))
            {
                c.ignoredPairs++;
                o.ignoredPairs++;
            }
        }
        Refilter(c);
    }

    private int NewGroup()
    {
        // Numbers are handed out once each, from 1 to 32767, before freed ones are looked for.
        if (_lastGroup < short.MaxValue)
        {
            return ++_lastGroup;
        }
        // Every number was handed out once: take the lowest one no collider holds now.
        var used = new HashSet<int>();
        foreach (var c in _colliders)
        {
            used.Add(c.ignoreGroup);
        }
        for (int g = 1; g <= short.MaxValue; g++)
        {
            if (!used.Contains(g))
            {
                return g;
            }
        }
        Log.Error("IgnoreCollisionsAmong: every collision group is in use; the new one shares the last");
        return short.MaxValue;
    }

    /// <summary>
    /// True lets the pair collide. The counters make a cheap first test: if either collider has no
    /// ignored pair, the lookup is skipped. A count that is too high costs a lookup but does not
    /// change the answer.
    /// </summary>
    private bool OnContactFilter(Fixture fa, Fixture fb)
    {
        if (_ignoredPairs.Count == 0)
        {
            return true;
        }
        return fa.Tag is not Collider2D a || fb.Tag is not Collider2D b || a.ignoredPairs <= 0 || b.ignoredPairs <= 0
            || !_ignoredPairs.Contains(Key(a, b));
    }

    // ---- contacts ----

    internal sealed class PairState
    {
        public Collider2D a = null!;
        public Collider2D b = null!;
        /// <summary>
        /// Number of fixture contacts between the two. Enter is queued when it rises to 1, Exit
        /// when it falls to 0.
        /// </summary>
        public int count;
        public bool trigger;
        /// <summary>
        /// Step in which the pair met, so that DeliverContacts can hold Stay back until the next
        /// one.
        /// </summary>
        public int enteredStep;
        public bool stay;
        /// <summary>
        /// The contact that began last. It is null once that one ends, even if others go on, and
        /// Stay then carries no points.
        /// </summary>
        public Contact? contact;
    }

    /// <summary>
    /// Reflection is slow, so the answer is kept per type. The table is static and serves all
    /// physics systems, hence the concurrent kind.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, (bool collision, bool trigger)> StayHooks = new();

    private static (bool collision, bool trigger) StayHooksOf(Type t) => StayHooks.GetOrAdd(t, static type =>
    {
        static bool Overrides(Type ty, string name, Type arg)
        {
            // A method found on a class other than Behaviour is an override, including one
            // inherited from a base class in between.
            var m = ty.GetMethod(name, BindingFlags.Public | BindingFlags.Instance, [arg]);
            return m is not null && m.DeclaringType != typeof(Behaviour);
        }
        return (Overrides(type, nameof(Behaviour.OnCollisionStay2D), typeof(Collision2D)),
            Overrides(type, nameof(Behaviour.OnTriggerStay2D), typeof(Collider2D)));
    });

    /// <summary>
    /// Asks the same objects that DeliverSide would tell: the collider's own, and that of its body
    /// when it is another one.
    /// </summary>
    private static bool ListensForStay(Collider2D c, bool trigger)
    {
        if (ObjectListens(c.gameObject, trigger))
        {
            return true;
        }
        var rb = c.attachedRigidbody;
        return rb is not null && rb.gameObject != c.gameObject && ObjectListens(rb.gameObject, trigger);
    }

    private static bool ObjectListens(GameObject go, bool trigger)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Behaviour b)
            {
                var h = StayHooksOf(b.GetType());
                if (trigger ? h.trigger : h.collision)
                {
                    return true;
                }
            }
        }
        return false;
    }

    internal enum EventKind
    {
        Enter,
        Exit,
        Stay,
    }

    internal sealed class ContactEvent
    {
        public EventKind kind;
        public Collider2D a = null!;
        public Collider2D b = null!;
        public Rigidbody2D? bodyA;
        public Rigidbody2D? bodyB;
        public bool trigger;
        public Vector2 relativeVelocity;
        public int pointCount;
        public Vector2 p0;
        public Vector2 p1;
        public Vector2 normal;
    }

    // Triggers are ordinary fixtures whose contacts are never solved: the engine's own sensor test
    // allocates on every step, its manifold does not.
    private static void OnPreSolve(Contact contact, ref nkast.Aether.Physics2D.Collision.Manifold oldManifold)
    {
        if ((contact.FixtureA.Tag is Collider2D a && a.isTrigger) || (contact.FixtureB.Tag is Collider2D b && b.isTrigger))
        {
            // Keeps the solver from pushing the two apart. The contact still counts as touching,
            // so its begin and end are reported.
            contact.Enabled = false;
        }
    }

    /// <summary>
    /// Counts the contact and queues Enter for the first one of a pair. It runs while the world is
    /// locked, so scripts are not called from here. True keeps the contact.
    /// </summary>
    private bool OnBeginContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb)
        {
            return true;
        }
        long key = Key(ca, cb);
        if (!_pairs.TryGetValue(key, out var ps))
        {
            ps = _pairPool.Count > 0 ? _pairPool.Pop() : new PairState();
            ps.a = ca;
            ps.b = cb;
            ps.count = 0;
            ps.trigger = ca.isTrigger || cb.isTrigger;
            ps.enteredStep = _step;
            // Stay callbacks go only to pairs whose objects had a stay handler when they met.
            ps.stay = ListensForStay(ca, ps.trigger) || ListensForStay(cb, ps.trigger);
            _pairs[key] = ps;
        }
        ps.count++;
        ps.contact = contact;
        if (ps.count == 1)
        {
            var ev = NewEvent(EventKind.Enter, ps);
            // Velocities here are the ones from before this step's solver ran.
            bool flipped = ps.a != ca;
            // Velocity of a as seen from b: (3, 0) against (-1, 0) gives (4, 0).
            var va = fa.Body.LinearVelocity;
            var vb = fb.Body.LinearVelocity;
            var rel = new Vector2(va.X - vb.X, va.Y - vb.Y);
            ev.relativeVelocity = flipped ? -rel : rel;
            FillPoints(ev, contact, flipped);
        }
        return true;
    }

    private void OnEndContact(Contact contact)
    {
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        if (fa.Tag is not Collider2D ca || fb.Tag is not Collider2D cb)
        {
            return;
        }
        long key = Key(ca, cb);
        // A pair that is not in the table, as after Shutdown has cleared it, has nothing to
        // report.
        if (!_pairs.TryGetValue(key, out var ps))
        {
            return;
        }
        if (ps.contact == contact)
        {
            ps.contact = null;
        }
        // If a collider rests on another with two fixtures, losing one contact brings the count
        // from 2 to 1 and the pair still touches. Exit is queued when the last one goes.
        if (--ps.count > 0)
        {
            return;
        }
        _pairs.Remove(key);
        var ev = NewEvent(EventKind.Exit, ps);
        ev.relativeVelocity = Velocity(ps.a) - Velocity(ps.b);
        ev.pointCount = 0;
        // The event has its own references to both colliders by now, so the state can be emptied
        // and reused.
        ps.a = null!;
        ps.b = null!;
        ps.contact = null;
        _pairPool.Push(ps);
    }

    private ContactEvent NewEvent(EventKind kind, PairState ps)
    {
        var ev = _eventPool.Count > 0 ? _eventPool.Pop() : new ContactEvent();
        ev.kind = kind;
        ev.a = ps.a;
        ev.b = ps.b;
        // Taken now: a collider being switched off loses its body before the event is delivered.
        ev.bodyA = ps.a.attachedRigidbody;
        ev.bodyB = ps.b.attachedRigidbody;
        ev.trigger = ps.trigger;
        ev.pointCount = 0;
        // Queued before the caller has filled in velocity and points; this works because the
        // caller goes on with the same object.
        _queue.Add(ev);
        return ev;
    }

    private static void FillPoints(ContactEvent ev, Contact contact, bool flipped)
    {
        // Copies up to two contact points and the normal into the event. Trigger contacts and
        // empty manifolds leave it with a count of 0.
        int n = contact.Manifold.PointCount;
        if (n <= 0 || ev.trigger)
        {
            ev.pointCount = 0;
            return;
        }
        contact.GetWorldManifold(out var normal, out var pts);
        ev.pointCount = Math.Min(n, 2);
        ev.p0 = new Vector2(pts[0].X, pts[0].Y);
        ev.p1 = ev.pointCount > 1 ? new Vector2(pts[1].X, pts[1].Y) : ev.p0;
        var nrm = new Vector2(normal.X, normal.Y);
        // The engine's normal points from fixture A to fixture B. It is turned round when they are
        // the other way from the event's a and b.
        ev.normal = flipped ? -nrm : nrm;
    }

    private static Vector2 Velocity(Collider2D c)
    {
        var rb = c.attachedRigidbody;
        return rb is null ? Vector2.Zero : rb.velocity;
    }

    /// <summary>
    /// Answered from the pair table, so trigger pairs count as touching too.
    /// </summary>
    internal bool IsTouching(Collider2D a, Collider2D b)
        => a is not null && b is not null && _pairs.TryGetValue(Key(a, b), out var ps) && ps.count > 0;

    internal bool IsTouching(Rigidbody2D rb, Collider2D other)
    {
        for (var e = rb.body.ContactList; e is not null; e = e.Next)
        {
            var c = e.Contact;
            // The body's list also holds contacts whose bounding boxes overlap while the shapes do
            // not touch, hence the IsTouching test.
            if (c.IsTouching && (c.FixtureA.Tag == other || c.FixtureB.Tag == other))
            {
                return true;
            }
        }
        return false;
    }

    internal bool IsTouchingLayers(Collider2D self, int mask)
    {
        var body = self.fixtures.Count > 0 ? self.fixtures[0].Body : null;
        if (body is null)
        {
            return false;
        }
        for (var e = body.ContactList; e is not null; e = e.Next)
        {
            var c = e.Contact;
            if (!c.IsTouching)
            {
                continue;
            }
            // The body may carry other colliders as well, so a contact matters only if one side is
            // this collider. Otherwise other is null and the contact is skipped.
            Collider2D? other = c.FixtureA.Tag == self ? c.FixtureB.Tag as Collider2D : c.FixtureB.Tag == self ? c.FixtureA.Tag as Collider2D : null;
            if (other is not null && (mask & (1 << other.gameObject.layer)) != 0)
            {
                return true;
            }
        }
        return false;
    }

    internal bool IsTouchingLayers(Rigidbody2D rb, int mask)
    {
        for (var e = rb.body.ContactList; e is not null; e = e.Next)
        {
            var c = e.Contact;
            if (!c.IsTouching)
            {
                continue;
            }
            // The side that is not on this body. Its tag may be something other than a collider,
            // which gives null.
            var other = c.FixtureA.Body == rb.body ? c.FixtureB.Tag as Collider2D : c.FixtureA.Tag as Collider2D;
            if (other is not null && (mask & (1 << other.gameObject.layer)) != 0)
            {
                return true;
            }
        }
        return false;
    }

    // ---- the step ----

    public override void FixedStep(float dt)
    {
        // Later steps divide by dt, so zero or less cannot go on.
        if (dt <= 0f)
        {
            return;
        }
        _dt = dt;
        // Counted before the world steps, so pairs that meet in this step carry its number as
        // enteredStep.
        _step++;
        PreStep(dt);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long started = timeWorldStep ? System.Diagnostics.Stopwatch.GetTimestamp() : 0;
        world.Step(dt);
        if (timeWorldStep)
        {
            worldStepTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
            worldSteps++;
        }
        worldStepAllocatedBytes += GC.GetAllocatedBytesForCurrentThread() - before;
        // Poses are written back before joint breaks and contacts are sent, so the scripts see the
        // transforms as they are after this step.
        PostStep();
        CheckJointBreaks(dt);
        DeliverContacts();
    }

    /// <summary>
    /// Rebuilds the three live lists from the registered objects. Parents are checked and sorted
    /// first, so _liveBodies takes over the parent-first order.
    /// </summary>
    private void RefreshLive()
    {
        _liveDirty = false;
        for (int i = 0; i < _bodies.Count; i++)
        {
            NoteParent(_bodies[i]);
        }
        if (_depthDirty)
        {
            SortByDepth();
        }
        _liveBodies.Clear();
        for (int i = 0; i < _bodies.Count; i++)
        {
            if (_bodies[i].body.Enabled)
            {
                _liveBodies.Add(_bodies[i]);
            }
        }
        _liveColliders.Clear();
        for (int i = 0; i < _colliders.Count; i++)
        {
            if (_colliders[i].inSimulation)
            {
                _liveColliders.Add(_colliders[i]);
            }
        }
        _liveJoints.Clear();
        for (int i = 0; i < _joints.Count; i++)
        {
            // A joint waiting to be built counts as live, or PreStep would not get to build it.
            if (_joints[i].needsBuild || _joints[i].joint is not null)
            {
                _liveJoints.Add(_joints[i]);
            }
        }
    }

    private void NoteParent(Rigidbody2D rb)
    {
        var parent = rb.transform.parent;
        if (parent != rb.lastParent)
        {
            rb.lastParent = parent;
            rb.depth = Depth(rb.transform);
            _depthDirty = true;
        }
    }

    private void PreStep(float dt)
    {
        if (_liveDirty)
        {
            RefreshLive();
        }
        // Bodies: depth order so parents write before children; teleports from moved transforms.
        var bodies = _liveBodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            NoteParent(bodies[i]);
        }
        if (_depthDirty)
        {
            SortByDepth();
            // The lists are refilled in place, so the local name bodies still refers to the right
            // list, now in the new order.
            RefreshLive();
        }
        Body? teleported = null;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            if (rb.body.Enabled && SyncFromTransform(rb, force: false, findContacts: false))
            {
                teleported = rb.body;
            }
        }
        if (teleported is not null)
        {
            // The pairs of every body moved above, found in one pass instead of one full pass per moved body
            // (a held weapon is placed by its script every step).
            var at = teleported.Position;
            // Gives the body the pose it already has; the point is the search for new contacts
            // that this call starts.
            teleported.SetTransform(ref at, teleported.Rotation);
        }
        var colliders = _liveColliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.inSimulation)
            {
                // Comes after the bodies were moved, because a collider that is rebuilt here is
                // placed relative to its body's pose.
                SyncCollider(c);
            }
        }
        var joints = _liveJoints;
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            if (j.needsBuild)
            {
                // Joints are built after bodies and colliders have taken their places, so they
                // start from current poses.
                BuildJoint(j);
            }
            if (j.joint is not null)
            {
                j.PreStep();
            }
        }
        var g = gravity;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body;
            if (!body.Enabled || body.BodyType == BodyType.Static)
            {
                // Requests are dropped for a body that cannot move, so they do not take effect
                // later when it can.
                rb.hasMovePosition = false;
                rb.hasMoveRotation = false;
                continue;
            }
            if (body.BodyType == BodyType.Dynamic && body.Awake && rb.gravityScale != 0f)
            {
                // Force is mass times scale times gravity, which makes the acceleration
                // independent of mass: at -9.81 with scale 2, a body of mass 3 gets -58.86 and
                // falls at -19.62. Sleeping bodies are left out, since a force would wake them.
                float k = body.Mass * rb.gravityScale;
                var f = new AVec(g.X * k, g.Y * k);
                body.ApplyForce(ref f);
            }
            if (body.BodyType == BodyType.Kinematic)
            {
                // Pose before the step, by which PostStep tells whether a kinematic body moved at
                // all.
                rb.stepX = body.Position.X;
                rb.stepY = body.Position.Y;
                rb.stepAngle = body.Rotation;
            }
            if (rb.hasMovePosition || rb.hasMoveRotation)
            {
                // A requested move is done as a velocity for one step, so the body still meets
                // things on its way. From x 1 to 3 in 0.02 seconds takes 100 units per second.
                // PostStep then puts the saved velocity back.
                rb.restoreVelocity = true;
                rb.savedVelocity = new Vector2(body.LinearVelocity.X, body.LinearVelocity.Y);
                rb.savedAngularVelocity = body.AngularVelocity;
                if (rb.hasMovePosition)
                {
                    var p = body.Position;
                    body.LinearVelocity = new AVec((rb.movePosition.X - p.X) / dt, (rb.movePosition.Y - p.Y) / dt);
                    if (body.BodyType == BodyType.Dynamic)
                    {
                        // Cancel this step's gravity and forces so the move lands where asked.
                        body.ResetDynamics();
                        // ResetDynamics clears the velocities along with the forces, so both are
                        // set again.
                        body.LinearVelocity = new AVec((rb.movePosition.X - p.X) / dt, (rb.movePosition.Y - p.Y) / dt);
                        body.AngularVelocity = rb.savedAngularVelocity;
                    }
                }
                if (rb.hasMoveRotation)
                {
                    float cur = body.Rotation * Mathf.Rad2Deg;
                    // Turns the short way round: from 350 to 10 degrees is 20 degrees forward, not
                    // 340 back.
                    body.AngularVelocity = Mathf.DeltaAngle(cur, rb.moveRotation) * Mathf.Deg2Rad / dt;
                }
                body.Awake = true;
                rb.hasMovePosition = false;
                rb.hasMoveRotation = false;
            }
            // Done after the moves, so a frozen axis stays still even when a move was asked for.
            var cons = rb.constraints;
            if ((cons & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                var v = body.LinearVelocity;
                if ((cons & RigidbodyConstraints2D.FreezePositionX) != 0)
                {
                    v.X = 0f;
                }
                if ((cons & RigidbodyConstraints2D.FreezePositionY) != 0)
                {
                    v.Y = 0f;
                }
                body.LinearVelocity = v;
            }
        }
    }

    /// <summary>
    /// An insertion sort, which is quick when few bodies have moved in the hierarchy. Bodies of
    /// equal depth keep their order.
    /// </summary>
    private void SortByDepth()
    {
        _depthDirty = false;
        for (int i = 1; i < _bodies.Count; i++)
        {
            var x = _bodies[i];
            int j = i - 1;
            while (j >= 0 && _bodies[j].depth > x.depth)
            {
                _bodies[j + 1] = _bodies[j];
                j--;
            }
            _bodies[j + 1] = x;
        }
    }

    /// <summary>Teleports the body when its transform was moved since the body last wrote it; true when it did.</summary>
    internal bool SyncFromTransform(Rigidbody2D rb, bool force, bool findContacts = true)
    {
        var t = rb.transform;
        var p = t.position;
        float a = Quat.ZAngle(t.rotation);
        // Compares with what the transform reported after the last sync, so motion written by the
        // body itself does not look like a move by a script. Before the first sync lastX may be
        // NaN, which equals nothing, so the check lets it through.
        if (!force && p.X == rb.lastX && p.Y == rb.lastY && a == rb.lastAngle)
        {
            return false;
        }
        rb.lastX = p.X;
        rb.lastY = p.Y;
        rb.lastZ = p.Z;
        rb.lastAngle = a;
        var body = rb.body;
        float cur = body.Rotation * Mathf.Rad2Deg;
        // Keeps the full turns the body has made: at 725 degrees with the transform at 10, the
        // target is 730 and not 10.
        float target = cur + Mathf.DeltaAngle(cur, a);
        var bp = body.Position;
        // The transform differs from the last report but the body is already there, so no teleport
        // is needed.
        if (bp.X == p.X && bp.Y == p.Y && MathF.Abs(target - cur) < 1e-4f)
        {
            return false;
        }
        var np = new AVec(p.X, p.Y);
        if (findContacts)
        {
            body.SetTransform(ref np, target * Mathf.Deg2Rad);
        }
        else
        {
            body.SetTransformIgnoreContacts(ref np, target * Mathf.Deg2Rad);
        }
        // Frozen axes are held at the place of the last teleport; PostStep returns the body to it.
        rb.frozenX = p.X;
        rb.frozenY = p.Y;
        if (body.Enabled && body.BodyType != BodyType.Static)
        {
            body.Awake = true;
        }
        return true;
    }

    /// <summary>Writes the body's pose into its transform and remembers what the transform reports.</summary>
    internal void WriteBack(Rigidbody2D rb)
    {
        var t = rb.transform;
        var bp = rb.body.Position;
        // NaN means that no pose was synced yet. The body knows nothing of z, so the transform's
        // own value is kept.
        if (float.IsNaN(rb.lastX))
        {
            rb.lastZ = t.position.Z;
        }
        t.SetWorldPoseFromPhysics(new Vector3(bp.X, bp.Y, rb.lastZ), Quat.Z(rb.body.Rotation * Mathf.Rad2Deg));
        // Read back from the transform, because going through the parents can round the numbers.
        // SyncFromTransform compares exactly, and the body's own values could look like a move.
        var p = t.position;
        rb.lastX = p.X;
        rb.lastY = p.Y;
        rb.lastZ = p.Z;
        rb.lastAngle = Quat.ZAngle(t.rotation);
    }

    private void SyncCollider(Collider2D c)
    {
        var ct = c.transform;
        // A new parent can mean another body, and a body about to be destroyed must be left, so
        // both cases search again through Attach.
        if (ct.parent != c.lastParent || (c.body is not null && c.body.isDestroyPending))
        {
            Detach(c);
            Attach(c);
            return;
        }
        if (c.appliedLayer != c.gameObject.layer || c.appliedMatrixVersion != matrixVersion)
        {
            ApplyFilter(c);
        }
        var scale = ct.lossyScale;
        // The scale is part of the built shapes, so a change needs other ones. Attach takes them
        // from a spare slot when one fits.
        if (scale != c.builtScale)
        {
            Detach(c);
            Attach(c);
            return;
        }
        if (c.staticBody is not null)
        {
            var p = ct.position.XY();
            float a = Quat.ZAngle(ct.rotation);
            // Shapes on a static body sit at its origin pose, so moving the collider moves that
            // body and nothing is rebuilt.
            if (p != c.staticPos || a != c.staticAngle)
            {
                c.staticPos = p;
                c.staticAngle = a;
                c.staticBody.SetTransform(new AVec(p.X, p.Y), a * Mathf.Deg2Rad);
            }
            return;
        }
        var rb = c.body;
        if (rb is not null && rb.transform != ct && LocalChain(ct, rb.transform) != c.builtChain)
        {
            // A collider on a child object moved relative to its body. Told from the local poses between
            // the two (which the body's own motion never touches), so a swinging weapon is not rebuilt
            // for the rounding of its world pose.
            Detach(c);
            Attach(c);
        }
    }

    /// <summary>The pose of <paramref name="t"/> in the frame of its ancestor <paramref name="top"/>, from local poses alone.</summary>
    private static Matrix4x4 LocalChain(Transform t, Transform top)
    {
        // Multiplies the local poses from t upward, leaving out top itself; if t is top, the
        // result is the identity.
        var m = Matrix4x4.Identity;
        for (var x = t; x is not null && x != top; x = x.parent)
        {
            m *= Matrix4x4.CreateScale(x.localScale) * Matrix4x4.CreateFromQuaternion(x.localRotation) * Matrix4x4.CreateTranslation(x.localPosition);
        }
        return m;
    }

    private void PostStep()
    {
        var bodies = _liveBodies;
        for (int i = 0; i < bodies.Count; i++)
        {
            var rb = bodies[i];
            var body = rb.body;
            if (!body.Enabled || body.BodyType == BodyType.Static)
            {
                continue;
            }
            if (rb.restoreVelocity)
            {
                // Removes the speed that was set only to carry out MovePosition or MoveRotation.
                rb.restoreVelocity = false;
                body.LinearVelocity = new AVec(rb.savedVelocity.X, rb.savedVelocity.Y);
                body.AngularVelocity = rb.savedAngularVelocity;
            }
            var cons = rb.constraints;
            if ((cons & RigidbodyConstraints2D.FreezePosition) != 0)
            {
                var p = body.Position;
                var q = p;
                if ((cons & RigidbodyConstraints2D.FreezePositionX) != 0)
                {
                    // The solver may have pushed the body along a frozen axis, so that coordinate
                    // is put back.
                    q.X = rb.frozenX;
                }
                if ((cons & RigidbodyConstraints2D.FreezePositionY) != 0)
                {
                    q.Y = rb.frozenY;
                }
                if (q.X != p.X || q.Y != p.Y)
                {
                    body.SetTransformIgnoreContacts(ref q, body.Rotation);
                }
            }
            // A kinematic body the step left in place keeps the pose its transform has now: a parent written back
            // just before it (a held weapon under its hand) has moved it, and writing the old pose back would
            // leave it behind, a little more every step. The next step takes the new pose from the transform.
            if (body.Awake && !(body.BodyType == BodyType.Kinematic && body.Position.X == rb.stepX
                && body.Position.Y == rb.stepY && body.Rotation == rb.stepAngle))
            {
                WriteBack(rb);
            }
        }
    }

    // ---- joints ----

    private void BuildJoint(Joint2D j)
    {
        // Cleared before the checks, so a joint that cannot be built logs its error once and not
        // in each step.
        j.needsBuild = false;
        if (!j.enabledNow || j.joint is not null)
        {
            return;
        }
        var own = j.gameObject.GetComponent<Rigidbody2D>();
        if (own is null)
        {
            Log.Error($"{j}: a joint needs a Rigidbody2D on its own object; it does nothing");
            return;
        }
        var other = j.connectedBody;
        if (other == own)
        {
            Log.Error($"{j}: a joint cannot connect a body to itself");
            return;
        }
        // Without a connected body the joint is tied to ground, which stands for the world.
        var aj = j.Create(own.body, other?.body ?? ground, own, other);
        if (aj is null)
        {
            return;
        }
        j.joint = aj;
        j.builtOwn = own;
        j.builtOther = other;
        j.ApplyCollideConnected();
        aj.Tag = j;
        world.Add(aj);
        if (j is HingeJoint2D h)
        {
            h.OnCreated();
        }
        // A sleeping body would not feel the new joint.
        own.body.Awake = true;
    }

    internal void DestroyJoint(Joint2D j)
    {
        if (j.joint is null)
        {
            return;
        }
        // The engine removes a body's joints together with the body, so the joint may have left
        // the world already.
        if (j.joint.World is not null)
        {
            world.Remove(j.joint);
        }
        j.joint = null;
        j.builtOwn = null;
        j.builtOther = null;
        _liveDirty = true;
    }

    private void CheckJointBreaks(float dt)
    {
        // Reactions are impulses divided by the step time: at 0.02 seconds the factor is 50.
        float inv = 1f / dt;
        var joints = _liveJoints;
        for (int i = 0; i < joints.Count; i++)
        {
            var j = joints[i];
            // With both limits infinite the joint cannot break, so its reactions are not worked
            // out.
            if (j.joint is null || j.broken || (float.IsPositiveInfinity(j.breakForce) && float.IsPositiveInfinity(j.breakTorque)))
            {
                continue;
            }
            var f = j.joint.GetReactionForce(inv);
            float torque = j.joint.GetReactionTorque(inv);
            if (f.Length() > j.breakForce || MathF.Abs(torque) > j.breakTorque)
            {
                // The engine joint goes first, then the scripts are told, and the component is
                // destroyed last, so handlers still receive it as their argument.
                j.broken = true;
                DestroyJoint(j);
                SendJointBreak(j);
                EngineObject.Destroy(j);
            }
        }
    }

    /// <summary>
    /// Holds null for types without a handler, so these are not searched again. The table is static
    /// and shared, hence the lock around it.
    /// </summary>
    private static readonly Dictionary<Type, MethodInfo?> JointBreakHandlers = new();

    private static void SendJointBreak(Joint2D j)
    {
        var comps = j.gameObject.Components;
        int n = comps.Count;
        // A handler may add or remove components. Added ones beyond the first count are not
        // called, and the second condition stops the loop if the list has shrunk.
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            if (comps[i] is not Behaviour b || b.isDestroyed || !b.awoken)
            {
                continue;
            }
            var type = b.GetType();
            MethodInfo? m;
            lock (JointBreakHandlers)
            {
                if (!JointBreakHandlers.TryGetValue(type, out m))
                {
                    m = type.GetMethod("OnJointBreak2D", BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance, [typeof(Joint2D)]);
                    JointBreakHandlers[type] = m;
                }
            }
            if (m is null)
            {
                continue;
            }
            try
            {
                m.Invoke(b, [j]);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                // Invoke wraps what the handler threw, so the inner exception is logged. The loop
                // then goes on to the other behaviours.
                Log.Error($"{type.Name}.OnJointBreak2D on '{b.gameObject.name}' threw: {e.InnerException}");
            }
        }
    }

    // ---- delivery ----

    private void DeliverContacts()
    {
        // Handlers may add, remove and move things; their own exits join the end of the queue.
        for (int i = 0; i < _queue.Count && i < 100000; i++)
        {
            // The count is read again on each pass, so events queued by handlers go out in the
            // same step. The limit ends the loop if handlers keep causing new ones.
            Deliver(_queue[i]);
        }
        // Events return to the pool only after all were delivered; otherwise one queued by a
        // handler could reuse an object still waiting its turn.
        for (int i = 0; i < _queue.Count; i++)
        {
            var ev = _queue[i];
            ev.a = null!;
            ev.b = null!;
            ev.bodyA = null;
            ev.bodyB = null;
            _eventPool.Push(ev);
        }
        _queue.Clear();

        _stayList.Clear();
        // The pairs are copied to a list first, because handlers may change the table and that
        // would break the enumeration.
        foreach (var kv in _pairs)
        {
            var ps = kv.Value;
            // In the step in which a pair met it hears Enter; Stay starts with the next one.
            if (ps.enteredStep != _step && ps.stay)
            {
                _stayList.Add(ps);
            }
        }
        for (int i = 0; i < _stayList.Count; i++)
        {
            var ps = _stayList[i];
            // An earlier handler may have ended this pair, which leaves its count at 0 and its
            // colliders null.
            if (ps.count <= 0 || ps.a is null)
            {
                continue;
            }
            DeliverStay(ps);
        }
        _stayList.Clear();
    }

    private readonly ContactEvent _stayEvent = new();

    private void DeliverStay(PairState ps)
    {
        var ev = _stayEvent;
        ev.kind = EventKind.Stay;
        ev.a = ps.a;
        ev.b = ps.b;
        ev.bodyA = ps.a.attachedRigidbody;
        ev.bodyB = ps.b.attachedRigidbody;
        ev.trigger = ps.trigger;
        ev.relativeVelocity = Velocity(ps.a) - Velocity(ps.b);
        ev.pointCount = 0;
        if (!ps.trigger && ps.contact is not null)
        {
            // The stored contact can be a later one of the pair, with its fixtures in the other
            // order, so the normal may need turning.
            bool flipped = ps.contact.FixtureA.Tag != ps.a;
            FillPoints(ev, ps.contact, flipped);
        }
        Deliver(ev);
        ev.a = null!;
        ev.b = null!;
        ev.bodyA = null;
        ev.bodyB = null;
    }

    private void Deliver(ContactEvent ev)
    {
        var a = ev.a;
        var b = ev.b;
        if (a is null || b is null)
        {
            return;
        }
        // A destroyed side hears nothing, but its partner still learns the contact ended.
        if (ev.kind == EventKind.Exit || (!a.isDestroyed && !b.isDestroyed))
        {
            // Each side gets its own call with itself first. The last argument makes DeliverSide
            // turn velocity and normal round for b.
            DeliverSide(ev, a, b, ev.bodyA, ev.bodyB, false);
            DeliverSide(ev, b, a, ev.bodyB, ev.bodyA, true);
        }
    }

    private void DeliverSide(ContactEvent ev, Collider2D self, Collider2D other, Rigidbody2D? rb, Rigidbody2D? otherRb, bool isB)
    {
        var go = self.isDestroyed ? null : self.gameObject;
        // The body's object is told separately only when it is another object, so one that holds
        // both collider and body hears the contact once.
        var bodyObj = rb is not null && !rb.isDestroyed && rb.gameObject != self.gameObject ? rb.gameObject : null;
        if (go is null && bodyObj is null)
        {
            return;
        }
        if (ev.trigger)
        {
            if (go is not null)
            {
                SendTrigger(go, ev.kind, other);
            }
            if (bodyObj is not null)
            {
                SendTrigger(bodyObj, ev.kind, other);
            }
            return;
        }
        var col = _collision;
        col.collider = other;
        col.otherCollider = self;
        col.rigidbody = otherRb is not null && !otherRb.isDestroyed ? otherRb : null;
        col.otherRigidbody = rb is not null && !rb.isDestroyed ? rb : null;
        // Stored as a minus b, so b gets it with the sign changed: (4, 0) for a is (-4, 0) for b.
        col.relativeVelocity = isB ? -ev.relativeVelocity : ev.relativeVelocity;
        col.pointCount = ev.pointCount;
        // The stored normal points from a to b; the receiver's normal points from the other side toward it.
        var n = isB ? ev.normal : -ev.normal;
        for (int i = 0; i < ev.pointCount; i++)
        {
            // Only the first pointCount entries are written; those after them may come from an
            // earlier contact.
            col.points[i] = new ContactPoint2D
            {
                point = i == 0 ? ev.p0 : ev.p1,
                normal = n,
                collider = other,
                otherCollider = self,
            };
        }
        if (go is not null)
        {
            SendCollision(go, ev.kind, col);
        }
        if (bodyObj is not null)
        {
            SendCollision(bodyObj, ev.kind, col);
        }
    }

    /// <summary>
    /// Static callbacks let Send handle collisions and triggers alike without allocating a delegate
    /// for each contact.
    /// </summary>
    private static readonly Action<Behaviour, EventKind, Collision2D> CollisionCallback = static (b, kind, col) =>
    {
        switch (kind)
        {
            case EventKind.Enter:
                b.OnCollisionEnter2D(col);
                break;
            case EventKind.Exit:
                b.OnCollisionExit2D(col);
                break;
            default:
                b.OnCollisionStay2D(col);
                break;
        }
    };

    private static readonly Action<Behaviour, EventKind, Collider2D> TriggerCallback = static (b, kind, other) =>
    {
        switch (kind)
        {
            case EventKind.Enter:
                b.OnTriggerEnter2D(other);
                break;
            case EventKind.Exit:
                b.OnTriggerExit2D(other);
                break;
            default:
                b.OnTriggerStay2D(other);
                break;
        }
    };

    private static void SendCollision(GameObject go, EventKind kind, Collision2D col) => Send(go, kind, col, CollisionCallback, "Collision");

    private static void SendTrigger(GameObject go, EventKind kind, Collider2D other) => Send(go, kind, other, TriggerCallback, "Trigger");

    // Every awake behaviour of an active object hears the contact; one that throws is logged and the rest still hear it.
    private static void Send<T>(GameObject go, EventKind kind, T arg, Action<Behaviour, EventKind, T> callback, string what)
    {
        if (!go.activeInHierarchy)
        {
            return;
        }
        var comps = go.Components;
        int n = comps.Count;
        for (int i = 0; i < n && i < comps.Count; i++)
        {
            // Checked again for each behaviour, since a handler called just before may have
            // destroyed it or switched the object off.
            if (comps[i] is not Behaviour b || b.isDestroyed || !b.awoken || !go.activeInHierarchy)
            {
                continue;
            }
            // The probe is optional. The catch below swallows exceptions, so End is also reached
            // after a handler has thrown.
            var probe = Runtime.Current.allocationProbe;
            long start = probe?.Begin() ?? 0;
            try
            {
                callback(b, kind, arg);
            }
            catch (Exception e)
            {
                Log.Error($"{b.GetType().Name}.On{what}{kind}2D on '{go.name}' threw: {e}");
            }
            probe?.End(b.GetType(), what, start);
        }
    }

    public override void Shutdown()
    {
        // Waiting events and touching pairs are dropped without sending Exit to the scripts.
        _queue.Clear();
        _pairs.Clear();
    }
}
