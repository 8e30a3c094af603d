using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Screens;
using Ragbrawl.Weapons;

namespace Ragbrawl.Match;

/// <summary>
/// What the item bar's buttons do, on the match facade's player: the shield and double damage of the power-ups,
/// and the sky drop of a random weapon token or a health bottle near the player.
/// </summary>
public sealed class ItemBarPowerUps(GameStartManagers facade) : IItemPowerUps
{
    private Template[]? _tokens;

    private StickmanRemakeMainController? Player => facade.PStickmanRemakeMainController is { } p && p.IsAlive ? p : null;

    /// <summary>The weapon token templates, taken once.</summary>
    public Template[] ArrayWeapon => _tokens ??= Resources.LoadAll(CONSTANT.PATH_INSTANCE_ITEMS);

    public void Shield()
    {
        if (Player is { } p)
        {
            Weapons.Shield.Raise(p);
        }
    }

    public void DoubleDamage()
    {
        if (Player is { } p)
        {
            Skill_1.StartPair(p);
        }
    }

    public string? DropWeapon()
    {
        var all = ArrayWeapon;
        if (all.Length == 0 || ObjectsControllers.Instance is not { } drop || drop.BaseCharactor is not { } player)
        {
            return null;
        }
        var name = all[Rng.Range(0, all.Length)].name;
        return drop.DropToken(name, player.position) is null ? null : name;
    }

    public bool DropHealthBottle()
        => ObjectsControllers.Instance is { } drop && drop.BaseCharactor is { } player && drop.DropHealthBottle(player.position) is not null;
}
