using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// A sword: charges for 5 s, then after a pull and release of the stick every push of the stick drives the
/// owner's hand along it, up to 2 s of pushing, with trail and fire. Hurts only fighters of the other side.
/// Life cycle: Awake finds its parts and subscribes to its relay; Inited binds it; FixedUpdate is the held
/// step; OnDrop / the return / the end of the round / parking end it (each undoes the binding).
/// </summary>
public class Sword : Behaviour, IItems, IMeleeWielder, IPoolParkable
{
    private static readonly MeleeHitParams MetalHits = new()
    {
        Threshold = 20f,
        SideRule = true,
        HitSounds = MeleeHit.MetalHit,
        PushDistance = 7.5f,
        ClashSounds = MeleeHit.MetalClash,
    };

    private static readonly MeleeHitParams WoodenHits = MetalHits with
    {
        HitSounds = MeleeHit.Kick,
        ClashSounds = MeleeHit.Kick,
        ClashUnlessPlaying = true,
    };

    public string id = "";
    public WEAPON_TYPE wEAPON_TYPE = WEAPON_TYPE.MEELE;
    public string Pickable_NameItems = "";

    public Transform? GoSprite;
    public GameObject? Fx;
    public GameObject? Fire;

    /// <summary>Copied into the owner's legs every held step as an extra walking input.</summary>
    public Vector2 Powerhit;

    public Vector2 direction;
    public bool JoystickOnZero;

    /// <summary>Speed of the hand drive, world units per second.</summary>
    public float speed2 = 40f;

    /// <summary>The angle the blade points at in the sword's own frame (template art).</summary>
    public float bladeAngle = 45f;

    public float timeAttack = 5f;
    public float countTimeAttack;
    public float timeAttacking = 2f;
    public float countTimeAttacking;
    public bool attacking;
    public bool isattack;

    /// <summary>Set: a kick for hits and clashes; clear: the metal sets.</summary>
    public bool iswood;

    /// <summary>The life-cycle state and the drop countdowns (timeWaitDestroy is the return delay).</summary>
    public readonly HeldItemLife life = new() { timeCanTake = 3f, returnDelay = 30f, degreesPerSec = 50f };

    /// <summary>The pull-release state (PowerhitReady, directionChoosen).</summary>
    public readonly PullRelease gesture = new();

    private readonly OwnerBinding binding = new();
    private readonly MeleeContact collision2D = new();
    private readonly List<Collider2D> colliders = [];
    private Collider2D? collider2D;
    private WeaponComponentDamage? weaponComponent;
    private TrailRenderer? _trailRenderer;
    private Rigidbody2D? myRigi2d;
    private SpriteRenderer? sprite;

    public StickmanRemakeMainController? mainController => binding.Owner;

    public WeaponComponentDamage? WeaponComponentDamage => weaponComponent;

    public Collider2D? MyCollider2D => collider2D;

    public TrailRenderer? trailRenderer => _trailRenderer;

    public float timeCanTake
    {
        get => life.timeCanTake;
        set => life.timeCanTake = value;
    }

    public float timeWaitDestroy
    {
        get => life.returnDelay;
        set => life.returnDelay = value;
    }

    public bool PowerhitReady => gesture.armed;

    public bool directionChoosen => gesture.chosen;

    public override void Awake()
    {
        gameObject.GetComponentsInChildren(colliders, true);
        collider2D = colliders.Count > 0 ? colliders[0] : null;
        weaponComponent = GetComponentInChildren<WeaponComponentDamage>(true);
        _trailRenderer = GetComponentInChildren<TrailRenderer>(true);
        sprite = (GoSprite ?? transform).GetComponentInChildren<SpriteRenderer>(true);
        if (weaponComponent is not null)
        {
            weaponComponent.ElementDamageEvent += ElementDamageEvent;
        }
    }

    public override void OnDestroy()
    {
        if (weaponComponent is not null)
        {
            weaponComponent.ElementDamageEvent -= ElementDamageEvent;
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
        get => wEAPON_TYPE;
        set => wEAPON_TYPE = value;
    }

    public Transform MyTranforms
    {
        get => transform;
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
        myRigi2d = GetComponent<Rigidbody2D>();
        if (myRigi2d is not null)
        {
            myRigi2d.constraints = RigidbodyConstraints2D.None;
        }
        life.ClearForBinding();
        // A sword starts every use with a fresh charge, unarmed and not driving.
        gesture.Reset();
        attacking = false;
        countTimeAttack = 0f;
        countTimeAttacking = 0f;
        isattack = true;
        if (collider2D is not null)
        {
            collider2D.enabled = true;
        }
        life.Face(transform, owner.direction);
        SetSprite(Color.white);
        ShowDrive(false);
        SetLayer(LayerMask.NameToLayer(CONSTANT.ITEMS));
        binding.Bind(owner, colliders, ReturnPoolimmediately);
        life.inited = true;
    }

    public void Rotating(bool isrotate) => life.isRotating = isrotate;

    public void ReturnPool() => ReturnPoolimmediately();

    public void OnDrop()
    {
        life.StartDrop();
        OnReset();
        SetLayer(LayerMask.NameToLayer(CONSTANT.ITEMNOTCOLLISION));
    }

    public void OnReset()
    {
        attacking = false;
        isattack = false;
        gesture.chosen = false;
        life.isDroping = true;
        ShowDrive(false);
        if (myRigi2d is not null)
        {
            myRigi2d.constraints = RigidbodyConstraints2D.None;
        }
        SetLegs(binding.Owner, Vector2.Zero);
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
        life.inited = false;
        OnReset();
        SetLayer(LayerMask.NameToLayer(CONSTANT.ITEMS));
        Pooling.Instance.ReturnIItem(this, 0f);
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
        SetLegs(binding.Owner, Vector2.Zero);
        binding.Unbind();
        life.inited = false;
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
            case HeldStep.Held when owner is not null:
                transform.localPosition = Vector3.Zero;
                SetLegs(owner, Powerhit);
                if (isattack)
                {
                    AttackStep(owner);
                }
                SetDirection(owner.direction);
                break;
            case HeldStep.Return:
                ReturnPoolimmediately();
                break;
        }
    }

    private void AttackStep(StickmanRemakeMainController owner)
    {
        float dt = Time.fixedDeltaTime;
        direction = PullRelease.Aim(owner);
        JoystickOnZero = PullRelease.Touching(owner);
        if (timeAttack > countTimeAttack)
        {
            countTimeAttack += dt;
        }
        else
        {
            attacking = true;
        }
        gesture.Arm(direction);
        gesture.Release(direction, JoystickOnZero, ignoreFinger: false, disarm: false);
        if (!attacking || !gesture.chosen || !(direction.Length() > PullRelease.ArmLength))
        {
            return;
        }
        if (timeAttacking > countTimeAttacking)
        {
            if (!Audio.IsSoundPlaying("Propulsion"))
            {
                Audio.Play("Propulsion");
            }
            ShowDrive(true);
            countTimeAttacking += dt;
            transform.rotation = Quat.Z(Weapon.ThrustAngle(new Vector3(direction, 0f), bladeAngle));
            var hands = owner.StickmanRemakeMovemment?.Hand2;
            if (hands is { Length: > 0 })
            {
                hands[0].MovePosition(hands[0].position + direction * speed2 * dt);
            }
        }
        else
        {
            ShowDrive(false);
            countTimeAttacking = 0f;
            gesture.chosen = false;
            countTimeAttack = 0f;
            attacking = false;
        }
    }

    // ---- hits ----

    public void ElementDamageEvent(Collision2D collision) => MeleeHit.Apply(iswood ? WoodenHits : MetalHits, this, collision2D.Set(collision));

    /// <summary>For tests and tools: one contact through the hit rule.</summary>
    public MeleeOutcome Hit(MeleeContact contact) => MeleeHit.Apply(iswood ? WoodenHits : MetalHits, this, contact);

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(collision2D, dmg);

    bool IMeleeWielder.MeleeInited => life.inited;

    bool IMeleeWielder.MeleeDropping => life.isDroping;

    void IMeleeWielder.StopSpin() => life.isRotating = false;

    StickmanRemakeMainController? IMeleeWielder.MeleeOwner => binding.Owner;

    Transform IMeleeWielder.MeleeRoot => transform;

    Rigidbody2D? IMeleeWielder.MeleeHand => null;

    float IMeleeWielder.MeleeDamage => binding.Owner?.damage ?? 0f;

    // The holder's leg walkers take the swing as an extra walking input.
    private static void SetLegs(StickmanRemakeMainController? owner, Vector2 input)
    {
        if (owner is null)
        {
            return;
        }
        foreach (var leg in owner.StickmanRemakeJambes)
        {
            leg.WeaponMoove = input;
        }
    }

    private void ShowDrive(bool on)
    {
        Fx?.SetActive(on);
        Fire?.SetActive(on);
        if (_trailRenderer is not null)
        {
            _trailRenderer.enabled = on;
        }
    }
}
