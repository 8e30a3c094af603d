namespace Ragbrawl.Fighter;

/// <summary>Something a brain state does every frame while it is current.</summary>
public abstract class AIAction : AIBrainPart
{
    public abstract void PerformAction();
}
