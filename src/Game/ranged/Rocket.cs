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

    public ProjectileFlight flight { get; } = new();

    public bool inited => flight.inited;

    public override void Awake()
    {
        // No end of the round: only the bulk return, the time-out, parking or a contact end it.
        flight.endsWithRound = false;
        flight.Find(this, null, OnDisableGo, cbHealth);
    }

    public override void OnDestroy() => flight.Lose(null);

    /// <summary>The trail shows for the flight.</summary>
    public void SetOnStart() => effect?.SetActive(true);

    public override void FixedUpdate() => flight.Step(Time.fixedDeltaTime);

    // Only the first contact of a flight: two in one step explode once.
    public override void OnCollisionEnter2D(Collision2D collision) => Hit(collision);

    /// <summary>The hit of a contact (none: the one remembered): the fighter hit, the explosion set off, the flight over.</summary>
    public void Hit(Collision2D? collision = null)
    {
        if (!flight.Remember(collision))
        {
            return;
        }
        var c = flight.contact;
        if (flight.Strike(byIntake: false, out _) is { } victim && c.pointCount > 0)
        {
            ProjectileFlight.KnockBack(victim, victim.MyTranform.position.XY() - c.points[0]);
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
