// STAND-IN: only what the fighter handle calls today; the rest of this component comes with its own issue.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Stand-in for the jump-rotate skill (nothing calls it yet).</summary>
public class StickmanRemakeJumpRotateSkill : Behaviour
{
    public Rigidbody2D? rootRigi;
}
