using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Match;

namespace Ragbrawl.Game.Tests.Weapons;

/// <summary>An opponent that starts its round armed, in the real game: its attack, its weapon's ties, the end of its round.</summary>
public class ArmedOpponentTests
{
    private static (FlowFx fx, StickmanRemakeMainController enemy, IItems weapon, DataForGameCsv row) ArmedRound(int level, float roundSeconds)
    {
        var fx = new FlowFx(level);
        fx.StartMatch(roundSeconds);
        fx.RunUntilRound(0);
        var enemy = fx.Enemy;
        var row = DataGame.Instance!.GetDataSkin(1, level);
        Assert.NotEqual("none", row.WeaponStart.Trim());
        var held = enemy.EquipManagerRemake!.IventoriesEquiped;
        Assert.Single(held);
        return (fx, enemy, held[0].GetComponent<IItems>()!, row);
    }

    // Levels whose first round hands the opponent a start weapon (the round's AttackAI 12 with a club of +10 %,
    // AttackAI 15 with a sword of +20 %): armed it fights at its own row's attack plus the bonus, and a drop
    // gives it back its row's attack.
    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    public void An_armed_opponent_fights_at_its_rounds_attack_plus_the_weapon_and_a_drop_gives_back_the_rounds_attack(int level)
    {
        var (fx, enemy, weapon, row) = ArmedRound(level, 600f);
        using (fx)
        {
            float bonus = weapon.MyTranforms.GetComponent<Equipable>()!.damage;
            Assert.Equal(row.AttackAI + row.AttackAI / 100f * bonus, enemy.damage, 3);
            Assert.Equal(row.AttackAI, enemy.EquipManagerRemake!.BaseAttack(), 3);

            enemy.EquipManagerRemake.AutoDropItem();
            Assert.Equal(row.AttackAI, enemy.damage, 3);
        }
    }

    [Fact]
    public void The_opponents_weapon_passes_through_the_whole_roster_and_ends_with_the_round()
    {
        var (fx, enemy, weapon, _) = ArmedRound(3, 3f);
        using (fx)
        {
            var roster = fx.roster.Select(t => t.GetComponent<StickmanRemakeMainController>()!).ToArray();
            Assert.Equal(3, roster.Length);
            // Every AI fighter of the match, waiting ones included, ignores the AI's weapon.
            foreach (var f in roster)
            {
                Assert.NotEmpty(WeaponArena.Ties(weapon, f));
            }

            // The round timer runs out: the end of the round reaches the held weapon, which goes back to the pool.
            fx.RunUntil(() => fx.endRounds > 0, "the round never ended");
            Assert.True(weapon.InPool);
            Assert.Empty(WeaponArena.Ties(weapon, roster));
            Assert.Equal(1, fx.gsm.EndRoundListeners);
        }
    }
}
