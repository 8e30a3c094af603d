using Ragbrawl.Foundation;
using Ragbrawl.Screens;

namespace Ragbrawl.Match;

/// <summary>
/// STAND-IN for the end-of-match gift chooser (CheckRewaredEndGame), which is not built yet. With no gift to
/// offer it does what the real chooser does when it has none: the collected win leads back to the menu.
/// </summary>
[StandIn("the end-of-match gift chooser")]
public static class StandInGiftChooser
{
    /// <summary>The win screen's reward buttons, through the match facade.</summary>
    public static void OnRandomDisplayGift()
    {
        StandIns.Used("the end-of-match gift chooser", "OnRandomDisplayGift");
        UIMenu.Show();
    }

    /// <summary>The level-weapon reward's free-skin offer: nothing is offered; the lose screen stays.</summary>
    public static void OpenSkinFree() => StandIns.Used("the end-of-match gift chooser", "OpenSkinFree");
}
