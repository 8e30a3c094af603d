using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Weapons;
using Ragbrawl.Weapons;

namespace Ragbrawl.Game.Tests.Ranged;

/// <summary>What the ranged tests share: the stick as the weapons read it, and the flying copies in the scene.</summary>
internal static class ThrownFx
{
    /// <summary>Pushes the stick along <paramref name="aim"/> with the finger down for <paramref name="seconds"/>, then lets go (finger up).</summary>
    public static void PullAndRelease(WeaponArena a, StickmanRemakeMainController f, Vector2 aim, double seconds = 0.2)
    {
        WeaponArena.Aim(f, Vector2.Normalize(aim));
        a.stick.IsTouching = true;
        a.host.RunSeconds(seconds);
        WeaponArena.Aim(f, Vector2.Zero);
        a.stick.IsTouching = false;
    }

    /// <summary>The flying copies of this kind that are out (bound and under way).</summary>
    public static List<T> Out<T>() where T : class, IFlare
        => [.. EngineObject.FindObjectsOfType<T>().Where(c => c is IFlyingCopy f && f.life.inited)];

    /// <summary>Runs <paramref name="frames"/> frames, calling <paramref name="each"/> after every one.</summary>
    public static void Run(WeaponArena a, int frames, Action each)
    {
        for (int i = 0; i < frames; i++)
        {
            a.Frames(1);
            each();
        }
    }

    public static float Health(StickmanRemakeMainController f) => f.StickmanHealthRemake!.currenHealth;
}
