using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The area explosion: a warning ring for <see cref="explodeTime"/> seconds of game time, then for one second
/// every fighter part that enters the damage circle is hurt (the fighter's hit guard lets one part of several
/// count). It takes no side, so it hurts the shooter too, and it pushes nobody itself.
/// Life cycle: pooled effect; Awake finds its parts and hears its trigger relay; Init starts the timeline;
/// the timeline parks it; the pool's bulk return of effects (which stops the timeline) or parking ends it early.
/// </summary>
public class ExplodeZone : Behaviour, IFlare, IPoolParkable
{
    /// <summary>The ring's animation.</summary>
    public const string RingAnimation = "Commander-Nuclear";

    public const string BlastSound = "se_bt_rg_ball";

    /// <summary>How long the circle hurts, in seconds of game time.</summary>
    public const float BlastTime = 1f;

    public GameObject? Warningring;
    public GameObject? ExplodeEffect;
    public CircleCollider2D? ColliderDamage;
    public CircleCollider2D? ColliderForceManitude;

    /// <summary>Seconds of game time from the start to the blast.</summary>
    public float explodeTime = 1f;

    public float damage;

    /// <summary>Started at least once: gates the damage handler.</summary>
    public bool inted;

    private Transform? myTranform;
    private bool _inPool;
    private WeaponComponentTriggerDamage? weaponComponentDamage;
    private Collider2D? collision2D;
    private Animator? _ring;
    private Action<float>? _cbHealth;
    private WaitForSeconds? _toBlast;
    private WaitForSeconds? _blast;

    public Transform MyTransform
    {
        get => myTranform ??= transform;
        set => myTranform = value;
    }

    public bool InPool
    {
        get => _inPool;
        set => _inPool = value;
    }

    public override void Awake()
    {
        _cbHealth = cbHealth;
        _ring = Warningring?.GetComponentInChildren<Animator>(true);
        weaponComponentDamage = ColliderDamage?.GetComponent<WeaponComponentTriggerDamage>();
        if (weaponComponentDamage is not null)
        {
            weaponComponentDamage.ElementDamageEvent += OnGetDamageEvent;
        }
    }

    public override void OnDestroy()
    {
        if (weaponComponentDamage is not null)
        {
            weaponComponentDamage.ElementDamageEvent -= OnGetDamageEvent;
        }
    }

    /// <summary>The side is not taken: the explosion hurts everybody.</summary>
    public void Init(float dmg, bool isAI) => Init(dmg);

    public void SetOnStart(StickmanRemakeMainController owner, int id)
    {
    }

    /// <summary>Starts the warning with the damage each victim takes.</summary>
    public void Init(float dmg)
    {
        inted = true;
        damage = dmg;
        ExplodeEffect?.SetActive(false);
        Warningring?.SetActive(true);
        Circles(false);
        if (_ring is not null)
        {
            _ring.Rebind();
            _ring.Play(RingAnimation, 0, 0f);
        }
        StopAllCoroutines();
        StartCoroutine(IEEXploder());
    }

    /// <summary>Waits in game time: slow motion stretches it, a pause holds it.</summary>
    public IEnumerator IEEXploder()
    {
        if (_toBlast is null || _toBlast.seconds != explodeTime)
        {
            _toBlast = new WaitForSeconds(explodeTime);
        }
        yield return _toBlast;
        Explode();
        yield return _blast ??= new WaitForSeconds(BlastTime);
        OnDisableGo();
    }

    public void Explode()
    {
        Audio.Play(BlastSound);
        ExplodeEffect?.SetActive(true);
        Circles(true);
        Warningring?.SetActive(false);
    }

    public void OnDisableGo()
    {
        Hide();
        Pooling.Instance.ReturnIflare(this, 0f);
    }

    public void OnGetDamageEvent(Collider2D collider)
    {
        if (!inted)
        {
            return;
        }
        collision2D = collider;
        var victim = collider.GetComponentInParent<StickmanRemakeMainController>(true);
        var part = collider.GetComponent<StickmanRemakeComponent>();
        if (victim is null || part is null)
        {
            return;
        }
        victim.StickmanHealthRemake?.GetDamage(damage, part, _cbHealth);
    }

    public void cbHealth(float dmg)
    {
        if (collision2D is not null && collision2D.IsAlive)
        {
            CollisionManagerControllers.Instance.ObjectOnTriggerEnter2D(collision2D, dmg);
        }
    }

    public void OnParked()
    {
        StopAllCoroutines();
        Hide();
    }

    private void Hide()
    {
        Circles(false);
        Warningring?.SetActive(false);
        ExplodeEffect?.SetActive(false);
    }

    private void Circles(bool on)
    {
        if (ColliderDamage is not null)
        {
            ColliderDamage.enabled = on;
        }
        if (ColliderForceManitude is not null)
        {
            ColliderForceManitude.enabled = on;
        }
    }
}
