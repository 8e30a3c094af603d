using System.Diagnostics;
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.App;

/// <summary>The built game killed (SIGKILL) while it saves, again and again on one data folder.</summary>
public class KillTests
{
    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "Ragbrawl.dll");

    [Fact]
    public void Killed_at_a_save_many_times_prefs_json_stays_readable_and_progress_never_goes_back_more_than_the_last_change()
    {
        var dir = Fx.TempDir();
        int level = 0;
        int kills = 0;
        for (int run = 0; run < 10; run++)
        {
            var (won, killedAtSave) = PlayUntilKilled(dir, seed: run + 1, skipSaves: run % 3);
            kills += killedAtSave ? 1 : 0;

            using var log = new Foundation.LogLines();
            Fx.Host(dir);
            Assert.DoesNotContain(log.AtLeast(LogLevel.Warning), l => l.StartsWith("preferences", StringComparison.Ordinal));
            Assert.False(File.Exists(Path.Combine(dir, Prefs.FileName + SafeFile.TempSuffix)), "the half-written temp file is tidied away");
            _ = ProgressManager.instance.game;
            int now = StorageLocal.Instance!.GetIdexMapActive();
            // A win's line is printed just before its level is saved: that save may be the one the kill cut,
            // never an earlier one, and nothing saved before this run is lost.
            Assert.True(now >= Math.Max(level, level + won - 1) && now <= level + won, $"run {run}: level {level} before, {won} win(s) printed, {now} stored");
            level = now;
        }
        Assert.True(kills >= 8, $"only {kills} of 10 runs were killed during a save");
    }

    /// <summary>Plays matches until the game is killed while writing its store; the wins it printed before that.</summary>
    private static (int won, bool atSave) PlayUntilKilled(string dir, int seed, int skipSaves)
    {
        var psi = new ProcessStartInfo { FileName = "dotnet", RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { GameDll, "--headless", "--autoplay", "--matches", "100", "--seed", seed.ToString(System.Globalization.CultureInfo.InvariantCulture), "--data-dir", dir })
        {
            psi.ArgumentList.Add(a);
        }
        var lines = new List<string>();
        using var killed = new ManualResetEventSlim();
        using var p = new Process { StartInfo = psi };
        int saves = 0;
        using var watcher = new FileSystemWatcher(dir, Prefs.FileName + SafeFile.TempSuffix) { NotifyFilter = NotifyFilters.FileName | NotifyFilters.LastWrite | NotifyFilters.Size };
        watcher.Created += (_, _) =>
        {
            // Skip a few saves so the kill lands at different points of play.
            if (Interlocked.Increment(ref saves) > skipSaves && !killed.IsSet)
            {
                try
                {
                    p.Kill();
                }
                catch (InvalidOperationException)
                {
                }
                killed.Set();
            }
        };
        p.OutputDataReceived += (_, e) =>
        {
            if (e.Data is not null)
            {
                lock (lines)
                {
                    lines.Add(e.Data);
                }
            }
        };
        p.ErrorDataReceived += (_, _) => { };
        watcher.EnableRaisingEvents = true;
        p.Start();
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        bool atSave = killed.Wait(TimeSpan.FromSeconds(60));
        if (!atSave)
        {
            p.Kill();
        }
        p.WaitForExit();
        watcher.EnableRaisingEvents = false;
        lock (lines)
        {
            return (lines.Count(l => l.Contains("winner player", StringComparison.Ordinal)), atSave);
        }
    }
}
