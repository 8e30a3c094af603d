using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The generic melee weapon (clubs, pipes, bats, spears): swung by the physics of the hand and, after a
/// 5 s charge, thrust once along a pulled-and-released stick with doubled damage.
/// Life cycle: Awake finds its parts and subscribes to its relay; Inited binds it to an owner; FixedUpdate
/// is the held step; OnDrop / the return / the end of the round / parking end it (each undoes the binding).
/// </summary>
public class Weapon : Behaviour, IItems, IMeleeWielder, IPoolParkable
{
    private static readonly MeleeHitParams MetalHits = new()
    {
        Threshold = 20f,
        SlowDoesNothing = true,
        HitSounds = MeleeHit.MetalHit,
        PushDistance = 7.5f,
        PushPerPoint = true,
        NoVictimSound = "SFX-fighting-kick",
        NoVictimEffects = true,
        ClashSounds = MeleeHit.MetalClash,
        ClashEffects = true,
    };

    private static readonly MeleeHitParams WoodenHits = MetalHits with
    {
        HitSounds = MeleeHit.WoodenHit,
        ClashSounds = MeleeHit.Kick,
    };

    public Transform? SpriteRotate;
    public Color OriginalColor = Color.white;
    public string id = "";
    public WEAPON_TYPE eAPON_TYPE = WEAPON_TYPE.MEELE;
    public string Pickable_NameItems = "";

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

    /// <summary>The life-cycle state and the drop countdowns (timeWaitTake is the return delay).</summary>
    public readonly HeldItemLife life = new() { timeCanTake = 3f, returnDelay = 30f, degreesPerSec = 50f };

    /// <summary>The pull-release state (powerhitReady, directionChoosen, powerYoyo).</summary>
    public readonly PullRelease gesture = new();

    private readonly OwnerBinding binding = new();
    private readonly MeleeContact collision2D = new();
    private readonly List<Collider2D> colliders = [];
    private Collider2D? collider2D;
    private WeaponComponentDamage? weaponComponentDamage;
    private TrailRenderer? _trailRenderer;
    private Transform? myTranform;
    private Rigidbody2D? myRigibody2d;
    private Rigidbody2D? handBody;
    private SpriteRenderer? sprite;

    public StickmanRemakeMainController? MainController => binding.Owner;

    public Collider2D? MyCollider2D => collider2D;

    public WeaponComponentDamage? WeaponComponentDamage => weaponComponentDamage;

    public TrailRenderer? trailRenderer => _trailRenderer;

    public float timeWaitTake
    {
        get => life.returnDelay;
        set => life.returnDelay = value;
    }

    public float timeCanTake
    {
        get => life.timeCanTake;
        set => life.timeCanTake = value;
    }

    public override void Awake()
    {
        myTranform = transform;
        gameObject.GetComponentsInChildren(colliders, true);
        collider2D = colliders.Count > 0 ? colliders[0] : null;
        weaponComponentDamage = GetComponentInChildren<WeaponComponentDamage>(true);
        _trailRenderer = GetComponentInChildren<TrailRenderer>(true);
        sprite = (SpriteRotate ?? transform).GetComponentInChildren<SpriteRenderer>(true);
        if (weaponComponentDamage is not null)
        {
            weaponComponentDamage.ElementDamageEvent += ElementDamageEvent;
        }
    }

    public override void OnDestroy()
    {
        if (weaponComponentDamage is not null)
        {
            weaponComponentDamage.ElementDamageEvent -= ElementDamageEvent;
        }
        binding.Unbind();
    }

    // ---- the contract ----

    public string ID
    {
        get => id;
        set => id = value;
    }

    string IItems.Pickable_NameItems
    {
        get => Pickable_NameItems;
        set => Pickable_NameItems = value;
    }

    public WEAPON_TYPE WEAPON_TYPE
    {
        get => eAPON_TYPE;
        set => eAPON_TYPE = value;
    }

    public Transform MyTranforms
    {
        get => myTranform ??= transform;
        set
        {
        }
    }

    public bool InPool
    {
        get => life.InPool;
        set => life.InPool = value;
    }

    public bool isUsed
    {
        get => life.isUsed;
        set => life.isUsed = value;
    }

    public bool IsDroping
    {
        get => life.isDroping;
        set => life.isDroping = value;
    }

    public bool CanTake
    {
        get => life.CanTake;
        set => life.CanTake = value;
    }

    public bool inited => life.inited;

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        StopAllCoroutines();
        isAi = owner.isAI;
        handBody = parrent.GetComponent<Rigidbody2D>();
        life.ClearForBinding();
        // A weapon starts every use charging, unarmed and not thrusting.
        owner.RemoveAttackModifier(this);
        isAttack = true;
        attacking = false;
        counttimingAttack = 0f;
        countTimeAttack = TimeAttack;
        gesture.Reset();
        direction = Vector3.Zero;
        startLocalposition = transform.localPosition;
        quaternion = transform.localRotation;
        myRigibody2d = GetComponent<Rigidbody2D>();
        if (myRigibody2d is not null)
        {
            myRigibody2d.constraints = RigidbodyConstraints2D.None;
            myRigibody2d.velocity = Vector2.Zero;
            myRigibody2d.angularVelocity = 0f;
        }
        SetSprite(OriginalColor);
        SpriteRotate?.gameObject.SetActive(true);
        if (collider2D is not null)
        {
            collider2D.enabled = true;
        }
        ShowThrust(false);
        SetLayer(LayerMask.NameToLayer(CONSTANT.ITEMS));
        binding.Bind(owner, colliders, EndRound);
        life.inited = true;
    }

    public void Rotating(bool isrotate) => life.isRotating = isrotate;

    public void ReturnPool() => ReturnRoutine();

    public void OnDrop()
    {
        life.StartDrop();
        SetLayer(LayerMask.NameToLayer(CONSTANT.ITEMNOTCOLLISION));
        StopAllCoroutines();
        OnReset();
    }

    public void OnReset()
    {
        life.isRotating = true;
        isAttack = false;
        attacking = false;
        ShowThrust(false);
        if (myRigibody2d is not null)
        {
            myRigibody2d.constraints = RigidbodyConstraints2D.None;
        }
        life.ReloadCountdowns();
        // A thrust cut short leaves its doubling with the weapon, not with the owner.
        binding.Owner?.RemoveAttackModifier(this);
        binding.Unbind();
    }

    public void SetSprite(Color color)
    {
        if (sprite is not null)
        {
            sprite.color = color;
        }
    }

    public void SetSpriteOderID(int ID)
    {
        if (sprite is not null && gameObject.activeInHierarchy)
        {
            sprite.sortingOrder = ID;
        }
    }

    public void ReturnPoolimmediately()
    {
        StopAllCoroutines();
        ReturnRoutine();
    }

    public void SetDirection(int direc) => life.Face(transform, direc);

    public void SetRigibody2D(RigidbodyType2D bodyType)
    {
        if (life.inited && GetComponent<Rigidbody2D>() is { } body)
        {
            body.bodyType = bodyType;
        }
    }

    public void SetLayer(int layer)
    {
        gameObject.layer = layer;
        if (collider2D is not null)
        {
            collider2D.gameObject.layer = layer;
        }
    }

    public void SetLocalPositionMyTranform(Vector3 position) => transform.localPosition = position;

    public void OnParked()
    {
        StopAllCoroutines();
        binding.Owner?.RemoveAttackModifier(this);
        binding.Unbind();
        life.inited = false;
        attacking = false;
        if (GetComponent<Rigidbody2D>() is { } body)
        {
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }
    }

    // ---- the held step ----

    public override void FixedUpdate()
    {
        var owner = binding.Owner;
        switch (life.Step(transform, owner, Time.fixedDeltaTime, collider2D))
        {
            case HeldStep.Held:
                transform.localPosition = startLocalposition;
                if (isAttack && owner is not null)
                {
                    AttackStep(owner);
                }
                if (owner is not null)
                {
                    SetDirection(owner.direction);
                }
                break;
            case HeldStep.Return:
                ReturnRoutine();
                break;
        }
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
        var owner = binding.Owner;
        if (!life.inited || owner is null)
        {
            return;
        }
        owner.SetAttackModifier(this, owner.damage);
        ShowThrust(true);
        if (!Audio.IsSoundPlaying("Propulsion"))
        {
            Audio.Play("Propulsion");
        }
        if (owner.gameObject.activeInHierarchy)
        {
            StartCoroutine(IEEAttack(dir));
        }
    }

    public IEnumerator IEEAttack(Vector3 dir)
    {
        var flat = new Vector2(dir.X, dir.Y);
        var d = flat.LengthSquared() > 0f ? Vector2.Normalize(flat) : Vector2.Zero;
        while (counttimingAttack < timingAttack)
        {
            var hands = binding.Owner?.StickmanRemakeMovemment?.Hand2;
            if (hands is { Length: > 1 })
            {
                hands[1].position = hands[0].position;
            }
            counttimingAttack += Time.deltaTime;
            transform.localRotation = Quat.Z(ThrustAngle(direction, bladeAngle));
            if (myRigibody2d is not null)
            {
                myRigibody2d.AddForce(d * force, ForceMode2D.Impulse);
                myRigibody2d.constraints = RigidbodyConstraints2D.FreezeRotation;
            }
            yield return null;
        }
        yield return null;
        cbEndAttack();
    }

    /// <summary>
    /// The item's rotation that lays a blade drawn at <paramref name="bladeAngle"/> in the item's frame along
    /// the aim: the aim's angle less the blade's to the right, plus 180 and the blade's to the left (where
    /// the item faces left, mirrored). A blade drawn at 45 degrees gives "less 45" and "plus 225".
    /// </summary>
    public static float ThrustAngle(Vector3 aim, float bladeAngle = 45f)
    {
        float a = MathF.Atan2(aim.Y, aim.X) * Mathf.Rad2Deg;
        return aim.X > 0f ? a - bladeAngle : aim.X < 0f ? a + 180f + bladeAngle : a;
    }

    public void cbEndAttack()
    {
        if (!life.inited)
        {
            return;
        }
        transform.localRotation = quaternion;
        if (myRigibody2d is not null)
        {
            myRigibody2d.constraints = RigidbodyConstraints2D.None;
            myRigibody2d.angularVelocity = 0f;
        }
        binding.Owner?.RemoveAttackModifier(this);
        ShowThrust(false);
        gesture.Reset();
        attacking = false;
        counttimingAttack = 0f;
        countTimeAttack = TimeAttack;
    }

    // ---- hits ----

    public void ElementDamageEvent(Collision2D collision) => MeleeHit.Apply(isswood ? MetalHits : WoodenHits, this, collision2D.Set(collision));

    /// <summary>For tests and tools: one contact through the hit rule.</summary>
    public MeleeOutcome Hit(MeleeContact contact) => MeleeHit.Apply(isswood ? MetalHits : WoodenHits, this, contact);

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(collision2D, dmg);

    bool IMeleeWielder.MeleeInited => life.inited;

    bool IMeleeWielder.MeleeDropping => life.isDroping;

    void IMeleeWielder.StopSpin() => life.isRotating = false;

    StickmanRemakeMainController? IMeleeWielder.MeleeOwner => binding.Owner;

    Transform IMeleeWielder.MeleeRoot => transform;

    Rigidbody2D? IMeleeWielder.MeleeHand => handBody;

    float IMeleeWielder.MeleeDamage => binding.Owner?.damage ?? 0f;

    // ---- ends ----

    private void EndRound()
    {
        if (gameObject.activeInHierarchy)
        {
            StopAllCoroutines();
            ReturnRoutine();
        }
    }

    private void ReturnRoutine()
    {
        OnReset();
        life.CanTake = false;
        life.inited = false;
        SetLayer(LayerMask.NameToLayer(CONSTANT.ITEMS));
        Pooling.Instance.ReturnIItem(this, 0f);
    }

    private void ShowThrust(bool on)
    {
        Fire?.SetActive(on);
        Fx_Hand?.SetActive(on);
        if (_trailRenderer is not null)
        {
            _trailRenderer.enabled = on;
        }
    }
}
