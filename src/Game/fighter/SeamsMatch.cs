using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>
/// What the fighter asks of the match facade. The match flow fills <see cref="FighterSeams.Match"/>
/// with its facade; until then (sandboxes, tests) every call is a quiet no-op.
/// </summary>
public interface IFighterMatchSeam
{
    /// <summary>The root of the round's current opponent, or null.</summary>
    Transform? CurrenEnemy { get; }

    /// <summary>The facade's revive-in-progress flag; the fighter's reset clears it.</summary>
    bool takeReving { get; set; }

    /// <summary>Loads the round's data row into the current opponent.</summary>
    void LoadDataEnemyForGame();

    /// <summary>Blocks both fighters' health (a death ends the exchange).</summary>
    void BlockDamage();

    /// <summary>An opponent's death slow motion has ended.</summary>
    void EnemyKilled(Transform enemy);

    /// <summary>The player's death slow motion has ended: revive offer or loss.</summary>
    void OnShowResult();
}

/// <summary>One slow-motion request, as the slow-motion manager takes it.</summary>
public readonly record struct FighterSlowmotionRequest(float timeScale, float transitionIn, float hold, float transitionOut, Action? onEnd);

/// <summary>What the fighter asks of the slow-motion manager (filled by the match flow).</summary>
public interface IFighterSlowmotionSeam
{
    void StopSlowmotion();

    void CreateSlowmotion(FighterSlowmotionRequest request);
}

/// <summary>The seams the match flow fills at start-up. Null means "not there yet": the fighter skips the call.</summary>
public static class FighterSeams
{
    public static IFighterMatchSeam? Match;

    public static IFighterSlowmotionSeam? Slowmotion;

    static FighterSeams() => RuntimeStatics.OnRuntimeEnd(Clear);

    /// <summary>Clears both seams (scene teardown; a runtime's end clears them too).</summary>
    public static void Clear()
    {
        Match = null;
        Slowmotion = null;
    }
}
