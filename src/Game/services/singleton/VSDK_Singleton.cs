using Ragbrawl.Engine;

namespace VornakSDK.Singleton;

/// <summary>
/// A scene service whose newest instance is the one used; nothing survives a scene load and nothing
/// is destroyed. Life cycle: Awake makes this the instance (subclasses call the base).
/// </summary>
public abstract class VSDK_Singleton<T> : Behaviour where T : VSDK_Singleton<T>, new()
{
    protected static T? _instance;

    static VSDK_Singleton() => RuntimeStatics.OnRuntimeEnd(static () => _instance = null);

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
            using var immediate = Runtime.Current.Immediate();
            return new GameObject(typeof(T).Name).AddComponent<T>();
        }
    }

    public override void Awake()
    {
        _instance = (T)this;
    }
}
