/*
 * Builds a scene in which a panel's buttons ask IronSourceManager for advertisements and its text
 * lines show what came back. Build lays out the backdrop and panel, then defines local functions
 * that share the captured coin count and text elements. The buttons and the scripted start use the
 * same request functions, so both report in the same way. Callbacks handed to the manager write
 * the outcome into the panel. For a scripted rewarded or interstitial request, Build leaves an
 * AdsSandboxAuto behind, which holds the chosen function until its second Update.
 */
using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using VornakSDK.Advertising;

namespace Ragbrawl.App;

/// <summary>
/// A scene to try the placeholder advertisements: rewarded video, interstitial and the banner, with
/// the last result and the coins earned. RAGBRAWL_ADS_SANDBOX=rewarded (or interstitial) requests one
/// at start and =banner only shows the banner, for screenshots without a mouse.
/// </summary>
public static class AdsSandbox
{
    private static readonly Color Sky = Color.Hex("#5BC0EB");
    private static readonly Color Hills = Color.Hex("#9BC53D");
    private static readonly Color Ground = Color.Hex("#6B4F2A");
    private static readonly Color Panel = Color.Hex("#FFF4D6");
    private static readonly Color Ink = Color.Hex("#1B1B2F");
    private static readonly Color Accent = Color.Hex("#FFC531");
    private static readonly Color Teal = Color.Hex("#2EC4B6");
    private static readonly Color Coral = Color.Hex("#FF5A5F");

    [SceneBuilder("ads-sandbox")]
    public static void Build()
    {
        var canvas = UIFactory.CreateCanvas("AdsSandboxCanvas");
        var root = canvas.transform;

        // A bright arena-like backdrop, so the dimming of the card shows.
        var sky = UIFactory.CreateImage("Sky", root, Sky);
        UIFactory.Stretch(sky.rectTransform);
        // The backdrop images take no pointer hits, so they cannot get between the mouse and
        // anything clickable.
        sky.raycastTarget = false;
        // A corner radius of half the height (130 of 260) gives the strip fully round ends; the
        // sun below becomes a circle the same way, 90 of 180.
        var hills = UIFactory.CreateImage("Hills", root, Hills, UIFactory.BottomCenter, new Vector2(0f, 120f), new Vector2(2400f, 260f), 130f);
        hills.raycastTarget = false;
        var ground = UIFactory.CreateImage("Ground", root, Ground, UIFactory.BottomCenter, Vector2.Zero, new Vector2(2400f, 170f));
        ground.raycastTarget = false;
        var sun = UIFactory.CreateImage("Sun", root, Accent, UIFactory.TopRight, new Vector2(-160f, -120f), new Vector2(180f, 180f), 90f);
        sun.raycastTarget = false;

        var panel = UIFactory.CreateImage("Panel", root, Panel, position: new Vector2(0f, 60f), size: new Vector2(1180f, 820f), cornerRadius: 48f);
        panel.outlineWidth = 7f;
        panel.outlineColor = Ink;
        var p = panel.transform;
        var title = UIFactory.CreateText("Title", p, "ADS SANDBOX", 80, TextAnchor.MiddleCenter, Ink, UIFactory.TopCenter, new Vector2(0f, -50f), new Vector2(1000f, 100f));
        // With the pivot on the top edge, the offset measures down to where the text box begins:
        // the title covers 50 to 150 below the panel's top, and the coins line starts at 160.
        title.rectTransform.pivot = new Vector2(0.5f, 1f);

        var coins = 0;
        var coinText = UIFactory.CreateText("Coins", p, "Coins: 0", 52, TextAnchor.MiddleCenter, Ink, UIFactory.TopCenter, new Vector2(0f, -160f), new Vector2(1000f, 70f));
        coinText.rectTransform.pivot = new Vector2(0.5f, 1f);
        var result = UIFactory.CreateText("Result", p, "Last result: -", 40, TextAnchor.MiddleCenter, Ink, UIFactory.BottomCenter, new Vector2(0f, 60f), new Vector2(1000f, 60f));
        // This pivot is on the bottom edge instead, so the line stays 60 above the panel's bottom
        // whatever its height.
        result.rectTransform.pivot = new Vector2(0.5f, 0f);

        // Both kinds of advertisement report through here. The callbacks for a reward and for a
        // close write to the same text, so whichever callback runs last is the one left on screen.
        void OnResult(string kind, ShowAdsResult r) =>
            result.text = $"Last result: {kind} <color=#E07A00>{r}</color>";

        void RequestRewarded() => IronSourceManager.Instance.ShowRewardedAds(() =>
        {
            // Coins are added only in this callback, not on the click, so a request that never
            // calls it leaves the count alone. The count is a captured local and starts from 0
            // with each build of the scene.
            coins += 100;
            coinText.text = "Coins: <color=#E07A00>" + coins.ToString(CultureInfo.InvariantCulture) + "</color>";
            result.text = "Last result: rewarded <color=#2EC4B6>REWARD +100</color>";
        }, r => OnResult("rewarded", r), "AdsSandbox_Rewarded", -1, true);

        void RequestInterstitial() => IronSourceManager.Instance.ShowInterstitialAd(
            () => result.text = "Last result: interstitial <color=#2EC4B6>CLOSED</color>", r => OnResult("interstitial", r), "AdsSandbox_Interstitial", -1);

        var rewarded = UIFactory.CreateButton("Rewarded", p, "REWARDED AD", Accent, position: new Vector2(-260f, 20f), size: new Vector2(440f, 130f), fontSize: 48, labelColor: Ink);
        rewarded.GetComponent<Image>()!.outlineColor = Ink;
        rewarded.onClick.AddListener(RequestRewarded);
        var interstitial = UIFactory.CreateButton("Interstitial", p, "INTERSTITIAL", Teal, position: new Vector2(260f, 20f), size: new Vector2(440f, 130f), fontSize: 48, labelColor: Ink);
        interstitial.GetComponent<Image>()!.outlineColor = Ink;
        interstitial.onClick.AddListener(RequestInterstitial);

        var bannerOn = false;
        var banner = UIFactory.CreateButton("Banner", p, "BANNER: OFF", Coral, position: new Vector2(0f, -150f), size: new Vector2(440f, 120f), fontSize: 46, labelColor: Ink);
        banner.GetComponent<Image>()!.outlineColor = Ink;
        var bannerLabel = banner.GetComponentInChildren<Text>()!;
        banner.onClick.AddListener(() =>
        {
            // The flag is the scene's own record and is not read back from the manager. It flips
            // first, so the branch and the label below both see the new state.
            bannerOn = !bannerOn;
            if (bannerOn)
            {
                IronSourceManager.Instance.OnShowBanner();
            }
            else
            {
                IronSourceManager.Instance.OnHideBanner();
            }
            bannerLabel.text = bannerOn ? "BANNER: ON" : "BANNER: OFF";
        });

        // Reads the instance even when no advertisement is requested, so the manager is touched
        // while the scene is being built and not first on a click.
        _ = IronSourceManager.Instance;
        var auto = Environment.GetEnvironmentVariable("RAGBRAWL_ADS_SANDBOX");
        // The match is exact and case-sensitive; an unset variable or any other text leaves the
        // scene waiting for the mouse.
        if (auto is "rewarded" or "interstitial" or "banner")
        {
            IronSourceManager.Instance.OnShowBanner();
            // The banner was shown without a click, so the flag and label are set by hand.
            // Otherwise the first click would turn the flag on and show the banner again instead
            // of hiding it.
            bannerOn = true;
            bannerLabel.text = "BANNER: ON";
            if (auto == "banner")
            {
                return;
            }
            var go = new GameObject("AdsSandboxAuto");
            go.AddComponent<AdsSandboxAuto>().request = auto == "rewarded" ? RequestRewarded : RequestInterstitial;
        }
    }
}

/// <summary>Requests the sandbox's advertisement once the manager has started (its second frame).</summary>
public sealed class AdsSandboxAuto : Behaviour
{
    /// <summary>
    /// Set by Build just after the component is added; while it is null, the second frame passes
    /// without a request.
    /// </summary>
    public Action? request;
    private int _frames;

    public override void Update()
    {
        // The counter keeps growing past 2, so the equality test makes one request and not one per
        // frame.
        if (++_frames == 2)
        {
            request?.Invoke();
        }
    }
}
