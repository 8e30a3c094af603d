namespace Ragbrawl.Foundation;

/// <summary>A row of "DataReward": the gold paid for winning a level.</summary>
public class DataReward
{
    public const int MinWidth = 2;

    /// <summary>The level index plus 1.</summary>
    public int State = 1;
    public int Gold = 500;

    public static DataReward FromCells(string[] c) => new()
    {
        State = CsvTable.Int(c[0].Trim(), 1),
        Gold = CsvTable.Int(c[1].Trim(), 500),
    };
}
