// STAND-IN: only what the fighter handle calls today; the rest of this component comes with its own issue.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Stand-in for a leg walker on a thigh.</summary>
public class StickmanRemakeJambe : Behaviour
{
    public StickmanRemakeJambe? jambe2;

    public Rigidbody2D? rb;

    public Transform? pied;

    public int state = 1;
}
