using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// A homing dart: grows out of the held darts, then flies straight at its target's current position for at
/// most <see cref="flyTime"/> seconds. A fast strike on a fighter hurts it and the dart sticks in the limb it
/// struck, moving with it for <see cref="StuckSeconds"/>; a slow touch or a clash with a held weapon ends it; a
/// fast touch of anything else leaves it flying. Its body is kinematic and flies on its velocity, so a fighter
/// standing still meets it at the dart's own speed.
/// Life cycle: pooled; Launch binds it; Attack sends it; the time-out, a slow touch, a clash, the end of its
/// stay in a limb, its weapon's reset, the end of the round or a park by the pool end it, once.
/// </summary>
public class fx_darts : Behaviour, IFlyingCopy, IPoolParkable
{
    public const float Threshold = 20f;
    public const float StuckSeconds = 5f;
    public const float PushDistance = 5.5f;
    public const float PushForce = 2500f;

    /// <summary>The longest flight, seconds.</summary>
    public float flyTime = 5f;

    public float countFlyTime;

    /// <summary>How fast the dart turns to show its heading.</summary>
    public float angularSpeed = 50.5f;

    /// <summary>The flight speed factor: the dart flies at speed × 10 units per second (the template's value says why).</summary>
    public float speed = 5000.5f;

    /// <summary>Twice the owner's damage at the launch; the strike deals the owner's own.</summary>
    public float damage = 50f;

    public Transform? target;

    /// <summary>Shown from the launch to the end.</summary>
    public GameObject? Fx;

    /// <summary>The heading of a dart without a target.</summary>
    public Vector3 farPos = new(25f, -5f, 0f);

    public Vector3 vectorToTarget;
    public Action? cbEnd;

    /// <summary>Flying.</summary>
    public bool isAttack;

    /// <summary>Riding on the held weapon while it grows.</summary>
    public bool isFollow;

    public Transform? TargetFollow;

    /// <summary>Stuck in a body part.</summary>
    public bool isTargeted;

    public float TimeColl = StuckSeconds;

    public FlyingCopyLife life { get; } = new();

    private SpriteRenderer? _sprite;

    public StickmanRemakeMainController? mainController => life.Owner;

    public bool inited => life.inited;

    /// <summary>The limb the dart is stuck in, while it is.</summary>
    public Transform? StuckIn => isTargeted ? transform.parent : null;

    public override void Awake()
    {
        life.Find(this, DamageEvent);
        _sprite = GetComponentInChildren<SpriteRenderer>(true);
    }

    public override void OnDestroy() => life.Lose(DamageEvent);

    public void SetOnStart(StickmanRemakeMainController owner, int id) => Launch(owner, null);

    /// <summary>Binds the dart to its thrower; <paramref name="report"/> runs once when it ends, however it ends.</summary>
    public int Launch(StickmanRemakeMainController owner, UseCallback? report)
    {
        Ready();
        damage = 2f * owner.damage;
        countFlyTime = flyTime;
        int launch = life.Bind(owner, ReturnPool);
        // Its own flight time ends it (the growth counts no time); the report runs at whichever end.
        life.Launch(report ?? default, 0f);
        return launch;
    }

    public void Init(float dmg) => damage = dmg;

    /// <summary>Rides on <paramref name="follow"/> while it grows, then flies at <paramref name="at"/>.</summary>
    public void Attack(Transform? at, Transform follow, Action? callback)
    {
        // Not solid while it grows out of the weapon (a shape scaled to nothing has no area).
        if (life.collider is { } c)
        {
            c.enabled = false;
        }
        isFollow = true;
        Fx?.SetActive(true);
        cbEnd = callback;
        target = at;
        TargetFollow = follow;
        StartCoroutine(ScaleOverTime(1f));
    }

    public IEnumerator ScaleOverTime(float length)
    {
        float clock = 0f;
        while (clock <= length)
        {
            float k = clock / length;
            transform.localScale = new Vector3(k, k, k);
            clock += 50f * Time.deltaTime;
            yield return null;
        }
        life.ShowTrails(true);
        isFollow = false;
        transform.localScale = Vector3.One;
        if (life.collider is { } c)
        {
            c.enabled = true;
        }
        isAttack = true;
        // Under way from the first step, not from the next frame's.
        Fly();
    }

    public override void Update()
    {
        if (!life.inited)
        {
            return;
        }
        if (!GameManager.IsFight)
        {
            life.StopBody();
            return;
        }
        float dt = Time.deltaTime;
        if (isFollow && TargetFollow is not null && target is not null)
        {
            transform.position = new Vector3(TargetFollow.position.XY(), 0f);
            transform.rotation = Quat.Z(Heading(target.position.XY() - transform.position.XY()));
        }
        if (isAttack)
        {
            Checker(dt);
        }
        if (isTargeted)
        {
            isAttack = false;
            isFollow = false;
            TimeColl -= dt;
            if (TimeColl <= 0f)
            {
                TimeColl = StuckSeconds;
                isTargeted = false;
                ReturnPool();
            }
        }
    }

    /// <summary>The flight: straight at the target's current place, the dart turning to show its heading.</summary>
    private void Checker(float dt)
    {
        if (countFlyTime <= 0f)
        {
            ReturnPool();
            return;
        }
        countFlyTime -= dt;
        var v = Fly();
        transform.rotation = Quaternion.Slerp(transform.rotation, Quat.Z(Heading(v)), Math.Min(1f, dt * angularSpeed));
    }

    /// <summary>Sets the flight's velocity straight at the target's current place; returns the heading.</summary>
    private Vector2 Fly()
    {
        var to = target is not null && target.IsAlive ? target.position.XY() - transform.position.XY() : farPos.XY();
        var v = to.LengthSquared() > 0f ? Vector2.Normalize(to) : Vector2.UnitX;
        vectorToTarget = new Vector3(v, 0f);
        if (life.body is { } body)
        {
            body.velocity = v * speed * 10f;
        }
        return v;
    }

    private static float Heading(Vector2 v) => MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg - 90f;

    public void DamageEvent(Collision2D collision)
    {
        if (!life.inited || isTargeted || life.Owner is not { } owner)
        {
            return;
        }
        var c = life.contact.Set(collision);
        if (c.relativeVelocity.LengthSquared() > Threshold)
        {
            if (WeaponHits.Victim(c.collider!, out var part, partInParents: true) is { } victim && part is not null)
            {
                Audio.PlayRandom(MeleeHit.MetalHit);
                victim.StickmanHealthRemake?.GetDamage(owner.damage, part, CollisionCallback);
                WeaponHits.PushApart(owner, victim, PushDistance, PushForce);
                Stick(part.transform);
                Spark(c);
                return;
            }
        }
        else
        {
            Spark(c);
            ReturnPool();
        }
        int items = LayerMask.NameToLayer(CONSTANT.ITEMS);
        if (gameObject.layer == items && c.collider!.gameObject.layer == items)
        {
            if (!owner.isAI)
            {
                Audio.PlayRandom(MeleeHit.MetalClash);
            }
            ReturnPool();
        }
    }

    /// <summary>Into the limb: no longer solid, no longer flying, carried by the limb where it struck.</summary>
    private void Stick(Transform limb)
    {
        if (life.collider is { } c)
        {
            c.isTrigger = true;
        }
        life.StopBody();
        if (life.body is { } body)
        {
            body.bodyType = RigidbodyType2D.Kinematic;
            // Out of the simulation the dart is carried by the limb's node alone, wherever the limb goes.
            body.simulated = false;
        }
        transform.SetParent(limb, true);
        if (_sprite is { } sprite)
        {
            sprite.color = sprite.color.WithAlpha(0.5f);
        }
        isAttack = false;
        isTargeted = true;
        TimeColl = StuckSeconds;
    }

    private static void Spark(MeleeContact c)
    {
        if (c.pointCount > 0)
        {
            FlyingCopyLife.EffectAt(MeleeHit.ContactEffect, new Vector3(c.points[0], 0f), 1f);
        }
    }

    public void CollisionCallback(float amount) => MeleeHit.Feedback(life.contact, amount);

    /// <summary>The end of the dart; once per launch, later calls do nothing.</summary>
    public void ReturnPool()
    {
        if (!life.inited)
        {
            return;
        }
        StopAllCoroutines();
        Quiet();
        var cb = cbEnd;
        cbEnd = null;
        cb?.Invoke();
        life.ReportBack();
        target = null;
        life.Park(this);
    }

    void IPoolParkable.OnParked()
    {
        cbEnd = null;
        life.ReportBack();
        life.Parked();
        Quiet();
        target = null;
    }

    /// <summary>Solid again, still, shown whole: as a new dart, for its next launch.</summary>
    private void Ready()
    {
        if (life.collider is { } c)
        {
            c.enabled = true;
            c.isTrigger = false;
        }
        if (life.body is { } body)
        {
            body.bodyType = RigidbodyType2D.Kinematic;
            body.simulated = true;
        }
        life.StopBody();
        Fx?.SetActive(false);
        life.ShowTrails(false);
        transform.rotation = Quaternion.Identity;
        if (_sprite is { } sprite)
        {
            sprite.color = Color.white;
        }
        isAttack = false;
        isFollow = false;
        isTargeted = false;
        TimeColl = StuckSeconds;
    }

    private void Quiet()
    {
        isAttack = false;
        isFollow = false;
        isTargeted = false;
        if (life.collider is { } c)
        {
            c.enabled = false;
        }
        life.ShowTrails(false);
        Fx?.SetActive(false);
        life.StopBody();
    }
}
