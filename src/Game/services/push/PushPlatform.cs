namespace Ragbrawl.Services;

/// <summary>The push and analytics SDK of this platform (tests put a scripted one here).</summary>
public static class PushPlatform
{
    private static readonly PerRuntime<Holder> s_holder = new(() => new Holder());

    private sealed class Holder
    {
        public IPushAnalyticsSdk sdk = new DesktopPushAnalyticsSdk();
    }

    public static IPushAnalyticsSdk Sdk
    {
        get => s_holder.Value.sdk;
        internal set => s_holder.Value.sdk = value;
    }
}
