using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// One shot of the green staff's fan: accelerates along its direction from the staff's orb, turned along its
/// flight, and ends at its first contact with anything; a fighter it reaches first takes its damage once and
/// both fighters are pushed apart. A shot into the sky ends after its time-out.
/// Life cycle: pooled; SetOnStart arms it (its damage from the holder's at that moment); Attack launches it;
/// its first contact, the time-out or a park by the pool end it.
/// </summary>
public class ProjectileMove_Fx : Behaviour, IFlyingCopy
{
    public const float PushDistance = 5.5f;
    public const float PushForce = 2500f;
    public const float EffectSeconds = 1f;

    /// <summary>The acceleration, units per second squared (the staff sets it at launch).</summary>
    public float speed;

    /// <summary>The flash at launch and the splash at the hit ("Prefabs/Effects/").</summary>
    public string StrMuzzle = "";

    public string StrHit = "";

    /// <summary>Its one contact has happened.</summary>
    public bool collided;

    public float damage;

    /// <summary>Launched.</summary>
    public bool attack;

    public Vector2 direction = Vector2.UnitX;

    public Collision2D? collisionCollTarget;

    public FlightLife flight { get; } = new() { timeOut = 5f };

    private Action<Collision2D>? _onHit;
    private Action? _endRound;
    private Action<float>? _collCB;

    public StickmanRemakeMainController? mainController => flight.Owner;

    public bool inited => flight.inited;

    public override void Awake()
    {
        _onHit = ElementDamage;
        _endRound = returnPool;
        _collCB = collCB;
        flight.Find(this, _onHit);
    }

    public override void OnDestroy() => flight.Lose(_onHit);

    void IFlare.Init(float dmg, bool isAI) => damage = dmg;

    public void SetOnStart(StickmanRemakeMainController owner, int id)
    {
        damage = owner.damage * 2f;
        if (flight.collider is { } c)
        {
            c.enabled = false;
        }
        Splash(StrMuzzle, transform.position.XY());
        flight.Bind(owner, _endRound!);
        if (flight.collider is { } on)
        {
            on.enabled = true;
        }
        collided = false;
        if (flight.trail is { } trail)
        {
            trail.Clear();
            trail.enabled = true;
        }
    }

    public void Attack(float acceleration, Vector2 dir)
    {
        speed = acceleration;
        direction = dir;
        attack = true;
        if (flight.body is { } body)
        {
            body.velocity = Vector2.Zero;
        }
        transform.rotation = Quat.Z(MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg);
    }

    public override void FixedUpdate()
    {
        if (flight.Tick(Time.fixedDeltaTime))
        {
            returnPool();
            return;
        }
        if (!flight.inited || !attack || speed == 0f || flight.body is not { } body)
        {
            return;
        }
        var v = body.velocity + direction * speed * Time.fixedDeltaTime;
        body.velocity = v;
        transform.rotation = Quat.Z(MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg);
    }

    /// <summary>The first contact ends the shot; a fighter reached first is hurt once.</summary>
    public void ElementDamage(Collision2D collision)
    {
        if (!flight.inited || flight.Owner is not { } owner)
        {
            return;
        }
        var other = collision.collider;
        var item = other.GetComponentInParent<IItems>(true);
        collisionCollTarget = collision;
        if (collided)
        {
            return;
        }
        collided = true;
        var victim = other.GetComponentInParent<StickmanRemakeMainController>(true);
        var part = other.GetComponent<StickmanRemakeComponent>();
        if (victim is not null && part is not null && item is null)
        {
            var apart = owner.MyTranform.position.XY() - victim.MyTranform.position.XY();
            // Once per contact point: the victim's hit guard lets only the first through.
            for (int i = 0; i < Math.Max(1, collision.contactCount); i++)
            {
                victim.StickmanHealthRemake?.GetDamage(damage, part, _collCB);
                STATIC.AddingForceReveserSymmetry(owner, victim, apart.normalized(), PushDistance, true, PushForce);
            }
        }
        if (collision.contactCount > 0)
        {
            Splash(StrHit, collision.GetContact(0).point);
        }
        Audio.Play("se_bt_rg_ball");
        returnPool();
    }

    public void collCB(float amount)
    {
        if (collisionCollTarget is { } c)
        {
            CollisionManagerControllers.Instance.ObjectsCollisionEnter2D(c, amount);
        }
    }

    public void returnPool()
    {
        flight.End();
        if (flight.collider is { } c)
        {
            c.enabled = false;
        }
        if (flight.trail is { } trail)
        {
            trail.enabled = false;
        }
        attack = false;
        collisionCollTarget = null;
        flight.Still();
        flight.Park(this);
    }

    private static void Splash(string effect, Vector2 at)
    {
        var pool = Pooling.Instance;
        if (effect.Length > 0 && pool.SpawnFlare(effect) is { } fx)
        {
            fx.MyTransform.position = new Vector3(at, 0f);
            pool.ReturnIflare(fx, EffectSeconds);
        }
    }
}
