using Ragbrawl.Engine;
using Ragbrawl.Fighter;

namespace Ragbrawl.Weapons;

/// <summary>What the weapons read of the match facade (the roster and the round's opponent attack).</summary>
public interface IWeaponMatchSeam
{
    /// <summary>The roots of the match's AI fighters.</summary>
    IReadOnlyList<Transform> enemiesCharactors { get; }

    /// <summary>The current round's opponent attack; 0 or less when the round gives none.</summary>
    int AttackAI { get; }
}

/// <summary>
/// The weapons' seams to the match flow and the movement, filled at start-up. The end-of-round event lives
/// here until the match facade owns it: the facade raises it through <see cref="RaiseEndRound"/> when the
/// player wins a round or the timer runs out. Null seams mean "not there yet" (sandboxes, tests).
/// </summary>
public static class WeaponSeams
{
    public static IWeaponMatchSeam? Match;

    /// <summary>
    /// Starts a fighter's passive move towards a point: the movement's knock-back entry (tests swap it to watch).
    /// </summary>
    public static Action<StickmanRemakeMainController, Vector2, bool, float> PassiveMove = MoveByMovement;

    private static void MoveByMovement(StickmanRemakeMainController fighter, Vector2 target, bool isWeapon, float force)
        => fighter.StickmanRemakeMovemment?.MoveToPositionPassive(target, isWeapon, force);

    /// <summary>
    /// Hands a held weapon's extra walking input to a leg (the leg's WeaponMoove). Null until the legs
    /// bring that input; the weapons then skip it.
    /// </summary>
    public static Action<StickmanRemakeJambe, Vector2>? LegWeaponMove;

    private static readonly List<Action> s_endRound = [];
    private static readonly List<Action> s_raising = [];

    /// <summary>Raised synchronously at the end of a won or timed-out round; handlers run in subscription order.</summary>
    public static event Action OnEndRoundEvent
    {
        add => s_endRound.Add(value);
        remove => s_endRound.Remove(value);
    }

    public static int EndRoundSubscribers => s_endRound.Count;

    public static void RaiseEndRound()
    {
        // Handlers unsubscribe themselves while they run: iterate a copy.
        s_raising.Clear();
        s_raising.AddRange(s_endRound);
        foreach (var h in s_raising)
        {
            h();
        }
        s_raising.Clear();
    }

    /// <summary>Back to the start-up state (tests and scene teardown).</summary>
    public static void Clear()
    {
        Match = null;
        PassiveMove = MoveByMovement;
        LegWeaponMove = null;
        s_endRound.Clear();
    }
}
