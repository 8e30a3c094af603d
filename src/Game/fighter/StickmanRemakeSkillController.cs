// STAND-IN: only what the fighter handle calls today; the rest of this component comes with its own issue.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Stand-in for the hand-skill controller.</summary>
public class StickmanRemakeSkillController : Behaviour
{
    public RigibodyMoveFollowpath? HRMoveFollow;

    public RigibodyMoveFollowpath? HLMoveFollow;

    public Transform? MainHipPosition;

    public StickmanRemakeMainController? mainController;

    public void Init(StickmanRemakeMainController owner) => mainController = owner;
}
