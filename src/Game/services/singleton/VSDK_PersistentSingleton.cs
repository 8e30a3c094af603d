using Ragbrawl.Engine;

namespace VornakSDK.Singleton;

/// <summary>
/// A scene service that keeps its first instance for the whole run: that one survives scene loads,
/// later copies destroy their own object at creation and never start.
/// Life cycle: Awake decides kept or duplicate (subclasses call the base first and skip their own
/// set-up when <see cref="isDuplicate"/>); Start and later run only on the kept instance.
/// </summary>
public abstract class VSDK_PersistentSingleton<T> : Behaviour where T : VSDK_PersistentSingleton<T>, new()
{
    protected static T? _instance;

    static VSDK_PersistentSingleton() => RuntimeStatics.OnRuntimeEnd(static () => _instance = null);

    /// <summary>True on a copy that lost to the kept instance; it is gone at the end of the frame.</summary>
    protected bool isDuplicate { get; private set; }

    /// <summary>The kept instance; else the first one in the loaded scenes; else a new object with one.</summary>
    public static T Instance
    {
        get
        {
            var kept = Kept;
            if (kept is not null)
            {
                return kept;
            }
            var found = FindObjectOfType<T>();
            if (found is not null && !found.isDuplicate)
            {
                _instance = found;
                return found;
            }
            using var immediate = Runtime.Current.Immediate();
            var go = new GameObject(typeof(T).Name);
            var made = go.AddComponent<T>();
            _instance = made;
            return made;
        }
    }

    /// <summary>The kept instance without creating one (null when there is none).</summary>
    public static T? InstanceIfExists => Kept;

    private static T? Kept
    {
        get
        {
            return Alive(_instance) ? _instance : null;
        }
    }

    public override void Awake()
    {
        var kept = Kept;
        if (kept is null)
        {
            _instance = (T)this;
            DontDestroyOnLoad(gameObject);
        }
        else if (!ReferenceEquals(kept, this))
        {
            isDuplicate = true;
            // Destruction waits for the end of the frame; disabled, the copy never starts meanwhile.
            enabled = false;
            Destroy(gameObject);
        }
    }
}
