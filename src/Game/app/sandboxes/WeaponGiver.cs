using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Ranged;

namespace Ragbrawl.App;

/// <summary>
/// In the weapon sandbox, the keys F1 to F5 put a weapon in the player's hand, facing the opponent, with the
/// opponent healed: the two hammers, the reaping hook, the mace and the siphoning strike, in catalogue order; the
/// keys F6 to F11 the guns, in catalogue order too (two pistols, two multi-barrels and two heavy guns).
/// N puts the next weapon of the whole catalogue there, every one in turn.
/// </summary>
public sealed class WeaponGiver : Behaviour
{
    /// <summary>The catalogue classes the keys hand out.</summary>
    public static readonly string[] Classes = ["Hammer_Thor", "reaping_hook", "mace", "siphoning_strike"];

    public StickmanRemakeMainController? player;
    public StickmanRemakeMainController? enemy;

    /// <summary>The key of the first gun, and how many guns the keys reach.</summary>
    public const Key FirstGunKey = Key.F6;
    public const int GunKeys = 6;

    private int _next;

    /// <summary>The template names the keys give, F1 first.</summary>
    public static List<string> Names() => NamesOf(Classes);

    /// <summary>The guns' template names, in catalogue order: the keys F6 to F11.</summary>
    public static List<string> GunNames() => NamesOf(RangedTemplates.GunClasses);

    private static List<string> NamesOf(string[] classes) => [.. WeaponTemplates.Registered.Where(e => classes.Contains(e.@class)).Select(e => e.IDName)];

    public override void Update()
    {
        var names = Names();
        for (int i = 0; i < names.Count && i < 5; i++)
        {
            if (Input.GetKeyDown(Key.F1 + i))
            {
                Give(names[i]);
            }
        }
        var guns = GunNames();
        for (int i = 0; i < guns.Count && i < GunKeys; i++)
        {
            if (Input.GetKeyDown(FirstGunKey + i))
            {
                Give(guns[i]);
            }
        }
        if (Input.GetKeyDown(Key.N) && WeaponSandbox.Armoury() is { Count: > 0 } all)
        {
            string name = all[_next++ % all.Count];
            Give(name);
            Log.Info($"weapon sandbox: the player holds {name}");
        }
    }

    /// <summary>Puts the held item <paramref name="name"/> in the player's hand, facing the opponent (both on the marks given, or the sandbox's).</summary>
    public IItems? Give(string name, Vector3? playerAt = null, Vector3? enemyAt = null)
    {
        if (player?.EquipManagerRemake is not { } slot)
        {
            return null;
        }
        slot.DropAllItemImmediatly();
        if (enemy?.StickmanHealthRemake is { } health && !enemy.death)
        {
            health.ResetHealth();
        }
        // Both back on their marks, facing each other, whatever the last weapon knocked about.
        Place(player, playerAt ?? WeaponSandbox.PlayerAt);
        Place(enemy, enemyAt ?? WeaponSandbox.EnemyAt);
        if (Pooling.Instance.SpawnIItems(name) is not { } item)
        {
            return null;
        }
        slot.EquipItem(item.MyTranforms.GetComponent<Equipable>());
        slot.SetDirectionAllItem(1);
        return item;
    }

    private static void Place(StickmanRemakeMainController? f, Vector3 at)
    {
        if (f is null || f.death)
        {
            return;
        }
        // Every part's body moves by the same step and stops, so the joints keep their shape (moving the root's
        // transform alone leaves the limbs' bodies behind, and the joints pull it back).
        var by = at.XY() - f.transform.position.XY();
        foreach (var body in f.Rigidbody2Ds)
        {
            body.position += by;
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }
    }
}
