using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>What the held items and power-ups read of the match facade.</summary>
public interface IWeaponMatchSeam
{
    /// <summary>The roots of the match's AI fighters.</summary>
    IReadOnlyList<Transform> enemiesCharactors { get; }

    /// <summary>The end of a won or timed-out round; every held item listens from its binding to its release.</summary>
    event Action OnEndRoundEvent;

    /// <summary>The player's fighter root: whom an AI's ranged attack goes for.</summary>
    Transform? MainCharactor { get; }

    /// <summary>The root of the round's opponent: whom the player's ranged attack goes for.</summary>
    Transform? CurrenEnemy { get; }
}

/// <summary>The weapons' link to the match flow; the composition of the game scene fills it.</summary>
public static class WeaponSeams
{
    public static readonly Seam<IWeaponMatchSeam> match = new("weapons.match");
}
