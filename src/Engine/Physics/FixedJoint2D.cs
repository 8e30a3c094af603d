/*
 * Holds the weld's settings and builds the physics joint from them in Create. Frequency and
 * damping changes reach a live joint directly, while a new anchor forces a rebuild. Values set
 * before a joint exists wait in the fields until Create reads them.
 */
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Ragbrawl.Engine;

/// <summary>Welds this object's body to <see cref="Joint2D.connectedBody"/> (or the world) in the pose they have when it is created.</summary>
public sealed class FixedJoint2D : Joint2D
{
    private Vector2 _anchor;
    private float _frequency;
    private float _dampingRatio;

    /// <summary>The weld point in this object's local space.</summary>
    public Vector2 anchor
    {
        get => _anchor;
        set
        {
            _anchor = value;
            // The anchor is fixed into both bodies' local points at creation, so moving it needs a
            // new joint, which takes the pose at that time as its reference.
            MarkForRebuild();
        }
    }

    /// <summary>Spring frequency in Hz; 0 is rigid.</summary>
    public float frequency
    {
        get => _frequency;
        set
        {
            _frequency = MathF.Max(0f, value);
            if (joint is WeldJoint w)
            {
                w.FrequencyHz = _frequency;
            }
        }
    }

    public float dampingRatio
    {
        get => _dampingRatio;
        set
        {
            _dampingRatio = Math.Clamp(value, 0f, 1f);
            if (joint is WeldJoint w)
            {
                w.DampingRatio = _dampingRatio;
            }
        }
    }

    public float referenceAngle => joint is WeldJoint w ? w.ReferenceAngle * Mathf.Rad2Deg : 0f;

    internal override nkast.Aether.Physics2D.Dynamics.Joints.Joint? Create(Body own, Body other, Rigidbody2D ownRb, Rigidbody2D? otherRb)
    {
        var world = ownRb.transform.TransformPoint(new Vector3(_anchor, 0f));
        var wa = new AVec(world.X, world.Y);
        // One world point is converted into each body's local space, so the anchors coincide at
        // the start. The connected body goes first, as body A.
        return new WeldJoint(other, own, other.GetLocalPoint(wa), own.GetLocalPoint(wa), false)
        {
            FrequencyHz = _frequency,
            DampingRatio = _dampingRatio,
        };
    }
}
