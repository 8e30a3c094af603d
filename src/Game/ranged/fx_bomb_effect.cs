using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// A bomb's explosion: a burst of fire whose trigger hurts the first fighter body part that reaches it (one
/// victim per explosion) and knocks that fighter away from the centre. The owner's side passes through it.
/// Life cycle: pooled; SetOnStart binds it (with the bang); Play runs the burst for the fire's duration;
/// its end, the end of the round or a park by the pool end it.
/// </summary>
public class fx_bomb_effect : Behaviour, IFlyingCopy, IPoolParkable
{
    public const float KnockDistance = 10.5f;
    public const float KnockForce = 2500f;

    /// <summary>The last collider that entered the blast.</summary>
    public Collider2D? colliderTarget;

    /// <summary>The fire; its main duration is the blast's.</summary>
    public ParticleSystem? particleSystem;

    /// <summary>The owner's damage at the explosion.</summary>
    public float damage;

    /// <summary>The explosion has hurt somebody.</summary>
    public bool damaged;

    public FlyingCopyLife life { get; } = new();

    public StickmanRemakeMainController? mainController => life.Owner;

    public bool inited => life.inited;

    public override void Awake()
    {
        life.Find(this, null);
        life.FindTrigger(this, ElementDamage);
        particleSystem ??= GetComponentInChildren<ParticleSystem>(true);
    }

    public override void OnDestroy()
    {
        life.LoseTrigger(ElementDamage);
        life.Lose(null);
    }

    public void SetOnStart(StickmanRemakeMainController owner, int id)
    {
        Audio.Play("Explosion");
        life.SetColliders(true);
        damaged = false;
        damage = owner.damage;
        life.Bind(owner, OnEndRoundEvent);
    }

    public void Init(float dmg) => damage = dmg;

    /// <summary>The blast: its trigger on, the fire played for its duration, then the end.</summary>
    public void Play()
    {
        life.SetColliders(true);
        StartCoroutine(IEPlay());
    }

    public IEnumerator IEPlay()
    {
        particleSystem?.Play();
        yield return new WaitForSeconds(particleSystem?.main.duration ?? 0.5f);
        ReturnPool();
    }

    /// <summary>A collider entering the blast: the first fighter part is hurt and knocked away, nobody after it.</summary>
    public void ElementDamage(Collider2D collider)
    {
        if (!life.inited)
        {
            return;
        }
        colliderTarget = collider;
        if (WeaponHits.Victim(collider, out var part) is not { } victim || part is null || damaged)
        {
            return;
        }
        damaged = true;
        victim.StickmanHealthRemake?.GetDamage(damage, part, cbHealth);
        var away = victim.MyTranform.position.XY() - transform.position.XY();
        STATIC.RepulseStickman(victim, true, away.normalized(), KnockDistance, KnockForce);
        FlyingCopyLife.EffectAt(MeleeHit.ContactEffect, new Vector3(collider.transform.position.XY(), 0f), 1f);
    }

    public void cbHealth(float amount)
    {
        if (colliderTarget is not null && colliderTarget.IsAlive)
        {
            CollisionManagerControllers.Instance.ObjectOnTriggerEnter2D(colliderTarget, amount);
        }
    }

    public void ReturnPool()
    {
        damaged = false;
        life.Land(this);
    }

    public void OnEndRoundEvent() => ReturnPool();

    public void OnParked()
    {
        damaged = false;
        life.Parked();
    }
}
