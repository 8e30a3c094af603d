using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Ranged;

/// <summary>
/// A gun projectile written over <see cref="ProjectileFlight"/>: the plain contract members (its values, the
/// pool flag, the shooter's pass-through) are filled here once from its flight. The class writes its launch,
/// its hit rule and its end.
/// </summary>
public interface IProjectile : IWeapon
{
    /// <summary>The flight's values and the shared steps.</summary>
    ProjectileFlight flight { get; }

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
