using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Services;
using VornakSDK.Advertising;

namespace Ragbrawl.Game.Tests.Services;

/// <summary>A fresh game with a started advertising manager, its log and one rewarded/interstitial tally.</summary>
internal sealed class AdsRig : IDisposable
{
    public readonly HeadlessHost host = Fx.Host();
    public readonly LogCapture log = new();
    public readonly List<ShowAdsResult> results = [];
    public readonly IronSourceManager ads;

    /// <summary>The advertisement reports go out on this online link.</summary>
    public readonly TelemetryProbe telemetry;
    public int rewards;
    public int interstitialsClosed;

    public AdsRig(Action<LocalAdMediation>? setUp = null)
    {
        telemetry = TelemetryProbe.Online();
        ads = IronSourceManager.Instance;
        setUp?.Invoke(ads.sdk);
        host.Step();
    }

    public LocalAdMediation sdk => ads.sdk;

    public void RequestRewarded(string where = "UIWin_Getmore_Click", bool showRewardInstead = true) =>
        ads.ShowRewardedAds(() => rewards++, results.Add, where, 4, showRewardInstead);

    public void RequestInterstitial(string where = "UILose_btnReplay_Click") =>
        ads.ShowInterstitialAd(() => interstitialsClosed++, results.Add, where, 4);

    /// <summary>A full press and release at the centre of a UI object, through the pointer events.</summary>
    public void Click(RectTransform target) => ClickAt(UIScreen.ToWindow(target.screenRect.center));

    public void ClickAt(Vector2 window)
    {
        host.input.SetMouse(window, true);
        host.Step();
        host.input.SetMouse(window, false);
        host.Step();
    }

    /// <summary>How many reports of this event went out whose JSON holds the fragment.</summary>
    public int Reported(string eventName, string fragment = "") => telemetry.link.Sent(eventName).Count(json => json.Contains(fragment, StringComparison.Ordinal));

    public int Lines(string fragment) => log.lines.Count(l => l.text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        telemetry.Dispose();
        log.Dispose();
        host.Shutdown();
    }
}
