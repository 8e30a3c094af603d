using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace AIMORDAX;

/// <summary>
/// A self-contained rule-based opponent brain, on the root of a fighter template beside its handle. Every
/// <see cref="decideMoveRate"/> seconds it picks a goal (a danger to evade, a free weapon while unarmed, else
/// the player); every frame it walks, jumps and drops toward that goal through the movement's AI walk, using
/// short ground probes for gaps, walls and platforms; every physics step it strikes by hand when the player is
/// in reach, in bursts while it holds a ranged weapon. Once the player has come close it stops walking for good
/// and only fights where it stands.
/// Life cycle: Start runs the set-up (target, collision ignores, difficulty); the frame step waits for it and
/// then for the start delay; the physics step attacks from the first step. A pooled copy that is parked and
/// spawned again starts over from its set-up values.
/// </summary>
public class StickmanAI : Behaviour
{
    public StickmanRemakeMainController? _targetStickman;
    public StickmanRemakeMainController? stickmanRemake;
    public Transform? head;
    public bool readyAttack;
    public int moneykill;
    public int diffculty;
    public float decideTimeRun;
    public float decideMoveRate = 0.25f;
    public float checkDangerRange = 20f;
    public float weaponAttackRange = 4f;
    public float attackRate;
    public float JumoOffset = 7f;
    public Transform? targetMoverment;
    public AI_MOVEMENT_STATE moveState = AI_MOVEMENT_STATE.IDLE;
    public AI_INTERACT_STATE interactState = AI_INTERACT_STATE.DO_NOTHING;
    public float stickScore;
    public float hitandrun;
    public float campingTime;
    public float attackCooldownTime;
    public bool pathFinding;
    public bool doingMoveTarget;
    public float unusualMove = 1.2f;
    public float uMove = 1f;
    public float lagCoolDownDuration = 2f;
    public float lagTimeRun = 1f;
    public float lagFixedDuration = 1.5f;
    public float burstDelay = 0.5f;
    public float burstCooldown = 0.5f;
    public float burstCount;
    public float patrolMove;
    public float keepRange = 12f;
    public float pointAtScore = 2.5f;
    public float yCordinateScore = 2f;
    public float weaponScore = 0.5f;
    public float healthScore = 0.5f;
    public float myCooldownAttackScore = 5f;
    public float enemyCooldownAttackScore = 0.5f;
    public bool Inited;
    public float delayStartMove = 3f;
    public bool aijumping;
    public float jumpOffset = 7f;
    public bool isdemo;

    /// <summary>
    /// How far the AI's own position lies above its feet (template value). The hole probes are measured for a
    /// root at foot level; a fighter whose root is its waist starts them this much lower, so "nothing within 1
    /// unit below" means a gap in the floor and not the air under the waist.
    /// </summary>
    public float groundProbeHeight;

    /// <summary>Danger overlaps land here (no allocation per decision).</summary>
    private readonly Collider2D[] _overlap = new Collider2D[32];

    private readonly List<Transform> _roster = new(4);
    private int _groundMask;
    private SetUpValues? _setUpValues;
    private bool _parked;
    private int _facing = -1;

    public StickmanRemakeMainController? MyStickmanRemakeController
    {
        get => stickmanRemake ??= GetComponent<StickmanRemakeMainController>();
        set => stickmanRemake = value;
    }

    private int GroundMask => _groundMask != 0 ? _groundMask : _groundMask = LayerMask.GetMask(CONSTANT.GROUND);

    private StickmanRemakeMovemment? Movement => MyStickmanRemakeController?.StickmanRemakeMovemment;

    private EquipManagerRemake? Slot => MyStickmanRemakeController?.EquipManagerRemake;

    private bool PlayerMissing => _targetStickman is null || !_targetStickman.IsAlive;

    private Vector2 OwnPosition => transform.position.XY();

    // ---- life cycle ------------------------------------------------------------------------------

    public override void Start()
    {
        // The values the template gave, so a later spawn from the pool starts from them again.
        _setUpValues = SetUpValues.Take(this);
        SetUp();
    }

    public override void OnDisable() => _parked = _setUpValues is not null;

    public override void OnEnable()
    {
        if (!_parked || _setUpValues is null)
        {
            return;
        }
        // Spawned again by the pool: the latch, the timers and the difficulty start over, the difficulty
        // counted once.
        _parked = false;
        _setUpValues.Restore(this);
        SetUp();
    }

    private void SetUp()
    {
        _targetStickman = StickmanRemakeMovemment.PlayerOf();
        if (FighterSeams.match.Value is null)
        {
            // Without a match facade (sandboxes) the roster is the scene's opponents, taken once here.
            _roster.Clear();
            foreach (var f in FindObjectsOfType<StickmanRemakeMainController>())
            {
                if (f.isAI)
                {
                    _roster.Add(f.transform);
                }
            }
        }
        else
        {
            var roster = Roster();
            for (int i = 0; i < roster.Count; i++)
            {
                if (roster[i].GetComponent<StickmanRemakeMainController>() is { } fighter)
                {
                    IgnoreCollider(fighter);
                }
            }
        }
        Inited = true;
        AddDifficulty();
    }

    private void AddDifficulty()
    {
        keepRange += diffculty;
        burstDelay += 0.1f * diffculty;
        checkDangerRange += diffculty;
    }

    public override void Update()
    {
        var me = MyStickmanRemakeController;
        var move = Movement;
        if (!Inited || me is null || me.death || move is null)
        {
            return;
        }
        float dt = Time.deltaTime;
        if (delayStartMove > 0f)
        {
            delayStartMove -= dt;
            move._standing = true;
            return;
        }
        if (move.rigidbody2D is { } body && body.velocity.LengthSquared() < 1e-10f)
        {
            move._standing = true;
        }
        if (!readyAttack && !PlayerMissing)
        {
            CheckEngage();
        }
        if (decideTimeRun > 0f)
        {
            decideTimeRun -= dt;
        }
        else
        {
            decideTimeRun = decideMoveRate;
            DecideNextMove();
        }
        if (move.onOutControl)
        {
            return;
        }
        if (!isdemo && targetMoverment is not null && (MathF.Abs(targetMoverment.position.X) > 100f || targetMoverment.position.Y < -25f))
        {
            // A goal that left the field (a pool parks at 1000, 1000, 1000) is dropped.
            targetMoverment = null;
            moveState = AI_MOVEMENT_STATE.IDLE;
        }
        else if (PlayerMissing || _targetStickman!.death)
        {
            move._standing = true;
        }
        else
        {
            ApplyMovement();
        }
        if (Rng.Range(0, 1000) <= 4 && (Slot?.equiped ?? false))
        {
            move.Jump();
        }
    }

    /// <summary>The engage latch: the player closer than 15, or a hurt roster fighter closer than 15.</summary>
    private void CheckEngage()
    {
        var me = OwnPosition;
        if (Vector2.Distance(me, _targetStickman!.transform.position.XY()) < 15f)
        {
            Engage();
        }
        var roster = Roster();
        for (int i = 0; i < roster.Count; i++)
        {
            var t = roster[i];
            if (t is null || !t.IsAlive || Vector2.Distance(me, t.position.XY()) >= 15f)
            {
                continue;
            }
            if (t.GetComponent<StickmanHealthRemake>() is { } health && health.currenHealth < health.maxHealth)
            {
                Engage();
            }
        }
    }

    private void Engage()
    {
        moveState = AI_MOVEMENT_STATE.IDLE;
        readyAttack = true;
        MyStickmanRemakeController?.SetWarning(true);
    }

    public override void FixedUpdate()
    {
        var me = MyStickmanRemakeController;
        if (PlayerMissing || me is null || me.death)
        {
            return;
        }
        var slot = Slot;
        bool melee = slot is null || !slot.equiped
            || (slot.IventoriesEquiped.Count > 0 && slot.IventoriesEquiped[0] is { } first && first.IsAlive
                && first.GetComponent<IItems>() is { WEAPON_TYPE: WEAPON_TYPE.MEELE });
        if (melee)
        {
            checkToAttack();
            return;
        }
        // Ranged (or defence) in the first hand: bursts of hand attacks with a pause between them.
        if (burstCooldown > 0f)
        {
            burstCooldown -= Time.fixedDeltaTime;
            return;
        }
        if (burstCount <= 0f)
        {
            burstCount = Rng.Range(2, 5);
        }
        if (checkToAttack())
        {
            burstCount -= 1f;
        }
        if (burstCount <= 0f)
        {
            burstCooldown = burstDelay;
        }
    }

    // ---- operations ------------------------------------------------------------------------------

    /// <summary>Every collider of own fighter stops colliding with every collider of <paramref name="item"/>.</summary>
    public void IgnoreCollider(StickmanRemakeMainController item)
    {
        if (MyStickmanRemakeController?.IgnoreCollision is not { } mine || item.IgnoreCollision is not { } theirs)
        {
            return;
        }
        foreach (var a in mine.GetCollider2Ds)
        {
            foreach (var b in theirs.GetCollider2Ds)
            {
                if (a != b && a.IsAlive && b.IsAlive)
                {
                    Physics2D.IgnoreCollision(a, b, true);
                }
            }
        }
    }

    /// <summary>Adds the difficulty once more (the argument is not read).</summary>
    public void IniAI(int difficulty) => AddDifficulty();

    /// <summary>The decision period for a difficulty (0.3, 0.2, 0.1 s; negative leaves it), then the start weapon.</summary>
    public void SetDifficulty(int diff)
    {
        if (diff >= 0)
        {
            decideMoveRate = diff switch
            {
                0 => 0.3f,
                1 => 0.2f,
                _ => 0.1f,
            };
        }
        if (Slot is { hasWeapon: true } slot)
        {
            slot.StartEquip();
        }
    }

    /// <summary>Told of a picked-up item; its kind makes no difference to these rules.</summary>
    public void OnPickupWeapon(IItems items)
    {
    }

    public float CalculateScore(StickmanRemakeMainController targetStickman) => 10f;

    /// <summary>The hand attack when the player is within 1.4 × the reach, then the attack pause.</summary>
    public bool checkToAttack()
    {
        if (attackCooldownTime > 0f)
        {
            attackCooldownTime -= Time.fixedDeltaTime;
            return false;
        }
        var me = MyStickmanRemakeController;
        if (me is null || PlayerMissing
            || Vector2.Distance(_targetStickman!.transform.position.XY(), me.transform.position.XY()) >= 1.4f * weaponAttackRange)
        {
            return false;
        }
        me.StickmanRemakeSkillController?.AttackingByHand();
        attackCooldownTime = attackRate;
        return true;
    }

    /// <summary>The goal: nothing without a live player, else a danger, else a weapon while unarmed, else the player.</summary>
    public void DecideNextMove()
    {
        if (readyAttack)
        {
            return;
        }
        if (PlayerMissing || _targetStickman!.death)
        {
            moveState = AI_MOVEMENT_STATE.IDLE;
            return;
        }
        if (GetDangerNearBy(checkDangerRange) is { } danger)
        {
            targetMoverment = danger;
            moveState = AI_MOVEMENT_STATE.EVADE;
            return;
        }
        moveState = AI_MOVEMENT_STATE.TO_TARGET;
        targetMoverment = (Slot?.equiped ?? false) ? _targetStickman.transform : GetWeaponTarget() ?? _targetStickman.transform;
        // The stop rules below hold until the next decision: each decision to walk lifts the standing flag,
        // which nothing else here clears (without this the start delay would leave the fighter standing for good).
        if (Movement is { } move)
        {
            move._standing = false;
        }
    }

    /// <summary>The frame's walk, jump and drop commands toward the goal.</summary>
    public void ApplyMovement()
    {
        var move = Movement;
        var me = MyStickmanRemakeController;
        if (readyAttack || move is null || me is null)
        {
            return;
        }
        if (PlayerMissing)
        {
            move._standing = true;
            return;
        }
        // The handle's facing reads 0 while the fighter stands; the probes keep the last side it faced.
        if (me.direction != 0)
        {
            _facing = me.direction;
        }
        bool gap = CheckHoleAll(_facing, 1f, 6f, GroundMask);
        stickScore = 10f;
        switch (moveState)
        {
            case AI_MOVEMENT_STATE.IDLE:
                move._standing = true;
                break;
            case AI_MOVEMENT_STATE.EVADE:
                if (targetMoverment is not null)
                {
                    if (targetMoverment.position.Y > transform.position.Y)
                    {
                        move.Down();
                    }
                    else
                    {
                        move.Jump();
                    }
                }
                break;
            case AI_MOVEMENT_STATE.PATROL:
                if (!CheckWallAhead(patrolMove, 2f, GroundMask) && !CheckHoleAll(patrolMove, 6f, 2f, GroundMask))
                {
                    move.AIMove(patrolMove);
                }
                else if (Rng.Range(0, 1000) > 996)
                {
                    patrolMove = -patrolMove;
                    move.AIMove(patrolMove);
                }
                else
                {
                    move._standing = true;
                }
                break;
            case AI_MOVEMENT_STATE.TO_TARGET:
                ToTarget(move, gap);
                break;
        }
    }

    private void ToTarget(StickmanRemakeMovemment move, bool gap)
    {
        var own = transform.position;
        if (unusualMove > 0f)
        {
            // A detour walk: around a platform, or over a cornering player.
            unusualMove -= Time.deltaTime;
            move.AIMove(uMove);
            if (gap && targetMoverment is not null
                && MathF.Abs(targetMoverment.position.X - own.X) < 2f && MathF.Abs(targetMoverment.position.Y - own.Y) < jumpOffset)
            {
                move.Jump();
            }
            if (CheckWallAhead(uMove, 2f, GroundMask) || CheckHoleAll(uMove, 6f, 2f, GroundMask))
            {
                move._standing = true;
            }
            JumpRule(move, gap, 0f);
            return;
        }
        if (targetMoverment is null)
        {
            return;
        }
        var goal = targetMoverment.position;
        if (PlatformBetween(goal, own, out float depth))
        {
            bool right = CheckHoleAll(1f, depth, 2.5f, GroundMask);
            bool left = CheckHoleAll(-1f, depth, 2.5f, GroundMask);
            unusualMove = 1.2f;
            uMove = left ? -1f : right ? 1f : _facing;
            JumpRule(move, gap, 0f);
            return;
        }
        bool fighter = IsFighter(targetMoverment);
        if (fighter && _targetStickman!.CheckHoleAll(0f, 20f, 0f, GroundMask) && _targetStickman.StickmanRemakeMovemment is { goingDown: true })
        {
            // The player is falling into a pit: wait.
            move._standing = true;
            JumpRule(move, gap, 0f);
            return;
        }
        float side = goal.X >= own.X ? 1f : -1f;
        if (!fighter)
        {
            move.AIMove(side);
            JumpRule(move, gap, side);
            return;
        }
        switch (keepDistanceCheck(weaponAttackRange))
        {
            case 0f:
                move._standing = true;
                break;
            case < 0f:
                if (CheckHoleAll(-side, 5f, 2f, GroundMask) || CheckWallAhead(-side, 2f, GroundMask))
                {
                    // Cornered: stand when the player is not right on top, else jump over it.
                    if (Vector2.Distance(own.XY(), goal.XY()) > 7.5f)
                    {
                        move._standing = true;
                    }
                    else
                    {
                        move.Jump();
                        uMove = side;
                        unusualMove = 1.5f;
                    }
                }
                else
                {
                    move.AIMove(-side);
                    if (!(_targetStickman!.EquipManagerRemake?.equiped ?? false))
                    {
                        move.Jump();
                    }
                }
                break;
        }
        JumpRule(move, gap, side);
    }

    // Platform test: one ground collider straight between own position and the goal (above or below).
    private bool PlatformBetween(Vector3 goal, Vector3 own, out float depth)
    {
        depth = 0f;
        Collider2D? first;
        Collider2D? second;
        if (goal.Y > own.Y)
        {
            first = CheckCollider2D(goal.XY(), -1f, 15f);
            second = CheckCollider2D(own.XY(), 1f, 15f);
            depth = 6f;
        }
        else if (own.Y > goal.Y)
        {
            first = CheckCollider2D(goal.XY(), 1f, 15f);
            second = CheckCollider2D(own.XY(), -1f, 15f);
            depth = -6f;
        }
        else
        {
            return false;
        }
        pathFinding = first is not null && first == second;
        // A goal lying in the ground (a weapon on the floor) starts its ray inside the floor, which then reads
        // as a platform above the goal: the floor under the goal is not between the two.
        return pathFinding && !first!.OverlapPoint(goal.XY());
    }

    // Our fighter roots are the waist part, tagged for the weapon clash ("Hip"): a fighter is also known by its handle.
    private static bool IsFighter(Transform t)
        => t.CompareTag(CONSTANT.TAG_STICKMAN) || t.GetComponent<StickmanRemakeMainController>() is not null;

    private void JumpRule(StickmanRemakeMovemment move, bool gap, float side)
    {
        if (gap && (HoleJumpOrNot(side) || checkWallBetween()))
        {
            // Logged when the jump takes off, not on every airborne frame the rule holds.
            if (MyStickmanRemakeController is { grounded: true })
            {
                Log.Info("aa");
            }
            move.Jump();
        }
    }

    // ---- probes ----------------------------------------------------------------------------------

    /// <summary>True when a line down from <paramref name="distance"/> ahead on <paramref name="side"/> finds no ground within <paramref name="depth"/> (negative probes upward).</summary>
    public bool CheckHoleAll(float side, float depth, float distance, LayerMask layerMask)
    {
        var p = OwnPosition;
        var start = new Vector2(p.X + side * distance, p.Y - groundProbeHeight);
        return !Physics2D.Linecast(start, start + new Vector2(0f, -depth), layerMask);
    }

    /// <summary>True when ground lies within <paramref name="range"/> ahead on <paramref name="side"/>.</summary>
    public bool CheckWallAhead(float side, float range, LayerMask layerMask)
    {
        var p = OwnPosition;
        return Physics2D.Linecast(p, p + new Vector2(range * side, 0f), layerMask);
    }

    /// <summary>The nearest ground collider straight up (dir +1) or down (dir -1) from <paramref name="Position"/>.</summary>
    public Collider2D? CheckCollider2D(Vector2 Position, float dir, float distance)
        => Physics2D.Raycast(Position, new Vector2(0f, dir >= 0f ? 1f : -1f), distance, GroundMask).collider;

    /// <summary>-1 closer than 0.9 × range to the goal, +1 farther than 1.1 × range, else 0.</summary>
    public float keepDistanceCheck(float range)
    {
        if (targetMoverment is null)
        {
            return 1f;
        }
        float d = Vector2.Distance(OwnPosition, targetMoverment.position.XY());
        return d < 0.9f * range ? -1f : d > 1.1f * range ? 1f : 0f;
    }

    /// <summary>Whether the goal is worth a jump: well above, not well below, or across a deep gap.</summary>
    public bool HoleJumpOrNot(float side)
    {
        if (targetMoverment is null)
        {
            return false;
        }
        float goal = targetMoverment.position.Y;
        float own = transform.position.Y;
        if (goal > own + jumpOffset)
        {
            return true;
        }
        if (own > goal + jumpOffset)
        {
            return false;
        }
        return CheckHoleAll(side, 6f, 3f, GroundMask) && CheckHoleAll(side, 20f, 3f, GroundMask);
    }

    /// <summary>True when ground lies between own x and the goal's x at the lower of the two heights.</summary>
    public bool checkWallBetween()
    {
        if (targetMoverment is null)
        {
            return false;
        }
        var own = transform.position;
        var goal = targetMoverment.position;
        float y = MathF.Min(own.Y, goal.Y);
        return Physics2D.Linecast(new Vector2(own.X, y), new Vector2(goal.X, y), GroundMask);
    }

    /// <summary>The first collider tagged "Damage" within <paramref name="range"/>, in the order the overlap reports them.</summary>
    public Transform? GetDangerNearBy(float range)
    {
        int n = Physics2D.OverlapCircleNonAlloc(OwnPosition, range, _overlap);
        Transform? found = null;
        for (int i = 0; i < n; i++)
        {
            if (found is null && _overlap[i].CompareTag(CONSTANT.TAG_DAMAGE))
            {
                found = _overlap[i].transform;
            }
            _overlap[i] = null!;
        }
        return found;
    }

    /// <summary>The nearest free weapon (tagged "Weapon", not held) strictly nearer than 50 to <see cref="head"/>.</summary>
    public Transform? GetWeaponTarget()
    {
        var from = (head ?? transform).position.XY();
        Transform? best = null;
        float bestDistance = 50f;
        foreach (var item in FindObjectsOfType<IItems>())
        {
            if (item is not Component c || item.isUsed || !c.gameObject.activeInHierarchy || !c.CompareTag(CONSTANT.TAG_WEAPON))
            {
                continue;
            }
            float d = Vector2.Distance(from, c.transform.position.XY());
            if (d < bestDistance)
            {
                bestDistance = d;
                best = c.transform;
            }
        }
        return best;
    }

    /// <summary>True when nothing of <paramref name="layerMask"/> lies within <paramref name="distance"/> straight up.</summary>
    public bool CheckGroundUp(float distance, LayerMask layerMask)
    {
        var p = OwnPosition;
        return !Physics2D.Linecast(p, p + new Vector2(0f, distance), layerMask);
    }

    public bool CheckGroundBetween(Vector2 start, Vector2 end, LayerMask layerMask) => Physics2D.Linecast(start, end, layerMask);

    /// <summary>+1 when only a wall to the right lies within 2.5, -1 when only one to the left, else 0.</summary>
    public int NearWallOffset(LayerMask layerMask)
    {
        var p = OwnPosition;
        bool right = Physics2D.Linecast(p, p + new Vector2(2.5f, 0f), layerMask);
        bool left = Physics2D.Linecast(p, p + new Vector2(-2.5f, 0f), layerMask);
        return right == left ? 0 : right ? 1 : -1;
    }

    // ---- timed walks (nothing in the game starts them) -------------------------------------------

    public IEnumerator IEMoveStickmanOnTime(float t)
    {
        if (aijumping)
        {
            yield return new WaitForSecondsRealtime(1.5f);
            aijumping = false;
        }
        if (Movement is { } move)
        {
            move._standing = false;
        }
        for (float left = t; left > 0f; left -= Time.deltaTime)
        {
            WalkTowardGoalWhenFar();
            yield return null;
        }
        doingMoveTarget = false;
        if (Movement is { } m)
        {
            m._standing = true;
        }
    }

    public IEnumerator IEMoveFake(float t, float timeFake)
    {
        if (Movement is { } move)
        {
            move._standing = false;
        }
        if (aijumping)
        {
            yield return new WaitForSecondsRealtime(1.5f);
            aijumping = false;
        }
        for (float left = t; left > 0f && targetMoverment is not null; left -= Time.deltaTime)
        {
            WalkTowardGoalWhenFar();
            yield return null;
        }
        for (float left = timeFake; left > 0f; left -= Time.deltaTime)
        {
            if (targetMoverment is not null)
            {
                uMove = transform.position.X < targetMoverment.position.X ? 1f : -1f;
            }
            Movement?.AIMove(-uMove);
            yield return null;
        }
        if (Movement is { } m)
        {
            m._standing = true;
        }
        doingMoveTarget = false;
    }

    private void WalkTowardGoalWhenFar()
    {
        if (targetMoverment is null || Vector2.Distance(OwnPosition, targetMoverment.position.XY()) <= 15f)
        {
            return;
        }
        uMove = transform.position.X < targetMoverment.position.X ? 1f : -1f;
        Movement?.AIMove(uMove);
    }

    // ---- helpers ---------------------------------------------------------------------------------

    // The match facade's roster; without a facade the opponents found at set-up.
    private IReadOnlyList<Transform> Roster() => FighterSeams.match.Value?.enemiesCharactors ?? _roster;

    /// <summary>The values a spawn starts from: what the template gave, before the set-up's difficulty.</summary>
    private sealed record SetUpValues(
        float decideTimeRun, float checkDangerRange, float burstDelay, float burstCooldown, float keepRange,
        float unusualMove, float uMove, float delayStartMove, float patrolMove, AI_MOVEMENT_STATE moveState)
    {
        public static SetUpValues Take(StickmanAI ai) => new(
            ai.decideTimeRun, ai.checkDangerRange, ai.burstDelay, ai.burstCooldown, ai.keepRange,
            ai.unusualMove, ai.uMove, ai.delayStartMove, ai.patrolMove, ai.moveState);

        public void Restore(StickmanAI ai)
        {
            ai.decideTimeRun = decideTimeRun;
            ai.checkDangerRange = checkDangerRange;
            ai.burstDelay = burstDelay;
            ai.burstCooldown = burstCooldown;
            ai.keepRange = keepRange;
            ai.unusualMove = unusualMove;
            ai.uMove = uMove;
            ai.delayStartMove = delayStartMove;
            ai.patrolMove = patrolMove;
            ai.moveState = moveState;
            ai.readyAttack = false;
            ai.attackCooldownTime = 0f;
            ai.burstCount = 0f;
            ai.targetMoverment = null;
            ai.pathFinding = false;
            ai.doingMoveTarget = false;
            ai.aijumping = false;
            ai.stickScore = 0f;
        }
    }
}
