using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>
/// Faces the brain's target every <see cref="MaximumDurationInADirection"/> seconds (when
/// <see cref="FaceTarget"/>) and counts the attacks made during one stay in its state.
/// </summary>
public class AIActionAttack2D : AIAction
{
    public float MaximumDurationInADirection = 2f;
    public bool FaceTarget;
    public float _direction = -1f;
    public Vector2 MinimumRandomDirection = new(-1f, -1f);
    public Vector2 MaximumRandomDirection = new(1f, 1f);
    public int _numberOfAttacks;
    public bool _attacking;
    public float _lastDirectionChangeTimestamp;
    public float _lastObstacleDetectionTimestamp;

    public float ObstaclesCheckFrequency { get; set; }

    public override void PerformAction() => CheckForDuration();

    public virtual void CheckForDuration()
    {
        if (Time.time - _lastDirectionChangeTimestamp > MaximumDurationInADirection)
        {
            TestFaceTarget();
            _lastDirectionChangeTimestamp = Time.time;
        }
    }

    /// <summary>
    /// Turns the fighter toward the brain's target. (Compared with the brain's own object, which is this one,
    /// the test could only ever face right; without a target it still does.)
    /// </summary>
    public virtual void TestFaceTarget()
    {
        if (!FaceTarget || MainController is not { } fighter)
        {
            return;
        }
        var other = _brain?.Target ?? _brain?.transform ?? transform;
        fighter.direction = transform.position.X > other.position.X ? -1 : 1;
    }

    public override void OnEnterState()
    {
        base.OnEnterState();
        _attacking = true;
        _numberOfAttacks = 0;
    }

    public override void OnExitState()
    {
        base.OnExitState();
        _attacking = false;
    }

    /// <summary>One random hand attack per stay in the state.</summary>
    public virtual void Attacking()
    {
        if (_numberOfAttacks <= 0)
        {
            MainController?.StickmanRemakeSkillController?.AttackingAllRandom();
            _numberOfAttacks++;
        }
    }
}
