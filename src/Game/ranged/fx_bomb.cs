using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// A thrown bomb: flies from the hand with an impulse and a spin and explodes at its first contact with
/// anything (its owner's side passes through it). A bomb thrown into the sky ends after <see cref="FlightSeconds"/>.
/// Life cycle: pooled; SetOnStart binds it; Attack throws it; a contact, the time-out, the end of the round
/// or a park by the pool end it.
/// </summary>
public class fx_bomb : Behaviour, IFlyingCopy, IPoolParkable
{
    public const string DefaultExplosion = "MineExplodeAoe";

    /// <summary>Seconds a bomb may fly without touching anything.</summary>
    public const float FlightSeconds = 6f;

    /// <summary>Twice the owner's damage at the throw; the explosion reads the owner's own.</summary>
    public float damage;

    public string nameMineFx = DefaultExplosion;

    public Action? cbEndAttack;

    public FlyingCopyLife life { get; } = new();

    public StickmanRemakeMainController? mainController => life.Owner;

    public bool inited => life.inited;

    public override void Awake() => life.Find(this, DamageEvent);

    public override void OnDestroy() => life.Lose(DamageEvent);

    public void SetOnStart(StickmanRemakeMainController owner, int id)
    {
        life.SetColliders(true);
        damage = 2f * owner.damage;
        life.Bind(owner, OnEndRoundEvent);
        life.Launch(default, FlightSeconds);
    }

    public void Init(float dmg) => damage = 2f * dmg;

    /// <summary>The throw: an impulse along the aim and a spin (the spin as a force for one step).</summary>
    public void Attack(float force, Vector2 dir, Action? callback)
    {
        if (!life.inited || life.body is not { } body)
        {
            return;
        }
        cbEndAttack = callback;
        body.AddForce(force * dir, ForceMode2D.Impulse);
        body.AddTorque(2f * force, ForceMode2D.Force);
    }

    public override void FixedUpdate()
    {
        if (life.TimedOut(Time.fixedDeltaTime))
        {
            ReturnPool();
        }
    }

    public void ReturnPool()
    {
        cbEndAttack = null;
        life.Land(this);
    }

    public void OnEndRoundEvent()
    {
        StopAllCoroutines();
        ReturnPool();
    }

    public void OnParked()
    {
        cbEndAttack = null;
        life.Parked();
    }

    /// <summary>Any first contact: the explosion where the bomb is, then the bomb is gone.</summary>
    public void DamageEvent(Collision2D collision)
    {
        if (!life.inited || life.Owner is not { } owner)
        {
            return;
        }
        if (Pooling.Instance.SpawnFlare(nameMineFx) is fx_bomb_effect blast)
        {
            blast.transform.position = new Vector3(transform.position.XY(), 0f);
            blast.SetOnStart(owner, 0);
            blast.Play();
        }
        ReturnPool();
    }
}
