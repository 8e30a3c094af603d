using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Walks at the brain's target until within <see cref="MinimunDistance"/> on the x axis; now and then it jumps.</summary>
public class AIActionMoveTowardsTarget2D : AIAction
{
    public float MinimunDistance = 1f;
    public int _numberOfJumps;
    public bool _inited;

    public override void Initialization() => _inited = true;

    public override void PerformAction() => Move();

    /// <summary>Nothing without a brain or a target (the state is meant to be entered with one), or for a dead fighter.</summary>
    public virtual void Move()
    {
        if (_brain?.Target is not { } target || MainController is not { death: false } fighter || fighter.StickmanRemakeMovemment is not { } move)
        {
            return;
        }
        float own = transform.position.X;
        float dx = own - target.position.X;
        float gap = MathF.Abs(dx);
        if (own < target.position.X && gap > MinimunDistance)
        {
            move.AIMove(1f);
        }
        else if (own > target.position.X && gap > MinimunDistance)
        {
            move.AIMove(-1f);
        }
        else if (gap < MinimunDistance)
        {
            move.AIMove(0f);
        }
        if (Rng.Range(0, 500) == 0)
        {
            move.Jump();
        }
    }

    public override void OnExitState()
    {
        base.OnExitState();
        MainController?.StickmanRemakeMovemment?.AIMove(0f);
    }
}
