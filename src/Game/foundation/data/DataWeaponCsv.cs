/*
 * Maps four cells of a row, by position, to an id, two floats and a group number.
 */
namespace Ragbrawl.Foundation;

/// <summary>A row of the "DataWeapon" table (every cell trimmed).</summary>
public class DataWeaponCsv
{
    public const int MinWidth = 4;

    public string ID = "";
    public float CountDown;
    public float DamagePercent;
    /// <summary>
    /// Starts at 1, the same fallback FromCells passes, though the range given there begins at 0.
    /// </summary>
    public int GroupPrioritize = 1;

    public static DataWeaponCsv FromCells(CsvRow c) => new()
    {
        ID = c.Text(0).Trim(),
        CountDown = c.Float(1, nameof(CountDown), 0f, 0f, 3600f),
        DamagePercent = c.Float(2, nameof(DamagePercent), 0f, 0f, 10_000f),
        GroupPrioritize = c.Int(3, nameof(GroupPrioritize), 1, 0, 1000),
    };
}
