using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Screens;

namespace Ragbrawl.App;

/// <summary>
/// "weapon-sandbox-guns": the weapon sandbox fires every gun by itself, one after the other, at the opponent (for
/// unattended recordings). Each gun is put in the player's hand on the far side of the arena; after its warm-up the
/// tour pushes the stick for the row's seconds, finger on, and lets go: the fighter walks, reaches and aims as a
/// player's would. The second multi-barrel fires into the floor in front, so its bouncing bullets reflect up at the
/// opponent; the heavy guns fire automatically while the stick is held and let the power shot go at the release.
/// The camera keeps both fighters in view, however far a hit throws the opponent.
/// </summary>
public sealed class GunTour : Behaviour
{
    /// <summary>One gun of the tour, in catalogue order: the stick's push from <see cref="PushAt"/>, and the row's length.</summary>
    public sealed record Row(Vector2 aim, float push, float length);

    public static readonly Row[] Rows =
    [
        new(new(1f, 0.1f), 0.16f, 4.2f), // the pistol
        new(new(1f, 0.2f), 0.25f, 5f), // the laser pistol
        new(new(1f, 0.15f), 0.16f, 4.4f), // the multi-barrel
        new(new(1f, 0.1f), 1.0f, 6f), // the heavy blaster
        new(new(0.8f, -0.6f), 0.16f, 4.6f), // the bouncing multi-barrel, into the floor
        new(new(1f, 0f), 0.13f, 8f), // the rocket cannon
    ];

    /// <summary>When the stick is pushed, seconds after a gun is given: past every gun's warm-up.</summary>
    public const float PushAt = 2.3f;

    /// <summary>When the first gun is given: once both fighters have landed from their spawn.</summary>
    public const float StartAt = 1f;

    /// <summary>Far enough apart that the reach of the aim does not close the gap.</summary>
    public static readonly Vector3 PlayerAt = new(-15f, FighterSandbox.FloorTop + 7.2f, 0f);
    public static readonly Vector3 EnemyAt = new(9f, FighterSandbox.FloorTop + 7.2f, 0f);

    public StickmanRemakeMainController? player;
    public StickmanRemakeMainController? enemy;
    public TourStick? stick;
    public WeaponGiver? giver;

    private int _row = -1;
    private float _t0;

    /// <summary>The gun the tour is at (-1 before the first).</summary>
    public int Current => _row;

    [SceneBuilder("weapon-sandbox-guns")]
    public static void Build()
    {
        var (player, enemy, driver) = WeaponSandbox.BuildScene(false);
        var tour = new GameObject("GunTour").AddComponent<GunTour>();
        tour.player = player;
        tour.enemy = enemy;
        tour.giver = FindObjectOfType<WeaponGiver>();
        // The tour's own stick, which it pushes itself; no sword lies on the floor.
        var zone = driver.stick!.gameObject;
        DestroyImmediate(driver.stick);
        tour.stick = zone.AddComponent<TourStick>();
        tour.stick.deadZone = 0f;
        driver.stick = null;
        driver.token = null;
    }

    public override void Update()
    {
        if (!Ragbrawl.Match.GameManager.IsFight || giver is null)
        {
            return;
        }
        var guns = WeaponGiver.GunNames();
        float t = Time.time;
        if (t < StartAt)
        {
            return;
        }
        if (_row + 1 < Math.Min(Rows.Length, guns.Count) && (_row < 0 || t - _t0 >= Rows[_row].length))
        {
            _row++;
            _t0 = t;
            giver.Give(guns[_row], PlayerAt, EnemyAt);
        }
    }

    public override void FixedUpdate()
    {
        if (stick is null)
        {
            return;
        }
        bool touching = false;
        var aim = Vector2.Zero;
        if (_row >= 0)
        {
            var row = Rows[_row];
            float since = Time.time - _t0;
            touching = since >= PushAt && since < PushAt + row.push;
            aim = touching ? Vector2.Normalize(row.aim) : Vector2.Zero;
        }
        stick.Push(aim, touching);
    }

    public override void LateUpdate()
    {
        if (player is null || enemy is null || Camera.main is not { } cam)
        {
            return;
        }
        float mid = (player.MyTranform.position.X + enemy.MyTranform.position.X) / 2f;
        var p = cam.transform.position;
        float x = p.X + (Math.Clamp(mid, -12f, 12f) - p.X) * Math.Min(1f, Time.unscaledDeltaTime * 4f);
        cam.transform.position = new Vector3(x, p.Y, p.Z);
    }
}

/// <summary>The gun tour's stick: the tour pushes it and lets it go as a finger would.</summary>
public sealed class TourStick : VariableJoystick
{
    public void Push(Vector2 at, bool touching)
    {
        input = at;
        IsTouching = touching;
    }
}
