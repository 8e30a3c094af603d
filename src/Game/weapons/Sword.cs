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
public class Sword : Behaviour, IMeleeItem, IPoolParkable
{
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

    /// <summary>The held state, the drop countdowns (returnDelay is timeWaitDestroy), the parts, the owner.</summary>
    public HeldItemLife life { get; } = new() { timeCanTake = 3f, returnDelay = 30f, degreesPerSec = 50f };

    /// <summary>The pull-release state (PowerhitReady, directionChoosen).</summary>
    public readonly PullRelease gesture = new();

    private readonly MeleeContact collision2D = new();

    public StickmanRemakeMainController? mainController => life.Owner;

    public WeaponComponentDamage? WeaponComponentDamage => life.relay;

    public Collider2D? MyCollider2D => life.collider;

    public TrailRenderer? trailRenderer => life.trail;

    public bool PowerhitReady => gesture.armed;

    public bool directionChoosen => gesture.chosen;

    public override void Awake() => life.Find(this, GoSprite, ElementDamageEvent);

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    // ---- the life cycle (the plain contract members come from IHeldItem) ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        life.FreeBody();
        life.ClearForBinding();
        // A sword starts every use with a fresh charge, unarmed and not driving.
        gesture.Reset();
        attacking = false;
        countTimeAttack = 0f;
        countTimeAttacking = 0f;
        isattack = true;
        life.Show(Color.white);
        life.Face(owner.direction);
        ShowDrive(false);
        life.Bind(owner, ReturnPoolimmediately);
    }

    public void ReturnPool() => ReturnPoolimmediately();

    public void OnDrop()
    {
        life.StartDrop();
        OnReset();
        life.SetLayer(LayerMask.NameToLayer(CONSTANT.ITEMNOTCOLLISION));
    }

    public void OnReset()
    {
        attacking = false;
        isattack = false;
        gesture.chosen = false;
        life.isDroping = true;
        ShowDrive(false);
        life.FreeBody();
        SetLegs(life.Owner, Vector2.Zero);
        life.Unbind();
    }

    public void ReturnPoolimmediately()
    {
        StopAllCoroutines();
        life.inited = false;
        OnReset();
        life.Park(this);
    }

    public void OnParked()
    {
        StopAllCoroutines();
        SetLegs(life.Owner, Vector2.Zero);
        life.Parked();
    }

    // ---- the held step ----

    public override void FixedUpdate()
    {
        if (life.Step(Time.fixedDeltaTime, Vector3.Zero) is not { } owner)
        {
            return;
        }
        SetLegs(owner, Powerhit);
        if (isattack)
        {
            AttackStep(owner);
        }
        life.Face(owner.direction);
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
            transform.rotation = Quat.Z(PullRelease.ThrustAngle(direction, bladeAngle));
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

    public void ElementDamageEvent(Collision2D collision) => Hit(collision2D.Set(collision));

    public MeleeOutcome Hit(MeleeContact contact) => MeleeHit.Apply(iswood ? MeleeHitTable.SwordWooden : MeleeHitTable.Sword, this, contact);

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(collision2D, dmg);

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
        if (life.trail is not null)
        {
            life.trail.enabled = on;
        }
    }
}
