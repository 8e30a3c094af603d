using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.App;

/// <summary>
/// In the weapon sandbox, the keys F1 to F5 put a weapon in the player's hand, facing the opponent, with the
/// opponent healed: the two hammers, the reaping hook, the mace and the siphoning strike, in catalogue order.
/// N puts the next weapon of the whole catalogue there, every one in turn.
/// </summary>
public sealed class WeaponGiver : Behaviour
{
    /// <summary>The catalogue classes the keys hand out.</summary>
    public static readonly string[] Classes = ["Hammer_Thor", "reaping_hook", "mace", "siphoning_strike"];

    public StickmanRemakeMainController? player;
    public StickmanRemakeMainController? enemy;

    private int _next;

    /// <summary>The template names the keys give, F1 first.</summary>
    public static List<string> Names() => [.. WeaponTemplates.Registered.Where(e => Classes.Contains(e.@class)).Select(e => e.IDName)];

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
        if (Input.GetKeyDown(Key.N) && WeaponSandbox.Armoury() is { Count: > 0 } all)
        {
            string name = all[_next++ % all.Count];
            Give(name);
            Log.Info($"weapon sandbox: the player holds {name}");
        }
    }

    /// <summary>Puts the held item <paramref name="name"/> in the player's hand, facing the opponent.</summary>
    public IItems? Give(string name)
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
        Place(player, WeaponSandbox.PlayerAt);
        Place(enemy, WeaponSandbox.EnemyAt);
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
        f.transform.position = at;
        MatchFighterCalls.ZeloVelocity(f);
    }
}
