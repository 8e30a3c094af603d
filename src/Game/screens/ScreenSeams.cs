using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// The screens' links to the match flow, the player's fighter, the pause, the flag pictures, the menu's side screens
/// and the item bar's power-ups; the composition of the game scene fills them (a sandbox fills its own).
/// </summary>
public static class ScreenSeams
{
    /// <summary>The match facade and the game state as the HUD sees them; empty outside the game scene.</summary>
    public static readonly Seam<IHudMatch> hud = new("screens.hud");

    /// <summary>The match flow as the menu and the end-of-match screens drive it.</summary>
    public static readonly Seam<IMatchFlowSeam> match = new("screens.match");

    /// <summary>The match flow as the pause screen resumes it.</summary>
    public static readonly Seam<IPauseMatch> pause = new("screens.pause");

    /// <summary>The player's fighter.</summary>
    public static readonly Seam<IPlayerFighterSeam> player = new("screens.player");

    /// <summary>The flag pictures of the opponents.</summary>
    public static readonly Seam<IFlagCatalogue> flags = new("screens.flags");

    /// <summary>The skin and weapon boxes, the settings and the daily login.</summary>
    public static readonly Seam<IMenuSideScreens> sideScreens = new("screens.sideScreens");

    /// <summary>What the in-match item bar's buttons do to the player's fighter.</summary>
    public static readonly Seam<IItemPowerUps> items = new("screens.items");
}
