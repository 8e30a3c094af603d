using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// What every flying copy of a weapon repeats (a thrown bomb and its blast, a boomerang in the air, a dart, a
/// staff's shot, an ice block): its parts found once, its ties to its owner, the report back to the item use
/// that launched it, and a time-out for a flight that may meet nothing. Each copy owns one
/// (<see cref="IFlyingCopy.flight"/>) and ends through <see cref="End"/>, which undoes everything once: a second
/// end, by whatever path, changes nothing.
/// </summary>
public sealed class FlightLife
{
    public bool InPool;

    /// <summary>Bound to an owner and under way: gates the copy's steps and hits.</summary>
    public bool inited;

    /// <summary>The owner's side passes through the copy; the end of the round reaches it.</summary>
    public readonly OwnerBinding binding = new();

    /// <summary>Counts the launches; a holder keeps the count of the copy it sent and ends only that launch.</summary>
    public int launch;

    /// <summary>Seconds of game time after which a flight that has ended no other way ends by itself; 0 for never.</summary>
    public float timeOut;

    public float flightTime;

    // ---- parts, found once ----
    public Transform root = null!;
    public Rigidbody2D? body;
    public Collider2D? collider;
    public readonly List<Collider2D> colliders = [];
    public SpriteRenderer? sprite;
    public TrailRenderer? trail;
    public WeaponComponentDamage? relay;
    public WeaponComponentTriggerDamage? triggerRelay;

    /// <summary>The last contact, for the hit feedback.</summary>
    public readonly MeleeContact contact = new();

    private UseCallback _report;
    private bool _reports;
    private Action<Collision2D>? _onHit;
    private Action<Collider2D>? _onTrigger;

    public StickmanRemakeMainController? Owner => binding.Owner;

    /// <summary>At creation: the parts under <paramref name="copy"/>; the hit handlers hear its relays.</summary>
    public void Find(Component copy, Action<Collision2D>? onHit = null, Action<Collider2D>? onTrigger = null)
    {
        root = copy.transform;
        copy.gameObject.GetComponentsInChildren(colliders, true);
        collider = colliders.Count > 0 ? colliders[0] : null;
        body = copy.GetComponentInChildren<Rigidbody2D>(true);
        sprite = copy.GetComponentInChildren<SpriteRenderer>(true);
        trail = copy.GetComponentInChildren<TrailRenderer>(true);
        relay = copy.GetComponentInChildren<WeaponComponentDamage>(true);
        triggerRelay = copy.GetComponentInChildren<WeaponComponentTriggerDamage>(true);
        if (relay is not null && onHit is not null)
        {
            relay.ElementDamageEvent += onHit;
            _onHit = onHit;
        }
        if (triggerRelay is not null && onTrigger is not null)
        {
            triggerRelay.ElementDamageEvent += onTrigger;
            _onTrigger = onTrigger;
        }
    }

    /// <summary>At destruction: the handlers Find subscribed are unsubscribed, the ties undone.</summary>
    public void Lose()
    {
        if (relay is not null && _onHit is not null)
        {
            relay.ElementDamageEvent -= _onHit;
        }
        if (triggerRelay is not null && _onTrigger is not null)
        {
            triggerRelay.ElementDamageEvent -= _onTrigger;
        }
        binding.Unbind();
    }

    /// <summary>
    /// Starts a flight for <paramref name="owner"/>: the owner (and for an AI owner every AI fighter) lets it
    /// through, the end of the round reaches <paramref name="onEndRound"/>, <paramref name="report"/> runs once when
    /// the flight ends. Returns the launch count a holder keeps.
    /// </summary>
    public int Bind(StickmanRemakeMainController owner, Action onEndRound, UseCallback? report = null)
    {
        End();
        binding.Bind(owner, colliders, onEndRound);
        _reports = report is not null;
        _report = report ?? default;
        flightTime = 0f;
        inited = true;
        return ++launch;
    }

    /// <summary>True while the flight that <paramref name="sent"/> counts is still under way.</summary>
    public bool IsLaunch(int sent) => inited && launch == sent;

    /// <summary>Counts the flight's time; true once the time-out has run out.</summary>
    public bool Tick(float dt)
    {
        if (!inited || timeOut <= 0f)
        {
            return false;
        }
        flightTime += dt;
        return flightTime >= timeOut;
    }

    /// <summary>
    /// Ends the flight: the ties undone, the end of the round no longer heard, the launching use told. True for
    /// the first end of a launch only; later calls do nothing.
    /// </summary>
    public bool End()
    {
        binding.Unbind();
        if (!inited)
        {
            return false;
        }
        inited = false;
        if (_reports)
        {
            _reports = false;
            _report.Invoke();
        }
        return true;
    }

    /// <summary>No motion left on the copy's body.</summary>
    public void Still()
    {
        if (body is { } b)
        {
            b.velocity = Vector2.Zero;
            b.angularVelocity = 0f;
        }
    }

    /// <summary>The pool parks the copy, by whatever path (bulk returns included): the flight ends.</summary>
    public void Parked()
    {
        End();
        Still();
    }

    /// <summary>The end of a copy that keeps no other order: the flight ends, its collider and trail go off, it stops and is parked.</summary>
    public void Land(IFlare copy)
    {
        End();
        if (collider is not null)
        {
            collider.enabled = false;
        }
        if (trail is not null)
        {
            trail.enabled = false;
        }
        Still();
        Park(copy);
    }

    /// <summary>The damage number and blood of a dealt hit, at the remembered contact.</summary>
    public void Feedback(float dmg) => MeleeHit.Feedback(contact, dmg);

    /// <summary>Parks the copy in the effect pool at once.</summary>
    public void Park(IFlare copy)
    {
        if (!InPool)
        {
            Pooling.Instance.ReturnIflareImmediately(copy);
        }
    }
}

/// <summary>
/// A flying copy written over <see cref="FlightLife"/>: the plain members of the pooled-effect contract come
/// from its flight, and a park by the pool ends the flight. A copy that does more when parked implements
/// OnParked itself and calls <see cref="FlightLife.Parked"/>.
/// </summary>
public interface IFlyingCopy : IFlare, IPoolParkable
{
    FlightLife flight { get; }

    Transform transform { get; }

    Transform IFlare.MyTransform
    {
        get => transform;
        set
        {
            // no caller; the root is the component's own
        }
    }

    bool IFlare.InPool
    {
        get => flight.InPool;
        set => flight.InPool = value;
    }

    /// <summary>A flying copy takes its values from its owner at SetOnStart.</summary>
    void IFlare.Init(float dmg, bool isAI)
    {
    }

    void IPoolParkable.OnParked() => flight.Parked();
}
