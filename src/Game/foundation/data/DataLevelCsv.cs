namespace Ragbrawl.Foundation;

/// <summary>A row of "DataLevel": one upgrade level.</summary>
public class DataLevelCsv
{
    public const int MinWidth = 4;

    public int Level;
    public int ATK = 10;
    public int HP = 300;

    /// <summary>The price of the next upgrade.</summary>
    public int GOLDUPGRADE;

    public static DataLevelCsv FromCells(CsvRow c) => new()
    {
        Level = c.Int(0, nameof(Level), 0, 0, 10_000),
        ATK = c.Int(1, nameof(ATK), 10, 1, 100_000),
        HP = c.Int(2, nameof(HP), 300, 1, 1_000_000),
        GOLDUPGRADE = c.Int(3, nameof(GOLDUPGRADE), 0, 0, 1_000_000_000),
    };
}
