/*
 * Runs one pooling pattern over eight PoolFamily descriptors; the typed public methods mainly
 * choose the family and forward to it. Spawn reuses a parked entry or has Create instantiate one,
 * then raises that object's spawn count. Returns end in Park, either at once, from a family's
 * timedReturns list that LateUpdate works through, or from a coroutine the caller starts; both
 * delayed kinds compare the spawn count first. Awake must run before any spawn or return, because
 * it gives the families their containers. A second, simpler pool keeps plain objects by name under
 * holder transforms and uses neither families nor spawn counts.
 */
using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.Foundation;

/// <summary>
/// The scene's object pools: every object the fight makes and throws away many times is spawned here by
/// template name and parked here on return, never destroyed. A parked object is deactivated (which takes it
/// out of the simulation and stops its sequences) and moved to (1000, 1000, 1000); before that, every
/// <see cref="IPoolParkable"/> on it undoes its own bindings. A timed return waits in real time and applies
/// only to the spawn it was issued for: an object handed out again in between is left to its new user.
/// Life cycle: containers are made in Awake; the pool and its pending returns go with its scene.
/// </summary>
public sealed class Pooling : Behaviour
{
    /// <summary>
    /// Create joins this prefix directly to the template name, so the trailing slash is required:
    /// "Prefabs/Bullets/" plus "Arrow" gives "Prefabs/Bullets/Arrow".
    /// </summary>
    public const string PATH_BULLETS = "Prefabs/Bullets/";
    public const string PATH_GOLD = "Prefabs/Gold/";

    /// <summary>
    /// Readers test the value with Alive, not just for null, so a pool destroyed with its scene is
    /// replaced on the next access.
    /// </summary>
    private static readonly RuntimeSlot<Pooling?> instance = new();

    private Transform myTransform = null!;
    /// <summary>
    /// Parent of the named-object pool's holders, one child per name; the typed families do not use
    /// it.
    /// </summary>
    private Transform gameObjectContainer = null!;

    /// <summary>
    /// Each list below holds its family's entries both in use and parked, and is the same list
    /// object the family reads. Create appends to it and nothing in this class removes from it, so
    /// loops must expect entries whose object has been destroyed.
    /// </summary>
    public readonly List<IWeapon> weapons = [];
    private Transform weaponContainer = null!;
    public readonly List<StickmanRemakeMainController> listStickmans = [];
    private Transform stickmansContainer = null!;
    public readonly List<IItems> items = [];
    private Transform itemContainer = null!;
    public readonly List<IItemType2> itemType2s = [];
    private Transform itemType2Container = null!;
    public readonly List<Pickable> pickableItems = [];
    private Transform pickableContainer = null!;
    public readonly List<UIObjectsPrefabIcon> listObjectsPrefabIcons = [];
    private Transform objectsPrefabIconContainer = null!;
    public readonly List<IFlare> listflares = [];
    private Transform flaresContainer = null!;
    public readonly List<IGold> listgolds = [];
    private Transform goldsContainer = null!;

    /// <summary>Where parked objects wait.</summary>
    public readonly Vector3 positionStartObject = new(1000f, 1000f, 1000f);

    /// <summary>
    /// The descriptors are built in the constructor but have no container until Awake sets it.
    /// </summary>
    private readonly PoolFamily<IFlare> _flares;
    private readonly PoolFamily<IWeapon> _bullets;
    private readonly PoolFamily<IItems> _items;
    private readonly PoolFamily<IItemType2> _itemType2s;
    private readonly PoolFamily<Pickable> _pickables;
    private readonly PoolFamily<IGold> _golds;
    private readonly PoolFamily<UIObjectsPrefabIcon> _icons;
    private readonly PoolFamily<StickmanRemakeMainController> _stickmans;

    // Spawn count per pooled object: a timed return remembers the count it was issued at.
    private readonly Dictionary<GameObject, int> _spawnGeneration = [];
    /// <summary>
    /// Objects whose Park call is still running; it stops an OnParked that returns its own object
    /// from recursing.
    /// </summary>
    private readonly HashSet<GameObject> _parking = [];
    /// <summary>
    /// Spare component lists for Park. A stack is needed because an OnParked may park another
    /// object: the inner call would otherwise refill the list the outer call is still looping over.
    /// </summary>
    private readonly Stack<List<IPoolParkable>> _parkBuffers = new();

    public Pooling()
    {
        // The three closing flags are worldParking, resetRotation and reparent, in that order.
        // Effects therefore park at a world position, keep their rotation and go back under their
        // container.
        _flares = new("effect", listflares, CONSTANT.PATH_EFFECTS, static e => e.MyTransform, static e => e.InPool, static (e, v) => e.InPool = v, true, false, true);
        // Projectiles are the one family with reparent off: Park leaves them under whatever parent
        // they have and sets their local position there.
        _bullets = new("projectile", weapons, PATH_BULLETS, static e => e.Mytransform, static e => e.InPool, static (e, v) => e.InPool = v, false, false, false);
        _items = new("held item", items, CONSTANT.PATH_ITEMS_Item, static e => e.MyTranforms, static e => e.InPool, static (e, v) => e.InPool = v, false, true, true);
        _itemType2s = new("power-up", itemType2s, CONSTANT.PATH_ITEMS, static e => e.MyTranform, static e => e.InPool, static (e, v) => e.InPool = v, true, false, true);
        // Pick-ups, icons and fighters are asked for IsAlive before their transform is read, so a
        // destroyed entry yields null and fails the callers' Alive test.
        _pickables = new("pick-up", pickableItems, CONSTANT.PATH_INSTANCE_ITEMS, static e => e.IsAlive ? e.transform : null, static e => e.InPool, static (e, v) => e.InPool = v, false, true, true);
        _golds = new("coin", listgolds, PATH_GOLD, static e => e.Mytransform, static e => e.InPool, static (e, v) => e.InPool = v, true, false, true);
        _icons = new("indicator icon", listObjectsPrefabIcons, CONSTANT.PATH_UI_PREFAB, static e => e.IsAlive ? e.MyTranform : null, static e => e.Inpool, static (e, v) => e.Inpool = v, false, false, true);
        _stickmans = new("fighter", listStickmans, CONSTANT.PATH_STICKMANENEMIES, static e => e.IsAlive ? e.MyTranform : null, static e => e.inPool, static (e, v) => e.inPool = v, false, false, true);
    }

    /// <summary>The pool of the current scene, made on first use.</summary>
    public static Pooling Instance
    {
        get
        {
            if (!Alive(instance.value))
            {
                // The using scope lasts to the end of this block, so it covers both making the
                // object and adding the component.
                using var immediate = Runtime.Current.Immediate();
                instance.value = new GameObject("Pooling").AddComponent<Pooling>();
            }
            return instance.value!;
        }
    }

    public Transform MyTransform
    {
        get => myTransform;
        set => myTransform = value;
    }

    public override void Awake()
    {
        // The first live pool keeps the slot; a further one that wakes up still builds its own
        // containers but does not replace it.
        if (!Alive(instance.value))
        {
            instance.value = this;
        }
        // Must come before the Container calls, which use myTransform as the parent.
        myTransform = transform;
        gameObjectContainer = Container("_gameObjectContainer");
        weaponContainer = Container("_bulletContainer");
        stickmansContainer = Container("_stickmanContainer");
        itemContainer = Container("_itemContainer");
        itemType2Container = Container("_itemType2Container");
        pickableContainer = Container("_pickableContainer");
        objectsPrefabIconContainer = Container("_listObjectsPrefabIcon");
        flaresContainer = Container("_flaresContainer");
        goldsContainer = Container("_goldContainer");
        // Hands each family the parent that Create and Park put its entries under. A new family
        // needs its line here too, or its container stays null.
        _flares.container = flaresContainer;
        _bullets.container = weaponContainer;
        _items.container = itemContainer;
        _itemType2s.container = itemType2Container;
        _pickables.container = pickableContainer;
        _golds.container = goldsContainer;
        _icons.container = objectsPrefabIconContainer;
        _stickmans.container = stickmansContainer;
    }

    private Transform Container(string name)
    {
        var t = new GameObject(name, myTransform).transform;
        t.localPosition = Vector3.Zero;
        return t;
    }

    // ---- spawns ----

    public IFlare? SpawnFlare(string name) => Spawn(_flares, name);

    public IWeapon? SpawnIWeapon(string name) => Spawn(_bullets, name);

    public IItems? SpawnIItems(string name) => Spawn(_items, name);

    public IItemType2? SpawnIitem2(string name) => Spawn(_itemType2s, name);

    public Pickable? SpawnPickable(string name) => Spawn(_pickables, name);

    public IGold? SpawnIGold(string name) => Spawn(_golds, name);

    public UIObjectsPrefabIcon? SpawnObjectsPrefabIcon(string name) => Spawn(_icons, name);

    /// <summary>
    /// Makes and parks effects of that template until <paramref name="count"/> of them are parked: called before
    /// the fight, so the fight's busiest moment takes them from the pool instead of instantiating in a fight frame.
    /// </summary>
    public void KeepParkedEffects(string name, int count) => KeepParked(_flares, name, count);

    /// <summary>As <see cref="KeepParkedEffects"/>, for the coins.</summary>
    public void KeepParkedCoins(string name, int count) => KeepParked(_golds, name, count);

    /// <summary>As <see cref="KeepParkedEffects"/>, for the power-up bodies.</summary>
    public void KeepParkedPowerUps(string name, int count) => KeepParked(_itemType2s, name, count);

    /// <summary>As <see cref="KeepParkedEffects"/>, for the pick-up tokens.</summary>
    public void KeepParkedPickables(string name, int count) => KeepParked(_pickables, name, count);

    /// <summary>
    /// Tops up the parked stock and never trims it. With count 5 and two matching entries parked,
    /// the second loop runs from 2 to 5 and makes three; with five or more parked it makes none.
    /// Entries in use do not count.
    /// </summary>
    private void KeepParked<T>(PoolFamily<T> family, string name, int count) where T : class
    {
        int parked = 0;
        foreach (var entry in family.list)
        {
            var t = family.transformOf(entry);
            if (Alive(t) && t!.gameObject.name == name && family.inPool(entry))
            {
                parked++;
            }
        }
        for (; parked < count; parked++)
        {
            // Create has already reported the failure, and another try with the same name would
            // fail as well, so the whole top-up ends.
            if (Create(family, name) is not { } made)
            {
                return;
            }
            // Create leaves the clone unmarked; Park deactivates it and sets its pool flag,
            // without which Spawn would pass it over. The spawn count is untouched, so the first
            // real spawn makes it 1.
            Park(family, made);
        }
    }

    public StickmanRemakeMainController? SpawnStickman(string name) => Spawn(_stickmans, name);

    // ---- timed returns (real time) ----

    public void ReturnIflare(IFlare flare, float delayTime) => ReturnAfter(_flares, flare, delayTime);

    public void ReturnIWeapon(IWeapon weapon, float delayTime) => ReturnAfter(_bullets, weapon, delayTime);

    public void ReturnIItem(IItems items, float delayTime) => ReturnAfter(_items, items, delayTime);

    public void ReturnIItemtype2(IItemType2 itemType2, float delayTime) => ReturnAfter(_itemType2s, itemType2, delayTime);

    public void ReturnpickableItem(Pickable pickable, float delayTime) => ReturnAfter(_pickables, pickable, delayTime);

    public void ReturnGold(IGold obj, float delayTime) => ReturnAfter(_golds, obj, delayTime);

    public void ReturnUIObjectsPrefabIcon(UIObjectsPrefabIcon uIObjectsPrefabIcon, float delayTime) => ReturnAfter(_icons, uIObjectsPrefabIcon, delayTime);

    /// <summary>A null or destroyed fighter: nothing happens.</summary>
    public void ReturnIStickman(StickmanRemakeMainController? stickmanRemakeMainController, float delayTime)
    {
        // Without this test a missing fighter with a zero delay would reach Park, which logs an
        // error for it.
        if (!Alive(stickmanRemakeMainController))
        {
            return;
        }
        ReturnAfter(_stickmans, stickmanRemakeMainController!, delayTime);
    }

    // ---- immediate returns ----

    public void ReturnIflareImmediately(IFlare flare) => Park(_flares, flare);

    public void ReturnIWeaponImmediately(IWeapon weapon) => Park(_bullets, weapon);

    public void ReturnIItemsImmediately(IItems items) => Park(_items, items);

    public void returnIItemtyp2Immediately(IItemType2 itemType2) => Park(_itemType2s, itemType2);

    public void ReturnPickableImmediately(Pickable pickable) => Park(_pickables, pickable);

    public void ReturnGoldImmediately(IGold gold) => Park(_golds, gold);

    public void ReturnUIObjectsPrefabIconImmediately(UIObjectsPrefabIcon uIObjectsPrefabIcon) => Park(_icons, uIObjectsPrefabIcon);

    public void ReturnIStickmanImmediately(StickmanRemakeMainController stickmanRemakeMainController) => Park(_stickmans, stickmanRemakeMainController);

    // ---- the timed sequences themselves (not started) ----

    public IEnumerator ReturningIflare(IFlare flare, float delayTime) => Returning(_flares, flare, delayTime);

    public IEnumerator ReturningIWeaponPlayer(IWeapon weapon, float delayTime) => Returning(_bullets, weapon, delayTime);

    public IEnumerator ReturningIItems(IItems items, float delayTime) => Returning(_items, items, delayTime);

    public IEnumerator returningIItemType2(IItemType2 itemType2, float delayTime) => Returning(_itemType2s, itemType2, delayTime);

    public IEnumerator ReturningPickable(Pickable pickable, float delayTime) => Returning(_pickables, pickable, delayTime);

    public IEnumerator ReturningGoldObject(IGold gold, float delay) => Returning(_golds, gold, delay);

    public IEnumerator ReturningUIPrefabIcon(UIObjectsPrefabIcon uIObjectsPrefabIcon, float delayTime) => Returning(_icons, uIObjectsPrefabIcon, delayTime);

    public IEnumerator RerturningIStickmanPlayer(StickmanRemakeMainController stickmanRemakeMainController, float delayTime)
        => Returning(_stickmans, stickmanRemakeMainController, delayTime);

    // ---- bulk returns (between rounds, on a retry, at match ends) ----

    public void ReturnAllIflare() => ReturnAll(_flares, e => Park(_flares, e));

    /// <summary>
    /// Projectiles, held items and power-ups leave through their own ReturnPool, so their class
    /// decides how they go back; effects and pick-ups are parked directly.
    /// </summary>
    public void ReturnAllIBullet() => ReturnAll(_bullets, static e => e.ReturnPool());

    public void ReturnAllItems() => ReturnAll(_items, static e => e.ReturnPool());

    public void ReturnAllItemType2() => ReturnAll(_itemType2s, static e => e.ReturnPool());

    public void ReturnIAllpickAbleItem() => ReturnAll(_pickables, e => Park(_pickables, e));

    // ---- the pattern ----

    private T? Spawn<T>(PoolFamily<T> family, string name) where T : class
    {
        if (name is null)
        {
            Log.Error($"pool: cannot spawn a {family.kind} without a name");
            return null;
        }
        T? taken = null;
        // Takes the first parked match in list order. The name comparison is exact, so renaming a
        // pooled object hides it from this search, and destroyed entries drop out through the
        // Alive test.
        foreach (var entry in family.list)
        {
            var t = family.transformOf(entry);
            if (Alive(t) && t!.gameObject.name == name && family.inPool(entry))
            {
                taken = entry;
                break;
            }
        }
        // Reached with null only when no parked entry matched. Create can also give null, for a
        // template that is missing or lacks the component, so callers must handle a null spawn.
        taken ??= Create(family, name);
        if (taken is null)
        {
            return null;
        }
        var go = family.transformOf(taken)!.gameObject;
        // Spawn does not place the object: a reused entry still lies where Park moved it, so the
        // caller has to position it.
        go.SetActive(true);
        family.setInPool(taken, false);
        // Raising the count cancels older delayed returns. A return issued at count 1 is dropped
        // if the object was parked early and spawned again, because the count is then 2. An object
        // not yet in the map starts from 0.
        _spawnGeneration[go] = _spawnGeneration.GetValueOrDefault(go) + 1;
        return taken;
    }

    /// <summary>
    /// Instantiates, names and registers an entry but neither sets its pool flag nor counts a
    /// spawn; the caller finishes the job, Spawn by handing it out and KeepParked by parking it.
    /// </summary>
    private T? Create<T>(PoolFamily<T> family, string name) where T : class
    {
        // A missing template is looked up and reported once: a hit asking for it must not allocate every time.
        if (family.missing.Contains(name))
        {
            return null;
        }
        var path = family.pathPrefix + name;
        var template = Resources.Load(path);
        if (template is null)
        {
            family.missing.Add(name);
            Log.Warning($"pool: no {family.kind} template at \"{path}\"; asked for again, it is skipped without a word");
            return null;
        }
        var go = Instantiate(template);
        go.name = name;
        // Looks on the clone's root first and then among its children, so a template may carry its
        // component on a nested object.
        var entry = go.GetComponent<T>() ?? go.GetComponentInChildren<T>(true);
        var t = entry is null ? null : family.transformOf(entry);
        if (entry is null || !Alive(t))
        {
            Log.Error($"pool: template \"{path}\" has no {typeof(T).Name}");
            // The clone has no usable entry to track, so it is removed here before anything is
            // added to the list.
            DestroyImmediate(go);
            return null;
        }
        family.list.Add(entry);
        t!.SetParent(family.container, true);
        // transformOf may point to a child of the clone. That child is then the object that is
        // parented, parked and counted, so it has to carry the template name.
        if (t.gameObject != go)
        {
            // The pool matches entries by the name of the object it parks.
            t.gameObject.name = name;
        }
        return entry;
    }

    /// <summary>
    /// The order matters: OnParked callbacks run first, while the object has not yet been
    /// deactivated or moved, and the pool flag is set last. During the callbacks an entry that came
    /// from Spawn is still unmarked, so a callback spawning the same template gets a different
    /// object.
    /// </summary>
    private void Park<T>(PoolFamily<T> family, T entry) where T : class
    {
        var t = entry is null ? null : family.transformOf(entry);
        if (!Alive(t))
        {
            Log.Error($"pool: cannot park a missing {family.kind}");
            return;
        }
        var go = t!.gameObject;
        if (!_parking.Add(go))
        {
            return; // a parkable that returns itself from OnParked
        }
        // Reuses a spare list when one is free; a new one is made only when Park calls nest deeper
        // than before.
        var parkables = _parkBuffers.Count > 0 ? _parkBuffers.Pop() : [];
        try
        {
            go.GetComponentsInChildren(parkables, true);
            foreach (var parkable in parkables)
            {
                parkable.OnParked();
            }
            go.SetActive(false);
            // Position and rotation are written before the reparenting below, so the local
            // variants are relative to the parent the object has at this moment.
            if (family.worldParking)
            {
                t.position = positionStartObject;
            }
            else
            {
                t.localPosition = positionStartObject;
            }
            if (family.resetRotation)
            {
                t.localRotation = Quaternion.Identity;
            }
            if (family.reparent)
            {
                t.SetParent(family.container, true);
            }
            // Not reached if a callback throws, so an entry whose parking broke off is not newly
            // marked as available.
            family.setInPool(entry!, true);
        }
        finally
        {
            // Runs even when a callback throws. Clearing drops the component references before the
            // list is reused, and removing the object from _parking lets it be parked again later.
            parkables.Clear();
            _parkBuffers.Push(parkables);
            _parking.Remove(go);
        }
    }

    private void ReturnAfter<T>(PoolFamily<T> family, T entry, float delayTime) where T : class
    {
        // A zero or negative delay parks at once, with no check of the spawn count.
        if (delayTime <= 0f)
        {
            Park(family, entry);
            return;
        }
        // Waits in the family's list, not in a sequence: a hit effect's return allocates nothing.
        var t = entry is null ? null : family.transformOf(entry);
        // A missing entry gets -1, which no stored count can equal since counts start at 0.
        int generation = Alive(t) ? _spawnGeneration.GetValueOrDefault(t!.gameObject) : -1;
        // The due time is absolute: a 1.5 second delay issued at 12.0 is due at 13.5 and runs in
        // the first LateUpdate at or after that.
        family.timedReturns.Add((entry!, generation, Time.realtimeSinceStartupAsDouble + delayTime));
    }

    // After Update and the sequences, where a real-time wait would have ended.
    public override void LateUpdate()
    {
        // Read once, so every family is judged against the same moment.
        double now = Time.realtimeSinceStartupAsDouble;
        RunDueReturns(_flares, now);
        RunDueReturns(_bullets, now);
        RunDueReturns(_items, now);
        RunDueReturns(_itemType2s, now);
        RunDueReturns(_pickables, now);
        RunDueReturns(_golds, now);
        RunDueReturns(_icons, now);
        RunDueReturns(_stickmans, now);
    }

    private void RunDueReturns<T>(PoolFamily<T> family, double now) where T : class
    {
        var list = family.timedReturns;
        // An index loop, because Park can run callbacks that add further timed returns to this
        // same list.
        for (int i = 0; i < list.Count; i++)
        {
            var (entry, generation, due) = list[i];
            // The list is in order of issue, not of due time, so a later entry may be due already
            // and the scan must go on.
            if (due > now)
            {
                continue;
            }
            // Stepping i back makes the loop visit the entry that slides into the gap: removing at
            // 2 sets i to 1, and the increment brings it to 2 again. Removal comes before Park, so
            // a throwing callback does not leave the return queued.
            list.RemoveAt(i--);
            var t = family.transformOf(entry);
            // Both checks are needed. An object parked early and not respawned still has the same
            // count, so the pool flag catches it; one parked and handed out again has the flag
            // off, so the count catches it.
            if (!Alive(t) || family.inPool(entry) || _spawnGeneration.GetValueOrDefault(t!.gameObject) != generation)
            {
                continue; // already parked, or handed out again since this return was issued
            }
            Park(family, entry);
        }
    }

    // Not an iterator itself: the spawn is remembered when the sequence is made, not when it first runs.
    private IEnumerator Returning<T>(PoolFamily<T> family, T entry, float delayTime) where T : class
    {
        // Takes the count now, so a sequence made at count 3 but started after a respawn at count
        // 4 parks nothing.
        var t = entry is null ? null : family.transformOf(entry);
        int generation = Alive(t) ? _spawnGeneration.GetValueOrDefault(t!.gameObject) : -1;
        return ReturningFor(family, entry!, delayTime, generation);
    }

    private IEnumerator ReturningFor<T>(PoolFamily<T> family, T entry, float delayTime, int generation) where T : class
    {
        // Waits in real time, so time scale does not stretch it. Unlike ReturnAfter, a zero delay
        // has no shortcut here and still goes through the wait.
        yield return new WaitForSecondsRealtime(delayTime);
        var t = family.transformOf(entry);
        // The same test as in RunDueReturns; keep the two in step so both kinds of delayed return
        // follow one rule.
        if (!Alive(t) || family.inPool(entry) || _spawnGeneration.GetValueOrDefault(t!.gameObject) != generation)
        {
            yield break; // already parked, or handed out again since this return was issued
        }
        Park(family, entry);
    }

    private static void ReturnAll<T>(PoolFamily<T> family, Action<T> returnEntry) where T : class
    {
        // The list may grow while entries return (an entry that spawns on its way out): read its length each step.
        for (int i = 0; i < family.list.Count; i++)
        {
            var entry = family.list[i];
            var t = family.transformOf(entry);
            // Parked entries are inactive and so are skipped, as is any entry whose object was
            // switched off without being parked.
            if (Alive(t) && t!.gameObject.activeSelf)
            {
                returnEntry(entry);
            }
        }
    }

    // ---- the named-object pool (no caller in the game) ----

    public GameObject? SpawnObject(string name, string path) => SpawnObject(name, true, path);

    /// <summary>
    /// Takes the holder's first child, moves it out to the scene root and sets its active state as
    /// asked. It is not positioned here; the overloads with a position do that.
    /// </summary>
    public GameObject? SpawnObject(string name, bool isEnable, string path)
    {
        var holder = Holder(name);
        if (holder.childCount > 0)
        {
            var child = holder.GetChild(0);
            child.SetParent(null, true);
            child.gameObject.SetActive(isEnable);
            return child.gameObject;
        }
        var go = NewNamedObject(name, path, null, null);
        go?.SetActive(isEnable);
        return go;
    }

    public GameObject? SpawnObject(string name, Vector3 position, bool isEnable, string path)
        => SpawnObject(name, position, Quaternion.Identity, isEnable, path);

    /// <summary>
    /// A reused object is placed before its active state is set, so on activation it already stands
    /// at its new position.
    /// </summary>
    public GameObject? SpawnObject(string name, Vector3 position, Quaternion rotation, bool isEnable, string path)
    {
        var holder = Holder(name);
        if (holder.childCount > 0)
        {
            var child = holder.GetChild(0);
            child.SetParent(null, true);
            child.SetPositionAndRotation(position, rotation);
            child.gameObject.SetActive(isEnable);
            return child.gameObject;
        }
        var go = NewNamedObject(name, path, position, rotation);
        if (go is not null)
        {
            go.transform.position = position;
            go.SetActive(isEnable);
        }
        return go;
    }

    /// <summary>
    /// No spawn count guards this delay: the object is put away whatever happened to it meanwhile,
    /// so the caller must not take it out again before the wait ends.
    /// </summary>
    public void ReturnObject(string name, GameObject obj, float delayTime)
    {
        if (delayTime <= 0f)
        {
            ReturnImmediately(name, obj);
            return;
        }
        StartCoroutine(ReturningObject(name, obj, delayTime));
    }

    public IEnumerator ReturningObject(string name, GameObject obj, float delayTime)
    {
        yield return new WaitForSecondsRealtime(delayTime);
        ReturnImmediately(name, obj);
    }

    /// <summary>
    /// The name given here, not the object's current one, decides which holder receives it, and the
    /// object is renamed to match. A null or destroyed object is ignored without a log entry,
    /// unlike in Park.
    /// </summary>
    public void ReturnImmediately(string name, GameObject obj)
    {
        if (!Alive(obj))
        {
            return;
        }
        var holder = Holder(name);
        obj.SetActive(false);
        obj.transform.SetParent(holder, true);
        obj.transform.localPosition = positionStartObject;
        obj.name = name;
    }

    /// <summary>
    /// Finds the holder by scanning the children and makes it on first request, so even a spawn
    /// whose template is missing leaves an empty holder behind.
    /// </summary>
    private Transform Holder(string name)
    {
        for (int i = 0; i < gameObjectContainer.childCount; i++)
        {
            var c = gameObjectContainer.GetChild(i);
            if (c.gameObject.name == name)
            {
                return c;
            }
        }
        var holder = new GameObject(name, gameObjectContainer).transform;
        // Parked objects get the same offset again inside the holder, so they end up at 2000 on
        // each axis from the container while the holder is unrotated and unscaled.
        holder.localPosition = positionStartObject;
        return holder;
    }

    /// <summary>
    /// The path must bring its own trailing slash: "Fx/" and "Spark" give "Prefabs/Fx/Spark". A
    /// missing template is logged on every request, as no record of failures is kept here.
    /// </summary>
    private static GameObject? NewNamedObject(string name, string path, Vector3? position, Quaternion? rotation)
    {
        var full = "Prefabs/" + path + name;
        var template = Resources.Load(full);
        if (template is null)
        {
            Log.Error($"pool: no template at \"{full}\"");
            return null;
        }
        // A rotation is used only together with a position; without a position the template's own
        // placement stands.
        var go = position is { } p ? Instantiate(template, p, rotation ?? Quaternion.Identity) : Instantiate(template);
        go.name = name;
        return go;
    }

    /// <summary>Deactivates every projectile, held item, fighter and pick-up without parking them (no caller in the game).</summary>
    public void ResetList()
    {
        // The numbers must match the cases of the switch in DisablingListItem.
        DisablingListItem(weapons, 1);
        DisablingListItem(items, 2);
        DisablingListItem(listStickmans, 3);
        DisablingListItem(pickableItems, 4);
    }

    /// <summary>
    /// The kind picks the type each entry is cast to; a wrong or unknown kind yields null and the
    /// entry is skipped. Pool flags stay as they are, so an entry in use becomes inactive without
    /// being offered by Spawn until a return parks it.
    /// </summary>
    public void DisablingListItem<T>(List<T> list, int kind) where T : class
    {
        foreach (var entry in list)
        {
            Transform? t = kind switch
            {
                1 => (entry as IWeapon)?.Mytransform,
                2 => (entry as IItems)?.MyTranforms,
                3 => entry is StickmanRemakeMainController s && s.IsAlive ? s.MyTranform : null,
                4 => entry is Pickable p && p.IsAlive ? p.transform : null,
                _ => null,
            };
            if (Alive(t))
            {
                t!.gameObject.SetActive(false);
            }
        }
    }
}
