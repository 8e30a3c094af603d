namespace Ragbrawl.Foundation;

/// <summary>A row of "data2": the opponent of one round of one level.</summary>
public class DataForGameCsv
{
    public const int MinWidth = 7;

    /// <summary>The 0-based level index.</summary>
    public int State;

    /// <summary>The round, counted from 1.</summary>
    public int Round;

    /// <summary>The opponent's skin name.</summary>
    public string EnemyID = "";

    /// <summary>The opponent's start damage.</summary>
    public int AttackAI;

    public int HPAI;

    /// <summary>The AI profile id (untrimmed; callers trim).</summary>
    public string EnemyAI = "";

    /// <summary>The opponent's start weapon id (untrimmed; callers trim).</summary>
    public string WeaponStart = "";

    public static DataForGameCsv FromCells(string[] c) => new()
    {
        State = CsvTable.Int(c[0], -1),
        Round = CsvTable.Int(c[1], -1),
        EnemyID = c[2],
        AttackAI = CsvTable.Int(c[3], -1),
        HPAI = CsvTable.Int(c[4], -1),
        EnemyAI = c[5],
        WeaponStart = c[6],
    };
}
