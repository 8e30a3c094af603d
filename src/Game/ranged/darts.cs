using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

// The class keeps the name its catalogue entries and templates use.
#pragma warning disable CS8981

namespace Ragbrawl.Ranged;

/// <summary>
/// The darts: a melee weapon with two attacks. The dash: after a wait, a pull and release of the stick drives
/// both hands and the weapon along the stick for about a second, with the trail shown and the weapon's hits
/// doubled. The volley: every <see cref="timeAttack2"/> seconds, with no input at all, <see cref="num"/> homing
/// darts leave the weapon 0.5 s apart at the opponent and stick in the limb they strike.
/// Life cycle: Awake finds its parts; Inited binds it (disarmed, both timers reloaded); Update is the held step
/// (this weapon counts frames); OnDrop / the return / the end of the round / parking end it and every dart of its volley.
/// </summary>
public class darts : Behaviour, IMeleeItem
{
    public const float DartInterval = 0.5f;

    /// <summary>A dash's length on the physics step's clock: each frame takes one step (0.02 s) off it, so it lasts 50 frames.</summary>
    public const float DashLength = 1f;

    public Color OriginColor = Color.white;
    public GameObject? Fx;
    public string nameFxDart = "fx_darts";

    /// <summary>Seconds before a dash can be aimed, and between the volleys.</summary>
    public float timeAttack = 5f;

    public float timeAttack2 = 7.5f;
    public float countTimeAttack;
    public float countTimeAttack2 = 7.5f;
    public bool attacking;
    public bool attacking2;

    /// <summary>Darts per volley.</summary>
    public int num = 3;

    public bool isAttack;
    public bool JoyStickOnZero;
    public Vector3 direction;

    /// <summary>Dash strength, units per second of the hands and the weapon along the stick.</summary>
    public float force = 2.5f;

    /// <summary>Recoil factor of a held contact (the hand is pushed back with 20 times it).</summary>
    public float forceHand = 50f;

    public Transform? target;
    public float countTimeAttacking = DashLength;
    public Vector3 startLocalposition;

    /// <summary>The held state; returnDelay is timeWaitDestroy.</summary>
    public HeldItemLife life { get; } = new() { layerOnRoot = false, colliderWhenTakeable = false };

    /// <summary>The pull-release state (powerhitReady, directionChoosen).</summary>
    public readonly PullRelease gesture = new();

    private readonly MeleeContact collTarget = new();
    private readonly List<(fx_darts dart, int launch)> _volley = [];
    private MeleeHitParams _hits = MeleeHitTable.Darts;
    private Rigidbody2D? rigidbody2DHand;
    private Action? _dartEnded;
    private Action? _dashEnded;

    public StickmanRemakeMainController? mainController => life.Owner;

    /// <summary>The most recently launched dart, while it is out.</summary>
    public fx_darts? dartChild => _volley.Count > 0 && _volley[^1].dart.life.IsLaunch(_volley[^1].launch) ? _volley[^1].dart : null;

    /// <summary>The darts of this use still out (flying or stuck).</summary>
    public int DartsOut
    {
        get
        {
            int n = 0;
            foreach (var (dart, launch) in _volley)
            {
                if (dart.life.IsLaunch(launch))
                {
                    n++;
                }
            }
            return n;
        }
    }

    public override void Awake()
    {
        _dartEnded = cbEndAttack2;
        _dashEnded = cbEndAttack;
        life.Find(this, null, ElementDamageEvent);
    }

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    // ---- the life cycle ----

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        rigidbody2DHand = parrent.GetComponent<Rigidbody2D>();
        life.ClearForBinding();
        // Every use starts disarmed, with both timers full and no dash under way.
        gesture.Reset();
        attacking = false;
        attacking2 = false;
        countTimeAttack = timeAttack;
        countTimeAttack2 = timeAttack2;
        countTimeAttacking = DashLength;
        _hits = MeleeHitTable.Darts with { Recoil = forceHand * 20f };
        life.Show(OriginColor);
        life.SetShown(true);
        ShowDash(false);
        isAttack = true;
        startLocalposition = transform.localPosition;
        target = RangedTargets.For(owner);
        life.Bind(owner);
    }

    public void OnReset()
    {
        isAttack = false;
        attacking = false;
        attacking2 = false;
        ShowDash(false);
        life.SetShown(true);
        EndVolley();
        target = null;
        life.Unbind();
    }

    // ---- the held step, once a frame ----

    private Action<StickmanRemakeMainController>? _attackLogic;

    public override void Update() => life.HeldStep(Time.deltaTime, startLocalposition, isAttack, _attackLogic ??= AttackLogic);

    private void AttackLogic(StickmanRemakeMainController owner)
    {
        DashAim(owner);
        Volley();
        DashMotion();
    }

    private void DashAim(StickmanRemakeMainController owner)
    {
        if (countTimeAttack > 0f)
        {
            countTimeAttack -= Time.deltaTime;
            return;
        }
        JoyStickOnZero = PullRelease.Touching(owner);
        var aim = PullRelease.Aim(owner);
        direction = new Vector3(aim, 0f);
        gesture.Arm(aim);
        gesture.Release(aim, JoyStickOnZero, ignoreFinger: false, disarm: true);
        if (!attacking && gesture.chosen)
        {
            attacking = true;
            Attacking(owner);
        }
    }

    /// <summary>The dash: both hands driven along the stick, the trail shown, the weapon's hits doubled.</summary>
    private void Attacking(StickmanRemakeMainController owner)
    {
        ShowDash(true);
        // A pusher that ends after this use is over changes nothing.
        var report = life.ReportBack(_dashEnded!);
        foreach (var pusher in owner.StickmanRemakeAddforceFromDirections)
        {
            pusher.Addforce(() => report.Invoke(), force);
        }
    }

    private void Volley()
    {
        if (countTimeAttack2 > 0f)
        {
            countTimeAttack2 -= Time.deltaTime;
        }
        else if (!attacking2)
        {
            attacking2 = true;
            StartCoroutine(IEAttack2());
        }
    }

    private void DashMotion()
    {
        if (!attacking)
        {
            return;
        }
        if (countTimeAttacking > 0f)
        {
            countTimeAttacking -= Time.fixedDeltaTime;
            if (life.body is { } body)
            {
                body.MovePosition(body.position + direction.XY() * force * Time.fixedDeltaTime);
            }
        }
        else
        {
            countTimeAttacking = DashLength;
            cbEndAttack();
        }
    }

    /// <summary>The end of a dash (its timer, or a hand pusher ending first).</summary>
    public void cbEndAttack()
    {
        gesture.chosen = false;
        gesture.armed = false;
        ShowDash(false);
        attacking = false;
        countTimeAttack = timeAttack;
    }

    public IEnumerator IEAttack2()
    {
        for (int i = 0; i < num; i++)
        {
            Attack2();
            yield return new WaitForSeconds(DartInterval);
        }
        attacking2 = false;
        countTimeAttack2 = timeAttack2;
    }

    /// <summary>One dart out of the weapon at the opponent; the held weapon hides until that dart ends.</summary>
    public void Attack2()
    {
        if (!life.inited || life.Owner is not { } owner)
        {
            return;
        }
        if (target is null || !target.IsAlive || !target.gameObject.activeInHierarchy)
        {
            // The opponent may have changed since the binding.
            target = RangedTargets.For(owner);
        }
        if (target is null || Pooling.Instance.SpawnFlare(nameFxDart) is not fx_darts dart)
        {
            return;
        }
        dart.transform.rotation = Quaternion.Identity;
        dart.transform.position = new Vector3(transform.position.XY(), 0f);
        int launch = dart.Launch(owner, life.ReportBack(_dartEnded!));
        ForgetEnded();
        _volley.Add((dart, launch));
        dart.Attack(target, transform, null);
        life.SetShown(false);
    }

    private void ForgetEnded()
    {
        for (int i = _volley.Count - 1; i >= 0; i--)
        {
            if (!_volley[i].dart.life.IsLaunch(_volley[i].launch))
            {
                _volley.RemoveAt(i);
            }
        }
    }

    /// <summary>A dart of this use has ended: the held weapon shows again.</summary>
    public void cbEndAttack2() => life.SetShown(true);

    /// <summary>Every dart this use sent that is still out ends with it.</summary>
    private void EndVolley()
    {
        for (int i = _volley.Count - 1; i >= 0; i--)
        {
            var (dart, launch) = _volley[i];
            if (dart.life.IsLaunch(launch))
            {
                dart.ReturnPool();
            }
        }
        _volley.Clear();
    }

    private void ShowDash(bool on)
    {
        Fx?.SetActive(on);
        if (life.trail is { } trail)
        {
            if (on)
            {
                trail.Clear();
            }
            trail.enabled = on;
        }
    }

    // ---- held hits ----

    public void ElementDamageEvent(Collision2D collision) => Hit(collTarget.Set(collision));

    public MeleeOutcome Hit(MeleeContact contact) => MeleeHit.Apply(_hits, this, contact);

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(collTarget, dmg);

    Rigidbody2D? IMeleeWielder.MeleeHand => rigidbody2DHand;

    /// <summary>A dash strikes with twice the owner's attack.</summary>
    float IMeleeWielder.MeleeDamage => (life.Owner?.damage ?? 0f) * (attacking ? 2f : 1f);
}
