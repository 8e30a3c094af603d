using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// A boomerang in flight: strikes a fighter it meets fast enough with twice its owner's damage and knocks that
/// fighter away; every contact is reported to the held boomerang first, which steers it home and catches it.
/// The owner's side passes through it; its trail takes the thrower's side colour.
/// Life cycle: pooled; Launch (SetOnStart and the holder's contact report) binds it; the catch, its time-out,
/// the holder's reset, the end of the round or a park by the pool end it, and the holder hears of it once.
/// </summary>
public class boomerang_fx : Behaviour, IFlyingCopy, IPoolParkable
{
    public const float Threshold = 20f;
    public const float KnockDistance = 7.5f;
    public const float KnockForce = 5500f;

    /// <summary>The trail's start colour for a player's throw and for an AI's.</summary>
    public Color colorPlayer = Color.Hex("#4EA8FF");

    public Color colorAI = Color.Hex("#FF3B3B");

    /// <summary>The holder's flight control: hears every contact before the hit.</summary>
    public Action<Collision2D>? cbCollision;

    /// <summary>A boomerang that has come back no other way by then returns to its thrower.</summary>
    public const float FlightSeconds = 4f;

    public FlyingCopyLife life { get; } = new();

    public StickmanRemakeMainController? mainController => life.Owner;

    public bool inited => life.inited;

    public override void Awake() => life.Find(this, DamageEvent);

    public override void OnDestroy() => life.Lose(DamageEvent);

    public void SetOnStart(StickmanRemakeMainController owner, int id) => Launch(owner, null, null);

    /// <summary>Binds the body to its thrower; <paramref name="report"/> runs once when the flight ends, however it ends.</summary>
    public int Launch(StickmanRemakeMainController owner, Action<Collision2D>? onContact, UseCallback? report)
    {
        life.ShowTrails(true);
        foreach (var trail in life.trails)
        {
            trail.startColor = (owner.isAI ? colorAI : colorPlayer).WithAlpha(0.9f);
        }
        cbCollision = onContact;
        int launch = life.Bind(owner, ReturnPool);
        life.Launch(report ?? default, FlightSeconds);
        return launch;
    }

    public void SetCallbackCollision(Action<Collision2D> callback) => cbCollision = callback;

    public override void FixedUpdate()
    {
        if (life.TimedOut(Time.fixedDeltaTime))
        {
            ReturnPool();
        }
    }

    public void ReturnPool()
    {
        cbCollision = null;
        life.Land(this);
    }

    /// <summary>Parked in bulk mid-flight: the boomerang that threw it is told, so it is never left hidden.</summary>
    public void OnParked()
    {
        cbCollision = null;
        life.ReportBack();
        life.Parked();
    }

    public void DamageEvent(Collision2D collision)
    {
        if (!life.inited || life.Owner is not { } owner)
        {
            return;
        }
        var c = life.contact.Set(collision);
        cbCollision?.Invoke(collision);
        if (!(c.relativeVelocity.LengthSquared() > Threshold))
        {
            Audio.Play(MeleeHit.Kick[0]);
            return;
        }
        bool player = !owner.isAI;
        if (WeaponHits.Victim(c.collider!, out var part) is { } victim && part is not null)
        {
            if (player)
            {
                Audio.Play(MeleeHit.Kick[0]);
            }
            victim.StickmanHealthRemake?.GetDamage(2f * owner.damage, part, cbHealth);
            for (int i = 0; i < c.pointCount; i++)
            {
                var away = victim.MyTranform.position.XY() - c.points[i];
                STATIC.RepulseStickman(victim, true, away.normalized(), KnockDistance, KnockForce);
            }
            return;
        }
        if (player)
        {
            if (c.collider!.GetComponentInParent<IItems>(true) is not null)
            {
                Audio.PlayRandom(MeleeHit.MetalClash);
            }
            else
            {
                Audio.Play(MeleeHit.Kick[0]);
            }
        }
        for (int i = 0; i < c.pointCount; i++)
        {
            FlyingCopyLife.EffectAt(MeleeHit.ContactEffect, new Vector3(c.points[i], 0f), 1.5f);
        }
    }

    public void cbHealth(float amount) => MeleeHit.Feedback(life.contact, amount);
}
