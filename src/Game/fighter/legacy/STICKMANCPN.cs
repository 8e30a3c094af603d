namespace Ragbrawl.Fighter;

/// <summary>The body segments of the legacy fighter.</summary>
public enum STICKMANCPN
{
    NONE = 0,
    HEAD = 1,
    NECK = 2,
    BODY = 3,
    HR1 = 4,
    HR2 = 5,
    HL1 = 6,
    HL2 = 7,
    LL1 = 8,
    LL2 = 9,
    LR1 = 10,
    LR2 = 11,
}
