namespace Ragbrawl.Fighter;

/// <summary>The fighter's body-part types; the values are fixed (skins and data tables name them).</summary>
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
