using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// A thrown bomb: flies from the hand with an impulse and a spin and explodes at its first contact with
/// anything (its owner's side passes through it). A bomb thrown into the sky ends after its time-out.
/// Life cycle: pooled; SetOnStart binds it; Attack throws it; a contact, the time-out, the end of the round
/// or a park by the pool end it.
/// </summary>
public class fx_bomb : Behaviour, IFlyingCopy
{
    public const string DefaultExplosion = "MineExplodeAoe";

    /// <summary>Twice the owner's damage at the throw; the explosion reads the owner's own.</summary>
    public float damage;

    public string nameMineFx = DefaultExplosion;

    public Action? cbEndAttack;

    public FlightLife flight { get; } = new() { timeOut = 6f };

    public StickmanRemakeMainController? mainController => flight.Owner;

    public bool inited => flight.inited;

    public override void Awake() => flight.Find(this, DamageEvent);

    public override void OnDestroy() => flight.Lose();

    public void SetOnStart(StickmanRemakeMainController owner, int id)
    {
        if (flight.collider is { } c)
        {
            c.enabled = true;
        }
        damage = 2f * owner.damage;
        flight.Bind(owner, OnEndRoundEvent);
    }

    public void Init(float dmg) => damage = 2f * dmg;

    /// <summary>The throw: an impulse along the aim and a spin (the spin as a force for one step).</summary>
    public void Attack(float force, Vector2 dir, Action? callback)
    {
        if (!flight.inited || flight.body is not { } body)
        {
            return;
        }
        cbEndAttack = callback;
        body.AddForce(force * dir, ForceMode2D.Impulse);
        body.AddTorque(2f * force, ForceMode2D.Force);
    }

    public override void FixedUpdate()
    {
        if (flight.Tick(Time.fixedDeltaTime))
        {
            ReturnPool();
        }
    }

    public void ReturnPool()
    {
        cbEndAttack = null;
        flight.Land(this);
    }

    public void OnEndRoundEvent()
    {
        StopAllCoroutines();
        ReturnPool();
    }

    /// <summary>Any first contact: the explosion where the bomb is, then the bomb is gone.</summary>
    public void DamageEvent(Collision2D collision)
    {
        if (!flight.inited || flight.Owner is not { } owner)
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
