using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// What every flying copy of a held weapon carries (a thrown head, a swing, a meteor): its parts found once, its
/// own tie to the owner (the owner and, for an AI owner, every AI fighter ignore it; it hears the end of the
/// round), the report back to the item use that launched it, and a time-out for a flight that may touch
/// nothing. Each copy calls these steps from its own set-up, flight and end, in its own order; every end, the
/// pool's parking included, undoes the tie.
/// </summary>
public sealed class FlyingCopyLife
{
    public bool inited;
    public bool InPool;

    /// <summary>The owner's damage copied at the set-up.</summary>
    public float damage;

    public readonly List<Collider2D> colliders = [];
    public Collider2D? collider;
    public WeaponComponentDamage? relay;
    public Rigidbody2D? body;
    public readonly List<TrailRenderer> trails = [];

    /// <summary>The contact remembered for the damage callback.</summary>
    public readonly MeleeContact contact = new();

    public readonly OwnerBinding binding = new();

    /// <summary>Seconds left before a flight that touched nothing ends by itself; 0 or less: no time-out running.</summary>
    public float timeLeft;

    /// <summary>Counts the set-ups; a holder keeps the count of the copy it sent and ends only that flight (<see cref="IsLaunch"/>).</summary>
    public int launch;

    /// <summary>The trigger relay of a copy that hurts by overlap (a blast).</summary>
    public WeaponComponentTriggerDamage? triggerRelay;

    private UseCallback _report;
    private Transform? _root;

    public StickmanRemakeMainController? Owner => binding.Owner;

    /// <summary>The use of the item that launched this flight (a stale one reports nothing).</summary>
    public UseCallback launcher => _report;

    /// <summary>At creation: the parts under <paramref name="copy"/> and the hit handler on its relay.</summary>
    public void Find(Component copy, Action<Collision2D>? onHit)
    {
        _root = copy.transform;
        relay = HeldItemLife.FindParts(copy, colliders, onHit);
        collider = colliders.Count > 0 ? colliders[0] : null;
        body = copy.GetComponent<Rigidbody2D>() ?? copy.GetComponentInChildren<Rigidbody2D>(true);
        copy.gameObject.GetComponentsInChildren(trails, true);
    }

    /// <summary>At creation, for a copy that hurts by overlap: its trigger relay with <paramref name="onEnter"/> subscribed.</summary>
    public void FindTrigger(Component copy, Action<Collider2D> onEnter)
    {
        triggerRelay = copy.GetComponentInChildren<WeaponComponentTriggerDamage>(true);
        if (triggerRelay is not null)
        {
            triggerRelay.ElementDamageEvent += onEnter;
        }
    }

    /// <summary>At destruction: the trigger handler off its relay.</summary>
    public void LoseTrigger(Action<Collider2D> onEnter)
    {
        if (triggerRelay is not null)
        {
            triggerRelay.ElementDamageEvent -= onEnter;
        }
    }

    /// <summary>The trails shown or hidden, and emptied: nothing of the last flight streaks from where it was parked.</summary>
    public void ShowTrails(bool on)
    {
        foreach (var t in trails)
        {
            t.Clear();
            t.enabled = on;
        }
    }

    /// <summary>At destruction: the hit handler off the relay, the tie undone.</summary>
    public void Lose(Action<Collision2D>? onHit) => HeldItemLife.LoseParts(relay, onHit, binding);

    /// <summary>The set-up: the owner's damage copied, the tie made; bound. Returns the set-up's count.</summary>
    public int Bind(StickmanRemakeMainController owner, Action onEndRound)
    {
        damage = owner.damage;
        binding.Bind(owner, colliders, onEndRound);
        inited = true;
        return ++launch;
    }

    /// <summary>True while the flight that <paramref name="sent"/> counts is still under way.</summary>
    public bool IsLaunch(int sent) => inited && launch == sent;

    /// <summary>Every collider of the copy on or off.</summary>
    public void SetColliders(bool on)
    {
        foreach (var c in colliders)
        {
            if (c.IsAlive)
            {
                c.enabled = on;
            }
        }
    }

    /// <summary>The flight starts: who to report back to, and how long it may fly without touching anything.</summary>
    public void Launch(UseCallback report, float timeout)
    {
        _report = report;
        timeLeft = timeout;
    }

    /// <summary>Counts the time-out down; true once, in the step it runs out.</summary>
    public bool TimedOut(float dt)
    {
        if (!inited || timeLeft <= 0f)
        {
            return false;
        }
        timeLeft -= dt;
        return timeLeft <= 0f;
    }

    /// <summary>Reports the flight's end to the item use that launched it, once; true when it was still that use.</summary>
    public bool ReportBack()
    {
        var report = _report;
        _report = default;
        timeLeft = 0f;
        return report.Invoke();
    }

    /// <summary>No velocity, no spin.</summary>
    public void StopBody()
    {
        if (body is { } b)
        {
            b.velocity = Vector2.Zero;
            b.angularVelocity = 0f;
        }
    }

    /// <summary>The end of the flight: the tie undone, the colliders off, not bound, parked at once.</summary>
    public void Park(IFlare copy)
    {
        binding.Unbind();
        SetColliders(false);
        inited = false;
        timeLeft = 0f;
        Pooling.Instance.ReturnIflareImmediately(copy);
    }

    /// <summary>
    /// The end of a copy whose end is the common one: the launching use told (once), the trails off, no motion,
    /// then <see cref="Park"/>. Nothing for a copy already ended.
    /// </summary>
    public void Land(IFlare copy)
    {
        if (!inited)
        {
            return;
        }
        ReportBack();
        ShowTrails(false);
        StopBody();
        Park(copy);
    }

    /// <summary>The pool parks the copy, by whatever path: nothing stays tied, nothing moves on.</summary>
    public void Parked()
    {
        binding.Unbind();
        inited = false;
        timeLeft = 0f;
        StopBody();
    }

    /// <summary>The pooled effect <paramref name="name"/> at the root, back after <paramref name="seconds"/> of real time.</summary>
    public static void EffectAt(string name, Vector3 at, float seconds)
    {
        var pool = Pooling.Instance;
        if (pool.SpawnFlare(name) is { } fx)
        {
            fx.MyTransform.position = at;
            pool.ReturnIflare(fx, seconds);
        }
    }

    public Vector3 position => _root?.position ?? Vector3.Zero;
}
