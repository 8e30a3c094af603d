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
}

/// <summary>The weapons' link to the match flow; the composition of the game scene fills it.</summary>
public static class WeaponSeams
{
    public static readonly Seam<IWeaponMatchSeam> match = new("weapons.match");
}
