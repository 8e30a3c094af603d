namespace Ragbrawl.Fighter;

/// <summary>A named state of an <see cref="AIBrain"/>: the actions it performs and the transitions it tests.</summary>
public sealed class AIState
{
    public string StateName = "";

    public List<AIAction> Actions = [];

    public List<AITransition> Transitions = [];

    public void EnterState()
    {
        foreach (var a in Actions)
        {
            a.OnEnterState();
        }
        foreach (var t in Transitions)
        {
            t.Decision?.OnEnterState();
        }
    }

    public void ExitState()
    {
        foreach (var a in Actions)
        {
            a.OnExitState();
        }
        foreach (var t in Transitions)
        {
            t.Decision?.OnExitState();
        }
    }

    public void PerformActions()
    {
        foreach (var a in Actions)
        {
            a.PerformAction();
        }
    }
}
