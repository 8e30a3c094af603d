using Ragbrawl.Engine;

namespace Ragbrawl.Services;

public enum LocalAdKind
{
    Rewarded,
    Interstitial,
}

/// <summary>
/// STAND-IN for the advertising-mediation SDK, which this platform does not have. It plays our own
/// placeholder instead of a network's video: a modal card over the dimmed, frozen game with a
/// real-time countdown, and a labelled banner strip. Notifications arrive like the SDK's: on a later
/// frame than the request, on the main thread, opened → (rewarded) → closed.
/// With RAGBRAWL_ADS=instant (or <see cref="instant"/>) an advertisement opens, earns and closes on
/// the next frame without a card.
/// Life cycle: made by the advertising manager; <see cref="Tick"/> runs in the manager's Update.
/// </summary>
public sealed class LocalAdMediation
{
    public const string NetworkName = "Ragbrawl Placeholder";
    public const float DefaultRewardedSeconds = 5f;
    public const float DefaultInterstitialSeconds = 3f;

    private static bool? s_instantOverride;

    static LocalAdMediation() => RuntimeStatics.OnRuntimeEnd(static () => s_instantOverride = null);

    /// <summary>Whether advertisements complete at once. Tests set it; it lasts for the running game.</summary>
    public static bool instant
    {
        get
        {
            return s_instantOverride ?? string.Equals(Environment.GetEnvironmentVariable("RAGBRAWL_ADS"), "instant", StringComparison.OrdinalIgnoreCase);
        }
        set
        {
            s_instantOverride = value;
        }
    }

    /// <summary>The records of the local network as the publisher's platform class would give them.</summary>
    public static string RewardedRecords() => "0~~~" + NetworkName + "~~~1~~~{\"placementId\":\"rb-local-rewarded\"}";

    public static string InterstitialRecords() => "0~~~" + NetworkName + "~~~1~~~{\"placementId\":\"rb-local-interstitial\"}";

    // Fill: whether the network has an advertisement to give (tests switch them off).
    public bool rewardedFill = true;
    public bool interstitialFill = true;
    public float rewardedSeconds = DefaultRewardedSeconds;
    public float interstitialSeconds = DefaultInterstitialSeconds;

    public event Action? interstitialOpened;
    public event Action? interstitialClosed;
    public event Action? rewardedVideoOpened;
    public event Action? rewardedVideoClosed;
    public event Action? rewardedVideoRewarded;
    public event Action<bool>? offerwallAvailable;
    public event Action<string>? offerwallShowFailed;

    private readonly Transform _uiParent;
    private AdPlaceholderCard? _card;
    private AdBannerStrip? _banner;
    private bool _initialised;
    private bool _interstitialLoaded;
    private bool _bannerLoaded;
    private bool _appPaused;
    private (LocalAdKind kind, string placement)? _pending;
    private float _savedTimeScale = 1f;
    private bool _savedAudioPause;
    private bool _timeFrozen;

    public LocalAdMediation(Transform uiParent) => _uiParent = uiParent;

    public string? appKey { get; private set; }

    /// <summary>The advertisement on screen, if any.</summary>
    public LocalAdKind? showingKind { get; private set; }

    public string showingPlacement { get; private set; } = "";

    /// <summary>Real seconds left on the countdown of the advertisement on screen.</summary>
    public float secondsLeft { get; private set; }

    public bool countdownDone => showingKind is not null && secondsLeft <= 0f;

    /// <summary>An advertisement is requested or on screen.</summary>
    public bool busy => showingKind is not null || _pending is not null;

    public bool bannerVisible { get; private set; }

    public AdPlaceholderCard? card => _card;

    public AdBannerStrip? banner => _banner;

    public void Init(string key)
    {
        appKey = key;
        _initialised = true;
        offerwallAvailable?.Invoke(false);
        Log.Info($"[IRON_SOURCE] local placeholder advertising started (key {key})");
    }

    public void ValidateIntegration() =>
        Log.Info(_initialised ? "[IRON_SOURCE] integration: local placeholder network, no SDK on this platform" : "[IRON_SOURCE] integration: not initialised");

    public void LoadInterstitial() => _interstitialLoaded = interstitialFill;

    public bool IsInterstitialReady() => _interstitialLoaded && interstitialFill && _initialised;

    public bool IsRewardedVideoAvailable() => rewardedFill && _initialised;

    public void ShowInterstitial(string placement)
    {
        if (!IsInterstitialReady())
        {
            Log.Info("[IRON_SOURCE] no interstitial loaded");
            return;
        }
        if (Queue(LocalAdKind.Interstitial, placement))
        {
            _interstitialLoaded = false;
        }
    }

    public void ShowRewardedVideo(string placement)
    {
        if (!IsRewardedVideoAvailable())
        {
            Log.Info("[IRON_SOURCE] no rewarded video available");
            return;
        }
        _ = Queue(LocalAdKind.Rewarded, placement);
    }

    public void SetOfferwallCustomParams(IReadOnlyDictionary<string, string> values) =>
        Log.Info($"[IRON_SOURCE] offer wall parameters: {string.Join(", ", values.Select(kv => kv.Key + "=" + kv.Value))}");

    public void SetClientSideOfferwallCallbacks(bool on) => _ = on;

    // The local network has no offer wall.
    public void ShowOfferwall() => offerwallShowFailed?.Invoke("the placeholder network has no offer wall");

    public void LoadBanner()
    {
        _bannerLoaded = true;
        RefreshBanner();
    }

    public void DisplayBanner()
    {
        bannerVisible = true;
        RefreshBanner();
    }

    public void HideBanner()
    {
        bannerVisible = false;
        RefreshBanner();
    }

    public bool bannerOnScreen => _bannerLoaded && bannerVisible;

    public void OnApplicationPause(bool paused) => _appPaused = paused;

    /// <summary>Once per frame: opens a requested advertisement and runs the countdown in real time.</summary>
    public void Tick(float unscaledDeltaTime)
    {
        if (_pending is { } p && showingKind is null)
        {
            _pending = null;
            Open(p.kind, p.placement);
            if (instant)
            {
                secondsLeft = 0f;
                Close();
            }
            return;
        }
        if (showingKind is not null && !_appPaused && secondsLeft > 0f)
        {
            secondsLeft = Math.Max(0f, secondsLeft - unscaledDeltaTime);
            _card?.Refresh();
        }
    }

    /// <summary>The player closes the advertisement on screen: a rewarded one earns only after its countdown.</summary>
    public void Close()
    {
        if (showingKind is not { } kind)
        {
            return;
        }
        bool earned = secondsLeft <= 0f;
        showingKind = null;
        _card?.Hide();
        ThawTime();
        if (kind == LocalAdKind.Rewarded)
        {
            if (earned)
            {
                rewardedVideoRewarded?.Invoke();
            }
            rewardedVideoClosed?.Invoke();
        }
        else
        {
            interstitialClosed?.Invoke();
        }
    }

    /// <summary>The manager went away: take the card down without notifications.</summary>
    public void Dispose()
    {
        _pending = null;
        if (showingKind is not null)
        {
            showingKind = null;
            ThawTime();
        }
    }

    private bool Queue(LocalAdKind kind, string placement)
    {
        if (showingKind is not null || _pending is not null)
        {
            Log.Info("[IRON_SOURCE] an advertisement is already on screen");
            return false;
        }
        _pending = (kind, placement);
        return true;
    }

    private void Open(LocalAdKind kind, string placement)
    {
        showingKind = kind;
        showingPlacement = placement;
        secondsLeft = kind == LocalAdKind.Rewarded ? rewardedSeconds : interstitialSeconds;
        if (!instant)
        {
            // A full-screen advertisement sends the game to the background: it stands still under the card.
            FreezeTime();
            _card ??= AdPlaceholderCard.Create(_uiParent, this);
            _card.Show(kind, placement, secondsLeft);
        }
        if (kind == LocalAdKind.Rewarded)
        {
            rewardedVideoOpened?.Invoke();
        }
        else
        {
            interstitialOpened?.Invoke();
        }
    }

    private void FreezeTime()
    {
        _savedTimeScale = Time.timeScale;
        _savedAudioPause = AudioListener.pause;
        _timeFrozen = true;
        Time.timeScale = 0f;
        AudioListener.pause = true;
    }

    private void ThawTime()
    {
        if (!_timeFrozen)
        {
            return;
        }
        _timeFrozen = false;
        AudioListener.pause = _savedAudioPause;
        // Whoever changed the time scale meanwhile keeps their value.
        if (Time.timeScale == 0f)
        {
            Time.timeScale = _savedTimeScale;
        }
    }

    private void RefreshBanner()
    {
        if (bannerOnScreen)
        {
            _banner ??= AdBannerStrip.Create(_uiParent);
        }
        _banner?.SetVisible(bannerOnScreen);
    }
}
