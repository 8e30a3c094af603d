/*
 * Start records the local pose origin once, and FixedUpdate then reapplies it relative to the
 * parent, so the part still follows its parent's movement.
 */
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Pins a part at its start position and turns it upright every physics step.</summary>
public sealed class AngularVelocity : Behaviour
{
    public Rigidbody2D? rigidbody2D;

    public StickmanRemakeMainController? mainController;

    public Vector3 startPosition;

    public bool inited;

    public override void Start()
    {
        rigidbody2D = GetComponent<Rigidbody2D>();
        mainController = GetComponentInParent<StickmanRemakeMainController>();
        startPosition = transform.localPosition;
        inited = true;
    }

    public override void FixedUpdate()
    {
        if (!inited)
        {
            return;
        }
        transform.localPosition = startPosition;
        // The factor caps at 1 for steps of 0.0008 s or longer: 0.02 s gives 25, so rotation snaps
        // to identity.
        transform.localRotation = Quaternion.Slerp(transform.localRotation, Quaternion.Identity, Math.Min(1f, Time.fixedDeltaTime * 1250f));
    }
}
