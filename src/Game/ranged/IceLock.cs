using Ragbrawl.Engine;

namespace Ragbrawl.Ranged;

/// <summary>
/// The freeze of one limb body: the first lock saves the body's type and constraints and holds it still in
/// place; the last unlock gives back exactly what was saved, so the constraints the fighter keeps for its own
/// pose survive a freeze. What the fighter itself changed meanwhile (its death lets the limbs go) stands.
/// Locks count, so two freezes of one limb end only when both have ended.
/// </summary>
public sealed class IceLock : Behaviour
{
    public int count;
    public RigidbodyType2D savedType;
    public RigidbodyConstraints2D savedConstraints;

    public static void Freeze(Rigidbody2D body)
    {
        var l = body.GetComponent<IceLock>() ?? body.gameObject.AddComponent<IceLock>();
        if (l.count++ > 0)
        {
            return;
        }
        l.savedType = body.bodyType;
        l.savedConstraints = body.constraints;
        body.velocity = Vector2.Zero;
        body.angularVelocity = 0f;
        body.bodyType = RigidbodyType2D.Kinematic;
        body.constraints = RigidbodyConstraints2D.FreezeAll;
    }

    public static void Unfreeze(Rigidbody2D body)
    {
        if (body.GetComponent<IceLock>() is not { count: > 0 } l || --l.count > 0)
        {
            return;
        }
        if (body.bodyType == RigidbodyType2D.Kinematic)
        {
            body.bodyType = l.savedType;
        }
        if (body.constraints == RigidbodyConstraints2D.FreezeAll)
        {
            body.constraints = l.savedConstraints;
        }
    }

    public static bool IsFrozen(Rigidbody2D body) => body.GetComponent<IceLock>() is { count: > 0 };
}
