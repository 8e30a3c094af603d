using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// What every gun projectile repeats: the launch values, the straight flight, its ties (the shooter's
/// colliders pairwise, the AI fighters of the match for an AI's bullet, the end of the round), the
/// remembered contact, the muzzle and impact flashes and the end of a flight. Each projectile owns one
/// (<see cref="IProjectile.flight"/>) and keeps only its own hit rule.
/// The flight runs on the body's velocity, set every physics step, so it follows slow motion, stops with
/// time and meets thin limbs in the step it reaches them. A flight that meets nothing ends after
/// <see cref="maxFlightTime"/> seconds of game time.
/// </summary>
public sealed class ProjectileFlight
{
    /// <summary>The flash at a muzzle and at an impact ("Prefabs/Effects/").</summary>
    public const string FlashEffect = "_EnemyExplode";

    public const string HitSound = "bullet_hit";

    /// <summary>The knock-back of a projectile hit.</summary>
    public const float PushDistance = 7.5f;

    public const float PushForce = 2500f;

    // ---- launch values ----
    public float speed;
    public Vector2 dir;
    public float damage;
    public bool InPool;
    public bool IsAI;

    /// <summary>In flight: gates the motion and the hit.</summary>
    public bool inited;

    /// <summary>Motion mode: 1 moves itself; a template with another value leaves the motion to others.</summary>
    public int type = 1;

    /// <summary>Seconds of game time a flight lasts when it touches nothing (off screen, into the sky).</summary>
    public float maxFlightTime = 8f;

    public float flightTime;

    // ---- the class's choices, set before its first launch ----

    /// <summary>A launch turns the projectile to the given angle (false: it keeps its template's turn).</summary>
    public bool turnsAtLaunch = true;

    /// <summary>An AI's projectile passes through every AI fighter of the match (false: only its shooter lets it through).</summary>
    public bool sparesAllies = true;

    /// <summary>The end of the round ends the flight (false: only a contact, the bulk return, the time-out or parking do).</summary>
    public bool endsWithRound = true;

    private Action _end = static () => { };
    private Action<float>? _onDamage;

    // ---- parts, found once ----
    public Transform root = null!;
    public Collider2D? collider;
    public Rigidbody2D? body;
    public TrailRenderer? trail;
    public WeaponComponentDamage? relay;

    /// <summary>The drawing, turned along the flight at every launch (the root keeps the launch angle).</summary>
    public Transform? art;

    /// <summary>The ties of the current flight; every end undoes them.</summary>
    public readonly OwnerBinding binding = new();

    /// <summary>The last contact, read by the hit feedback.</summary>
    public readonly MeleeContact contact = new();

    private readonly List<Collider2D> _own = [];

    /// <summary>
    /// At creation: the parts under <paramref name="owner"/>; <paramref name="onHit"/> hears its relay, if it has one;
    /// <paramref name="end"/> is the class's end of a flight (the time-out and the end of the round call it);
    /// <paramref name="onDamage"/> hears the damage a hit dealt.
    /// </summary>
    public void Find(Component owner, Action<Collision2D>? onHit, Action end, Action<float>? onDamage)
    {
        _end = end;
        _onDamage = onDamage;
        root = owner.transform;
        collider = owner.GetComponentInChildren<Collider2D>(true);
        body = owner.GetComponentInChildren<Rigidbody2D>(true);
        trail = owner.GetComponentInChildren<TrailRenderer>(true);
        if (collider is not null)
        {
            _own.Add(collider);
        }
        if (onHit is not null)
        {
            WeaponComponentDamage.FindOnce(owner, ref relay, onHit);
        }
    }

    /// <summary>At destruction.</summary>
    public void Lose(Action<Collision2D>? onHit)
    {
        if (relay is not null && onHit is not null)
        {
            relay.ElementDamageEvent -= onHit;
        }
        binding.Unbind();
    }

    /// <summary>
    /// The launch: placed at <paramref name="position"/> (depth 0) and, when <paramref name="angle"/> is given,
    /// with <see cref="turnsAtLaunch"/> turned to <paramref name="angle"/>; the muzzle flash; the values stored; the
    /// ties the class chose (<see cref="sparesAllies"/>, <see cref="endsWithRound"/>).
    /// </summary>
    public void Launch(Vector2 position, float angle, Vector2 direction, float flightSpeed, float dmg, bool isAI)
    {
        if (collider is not null)
        {
            collider.enabled = false;
        }
        root.position = new Vector3(position, 0f);
        if (turnsAtLaunch)
        {
            root.rotation = Quat.Z(angle);
        }
        Flash(position);
        dir = direction;
        speed = flightSpeed;
        damage = dmg;
        IsAI = isAI;
        binding.BindFlight(isAI && sparesAllies, _own, endsWithRound ? _end : null);
        if (trail is not null)
        {
            trail.Clear();
            trail.enabled = true;
        }
        var velocity = dir * speed;
        if (art is not null && velocity.LengthSquared() > 0f)
        {
            art.rotation = Quat.Z(MathF.Atan2(velocity.Y, velocity.X) * Mathf.Rad2Deg);
        }
        flightTime = 0f;
        inited = true;
        if (collider is not null)
        {
            collider.enabled = true;
        }
        Move();
    }

    /// <summary>The shooter's colliders (its own and what it carries) let the projectile through, or no longer do.</summary>
    public void IgnoreShooter(List<Collider2D>? colliders, bool ignore)
    {
        if (colliders is null)
        {
            return;
        }
        if (ignore)
        {
            binding.IgnorePairs(colliders);
        }
        else
        {
            binding.RestorePairs(colliders);
        }
    }

    /// <summary>Each physics step: the flight's velocity; a flight that has lasted its time ends.</summary>
    public void Step(float dt)
    {
        if (!inited)
        {
            return;
        }
        Move();
        flightTime += dt;
        if (flightTime >= maxFlightTime)
        {
            _end();
        }
    }

    public void ColliderOn()
    {
        if (collider is not null)
        {
            collider.enabled = true;
        }
    }

    private void Move()
    {
        if (type == 1 && body is not null)
        {
            body.velocity = dir * speed;
        }
    }

    /// <summary>The end of a flight, by whatever path: no ties, no subscription, no collider, no motion left.</summary>
    public void Land()
    {
        binding.Unbind();
        inited = false;
        if (collider is not null)
        {
            collider.enabled = false;
        }
        if (trail is not null)
        {
            trail.enabled = false;
        }
        if (body is not null)
        {
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }
    }

    // ---- hits ----

    /// <summary>
    /// Remembers a contact of the flight (none: keeps the one remembered); false, and nothing remembered, when no
    /// flight is on: a contact after the end of a flight (a second one of the same step) changes nothing.
    /// </summary>
    public bool Remember(Collision2D? collision)
    {
        if (!inited)
        {
            return false;
        }
        if (collision is not null)
        {
            contact.Set(collision);
        }
        return true;
    }

    /// <summary>
    /// The hit on a fighter, when the remembered contact touched one of its parts: the hit sound, then the damage
    /// through its intake (found on the part's fighter, or <paramref name="byIntake"/> as the nearest intake above the
    /// part); the dealt damage is reported to the class. Returns the fighter handle (null when there was no hit, or no
    /// handle above the intake).
    /// </summary>
    public StickmanRemakeMainController? Strike(bool byIntake, out bool struck)
    {
        var victim = Victim(out var health, out var part);
        health = byIntake ? health : victim?.StickmanHealthRemake;
        struck = health is not null && part is not null && (byIntake || victim is not null);
        if (!struck)
        {
            return null;
        }
        Audio.PlayAsync(HitSound);
        health!.GetDamage(damage, part!, _onDamage);
        return victim;
    }

    /// <summary>The fighter a contact touched, with its damage intake and the part it touched (any may be missing).</summary>
    public StickmanRemakeMainController? Victim(out StickmanHealthRemake? health, out StickmanRemakeComponent? part)
    {
        var other = contact.collider;
        if (other is null || !other.IsAlive)
        {
            health = null;
            part = null;
            return null;
        }
        part = other.GetComponent<StickmanRemakeComponent>();
        health = other.GetComponentInParent<StickmanHealthRemake>(true);
        return other.GetComponentInParent<StickmanRemakeMainController>(true);
    }

    /// <summary>The damage number and blood of a dealt hit, at the remembered contact.</summary>
    public void Feedback(float dmg) => MeleeHit.Feedback(contact, dmg);

    /// <summary>Knocks the victim back along <paramref name="away"/>.</summary>
    public static void KnockBack(StickmanRemakeMainController victim, Vector2 away)
        => STATIC.RepulseStickman(victim, true, away.normalized(), PushDistance, PushForce);

    /// <summary>The flash at the first contact point, when the contact has one.</summary>
    public void ImpactFlash()
    {
        if (contact.pointCount > 0)
        {
            Flash(contact.points[0]);
        }
    }

    /// <summary>A pooled flash at a point, back to the pool after 1 s of real time.</summary>
    public static void Flash(Vector2 at)
    {
        var pool = Pooling.Instance;
        if (pool.SpawnFlare(FlashEffect) is { } fx)
        {
            fx.MyTransform.position = new Vector3(at, 0f);
            pool.ReturnIflare(fx, 1f);
        }
    }
}
