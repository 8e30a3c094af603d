/*
 * Checks particles, trails, world text and lines over simulated frames of 1/60 s, both by their
 * own counters and by what they draw. EffectsHost switches effects on, and Particles builds a
 * system that is fully set up before its first frame. The tests then run a counted number of
 * frames, so expected values follow from frame arithmetic. Where placement matters, the scene is
 * rendered into a RecordingGraphics and read back through the camera; the last test uses a
 * NullGraphics and measures allocation instead.
 */
namespace Ragbrawl.Engine.Tests;

public class RenderEffectsTests
{
    // Effects advance on a headless host only when asked (nothing is drawn there).
    private static HeadlessHost EffectsHost()
    {
        var host = Fx.Host();
        host.effects = true;
        return host;
    }

    /// <summary>
    /// Sets the start speed to zero before calling setup, so particles stay where they appear
    /// unless a test gives them a speed. The system must be configured before the host steps,
    /// because the first frame starts it playing.
    /// </summary>
    private static ParticleSystem Particles(HeadlessHost host, Action<ParticleSystem> setup)
    {
        var ps = new GameObject("ps").AddComponent<ParticleSystem>();
        ps.main.startSpeed = 0f;
        setup(ps);
        return ps;
    }

    // Frames are 1/60 s. Columns: burst count, lifetime, loop, duration, frames run, expected live count, expected playing.
    [Theory]
    [InlineData(30, 1.0f, false, 1f, 1, 30, true)]
    [InlineData(30, 0.5f, false, 1f, 29, 30, true)]
    [InlineData(30, 0.5f, false, 1f, 32, 0, true)]
    [InlineData(30, 0.5f, false, 1f, 62, 0, false)]
    [InlineData(10, 3.0f, true, 1f, 65, 20, true)]
    [InlineData(10, 3.0f, true, 1f, 125, 30, true)]
    [InlineData(10, 0.5f, true, 1f, 125, 10, true)]
    public void Bursts_emit_their_count_and_particles_live_their_lifetime(int burst, float life, bool loop, float duration, int frames, int expected, bool playing)
    {
        // A life of 0.5 s is 30 frames: the burst is whole at frame 29 and gone by 32. A loop of 1
        // s repeats the burst every 60 frames, so 125 frames hold three bursts of 10 when they
        // live 3 s, but only the latest when they live 0.5 s.
        var host = EffectsHost();
        var ps = Particles(host, p =>
        {
            p.main.loop = loop;
            p.main.duration = duration;
            p.main.startLifetime = life;
            p.emission.SetBursts(new ParticleBurst(0f, burst));
        });
        host.RunFrames(frames);
        Assert.Equal(expected, ps.particleCount);
        // Playing follows the system's duration, not its particles: at frame 32 none are left, yet
        // it still plays until the 1 s is over.
        Assert.Equal(playing, ps.isPlaying);
    }

    [Fact]
    public void Rate_emission_stop_clear_emit_and_the_particle_cap()
    {
        var host = EffectsHost();
        var ps = Particles(host, p =>
        {
            p.main.startLifetime = 10f;
            p.main.maxParticles = 100;
            p.emission.rateOverTime = 60f;
        });
        host.RunFrames(31); // the first frame starts playing, then 30 frames of one particle each
        Assert.Equal(30, ps.particleCount);
        ps.Stop();
        Assert.False(ps.isPlaying);
        // The particles live 10 s, so these frames can't age any out; an unchanged count shows
        // that Stop ended emission and left the living ones alone.
        host.RunFrames(10);
        Assert.Equal(30, ps.particleCount);
        // Emit works on a stopped system but still respects maxParticles: of the 500 asked for,
        // only 70 fit beside the 30 alive.
        ps.Emit(500);
        Assert.Equal(100, ps.particleCount);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        Assert.True(ps.isStopped);
        // Switching the object off and on starts emission again by the next step, despite the
        // earlier Stop.
        ps.gameObject.SetActive(false);
        ps.gameObject.SetActive(true);
        host.Step();
        Assert.True(ps.isEmitting);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void Particles_follow_scaled_time_unless_told_otherwise(bool unscaled, int expectedAfterLife)
    {
        var host = EffectsHost();
        var ps = Particles(host, p =>
        {
            p.main.loop = false;
            p.main.startLifetime = 0.5f;
            p.main.useUnscaledTime = unscaled;
            p.emission.SetBursts(new ParticleBurst(0f, 1));
        });
        // The burst has to be out before time is frozen, as this test is about ageing and not
        // emission.
        host.Step();
        Assert.Equal(1, ps.particleCount);
        Time.timeScale = 0f;
        // 40 frames are about 0.67 s, longer than the 0.5 s life. With the time scale at 0 only a
        // system on unscaled time sees them pass.
        host.RunFrames(40);
        // expectedAfterLife counts the particles that have died, so the scaled case keeps its one
        // particle and the unscaled case has none.
        Assert.Equal(1 - expectedAfterLife, ps.particleCount);
    }

    [Fact]
    public void Particles_fall_with_gravity_and_fly_along_the_cone()
    {
        var host = EffectsHost();
        RenderFx.Camera(10f);
        var ps = Particles(host, p =>
        {
            p.main.startSpeed = 5f;
            p.main.startLifetime = 5f;
            p.main.loop = false;
            p.shape.shapeType = ParticleSystemShapeType.Cone;
            // No angle and no radius removes the random spread, so the position can be computed
            // exactly.
            p.shape.angle = 0f;
            p.shape.radius = 0f;
            p.shape.rotation = -90f; // along +x
            p.emission.SetBursts(new ParticleBurst(0f, 1));
        });
        var still = Particles(host, p =>
        {
            p.main.startLifetime = 5f;
            p.main.gravityModifier = 1f;
            p.main.loop = false;
            p.shape.radius = 0f;
            p.emission.SetBursts(new ParticleBurst(0f, 1));
        });
        // The first frame emits and the other 30 move the particles for 0.5 s, so the flying one
        // covers 5 * 0.5 = 2.5 units.
        host.RunFrames(31);
        var g = new RecordingGraphics();
        host.runtime.Render(g);
        // Both systems sort alike and so draw in creation order: quad 0 is the flying particle and
        // quad 1 the falling one.
        Assert.Equal(2, g.quads.Count);
        var cam = Camera.main!;
        // The midpoint of two opposite corners gives the particle's position whatever its size.
        Vector2 Centre(RecordingGraphics.Quad q) => (q.tl + q.br) / 2f;
        var flying = cam.ScreenToWorldPoint(new Vector3(Centre(g.quads[0]), 0));
        var falling = cam.ScreenToWorldPoint(new Vector3(Centre(g.quads[1]), 0));
        Assert.Equal(2.5f, flying.X, 1);
        Assert.Equal(0f, flying.Y, 1);
        // Half a second of g = 9.81: about 1.2 units down (explicit Euler lands slightly lower).
        Assert.InRange(falling.Y, -1.35f, -1.15f);
        Assert.Equal(0f, falling.X, 2);
    }

    [Fact]
    public void A_trail_follows_ages_out_and_clears()
    {
        var host = EffectsHost();
        RenderFx.Camera();
        var go = new GameObject("mover");
        var trail = go.AddComponent<TrailRenderer>();
        trail.time = 0.5f;
        trail.minVertexDistance = 0.1f;
        // Each move of 0.2 exceeds the minimum distance of 0.1, so each frame adds a point. The 20
        // frames last 0.33 s, less than the trail's time, so none expire meanwhile.
        for (int i = 0; i < 20; i++)
        {
            go.transform.position = new Vector3(i * 0.2f, 0, 0);
            host.Step();
        }
        Assert.Equal(20, trail.positionCount);
        Assert.Equal(new Vector3(0, 0, 0), trail.GetPosition(0));
        var g = new RecordingGraphics();
        host.runtime.Render(g);
        // 20 points make 19 segments of at least two triangles each.
        Assert.True(g.triangles >= 2 * 19, $"{g.triangles} triangles");

        // Standing still adds nothing; points older than the trail's time go.
        host.RunFrames(10);
        // The oldest point is now 29 frames old, about 0.48 s, just inside the 0.5 s limit.
        Assert.Equal(20, trail.positionCount);
        // Now even the newest point is 35 frames old, about 0.58 s.
        host.RunFrames(25);
        Assert.Equal(0, trail.positionCount);

        go.transform.position = new Vector3(50, 0, 0);
        host.Step();
        trail.emitting = false;
        go.transform.position = new Vector3(60, 0, 0);
        host.Step();
        // Only the point at 50 is there: the jump to 60 happened with emitting off and left no
        // mark.
        Assert.Equal(1, trail.positionCount);
        trail.emitting = true;
        trail.Clear();
        Assert.Equal(0, trail.positionCount);
        g.Reset();
        host.runtime.Render(g);
        Assert.Equal(0, g.triangles);
    }

    [Fact]
    public void World_text_sits_at_its_anchor_with_a_size_in_world_units()
    {
        var host = EffectsHost();
        var cam = RenderFx.Camera(10f);
        var t = new GameObject("dmg").AddComponent<WorldText>();
        t.text = "-12";
        t.fontSize = 350f;
        t.transform.localScale = new Vector3(0.01f, 0.01f, 1f);
        t.transform.position = new Vector3(2, 3, 0);
        t.anchor = TextAnchor.LowerCenter;
        host.Step();
        var g = new RecordingGraphics();
        host.runtime.Render(g);
        var (text, pos, size, _) = Assert.Single(g.texts);
        Assert.Equal("-12", text);
        // The font size is scaled by the transform: 350 * 0.01 = 3.5 world units, turned into
        // pixels by the camera.
        Assert.Equal(3.5f * cam.pixelsPerUnit, size, 2);
        var anchor = cam.WorldToScreenPoint(new Vector3(2, 3, 0));
        // RecordingGraphics measures 0.6 of the size per character. LowerCenter shifts the text
        // left by half its width and up by its full height, because DrawText takes the top left
        // corner.
        Assert.Equal(anchor.X - 3 * size * 0.6f / 2f, pos.X, 2);
        Assert.Equal(anchor.Y - size, pos.Y, 2);

        t.outlineWidth = 5f; // under the 0.01 scale: 0.05 units
        g.Reset();
        host.runtime.Render(g);
        // The outline is made by drawing the text eight more times besides the text itself.
        Assert.Equal(9, g.texts.Count);
    }

    [Fact]
    public void A_line_draws_one_quad_per_segment()
    {
        var host = EffectsHost();
        RenderFx.Camera();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([new Vector3(0, 0, 0), new Vector3(1, 1, 0), new Vector3(2, 0, 0), new Vector3(2, 0, 0)]);
        line.startWidth = 0.2f;
        host.Step();
        var g = new RecordingGraphics();
        host.runtime.Render(g);
        Assert.Equal(4, g.triangles); // the zero-length last segment draws nothing
        // Four points allow indexes 0 to 3; SetPosition refuses index 4 and doesn't extend the
        // line.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(4, Vector3.Zero));
    }

    [Fact]
    public void A_steady_scene_renders_without_allocating()
    {
        var host = EffectsHost();
        SortingLayer.SetLayers(RenderFx.Layers);
        RenderFx.Camera();
        // Two layers and seven orders are mixed so that the frames measured below include real
        // sorting work.
        for (int i = 0; i < 50; i++)
        {
            RenderFx.Sprite("s" + i, Color.white, i % 2 == 0 ? "Fighter" : "Default", i % 7, new Vector3(i % 10, i / 10, 0));
        }
        var ps = Particles(host, p =>
        {
            p.main.startSpeed = 3f;
            p.main.startLifetime = 1f;
            p.emission.rateOverTime = 200f;
            p.colorOverLifetime.enabled = true;
            p.sizeOverLifetime.enabled = true;
        });
        var mover = new GameObject("mover");
        mover.AddComponent<TrailRenderer>();
        var line = new GameObject("line").AddComponent<LineRenderer>();
        line.SetPositions([Vector3.Zero, Vector3.One, new Vector3(2, 0, 0)]);
        var text = new GameObject("text").AddComponent<WorldText>();
        text.text = "-7";
        // RecordingGraphics would grow its lists and spoil the measurement.
        var g = new NullGraphics();
        // Warm-up of 2 s, twice the particle life, so that the particle count levels off and
        // buffers reach their working size before counting begins.
        for (int i = 0; i < 120; i++)
        {
            mover.transform.position = new Vector3(MathF.Sin(i * 0.1f) * 5, 0, 0);
            host.Step();
            host.runtime.Render(g);
        }
        // The counter is per thread, so work on other threads doesn't disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        var rs = host.runtime.FindSystem<RenderSystem>()!;
        for (int i = 0; i < 120; i++)
        {
            mover.transform.position = new Vector3(MathF.Sin(i * 0.1f) * 5, 0, 0);
            // EndFrame and Render are called directly, which keeps the rest of host.Step out of
            // the measured loop.
            rs.EndFrame();
            rs.Render(g);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // Guards against an empty pass: zero bytes would mean little if no particles were alive.
        Assert.True(ps.particleCount > 100);
        Assert.Equal(0, allocated);
    }
}
