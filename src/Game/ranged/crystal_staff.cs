using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The ice staff: strikes like a melee weapon and, every few seconds, a pull and release of the stick charges it
/// and freezes the opponent's every limb in place for <see cref="timeFreeze"/> seconds under ice, draining its
/// health, while the holder's attack is doubled (an attack modifier, so every end takes it off).
/// Life cycle: Awake finds its parts; Inited binds it (disarmed, waiting); FixedUpdate is the held step;
/// OnDrop / the return / the end of the round / parking end it, and unfreeze the target at once.
/// </summary>
public class crystal_staff : Behaviour, IMeleeItem, IStaff
{
    /// <summary>The drain numbers float this far around the victim.</summary>
    private const float NumberSpread = 1.5f;

    public string id_eff = "";

    /// <summary>Set: silent hits and a clash kick; clear: the metal sets.</summary>
    public bool isSwood;

    public float timeFreeze = 3f;

    /// <summary>Drain per tick, percent of the target's maximum health.</summary>
    public float percentSubHealth = 1f;

    public Transform? Target;

    /// <summary>The target's limbs of the last attack.</summary>
    public Transform[] listBLock = [];

    /// <summary>The damage of the staff's own strikes: the holder's at binding, doubled while an attack runs.</summary>
    public float damage = 1f;

    /// <summary>The wait, the gesture, the charge (timeAttack 5 s).</summary>
    public StaffCharge charge { get; } = new();

    /// <summary>The held state; returnDelay is timeWaitDestroy. Held at the hand's origin.</summary>
    public HeldItemLife life { get; } = new() { layerOnRoot = false, colliderWhenTakeable = false };

    private readonly MeleeContact collision2D = new();
    private readonly List<Rigidbody2D> _frozen = [];
    private StickmanRemakeMainController? _drained;
    private Action<float>? _drainShown;

    public StickmanRemakeMainController? mainController => life.Owner;

    /// <summary>The limbs the current attack holds frozen.</summary>
    public IReadOnlyList<Rigidbody2D> Frozen => _frozen;

    public override void Awake()
    {
        _drainShown = ShowDrain;
        life.Find(this, null, ElementDamageEvent);
    }

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    // ---- the life cycle ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        life.ClearForBinding();
        damage = owner.damage;
        Target = RangedTargets.For(owner);
        life.Show(Color.white);
        transform.localPosition = Vector3.Zero;
        charge.Begin();
        life.Bind(owner);
    }

    public void OnReset()
    {
        // The attack and the drain stop with the staff; the ice already out runs out by itself.
        StopAllCoroutines();
        charge.Stop();
        life.isUsed = false;
        Unfreeze();
        Target = null;
        _drained = null;
        life.Unbind();
    }

    // ---- the held step ----

    private Action<StickmanRemakeMainController>? _attackLogic;

    public override void FixedUpdate() => life.HeldStep(Time.fixedDeltaTime, Vector3.Zero, true, _attackLogic ??= AttackLogic);

    private void AttackLogic(StickmanRemakeMainController owner)
    {
        if (charge.Step(owner, Time.fixedDeltaTime))
        {
            Attack();
        }
    }

    public void Attack()
    {
        if (!life.inited)
        {
            return;
        }
        charge.attaking = true;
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
            charge.Finish(wait: false);
            yield break;
        }
        damage *= 2f;
        life.binding.SetAttackModifier(this, owner.damage);
        yield return new WaitForSeconds(charge.Charge());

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
        damage *= 0.5f;
        life.binding.ClearAttackModifier();
        charge.Finish();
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
        for (float t = 0f; t < seconds; t += Time.deltaTime)
        {
            health.GetDamage(amount, part, _drainShown);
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
