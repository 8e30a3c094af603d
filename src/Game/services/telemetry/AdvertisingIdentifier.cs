using Ragbrawl.Engine;

namespace Ragbrawl.Services;

/// <summary>
/// The platform's advertising identifier. The desktop has none of its own: its answer is the
/// per-install device id, given at once.
/// </summary>
public static class AdvertisingIdentifier
{
    /// <summary>Asks for the identifier: <paramref name="answer"/> hears it, or <paramref name="refused"/> runs when the platform will not tell.</summary>
    public static void Request(Action<string> answer, Action refused)
    {
        string id = Application.deviceUniqueIdentifier;
        if (string.IsNullOrEmpty(id))
        {
            refused();
            return;
        }
        answer(id);
    }
}
