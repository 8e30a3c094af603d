using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Ranged;

/// <summary>
/// The straight bullet: flies along its direction until any contact ends it; a fighter it touches takes its
/// damage and is knocked back away from it. An AI's bullet passes through every AI fighter of the match.
/// Life cycle: Awake finds its parts and hears its relay; Go launches it; FixedUpdate is the flight; a
/// contact, the end of the round, the pool's bulk return, the flight's time-out or parking end it.
/// </summary>
public class Bullet : Behaviour, IProjectile, IPoolParkable
{
    public ProjectileFlight flight { get; } = new();

    public bool Inited => flight.inited;

    public Collider2D? collider2D => flight.collider;

    public int type
    {
        get => flight.type;
        set => flight.type = value;
    }

    // Its relay is heard once; the end of the round ends its flight.
    public override void Awake() => flight.Find(this, DamageEvent, OnDisableGo, cbHealth);

    public override void OnDestroy() => flight.Lose(DamageEvent);

    public void SetOnStart() => flight.ColliderOn();

    public override void FixedUpdate() => flight.Step(Time.fixedDeltaTime);

    public void DamageEvent(Collision2D collision) => Hit(collision);

    /// <summary>The hit of a contact (none: the one remembered): whatever was touched, the flight ends.</summary>
    public void Hit(Collision2D? collision = null)
    {
        if (!flight.Remember(collision))
        {
            return;
        }
        // The victim is knocked back away from the bullet.
        if (flight.Strike(byIntake: true, out _) is { } victim && flight.contact.pointCount > 0)
        {
            ProjectileFlight.KnockBack(victim, victim.MyTranform.position.XY() - transform.position.XY());
        }
        flight.ImpactFlash();
        OnDisableGo();
    }

    public void cbHealth(float dmg) => flight.Feedback(dmg);

    public void EndRoundEvent() => OnDisableGo();

    public void OnDisableGo()
    {
        flight.Land();
        Pooling.Instance.ReturnIWeapon(this, 0f);
    }

    public void ReturnPool() => OnDisableGo();

    public void OnParked() => flight.Land();
}
