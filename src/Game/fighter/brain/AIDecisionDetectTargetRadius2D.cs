using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>
/// True when a collider on <see cref="TargetLayer"/> lies within <see cref="Radius"/> of the detection point
/// (ahead of the fighter by half the offset) and nothing on <see cref="ObstacleMask"/> blocks the fighter's
/// body on its way there; the found object becomes the brain's target.
/// </summary>
public class AIDecisionDetectTargetRadius2D : AIDecision
{
    public float Radius = 3f;
    public Vector3 DetectionOriginOffset = Vector3.Zero;
    public LayerMask TargetLayer;
    public bool ObstacleDetection = true;
    public LayerMask ObstacleMask;
    public Collider2D? _detectionCollider;
    public Vector2 _facingDirection = Vector2.Zero;
    public Vector2 _raycastOrigin = Vector2.Zero;
    public Color _gizmoColor = Color.yellow;
    public Vector2 _boxcastDirection = Vector2.Zero;
    public CapsuleCollider2D? capsuleCollider2;
    public bool _inited;

    private CapsuleCollider2D? Capsule => capsuleCollider2 ??= MainController?.CapsuleCollider2D;

    public override void Initialization() => _inited = true;

    public override bool Decide() => DetectTarget();

    public virtual bool DetectTarget()
    {
        _detectionCollider = null;
        var own = transform.position;
        if (MainController is { } fighter)
        {
            _facingDirection = fighter.direction == 1 ? new Vector2(1f, 0f) : new Vector2(-1f, 0f);
            _raycastOrigin = new Vector2(own.X + _facingDirection.X * DetectionOriginOffset.X * 0.5f, own.Y + DetectionOriginOffset.Y);
        }
        else
        {
            _raycastOrigin = (own + DetectionOriginOffset).XY();
        }
        _detectionCollider = Physics2D.OverlapCircle(_raycastOrigin, Radius, TargetLayer);
        if (_detectionCollider is null)
        {
            return false;
        }
        // The sight test always runs (the switch is kept on the template only).
        if (Capsule is { } capsule)
        {
            var bounds = capsule.bounds;
            var c = bounds.center.XY();
            _boxcastDirection = _detectionCollider.transform.position.XY() - c;
            float length = _boxcastDirection.Length();
            if (length > 0f && Physics2D.BoxCast(c, bounds.size.XY(), 0f, _boxcastDirection / length, length, ObstacleMask))
            {
                return false;
            }
        }
        if (_brain is not null)
        {
            _brain.Target = _detectionCollider.transform;
        }
        return true;
    }
}
