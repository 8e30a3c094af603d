using Ragbrawl.Engine;

namespace VornakSDK.Singleton;

/// <summary>
/// A scene service where the newest instance wins: it survives scene loads and destroys every older
/// copy. Life cycle: Awake stamps <see cref="InitializationTime"/> and removes the older copies
/// (subclasses call the base).
/// </summary>
public abstract class VSDK_PersistentHumbleSingleton<T> : Behaviour where T : VSDK_PersistentHumbleSingleton<T>, new()
{
    protected static T? _instance;

    static VSDK_PersistentHumbleSingleton() => RuntimeStatics.OnRuntimeEnd(static () => _instance = null);

    /// <summary>Game time in seconds when this instance was created.</summary>
    public float InitializationTime;

    public static T Instance
    {
        get
        {
            if (Alive(_instance))
            {
                return _instance!;
            }
            var found = FindObjectOfType<T>();
            if (found is not null)
            {
                _instance = found;
                return found;
            }
            // The engine has no hidden or unsaved objects; the name marks it as a service object.
            using var immediate = Runtime.Current.Immediate();
            var go = new GameObject(typeof(T).Name + " (hidden)");
            var made = go.AddComponent<T>();
            _instance = made;
            return made;
        }
    }

    public override void Awake()
    {
        InitializationTime = Time.time;
        DontDestroyOnLoad(gameObject);
        foreach (var other in FindObjectsOfType<T>())
        {
            if (!ReferenceEquals(other, this) && other.InitializationTime < InitializationTime)
            {
                if (ReferenceEquals(other, _instance))
                {
                    _instance = null;
                }
                Destroy(other.gameObject);
            }
        }
        if (!Alive(_instance))
        {
            _instance = (T)this;
        }
    }
}
