using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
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

        // Counted per callback, sequence and system as well, so a failure says who allocated.
        var probe = new AllocationProbe();
        var (ours, aether, frames) = MeasureFight(host, autoplay, physics, probe, Frames);
        output.WriteLine($"{Frames} steady fight frames: our code {ours} B, the physics engine's own step {aether} B ({aether / (double)Frames:0.#} B a frame)");
        // The probe also counted the frames left out (a slow motion's start, a round's end): read it only on failure.
        string report = ours == 0 ? "" : probe.Report(Frames);
        output.WriteLine(report);
        Assert.True(ours == 0, $"our code allocated {ours} B in {Frames} fight frames ({frames}):{Environment.NewLine}{report}");
        Assert.True(autoplay.played >= 1);
    }

    internal static HeadlessHost StartAutoplay(int seed, int? matches)
    {
        Log.ConsoleLevel = LogLevel.Error;
        var options = new EngineOptions { inMemoryData = true, seed = seed, autoplay = true, matches = matches };
        var host = new HeadlessHost(options);
        MatchAutoplay.report = null;
        // The game's own sound output (other tests may have left a recording double behind).
        AudioManager.Output = new EngineSoundOutput();
        GameApp.Start(options);
        return host;
    }

    /// <summary>
    /// Plays the first three matches whole: pools, caches and lists grow to their fight size. Three, because the drops
    /// put weapons of every class into the fighters' hands, and each class makes its own effects (and the fighters'
    /// buffers grow) the first time it strikes.
    /// </summary>
    private static MatchAutoplay WarmUp(HeadlessHost host)
    {
        MatchAutoplay? autoplay = null;
        Assert.True(host.RunUntil(() => (autoplay ??= EngineObject.FindObjectOfType<MatchAutoplay>()) is { played: >= 3 }, 60 * 60 * 8),
            "the first autoplayed match did not end");
        return autoplay!;
    }

    /// <summary>
    /// In the fight with both fighters up, at full speed: a slow motion (a head hit close to the foe, a knock-out)
    /// is a scripted moment of the fight with its own sequences (the slow-down, the camera zoom), not a steady frame.
    /// </summary>
    private static bool Steady()
    {
        if (!GameManager.IsFight || Time.timeScale != 1f || SlowmotionManager.instance is { isRunningSlowmotion: true }
            || GameStartManagers.Instance is not { } match)
        {
            return false;
        }
        var player = match.PStickmanRemakeMainController;
        var enemy = match.CurrenEnemy?.GetComponent<StickmanRemakeMainController>();
        return player is not null && player.IsAlive && !player.death && enemy is not null && enemy.IsAlive && !enemy.death;
    }

    /// <summary>What the two fighters hold: how many items and the first of them.</summary>
    private static (int, Transform?, int, Transform?) Held()
    {
        var match = GameStartManagers.Instance;
        var p = match?.PStickmanRemakeMainController?.EquipManagerRemake?.IventoriesEquiped;
        var e = match?.CurrenEnemy?.GetComponent<StickmanRemakeMainController>()?.EquipManagerRemake?.IventoriesEquiped;
        return (p?.Count ?? 0, p is { Count: > 0 } ? p[0] : null, e?.Count ?? 0, e is { Count: > 0 } ? e[0] : null);
    }

    /// <summary>
    /// Runs until <paramref name="frames"/> steady fight frames were seen (over several rounds if one ends)
    /// and returns what they allocated: our code's share and the physics engine's own step's.
    /// </summary>
    private static (long ours, long aether, string frames) MeasureFight(HeadlessHost host, MatchAutoplay autoplay, PhysicsSystem physics, AllocationProbe probe, int frames)
    {
        var allocating = new System.Text.StringBuilder(256);
        long ours = 0;
        long aether = 0;
        int measured = 0;
        int inFight = 0;
        // A frame counts once the next one has begun steady as well: a blow that sets off a slow motion or ends the
        // round shows only a frame later.
        (long ours, long aether, int frame)? pending = null;
        int leaveOut = 0;
        for (int guard = 0; measured < frames && guard < 60 * 60 * 20; guard++)
        {
            inFight = Steady() ? inFight + 1 : 0;
            if (inFight == 0)
            {
                pending = null;
            }
            else if (pending is { } p)
            {
                ours += p.ours;
                aether += p.aether;
                if (p.ours != 0 && allocating.Length < 200)
                {
                    allocating.Append($"frame {p.frame}: {p.ours} B; ");
                }
                measured++;
                pending = null;
                if (measured == frames)
                {
                    break;
                }
            }
            long stepBefore = physics.worldStepAllocatedBytes;
            if (inFight > SettleFrames)
            {
                host.runtime.allocationProbe = probe;
            }
            var held = Held();
            long before = GC.GetAllocatedBytesForCurrentThread();
            host.Step();
            long all = GC.GetAllocatedBytesForCurrentThread() - before;
            host.runtime.allocationProbe = null;
            if (Held() != held)
            {
                // A weapon changed hands (a pick-up from the floor): its equip builds the hand's joint over this
                // frame and the next steps, a moment of the fight like a slow motion, not a steady frame.
                leaveOut = 3;
            }
            if (Time.frameCount - autoplay.lastTapFrame <= 3)
            {
                // The player's finger on an item button: the tap, the item it raises and the progress it saves.
                leaveOut = Math.Max(leaveOut, 1);
            }
            if (leaveOut > 0)
            {
                leaveOut--;
            }
            else if (inFight > SettleFrames && Steady())
            {
                long step = physics.worldStepAllocatedBytes - stepBefore;
                pending = (all - step, step, Time.frameCount);
            }
        }
        Assert.Equal(frames, measured);
        return (ours, aether, allocating.ToString());
    }
}
