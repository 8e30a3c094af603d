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

    public override void OnCollisionEnter2D(Collision2D collision)
    {
        if (_inited)
        {
            ElementDamageEvent?.Invoke(collision);
        }
    }
}
