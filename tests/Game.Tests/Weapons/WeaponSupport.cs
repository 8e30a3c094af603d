using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Fighter;
using Ragbrawl.Match;
using Ragbrawl.Screens;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Weapons;

/// <summary>A headless fight: the fighter arena, the weapon templates, a joystick, the fight state open.</summary>
internal sealed class WeaponArena
{
    public readonly HeadlessHost host;
    public readonly VariableJoystick stick;
    public readonly List<(StickmanRemakeMainController who, Vector2 target)> pushes = [];
    public readonly StubMatch match = new();

    public WeaponArena(bool fight = true)
    {
        host = FighterFx.Arena();
        EffectTemplates.Register();
        WeaponTemplates.Register();
        WeaponSeams.Clear();
        WeaponSeams.Match = match;
        STATIC.OnPassiveMove = (m, target, isWeapon, force) => pushes.Add((m.GetComponentInParent<StickmanRemakeMainController>(true)!, target));
        var canvas = UIFactory.CreateCanvas("Controls", 10);
        var zone = UIFactory.CreateImage("Joystick", canvas.transform, Color.clear, UIFactory.BottomLeft, Vector2.Zero, new Vector2(600f, 500f));
        stick = zone.gameObject.AddComponent<VariableJoystick>();
        if (fight)
        {
            GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        }
    }

    public StickmanRemakeMainController Player(float x = -4f)
    {
        var f = FighterFx.Spawn(FighterFx.Player, x);
        // The weapons read the steering the test sets (Aim); the fighter's own steering stays out of it.
        FighterFx.HoldSteering(f);
        return f;
    }

    public StickmanRemakeMainController Opponent(float x = 4f)
    {
        var f = FighterFx.Spawn(FighterFx.Opponent, x);
        f.EquipManagerRemake!.hasWeapon = false;
        match.roster.Add(f.transform);
        return f;
    }

    /// <summary>Spawns the held item by template name and equips it on the fighter.</summary>
    public static IItems Equip(StickmanRemakeMainController f, string name)
    {
        var item = Pooling.Instance.SpawnIItems(name)!;
        f.EquipManagerRemake!.EquipItem(item.MyTranforms.GetComponent<Equipable>());
        return item;
    }

    public void Frames(int n) => host.RunFrames(n);

    public static void Aim(StickmanRemakeMainController f, Vector2 aim) => f.StickmanRemakeMovemment!.direction = aim;

    /// <summary>Every fighter colliders the item's colliders are still tied to (registered or pairwise ignored).</summary>
    public static List<string> Ties(IItems item, params StickmanRemakeMainController[] fighters) => Ties(item.MyTranforms, fighters);

    /// <summary>The same for any object with colliders (a flying copy).</summary>
    public static List<string> Ties(Transform root, params StickmanRemakeMainController[] fighters)
    {
        var mine = root.gameObject.GetComponentsInChildren<Collider2D>(true);
        var found = new List<string>();
        foreach (var f in fighters)
        {
            var registry = f.IgnoreCollision!;
            foreach (var c in mine)
            {
                if (registry.GetCollider2Ds.Contains(c))
                {
                    found.Add($"{f.name} lists {c.name}");
                }
                foreach (var own in f.gameObject.GetComponentsInChildren<Collider2D>(true))
                {
                    if (Physics2D.GetIgnoreCollision(own, c))
                    {
                        found.Add($"{f.name}/{own.name} ignores {c.name}");
                    }
                }
            }
        }
        return found;
    }
}

/// <summary>The match facade's roster and round attack, as the weapons read them.</summary>
internal sealed class StubMatch : IWeaponMatchSeam
{
    public readonly List<Transform> roster = [];

    public IReadOnlyList<Transform> enemiesCharactors => roster;

    public int AttackAI { get; set; }
}
