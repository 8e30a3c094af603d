namespace Ragbrawl.Fighter;

/// <summary>A state that only waits for its transitions.</summary>
public class AIActionDoNothing : AIAction
{
    public override void PerformAction()
    {
    }

    public void SetAnimationStand()
    {
    }
}
