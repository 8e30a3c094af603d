using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>
/// A small state-machine brain: named states, each with actions performed every frame and transitions whose
/// decision leads to a state named for a true or a false result (an empty name stays). The brain keeps one
/// current target that decisions write and actions read.
/// Life cycle: every action and decision on the object finds the brain and runs its own set-up in its Start;
/// the brain enters its first state at its first frame (so after all of them); then every frame it performs the
/// current state's actions and tests its transitions in order, the first change of state ending the tests. A
/// change leaves the old state (its actions, then its decisions, are told) before it enters the new one.
/// </summary>
public class AIBrain : Behaviour
{
    /// <summary>The states; the first is entered at the first frame.</summary>
    public List<AIState> States = [];

    /// <summary>Off: the brain performs and decides nothing (the current state is kept).</summary>
    public bool BrainActive = true;

    /// <summary>The current target, written by decisions, read by actions.</summary>
    public Transform? Target;

    /// <summary>Seconds of game time since the current state was entered.</summary>
    public float TimeInThisState;

    private readonly HashSet<string> _unknownReported = [];

    public AIState? CurrentState { get; private set; }

    /// <summary>The state entered before the current one (none at first).</summary>
    public AIState? PreviousState { get; private set; }

    public override void Update()
    {
        if (!BrainActive || States.Count == 0)
        {
            return;
        }
        if (CurrentState is null)
        {
            Enter(States[0]);
        }
        var state = CurrentState!;
        state.PerformActions();
        foreach (var t in state.Transitions)
        {
            if (t.Decision is null)
            {
                continue;
            }
            TransitionToState(t.Decision.Decide() ? t.TrueState : t.FalseState);
            if (CurrentState != state)
            {
                break;
            }
        }
        TimeInThisState += Time.deltaTime;
    }

    /// <summary>Moves to the named state; an empty name or the current state's name stays, an unknown one is logged once.</summary>
    public void TransitionToState(string? name)
    {
        if (string.IsNullOrEmpty(name) || CurrentState?.StateName == name)
        {
            return;
        }
        var next = States.Find(s => s.StateName == name);
        if (next is null)
        {
            if (_unknownReported.Add(name))
            {
                Log.Error($"AI brain on {gameObject.name}: no state \"{name}\"; staying in \"{CurrentState?.StateName}\"");
            }
            return;
        }
        CurrentState?.ExitState();
        PreviousState = CurrentState;
        Enter(next);
    }

    private void Enter(AIState state)
    {
        CurrentState = state;
        TimeInThisState = 0f;
        state.EnterState();
    }
}
