using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>
/// Static singletons belong to the running game. A process runs one game, but tests start a fresh
/// headless host per case; statics remembered from an earlier runtime are stale and start over.
/// </summary>
internal static class RuntimeScope
{
    /// <summary>True when <paramref name="owner"/> is still the current runtime; else makes it the current one.</summary>
    public static bool Keep(ref Runtime? owner)
    {
        var now = Runtime.HasCurrent ? Runtime.Current : null;
        if (ReferenceEquals(owner, now))
        {
            return true;
        }
        owner = now;
        return false;
    }
}
