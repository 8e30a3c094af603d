using Ragbrawl.Engine;

namespace Ragbrawl.Weapons;

/// <summary>Forwards every collider entering this trigger to the subscribed hit handlers, once started.</summary>
public sealed class WeaponComponentTriggerDamage : Behaviour
{
    public event Action<Collider2D>? ElementDamageEvent;

    public bool _inited;

    public override void Start() => _inited = true;

    public void Init() => _inited = true;

    public override void OnTriggerEnter2D(Collider2D other)
    {
        if (_inited)
        {
            ElementDamageEvent?.Invoke(other);
        }
    }
}
