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
    private Action? _end;
    private Action<float>? _cbHealth;

    public ProjectileFlight flight { get; } = new();

    public bool Inited => flight.inited;

    public Collider2D? collider2D => flight.collider;

    public int type
    {
        get => flight.type;
        set => flight.type = value;
    }

    public override void Awake()
    {
        _end = OnDisableGo;
        _cbHealth = cbHealth;
        flight.Find(this, DamageEvent);
    }

    public override void OnDestroy() => flight.Lose(DamageEvent);

    public void SetOnStart() => flight.ColliderOn();

    public void Go(Vector2 _position, float _angle, Vector2 _dir, float _speed, float _damage, bool _isAI)
    {
        SetOnStart();
        // The end of the round ends the flight.
        flight.Launch(_position, _angle, _dir, _speed, _damage, _isAI, allies: true, _end);
    }

    public override void FixedUpdate() => flight.Step(Time.fixedDeltaTime, _end!);

    public void DamageEvent(Collision2D collision) => Hit(collision);

    /// <summary>The hit of a contact (none: the one remembered): whatever was touched, the flight ends.</summary>
    public void Hit(Collision2D? collision = null)
    {
        if (!flight.Remember(collision))
        {
            return;
        }
        // The victim is knocked back away from the bullet.
        if (flight.Strike(_cbHealth, byIntake: true, out _) is { } victim && flight.contact.pointCount > 0)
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
