using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// Builders of the game's two scenes as far as the match flow owns them: the fight scene's camera,
/// arenas, level and roster controllers, item spawner and sky drop, hit-feedback relay, and the empty preloader.
/// </summary>
public static class MatchScenes
{
    /// <summary>Registers the arena and effect templates (idempotent: a second call replaces them).</summary>
    public static void RegisterTemplates()
    {
        ArenaTemplates.Register();
        EffectTemplates.Register();
        ResultEffectTemplates.Register();
        DropTemplates.Register();
        UpgradeEffectTemplates.Register();
    }

    /// <summary>The empty pass-through scene; the game manager hands over to the target from here.</summary>
    public static void BuildPreloader() => _ = new GameObject("Preloader");

    /// <summary>The fight scene's match-flow objects: what a fight needs before the match facade and the screens join.</summary>
    public static Stage BuildGameplay()
    {
        RegisterTemplates();
        _ = GameManager.instance;
        var stage = new Stage
        {
            camera = BuildCamera(),
            background = BuildBackground(),
        };
        new GameObject("LevelControllers").AddComponent<LevelControllers>();
        new GameObject("EnemiesControllers").AddComponent<EnemiesControllers>();
        new GameObject("Levels").AddComponent<Levels>();
        new GameObject("CollisionManagerControllers").AddComponent<CollisionManagerControllers>();
        new GameObject("SpawnItemInGamePlay").AddComponent<SpawnItemInGamePlay>();
        new GameObject("ObjectsControllers").AddComponent<ObjectsControllers>();
        _ = Pooling.Instance;
        return stage;
    }

    /// <summary>What the fight scene builder made, for the code that builds on it.</summary>
    public sealed class Stage
    {
        public CameraRemakeFollow camera = null!;
        public Background background = null!;
    }

    /// <summary>
    /// How far a head hit zooms in: the half-height of the view at the deepest point. Our fighter stands about 15
    /// units tall and the fight view's half-height is 24; the stock 3 would fill the screen with one limb or the
    /// "HEAD PUNCH !" text. 13 shows 26 units by 46: both upper bodies and the struck head with its text, while the
    /// dive still reads as a zoom (1.8 times); the dive itself stays shallower where that would cut a fighter off.
    /// </summary>
    public const float HitZoomSize = 13f;

    /// <summary>The main camera with the fight camera, its arena limits and the gold point.</summary>
    public static CameraRemakeFollow BuildCamera()
    {
        var go = new GameObject("Main Camera") { tag = Camera.mainCameraTag };
        go.transform.position = new Vector3(0f, 0f, -10f);
        var cam = go.AddComponent<Camera>();
        cam.backgroundColor = Color.Hex("#14101E");
        var limits = new GameObject("CameraLimits");
        var top = new GameObject("Top", limits.transform).transform;
        top.position = new Vector3(0f, ArenaLayout.TopY, 0f);
        var bot = new GameObject("Bot", limits.transform).transform;
        bot.position = new Vector3(0f, ArenaLayout.BotY, 0f);
        // Gold flies to the top-left corner of the view, where the HUD shows the gold (the camera keeps it there at every size).
        var gold = new GameObject("PointFlyGold", go.transform).transform;
        gold.localPosition = new Vector3(-60f, 34f, 10f);
        var follow = go.AddComponent<CameraRemakeFollow>();
        follow.sizeZoom = HitZoomSize;
        follow.Top = top;
        follow.Bot = bot;
        follow.PointFlyGold = gold;
        follow.xWidthLimit = ArenaLayout.XWidthLimit;
        follow.floorY = ArenaLayout.FloorY;
        return follow;
    }

    /// <summary>One copy of every arena, all off; each match switches one on.</summary>
    public static Background BuildBackground()
    {
        var go = new GameObject("Background");
        var templates = Resources.LoadAll(CONSTANT.PATH_LEVELS);
        var bg = new GameObject[templates.Length];
        for (int i = 0; i < templates.Length; i++)
        {
            bg[i] = EngineObject.Instantiate(templates[i], go.transform);
            bg[i].name = templates[i].name;
            bg[i].SetActive(false);
        }
        var background = go.AddComponent<Background>();
        background.BG = bg;
        return background;
    }
}
