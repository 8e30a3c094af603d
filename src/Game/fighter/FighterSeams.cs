using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Fighter;

/// <summary>What the fighter asks of the match facade.</summary>
public interface IFighterMatchSeam
{
    /// <summary>The player's fighter.</summary>
    StickmanRemakeMainController? PStickmanRemakeMainController { get; }

    /// <summary>The root of the round's current opponent, or null.</summary>
    Transform? CurrenEnemy { get; }

    /// <summary>The roots of the match's AI fighters.</summary>
    IReadOnlyList<Transform> enemiesCharactors { get; }

    /// <summary>The current round's opponent attack (the data row's AttackAI); 0 or less when no row is set.</summary>
    int AttackAI { get; }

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

/// <summary>The sky drop of the in-fight drops: a countdown marker high above a target, then the item falls.</summary>
public interface ISkyDrop
{
    /// <summary>Drops <paramref name="item"/> (spawned and deactivated by the caller) near <paramref name="target"/>.</summary>
    void InstanceObject(Transform item, Transform target);
}

/// <summary>The fighter's links to the match flow; the composition of the game scene fills them.</summary>
public static class FighterSeams
{
    public static readonly Seam<IFighterMatchSeam> match = new("fighter.match");

    public static readonly Seam<ISkyDrop> skyDrop = new("fighter.skyDrop");
}
