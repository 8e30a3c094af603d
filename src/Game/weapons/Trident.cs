using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The trident: stabs by itself. Every <see cref="TimeAttack"/> seconds it hides and launches its thrust (a
/// pooled flying copy, <see cref="Triden_Fx"/>) along the way it points; the thrust flies free for 0.2 s of real
/// time, comes back onto the trident and reports back, and the trident shows again and counts down anew. Between
/// thrusts it strikes like a club.
/// Life cycle: Awake finds the parts and subscribes to the relay; Inited binds; Update is the held step (per
/// frame, scaled time); OnDrop / the return / the end of the round / parking end it. A thrust that is out when
/// its trident's use ends comes back to nothing (its report is for that use only).
/// </summary>
public class Trident : Behaviour, IMeleeItem, IPoolParkable
{
    /// <summary>The held state; SetLayer moves the collider's object only.</summary>
    public HeldItemLife life { get; } = HeldItemLife.OnCollider(returnDelay: 30f);

    /// <summary>The effect template of the thrust.</summary>
    public string namePrefab = TridentTemplate.ThrustName;

    /// <summary>Seconds between the end of one thrust (or the equip) and the next.</summary>
    public float TimeAttack = 5f;

    public float countTimeAttack;

    public bool attack;

    /// <summary>A thrust is out.</summary>
    public bool attacking;

    /// <summary>The owner's damage at Inited; the held hit reads the owner's live damage, the thrust its own copy.</summary>
    public float damage;

    /// <summary>Launch impulse of the thrust.</summary>
    public float attackSpeed = 50f;

    /// <summary>Recoil factor of the hand.</summary>
    public float force = 200f;

    /// <summary>The prongs' end (template): the thrust leaves the way the trident points, facing included; without it, along the trident's up.</summary>
    public Transform? tip;

    public Vector3 startLocalPosition;

    public Rigidbody2D? rigidbody2DHand;

    private readonly MeleeContact collCollTarget = new();
    private Action<StickmanRemakeMainController>? _countdown;

    public StickmanRemakeMainController? mainController => life.Owner;

    public override void Awake() => life.Find(this, null, ElementDamageEvent);

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    // ---- the life cycle (the plain contract members come from IHeldItem) ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        damage = owner.damage;
        countTimeAttack = TimeAttack;
        life.ClearForBinding();
        startLocalPosition = transform.localPosition;
        // Every use starts with no thrust of its own out.
        attack = true;
        attacking = false;
        life.Show(Color.white);
        rigidbody2DHand = parrent.GetComponent<Rigidbody2D>();
        life.Bind(owner, ReturnPoolimmediately);
    }

    public void ReturnPool() => ReturnPoolimmediately();

    public void OnDrop()
    {
        life.LieLoose();
        OnReset();
    }

    public void OnReset()
    {
        attack = false;
        attacking = false;
        life.SetShown(true);
        countTimeAttack = TimeAttack;
        life.Unbind();
    }

    public void ReturnPoolimmediately() => life.ReturnNow(this, OnReset);

    public void OnParked()
    {
        attacking = false;
        life.SetShown(true);
        life.Parked(this);
    }

    /// <summary>The sorting order of the sprite, whether or not the trident is active.</summary>
    public void SetSpriteOderID(int ID)
    {
        if (life.sprite is not null)
        {
            life.sprite.sortingOrder = ID;
        }
    }

    // ---- the held step, per frame ----

    public override void Update() => life.HeldStep(Time.deltaTime, startLocalPosition, attack, _countdown ??= Countdown);

    /// <summary>Counts down while above 0; at 0 or below a thrust leaves unless one is out.</summary>
    private void Countdown(StickmanRemakeMainController owner)
    {
        if (countTimeAttack > 0f)
        {
            countTimeAttack -= Time.deltaTime;
        }
        else if (!attacking)
        {
            attacking = true;
            Attack();
        }
    }

    /// <summary>The way the trident points, in the plane.</summary>
    public Vector2 PointDirection()
    {
        var d = tip is not null ? tip.position.XY() - transform.position.XY() : transform.up.XY();
        return d.normalized();
    }

    /// <summary>Launches a thrust: the trident hides and cannot be touched until it is back.</summary>
    public void Attack()
    {
        life.SetShown(false);
        if (life.Owner is not { } owner || Pooling.Instance.SpawnFlare(namePrefab) is not Triden_Fx thrust)
        {
            cbEndAttack();
            return;
        }
        thrust.SetOnStart(owner, 0);
        thrust.transform.SetPositionAndRotation(transform.position, transform.rotation);
        thrust.Attack(transform, PointDirection(), attackSpeed, life.ReportBack(cbEndAttack));
    }

    /// <summary>The thrust is back: the trident shows again and a new countdown starts.</summary>
    public void cbEndAttack()
    {
        life.SetShown(true);
        attacking = false;
        countTimeAttack = TimeAttack;
    }

    // ---- hits ----

    public void ElementDamageEvent(Collision2D collision) => Hit(collCollTarget.Set(collision));

    public MeleeOutcome Hit(MeleeContact contact) => MeleeHit.Apply(MeleeHitTable.Trident, this, contact);

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(collCollTarget, dmg);

    Rigidbody2D? IMeleeWielder.MeleeHand => rigidbody2DHand;

    float IMeleeWielder.MeleeForce => force;
}
