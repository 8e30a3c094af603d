/*
 * Drives the fight's HUD panels one at a time in a HudScene, whose match, fighters and audio
 * record what the panels ask of them. Each test shows a panel, starts it through its own start
 * method, then moves simulated time or a fighter's health and reads the texts, sprites and
 * recorded calls. Time.timeScale matters throughout: the round timer needs it at 1, while the
 * countdown and the result banner must finish with it at 0.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Screens;

public class HudTests
{
    /// <summary>
    /// Leaves the timer set up but not running, so each test chooses when to call StartTimer.
    /// </summary>
    private static UIScoreCanvas Score(HudScene s)
    {
        UIScore.Show();
        var c = UIScore.Instance!.UIScoreCanvas!;
        c.SetonStart();
        return c;
    }

    /// <summary>
    /// The first row is the tie: 50/100 and 60/120 are both 0.5, so the player wins although the
    /// opponent has more health in points.
    /// </summary>
    [Theory]
    // player health / max, opponent health / max: the higher ratio wins on time, a tie goes to the player
    [InlineData(50f, 100f, 60f, 120f, true)]
    [InlineData(40f, 100f, 50f, 100f, false)]
    [InlineData(90f, 100f, 10f, 100f, true)]
    public void Round_timer_runs_out_and_the_round_is_decided_by_health(float ph, float pm, float eh, float em, bool playerWins)
    {
        var s = new HudScene();
        s.match.player.maxHealth = pm;
        s.match.player.currenHealth = ph;
        s.match.enemy.maxHealth = em;
        s.match.enemy.currenHealth = eh;
        var score = Score(s);
        Assert.Equal("60", score.txtTimer!.text);
        Time.timeScale = 1f;
        float start = Time.realtimeSinceStartup;
        score.StartTimer();
        Assert.Equal("59", score.txtTimer.text);
        // StartTimer takes the first second off at once, so 0 shows after 59 seconds, yet the
        // round is decided at 60. At 59.5 the text is already 0 and no decision may have been
        // made.
        s.Seconds(59.5);
        Assert.Equal("0", score.txtTimer.text);
        Assert.Empty(s.match.timeDecisions);
        Assert.Equal(10, s.audio.played.Count(n => n == "timer_tick"));
        Assert.True(score.animatorWarning!.enabled);
        s.Seconds(1);
        Assert.Equal([playerWins], s.match.timeDecisions);
        Assert.Equal(60.0, s.match.decidedAt[0] - start, 1);
    }

    [Fact]
    public void A_pause_holds_the_round_timer_and_a_stop_keeps_the_shown_value()
    {
        var s = new HudScene();
        var score = Score(s);
        Time.timeScale = 1f;
        score.StartTimer();
        s.Seconds(20.5);
        Time.timeScale = 0f;
        s.Seconds(10);
        // 20 full seconds off 59 leave 39, and the ten seconds at time scale 0 take nothing.
        Assert.Equal("39", score.txtTimer!.text);
        Time.timeScale = 1f;
        s.Seconds(28);
        score.StopTimer();
        // 20.5 and 28 make 48.5 seconds of running time, and 59 - 48 = 11.
        Assert.Equal("11", score.txtTimer.text);
        // Enough time to pass the 60 second mark had the timer kept running, so the empty decision
        // list shows that the stop also cancels the verdict.
        s.Seconds(15);
        Assert.Equal("11", score.txtTimer.text);
        Assert.Empty(s.match.timeDecisions);
        score.StartTimer();
        Assert.Equal("59", score.txtTimer.text);
        Assert.Equal(score.colorTimer, score.txtTimer.color);
    }

    [Fact]
    public void Countdown_reaches_its_end_callback_with_time_stopped()
    {
        var s = new HudScene();
        // The match counts rounds from 0 and SetOnStart from 1, so index 1 goes with ROUND 2.
        s.match.roundInGame = 1;
        UICountDown.Show();
        var c = UICountDown.Instance!.UICountDownCanvas!;
        int ended = 0;
        var counts = new List<string>();
        c.SetOnStart(2, () => ended++);
        Assert.Equal("ROUND 2", c.txtRound!.text);
        Assert.Equal(["Sfx_round-2-fight"], s.audio.played);
        Assert.Equal(0f, Time.timeScale);
        // The condition doubles as a recorder: it notes the visible number whenever it changes,
        // and ends the run once the callback has fired.
        Assert.True(s.host.RunUntil(() =>
        {
            if (c.txtCount!.gameObject.activeInHierarchy && (counts.Count == 0 || counts[^1] != c.txtCount.text))
            {
                counts.Add(c.txtCount.text);
            }
            return ended > 0;
        }, 600));
        Assert.Equal(["3", "2", "1"], counts);
        Assert.Equal(1, c.Count);
        Assert.Contains("Sfx_Start_Battle", s.audio.played);
        // Two more seconds would expose a second call of the callback.
        s.Seconds(2);
        Assert.Equal(1, ended);
    }

    [Theory]
    [InlineData(3, null)]
    [InlineData(0, "Sfx-round-1-fight")]
    [InlineData(2, "Sfx-final-round-fight")]
    public void Countdown_voice_follows_the_round_index(int roundIndex, string? voice)
    {
        var s = new HudScene();
        s.match.roundInGame = roundIndex;
        UICountDown.Show();
        UICountDown.Instance!.UICountDownCanvas!.SetOnStart(roundIndex + 1, null);
        // Clip names are compared as spelled, and they are not uniform: round 2 in the test above
        // has an underscore after Sfx, these have a hyphen. Index 3 has no voice, so nothing may
        // play.
        Assert.Equal(voice is null ? [] : [voice], s.audio.played);
    }

    [Fact]
    public void Round_banner_calls_back_and_closes_with_time_stopped()
    {
        var s = new HudScene();
        UIAnimResult.Show();
        int done = 0;
        UIAnimResult.Instance!.UIAnimResultCanvas!.SetOnStart("YOU LOSE", () => done++);
        Assert.Equal("YOU LOSE", UIAnimResult.Instance.UIAnimResultCanvas!.txtState!.text);
        // The banner must remove itself; a null Instance is the sign that it has closed.
        Assert.True(s.host.RunUntil(() => UIAnimResult.Instance is null, 300));
        Assert.Equal(1, done);
        Assert.Empty(s.manager.dialogs);
    }

    [Fact]
    public void Health_bars_follow_the_fighters_and_warn_below_half()
    {
        var s = new HudScene();
        Time.timeScale = 1f;
        UIHealth.Show();
        var h = UIHealth.Instance!.UIHealthCanvas!;
        h.SetonStart();
        Assert.Equal("100/100", h.txtHealth!.text);

        s.match.player.Set(57.8f);
        // The text cuts the fraction off, 57.8 to 57, while the bar's fill keeps it as 0.578.
        Assert.Equal("57/100", h.txtHealth.text);
        Assert.Equal(0.578f, h.ImgHealth!.fillAmount, 3);
        Assert.False(h.warningHealth!.activeSelf);

        s.match.player.Set(49f);
        Assert.True(h.warningHealth.activeSelf);
        s.Seconds(0.5);
        // The second hit restarts the warning: 0.8 seconds later it is still on, though 1.3 have
        // passed since the first hit, and at 1.1 after the second it is off.
        s.match.player.Set(40f);
        s.Seconds(0.8);
        Assert.True(h.warningHealth.activeSelf);
        s.Seconds(0.3);
        Assert.False(h.warningHealth.activeSelf);
        s.match.player.Set(30f);
        // Healing above half ends the warning at once, with no frame in between.
        s.match.player.Set(60f);
        Assert.False(h.warningHealth.activeSelf);

        // A stale value from the opponent's event: the panel shows the opponent's own health.
        s.match.enemy.Set(70f, reported: 5f);
        Assert.Equal("70/100", h.txtHealthEnemy!.text);

        // After the reset neither fighter holds a listener, so the drop to 10 leaves the text at
        // 60.
        h.ResetListener();
        Assert.Equal(0, s.match.player.listeners);
        Assert.Equal(0, s.match.enemy.listeners);
        s.match.player.Set(10f);
        Assert.Equal("60/100", h.txtHealth.text);
    }

    [Fact]
    public void Pause_button_stops_time_and_opens_the_pause_through_the_match()
    {
        var s = new HudScene();
        UIControlls.Show();
        s.Frames(1);
        Time.timeScale = 1f;
        Audio.PlayBackgroundMusic("SFX_menu_Music");
        var pause = UIControlls.Instance!.transform.Find("Pause")!.gameObject.GetComponent<RectTransform>()!;
        s.Tap(pause);
        // Longer than the quarter second a UIBtnCustom waits before it posts a click.
        s.Seconds(0.3);
        Assert.Equal(0f, Time.timeScale);
        // The list comparison fixes the order too: slow motion first, then the pause state, then
        // the pause screen.
        Assert.Equal(["slowmotion", "pause-state", "pause-screen"], s.match.calls);
        Assert.Equal(["SFX_menu_Music", "SFX_CLICK"], s.audio.played);
        Assert.Contains("Pause SFX_menu_Music", s.audio.output.Calls);
        Assert.True(Audio.paused);
    }

    [Fact]
    public void Off_screen_marker_stands_at_the_edge_while_the_opponent_is_out_of_view()
    {
        var s = new HudScene();
        UIObjectsInfomation.Show();
        var m = UIObjectsInfomation.Instance!.UIObjectsInfomationCanvas!;
        m.SetOnStart(s.match.enemy.MyTranform);
        var marker = Assert.Single(m.Icons);
        // Without a camera, world x and y are screen points.
        s.match.enemy.MyTranform.position = new Vector3(UIScreen.width * 2f, 300f, 0f);
        s.Frames(1);
        Assert.True(marker.body!.activeSelf);
        // MaxY is read for its X here: it marks the right edge, as MinY below marks the left. The
        // marker keeps the opponent's own height of 300.
        Assert.Equal(m.MaxY!.position.X, marker.rectTransform.position.X, 1);
        Assert.Equal(300f, marker.rectTransform.position.Y, 1);

        s.match.enemy.MyTranform.position = new Vector3(-500f, 200f, 0f);
        s.Frames(1);
        Assert.Equal(m.MinY!.position.X, marker.rectTransform.position.X, 1);
        Assert.True(marker.body.activeSelf);

        s.match.enemy.MyTranform.position = new Vector3(UIScreen.width / 2f, 200f, 0f);
        s.Frames(1);
        Assert.False(marker.body.activeSelf);

        s.match.enemy.MyTranform.position = new Vector3(UIScreen.width * 2f, 300f, 0f);
        // The position alone would show the marker again; zero health overrides it and sets Death.
        s.match.enemy.currenHealth = 0f;
        s.Frames(1);
        Assert.False(marker.body.activeSelf);
        Assert.True(marker.Death);

        m.RemoveAll();
        // A removed marker goes back to its pool instead of staying in Icons.
        Assert.True(marker.Inpool);
        Assert.Empty(m.Icons);
    }
}
