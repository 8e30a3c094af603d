namespace Ragbrawl.Fighter;

/// <summary>A test a brain transition makes every frame while its state is current.</summary>
public abstract class AIDecision : AIBrainPart
{
    public abstract bool Decide();
}
