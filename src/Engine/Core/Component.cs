namespace Ragbrawl.Engine;

/// <summary>A part of a <see cref="GameObject"/>. Created only through <see cref="GameObject.AddComponent{T}()"/>.</summary>
public abstract class Component : EngineObject
{
    private GameObject? _gameObject;

    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("component is not attached");

    public Transform transform => gameObject.transform;

    public new string name
    {
        get => gameObject.name;
        set => gameObject.name = value;
    }

    public string tag
    {
        get => gameObject.tag;
        set => gameObject.tag = value;
    }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    internal GameObject? attachedObject => _gameObject;

    internal void Attach(GameObject go) => _gameObject = go;

    /// <summary>Called once the component is on its object, before Awake; engine components set themselves up here.</summary>
    internal virtual void OnAttached()
    {
    }

    /// <summary>Engine-internal: the object's active-in-hierarchy state or the component's own state changed.</summary>
    internal virtual void OnActiveChanged()
    {
    }

    /// <summary>Engine-internal clean-up when destroyed (after OnDestroy of scripts).</summary>
    internal virtual void OnRemoved()
    {
    }

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T? component) where T : class => gameObject.TryGetComponent(out component);

    public T[] GetComponents<T>() where T : class => gameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentInParent<T>(includeInactive);

    public T[] GetComponentsInParent<T>(bool includeInactive = false) where T : class
        => gameObject.GetComponentsInParent<T>(includeInactive);

    /// <summary>Calls a parameterless method of that name on every behaviour of this object that has one.</summary>
    public void SendMessage(string methodName, bool requireReceiver = false)
        => gameObject.SendMessage(methodName, requireReceiver);

    public override string ToString() => _gameObject is null ? GetType().Name : $"{_gameObject.name} ({GetType().Name})";
}
