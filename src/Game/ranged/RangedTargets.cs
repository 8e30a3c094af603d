using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// Whom a ranged attack goes for: an AI owner's goes for the player's fighter, the player's for the round's
/// opponent, both as the match names them through the weapons' seam. A scene without a match (the weapon
/// sandbox) leaves the seam empty; there the nearest active fighter of the other side is taken.
/// </summary>
public static class RangedTargets
{
    public static Transform? For(StickmanRemakeMainController owner)
    {
        if (WeaponSeams.match.Value is { } match)
        {
            var t = owner.isAI ? match.MainCharactor : match.CurrenEnemy;
            return t is not null && t.IsAlive ? t : null;
        }
        Transform? best = null;
        float nearest = float.MaxValue;
        foreach (var f in EngineObject.FindObjectsOfType<StickmanRemakeMainController>())
        {
            if (f == owner || f.isAI == owner.isAI)
            {
                continue;
            }
            float d = Vector2.DistanceSquared(f.transform.position.XY(), owner.transform.position.XY());
            if (d < nearest)
            {
                nearest = d;
                best = f.transform;
            }
        }
        return best;
    }
}
