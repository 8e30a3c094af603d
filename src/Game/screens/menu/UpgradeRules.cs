using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// The one cap on the health and power upgrade levels, shared by the menu and the lose screen: a stat
/// is raised from level L only while L is below the number of upgrade rows minus one, so every price
/// read (the row at index L) and every stat read (the row at L - 1) stays inside the table.
/// </summary>
public static class UpgradeRules
{
    /// <summary>The upgrade table of the running game (empty without the data tables).</summary>
    public static List<DataLevelCsv> Table => DataGame.Instance?.DataLevels ?? [];

    /// <summary>The highest level a stat reaches.</summary>
    public static int MaxLevel(List<DataLevelCsv> rows) => Math.Max(1, rows.Count - 1);

    public static bool CanRaise(List<DataLevelCsv> rows, int level) => level >= 1 && level < rows.Count - 1;

    /// <summary>The price of raising a stat from <paramref name="level"/>; null at the cap or outside the table.</summary>
    public static int? Price(List<DataLevelCsv> rows, int level) => CanRaise(rows, level) ? rows[level].GOLDUPGRADE : null;

    /// <summary>A saved level above the cap (an older save, a longer table before an update) is brought back to it.</summary>
    public static int Clamp(List<DataLevelCsv> rows, int level, string what)
    {
        int max = MaxLevel(rows);
        if (level > max && rows.Count > 0)
        {
            Log.Warning($"saved {what} level {level} is above the upgrade cap {max}; using {max}");
            return max;
        }
        return Math.Max(1, level);
    }
}
