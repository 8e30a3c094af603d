/*
 * Builds a scene of sprites and particle systems once, then times two ways through it.
 * SimulateAndDraw turns the sprites and calls the render system directly, while WholeFrame goes
 * through the host's step and the runtime's Render. Both draw into the same NullGraphics.
 */
using BenchmarkDotNet.Attributes;
using Ragbrawl.Engine;

namespace Ragbrawl.Bench;

/// <summary>
/// World drawing CPU cost per frame: 500 rotating sprites in several layers and orders plus four
/// particle systems holding about 2,000 particles, drawn through the null backend (no GPU).
/// </summary>
[MemoryDiagnoser]
public class RenderBench
{
    private HeadlessHost _host = null!;
    private RenderSystem _system = null!;
    private readonly NullGraphics _graphics = new();
    private readonly List<Transform> _spinning = [];
    private float _angle;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleLevel = LogLevel.Error;
        _host = new HeadlessHost(new EngineOptions { inMemoryData = true, seed = 1 });
        var camGo = new GameObject("cam") { tag = Camera.mainCameraTag };
        camGo.transform.position = new Vector3(0, 0, -10);
        camGo.AddComponent<Camera>().orthographicSize = 20f;
        Sprite[] sprites =
        [
            SpriteFactory.Capsule(1.3f, 0.32f, Color.Hex("#FFD166"), 0.14f),
            SpriteFactory.Circle(0.9f, Color.Hex("#EF476F"), 0.14f),
            SpriteFactory.RoundedRect(new Vector2(1.5f, 1f), 0.3f, Color.Hex("#06D6A0"), 0.1f),
        ];
        for (int i = 0; i < 500; i++)
        {
            var r = new GameObject("s" + i).AddComponent<SpriteRenderer>();
            r.sprite = sprites[i % sprites.Length];
            // The sprite list also has three entries, so the "Fighter" layer holds exactly the
            // capsules, 167 of the 500.
            r.sortingLayerName = i % 3 == 0 ? "Fighter" : "Default";
            // The remainder is taken first, so orders run from -8 to 8.
            r.sortingOrder = i % 17 - 8;
            r.transform.position = new Vector3(Rng.Range(-34f, 34f), Rng.Range(-18f, 18f), 0f);
            _spinning.Add(r.transform);
        }
        for (int i = 0; i < 4; i++)
        {
            var ps = new GameObject("ps" + i).AddComponent<ParticleSystem>();
            // Places the four systems at x = -24, -8, 8 and 24.
            ps.transform.position = new Vector3(-24f + i * 16f, -6f, 0f);
            ps.main.startLifetime = 1f;
            ps.main.startSpeed = new MinMax(6f, 14f);
            ps.main.startSize = new MinMax(0.3f, 0.7f);
            ps.main.gravityModifier = 1f;
            // With lives of 1 s, 500 a second levels off at about 500 particles a system, 2,000 in
            // all.
            ps.emission.rateOverTime = 500f;
            ps.colorOverLifetime.enabled = true;
        }
        _host.render = false;
        _host.effects = true;
        // The warm-up has to outlast the 1 s particle life, or measuring would begin while the
        // count is still rising.
        _host.RunFrames(120);
        _system = _host.runtime.FindSystem<RenderSystem>()!;
    }

    /// <summary>Particles advanced one frame, 504 renderers sorted and ~2,500 quads sent to the backend.</summary>
    [Benchmark]
    public void SimulateAndDraw()
    {
        // A new angle on each call, so no draw repeats the sprite poses of the one before.
        _angle += 1f;
        var q = Quat.Z(_angle);
        for (int i = 0; i < _spinning.Count; i++)
        {
            _spinning[i].localRotation = q;
        }
        _system.EndFrame();
        _system.Render(_graphics);
    }

    /// <summary>A whole headless frame (frame loop, simulation) plus drawing.</summary>
    [Benchmark]
    public void WholeFrame()
    {
        // The sprites are not turned here, so this is not simply SimulateAndDraw plus the frame
        // loop.
        _host.Step();
        _host.runtime.Render(_graphics);
    }
}
