using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>
/// Whether a remembered singleton is still usable: alive, and made by the engine runtime that runs now
/// (a test or a tool that starts a new runtime leaves the old one's objects behind undestroyed).
/// </summary>
internal static class LiveObject
{
    public static bool IsLive(EngineObject? obj, Runtime? madeIn)
        => EngineObject.Alive(obj) && Runtime.HasCurrent && ReferenceEquals(madeIn, Runtime.Current);

    public static Runtime? Now => Runtime.HasCurrent ? Runtime.Current : null;
}
