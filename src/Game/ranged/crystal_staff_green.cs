using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The green staff: strikes like a melee weapon and, every <see cref="timeAttack"/> seconds, a pull and release
/// of the stick charges it and fires a fan of eleven accelerating shots centred on the last pull. The holder's
/// attack is tripled for the charge (an attack modifier), so every shot carries six times the attack before it.
/// Life cycle: Awake finds its parts; Inited binds it (disarmed, charging); FixedUpdate is the held step;
/// OnDrop / the return / the end of the round / parking end it.
/// </summary>
public class crystal_staff_green : Behaviour, IMeleeItem, IPoolParkable
{
    /// <summary>The fan: the aim turned counter-clockwise by each of these, in degrees, in this order.</summary>
    public static readonly float[] FanAngles = [100f, 80f, 60f, 40f, 20f, -20f, -40f, -100f, -80f, -60f, 0f];

    public string id_eff = "";
    public ParticleSystem? particleStartAttack;
    public GameObject? Fx;

    /// <summary>Set: silent hits and a clash kick; clear: the metal sets.</summary>
    public bool isSwood;

    public float timeAttack = 5f;

    /// <summary>Where the shots start (the staff's orb).</summary>
    public Transform? pointAttack;

    /// <summary>Each shot's acceleration, units per second squared.</summary>
    public float speedBullet = 20f;

    public float countTimeAttack;
    public bool isAttack;
    public bool attaking;
    public bool JoystickOnZero;
    public Vector2 direction;
    public Transform? Target;

    /// <summary>The damage of the staff's own strikes: the holder's at binding, tripled while a charge runs.</summary>
    public float damage = 1f;

    public Vector3 startLocalposition;

    /// <summary>The held state; returnDelay is timeWaitDestroy.</summary>
    public HeldItemLife life { get; } = new()
    {
        timeCanTake = 3f,
        returnDelay = 30f,
        degreesPerSec = 50f,
        layerOnRoot = false,
        colliderWhenTakeable = false,
    };

    /// <summary>The pull-release state; its power is powerYoyo, the last pull beyond 0.2.</summary>
    public readonly PullRelease gesture = new();

    private readonly MeleeContact collision2D = new();
    private Action<Collision2D>? _onHit;

    public StickmanRemakeMainController? mainController => life.Owner;

    public Vector2 powerYoyo => gesture.power;

    public override void Awake()
    {
        _onHit = ElementDamageEvent;
        life.Find(this, null, _onHit);
    }

    public override void OnDestroy() => life.Lose(_onHit);

    // ---- the life cycle ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        life.ClearForBinding();
        damage = owner.damage;
        startLocalposition = transform.localPosition;
        Target = RangedTargets.For(owner);
        life.Show(Color.white);
        particleStartAttack?.gameObject.SetActive(false);
        Fx?.SetActive(true);
        // Every use starts disarmed and charging, its fan facing forward until the first pull.
        gesture.Reset();
        gesture.power = Vector2.UnitX;
        isAttack = true;
        attaking = false;
        countTimeAttack = timeAttack;
        life.Bind(owner, ReturnPoolimmediately);
    }

    public void ReturnPool() => ReturnPoolimmediately();

    public void OnDrop()
    {
        life.StartDrop();
        StopAllCoroutines();
        life.SetLayer(LayerMask.NameToLayer(CONSTANT.ITEMNOTCOLLISION));
        OnReset();
    }

    public void OnReset()
    {
        StopAllCoroutines();
        Fx?.SetActive(false);
        isAttack = false;
        attaking = false;
        gesture.chosen = false;
        life.isUsed = false;
        countTimeAttack = timeAttack;
        Target = null;
        life.Unbind();
    }

    public void ReturnPoolimmediately()
    {
        OnReset();
        life.inited = false;
        life.Park(this);
    }

    public void OnParked()
    {
        OnReset();
        life.Parked();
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
            if (countTimeAttack > 0f)
            {
                countTimeAttack -= Time.fixedDeltaTime;
            }
            else
            {
                direction = gesture.ReadCharged(owner, out JoystickOnZero);
                if (gesture.chosen && !attaking)
                {
                    Attack(gesture.power);
                }
            }
        }
        life.Face(owner.direction);
    }

    public void Attack(Vector2 aim)
    {
        if (!life.inited)
        {
            return;
        }
        attaking = true;
        StartCoroutine(IEAttack(aim));
    }

    public IEnumerator IEAttack(Vector2 aim)
    {
        var owner = life.Owner!;
        aim = aim.LengthSquared() > 0f ? Vector2.Normalize(aim) : Vector2.UnitX;
        damage *= 3f;
        life.binding.SetAttackModifier(this, 2f * owner.damage);
        float charge = 0f;
        if (particleStartAttack is { } ps)
        {
            ps.gameObject.SetActive(true);
            ps.Play();
            charge = ps.main.duration;
        }
        Audio.Play("Propulsion");
        yield return new WaitForSeconds(charge);

        var from = (pointAttack ?? transform).position.XY();
        var pool = Pooling.Instance;
        foreach (var dir in Fan(aim))
        {
            if (pool.SpawnFlare(id_eff) is ProjectileMove_Fx shot)
            {
                shot.transform.position = new Vector3(from, 0f);
                shot.SetOnStart(owner, 0);
                shot.Attack(speedBullet, dir);
            }
        }
        damage /= 3f;
        life.binding.ClearAttackModifier();
        attaking = false;
        gesture.chosen = false;
        countTimeAttack = timeAttack;
    }

    /// <summary>The eleven directions of a fan centred on <paramref name="aim"/>, in the order they are fired.</summary>
    public static IEnumerable<Vector2> Fan(Vector2 aim)
    {
        foreach (float a in FanAngles)
        {
            yield return STATIC.VectorByRotateAngle(a, aim);
        }
    }

    // ---- held hits ----

    public void ElementDamageEvent(Collision2D collision) => Hit(collision2D.Set(collision));

    public MeleeOutcome Hit(MeleeContact contact) => MeleeHit.Apply(isSwood ? MeleeHitTable.GreenStaffWooden : MeleeHitTable.GreenStaffMetal, this, contact);

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(collision2D, dmg);

    float IMeleeWielder.MeleeDamage => damage;
}
