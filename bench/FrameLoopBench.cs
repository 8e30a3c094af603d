/*
 * Fills a headless host with the chosen number of Spinner objects in Setup, then times single
 * steps of it in Frame. The run with no objects gives the loop's own cost, so the difference
 * between the two is what the objects add.
 */
using BenchmarkDotNet.Attributes;
using Ragbrawl.Engine;

namespace Ragbrawl.Bench;

/// <summary>Cost of one headless frame: empty, and with a thousand updating objects.</summary>
[MemoryDiagnoser]
public class FrameLoopBench
{
    private HeadlessHost _host = null!;

    [Params(0, 1000)]
    public int Objects;

    private sealed class Spinner : Behaviour
    {
        public float angle;

        public override void Update()
        {
            angle += 90f * Time.deltaTime;
            transform.localRotation = Quat.Z(angle);
        }
    }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleLevel = LogLevel.Error;
        _host = new HeadlessHost(new EngineOptions { inMemoryData = true, seed = 1 });
        for (int i = 0; i < Objects; i++)
        {
            new GameObject("o" + i).AddComponent<Spinner>();
        }
        // Unmeasured, so the objects' first frames stay out of the figures.
        _host.RunFrames(10);
    }

    [Benchmark]
    public void Frame() => _host.Step();
}
