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
/// Life cycle: pooled under "Prefabs/Effects/"; SetOnStart ties it to the owner; Attack starts the flight; the
/// flight's end, the end of the round or any parking by the pool undoes the tie. A thrust whose trident's use ended
/// meanwhile ends at once instead of flying back to it.
/// </summary>
public class Triden_Fx : Behaviour, IFlyingCopy, IMeleeWielder, IPoolParkable
{
    public FlyingCopyLife life { get; } = new();

    /// <summary>Real seconds of the free flight.</summary>
    public const float OutwardSeconds = 0.2f;

    /// <summary>Most degrees per second the thrust turns towards its motion at the launch.</summary>
    public const float TurnRate = 18f;

    /// <summary>The trident the thrust left from and comes back to.</summary>
    public Transform? StartTranform;

    public Vector2 dir;

    public float attackSpeed;

    /// <summary>The flight has passed its free 0.2 s and is being drawn back.</summary>
    public bool returning;

    public override void Awake() => life.Find(this, ElementDamageEvent);

    public override void OnDestroy() => life.Lose(ElementDamageEvent);

    /// <summary>Stores a damage value (nothing calls it).</summary>
    public void Init(float dmg) => life.damage = dmg;

    /// <summary>Ties the thrust to its owner (the owner's damage is copied here) and shows its trail.</summary>
    public void SetOnStart(StickmanRemakeMainController owner, int id)
    {
        returning = false;
        life.Bind(owner, OnEndRoundEvent);
        life.ShowTrails(true);
    }

    /// <summary>Launches the flight from <paramref name="start"/> (placed there already) along <paramref name="direction"/>.</summary>
    public void Attack(Transform start, Vector2 direction, float speed, UseCallback cb)
    {
        if (!life.inited)
        {
            return;
        }
        attackSpeed = speed;
        StartTranform = start;
        dir = direction;
        // The flight always comes back by itself: no time-out beyond it.
        life.Launch(cb, 0f);
        life.SetColliders(true);
        StartCoroutine(IEAttack());
    }

    public IEnumerator IEAttack()
    {
        var start = StartTranform!;
        // Placed just now: nothing of the last flight may streak from where it was parked.
        life.ShowTrails(true);
        Follow(start);
        if (life.body is { } body)
        {
            body.AddForce(dir * attackSpeed, ForceMode2D.Impulse);
            TurnTowards(body.velocity, TurnRate * Time.deltaTime);
        }
        yield return new WaitForSecondsRealtime(OutwardSeconds);
        returning = true;
        float p = 0f;
        while (p < 1f)
        {
            if (!life.launcher.IsCurrent || !start.IsAlive)
            {
                // The trident's use ended meanwhile: nothing to come back to.
                ReturnPool(0f);
                yield break;
            }
            p += Time.deltaTime;
            if (life.body is { } b)
            {
                b.MovePosition(Vector2.Lerp(b.position, start.position.XY(), Math.Min(p, 1f)));
            }
            yield return null;
        }
        Follow(start);
        life.ShowTrails(false);
        life.ReportBack();
        ReturnPool(0f);
    }

    /// <summary>Ends the thrust: the tie and the round's event undone, then back to the pool (at once for 0).</summary>
    public void ReturnPool(float delay)
    {
        if (delay > 0f)
        {
            life.binding.Unbind();
            Pooling.Instance.ReturnIflare(this, delay);
            return;
        }
        life.Park(this);
    }

    /// <summary>The round is over: the thrust ends where it is, reporting to nobody (its trident goes back too).</summary>
    public void OnEndRoundEvent()
    {
        StopAllCoroutines();
        ReturnPool(0f);
    }

    public void OnParked()
    {
        StopAllCoroutines();
        // Parked by a bulk return mid-flight: the trident that launched it is not left hidden.
        life.ReportBack();
        life.ShowTrails(false);
        life.Parked();
        returning = false;
    }

    // ---- hits ----

    public void ElementDamageEvent(Collision2D collision)
    {
        if (life.inited)
        {
            MeleeHit.Apply(MeleeHitTable.Thrust, this, life.contact.Set(collision));
        }
    }

    public void CollisionCallback(float dmg) => MeleeHit.Feedback(life.contact, dmg);

    bool IMeleeWielder.MeleeInited => life.inited;

    bool IMeleeWielder.MeleeDropping => false;

    void IMeleeWielder.StopSpin()
    {
    }

    StickmanRemakeMainController? IMeleeWielder.MeleeOwner => life.Owner;

    Transform IMeleeWielder.MeleeRoot => transform;

    Rigidbody2D? IMeleeWielder.MeleeHand => null;

    float IMeleeWielder.MeleeDamage => life.damage;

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
        transform.rotation = Quat.Z(Math.Clamp(delta, -maxDegrees, maxDegrees)) * transform.rotation;
    }
}
