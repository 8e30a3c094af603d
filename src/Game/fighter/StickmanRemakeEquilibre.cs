// STAND-IN: only what the fighter handle calls today; the rest of this component comes with its own issue.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Stand-in for a balance component on a hip part.</summary>
public class StickmanRemakeEquilibre : Behaviour
{
    public float revSpeed = 50f;
}
