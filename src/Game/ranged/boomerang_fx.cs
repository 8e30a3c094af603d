using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// A boomerang in flight: strikes a fighter it meets fast enough with twice its owner's damage and knocks that
/// fighter away; every contact is reported to the held boomerang first, which steers it home and catches it.
/// The owner's side passes through it; its trail takes the thrower's side colour.
/// Life cycle: pooled; Launch (SetOnStart and the holder's contact report) binds it; the catch, its time-out,
/// the holder's reset, the end of the round or a park by the pool end it, and the holder hears of it once.
/// </summary>
public class boomerang_fx : Behaviour, IFlyingCopy
{
    public const float Threshold = 20f;
    public const float KnockDistance = 7.5f;
    public const float KnockForce = 5500f;

    /// <summary>The trail's start colour for a player's throw and for an AI's.</summary>
    public Color colorPlayer = Color.Hex("#4EA8FF");

    public Color colorAI = Color.Hex("#FF3B3B");

    /// <summary>The holder's flight control: hears every contact before the hit.</summary>
    public Action<Collision2D>? cbCollision;

    public Collision2D? collision2D;

    /// <summary>A boomerang that has come back no other way by then returns to its thrower.</summary>
    public FlightLife flight { get; } = new() { timeOut = 4f };

    private Action<Collision2D>? _onHit;
    private Action? _endRound;
    private Action<float>? _cbHealth;

    public StickmanRemakeMainController? mainController => flight.Owner;

    public bool inited => flight.inited;

    public override void Awake()
    {
        _onHit = DamageEvent;
        _endRound = EndRoundEvent;
        _cbHealth = cbHealth;
        flight.Find(this, _onHit);
    }

    public override void OnDestroy() => flight.Lose(_onHit);

    public void SetOnStart(StickmanRemakeMainController owner, int id) => Launch(owner, null, null);

    /// <summary>Binds the body to its thrower; <paramref name="report"/> runs once when the flight ends, however it ends.</summary>
    public int Launch(StickmanRemakeMainController owner, Action<Collision2D>? onContact, UseCallback? report)
    {
        if (flight.trail is { } trail)
        {
            trail.startColor = (owner.isAI ? colorAI : colorPlayer).WithAlpha(0.9f);
            trail.Clear();
            trail.enabled = true;
        }
        cbCollision = onContact;
        collision2D = null;
        return flight.Bind(owner, _endRound!, report);
    }

    public void SetCallbackCollision(Action<Collision2D> callback) => cbCollision = callback;

    public override void FixedUpdate()
    {
        if (flight.Tick(Time.fixedDeltaTime))
        {
            ReturnPool();
        }
    }

    public void ReturnPool()
    {
        cbCollision = null;
        collision2D = null;
        flight.End();
        if (flight.trail is { } trail)
        {
            trail.enabled = false;
        }
        flight.Still();
        flight.Park(this);
    }

    public void EndRoundEvent() => ReturnPool();

    public void DamageEvent(Collision2D collision)
    {
        if (!flight.inited || flight.Owner is not { } owner)
        {
            return;
        }
        collision2D = collision;
        cbCollision?.Invoke(collision);
        if (!flight.inited)
        {
            return; // caught in the report
        }
        if (!(collision.relativeVelocity.LengthSquared() > Threshold))
        {
            Audio.Play(MeleeHit.Kick[0]);
            return;
        }
        bool player = !owner.isAI;
        var other = collision.collider;
        var victim = other.GetComponentInParent<StickmanRemakeMainController>(true);
        var part = other.GetComponent<StickmanRemakeComponent>();
        if (victim is not null && part is not null)
        {
            if (player)
            {
                Audio.Play(MeleeHit.Kick[0]);
            }
            victim.StickmanHealthRemake?.GetDamage(2f * owner.damage, part, _cbHealth);
            for (int i = 0; i < collision.contactCount; i++)
            {
                var away = victim.MyTranform.position.XY() - collision.GetContact(i).point;
                STATIC.RepulseStickman(victim, true, away.normalized(), KnockDistance, KnockForce);
            }
            return;
        }
        if (player)
        {
            if (other.GetComponentInParent<IItems>(true) is not null)
            {
                Audio.PlayRandom(MeleeHit.MetalClash);
            }
            else
            {
                Audio.Play(MeleeHit.Kick[0]);
            }
        }
        var pool = Pooling.Instance;
        for (int i = 0; i < collision.contactCount; i++)
        {
            if (pool.SpawnFlare(MeleeHit.ContactEffect) is { } fx)
            {
                fx.MyTransform.position = new Vector3(collision.GetContact(i).point, 0f);
                pool.ReturnIflare(fx, 1.5f);
            }
        }
    }

    public void cbHealth(float amount)
    {
        if (collision2D is { } c)
        {
            CollisionManagerControllers.Instance.ObjectsCollisionEnter2D(c, amount);
        }
    }
}
