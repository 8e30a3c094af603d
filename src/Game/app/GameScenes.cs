using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;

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
    /// The fight scene: the match flow's objects, the data tables, the screen manager and the match
    /// facade (which spawns the player in its menu pose and opens the menu); with --autoplay the
    /// match runner that presses the buttons.
    /// </summary>
    public static void BuildGameplay()
    {
        MatchScenes.BuildGameplay();
        if (DataGame.Instance is null)
        {
            _ = new GameObject("DataGame").AddComponent<DataGame>();
        }
        _ = new GameObject("MenuManager").AddComponent<MenuManager>();
        _ = new GameObject("GameStartManagers").AddComponent<GameStartManagers>();
        // Stand-in until the main menu opens over the arena.
        new GameObject("GameplayTitle").AddComponent<TitleCard>();
        var options = Application.options;
        if (options.autoplay || options.matches is not null)
        {
            var auto = new GameObject("MatchAutoplay").AddComponent<MatchAutoplay>();
            auto.matches = options.matches;
        }
    }
}

/// <summary>
/// Stand-in title shown while the player is in the menu, until the menu screen exists. It also stands
/// in for the menu's fight button: Enter, Space or a click starts the fight as the button would.
/// </summary>
public sealed class TitleCard : Behaviour
{
    private bool _pressed;
    private bool _autoplay;

    public override void Start()
    {
        _autoplay = FindObjectOfType<MatchAutoplay>() is not null;
        Runtime.Current.GetSystem<TitleCardSystem>();
        // Until the fight set-up picks the arena, show one behind the title.
        FindObjectOfType<Background>()?.SetRandomBG();
    }

    public override void Update()
    {
        var facade = GameStartManagers.Instance;
        bool inMenu = facade is { inMenu: true };
        TitleCardSystem.visible = inMenu;
        if (!inMenu || _pressed || _autoplay)
        {
            return;
        }
        if (Input.GetKeyDown(Key.Enter) || Input.GetKeyDown(Key.Space) || Input.GetMouseButtonDown(0))
        {
            _pressed = true;
            StartCoroutine(Fight());
        }
    }

    // The menu's fight button: 0.55 s of real time, then the fight set-up, then the menu hides.
    private System.Collections.IEnumerator Fight()
    {
        yield return new WaitForSecondsRealtime(0.55f);
        _pressed = false;
        GameStartManagers.Instance?.OnStartGame();
        UIMenu.Hide();
    }
}

/// <summary>Draws the stand-in title (replaced by the screens once they exist).</summary>
public sealed class TitleCardSystem : EngineSystem
{
    // Over the world, under the screens.
    public override int Order => 900;

    /// <summary>Shown while the player is in the menu.</summary>
    public static bool visible = true;

    public override void Render(IGraphics graphics)
    {
        if (!visible)
        {
            return;
        }
        float w = graphics.width;
        float h = graphics.height;
        var panel = new RectF(w * 0.25f, h * 0.35f, w * 0.5f, h * 0.3f);
        graphics.FillRoundedRect(panel, 24, Color.FromBytes(250, 200, 40));
        graphics.StrokeRoundedRect(panel, 24, 6, Color.black);
        const string title = "RAGBRAWL";
        float size = h * 0.12f;
        var font = Fonts.Get(graphics, size, true);
        var m = graphics.MeasureText(font, title, size);
        graphics.DrawText(font, title, new Vector2(w / 2 - m.X / 2, h / 2 - m.Y / 2), size, Color.black);
    }
}
