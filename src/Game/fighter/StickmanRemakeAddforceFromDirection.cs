// STAND-IN: only what the fighter handle calls today; the rest of this component comes with its own issue.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Stand-in for a hand push.</summary>
public class StickmanRemakeAddforceFromDirection : Behaviour
{
    public float force = 50f;

    public float duration = 1f;

    public bool inited;

    public StickmanRemakeMainController? mainController;

    /// <summary>Stops a running push (none runs yet in this stand-in).</summary>
    public void StopAttackCorotine()
    {
    }
}
