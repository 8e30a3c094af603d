/*
 * Plays sounds and music through the static Audio facade and reads back the engine's AudioSource
 * components that result. Each test builds its own host, sets the volume it needs and then moves
 * simulated time on through that host, since clips end and positions advance only as frames run.
 */
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>The sound facade over the real engine audio (synthesised clips, engine sources).</summary>
public class SoundEngineOutputTests
{
    [Fact]
    public void A_play_becomes_a_sounding_engine_source_that_stops_when_its_clip_ends_and_serves_the_next_play()
    {
        var host = Fx.Host();
        Audio.SoundVolume = 0.7f;
        Assert.Equal("SFX_CLICK", Audio.Play("SFX_CLICK"));
        var source = Assert.Single(EngineObject.FindObjectsOfType<AudioSource>());
        Assert.True(source.isPlaying);
        Assert.Equal("SFX_CLICK", source.clip!.name);
        Assert.Equal(0.7f, source.volume, 3);
        Assert.True(Audio.IsSoundPlaying("SFX_CLICK"));
        // Runs 0.5 s past the clip's length, so the end is behind us and has been noticed.
        host.RunSeconds(source.clip.length + 0.5);
        Assert.False(Audio.IsSoundPlaying("SFX_CLICK"));
        Assert.False(source.isPlaying);
        // The finished source is kept for the next sound on the same object: no new component per play.
        Assert.Equal("SFX_CLICK", Audio.Play("SFX_CLICK"));
        Assert.Same(source, Assert.Single(EngineObject.FindObjectsOfType<AudioSource>()));
        Assert.True(source.isPlaying);
    }

    [Fact]
    public void Pause_and_resume_carry_the_engine_source_on_from_where_it_was()
    {
        var host = Fx.Host();
        Audio.MusicVolume = 0.5f;
        Audio.PlayBackgroundMusic("m_map_1");
        var music = Assert.Single(EngineObject.FindObjectsOfType<AudioSource>());
        host.RunSeconds(1);
        Audio.PauseBackgroundMusic();
        float at = music.time;
        host.RunSeconds(1);
        Assert.Equal(at, music.time, 3);
        Audio.ResumeBackgroundMusic();
        host.RunSeconds(0.5);
        // The pause came at about 1 s, so this asks for more than about 1.4 s; a restart from zero
        // would show only about 0.5 s.
        Assert.True(music.time > at + 0.4f);
    }
}
