using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The generic melee weapon (clubs, pipes, bats, spears): swung by the physics of the hand and, after a
/// 5 s charge, thrust once along a pulled-and-released stick with doubled damage.
/// Life cycle: Awake finds its parts and subscribes to its relay; Inited binds it to an owner; FixedUpdate
/// is the held step; OnDrop / the return / the end of the round / parking end it (each undoes the binding).
/// The thrust's doubling is an attack modifier of the binding, so every end takes it off the owner.
/// </summary>
public class Weapon : Behaviour, IMeleeItem, IPoolParkable
{
    public Transform? SpriteRotate;
    public Color OriginalColor = Color.white;

    /// <summary>Set: metal hit and clash sounds; clear: the wooden pair and a kick.</summary>
    public bool isswood;

    public GameObject? Fire;
    public GameObject? Fx_Hand;
    public bool isAi;

    public float TimeAttack = 5f;
    public float countTimeAttack;
    public bool isAttack;
    public bool attacking;

    /// <summary>Impulse per frame of the thrust.</summary>
    public float force = 3f;

    public float timingAttack = 1f;
    public float counttimingAttack;

    public bool JoystickOnZero;
    public Vector3 direction;
    public Vector3 startLocalposition;
    public Quaternion quaternion = Quaternion.Identity;

    /// <summary>The angle the striking end points at in the item's own frame (template art).</summary>
    public float bladeAngle = 45f;

    /// <summary>The held state, the drop countdowns (returnDelay is timeWaitTake), the parts, the owner.</summary>
    public HeldItemLife life { get; } = new() { timeCanTake = 3f, returnDelay = 30f, degreesPerSec = 50f };

    /// <summary>The pull-release state (powerhitReady, directionChoosen, powerYoyo).</summary>
    public readonly PullRelease gesture = new();

    private readonly MeleeContact collision2D = new();
    private Rigidbody2D? handBody;

    public StickmanRemakeMainController? MainController => life.Owner;

    public Collider2D? MyCollider2D => life.collider;

    public WeaponComponentDamage? WeaponComponentDamage => life.relay;

    public TrailRenderer? trailRenderer => life.trail;

    public override void Awake() => life.Find(this, SpriteRotate, ElementDamageEvent);

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    // ---- the life cycle (the plain contract members come from IHeldItem) ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        StopThrust();
        isAi = owner.isAI;
        handBody = parrent.GetComponent<Rigidbody2D>();
        life.ClearForBinding();
        // A weapon starts every use charging, unarmed and not thrusting.
        isAttack = true;
        attacking = false;
        counttimingAttack = 0f;
        countTimeAttack = TimeAttack;
        gesture.Reset();
        direction = Vector3.Zero;
        startLocalposition = transform.localPosition;
        quaternion = transform.localRotation;
        life.StillBody();
        life.Show(OriginalColor);
        SpriteRotate?.gameObject.SetActive(true);
        ShowThrust(false);
        life.Bind(owner, EndRound);
    }

    public void ReturnPool() => ReturnRoutine();

    public void OnDrop()
    {
        life.StartDrop();
        life.SetLayer(LayerMask.NameToLayer(CONSTANT.ITEMNOTCOLLISION));
        StopThrust();
        OnReset();
    }

    public void OnReset()
    {
        life.isRotating = true;
        isAttack = false;
        attacking = false;
        ShowThrust(false);
        life.FreeBody();
        life.ReloadCountdowns();
        // A thrust cut short leaves its doubling with the weapon, not with the owner.
        life.Unbind();
    }

    public void ReturnPoolimmediately()
    {
        StopThrust();
        ReturnRoutine();
    }

    public void OnParked()
    {
        StopThrust();
        life.Parked();
        attacking = false;
    }

    private void EndRound()
    {
        if (gameObject.activeInHierarchy)
        {
            StopThrust();
            ReturnRoutine();
        }
    }

    private void ReturnRoutine()
    {
        OnReset();
        life.CanTake = false;
        life.inited = false;
        life.Park(this);
    }

    // ---- the held step ----

    public override void FixedUpdate()
    {
        if (life.Step(Time.fixedDeltaTime, startLocalposition) is not { } owner)
        {
            return;
        }
        if (isAttack)
        {
            AttackStep(owner);
        }
        life.Face(owner.direction);
    }

    private void AttackStep(StickmanRemakeMainController owner)
    {
        if (countTimeAttack > 0f)
        {
            countTimeAttack -= Time.fixedDeltaTime;
            return;
        }
        JoystickOnZero = PullRelease.Touching(owner);
        var aim = PullRelease.Aim(owner);
        if (isAi)
        {
            // An AI arms while it moves: its aim at a quarter still passes the arming length.
            aim /= 4f;
        }
        direction = new Vector3(aim, 0f);
        gesture.Arm(aim);
        gesture.Release(aim, JoystickOnZero, ignoreFinger: isAi, disarm: true);
        if (!attacking && gesture.chosen)
        {
            attacking = true;
            Attacking(new Vector3(gesture.power, 0f));
        }
    }

    /// <summary>Starts the thrust: doubled damage while it runs, effects shown.</summary>
    public void Attacking(Vector3 dir)
    {
        var owner = life.Owner;
        if (!life.inited || owner is null)
        {
            return;
        }
        life.binding.SetAttackModifier(this, owner.damage);
        ShowThrust(true);
        if (!Audio.IsSoundPlaying("Propulsion"))
        {
            Audio.Play("Propulsion");
        }
        if (owner.gameObject.activeInHierarchy)
        {
            // The thrust runs frame by frame from here (its first step at once), on fields rather than a timed
            // sequence: an armed opponent thrusts every few seconds of a fight, and a sequence is made anew each time.
            var flat = new Vector2(dir.X, dir.Y);
            _thrustDir = flat.LengthSquared() > 0f ? Vector2.Normalize(flat) : Vector2.Zero;
            _thrust = Thrust.Pushing;
            ThrustStep();
        }
    }

    private enum Thrust
    {
        None,
        Pushing,
        Ending,
    }

    private Thrust _thrust;
    private Vector2 _thrustDir;

    // One frame of the thrust: the push while its time lasts, then one frame more before it ends.
    private void ThrustStep()
    {
        if (_thrust == Thrust.Ending)
        {
            _thrust = Thrust.None;
            cbEndAttack();
            return;
        }
        if (counttimingAttack >= timingAttack)
        {
            _thrust = Thrust.Ending;
            return;
        }
        var hands = life.Owner?.StickmanRemakeMovemment?.Hand2;
        if (hands is { Length: > 1 })
        {
            hands[1].position = hands[0].position;
        }
        counttimingAttack += Time.deltaTime;
        transform.localRotation = Quat.Z(PullRelease.ThrustAngle(direction.XY(), bladeAngle));
        if (life.body is { } body)
        {
            body.AddForce(_thrustDir * force, ForceMode2D.Impulse);
            body.constraints = RigidbodyConstraints2D.FreezeRotation;
        }
    }

    // After the frame's updates and sequences, where the thrust's steps always ran.
    public override void LateUpdate()
    {
        if (_thrust != Thrust.None)
        {
            ThrustStep();
        }
    }

    // A weapon switched off mid-thrust (parked, dropped away) stops it where it is, as a sequence would.
    public override void OnDisable() => _thrust = Thrust.None;

    private void StopThrust()
    {
        StopAllCoroutines();
        _thrust = Thrust.None;
    }

    public void cbEndAttack()
    {
        if (!life.inited)
        {
            return;
        }
        transform.localRotation = quaternion;
        if (life.body is { } body)
        {
            body.constraints = RigidbodyConstraints2D.None;
            body.angularVelocity = 0f;
        }
        life.binding.ClearAttackModifier();
        ShowThrust(false);
        gesture.Reset();
        attacking = false;
        counttimingAttack = 0f;
        countTimeAttack = TimeAttack;
    }

    // ---- hits ----

    public void ElementDamageEvent(Collision2D collision) => Hit(collision2D.Set(collision));

    public MeleeOutcome Hit(MeleeContact contact) => MeleeHit.Apply(isswood ? MeleeHitTable.Weapon : MeleeHitTable.WeaponWooden, this, contact);

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(collision2D, dmg);

    Rigidbody2D? IMeleeWielder.MeleeHand => handBody;

    private void ShowThrust(bool on)
    {
        Fire?.SetActive(on);
        Fx_Hand?.SetActive(on);
        if (life.trail is not null)
        {
            life.trail.enabled = on;
        }
    }
}
