// STAND-IN: forward declarations of fighter types that the foundation's contracts and pools name.
// The fighter subsystem writes the real classes; delete this file when it lands.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Stand-in for the fighter handle: only what the pool and the contracts touch.</summary>
public class StickmanRemakeMainController : Behaviour
{
    /// <summary>The pool flag of the fighter family.</summary>
    public bool inPool;

    public Transform MyTranform => transform;

    /// <summary>Stand-in: true on opponents (the hit feedback picks the side's colours by it).</summary>
    public bool isAI;

    /// <summary>Stand-in: the fighter has died this round (the camera skips dead targets).</summary>
    public bool death;
}

/// <summary>Stand-in for the fighter's body-part types (the values are fixed).</summary>
public enum STICKMANTYPE
{
    NONE = 0,
    HEAD = 1,
    HL1 = 2,
    HL2 = 3,
    HR1 = 4,
    HR2 = 5,
    HIP1 = 6,
    HIP2 = 7,
    HIP3 = 8,
    LL1 = 9,
    LL2 = 10,
    LR1 = 11,
    LR2 = 12,
}
