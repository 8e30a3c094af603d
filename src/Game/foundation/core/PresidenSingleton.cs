using Ragbrawl.Engine;

namespace Brix;

/// <summary>
/// Base of a long-lived service: the copy found in the scene, else one created on first use that
/// survives scene loads. Once any copy is destroyed or the application quits, <see cref="Instance"/>
/// answers null for good (nothing is recreated while the game shuts down).
/// Life cycle: created on first <see cref="Instance"/>; OnApplicationQuit and OnDestroy mark the shutdown.
/// </summary>
public class PresidenSingleton<T> : Behaviour where T : Behaviour, new()
{
    private static bool m_ShuttingDown;
    private static readonly object m_Lock;
    private static T? m_Instance;

    static PresidenSingleton()
    {
        m_Lock = new object();
        RuntimeStatics.OnRuntimeEnd(static () =>
        {
            m_ShuttingDown = false;
            m_Instance = null;
        });
    }

    public static T? Instance
    {
        get
        {
            if (m_ShuttingDown)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).FullName + "' already destroyed. Returning null.");
                return null;
            }
            lock (m_Lock)
            {
                if (!Alive(m_Instance))
                {
                    m_Instance = FindObjectOfType<T>();
                    if (m_Instance is null)
                    {
                        using var immediate = Runtime.Current.Immediate();
                        var go = new GameObject(typeof(T).FullName + " (Singleton)");
                        m_Instance = go.AddComponent<T>();
                        DontDestroyOnLoad(go);
                    }
                }
                return m_Instance;
            }
        }
    }

    public override void OnApplicationQuit() => m_ShuttingDown = true;

    public override void OnDestroy() => m_ShuttingDown = true;
}
