using Ragbrawl.Engine;
using Ragbrawl.Fighter;

namespace Ragbrawl.Weapons;

/// <summary>The pushes that hits start: both fighters apart, or one fighter away along a direction.</summary>
public static class WeaponPush
{
    /// <summary>
    /// Starts a passive move of <paramref name="first"/> towards its hip plus the normalised <paramref name="dir"/>
    /// times <paramref name="distance"/>, and of <paramref name="second"/> towards its hip minus the same.
    /// </summary>
    public static void AddingForceReveserSymmetry(StickmanRemakeMainController first, StickmanRemakeMainController second, Vector2 dir, float distance, bool isweapon, float force)
    {
        var n = dir.LengthSquared() > 0f ? Vector2.Normalize(dir) : Vector2.Zero;
        WeaponSeams.PassiveMove(first, Hip(first) + n * distance, isweapon, force);
        WeaponSeams.PassiveMove(second, Hip(second) - n * distance, isweapon, force);
    }

    public static void RepulseStickman(StickmanRemakeMainController fighter, bool isweapon, Vector2 dir, float distance, float force)
    {
        var n = dir.LengthSquared() > 0f ? Vector2.Normalize(dir) : Vector2.Zero;
        WeaponSeams.PassiveMove(fighter, Hip(fighter) + n * distance, isweapon, force);
    }

    /// <summary>The fighter's main hip position.</summary>
    public static Vector2 Hip(StickmanRemakeMainController f)
    {
        if (f.StickmanRemakeMovemment?.MainHipPosition is { } hip && hip.IsAlive)
        {
            return hip.position.XY();
        }
        return f.MainRigi is { } body ? body.position : f.MyTranform.position.XY();
    }
}
