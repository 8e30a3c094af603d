/*
 * Checks that sound recipes parsed from JSON become clips, that sources play them as engine time
 * passes, and that the mixer and device ring give out the right samples. The recipe tests use
 * AudioLibrary and AudioSynth directly, with no host. The source tests create a host first, build
 * a speaker through Source, then start it and advance the host, reading playback from time and
 * isPlaying. Log.Message, AudioListener.pause and AudioDevice are static, so the tests that touch
 * them unsubscribe, reset or drain them.
 */
namespace Ragbrawl.Engine.Tests;

public class AudioTests
{
    /// <summary>
    /// A clip lasts until its latest start plus dur: 0.25 + 0.75 = 1 s for beep and 1.5 + 0.5 = 2 s
    /// for tune. The last two entries are invalid, one by its wave and one by its negative dur, and
    /// must not become clips.
    /// </summary>
    private const string Book = """
    {
      "beep": { "loop": false, "layers": [
        { "wave": "sine", "f0": 441, "f1": 441, "start": 0, "dur": 0.5, "attack": 0.1, "release": 0.1, "vol": 0.5 },
        { "wave": "noise", "f0": 4000, "f1": 500, "start": 0.25, "dur": 0.75, "attack": 0.01, "release": 0.3, "vol": 0.3 }
      ] },
      "tune": { "loop": true, "layers": [
        { "wave": "square", "f0": 220, "f1": 220, "start": 0, "dur": 0.5, "attack": 0.01, "release": 0.01, "vol": 0.2 },
        { "wave": "triangle", "f0": 330, "f1": 660, "start": 0.5, "dur": 0.5, "attack": 0.01, "release": 0.01, "vol": 0.2 },
        { "wave": "saw", "f0": 110, "f1": 110, "start": 1.5, "dur": 0.5, "attack": 0.01, "release": 0.01, "vol": 0.2 }
      ] },
      "broken": { "loop": false, "layers": [ { "wave": "kazoo", "f0": 1, "dur": 1 } ] },
      "negative": { "loop": false, "layers": [ { "wave": "sine", "f0": 100, "dur": -1 } ] }
    }
    """;

    /// <summary>
    /// Callers create the host first, so that the speaker belongs to a running engine. The loop
    /// flag is set on the source, apart from the recipe's own loop, which shows up as the clip's
    /// loopHint.
    /// </summary>
    private static (AudioSource src, AudioLibrary lib) Source(bool loop = false, string clip = "beep")
    {
        var lib = AudioLibrary.Parse(Book, "test book");
        var go = new GameObject("speaker");
        var src = go.AddComponent<AudioSource>();
        src.clip = lib.GetClip(clip);
        src.loop = loop;
        return (src, lib);
    }

    [Fact]
    public void A_recipe_lasts_until_its_last_layer_ends_and_synthesises_the_same_every_time()
    {
        Log.ConsoleLevel = LogLevel.Error;
        var lib = AudioLibrary.Parse(Book);
        var beep = lib.GetClip("beep")!;
        var tune = lib.GetClip("tune")!;
        Assert.Equal(1.0f, beep.length, 4);
        Assert.Equal(2.0f, tune.length, 4);
        Assert.True(tune.loopHint);
        // Length and sample count come from the recipe alone: 1 s at 44100 samples a second is
        // known while the clip is still unloaded.
        Assert.False(beep.isLoaded);
        Assert.Equal(44100, beep.samples);

        var first = AudioSynth.Render(beep.recipe!);
        // A second parse gives a separate recipe object, so equality shows that the noise layer
        // too repeats sample for sample.
        var again = AudioSynth.Render(AudioLibrary.Parse(Book).GetClip("beep")!.recipe!);
        Assert.Equal(first, again);
        Assert.Equal(beep.samples, first.Length);
        // The sine at 441 Hz (100 samples a period) peaks at its volume a quarter period in, past the attack.
        Assert.Equal(0.5f, first[4400 + 25], 2);
        // Half-way up the attack, half the amplitude.
        Assert.Equal(0.25f, first[2200 + 25], 2);
        // The gap between the tune's second and third layers is silent; the end has been released.
        var tuneSamples = AudioSynth.Render(tune.recipe!);
        // Tune has no layer from sample 44100 (1 s) to 66150 (1.5 s); the slice from 48000 to
        // 62999 lies inside that gap.
        Assert.All(tuneSamples.AsSpan(48000, 15000).ToArray(), s => Assert.Equal(0f, s));
        Assert.InRange(MathF.Abs(first[^1]), 0f, 0.01f);
        var pcm = AudioSynth.ToPcm16(first);
        Assert.Equal((short)MathF.Round(first[4435] * 32767f), pcm[4435]);
    }

    [Fact]
    public void Bad_recipes_are_logged_and_skipped_and_unknown_names_log_once()
    {
        Log.ConsoleLevel = LogLevel.Error;
        var lines = new List<string>();
        void OnLog(LogLevel l, string m) => lines.Add(m);
        Log.Message += OnLog;
        try
        {
            var lib = AudioLibrary.Parse(Book, "test book");
            Assert.Equal(["beep", "tune"], lib.names.OrderBy(n => n));
            Assert.Contains(lines, l => l.Contains("'broken'") && l.Contains("kazoo"));
            Assert.Contains(lines, l => l.Contains("'negative'") && l.Contains("'dur'"));
            lines.Clear();
            Assert.Null(lib.GetClip("nope"));
            // The second lookup returns null again but must add no second message, which
            // Assert.Single checks.
            Assert.Null(lib.GetClip("nope"));
            Assert.Single(lines, l => l.Contains("'nope'"));
            Assert.Same(lib.GetClip("beep"), lib.GetClip("beep"));

            lines.Clear();
            // Text that is not JSON gives an empty library and one message instead of an
            // exception.
            Assert.Equal(0, AudioLibrary.Parse("{ not json", "junk").count);
            Assert.Single(lines);
        }
        finally
        {
            Log.Message -= OnLog;
        }
    }

    [Fact]
    public void A_paused_source_continues_from_its_time_and_unpause_without_pause_changes_nothing()
    {
        var host = Fx.Host();
        var (src, _) = Source();
        src.Play();
        host.RunSeconds(0.25);
        float before = src.time;
        Assert.InRange(before, 0.2f, 0.3f);

        src.Pause();
        Assert.False(src.isPlaying);
        host.RunSeconds(0.5);
        Assert.Equal(before, src.time);
        src.UnPause();
        Assert.True(src.isPlaying);
        host.RunSeconds(0.25);
        Assert.Equal(before + 0.25f, src.time, 2);

        // UnPause of a playing source, or of a stopped one, changes nothing.
        float now = src.time;
        src.UnPause();
        host.Step();
        Assert.Equal(now + 1f / 60f, src.time, 3);
        src.Stop();
        src.UnPause();
        host.Step();
        Assert.False(src.isPlaying);
        Assert.Equal(0f, src.time);
    }

    [Theory]
    [InlineData(false, 1f, false)]
    [InlineData(true, 1f, true)]
    [InlineData(false, 2f, false)]
    public void A_non_looping_source_stops_at_its_end_and_a_looping_one_wraps(bool loop, float pitch, bool playingAfter)
    {
        // Dividing by the pitch makes both runs cover the same stretch of clip, 0.9 s and then 0.2
        // s. The total of 1.1 s passes the 1 s end, so a looping source wraps to about 0.1 and any
        // other stops with its time back at 0.
        var host = Fx.Host();
        var (src, _) = Source(loop);
        src.pitch = pitch;
        src.Play();
        // The clip lasts 1 s; at pitch 2 it is over in half that.
        host.RunSeconds(0.9 / pitch);
        Assert.True(src.isPlaying);
        Assert.Equal(0.9f, src.time, 1);
        host.RunSeconds(0.2 / pitch);
        Assert.Equal(playingAfter, src.isPlaying);
        if (loop)
        {
            Assert.InRange(src.time, 0.05f, 0.15f);
        }
        else
        {
            Assert.Equal(0f, src.time);
        }
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void The_listener_pause_holds_every_source_that_does_not_ignore_it(bool ignore, bool runs)
    {
        var host = Fx.Host();
        // Tune lasts 2 s and the test reaches at most about 1.25 s, so time never wraps and plain
        // comparisons with the earlier value hold.
        var (src, _) = Source(loop: true, clip: "tune");
        src.ignoreListenerPause = ignore;
        src.Play();
        host.RunSeconds(0.5);
        AudioListener.pause = true;
        float at = src.time;
        host.RunSeconds(0.5);
        Assert.Equal(runs, src.time > at + 0.4f);
        if (!runs)
        {
            Assert.Equal(at, src.time);
        }
        AudioListener.pause = false;
        host.RunSeconds(0.25);
        Assert.True(src.time > at + 0.2f);
    }

    [Fact]
    public void One_shots_play_over_the_clip_and_disabling_the_source_stops_everything()
    {
        var host = Fx.Host();
        var (src, lib) = Source();
        Assert.False(host.runtime.GetSystem<AudioSystem>().hasOutput);
        src.PlayOneShot(lib.GetClip("beep"), 0.5f);
        Assert.True(src.isPlaying);
        // A one-shot makes the source count as playing but does not move time, which follows the
        // source's own clip.
        Assert.Equal(0f, src.time);
        host.RunSeconds(1.1);
        Assert.False(src.isPlaying);

        // As a one-shot tune would last 2 s, so isPlaying turning false after 0.2 s shows that
        // disabling ends one-shots as well as the clip.
        src.PlayOneShot(lib.GetClip("tune"));
        src.Play();
        host.RunSeconds(0.2);
        src.enabled = false;
        Assert.False(src.isPlaying);
        Assert.Equal(0f, src.time);
        // Enabling again with play-on-awake starts the clip afresh.
        src.enabled = true;
        Assert.True(src.isPlaying);
        host.RunSeconds(0.1);
        Assert.InRange(src.time, 0.05f, 0.15f);
    }

    /// <summary>
    /// Climbs from the test binaries' folder until a folder holds Ragbrawl.slnx, so the result does
    /// not depend on the working directory. Throws when no parent folder has it.
    /// </summary>
    private static string RepoFile(params string[] parts)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Ragbrawl.slnx")))
            {
                return Path.Combine([dir.FullName, .. parts]);
            }
        }
        throw new InvalidOperationException("repository root not found from " + AppContext.BaseDirectory);
    }

    [Fact]
    public void Every_recipe_of_the_game_synthesises_into_sound()
    {
        Log.ConsoleLevel = LogLevel.Error;
        var errors = new List<string>();
        void OnLog(LogLevel l, string m)
        {
            if (l >= LogLevel.Warning)
            {
                errors.Add(m);
            }
        }
        Log.Message += OnLog;
        try
        {
            var path = RepoFile("src", "Game", "resources", "Audio", "recipes.json");
            var json = File.ReadAllText(path);
            using var doc = System.Text.Json.JsonDocument.Parse(json);
            // Counted straight from the JSON, apart from the library, so a recipe that the parser
            // skips shows up as a lower count.
            int declared = doc.RootElement.EnumerateObject().Count();
            var lib = AudioLibrary.Parse(json, path);
            Assert.Empty(errors);
            Assert.Equal(declared, lib.count);
            Assert.True(lib.count > 0);
            foreach (var name in lib.names)
            {
                var clip = lib.GetClip(name)!;
                clip.LoadAudioData();
                var data = new float[clip.samples];
                Assert.True(clip.GetData(data, 0));
                Assert.True(clip.length > 0f, name);
                Assert.Equal(AudioSynth.SampleCount(clip.recipe!.layers.Max(l => l.start + l.dur)), clip.samples);
                Assert.All(data, s => Assert.True(float.IsFinite(s) && s >= -1f && s <= 1f, name));
                Assert.True(data.Max(MathF.Abs) > 0.01f, $"{name} is silent");
            }
        }
        finally
        {
            Log.Message -= OnLog;
        }
    }
}

public class AudioMixerTests
{
    /// <summary>
    /// Ramp sample i is i * 4096 in 16-bit PCM, and gain 0.5 makes that steps of 2048. At pitch 2
    /// every second sample is read, giving 0, 4096, 8192, 12288, and the clip is over after four
    /// outputs. Twelve outputs outrun the eight samples, so the end shows as silence or as a wrap
    /// to 0.
    /// </summary>
    [Theory]
    // pitch, gain, loop, paused: the mixer's output for a ramp clip of 8 samples over 12 output samples
    [InlineData(1f, 0.5f, false, false, new short[] { 0, 2048, 4096, 6144, 8192, 10240, 12288, 14336, 0, 0, 0, 0 })]
    [InlineData(1f, 0.5f, true, false, new short[] { 0, 2048, 4096, 6144, 8192, 10240, 12288, 14336, 0, 2048, 4096, 6144 })]
    [InlineData(2f, 0.5f, false, false, new short[] { 0, 4096, 8192, 12288, 0, 0, 0, 0, 0, 0, 0, 0 })]
    [InlineData(1f, 0.5f, false, true, new short[] { 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0, 0 })]
    public void The_mixer_plays_voices_at_their_pitch_and_gain_and_ends_or_loops_them(float pitch, float gain, bool loop, bool paused, short[] expected)
    {
        // 0, 1/8, ..., 7/8 of full scale.
        var ramp = AudioClip.Create("ramp", Enumerable.Range(0, 8).Select(i => i / 8f * (32768f / 32767f)).ToArray());
        var mixer = new AudioMixer();
        var v = mixer.Start(ramp, loop, 0);
        v.pitch = pitch;
        v.gain = gain;
        v.paused = paused;
        var pcm = mixer.Render(12).ToArray();
        // Rounding to the nearest multiple of 16 absorbs small scaling errors; the expected values
        // are multiples of 2048.
        Assert.Equal(expected, pcm.Select(s => (short)(Math.Round(s / 16.0) * 16)).ToArray());
        // A paused voice is not done: it gives silence and keeps its place in the mixer, while a
        // finished one is gone by the end of the same Render.
        Assert.Equal(!loop && !paused, v.done);
        Assert.Equal(v.done ? 0 : 1, mixer.voiceCount);
    }

    [Fact]
    public void The_device_ring_hands_out_what_was_written_then_silence()
    {
        // The ring is static and may hold samples from an earlier test; this large read drains it,
        // so that the count of 3 below is exact.
        var scratch = new short[AudioDevice.TargetBuffered * 8];
        AudioDevice.Read(scratch);
        AudioDevice.Write([1, 2, 3]);
        Assert.Equal(3, AudioDevice.buffered);
        // Filled with nines, so the two zeros at the end prove that Read overwrites what it has no
        // samples for.
        var out5 = new short[5] { 9, 9, 9, 9, 9 };
        AudioDevice.Read(out5);
        Assert.Equal(new short[] { 1, 2, 3, 0, 0 }, out5);
        Assert.Equal(0, AudioDevice.buffered);
    }
}
