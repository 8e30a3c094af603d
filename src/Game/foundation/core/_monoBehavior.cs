using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>
/// Runs timed sequences for code that has no component of its own. One per scene, made on demand;
/// it goes with its scene, and so do the sequences started on it.
/// </summary>
public sealed class _monoBehavior : Behaviour
{
    private static _monoBehavior? s_instance;
    private static Runtime? s_runtime;

    public bool quitting;

    public static _monoBehavior Instance
    {
        get
        {
            if (!RuntimeScope.Keep(ref s_runtime))
            {
                s_instance = null;
            }
            if (!Alive(s_instance))
            {
                using var immediate = Runtime.Current.Immediate();
                s_instance = new GameObject("_monoBihavior").AddComponent<_monoBehavior>();
            }
            return s_instance!;
        }
    }

    public override void OnApplicationQuit() => quitting = true;
}
