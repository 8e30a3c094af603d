namespace Ragbrawl.Foundation;

/// <summary>A row of "DataName": a display name for opponents.</summary>
public class DataName
{
    public const int MinWidth = 1;

    public string Name = "";

    public static DataName FromCells(CsvRow c) => new() { Name = c.Text(0).Trim() };
}
