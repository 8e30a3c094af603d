using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Ranged;

/// <summary>
/// The rocket: its first contact ends it. A fighter it touches takes its damage and is knocked back, and at
/// the contact point it sets off the effect <see cref="nameExplode"/> (the area explosion) with its damage.
/// An AI's rocket passes through every AI fighter of the match. It hears no end of the round: the pool's bulk
/// return, the flight's time-out or parking end an unspent one.
/// Life cycle: Awake finds its parts; Go launches it; FixedUpdate is the flight; its own contacts are the hit.
/// </summary>
public class Rocket : Behaviour, IProjectile, IPoolParkable
{
    /// <summary>The effect set off at the impact ("Prefabs/Effects/").</summary>
    public string nameExplode = "none";

    /// <summary>Carries the rocket's trail; shown during the flight.</summary>
    public GameObject? effect;

    private Action<float>? _cbHealth;

    public ProjectileFlight flight { get; } = new();

    public bool inited => flight.inited;

    public override void Awake()
    {
        _cbHealth = cbHealth;
        flight.Find(this, null);
    }

    public override void OnDestroy() => flight.Lose(null);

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
        flight.Launch(_position, _angle, _dir, _speed, _damage, _isAI, allies: true, null);
        effect?.SetActive(true);
    }

    public override void FixedUpdate()
    {
        if (flight.Step(Time.fixedDeltaTime))
        {
            OnDisableGo();
        }
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        // Only the first contact of a flight: two in one step explode once.
        if (!flight.inited)
        {
            return;
        }
        flight.contact.Set(collision);
        Hit();
    }

    /// <summary>The hit of the remembered contact.</summary>
    public void Hit()
    {
        if (!flight.inited)
        {
            return;
        }
        var c = flight.contact;
        var victim = flight.Victim(out _, out var part);
        if (victim is not null && part is not null)
        {
            Audio.PlayAsync(ProjectileFlight.HitSound);
            victim.StickmanHealthRemake?.GetDamage(flight.damage, part, _cbHealth);
            if (c.pointCount > 0)
            {
                ProjectileFlight.KnockBack(victim, victim.MyTranform.position.XY() - c.points[0]);
            }
        }
        if (c.pointCount > 0 && Pooling.Instance.SpawnFlare(nameExplode) is { } blast)
        {
            blast.MyTransform.position = new Vector3(c.points[0], 0f);
            blast.MyTransform.gameObject.SetActive(true);
            blast.Init(flight.damage, false);
        }
        OnDisableGo();
    }

    /// <summary>A direct hit shows its damage like the bullets' (the explosion shows its own).</summary>
    public void cbHealth(float dmg) => flight.Feedback(dmg);

    public void OnDisableGo()
    {
        HideEffect();
        flight.Land();
        Pooling.Instance.ReturnIWeaponImmediately(this);
    }

    public void ReturnPool() => OnDisableGo();

    public void OnParked()
    {
        HideEffect();
        flight.Land();
    }

    private void HideEffect()
    {
        if (effect is null)
        {
            return;
        }
        effect.GetComponentInChildren<TrailRenderer>(true)?.Clear();
        effect.SetActive(false);
    }
}
