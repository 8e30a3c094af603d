using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>What the weapons' own hit rules share: who was struck, and pushing two fighters apart.</summary>
public static class WeaponHits
{
    /// <summary>
    /// The fighter a collider belongs to (among its parents) with the body part struck: on the collider's own object,
    /// or, with <paramref name="partInParents"/>, on it or its parents. Either may be missing.
    /// </summary>
    public static StickmanRemakeMainController? Victim(Collider2D other, out StickmanRemakeComponent? part, bool partInParents = false)
    {
        part = partInParents ? other.GetComponentInParent<StickmanRemakeComponent>(true) : other.GetComponent<StickmanRemakeComponent>();
        return other.GetComponentInParent<StickmanRemakeMainController>(true);
    }

    /// <summary>The owner pushed away from the victim and the victim away from the owner, <paramref name="distance"/> each (a weapon's push).</summary>
    public static void PushApart(StickmanRemakeMainController owner, StickmanRemakeMainController victim, float distance, float force)
    {
        var apart = owner.MyTranform.position.XY() - victim.MyTranform.position.XY();
        STATIC.AddingForceReveserSymmetry(owner, victim, apart.normalized(), distance, true, force);
    }
}
