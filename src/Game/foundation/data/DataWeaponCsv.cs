namespace Ragbrawl.Foundation;

/// <summary>A row of the "DataWeapon" table (every cell trimmed).</summary>
public class DataWeaponCsv
{
    public const int MinWidth = 4;

    public string ID = "";
    public float CountDown;
    public float DamagePercent;
    public int GroupPrioritize = 1;

    public static DataWeaponCsv FromCells(string[] c) => new()
    {
        ID = c[0].Trim(),
        CountDown = CsvTable.Float(c[1].Trim(), 0f),
        DamagePercent = CsvTable.Float(c[2].Trim(), 0f),
        GroupPrioritize = CsvTable.Int(c[3].Trim(), 1),
    };
}
