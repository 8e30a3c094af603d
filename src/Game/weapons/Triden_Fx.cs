using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The trident's thrust: a pooled flying copy of the trident. Kicked out by one impulse, it flies free for 0.2 s of
/// real time (slow motion does not lengthen it), is drawn back onto its trident over about a second of game time,
/// and reports back to the trident use that launched it. It hurts every fighter it strikes fast enough, with the
/// owner's damage taken at the launch.
/// Life cycle: pooled under "Prefabs/Effects/"; SetOnStart binds it to the owner (ties, end of round, trail);
/// Attack starts the flight; the flight's end, the end of the round or any parking by the pool unbinds it.
/// </summary>
public class Triden_Fx : Behaviour, IFlare, IMeleeWielder, IPoolParkable
{
    /// <summary>Real seconds of the free flight.</summary>
    public const float OutwardSeconds = 0.2f;

    /// <summary>Most degrees per second the thrust turns towards its motion at the launch.</summary>
    public const float TurnRate = 18f;

    public float damage;

    public bool inited;

    public Transform? StartTranform;

    public Vector2 dir;

    public float attackSpeed;

    /// <summary>The report back to the trident use that launched this thrust.</summary>
    public UseCallback cbAttack;

    private WeaponComponentDamage? _relay;
    private readonly List<Collider2D> _colliders = [];
    private readonly OwnerBinding _binding = new();
    private readonly MeleeContact collCollison = new();

    /// <summary>The thrust's root (the setter has no caller).</summary>
    public Transform MyTransform { get => transform; set { } }

    public bool InPool { get; set; }

    public StickmanRemakeMainController? mainController => _binding.Owner;

    public Rigidbody2D? rigidbody2D { get; private set; }

    public Collider2D? collider2D => _colliders.Count > 0 ? _colliders[0] : null;

    public TrailRenderer? trailRenderer { get; private set; }

    public WeaponComponentDamage? weaponComponentDamage => _relay;

    /// <summary>The flight has passed its free 0.2 s and is being drawn back.</summary>
    public bool returning { get; private set; }

    public override void Awake()
    {
        rigidbody2D = GetComponent<Rigidbody2D>();
        trailRenderer = GetComponentInChildren<TrailRenderer>(true);
        gameObject.GetComponentsInChildren(_colliders, true);
        WeaponComponentDamage.FindOnce(this, ref _relay, ElementDamageEvent);
    }

    public override void OnDestroy()
    {
        if (_relay is not null)
        {
            _relay.ElementDamageEvent -= ElementDamageEvent;
        }
        _binding.Unbind();
    }

    public void Init(float dmg, bool isAI)
    {
    }

    /// <summary>Stores a damage value (nothing calls it).</summary>
    public void Init(float dmg) => damage = dmg;

    public void SetOnStart(StickmanRemakeMainController stickmanRemakeMainController, int id)
    {
        damage = stickmanRemakeMainController.damage;
        _binding.Bind(stickmanRemakeMainController, _colliders, OnEndRoundEvent);
        SetTrail(true);
        inited = true;
    }

    /// <summary>Launches the flight from <paramref name="start"/> (placed there already) along <paramref name="direction"/>.</summary>
    public void Attack(Transform start, Vector2 direction, float speed, UseCallback cb)
    {
        if (!inited)
        {
            return;
        }
        attackSpeed = speed;
        cbAttack = cb;
        StartTranform = start;
        dir = direction;
        // Placed just now: nothing of the last flight may streak from where it was parked.
        trailRenderer?.Clear();
        StartCoroutine(IEAttack());
    }

    public IEnumerator IEAttack()
    {
        var start = StartTranform!;
        SetTrail(true);
        Follow(start);
        returning = false;
        var body = rigidbody2D;
        if (body is not null)
        {
            body.AddForce(dir * attackSpeed, ForceMode2D.Impulse);
            TurnTowards(body.velocity, TurnRate * Time.deltaTime);
        }
        yield return new WaitForSecondsRealtime(OutwardSeconds);
        returning = true;
        float p = 0f;
        while (p < 1f)
        {
            if (!cbAttack.IsCurrent || !start.IsAlive)
            {
                // The trident's use ended meanwhile: nothing to come back to.
                ReturnPool(0f);
                yield break;
            }
            p += Time.deltaTime;
            if (body is not null)
            {
                body.MovePosition(Vector2.Lerp(body.position, start.position.XY(), Math.Min(p, 1f)));
            }
            yield return null;
        }
        Follow(start);
        SetTrail(false);
        cbAttack.Invoke();
        ReturnPool(0f);
    }

    /// <summary>Ends the thrust: the ties and the round's event undone, then back to the pool.</summary>
    public void ReturnPool(float delay)
    {
        _binding.Unbind();
        inited = false;
        Pooling.Instance.ReturnIflare(this, delay);
    }

    public void OnEndRoundEvent() => ReturnPool(0f);

    public void OnParked()
    {
        StopAllCoroutines();
        _binding.Unbind();
        inited = false;
        returning = false;
        cbAttack = default;
        SetTrail(false);
        trailRenderer?.Clear();
        if (rigidbody2D is { } b)
        {
            b.velocity = Vector2.Zero;
            b.angularVelocity = 0f;
        }
    }

    // ---- hits ----

    public void ElementDamageEvent(Collision2D collision)
    {
        if (inited)
        {
            MeleeHit.Apply(MeleeHitTable.Thrust, this, collCollison.Set(collision));
        }
    }

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(collCollison, dmg);

    bool IMeleeWielder.MeleeInited => inited;

    bool IMeleeWielder.MeleeDropping => false;

    void IMeleeWielder.StopSpin()
    {
    }

    StickmanRemakeMainController? IMeleeWielder.MeleeOwner => _binding.Owner;

    Transform IMeleeWielder.MeleeRoot => transform;

    Rigidbody2D? IMeleeWielder.MeleeHand => null;

    float IMeleeWielder.MeleeDamage => damage;

    // ---- helpers ----

    /// <summary>The trident's place, turn and facing.</summary>
    private void Follow(Transform start)
    {
        transform.SetPositionAndRotation(start.position, start.rotation);
        var s = transform.localScale;
        transform.localScale = new Vector3(MathF.Abs(s.X) * (start.lossyScale.X < 0f ? -1f : 1f), s.Y, s.Z);
    }

    /// <summary>Turns the thrust (at most <paramref name="maxDegrees"/>) so that the way it points follows <paramref name="velocity"/>.</summary>
    private void TurnTowards(Vector2 velocity, float maxDegrees)
    {
        if (velocity.LengthSquared() == 0f || dir.LengthSquared() == 0f)
        {
            return;
        }
        float delta = Mathf.DeltaAngle(MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg, MathF.Atan2(velocity.Y, velocity.X) * Mathf.Rad2Deg);
        delta = Math.Clamp(delta, -maxDegrees, maxDegrees);
        transform.rotation = Quat.Z(delta) * transform.rotation;
    }

    private void SetTrail(bool on)
    {
        if (trailRenderer is not null)
        {
            trailRenderer.enabled = on;
        }
    }
}
