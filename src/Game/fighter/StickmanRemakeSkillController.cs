using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Fighter;

/// <summary>
/// The unarmed strikes: both hands are pushed in one of four patterns, and the attack clears in the finish
/// handshake the hand followers call back into. Life cycle: the handle calls <see cref="Init"/> at the first
/// frame; the component is enabled only in the fight pose, so the keys and the target search run only then,
/// while attacks run whenever they are called.
/// </summary>
public class StickmanRemakeSkillController : Behaviour
{
    /// <summary>How far the target search sweeps along the facing.</summary>
    public const float TargetCastLength = 10f;

    public float attackSpeed = 10f;

    public RigibodyMoveFollowpath? HRMoveFollow;

    public RigibodyMoveFollowpath? HLMoveFollow;

    public Transform? MainHipPosition;

    public Transform? Target;

    public LayerMask layerMaskTarget;

    public List<Vector2> path = [];

    public StickmanRemakeMainController? mainController;

    public Vector3 direction;

    public bool inited;

    public bool canAttack = true;

    public bool attacking;

    public bool _isAi;

    public TYPESKILL CurrentSkill = TYPESKILL.None;

    public byte CountPunch;

    public float timeAttack = 1f;

    public float countTimeAttack;

    private readonly Collider2D[] _found = new Collider2D[16];

    public bool Attacking => attacking;

    public void Init(StickmanRemakeMainController owner)
    {
        mainController = owner;
        inited = true;
        _isAi = owner.isAI;
        if (_isAi)
        {
            Target = StickmanRemakeMovemment.PlayerOf()?.transform;
        }
    }

    public override void Update()
    {
        if (!inited || !canAttack)
        {
            return;
        }
        // Keys steer the player's fighter only.
        if (!_isAi)
        {
            if (Input.GetKeyDown(Key.J))
            {
                if (attacking)
                {
                    return;
                }
                AttackingByHand();
            }
            if (Input.GetKeyDown(Key.L))
            {
                if (attacking)
                {
                    return;
                }
                AttackingByCircle();
            }
            if (Input.GetKeyDown(Key.K) && Alive(Target))
            {
                if (attacking)
                {
                    return;
                }
                AttackingToTarget();
            }
            // A miss keeps the old target.
            if (TargetInRadius(5f) is { } t)
            {
                Target = t;
            }
        }
    }

    /// <summary>The random auto-attack: a hand strike, a circle, or a strike at the target when there is one.</summary>
    public void AttackingAllRandom()
    {
        if (attacking)
        {
            return;
        }
        switch (Rng.Range(0, 3))
        {
            case 0:
                AttackingByHand();
                break;
            case 1:
                AttackingByCircle();
                break;
            default:
                if (Alive(Target))
                {
                    AttackingToTarget();
                }
                break;
        }
    }

    public void AttackingByHand() => Attack(TYPESKILL.KnuckleDown);

    public void AttackingToTarget() => Attack(TYPESKILL.SkillToTarget);

    public void AttackingByCircle() => Attack(TYPESKILL.Circle);

    public void AttackingToRotateToJoyStick() => Attack(TYPESKILL.RotateToJoyStick);

    public void AttackFoward()
    {
        if (!attacking)
        {
            AttackingByHand();
        }
    }

    private void Attack(TYPESKILL type)
    {
        if (mainController is null)
        {
            return;
        }
        attacking = true;
        GetPositionKill(type);
        var points = GetPositionKill(type);
        int dir = mainController.direction;
        // One delegate for the fighter's life: a method group here would make two on every attack.
        var finish = _finishAttack ??= FinishAttack;
        HRMoveFollow?.Moving(points, dir, attackSpeed, finish);
        HLMoveFollow?.Moving(points, dir, attackSpeed, finish);
        // The hinge controller's hand-limit switch (off here, back on in FinishAttack) has no effect yet and no member on this branch.
    }

    private Action? _finishAttack;

    private static readonly Vector3[] RingFacingRight = [-Vector3.UnitY, -Vector3.UnitX, Vector3.UnitY, Vector3.UnitX];
    private static readonly Vector3[] RingFacingLeft = [Vector3.UnitX, Vector3.UnitY, -Vector3.UnitX, -Vector3.UnitY];

    /// <summary>Fills and returns the target points of a pattern, measured from the hip.</summary>
    public List<Vector2> GetPositionKill(TYPESKILL type)
    {
        CurrentSkill = type;
        path.Clear();
        int facing = mainController?.direction ?? 1;
        direction = new Vector3(facing, 0f, 0f);
        var hip = MainHipPosition is not null ? MainHipPosition.position : transform.position;
        switch (type)
        {
            case TYPESKILL.KnuckleDown:
                path.Add(Point(5f, direction, hip));
                break;
            case TYPESKILL.SkillToTarget:
                var to = Alive(Target) ? Target!.position - hip : Vector3.Zero;
                path.Add(Point(5f, to, hip));
                break;
            case TYPESKILL.Circle:
                foreach (var d in facing >= 1 ? RingFacingRight : RingFacingLeft)
                {
                    path.Add(Point(5f, d, hip));
                }
                break;
            case TYPESKILL.RotateToJoyStick:
                var limbs = mainController?.ListTranformLimb;
                if (limbs is { Length: > 1 })
                {
                    path.Add(limbs[1].position.XY());
                }
                var aim = mainController?.StickmanRemakeMovemment?.direction ?? Vector2.Zero;
                path.Add(Point(10f, new Vector3(aim, 0f), hip));
                break;
        }
        return path;
    }

    /// <summary>The finish handshake each hand follower calls when its push is done.</summary>
    public void FinishAttack()
    {
        if (CountPunch != 0)
        {
            attacking = false;
            CountPunch = 0;
        }
        CountPunch = 1;
        CurrentSkill = TYPESKILL.None;
    }

    /// <summary>
    /// The first collider of another fighter (by <see cref="layerMaskTarget"/>) that a circle of the radius meets
    /// sweeping <see cref="TargetCastLength"/> along the facing, or null. The sweep starts inside this fighter,
    /// so its own colliders, and foreign ones it has taken in, are passed over.
    /// </summary>
    public Transform? TargetInRadius(float radius)
    {
        if (mainController is null || radius <= 0f)
        {
            return null;
        }
        var origin = transform.position.XY();
        var dir = new Vector2(mainController.direction >= 0 ? 1f : -1f, 0f);
        float spacing = radius * 0.5f;
        int samples = (int)MathF.Ceiling(TargetCastLength / spacing);
        var own = mainController.IgnoreCollision?.GetCollider2Ds;
        for (int i = 0; i <= samples; i++)
        {
            var centre = origin + dir * MathF.Min(i * spacing, TargetCastLength);
            int n = Physics2D.OverlapCircleNonAlloc(centre, radius, _found, layerMaskTarget);
            Transform? best = null;
            float bestDistance = float.MaxValue;
            for (int k = 0; k < n; k++)
            {
                var c = _found[k];
                if (IsOwn(c, own))
                {
                    continue;
                }
                float d = Vector2.DistanceSquared(origin, c.transform.position.XY());
                if (d < bestDistance)
                {
                    bestDistance = d;
                    best = c.transform;
                }
            }
            Array.Clear(_found, 0, n);
            if (best is not null)
            {
                return best;
            }
        }
        return null;
    }

    private bool IsOwn(Collider2D c, List<Collider2D>? own)
        => (own is not null && own.Contains(c)) || c.GetComponentInParent<StickmanRemakeMainController>(true) == mainController;

    private static Vector2 Point(float distance, Vector3 dir, Vector3 from) => STATIC.GetPointFromPoint(distance, dir, from).XY();
}
