using Brix;
using Ragbrawl.Engine;

namespace Ragbrawl.Match;

/// <summary>
/// The arena backgrounds of the fight scene: one is switched on at random for each match; the last one
/// is kept for later levels (drawn only from level index 11 on).
/// Life cycle: Start switches every background off.
/// </summary>
public sealed class Background : Behaviour
{
    /// <summary>First level index from which the last background may be drawn.</summary>
    public const int LastBackgroundFromLevel = 11;

    public GameObject[] BG = [];

    /// <summary>The background switched on by the last draw (-1: none).</summary>
    public int current = -1;

    public override void Start() => OffAllBG();

    public void SetRandomBG()
    {
        int level = StorageLocal.Instance?.GetIdexMapActive() ?? 0;
        int n = level >= LastBackgroundFromLevel ? BG.Length : BG.Length - 1;
        int pick = n > 0 ? Rng.Range(0, n) : 0;
        OffAllBG();
        if (pick < BG.Length && BG[pick] is { } chosen)
        {
            chosen.SetActive(true);
            current = pick;
        }
    }

    public void OffAllBG()
    {
        foreach (var bg in BG)
        {
            bg?.SetActive(false);
        }
        current = -1;
    }
}
