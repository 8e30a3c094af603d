// STAND-IN: only what the fighter handle calls today; the rest of this component comes with its own issue.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Stand-in for the pose animator (no pose clips yet).</summary>
public class StickmanRemakeBoneAnimator2DController : Behaviour
{
    public Animator? animatorBone2D;

    public StickmanRemakeMainController? mainController;

    public void Init(StickmanRemakeMainController owner) => mainController = owner;
}
