using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>
/// A torque-driven arm or leg of the legacy fighter, on the chain's last segment. Every physics step each
/// segment turns toward the target point (the rest target unless <see cref="SetPosition"/> gave one for this
/// step), the segments nearest the root pulling hardest. Life cycle: Start walks the hinge chain back to
/// <see cref="root"/>; FixedUpdate drives it.
/// </summary>
public class Limb : Behaviour
{
    public List<LimbPart> parts = [];

    /// <summary>The segment the chain stops at; targets are relative to it.</summary>
    public Transform? root;

    /// <summary>The rest target, relative to <see cref="root"/>.</summary>
    public Vector2 resetPosition;

    public float force = 100f;
    public float ratio = 0.9f;
    public bool fliped;
    public bool sin;

    /// <summary>Rest with a tenth of the torque (set at death).</summary>
    public bool resting;

    public float addedForce = 1f;
    public bool resetPos = true;
    public Vector2 currentPos = Vector2.Zero;

    public override void Start()
    {
        parts.Clear();
        var joint = GetComponent<HingeJoint2D>();
        while (joint is not null && joint.transform != root)
        {
            if (joint.attachedRigidbody is { } body)
            {
                parts.Add(new LimbPart(body, fliped, sin));
            }
            joint = joint.connectedBody?.GetComponent<HingeJoint2D>();
        }
        parts.Reverse();
    }

    /// <summary>Aims the limb at <paramref name="targetPos"/> (relative to the root) for the next physics step only.</summary>
    public void SetPosition(Vector2 targetPos, float addedForce)
    {
        currentPos = targetPos + RootPosition;
        this.addedForce = addedForce;
        resetPos = false;
    }

    public override void FixedUpdate()
    {
        float f = force;
        if (resetPos)
        {
            currentPos = RootPosition + resetPosition;
            if (resting)
            {
                f = force * 0.1f;
                addedForce = 1f;
            }
        }
        else
        {
            resetPos = true;
        }
        int n = parts.Count;
        for (int i = 0; i < n; i++)
        {
            parts[i].RotateToward(currentPos, f * (n - i) * (n - i + 1) / 2f * addedForce, ratio);
        }
        addedForce = 1f;
    }

    private Vector2 RootPosition => (root ?? transform).position.XY();
}
