using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Fighter;

/// <summary>
/// The legacy fighter's weapon slot: one socket per kind, a starting item, and the strength and mana that held
/// items add. Life cycle: Start registers the sockets among the fighter's parts; the operations equip.
/// </summary>
public class EquipManager : Behaviour
{
    public readonly Dictionary<BodyPartType, EquipableBodyPart> bodyParts = [];
    public StickmanController? stickmanController;
    public readonly List<Item> inventory = [];
    public Equipable? starting_item;
    public float strength = 10f;
    public float mana = 10f;
    public float distance = 5f;
    public bool equiped;
    public bool hasWeapon;

    public bool Equiped
    {
        get => equiped;
        set => equiped = value;
    }

    public bool HasWeapon
    {
        get => hasWeapon;
        set => hasWeapon = value;
    }

    public override void Start()
    {
        stickmanController = GetComponent<StickmanController>();
        equiped = false;
        foreach (var socket in GetComponentsInChildren<EquipableBodyPart>())
        {
            if (bodyParts.ContainsKey(socket.type))
            {
                Log.Error($"legacy weapon slot on {gameObject.name}: a second \"{socket.type}\" socket ({socket.gameObject.name}) is ignored");
                continue;
            }
            bodyParts[socket.type] = socket;
            socket.manager = this;
        }
    }

    public void StartEquip() => EquipItem(starting_item);

    public void EquipItem(Equipable? item)
    {
        if (item is not null && item.IsAlive && bodyParts.TryGetValue(item.type, out var socket))
        {
            socket.Equip(item);
        }
    }

    /// <summary>Takes a pick-up token: its held item from the pool goes into a socket (a plain equipable) or the inventory.</summary>
    public void Pickup(Pickable? pick)
    {
        if (pick is null || !pick.IsAlive)
        {
            return;
        }
        Log.Info(pick.name);
        if (Pooling.Instance.SpawnIItems(pick.nameItem)?.MyTranforms.GetComponent<Equipable>() is { } e)
        {
            if (e.GetType() == typeof(Equipable))
            {
                EquipItem(e);
            }
            else
            {
                inventory.Add(e);
            }
        }
        equiped = true;
        pick.PickUp();
    }

    // The old slot drops nothing (its frame step only read the F key, to no effect, and is left out).
    public void DropItem()
    {
    }
}
