namespace Ragbrawl.Foundation;

/// <summary>A row of a gift group ("Group1", "Group2", "Group3").</summary>
public class DataGroupCsv
{
    public const int MinWidth = 2;

    public string ID = "";

    /// <summary>The quantity.</summary>
    public int SoLuong;

    // A quantity that is not a positive number gives one, never a gift that takes items away.
    public static DataGroupCsv FromCells(CsvRow c) => new() { ID = c.Text(0), SoLuong = c.Int(1, nameof(SoLuong), 1, 1, 1_000_000) };
}
