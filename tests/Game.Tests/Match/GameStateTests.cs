/*
 * Drives the GameManager singleton on a headless host and checks what a state change does to the
 * time scale, the UnPause flag and the background music. Later tests follow scene loads, with and
 * without the preloader, and a wait that runs while time is stopped. Tests begin with Fresh, which
 * builds the host and routes sound to a recorder. Scenes must be registered by name before they
 * are loaded, and a load made through LoadLevel is checked only after the host has run frames.
 */
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Match;
using State = Ragbrawl.Match.GameManager.gameState;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>The game state's effects on time and sound, and scene loading through the preloader.</summary>
public class GameStateTests
{
    /// <summary>
    /// The output and both volumes are static, so each call overwrites what an earlier test left
    /// there. Callers that need no frames discard the result but still depend on these side
    /// effects.
    /// </summary>
    private static (HeadlessHost host, RecordingSoundOutput output) Fresh()
    {
        var host = Fx.Host();
        var output = new RecordingSoundOutput { DefaultLength = 100f };
        AudioManager.Output = output;
        Audio.SoundVolume = 0.8f;
        Audio.MusicVolume = 0.4f;
        return (host, output);
    }

    /// <summary>
    /// The before value shows whether the change writes the time scale or leaves it. Fight to
    /// Revive stays at 1 and Fight to EndRound stays at 0, so neither touches it, while Pause to
    /// Menu stays at 0 with UnPause still false: leaving the pause does not by itself restart time.
    /// </summary>
    [Theory]
    // from, to, time scale before, time scale after, UnPause after
    [InlineData(State.None, State.Pause, 1f, 0f, false)]
    [InlineData(State.Pause, State.Fight, 0f, 1f, true)]
    [InlineData(State.EndRound, State.Fight, 0f, 1f, true)]
    [InlineData(State.Fight, State.StartCounting, 0f, 1f, true)]
    [InlineData(State.Fight, State.Revive, 1f, 1f, true)]
    [InlineData(State.Fight, State.EndRound, 0f, 0f, true)]
    [InlineData(State.Pause, State.Menu, 0f, 0f, false)]
    public void A_state_change_stops_or_restarts_time_only_for_pause_and_the_fight(State from, State to, float before, float after, bool unpause)
    {
        _ = Fresh();
        var gm = GameManager.instance;
        gm.OnStateChange(from);
        // Entering the from state can set the time scale itself, as Pause does, so the row's
        // starting value has to be written after it.
        Time.timeScale = before;
        gm.OnStateChange(to);
        Assert.Equal(to, gm.currentState);
        Assert.Equal(from, gm.previousState);
        Assert.Equal(after, Time.timeScale);
        Assert.Equal(unpause, gm.UnPause);
        Assert.Equal(0.02f, Time.fixedDeltaTime);
    }

    [Fact]
    public void The_fight_after_a_pause_resumes_paused_music_and_a_second_fight_leaves_it_alone()
    {
        var (host, _) = Fresh();
        Audio.PlayBackgroundMusic("m_map_1");
        host.RunFrames(2);
        var gm = GameManager.instance;
        gm.OnStateChange(State.Fight);
        gm.OnStateChange(State.Pause);
        Assert.False(Audio.isBackgroundMusicPlaying);
        gm.OnStateChange(State.Fight);
        Assert.True(Audio.isBackgroundMusicPlaying);

        // From another state than Pause the fight does not touch the music.
        Audio.PauseBackgroundMusic();
        gm.OnStateChange(State.Fight);
        // A change to the state already held still counts as a change, so Fight becomes its own
        // previous state.
        Assert.Equal(State.Fight, gm.previousState);
        Assert.False(Audio.isBackgroundMusicPlaying);
    }

    [Fact]
    public void The_previous_state_member_applies_the_current_state_again()
    {
        _ = Fresh();
        var gm = GameManager.instance;
        gm.OnStateChange(State.Pause);
        // Time is restarted by hand, so the 0 asserted at the end can only come from the pause
        // being applied a second time.
        Time.timeScale = 1f;
        gm.OnStateChange(State.PrevState);
        Assert.Equal(State.Pause, gm.currentState);
        // The requested member itself is recorded as previous, not the state it resolved to.
        Assert.Equal(State.PrevState, gm.previousState);
        Assert.Equal(0f, Time.timeScale);
    }

    [Fact]
    public void The_manager_and_its_state_survive_a_scene_load()
    {
        var host = Fresh().host;
        SceneManager.Register("match-state-a", static () => _ = new GameObject("A"));
        var gm = GameManager.instance;
        gm.OnStateChange(State.Pause);
        SceneManager.LoadSceneNow("match-state-a");
        host.RunFrames(1);
        // Compares with the reference taken before the load, so a manager rebuilt on demand would
        // fail even if it held the same state.
        Assert.Same(gm, GameManager.instance);
        Assert.Equal(State.Pause, GameManager.instance.currentState);
    }

    [Fact]
    public void Loading_through_the_preloader_hands_over_a_quarter_second_after_it_is_up()
    {
        var host = Fresh().host;
        SceneManager.Register("Preloader", MatchScenes.BuildPreloader);
        SceneManager.Register("match-state-target", static () => _ = new GameObject("Target"));
        var gm = GameManager.instance;

        // Before the manager's first frame no preloader is named: the target loads directly.
        gm.LoadLevel("match-state-target", true);
        host.RunFrames(1);
        Assert.Equal("match-state-target", SceneManager.activeScene.name);

        // The frame run above has filled in the preloader's name, so the same call now takes the
        // longer path.
        Assert.Equal("Preloader", gm.preloaderSceneName);
        gm.LoadLevel("match-state-target", true);
        host.RunFrames(1);
        Assert.Equal("Preloader", SceneManager.activeScene.name);
        // At 0.2 s the quarter second is not over; the further 0.1 s brings the wait to 0.3 s and
        // past it.
        host.RunSeconds(0.2);
        Assert.Equal("Preloader", SceneManager.activeScene.name);
        host.RunSeconds(0.1);
        Assert.Equal("match-state-target", SceneManager.activeScene.name);
        Assert.Equal("match-state-target", gm.nextScene);
    }

    [Fact]
    public void An_unknown_scene_is_logged_and_nothing_changes()
    {
        var host = Fresh().host;
        SceneManager.Register("match-state-known", static () => _ = new GameObject("Known"));
        var gm = GameManager.instance;
        // A valid load comes first so that nextScene and the active scene hold a known value the
        // failed load could disturb.
        gm.LoadLevel("match-state-known", false);
        host.RunFrames(1);
        using var log = new LogLines();
        gm.LoadLevel("no-such-scene", true);
        host.RunFrames(2);
        Assert.Contains("no-such-scene scene doesn't exists !", log.AtLeast(LogLevel.Error));
        Assert.Equal("match-state-known", gm.nextScene);
        Assert.Equal("match-state-known", SceneManager.activeScene.name);
    }

    [Fact]
    public void Wait_and_call_counts_real_time_while_time_is_stopped()
    {
        var host = Fresh().host;
        var gm = GameManager.instance;
        host.RunFrames(1);
        Time.timeScale = 0f;
        int calls = 0;
        gm.StartCoroutine(gm.waitAndCall(0.5f, () => calls++));
        // With the time scale at 0 a scaled wait would never finish. The call is still due at 0.45
        // s, made by 0.55 s, and not repeated in the second that follows.
        host.RunSeconds(0.45);
        Assert.Equal(0, calls);
        host.RunSeconds(0.1);
        Assert.Equal(1, calls);
        host.RunSeconds(1);
        Assert.Equal(1, calls);
    }
}
