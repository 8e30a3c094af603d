using Ragbrawl.Engine;

namespace Ragbrawl.Weapons;

/// <summary>
/// A fixed trap (a strip of spikes): <see cref="_damage"/> % of a struck fighter's current health, weighted
/// by the part, and a short throw. The template sets both values. Life cycle: Start subscribes to the
/// relay among its children, OnDestroy unsubscribes.
/// </summary>
public class Traps1 : Behaviour, ITrap
{
    public float _damage;

    /// <summary>Impulse on a held item that strikes the trap (a fiftieth for a dropped one).</summary>
    public float _force;

    public TrapLife life { get; } = new();

    public WeaponComponentDamage? weaponComponentDamage
    {
        get => life.relay;
        set => life.relay = value;
    }

    public float ThrowDistance => 1000f;

    public float Damage
    {
        get => _damage;
        set => _damage = value;
    }

    public float Force
    {
        get => _force;
        set => _force = value;
    }

    public override void Start() => life.Start(this);

    public override void OnDestroy() => life.Stop();
}
