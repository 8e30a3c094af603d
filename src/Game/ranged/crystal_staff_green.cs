using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The green staff: strikes like a melee weapon and, every few seconds, a pull and release of the stick charges
/// it and fires a fan of eleven accelerating shots centred on the last pull. The holder's attack is tripled for
/// the charge (an attack modifier), so every shot carries six times the attack before it.
/// Life cycle: Awake finds its parts; Inited binds it (disarmed, waiting, the fan facing forward); FixedUpdate
/// is the held step; OnDrop / the return / the end of the round / parking end it.
/// </summary>
public class crystal_staff_green : Behaviour, IMeleeItem, IStaff
{
    /// <summary>The fan: the aim turned counter-clockwise by each of these, in degrees, in this order.</summary>
    public static readonly float[] FanAngles = [100f, 80f, 60f, 40f, 20f, -20f, -40f, -100f, -80f, -60f, 0f];

    public string id_eff = "";

    /// <summary>Set: silent hits and a clash kick; clear: the metal sets.</summary>
    public bool isSwood;

    /// <summary>Where the shots start (the staff's orb).</summary>
    public Transform? pointAttack;

    /// <summary>Each shot's acceleration, units per second squared.</summary>
    public float speedBullet = 20f;

    /// <summary>The opponent at binding; the fan does not aim at it.</summary>
    public Transform? Target;

    /// <summary>The damage of the staff's own strikes: the holder's at binding, tripled while a charge runs.</summary>
    public float damage = 1f;

    public Vector3 startLocalposition;

    /// <summary>The wait, the gesture (its power is powerYoyo), the charge (timeAttack 5 s).</summary>
    public StaffCharge charge { get; } = new();

    /// <summary>The held state; returnDelay is timeWaitDestroy.</summary>
    public HeldItemLife life { get; } = new() { layerOnRoot = false, colliderWhenTakeable = false };

    private readonly MeleeContact collision2D = new();

    public StickmanRemakeMainController? mainController => life.Owner;

    /// <summary>The last pull beyond 0.2: the direction of the next fan.</summary>
    public Vector2 powerYoyo => charge.gesture.power;

    public override void Awake() => life.Find(this, null, ElementDamageEvent);

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    // ---- the life cycle ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        life.ClearForBinding();
        damage = owner.damage;
        startLocalposition = transform.localPosition;
        Target = RangedTargets.For(owner);
        life.Show(Color.white);
        charge.Begin();
        charge.gesture.power = Vector2.UnitX;
        life.Bind(owner);
    }

    public void OnReset()
    {
        charge.Stop();
        Target = null;
        life.Unbind();
    }

    // ---- the held step ----

    private Action<StickmanRemakeMainController>? _attackLogic;

    public override void FixedUpdate() => life.HeldStep(Time.fixedDeltaTime, startLocalposition, true, _attackLogic ??= AttackLogic);

    private void AttackLogic(StickmanRemakeMainController owner)
    {
        if (charge.Step(owner, Time.fixedDeltaTime))
        {
            Attack(powerYoyo);
        }
    }

    public void Attack(Vector2 aim)
    {
        if (!life.inited)
        {
            return;
        }
        charge.attaking = true;
        StartCoroutine(IEAttack(aim));
    }

    public IEnumerator IEAttack(Vector2 aim)
    {
        var owner = life.Owner!;
        aim = aim.LengthSquared() > 0f ? Vector2.Normalize(aim) : Vector2.UnitX;
        damage *= 3f;
        life.binding.SetAttackModifier(this, 2f * owner.damage);
        yield return new WaitForSeconds(charge.Charge());

        var from = (pointAttack ?? transform).position.XY();
        var pool = Pooling.Instance;
        foreach (float angle in FanAngles)
        {
            if (pool.SpawnFlare(id_eff) is ProjectileMove_Fx shot)
            {
                shot.transform.position = new Vector3(from, 0f);
                shot.SetOnStart(owner, 0);
                shot.Attack(speedBullet, STATIC.VectorByRotateAngle(angle, aim));
            }
        }
        damage /= 3f;
        life.binding.ClearAttackModifier();
        charge.Finish();
    }

    // ---- held hits ----

    public void ElementDamageEvent(Collision2D collision) => Hit(collision2D.Set(collision));

    public MeleeOutcome Hit(MeleeContact contact) => MeleeHit.Apply(isSwood ? MeleeHitTable.GreenStaffWooden : MeleeHitTable.GreenStaffMetal, this, contact);

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(collision2D, dmg);

    float IMeleeWielder.MeleeDamage => damage;
}
