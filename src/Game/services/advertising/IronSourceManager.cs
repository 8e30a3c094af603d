using System.Globalization;
using System.Text.Json;
using Ragbrawl.Engine;
using Ragbrawl.Services;
using VornakSDK.Singleton;

namespace VornakSDK.Advertising;

/// <summary>
/// The game's one entry to advertising: rewarded videos (with an interstitial in their place when
/// none is ready), interstitials and the bottom banner; each advertisement is reported to telemetry
/// and attribution. One advertisement at a time: from a request until its advertisement closes, a
/// further request is refused (its result callback hears AdsNotAvailable), so each caller's completion
/// runs for its own advertisement, once. This platform has no mediation SDK: <see cref="LocalAdMediation"/>
/// plays our own placeholder in its place.
/// Life cycle: Awake keeps the first instance (copies destroy themselves); Start brings the SDK up;
/// Update drives it; OnApplicationPause passes the pause on.
/// </summary>
public sealed class IronSourceManager : VSDK_PersistentSingleton<IronSourceManager>
{
    public const string TAG = "[IRON_SOURCE]";
    public const string AppsflyerVideoAdsTrackKey = "VIDEO";
    public const string AppsflyerFullscreenAdsTrackKey = "FULLSCREEN";

    public string gameId = "-1";
    public string ironSourceKeyAndroid = "7c2e91fa";
    public string ironSourceKeyIos = "3b8d04e6";

    private bool _isFinishVideo;
    private bool _isShowingAds;

    // A request was handed to the SDK and its advertisement has not closed yet (it may not have opened yet).
    private bool _busy;
    private bool _offerWallAvailable;
    private Dictionary<string, string> _offerWallCustomParams = new();
    private Action? _onRewardedComplete;
    private Action? _onInterstitialClosed;

    // The result callback of the current rewarded video: it hears Failed when the video closes unearned.
    private Action<ShowAdsResult>? _onRewardedResult;
    private LocalAdMediation? _sdk;
    private bool _started;

    /// <summary>The SDK stand-in (tests switch its fill and countdowns).</summary>
    public LocalAdMediation sdk => _sdk ??= new LocalAdMediation(transform);

    /// <summary>An advertisement is on screen (between its opened and closed notifications).</summary>
    public bool isShowingAds => _isShowingAds;

    /// <summary>
    /// Whether an advertisement covers the game now, without creating the manager. Screen timers that
    /// count real time (the revive offer, gift delays) hold while it is true.
    /// </summary>
    public static bool isShowingAd => InstanceIfExists is { } m && m._isShowingAds;

    /// <summary>Raised with true when an advertisement opens and false when it closes.</summary>
    public event Action<bool>? showingAdChanged;

    public IReadOnlyDictionary<string, string> offerWallCustomParams => _offerWallCustomParams;

    public override void Awake()
    {
        base.Awake();
        if (isDuplicate)
        {
            return;
        }
        var s = sdk;
        s.interstitialOpened += OnInterstitialOpened;
        s.interstitialClosed += OnInterstitialClosed;
        s.rewardedVideoOpened += OnRewardedVideoOpened;
        s.rewardedVideoClosed += OnRewardedVideoClosed;
        s.rewardedVideoRewarded += OnRewardedVideoRewarded;
        s.offerwallAvailable += OnOfferwallAvailable;
        s.offerwallShowFailed += OnOfferwallShowFailed;
    }

    public override void Start()
    {
        if (isDuplicate || _started)
        {
            return;
        }
        _started = true;
        var s = sdk;
        s.Init(ironSourceKeyAndroid);
        s.ValidateIntegration();
        s.LoadInterstitial();
        _offerWallCustomParams = new Dictionary<string, string>
        {
            ["code"] = TavNet.AccountManager.Instance.Code.ToString(CultureInfo.InvariantCulture),
            ["gameId"] = gameId,
        };
        s.SetOfferwallCustomParams(_offerWallCustomParams);
        s.SetClientSideOfferwallCallbacks(false);
        s.LoadBanner();
    }

    public override void Update()
    {
        if (!isDuplicate)
        {
            sdk.Tick(Time.unscaledDeltaTime);
        }
    }

    public override void OnApplicationPause(bool paused)
    {
        if (!isDuplicate)
        {
            sdk.OnApplicationPause(paused);
        }
    }

    public override void OnDestroy()
    {
        if (!isDuplicate)
        {
            _sdk?.Dispose();
        }
    }

    /// <summary>
    /// Shows a rewarded video; <paramref name="onRewardedComplete"/> runs only when it was watched to
    /// the end. With no video ready and <paramref name="showRewardInstead"/>, an interstitial shows
    /// instead and the reward comes when it closes. The result callback hears Success when it starts,
    /// AdsNotAvailable when nothing can show, and Failed when the video closes unearned.
    /// </summary>
    public void ShowRewardedAds(Action? onRewardedComplete, Action<ShowAdsResult>? showAdsResult, string where, int level, bool showRewardInstead)
    {
        if (Refused(where, showAdsResult))
        {
            return;
        }
        if (IsRewardedVideoAvailable())
        {
            _isFinishVideo = false;
            _onRewardedComplete = onRewardedComplete;
            _onRewardedResult = showAdsResult;
            sdk.ShowRewardedVideo(where);
            _busy = sdk.busy;
            var info = ReadAvailableRecord();
            showAdsResult?.Invoke(ShowAdsResult.Success);
            LogManager.LogAds(AdsType.RewardedVideo, Known(info?.Id), Known(info?.Detail), Known(info?.Name), where, level);
            return;
        }
        if (showRewardInstead)
        {
            Log.Info(TAG + " Reward not available, show Interstitial instead");
            ShowInterstitialAd(onRewardedComplete, showAdsResult, where, level);
            return;
        }
        showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);
    }

    public void ShowInterstitialAd(Action? onInterstitialClosed, Action<ShowAdsResult>? showAdsResult, string where, int level)
    {
        if (Refused(where, showAdsResult))
        {
            return;
        }
        if (!IsInterstitialAdsAvailable())
        {
            showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);
            sdk.LoadInterstitial();
            return;
        }
        _onInterstitialClosed = onInterstitialClosed;
        sdk.ShowInterstitial(where);
        _busy = sdk.busy;
        // The interstitial is reported with the rewarded-video network list, as the publisher does.
        var info = ReadAvailableRecord();
        showAdsResult?.Invoke(ShowAdsResult.Success);
        LogManager.LogAds(AdsType.Interstitial, Known(info?.Id), Known(info?.Name), Known(info?.Name), where, level);
    }

    public void OnShowBanner() => sdk.DisplayBanner();

    public void OnHideBanner() => sdk.HideBanner();

    public bool IsRewardedVideoAvailable() => sdk.IsRewardedVideoAvailable();

    public bool IsInterstitialAdsAvailable() => sdk.IsInterstitialReady();

    public void ShowOfferWall(Action<ShowAdsResult>? result)
    {
        if (_offerWallAvailable)
        {
            sdk.ShowOfferwall();
            return;
        }
        Log.Info(TAG + " Offerwall not available");
        result?.Invoke(ShowAdsResult.OfferWallNotAvailable);
    }

    public void AdsAppsFlyerOpenEventTracking(string ad_type) =>
        AttributionStandIn.TrackEvent("af_ad_opened_" + ad_type.ToLowerInvariant(), new Dictionary<string, string> { ["af_type"] = ad_type });

    public void AdsAppsFlyerCompleteEventTracking(string ad_type) =>
        AttributionStandIn.TrackEvent("af_ad_complete_" + ad_type.ToLowerInvariant(), new Dictionary<string, string> { ["af_type"] = ad_type });

    private static string Known(string? value) => string.IsNullOrEmpty(value) ? "unknown" : value;

    // While an advertisement is on its way or on screen, another request is refused plainly: its caller hears
    // AdsNotAvailable and the callbacks of the advertisement showing stay its own.
    private bool Refused(string where, Action<ShowAdsResult>? showAdsResult)
    {
        if (!_busy)
        {
            return false;
        }
        Log.Info(TAG + " an advertisement is already showing; the request from " + where + " is refused");
        showAdsResult?.Invoke(ShowAdsResult.AdsNotAvailable);
        return true;
    }

    private static AdsInformation? ReadAvailableRecord()
    {
        try
        {
            return MediationInfo.GetAvailableAdsInformation();
        }
        catch (Exception e) when (e is FormatException or JsonException or InvalidOperationException or NotSupportedException)
        {
            Log.Error(TAG + " Get Ads Information Failed");
            return null;
        }
    }

    private void SetShowing(bool on)
    {
        _isShowingAds = on;
        showingAdChanged?.Invoke(on);
    }

    private void OnRewardedVideoOpened()
    {
        AdsAppsFlyerOpenEventTracking(AppsflyerVideoAdsTrackKey);
        SetShowing(true);
    }

    private void OnRewardedVideoRewarded() => _isFinishVideo = true;

    private void OnRewardedVideoClosed()
    {
        _busy = false;
        SetShowing(false);
        // Each callback belongs to the advertisement that just closed: taken, then cleared, so it runs once.
        var complete = _onRewardedComplete;
        var result = _onRewardedResult;
        _onRewardedComplete = null;
        _onRewardedResult = null;
        if (_isFinishVideo)
        {
            complete?.Invoke();
            AdsAppsFlyerCompleteEventTracking(AppsflyerVideoAdsTrackKey);
            LogManager.UpdateLogAds(AdsStatus.Success);
        }
        else
        {
            Log.Info(TAG + " Rewarded video closed before its end: no reward");
            LogManager.UpdateLogAds(AdsStatus.Fail);
            result?.Invoke(ShowAdsResult.Failed);
        }
    }

    private void OnInterstitialOpened()
    {
        AdsAppsFlyerOpenEventTracking(AppsflyerFullscreenAdsTrackKey);
        SetShowing(true);
    }

    private void OnInterstitialClosed()
    {
        _busy = false;
        SetShowing(false);
        sdk.LoadInterstitial();
        AdsAppsFlyerCompleteEventTracking(AppsflyerFullscreenAdsTrackKey);
        var closed = _onInterstitialClosed;
        _onInterstitialClosed = null;
        closed?.Invoke();
        LogManager.UpdateLogAds(AdsStatus.Success);
    }

    private void OnOfferwallAvailable(bool available) => _offerWallAvailable = available;

    private void OnOfferwallShowFailed(string description) => Log.Error(TAG + " " + description);
}
