using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Weapons;

namespace Ragbrawl.Fighter;

/// <summary>
/// The fighter's weapon slot: equips the start weapon, picks up tokens and dropped weapons near the
/// fighter, drops held items (free in a fight, back to the pool otherwise) and keeps the owner's base
/// attack in step with the held weapon. Life cycle: Inited once at the fighter's first frame (after every
/// socket's Init); Update runs the pick-up scans and the R key only while enabled (the fight pose).
/// </summary>
public class EquipManagerRemake : Behaviour
{
    /// <summary>The opponent's base attack when the round gives none.</summary>
    public const float DefaultOpponentAttack = 10f;

    public const float PickupPause = 0.5f;

    public readonly Dictionary<BodyPartType, EquipableBodyPartRemake> bodyParts = [];

    public StickmanRemakeMainController? mainController;

    /// <summary>The held items in the order they were equipped; entry 0 is the one the R key drops.</summary>
    public readonly List<Transform> IventoriesEquiped = [];

    /// <summary>The opponent's start weapon template.</summary>
    public Template? starting_item;

    public float distance = 15f;

    public bool equiped;

    public string wpStart = "w1";

    public bool CanCheckPickup;

    public float timeCanCheckpickup = PickupPause;

    public bool hasWeapon;

    public Template[]? items;

    public bool inited;

    private readonly List<EquipableBodyPartRemake> _sockets = [];
    private readonly List<IItems> _itemBuffer = [];
    private bool _warnedNoRows;

    public StickmanRemakeMainController? MainController => mainController;

    public bool Equiped => equiped;

    public bool HasWeapon
    {
        get => hasWeapon;
        set => hasWeapon = value;
    }

    public void Inited(StickmanRemakeMainController owner)
    {
        mainController = owner;
        bodyParts.Clear();
        gameObject.GetComponentsInChildren(_sockets, true);
        foreach (var s in _sockets)
        {
            if (!bodyParts.TryAdd(s.type, s))
            {
                Log.Error($"weapon slot of \"{gameObject.name}\": two sockets of kind {s.type}; the second is ignored");
                continue;
            }
            s.manager = this;
        }
        _sockets.Clear();
        items = DataGame.Instance?.items ?? Config.LoadAllFromResouces(CONSTANT.PATH_ITEMS_Item);
        RefreshEquiped();
        inited = true;
    }

    public void SetOnStart()
    {
    }

    // ---- the attack rule ----

    /// <summary>
    /// The owner's own base attack: the player's upgrade row for its saved power level (clamped to the
    /// table), an opponent's round attack (10 when the round gives none).
    /// </summary>
    public float BaseAttack()
    {
        var owner = mainController;
        if (owner is not null && owner.isAI)
        {
            int ai = FighterSeams.match.Value?.AttackAI ?? -1;
            return ai > 0 ? ai : DefaultOpponentAttack;
        }
        return PlayerLevelAttack();
    }

    /// <summary>ATK of the upgrade row of the saved power level; the row index is clamped to the table.</summary>
    public float PlayerLevelAttack()
    {
        var rows = DataGame.Instance?.GetDataLevels();
        if (rows is not { Count: > 0 })
        {
            if (!_warnedNoRows)
            {
                _warnedNoRows = true;
                Log.Warning("weapon slot: no upgrade rows loaded; the base attack is 10");
            }
            return DefaultOpponentAttack;
        }
        int level = ProgressManager.instance.P_playerDataInfomation.levelPower;
        int row = Math.Clamp(level - 1, 0, rows.Count - 1);
        return rows[row].ATK;
    }

    public void UpdateDamage(float damageValue) => mainController?.SetStartDamage(damageValue);

    // ---- start weapons ----

    public void SetOnStartEquip()
    {
        var owner = mainController;
        if (owner is null)
        {
            return;
        }
        if (owner.isAI)
        {
            if (!hasWeapon)
            {
                return;
            }
            starting_item = ChooseStartTemplate(wpStart);
            StartEquip();
            SetDirectionAllItem(-owner.direction);
            SetAllSpriteOrderID(1);
            return;
        }
        string id = ProgressManager.instance.P_playerDataInfomation.IDWeaponActived;
        if (string.IsNullOrEmpty(id) || HoldsWeapon(id))
        {
            // Already in hand (the upgrade refresh equips too): a second copy would knock the first loose.
            return;
        }
        var catalogue = DataGame.Instance?.DataWeaponObjectsAble.dataWeapons ?? [];
        foreach (var entry in catalogue)
        {
            if (entry.ID == id && Pooling.Instance.SpawnIItems(entry.IDName) is { } spawned)
            {
                EquipItem(spawned.MyTranforms.GetComponent<Equipable>());
            }
        }
        SetDirectionAllItem(1);
        SetAllStateRigibodyItems(RigidbodyType2D.Kinematic);
        SetAllSpriteOrderID(11);
    }

    public void SetOnStartEquipAI(string wpStart)
    {
        items ??= DataGame.Instance?.items ?? Config.LoadAllFromResouces(CONSTANT.PATH_ITEMS_Item);
        if (mainController is null || !mainController.isAI)
        {
            return;
        }
        this.wpStart = wpStart;
        if (!hasWeapon)
        {
            return;
        }
        starting_item = ChooseStartTemplate(wpStart);
        StartEquip();
        SetAllSpriteOrderID(1);
    }

    /// <summary>The template with this id for the right hand; the first template when none has it.</summary>
    private Template? ChooseStartTemplate(string id)
    {
        var all = items ?? [];
        foreach (var t in all)
        {
            if (HeldItemTemplates.Describe(t.name) is { } d && d.type == BodyPartType.hand_r && d.id == id)
            {
                return t;
            }
        }
        if (all.Length == 0)
        {
            Log.Warning("weapon slot: no held-item templates; the opponent starts unarmed");
            return null;
        }
        return all[0];
    }

    public void StartEquip()
    {
        if (starting_item is null)
        {
            return;
        }
        if (Pooling.Instance.SpawnIItems(starting_item.name) is { } spawned)
        {
            EquipItem(spawned.MyTranforms.GetComponent<Equipable>());
        }
    }

    public void EquipItem(Equipable? item)
    {
        if (item is null || !item.IsAlive)
        {
            return;
        }
        if (bodyParts.TryGetValue(item.type, out var socket))
        {
            socket.Equip(item);
        }
    }

    // ---- drops ----

    /// <summary>Drops one held item: thrown free in a fight, straight back to the pool otherwise.</summary>
    public void DropItem(Transform item, Action? cbDrop)
    {
        for (int i = 0; i < IventoriesEquiped.Count; i++)
        {
            if (IventoriesEquiped[i] != item)
            {
                continue;
            }
            if (!Holds(item))
            {
                // It returned itself to the pool since (end of round); it may be someone else's by now.
                IventoriesEquiped.RemoveAt(i);
                break;
            }
            item.SetParent(null, true);
            var body = item.GetComponent<Rigidbody2D>() ?? item.gameObject.AddComponent<Rigidbody2D>();
            body.bodyType = RigidbodyType2D.Dynamic;
            var v = body.velocity;
            body.AddForceAtPosition(v.LengthSquared() > 0f ? Vector2.Normalize(v) : Vector2.Zero, body.position, ForceMode2D.Impulse);
            if (item.GetComponent<HingeJoint2D>() is { } hinge)
            {
                hinge.enabled = false;
            }
            IventoriesEquiped.RemoveAt(i);
            if (item.GetComponent<IItems>() is { } held)
            {
                held.SetSprite(Color.white);
                if (GameManager.IsFight)
                {
                    held.OnDrop();
                }
                else
                {
                    held.ReturnPoolimmediately();
                }
            }
            // The owner's own base attack, whichever side it fights on.
            if (mainController is not null)
            {
                mainController.damage = BaseAttack();
            }
            cbDrop?.Invoke();
            break;
        }
        RefreshEquiped();
    }

    /// <summary>Drops one held item straight back to the pool.</summary>
    public void DropItemImmediatly(Transform item, Action? cbDrop)
    {
        for (int i = 0; i < IventoriesEquiped.Count; i++)
        {
            if (IventoriesEquiped[i] != item)
            {
                continue;
            }
            bool mine = Holds(item);
            if (mine)
            {
                item.SetParent(null, true);
                if (item.GetComponent<HingeJoint2D>() is { } hinge)
                {
                    hinge.enabled = false;
                }
            }
            IventoriesEquiped.RemoveAt(i);
            // An entry whose item already returned itself (end of round) is only forgotten: the pool may
            // have handed that instance to another fighter meanwhile.
            if (mine && item.GetComponent<IItems>() is { } held)
            {
                held.SetSprite(new Color(0f, 0f, 0f, 0f));
                held.ReturnPoolimmediately();
            }
            cbDrop?.Invoke();
            break;
        }
        if (mainController is not null)
        {
            mainController.damage = BaseAttack();
        }
        RefreshEquiped();
    }

    public void DropAllItemImmediatly()
    {
        while (IventoriesEquiped.Count > 0)
        {
            DropItemImmediatly(IventoriesEquiped[0], null);
        }
        equiped = false;
    }

    public void DropAllItem()
    {
        while (IventoriesEquiped.Count > 0)
        {
            DropItem(IventoriesEquiped[0], null);
        }
        equiped = false;
    }

    /// <summary>Drops the first held item (the R key, the hand punches).</summary>
    public void AutoDropItem()
    {
        if (IventoriesEquiped.Count > 0)
        {
            DropItem(IventoriesEquiped[0], null);
        }
        RefreshEquiped();
    }

    // ---- passes over the held items ----

    public void SetDirectionAllItem(int dir)
    {
        foreach (var held in HeldItems())
        {
            held.SetDirection(dir);
        }
    }

    public void SetAllSpriteOrderID(int ID)
    {
        foreach (var held in HeldItems())
        {
            held.SetSpriteOderID(ID);
        }
    }

    public void SetAllStateRigibodyItems(RigidbodyType2D type)
    {
        foreach (var held in HeldItems())
        {
            held.SetRigibody2D(type);
        }
    }

    public bool checkEquipedItem() => IventoriesEquiped.Count > 0;

    public void UpdateHealth(float healthValue)
    {
        if (mainController?.StickmanHealthRemake is not { } health)
        {
            return;
        }
        if (health.currenHealth + healthValue > 0f)
        {
            health.UpdateHealth(healthValue);
        }
        else
        {
            health.currenHealth = 1f;
        }
    }

    public void StartActionWithWeapon(IItems item)
    {
        _ = item.WEAPON_TYPE;
    }

    internal void RefreshEquiped() => equiped = IventoriesEquiped.Count > 0;

    /// <summary>True while the item still hangs under this fighter and is not parked.</summary>
    private bool HoldsWeapon(string id)
    {
        foreach (var t in IventoriesEquiped)
        {
            if (Holds(t) && t.GetComponent<IItems>() is { } held && held.ID == id)
            {
                return true;
            }
        }
        return false;
    }

    private bool Holds(Transform item)
    {
        return Alive(item) && item.GetComponent<IItems>() is { InPool: false } && item.IsChildOf(transform);
    }

    private List<IItems> HeldItems()
    {
        _itemBuffer.Clear();
        foreach (var t in IventoriesEquiped)
        {
            if (Alive(t) && t.GetComponent<IItems>() is { } held)
            {
                _itemBuffer.Add(held);
            }
        }
        return _itemBuffer;
    }

    // ---- per frame: pick-ups and the R key ----

    public override void Update()
    {
        if (!inited || mainController is null || mainController.death)
        {
            return;
        }
        CheckPickUp();
        if (CanCheckPickup)
        {
            CheckPickUp2();
        }
        if (timeCanCheckpickup > 0f)
        {
            timeCanCheckpickup -= Time.deltaTime;
        }
        else
        {
            CanCheckPickup = true;
        }
        if (Input.GetKeyDown(Key.R) && !mainController.isAI)
        {
            AutoDropItem();
        }
    }

    /// <summary>Weapon tokens lying near the fighter.</summary>
    public void CheckPickUp()
    {
        var pos = transform.position.XY();
        var hit = Physics2D.OverlapCircle(pos, distance, 1 << LayerMask.NameToLayer(CONSTANT.PICKABLE));
        if (hit is null)
        {
            return;
        }
        var token = hit.GetComponentInParent<Pickable>();
        if (token is null || token.isUse)
        {
            return;
        }
        Pickup(token.GetItem(pos, distance));
        SetAllStateRigibodyItems(RigidbodyType2D.Dynamic);
    }

    public void Pickup(Pickable? token)
    {
        if (token is null)
        {
            return;
        }
        if (Pooling.Instance.SpawnIItems(token.nameItem) is { } spawned
            && spawned.MyTranforms.GetComponent<Equipable>() is { } e && e.GetType() == typeof(Equipable))
        {
            EquipItem(e);
        }
        token.PickUp();
    }

    /// <summary>Dropped weapons lying near the fighter.</summary>
    public void CheckPickUp2()
    {
        var hit = Physics2D.OverlapCircle(transform.position.XY(), distance, 1 << LayerMask.NameToLayer(CONSTANT.ITEMNOTCOLLISION));
        var candidate = hit?.GetComponentInParent<IItems>();
        if (candidate is null)
        {
            return;
        }
        if (IventoriesEquiped.Count > 0 && IventoriesEquiped[0] == candidate.MyTranforms)
        {
            return;
        }
        if (!candidate.CanTake)
        {
            return;
        }
        candidate.CanTake = false;
        string name = candidate.MyTranforms.gameObject.name;
        int cut = name.IndexOf('(', StringComparison.Ordinal);
        if (cut >= 0)
        {
            name = name[..cut];
        }
        if (Pooling.Instance.SpawnIItems(name) is { } fresh)
        {
            EquipItem(fresh.MyTranforms.GetComponent<Equipable>());
        }
        candidate.ReturnPoolimmediately();
        SetAllStateRigibodyItems(RigidbodyType2D.Dynamic);
        timeCanCheckpickup = PickupPause;
        CanCheckPickup = false;
    }
}
