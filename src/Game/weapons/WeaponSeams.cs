using Ragbrawl.Engine;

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
/// The weapons' seam to the match flow, filled at start-up. The end-of-round event lives
/// here until the match facade owns it: the facade raises it through <see cref="RaiseEndRound"/> when the
/// player wins a round or the timer runs out. A null seam means "not there yet" (sandboxes, tests).
/// </summary>
public static class WeaponSeams
{
    public static IWeaponMatchSeam? Match;

    private static readonly List<Action> s_endRound = [];
    private static readonly List<Action> s_raising = [];

    static WeaponSeams() => RuntimeStatics.OnRuntimeEnd(Clear);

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

    /// <summary>Back to the start-up state (scene teardown; a runtime's end does it too).</summary>
    public static void Clear()
    {
        Match = null;
        s_endRound.Clear();
    }
}
