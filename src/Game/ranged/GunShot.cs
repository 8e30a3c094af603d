using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Ranged;

/// <summary>How every gun fires one projectile: spawned by name, launched, then passing through its shooter.</summary>
public static class GunShot
{
    /// <summary>
    /// Fires <paramref name="name"/> from <paramref name="at"/>. With <paramref name="turn"/> the projectile first takes
    /// that world rotation; without <paramref name="dir"/> it flies along its up axis as turned.
    /// </summary>
    public static IWeapon? Fire(string name, Quaternion? turn, Vector2 at, float angle, Vector2? dir, float speed, float damage,
        StickmanRemakeMainController shooter)
    {
        if (Pooling.Instance.SpawnIWeapon(name) is not { } p)
        {
            return null;
        }
        var t = p.Mytransform;
        if (turn is { } q)
        {
            t.rotation = q;
        }
        p.Go(at, angle, dir ?? t.up.XY(), speed, damage, shooter.isAI);
        if (shooter.IgnoreCollision is { } registry)
        {
            p.BulletIgnoreCollider2D(registry.GetCollider2Ds, true);
        }
        return p;
    }

    /// <summary>The angle, in degrees, of a direction in the plane.</summary>
    public static float Degrees(Vector2 d) => MathF.Atan2(d.Y, d.X) * Mathf.Rad2Deg;
}
