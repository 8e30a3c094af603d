// STAND-IN: only what the fighter handle calls today; the rest of this component comes with its own issue.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Stand-in for the skin controller: the template is drawn in skin 0, so nothing is swapped yet.</summary>
public class StickmanRemakeSkinController : Behaviour
{
    public bool inited;

    public StickmanRemakeMainController? mainController;

    public StickanRemakeOutfitComponent[] stickanRemakeOutfitComponents = [];

    public int iid;

    public int ID => iid;

    public void Init(StickmanRemakeMainController owner)
    {
        mainController = owner;
        stickanRemakeOutfitComponents = owner.StickmanRemakeHealthEffectController?.stickmanRemakeHealthEffect ?? [];
        inited = true;
    }
}
