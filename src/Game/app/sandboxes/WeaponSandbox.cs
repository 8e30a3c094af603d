using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.App;

/// <summary>
/// Weapon playground: the player's fighter, an opponent, and a sword lying on the floor behind the player
/// that the player picks up after a second. The arrow keys are the stick: push, let go (arms and chooses),
/// and once the sword's charge has run each push drives the sword hand. R drops the held weapon; F1 to F5 put
/// the hammers, the reaping hook, the mace or the siphoning strike in the player's hand, N the next weapon of the
/// catalogue, every one in turn (<see cref="WeaponGiver"/>).
/// "weapon-sandbox-auto" plays that by itself (for unattended screenshots): pick-up, pull-release, a slash
/// at 6.2 s and a drop at 9 s.
/// </summary>
public static class WeaponSandbox
{
    public const string SwordName = "Sword_1";
    public static readonly Vector3 PlayerAt = new(-3f, -6f, 0f);
    public static readonly Vector3 EnemyAt = new(6f, -6f, 0f);
    public static readonly Vector2 TokenAt = new(-15f, FighterSandbox.FloorTop + 0.6f);

    [SceneBuilder("weapon-sandbox")]
    public static void Build() => BuildScene(false);

    [SceneBuilder("weapon-sandbox-auto")]
    public static void BuildAuto() => BuildScene(true);

    /// <summary>The scene; returns the player, the opponent and the driver. Without <paramref name="sword"/> no sword lies on the floor.</summary>
    public static (StickmanRemakeMainController player, StickmanRemakeMainController enemy, WeaponSandboxDriver driver) BuildScene(bool scripted, bool sword = true)
    {
        FighterTemplates.Install();
        EffectTemplates.Register();
        WeaponTemplates.Register();
        _ = new GameObject("DataGame").AddComponent<DataGame>();
        var camGo = new GameObject("Main Camera") { tag = Camera.mainCameraTag };
        camGo.transform.position = new Vector3(-2f, -8f, -10f);
        var cam = camGo.AddComponent<Camera>();
        cam.orthographicSize = 13f;
        cam.backgroundColor = Color.Hex("#8ECAE6");

        Block("Floor", new Vector2(0f, FighterSandbox.FloorTop - 2f), new Vector2(90f, 4f), Color.Hex("#6A994E"));
        Block("WallL", new Vector2(-30f, -4f), new Vector2(4f, 40f), Color.Hex("#386641"));
        Block("WallR", new Vector2(30f, -4f), new Vector2(4f, 40f), Color.Hex("#386641"));

        var canvas = UIFactory.CreateCanvas("Controls", 10);
        var zone = UIFactory.CreateImage("Joystick", canvas.transform, Color.clear, UIFactory.BottomLeft, Vector2.Zero, new Vector2(600f, 500f));
        var stick = zone.gameObject.AddComponent<VariableJoystick>();
        stick.deadZone = 0f;

        var player = Player();
        var enemy = Opponent();

        var token = sword ? Token(SwordName) : null;
        token?.gameObject.SetActive(false);

        var giver = new GameObject("WeaponGiver").AddComponent<WeaponGiver>();
        giver.player = player;
        giver.enemy = enemy;

        var driver = new GameObject("WeaponSandboxDriver").AddComponent<WeaponSandboxDriver>();
        driver.player = player;
        driver.enemy = enemy;
        driver.stick = stick;
        driver.token = token;
        driver.scripted = scripted;
        return (player, enemy, driver);
    }

    /// <summary>The player's fighter standing at <see cref="PlayerAt"/>.</summary>
    public static StickmanRemakeMainController Player() => Spawn(CONSTANT.PATH_STICKMANMAIN, PlayerAt);

    /// <summary>An unarmed opponent standing at <see cref="EnemyAt"/> (or at <paramref name="x"/>), facing the player.</summary>
    public static StickmanRemakeMainController Opponent(float? x = null)
    {
        var enemy = Spawn(CONSTANT.PATH_STICKMANENEMIES + "1_0_1_Bone", x is { } at ? EnemyAt with { X = at } : EnemyAt);
        enemy.EquipManagerRemake!.hasWeapon = false;
        return enemy;
    }

    /// <summary>Every held-item template of a catalogue entry, in catalogue order (w1, w2, ... w32).</summary>
    public static List<string> Armoury() => [.. WeaponTemplates.Registered.Select(e => e.IDName)];

    /// <summary>Puts the held item <paramref name="name"/> in the fighter's hand, dropping what it held.</summary>
    public static IItems? Give(StickmanRemakeMainController fighter, string name)
    {
        var slot = fighter.EquipManagerRemake!;
        slot.DropAllItemImmediatly();
        var item = Pooling.Instance.SpawnIItems(name);
        slot.EquipItem(item?.MyTranforms.GetComponent<Equipable>());
        return item;
    }

    private static StickmanRemakeMainController Spawn(string path, Vector3 at)
    {
        var template = Resources.Load(path) ?? throw new InvalidOperationException($"no template {path}");
        var f = template.Instantiate(null, at, null).GetComponent<StickmanRemakeMainController>()!;
        f.SwitchState(StickmanState.GamePlay);
        return f;
    }

    /// <summary>A weapon lying on the floor as a pick-up token, drawn as the weapon itself.</summary>
    private static Pickable Token(string itemName)
    {
        var go = new GameObject("Token_" + itemName) { layer = LayerMask.NameToLayer(CONSTANT.PICKABLE) };
        go.transform.position = new Vector3(TokenAt, 0f);
        go.AddComponent<CircleCollider2D>().radius = 1.5f;
        var art = new GameObject("Art", go.transform);
        art.transform.localPosition = new Vector3(-3.5f, 0f, 0f);
        var sr = art.AddComponent<SpriteRenderer>();
        var built = Resources.Load(CONSTANT.PATH_ITEMS_Item + itemName)!.Instantiate(null);
        sr.sprite = built.GetComponentInChildren<SpriteRenderer>()!.sprite;
        EngineObject.DestroyImmediate(built);
        sr.sortingLayerName = "Fighter";
        sr.sortingOrder = 5;
        var token = go.AddComponent<Pickable>();
        token.nameItem = itemName;
        return token;
    }

    private static void Block(string name, Vector2 centre, Vector2 size, Color colour)
    {
        var go = new GameObject(name) { layer = GameLayers.Ground, tag = "Ground" };
        go.transform.position = new Vector3(centre, 0f);
        go.AddComponent<BoxCollider2D>().size = size;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = new ShapeSprite().Rect(Vector2.Zero, size, colour, Outline.Black(0.2f)).Build();
        sr.sortingLayerName = "Background";
    }
}

/// <summary>
/// The sandbox's driver. STAND-IN for the movement reading the stick: it copies the joystick (or, scripted,
/// its own timeline) into the player's aim each physics step, which is what the weapons read.
/// </summary>
public sealed class WeaponSandboxDriver : Behaviour
{
    public StickmanRemakeMainController? player;
    public StickmanRemakeMainController? enemy;
    public VariableJoystick? stick;
    public Pickable? token;
    public bool scripted;

    /// <summary>When the token appears on the floor (real seconds).</summary>
    public float tokenAt = 1f;

    private bool _dropped;
    private bool _unarmed;

    public override void Update()
    {
        float t = Time.unscaledTime;
        if (!_unarmed && player?.EquipManagerRemake is { inited: true } start)
        {
            // The sandbox starts unarmed whatever weapon the saved profile has active.
            _unarmed = true;
            start.DropAllItemImmediatly();
            // The fight opens once the fighters have set themselves up, as a round start does.
            GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        }
        if (token is not null && t >= tokenAt && !token.isUse && !token.gameObject.activeSelf)
        {
            token.gameObject.SetActive(true);
        }
        if (scripted && !_dropped && t >= 9f && player?.EquipManagerRemake is { } slot)
        {
            _dropped = true;
            slot.AutoDropItem();
        }
    }

    public override void FixedUpdate()
    {
        if (player?.StickmanRemakeMovemment is not { } move || stick is null)
        {
            return;
        }
        if (!scripted)
        {
            var d = new Vector2(stick.Horizontal, stick.Vertical);
            move.direction = d.LengthSquared() > 0f ? Vector2.Normalize(d) : Vector2.Zero;
            return;
        }
        // Push right (arm), let go (choose), then after the charge push right again: the slash.
        float t = Time.time;
        bool push = (t >= 1.6f && t < 2.0f) || (t >= 6.2f && t < 6.8f);
        move.direction = push ? Vector2.UnitX : Vector2.Zero;
        stick.IsTouching = push;
    }
}
