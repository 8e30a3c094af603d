using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>
/// Marks a stand-in for Parts of the game that are not built yet. <see cref="parts"/> names them as the
/// README's list of what the game does not do yet names them; the wiring test holds the two together.
/// </summary>
[AttributeUsage(AttributeTargets.Class)]
public sealed class StandInAttribute(params string[] parts) : Attribute
{
    public IReadOnlyList<string> parts { get; } = parts;
}

/// <summary>The one log rule of the stand-ins: the first use of each warns, later uses are quiet.</summary>
public static class StandIns
{
    private static readonly HashSet<string> s_warned = new(StringComparer.Ordinal);

    static StandIns() => RuntimeStatics.OnRuntimeEnd(s_warned.Clear);

    /// <summary>Reports that <paramref name="what"/> of a stand-in for <paramref name="part"/> ran.</summary>
    public static void Used(string part, string what)
    {
        if (s_warned.Add(part))
        {
            Log.Warning($"stand-in: {part} is not built yet; {what} does nothing real");
        }
    }

    /// <summary>The parts named on a stand-in class; empty for a real implementation.</summary>
    public static IReadOnlyList<string> PartsOf(Type type)
        => ((StandInAttribute?)Attribute.GetCustomAttribute(type, typeof(StandInAttribute)))?.parts ?? [];
}
