using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Match;
using Xunit.Abstractions;

namespace Ragbrawl.Game.Tests.App;

/// <summary>
/// The fight frame as the game runs it headless: the autoplayed game from start-up (the real scene,
/// templates and pools), measured only in steady fight frames after a whole match of warm-up.
/// </summary>
public class FightFrameTests(ITestOutputHelper output)
{
    /// <summary>Fight frames measured.</summary>
    private const int Frames = 600;

    /// <summary>Frames at a fight's start that are not steady yet (the round-start drop, the first swings).</summary>
    private const int SettleFrames = 120;

    [Fact]
    public void A_steady_fight_frame_allocates_nothing_of_our_own()
    {
        var host = StartAutoplay(seed: 1, matches: null);
        var autoplay = WarmUp(host);
        var physics = host.runtime.GetSystem<PhysicsSystem>();

        var (ours, aether) = MeasureFight(host, physics, Frames);
        output.WriteLine($"{Frames} steady fight frames: our code {ours} B, the physics engine's own step {aether} B ({aether / (double)Frames:0.#} B a frame)");
        string report = "";
        if (ours != 0)
        {
            // Find who: count each callback, sequence and system over another stretch of fight.
            var probe = new AllocationProbe();
            host.runtime.allocationProbe = probe;
            MeasureFight(host, physics, Frames);
            host.runtime.allocationProbe = null;
            report = probe.Report(Frames);
            output.WriteLine(report);
        }
        Assert.True(ours == 0, $"our code allocated {ours} B in {Frames} fight frames:{Environment.NewLine}{report}");
        Assert.True(autoplay.played >= 1);
    }

    internal static HeadlessHost StartAutoplay(int seed, int? matches)
    {
        Log.ConsoleLevel = LogLevel.Error;
        var options = new EngineOptions { inMemoryData = true, seed = seed, autoplay = true, matches = matches };
        var host = new HeadlessHost(options);
        MatchAutoplay.report = null;
        GameApp.Start(options);
        return host;
    }

    /// <summary>Plays the first match whole: pools, caches and lists grow to their fight size.</summary>
    private static MatchAutoplay WarmUp(HeadlessHost host)
    {
        MatchAutoplay? autoplay = null;
        Assert.True(host.RunUntil(() => (autoplay ??= EngineObject.FindObjectOfType<MatchAutoplay>()) is { played: >= 1 }, 60 * 60 * 8),
            "the first autoplayed match did not end");
        return autoplay!;
    }

    /// <summary>
    /// Runs until <paramref name="frames"/> steady fight frames were seen (over several rounds if one ends)
    /// and returns what they allocated: our code's share and the physics engine's own step's.
    /// </summary>
    private static (long ours, long aether) MeasureFight(HeadlessHost host, PhysicsSystem physics, int frames)
    {
        long ours = 0;
        long aether = 0;
        int measured = 0;
        int inFight = 0;
        for (int guard = 0; measured < frames && guard < 60 * 60 * 20; guard++)
        {
            inFight = GameManager.IsFight ? inFight + 1 : 0;
            if (inFight <= SettleFrames)
            {
                host.Step();
                continue;
            }
            long stepBefore = physics.worldStepAllocatedBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long all = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!GameManager.IsFight)
            {
                // The round ended in this frame: that is no steady fight frame.
                continue;
            }
            long step = physics.worldStepAllocatedBytes - stepBefore;
            aether += step;
            ours += all - step;
            measured++;
        }
        Assert.Equal(frames, measured);
        return (ours, aether);
    }
}
