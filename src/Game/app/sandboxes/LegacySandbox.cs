using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Match;

namespace Ragbrawl.App;

/// <summary>
/// "legacy-sandbox": the older torque-driven fighter under the on-screen stick (mouse or arrow keys: walk, jump
/// and double jump with a flick up, climb and press down with the stick held part way, both arms reach along
/// the stick), a second one standing as a sparring partner that a touch pushes away, and the legacy follow
/// camera on the player's one (Z zooms in and out, C shakes). X knocks the partner out: its legs go limp.
/// </summary>
public static class LegacySandbox
{
    public const string LegacyPath = "Prefabs/Stickman/LegacyStickman";

    public const float FloorTop = -8f;
    public const float HalfWidth = 60f;
    public static readonly Vector3 PlayerAt = new(-6f, 0f, 0f);
    public static readonly Vector3 PartnerAt = new(8f, 0f, 0f);

    public static void RegisterTemplates() => Resources.Register(LegacyPath, () => LegacyFighterTemplate.Build("LegacyStickman", LegacyFighterTemplate.PlayerColour));

    [SceneBuilder("legacy-sandbox")]
    public static void Build() => BuildScene();

    public static LegacySandboxDriver BuildScene()
    {
        FighterTemplates.Install();
        RegisterTemplates();
        var camGo = new GameObject("Main Camera") { tag = Camera.mainCameraTag };
        camGo.transform.position = new Vector3(0f, 0f, -10f);
        var cam = camGo.AddComponent<Camera>();
        cam.backgroundColor = Color.Hex("#FFD6A5");

        // The camera area: top and bottom marks and a half-width a little inside the walls.
        var top = new GameObject("LimitTop").transform;
        top.position = new Vector3(0f, 30f, 0f);
        var bot = new GameObject("LimitBot").transform;
        bot.position = new Vector3(0f, FloorTop - 6f, 0f);
        var follow = camGo.AddComponent<CameraControl>();
        follow.tLimitTop = top;
        follow.tLimitBot = bot;
        follow.xWidthLimit = HalfWidth;
        follow.bFollowPlayer = true;
        follow.bSmoothness = true;
        follow.fSmoothness = 30f;
        follow.duration = 0.4f;

        FighterSandbox.Block("Floor", new Vector2(0f, FloorTop - 3f), new Vector2(HalfWidth * 2f + 30f, 6f), Color.Hex("#E07A5F"));
        FighterSandbox.Block("WallL", new Vector2(-HalfWidth - 4f, 10f), new Vector2(10f, 44f), Color.Hex("#81B29A"));
        FighterSandbox.Block("WallR", new Vector2(HalfWidth + 4f, 10f), new Vector2(10f, 44f), Color.Hex("#81B29A"));
        // Crates to hop on: a low one and a high one.
        FighterSandbox.Block("CrateLow", new Vector2(22f, FloorTop + 2f), new Vector2(8f, 4f), Color.Hex("#F2CC8F"));
        FighterSandbox.Block("CrateHigh", new Vector2(34f, FloorTop + 4f), new Vector2(8f, 8f), Color.Hex("#F2CC8F"));
        FighterSandbox.Posts(HalfWidth, FloorTop, 1.6f, Color.Hex("#3D405B"));

        var player = LegacyFighterTemplate.Spawn(LegacyPath, PlayerAt, true);
        var partner = LegacyFighterTemplate.Spawn(LegacyPath, PartnerAt, false);
        LegacyFighterTemplate.Paint(partner, LegacyFighterTemplate.PartnerColour);
        follow.AddTarget(player.transform);
        follow.AddTarget(partner.transform);

        // The HUD's stick (mouse or arrow keys), as the fight screen shows it.
        new GameObject("MenuManager").AddComponent<Ragbrawl.Screens.MenuManager>();
        var driver = new GameObject("LegacySandboxDriver").AddComponent<LegacySandboxDriver>();
        driver.player = player;
        driver.partner = partner;
        driver.follow = follow;
        return driver;
    }
}

/// <summary>The legacy sandbox's keys: Z zoom in and out, C shake, X knocks the partner out.</summary>
public sealed class LegacySandboxDriver : Behaviour
{
    public StickmanController? player;
    public StickmanController? partner;
    public CameraControl? follow;

    public override void Start()
    {
        Ragbrawl.Screens.UIControlls.Show();
        // The screen manager stops time for its menus; the sandbox has none.
        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
    }

    public override void Update()
    {
        if (follow is not null)
        {
            if (Input.GetKeyDown(Key.Z))
            {
                follow.ZoomIn(true);
            }
            if (Input.GetKeyDown(Key.C))
            {
                // A shake lasts what is left of its time: each press gets a fresh 0.4 s here.
                follow.duration = 0.4f;
                follow.ShakeCamera();
            }
        }
        if (Input.GetKeyDown(Key.X) && partner?.GetComponent<Health>() is { dead: false } health)
        {
            health.GetDamage(health.health + 1f);
        }
    }
}
