// To be folded into STATIC at merge: STATIC.AddingForceReveserSymmetry and STATIC.GetPointFromPoint are the
// shared versions of these two; the fists and the dash then call STATIC and this file goes.
using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>The fists' and the dash's knock-back: both fighters are sent away from each other.</summary>
internal static class StickmanKnockback
{
    /// <summary>The first fighter's hip aims along <paramref name="dir"/>, the second's the opposite way, each <paramref name="distance"/> away.</summary>
    public static void AddingForceReveserSymmetry(StickmanRemakeMainController first, StickmanRemakeMainController second, Vector2 dir, float distance, bool isweapon, float damage)
    {
        var u = Unit(dir);
        var a = first.StickmanRemakeMovemment;
        var b = second.StickmanRemakeMovemment;
        if (a?.MainHipPosition is null || b?.MainHipPosition is null)
        {
            return;
        }
        var targetA = a.MainHipPosition.position.XY() + u * distance;
        var targetB = b.MainHipPosition.position.XY() - u * distance;
        StickmanStrikeStandIns.PassiveMove(a, targetA, isweapon, damage);
        StickmanStrikeStandIns.PassiveMove(b, targetB, isweapon, damage);
    }

    /// <summary><paramref name="fromPoint"/> plus the unit direction times the distance.</summary>
    public static Vector3 GetPointFromPoint(float distance, Vector3 direction, Vector3 fromPoint)
    {
        float len = direction.Length();
        return len > 0.00001f ? fromPoint + direction / len * distance : fromPoint;
    }

    private static Vector2 Unit(Vector2 v)
    {
        float len = v.Length();
        return len > 0.00001f ? v / len : Vector2.Zero;
    }
}
