namespace Ragbrawl.Fighter;

/// <summary>A decision and the states its two results lead to; an empty name stays in the current state.</summary>
public sealed class AITransition
{
    public AIDecision? Decision;

    public string TrueState = "";

    public string FalseState = "";
}
