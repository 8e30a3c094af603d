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

    public static DataLevelCsv FromCells(string[] c) => new()
    {
        Level = CsvTable.Int(c[0], 0),
        ATK = CsvTable.Int(c[1], 10),
        HP = CsvTable.Int(c[2], 300),
        GOLDUPGRADE = CsvTable.Int(c[3], 0),
    };
}
