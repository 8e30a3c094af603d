using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.App;

/// <summary>
/// The weapon sandbox played by itself with the thrown weapons and the staffs, one after another (for
/// unattended recordings): the player throws a bomb at the opponent, throws the boomerang and catches it,
/// freezes the opponent with the ice staff, fires the green staff's fan, and holds the darts until their
/// volley sticks in the opponent. Each turn starts with both fighters back in place.
/// </summary>
public static class RangedWeaponSandbox
{
    /// <summary>One turn: the weapon, how long it lasts, when the stick is pulled (and where) and let go, how far off the opponent stands.</summary>
    public readonly record struct Turn(string weapon, float seconds, float pullAt, Vector2 aim, float gap);

    public static readonly Turn[] Turns =
    [
        new("Bomb_1", 6f, 2.3f, new Vector2(0.85f, 0.55f), 11f),
        new("Boomerang_1", 6.5f, 2.3f, new Vector2(1f, 0.12f), 18f),
        new("IceStaff_1", 10f, 5.2f, Vector2.UnitX, 9f),
        new("GreenStaff_1", 7.5f, 5.2f, new Vector2(1f, 0.1f), 20f),
        new("Darts_1", 11f, -1f, Vector2.Zero, 16f),
    ];

    /// <summary>How long the stick is held pulled before it is let go.</summary>
    public const float PullSeconds = 0.3f;

    [SceneBuilder("weapon-sandbox-ranged")]
    public static void Build() => BuildScene();

    public static RangedSandboxDriver BuildScene()
    {
        var (player, enemy, sandbox) = WeaponSandbox.BuildScene(false);
        // The turns aim for the player; the sandbox's own copying of the stick stands aside, and no sword lies about.
        sandbox.token!.isUse = true;
        sandbox.stick = null;
        var driver = new GameObject("RangedSandboxDriver").AddComponent<RangedSandboxDriver>();
        driver.player = player;
        driver.enemy = enemy;
        driver.sandbox = sandbox;
        return driver;
    }
}

/// <summary>The turns of the ranged sandbox, on the game clock. STAND-IN for a finger on the stick: it writes the player's aim.</summary>
public sealed class RangedSandboxDriver : Behaviour
{
    public StickmanRemakeMainController? player;
    public StickmanRemakeMainController? enemy;
    public WeaponSandboxDriver? sandbox;

    public int turn = -1;
    private float _turnStart;
    private bool _arming;

    public RangedWeaponSandbox.Turn? Current => turn >= 0 && turn < RangedWeaponSandbox.Turns.Length ? RangedWeaponSandbox.Turns[turn] : null;

    // Turns change between frames: fighters made in the middle of a physics step would miss its first half.
    public override void Update()
    {
        if (player is null || !GameManager.IsFight)
        {
            return;
        }
        float t = Time.time;
        if (_arming)
        {
            // The fresh player has assembled itself: the turn's weapon in its hand, the turn's clock running.
            if (player.EquipManagerRemake is { inited: true } && Current is { } c)
            {
                // Whatever the saved profile had it take up goes first, and so does anything lying about: a fighter
                // made mid-fight takes the profile's weapon up twice, throwing the first copy free.
                player.EquipManagerRemake.DropAllItemImmediatly();
                ClearFloor();
                WeaponSandbox.Give(player, c.weapon);
                Log.Info($"ranged sandbox: {c.weapon}");
                _turnStart = t;
                _arming = false;
            }
            return;
        }
        if (turn < 0 || (Current is { } now && t - _turnStart >= now.seconds))
        {
            NextTurn();
        }
    }

    /// <summary>Every held item lying loose goes back to its pool.</summary>
    private static void ClearFloor()
    {
        foreach (var e in EngineObject.FindObjectsOfType<Equipable>())
        {
            if (e.GetComponent<IItems>() is { InPool: false, IsDroping: true } loose)
            {
                loose.ReturnPoolimmediately();
            }
        }
    }

    /// <summary>The stick this physics step: pulled along the turn's aim for a moment, then let go.</summary>
    public (Vector2 aim, bool touching) Stick()
    {
        if (_arming || Current is not { } now)
        {
            return (Vector2.Zero, false);
        }
        float into = Time.time - _turnStart;
        bool pull = now.pullAt >= 0f && into >= now.pullAt && into < now.pullAt + RangedWeaponSandbox.PullSeconds;
        return (pull ? Vector2.Normalize(now.aim) : Vector2.Zero, pull);
    }

    // The camera keeps both fighters in view, widening when they are knocked apart.
    public override void LateUpdate()
    {
        if (Camera.main is not { } cam || player is null || !player.IsAlive || enemy is null || !enemy.IsAlive)
        {
            return;
        }
        float a = player.transform.position.X;
        float b = enemy.transform.position.X;
        float k = Math.Min(1f, 4f * Time.unscaledDeltaTime);
        var p = cam.transform.position;
        float x = p.X + ((a + b) / 2f - p.X) * k;
        float size = Math.Max(13f, (MathF.Abs(a - b) / 2f + 8f) * 9f / 16f);
        cam.transform.position = new Vector3(x, p.Y + (-8f + (size - 13f) * 0.8f - p.Y) * k, p.Z);
        cam.orthographicSize += (size - cam.orthographicSize) * k;
    }

    // Fresh fighters for every turn: the player where it first stood, the opponent the turn's gap in front of it.
    private void NextTurn()
    {
        turn++;
        if (Current is not { } c || player is null || enemy is null)
        {
            return;
        }
        if (turn > 0)
        {
            player.EquipManagerRemake?.DropAllItemImmediatly();
            Destroy(player.gameObject);
            player = WeaponSandbox.Player();
            if (sandbox is not null)
            {
                sandbox.player = player;
            }
        }
        Destroy(enemy.gameObject);
        enemy = WeaponSandbox.Opponent(WeaponSandbox.PlayerAt.X + c.gap);
        // Made after the player and before the turn's weapon, so it writes the aim between the player's own
        // reading of the (untouched) stick and the weapon's reading of the aim.
        var finger = new GameObject("RangedSandboxFinger").AddComponent<RangedSandboxFinger>();
        finger.driver = this;
        finger.player = player;
        _arming = true;
    }
}

/// <summary>Writes the ranged sandbox's scripted stick into its player's aim each physics step, for one turn.</summary>
public sealed class RangedSandboxFinger : Behaviour
{
    public RangedSandboxDriver? driver;
    public StickmanRemakeMainController? player;

    public override void FixedUpdate()
    {
        if (driver is null || player is null || !player.IsAlive || driver.player != player)
        {
            Destroy(gameObject);
            return;
        }
        var (aim, touching) = driver.Stick();
        if (player.StickmanRemakeMovemment is { } move)
        {
            move.direction = aim;
        }
        if (player.VariableJoystick is { } stick)
        {
            stick.IsTouching = touching;
        }
    }
}
