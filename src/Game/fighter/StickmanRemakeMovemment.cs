using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Fighter;

/// <summary>
/// The fighter's movement. Every physics step turns a steering direction (the stick for the player, the AI
/// steering for an opponent) into walking, jumping, fast falling, hand aiming and an upright main body, and
/// casts the ground ray. Also carries the knock-back, the walking-speed changes of guns and the velocity
/// reset between rounds. Life cycle: <see cref="Init"/> from the fighter handle's first frame; nothing
/// steers before it; a dead owner stops the step until the handle revives the fighter.
/// </summary>
public class StickmanRemakeMovemment : Behaviour
{
    public Rigidbody2D? rigidbody2D;

    /// <summary>A second body that turns toward the steering angle (the head on our template).</summary>
    public Rigidbody2D? rigi2DChild;

    /// <summary>The two hand bodies; entry 0 goes with arm root limb 7, entry 1 with limb 9.</summary>
    public Rigidbody2D[] Hand2 = [];

    public Transform? MainHipPosition;

    public Behaviour? stickmanRemakeAnimator;

    public StickmanRemakeMainController? stickmanRemakeMainController;

    public float RangeAutoAttack = 30f;
    public float jumpForce = 10f;
    public float speedHand = 500f;

    /// <summary>How far from the shoulder a right-hand weapon's hand is pulled along the stick (a template value).</summary>
    public float armedHandReach = 7.5f;
    public float speedMove = 50f;
    public float gravityPointHand = 0.5f;

    /// <summary>
    /// Gravity scale of every body of the fighter from a jump's take-off to its landing (0: the fighter's own). A
    /// template value: a jump reads as snappy only under far more gravity than the rest of the fight is tuned on.
    /// </summary>
    public float jumpGravityScale;

    /// <summary>Downward force on the main body for each step the stick is pulled down in the air.</summary>
    public float fastFallForce = 1200f;
    public float massPointHand = 1f;
    public bool autoRotateJoystick = true;
    public float ForcePassive = 0.25f;
    public float collTime;
    public float DirectionHaunt;
    public float jtime;
    public int JumpCharge;
    public int Jumps = 1;
    public bool jumping;
    public bool Inited;
    public bool aiCanMoveWhenJump = true;
    public bool isMovingPassive;
    public bool walking;
    public bool onOutControl;
    public bool _standing;
    public float tempSpeed = 1f;
    public bool jumpReady;
    public bool JoystickOnZero;
    public Vector2 direction;
    public Vector2 powerJumpdirection;
    public bool jumphitReady;
    public int PowerWeapon;
    public float Devx;
    public float Dexy;
    public float stunBras;
    public float motorspeed = 500f;
    public float maxMotorTorque = 10000f;

    // The AI steering's timers and flags (read and written by the AI side).
    public float AICountDownMoveAttack = 1f;
    public float AIMovingToCamera = 1f;
    public bool isAIMovingToCamera;
    public bool isStopMoveAttack;
    public float AIcountDownMoveStopAttack = 3f;
    public bool isStopMovingAttack;
    public bool aIIsCollisionLeftRight;
    public float AIDistanceMove = 30f;
    public float AIMoveAttack = 3f;
    public float AIMoveStopAttack = 3f;
    public float RangeAIMoveAttack = 15f;
    public float TimeMoveToItem;
    public float AITimeToMoveOutCharactor = 2f;
    public bool ISAiMovingOut;

    /// <summary>Walking, jumping and fast falling only: the length of a wall ray and of the ground ray.</summary>
    public const float WallRay = 2.5f;
    public const float GroundRay = 7.5f;

    private int _groundMask;

    // ---- accessors -------------------------------------------------------------------------------

    public Rigidbody2D? Rigidbody2D
    {
        get => rigidbody2D;
        set => rigidbody2D = value;
    }

    public Rigidbody2D[] GetHand2 => Hand2;

    public Transform? GetMainHipPosition
    {
        get => MainHipPosition;
        set => MainHipPosition = value;
    }

    public float SpeedHand
    {
        get => speedHand;
        set => speedHand = value;
    }

    public bool GetAutoRotateJoyStick
    {
        get => autoRotateJoystick;
        set => autoRotateJoystick = value;
    }

    public float SpeedMove
    {
        get => speedMove;
        set => speedMove = value;
    }

    public float CollTime
    {
        get => collTime;
        set => collTime = value;
    }

    public bool Jumping
    {
        get => jumping;
        set => jumping = value;
    }

    public bool Walking
    {
        get => walking;
        set => walking = value;
    }

    public bool OnOutControl
    {
        get => onOutControl;
        set => onOutControl = value;
    }

    public Vector2 JoystickDirection
    {
        get => direction;
        set => direction = value;
    }

    public float StunBras
    {
        get => stunBras;
        set => stunBras = value;
    }

    public bool AIIsCollisionLeftRight
    {
        get => aIIsCollisionLeftRight;
        set => aIIsCollisionLeftRight = value;
    }

    public bool goingDown => rigidbody2D is not null && rigidbody2D.velocity.Y < 0f;

    private StickmanRemakeMainController? Owner => stickmanRemakeMainController;

    private int GroundMask => _groundMask != 0 ? _groundMask : _groundMask = LayerMask.GetMask(CONSTANT.GROUND);

    // ---- life cycle ------------------------------------------------------------------------------

    public void Init(StickmanRemakeMainController owner)
    {
        stickmanRemakeMainController = owner;
        tempSpeed = speedMove;
        if (owner.isAI)
        {
            foreach (var b in owner.Rigidbody2Ds)
            {
                if (b.bodyType == RigidbodyType2D.Dynamic)
                {
                    b.velocity = Vector2.Zero;
                }
            }
            InvokeRepeating(nameof(lul), 0.5f, 0.5f);
        }
        SetGravityAndMassHands(gravityPointHand, massPointHand);
        Inited = true;
    }

    public override void FixedUpdate()
    {
        var owner = Owner;
        if (!Inited || owner is null)
        {
            return;
        }
        if (owner.death)
        {
            CancelInvoke();
            return;
        }
        if (onOutControl)
        {
            return;
        }
        walking = false;
        PowerWeapon -= 1;
        stunBras /= 1.4f;

        var stick = owner.VariableJoystick;
        if (!owner.isAI && !aiSteered)
        {
            // Without a stick in the scene (sandboxes, tests) the player steers with zero input and the keys.
            direction = stick is null ? Vector2.Zero : new Vector2(stick.Horizontal, stick.Vertical);
        }
        else if (aiSteered)
        {
            AISteering();
        }

        if (direction.LengthSquared() == 0f && owner.grounded)
        {
            owner.direction = 0;
            walking = false;
        }

        // Keyboard steering is the player's alone.
        bool keys = !owner.isAI;
        if ((keys && Input.GetKey(Key.D)) || direction.X > 0.15f)
        {
            owner.direction = 1;
            Move();
        }
        else if ((keys && Input.GetKey(Key.A)) || direction.X < -0.15f)
        {
            owner.direction = -1;
            Move();
        }
        else
        {
            owner.direction = 0;
            walking = false;
        }

        JoystickOnZero = stick is not null && stick.IsTouching;
        direction = direction.normalized();
        if (direction.LengthSquared() == 0f)
        {
            jumpReady = true;
        }
        if (direction.Y >= 0.85f && MathF.Abs(direction.X) < 0.15f)
        {
            powerJumpdirection = direction;
            jumphitReady = true;
        }
        if (jumphitReady && !JoystickOnZero && jumpReady)
        {
            walking = false;
            Jump();
            jumphitReady = false;
            jumpReady = false;
        }
        if (direction.Y > 0.85f && owner.grounded)
        {
            foreach (var h in Hand2)
            {
                h.velocity = new Vector2(h.velocity.X, 0f);
            }
        }
        bool pullDown = direction.Y < -0.85f && MathF.Abs(direction.X) < 0.2f;
        if ((pullDown || (keys && Input.GetKeyDown(Key.S))) && !owner.grounded)
        {
            Down();
        }
        if (!_standing && walking)
        {
            MovingStickman(direction);
        }
        EndWalkIfIdle();
        if (GameManager.IsFight)
        {
            MovingHandAttack();
        }
        if (collTime > 0f)
        {
            DirectionHaunt = 1f;
            collTime -= 1f;
        }
        else
        {
            DirectionHaunt = 0f;
        }
        if (autoRotateJoystick)
        {
            RotateFollowAngle();
        }
        if (rigidbody2D is not null)
        {
            rotatePlayer(0f, rigidbody2D, 2500f);
        }
        CheckGround();
        _jumpedThisStep = false;
    }

    public override void Update()
    {
        if (Owner is { isAI: true, death: false } && Inited && !onOutControl)
        {
            CheckGround();
        }
    }

    // ---- walking, jumping, falling ---------------------------------------------------------------

    public void Move()
    {
        int side = Owner?.direction ?? 0;
        walking = !CheckBlockMove(side) && !BlockedByFighter(side);
    }

    /// <summary>
    /// Another live fighter's main body this close ahead stops the walk like a wall: fighters stand off and
    /// trade blows instead of one carrying the other along or climbing over it.
    /// </summary>
    public const float BumpDistance = 3.4f;

    /// <summary>Vertical reach of the bump check: a fighter jumping clear over the other is not stopped.</summary>
    public const float BumpHeight = 7f;

    public bool BlockedByFighter(int side)
    {
        if (side == 0 || rigidbody2D is null || Owner is not { } owner)
        {
            return false;
        }
        var me = rigidbody2D.position;
        if (owner.isAI)
        {
            return Ahead((aiSteered ? aiTarget : null) ?? PlayerOf(), me, side);
        }
        foreach (var e in Opponents())
        {
            if (Ahead(e, me, side))
            {
                return true;
            }
        }
        return false;
    }

    private bool Ahead(StickmanRemakeMainController? other, Vector2 me, int side)
    {
        if (other is null || other.death || other == Owner || other.MainRigi is not { } body)
        {
            return false;
        }
        var d = body.position - me;
        float ahead = d.X * side;
        return ahead > 0f && ahead < BumpDistance && MathF.Abs(d.Y) < BumpHeight;
    }

    /// <summary>True when a "Ground" collider lies within the wall ray in the walking side.</summary>
    public bool CheckBlockMove(float dir)
    {
        if (rigidbody2D is null)
        {
            return false;
        }
        var from = rigidbody2D.position;
        var hit = Physics2D.Linecast(from, from + new Vector2(dir, 0f).normalized() * WallRay, GroundMask);
        if (hit && hit.collider!.gameObject.layer == LayerMask.NameToLayer(CONSTANT.GROUND))
        {
            JumpCharge = 0;
            return true;
        }
        return false;
    }

    public void MovingStickman(Vector2 dir)
    {
        if (onOutControl || Owner is not { } owner)
        {
            return;
        }
        if (stunBras <= 1f && rigidbody2D is not null)
        {
            WalkBody(rigidbody2D, dir.X * speedMove);
        }
        bool inRange = owner.isAI ? CheckPlayerInSide() : checkEnemiesInSide();
        if (inRange)
        {
            AutoAttack();
        }
    }

    /// <summary>
    /// Height of the main body over the ground that a walk holds (template: the standing height). The walk
    /// glides the body along at this height and the legs swing under it, as a kinematic move would, but the
    /// legs' pushes and the feet's lift cannot raise it ever higher and it still falls off a ledge.
    /// </summary>
    public float walkHeight = 7f;

    /// <summary>How fast the walk brings the body back to its height: per second of height error, and its caps.</summary>
    public const float HoldRate = 10f;
    public const float HoldRise = 12f;
    public const float HoldSink = 25f;

    /// <summary>
    /// Steps after a walk ends (half a second) during which a grounded fighter sheds its walking speed: the
    /// limbs' momentum would otherwise slide it on for many body widths after the stick is let go.
    /// </summary>
    public const int StopSteps = 25;
    public const float StopDamping = 0.55f;

    // The walk carries the main body at the walking velocity for as long as it lasts. The rest of the ragdoll
    // hangs on it through the joints and holds it back a fifth, so the walk keeps a small correction (learned
    // while walking) that lands the main body on speedMove rather than below it.
    private bool _walkHeld;
    private bool _walkedThisStep;
    private float _walkBoost;
    private float _walkSide;
    private int _stopSteps;

    private void WalkBody(Rigidbody2D body, float speed)
    {
        if (body.bodyType != RigidbodyType2D.Dynamic)
        {
            body.MovePosition(body.position + new Vector2(speed * Time.fixedDeltaTime, 0f));
            return;
        }
        float measured = body.velocity.X;
        // A walk that starts or turns round learns its correction afresh.
        if (!_walkHeld || MathF.Sign(speed) != _walkSide)
        {
            _walkBoost = 0f;
            _walkSide = MathF.Sign(speed);
            _walkHeld = true;
        }
        float limit = MathF.Abs(speed) * 0.8f;
        _walkBoost = Mathf.Clamp(_walkBoost + (speed - measured) * 0.5f, -limit, limit);
        float vy = body.velocity.Y;
        if (!jumping && Owner is { grounded: true })
        {
            var hit = Physics2D.Raycast(body.position, new Vector2(0f, -1f), GroundRay, GroundMask);
            if (hit)
            {
                vy = Mathf.Clamp((walkHeight - hit.distance) * HoldRate, -HoldSink, HoldRise);
            }
        }
        body.velocity = new Vector2(speed + _walkBoost, vy);
        _walkedThisStep = true;
    }

    private void EndWalkIfIdle()
    {
        if (_walkHeld && !_walkedThisStep)
        {
            _walkHeld = false;
            _stopSteps = StopSteps;
        }
        if (!_walkedThisStep && _stopSteps > 0)
        {
            _stopSteps--;
            if (isMovingPassive || jumping || Owner is not { grounded: true })
            {
                // A knock-back or a jump takes over: nothing to brake.
                _stopSteps = 0;
            }
            else
            {
                // The whole ragdoll: the limbs carry most of the momentum and would tow the main body on.
                foreach (var body in Owner.Rigidbody2Ds)
                {
                    if (body.bodyType == RigidbodyType2D.Dynamic)
                    {
                        body.velocity = new Vector2(body.velocity.X * StopDamping, body.velocity.Y);
                    }
                }
            }
        }
        _walkedThisStep = false;
    }

    public void Jump()
    {
        if (Owner is not { } owner || !owner.grounded)
        {
            return;
        }
        owner.grounded = false;
        jumping = true;
        _jumpedThisStep = true;
        SetJumpGravity(owner, true);
        rigidbody2D?.AddForce(powerJumpdirection.normalized() * 2500f * jumpForce, ForceMode2D.Force);
        if (owner.isAI && gameObject.activeInHierarchy && aiCanMoveWhenJump)
        {
            StartCoroutine(IEDelayAICanMove());
        }
    }

    public void Down()
    {
        if (!onOutControl)
        {
            rigidbody2D?.AddForce(new Vector2(0f, -fastFallForce), ForceMode2D.Force);
        }
    }

    /// <summary>
    /// The ground ray straight down from the root; only a jump clears the grounded flag. The ray still reaches the
    /// floor in the jump's own step and for a few steps of the way up: a hit then does not land the jump, or the
    /// jump would end before it left the floor (and its gravity with it).
    /// </summary>
    public void CheckGround()
    {
        if (Owner is not { } owner)
        {
            return;
        }
        var from = transform.position.XY();
        if (!Physics2D.Linecast(from, from + new Vector2(0f, -GroundRay), GroundMask))
        {
            return;
        }
        if (jumping && (_jumpedThisStep || (rigidbody2D is { } body && body.velocity.Y > 0f)))
        {
            return;
        }
        owner.grounded = true;
        if (jumping)
        {
            jumping = false;
            SetJumpGravity(owner, false);
        }
    }

    // Set by a jump until the step's own ground check has run.
    private bool _jumpedThisStep;

    private void SetJumpGravity(StickmanRemakeMainController owner, bool on)
    {
        if (jumpGravityScale <= 0f)
        {
            return;
        }
        foreach (var b in owner.Rigidbody2Ds)
        {
            b.gravityScale = on ? jumpGravityScale : owner.gravity;
        }
        foreach (var h in Hand2)
        {
            h.gravityScale = on ? jumpGravityScale : gravityPointHand;
        }
    }

    public void smallJump()
    {
        if (Inited)
        {
            Owner?.EffectJumpPuff("JumpPuff", 1f);
        }
    }

    // ---- speed, standing, velocity -------------------------------------------------------------

    public void SetSpeed(float value) => speedMove = value;

    public void ReturnNormalSpeed() => speedMove = tempSpeed;

    public void SetStanding(bool value) => _standing = value;

    public void ZeloVelocity()
    {
        foreach (var b in new[] { rigidbody2D, rigi2DChild })
        {
            if (b is { bodyType: RigidbodyType2D.Dynamic })
            {
                b.velocity = Vector2.Zero;
                b.angularVelocity = 0f;
            }
        }
    }

    public void SetGravityAndMassHands(float gravity, float mass)
    {
        foreach (var h in Hand2)
        {
            h.gravityScale = gravity;
            h.mass = mass;
        }
    }

    // ---- rotation --------------------------------------------------------------------------------

    /// <summary>Turns the body toward <paramref name="angle"/> the shorter way, by at most one step of <paramref name="speed"/> degrees per second.</summary>
    public void rotatePlayer(float angle, Rigidbody2D body, float speed)
    {
        float dt = Time.fixedDeltaTime;
        float current = body.rotation;
        float step = Mathf.Clamp(Mathf.DeltaAngle(current, angle), -speed * dt, speed * dt);
        TurnBy(body, step);
    }

    /// <summary>
    /// Turns a body by a step within the next physics step. A dynamic body gets it as its spin, so it keeps
    /// falling and being pulled by its joints (a rotation move would pin its linear velocity for the step).
    /// </summary>
    public static void TurnBy(Rigidbody2D body, float degrees)
    {
        float dt = Time.fixedDeltaTime;
        if (body.bodyType == RigidbodyType2D.Dynamic)
        {
            if (dt > 0f)
            {
                body.angularVelocity = degrees / dt;
            }
        }
        else
        {
            body.MoveRotation(body.rotation + degrees);
        }
    }

    public void RotateFollowAngle()
    {
        if (rigi2DChild is not null)
        {
            rotatePlayer(MathF.Atan2(direction.Y, direction.X) * Mathf.Rad2Deg, rigi2DChild, 1200f);
        }
    }

    public void playerRotateCurrentAngleToZero(float angle)
    {
        if (rigi2DChild is not null)
        {
            rotatePlayer(angle, rigi2DChild, 1200f);
        }
    }

    // ---- hands -----------------------------------------------------------------------------------

    /// <summary>In the fight: the hands follow the steering direction, and sideways steering winds the left arm round.</summary>
    public void MovingHandAttack()
    {
        if (onOutControl || Owner is not { } owner)
        {
            return;
        }
        var d = direction.normalized();
        if (d.LengthSquared() == 0f)
        {
            // The hands stop dead when the stick is let go. Zeroed again at every step, they would hang in the
            // air and hold the whole fighter up after a jump.
            if (!_handsStopped)
            {
                foreach (var h in Hand2)
                {
                    h.velocity = Vector2.Zero;
                    h.angularVelocity = 0f;
                }
                _handsStopped = true;
            }
            return;
        }
        _handsStopped = false;
        var limbs = owner.ListTranformLimb;
        if (limbs.Length < 10 || Hand2.Length < 2)
        {
            return;
        }
        var t0 = STATIC.GetPointFromPoint(armedHandReach, new Vector3(d, 0f), limbs[7].position).XY();
        if (limbs[9].GetComponent<Rigidbody2D>() is { } arm9)
        {
            arm9.angularVelocity = 0f;
        }
        var shoulder7 = limbs[7].GetComponent<HingeJoint2D>();
        var shoulder9 = limbs[9].GetComponent<HingeJoint2D>();
        if (shoulder7 is not null)
        {
            shoulder7.useMotor = false;
        }
        if (shoulder9 is not null)
        {
            shoulder9.useMotor = false;
        }
        float dt = Time.fixedDeltaTime;
        // Empty hands lead with hand 0 along the stick; a left-hand item leads with hand 1; a right-hand weapon's
        // hand is pulled toward the point out from the shoulder along the stick, so the weapon points where the
        // stick does.
        switch (HeldSocket())
        {
            case null:
                Hand2[0].MovePosition(Hand2[0].position + EmptyHandStep(Hand2[0].position, t0, d, dt));
                break;
            case BodyPartType.hand_l:
                var t1 = STATIC.GetPointFromPoint(armedHandReach, new Vector3(d, 0f), limbs[9].position).XY();
                Hand2[1].MovePosition(Hand2[1].position + EmptyHandStep(Hand2[1].position, t1, d, dt));
                break;
            case BodyPartType.hand_r:
                Hand2[0].MovePosition(Hand2[0].position + ArmedPull(t0 - Hand2[0].position, dt));
                break;
        }
        if (shoulder9 is not null && d.X != 0f)
        {
            float speed = Rng.Range(200f, motorspeed);
            shoulder9.motor = new JointMotor2D(d.X > 0f ? speed : -speed, maxMotorTorque);
            shoulder9.useMotor = true;
        }
    }

    private bool _handsStopped;

    /// <summary>
    /// The step of a leading hand that holds no weapon: on along the stick at the hand speed (sideways it reaches past
    /// the arm and tows the fighter), but never higher than its aim point over the shoulder. Pushed on up, the hand
    /// lifted the whole fighter off the floor with the stick held up, and carried off a fighter it stood under.
    /// </summary>
    private Vector2 EmptyHandStep(Vector2 hand, Vector2 aim, Vector2 d, float dt)
    {
        var step = d * dt * speedHand;
        if (step.Y > 0f)
        {
            step.Y = MathF.Min(step.Y, MathF.Max(0f, aim.Y - hand.Y));
        }
        return step;
    }

    /// <summary>
    /// The step of an armed hand toward its aim point: in proportion to the way left, but never faster than empty
    /// hands move. A hanging hand starts up to 12 units from that point on our 15-unit fighter, and a proportional
    /// pull from that far would tow the whole fighter into the air.
    /// </summary>
    private Vector2 ArmedPull(Vector2 toAim, float dt)
    {
        var pull = toAim * dt * speedHand;
        float max = dt * speedHand;
        return pull.LengthSquared() > max * max ? Vector2.Normalize(pull) * max : pull;
    }

    /// <summary>The socket kind of the first held item; null with empty hands.</summary>
    internal BodyPartType? HeldSocket()
    {
        var held = Owner?.EquipManagerRemake?.IventoriesEquiped;
        if (held is not { Count: > 0 } || !held[0].IsAlive)
        {
            return null;
        }
        return held[0].GetComponent<Equipable>() is { } e ? e.type : BodyPartType.body;
    }

    // Walking within reach of a foe swings a random hand skill (the skill controller ignores it mid-attack).
    private void AutoAttack() => Owner?.StickmanRemakeSkillController?.AttackingAllRandom();

    // ---- knock-back ------------------------------------------------------------------------------

    /// <summary>Knock-back toward a point: only in the fight, on an active fighter, and not on top of a running one.</summary>
    public void MoveToPositionPassive(Vector2 target, bool isWeapon, float damage)
    {
        if (!GameManager.IsFight || !gameObject.activeInHierarchy || isMovingPassive)
        {
            return;
        }
        onOutControl = true;
        isMovingPassive = true;
        var from = rigidbody2D?.position ?? transform.position.XY();
        _push = new Push((target - from).normalized(), damage * 5f, isWeapon, ForcePassive, Time.frameCount);
        _pushing = true;
        PushStep();
    }

    // The knock-back in progress: its first push at once, then one a frame after the scripts' Update (the
    // fighter's controller ticks it, switched on or off as this component may be), as a sequence of this
    // component would run, but without making one per blow.
    private record struct Push(Vector2 dir, float force, bool isWeapon, float duration, int startFrame)
    {
        public float progress;
    }

    private Push _push;
    private bool _pushing;

    internal void PushTick()
    {
        if (_pushing && Time.frameCount != _push.startFrame)
        {
            PushStep();
        }
    }

    public override void OnDisable()
    {
        // A fighter taken out of the scene (parked) ends its push, and may be knocked back again when it returns.
        if (_pushing && !gameObject.activeInHierarchy)
        {
            _pushing = false;
            isMovingPassive = false;
        }
    }

    private void PushStep()
    {
        if (Owner is null || Owner.death)
        {
            EndPush();
            return;
        }
        _push.progress += Time.deltaTime / _push.duration;
        // Compared with the duration, not with 1: the push lasts duration squared.
        if (_push.progress >= _push.duration)
        {
            EndPush();
            return;
        }
        if (rigidbody2D is { bodyType: RigidbodyType2D.Dynamic } body)
        {
            body.velocity = Vector2.Zero;
            body.AddForce(_push.dir * (_push.isWeapon ? _push.force / 2f : _push.force), ForceMode2D.Force);
        }
    }

    private void EndPush()
    {
        _pushing = false;
        isMovingPassive = false;
        onOutControl = false;
    }

    // ---- queries ---------------------------------------------------------------------------------

    public bool CheckPlayerInSide()
    {
        var player = PlayerOf();
        return player is not null && Vector2.Distance(transform.position.XY(), player.transform.position.XY()) < RangeAutoAttack;
    }

    public bool checkEnemiesInSide()
    {
        foreach (var e in Opponents())
        {
            if (Vector2.Distance(transform.position.XY(), e.transform.position.XY()) < RangeAutoAttack)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>The player's fighter: the match facade's; without a facade (sandboxes) the live fighter that is not an AI.</summary>
    public static StickmanRemakeMainController? PlayerOf()
    {
        if (FighterSeams.match.Value?.PStickmanRemakeMainController is { } p && p)
        {
            return p;
        }
        foreach (var f in FindObjectsOfType<StickmanRemakeMainController>())
        {
            if (!f.isAI)
            {
                return f;
            }
        }
        return null;
    }

    private static readonly List<StickmanRemakeMainController> OpponentBuffer = new(4);

    // The match facade's opponent; without a facade (sandboxes) the live opponents of the scene.
    // Filled afresh on each call (no iterator: this runs every step).
    private static List<StickmanRemakeMainController> Opponents()
    {
        OpponentBuffer.Clear();
        if (FighterSeams.match.Value?.CurrenEnemy is { } current && current
            && current.GetComponent<StickmanRemakeMainController>() is { } e)
        {
            if (e.isAI && !e.death)
            {
                OpponentBuffer.Add(e);
            }
            return OpponentBuffer;
        }
        foreach (var f in FindObjectsOfType<StickmanRemakeMainController>())
        {
            if (f.isAI && !f.death)
            {
                OpponentBuffer.Add(f);
            }
        }
        return OpponentBuffer;
    }

    /// <summary>The nearest pick-up worth walking to: a pick-up, a bottle, or an item being dropped (the last that applies).</summary>
    public Transform? CheckItemAround()
    {
        var p = transform.position.XY();
        Transform? found = null;
        if (Physics2D.OverlapCircle(p, 30f, LayerMask.GetMask(CONSTANT.PICKABLE)) is { } pick)
        {
            found = pick.transform;
        }
        if (Physics2D.OverlapCircle(p, 30f, LayerMask.GetMask(CONSTANT.BOTTLE)) is { } bottle)
        {
            found = bottle.transform;
        }
        if (Physics2D.OverlapCircle(p, 30f, LayerMask.GetMask(CONSTANT.ITEMNOTCOLLISION)) is { } dropping
            && dropping.GetComponentInParent<IItems>() is { IsDroping: true })
        {
            found = dropping.transform;
        }
        return found;
    }

    // ---- AI side ---------------------------------------------------------------------------------

    /// <summary>
    /// The AI steering drives this fighter. Set by the match flow's round start (the opponent, and the
    /// player's fighter under --autoplay); until then an opponent stands where it was placed. A steered
    /// fighter that is not an opponent aims at the live opponent instead of the player.
    /// </summary>
    public bool aiSteered;

    /// <summary>The fighter the steering aims at; null picks the player (or, for <see cref="aiSteered"/>, an opponent).</summary>
    public StickmanRemakeMainController? aiTarget;

    /// <summary>
    /// Hands the fighter to the AI steering. An opponent runs its jitter from Init (and, once its death has
    /// cancelled it, keeps its last jitter); any other fighter gets the jitter started here.
    /// </summary>
    public void StartAISteering(StickmanRemakeMainController? target)
    {
        aiSteered = true;
        aiTarget = target;
        if (Owner is not { isAI: true } && !IsInvoking(nameof(lul)))
        {
            InvokeRepeating(nameof(lul), 0.5f, 0.5f);
        }
    }

    private StickmanRemakeMainController? SteeringTarget()
    {
        if (aiTarget is { } t && Alive(t) && t.gameObject.activeInHierarchy)
        {
            return t;
        }
        if (Owner is { isAI: true })
        {
            return PlayerOf();
        }
        foreach (var e in Opponents())
        {
            if (e.gameObject.activeInHierarchy)
            {
                return e;
            }
        }
        return null;
    }

    // The x of the direction pointed toward (+1) or away from (-1) the target on the x axis; y stays.
    private Vector2 TurnX(Vector2 d, Vector3 target, float side)
    {
        float toward = target.X >= transform.position.X ? 1f : -1f;
        return new Vector2(MathF.Abs(d.X) * toward * side, d.Y);
    }

    private Vector2 UnitTo(Vector3 point)
    {
        var d = point - transform.position;
        return new Vector2(d.X, d.Y) is var v && v.LengthSquared() > 0f ? v.normalized() : Vector2.Zero;
    }

    /// <summary>The opponent's steering direction: aim with jitter and pauses, approach and retreat windows, items, move-out and walls.</summary>
    private void AISteering()
    {
        float dt = Time.fixedDeltaTime;
        var target = SteeringTarget();
        var dir = Vector2.Zero;
        if (PowerWeapon < 0 && target is not null)
        {
            var limbs = target.ListTranformLimb;
            var aim = limbs.Length > 2 && limbs[2] is not null ? limbs[2].position : target.transform.position;
            var toAim = aim - transform.position;
            dir = (toAim.LengthSquared() > 0f ? Vector3.Normalize(toAim) : Vector3.Zero).XY() + new Vector2(Devx, Dexy);

            var root = target.transform.position;
            if (Vector3.Distance(root, transform.position) < RangeAIMoveAttack && !isStopMovingAttack)
            {
                if (AICountDownMoveAttack > 0f)
                {
                    AICountDownMoveAttack -= dt;
                    dir = TurnX(dir, root, 1f);
                }
                else
                {
                    isStopMoveAttack = true;
                }
            }
            if (isStopMoveAttack)
            {
                if (AIcountDownMoveStopAttack > 0f)
                {
                    isStopMovingAttack = true;
                    AIcountDownMoveStopAttack -= dt;
                    dir = Rng.Range(0, 2) == 1 ? Vector2.Zero : TurnX(dir, root, -1f);
                }
                else
                {
                    isStopMoveAttack = false;
                    isStopMovingAttack = false;
                    AICountDownMoveAttack = AIMoveAttack;
                    AIcountDownMoveStopAttack = AIMoveStopAttack;
                }
            }
        }

        if (!(Owner?.EquipManagerRemake?.equiped ?? false))
        {
            if (CheckItemAround() is { } item && TimeMoveToItem > 0f)
            {
                TimeMoveToItem -= dt;
                dir = UnitTo(item.position);
            }
            else
            {
                TimeMoveToItem = 2.5f;
            }
        }

        if (ISAiMovingOut)
        {
            if (AITimeToMoveOutCharactor > 0f)
            {
                AITimeToMoveOutCharactor -= dt;
                if (target is not null)
                {
                    dir = TurnX(dir, target.transform.position, -1f);
                }
            }
            else
            {
                AITimeToMoveOutCharactor = 2f;
                ISAiMovingOut = false;
            }
        }

        if (aIIsCollisionLeftRight)
        {
            AITimeToMoveOutCharactor = 2f;
            ISAiMovingOut = false;
            aIIsCollisionLeftRight = false;
            isAIMovingToCamera = true;
        }
        if (isAIMovingToCamera)
        {
            if (AIMovingToCamera > 0f)
            {
                AIMovingToCamera -= dt;
                if (Camera.main is { } cam)
                {
                    dir = UnitTo(cam.transform.position);
                }
            }
            else
            {
                AIMovingToCamera = 1f;
                isAIMovingToCamera = false;
            }
        }
        direction = dir;
    }

    /// <summary>
    /// The walking entry of the rule-based and brain AIs, called every frame: a side below 0 walks left, above
    /// 0 right, 0 stands (facing kept). Ignored out of control and while standing; swings at the player in
    /// range. A fighter not yet assembled or dead is not walked (a corpse would glide along).
    /// </summary>
    public void AIMove(float side)
    {
        if (onOutControl)
        {
            return;
        }
        if (_standing)
        {
            walking = false;
            return;
        }
        if (!Inited || Owner is not { death: false } owner)
        {
            return;
        }
        if (aiCanMoveWhenJump)
        {
            if (side < 0f)
            {
                MoveLeft();
            }
            else if (side > 0f)
            {
                MoveRight();
            }
            else
            {
                walking = false;
            }
        }
        if (CheckPlayerInSide() && owner.StickmanRemakeSkillController is { } skills)
        {
            // Once per hand body.
            skills.AttackingAllRandom();
            skills.AttackingAllRandom();
        }
        _standing = false;
        MovingStickman(new Vector2(owner.direction, 0f));
    }

    public void MoveLeft()
    {
        if (Owner is { } owner)
        {
            owner.direction = -1;
            Move();
        }
    }

    public void MoveRight()
    {
        if (Owner is { } owner)
        {
            owner.direction = 1;
            Move();
        }
    }

    /// <summary>Asks the opponent to walk away from the player for 2 s (after a revive or a resume).</summary>
    public void AIMovingOutMainStickman()
    {
        AITimeToMoveOutCharactor = 2f;
        ISAiMovingOut = true;
    }

    /// <summary>The AI's aim jitter, repeated every 0.5 s: a pause of 0 to 3 steps and a new offset (except after a 2).</summary>
    public void lul()
    {
        PowerWeapon = Rng.Range(0, 4);
        if (PowerWeapon != 2)
        {
            Devx = Rng.Range(-0.7f, 0.7f);
            Dexy = Rng.Range(-0.7f, 0.7f);
        }
    }

    // After an AI jump the rule-based walking waits a moment before it steers again.
    private IEnumerator IEDelayAICanMove()
    {
        aiCanMoveWhenJump = false;
        yield return new WaitForSeconds(Rng.Range(0.25f, 1f));
        aiCanMoveWhenJump = true;
    }
}
