using Ragbrawl.Engine;

namespace Ragbrawl.App;

/// <summary>The game's two named scenes.</summary>
public static class GameScenes
{
    public const string Gameplay = "GAMEPLAY";
    public const string Preloader = "Preloader";

    public static void Register()
    {
        SceneManager.Register(Gameplay, BuildGameplay);
        SceneManager.Register(Preloader, BuildPreloader);
    }

    // Stand-in until the match flow builds the real fight scene: a titled empty arena.
    private static void BuildGameplay()
    {
        var go = new GameObject("GameplayStandIn");
        go.AddComponent<TitleCard>();
    }

    // Stand-in until the match flow's scene loader fills it: an empty pass-through scene.
    private static void BuildPreloader()
    {
        _ = new GameObject("Preloader");
    }
}

/// <summary>Stand-in title shown until the menu exists.</summary>
public sealed class TitleCard : Behaviour
{
    public override void Start() => Runtime.Current.GetSystem<TitleCardSystem>();
}

/// <summary>Draws the stand-in title (replaced by the screens once they exist).</summary>
public sealed class TitleCardSystem : EngineSystem
{
    public override void Render(IGraphics graphics)
    {
        float w = graphics.width;
        float h = graphics.height;
        var panel = new RectF(w * 0.25f, h * 0.35f, w * 0.5f, h * 0.3f);
        graphics.FillRoundedRect(panel, 24, Color.FromBytes(250, 200, 40));
        graphics.StrokeRoundedRect(panel, 24, 6, Color.black);
        const string title = "RAGBRAWL";
        float size = h * 0.12f;
        var m = graphics.MeasureText(null, title, size);
        graphics.DrawText(null, title, new Vector2(w / 2 - m.X / 2, h / 2 - m.Y / 2), size, Color.black);
    }
}
