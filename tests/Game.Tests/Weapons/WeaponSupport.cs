using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Fighter;
using Ragbrawl.Game.Tests.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Weapons;

/// <summary>
/// A fight in the real game: the game started as the program starts it, a match begun from the menu and run to
/// its first round, a long round timer. The test aims: the fighters' own steering and the opponent's AI are held,
/// and whatever they started the round with is put away.
/// </summary>
internal sealed class WeaponArena : IDisposable
{
    public readonly FlowFx game;
    public readonly HeadlessHost host;
    public readonly VariableJoystick stick;
    public readonly List<(StickmanRemakeMainController who, Vector2 target)> pushes = [];
    private int _players;
    private int _opponents;
    private readonly int _listenersAtStart;

    public WeaponArena()
    {
        game = new FlowFx();
        host = game.host;
        game.StartMatch(roundSeconds: 600f);
        game.RunUntilRound(0);
        stick = game.gsm.VariableJoystick!;
        // In the park: the fighters wait where other arenas have traps.
        FlowFx.FightIn(FlowFx.QuietArena);
        // Both fighters of the round wait apart, held, until a test brings them in.
        Ready(game.Player, -40f);
        Ready(game.Enemy, 40f);
        if (game.Enemy.GetComponent<StickmanAIController>() is { } ai)
        {
            // The round's power-ups stay unused unless a test gives the AI a profile of its own.
            ai.NumberUseBuff = 0f;
        }
        // Nothing falls from the sky onto the test's weapons.
        FlowFx.ClearDrops();
        host.Step();
        _listenersAtStart = game.gsm.EndRoundListeners;
        STATIC.OnPassiveMove = (m, target, isWeapon, force) => pushes.Add((m.GetComponentInParent<StickmanRemakeMainController>(true)!, target));
    }

    /// <summary>The roster of the match (the AI fighters the weapons must never touch when an AI holds them).</summary>
    public IReadOnlyList<Transform> roster => game.gsm.enemiesCharactors;

    /// <summary>The match's player first; later calls add a fighter of the player's side from its template.</summary>
    public StickmanRemakeMainController Player(float x = -4f)
    {
        var f = _players++ == 0 ? game.Player : FighterFx.Spawn(FighterFx.Player, x);
        return Ready(f, x);
    }

    /// <summary>The round's opponent first; later calls bring in the next fighters of the match's roster.</summary>
    public StickmanRemakeMainController Opponent(float x = 4f)
    {
        int i = _opponents++;
        StickmanRemakeMainController f;
        if (i == 0)
        {
            f = game.Enemy;
        }
        else
        {
            f = roster[i].GetComponent<StickmanRemakeMainController>()!;
            f.gameObject.SetActive(true);
            host.Step();
            f.SwitchState(StickmanState.GamePlay);
        }
        f.EquipManagerRemake!.hasWeapon = false;
        return Ready(f, x);
    }

    private StickmanRemakeMainController Ready(StickmanRemakeMainController f, float x)
    {
        f.EquipManagerRemake!.DropAllItemImmediatly();
        var p = f.transform.position;
        f.transform.position = new Vector3(x, p.Y, p.Z);
        // The weapons read the steering the test sets (Aim); the fighter's own steering stays out of it.
        FighterFx.HoldSteering(f);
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

    public void Dispose() => game.Dispose();

    /// <summary>The end of a won or timed-out round, as the weapons hear it: the match facade's own event.</summary>
    public static void EndRound() => Ragbrawl.Match.GameStartManagers.Instance!.RaiseEndRound();

    /// <summary>What listens to the end of the round besides the test's own match recorder.</summary>
    public int EndRoundSubscribers => game.gsm.EndRoundListeners - _listenersAtStart;

    public static void Aim(StickmanRemakeMainController f, Vector2 aim) => f.StickmanRemakeMovemment!.direction = aim;

    /// <summary>Every fighter colliders the item's colliders are still tied to (registered or pairwise ignored).</summary>
    public static List<string> Ties(IItems item, params StickmanRemakeMainController[] fighters) => Ties(item.MyTranforms, fighters);

    /// <summary>Every fighter collider the colliders under <paramref name="root"/> are still tied to (a held item or a flying copy).</summary>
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
