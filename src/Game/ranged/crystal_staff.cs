using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The ice staff: strikes like a melee weapon and, every <see cref="timeAttack"/> seconds, a pull and release of
/// the stick charges it and freezes the opponent's every limb in place for <see cref="timeFreeze"/> seconds under
/// ice, draining its health, while the holder's attack is doubled (an attack modifier, so every end takes it off).
/// Life cycle: Awake finds its parts; Inited binds it (disarmed, charging); FixedUpdate is the held step;
/// OnDrop / the return / the end of the round / parking end it, and unfreeze the target at once.
/// </summary>
public class crystal_staff : Behaviour, IMeleeItem, IPoolParkable
{
    /// <summary>The drain numbers float this far around the victim.</summary>
    private const float NumberSpread = 1.5f;

    public string id_eff = "";
    public ParticleSystem? particleStartAttack;
    public GameObject? Fx;

    /// <summary>Set: silent hits and a clash kick; clear: the metal sets.</summary>
    public bool isSwood;

    public float timeAttack = 5f;
    public float timeFreeze = 3f;

    /// <summary>Drain per tick, percent of the target's maximum health.</summary>
    public float percentSubHealth = 1f;

    public float countTimeAttack;
    public bool isAttack;
    public bool attaking;
    public bool JoystickOnZero;
    public Vector2 direction;
    public Transform? Target;

    /// <summary>The target's limbs of the last attack (they are unfrozen by every reset).</summary>
    public Transform[] listBLock = [];

    /// <summary>The damage of the staff's own strikes: the holder's at binding, doubled while an attack runs.</summary>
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

    /// <summary>The pull-release state (powerhitReady, directionChoosen).</summary>
    public readonly PullRelease gesture = new();

    private readonly MeleeContact collision2D = new();
    private readonly List<Rigidbody2D> _frozen = [];
    private StickmanRemakeMainController? _drained;
    private Action<Collision2D>? _onHit;
    private Action<float>? _drainShown;

    public StickmanRemakeMainController? mainController => life.Owner;

    public bool directionChoosen => gesture.chosen;

    /// <summary>The limbs the current attack holds frozen.</summary>
    public IReadOnlyList<Rigidbody2D> Frozen => _frozen;

    public Transform[]? ListBlock
    {
        get
        {
            if (Target is null)
            {
                return null;
            }
            if (listBLock.Length == 0 && Target.GetComponent<StickmanRemakeMainController>() is { } f)
            {
                listBLock = f.ListTranformLimb;
            }
            return listBLock;
        }
    }

    public override void Awake()
    {
        _onHit = ElementDamageEvent;
        _drainShown = ShowDrain;
        life.Find(this, null, _onHit);
    }

    public override void OnDestroy() => life.Lose(_onHit);

    // ---- the life cycle ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        life.ClearForBinding();
        damage = owner.damage;
        Target = RangedTargets.For(owner);
        Fx?.SetActive(true);
        countTimeAttack = timeAttack;
        life.Show(Color.white);
        transform.localPosition = Vector3.Zero;
        startLocalposition = Vector3.Zero;
        particleStartAttack?.gameObject.SetActive(false);
        // Every use starts disarmed and charging.
        gesture.Reset();
        isAttack = true;
        attaking = false;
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
        // The attack and the drain stop with the staff; the ice blocks already out run out by themselves.
        StopAllCoroutines();
        Fx?.SetActive(false);
        gesture.chosen = false;
        isAttack = false;
        attaking = false;
        life.isUsed = false;
        Unfreeze();
        Target = null;
        _drained = null;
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
                    attaking = true;
                    Attack();
                }
            }
        }
        life.Face(owner.direction);
    }

    public void Attack()
    {
        if (!life.inited)
        {
            return;
        }
        attaking = true;
        StartCoroutine(IEAttack());
    }

    public IEnumerator IEAttack()
    {
        var owner = life.Owner!;
        Target = RangedTargets.For(owner);
        var victim = Target?.GetComponent<StickmanRemakeMainController>();
        listBLock = victim?.ListTranformLimb ?? [];
        if (victim is null || victim.death || listBLock.Length == 0)
        {
            // Nobody to freeze: the next gesture tries again.
            attaking = false;
            gesture.chosen = false;
            yield break;
        }
        damage *= 2f;
        life.binding.SetAttackModifier(this, owner.damage);
        float charge = 0f;
        if (particleStartAttack is { } ps)
        {
            ps.gameObject.SetActive(true);
            ps.Play();
            charge = ps.main.duration;
        }
        Audio.Play("Propulsion");
        yield return new WaitForSeconds(charge);

        StartCoroutine(IESubHealthFollowTime(victim, timeFreeze));
        ChangeStateFreeze(victim, listBLock, true);
        var pool = Pooling.Instance;
        foreach (var limb in listBLock)
        {
            if (pool.SpawnFlare(id_eff) is IceFlare ice)
            {
                ice.SetOnStart(owner, 0);
                ice.StartFreeze(limb, timeFreeze);
            }
        }
        yield return new WaitForSeconds(timeFreeze);

        Unfreeze();
        gesture.chosen = false;
        damage *= 0.5f;
        life.binding.ClearAttackModifier();
        attaking = false;
        countTimeAttack = timeAttack;
    }

    /// <summary>Locks (true) every limb of the list in place, or lets go of those this staff locked (false).</summary>
    public void ChangeStateFreeze(StickmanRemakeMainController? victim, Transform[]? limbs, bool state)
    {
        if (!state)
        {
            Unfreeze();
            return;
        }
        if (limbs is null || victim is null || (!victim.isAI && victim.StickmanState == StickmanState.UI))
        {
            return;
        }
        foreach (var limb in limbs)
        {
            if (limb is not null && limb.IsAlive && limb.GetComponent<Rigidbody2D>() is { } body && !_frozen.Contains(body))
            {
                IceLock.Freeze(body);
                _frozen.Add(body);
            }
        }
    }

    private void Unfreeze()
    {
        foreach (var body in _frozen)
        {
            if (body.IsAlive)
            {
                IceLock.Unfreeze(body);
            }
        }
        _frozen.Clear();
    }

    /// <summary>The drain: every frame a tick of the victim's health; the hit guard lets one through every 0.2 s.</summary>
    public IEnumerator IESubHealthFollowTime(StickmanRemakeMainController victim, float seconds)
    {
        var part = victim.ListTranformLimb.Length > 2 ? victim.ListTranformLimb[2].GetComponent<StickmanRemakeComponent>() : null;
        var health = victim.StickmanHealthRemake;
        if (part is null || health is null)
        {
            yield break;
        }
        float amount = health.maxHealth / 100f * percentSubHealth;
        _drained = victim;
        float t = 0f;
        while (t < seconds)
        {
            health.GetDamage(amount, part, _drainShown);
            t += Time.deltaTime;
            yield return null;
        }
        _drained = null;
    }

    /// <summary>A tick that got through: its number floats above the victim.</summary>
    private void ShowDrain(float dealt)
    {
        if (_drained is not { } victim || Pooling.Instance.SpawnFlare(EffectTemplates.DisplayDamage) is not { } number)
        {
            return;
        }
        var at = victim.MyTranform.position;
        number.MyTransform.position = new Vector3(
            Rng.Range(at.X - NumberSpread, at.X + NumberSpread), Rng.Range(at.Y + NumberSpread, at.Y + 2f * NumberSpread), 0f);
        number.Init(dealt, victim.isAI);
        Pooling.Instance.ReturnIflare(number, 1f);
    }

    // ---- held hits ----

    public void ElementDamageEvent(Collision2D collision) => Hit(collision2D.Set(collision));

    public MeleeOutcome Hit(MeleeContact contact) => MeleeHit.Apply(isSwood ? MeleeHitTable.RangedWooden : MeleeHitTable.RangedMetal, this, contact);

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(collision2D, dmg);

    float IMeleeWielder.MeleeDamage => damage;
}
