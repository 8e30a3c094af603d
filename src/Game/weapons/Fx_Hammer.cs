using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// The hammer's thrown head: launched by one strong push, it hurts the fighter it strikes fast enough and, on its
/// first contact of any kind, flies back into its owner's hand and reports back to the hammer use that threw it.
/// A head that touches nothing comes back after <see cref="FlightSeconds"/>, so its hammer never stays hidden.
/// Life cycle: pooled under "Prefabs/Effects/"; SetOnStart ties it to the owner; Attack launches it; the return,
/// the end of the round or any parking by the pool undoes the tie.
/// </summary>
public class Fx_Hammer : Behaviour, IFlyingCopy, IPoolParkable
{
    public FlyingCopyLife life { get; } = new();

    /// <summary>Seconds a head may fly without touching anything before it comes back.</summary>
    public const float FlightSeconds = 2.5f;

    /// <summary>Seconds of the return (it closes a growing share of the way each frame, then snaps to the hand).</summary>
    public const float ReturnSeconds = 0.5f;

    /// <summary>Launch strength factor (times 2500, applied once as a continuous force).</summary>
    public float force = 5f;

    /// <summary>The far point the head is launched towards.</summary>
    public Vector3 Target;

    /// <summary>The owner's hand the head returns to.</summary>
    public Transform? hand;

    public bool returning;

    private static readonly string[] HitSound = [Hammer_Thor.SoundThrow];

    public override void Awake() => life.Find(this, DamageEvent);

    public override void OnDestroy() => life.Lose(DamageEvent);

    /// <summary>Stores a damage value (nothing calls it).</summary>
    public void Init(float dmg) => life.damage = dmg;

    public void SetOnStart(StickmanRemakeMainController owner, int id)
    {
        returning = false;
        life.SetColliders(false);
        life.StopBody();
        life.Bind(owner, OnEndRoundEvent);
    }

    /// <summary>
    /// The launch: along <paramref name="power"/> while the finger is on the stick, else straight at
    /// <paramref name="target"/> (along the owner's facing when neither gives a way).
    /// </summary>
    public void Attack(Vector3? target, Vector2 power, Transform toHand, UseCallback cb)
    {
        if (!life.inited || life.Owner is not { } owner)
        {
            return;
        }
        life.SetColliders(true);
        life.ShowTrails(true);
        life.Launch(cb, FlightSeconds);
        var pos = transform.position;
        var dir = power;
        if (!PullRelease.Touching(owner) && target is { } t)
        {
            dir = (t - pos).XY();
        }
        if (dir.LengthSquared() == 0f)
        {
            dir = new Vector2(owner.direction == 0 ? 1f : owner.direction, 0f);
        }
        Target = pos + new Vector3(dir.normalized() * 5000f, 0f);
        hand = toHand;
        var dir2 = (Target - pos).XY().normalized();
        SetDirectionHammer(Target);
        life.body?.AddForce(dir2 * force * 2500f);
    }

    /// <summary>Turns the head's up axis towards a point.</summary>
    public void SetDirectionHammer(Vector3 target)
    {
        var p = transform.position;
        transform.rotation = Quat.Z(MathF.Atan2(target.Y - p.Y, target.X - p.X) * Mathf.Rad2Deg - 90f);
    }

    public override void Update()
    {
        if (!returning && life.TimedOut(Time.deltaTime))
        {
            StartReturn();
        }
    }

    // ---- hits ----

    public void DamageEvent(Collision2D collision)
    {
        if (!life.inited)
        {
            return;
        }
        var c = life.contact.Set(collision);
        MeleeHit.Strike(life.Owner, c, life.Owner?.damage ?? 0f, CollisionCallback, HitSound, pushNeedsPoint: true);
        // Every contact, with anything, sends the head back.
        MeleeHit.Effects(c, firstPointOnly: true);
        StartReturn();
    }

    public void CollisionCallback(float amount) => MeleeHit.Feedback(life.contact, amount);

    // ---- the return ----

    private void StartReturn()
    {
        if (returning || !life.inited)
        {
            return;
        }
        returning = true;
        life.StopBody();
        StartCoroutine(IEReturnHammer());
    }

    public IEnumerator IEReturnHammer()
    {
        float p = 0f;
        while (p < ReturnSeconds)
        {
            p += Time.deltaTime / ReturnSeconds;
            if (hand is not null && hand.IsAlive)
            {
                transform.position = Vector3.Lerp(transform.position, hand.position, p);
            }
            yield return null;
        }
        if (hand is not null && hand.IsAlive)
        {
            transform.position = hand.position;
        }
        life.ReportBack();
        ReturnPool();
    }

    /// <summary>Ends the head and parks it.</summary>
    public void ReturnPool()
    {
        returning = false;
        life.Park(this);
    }

    public void OnEndRoundEvent()
    {
        StopAllCoroutines();
        ReturnPool();
    }

    public void OnParked()
    {
        StopAllCoroutines();
        // Parked by a bulk return mid-flight: the hammer that threw it is not left hidden.
        life.ReportBack();
        life.Parked();
        returning = false;
    }
}
