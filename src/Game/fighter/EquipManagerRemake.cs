// STAND-IN: only what the fighter handle calls today; the rest of this component comes with its own issue.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Stand-in for the weapon slot manager: no weapons are held yet.</summary>
public class EquipManagerRemake : Behaviour
{
    public float distance = 15f;

    public string wpStart = "w1";

    public bool hasWeapon;

    public StickmanRemakeMainController? mainController;

    public void Inited(StickmanRemakeMainController owner) => mainController = owner;

    public void SetOnStartEquip()
    {
    }

    public void DropAllItemImmediatly()
    {
    }

    public void SetAllStateRigibodyItems(RigidbodyType2D type)
    {
    }
}
