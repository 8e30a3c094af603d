using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>True while the brain's target is a fighter that is not dead.</summary>
public class AIDecisionTargetIsAlive : AIDecision
{
    public Transform? playerTarget;

    public override bool Decide() => CheckIfTargetIsAlive();

    /// <summary>
    /// The target may be any body part of a fighter (the detection finds colliders), so the handle is looked
    /// for on the target and its parents.
    /// </summary>
    public virtual bool CheckIfTargetIsAlive()
    {
        if (_brain?.Target is not { } target || !target.IsAlive)
        {
            return false;
        }
        playerTarget = target;
        return target.GetComponentInParent<StickmanRemakeMainController>() is { death: false };
    }
}
