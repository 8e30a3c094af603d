namespace Ragbrawl.Engine;

/// <summary>
/// Base of every 2D collider. Stand-in until the physics layer fills it in: it carries only what the
/// behaviour callbacks name.
/// </summary>
public abstract class Collider2D : Behaviour
{
    public bool isTrigger;
}

/// <summary>One contact delivered to OnCollision callbacks. Stand-in until the physics layer fills it in.</summary>
public sealed class Collision2D
{
    public Collider2D collider = null!;
    public Collider2D otherCollider = null!;
    public Vector2 relativeVelocity;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
}
