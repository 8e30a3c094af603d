using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>Ties a power-up's collider to its owner's side: an AI owner's never touches any AI fighter of the match, and no owner's touches its owner.</summary>
internal static class SideIgnore
{
    public static void Apply(StickmanRemakeMainController owner, Collider2D? collider, bool ignore)
    {
        if (collider is null)
        {
            return;
        }
        if (owner.isAI && WeaponSeams.match.Value is { } match)
        {
            STATIC.IgnoreColliderWithOtherEnemies(match.enemiesCharactors, collider, ignore);
        }
        STATIC.IgnoreColliderWithCharactor(owner.transform, collider, ignore);
    }
}
