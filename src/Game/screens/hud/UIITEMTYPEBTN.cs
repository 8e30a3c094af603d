namespace Ragbrawl.Screens;

/// <summary>The item kinds of the in-match item bar, each tied to one saved count.</summary>
public enum UIITEMTYPEBTN
{
    NONE = 0,
    SHIELD = 1,

    /// <summary>Double damage.</summary>
    SKILL = 2,
    WEAPON = 3,
    HEALTH = 4,
}
