using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>A pooled gun projectile.</summary>
public interface IWeapon
{
    Transform Mytransform { get; set; }

    /// <summary>Flight speed in world units per second.</summary>
    float speed { get; set; }

    Vector2 dir { get; set; }

    float damage { get; set; }

    /// <summary>True exactly while parked; written by the pool only.</summary>
    bool InPool { get; set; }

    /// <summary>The shooter is an AI fighter.</summary>
    bool IsAI { get; set; }

    /// <summary>Launches the projectile; <paramref name="_angle"/> is a rotation about the depth axis in degrees.</summary>
    void Go(Vector2 _position, float _angle, Vector2 _dir, float _speed, float _damage, bool _isAI);

    /// <summary>No caller.</summary>
    void Go();

    /// <summary>Stops (true) or resumes (false) colliding with every collider of the list.</summary>
    void BulletIgnoreCollider2D(List<Collider2D> collider2D, bool ignore);

    /// <summary>Ends the flight and parks the projectile (the pool's bulk return calls this).</summary>
    void ReturnPool();
}
