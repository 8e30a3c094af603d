namespace Ragbrawl.Foundation;

/// <summary>A row of "DataReward": the gold paid for winning a level.</summary>
public class DataReward
{
    public const int MinWidth = 2;

    /// <summary>The level index plus 1.</summary>
    public int State = 1;
    public int Gold = 500;

    public static DataReward FromCells(CsvRow c) => new()
    {
        State = c.Int(0, nameof(State), 1, 1, 1000),
        Gold = c.Int(1, nameof(Gold), 500, 0, 1_000_000_000),
    };
}
