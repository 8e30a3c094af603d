using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>
/// Runs timed sequences for code that has no component of its own. One per scene, made on demand;
/// it goes with its scene, and so do the sequences started on it.
/// </summary>
public sealed class _monoBehavior : Behaviour
{
    private static readonly RuntimeSlot<_monoBehavior?> s_instance = new();

    public bool quitting;

    public static _monoBehavior Instance
    {
        get
        {
            if (!Alive(s_instance.value))
            {
                using var immediate = Runtime.Current.Immediate();
                s_instance.value = new GameObject("_monoBihavior").AddComponent<_monoBehavior>();
            }
            return s_instance.value!;
        }
    }

    public override void OnApplicationQuit() => quitting = true;
}
