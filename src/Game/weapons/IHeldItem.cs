using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// A held item written over <see cref="HeldItemLife"/>: the contract members that every held item fills the
/// same way (its identity, its flags, the sprite, the layer, the facing, the body type) are filled here once,
/// from its life, and so are the ends that keep no order of their own (the drop, the return, the park: each
/// stops the item's sequences and runs its OnReset). The class writes Inited and OnReset, and whatever end it
/// orders differently. A member the class implements itself wins over the one here.
/// </summary>
public interface IHeldItem : IItems, IPoolParkable
{
    /// <summary>The item's held state and the shared life-cycle steps.</summary>
    HeldItemLife life { get; }

    /// <summary>The item's root (every component has it).</summary>
    Transform transform { get; }

    string IItems.ID
    {
        get => life.id;
        set => life.id = value;
    }

    string IItems.Pickable_NameItems
    {
        get => life.Pickable_NameItems;
        set => life.Pickable_NameItems = value;
    }

    WEAPON_TYPE IItems.WEAPON_TYPE
    {
        get => life.kind;
        set => life.kind = value;
    }

    Transform IItems.MyTranforms
    {
        get => transform;
        set
        {
            // no caller; the root is the component's own
        }
    }

    bool IItems.InPool
    {
        get => life.InPool;
        set => life.InPool = value;
    }

    bool IItems.isUsed
    {
        get => life.isUsed;
        set => life.isUsed = value;
    }

    bool IItems.IsDroping
    {
        get => life.isDroping;
        set => life.isDroping = value;
    }

    bool IItems.CanTake
    {
        get => life.CanTake;
        set => life.CanTake = value;
    }

    void IItems.Rotating(bool isrotate) => life.isRotating = isrotate;

    void IItems.OnDrop() => life.Drop(OnReset);

    void IItems.ReturnPoolimmediately() => life.Return();

    void IItems.ReturnPool() => life.Return();

    void IPoolParkable.OnParked() => life.ResetParked();

    void IItems.SetSprite(Color color) => life.Tint(color);

    void IItems.SetSpriteOderID(int ID) => life.SortingOrder(ID);

    void IItems.SetDirection(int direc) => life.Face(direc);

    void IItems.SetRigibody2D(RigidbodyType2D bodyType) => life.SetBodyType(bodyType);

    void IItems.SetLayer(int layer) => life.SetLayer(layer);

    void IItems.SetLocalPositionMyTranform(Vector3 position) => transform.localPosition = position;
}

/// <summary>
/// A held melee weapon: a held item whose contacts go through the melee hit rule. The hit rule reads the
/// weapon's binding from its life; a class whose hand recoils or whose damage is its own copy says so itself.
/// </summary>
public interface IMeleeItem : IHeldItem, IMeleeWielder
{
    /// <summary>One contact through the weapon's own column of the hit rule (the relay's handler, and tests).</summary>
    MeleeOutcome Hit(MeleeContact contact);

    bool IMeleeWielder.MeleeInited => life.inited;

    bool IMeleeWielder.MeleeDropping => life.isDroping;

    void IMeleeWielder.StopSpin() => life.isRotating = false;

    StickmanRemakeMainController? IMeleeWielder.MeleeOwner => life.Owner;

    Transform IMeleeWielder.MeleeRoot => transform;

    Rigidbody2D? IMeleeWielder.MeleeHand => null;

    float IMeleeWielder.MeleeDamage => life.Owner?.damage ?? 0f;
}
