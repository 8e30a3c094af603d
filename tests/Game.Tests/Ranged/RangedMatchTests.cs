using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Match;
using Ragbrawl.Ranged;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Ranged;

/// <summary>The thrown weapons and the staffs in the real game scene: whom they go for is the match's to say.</summary>
public class RangedMatchTests
{
    /// <summary>The real match, in its first round's fight, with a round long enough for the weapon at hand.</summary>
    private static FlowFx Fight(int level = 0)
    {
        var fx = new FlowFx(level);
        fx.StartMatch();
        UIScore.Instance!.UIScoreCanvas!.time = 60f;
        fx.RunUntilRound(0);
        return fx;
    }

    private static T Give<T>(StickmanRemakeMainController f, string template) where T : class
    {
        var item = Pooling.Instance.SpawnIItems(template)!;
        f.EquipManagerRemake!.EquipItem(item.MyTranforms.GetComponent<Equipable>());
        return (T)item;
    }

    [Theory]
    // level index, the start weapon its first round names
    [InlineData(16, "Bomb_1")]
    [InlineData(12, "Boomerang_1")]
    [InlineData(21, "IceStaff_1")]
    [InlineData(22, "Darts_1")]
    [InlineData(30, "GreenStaff_1")]
    public void An_opponent_whose_round_names_a_thrown_weapon_or_a_staff_starts_with_it(int level, string template)
    {
        using var fx = Fight(level);
        var slot = fx.Enemy.EquipManagerRemake!;
        Assert.True(slot.equiped, $"the opponent of level {level + 1} is unarmed");
        var held = slot.IventoriesEquiped[0];
        Assert.Equal(template, held.name);
        Assert.True(held.GetComponent<IItems>()!.isUsed);
    }

    [Fact]
    public void The_players_darts_send_their_volleys_at_the_rounds_opponent_without_a_touch_of_the_stick()
    {
        using var fx = Fight();
        var player = fx.Player;
        // Nobody wins this round early: the test is about the clock.
        player.isCanDamage = false;
        fx.Enemy.isCanDamage = false;
        var d = Give<darts>(player, "Darts_1");
        float start = Time.time;
        var launches = new List<float>();
        var seen = new HashSet<(fx_darts, int)>();
        Assert.False(fx.host.RunUntil(() =>
        {
            foreach (var dart in RangedFx.Out<fx_darts>())
            {
                if (seen.Add((dart, dart.flight.launch)))
                {
                    launches.Add(Time.time - start);
                    Assert.Same(fx.gsm.CurrenEnemy, dart.target);
                }
            }
            return false;
        }, 60 * 18));
        // Three darts 0.5 s apart after 7.5 s, the next three 9 s after the first.
        Assert.Equal(new[] { 7.5f, 8f, 8.5f, 16.5f, 17f, 17.5f }, launches, (x, y) => MathF.Abs(x - y) < 0.05f);
        Assert.True(d.life.inited);
    }

    [Fact]
    public void An_opponents_darts_fly_at_the_player_and_its_ice_staff_freezes_the_player()
    {
        using var fx = Fight();
        var player = fx.Player;
        var enemy = fx.Enemy;
        player.isCanDamage = false;
        enemy.isCanDamage = false;
        enemy.EquipManagerRemake!.DropAllItemImmediatly();
        var staff = Give<crystal_staff>(enemy, "IceStaff_1");
        staff.Attack();
        Assert.True(fx.host.RunUntil(() => staff.Frozen.Count > 0, 60));
        Assert.Same(player.transform, staff.Target);
        Assert.All(player.ListTranformLimb, t => Assert.True(IceLock.IsFrozen(t.GetComponent<Rigidbody2D>()!)));
        Assert.True(fx.host.RunUntil(() => !staff.charge.attaking, 60 * 4));
        Assert.All(player.ListTranformLimb, t => Assert.False(IceLock.IsFrozen(t.GetComponent<Rigidbody2D>()!)));

        enemy.EquipManagerRemake.DropAllItemImmediatly();
        var d = Give<darts>(enemy, "Darts_1");
        d.countTimeAttack2 = 0f;
        Assert.True(fx.host.RunUntil(() => d.dartChild is not null, 5));
        Assert.Same(player.transform, d.dartChild!.target);
    }

    [Fact]
    public void The_players_ice_staff_freezes_the_rounds_opponent()
    {
        using var fx = Fight();
        var player = fx.Player;
        player.isCanDamage = false;
        var staff = Give<crystal_staff>(player, "IceStaff_1");
        Assert.Same(fx.gsm.CurrenEnemy, staff.Target);
        staff.Attack();
        Assert.True(fx.host.RunUntil(() => staff.Frozen.Count > 0, 60));
        Assert.All(fx.Enemy.ListTranformLimb, t => Assert.True(IceLock.IsFrozen(t.GetComponent<Rigidbody2D>()!)));
        // The round is won during the freeze: the staff goes with the round and lets the opponent go, limp as its death left it.
        var enemy = fx.Enemy;
        FlowFx.Hit(enemy, 10f);
        fx.RunUntil(() => !staff.life.inited, "the staff outlived its round");
        Assert.Empty(staff.Frozen);
        Assert.All(enemy.ListTranformLimb, t => Assert.Equal(RigidbodyConstraints2D.None, t.GetComponent<Rigidbody2D>()!.constraints));
    }
}
