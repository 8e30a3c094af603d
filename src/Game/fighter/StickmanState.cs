namespace Ragbrawl.Fighter;

/// <summary>The fighter's pose mode: physical in a fight, static in the menus.</summary>
public enum StickmanState
{
    none = 0,
    GamePlay = 1,
    UI = 2,
}
