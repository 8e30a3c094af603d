using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Ranged;
using Ragbrawl.Screens;
using Ragbrawl.Weapons;

namespace Ragbrawl.App;

/// <summary>
/// Weapon playground: the player's fighter, an opponent, and a sword lying on the floor behind the player
/// that the player picks up after a second. The arrow keys are the stick: push, let go (arms and chooses),
/// and once the sword's charge has run each push drives the sword hand. R drops the held weapon; the keys 1
/// to 6 put each gun of the catalogue in the player's hand (pistol, laser pistol, the two multi-barrels, the
/// two heavy guns), facing the opponent.
/// "weapon-sandbox-auto" plays that by itself (for unattended screenshots): pick-up, pull-release, a slash
/// at 6.2 s and a drop at 9 s. "weapon-sandbox-guns" fires every gun in turn at the opponent by itself.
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

    [SceneBuilder("weapon-sandbox-guns")]
    public static void BuildGuns()
    {
        var driver = BuildScene(false, tour: true).driver;
        // The guns only: the sword stays off the floor.
        driver.token = null;
    }

    /// <summary>The scene; returns the player, the opponent and the driver.</summary>
    public static (StickmanRemakeMainController player, StickmanRemakeMainController enemy, WeaponSandboxDriver driver) BuildScene(bool scripted, bool tour = false)
    {
        FighterTemplates.Install();
        EffectTemplates.Register();
        WeaponTemplates.Register();
        RangedTemplates.Register();
        WeaponSeams.Clear();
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
        var stick = tour ? zone.gameObject.AddComponent<TourStick>() : zone.gameObject.AddComponent<VariableJoystick>();
        stick.deadZone = 0f;

        var player = Spawn(CONSTANT.PATH_STICKMANMAIN, PlayerAt);
        var enemy = Spawn(CONSTANT.PATH_STICKMANENEMIES + "1_0_1_Bone", EnemyAt);
        enemy.EquipManagerRemake!.hasWeapon = false;

        var token = Token(SwordName);
        token.gameObject.SetActive(false);

        var driver = new GameObject("WeaponSandboxDriver").AddComponent<WeaponSandboxDriver>();
        driver.player = player;
        driver.enemy = enemy;
        driver.stick = stick;
        driver.token = token;
        driver.scripted = scripted;
        driver.tour = tour;
        return (player, enemy, driver);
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

    /// <summary>Fires every gun in turn at the opponent (see <see cref="Tour"/>).</summary>
    public bool tour;

    /// <summary>
    /// The gun tour, one row a gun in catalogue order: the aim pushed from 2.3 s (past the warm-up) for the row's
    /// seconds, let go, and the row's length before the next gun. The second multi-barrel fires into the floor
    /// in front, so its bouncing bullets reflect up at the opponent; the heavy guns fire automatically while
    /// the aim is held and let the power shot go at the release.
    /// </summary>
    public static readonly (Vector2 aim, float push, float length)[] Tour =
    [
        (new(1f, 0.1f), 0.16f, 4.2f),
        (new(1f, 0.1f), 0.3f, 5f),
        (new(1f, 0.15f), 0.16f, 4.4f),
        (new(0.8f, -0.6f), 0.16f, 4.6f),
        (new(1f, 0.1f), 2.6f, 7.2f),
        (new(1f, 0.1f), 0.5f, 8f),
    ];

    public const float TourPushAt = 2.3f;

    /// <summary>Where each gun of the tour starts: far enough apart that the reach of the aim does not close the gap.</summary>
    public static readonly Vector3 TourPlayerAt = new(-15f, FighterSandbox.FloorTop + 7.2f, 0f);
    public static readonly Vector3 TourEnemyAt = new(9f, FighterSandbox.FloorTop + 7.2f, 0f);

    /// <summary>When the token appears on the floor (real seconds).</summary>
    public float tokenAt = 1f;

    private bool _dropped;
    private bool _unarmed;
    private int _tourGun = -1;
    private float _tourStart;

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
        for (int i = 0; i < RangedTemplates.Guns.Count && i < 9; i++)
        {
            if (Input.GetKeyDown(Key.Alpha1 + i))
            {
                GiveGun(i);
            }
        }
        if (tour && _unarmed)
        {
            StepTour();
        }
    }

    public override void LateUpdate()
    {
        // The tour's camera keeps both fighters in view, however far a hit throws the opponent.
        if (!tour || player is null || enemy is null || Camera.main is not { } cam)
        {
            return;
        }
        float mid = (player.MyTranform.position.X + enemy.MyTranform.position.X) / 2f;
        var p = cam.transform.position;
        float x = p.X + (Math.Clamp(mid, -12f, 12f) - p.X) * Math.Min(1f, Time.unscaledDeltaTime * 4f);
        cam.transform.position = new Vector3(x, p.Y, p.Z);
    }

    /// <summary>Puts gun <paramref name="index"/> of the catalogue in the player's hand, facing the opponent, the opponent healed.</summary>
    public void GiveGun(int index)
    {
        if (player?.EquipManagerRemake is not { } slot || index < 0 || index >= RangedTemplates.Guns.Count)
        {
            return;
        }
        slot.DropAllItemImmediatly();
        if (enemy?.StickmanHealthRemake is { } health && !enemy.death)
        {
            health.ResetHealth();
        }
        if (Pooling.Instance.SpawnIItems(RangedTemplates.Guns[index].IDName) is { } gun)
        {
            slot.EquipItem(gun.MyTranforms.GetComponent<Equipable>());
            slot.SetDirectionAllItem(1);
        }
    }

    private void StepTour()
    {
        float t = Time.time;
        if (_tourGun < 0 || (_tourGun < Tour.Length && t - _tourStart >= Tour[_tourGun].length))
        {
            if (++_tourGun < Tour.Length)
            {
                _tourStart = t;
                Place(player, TourPlayerAt);
                Place(enemy, TourEnemyAt);
                GiveGun(_tourGun);
            }
        }
    }

    private static void Place(StickmanRemakeMainController? f, Vector3 at)
    {
        if (f is null || f.death)
        {
            return;
        }
        // Every part's body moves by the same step, so the joints keep their shape.
        var by = at.XY() - f.transform.position.XY();
        foreach (var body in f.Rigidbody2Ds)
        {
            body.position += by;
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }
    }

    /// <summary>The tour's stick at this moment: pushed along the row's aim, or at rest with the finger up.</summary>
    private Vector2 TourAim(out bool touching)
    {
        touching = false;
        if (_tourGun < 0 || _tourGun >= Tour.Length)
        {
            return Vector2.Zero;
        }
        var row = Tour[_tourGun];
        float since = Time.time - _tourStart;
        touching = since >= TourPushAt && since < TourPushAt + row.push;
        return touching ? Vector2.Normalize(row.aim) : Vector2.Zero;
    }

    public override void FixedUpdate()
    {
        if (player?.StickmanRemakeMovemment is not { } move || stick is null)
        {
            return;
        }
        if (stick is TourStick tourStick)
        {
            // The tour pushes the stick itself: the fighter walks, reaches and aims as a player's would.
            tourStick.Push(TourAim(out bool touching), touching);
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

/// <summary>The gun tour's stick: the tour pushes and lets it go as a finger would.</summary>
public sealed class TourStick : VariableJoystick
{
    public void Push(Vector2 at, bool touching)
    {
        input = at;
        IsTouching = touching;
    }
}
