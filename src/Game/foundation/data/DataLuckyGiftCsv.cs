namespace Ragbrawl.Foundation;

/// <summary>A row of "LuckyGift": the three gift codes of one lucky gift.</summary>
public class DataLuckyGiftCsv
{
    public const int MinWidth = 4;

    public int ID;
    public string IDOpen1 = "";
    public string IDOpen2 = "";
    public string IDOpen3 = "";

    public static DataLuckyGiftCsv FromCells(string[] c) => new()
    {
        ID = CsvTable.Int(c[0], 0),
        IDOpen1 = c[1],
        IDOpen2 = c[2],
        IDOpen3 = c[3],
    };
}
