/*
 * Runs the daily login inside the started game and checks what the player sees against what is
 * stored in Prefs. Start pins the clock and writes the last claim before the game comes up;
 * OpenDaily then brings the panel up, and States turns its cells into a string such as "xxxA---".
 * Later days are reached by advancing Clock and giving the window focus, because the reward clock
 * otherwise runs on by frames alone. The payment tests compare the player's holdings, read through
 * Owned, before and after the offer is answered.
 */
using System.Globalization;
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Match;
using Ragbrawl.Screens;
using Ragbrawl.Services;
using VornakSDK.Advertising;
using State = Brix.DailyRewaredUIRemake.DailyRewardRemakeState;

namespace Ragbrawl.Game.Tests.Screens;

/// <summary>The daily login on the real menu with the engine's clock pinned: the day arithmetic, the claim and the doubled offer.</summary>
public class DailyLoginTests
{
    /// <summary>
    /// The seconds and milliseconds matter as well as the day, because the offer's multiplier is
    /// computed from them.
    /// </summary>
    private static readonly DateTime Pinned = new(2024, 5, 1, 6, 45, 12, 250, DateTimeKind.Utc);

    /// <summary>A zone east of UTC, so the stored offset is not zero.</summary>
    private static readonly TimeZoneInfo Zone = TimeZoneInfo.CreateCustomTimeZone("rb+7", TimeSpan.FromHours(7), "rb+7", "rb+7");

    /// <summary>The game at its menu, the clock pinned and the player's last claim as given (none when <paramref name="lastDay"/> is 0).</summary>
    private static GameRig Start(int lastDay = 0, double hoursAgo = 0, string? storedTime = null) => new(before: () =>
    {
        Clock.utcOverride = Pinned;
        Clock.zoneOverride = Zone;
        Prefs.SetInt(GameStartManagers.PrefFirstPlay, 1);
        // A raw storedTime takes precedence and is written as it stands, so a test can store text
        // that is no date; hoursAgo is then ignored. With neither a stored time nor a last day, no
        // claim is written at all.
        if (storedTime is not null)
        {
            Prefs.SetInt(DailyRewaredRemake.LAST_REWARD, lastDay);
            Prefs.SetString(DailyRewaredRemake.LAST_REWARD_TIME, storedTime);
        }
        else if (lastDay > 0)
        {
            ReturningPlayer.ClaimedDaily(lastDay, TimeSpan.FromHours(hoursAgo));
        }
    });

    private static DailyRewaredsInterfaceRemake Panel => UIDailyLogin.Instance!.UIDailyLoginCanvas!.DailyRewaredsInterfaceRemake!;

    private static DailyRewaredRemake Logic => Panel.dailyRewards!;

    /// <summary>
    /// One letter per cell in day order, so a whole week compares as one string; a state outside
    /// the three known ones shows as '?' and fails the comparison.
    /// </summary>
    private static string States() => string.Concat(Panel.dailyRewardsUI.Select(c => c.state switch
    {
        State.UNCLAIMED_AVAILABLE => 'A',
        State.UNCLAIMED_UNAVAILABLE => '-',
        State.CLAIMED => 'x',
        _ => '?',
    }));

    /// <summary>The menu's daily button: the daily login with the day that can be claimed, or its countdown.</summary>
    private static void OpenDaily(GameRig rig)
    {
        // The menu opens the panel by itself when a reward is due, so the button is pressed only
        // if that has not happened.
        if (!GameRig.Open<UIDailyLogin>())
        {
            rig.Press(EButton.UIMENUBTN_DAILY);
        }
        rig.RunUntil(() => GameRig.Open<UIDailyLogin>() && Panel.DailyPanel!.activeInHierarchy, "the daily login never came up", 120);
    }

    /// <summary>
    /// Days count from 1 and the list from 0, so Cell(1) is dailyRewardsUI[0].
    /// </summary>
    private static DailyRewaredUIRemake Cell(int day) => Panel.dailyRewardsUI[day - 1];

    /// <summary>Last claimed day, hours since, then the cells (A claimable, x claimed, - not yet) and whether the menu left the panel open.</summary>
    public static TheoryData<int, double, string, bool> Days => new()
    {
        { 0, 0, "A------", true },
        { 1, 23.5, "x------", false },
        { 3, 24, "xxxA---", true },
        { 3, 30, "xxxA---", true },
        { 3, 47.9, "xxxA---", true },
        { 7, 30, "A------", true },
        { 3, 48, "A------", true },
        { 5, 200, "A------", true },
        // The clock turned back counts like one gone forward.
        { 3, -30, "xxxA---", true },
        { 3, -5, "xxx----", false },
    };

    /// <summary>
    /// The rows sit on both sides of the limits: below 24 hours nothing can be claimed, from 24 up
    /// to 48 the next day can, and from 48 on the week starts again at day 1. After day 7 the week
    /// also starts again, even at 30 hours.
    /// </summary>
    [Theory]
    [MemberData(nameof(Days))]
    public void The_day_that_can_be_claimed_follows_the_last_claim(int lastDay, double hoursAgo, string cells, bool openAtTheMenu)
    {
        using var rig = Start(lastDay, hoursAgo);
        rig.Seconds(1);
        // One flag stands for several things that must agree: a claimable reward opens the panel
        // unasked, lights the menu's daily mark and hides both the close and the next-day button,
        // while without one all of these are reversed.
        Assert.Equal(openAtTheMenu, GameRig.Open<UIDailyLogin>());
        Assert.Equal(openAtTheMenu, Dialog<UIMenu>.Instance!.UIMenuCanvas!.statusDaily!.activeSelf);
        OpenDaily(rig);
        Assert.Equal(cells, States());
        Assert.Equal(openAtTheMenu, Panel.readyToClaim);
        Assert.Equal(!openAtTheMenu, Panel.buttonGetNextDay!.gameObject.activeSelf);
        Assert.Equal(!openAtTheMenu, Panel.buttonClose!.gameObject.activeSelf);
        if (openAtTheMenu)
        {
            Assert.Equal(DailyRewaredsInterfaceRemake.ReadyText, Panel.textTimeDue!.text);
            // The position of 'A' gives the day: in "xxxA---" it is at index 3, so day 4 must have
            // the pressable cell and the badge.
            int day = cells.IndexOf('A', StringComparison.Ordinal) + 1;
            Assert.True(Cell(day).button!.interactable);
            Assert.True(Cell(day).claimBadge!.activeSelf);
        }
        Assert.All(Panel.dailyRewardsUI.Where(c => c.state != State.UNCLAIMED_AVAILABLE), c => Assert.False(c.button!.interactable));
        Assert.All(Panel.dailyRewardsUI, c => Assert.Equal(c.state == State.CLAIMED, c.tick!.activeSelf));
    }

    [Fact]
    public void Half_an_hour_before_the_next_day_the_countdown_shows_00_30_00_and_counts_on_with_the_frames_and_the_clock()
    {
        // Claimed 23.5 hours ago, to the half second: the countdown is read one frame after the clock was taken.
        using var rig = Start(1, 23.5 - 0.5 / 3600);
        OpenDaily(rig);
        // Losing and regaining focus makes the reward clock take the engine's pinned time again,
        // dropping the frames spent opening the panel. That leaves 30 minutes and half a second,
        // and one frame later the display still cuts down to 00:30:00.
        rig.host.runtime.SendApplicationFocus(false);
        rig.host.runtime.SendApplicationFocus(true);
        rig.host.Step();
        Assert.Equal("Come back in 00:30:00 for your next reward", Panel.textTimeDue!.text);

        // The reward clock goes on with the frames while the engine's clock stands still ...
        rig.Seconds(2);
        Assert.Equal("Come back in 00:29:58 for your next reward", Panel.textTimeDue.text);
        // ... and takes the engine's clock again when the window gets the focus back.
        Clock.Advance(TimeSpan.FromMinutes(20));
        rig.host.runtime.SendApplicationFocus(false);
        rig.host.runtime.SendApplicationFocus(true);
        rig.host.Step();
        // The two seconds run by frames are gone: 30 minutes less the 20 advanced gives 00:10:00,
        // where a clock that kept them would show 00:09:58.
        Assert.Equal("Come back in 00:10:00 for your next reward", Panel.textTimeDue.text);
        // 20 and 11 minutes make 31, past the 30 that were left, so the second day becomes
        // claimable.
        Clock.Advance(TimeSpan.FromMinutes(11));
        rig.host.runtime.SendApplicationFocus(true);
        rig.host.Step();
        Assert.True(Panel.readyToClaim);
        Assert.Equal("xA-----", States());
    }

    [Fact]
    public void A_claim_is_stored_at_once_opens_the_offer_and_a_second_claim_is_refused()
    {
        using var rig = Start();
        OpenDaily(rig);
        Assert.Equal(7, Panel.dailyRewardsUI.Count);
        rig.Tap(Cell(1).button!.rectTransform);

        Assert.True(GameRig.Open<UIDailyX2Login>());
        // Assert.Same ties the offer to the very entry in the reward list, not to one with equal
        // values.
        Assert.Same(Logic.rewards[0], UIDailyX2Login.Instance!.UIDailyX2LoginCanvas!.reward1);
        Assert.Equal(1, Prefs.GetInt(DailyRewaredRemake.LAST_REWARD, 0));
        // The default of -1 differs from the expected 0, so this passes only if the claim really
        // wrote the value.
        Assert.Equal(0, Prefs.GetInt(DailyRewaredRemake.DEBUG_TIME, -1));
        var stored = DateTimeOffset.ParseExact(Prefs.GetString(DailyRewaredRemake.LAST_REWARD_TIME, ""), "O", CultureInfo.InvariantCulture);
        Assert.Equal(TimeSpan.FromHours(7), stored.Offset);
        // The stored time may be a little later than Pinned because the reward clock has run on
        // with the frames since the start.
        Assert.InRange((stored.UtcDateTime - Pinned).TotalSeconds, 0, 5);
        Assert.Equal("x------", States());
        Assert.False(Cell(1).button!.interactable);
        string time = Prefs.GetString(DailyRewaredRemake.LAST_REWARD_TIME, "");

        // The cell can no longer be pressed, so the claim is called directly to reach the refusal:
        // one error is logged, and the stored day and time stay as they were.
        Panel.ReadyClaimPrize();
        Assert.Equal(1, rig.log.lines.Count(l => l.level == LogLevel.Error && l.text == "Error! The player is trying to claim the same reward twice."));
        Assert.Equal(time, Prefs.GetString(DailyRewaredRemake.LAST_REWARD_TIME, ""));
        Assert.Equal(1, Prefs.GetInt(DailyRewaredRemake.LAST_REWARD, 0));

        // The countdown to the next day starts just under 24 hours.
        rig.Tap(UIDailyX2Login.Instance.UIDailyX2LoginCanvas.btnNoThanks!.rectTransform);
        rig.Seconds(1.5);
        // The prefix leaves the last digit open, accepting 23:59:50 to 23:59:59, so the exact
        // number of frames since the claim does not matter.
        Assert.StartsWith("Come back in 23:59:5", Panel.textTimeDue!.text, StringComparison.Ordinal);
    }

    private static int Owned(string unit)
    {
        var p = GameRig.Progress;
        // Any unit other than the three named falls through to the skill count.
        return unit switch
        {
            DailyReward.Golds => p.game.gold,
            DailyReward.Healths => p.P_playerDataInfomation.numHealth,
            DailyReward.Shields => p.P_playerDataInfomation.numShield,
            _ => p.P_playerDataInfomation.numSkillX2,
        };
    }

    /// <summary>The claim of the next day: the clock a day on, the window back in focus, the day's cell pressed.</summary>
    private static UIDailyX2LoginCanvas ClaimNextDay(GameRig rig, int day)
    {
        // 25 hours is past the 24 needed for the next day and well short of the 48 that would
        // restart the week. The focus call is what makes the reward clock notice the jump.
        Clock.Advance(TimeSpan.FromHours(25));
        rig.host.runtime.SendApplicationFocus(true);
        rig.host.Step();
        OpenDaily(rig);
        Assert.Equal(State.UNCLAIMED_AVAILABLE, Cell(day).state);
        rig.Tap(Cell(day).button!.rectTransform);
        Assert.True(GameRig.Open<UIDailyX2Login>());
        return UIDailyX2Login.Instance!.UIDailyX2LoginCanvas!;
    }

    private static void CloseCongratulations(GameRig rig)
    {
        // The popup must be gone before the next step, since the following claim goes back to the
        // daily panel through the pointer.
        rig.RunUntil(() => GameRig.Open<UICongratulations>(), "no congratulations");
        rig.Press(EButton.BTNCONGRATULATION);
    }

    [Fact]
    public void The_offer_kept_between_openings_pays_once_per_click()
    {
        using var rig = Start();
        OpenDaily(rig);
        rig.Tap(Cell(1).button!.rectTransform);
        var offer = UIDailyX2Login.Instance!.UIDailyX2LoginCanvas!;
        // Read after the claim and before the answer, so the difference measured below is what the
        // offer pays and nothing else.
        int gold = Owned(DailyReward.Golds);
        rig.Tap(offer.btnNoThanks!.rectTransform);
        Assert.Equal(gold + Logic.rewards[0].amount, Owned(DailyReward.Golds));
        Assert.False(GameRig.Open<UIDailyX2Login>());
        CloseCongratulations(rig);

        // The second day's offer is the same screen object, opened again: one click, one payment.
        var second = ClaimNextDay(rig, 2);
        Assert.Same(offer, second);
        var entry = Logic.rewards[1];
        int owned = Owned(entry.unit);
        rig.Tap(second.btnNoThanks!.rectTransform);
        // A second answer to the same opening (the screen is already on its way out) pays nothing.
        second.NoThanks_Click();
        second.GetClick();
        Assert.Equal(owned + entry.amount, Owned(entry.unit));
        CloseCongratulations(rig);

        // From here advertisements complete without being watched, so the Get button leads
        // straight to the multiplied payment.
        LocalAdMediation.instant = true;
        var third = ClaimNextDay(rig, 3);
        entry = Logic.rewards[2];
        owned = Owned(entry.unit);
        rig.Tap(third.btnGet!.rectTransform);
        rig.Seconds(0.2);
        Assert.Equal(owned + third.XReward * entry.amount, Owned(entry.unit));
        CloseCongratulations(rig);
        // Checked again after the popup is closed, to show that closing it adds no second payment.
        Assert.Equal(owned + third.XReward * entry.amount, Owned(entry.unit));
    }

    public enum Ad
    {
        None,
        ClosedEarly,
        Watched,
    }

    [Theory]
    [InlineData(Ad.None)]
    [InlineData(Ad.ClosedEarly)]
    [InlineData(Ad.Watched)]
    public void The_multiplied_reward_comes_with_a_watched_advertisement_and_the_plain_one_without(Ad ad)
    {
        using var rig = Start();
        var sdk = IronSourceManager.Instance.sdk;
        // With Ad.None neither kind of advertisement can be filled, and the player must still
        // receive the plain reward.
        sdk.rewardedFill = ad != Ad.None;
        sdk.interstitialFill = ad != Ad.None;
        sdk.rewardedSeconds = 1f;
        OpenDaily(rig);
        rig.Tap(Cell(1).button!.rectTransform);
        var offer = UIDailyX2Login.Instance!.UIDailyX2LoginCanvas!;
        int gold = Owned(DailyReward.Golds);
        int amount = Logic.rewards[0].amount;

        rig.Tap(offer.btnGet!.rectTransform);
        Assert.False(GameRig.Open<UIDailyX2Login>());
        if (ad != Ad.None)
        {
            rig.RunUntil(() => sdk.card is { isUp: true }, "no advertisement came up", 120);
            Assert.Equal(UIDailyX2LoginCanvas.GetPlacement, sdk.showingPlacement);
            // The advertisement lasts 1 second: closing after 1.2 counts as watched and earns the
            // multiplier, while closing after 0.3 pays the plain amount.
            rig.Seconds(ad == Ad.Watched ? 1.2 : 0.3);
            sdk.Close();
        }
        rig.Seconds(0.2);

        Assert.Equal(gold + (ad == Ad.Watched ? offer.XReward * amount : amount), Owned(DailyReward.Golds));
        Assert.True(GameRig.Open<UICongratulations>());
        CloseCongratulations(rig);
        Assert.Equal(gold + (ad == Ad.Watched ? offer.XReward * amount : amount), Owned(DailyReward.Golds));
    }

    [Fact]
    public void The_next_day_advertisement_claims_it_at_once_and_moves_the_reward_clock_a_day_for_good()
    {
        // Day 1 was claimed two hours ago, so day 2 is still 22 hours off and the panel shows its
        // next-day button.
        using var rig = Start(1, 2);
        LocalAdMediation.instant = true;
        OpenDaily(rig);
        Assert.False(Panel.readyToClaim);
        rig.Tap(Panel.buttonGetNextDay!.rectTransform);
        rig.Seconds(0.2);

        Assert.True(GameRig.Open<UIDailyX2Login>());
        Assert.Same(Logic.rewards[1], UIDailyX2Login.Instance!.UIDailyX2LoginCanvas!.reward1);
        Assert.Equal(2, Prefs.GetInt(DailyRewaredRemake.LAST_REWARD, 0));
        // The jump is kept as 24 hours in DEBUG_TIME, so the reward clock stays a day ahead of the
        // engine's clock from now on.
        Assert.Equal(24, Prefs.GetInt(DailyRewaredRemake.DEBUG_TIME, 0));
        Assert.Equal("xx-----", States());
        // The day after is due 24 hours after this claim, on the moved clock.
        Clock.Advance(TimeSpan.FromHours(23));
        rig.host.runtime.SendApplicationFocus(true);
        rig.host.Step();
        Assert.False(Panel.readyToClaim);
        // 23 hours were not enough; 23 + 1.01 = 24.01 just passes the limit and opens day 3.
        Clock.Advance(TimeSpan.FromHours(1.01));
        rig.host.runtime.SendApplicationFocus(true);
        rig.host.Step();
        Assert.Equal("xxA----", States());
    }

    [Fact]
    public void A_stored_time_this_game_cannot_read_counts_as_never_claimed()
    {
        using var rig = Start(4, storedTime: "yesterday at noon");
        // The panel opens at the menu as for a new player: the stored day 4 is dropped together
        // with the unreadable time, and the log gets one warning and no error.
        Assert.True(GameRig.Open<UIDailyLogin>());
        OpenDaily(rig);
        Assert.Equal("A------", States());
        Assert.Single(rig.log.lines, l => l.level == LogLevel.Warning && l.text.Contains("'yesterday at noon'", StringComparison.Ordinal));
        Assert.DoesNotContain(rig.log.lines, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void The_multiplier_is_2_3_or_4_for_every_second_millisecond_and_draw()
    {
        var seen = new HashSet<int>();
        // Walks every second and millisecond with the draws 5 to 9. The remainder by 5 is kept
        // from 2 up and raised to 2 below that: 1 * 1 * 8 % 5 is 3 and stays 3, while 1 * 1 * 6 %
        // 5 is 1 and becomes 2.
        for (int second = 0; second < 60; second++)
        {
            for (int ms = 0; ms < 1000; ms++)
            {
                for (int draw = 5; draw <= 9; draw++)
                {
                    int x = UIDailyX2LoginCanvas.Multiplier(second, ms, draw);
                    Assert.InRange(x, 2, 4);
                    int raw = second * ms * draw % 5;
                    Assert.Equal(raw < 2 ? 2 : raw, x);
                    seen.Add(x);
                }
            }
        }
        // The range check alone would pass if one value never came up, so the set proves that all
        // three do.
        Assert.Equal([2, 3, 4], seen.Order());
    }

    [Fact]
    public void On_a_whole_second_the_offer_doubles_and_says_so()
    {
        using var rig = Start();
        // Second 12.000: the clock's part of the draw is 0, which the offer raises to 2.
        Clock.utcOverride = new DateTime(2024, 5, 1, 6, 45, 12, 0, DateTimeKind.Utc);
        OpenDaily(rig);
        rig.Tap(Cell(1).button!.rectTransform);
        var offer = UIDailyX2Login.Instance!.UIDailyX2LoginCanvas!;
        // A zero factor makes the product 0 for any draw, for example 12 * 0 * 9 % 5, so the
        // result does not hang on chance. The amounts below follow from it: 200 plain, 400
        // doubled.
        Assert.Equal(2, offer.XReward);
        Assert.Equal("<color=#FFC800>X2</color> REWARD", offer.txtTopReward!.text);
        Assert.Equal("200", offer.txtValue1!.text);
        Assert.Equal("400", offer.txtValue2!.text);
    }

    [Fact]
    public void Autoplay_claims_the_days_reward_and_closes_the_tutorial_as_a_player_would()
    {
        var host = App.FightFrameTests.StartAutoplay(seed: 1, matches: 1);
        var errors = new List<string>();
        void OnLog(LogLevel level, string text)
        {
            if (level == LogLevel.Error)
            {
                errors.Add(text);
            }
        }
        // Log.Message is static, so the handler is taken off in the finally block; otherwise it
        // would go on collecting errors after a failed run.
        Log.Message += OnLog;
        try
        {
            // Nothing is pressed here: autoplay has to get through the claim and the match on its
            // own until the game asks to quit.
            Assert.True(host.RunUntil(() => host.runtime.QuitRequested, 60 * 60 * 8), "the match did not end");
        }
        finally
        {
            Log.Message -= OnLog;
        }
        Assert.Empty(errors);
        Assert.Equal(1, Prefs.GetInt(DailyRewaredRemake.LAST_REWARD, 0));
        Assert.Equal(1, Prefs.GetInt(GameStartManagers.PrefFirstPlay, 0));
        Assert.False(GameRig.Open<UIDailyLogin>());
        host.Shutdown();
    }
}
