using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>A generic state machine that remembers the state before the current one.</summary>
public class StateMachine : Behaviour
{
    public IState? currentlyRunningState;
    public IState? previousState;

    public void ChangeState(IState newState)
    {
        currentlyRunningState?.Exit();
        previousState = currentlyRunningState;
        currentlyRunningState = newState;
        newState.Enter();
    }

    public void ExcuteStateUpdate() => currentlyRunningState?.Execute();

    /// <summary>Back to the previous state; the previous state stays as it was, so a second call re-enters it.</summary>
    public void SwitchToPreviewousState()
    {
        currentlyRunningState?.Exit();
        currentlyRunningState = previousState;
        currentlyRunningState?.Enter();
    }
}
