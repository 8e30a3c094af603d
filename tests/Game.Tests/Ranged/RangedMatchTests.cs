using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Match;
using Ragbrawl.Game.Tests.Weapons;
using Ragbrawl.Ranged;

namespace Ragbrawl.Game.Tests.Ranged;

/// <summary>The thrown weapons and the staffs in the real game scene: whom they go for is the match's to say.</summary>
public class RangedMatchTests
{
    private static readonly float[] TwoVolleys = [7.5f, 8f, 8.5f, 16.5f, 17f, 17.5f];

    /// <summary>The real match, in its first round's fight, with a round long enough for the weapon at hand.</summary>
    private static FlowFx Fight(int level = 0)
    {
        var fx = new FlowFx(level);
        fx.StartMatch(roundSeconds: 60f);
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
        using var a = new WeaponArena();
        var player = a.Player(-10f);
        var enemy = a.Opponent(10f);
        a.Frames(30);
        var d = (darts)WeaponArena.Equip(player, "Darts_1");
        float start = Time.time;
        var launches = new List<float>();
        var seen = new HashSet<(fx_darts, int)>();
        ThrownFx.Run(a, 60 * 18, () =>
        {
            foreach (var dart in ThrownFx.Out<fx_darts>())
            {
                if (seen.Add((dart, dart.life.launch)))
                {
                    launches.Add(Time.time - start);
                    Assert.Same(a.game.gsm.CurrenEnemy, dart.target);
                }
            }
        });
        // Three darts 0.5 s apart after 7.5 s, the next three 9 s after the first.
        Assert.Equal(TwoVolleys, launches, (x, y) => MathF.Abs(x - y) < 0.05f);
        Assert.Same(enemy.transform, a.game.gsm.CurrenEnemy);
        Assert.True(d.life.inited);
    }

    [Fact]
    public void An_opponents_darts_fly_at_the_player_and_its_ice_staff_freezes_the_player()
    {
        using var a = new WeaponArena();
        var player = a.Player(-6f);
        var enemy = a.Opponent(6f);
        a.Frames(30);
        var staff = (crystal_staff)WeaponArena.Equip(enemy, "IceStaff_1");
        staff.Attack();
        Assert.True(a.host.RunUntil(() => staff.Frozen.Count > 0, 60));
        Assert.Same(player.transform, staff.Target);
        Assert.All(player.ListTranformLimb, t => Assert.True(IceLock.IsFrozen(t.GetComponent<Rigidbody2D>()!)));
        Assert.True(a.host.RunUntil(() => !staff.charge.attaking, 60 * 4));
        Assert.All(player.ListTranformLimb, t => Assert.False(IceLock.IsFrozen(t.GetComponent<Rigidbody2D>()!)));

        var d = (darts)WeaponArena.Equip(enemy, "Darts_1");
        d.countTimeAttack2 = 0f;
        Assert.True(a.host.RunUntil(() => d.dartChild is not null, 5));
        Assert.Same(player.transform, d.dartChild!.target);
    }

    [Fact]
    public void The_players_ice_staff_freezes_the_rounds_opponent_and_lets_it_go_limp_when_the_round_is_won()
    {
        using var a = new WeaponArena();
        var player = a.Player(-6f);
        var enemy = a.Opponent(6f);
        a.Frames(30);
        var staff = (crystal_staff)WeaponArena.Equip(player, "IceStaff_1");
        Assert.Same(a.game.gsm.CurrenEnemy, staff.Target);
        staff.Attack();
        Assert.True(a.host.RunUntil(() => staff.Frozen.Count > 0, 60));
        Assert.All(enemy.ListTranformLimb, t => Assert.True(IceLock.IsFrozen(t.GetComponent<Rigidbody2D>()!)));
        // The drain's next tick kills it: the round is won during the freeze; the staff goes with the round and
        // lets the opponent go, limp as its death left it.
        enemy.StickmanHealthRemake!.currenHealth = 1f;
        a.game.RunUntil(() => enemy.death, "the drain never killed");
        a.game.RunUntil(() => !staff.life.inited, "the staff outlived its round");
        Assert.Empty(staff.Frozen);
        Assert.All(enemy.ListTranformLimb, t => Assert.Equal(RigidbodyConstraints2D.None, t.GetComponent<Rigidbody2D>()!.constraints));
    }
}
