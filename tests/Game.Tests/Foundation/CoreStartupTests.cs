/*
 * Saves a known gold amount and level through an in-process host, then starts the built game twice
 * as a child process on the same data directory and looks for both values in its output. The
 * second run also shows that the first left the saved values unchanged.
 */
using Ragbrawl.Engine;
using System.Diagnostics;
using Brix;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>The built game reports the saved gold and level at start, the same on every run.</summary>
public class CoreStartupTests
{
    private static string RunHeadless(string dir)
    {
        var psi = new ProcessStartInfo { FileName = "dotnet", RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "Ragbrawl.dll"), "--headless", "--frames", "60", "--data-dir", dir })
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi)!;
        // Both pipes are drained while the child runs; a full pipe would block it and the wait
        // would time out.
        var err = p.StandardError.ReadToEndAsync();
        var outp = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            p.Kill(true);
            // This text lacks the expected progress line, so a hang fails the caller's assertion.
            return "timed out";
        }
        Assert.True(p.ExitCode == 0, outp.Result + err.Result);
        return outp.Result + err.Result;
    }

    [Fact]
    public void Two_headless_runs_log_the_same_saved_gold_and_level()
    {
        var dir = Fx.TempDir();
        var host = Fx.Host(dir);
        // A returning player: the first-run profile was seeded long ago.
        Prefs.SetInt(DataOutfits.KEY_FIRSTPLAY, 1);
        ProgressManager.instance.game.gold = 4321;
        ProgressManager.instance.Save();
        StorageLocal.Instance!.SetIdexMapActive(6);
        // The host is shut down before the child processes open the same directory.
        host.Shutdown();

        var first = RunHeadless(dir);
        var second = RunHeadless(dir);
        Assert.Contains("progress: gold 4321, level 6", first);
        Assert.Contains("progress: gold 4321, level 6", second);
    }
}
