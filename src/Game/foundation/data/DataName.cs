namespace Ragbrawl.Foundation;

/// <summary>A row of "DataName": a display name for opponents.</summary>
public class DataName
{
    public const int MinWidth = 1;

    public string Name = "";

    public static DataName FromCells(string[] c) => new() { Name = c[0].Trim() };
}
