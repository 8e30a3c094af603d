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

    /// <summary>Rounds of a match: a row of a later round is never looked up.</summary>
    public const int MaxRound = 3;

    /// <summary>Level indexes a row may name.</summary>
    public const int MaxState = 999;

    // A bad level or round leaves the row unreachable (-1, logged again by the table check); a bad attack or
    // health gives the default opponent's, never a fighter that heals when it hits or starts dead.
    public static DataForGameCsv FromCells(CsvRow c) => new()
    {
        State = c.Int(0, nameof(State), -1, 0, MaxState),
        Round = c.Int(1, nameof(Round), -1, 1, MaxRound),
        EnemyID = c.Text(2),
        AttackAI = c.Int(3, nameof(AttackAI), 10, 0, 100_000),
        HPAI = c.Int(4, nameof(HPAI), 300, 1, 1_000_000),
        EnemyAI = c.Text(5),
        WeaponStart = c.Text(6),
    };
}
