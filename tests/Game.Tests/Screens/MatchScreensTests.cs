/*
 * Plays the game's screens from opening to closing and checks what they leave behind: gold,
 * levels, open dialogs, calls to the match and their real times. A test makes its own ScreensRig,
 * sets gold, network or advertisement behaviour, shows a screen, then presses buttons over the
 * click bus or by calling the handler. Frames or seconds must be run before the result of a delay
 * can be read. Many buttons are pressed twice, or time is run on past the end, to show that a
 * payment or callback comes once. The small upgrade helpers take a power flag, so one test body
 * covers both stats.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using Ragbrawl.Screens;
using Ragbrawl.Services;
using VornakSDK.Advertising;

namespace Ragbrawl.Game.Tests.Screens;

/// <summary>Loading, menu and upgrades, the no-network path, versus, end-of-match screens and the popups.</summary>
public class MatchScreensTests
{
    /// <summary>
    /// The same three-second bar is timed on the real clock at two time scales: frozen, it ends
    /// after about 3 seconds, and at scale 1 it must end sooner, between 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(0f, 2.6, 3.4)]
    [InlineData(1f, 1.0, 2.0)]
    public void The_loading_bar_hands_over_to_the_menu_once(float timeScale, double notBefore, double byTime)
    {
        using var rig = new ScreensRig();
        Time.timeScale = timeScale;
        int ends = 0;
        float started = Time.realtimeSinceStartup;
        float endedAt = -1f;
        UILoadding.Show();
        var canvas = Dialog<UILoadding>.Instance!.UILoaddingCanvas!;
        canvas.SetOnStart(3f, () =>
        {
            // Counted, not just flagged, because five seconds are run and a second hand-over in
            // the time left would make this 2.
            ends++;
            endedAt = Time.realtimeSinceStartup - started;
            // The callback itself closes the loading screen and opens the menu, so the assertions
            // on both dialogs depend on it having run.
            UILoadding.Hide();
            UIMenu.Show();
        });
        rig.Seconds(5);

        Assert.Equal(1, ends);
        Assert.InRange(endedAt, notBefore, byTime);
        Assert.Null(Dialog<UILoadding>.Instance);
        Assert.True(ScreensRig.Open<UIMenu>());
        // The bar must work with the scale it is given; changing it to get moving would show here.
        Assert.Equal(timeScale, Time.timeScale);
    }

    /// <summary>
    /// Half of the three seconds are run, so the fill should be near 1.5 / 3 = 0.5.
    /// </summary>
    [Fact]
    public void At_time_scale_zero_the_bar_rises_with_its_animation_only()
    {
        using var rig = new ScreensRig();
        // Nothing in this test sets the scale, so this guards the starting state the rest relies
        // on.
        Assert.Equal(0f, Time.timeScale);
        UILoadding.Show();
        var canvas = Dialog<UILoadding>.Instance!.UILoaddingCanvas!;
        canvas.SetOnStart(3f, null);
        rig.Seconds(1.5);
        Assert.InRange(canvas.ImgLoadding!.fillAmount, 0.4f, 0.6f);
    }

    // ---- upgrades ----

    private static UIMenuBtnUpgrade Button(UIMenuCanvas menu, bool power) => power ? menu.uIMenuBtnPower! : menu.uIMenuBtnHealth!;

    /// <summary>
    /// Reads the level from the progress and not from a button, so a label that is right on screen
    /// cannot hide a level that was never stored.
    /// </summary>
    private static int Level(bool power) => power ? ScreensRig.Progress.P_playerDataInfomation.levelPower : ScreensRig.Progress.P_playerDataInfomation.levelHealth;

    /// <summary>
    /// Use it before the menu opens, or post RefreshLevelHeroes afterwards as the cap test does, so
    /// that the buttons show the new level.
    /// </summary>
    private static void SetLevel(bool power, int level)
    {
        var p = ScreensRig.Progress.P_playerDataInfomation;
        if (power)
        {
            p.levelPower = level;
        }
        else
        {
            p.levelHealth = level;
        }
    }

    /// <summary>
    /// Calls the handler directly, without the click bus, so no frame is stepped here and callers
    /// run their own. The two button types name their handlers differently, hence the type check.
    /// </summary>
    private static void Click(UIMenuBtnUpgrade b)
    {
        if (b is UIMenuBtnPower p)
        {
            p.btnPower_Click();
        }
        else
        {
            ((UIMenuBtnHealth)b).healthClick();
        }
    }

    /// <summary>
    /// The price is the row at the current level, and the spare gold is what must remain. With
    /// level 5 and spare 35 the player holds the price of row 5 plus 35, and ends at level 6 with
    /// 35. A spare of 0 shows that the exact price is enough.
    /// </summary>
    [Theory]
    [InlineData(false, 1, 0)]
    [InlineData(true, 1, 0)]
    [InlineData(false, 5, 35)]
    [InlineData(true, 7, 1)]
    public void An_upgrade_costs_the_rows_price_and_raises_the_stat(bool power, int level, int spare)
    {
        using var rig = new ScreensRig();
        SetLevel(power, level);
        int price = rig.data.DataLevels[level].GOLDUPGRADE;
        ScreensRig.Gold = price + spare;
        var menu = rig.OpenMenu();
        var b = Button(menu, power);
        // Checked before the click, since a purchase moves the label on to the next price.
        Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), b.txtGold!.text);

        Click(b);
        rig.Frames(2);

        Assert.Equal(level + 1, Level(power));
        Assert.Equal(spare, ScreensRig.Gold);
        // The fighter has to be told about the new stat, and once for one purchase.
        Assert.Equal(1, rig.flow.Count(nameof(FakeFlow.UpdateDamageAndHP)));
        Assert.Equal("-" + price.ToString(System.Globalization.CultureInfo.InvariantCulture), Dialog<UIGoldInstant>.Instance!.UIGoldInstantCanvas!.txtValue!.text);
        Assert.Equal((power ? "POWER [" : "HEALTH [") + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture) + "]", b.txtLabel!.text);
        // Saved at once: a fresh read of the store has the new level.
        Assert.Contains("level" + (power ? "Power" : "Health") + ">" + (level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
            Prefs.GetString(ProgressManager.KeyOf(typeof(ProgressManager).GetField("p_playerDataInfomation", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!)), StringComparison.Ordinal);
    }

    /// <summary>
    /// Both ways of causing the second refresh must grey the button: a change of gold or a posted
    /// event. The gold stays too low in either case, so the click has to be refused.
    /// </summary>
    [Theory]
    [InlineData(false, "goldChange")]
    [InlineData(true, "refresh")]
    [InlineData(false, "refresh")]
    public void Short_of_gold_a_greyed_button_refuses_with_not_enough_gold(bool power, string secondRefresh)
    {
        using var rig = new ScreensRig();
        ScreensRig.Gold = 10;
        var menu = rig.OpenMenu();
        var b = Button(menu, power);
        // The first refresh offers the free upgrade; a second one in the same visit greys the button.
        Assert.True(b.GoFree!.activeSelf);
        if (secondRefresh == "goldChange" && !power)
        {
            // Setting the gold is itself the refresh here, with no event posted by the test; 20 is
            // still short of the price, so the button stays refused.
            ScreensRig.Gold = 20;
        }
        else
        {
            Brix.EventDispatcher.Instance.PostEvent(EventID.RefreshLevelHeroes, null);
        }
        Assert.True(b.block);
        Assert.True(b.Black!.activeSelf);

        Click(b);
        rig.Frames(2);

        Assert.Equal(1, Level(power));
        // The refusal takes nothing: the gold is still 20 where the test raised it and 10
        // elsewhere.
        Assert.Equal(secondRefresh == "goldChange" && !power ? 20 : 10, ScreensRig.Gold);
        Assert.True(rig.Logged(UIMenuBtnUpgrade.NotEnoughGold));
        Assert.Contains(EventID.enoughgold, rig.posted);
        Assert.Contains("access_denied", rig.audio.played);
        // This popup appears when gold is spent, so its absence also shows that nothing was paid.
        Assert.Null(Dialog<UIGoldInstant>.Instance);
        // The gold counter shows the refusal.
        Assert.True(menu.transform.Find("Gold/NotEnough")!.gameObject.activeSelf);
    }

    /// <summary>
    /// The first click while short of gold goes through an advertisement. If one is completed,
    /// level 1 becomes 2; if none can be shown, it stays 1.
    /// </summary>
    [Theory]
    [InlineData(false, true, 2)]
    [InlineData(true, true, 2)]
    [InlineData(false, false, 1)]
    public void Short_of_gold_the_first_click_gives_the_level_only_for_a_completed_advertisement(bool power, bool adFills, int expected)
    {
        using var rig = new ScreensRig();
        // Lets the advertisement finish within the three frames run after the click.
        LocalAdMediation.instant = true;
        rig.sdk.rewardedFill = adFills;
        // Both kinds are switched together, so in the unfilled case an interstitial cannot take
        // the place of the missing rewarded video.
        rig.sdk.interstitialFill = adFills;
        ScreensRig.Gold = 10;
        var menu = rig.OpenMenu();
        var b = Button(menu, power);
        Assert.True(b.GoFree!.activeSelf);

        Click(b);
        rig.Frames(3);

        Assert.Equal(expected, Level(power));
        // The level came from the advertisement, so the gold is untouched whether or not it was
        // given.
        Assert.Equal(10, ScreensRig.Gold);
        // One stat update for each level gained: 2 - 1 = 1 after an advertisement, 1 - 1 = 0
        // without.
        Assert.Equal(expected - 1, rig.flow.Count(nameof(FakeFlow.UpdateDamageAndHP)));
        if (adFills)
        {
            // One free upgrade per visit: the button is greyed now.
            Assert.True(b.block);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_shared_cap_stops_both_screens_inside_the_upgrade_table(bool power)
    {
        using var rig = new ScreensRig();
        int rows = rig.data.DataLevels.Count;
        int cap = UpgradeRules.MaxLevel(rig.data.DataLevels);
        // The level is used as an index into the table, so the highest one allowed is the last
        // index, one less than the number of rows.
        Assert.Equal(rows - 1, cap);
        // One below the cap, so the first click buys the last level and the second has to be
        // turned away.
        SetLevel(power, cap - 1);
        // Plenty of gold, so that the cap and not the price is what stops the second click.
        ScreensRig.Gold = 1_000_000;
        var menu = rig.OpenMenu();
        var b = Button(menu, power);

        Click(b);
        rig.Frames(2);
        Assert.Equal(cap, Level(power));
        Assert.Equal("MAX", b.txtGold!.text);
        // Read after the last real purchase, so whatever the later clicks take would show as a
        // difference.
        int gold = ScreensRig.Gold;

        Click(b);
        rig.Frames(2);
        Assert.Equal(cap, Level(power));
        Assert.Equal(gold, ScreensRig.Gold);
        Assert.True(rig.Logged(" is Full"));

        // A saved level past the table (an older save) reads as the cap, and the lose screen offers nothing more.
        SetLevel(false, rows + 5);
        // Both stats are put past the table, so the lose screen has no stat left to offer,
        // whichever it looks at.
        SetLevel(true, rows + 5);
        Brix.EventDispatcher.Instance.PostEvent(EventID.RefreshLevelHeroes, null);
        Assert.Equal(cap, b.Level);
        Assert.Equal("MAX", b.txtGold!.text);
        UIResult.Show();
        var result = Dialog<UIResult>.Instance!.UIResultCanvas!;
        result.SetOnStart();
        Assert.Equal("MAX", result.txtUpdateContent!.text);
        if (power)
        {
            result.btnPower_Click();
        }
        else
        {
            result.btnHealth_Click();
        }
        // The stored value is left as it was: the level is limited when it is read, and a click at
        // the cap neither raises it nor writes it back.
        Assert.Equal(rows + 5, Level(power));
        Assert.Equal(gold, ScreensRig.Gold);
    }

    // ---- fight button and the no-network path ----

    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, false)]
    [InlineData(NetworkReachability.NotReachable, true)]
    public void The_fight_button_starts_the_match_after_a_real_delay_or_opens_the_network_dialog(NetworkReachability net, bool dialog)
    {
        // With a network the press leads straight to the match; without one it opens the dialog,
        // and playing against the computer then leads to the same start.
        using var rig = new ScreensRig();
        Application.reachabilityOverride = net;
        var menu = rig.OpenMenu();
        float pressed = Time.realtimeSinceStartup;
        rig.Post(EButton.FIGHT);
        // A second press during the delay must not start a second match, which the count of 1
        // below checks.
        rig.Post(EButton.FIGHT);
        rig.Seconds(1.5);

        Assert.Equal(dialog, ScreensRig.Open<UINetwork>());
        Assert.False(menu.btnFight!.activeSelf);
        if (dialog)
        {
            // No match may begin behind the open dialog; the start has to wait for the player's
            // choice.
            Assert.Equal(0, rig.flow.Count(nameof(FakeFlow.OnStartGame)));
            rig.Post(EButton.UINETWORK_PLAYWITHCOM);
            // The delay is measured again from the dialog's button. Post has already stepped a
            // frame by now, so the measured time is that much shorter than from the press itself.
            pressed = Time.realtimeSinceStartup;
            rig.Seconds(1);
            Assert.False(ScreensRig.Open<UINetwork>());
        }
        Assert.Equal(1, rig.flow.Count(nameof(FakeFlow.OnStartGame)));
        Assert.InRange(rig.flow.At(nameof(FakeFlow.OnStartGame)) - pressed, 0.54f, 0.6f);
        Assert.False(ScreensRig.Open<UIMenu>());
        // Time stands still throughout, so the delay measured above must have run on real time.
        Assert.Equal(0f, Time.timeScale);
    }

    /// <summary>
    /// Two attempts are made. The first is judged by the network at its tap, so it fails although
    /// the network returns during the wait, and the player lands back on the network dialog. The
    /// second finds the network and leads to the match.
    /// </summary>
    [Fact]
    public void Trying_again_measures_at_the_tap_and_starts_the_fight_once_the_network_is_back()
    {
        using var rig = new ScreensRig();
        Application.reachabilityOverride = NetworkReachability.NotReachable;
        rig.OpenMenu();
        rig.Post(EButton.FIGHT);
        Assert.True(ScreensRig.Open<UINetwork>());

        rig.Post(EButton.UINETWORK_TRYAGAIN);
        // The network comes back during the wait: this attempt measured at the tap.
        Application.reachabilityOverride = NetworkReachability.ReachableViaLocalAreaNetwork;
        Assert.True(ScreensRig.Open<UINetworkLoadding>());
        // By now the waiting screen has given way to the verdict, which closes itself during the
        // next 1.2 seconds.
        rig.Seconds(1.6);
        Assert.False(ScreensRig.Open<UINetworkLoadding>());
        Assert.Equal(UINetworkCanvas.NotConnected, Dialog<UIConfirm>.Instance!.UIConfirmCanvas!.txtContent!.text);
        rig.Seconds(1.2);
        Assert.False(ScreensRig.Open<UIConfirm>());
        Assert.True(ScreensRig.Open<UINetwork>());
        // The late return of the network must not start a match for the failed attempt.
        Assert.Equal(0, rig.flow.Count(nameof(FakeFlow.OnStartGame)));

        float tap = Time.realtimeSinceStartup;
        rig.Post(EButton.UINETWORK_TRYAGAIN);
        rig.Seconds(1.6);
        Assert.Equal(UINetworkCanvas.Connected, Dialog<UIConfirm>.Instance!.UIConfirmCanvas!.txtContent!.text);
        rig.Seconds(2);
        Assert.False(ScreensRig.Open<UINetwork>());
        Assert.Equal(1, rig.flow.Count(nameof(FakeFlow.OnStartGame)));
        // Counted from the second tap: the wait and the verdict together take a little over 3
        // seconds, and the 1.6 + 2 seconds run above leave room for that.
        Assert.InRange(rig.flow.At(nameof(FakeFlow.OnStartGame)) - tap, 3.0f, 3.2f);
    }

    [Theory]
    [InlineData(NetworkReachability.NotReachable)]
    [InlineData(NetworkReachability.ReachableViaCarrierDataNetwork)]
    public void The_versus_screen_reveals_the_opponent_and_calls_back_on_a_real_time_schedule(NetworkReachability net)
    {
        // One schedule is checked with and without a network; what differs is who the opponent is,
        // a name from the data table or the computer.
        using var rig = new ScreensRig();
        Application.reachabilityOverride = net;
        bool online = net != NetworkReachability.NotReachable;
        int ends = 0;
        float start = Time.realtimeSinceStartup;
        float endAt = 0f;
        UILoadingFight.Show();
        var c = Dialog<UILoadingFight>.Instance!.UILoadingFightCanvas!;
        c.ccb = () =>
        {
            ends++;
            endAt = Time.realtimeSinceStartup - start;
        };
        // Before the reveal: the player's side is settled while the opponent is still hidden. The
        // next 0.4 seconds bring the total to 1.7, when the opponent must be showing.
        rig.Seconds(1.3);
        Assert.True(c.inited);
        Assert.True(c.isChoosedPlayer);
        Assert.False(c.eenemy!.activeSelf);
        Assert.False(c.txtNameEnemy!.gameObject.activeSelf);
        rig.Seconds(0.4);
        Assert.True(c.eenemy.activeSelf);
        Assert.True(c.txtNameEnemy.gameObject.activeSelf);
        int flag = Brix.StorageLocal.Instance!.IDEnemyFlag;
        if (online)
        {
            Assert.Contains(rig.data.dataNames, n => n.Name == c.txtNameEnemy.text);
            // A flag number is used to look up a sprite, so it must lie between 0 and one less
            // than the count.
            Assert.InRange(flag, 0, ScreenSeams.flags.Value!.count - 1);
            Assert.Same(ScreenSeams.flags.Value!.GetFlagByID(flag), c.ImgFlag!.sprite);
        }
        else
        {
            Assert.Equal("COMPUTER", c.txtNameEnemy.text);
            // No country is chosen against the computer: -1 lies outside the flag range, and the
            // plain sprite stands in for a flag.
            Assert.Equal(-1, flag);
            Assert.Same(c.SpriNationNormal, c.ImgFlag!.sprite);
        }
        // Brings the total to 4.7 seconds, over a second past the expected end near 3.5, so a
        // second callback would be counted.
        rig.Seconds(3);
        Assert.Equal(1, ends);
        Assert.InRange(endAt, 3.45f, 3.65f);
        Assert.False(rig.sdk.bannerVisible);
    }

    // ---- win screen ----

    public enum WinPath
    {
        /// <summary>
        /// Ways through the win screen; the switch in the test below plays them, and the data rows
        /// say how many times the level's gold each one pays.
        /// </summary>
        Collect,
        CollectTwice,
        BonusCompleted,
        /// <summary>
        /// The bonus already includes the plain reward, so collecting afterwards must add nothing.
        /// </summary>
        BonusThenCollect,
        BonusNoAdThenCollect,
        BonusClosedEarlyThenCollect,
    }

    /// <summary>
    /// The number is how often the reward is paid in all. Collecting pays it once; a completed
    /// advertisement adds the three times promised on the button, making 1 + 3 = 4. An
    /// advertisement that is missing or closed early leaves the plain reward to be collected.
    /// </summary>
    [Theory]
    [InlineData(WinPath.Collect, 1)]
    [InlineData(WinPath.CollectTwice, 1)]
    [InlineData(WinPath.BonusCompleted, 4)]
    [InlineData(WinPath.BonusThenCollect, 4)]
    [InlineData(WinPath.BonusNoAdThenCollect, 1)]
    [InlineData(WinPath.BonusClosedEarlyThenCollect, 1)]
    public void The_win_screen_pays_the_levels_gold_once_and_four_times_only_after_a_completed_advertisement(WinPath path, int times)
    {
        using var rig = new ScreensRig();
        Time.timeScale = 0f;
        // Instant completion is for the paths that earn the bonus. The path that closes early
        // needs the advertisement to stay open long enough to be closed by hand.
        LocalAdMediation.instant = path is WinPath.BonusCompleted or WinPath.BonusThenCollect;
        if (path == WinPath.BonusNoAdThenCollect)
        {
            rig.sdk.rewardedFill = false;
            rig.sdk.interstitialFill = false;
        }
        ScreensRig.Gold = 100;
        int reward = rig.data.GetGoldValueFromState(4);
        UIWin.Show();
        var win = Dialog<UIWin>.Instance!.UIWinCanvas!;
        win.SetOnStart(reward);
        // The button promises the extra alone, three times the reward, though the full payment
        // comes to four.
        Assert.Equal("+" + (reward * 3).ToString(System.Globalization.CultureInfo.InvariantCulture), win.txtRewaredGetMore!.text);
        rig.Frames(2);

        switch (path)
        {
            case WinPath.Collect:
                rig.Post(EButton.NEXTLEVEL);
                break;
            case WinPath.CollectTwice:
                rig.Post(EButton.NEXTLEVEL);
                rig.Post(EButton.NEXTLEVEL);
                break;
            case WinPath.BonusCompleted:
                rig.Post(EButton.BTNWINGETMORE);
                rig.Frames(3);
                // Pressed again after the payment; another bonus on top would take the total past
                // four.
                rig.Post(EButton.BTNWINGETMORE);
                rig.Frames(3);
                break;
            case WinPath.BonusThenCollect:
                rig.Post(EButton.BTNWINGETMORE);
                rig.Frames(3);
                rig.Post(EButton.NEXTLEVEL);
                break;
            case WinPath.BonusNoAdThenCollect:
                rig.Post(EButton.BTNWINGETMORE);
                rig.Frames(3);
                // A failed bonus pays nothing by itself, and must leave the collect button working
                // for the next press.
                Assert.Equal(100, ScreensRig.Gold);
                rig.Post(EButton.NEXTLEVEL);
                break;
            case WinPath.BonusClosedEarlyThenCollect:
                rig.Post(EButton.BTNWINGETMORE);
                rig.Frames(2);
                Assert.True(IronSourceManager.isShowingAd);
                rig.sdk.Close();
                rig.Frames(2);
                // Closing the video early earns nothing, so the gold is still the starting 100.
                Assert.Equal(100, ScreensRig.Gold);
                rig.Post(EButton.NEXTLEVEL);
                break;
        }
        rig.Seconds(1);

        Assert.Equal(100 + reward * times, ScreensRig.Gold);
        // The next screen is opened once on each of these paths, also when the button was pressed
        // twice.
        Assert.Equal(1, rig.flow.Count(nameof(FakeFlow.OpenRewared)));
        Assert.Null(Dialog<UIWin>.Instance);
        // The payment was saved with the progress.
        Assert.Contains("<gold>" + (100 + reward * times).ToString(System.Globalization.CultureInfo.InvariantCulture) + "</gold>",
            Prefs.GetString(ProgressManager.KeyOf(typeof(ProgressManager).GetField("p_game", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!)), StringComparison.Ordinal);
    }

    // ---- revive ----

    [Theory]
    [InlineData(true, 1, 0)]
    [InlineData(false, 0, 1)]
    public void The_revive_countdown_holds_behind_an_advertisement(bool watchToEnd, int revives, int declines)
    {
        // The countdown must stand still while an advertisement is up. Watched to the end it leads
        // to a revive, closed early it runs on from where it stopped and declines.
        using var rig = new ScreensRig();
        // Closed early, the video earns nothing: it lasts longer than the whole wait below.
        rig.sdk.rewardedSeconds = watchToEnd ? 5f : 30f;
        UIRevive.Show();
        var c = Dialog<UIRevive>.Instance!.UIReviveCanvas!;
        c.Show();
        rig.Seconds(1);
        Assert.Equal("3", c.txtTimer!.text);
        rig.Post(EButton.REVIVE);
        rig.Frames(1);
        Assert.True(IronSourceManager.isShowingAd);
        // Kept to compare with later: after seven seconds behind the advertisement the value must
        // be exactly the same.
        float left = c.remaining;

        // Longer than the offer's whole countdown: it must not run out behind the advertisement.
        rig.Seconds(7);
        Assert.Equal(left, c.remaining);
        Assert.Equal(0, rig.flow.Count(nameof(FakeFlow.BtnNoThanksRevive)));
        Assert.True(ScreensRig.Open<UIRevive>());
        if (!watchToEnd)
        {
            rig.sdk.Close();
            // The offer outlives the early close. About 4 of its 5 seconds were left, so it is
            // still open after half a second and has run out after the further 4.
            rig.Seconds(0.5);
            Assert.True(ScreensRig.Open<UIRevive>());
            rig.Seconds(4);
        }
        else
        {
            // The five-second video was over within the seven seconds run, so this close comes
            // after the reward was earned.
            rig.sdk.Close();
            rig.Frames(2);
        }

        Assert.Equal(revives, rig.flow.Count(nameof(FakeFlow.Revive)));
        Assert.Equal(watchToEnd, rig.flow.takeRevive);
        Assert.Equal(declines, rig.flow.Count(nameof(FakeFlow.BtnNoThanksRevive)));
        Assert.False(ScreensRig.Open<UIRevive>());
        // Longer than a whole countdown, to show that a finished offer neither revives nor
        // declines a second time.
        rig.Seconds(6);
        Assert.Equal(revives, rig.flow.Count(nameof(FakeFlow.Revive)));
        Assert.Equal(declines, rig.flow.Count(nameof(FakeFlow.BtnNoThanksRevive)));
    }

    /// <summary>
    /// The button for declining is hidden at first and has appeared by 1.6 seconds. If the player
    /// does nothing, the countdown declines by itself, once and without a revive.
    /// </summary>
    [Fact]
    public void Without_an_advertisement_the_revive_countdown_declines_after_five_real_seconds()
    {
        using var rig = new ScreensRig();
        UIRevive.Show();
        var c = Dialog<UIRevive>.Instance!.UIReviveCanvas!;
        float start = Time.realtimeSinceStartup;
        c.Show();
        Assert.False(c.BtnNothanks!.gameObject.activeSelf);
        rig.Seconds(1.6);
        Assert.True(c.BtnNothanks.gameObject.activeSelf);
        // Brings the total to 5.6 seconds, just past the end of the five-second countdown.
        rig.Seconds(4);
        Assert.Equal(1, rig.flow.Count(nameof(FakeFlow.BtnNoThanksRevive)));
        Assert.InRange(rig.flow.At(nameof(FakeFlow.BtnNoThanksRevive)) - start, 4.99f, 5.1f);
        Assert.Equal(0, rig.flow.Count(nameof(FakeFlow.Revive)));
    }

    // ---- lose screen and level weapon ----

    [Fact]
    public void The_lose_screen_sells_its_offer_for_the_rows_price_and_tells_the_menu()
    {
        using var rig = new ScreensRig();
        ScreensRig.Gold = 5000;
        UIResult.Show();
        var c = Dialog<UIResult>.Instance!.UIResultCanvas!;
        c.SetOnStart();
        // The screen decides which stat it offers, so the test follows that choice in the button
        // it presses and the level it checks.
        bool power = c.isPower;
        // The progress starts at level 1, so the offer costs the price in row 1 and raises the
        // stat to 2.
        int price = rig.data.DataLevels[1].GOLDUPGRADE;
        Assert.Equal(price, c.goldUpgrade);
        rig.Post(power ? EButton.UIBTNRESULT_POWER : EButton.UIBTNRESULT_HEALTH);
        Assert.Equal(2, Level(power));
        Assert.Equal(5000 - price, ScreensRig.Gold);
        // The menu's buttons refresh on this event, so without it they would go on showing the old
        // level and price.
        Assert.Contains(EventID.RefreshLevelHeroes, rig.posted);
        Assert.True(rig.Logged("upgrade " + (power ? "power" : "health") + "!"));
    }

    /// <summary>
    /// An empty list must become "w2" with no comma in front, and a list with "w1" must become
    /// "w1,w2".
    /// </summary>
    [Theory]
    [InlineData("", "w2")]
    [InlineData("w1", "w1,w2")]
    public void The_level_weapon_is_given_once_with_one_button(string owned, string expected)
    {
        using var rig = new ScreensRig();
        var p = ScreensRig.Progress.P_playerDataInfomation;
        p.listIDWeaponBuyed = owned;
        UIRewarded.Show();
        var c = Dialog<UIRewarded>.Instance!.UIRewardedCanvas!;
        c.SetOnStart();
        Assert.Equal("w2", c.idWeapon);
        rig.Post(EButton.UIREWAREDBTN_GET);
        // The second press must not add the weapon again, equip it twice or send a second report.
        rig.Post(EButton.UIREWAREDBTN_GET);
        rig.Seconds(1);
        Assert.Equal(expected, p.listIDWeaponBuyed);
        // The new weapon is also made the active one, besides being added to the owned list.
        Assert.Equal("w2", p.IDWeaponActived);
        Assert.Equal(1, rig.flow.Count(nameof(FakeFlow.SetOnStartEquip)));
        Assert.Null(Dialog<UIRewarded>.Instance);
        Assert.True(ScreensRig.Open<UICongratulations>());
        Assert.Equal(1, rig.LoggedCount(AnalyticsStandIn.StandInTag + "UIRewaredWhenGameLose {LEVEL:1: " + expected + "}"));
    }

    // ---- popups ----

    [Fact]
    public void Each_congratulations_opening_reports_the_collection_and_only_its_button_closes_it()
    {
        // Opening the screen reports the owned skins and weapons. The number and the list run
        // together without a separator: "3e1,e4" is 3 followed by the skins e1 and e4.
        using var rig = new ScreensRig();
        Brix.StorageLocal.Instance!.SetIdexMapActive(2);
        var p = ScreensRig.Progress.P_playerDataInfomation;
        p.listIDSkinBuyed = "e1,e4";
        p.listIDWeaponBuyed = "w3";
        UICongratulations.Show();
        Dialog<UICongratulations>.Instance!.UICongratulationsCanvas!.SetOnStart(null, 2f, 0f, null);
        var lines = rig.log.lines.Select(l => l.text).Where(t => t.StartsWith(AnalyticsStandIn.StandInTag, StringComparison.Ordinal)).ToList();
        // Compares the whole filtered list, so a missing, extra or reordered report fails the
        // test.
        Assert.Equal([AnalyticsStandIn.StandInTag + "LEVEL_SKIN {LEVELSKINED: 3e1,e4}", AnalyticsStandIn.StandInTag + "LEVEL_WEAPON {LEVELWEAPONED: 3w3}"], lines);
        // This button belongs to another screen but travels on the same click bus, so the popup
        // has to ignore it.
        rig.Post(EButton.NEXTLEVEL);
        Assert.True(ScreensRig.Open<UICongratulations>());
        rig.Post(EButton.BTNCONGRATULATION);
        Assert.False(ScreensRig.Open<UICongratulations>());
        Assert.Contains("SFX_CLICK", rig.audio.played);
    }

    [Theory]
    [InlineData(true, 250, "+250")]
    [InlineData(false, 1000, "-1000")]
    public void The_gold_popup_shows_the_sign_and_colour_under_the_last_touch_and_closes_itself(bool add, int value, string text)
    {
        using var rig = new ScreensRig();
        // The touch is given in window coordinates, so the screen point is converted first. The
        // frame after it lets the input be read before the popup asks where the last touch was.
        rig.host.input.SetMouse(UIScreen.ToWindow(new Vector2(300f, 200f)), false);
        rig.Frames(1);
        if (add)
        {
            UIGoldInstantCanvas.Gain(value);
        }
        else
        {
            UIGoldInstantCanvas.Spend(value);
        }
        var c = Dialog<UIGoldInstant>.Instance!.UIGoldInstantCanvas!;
        Assert.Equal(text, c.txtValue!.text);
        Assert.Equal(add ? UIGoldInstantCanvas.GainColor : UIGoldInstantCanvas.SpendColor, c.txtValue.color);
        // The popup's centre may be up to 2 units from the touch, which leaves room for rounding
        // in the layout and conversion.
        Assert.True(Vector2.Distance(new Vector2(300f, 200f), c.Go!.screenRect.center) < 2f, $"popup at {c.Go.screenRect.center}");
        // No button is pressed, so the popup must have closed on its own timer by now.
        rig.Seconds(1.5);
        Assert.Null(Dialog<UIGoldInstant>.Instance);
    }
}
