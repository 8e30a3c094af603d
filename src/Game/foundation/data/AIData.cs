/*
 * Holds one AI profile, built by FromCells for CsvTable.Parse and later found by ID in
 * DataGame.GetAIData.
 */
namespace Ragbrawl.Foundation;

/// <summary>A row of "AIData" (a table without header): one AI profile, every cell trimmed.</summary>
public class AIData
{
    /// <summary>
    /// FromCells reads columns 0 to 8, so Parse must skip narrower rows.
    /// </summary>
    public const int MinWidth = 9;

    public string ID = "";
    /// <summary>
    /// GetAIData's default profile for an empty table uses these values; keep them equal to
    /// FromCells' fallbacks.
    /// </summary>
    public float Speed = 1f;
    public float CountDown = 3f;
    public float TimeCheck = 3f;
    public int NumberUseBuf = 1;
    public float Rate = 1f;
    public float AttackRange = 1f;
    public float CountDownAttack = 5f;
    public float CountDownNotAttack = 5f;

    /// <summary>
    /// An out-of-range number takes the fallback, not the nearest limit: Speed 150 becomes 1, not
    /// 100.
    /// </summary>
    public static AIData FromCells(CsvRow c) => new()
    {
        ID = c.Text(0).Trim(),
        Speed = c.Float(1, nameof(Speed), 1f, 0f, 100f),
        CountDown = c.Float(2, nameof(CountDown), 3f, 0f, 3600f),
        TimeCheck = c.Float(3, nameof(TimeCheck), 3f, 0f, 3600f),
        NumberUseBuf = c.Int(4, nameof(NumberUseBuf), 1, 0, 1000),
        Rate = c.Float(5, nameof(Rate), 1f, 0f, 100f),
        AttackRange = c.Float(6, nameof(AttackRange), 1f, 0f, 1000f),
        CountDownAttack = c.Float(7, nameof(CountDownAttack), 5f, 0f, 3600f),
        CountDownNotAttack = c.Float(8, nameof(CountDownNotAttack), 5f, 0f, 3600f),
    };
}
