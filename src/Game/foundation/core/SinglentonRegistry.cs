/*
 * Finds, creates and counts the live copy of one singleton type T. GetSinglenton returns the
 * cached copy while it is alive, then searches the loaded objects, and only then builds a new one
 * if asked to. Copies report themselves through _Awake and _Destroy, whose count decides which
 * copy is cached and when the state clears. Both the search and _Awake go through
 * _AwakeSinglenton, which limits the "AwakeSinglenton" message to one send until the state is
 * cleared.
 */
using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>The registration of one automatic singleton type (statics only).</summary>
public class SinglentonRegistry<T> where T : Behaviour, ISinglentonComponent, new()
{
    private static T? _instance;
    private static readonly Type _myType = typeof(T);
    private static int _GlobalInstanceCount;
    private static bool _awakeSinglentonCalled;
    public static readonly string autocreateRoomName = "AutoSinglentons";
    /// <summary>
    /// Cached separately for each T, as are all statics of a generic class; the types share one
    /// root object because each looks it up by the same name.
    /// </summary>
    private static Transform? autoCreateRoot;

    static SinglentonRegistry()
    {
        // Each T used registers its own reset, so no instance or count carries over into a later
        // run.
        RuntimeStatics.OnRuntimeEnd(static () =>
        {
            _instance = null;
            _GlobalInstanceCount = 0;
            _awakeSinglentonCalled = false;
            autoCreateRoot = null;
        });
    }

    protected SinglentonRegistry()
    {
    }

    /// <summary>The shared root of auto-created singletons, made (and kept across scene loads) when missing.</summary>
    public static Transform AutocreateRoot
    {
        get
        {
            if (!EngineObject.Alive(autoCreateRoot))
            {
                var go = GameObject.Find(autocreateRoomName);
                if (go is null)
                {
                    using var immediate = Runtime.Current.Immediate();
                    go = new GameObject(autocreateRoomName);
                    EngineObject.DontDestroyOnLoad(go);
                }
                autoCreateRoot = go.transform;
            }
            return autoCreateRoot!;
        }
    }

    public static T? GetSinglenton(bool autoCreate)
    {
        if (EngineObject.Alive(_instance))
        {
            return _instance;
        }
        T? found = null;
        foreach (var candidate in EngineObject.FindObjectsOfType<T>())
        {
            // Copies that opt out through the flag are passed over.
            if (candidate.isSinglentonObject)
            {
                found = candidate;
                break;
            }
        }
        if (found is not null)
        {
            _AwakeSinglenton(found);
            _instance = found;
            return _instance;
        }
        if (!autoCreate)
        {
            return null;
        }
        using var immediate = Runtime.Current.Immediate();
        var go = new GameObject(_myType.Name);
        go.AddComponent<T>();
        EngineObject.DontDestroyOnLoad(go);
        go.transform.SetParent(AutocreateRoot, false);
        var component = go.GetComponent<T>();
        if (component is null)
        {
            Log.Error("Auto created object does not have component " + _myType.Name);
            return null;
        }
        _instance = component;
        return _instance;
    }

    public static void _Awake(T instance)
    {
        _GlobalInstanceCount++;
        if (_GlobalInstanceCount == 1)
        {
            _instance = instance;
        }
        else
        {
            Log.Error($"More than one instance of singleton {_myType.Name} ({_GlobalInstanceCount}); '{instance.gameObject.name}' is not used");
        }
        _AwakeSinglenton(instance);
    }

    /// <summary>
    /// Takes no instance, only counts down: going from 2 to 1 leaves _instance as it was, and
    /// GetSinglenton searches again if that copy is dead.
    /// </summary>
    public static void _Destroy()
    {
        // Keeps the count from going negative after a reset, so the next _Awake still reaches 1
        // and registers.
        if (_GlobalInstanceCount <= 0)
        {
            return;
        }
        _GlobalInstanceCount--;
        if (_GlobalInstanceCount == 0)
        {
            _awakeSinglentonCalled = false;
            _instance = null;
        }
    }

    public static void _AwakeSinglenton(T instance)
    {
        if (_awakeSinglentonCalled)
        {
            return;
        }
        // Set before sending, so a handler that asks for the instance cannot trigger a second
        // send.
        _awakeSinglentonCalled = true;
        instance.gameObject.SendMessage("AwakeSinglenton", false);
    }
}
