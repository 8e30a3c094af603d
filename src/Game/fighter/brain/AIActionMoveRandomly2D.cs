/*
 * Each PerformAction call first replaces a draw that has run out, then hands the current one to
 * the fighter's movement, so a new direction counts in the same call.
 */
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Wanders: walks left, right or stands, a new draw every <see cref="MaximumDurationInADirection"/> seconds.</summary>
public class AIActionMoveRandomly2D : AIAction
{
    public float MaximumDurationInADirection = 2f;
    public LayerMask ObstacleLayerMask;
    public float ObstaclesDetectionDistance = 1f;
    public float ObstaclesCheckFrequency = 1f;
    public Vector2 MinimumRandomDirection = new(-1f, -1f);
    public Vector2 MaximumRandomDirection = new(1f, 1f);
    public float _lastDirectionChangeTimestamp;
    public float _lastObstacleDetectionTimestamp;
    public int _direction;
    public bool _inited;

    private Collider2D? _collider;

    /// <summary>
    /// A failed lookup is not kept: while the result is null, each read searches again.
    /// </summary>
    public Collider2D? Collider => _collider ??= GetComponent<Collider2D>();

    public override void Initialization()
    {
        PickRandomDirection();
        _inited = true;
    }

    public override void PerformAction()
    {
        CheckForDuration();
        Move();
    }

    public virtual void CheckForDuration()
    {
        if (Time.time - _lastDirectionChangeTimestamp > MaximumDurationInADirection)
        {
            PickRandomDirection();
        }
    }

    public virtual void PickRandomDirection()
    {
        // The upper bound is exclusive, so the draw is -1, 0 or 1 and may repeat the last one.
        _direction = Rng.Range(-1, 2);
        // Restarts the wait: a draw at 10 s with a 2 s limit is replaced at the first check after
        // 12 s.
        _lastDirectionChangeTimestamp = Time.time;
    }

    public virtual void Move() => MainController?.StickmanRemakeMovemment?.AIMove(_direction);

    public override void OnExitState()
    {
        base.OnExitState();
        Log.Info("exit");
        // Sends zero because the last call to Move may have left a walking direction behind.
        MainController?.StickmanRemakeMovemment?.AIMove(0f);
    }
}
