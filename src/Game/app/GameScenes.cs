using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;
using Ragbrawl.Services;

namespace Ragbrawl.App;

/// <summary>The game's two named scenes.</summary>
public static class GameScenes
{
    public const string Gameplay = "GAMEPLAY";
    public const string Preloader = "Preloader";

    public static void Register()
    {
        MatchScenes.RegisterTemplates();
        SceneManager.Register(Gameplay, BuildGameplay);
        SceneManager.Register(Preloader, MatchScenes.BuildPreloader);
    }

    /// <summary>
    /// The fight scene: the match flow's objects, the data tables, the flag pictures, the screen manager and
    /// the match facade (which spawns the player in its menu pose and opens the menu at its first frame), then
    /// every seam filled (<see cref="GameWiring"/>); with --autoplay the player who presses the buttons.
    /// </summary>
    public static void BuildGameplay()
    {
        MatchScenes.BuildGameplay();
        // The skin catalogue seeds a first run before the tables flag the owned weapons.
        if (DataOutfits.Instance is null)
        {
            _ = new GameObject("DataOutfits").AddComponent<DataOutfits>();
        }
        if (DataGame.Instance is null)
        {
            _ = new GameObject("DataGame").AddComponent<DataGame>();
        }
        var flags = DataFlags.Instance ?? new GameObject("DataFlags").AddComponent<DataFlags>();
        _ = new GameObject("MenuManager").AddComponent<MenuManager>();
        var facade = new GameObject("GameStartManagers").AddComponent<GameStartManagers>();
        GameWiring.WireGameScene(facade, flags);
        _ = new GameObject("MenuBackdrop").AddComponent<MenuBackdrop>();
        // The telemetry link and the push start-up keep their first copy across scene loads.
        _ = new GameObject("NetMonobehavior").AddComponent<NetMonobehavior>();
        _ = new GameObject("FirebaseInitialize").AddComponent<FirebaseInitialize>();
        var options = Application.options;
        if (options.autoplay || options.matches is not null)
        {
            var auto = new GameObject("MatchAutoplay").AddComponent<MatchAutoplay>();
            auto.matches = options.matches;
        }
    }
}

/// <summary>Puts an arena behind the menu until the fight set-up draws the match's own.</summary>
public sealed class MenuBackdrop : Behaviour
{
    // Start runs after the background's own Start, which switches every arena off.
    public override void Start() => FindObjectOfType<Background>()?.SetRandomBG();
}
