using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// A held item that is worn rather than wielded (armour, gloves): it sits on its body part, never lies
/// loose and never attacks. The members the weapon slot calls on every held item, and that a wearable has
/// no use for, are filled here once: a drop ends the use at once (there is no dropped state to count down),
/// the sprite keeps the order its template gives it over the body part, the body, layer and place stay as
/// the template and the slot left them.
/// </summary>
public interface IWearable : IHeldItem, IPoolParkable
{
    void IItems.OnDrop() => life.Release(this);

    void IItems.ReturnPoolimmediately() => life.Release(this);

    // Nothing is bound that the release does not undo; unbinding a worn item would leave it solid against its wearer.
    void IItems.OnReset()
    {
    }

    void IItems.SetSpriteOderID(int ID)
    {
    }

    void IItems.SetRigibody2D(RigidbodyType2D bodyType)
    {
    }

    void IItems.SetLayer(int layer)
    {
    }

    void IItems.SetLocalPositionMyTranform(Vector3 position)
    {
    }

    void IPoolParkable.OnParked() => life.Parked();
}
