using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Screens;
using Ragbrawl.Weapons;

namespace Ragbrawl.App;

/// <summary>
/// "weapon-sandbox-melee": the weapon sandbox plays the hammer, the reaping hook, the mace and the siphoning strike
/// by itself, one after the other (for unattended recordings). Each weapon's wait before its attack is cut short;
/// the attack itself runs as in a fight: the hammer is pulled and released, whirls, is pulled and released again
/// and throws its head at the opponent, which flies back; the hook swings; the mace fires a fan of meteors; the
/// strike is pulled and released twice for two buffs.
/// </summary>
public sealed class MeleeTour : Behaviour
{
    /// <summary>One weapon of the tour: its class, when it is given, how long its wait is cut to, and the stick.</summary>
    public sealed record Row(string className, float at, float wait, (float from, float to)[] pushes);

    /// <summary>The stick pushes to the right (finger on) of each row, in seconds after its start.</summary>
    public static readonly Row[] Rows =
    [
        new("Hammer_Thor", 0.5f, 0.4f, [(0.9f, 1.2f), (1.6f, 1.9f)]),
        new("reaping_hook", 5.5f, 0.6f, []),
        new("mace", 8f, 0.4f, []),
        new("siphoning_strike", 12f, 0.3f, [(0.6f, 0.9f), (2.4f, 2.7f)]),
    ];

    public const float Length = 16.5f;

    public StickmanRemakeMainController? player;
    public VariableJoystick? stick;
    public WeaponGiver? giver;

    private int _row = -1;
    private float _t0 = -1f;

    [SceneBuilder("weapon-sandbox-melee")]
    public static void Build()
    {
        var (player, enemy, driver) = WeaponSandbox.BuildScene(false);
        var tour = new GameObject("MeleeTour").AddComponent<MeleeTour>();
        tour.player = player;
        tour.stick = driver.stick;
        tour.giver = FindObjectOfType<WeaponGiver>();
        // The tour steers the stick itself, and no sword lies on the floor.
        driver.stick = null;
        driver.token = null;
    }

    public override void Update()
    {
        if (!Ragbrawl.Match.GameManager.IsFight || giver is null)
        {
            return;
        }
        if (_t0 < 0f)
        {
            _t0 = Time.time;
        }
        float t = Time.time - _t0;
        if (_row + 1 < Rows.Length && t >= Rows[_row + 1].at)
        {
            _row++;
            Start(Rows[_row]);
        }
    }

    public override void FixedUpdate()
    {
        if (_row < 0 || player?.StickmanRemakeMovemment is not { } move || stick is null)
        {
            return;
        }
        var row = Rows[_row];
        float t = Time.time - _t0 - row.at;
        bool push = row.pushes.Any(p => t >= p.from && t < p.to);
        move.direction = push ? Vector2.UnitX : Vector2.Zero;
        stick.IsTouching = push;
    }

    private void Start(Row row)
    {
        var name = WeaponTemplates.Registered.FirstOrDefault(e => e.@class == row.className)?.IDName;
        if (name is null || giver!.Give(name) is not { } item)
        {
            return;
        }
        switch (item)
        {
            case Hammer_Thor h:
                h.countTimeSkill = row.wait;
                break;
            case reaping_hook r:
                r.countTimeAttack = row.wait;
                break;
            case mace m:
                m.countTimeAttack = row.wait;
                break;
            case siphoning_strike s:
                s.countTimeBuff = row.wait;
                s.timeBuff = 1.2f;
                break;
        }
    }
}
