/*
 * Plays the real game on a headless host through mouse taps and checks the settings screen and the
 * first fight's tutorial. Each test builds its own GameRig, which writes the stored player marks,
 * starts the game and returns once the menu is up. The marks decide the path: the default ones
 * count the tutorial as done, while the tutorial tests store a claimed daily reward alone, so
 * FIGHT leads to the tutorial. Presses and waits advance the host's frames, so each check sees the
 * state after the preceding wait.
 */
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Screens;

/// <summary>The settings from the real menu (volumes kept across a restart, the rating page) and the tutorial of the first fight.</summary>
public class SettingsTutorialTests
{
    /// <summary>
    /// Needs the menu on screen, because Press fails without a live settings button. The canvas
    /// counts as ready when inited is true, and it gets 60 frames for that.
    /// </summary>
    private static UISettingCanvas OpenSettings(GameRig rig)
    {
        rig.Press(EButton.UIMENUBTN_SETTING);
        rig.RunUntil(() => UISetting.Instance?.UISettingCanvas is { inited: true }, "the settings never came up", 60);
        return UISetting.Instance!.UISettingCanvas!;
    }

    [Fact]
    public void The_settings_show_the_saved_volumes_their_sliders_set_the_heard_ones_and_a_restart_keeps_them()
    {
        var dir = Fx.TempDir();
        float music;
        float sound;
        // The block closes the first game before a second one opens the same directory. Passing a
        // delegate replaces the rig's default marks, so it has to call ReturningPlayer.Set itself.
        using (var rig = new GameRig(dir, () =>
        {
            ReturningPlayer.Set();
            GameRig.Progress.P_Setting.Music = 0.3f;
            GameRig.Progress.P_Setting.SFX = 0.6f;
            GameRig.Progress.Save();
        }))
        {
            var settings = OpenSettings(rig);
            Assert.Equal(0.3f, settings.SliderMusic!.value);
            Assert.Equal(0.6f, settings.SliderSound!.value);
            Assert.Equal("30%", settings.txtpcMusic!.text);
            Assert.Equal("60%", settings.txtpcSound!.text);
            Assert.Equal(0.3f, GameRig.MusicSource().volume);

            // A drag may land slightly off its target, so the values reached are read back,
            // checked against a range (0.75 within 0.7 to 0.8) and then compared exactly
            // everywhere else.
            rig.Drag(settings.SliderMusic, 0.3f, 0.75f);
            rig.Drag(settings.SliderSound, 0.6f, 0.2f);
            music = settings.SliderMusic.value;
            sound = settings.SliderSound.value;
            Assert.InRange(music, 0.7f, 0.8f);
            Assert.InRange(sound, 0.15f, 0.25f);
            Assert.Equal(music, GameRig.Progress.P_Setting.Music);
            Assert.Equal(sound, GameRig.Progress.P_Setting.SFX);
            Assert.Equal(music, GameRig.MusicSource().volume);
            Assert.Equal(sound, Audio.SoundVolume);
            Assert.Equal(VolumeRules.Percent(music), settings.txtpcMusic.text);
            // Nothing here saves after the drags, so the volumes the next rig finds must have been
            // stored by the game itself.
            rig.Press(EButton.UISETTINGBTNX);
            Assert.Null(UISetting.Instance);
        }

        // The empty delegate keeps the rig from writing the default marks again; this start relies
        // on what the first run left in the directory.
        using var again = new GameRig(dir, static () => { });
        // Checked before the settings open, which proves that the start applies the stored volumes
        // and not the screen.
        Assert.Equal(music, GameRig.MusicSource().volume);
        Assert.Equal(sound, Audio.SoundVolume);
        var shown = OpenSettings(again);
        Assert.Equal(music, shown.SliderMusic!.value);
        Assert.Equal(sound, shown.SliderSound!.value);
    }

    [Theory]
    [InlineData("https://example.com/ragbrawl/rate", true)]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    public void Rate_opens_only_an_http_or_https_page_and_without_one_offers_none(string url, bool opened)
    {
        using var rig = new GameRig();
        var settings = OpenSettings(rig);
        // None is set in the game: the button is not offered.
        Assert.False(settings.btnRate!.activeSelf);
        // With the button inactive, Press would find nothing to tap, so the click event is posted
        // directly.
        settings.Url = url;
        var before = Application.lastOpenedUrl;
        Brix.EventDispatcher.Instance.PostEvent(EventID.Btn_Click, EButton.UISETTINGBTNRATE);
        Assert.Equal(opened ? url : before, Application.lastOpenedUrl);
        // Of the three addresses, the file one alone expects a warning; the empty one is passed
        // over silently.
        Assert.Equal(url.StartsWith("file:", StringComparison.Ordinal), rig.log.Has(LogLevel.Warning, "refused to open"));
    }

    [Fact]
    public void The_first_fight_waits_on_the_tutorial_and_its_exit_starts_the_fight_once()
    {
        using var rig = new GameRig(before: static () => ReturningPlayer.ClaimedDaily(1, TimeSpan.Zero));
        rig.Press(EButton.FIGHT);
        rig.RunUntil(() => GameRig.Open<UITutorial>(), "no tutorial before the first fight");
        var tutorial = UITutorial.Instance!.UITutorialCanvas!;
        // Delegates are equal when target and method match, so a newly built Action can be
        // compared with the stored callback.
        Assert.Equal(new Action(rig.gsm.cbEndtut), tutorial.cb);
        Assert.True(rig.gsm.waitingTutorial);
        // Two host seconds pass while the time scale is 0, so the game clock must not move at all.
        float fightTime = Time.time;
        rig.Seconds(2);
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal(fightTime, Time.time);

        rig.Press(EButton.UITUTORIAL_EXIT);
        Assert.False(GameRig.Open<UITutorial>());
        Assert.False(rig.gsm.waitingTutorial);
        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(1, Prefs.GetInt(GameStartManagers.PrefFirstPlay, 0));
        rig.Seconds(1);
        // The exit press also waits out its click delay, so a little more than the one second may
        // have passed.
        Assert.InRange(Time.time - fightTime, 0.9f, 1.6f);

        // The next round's start opens no tutorial.
        rig.KnockOutEnemy();
        // roundInGame counts from 0, so 1 means the second round.
        rig.RunUntil(() => GameManager.IsFight && rig.gsm.roundInGame == 1, "round 2 never started");
        Assert.False(GameRig.Open<UITutorial>());
    }

    [Fact]
    public void The_tutorial_from_the_settings_only_shows_and_never_runs_the_first_fights_start()
    {
        using var rig = new GameRig(before: static () => ReturningPlayer.ClaimedDaily(1, TimeSpan.Zero));
        rig.Press(EButton.FIGHT);
        rig.RunUntil(() => GameRig.Open<UITutorial>(), "no tutorial before the first fight");
        var kept = UITutorial.Instance!;
        // The player reads it once it has popped up.
        rig.Seconds(1);
        rig.Press(EButton.UITUTORIAL_EXIT);
        // The match won, back at the menu: the tutorial screen is kept, with the first fight's callback.
        for (int round = 0; round < 2; round++)
        {
            // Waiting for the matching round index and the end of the countdown keeps the blows
            // from landing in the previous round.
            rig.RunUntil(() => GameManager.IsFight && rig.gsm.roundInGame == round && UICountDown.Instance is null, $"round {round + 1} never started");
            rig.Seconds(0.5);
            rig.KnockOutEnemy();
        }
        rig.RunUntil(() => GameRig.Open<UIWin>() && UIWin.Instance!.UIWinCanvas!.BtnNoThanks!.activeInHierarchy, "no win screen");
        rig.Press(EButton.NEXTLEVEL);
        rig.LeaveGift();
        rig.RunUntil(() => GameRig.Open<UIMenu>() && rig.gsm.inMenu, "the menu never came back");
        Assert.Same(kept, UITutorial.Instance);
        Assert.NotNull(kept.UITutorialCanvas!.cb);

        // Both values are taken at the menu as a baseline, since closing the tutorial there must
        // leave them alone.
        float menuTimeScale = Time.timeScale;
        int firstPlay = Prefs.GetInt(GameStartManagers.PrefFirstPlay, 0);
        OpenSettings(rig);
        rig.Press(EButton.UISETTINGBTNCOMUNITY);
        Assert.True(GameRig.Open<UITutorial>());
        rig.Seconds(1);
        Assert.Same(kept, UITutorial.Instance);
        // The same screen object is reused, so its old callback must be cleared on opening;
        // otherwise the exit would run the first fight's start from the menu.
        Assert.Null(kept.UITutorialCanvas!.cb);
        rig.Press(EButton.UITUTORIAL_EXIT);
        Assert.False(GameRig.Open<UITutorial>());
        Assert.True(GameRig.Open<UISetting>());
        Assert.Equal(menuTimeScale, Time.timeScale);
        Assert.Equal(firstPlay, Prefs.GetInt(GameStartManagers.PrefFirstPlay, 0));
        Assert.True(rig.gsm.inMenu);
        Assert.False(GameManager.IsFight);
    }
}
