namespace Ragbrawl.Foundation;

/// <summary>A row of "LuckyGift": the three gift codes of one lucky gift.</summary>
public class DataLuckyGiftCsv
{
    public const int MinWidth = 4;

    public int ID;
    public string IDOpen1 = "";
    public string IDOpen2 = "";
    public string IDOpen3 = "";

    public static DataLuckyGiftCsv FromCells(CsvRow c) => new()
    {
        ID = c.Int(0, nameof(ID), 0, 0, 999),
        IDOpen1 = c.Text(1),
        IDOpen2 = c.Text(2),
        IDOpen3 = c.Text(3),
    };
}
