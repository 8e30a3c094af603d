using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Weapons;

/// <summary>
/// One half of the double-damage power-up: rides on one hand of its owner for <see cref="Timer"/> seconds,
/// adds <see cref="rateDamage"/> percent of the owner's damage while it lives and strikes fighters of the
/// other side it hits fast enough. The increment is an attack modifier of its own on the owner, so an equip
/// or drop that sets the owner's damage anew in between neither loses nor doubles it.
/// Life cycle: pooled; <see cref="SetOnStart"/> arms it; the countdown, the EndRound state or the end-of-round
/// event end it in the next frame (<see cref="ReturnPool"/>); however the pool parks it (the bulk return of the
/// round's effects too) it first gives back its increment, its collision ignores and its subscription.
/// </summary>
public class Skill_1 : Behaviour, IFlare, IPoolParkable
{
    private Transform? myTranfom;
    private bool _inPool;
    public bool inited;
    public WeaponComponentDamage? weaponComponent;
    public Collision2D? collision2DTarget;
    public Collider2D? collider2D;
    public float rateDamage = 20f;
    public float Timer = 30f;
    public float countTime;
    public StickmanRemakeMainController? mainController;
    public Rigidbody2D[]? Hands2;
    public int idHand;
    public float damage;

    private IWeaponMatchSeam? _subscribed;

    public Transform MyTransform
    {
        get => myTranfom ??= transform;
        set { }
    }

    public bool InPool
    {
        get => _inPool;
        set => _inPool = value;
    }

    private Collider2D? Collider => collider2D ??= GetComponentInChildren<Collider2D>(true);

    private WeaponComponentDamage? Relay => WeaponComponentDamage.FindOnce(this, ref weaponComponent, DamageEvent);

    public void Init(float dmg, bool isAI)
    {
    }

    public void SetOnStart(StickmanRemakeMainController owner, int id)
    {
        mainController = owner;
        Hands2 = owner.StickmanRemakeMovemment?.Hand2;
        idHand = id;
        _ = Relay;
        IgnoreSides(owner, true);
        if (id == 0 && Pooling.Instance.SpawnFlare(EffectTemplates.DisplayNotice) is { } notice)
        {
            var anchor = owner.ListTranformLimb.Length > 6 ? owner.ListTranformLimb[6] : owner.transform;
            notice.MyTransform.position = anchor.position;
            (notice as Effects)?.InitDisplayContent("X2 DAMAGE !", 350f, new Color(1f, 0.92156863f, 0.015686275f, 1f), owner);
        }
        if (WeaponSeams.match.Value is { } gsm && _subscribed is null)
        {
            gsm.OnEndRoundEvent += EndRoundEvent;
            _subscribed = gsm;
        }
        Init(owner.damage);
    }

    /// <summary>Adds this half's share of <paramref name="dmg"/> to the owner's attack.</summary>
    public void Init(float dmg)
    {
        damage = dmg / 100f * rateDamage;
        mainController?.SetAttackModifier(this, damage);
        countTime = Timer;
        if (Collider is { } c)
        {
            c.enabled = true;
        }
        inited = true;
    }

    public override void Update()
    {
        if (!inited)
        {
            return;
        }
        if (countTime <= 0f)
        {
            ReturnPool();
            return;
        }
        countTime -= Time.deltaTime;
        if (Hands2 is { } hands && idHand >= 0 && idHand < hands.Length && Alive(hands[idHand]))
        {
            var p = hands[idHand].position;
            transform.position = new Vector3(p.X, p.Y, 0f);
        }
        if (GameManager.instance.currentState == GameManager.gameState.EndRound)
        {
            countTime = 0f;
        }
    }

    public void ReturnPool()
    {
        Unbind();
        Pooling.Instance.ReturnIflareImmediately(this);
    }

    /// <summary>The pool parks this half: whatever it bound goes back first.</summary>
    public void OnParked() => Unbind();

    private void Unbind()
    {
        inited = false;
        if (Collider is { } c)
        {
            c.enabled = false;
        }
        Hands2 = null;
        if (mainController is { } owner)
        {
            if (Alive(owner))
            {
                IgnoreSides(owner, false);
            }
            owner.RemoveAttackModifier(this);
        }
        mainController = null;
        if (_subscribed is not null)
        {
            _subscribed.OnEndRoundEvent -= EndRoundEvent;
            _subscribed = null;
        }
    }

    public void EndRoundEvent() => countTime = 0f;

    public void DamageEvent(Collision2D contact)
    {
        if (!inited || mainController is not { death: false } owner || contact.relativeVelocity.LengthSquared() < 40f)
        {
            return;
        }
        collision2DTarget = contact;
        var victim = contact.gameObject.GetComponentInParent<StickmanRemakeMainController>();
        var part = contact.gameObject.GetComponent<StickmanRemakeComponent>();
        if (victim is null || part is null || victim.isAI == owner.isAI)
        {
            return;
        }
        victim.StickmanHealthRemake?.GetDamage(owner.damage, part, cbHealth);
        if (Alive(victim))
        {
            var d = owner.transform.position.XY() - victim.transform.position.XY();
            STATIC.AddingForceReveserSymmetry(owner, victim, d.normalized(), 5.5f, true, 2500f);
        }
    }

    public void cbHealth(float amount)
    {
        if (collision2DTarget is { } c)
        {
            CollisionManagerControllers.Instance.ObjectsCollisionEnter2D(c, amount);
        }
    }

    private void IgnoreSides(StickmanRemakeMainController owner, bool ignore) => OwnerBinding.IgnoreSides(owner, Collider, ignore);

    /// <summary>The effect shown at the fighter when a pair starts.</summary>
    public const string PairEffect = "SkillEffect";

    /// <summary>
    /// The one procedure that starts double damage for <paramref name="fighter"/>, wherever it comes from (the item
    /// bar, the AI, a weapon's buff): the sound, a half on each hand, the effect at the fighter for 1.5 s.
    /// </summary>
    public static void StartPair(StickmanRemakeMainController fighter)
    {
        PowerUpTemplates.Register();
        Audio.Play("sfx_buff_get");
        var pool = Pooling.Instance;
        for (int id = 0; id < 2; id++)
        {
            pool.SpawnFlare(PowerUpTemplates.Skill1)?.SetOnStart(fighter, id);
        }
        if (pool.SpawnFlare(PairEffect) is { } fx)
        {
            fx.MyTransform.position = fighter.transform.position;
            pool.ReturnIflare(fx, 1.5f);
        }
    }
}
