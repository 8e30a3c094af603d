using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Ranged;

/// <summary>
/// The bouncing bullet: a fighter it touches takes its damage, is shoved away from the contact point and
/// knocked back, and the bullet ends; the ground and shields reflect it up to <see cref="countReflect"/>
/// times (the next such contact ends it); anything else leaves it flying. It hurts any fighter but its shooter.
/// Life cycle: Awake finds its parts and hears its relay; Go launches it; FixedUpdate is the flight; a
/// fighter, the last reflection, the end of the round, the bulk return, the time-out or parking end it.
/// </summary>
public class BulletCircle : Behaviour, IProjectile, IPoolParkable
{
    /// <summary>How far a hit shoves the victim's main body, in one physics step.</summary>
    public const float Shove = 10f;

    /// <summary>The most reflections of one flight.</summary>
    public int countReflect = 5;

    /// <summary>Reflections so far in this flight.</summary>
    public int countRef;

    /// <summary>Shown during the flight.</summary>
    public GameObject? Fx;

    private int _ground;
    private int _shield;

    public ProjectileFlight flight { get; } = new();

    public bool inited => flight.inited;

    public override void Awake()
    {
        _ground = LayerMask.NameToLayer(CONSTANT.GROUND);
        _shield = LayerMask.NameToLayer(CONSTANT.SHIELD);
        // It keeps its template's turn, and no AI fighter is spared: only its shooter lets it through.
        flight.turnsAtLaunch = false;
        flight.sparesAllies = false;
        flight.Find(this, ElementDamageEvent, OnDisableGo, cbhealth);
    }

    public override void OnDestroy() => flight.Lose(ElementDamageEvent);

    public void SetOnStart()
    {
        Fx?.SetActive(true);
        countRef = 0;
    }

    public override void FixedUpdate() => flight.Step(Time.fixedDeltaTime);

    public void ElementDamageEvent(Collision2D collision) => Hit(collision);

    /// <summary>The hit of a contact (none: the one remembered).</summary>
    public void Hit(Collision2D? collision = null)
    {
        if (!flight.Remember(collision))
        {
            return;
        }
        var c = flight.contact;
        if (flight.Strike(byIntake: false, out bool struck) is { } victim)
        {
            if (c.pointCount > 0)
            {
                var at = victim.MyTranform.position.XY();
                if (victim.StickmanRemakeMovemment?.rigidbody2D is { } main)
                {
                    // Through the body's velocity for one step, so the joints and contacts follow.
                    main.MovePosition(main.position + (at - c.points[0]).normalized() * Shove);
                }
                ProjectileFlight.KnockBack(victim, at - transform.position.XY());
            }
        }
        if (struck)
        {
            OnDisableGo();
        }
        else if (c.collider is { } other && (other.gameObject.layer == _ground || other.gameObject.layer == _shield))
        {
            if (countRef < countReflect)
            {
                countRef++;
                flight.dir = Vector2.Reflect(flight.dir, c.normal).normalized();
            }
            else
            {
                OnDisableGo();
            }
        }
        flight.ImpactFlash();
    }

    public void cbhealth(float dmg) => flight.Feedback(dmg);

    public void OnEndRoundEvent() => OnDisableGo();

    public void OnDisableGo()
    {
        Fx?.SetActive(false);
        flight.Land();
        Pooling.Instance.ReturnIWeapon(this, 0f);
    }

    public void ReturnPool() => OnDisableGo();

    public void OnParked()
    {
        Fx?.SetActive(false);
        flight.Land();
    }
}
