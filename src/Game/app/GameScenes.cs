using Ragbrawl.Engine;
using Ragbrawl.Match;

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

    private static void BuildGameplay()
    {
        MatchScenes.BuildGameplay();
        // Stand-in until the main menu opens over the arena.
        new GameObject("GameplayTitle").AddComponent<TitleCard>();
    }
}

/// <summary>Stand-in title shown until the menu exists.</summary>
public sealed class TitleCard : Behaviour
{
    public override void Start()
    {
        Runtime.Current.GetSystem<TitleCardSystem>();
        // Until the fight set-up picks the arena, show one behind the title.
        FindObjectOfType<Background>()?.SetRandomBG();
    }
}

/// <summary>Draws the stand-in title (replaced by the screens once they exist).</summary>
public sealed class TitleCardSystem : EngineSystem
{
    // Over the world, under the screens.
    public override int Order => 900;

    public override void Render(IGraphics graphics)
    {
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
