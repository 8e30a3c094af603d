// STAND-IN: only what the fighter handle calls today; the rest of this component comes with its own issue.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Stand-in for a weapon socket (a hand or the chest).</summary>
public class EquipableBodyPartRemake : Behaviour
{
    public string socket = "";

    public Transform? origin;

    public StickmanRemakeMainController? mainController;

    public void Init(StickmanRemakeMainController owner) => mainController = owner;
}
