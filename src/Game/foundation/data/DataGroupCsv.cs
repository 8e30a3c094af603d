namespace Ragbrawl.Foundation;

/// <summary>A row of a gift group ("Group1", "Group2", "Group3").</summary>
public class DataGroupCsv
{
    public const int MinWidth = 2;

    public string ID = "";

    /// <summary>The quantity.</summary>
    public int SoLuong;

    public static DataGroupCsv FromCells(string[] c) => new() { ID = c[0], SoLuong = CsvTable.Int(c[1], -1) };
}
