/*
 * Pins down when the Audio facade accepts, refuses, pauses or stops a sound, with a recording
 * output in place of engine sources. A play has three outcomes that the tests keep apart: the bare
 * clip name when accepted, null when refused, and an empty string when the clip is unlisted or
 * cannot be loaded. Every test starts from Fresh, plays through the static facade, moves time on
 * with the host where clips must end, and counts the output's live sources. Audio, AudioManager
 * and Resources.root are static state, so the order of set-up matters.
 */
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>The sound facade's rules, over the recording stand-in output.</summary>
public class SoundTests
{
    private const string Click = "SFX_CLICK";
    private const string Denied = "access_denied";

    /// <summary>
    /// The volumes are set after the host is built because a new host puts both back to 0. A clip
    /// without its own entry in Lengths lasts 0.5 s.
    /// </summary>
    private static (HeadlessHost host, RecordingSoundOutput output) Fresh()
    {
        var host = Fx.Host();
        var output = new RecordingSoundOutput { DefaultLength = 0.5f };
        AudioManager.Output = output;
        Audio.SoundVolume = 0.8f;
        Audio.MusicVolume = 0.4f;
        return (host, output);
    }

    [Fact]
    public void A_plain_play_is_refused_while_the_same_name_sounds_and_accepted_once_it_has_ended()
    {
        var (host, output) = Fresh();
        Assert.Equal(Click, Audio.Play(Click));
        Assert.Null(Audio.Play(Click));
        Assert.Equal(1, output.LiveSources);
        // 0.6 s is just past the default length of 0.5 s, so the sound has ended by itself and its
        // name is free again.
        host.RunSeconds(0.6);
        Assert.Equal(0, output.LiveSources);
        Assert.Equal(Click, Audio.Play(Click));
    }

    [Fact]
    public void Async_plays_overlap_and_an_async_ending_frees_the_plain_play_of_its_name()
    {
        var (host, output) = Fresh();
        output.Lengths[Click] = 1f;
        // The last argument makes this play async; were it plain, the plain play half a second
        // later would be refused while this one still sounds.
        Assert.Equal(Click, Audio.Play(Click, 1f, false, true));
        Assert.Equal(Click, Audio.PlayAsync(Click));
        Assert.Equal(2, output.LiveSources);
        host.RunSeconds(0.5);
        Assert.Equal(Click, Audio.Play(Click)); // async plays hold no refusal
        Assert.Null(Audio.Play(Click)); // the plain one does
        // The async pair has now run 1.1 s of its 1 s, the plain play only 0.6 s.
        host.RunSeconds(0.6); // the async ones have ended, the plain one sounds on
        Assert.Equal(1, output.LiveSources);
        // Their ending took the name's entry with it: a new plain play is accepted at once.
        Assert.Equal(Click, Audio.Play(Click));
        // Two plain plays of one name now sound together, the older having lost its entry; the
        // null below shows that the newer one refuses again.
        Assert.Equal(2, output.LiveSources);
        Assert.Null(Audio.Play(Click));
    }

    [Theory]
    [InlineData("Audio/Sfx/SFX_CLICK.wav", "SFX_CLICK")]
    [InlineData("SFX_CLICK.ogg", "SFX_CLICK")]
    [InlineData("somewhere/SFX_CLICK", "SFX_CLICK")]
    [InlineData("no_such_clip", "")]
    [InlineData("Audio/no_such_clip.wav", "")]
    public void A_name_means_its_bare_clip_name_and_an_unlisted_one_gives_an_empty_id(string given, string id)
    {
        var (_, output) = Fresh();
        // Folder and extension are dropped before the lookup, so the id handed back is the bare
        // name and not the text that was given.
        Assert.Equal(id, Audio.Play(given));
        // An empty id must come with no source at all; an accepted name makes exactly one.
        Assert.Equal(id.Length == 0 ? 0 : 1, output.LiveSources);
    }

    [Fact]
    public void An_unlisted_name_is_logged_once_and_does_not_stop_the_music()
    {
        var (_, output) = Fresh();
        using var log = new LogLines();
        Audio.PlayBackgroundMusic("m_map_1");
        Assert.Equal("", Audio.Play("nope"));
        Assert.Equal("", Audio.Play("nope"));
        Audio.PlayBackgroundMusic("nope_music");
        // The text "nope was not found" does not occur in the music's "nope_music was not found",
        // so this counts only the sound's warning: two plays, one line. A missing sound is a
        // warning, missing music an error.
        Assert.Single(log.Lines, l => l.level == LogLevel.Warning && l.text.Contains("nope was not found"));
        Assert.Single(log.Lines, l => l.level == LogLevel.Error && l.text.Contains("nope_music was not found. Check the file and do  \"Tools/Audio/Generate Audio\" to generate this file."));
        Assert.True(Audio.isBackgroundMusicPlaying);
        // The one live source is the first music: a failed start must not take away what is
        // already playing.
        Assert.Equal(1, output.LiveSources);
    }

    [Fact]
    public void Stop_null_stops_every_one_shot_but_not_the_music_and_an_empty_id_stops_nothing()
    {
        var (host, output) = Fresh();
        Audio.PlayBackgroundMusic("SFX_menu_Music");
        Audio.Play(Click);
        Audio.Play(Denied);
        // Play returns an empty id for an unlisted name, so a caller may pass it straight back
        // here; it must not be taken for null, which stops every one-shot.
        Audio.Stop("");
        // Stops are checked a frame later, so this one is given the same chance to take effect as
        // those below.
        host.RunFrames(1);
        Assert.True(Audio.IsSoundPlaying(Click) && Audio.IsSoundPlaying(Denied));
        Audio.Stop(Denied);
        host.RunFrames(1);
        Assert.False(Audio.IsSoundPlaying(Denied));
        Assert.True(Audio.IsSoundPlaying(Click));
        Audio.Stop(null);
        host.RunFrames(1);
        Assert.False(Audio.IsSoundPlaying(Click));
        Assert.True(Audio.isBackgroundMusicPlaying);
        Assert.Equal(1, output.LiveSources);
    }

    [Fact]
    public void Pause_and_resume_go_on_from_where_the_sounds_were_and_resume_restarts_nothing_else()
    {
        var (host, output) = Fresh();
        output.Lengths[Click] = 1f;
        output.Lengths[Denied] = 1f;
        Audio.Play(Click);
        Audio.Play(Denied);
        host.RunSeconds(0.5);
        Audio.Pause();
        Assert.True(Audio.paused);
        // The pause is longer than the 1 s clips, so a sound whose clock kept running would be
        // over by the check below.
        host.RunSeconds(2);
        Assert.True(Audio.IsSoundPlaying(Click)); // a paused sound still counts
        Audio.Stop(Denied); // stopped while paused: must stay silent
        Audio.Resume();
        Assert.False(Audio.paused);
        // Click is now at 0.8 s of its 1 s. Had resume restarted it, it would be at 0.3 s here and
        // at 0.6 s after the next step, still sounding where the test wants silence.
        host.RunSeconds(0.3);
        Assert.True(Audio.IsSoundPlaying(Click));
        Assert.False(Audio.IsSoundPlaying(Denied));
        host.RunSeconds(0.3); // 0.5 + 0.6 s played: over
        Assert.False(Audio.IsSoundPlaying(Click));
        Assert.Equal(0, output.LiveSources);
    }

    [Fact]
    public void Volumes_apply_to_what_plays_now_and_to_later_plays_and_start_at_zero()
    {
        var (_, output) = Fresh();
        output.Lengths[Click] = 5f;
        Audio.SoundVolume = 0.3f;
        Audio.Play(Click);
        Audio.PlayBackgroundMusic("m_map_2");
        Audio.SoundVolume = 0.6f;
        Audio.MusicVolume = 0.9f;
        Audio.Play(Denied);
        Audio.Play("jumpdown", 0.25f);
        // The output numbers its sources from 1 in the order they started: Click, music, Denied,
        // jumpdown. Click began at 0.3 and was raised to 0.6 while playing; the explicit 0.25 is
        // used as given, not multiplied by the sound volume of 0.6.
        Assert.Equal(new float?[] { 0.6f, 0.9f, 0.6f, 0.25f }, Enumerable.Range(1, 4).Select(output.VolumeOf));

        _ = Fx.Host(); // a new game starts its manager at volume 0
        Assert.Equal((0f, 0f), (Audio.SoundVolume, Audio.MusicVolume));
    }

    [Fact]
    public void Music_started_while_music_is_off_waits_silently_until_it_is_switched_on()
    {
        var (_, output) = Fresh();
        Audio.musicEnabled = false;
        Audio.PlayBackgroundMusic("SFX_menu_Music");
        Assert.False(Audio.isBackgroundMusicPlaying);
        // A resume does not override the switch; the waiting music starts only when musicEnabled
        // turns true, without a second request.
        Audio.ResumeBackgroundMusic();
        Assert.False(Audio.isBackgroundMusicPlaying);
        Audio.musicEnabled = true;
        Assert.True(Audio.isBackgroundMusicPlaying);
        Audio.PlayBackgroundMusic("m_map_3"); // replaces the current music
        // One source, not two: the new music takes the place of the old.
        Assert.Equal(1, output.LiveSources);
        Audio.PauseBackgroundMusic();
        Assert.True(Audio.pauseBackground && !Audio.isBackgroundMusicPlaying);
        Audio.ResumeBackgroundMusic();
        Assert.True(!Audio.pauseBackground && Audio.isBackgroundMusicPlaying);
        Audio.StopBackgroundMusic();
        Assert.Equal(0, output.LiveSources);
    }

    [Fact]
    public void With_sound_off_plays_are_refused_and_playing_sounds_stop()
    {
        var (host, output) = Fresh();
        Audio.Play(Click);
        Audio.soundEnabled = false;
        host.RunFrames(1);
        Assert.Equal(0, output.LiveSources);
        // Denied has not been played in this test, so the null can come only from the switch and
        // not from the rule against a name that still sounds.
        Assert.Null(Audio.Play(Denied));
        Assert.Null(Audio.PlayRandom([Click, Denied]));
        Audio.soundEnabled = true;
        Assert.Equal(Denied, Audio.Play(Denied));
    }

    [Fact]
    public void A_random_play_draws_each_name_of_its_list_and_an_empty_list_plays_nothing()
    {
        var (host, _) = Fresh();
        var names = new[] { Click, Denied, "jumpdown" };
        var seen = new HashSet<string>();
        for (int i = 0; i < 60; i++)
        {
            // Async plays are used because a plain repeat would be refused and put null into the
            // set. With even draws, the chance of missing a given name in 60 goes is (2/3)^60,
            // about 3 in 100 billion.
            seen.Add(Audio.PlayAsyncRandom(names)!);
        }
        Assert.Equal(names.ToHashSet(), seen);
        using var log = new LogLines();
        Assert.Null(Audio.PlayRandom([]));
        Assert.NotEmpty(log.AtLeast(LogLevel.Error));
        host.RunFrames(1);
    }

    [Fact]
    public void A_clip_that_cannot_be_loaded_leaves_no_source_and_no_refusal_behind()
    {
        var (_, output) = Fresh();
        output.Unloadable.Add(Click);
        // The name is listed but its clip fails to load, which gives the same empty id as an
        // unlisted name. The refusal must be undone as well, or the play after Clear would return
        // null.
        Assert.Equal("", Audio.Play(Click));
        Assert.Equal(0, output.LiveSources);
        output.Unloadable.Clear();
        Assert.Equal(Click, Audio.Play(Click));
    }

    /// <summary>
    /// The cases are no file at all, XML that breaks off in the middle, and one name listed twice,
    /// where the first entry wins (folder A, not B). The first two leave no clips, so beep is
    /// unlisted and gives an empty id.
    /// </summary>
    [Theory]
    [InlineData(null, null, "is missing")]
    [InlineData("<AudioSerialization><files><AudioFile><fileName>beep</fileName>", null, "cannot be read")]
    [InlineData("<AudioSerialization><files><AudioFile><fileName>beep</fileName><fullpath>A</fullpath></AudioFile><AudioFile><fileName>beep</fileName><fullpath>B</fullpath></AudioFile></files></AudioSerialization>", "A", "twice")]
    public void A_missing_unreadable_or_doubled_configuration_still_makes_a_working_manager(string? xml, string? folder, string complaint)
    {
        var dir = Fx.TempDir();
        // The resource root is shared by all code in the process, so it is kept here and put back
        // in the finally block even when an assertion fails.
        var root = Resources.root;
        try
        {
            Resources.root = dir;
            if (xml is not null)
            {
                Directory.CreateDirectory(Path.Combine(dir, "AudioConfig"));
                File.WriteAllText(Path.Combine(dir, "AudioConfig", "audio.xml"), xml);
            }
            // Must listen before Fresh runs, because the complaint is logged while the new manager
            // is set up there.
            using var log = new LogLines();
            _ = Fresh();
            Assert.Contains(log.AtLeast(LogLevel.Warning), l => l.Contains(complaint));
            Assert.Equal(folder, AudioManager.instance.getFullFileName("beep"));
            Assert.Equal(folder is null ? "" : "beep", Audio.Play("beep"));
        }
        finally
        {
            Resources.root = root;
        }
    }
}
