using Ragbrawl.Engine;

namespace Ragbrawl.Weapons;

/// <summary>
/// A trap with a body of its own that recoils from whoever strikes it (a swinging spiked ball): it takes
/// <see cref="percentdamage"/> % of a struck fighter's current health, weighted by the part, and throws
/// the fighter far. Life cycle: Start subscribes to the relay among its children, OnDestroy unsubscribes.
/// </summary>
public class Traps : Behaviour, ITrap
{
    public float percentdamage = 100f;

    /// <summary>Impulse on a held item that strikes the trap (a fiftieth for a dropped one).</summary>
    public float _foce = 5000f;

    /// <summary>The trap's own body; it gets the recoil.</summary>
    public Rigidbody2D? rigidbody2;

    public TrapLife life { get; } = new();

    public WeaponComponentDamage? weaponComponentDamage => life.relay;

    public float Damage
    {
        get => percentdamage;
        set => percentdamage = value;
    }

    public float Force
    {
        get => _foce;
        set => _foce = value;
    }

    public float ThrowDistance => 5000f;

    Rigidbody2D? ITrap.RecoilBody => rigidbody2;

    public override void Start() => life.Start(this);

    public override void OnDestroy() => life.Stop();
}
