using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Weapons;

/// <summary>
/// The state every held item carries and the steps of the life cycle they all repeat: its identity, the
/// bound/dropping/spinning/takeable flags, the two drop countdowns, the parts found once among its
/// children, and its owner binding. Each weapon owns one (<see cref="IHeldItem.life"/>), calls its steps
/// from its own Inited, held step, drop and return in its own order, and keeps its attack state itself.
/// See README.md in this folder for how a weapon is written over it.
/// </summary>
public sealed class HeldItemLife
{
    // ---- identity, set on the template ----
    public string id = "";

    /// <summary>The item kind (eAPON_TYPE of the generic weapon, wEAPON_TYPE of the sword).</summary>
    public WEAPON_TYPE kind = WEAPON_TYPE.MEELE;

    public string Pickable_NameItems = "";

    // ---- flags ----
    public bool inited;
    public bool isDroping;
    public bool isRotating;
    public bool isUsed;
    public bool CanTake;
    public bool InPool;

    // ---- the drop ----

    /// <summary>Spin of a dropped item, degrees per second (clockwise); 0 for an item that does not spin.</summary>
    public float degreesPerSec = 50f;

    /// <summary>Seconds from the drop until the item may be picked up.</summary>
    public float timeCanTake = 3f;

    /// <summary>Seconds from the drop until the item goes back to the pool.</summary>
    public float returnDelay = 30f;

    public float countTimeCanTake;
    public float countReturn;

    /// <summary>Whether the collider is enabled again once a dropped item may be taken.</summary>
    public bool colliderWhenTakeable = true;

    /// <summary>What a dropped item spins: its root unless the class turns only a child (a gun's sprite).</summary>
    public Transform? spinNode;

    /// <summary>The turn of <see cref="spinNode"/> in the hand, given back at every binding.</summary>
    public Quaternion spinRest = Quaternion.Identity;

    // ---- parts, found once by Find ----
    public readonly List<Collider2D> colliders = [];
    public Collider2D? collider;
    public WeaponComponentDamage? relay;
    public TrailRenderer? trail;
    public SpriteRenderer? sprite;

    /// <summary>Whether SetLayer moves the item's root as well as the layer collider's object.</summary>
    public bool layerOnRoot = true;

    /// <summary>The collider whose object SetLayer moves; the first collider unless the class says otherwise.</summary>
    public Collider2D? layerCollider;

    private Transform? _root;
    private IItems? _item;
    private Rigidbody2D? _body;

    // ---- the owner ----
    public readonly OwnerBinding binding = new();

    /// <summary>Counts the item's uses: a new one begins at every binding and ends at every return.</summary>
    public int use;

    public StickmanRemakeMainController? Owner => binding.Owner;

    /// <summary>
    /// The life of an item whose SetLayer moves only its collider's object and whose collider is left as it is when
    /// the dropped item becomes takeable (the pick-up delay stays at 3 s, the spin at 50 degrees a second unless given).
    /// </summary>
    public static HeldItemLife OnCollider(float returnDelay, float degreesPerSec = 50f) => new()
    {
        returnDelay = returnDelay,
        degreesPerSec = degreesPerSec,
        colliderWhenTakeable = false,
        layerOnRoot = false,
    };

    /// <summary>The item's own body (the slot may add it after the template is built: looked up until found).</summary>
    public Rigidbody2D? body => _body ??= _root?.GetComponent<Rigidbody2D>();

    // ---- creation and destruction ----

    /// <summary>At creation: finds the parts under <paramref name="item"/> and subscribes the hit handler to the relay.</summary>
    public void Find<T>(T item, Transform? spriteNode, Action<Collision2D>? onHit) where T : Component, IItems
    {
        _item = item;
        _root = item.transform;
        if (item is IMeleeWielder wielder)
        {
            MeleeHit.Prepare(wielder);
        }
        relay = FindParts(item, colliders, onHit);
        collider ??= colliders.Count > 0 ? colliders[0] : null;
        layerCollider ??= collider;
        trail = item.GetComponentInChildren<TrailRenderer>(true);
        sprite = (spriteNode ?? _root).GetComponentInChildren<SpriteRenderer>(true);
    }

    /// <summary>At destruction: unsubscribes the hit handler and undoes the binding.</summary>
    public void Lose(Action<Collision2D>? onHit) => LoseParts(relay, onHit, binding);

    /// <summary>The colliders under <paramref name="item"/>, and its relay with <paramref name="onHit"/> subscribed.</summary>
    public static WeaponComponentDamage? FindParts(Component item, List<Collider2D> colliders, Action<Collision2D>? onHit)
    {
        item.gameObject.GetComponentsInChildren(colliders, true);
        var relay = item.GetComponentInChildren<WeaponComponentDamage>(true);
        if (relay is not null && onHit is not null)
        {
            relay.ElementDamageEvent += onHit;
        }
        return relay;
    }

    /// <summary>The hit handler off the relay and the binding undone (at destruction).</summary>
    public static void LoseParts(WeaponComponentDamage? relay, Action<Collision2D>? onHit, OwnerBinding binding)
    {
        if (relay is not null && onHit is not null)
        {
            relay.ElementDamageEvent -= onHit;
        }
        binding.Unbind();
    }

    // ---- Inited ----

    /// <summary>A dropped item spins only <paramref name="node"/> (a gun's drawing), which each binding gives back its template turn.</summary>
    public void SpinOnly(Transform? node)
    {
        spinNode = node;
        spinRest = node?.localRotation ?? Quaternion.Identity;
    }

    /// <summary>The flags a new binding clears, both countdowns reloaded, a spun child back in its turn; a new use begins.</summary>
    public void ClearForBinding()
    {
        isDroping = false;
        isRotating = false;
        isUsed = false;
        CanTake = false;
        ReloadCountdowns();
        if (spinNode is not null)
        {
            spinNode.localRotation = spinRest;
        }
        use++;
    }

    /// <summary>No movement constraints on the own body.</summary>
    public void FreeBody()
    {
        if (body is { } b)
        {
            b.constraints = RigidbodyConstraints2D.None;
        }
    }

    /// <summary>No movement constraints, no velocity, no spin on the own body.</summary>
    public void StillBody()
    {
        FreeBody();
        StopBody();
    }

    /// <summary>No velocity, no spin on the own body.</summary>
    public void StopBody()
    {
        if (body is { } b)
        {
            b.velocity = Vector2.Zero;
            b.angularVelocity = 0f;
        }
    }

    /// <summary>The sprite tinted in its base colour and shown, the collider on.</summary>
    public void Show(Color color)
    {
        Tint(color);
        SetShown(true);
    }

    /// <summary>The sprite and the collider on or off together (an item whose copy is out is neither seen nor touched).</summary>
    public void SetShown(bool on)
    {
        ShowSprite(on);
        if (collider is not null)
        {
            collider.enabled = on;
        }
    }

    /// <summary>The binding of an item whose end of the round is its plain <see cref="Return"/>.</summary>
    public void Bind(StickmanRemakeMainController owner) => Bind(owner, Return);

    /// <summary>The last steps of every binding: the layer "Items", the owner's ties, then bound (null: the item does not hear the round's end); the pool's contact sparks made ready.</summary>
    public void Bind(StickmanRemakeMainController owner, Action? onEndRound)
    {
        SetLayer(LayerMask.NameToLayer(CONSTANT.ITEMS));
        binding.Bind(owner, colliders, onEndRound);
        inited = true;
        MeleeHit.ReserveEffects();
    }

    // ---- the held step ----

    /// <summary>
    /// The common held step, each physics step or frame as the class says. Returns the owner when the item is
    /// held in a fight, after putting it back at <paramref name="heldAt"/>: the class's attack logic and the
    /// facing follow. Otherwise returns null, after the spin and the drop countdowns, and after returning a
    /// dropped item whose time is up or whose fight has ended (ReturnPoolimmediately).
    /// </summary>
    public StickmanRemakeMainController? Step(float dt, Vector3 heldAt)
    {
        var owner = Owner;
        if (!inited || _root is null || (owner is not null && owner.death))
        {
            return null;
        }
        if (!GameManager.IsFight)
        {
            if (isDroping)
            {
                _item?.ReturnPoolimmediately();
            }
            return null;
        }
        Spin(dt);
        if (!isDroping)
        {
            _root.localPosition = heldAt;
            return owner;
        }
        if (TickDropped(dt))
        {
            _item?.ReturnPoolimmediately();
        }
        return null;
    }

    /// <summary>
    /// A weapon's whole held step: the common step, then, held in a fight, the class's attack logic while it is
    /// <paramref name="armed"/>, then the facing of its owner. Pass a delegate kept by the class (none is made per step).
    /// </summary>
    public void HeldStep(float dt, Vector3 heldAt, bool armed, Action<StickmanRemakeMainController> attackLogic)
    {
        if (Step(dt, heldAt) is not { } owner)
        {
            return;
        }
        if (armed)
        {
            attackLogic(owner);
        }
        Face(owner.direction);
    }

    /// <summary>The dropped countdowns; true when the return countdown has run out.</summary>
    public bool TickDropped(float dt)
    {
        if (countTimeCanTake > 0f)
        {
            countTimeCanTake -= dt;
        }
        else
        {
            CanTake = true;
            if (colliderWhenTakeable && collider is not null)
            {
                collider.enabled = true;
            }
        }
        if (countReturn > 0f)
        {
            countReturn -= dt;
            return false;
        }
        return true;
    }

    public void Spin(float dt)
    {
        if (!isRotating || degreesPerSec == 0f || _root is null)
        {
            return;
        }
        if (spinNode is not null)
        {
            spinNode.localRotation = Quat.Z(spinNode.localEulerAngles.Z - degreesPerSec * dt);
            return;
        }
        var e = _root.eulerAngles;
        _root.rotation = Quat.Z(e.Z - degreesPerSec * dt);
    }

    /// <summary>
    /// A contact on an item whose body hurts nobody (a gun): a dropped item stops spinning where it lies, a held
    /// one is put back at its hand's origin.
    /// </summary>
    public void Settle()
    {
        if (!inited || _root is null)
        {
            return;
        }
        if (isDroping)
        {
            isRotating = false;
            return;
        }
        _root.localPosition = Vector3.Zero;
    }

    /// <summary>Faces the item +1 or -1 by the sign of its horizontal scale; 0 and any call while dropping change nothing.</summary>
    public void Face(int direc)
    {
        if (direc == 0 || isDroping || _root is null)
        {
            return;
        }
        var s = _root.localScale;
        _root.localScale = new Vector3(MathF.Abs(s.X) * direc, s.Y, s.Z);
    }

    // ---- the drop and the return ----

    /// <summary>The drop: the item lies loose and spins until its first contact.</summary>
    public void StartDrop()
    {
        isDroping = true;
        isRotating = true;
    }

    /// <summary>The drop of a class whose drop is the common one: lying loose and spinning, its own reset (which unbinds), then "ItemsNotCollision".</summary>
    public void Drop(Action onReset)
    {
        StartDrop();
        onReset();
        SetLayer(LayerMask.NameToLayer(CONSTANT.ITEMNOTCOLLISION));
    }

    /// <summary>The drop for a class that changes the layer before its reset: lying loose and spinning on "ItemsNotCollision".</summary>
    public void LieLoose()
    {
        StartDrop();
        SetLayer(LayerMask.NameToLayer(CONSTANT.ITEMNOTCOLLISION));
    }

    public void ReloadCountdowns()
    {
        countTimeCanTake = timeCanTake;
        countReturn = returnDelay;
    }

    /// <summary>Undoes the binding: the owner's ties, the end-of-round subscription, any attack modifier; no owner.</summary>
    public void Unbind() => binding.Unbind();

    /// <summary>Held by a living owner in a fight (not lying dropped): when a held item may attack at all.</summary>
    public bool HeldInFight => inited && !isDroping && Owner is { death: false } owner && owner.IsAlive && GameManager.IsFight;

    /// <summary>The last steps of every return: the layer "Items", then parked at once. The use ends.</summary>
    public void Park(IItems item)
    {
        SetLayer(LayerMask.NameToLayer(CONSTANT.ITEMS));
        use++;
        Pooling.Instance.ReturnIItem(item, 0f);
    }

    /// <summary>
    /// The return at once of a class whose return is the common one: its sequences stopped, not bound, its
    /// own reset (which unbinds), then parked.
    /// </summary>
    public void ReturnNow<T>(T item, Action onReset) where T : Behaviour, IItems
    {
        item.StopAllCoroutines();
        inited = false;
        onReset();
        Park(item);
    }

    /// <summary>The return of an item written over <see cref="IHeldItem"/> whose return is the common one (as <see cref="ReturnNow"/>).</summary>
    public void Return()
    {
        (_item as Behaviour)?.StopAllCoroutines();
        inited = false;
        _item?.OnReset();
        if (_item is not null)
        {
            Park(_item);
        }
    }

    /// <summary>The pool parks an item whose reset undoes what its attack holds (a frozen target, a copy out): sequences, reset, then <see cref="Parked()"/>.</summary>
    public void ResetParked()
    {
        (_item as Behaviour)?.StopAllCoroutines();
        _item?.OnReset();
        Parked();
    }

    /// <summary>The pool parks an item that runs sequences: they stop, then as <see cref="Parked()"/>.</summary>
    public void Parked(Behaviour item)
    {
        item.StopAllCoroutines();
        Parked();
    }

    /// <summary>
    /// Ends the use at once, for an item that has no dropped state (a wearable): releasing, unbound, then
    /// parked, unless the pool holds it already. An item that never got an owner is parked too.
    /// </summary>
    public void Release(IItems item)
    {
        isDroping = true;
        inited = false;
        binding.Unbind();
        if (!InPool)
        {
            Park(item);
        }
    }

    /// <summary>The pool parks the item, by whatever path: nothing stays bound, nothing moves on.</summary>
    public void Parked()
    {
        binding.Unbind();
        inited = false;
        use++;
        StopBody();
    }

    /// <summary>
    /// A callback for a flying copy launched by the current use: it runs only while that use lasts, so a copy
    /// that comes back after its item was returned (and perhaps taken by another fighter) changes nothing.
    /// </summary>
    public UseCallback ReportBack(Action callback) => new(this, use, callback);

    // ---- the contract members that only touch the parts ----

    /// <summary>The sprite shown or hidden (an item whose copy is out is not seen).</summary>
    public void ShowSprite(bool on)
    {
        if (sprite is not null)
        {
            sprite.enabled = on;
        }
    }

    public void Tint(Color color)
    {
        if (sprite is not null)
        {
            sprite.color = color;
        }
    }

    /// <summary>The sprite's sorting order, applied only while the item is active in the scene.</summary>
    public void SortingOrder(int order)
    {
        if (sprite is not null && _root is not null && _root.gameObject.activeInHierarchy)
        {
            sprite.sortingOrder = order;
        }
    }

    /// <summary>The own body's type, applied only while bound.</summary>
    public void SetBodyType(RigidbodyType2D bodyType)
    {
        if (inited && body is { } b)
        {
            b.bodyType = bodyType;
        }
    }

    public void SetLayer(int layer)
    {
        if (layerOnRoot && _root is not null)
        {
            _root.gameObject.layer = layer;
        }
        if (layerCollider is not null)
        {
            layerCollider.gameObject.layer = layer;
        }
    }
}

/// <summary>A flying copy's report back to the item use that launched it; a stale report does nothing.</summary>
public readonly struct UseCallback(HeldItemLife life, int use, Action callback)
{
    public bool IsCurrent => life is not null && life.use == use;

    /// <summary>Whether this report belongs to the current use of <paramref name="item"/>.</summary>
    public bool IsOf(HeldItemLife item) => ReferenceEquals(life, item) && IsCurrent;

    /// <summary>Runs the callback when its use is still the item's current one; true when it ran.</summary>
    public bool Invoke()
    {
        if (!IsCurrent)
        {
            return false;
        }
        callback();
        return true;
    }
}
