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
    private Action? _endRound;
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
        _endRound = EndRoundEvent;
        _cbHealth = cbHealth;
        flight.Find(this, DamageEvent);
    }

    public override void OnDestroy() => flight.Lose(DamageEvent);

    public void SetOnStart()
    {
        if (flight.collider is not null)
        {
            flight.collider.enabled = true;
        }
    }

    public void Go(Vector2 _position, float _angle, Vector2 _dir, float _speed, float _damage, bool _isAI)
    {
        SetOnStart();
        flight.Launch(_position, _angle, _dir, _speed, _damage, _isAI, allies: true, _endRound);
    }

    public override void FixedUpdate()
    {
        if (flight.Step(Time.fixedDeltaTime))
        {
            OnDisableGo();
        }
    }

    public void DamageEvent(Collision2D collision)
    {
        if (!flight.inited)
        {
            return;
        }
        flight.contact.Set(collision);
        Hit();
    }

    /// <summary>The hit of the remembered contact: whatever was touched, the flight ends.</summary>
    public void Hit()
    {
        if (!flight.inited)
        {
            return;
        }
        var victim = flight.Victim(out var health, out var part);
        if (health is not null && part is not null)
        {
            Audio.PlayAsync(ProjectileFlight.HitSound);
            health.GetDamage(flight.damage, part, _cbHealth);
            if (victim is not null && flight.contact.pointCount > 0)
            {
                ProjectileFlight.KnockBack(victim, victim.MyTranform.position.XY() - transform.position.XY());
            }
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
