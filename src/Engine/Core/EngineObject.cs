namespace Ragbrawl.Engine;

/// <summary>
/// Base of everything that lives in a scene. A destroyed object stays reachable through old
/// references but tests false (<c>if (obj)</c>) and <see cref="IsAlive"/> turns false.
/// </summary>
public abstract class EngineObject
{
    private string _name = "";

    public string name
    {
        get => _name;
        set => _name = value ?? "";
    }

    /// <summary>Set when destruction has been carried out (end of frame).</summary>
    internal bool isDestroyed;

    /// <summary>Set as soon as Destroy is called; the object still runs until the frame ends.</summary>
    internal bool isDestroyPending;

    public bool IsAlive => !isDestroyed;

    public static bool Alive(EngineObject? obj) => obj is not null && !obj.isDestroyed;

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.isDestroyed;

    /// <summary>Destroys at the end of the current frame (or after <paramref name="delay"/> scaled seconds).</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj is null || obj.isDestroyed)
        {
            return;
        }
        Runtime.Current.ScheduleDestroy(obj, delay);
    }

    public static void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.isDestroyed)
        {
            return;
        }
        Runtime.Current.DestroyNow(obj);
    }

    public static void DontDestroyOnLoad(EngineObject? obj)
    {
        var go = obj switch
        {
            GameObject g => g,
            Component c => c.gameObject,
            _ => null,
        };
        if (go is null || go.isDestroyed)
        {
            return;
        }
        SceneManager.MoveToPersistent(go.transform.root.gameObject);
    }

    public static GameObject Instantiate(Template template) => template.Instantiate(null);

    public static GameObject Instantiate(Template template, Transform? parent) => template.Instantiate(parent);

    public static GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var go = template.Instantiate(parent, position, rotation);
        return go;
    }

    /// <summary>Clones an object that was built from a template by building the template again.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null)
    {
        if (original.template is null)
        {
            throw new InvalidOperationException($"'{original.name}' was not built from a template and cannot be cloned");
        }
        return original.template.Instantiate(parent);
    }

    public static GameObject Instantiate(GameObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (original.template is null)
        {
            throw new InvalidOperationException($"'{original.name}' was not built from a template and cannot be cloned");
        }
        return original.template.Instantiate(parent, position, rotation);
    }

    public static T? FindObjectOfType<T>(bool includeInactive = false) where T : class
        => SceneManager.FindObjectOfType<T>(includeInactive);

    public static List<T> FindObjectsOfType<T>(bool includeInactive = false) where T : class
        => SceneManager.FindObjectsOfType<T>(includeInactive);

    public override string ToString() => $"{name} ({GetType().Name})";
}
