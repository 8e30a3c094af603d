/*
 * Keeps two scenes at a time, the active one and the persistent one, and swaps the active one when
 * a named scene loads. LoadScene only records a name; Runtime.Frame later calls
 * ProcessPendingLoad, which hands it to LoadSceneNow to tear down the active scene, run the
 * registered builder and tell the sceneLoaded handlers. The persistent scene is left alone by that
 * swap. The searches walk the active scene's roots first, then the persistent ones. When a runtime
 * is replaced, Runtime.Create calls AbandonAll before Reset, because Reset drops the only
 * references held here to the old scenes.
 */
namespace Ragbrawl.Engine;

/// <summary>A set of root objects. The persistent scene holds what survives scene loads.</summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = new();

    public string name { get; }

    public bool isLoaded { get; internal set; }

    internal Scene(string name)
    {
        this.name = name;
    }

    internal List<GameObject> RootList => _roots;

    /// <summary>
    /// Returns a copy, so a caller can destroy or move roots while walking it.
    /// </summary>
    public IReadOnlyList<GameObject> GetRootGameObjects() => _roots.ToArray();

    public int rootCount => _roots.Count;

    internal void AddRoot(GameObject go) => _roots.Add(go);

    internal void RemoveRoot(GameObject go) => _roots.Remove(go);

    internal int RootIndex(GameObject go) => _roots.IndexOf(go);

    /// <summary>
    /// The index is clamped after the removal, when the list is one shorter. With three roots,
    /// index 5 becomes 2 and puts the object last.
    /// </summary>
    internal void SetRootIndex(GameObject go, int index)
    {
        _roots.Remove(go);
        _roots.Insert(Math.Clamp(index, 0, _roots.Count), go);
    }

    public override string ToString() => name;
}

/// <summary>
/// Named scene builders, loading by name (carried out at the end of the frame), and the
/// searches over every loaded scene.
/// </summary>
public static class SceneManager
{
    private static readonly Dictionary<string, Action> Builders = new(StringComparer.Ordinal);
    private static Scene _active = new("Untitled");
    private static Scene _persistent = new("DontDestroyOnLoad");
    private static string? _pendingLoad;
    private static Scene? _building;

    /// <summary>Raised after a scene was built by <see cref="LoadScene"/>.</summary>
    public static event Action<Scene>? sceneLoaded;

    public static Scene activeScene => _active;

    internal static Scene persistentScene => _persistent;

    internal static Scene SceneForNewObjects => _building ?? _active;

    /// <summary>
    /// Registered builders stay, but sceneLoaded loses its subscribers, so each must subscribe
    /// again under the new runtime.
    /// </summary>
    internal static void Reset()
    {
        _active = new Scene("Untitled") { isLoaded = true };
        _persistent = new Scene("DontDestroyOnLoad") { isLoaded = true };
        _pendingLoad = null;
        _building = null;
        sceneLoaded = null;
    }

    /// <summary>Registers (or replaces) the builder of a named scene. Builders live for the process.</summary>
    public static void Register(string sceneName, Action builder) => Builders[sceneName] = builder;

    public static bool Exists(string sceneName) => Builders.ContainsKey(sceneName);

    /// <summary>Asks for a scene; the current scene is torn down and the new one built at the end of this frame.</summary>
    public static bool LoadScene(string sceneName)
    {
        if (!Builders.ContainsKey(sceneName))
        {
            Log.Error($"{sceneName} scene doesn't exists !");
            return false;
        }
        // One slot, not a queue: a second request in the same frame replaces the first.
        _pendingLoad = sceneName;
        return true;
    }

    /// <summary>Loads at once (start-up and tests).</summary>
    public static void LoadSceneNow(string sceneName)
    {
        if (!Builders.TryGetValue(sceneName, out var builder))
        {
            Log.Error($"{sceneName} scene doesn't exists !");
            return;
        }
        // Cleared before any game code runs below, so a LoadScene call made from OnDestroy, the
        // builder, an Awake or a handler stays pending for a later ProcessPendingLoad. Clearing it
        // afterwards would lose that request.
        _pendingLoad = null;
        var rt = Runtime.Current;
        var old = _active;
        rt.UnloadScene(old);
        old.isLoaded = false;
        var scene = new Scene(sceneName);
        _active = scene;
        _building = scene;
        // Raises the build depth, which holds Awake back until EndBuild, so an Awake can look up
        // objects the builder made after its own.
        rt.BeginBuild();
        try
        {
            builder();
        }
        catch (Exception e)
        {
            // A failed builder does not bring the old scene back: whatever was built before the
            // exception is still awoken, marked loaded and announced.
            Log.Error($"building scene {sceneName} failed: {e}");
        }
        finally
        {
            // Both steps must happen even after an exception. Without EndBuild the depth would
            // stay above zero and later objects would go on waiting for their Awake. Objects made
            // by Awake calls inside EndBuild still land in this scene, through _active.
            _building = null;
            rt.EndBuild();
        }
        scene.isLoaded = true;
        var handlers = sceneLoaded;
        if (handlers is null)
        {
            return;
        }
        // Handlers are called one by one so that one that throws does not keep the rest from
        // running.
        foreach (var h in handlers.GetInvocationList())
        {
            try
            {
                ((Action<Scene>)h)(scene);
            }
            catch (Exception e)
            {
                Log.Error($"sceneLoaded handler failed: {e}");
            }
        }
    }

    /// <summary>Marks every object of the loaded scenes dead without calling anything (a runtime being replaced).</summary>
    internal static void AbandonAll()
    {
        foreach (var scene in Loaded())
        {
            foreach (var root in scene.RootList)
            {
                Abandon(root);
            }
            scene.RootList.Clear();
        }
    }

    /// <summary>
    /// Sets flags only: no OnDisable or OnDestroy runs, and the old runtime's lists and object
    /// count are not updated, since that runtime is being dropped whole.
    /// </summary>
    private static void Abandon(GameObject go)
    {
        foreach (var child in go.transform.ChildList)
        {
            Abandon(child.gameObject);
        }
        foreach (var c in go.Components)
        {
            c.isDestroyed = true;
        }
        go.isDestroyed = true;
    }

    /// <summary>
    /// Frame flushes destroys on both sides of this call, so objects already queued go before the
    /// load, and those queued during it go in the same frame.
    /// </summary>
    internal static void ProcessPendingLoad()
    {
        if (_pendingLoad is { } name)
        {
            LoadSceneNow(name);
        }
    }

    internal static void MoveToPersistent(GameObject root)
    {
        if (root.scene == _persistent)
        {
            return;
        }
        if (root.transform.parent is not null)
        {
            Log.Warning($"DontDestroyOnLoad only works for root objects: '{root.name}'");
            return;
        }
        // Must come before the scene changes: root.scene still names the old scene here, and a
        // root left in that list would be torn down with it at the next load.
        root.scene.RemoveRoot(root);
        root.transform.SetSceneRecursive(_persistent);
        _persistent.AddRoot(root);
    }

    private static IEnumerable<Scene> Loaded()
    {
        yield return _active;
        yield return _persistent;
    }

    public static GameObject? FindByName(string name)
    {
        string first = name;
        string? rest = null;
        // Splits at the first slash only: "Canvas/Panel/Button" gives first "Canvas" and rest
        // "Panel/Button", which Transform.Find resolves below the match.
        int slash = name.IndexOf('/', StringComparison.Ordinal);
        if (slash >= 0)
        {
            first = name[..slash];
            rest = name[(slash + 1)..];
        }
        foreach (var scene in Loaded())
        {
            foreach (var root in scene.RootList)
            {
                var found = FindIn(root, first, rest, slash == 0);
                if (found is not null)
                {
                    return found;
                }
            }
        }
        return null;
    }

    private static GameObject? FindIn(GameObject go, string first, string? rest, bool rootOnly)
    {
        // An inactive object hides its whole subtree, since nothing below it can be active in the
        // hierarchy.
        if (!go.activeInHierarchy)
        {
            return null;
        }
        if (go.name == first)
        {
            if (rest is null)
            {
                return go;
            }
            // A name match whose path fails does not end the search. If two objects are named
            // "Enemy" and just the second has a "Gun" child, "Enemy/Gun" passes over the first and
            // finds the second's.
            var t = go.transform.Find(rest);
            if (t is not null && t.gameObject.activeInHierarchy)
            {
                return t.gameObject;
            }
        }
        if (rootOnly)
        {
            return null;
        }
        var children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var f = FindIn(children[i].gameObject, first, rest, false);
            if (f is not null)
            {
                return f;
            }
        }
        return null;
    }

    public static GameObject? FindWithTag(string tag)
    {
        foreach (var scene in Loaded())
        {
            foreach (var root in scene.RootList)
            {
                var f = FindTag(root, tag);
                if (f is not null)
                {
                    return f;
                }
            }
        }
        return null;
    }

    private static GameObject? FindTag(GameObject go, string tag)
    {
        if (!go.activeInHierarchy)
        {
            return null;
        }
        // Tested before the children, so a tagged parent wins over a tagged descendant.
        if (go.CompareTag(tag))
        {
            return go;
        }
        var children = go.transform.ChildList;
        for (int i = 0; i < children.Count; i++)
        {
            var f = FindTag(children[i].gameObject, tag);
            if (f is not null)
            {
                return f;
            }
        }
        return null;
    }

    /// <summary>First live component of the type (interfaces too), in scene then hierarchy order.</summary>
    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Loaded())
        {
            foreach (var root in scene.RootList)
            {
                var c = root.GetComponentInChildren<T>(includeInactive);
                if (c is not null)
                {
                    return c;
                }
            }
        }
        return null;
    }

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        // A new list per call, empty rather than null when nothing matches; the active scene's
        // components come before the persistent ones.
        var all = new List<T>();
        foreach (var scene in Loaded())
        {
            // Collecting calls no game code, so the root list cannot change under us.
            var roots = scene.RootList;
            for (int i = 0; i < roots.Count; i++)
            {
                roots[i].AppendComponentsInChildren(all, includeInactive);
            }
        }
        return all;
    }
}
