namespace Ragbrawl.Screens;

/// <summary>What a row of the pause screen's shop sells.</summary>
public enum ETYPEITEM
{
    NONE = 0,
    HEALTH = 1,
    POWER = 2,
    SHIELD = 3,
}
