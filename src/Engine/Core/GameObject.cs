/*
 * Builds the scene tree out of objects that each own a component list and hang together through
 * their transforms. Two flags hold the active state: the object's own switch and a cached result
 * that also takes in its ancestors. SetActive changes the first, then UpdateHierarchyActive
 * carries the second down the subtree and tells components, stopping where nothing changes.
 * Lookups scan the component lists in the order of adding and pass over destroyed entries, walking
 * down through child transforms or up through parents. Adding a component runs a fixed sequence of
 * attach, list, register and notify, which handlers can rely on.
 */
namespace Ragbrawl.Engine;

/// <summary>
/// A node of a scene: a name, a tag, a layer, an active flag and components. The first component is
/// always its <see cref="Transform"/>.
/// </summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = new(4);
    private bool _activeSelf = true;
    /// <summary>
    /// Cached so that reads need no walk up the parents. It has to be recomputed through
    /// UpdateHierarchyActive whenever the own flag or the parent's state changes.
    /// </summary>
    private bool _activeInHierarchy;
    private string _tag = "Untagged";

    public Transform transform { get; }

    public int layer;

    /// <summary>The template this object was built from, if it is the root of a template instance.</summary>
    public Template? template { get; internal set; }

    internal Scene scene;

    public GameObject(string name = "GameObject") : this(name, null)
    {
    }

    public GameObject(string name, Transform? parent)
    {
        this.name = name;
        scene = SceneManager.SceneForNewObjects;
        transform = new Transform();
        // The transform goes into the list directly, not through AddComponent, so it takes index 0
        // and gets no OnAttached or OnActiveChanged call here. It must be attached before
        // SetParent or any later code uses it.
        transform.Attach(this);
        _components.Add(transform);
        if (parent is not null)
        {
            transform.SetParent(parent, false);
            // A new object is switched on itself, so its state is simply the parent's: under an
            // inactive parent it starts inactive.
            _activeInHierarchy = parent.gameObject.activeInHierarchy;
        }
        else
        {
            scene.AddRoot(this);
            _activeInHierarchy = true;
        }
        Runtime.Current.objectCount++;
        // Reported last, when name, scene, place in the tree and active state are all set.
        Runtime.Current.NoteBuilt(this);
    }

    public string tag
    {
        get => _tag;
        // Null and empty both become "Untagged", so the stored tag is never null or empty.
        set => _tag = string.IsNullOrEmpty(value) ? "Untagged" : value;
    }

    /// <summary>
    /// Ordinal comparison is case-sensitive: "enemy" does not match "Enemy".
    /// </summary>
    public bool CompareTag(string t) => string.Equals(_tag, t, StringComparison.Ordinal);

    public bool activeSelf => _activeSelf;

    /// <summary>
    /// A destroyed object reads as inactive at once, even while the cached flag is still true.
    /// </summary>
    public bool activeInHierarchy => _activeInHierarchy && !isDestroyed;

    public Scene Scene => scene;

    internal IReadOnlyList<Component> Components => _components;

    public void SetActive(bool value)
    {
        if (isDestroyed || _activeSelf == value)
        {
            return;
        }
        _activeSelf = value;
        var parent = transform.parent;
        // Under an inactive parent, switching on only records the wish: the recomputed state is
        // still false, so no component is notified until the parent becomes active.
        bool parentActive = parent is null || parent.gameObject.activeInHierarchy;
        UpdateHierarchyActive(parentActive);
    }

    /// <summary>Recomputes active-in-hierarchy for this subtree and notifies the components that changed.</summary>
    internal void UpdateHierarchyActive(bool parentActive)
    {
        bool now = parentActive && _activeSelf;
        // An unchanged state ends the walk for this whole branch. When a parent goes inactive, a
        // child that was already switched off stays false, and its descendants, already inactive,
        // need no visit.
        if (now == _activeInHierarchy)
        {
            return;
        }
        // Stored before any handler runs, so handlers that read activeInHierarchy see the new
        // state.
        _activeInHierarchy = now;
        // Snapshot: handlers may add components or children.
        int count = _components.Count;
        // The first bound leaves out components added by a handler, which AddComponent has already
        // notified; the second keeps the index valid if a handler shortens the list.
        for (int i = 0; i < count && i < _components.Count; i++)
        {
            _components[i].OnActiveChanged();
        }
        // Snapshot too: a handler may move a child elsewhere (a pool parking it), which would shift the
        // list under the walk and skip the next sibling. A child that left got its state from its new parent.
        var children = transform.ChildList;
        int n = children.Count;
        if (n == 0)
        {
            return;
        }
        // The rented array may be longer than asked for, so the loop and the clearing go by n, not
        // by its length.
        var snapshot = System.Buffers.ArrayPool<Transform>.Shared.Rent(n);
        children.CopyTo(0, snapshot, 0, n);
        try
        {
            for (int i = 0; i < n; i++)
            {
                var child = snapshot[i];
                if (child.parent == transform)
                {
                    child.gameObject.UpdateHierarchyActive(now);
                }
            }
        }
        finally
        {
            // Cleared so that the shared pool does not keep these transforms alive, and done in
            // finally so that a throwing handler cannot skip it.
            Array.Clear(snapshot, 0, n);
            System.Buffers.ArrayPool<Transform>.Shared.Return(snapshot);
        }
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        // Transform is refused because each object already made its own in the constructor. The
        // type also needs a public parameterless constructor, which CreateInstance calls.
        if (!typeof(Component).IsAssignableFrom(type) || type == typeof(Transform))
        {
            throw new ArgumentException($"{type.Name} is not a component type that can be added");
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    /// <summary>
    /// The order matters: the component is attached and listed before OnAttached, so that handler
    /// can already find it and its siblings. Behaviours are registered next, and OnActiveChanged
    /// comes last to give the component its first active state.
    /// </summary>
    private Component AddComponent(Component component)
    {
        if (isDestroyed)
        {
            throw new InvalidOperationException($"cannot add a component to destroyed object '{name}'");
        }
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        if (component is Behaviour b)
        {
            Runtime.Current.Register(b);
        }
        component.OnActiveChanged();
        return component;
    }

    /// <summary>
    /// Only takes the component out of the list; it does no other teardown.
    /// </summary>
    internal void RemoveComponent(Component component) => _components.Remove(component);

    /// <summary>
    /// Returns the earliest added match. T may be an interface, since the test is a type pattern
    /// and the constraint only asks for a reference type.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].isDestroyed)
            {
                return t;
            }
        }
        return null;
    }

    public Component? GetComponent(Type type)
    {
        for (int i = 0; i < _components.Count; i++)
        {
            if (type.IsInstanceOfType(_components[i]) && !_components[i].isDestroyed)
            {
                return _components[i];
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T? component) where T : class
    {
        component = GetComponent<T>();
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>
    /// Empties the caller's list first, so one list can be reused between calls without allocating
    /// an array.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].isDestroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>Depth-first, this object first, children in order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        results.Clear();
        CollectInChildren(results, includeInactive);
    }

    /// <summary>
    /// Unlike the public list overload this keeps what the list already holds, so results from
    /// several objects can be gathered in one.
    /// </summary>
    internal void AppendComponentsInChildren<T>(List<T> list, bool includeInactive) where T : class
        => CollectInChildren(list, includeInactive);

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        // Children of an inactive object are inactive too, so the whole branch can be skipped
        // here.
        if (!includeInactive && !activeInHierarchy)
        {
            return;
        }
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is T t && !_components[i].isDestroyed)
            {
                list.Add(t);
            }
        }
        var children = transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].gameObject.CollectInChildren(list, includeInactive);
        }
    }

    /// <summary>
    /// Starts with this object and climbs to the root, returning the nearest match.
    /// </summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy)
            {
                // Goes on upwards instead of stopping, because an inactive object can still have
                // active ancestors: a switched-off button under an active panel still finds the
                // panel's component.
                continue;
            }
            var c = t.gameObject.GetComponent<T>();
            if (c is not null)
            {
                return c;
            }
        }
        return null;
    }

    /// <summary>
    /// Results run from this object up to the root, and within one object in the order its
    /// components were added.
    /// </summary>
    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        for (var t = transform; t is not null; t = t.parent)
        {
            if (!includeInactive && !t.gameObject.activeInHierarchy)
            {
                continue;
            }
            for (int i = 0; i < t.gameObject._components.Count; i++)
            {
                if (t.gameObject._components[i] is T c && !t.gameObject._components[i].isDestroyed)
                {
                    list.Add(c);
                }
            }
        }
        return list.ToArray();
    }

    /// <summary>
    /// Reaches only this object's own behaviours, not children or parents, and does not check
    /// whether they are active. Each one that has the method is called, not just the first.
    /// </summary>
    public void SendMessage(string methodName, bool requireReceiver = false)
    {
        bool received = false;
        // The count is read anew on each pass, so a behaviour added at the end by a called method
        // receives the message too.
        for (int i = 0; i < _components.Count; i++)
        {
            if (_components[i] is Behaviour b && !b.isDestroyed)
            {
                var call = MethodCache.Find(b.GetType(), methodName);
                if (call is not null)
                {
                    received = true;
                    Runtime.Current.SafeCall(b, call, methodName);
                }
            }
        }
        if (!received && requireReceiver)
        {
            // A missing receiver is logged, not thrown, and only when the caller asked for it.
            Log.Error($"SendMessage {methodName} has no receiver on '{name}'");
        }
    }

    /// <summary>Finds an active object by name in the loaded scenes; a path "a/b" walks children.</summary>
    public static GameObject? Find(string name) => SceneManager.FindByName(name);

    public static GameObject? FindWithTag(string tag) => SceneManager.FindWithTag(tag);

    public override string ToString() => name;
}
