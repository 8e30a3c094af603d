/*
 * Turns a row's first two cells into an id and a group number, read by position.
 */
namespace Ragbrawl.Foundation;

/// <summary>A row of "DataHeroPrioritize".</summary>
public class DataHeroCsv
{
    public const int MinWidth = 2;

    public string ID = "";
    public int GroupPrioritize;

    public static DataHeroCsv FromCells(CsvRow c) => new() { ID = c.Text(0), GroupPrioritize = c.Int(1, nameof(GroupPrioritize), 0, 0, 1000) };
}
