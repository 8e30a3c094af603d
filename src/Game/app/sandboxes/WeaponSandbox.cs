using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.App;

/// <summary>
/// Weapon playground: the player's fighter, an opponent facing it, and a sword lying on the floor behind the player
/// that the player picks up after a second. The arrow keys are the stick: push, let go (arms and chooses), and once
/// the sword's charge has run each push drives the sword hand. R drops the held weapon. The number keys hand the
/// player a weapon of the catalogue (1 claws, 2 tiger claws, 3 battle axe, 4 twin axe, 5 trident, 6 club,
/// 7 sword); with Shift held they arm the opponent instead. F1 to F5 put the hammers, the reaping hook, the mace or
/// the siphoning strike in the player's hand, F6 to F11 the guns, N the next weapon of the whole catalogue, every
/// one in turn (<see cref="WeaponGiver"/>).
/// Scripted scenes play by themselves (for unattended film strips): "weapon-sandbox-auto" the sword (pick-up,
/// pull-release, a slash at 6.2 s, a drop at 9 s); "-claws" the claws' power phase; "-axe" a whirl; "-trident"
/// a thrust; "-clash" a sword sweeping across the club an opponent holds out at it; "-melee" the hammer, hook, mace and strike;
/// "-guns" fires every gun in turn (<see cref="GunTour"/>).
/// </summary>
public static class WeaponSandbox
{
    public const string SwordName = "Sword_1";
    public static readonly Vector3 PlayerAt = new(-3f, -6f, 0f);
    public static readonly Vector3 EnemyAt = new(6f, -6f, 0f);
    public static readonly Vector2 TokenAt = new(-15f, FighterSandbox.FloorTop + 0.6f);

    /// <summary>The weapons the number keys hand out, in key order from 1.</summary>
    public static readonly string[] KeyWeapons = ["Claws_1", "Claws_2", "Axe_1", "Axe_2", "Trident_1", "Club_1", "Sword_1"];

    [SceneBuilder("weapon-sandbox")]
    public static void Build() => BuildScene(false);

    [SceneBuilder("weapon-sandbox-auto")]
    public static void BuildAuto() => BuildScene(true);

    [SceneBuilder("weapon-sandbox-claws")]
    public static void BuildClaws() => BuildScene(true, WeaponSandboxDemo.Claws);

    [SceneBuilder("weapon-sandbox-axe")]
    public static void BuildAxe() => BuildScene(true, WeaponSandboxDemo.Axe);

    [SceneBuilder("weapon-sandbox-trident")]
    public static void BuildTrident() => BuildScene(true, WeaponSandboxDemo.Trident);

    [SceneBuilder("weapon-sandbox-clash")]
    public static void BuildClash() => BuildScene(true, WeaponSandboxDemo.Clash);

    /// <summary>The scene; returns the player, the opponent and the driver.</summary>
    public static (StickmanRemakeMainController player, StickmanRemakeMainController enemy, WeaponSandboxDriver driver) BuildScene(bool scripted,
        WeaponSandboxDemo demo = WeaponSandboxDemo.Sword)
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
        var stick = zone.gameObject.AddComponent<ScriptedJoystick>();
        stick.deadZone = 0f;

        var player = Spawn(CONSTANT.PATH_STICKMANMAIN, PlayerAt);
        var enemy = Spawn(CONSTANT.PATH_STICKMANENEMIES + "1_0_1_Bone", EnemyAt + new Vector3(EnemyShift(demo), 0f, 0f));
        enemy.EquipManagerRemake!.hasWeapon = false;

        var token = Token(SwordName);
        token.gameObject.SetActive(false);
        if (demo != WeaponSandboxDemo.Sword)
        {
            token.isUse = true;
        }

        var giver = new GameObject("WeaponGiver").AddComponent<WeaponGiver>();
        giver.player = player;
        giver.enemy = enemy;

        var driver = new GameObject("WeaponSandboxDriver").AddComponent<WeaponSandboxDriver>();
        driver.player = player;
        driver.enemy = enemy;
        driver.stick = stick;
        driver.token = token;
        driver.scripted = scripted;
        driver.demo = demo;
        return (player, enemy, driver);
    }

    /// <summary>Where each demonstration stands the opponent: the trident's thrust needs room beyond the trident's own reach.</summary>
    private static float EnemyShift(WeaponSandboxDemo demo) => demo switch
    {
        WeaponSandboxDemo.Trident => 8f,
        WeaponSandboxDemo.Clash => 11f,
        WeaponSandboxDemo.Claws or WeaponSandboxDemo.Axe => -2f,
        _ => 0f,
    };

    /// <summary>The player's fighter standing at <see cref="PlayerAt"/>.</summary>
    public static StickmanRemakeMainController Player() => Spawn(CONSTANT.PATH_STICKMANMAIN, PlayerAt);

    /// <summary>An unarmed opponent standing at <paramref name="x"/> on the sandbox's floor, facing the player.</summary>
    public static StickmanRemakeMainController Opponent(float x)
    {
        var enemy = Spawn(CONSTANT.PATH_STICKMANENEMIES + "1_0_1_Bone", EnemyAt with { X = x });
        enemy.EquipManagerRemake!.hasWeapon = false;
        return enemy;
    }

    /// <summary>Every held-item template of a catalogue entry, in catalogue order (w1, w2, ... w32).</summary>
    public static List<string> Armoury() => [.. WeaponTemplates.Registered.Select(e => e.IDName)];

    /// <summary>Hands <paramref name="f"/> a fresh copy of the held item <paramref name="itemName"/>, as a pick-up does.</summary>
    public static IItems? Give(StickmanRemakeMainController f, string itemName)
    {
        if (f.EquipManagerRemake is not { } slot || Pooling.Instance.SpawnIItems(itemName) is not { } item)
        {
            return null;
        }
        slot.EquipItem(item.MyTranforms.GetComponent<Equipable>());
        slot.SetAllStateRigibodyItems(RigidbodyType2D.Dynamic);
        if (f.isAI)
        {
            // Held towards the player (a standing fighter has no facing of its own), drawn behind the player's.
            slot.SetDirectionAllItem(-1);
            slot.SetAllSpriteOrderID(1);
        }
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

/// <summary>The sandbox's scripted demonstrations.</summary>
public enum WeaponSandboxDemo
{
    Sword,
    Claws,
    Axe,
    Trident,
    Clash,
}

/// <summary>A joystick the sandbox's script can hold like a finger (the arrow keys still push it).</summary>
public sealed class ScriptedJoystick : VariableJoystick
{
    /// <summary>Holds the stick at <paramref name="at"/> with the finger on it, or lets go for a zero vector.</summary>
    public void Hold(Vector2 at)
    {
        input = at;
        IsTouching = at.LengthSquared() > 0f;
    }
}

/// <summary>
/// The sandbox's driver: arms the fighters as the keys or the script say and, scripted, plays its timeline on the
/// stick. For the sword it also copies the stick (or its timeline) into the player's aim each physics step, which
/// is what the sword reads (STAND-IN for the movement reading the stick while the round's steering is held).
/// </summary>
public sealed class WeaponSandboxDriver : Behaviour
{
    public StickmanRemakeMainController? player;
    public StickmanRemakeMainController? enemy;
    public VariableJoystick? stick;
    public Pickable? token;
    public bool scripted;
    public WeaponSandboxDemo demo;

    /// <summary>When the token appears on the floor (real seconds).</summary>
    public float tokenAt = 1f;

    private bool _dropped;
    private bool _unarmed;

    public override void Update()
    {
        float t = Time.unscaledTime;
        if (!_unarmed && player?.EquipManagerRemake is { inited: true } start && enemy?.EquipManagerRemake is { inited: true })
        {
            // The sandbox starts unarmed whatever weapon the saved profile has active.
            _unarmed = true;
            start.DropAllItemImmediatly();
            // The fight opens once the fighters have set themselves up, as a round start does.
            GameManager.instance.OnStateChange(GameManager.gameState.Fight);
            ArmForDemo();
        }
        if (token is not null && t >= tokenAt && !token.isUse && !token.gameObject.activeSelf)
        {
            token.gameObject.SetActive(true);
        }
        if (!scripted)
        {
            GiveByKeys();
        }
        if (scripted && demo == WeaponSandboxDemo.Sword && !_dropped && t >= 9f && player?.EquipManagerRemake is { } slot)
        {
            _dropped = true;
            slot.AutoDropItem();
        }
    }

    private void ArmForDemo()
    {
        if (player is null || enemy is null)
        {
            return;
        }
        var (mine, theirs) = demo switch
        {
            WeaponSandboxDemo.Claws => ("Claws_2", null),
            WeaponSandboxDemo.Axe => ("Axe_1", "Club_1"),
            WeaponSandboxDemo.Trident => ("Trident_1", null),
            WeaponSandboxDemo.Clash => ("Sword_1", "Club_1"),
            _ => ((string?)null, (string?)null),
        };
        if (mine is not null)
        {
            WeaponSandbox.Give(player, mine);
        }
        if (theirs is not null)
        {
            WeaponSandbox.Give(enemy, theirs);
        }
        if (demo == WeaponSandboxDemo.Clash)
        {
            // Both only aim: the stick turns their hands, not their legs.
            player.StickmanRemakeMovemment!.speedMove = 0f;
            enemy.StickmanRemakeMovemment!.speedMove = 0f;
        }
    }

    private void GiveByKeys()
    {
        for (int i = 0; i < WeaponSandbox.KeyWeapons.Length; i++)
        {
            if (!Input.GetKeyDown(Key.Alpha1 + i))
            {
                continue;
            }
            bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
            if ((shift ? enemy : player) is { } f)
            {
                WeaponSandbox.Give(f, WeaponSandbox.KeyWeapons[i]);
            }
        }
    }

    public override void FixedUpdate()
    {
        if (player?.StickmanRemakeMovemment is not { } move || stick is null)
        {
            return;
        }
        if (demo != WeaponSandboxDemo.Sword)
        {
            if (scripted && stick is ScriptedJoystick held)
            {
                held.Hold(DemoStick(Time.time));
            }
            if (scripted && demo == WeaponSandboxDemo.Clash && enemy?.StickmanRemakeMovemment is { } theirs)
            {
                // The opponent holds its club out at the player (an AI's aim is its steering direction).
                theirs.direction = Time.time >= ClashFrom ? -Vector2.UnitX : Vector2.Zero;
            }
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

    /// <summary>Scripted, the camera keeps both fighters in view.</summary>
    public override void LateUpdate()
    {
        if (!scripted || player is null || enemy is null || Camera.main is not { } cam)
        {
            return;
        }
        float mid = (player.MyTranform.position.X + enemy.MyTranform.position.X) / 2f;
        var p = cam.transform.position;
        float x = Math.Clamp(mid, -8f, 8f);
        cam.transform.position = new Vector3(p.X + (x - p.X) * MathF.Min(1f, 4f * Time.unscaledDeltaTime), p.Y, p.Z);
    }

    /// <summary>When the clash demonstration's fighters hold their weapons out (game time).</summary>
    private const float ClashFrom = 1f;

    private static Vector2 Aim(float degrees) => new(MathF.Cos(degrees * Mathf.Deg2Rad), MathF.Sin(degrees * Mathf.Deg2Rad));

    /// <summary>Where each demonstration holds the stick at game time <paramref name="t"/>.</summary>
    private Vector2 DemoStick(float t) => demo switch
    {
        // Stand through the warm-up, then push at the opponent: the power phase, the claws hauling the fighter in.
        WeaponSandboxDemo.Claws => t >= 2.4f && t < 4.4f ? new Vector2(1f, 0.2f) : Vector2.Zero,
        // Mid-whirl, a few steps in: the whirling blade meets the opponent.
        WeaponSandboxDemo.Axe => t >= 3.8f && t < 4.4f ? new Vector2(1f, 0f) : Vector2.Zero,
        // The sword, held out, sweeps from 15 degrees up to 35 down and back across the club held out at it; each
        // weapon's tip stays short of the other fighter's hand.
        WeaponSandboxDemo.Clash => t >= ClashFrom && t < 7f ? Aim(MathF.Sign(MathF.Sin(t * 5f)) * 25f - 10f) : Vector2.Zero,
        _ => Vector2.Zero,
    };
}
