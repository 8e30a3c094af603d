using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Weapons;

/// <summary>
/// The shield power-up: its owner takes no damage for <see cref="Timer"/> seconds of the fight, a foe's body
/// part that strikes it is hurt and pushed back, a foe's held weapon that strikes it pushes its holder back.
/// Life cycle: pooled; <see cref="SetOnStart"/> raises it; it is lowered by its time running out, any frame
/// outside the fight (end of round, pause, revive offer), the owner's disappearance, the end-of-round event
/// or the pool's bulk return. The owner stays immune while any of its shields is up: a second shield raised
/// over a first keeps the owner safe when the first runs out.
/// </summary>
public class Shield : Behaviour, IItemType2, IPoolParkable
{
    private bool _inPool;
    private bool _isUsed;
    public Collider2D? collider2D;
    public Collision2D? collision2DDamage;
    public WeaponComponentDamage? weaponComponent;
    public Animator? animator;
    public string nameShieldExp = "";
    public StickmanRemakeMainController? mainController;

    /// <summary>The remaining-time ring: a sprite scaled by the share of time left.</summary>
    public SpriteRenderer? ImgFill;
    public float damage;
    public float Timer = 10f;
    public float counTime;
    public bool active;
    public bool inited;

    private IWeaponMatchSeam? _subscribed;
    private float _fill = 1f;

    public Transform MyTranform
    {
        get => transform;
        set { }
    }

    public bool InPool
    {
        get => _inPool;
        set => _inPool = value;
    }

    public bool IsUsed
    {
        get => _isUsed;
        set => _isUsed = value;
    }

    /// <summary>The remaining-time share shown (1 full, 0 empty).</summary>
    public float FillAmount => _fill;

    private Collider2D? Collider => collider2D ??= GetComponentInChildren<Collider2D>(true);

    private WeaponComponentDamage? Relay => WeaponComponentDamage.FindOnce(this, ref weaponComponent, DamageEvent);

    /// <summary>The one procedure that raises a shield on <paramref name="owner"/> (the item bar, the AI): spawned from the power-up pool and armed.</summary>
    public static void Raise(StickmanRemakeMainController owner)
    {
        PowerUpTemplates.Register();
        if (Pooling.Instance.SpawnIitem2(PowerUpTemplates.Shield) is Shield shield)
        {
            shield.SetOnStart(owner);
        }
    }

    public void SetOnStart(StickmanRemakeMainController owner)
    {
        mainController = owner;
        owner.isCanDamage = false;
        damage = owner.damage;
        _ = Relay;
        if (Collider is { } c)
        {
            c.enabled = true;
        }
        IgnoreSides(owner, true);
        if (WeaponSeams.match.Value is { } gsm && _subscribed is null)
        {
            gsm.OnEndRoundEvent += EndRoundEvent;
            _subscribed = gsm;
        }
        Init();
    }

    public void Init()
    {
        Audio.Play("sfx_shield");
        SetFill(1f);
        counTime = Timer;
        if (Collider is { } c)
        {
            c.enabled = true;
        }
        animator ??= GetComponent<Animator>();
        if (animator is not null)
        {
            animator.enabled = true;
            animator.SetBool("active", true);
        }
        if (mainController is { } owner && Pooling.Instance.SpawnFlare(EffectTemplates.DisplayNotice) is { } notice)
        {
            var anchor = owner.ListTranformLimb.Length > 6 ? owner.ListTranformLimb[6] : owner.transform;
            notice.MyTransform.position = anchor.position;
            (notice as Effects)?.InitDisplayContent("SHIELD IS ACTIVED !", 250f, new Color(0f, 1f, 1f, 1f), owner);
        }
        active = true;
        inited = true;
    }

    public override void Update()
    {
        if (!inited)
        {
            return;
        }
        if (GameManager.instance.currentState != GameManager.gameState.Fight)
        {
            active = false;
            inited = false;
            ReturnPool();
            return;
        }
        if (mainController is { death: true })
        {
            return;
        }
        if (mainController is { } owner && Alive(owner))
        {
            var p = owner.transform.position;
            transform.position = new Vector3(p.X, p.Y, 0f);
        }
        else
        {
            ReturnPool();
            return;
        }
        if (!active)
        {
            return;
        }
        if (counTime > 0f)
        {
            counTime -= Time.deltaTime;
            if (_fill >= 0f)
            {
                SetFill(counTime / Timer);
            }
        }
        else
        {
            active = false;
            inited = false;
            ReturnPool();
        }
    }

    /// <summary>Lowers the shield and parks it; safe on a shield that never had an owner.</summary>
    public void ReturnPool()
    {
        Lower();
        Pooling.Instance.returnIItemtyp2Immediately(this);
    }

    /// <summary>However the pool parks a raised shield, it is lowered first.</summary>
    public void OnParked()
    {
        if (inited || mainController is not null)
        {
            Lower();
        }
    }

    /// <summary>True while another shield of <paramref name="owner"/> is up.</summary>
    private bool OtherShieldUp(StickmanRemakeMainController owner)
    {
        foreach (var item in Pooling.Instance.itemType2s)
        {
            if (item is Shield s && s != this && s.inited && s.mainController == owner)
            {
                return true;
            }
        }
        return false;
    }

    private void Lower()
    {
        var owner = mainController;
        inited = false;
        if (owner is not null && Alive(owner) && !OtherShieldUp(owner))
        {
            owner.isCanDamage = true;
        }
        if (Collider is { } c)
        {
            c.enabled = false;
        }
        animator?.SetBool("active", false);
        active = false;
        counTime = 0f;
        if (owner is not null && Alive(owner))
        {
            IgnoreSides(owner, false);
        }
        if (_subscribed is not null)
        {
            _subscribed.OnEndRoundEvent -= EndRoundEvent;
            _subscribed = null;
        }
        mainController = null;
    }

    public void EndRoundEvent() => ReturnPool();

    public void DamageEvent(Collision2D contact)
    {
        if (!inited || contact.relativeVelocity.LengthSquared() < 20f)
        {
            return;
        }
        collision2DDamage = contact;
        var item = contact.gameObject.GetComponentInParent<IItems>();
        if (item is null)
        {
            var fighter = contact.gameObject.GetComponentInParent<StickmanRemakeMainController>();
            var part = contact.gameObject.GetComponent<StickmanRemakeComponent>();
            if (fighter is not null && part is not null)
            {
                fighter.StickmanHealthRemake?.GetDamage(damage, part, cbHealth);
                AddForingStickman(fighter);
            }
        }
        else if (item.isUsed)
        {
            Audio.Play("SFX_Weapon_Collision_06");
            var holder = item.MyTranforms.GetComponentInParent<StickmanRemakeMainController>();
            if (holder is not null && holder != mainController)
            {
                if (Pooling.Instance.SpawnFlare(EffectTemplates.DisplayDamage) is { } fx && contact.contactCount > 0)
                {
                    var p = contact.GetContact(0).point;
                    fx.MyTransform.position = new Vector3(p.X, p.Y, 0f);
                    (fx as Effects)?.InitShield(holder.damage);
                }
                AddForingStickman(holder);
            }
        }
        if (contact.contactCount > 0 && nameShieldExp.Length > 0 && Pooling.Instance.SpawnFlare(nameShieldExp) is { } exp)
        {
            var p = contact.GetContact(0).point;
            exp.MyTransform.position = new Vector3(p.X, p.Y, 0f);
            Pooling.Instance.ReturnIflare(exp, 1f);
        }
    }

    public void AddForingStickman(StickmanRemakeMainController other)
    {
        if (mainController is not { } owner)
        {
            return;
        }
        var d = owner.transform.position.XY() - other.transform.position.XY();
        STATIC.AddingForceReveserSymmetry(owner, other, d.normalized(), 5.5f, true, 2500f);
    }

    public void cbHealth(float amount)
    {
        if (collision2DDamage is { } c)
        {
            CollisionManagerControllers.Instance.ObjectsCollisionEnter2D(c, amount);
        }
    }

    private void SetFill(float fill)
    {
        _fill = fill;
        if (ImgFill is not null)
        {
            float f = Mathf.Clamp01(fill);
            ImgFill.transform.localScale = new Vector3(f, f, 1f);
        }
    }

    private void IgnoreSides(StickmanRemakeMainController owner, bool ignore) => OwnerBinding.IgnoreSides(owner, Collider, ignore);
}
