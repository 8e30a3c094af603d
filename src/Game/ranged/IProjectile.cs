using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Ranged;

/// <summary>
/// A gun projectile written over <see cref="ProjectileFlight"/>: the plain contract members (its values, the
/// pool flag, the shooter's pass-through, the launch) are filled here once from its flight. The class writes
/// its set-up at a launch, its hit rule and its end, and chooses its flight's ties when it finds its parts.
/// </summary>
public interface IProjectile : IWeapon
{
    /// <summary>The flight's values and the shared steps.</summary>
    ProjectileFlight flight { get; }

    /// <summary>The class's own set-up at each launch, before the flight starts (its effect shown, its counters reset).</summary>
    void SetOnStart();

    /// <summary>The launch: the class's set-up, then the flight from the muzzle.</summary>
    void IWeapon.Go(Vector2 _position, float _angle, Vector2 _dir, float _speed, float _damage, bool _isAI)
    {
        SetOnStart();
        flight.Launch(_position, _angle, _dir, _speed, _damage, _isAI);
    }

    Transform IWeapon.Mytransform
    {
        get => flight.root;
        set
        {
            // no caller; the root is the component's own
        }
    }

    float IWeapon.speed
    {
        get => flight.speed;
        set => flight.speed = value;
    }

    Vector2 IWeapon.dir
    {
        get => flight.dir;
        set => flight.dir = value;
    }

    float IWeapon.damage
    {
        get => flight.damage;
        set => flight.damage = value;
    }

    bool IWeapon.InPool
    {
        get => flight.InPool;
        set => flight.InPool = value;
    }

    bool IWeapon.IsAI
    {
        get => flight.IsAI;
        set => flight.IsAI = value;
    }

    /// <summary>No caller: a launch always says where to.</summary>
    void IWeapon.Go()
    {
    }

    void IWeapon.BulletIgnoreCollider2D(List<Collider2D> collider2D, bool ignore) => flight.IgnoreShooter(collider2D, ignore);
}
