// STAND-IN: only what the fighter handle calls today; the rest of this component comes with its own issue.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Stand-in for a fist: only its drop counter, which the handle re-arms.</summary>
public class StickmanHandPunc : Behaviour
{
    public bool canUpdate;

    public int numDropItem;

    public float timeCanSub;

    public float timeCanSubItem = 0.5f;

    public StickmanRemakeMainController? mainController;

    public void Inited(StickmanRemakeMainController owner) => mainController = owner;
}
