using Ragbrawl.Engine;

namespace Ragbrawl.Services;

/// <summary>
/// The desktop's answer for the push and analytics SDK, which does not exist here: the dependency
/// check says the platform has none, and every permission, subscription or unsubscription fails with
/// "not available", so nothing is ever reported as subscribed. No token or message ever arrives.
/// </summary>
public sealed class DesktopPushAnalyticsSdk : IPushAnalyticsSdk
{
    public const string NotAvailable = "push messaging is not available on this platform";

    public event Action<string>? TokenReceived
    {
        add { }
        remove { }
    }

    public event Action<PushMessage>? MessageReceived
    {
        add { }
        remove { }
    }

    public void CheckAndFixDependencies(Action<PushDependencyStatus> answer) => answer(PushDependencyStatus.UnavailablePlatform);

    public void RequestPermission(Action<PushTaskResult> done) => done(Unavailable);

    public void Subscribe(string topic, Action<PushTaskResult> done) => done(Unavailable);

    public void Unsubscribe(string topic, Action<PushTaskResult> done) => done(Unavailable);

    public void SetAnalyticsUserProperty(string name, string value) => Log.Info($"analytics is not available on this platform: user property '{name}' not set");

    private static PushTaskResult Unavailable => PushTaskResult.Faulted(new PushError(NotAvailable, PushErrorCode.NotAvailable));
}
