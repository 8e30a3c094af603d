using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Name and portrait of a fighter, shown by the HUD and the versus and result screens.</summary>
public sealed class StickmanInfomation
{
    public string PlayerName = "none";

    /// <summary>Set by the skin controller to the skin's congratulation icon.</summary>
    public Sprite? SprICon;
}
