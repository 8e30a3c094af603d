using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbrawl.Engine;

/// <summary>
/// A hinge between this object's body and <see cref="Joint2D.connectedBody"/> (or a world point), in degrees.
///
/// Sign convention (the one the fighter's limit tables are written in): <see cref="jointAngle"/> =
/// (connected body's rotation − own body's rotation) − the same difference in the reference pose
/// (the pose when the joint was created, i.e. at enable), so it grows when this body turns clockwise
/// relative to the connected one. A positive <see cref="JointMotor2D.motorSpeed"/> drives
/// <see cref="jointAngle"/> up.
///
/// Limits: the allowed range is the arc that runs counter-clockwise from <see cref="JointAngleLimits2D.min"/>
/// to <see cref="JointAngleLimits2D.max"/>. With min ≤ max that is the plain range [min, max]. With
/// min &gt; max it wraps through 360: (215, 145) allows [215, 505], which is [-145, 145] around the
/// reference pose, and (150, -15) allows [150, 345], i.e. [-210, -15]. The arc is placed at whichever
/// whole turn is nearest the current angle, so a joint that has spun a full turn is limited the
/// same way. A range of a full turn or more, e.g. (0, 360) or (-360, 360), does not restrict the joint.
/// </summary>
public sealed class HingeJoint2D : Joint2D
{
    private Vector2 _anchor;
    private Vector2 _connectedAnchor;
    private bool _autoConfigure = true;
    private bool _useLimits;
    private JointAngleLimits2D _limits;
    private bool _useMotor;
    private JointMotor2D _motor = new(0f, 10000f);
    private float _appliedLower = float.NaN;
    private float _appliedUpper = float.NaN;

    /// <summary>The hinge point in this object's local space.</summary>
    public Vector2 anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            MarkForRebuild();
        }
    }

    /// <summary>The hinge point in the connected body's local space (world space with no connected body).</summary>
    public Vector2 connectedAnchor
    {
        get => _connectedAnchor;
        set
        {
            _connectedAnchor = value;
            _autoConfigure = false;
            MarkForRebuild();
        }
    }

    /// <summary>When set, <see cref="connectedAnchor"/> is computed from <see cref="anchor"/> when the joint is created.</summary>
    public bool autoConfigureConnectedAnchor
    {
        get => _autoConfigure;
        set
        {
            _autoConfigure = value;
            MarkForRebuild();
        }
    }

    public bool useLimits
    {
        get => _useLimits;
        set
        {
            _useLimits = value;
            ApplyLimits();
        }
    }

    /// <summary>Setting the limits also switches them on.</summary>
    public JointAngleLimits2D limits
    {
        get => _limits;
        set
        {
            _limits = value;
            _useLimits = true;
            ApplyLimits();
        }
    }

    public bool useMotor
    {
        get => _useMotor;
        set
        {
            _useMotor = value;
            ApplyMotor();
        }
    }

    /// <summary>Setting the motor also switches it on.</summary>
    public JointMotor2D motor
    {
        get => _motor;
        set
        {
            _motor = value;
            _useMotor = true;
            ApplyMotor();
        }
    }

    /// <summary>Degrees, see the class comment for the sign.</summary>
    public float jointAngle => joint is RevoluteJoint r ? r.JointAngle * Mathf.Rad2Deg : 0f;

    /// <summary>Degrees per second.</summary>
    public float jointSpeed => joint is RevoluteJoint r ? r.JointSpeed * Mathf.Rad2Deg : 0f;

    /// <summary>The relative rotation (own − connected, degrees) captured when the joint was created.</summary>
    public float referenceAngle => joint is RevoluteJoint r ? r.ReferenceAngle * Mathf.Rad2Deg : 0f;

    public float GetMotorTorque(float timeStep) => joint is RevoluteJoint r && timeStep > 0f ? r.GetMotorTorque(1f / timeStep) : 0f;

    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint? Create(Body own, Body other, Rigidbody2D ownRb, Rigidbody2D? otherRb)
    {
        var world = ownRb.transform.TransformPoint(new Vector3(_anchor, 0f));
        var worldAnchor = new AVec(world.X, world.Y);
        var localB = own.GetLocalPoint(worldAnchor);
        AVec localA;
        if (_autoConfigure)
        {
            _connectedAnchor = otherRb is null ? new Vector2(world.X, world.Y) : otherRb.transform.InverseTransformPoint(world).XY();
            localA = other.GetLocalPoint(worldAnchor);
        }
        else
        {
            var cw = otherRb is null ? new Vector3(_connectedAnchor, 0f) : otherRb.transform.TransformPoint(new Vector3(_connectedAnchor, 0f));
            localA = other.GetLocalPoint(new AVec(cw.X, cw.Y));
        }
        // Own body first: Aether measures the angle as second minus first.
        var j = new RevoluteJoint(own, other, localB, localA, false);
        _appliedLower = float.NaN;
        _appliedUpper = float.NaN;
        return j;
    }

    internal override void PreStep()
    {
        if (_useLimits)
        {
            ApplyLimits();
        }
    }

    internal void ApplyMotor()
    {
        if (joint is not RevoluteJoint r)
        {
            return;
        }
        r.MotorEnabled = _useMotor;
        r.MotorSpeed = _motor.motorSpeed * Mathf.Deg2Rad;
        r.MaxMotorTorque = MathF.Max(0f, _motor.maxMotorTorque);
        r.BodyA.Awake = true;
        r.BodyB.Awake = true;
    }

    internal void ApplyLimits()
    {
        if (joint is not RevoluteJoint r)
        {
            return;
        }
        if (!_useLimits || !LimitArc(_limits, out float lo, out float hi))
        {
            r.LimitEnabled = false;
            return;
        }
        // Place the arc at the whole turn nearest the current angle.
        float angle = r.JointAngle * Mathf.Rad2Deg;
        float mid = (lo + hi) * 0.5f;
        float turns = MathF.Round((angle - mid) / 360f);
        lo += turns * 360f;
        hi += turns * 360f;
        if (lo != _appliedLower || hi != _appliedUpper)
        {
            _appliedLower = lo;
            _appliedUpper = hi;
            r.SetLimits(lo * Mathf.Deg2Rad, hi * Mathf.Deg2Rad);
        }
        if (!r.LimitEnabled)
        {
            r.LimitEnabled = true;
        }
    }

    /// <summary>The counter-clockwise arc from min to max; false when it covers a full turn (no limit).</summary>
    internal static bool LimitArc(JointAngleLimits2D limits, out float lo, out float hi)
    {
        lo = limits.min;
        hi = limits.max;
        if (!float.IsFinite(lo) || !float.IsFinite(hi))
        {
            return false;
        }
        if (lo > hi)
        {
            hi += 360f * MathF.Ceiling((lo - hi) / 360f);
        }
        return hi - lo < 360f;
    }

    internal void OnCreated()
    {
        ApplyMotor();
        ApplyLimits();
    }
}
