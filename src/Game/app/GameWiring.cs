using System.Reflection;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;
using Ragbrawl.Weapons;

namespace Ragbrawl.App;

/// <summary>
/// The one place where the game scene's seams are filled. A subsystem that must not call another directly
/// declares what it needs in its own seams class (<see cref="FighterSeams"/>, <see cref="WeaponSeams"/>,
/// <see cref="ScreenSeams"/>); here each gets the game's own implementation, or the stand-in of a Part that is
/// not built yet. Every link is tied to the match facade, so it empties when the scene goes.
/// </summary>
public static class GameWiring
{
    public static void WireGameScene(GameStartManagers facade, DataFlags flags)
    {
        FighterSeams.match.Fill(facade, facade);
        if (ObjectsControllers.Instance is { } skyDrop)
        {
            FighterSeams.skyDrop.Fill(skyDrop, facade);
        }
        WeaponSeams.match.Fill(facade, facade);
        ScreenSeams.hud.Fill(new MatchHudSeam(facade), facade);
        ScreenSeams.match.Fill(new MatchFlowScreenSeam(facade), facade);
        ScreenSeams.pause.Fill(new MatchPauseSeam(facade), facade);
        ScreenSeams.player.Fill(new PlayerFighterScreenSeam(facade), facade);
        ScreenSeams.flags.Fill(flags, flags);
        ScreenSeams.sideScreens.Fill(new MenuSideScreens(), facade);
        ScreenSeams.items.Fill(new ItemBarPowerUps(facade), facade);
    }

    /// <summary>Every seam the game declares (the static seam fields of its seams classes).</summary>
    public static IReadOnlyList<ISeam> AllSeams()
    {
        var seams = new List<ISeam>();
        foreach (var type in typeof(GameWiring).Assembly.GetTypes())
        {
            foreach (var field in type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static))
            {
                if (typeof(ISeam).IsAssignableFrom(field.FieldType) && field.GetValue(null) is ISeam seam)
                {
                    seams.Add(seam);
                }
            }
        }
        return seams;
    }
}
