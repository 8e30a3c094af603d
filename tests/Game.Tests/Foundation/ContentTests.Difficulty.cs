using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>The difficulty curve of the shipped tables: nothing gets easier as the levels go up.</summary>
public partial class ContentTests
{
    [Fact]
    public void Each_level_s_opponents_are_stronger_than_the_last_and_rewards_and_upgrades_rise_with_them()
    {
        _ = Fx.Host();
        var (tables, _) = ShippedTables();
        var profiles = tables.dataAICsvs.Select(a => a.ID).ToList();
        int levels = tables.ListDataForGame.Max(r => r.State) + 1;
        var faults = new List<string>();
        for (int level = 0; level < levels; level++)
        {
            for (int round = 1; round <= DataForGameCsv.MaxRound; round++)
            {
                var row = tables.GetDataSkin(round, level);
                if (round > 1 && Strength(row) < Strength(tables.GetDataSkin(round - 1, level)))
                {
                    faults.Add($"level {level} round {round} is weaker than the round before");
                }
                if (level == 0)
                {
                    continue;
                }
                var before = tables.GetDataSkin(round, level - 1);
                if (row.AttackAI < before.AttackAI || row.HPAI <= before.HPAI)
                {
                    faults.Add($"level {level} round {round}: {row.AttackAI}/{row.HPAI} after {before.AttackAI}/{before.HPAI}");
                }
                if (profiles.IndexOf(row.EnemyAI.Trim()) < profiles.IndexOf(before.EnemyAI.Trim()))
                {
                    faults.Add($"level {level} round {round}: AI {row.EnemyAI} after {before.EnemyAI}");
                }
            }
            if (level > 0 && tables.GetGoldValueFromState(level + 1) <= tables.GetGoldValueFromState(level))
            {
                faults.Add($"level {level}: the reward does not rise");
            }
        }
        // The AI profiles are listed from the mildest: each is at least as quick as the one before it.
        for (int i = 1; i < tables.dataAICsvs.Count; i++)
        {
            if (tables.dataAICsvs[i].Speed < tables.dataAICsvs[i - 1].Speed)
            {
                faults.Add($"AI {tables.dataAICsvs[i].ID} is slower than {tables.dataAICsvs[i - 1].ID}");
            }
        }
        var upgrades = tables.DataLevels;
        for (int i = 1; i < upgrades.Count; i++)
        {
            if (upgrades[i].ATK <= upgrades[i - 1].ATK || upgrades[i].HP <= upgrades[i - 1].HP || upgrades[i].GOLDUPGRADE <= upgrades[i - 1].GOLDUPGRADE)
            {
                faults.Add($"upgrade level {upgrades[i].Level} does not rise over the one before");
            }
        }
        Assert.Empty(faults);
    }

    // How long a fight against the row lasts for a fixed player, in effect: its health times its attack.
    private static long Strength(DataForGameCsv row) => (long)row.AttackAI * row.HPAI;
}
