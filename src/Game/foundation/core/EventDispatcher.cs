using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Brix;

/// <summary>
/// The game's event bus, keyed by <see cref="EventID"/>. A post reaches, synchronously and in
/// registration order, the callbacks registered when it began: a listener may add or remove
/// callbacks (itself included) while it is called, which takes effect from the next post.
/// A listener that throws is logged; the others still receive the event.
/// Life cycle: Awake registers the first dispatcher (later copies destroy their object);
/// OnDestroy of the registered one clears its listeners.
/// </summary>
public class EventDispatcher : Behaviour
{
    private static readonly RuntimeSlot<EventDispatcher?> s_instance = new();

    private readonly Dictionary<EventID, Action<object?>?> _listeners = new();

    private static EventDispatcher? Registered => Alive(s_instance.value) ? s_instance.value : null;

    public static EventDispatcher Instance
    {
        get
        {
            if (Registered is null)
            {
                using var immediate = Runtime.Current.Immediate();
                var go = new GameObject();
                go.AddComponent<EventDispatcher>();
                go.name = "Singleton - EventDispatcher";
            }
            return s_instance.value!;
        }
    }

    public static bool HasInstance() => Registered is not null;

    public override void Awake()
    {
        var registered = Registered;
        if (registered is not null && registered != this)
        {
            Destroy(gameObject);
        }
        else
        {
            s_instance.value = this;
        }
        DontDestroyOnLoad(s_instance.value);
    }

    public override void OnDestroy()
    {
        if (s_instance.value == this)
        {
            ClearAllListener();
            s_instance.value = null;
        }
    }

    public void RegisterListener(EventID eventID, Action<object?>? callback)
    {
        _listeners.TryGetValue(eventID, out var current);
        _listeners[eventID] = current + callback;
    }

    public void RemoveListener(EventID eventID, Action<object?>? callback)
    {
        if (_listeners.TryGetValue(eventID, out var current))
        {
            _listeners[eventID] = current - callback;
        }
    }

    public virtual void PostEvent(EventID eventID, object? param)
    {
        if (!_listeners.TryGetValue(eventID, out var callbacks))
        {
            return;
        }
        if (callbacks is null)
        {
            _listeners.Remove(eventID);
            return;
        }
        // A delegate never changes, so this list is the set registered when the post began.
        foreach (var d in callbacks.GetInvocationList())
        {
            try
            {
                ((Action<object?>)d).Invoke(param);
            }
            catch (Exception e)
            {
                string target = d.Target is null ? d.Method.DeclaringType?.Name ?? "?" : d.Target.GetType().Name;
                Log.Error($"EventDispatcher: a listener of {eventID} ({target}.{d.Method.Name}) threw: {e}");
            }
        }
    }

    public virtual void ClearAllListener() => _listeners.Clear();
}
