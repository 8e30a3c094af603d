namespace Ragbrawl.Foundation;

/// <summary>A row of "DataHeroPrioritize".</summary>
public class DataHeroCsv
{
    public const int MinWidth = 2;

    public string ID = "";
    public int GroupPrioritize;

    public static DataHeroCsv FromCells(string[] c) => new() { ID = c[0], GroupPrioritize = CsvTable.Int(c[1], 0) };
}
