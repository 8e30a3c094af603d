using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// One shot of the green staff's fan: accelerates along its direction from the staff's orb, turned along its
/// flight, and ends at its first contact with anything; a fighter it reaches first takes its damage once and
/// both fighters are pushed apart. A shot into the sky ends after its time-out.
/// Life cycle: pooled; SetOnStart arms it (its damage from the holder's at that moment); Attack launches it;
/// its first contact, the time-out, the end of the round or a park by the pool end it.
/// </summary>
public class ProjectileMove_Fx : Behaviour, IFlyingCopy, IPoolParkable
{
    public const float PushDistance = 5.5f;
    public const float PushForce = 2500f;

    /// <summary>The acceleration, units per second squared (the staff sets it at launch).</summary>
    public float speed;

    /// <summary>The flash at launch and the splash at the hit ("Prefabs/Effects/").</summary>
    public string StrMuzzle = "";

    public string StrHit = "";

    /// <summary>Its one contact has happened.</summary>
    public bool collided;

    public float damage;

    /// <summary>Launched.</summary>
    public bool attack;

    public Vector2 direction = Vector2.UnitX;

    /// <summary>Seconds a shot may fly without touching anything.</summary>
    public const float FlightSeconds = 5f;

    public FlyingCopyLife life { get; } = new();

    public StickmanRemakeMainController? mainController => life.Owner;

    public bool inited => life.inited;

    public override void Awake() => life.Find(this, ElementDamage);

    public override void OnDestroy() => life.Lose(ElementDamage);

    void IFlare.Init(float dmg, bool isAI) => damage = dmg;

    public void SetOnStart(StickmanRemakeMainController owner, int id)
    {
        damage = owner.damage * 2f;
        Splash(StrMuzzle, transform.position.XY());
        life.Bind(owner, returnPool);
        life.Launch(default, FlightSeconds);
        life.SetColliders(true);
        collided = false;
        life.ShowTrails(true);
    }

    public void Attack(float acceleration, Vector2 dir)
    {
        speed = acceleration;
        direction = dir;
        attack = true;
        life.StopBody();
        transform.rotation = Quat.Z(MathF.Atan2(dir.Y, dir.X) * Mathf.Rad2Deg);
    }

    public override void FixedUpdate()
    {
        if (life.TimedOut(Time.fixedDeltaTime))
        {
            returnPool();
            return;
        }
        if (!life.inited || !attack || speed == 0f || life.body is not { } body)
        {
            return;
        }
        var v = body.velocity + direction * speed * Time.fixedDeltaTime;
        body.velocity = v;
        transform.rotation = Quat.Z(MathF.Atan2(v.Y, v.X) * Mathf.Rad2Deg);
    }

    /// <summary>The first contact ends the shot; a fighter reached first is hurt once.</summary>
    public void ElementDamage(Collision2D collision)
    {
        if (!life.inited || life.Owner is not { } owner)
        {
            return;
        }
        var c = life.contact.Set(collision);
        var item = c.collider!.GetComponentInParent<IItems>(true);
        if (collided)
        {
            return;
        }
        collided = true;
        if (item is null && WeaponHits.Victim(c.collider, out var part) is { } victim && part is not null)
        {
            // Once per contact point: the victim's hit guard lets only the first through.
            for (int i = 0; i < Math.Max(1, c.pointCount); i++)
            {
                victim.StickmanHealthRemake?.GetDamage(damage, part, collCB);
                WeaponHits.PushApart(owner, victim, PushDistance, PushForce);
            }
        }
        if (c.pointCount > 0)
        {
            Splash(StrHit, c.points[0]);
        }
        Audio.Play("se_bt_rg_ball");
        returnPool();
    }

    public void collCB(float amount) => MeleeHit.Feedback(life.contact, amount);

    public void returnPool()
    {
        attack = false;
        life.Land(this);
    }

    public void OnParked()
    {
        attack = false;
        life.Parked();
    }

    private static void Splash(string effect, Vector2 at)
    {
        if (effect.Length > 0)
        {
            FlyingCopyLife.EffectAt(effect, new Vector3(at, 0f), 1f);
        }
    }
}
