using Ragbrawl.Engine;
using Ragbrawl.Fighter;

namespace Ragbrawl.Weapons;

/// <summary>
/// Gloves worn on a fist: an inert wearable that only binds to its owner (the slot's equip raises the
/// owner's attack by the catalogue's share). The gloves carry no collider, so the gloved fist keeps
/// striking with its own. Life cycle: Inited puts them on; the slot's immediate return and a drop take
/// them off at once; a bulk return and the end of the round leave them on (the match takes them off with
/// the fighter's other items).
/// </summary>
public class GlovesVocuc : Behaviour, IWearable
{
    public HeldItemLife life { get; } = new() { degreesPerSec = 0f };

    public StickmanRemakeMainController? mainController => life.Owner;

    public WeaponComponentDamage? weaponComponent => life.relay;

    public override void Awake() => life.Find(this, null, null);

    public void Inited(StickmanRemakeMainController owner, Transform parrent)
    {
        life.ClearForBinding();
        // The slot's immediate drop tints a held item clear: a re-used pair shows again.
        life.Show(Color.white);
        life.Bind(owner, null);
    }

    public void ReturnPool()
    {
    }
}
