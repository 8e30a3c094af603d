/*
 * Runs advertisements through IronSourceManager and its local placeholder network, with AdsRig
 * supplying the host, the tallies and the captured reports and log. A request answers its result
 * callback at once, the card comes up on the next frame, and the reward or close callback follows
 * when the card is closed. Tests therefore step the host after a request before they read the
 * card, and run real seconds to pass a countdown. Each outcome is checked from several sides:
 * callbacks, card state, telemetry reports and log lines. The last class does the same through the
 * sandbox scene's buttons.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Services;
using VornakSDK.Advertising;

namespace Ragbrawl.Game.Tests.Services;

/// <summary>Rewarded videos, interstitials and the banner through the local placeholder network.</summary>
public class AdvertisingTests
{
    /// <summary>
    /// The watched case runs 2.5 + 3 = 5.5 seconds, past the 5 second countdown, and is paid once.
    /// The other closes at 2.5 seconds and gets no reward.
    /// </summary>
    [Theory]
    [InlineData(true, 1, "Success")]
    [InlineData(false, 0, "Fail")]
    public void A_rewarded_video_pays_once_only_when_closed_after_its_countdown(bool watchToEnd, int expectedRewards, string closeReport)
    {
        using var rig = new AdsRig();
        // Starts from a known scale, so the stop at 0 and the return to 1 can both be seen.
        Time.timeScale = 1f;
        var changes = new List<bool>();
        rig.ads.showingAdChanged += changes.Add;

        rig.RequestRewarded();
        rig.host.Step();
        var card = rig.sdk.card!;
        Assert.True(card.isUp);
        Assert.True(IronSourceManager.isShowingAd);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("REWARDED VIDEO", card.title.text);
        Assert.Contains("UIWin_Getmore_Click", card.placementLabel.text, StringComparison.Ordinal);
        Assert.False(card.closeButton.gameObject.activeInHierarchy);
        Assert.Equal("5", card.countdown.text);

        // The countdown runs in real time even with the game's time stopped.
        rig.host.RunSeconds(2.5);
        // About 2.5 of the 5 seconds are left, and the label rounds that up to 3.
        Assert.Equal("3", card.countdown.text);
        if (watchToEnd)
        {
            rig.host.RunSeconds(3);
            Assert.True(card.closeButton.gameObject.activeInHierarchy);
            rig.Click(card.closeButton.rectTransform);
        }
        else
        {
            // Leaving early goes through a separate button, which can be clicked while the
            // countdown still runs.
            rig.Click(card.earlyCloseButton.rectTransform);
        }

        Assert.False(card.isUp);
        Assert.False(IronSourceManager.isShowingAd);
        Assert.Equal(1f, Time.timeScale);
        // Another 6 seconds, longer than the whole countdown, would bring out a late or repeated
        // reward.
        rig.host.RunSeconds(6);
        Assert.Equal(expectedRewards, rig.rewards);
        // The first Success says that the video was shown, not that it was earned; an early close
        // adds Failed after it.
        Assert.Equal(watchToEnd ? [ShowAdsResult.Success] : new[] { ShowAdsResult.Success, ShowAdsResult.Failed }, rig.results);
        Assert.Equal([true, false], changes);
        // The fragment is matched as plain text, so the order of the JSON fields matters, and the
        // closing comma pins the whole id.
        Assert.Equal(1, rig.Reported("cs_ad_log", "\"type\":\"RewardedVideo\",\"adId\":\"rb-local-rewarded\","));
        Assert.Equal(1, rig.Reported("cs_update_ad_log", $"\"status\":\"{closeReport}\""));
        Assert.Equal(1, rig.Lines("af_ad_opened_video {af_type: VIDEO}"));
        Assert.Equal(watchToEnd ? 1 : 0, rig.Lines("af_ad_complete_video {af_type: VIDEO}"));
    }

    /// <summary>
    /// Instant mode can be switched on by the static flag or by the environment variable, and both
    /// must behave alike.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_instant_setting_completes_an_advertisement_on_the_next_frame_without_a_card(bool fromEnvironment)
    {
        // The variable belongs to the whole process, so its former value is put back in the
        // finally block, even when an assertion fails.
        var before = Environment.GetEnvironmentVariable("RAGBRAWL_ADS");
        try
        {
            using var rig = new AdsRig();
            // Both switches are set after the rig has started, so the setting has to take effect
            // on a manager that is already running.
            if (fromEnvironment)
            {
                Environment.SetEnvironmentVariable("RAGBRAWL_ADS", "instant");
            }
            else
            {
                LocalAdMediation.instant = true;
            }
            Time.timeScale = 1f;
            rig.RequestRewarded();
            // The first advertisement needs this frame to finish; without it the interstitial
            // would be refused as a second request.
            rig.host.Step();
            rig.RequestInterstitial();
            rig.host.Step();

            Assert.Equal(1, rig.rewards);
            Assert.Equal(1, rig.interstitialsClosed);
            Assert.Null(rig.sdk.card);
            Assert.False(IronSourceManager.isShowingAd);
            Assert.Equal(1f, Time.timeScale);
            Assert.Equal([ShowAdsResult.Success, ShowAdsResult.Success], rig.results);
            Assert.Equal(2, rig.Reported("cs_update_ad_log", "\"status\":\"Success\""));
        }
        finally
        {
            Environment.SetEnvironmentVariable("RAGBRAWL_ADS", before);
        }
    }

    [Fact]
    public void The_instant_flag_of_one_game_does_not_leak_into_the_next()
    {
        // The first game is shut down before the second starts. The flag is static and would
        // otherwise still be true there.
        using (var first = new AdsRig())
        {
            LocalAdMediation.instant = true;
            Assert.True(LocalAdMediation.instant);
        }
        using var second = new AdsRig();
        Assert.False(LocalAdMediation.instant);
    }

    [Fact]
    public void The_countdown_holds_while_the_application_is_paused()
    {
        using var rig = new AdsRig();
        rig.RequestRewarded();
        rig.host.Step();
        rig.host.RunSeconds(1);
        float left = rig.sdk.secondsLeft;
        // The host keeps running frames during the pause. Ten seconds would use up the 5 second
        // countdown, so an unchanged remainder proves that it stands still.
        rig.host.runtime.SendApplicationPause(true);
        rig.host.RunSeconds(10);
        Assert.Equal(left, rig.sdk.secondsLeft);
        Assert.False(rig.sdk.countdownDone);
        rig.host.runtime.SendApplicationPause(false);
        rig.host.RunSeconds(1);
        // After resuming, the countdown goes on from where it stopped.
        Assert.True(rig.sdk.secondsLeft < left);
    }

    [Fact]
    public void The_card_swallows_clicks_meant_for_the_screen_below_it()
    {
        using var rig = new AdsRig(sdk => sdk.rewardedSeconds = 1f);
        var screen = UIFactory.CreateCanvas("Screen");
        var below = UIFactory.CreateButton("Below", screen.transform, "FIGHT", Color.white, size: new Vector2(1920f, 1080f));
        int clicks = 0;
        below.onClick.AddListener(() => clicks++);
        rig.host.Step();
        // Clicking before any card is up proves that the button works, so the blocked clicks later
        // cannot pass by accident.
        rig.Click(below.rectTransform);
        Assert.Equal(1, clicks);

        rig.RequestRewarded();
        rig.host.Step();
        var card = rig.sdk.card!;
        // The centre and two opposite corners are tried while the card is up. None may reach the
        // button below or close the card.
        rig.Click(below.rectTransform);
        rig.ClickAt(new Vector2(5f, 5f));
        rig.ClickAt(new Vector2(UIScreen.width - 5f, UIScreen.height - 5f));
        Assert.Equal(1, clicks);
        Assert.True(card.isUp);

        rig.host.RunSeconds(1.5);
        // The close click belongs to the card alone: it pays the reward and leaves the count at 1.
        // The click after it gets through again.
        rig.Click(card.closeButton.rectTransform);
        Assert.Equal(1, rig.rewards);
        Assert.Equal(1, clicks);
        rig.Click(below.rectTransform);
        Assert.Equal(2, clicks);
    }

    /// <summary>
    /// The fallback needs both an interstitial to show and the caller's consent. Row one has both,
    /// row two lacks the interstitial and row three the consent. The fallback is reported with type
    /// Interstitial but keeps the rewarded advertisement's id.
    /// </summary>
    public static TheoryData<bool, bool, bool, ShowAdsResult[], string?, int> NoVideoCases => new()
    {
        // rewarded fill, interstitial fill, show reward instead, results, report, rewards after closing
        { false, true, true, [ShowAdsResult.Success], "\"type\":\"Interstitial\",\"adId\":\"rb-local-rewarded\",\"adSource\":\"Ragbrawl Placeholder\",\"adName\":\"Ragbrawl Placeholder\",\"adWhere\":\"Revive\",\"level\":4,", 1 },
        { false, false, true, [ShowAdsResult.AdsNotAvailable], null, 0 },
        { false, true, false, [ShowAdsResult.AdsNotAvailable], null, 0 },
    };

    [Theory]
    [MemberData(nameof(NoVideoCases))]
    public void Without_a_rewarded_video_the_request_falls_back_or_reports_not_available(bool rewardedFill, bool interstitialFill, bool showRewardInstead,
        ShowAdsResult[] expected, string? report, int expectedRewards)
    {
        // The rig applies this set-up before its first frame, so the fills are in place when the
        // network begins to run.
        using var rig = new AdsRig(sdk =>
        {
            sdk.rewardedFill = rewardedFill;
            sdk.interstitialFill = interstitialFill;
        });
        rig.RequestRewarded("Revive", showRewardInstead);
        Assert.Equal(expected, rig.results);
        rig.host.Step();
        var card = rig.sdk.card;
        // The pattern is false for a missing card as well as a closed one, so rows without an
        // advertisement need no null check.
        Assert.Equal(report is not null, card is { isUp: true });
        if (card is { isUp: true })
        {
            Assert.Equal("SPONSORED BREAK", card.title.text);
            Assert.Equal(0, rig.rewards);
            // Unlike a rewarded video, the substitute pays even when closed early, which the
            // expected count of 1 confirms.
            rig.Click(card.earlyCloseButton.rectTransform);
        }
        Assert.Equal(expectedRewards, rig.rewards);
        // A refused request sends no report, so the count is 0 unless a card came up.
        Assert.Equal(report is null ? 0 : 1, rig.Reported("cs_ad_log"));
        if (report is not null)
        {
            Assert.Equal(1, rig.Reported("cs_ad_log", report));
            Assert.Equal(1, rig.Lines("Reward not available, show Interstitial instead"));
        }
    }

    [Fact]
    public void An_interstitial_closes_with_its_callback_reloads_and_a_second_request_while_it_shows_is_not_reported()
    {
        using var rig = new AdsRig();
        Assert.True(rig.ads.IsInterstitialAdsAvailable());
        rig.RequestInterstitial();
        rig.host.Step();
        var card = rig.sdk.card!;
        Assert.True(card.isUp);
        // The loaded interstitial is used up while it shows; after the close it must be available
        // again without a further request.
        Assert.False(rig.ads.IsInterstitialAdsAvailable());
        Assert.Equal(1, rig.Lines("af_ad_opened_fullscreen {af_type: FULLSCREEN}"));

        rig.RequestInterstitial("UIWin_btnNoThanks_Click");
        // Both requests share one result list, so the order tells them apart: shown first, refused
        // second.
        Assert.Equal([ShowAdsResult.Success, ShowAdsResult.AdsNotAvailable], rig.results);
        Assert.Equal(1, rig.Reported("cs_ad_log"));

        // Waits out the interstitial's own countdown, after which the status reads ALL DONE and
        // the close button can be used.
        rig.host.RunSeconds(3.5);
        Assert.Contains("ALL DONE", card.status.text, StringComparison.Ordinal);
        rig.Click(card.closeButton.rectTransform);
        Assert.Equal(1, rig.interstitialsClosed);
        Assert.True(rig.ads.IsInterstitialAdsAvailable());
        Assert.Equal(1, rig.Lines("af_ad_complete_fullscreen {af_type: FULLSCREEN}"));
        Assert.Equal(1, rig.Reported("cs_update_ad_log", "\"status\":\"Success\""));
    }

    // Two screens asking at once (in the same frame, before the first card is up, or while it shows): the first
    // keeps its advertisement and its reward, the others are refused plainly and never paid.
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void A_request_while_another_advertisement_is_on_its_way_is_refused_and_each_reward_goes_to_its_own_caller(bool afterItOpened, bool secondIsInterstitial)
    {
        using var rig = new AdsRig(sdk => sdk.rewardedSeconds = 1f);
        // Separate counters and result lists show which caller each callback went to; the rig's
        // shared tally could not.
        int first = 0, second = 0;
        var secondResults = new List<ShowAdsResult>();
        rig.ads.ShowRewardedAds(() => first++, rig.results.Add, "UIResult_btnHeal_Click", 4, true);
        // Without this step the second request comes in the same frame, before any card exists, so
        // the refusal cannot depend on the card being up.
        if (afterItOpened)
        {
            rig.host.Step();
            Assert.True(rig.ads.isShowingAds);
        }
        if (secondIsInterstitial)
        {
            rig.ads.ShowInterstitialAd(() => second++, secondResults.Add, "UILose_btnReplay_Click", 4);
        }
        else
        {
            rig.ads.ShowRewardedAds(() => second++, secondResults.Add, "Revive", 4, true);
        }
        // Read before the first card closes: the first caller keeps its Success, and the second
        // learns of its refusal at once.
        Assert.Equal([ShowAdsResult.Success], rig.results);
        Assert.Equal([ShowAdsResult.AdsNotAvailable], secondResults);
        Assert.Equal(1, rig.Reported("cs_ad_log"));
        Assert.Equal(1, rig.Lines("the request from " + (secondIsInterstitial ? "UILose_btnReplay_Click" : "Revive") + " is refused"));

        rig.host.RunSeconds(1.5);
        rig.Click(rig.sdk.card!.closeButton.rectTransform);
        rig.host.RunSeconds(1);
        // The second caller stays unpaid even a second after the first was paid.
        Assert.Equal((1, 0), (first, second));
        Assert.False(rig.sdk.card.isUp);

        // Closed, the next request is the next caller's.
        rig.ads.ShowRewardedAds(() => second++, secondResults.Add, "Revive", 4, true);
        // These 1.5 seconds cover both the frame that raises the card and its 1 second countdown.
        rig.host.RunSeconds(1.5);
        rig.Click(rig.sdk.card.closeButton.rectTransform);
        rig.host.Step();
        Assert.Equal((1, 1), (first, second));
    }

    [Fact]
    public void The_banner_strip_follows_show_and_hide_and_leaves_clicks_to_the_screen()
    {
        var host = Fx.Host();
        var ads = IronSourceManager.Instance;
        ads.OnShowBanner();
        // Showing the banner takes a frame the first time, so the strip does not exist yet.
        Assert.Null(ads.sdk.banner);
        host.Step();
        var strip = ads.sdk.banner!;
        Assert.True(strip.isUp);
        Assert.Contains("ADVERTISEMENT", strip.label.text, StringComparison.Ordinal);

        var screen = UIFactory.CreateCanvas("Screen");
        var below = UIFactory.CreateButton("Below", screen.transform, "GO", Color.white, size: new Vector2(1920f, 1080f));
        int clicks = 0;
        below.onClick.AddListener(() => clicks++);
        host.Step();
        // Inside the strip (about 64 pixels tall here), clear of the pressed button's shrink.
        var nearBottom = new Vector2(UIScreen.width / 2f, UIScreen.height - 40f);
        host.input.SetMouse(nearBottom, true);
        host.Step();
        host.input.SetMouse(nearBottom, false);
        host.Step();
        // The click lands on the strip yet counts for the button below, the opposite of how a card
        // behaves.
        Assert.Equal(1, clicks);

        // Once the strip exists, hiding and showing act on that same object at once, with no frame
        // in between.
        ads.OnHideBanner();
        Assert.False(strip.isUp);
        ads.OnShowBanner();
        Assert.True(strip.isUp);
        host.Shutdown();
    }

    [Fact]
    public void Broken_mediation_records_are_reported_and_the_advertisement_shows_as_unknown()
    {
        using var rig = new AdsRig();
        // Swaps in a record that cannot be read after the rig has started, so the failure arises
        // in the request and not at start-up.
        VornakSDK.MediationInfo.adsInformationSource = () => "0~~~NetA~~~1";
        rig.RequestRewarded();
        Assert.True(rig.log.Has(LogLevel.Error, "[IRON_SOURCE] Get Ads Information Failed"));
        // Id, source and name fall back to unknown, while adWhere survives because it comes from
        // the caller and not from the record.
        Assert.Equal(1, rig.Reported("cs_ad_log", "\"type\":\"RewardedVideo\",\"adId\":\"unknown\",\"adSource\":\"unknown\",\"adName\":\"unknown\",\"adWhere\":\"UIWin_Getmore_Click\","));
        rig.host.Step();
        Assert.True(rig.sdk.card!.isUp);
    }

    [Fact]
    public void The_offer_wall_is_not_available_on_the_placeholder_network()
    {
        using var rig = new AdsRig();
        rig.ads.ShowOfferWall(rig.results.Add);
        Assert.Equal([ShowAdsResult.OfferWallNotAvailable], rig.results);
        Assert.True(rig.log.Has(LogLevel.Info, "[IRON_SOURCE] Offerwall not available"));
        Assert.Equal("-1", rig.ads.offerWallCustomParams["code"]);
        // The whole key list is compared, so a parameter added to the offer wall call also has to
        // be added here.
        Assert.Equal(["code", "gameId"], rig.ads.offerWallCustomParams.Keys);
    }

    [Fact]
    public void A_manager_in_a_later_scene_destroys_itself_and_the_first_keeps_its_advertisement()
    {
        using var rig = new AdsRig(sdk => sdk.rewardedSeconds = 1f);
        // The registered builder makes a second manager, as a scene carrying its own copy would.
        // It runs when the scene is loaded below, while a video is showing.
        SceneManager.Register("AdsTests.Scene", () => _ = new GameObject("copy").AddComponent<IronSourceManager>());
        rig.RequestRewarded();
        rig.host.Step();
        SceneManager.LoadSceneNow("AdsTests.Scene");
        rig.host.Step();

        Assert.Same(rig.ads, IronSourceManager.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<IronSourceManager>());
        // One start line in the log means the copy did not start the network again before it went.
        Assert.Equal(1, rig.Lines("local placeholder advertising started"));
        Assert.True(rig.sdk.card!.isUp);
        rig.host.RunSeconds(1.5);
        // The card outlives the scene change and still pays its caller exactly once.
        rig.Click(rig.sdk.card.closeButton.rectTransform);
        Assert.Equal(1, rig.rewards);
    }
}

/// <summary>The sandbox scene's buttons drive the placeholder advertisements.</summary>
public class AdsSandboxTests
{
    /// <summary>
    /// The sandbox objects are looked up by name, so renaming Rewarded, Coins or Result there
    /// breaks this test. The waits add up to 1.5 seconds against a 1 second countdown, with a look
    /// at the open card after the first half second.
    /// </summary>
    [Fact]
    public void The_sandbox_rewarded_button_pays_once_the_card_is_closed_after_its_countdown()
    {
        using var rig = new AdsRig(sdk => sdk.rewardedSeconds = 1f);
        Ragbrawl.App.AdsSandbox.Build();
        rig.host.Step();
        var button = GameObject.Find("Rewarded")!.GetComponent<RectTransform>()!;
        var coins = GameObject.Find("Coins")!.GetComponent<Text>()!;
        rig.Click(button);
        rig.host.RunSeconds(0.5);
        Assert.True(rig.sdk.card!.isUp);
        rig.host.RunSeconds(1);
        rig.Click(rig.sdk.card.closeButton.rectTransform);
        Assert.Contains("100", coins.text, StringComparison.Ordinal);
        Assert.Contains("REWARD +100", GameObject.Find("Result")!.GetComponent<Text>()!.text, StringComparison.Ordinal);
    }
}
