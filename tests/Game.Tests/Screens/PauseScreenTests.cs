/*
 * Plays the pause screen over a started fight and checks what happens to time, sound, saved
 * progress and the fight itself. The tests share one path: build a GameRig, call StartFight, then
 * Pause, work a control, let frames run, and read the result. Results come from static state such
 * as Time, GameManager, Audio and GameRig.Progress, so each rig is held by a using and is disposed
 * before its test is over. Pausing needs a fight in progress, and the controls can be looked up
 * only while UIPause.Instance exists.
 */
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Screens;

/// <summary>The pause screen over a real fight: what stops and comes back, its three ways out, its sound switches and its shop.</summary>
public class PauseScreenTests
{
    private static Vector2 Velocity(StickmanRemakeMainController f) => f.StickmanRemakeMovemment!.rigidbody2D!.velocity;

    /// <summary>
    /// The pause screen must be open. Single also makes the test fail if the screen holds no
    /// button, or more than one, with this value.
    /// </summary>
    private static RectTransform PauseButton(EButton value)
        => UIPause.Instance!.GetComponentsInChildren<UIBtnCustom>().Single(b => b.eButton == value).GetComponent<RectTransform>()!;

    /// <summary>
    /// Reads CurrenEnemy anew at each call, so after a retry it gives the enemy of that moment and
    /// not one kept from before.
    /// </summary>
    private static StickmanRemakeMainController Enemy(GameRig rig) => rig.gsm.CurrenEnemy!.GetComponent<StickmanRemakeMainController>()!;

    [Fact]
    public void Pause_stops_time_music_and_sounds_and_continue_gives_the_fight_back_with_both_fighters_at_rest()
    {
        using var rig = new GameRig();
        rig.StartFight();
        rig.Seconds(1);
        // A sound under way when the pause comes, and a slow motion running.
        Audio.Play("SFX_menu_Music", 1f, true, true);
        // The loop condition matters: a looping sound cannot run out by itself, so it is still
        // there to be found paused and then playing again.
        var sound = EngineObject.FindObjectsOfType<AudioSource>().Single(s => s.gameObject.name == "_sounds" && s.isPlaying && s.loop);
        SlowmotionManager.instance!.CreateSlowmotion(new SlowmotionManager.SlowmotionParams(0.05f, 0.15f, 10f, 0.05f, null, null));
        rig.Seconds(0.2);
        Assert.True(SlowmotionManager.instance.isRunningSlowmotion);

        rig.Pause();
        var player = rig.gsm.PStickmanRemakeMainController!;
        // Taken once the pause is up. The host then runs on for a second at scale 0, and Time.time
        // must not move from this value.
        float fightTime = Time.time;
        rig.Seconds(1);
        Assert.Equal(GameManager.gameState.Pause, GameManager.instance.currentState);
        Assert.Equal(0f, Time.timeScale);
        Assert.False(SlowmotionManager.instance.isRunningSlowmotion);
        Assert.True(GameRig.MusicSource().isPaused);
        Assert.True(sound.isPaused);
        Assert.Equal(fightTime, Time.time);

        // Looked at in the frame that continues, before the fight's next physics step.
        rig.Tap(PauseButton(EButton.BTNCONTINUE));
        rig.RunUntil(() => UIPause.Instance is null, "the pause screen stayed", 60);
        Assert.Equal(GameManager.gameState.Fight, GameManager.instance.currentState);
        Assert.Equal(1f, Time.timeScale);
        // The pause came during a slow motion, so continuing must give back the normal scale of 1
        // and step of 0.02, not values left over from the slowed fight.
        Assert.Equal(0.02f, Time.fixedDeltaTime);
        Assert.True(GameRig.MusicSource().isPlaying);
        Assert.True(sound.isPlaying, "the sound effect paused with the fight stays paused");
        Assert.Equal(Vector2.Zero, Velocity(player));
        Assert.Equal(Vector2.Zero, Velocity(Enemy(rig)));
        rig.Seconds(1);
        Assert.True(GameManager.IsFight);
        // Only the second played after continuing may count. If the paused second had leaked in,
        // the difference would be about 2 and not about 1; the 0.1 either way leaves room for the
        // frames around the tap.
        Assert.InRange(Time.time - fightTime, 0.9f, 1.1f);
    }

    [Fact]
    public void A_pause_click_that_lands_after_the_round_was_decided_does_nothing()
    {
        using var rig = new GameRig();
        rig.StartFight();
        // Found before the round is decided, while the button is still active on the screen.
        var pause = EngineObject.FindObjectsOfType<UIBtnCustom>().Single(b => b.eButton == EButton.BTNPAUSE && b.gameObject.activeInHierarchy);

        // The tap is in the fight; the round is decided (the timer ran out) before its click lands.
        rig.Tap(pause.GetComponent<RectTransform>()!);
        // Decides the round by a direct call, so that it falls between the tap and the delayed
        // click without waiting for the timer.
        rig.gsm.CheckWinByHealth();
        Assert.True(rig.gsm.roundDecided);
        // Waits past the click delay. Without this the checks below would pass merely because the
        // click had not landed yet.
        rig.Seconds(UIBtnCustom.ClickDelay + 0.25);

        Assert.Null(UIPause.Instance);
        Assert.NotEqual(GameManager.gameState.Pause, GameManager.instance.currentState);
        // The match goes on to its next round by itself.
        rig.RunUntil(() => GameManager.IsFight && rig.gsm.roundInGame == 1, "round 2 never started");
    }

    [Fact]
    public void Retry_from_a_paused_second_round_starts_the_level_again_at_round_one()
    {
        using var rig = new GameRig();
        rig.StartFight();
        rig.KnockOutEnemy();
        // roundInGame counts from 0, so 1 is the second round.
        rig.RunUntil(() => GameManager.IsFight && rig.gsm.roundInGame == 1, "round 2 never started");
        Assert.Equal(1, rig.gsm.MainPlayerNumWin);

        rig.Pause();
        rig.Press(EButton.BTNRETRY);
        Assert.Null(UIPause.Instance);
        Assert.Equal(0, rig.gsm.roundInGame);
        Assert.Equal(0, rig.gsm.MainPlayerNumWin);
        // Retry clears the round and the wins at once but leaves time stopped. Time runs again
        // once the fight is on and the countdown is gone.
        Assert.Equal(0f, Time.timeScale);
        rig.RunUntil(() => GameManager.IsFight && UICountDown.Instance is null, "the retried round never started");
        Assert.Equal(0, rig.gsm.roundInGame);
        Assert.Equal(1f, Time.timeScale);
        // This enemy side was knocked out in round one, so full health shows that the retry reset
        // the fighter as well as the score.
        Assert.Equal(Enemy(rig).StickmanHealthRemake!.maxHealth, Enemy(rig).StickmanHealthRemake!.currenHealth);
    }

    [Fact]
    public void Home_from_a_paused_fight_stops_every_sound_and_reloads_the_game_through_the_preloader()
    {
        using var rig = new GameRig();
        rig.StartFight();
        // Kept to tell the managers apart: the wait below must not be satisfied by the one that
        // belongs to the fight being left.
        var first = rig.gsm;
        rig.Pause();
        var scenes = new List<string>();
        // Subscribed after the fight is up, so the list holds only the scenes loaded by going
        // home.
        SceneManager.sceneLoaded += s => scenes.Add(s.name);
        rig.Press(EButton.BTNHOME);

        rig.RunUntil(() => GameStartManagers.Instance is { } g && g != first && Dialog<UIMenu>.Instance?.UIMenuCanvas is { inited: true },
            "the menu never came back");
        Assert.Equal([GameScenes.Preloader, GameScenes.Gameplay], scenes);
        Assert.True(GameRig.Open<UIMenu>());
        Assert.Null(UIPause.Instance);
        Assert.False(GameManager.IsFight);
        // The new menu stops time again and plays its own music, the only sound.
        Assert.Equal(0f, Time.timeScale);
        Assert.Equal("SFX_menu_Music", GameRig.MusicSource().clip!.name);
        Assert.DoesNotContain(EngineObject.FindObjectsOfType<AudioSource>(), s => s.gameObject.name == "_sounds" && s.isPaused);
    }

    // ---- the sound switches and sliders ----

    public enum VolumeStep
    {
        MusicSwitch,
        SoundSwitch,
        MusicSliderToSilence,
    }

    /// <summary>Saved volumes, the presses, then the music and sound volumes and whether each switch looks off.</summary>
    public static TheoryData<float, float, VolumeStep[], float, float, bool, bool> Switches => new()
    {
        { 0.5f, 1f, [VolumeStep.MusicSwitch], 0f, 1f, true, false },
        { 0.5f, 1f, [VolumeStep.MusicSwitch, VolumeStep.MusicSwitch], 1f, 1f, false, false },
        { 0.5f, 0.8f, [VolumeStep.SoundSwitch], 0.5f, 0f, false, true },
        { 0.5f, 0.8f, [VolumeStep.SoundSwitch, VolumeStep.SoundSwitch], 0.5f, 1f, false, false },
        // The slider silences the music but leaves its switch on; the other switch leaves it silent.
        { 0.5f, 1f, [VolumeStep.MusicSliderToSilence], 0f, 1f, false, false },
        { 0.5f, 1f, [VolumeStep.MusicSliderToSilence, VolumeStep.SoundSwitch], 0f, 0f, false, true },
        // A switch found off (a silent saved volume) comes on at full.
        { 0f, 1f, [VolumeStep.MusicSwitch], 1f, 1f, false, false },
    };

    /// <summary>
    /// Two games share one folder. The first saves the starting volumes, takes the presses and is
    /// disposed at the end of its block; the second must then find the result on disk. Take 0.8
    /// with two sound presses: the first gives 0, the second gives 1, because a switch comes back
    /// on at full and does not remember 0.8.
    /// </summary>
    [Theory]
    [MemberData(nameof(Switches))]
    public void The_switches_and_sliders_set_the_heard_volume_and_a_restarted_game_plays_at_it(float music, float sound, VolumeStep[] steps,
        float musicAfter, float soundAfter, bool musicLooksOff, bool soundLooksOff)
    {
        var dir = Fx.TempDir();
        // The setup stores and saves the volumes before the fight is started, so the pause screen
        // opens on them.
        using (var rig = new GameRig(dir, () =>
        {
            ReturningPlayer.Set();
            var s = GameRig.Progress.P_Setting;
            s.Music = music;
            s.SFX = sound;
            GameRig.Progress.Save();
        }))
        {
            rig.StartFight();
            var pause = rig.Pause();
            foreach (var step in steps)
            {
                switch (step)
                {
                    case VolumeStep.MusicSwitch:
                        rig.Press(EButton.BTNMUSIC);
                        break;
                    case VolumeStep.SoundSwitch:
                        rig.Press(EButton.BTNSFX);
                        break;
                    case VolumeStep.MusicSliderToSilence:
                        // The drag ends beyond the low end of the slider. The value has to stop at
                        // exactly 0, since the volumes are compared below without a tolerance.
                        rig.Drag(pause.SliderMusic!, 0.5f, -0.5f);
                        break;
                }
            }
            // One volume shows up in several places: the saved setting, the source being heard,
            // the slider and its label. They are checked together because a control could update
            // some and leave others behind.
            Assert.Equal(musicAfter, GameRig.Progress.P_Setting.Music);
            Assert.Equal(soundAfter, GameRig.Progress.P_Setting.SFX);
            Assert.Equal(musicAfter, GameRig.MusicSource().volume);
            Assert.Equal(soundAfter, Audio.SoundVolume);
            Assert.Equal(musicLooksOff, pause.btnMusic_Black!.activeSelf);
            Assert.Equal(soundLooksOff, pause.btnSfx_Black!.activeSelf);
            Assert.Equal(VolumeRules.Percent(musicAfter), pause.txtPercentMusic!.text);
            Assert.Equal(musicAfter, pause.SliderMusic!.value);
        }

        // The empty setup writes nothing, so the volumes read here can only come from what the
        // first game left in the folder.
        using var again = new GameRig(dir, static () => { });
        Assert.Equal(musicAfter, GameRig.Progress.P_Setting.Music);
        Assert.Equal(soundAfter, GameRig.Progress.P_Setting.SFX);
        Assert.Equal(musicAfter, GameRig.MusicSource().volume);
        Assert.Equal(soundAfter, Audio.SoundVolume);
    }

    /// <summary>
    /// The percent is cut and not rounded: 0.456 is 45.6 and shows 45. A plain cut is not enough,
    /// though: 0.29f is stored slightly low, about 28.9999992 percent in double precision, and must
    /// still show 29.
    /// </summary>
    [Theory]
    [InlineData(0.456f, "45%")]
    [InlineData(0.29f, "29%")]
    [InlineData(1f, "100%")]
    [InlineData(0f, "0%")]
    public void A_volume_shows_as_its_whole_percent(float volume, string shown) => Assert.Equal(shown, VolumeRules.Percent(volume));

    /// <summary>
    /// Follows a saved volume all the way to the label. Being above 0, it also leaves the switch
    /// looking on.
    /// </summary>
    [Fact]
    public void A_saved_music_volume_of_0_456_shows_45_percent_on_the_pause_screen()
    {
        using var rig = new GameRig(before: () =>
        {
            ReturningPlayer.Set();
            GameRig.Progress.P_Setting.Music = 0.456f;
            GameRig.Progress.Save();
        });
        rig.StartFight();
        var pause = rig.Pause();
        Assert.Equal("45%", pause.txtPercentMusic!.text);
        Assert.False(pause.btnMusic_Black!.activeSelf);
    }

    // ---- the shop ----

    [Theory]
    [InlineData(ETYPEITEM.HEALTH, 900, false)]
    [InlineData(ETYPEITEM.POWER, 1500, true)]
    [InlineData(ETYPEITEM.SHIELD, 1000, true)]
    public void A_shop_row_sells_one_item_for_its_price_and_refuses_short_gold_changing_nothing(ETYPEITEM type, int gold, bool sold)
    {
        using var rig = new GameRig();
        var sounds = new Foundation.RecordingSoundOutput { DefaultLength = 0.05f };
        // Sounds go to a recorder from here on, so the refusal can be recognised by its entry in
        // Calls.
        AudioManager.Output = sounds;
        rig.StartFight();
        var pause = rig.Pause();
        var row = pause.GetComponentsInChildren<UIPauseBtnItem>().Single(r => r.eTYPEITEM == type);
        // For the rows above to come out as listed, this price must be more than 900 and at most
        // 1000.
        Assert.Equal(ScreenTemplates.PauseItemPrice, row.GoldValue);
        // Set while the screen is already open, so the sale has to go by the gold held at the
        // moment of the tap.
        GameRig.Progress.game.gold = gold;
        int before = row.Count;
        var posted = new List<EventID>();
        Brix.EventDispatcher.Instance.RegisterListener(EventID.RefreshNumerItems, _ => posted.Add(EventID.RefreshNumerItems));
        Brix.EventDispatcher.Instance.RegisterListener(EventID.enoughgold, _ => posted.Add(EventID.enoughgold));

        rig.Tap(row.btnGold!.rectTransform);
        rig.Seconds(0.2);

        Assert.Equal(sold ? gold - row.GoldValue : gold, GameRig.Progress.game.gold);
        Assert.Equal(sold ? before + 1 : before, row.Count);
        Assert.Equal(row.Count.ToString(System.Globalization.CultureInfo.InvariantCulture), row.txtnum!.text);
        // The order counts. A refusal posts enoughgold first and then still refreshes the numbers;
        // a sale posts only the refresh.
        Assert.Equal(sold ? [EventID.RefreshNumerItems] : [EventID.enoughgold, EventID.RefreshNumerItems], posted);
        Assert.Equal(!sold, sounds.Calls.Contains("Play access_denied"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_shop_rows_advertisement_gives_one_item_only_when_watched(bool watched)
    {
        using var rig = new GameRig();
        rig.StartFight();
        var pause = rig.Pause();
        var row = pause.GetComponentsInChildren<UIPauseBtnItem>().Single(r => r.eTYPEITEM == ETYPEITEM.HEALTH);
        int before = row.Count;
        int gold = GameRig.Progress.game.gold;
        var sdk = VornakSDK.Advertising.IronSourceManager.Instance.sdk;
        // Makes the advertisement last one second, so that 1.2 seconds of waiting counts as
        // watched and an immediate close does not.
        sdk.rewardedSeconds = 1f;

        rig.Tap(row.btnVideo!.rectTransform);
        rig.RunUntil(() => sdk.card is { isUp: true }, "no advertisement came up", 120);
        Assert.Equal(UIPauseBtnItem.VideoPlacement + "HEALTH", sdk.showingPlacement);
        if (watched)
        {
            rig.Seconds(1.2);
        }
        sdk.Close();
        rig.Seconds(0.2);

        Assert.Equal(watched ? before + 1 : before, row.Count);
        Assert.Equal(gold, GameRig.Progress.game.gold);
        // The advertisement must hand back a fight that is still paused, with its screen open,
        // whether or not it was watched.
        Assert.Equal(0f, Time.timeScale);
        Assert.True(GameRig.Open<UIPause>());
    }
}
