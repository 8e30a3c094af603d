using Ragbrawl.Engine;

namespace Ragbrawl.Weapons;

/// <summary>
/// Forwards the start of every solid contact on this collider's object to the subscribed hit handlers.
/// Contacts reach the object that carries the collider, usually a child of the weapon, so the weapon
/// subscribes here. Forwards nothing until it has started.
/// </summary>
public sealed class WeaponComponentDamage : Behaviour
{
    public event Action<Collision2D>? ElementDamageEvent;

    public bool _inited;

    public override void Start() => _inited = true;

    public void Init() => _inited = true;

    /// <summary>
    /// The first relay under <paramref name="owner"/>, looked up into <paramref name="relay"/> until found and
    /// kept; <paramref name="handler"/> is subscribed once, when it is found.
    /// </summary>
    public static WeaponComponentDamage? FindOnce(Component owner, ref WeaponComponentDamage? relay, Action<Collision2D> handler)
    {
        if (relay is null && (relay = owner.GetComponentInChildren<WeaponComponentDamage>(true)) is { } found)
        {
            found.ElementDamageEvent += handler;
        }
        return relay;
    }

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_inited)
        {
            ElementDamageEvent?.Invoke(collision);
        }
    }
}
