// STAND-IN: only what the fighter handle calls today; the rest of this component comes with its own issue.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Stand-in for a leg dash: its kick collider rests inactive between dashes.</summary>
public class StickmanLegDash : Behaviour
{
    public float speed = 10f;

    /// <summary>The kick collider; active at assembly so the registry takes it in, parked by <see cref="SetOnStart"/>.</summary>
    public GameObject? EffDash;

    public Rigidbody2D? pointRigiLeg;

    public StickmanLegDash? stickmanLegOpposite;

    public StickmanRemakeMainController? mainController;

    public void SetOnStart(StickmanRemakeMainController owner)
    {
        mainController = owner;
        OffDash();
    }

    public void OffDash() => EffDash?.SetActive(false);
}
