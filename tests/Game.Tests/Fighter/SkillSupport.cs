using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Fighter;

/// <summary>Two fighters within reach in a running fight, and a record of the knock-backs asked of the movement.</summary>
internal sealed class StrikeFx
{
    public required HeadlessHost host;
    public required StickmanRemakeMainController player;
    public required StickmanRemakeMainController enemy;
    public readonly List<(StickmanRemakeMovemment who, Vector2 target, bool isWeapon, float damage)> pushes = [];

    public static StrikeFx Start(float gap = 5f, bool fight = true)
    {
        var host = FighterFx.Arena();
        if (fight)
        {
            GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        }
        var fx = new StrikeFx
        {
            host = host,
            player = FighterFx.Spawn(FighterFx.Player, -gap / 2f),
            enemy = FighterFx.Spawn(FighterFx.Opponent, gap / 2f),
        };
        // Watched on their way into the movement, which still runs them.
        STATIC.OnPassiveMove = (m, t, w, d) => fx.pushes.Add((m, t, w, d));
        // The strikes are under test: the fighters' own steering stays out of it.
        FighterFx.HoldSteering(fx.player, fx.enemy);
        host.Step();
        return fx;
    }

    public float EnemyHealth => enemy.StickmanHealthRemake!.currenHealth;

    /// <summary>Runs whole frames until the dash of <paramref name="leg"/> has counted <paramref name="steps"/> more fight steps.</summary>
    public void Steps(StickmanLegDash leg, int steps)
    {
        int target = leg.timeFistAtt + steps;
        Assert.True(host.RunUntil(() => leg.timeFistAtt >= target, steps * 2 + 10), $"the dash stopped counting steps before {target}");
    }
}

/// <summary>Test double of a held item: just enough of the contract for the fists to see it.</summary>
internal sealed class TestItem : Behaviour, IItems
{
    public string ID { get; set; } = "test";
    public string Pickable_NameItems { get; set; } = "";
    public WEAPON_TYPE WEAPON_TYPE { get; set; }
    public Transform MyTranforms { get => transform; set { } }
    public bool InPool { get; set; }
    public bool isUsed { get; set; } = true;
    public bool IsDroping { get; set; }
    public bool CanTake { get; set; }

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
    }

    public void Rotating(bool isrotate)
    {
    }

    public void ReturnPool()
    {
    }

    public void OnDrop() => IsDroping = true;

    public void OnReset()
    {
    }

    public void SetSprite(Color color)
    {
    }

    public void SetSpriteOderID(int ID)
    {
    }

    public void ReturnPoolimmediately()
    {
    }

    public void SetDirection(int direc)
    {
    }

    public void SetRigibody2D(RigidbodyType2D bodyType)
    {
    }

    public void SetLayer(int layer)
    {
    }

    public void SetLocalPositionMyTranform(Vector3 position)
    {
    }
}

/// <summary>Test double of a pooled flying body.</summary>
internal sealed class TestFlare : Behaviour, IFlare
{
    public Transform MyTransform { get => transform; set { } }
    public bool InPool { get; set; }

    public void Init(float dmg, bool isAI)
    {
    }

    public void SetOnStart(StickmanRemakeMainController owner, int id)
    {
    }
}
