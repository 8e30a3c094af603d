namespace Ragbrawl.Engine;

/// <summary>
/// The statics that belong to one running game: singletons' instances, seams, hooks a test sets. Each
/// registers how it starts over; when a runtime ends (a new one replaces it, as every test's fresh host
/// does) all of them start over, so nothing one game left behind reaches the next and no test has to
/// clear a static by hand.
/// </summary>
public static class RuntimeStatics
{
    private static readonly List<Action> s_resets = [];
    private static readonly List<Action> s_running = [];

    /// <summary>Registers <paramref name="reset"/> to run at the end of every runtime from now on (register once, from a static constructor).</summary>
    public static void OnRuntimeEnd(Action reset) => s_resets.Add(reset);

    /// <summary>How many statics are registered.</summary>
    public static int Count => s_resets.Count;

    /// <summary>Every registered static starts over; one that fails is logged and the others still reset.</summary>
    internal static void EndRuntime()
    {
        // A reset may touch a class whose static constructor registers another: run a copy.
        s_running.Clear();
        s_running.AddRange(s_resets);
        foreach (var reset in s_running)
        {
            try
            {
                reset();
            }
            catch (Exception e)
            {
                Log.Error($"resetting a static at the end of the runtime failed: {e.Message}");
            }
        }
        s_running.Clear();
    }
}

/// <summary>
/// A static that belongs to the running game, such as a singleton's instance: it holds its value for the
/// runtime it was set in and starts over at its initial value when that runtime ends.
/// </summary>
public sealed class RuntimeSlot<T>
{
    private readonly T _initial;

    public T value;

    public RuntimeSlot(T initial = default!)
    {
        _initial = initial;
        value = initial;
        RuntimeStatics.OnRuntimeEnd(Reset);
    }

    private void Reset() => value = _initial;
}
