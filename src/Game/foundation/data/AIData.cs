namespace Ragbrawl.Foundation;

/// <summary>A row of "AIData" (a table without header): one AI profile, every cell trimmed.</summary>
public class AIData
{
    public const int MinWidth = 9;

    public string ID = "";
    public float Speed = 1f;
    public float CountDown = 3f;
    public float TimeCheck = 3f;
    public int NumberUseBuf = 1;
    public float Rate = 1f;
    public float AttackRange = 1f;
    public float CountDownAttack = 5f;
    public float CountDownNotAttack = 5f;

    public static AIData FromCells(string[] c) => new()
    {
        ID = c[0].Trim(),
        Speed = CsvTable.Float(c[1].Trim(), 1f),
        CountDown = CsvTable.Float(c[2].Trim(), 3f),
        TimeCheck = CsvTable.Float(c[3].Trim(), 3f),
        NumberUseBuf = CsvTable.Int(c[4].Trim(), 1),
        Rate = CsvTable.Float(c[5].Trim(), 1f),
        AttackRange = CsvTable.Float(c[6].Trim(), 1f),
        CountDownAttack = CsvTable.Float(c[7].Trim(), 5f),
        CountDownNotAttack = CsvTable.Float(c[8].Trim(), 5f),
    };
}
