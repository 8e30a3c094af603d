using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Fighter;

/// <summary>
/// STAND-IN seam for the coin family, which is not built yet: where the hit display gets the coins of a
/// head-hit burst. By default a coin comes from the gold pool under its template name once that template
/// is registered; until then the burst is skipped with one log line. Tests put a recorder here.
/// </summary>
public static class HeadHitGoldSeam
{
    private static bool s_warned;

    /// <summary>Spawns one coin by template name, or null.</summary>
    public static Func<string, IGold?> Spawn = FromPool;

    static HeadHitGoldSeam() => RuntimeStatics.OnRuntimeEnd(Reset);

    /// <summary>Back to the pool-backed default (scene teardown; a runtime's end does it too).</summary>
    public static void Reset()
    {
        Spawn = FromPool;
        s_warned = false;
    }

    private static string? s_lastName;
    private static string s_lastPath = "";

    // The path of the last name asked for, kept: a head hit asks for its coins mid-fight.
    private static string PathOf(string name)
    {
        if (!ReferenceEquals(name, s_lastName))
        {
            s_lastName = name;
            s_lastPath = Pooling.PATH_GOLD + name;
        }
        return s_lastPath;
    }

    private static IGold? FromPool(string name)
    {
        if (!Resources.IsRegistered(PathOf(name)))
        {
            if (!s_warned)
            {
                s_warned = true;
                Log.Warning($"head-hit gold: no coin template \"{Pooling.PATH_GOLD + name}\" yet; coins skipped");
            }
            return null;
        }
        return Pooling.Instance.SpawnIGold(name);
    }
}
