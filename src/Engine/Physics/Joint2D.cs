using AJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;

namespace Ragbrawl.Engine;

/// <summary>
/// Base of the 2D joints. A joint sits on the object of the body it belongs to and ties that body to
/// <see cref="connectedBody"/> (or to a fixed point in the world when that is null). Enabling creates
/// the joint in the next physics step from the pose the bodies have then (the reference pose);
/// disabling removes it. A joint whose reaction exceeds <see cref="breakForce"/> or
/// <see cref="breakTorque"/> breaks: OnJointBreak2D(Joint2D) is called on the object's behaviours
/// and the joint component is destroyed.
/// </summary>
public abstract class Joint2D : Behaviour
{
    private Rigidbody2D? _connectedBody;
    private bool _enableCollision;

    internal PhysicsSystem? system;
    internal AJoint? joint;
    internal Rigidbody2D? builtOwn;
    internal Rigidbody2D? builtOther;
    internal bool needsBuild;
    internal bool broken;

    public float breakForce = float.PositiveInfinity;
    public float breakTorque = float.PositiveInfinity;

    public Rigidbody2D? attachedRigidbody => gameObject.GetComponent<Rigidbody2D>();

    public Rigidbody2D? connectedBody
    {
        get => _connectedBody is not null && !_connectedBody.isDestroyed ? _connectedBody : null;
        set
        {
            _connectedBody = value;
            MarkForRebuild();
        }
    }

    /// <summary>Whether the two joined bodies still collide with each other.</summary>
    public bool enableCollision
    {
        get => _enableCollision;
        set
        {
            _enableCollision = value;
            if (joint is not null)
            {
                joint.CollideConnected = value;
            }
        }
    }

    /// <summary>The force the joint applied in the last step.</summary>
    public Vector2 reactionForce
    {
        get
        {
            if (joint is null)
            {
                return Vector2.Zero;
            }
            var f = joint.GetReactionForce(1f / Time.fixedDeltaTime);
            return new Vector2(f.X, f.Y);
        }
    }

    public float reactionTorque => joint is null ? 0f : joint.GetReactionTorque(1f / Time.fixedDeltaTime);

    internal override void OnAttached()
    {
        system = Runtime.Current.GetSystem<PhysicsSystem>();
        system.Register(this);
    }

    internal override void OnEngineEnable() => MarkForRebuild();

    internal override void OnEngineDisable() => system?.DestroyJoint(this);

    internal override void OnRemoved()
    {
        system?.DestroyJoint(this);
        system?.Unregister(this);
    }

    protected void MarkForRebuild()
    {
        system?.DestroyJoint(this);
        needsBuild = enabledNow;
        system?.MarkLiveDirty();
    }

    /// <summary>Creates the engine joint between the two bodies (own body is B, connected or ground is A).</summary>
    internal abstract AJoint? Create(nkast.Aether.Physics2D.Dynamics.Body own, nkast.Aether.Physics2D.Dynamics.Body other, Rigidbody2D ownRb, Rigidbody2D? otherRb);

    /// <summary>Called before each step while the joint exists.</summary>
    internal virtual void PreStep()
    {
    }

    internal void ApplyCollideConnected()
    {
        if (joint is not null)
        {
            joint.CollideConnected = _enableCollision;
        }
    }
}
