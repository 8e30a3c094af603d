using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbrawl.Engine;

/// <summary>
/// A 2D rigid body. Angles are degrees (counter-clockwise positive), angular speeds degrees per second.
/// Forces added with <see cref="ForceMode2D.Force"/> accumulate until the next physics step, whether
/// added from FixedUpdate or frame code; impulses change the velocity at once. MovePosition and
/// MoveRotation are carried out in the next step through velocity (the last call wins), so contacts
/// still push back. The body writes its world pose into its transform after each step; a script that
/// moves the transform teleports the body before the next step.
/// </summary>
public sealed class Rigidbody2D : Component
{
    private RigidbodyType2D _bodyType = RigidbodyType2D.Dynamic;
    private float _mass = 1f;
    private float _drag;
    private float _angularDrag = 0.05f;
    private RigidbodyConstraints2D _constraints;
    private bool _simulated = true;
    private RigidbodySleepMode2D _sleepMode = RigidbodySleepMode2D.StartAwake;
    private bool _useAutoMass;

    internal Body body = null!;
    internal PhysicsSystem system = null!;
    internal int depth;
    internal Transform? lastParent;
    internal bool hasMovePosition;
    internal Vector2 movePosition;
    internal bool hasMoveRotation;
    internal float moveRotation;
    internal bool restoreVelocity;
    internal Vector2 savedVelocity;
    internal float savedAngularVelocity;
    internal float frozenX;
    internal float frozenY;
    // The world pose as the transform reported it after the last write (NaN: never synced).
    internal float lastX = float.NaN;
    internal float lastY;
    internal float lastAngle;
    internal float lastZ;
    // A kinematic body's pose when its step began: one the step leaves there has nothing to write back.
    internal float stepX;
    internal float stepY;
    internal float stepAngle;

    /// <summary>Gravity multiplier; world gravity is <see cref="Physics2D.gravity"/>.</summary>
    public float gravityScale = 1f;

    public RigidbodyType2D bodyType
    {
        get => _bodyType;
        set
        {
            if (_bodyType == value)
            {
                return;
            }
            _bodyType = value;
            body.BodyType = value switch
            {
                RigidbodyType2D.Kinematic => BodyType.Kinematic,
                RigidbodyType2D.Static => BodyType.Static,
                _ => BodyType.Dynamic,
            };
            ApplyMass();
            body.Awake = true;
        }
    }

    public bool isKinematic
    {
        get => _bodyType == RigidbodyType2D.Kinematic;
        set => bodyType = value ? RigidbodyType2D.Kinematic : RigidbodyType2D.Dynamic;
    }

    /// <summary>Whether the body takes part in the simulation at all (with its colliders and joints).</summary>
    public bool simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value)
            {
                return;
            }
            _simulated = value;
            OnActiveChanged();
        }
    }

    public RigidbodySleepMode2D sleepMode
    {
        get => _sleepMode;
        set
        {
            _sleepMode = value;
            body.SleepingAllowed = value != RigidbodySleepMode2D.NeverSleep;
            if (value == RigidbodySleepMode2D.NeverSleep)
            {
                body.Awake = true;
            }
        }
    }

    public Vector2 position
    {
        get => new(body.Position.X, body.Position.Y);
        set
        {
            body.SetTransform(new AVec(value.X, value.Y), body.Rotation);
            system.WriteBack(this);
        }
    }

    /// <summary>Degrees, continuous (not wrapped).</summary>
    public float rotation
    {
        get => body.Rotation * Mathf.Rad2Deg;
        set
        {
            body.SetTransform(body.Position, value * Mathf.Deg2Rad);
            system.WriteBack(this);
        }
    }

    public Vector2 velocity
    {
        get => new(body.LinearVelocity.X, body.LinearVelocity.Y);
        set
        {
            if (_bodyType == RigidbodyType2D.Static)
            {
                return;
            }
            body.LinearVelocity = new AVec(value.X, value.Y);
            if (value != Vector2.Zero)
            {
                body.Awake = true;
            }
        }
    }

    /// <summary>Degrees per second.</summary>
    public float angularVelocity
    {
        get => body.AngularVelocity * Mathf.Rad2Deg;
        set
        {
            if (_bodyType == RigidbodyType2D.Static)
            {
                return;
            }
            body.AngularVelocity = value * Mathf.Deg2Rad;
            if (value != 0f)
            {
                body.Awake = true;
            }
        }
    }

    /// <summary>The body's mass; spread over its colliders by area. Read-only in effect with <see cref="useAutoMass"/>.</summary>
    public float mass
    {
        get => _bodyType == RigidbodyType2D.Dynamic ? body.Mass : _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
            {
                Log.Warning($"{this}: mass must be positive and finite, got {value}; kept {_mass}");
                return;
            }
            _mass = value;
            ApplyMass();
        }
    }

    /// <summary>When set, the mass comes from the colliders' areas (density 1) instead of <see cref="mass"/>.</summary>
    public bool useAutoMass
    {
        get => _useAutoMass;
        set
        {
            _useAutoMass = value;
            ApplyMass();
        }
    }

    /// <summary>Linear drag (velocity damping per second).</summary>
    public float drag
    {
        get => _drag;
        set
        {
            _drag = MathF.Max(0f, value);
            body.LinearDamping = _drag;
        }
    }

    public float angularDrag
    {
        get => _angularDrag;
        set
        {
            _angularDrag = MathF.Max(0f, value);
            body.AngularDamping = _angularDrag;
        }
    }

    public RigidbodyConstraints2D constraints
    {
        get => _constraints;
        set
        {
            _constraints = value;
            body.FixedRotation = (value & RigidbodyConstraints2D.FreezeRotation) != 0;
            frozenX = body.Position.X;
            frozenY = body.Position.Y;
        }
    }

    public bool freezeRotation
    {
        get => (_constraints & RigidbodyConstraints2D.FreezeRotation) != 0;
        set => constraints = value ? _constraints | RigidbodyConstraints2D.FreezeRotation : _constraints & ~RigidbodyConstraints2D.FreezeRotation;
    }

    /// <summary>Centre of mass in the body's local frame.</summary>
    public Vector2 centerOfMass
    {
        get => new(body.LocalCenter.X, body.LocalCenter.Y);
        set
        {
            body.LocalCenter = new AVec(value.X, value.Y);
        }
    }

    public Vector2 worldCenterOfMass => new(body.WorldCenter.X, body.WorldCenter.Y);

    public float inertia => body.Inertia;

    public bool IsAwake() => body.Awake;

    public bool IsSleeping() => !body.Awake;

    public void WakeUp() => body.Awake = true;

    public void Sleep() => body.Awake = false;

    public void AddForce(Vector2 force, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || !body.Enabled)
        {
            return;
        }
        var f = new AVec(force.X, force.Y);
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyLinearImpulse(ref f);
        }
        else
        {
            body.ApplyForce(ref f);
        }
    }

    public void AddForceAtPosition(Vector2 force, Vector2 position, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || !body.Enabled)
        {
            return;
        }
        var f = new AVec(force.X, force.Y);
        var p = new AVec(position.X, position.Y);
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyLinearImpulse(ref f, ref p);
        }
        else
        {
            body.ApplyForce(ref f, ref p);
        }
    }

    public void AddRelativeForce(Vector2 relativeForce, ForceMode2D mode = ForceMode2D.Force)
        => AddForce(GetRelativeVector(relativeForce), mode);

    public void AddTorque(float torque, ForceMode2D mode = ForceMode2D.Force)
    {
        if (_bodyType != RigidbodyType2D.Dynamic || !body.Enabled)
        {
            return;
        }
        if (mode == ForceMode2D.Impulse)
        {
            body.ApplyAngularImpulse(torque);
        }
        else
        {
            body.ApplyTorque(torque);
        }
    }

    /// <summary>Moves the body to <paramref name="position"/> during the next step, through velocity.</summary>
    public void MovePosition(Vector2 position)
    {
        hasMovePosition = true;
        movePosition = position;
    }

    /// <summary>Turns the body to <paramref name="angle"/> degrees during the next step, through angular velocity.</summary>
    public void MoveRotation(float angle)
    {
        hasMoveRotation = true;
        moveRotation = angle;
    }

    public void MoveRotation(Quaternion rotation) => MoveRotation(Quat.ZAngle(rotation));

    /// <summary>A world point in the body's local frame.</summary>
    public Vector2 GetPoint(Vector2 point)
    {
        var p = body.GetLocalPoint(new AVec(point.X, point.Y));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>A point of the body's local frame in world space.</summary>
    public Vector2 GetRelativePoint(Vector2 relativePoint)
    {
        var p = body.GetWorldPoint(new AVec(relativePoint.X, relativePoint.Y));
        return new Vector2(p.X, p.Y);
    }

    public Vector2 GetVector(Vector2 vector)
    {
        var v = body.GetLocalVector(new AVec(vector.X, vector.Y));
        return new Vector2(v.X, v.Y);
    }

    public Vector2 GetRelativeVector(Vector2 relativeVector)
    {
        var v = body.GetWorldVector(new AVec(relativeVector.X, relativeVector.Y));
        return new Vector2(v.X, v.Y);
    }

    public Vector2 GetPointVelocity(Vector2 point)
    {
        var v = body.GetLinearVelocityFromWorldPoint(new AVec(point.X, point.Y));
        return new Vector2(v.X, v.Y);
    }

    /// <summary>Whether any collider of this body touches <paramref name="collider"/>.</summary>
    public bool IsTouching(Collider2D collider) => system.IsTouching(this, collider);

    public bool IsTouchingLayers(int layerMask = ~0) => system.IsTouchingLayers(this, layerMask);

    /// <summary>Whether the world point lies in one of this body's colliders.</summary>
    public bool OverlapPoint(Vector2 point)
    {
        var p = new AVec(point.X, point.Y);
        foreach (var f in body.FixtureList)
        {
            if (f.TestPoint(ref p))
            {
                return true;
            }
        }
        return false;
    }

    public int attachedColliderCount => body.FixtureList.Count;

    internal override void OnAttached()
    {
        system = Runtime.Current.GetSystem<PhysicsSystem>();
        var t = transform;
        var p = t.position;
        body = system.world.CreateBody(new AVec(p.X, p.Y), Quat.ZAngle(t.rotation) * Mathf.Deg2Rad, BodyType.Dynamic);
        body.Tag = this;
        body.IgnoreGravity = true;
        body.AngularDamping = _angularDrag;
        body.SleepingAllowed = true;
        body.Enabled = false;
        system.Register(this);
        OnActiveChanged();
    }

    internal override void OnActiveChanged()
    {
        if (isDestroyed || body is null)
        {
            return;
        }
        bool want = _simulated && !isDestroyPending && gameObject.activeInHierarchy;
        if (want == body.Enabled)
        {
            return;
        }
        if (want)
        {
            system.SyncFromTransform(this, force: true);
        }
        body.Enabled = want;
        system.MarkLiveDirty();
        if (want)
        {
            body.Awake = _sleepMode != RigidbodySleepMode2D.StartAsleep;
        }
    }

    internal override void OnRemoved() => system.Unregister(this);

    /// <summary>Spreads the set mass over the fixtures by area so the inertia matches.</summary>
    internal void ApplyMass()
    {
        if (body is null || _bodyType != RigidbodyType2D.Dynamic)
        {
            return;
        }
        // Triggers carry no mass.
        float area = 0f;
        foreach (var f in body.FixtureList)
        {
            bool trigger = f.Tag is Collider2D { isTrigger: true };
            f.Shape.Density = trigger ? 0f : 1f;
            if (!trigger)
            {
                area += f.Shape.MassData.Area;
            }
        }
        if (_useAutoMass || area <= 1e-9f)
        {
            body.ResetMassData();
            if (area <= 1e-9f)
            {
                body.Mass = _mass;
            }
            return;
        }
        float density = _mass / area;
        foreach (var f in body.FixtureList)
        {
            if (f.Tag is not Collider2D { isTrigger: true })
            {
                f.Shape.Density = density;
            }
        }
        body.ResetMassData();
    }
}
