using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Weapons;

/// <summary>What one fast contact with a trap did.</summary>
public enum TrapOutcome
{
    /// <summary>Too slow, or neither a held item with a body nor a fighter's body part.</summary>
    None,

    /// <summary>A held item was knocked away.</summary>
    ItemKnocked,

    /// <summary>A fighter was struck (hurt while the round is fought) and thrown.</summary>
    FighterStruck,
}

/// <summary>
/// An arena trap written over <see cref="TrapLife"/>: the rule and the relay are the life's, the trap gives
/// its values (share of health, the force on items, the throw distance, the body that recoils).
/// </summary>
public interface ITrap : Itraps
{
    TrapLife life { get; }

    Transform transform { get; }

    /// <summary>How far along the throw's direction the struck fighter is sent.</summary>
    float ThrowDistance { get; }

    /// <summary>The trap's own body, which recoils from a struck fighter; none for a fixed trap.</summary>
    Rigidbody2D? RecoilBody => null;

    void Itraps.GetCollision(Collision2D collision) => life.Strike(this, life.collision2D1.Set(collision));
}

/// <summary>
/// The relay, the remembered contact and the rule every trap follows. A contact counts when its squared
/// relative speed is above 20. A held item that strikes the trap is knocked away from it (the trap's force,
/// a fiftieth of it for a dropped item). A fighter's body part takes the trap's share of the fighter's
/// current health, weighted by the part, and the fighter is thrown from the part towards its own centre.
/// A trap hurts only while the round is fought: once it is decided (and before it starts) it only throws,
/// and the throw itself does nothing outside the fight.
/// </summary>
public sealed class TrapLife
{
    /// <summary>A contact counts when the squared relative speed is strictly above this.</summary>
    public const float Threshold = 20f;

    /// <summary>A dropped item is knocked with this share of the trap's force.</summary>
    public const float DroppedItemShare = 1f / 50f;

    /// <summary>Impulse on a recoiling trap's own body, away from the struck fighter.</summary>
    public const float RecoilImpulse = 1500f;

    /// <summary>The force value of the throw (as a weapon's knock-back).</summary>
    public const float ThrowForce = 2500f;

    public WeaponComponentDamage? relay;

    /// <summary>The contact being handled, kept for the damage callback.</summary>
    public readonly MeleeContact collision2D1 = new();

    private Action<Collision2D>? _handler;
    private readonly Action<float> _feedback;

    public TrapLife() => _feedback = Feedback;

    /// <summary>When the trap starts: its handler subscribed to the first relay among its children.</summary>
    public void Start<T>(T trap) where T : Component, ITrap
    {
        _handler ??= ((Itraps)trap).GetCollision;
        WeaponComponentDamage.FindOnce(trap, ref relay, _handler);
    }

    /// <summary>When the trap is destroyed: its handler unsubscribed.</summary>
    public void Stop()
    {
        if (relay is not null && _handler is not null)
        {
            relay.ElementDamageEvent -= _handler;
        }
    }

    /// <summary>The trap rule for one contact (already copied into <paramref name="c"/>).</summary>
    public TrapOutcome Strike(ITrap trap, MeleeContact c)
    {
        if (!(c.relativeVelocity.LengthSquared() > Threshold) || c.otherBody is not { } node)
        {
            return TrapOutcome.None;
        }
        Vector2 at = trap.transform.position.XY();
        if (node.GetComponent<IItems>() is { } item)
        {
            var root = item.MyTranforms;
            if (root.GetComponent<Rigidbody2D>() is not { } body)
            {
                return TrapOutcome.None;
            }
            body.velocity = Vector2.Zero;
            float force = item.IsDroping ? trap.Force * DroppedItemShare : trap.Force;
            body.AddForce((root.position.XY() - at).normalized() * force, ForceMode2D.Impulse);
            return TrapOutcome.ItemKnocked;
        }
        var fighter = node.GetComponentInParent<StickmanRemakeMainController>(true);
        var part = node.GetComponent<StickmanRemakeComponent>();
        if (fighter is null || part is null)
        {
            return TrapOutcome.None;
        }
        var dir = (fighter.MyTranform.position.XY() - node.position.XY()).normalized();
        if (GameManager.IsFight)
        {
            if (!fighter.isAI)
            {
                Audio.PlayRandom(MeleeHit.MetalHit);
            }
            if (fighter.StickmanHealthRemake is { } health)
            {
                health.GetDamage(health.currenHealth / 100f * trap.Damage, part, _feedback);
            }
        }
        trap.RecoilBody?.AddForce(-dir * RecoilImpulse, ForceMode2D.Impulse);
        STATIC.RepulseStickman(fighter, true, dir, trap.ThrowDistance, ThrowForce);
        return TrapOutcome.FighterStruck;
    }

    /// <summary>The damage callback (cbhealth): the damage number and blood at the remembered contact.</summary>
    public void Feedback(float amount) => MeleeHit.Feedback(collision2D1, amount);
}
