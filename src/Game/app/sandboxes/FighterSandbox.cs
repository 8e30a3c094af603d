using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.App;

/// <summary>
/// Fighter playground: the player's fighter and one opponent dropped on a floor between two walls, framed
/// by a camera. J, K and L strike (hand, at the target, circle), X kills the player's fighter, R resets both,
/// P flips the pose between the fight and the menu. "fighter-sandbox-kill" kills it by itself after 1.5 s,
/// "fighter-sandbox-reset" also resets it at 4 s (for unattended screenshots). "fighter-sandbox-strikes" puts
/// the two within reach with the fight running (hit numbers, blood, health shown); "-auto" strikes by itself.
/// </summary>
public static class FighterSandbox
{
    public const float FloorTop = -18.7f;

    [SceneBuilder("fighter-sandbox")]
    public static void Build() => BuildScene(-1f, -1f);

    [SceneBuilder("fighter-sandbox-kill")]
    public static void BuildKill() => BuildScene(1.5f, -1f);

    [SceneBuilder("fighter-sandbox-reset")]
    public static void BuildReset() => BuildScene(1.5f, 4f);

    [SceneBuilder("fighter-sandbox-strikes")]
    public static void BuildStrikes() => BuildScene(-1f, -1f, StrikeGap, -1f);

    [SceneBuilder("fighter-sandbox-strikes-auto")]
    public static void BuildStrikesAuto() => BuildScene(-1f, -1f, StrikeGap, 0.6f);

    /// <summary>Close enough for a fist to land without walking.</summary>
    public const float StrikeGap = 5f;

    /// <summary>The opponent walks left, then right, then jumps by script (for unattended screenshots).</summary>
    [SceneBuilder("fighter-sandbox-walk")]
    public static void BuildWalk()
    {
        BuildScene(-1f, -1f, 14f, -2f, 90f);
        var keys = EngineObject.FindObjectOfType<FighterSandboxKeys>()!;
        var walker = keys.fighters[1];
        // The film is of the gait: no automatic strikes when the walker passes the player.
        walker.StickmanRemakeMovemment!.RangeAutoAttack = 0f;
        keys.gameObject.AddComponent<FighterSandboxWalkScript>().fighter = walker;
    }

    internal static void BuildScene(float killAt, float resetAt, float gap = 14f, float strikeEvery = -2f, float halfWidth = 28f)
    {
        FighterTemplates.Install();
        _ = new GameObject("DataGame").AddComponent<DataGame>();

        var camGo = new GameObject("Main Camera") { tag = Camera.mainCameraTag };
        camGo.transform.position = new Vector3(0f, -9f, -10f);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 14f;
        cam.backgroundColor = Color.Hex("#8ECAE6");

        Block("Floor", new Vector2(0f, FloorTop - 2f), new Vector2(halfWidth * 2f + 24f, 4f), Color.Hex("#6A994E"));
        Block("WallL", new Vector2(-halfWidth, -4f), new Vector2(4f, 40f), Color.Hex("#386641"));
        Block("WallR", new Vector2(halfWidth, -4f), new Vector2(4f, 40f), Color.Hex("#386641"));
        Posts(halfWidth, FloorTop, 1.2f, Color.Hex("#386641"));

        bool strikes = strikeEvery > -2f;
        if (strikes)
        {
            EffectTemplates.Register();
        }
        var player = Spawn(CONSTANT.PATH_STICKMANMAIN, new Vector3(-gap / 2f, -6f, 0f));
        var enemy = Spawn(CONSTANT.PATH_STICKMANENEMIES + "1_0_1_Bone", new Vector3(gap / 2f, -6f, 0f));
        // The HUD's stick (mouse or arrow keys) steers the player; the fight state opens the legs, hands and hit feedback.
        new GameObject("MenuManager").AddComponent<Ragbrawl.Screens.MenuManager>();
        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        var keys = new GameObject("SandboxKeys").AddComponent<FighterSandboxKeys>();
        keys.fighters = [player, enemy];
        keys.killAt = killAt;
        keys.resetAt = resetAt;
        keys.strikeEvery = strikeEvery;
        if (strikes)
        {
            var label = new GameObject("HealthLabel").AddComponent<WorldText>();
            label.transform.position = new Vector3(0f, 3f, 0f);
            label.fontSize = 1.6f;
            label.outlineWidth = 0.08f;
            label.sortingLayerName = "Foreground";
            keys.label = label;
        }
    }

    internal static StickmanRemakeMainController Spawn(string path, Vector3 at)
    {
        var template = Resources.Load(path) ?? throw new InvalidOperationException($"no template {path}");
        var go = template.Instantiate(null, at, null);
        var f = go.GetComponent<StickmanRemakeMainController>()!;
        // Fight pose from the start, before the first frame, as the match flow does at a round start.
        f.SwitchState(StickmanState.GamePlay);
        return f;
    }

    /// <summary>Posts every 10 units standing on the floor, so a film strip shows how far a fighter went.</summary>
    internal static void Posts(float halfWidth, float floorTop, float height, Color colour)
    {
        var sprite = new ShapeSprite().Rect(Vector2.Zero, new Vector2(0.3f, height), colour).Build();
        for (float x = -halfWidth + 10f; x < halfWidth - 5f; x += 10f)
        {
            var post = new GameObject("Post");
            post.transform.position = new Vector3(x, floorTop + height / 2f, 0f);
            var sr = post.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingLayerName = "Background";
            sr.sortingOrder = 1;
        }
    }

    internal static void Block(string name, Vector2 centre, Vector2 size, Color colour)
    {
        var go = new GameObject(name) { layer = GameLayers.Ground, tag = "Ground" };
        go.transform.position = new Vector3(centre, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        // Drawn in tiles: one sprite of a long floor would outgrow a texture.
        int tiles = Math.Max(1, (int)MathF.Ceiling(size.X / 40f));
        var tile = new Vector2(size.X / tiles, size.Y);
        // Outlined tiles would draw seams; a tiled floor goes without.
        var sprite = (tiles == 1 ? new ShapeSprite().Rect(Vector2.Zero, tile, colour, Outline.Black(0.2f)) : new ShapeSprite().Rect(Vector2.Zero, tile, colour)).Build();
        for (int i = 0; i < tiles; i++)
        {
            var part = new GameObject(name + "Tile", go.transform);
            part.transform.localPosition = new Vector3(-size.X / 2f + tile.X * (i + 0.5f), 0f, 0f);
            var sr = part.AddComponent<SpriteRenderer>();
            sr.sprite = sprite;
            sr.sortingLayerName = "Background";
        }
    }
}

/// <summary>The sandbox's keys and its optional scripted kill and reset.</summary>
public sealed class FighterSandboxKeys : Behaviour
{
    public StickmanRemakeMainController[] fighters = [];
    public float killAt = -1f;
    public float resetAt = -1f;
    public float strikeEvery = -2f;
    public WorldText? label;
    private float _nextStrike;
    private int _strike;

    public override void Start()
    {
        Ragbrawl.Screens.UIControlls.Show();
        // The screen manager stops time for its menus; the sandbox has none.
        Ragbrawl.Match.GameManager.instance.OnStateChange(Ragbrawl.Match.GameManager.gameState.Fight);
    }

    public override void Update()
    {
        if (fighters.Length == 0)
        {
            return;
        }
        var me = fighters[0];
        float t = Time.unscaledTime;
        if (strikeEvery > 0f && t >= _nextStrike && me.StickmanRemakeSkillController is { } skills)
        {
            // The same attacks as J, K and L, in turn.
            _nextStrike = t + strikeEvery;
            switch (_strike++ % 3)
            {
                case 0:
                    skills.AttackingByHand();
                    break;
                case 1:
                    skills.AttackingToTarget();
                    break;
                default:
                    skills.AttackingByCircle();
                    break;
            }
        }
        if (label is not null && fighters.Length > 1)
        {
            label.text = $"YOU {Hp(me)}   FOE {Hp(fighters[1])}";
        }
        if (Input.GetKeyDown(Key.X) || Passed(ref killAt, t))
        {
            Kill(me);
        }
        if (Input.GetKeyDown(Key.R) || Passed(ref resetAt, t))
        {
            foreach (var f in fighters)
            {
                if (f.IsAlive && f.gameObject.activeSelf)
                {
                    f.SetOnStart();
                    f.SwitchState(StickmanState.GamePlay);
                }
            }
        }
        if (Input.GetKeyDown(Key.P))
        {
            foreach (var f in fighters)
            {
                if (f.IsAlive && f.gameObject.activeSelf)
                {
                    f.SwitchState(f.StickmanState == StickmanState.GamePlay ? StickmanState.UI : StickmanState.GamePlay);
                }
            }
        }
    }

    /// <summary>A lethal hit on the chest; the player's break-up is the match flow's job, the sandbox stands in for it.</summary>
    private static void Kill(StickmanRemakeMainController f)
    {
        var health = f.StickmanHealthRemake;
        var chest = f.GetListTranformLimb[1].GetComponent<StickmanRemakeComponent>();
        if (health is null || chest is null)
        {
            return;
        }
        health.GetDamage(health.currenHealth * 10f, chest, null);
        if (f.Death && !f.IsAI)
        {
            f.OnJoinBreak2DMainCharactor();
        }
    }

    internal static string Hp(StickmanRemakeMainController f)
        => f.StickmanHealthRemake is { } h ? MathF.Round(h.currenHealth).ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";

    private static bool Passed(ref float at, float now)
    {
        if (at >= 0f && now >= at)
        {
            at = -1f;
            return true;
        }
        return false;
    }
}

/// <summary>
/// Steers one fighter by script, counted in frames so screenshots line up: right over frames 30-90, left over
/// 90-150, then an upward flick and release.
/// </summary>
public sealed class FighterSandboxWalkScript : Behaviour
{
    public StickmanRemakeMainController? fighter;
    private int _frames;

    public override void Update()
    {
        if (fighter?.StickmanRemakeMovemment is not { } move)
        {
            return;
        }
        _frames++;
        if (Camera.main is { } cam)
        {
            // The camera keeps the walker in the middle of the film.
            var p = cam.transform.position;
            cam.transform.position = new Vector3(fighter.transform.position.X, p.Y, p.Z);
        }
        move.direction = _frames switch
        {
            < 30 => Vector2.Zero,
            < 90 => new Vector2(1f, 0f),
            < 150 => new Vector2(-1f, 0f),
            < 160 => new Vector2(0f, 1f),
            _ => Vector2.Zero,
        };
    }
}
