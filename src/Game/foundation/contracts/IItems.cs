using Ragbrawl.Engine;
using Ragbrawl.Fighter;

namespace Ragbrawl.Foundation;

/// <summary>
/// A held item: every melee and ranged weapon and the wearables. The weapon slot, the pool and the
/// end of a round drive items only through these members, so every implementer accepts all of them
/// (a member a class has no use for does nothing rather than throw).
/// </summary>
public interface IItems
{
    /// <summary>The item's id as set on its template ("w1"); the slot picks an opponent's start weapon by it.</summary>
    string ID { get; set; }

    /// <summary>A stored name with no reader.</summary>
    string Pickable_NameItems { get; set; }

    WEAPON_TYPE WEAPON_TYPE { get; set; }

    /// <summary>The item's root; the pool parks it, the slot parents it to a hand.</summary>
    Transform MyTranforms { get; set; }

    /// <summary>True exactly while parked; written by the pool only.</summary>
    bool InPool { get; set; }

    /// <summary>True while held.</summary>
    bool isUsed { get; set; }

    /// <summary>True from the drop until the item is parked.</summary>
    bool IsDroping { get; set; }

    /// <summary>True once a dropped item may be picked up again.</summary>
    bool CanTake { get; set; }

    /// <summary>Binds the item to its owner; <paramref name="parrent"/> is the hand that holds it.</summary>
    void Inited(StickmanRemakeMainController owner, Transform parrent);

    void Rotating(bool isrotate);

    /// <summary>Ends the item and parks it (the pool's bulk return calls this).</summary>
    void ReturnPool();

    /// <summary>The item leaves its fighter during a fight.</summary>
    void OnDrop();

    /// <summary>Undoes everything <see cref="Inited"/> bound.</summary>
    void OnReset();

    void SetSprite(Color color);

    /// <summary>Sorting order of the item's sprite, applied only while the item is active.</summary>
    void SetSpriteOderID(int ID);

    /// <summary>Ends the item and parks it at once.</summary>
    void ReturnPoolimmediately();

    /// <summary>Faces the item +1 or -1; 0, and any call while dropping, is ignored.</summary>
    void SetDirection(int direc);

    /// <summary>Body type of the item's own body, applied only while it is bound to an owner.</summary>
    void SetRigibody2D(RigidbodyType2D bodyType);

    /// <summary>Moves the item to a physics layer (a layer number).</summary>
    void SetLayer(int layer);

    void SetLocalPositionMyTranform(Vector3 position);
}
