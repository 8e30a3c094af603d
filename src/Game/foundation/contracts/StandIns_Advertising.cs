// STAND-IN: the advertising manager as the match flow calls it. The services subsystem fills the body;
// until then each call only writes a log line.
using Ragbrawl.Engine;

namespace VornakSDK.Advertising;

/// <summary>Stand-in for the advertising manager.</summary>
public sealed class IronSourceManager
{
    private static IronSourceManager? _instance;

    public static IronSourceManager Instance => _instance ??= new IronSourceManager();

    /// <summary>Shows the bottom banner; reports nothing to the caller.</summary>
    public void OnShowBanner() => Log.Info("stand-in IronSourceManager.OnShowBanner");
}
