using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Ranged;

namespace Ragbrawl.Game.Tests.Ranged;

/// <summary>One launch seen by <see cref="ShotLog"/>.</summary>
internal sealed record Shot(string name, double gameTime, double realTime, Vector2 at, Vector2 velocity, float damage, bool isAI);

/// <summary>
/// Watches the projectile pool every frame and notes each launch (a projectile that starts a flight), with the
/// game and real time it was seen at. The guns fire at most once a physics step, and a frame holds at most one.
/// </summary>
internal sealed class ShotLog
{
    private readonly Dictionary<IWeapon, float> _flying = [];
    public readonly List<Shot> shots = [];

    public void Poll()
    {
        foreach (var w in Pooling.Instance.weapons)
        {
            var f = ((IProjectile)w).flight;
            bool was = _flying.TryGetValue(w, out float last);
            if (f.inited && (!was || f.flightTime < last))
            {
                shots.Add(new Shot(f.root.gameObject.name, Time.timeAsDouble, Time.realtimeSinceStartupAsDouble, f.root.position.XY(), f.dir * f.speed, f.damage, f.IsAI));
            }
            if (f.inited)
            {
                _flying[w] = f.flightTime;
            }
            else
            {
                _flying.Remove(w);
            }
        }
    }

    /// <summary>Runs <paramref name="frames"/> frames, polling after each.</summary>
    public void Run(HeadlessHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            Poll();
        }
    }

    public void RunSeconds(HeadlessHost host, double seconds) => Run(host, (int)Math.Round(seconds / HeadlessHost.FrameSeconds));

    public bool RunUntil(HeadlessHost host, Func<bool> condition, int maxFrames)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }
            host.Step();
            Poll();
        }
        return condition();
    }
}

internal static class RangedFx
{
    /// <summary>
    /// Stands a fighter at <paramref name="x"/> on the arena's floor, still: every part's body moves by the same step
    /// (the roster's later opponents wait parked far above the arena).
    /// </summary>
    public static StickmanRemakeMainController Stand(StickmanRemakeMainController f, float x)
    {
        // From where its main body is: the root's transform may have been moved without its parts.
        var by = new Vector2(x, Ragbrawl.Match.ArenaLayout.FloorY + 7.2f) - f.MainRigi!.position;
        foreach (var body in f.Rigidbody2Ds)
        {
            body.position += by;
            body.velocity = Vector2.Zero;
            body.angularVelocity = 0f;
        }
        return f;
    }

    /// <summary>The names of every collider that still ignores <paramref name="c"/>, or lists it, among the fighters.</summary>
    public static List<string> PairsLeft(Collider2D c, params StickmanRemakeMainController[] fighters)
    {
        var left = new List<string>();
        foreach (var f in fighters)
        {
            if (f.IgnoreCollision!.GetCollider2Ds.Contains(c))
            {
                left.Add($"{f.name} lists it");
            }
            foreach (var own in f.gameObject.GetComponentsInChildren<Collider2D>(true))
            {
                if (own != c && Physics2D.GetIgnoreCollision(own, c))
                {
                    left.Add($"{f.name}/{own.name}");
                }
            }
        }
        return left;
    }

    /// <summary>A launch from <paramref name="from"/> at <paramref name="to"/>, the way a gun fires: spawned, launched, passing through its shooter.</summary>
    public static IProjectile Fire(string name, StickmanRemakeMainController shooter, Vector2 from, Vector2 to, float speed = 40f, float damage = 10f)
    {
        var d = Vector2.Normalize(to - from);
        return (IProjectile)GunShot.Fire(name, null, from, GunShot.Degrees(d), d, speed, damage, shooter)!;
    }

    public static Vector2 Chest(StickmanRemakeMainController f) => f.ListTranformLimb[2].position.XY();

    /// <summary>The angle in degrees between two directions.</summary>
    public static float Between(Vector2 a, Vector2 b) => MathF.Acos(Math.Clamp(Vector2.Dot(Vector2.Normalize(a), Vector2.Normalize(b)), -1f, 1f)) * Mathf.Rad2Deg;
}
