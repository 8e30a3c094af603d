using System.Diagnostics;
using System.Globalization;
using System.Text.Json.Nodes;

namespace Ragbrawl.Game.Tests.App;

/// <summary>The built game, stopped by the signals a logout, Ctrl+C or a closed terminal send.</summary>
public class QuitSignalTests
{
    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "Ragbrawl.dll");

    /// <summary>A headless autoplayed series in a process of its own, its match lines kept.</summary>
    private sealed class Run : IDisposable
    {
        public readonly string signal;
        public readonly string dir = Fx.TempDir();
        public readonly Process process;
        private readonly List<string> _lines = [];

        public Run(string signal)
        {
            this.signal = signal;
            var psi = new ProcessStartInfo { FileName = "dotnet", RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var a in new[] { GameDll, "--headless", "--autoplay", "--matches", "1000", "--seed", "1", "--data-dir", dir })
            {
                psi.ArgumentList.Add(a);
            }
            process = Process.Start(psi)!;
            process.OutputDataReceived += (_, e) =>
            {
                if (e.Data is not null)
                {
                    lock (_lines)
                    {
                        _lines.Add(e.Data);
                    }
                }
            };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
        }

        public string LogFile => Path.Combine(dir, "ragbrawl.log");

        public List<string> Matches()
        {
            lock (_lines)
            {
                return _lines.Where(l => l.StartsWith("match ", StringComparison.Ordinal)).ToList();
            }
        }

        // The first match is over and a round of the next one has been decided.
        public bool MidSecondMatch()
        {
            if (!File.Exists(LogFile))
            {
                return false;
            }
            using var s = new FileStream(LogFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            var text = new StreamReader(s).ReadToEnd();
            int done = text.IndexOf("autoplay: match 1:", StringComparison.Ordinal);
            return done >= 0 && text.IndexOf("check win !", done, StringComparison.Ordinal) >= 0;
        }

        public void Send()
        {
            using var kill = Process.Start("kill", ["-s", signal, process.Id.ToString(CultureInfo.InvariantCulture)]);
            kill.WaitForExit();
        }

        public void Dispose()
        {
            if (!process.HasExited)
            {
                process.Kill(true);
            }
            process.Dispose();
        }
    }

    // The three run side by side; each gets its signal in the middle of its second match, or a little later on a
    // busy machine: the series is far too long to end first.
    [Fact]
    public void A_signal_mid_match_quits_in_order_with_the_last_finished_match_saved()
    {
        var runs = new[] { new Run("TERM"), new Run("INT"), new Run("HUP") };
        try
        {
            var waiting = runs.ToList();
            var clock = Stopwatch.StartNew();
            while (waiting.Count > 0 && clock.Elapsed.TotalSeconds < 120)
            {
                foreach (var r in waiting.Where(r => r.MidSecondMatch()).ToList())
                {
                    r.Send();
                    waiting.Remove(r);
                }
                // A game runs in its own process: look again shortly (returns at once if it ended).
                waiting.FirstOrDefault()?.process.WaitForExit(20);
            }
            Assert.True(waiting.Count == 0, $"no second match under way for {string.Join(", ", waiting.Select(r => r.signal))}");
            foreach (var r in runs)
            {
                Assert.True(r.process.WaitForExit(60_000), $"SIG{r.signal}: the game did not quit");
                r.process.WaitForExit();
                Check(r);
            }
        }
        finally
        {
            foreach (var r in runs)
            {
                r.Dispose();
            }
        }
    }

    private static void Check(Run r)
    {
        Assert.True(r.process.ExitCode == 0, $"SIG{r.signal}: exit code {r.process.ExitCode}");
        var matches = r.Matches();
        Assert.InRange(matches.Count, 1, 999);
        var text = File.ReadAllText(r.LogFile);
        int quit = text.IndexOf($"quitting (SIG{r.signal})", StringComparison.Ordinal);
        Assert.True(quit >= 0, $"SIG{r.signal}: no quit line in the log:\n{text[^Math.Min(text.Length, 2000)..]}");
        Assert.True(text.IndexOf("progress saved", quit, StringComparison.Ordinal) > quit, $"SIG{r.signal}: progress not saved at the quit");
        Assert.Contains("headless run ended", text[quit..], StringComparison.Ordinal);

        // On disk: the progress of the finished matches, one level per won match, every section there.
        var prefs = JsonNode.Parse(File.ReadAllText(Path.Combine(r.dir, "prefs.json")))!;
        int won = matches.Count(l => l.Contains("winner player", StringComparison.Ordinal));
        Assert.Equal(won, prefs["ints"]?["St_key_idexmap"]?.GetValue<int>() ?? 0);
        var sections = prefs["strings"]!.AsObject().Select(kv => kv.Key).ToList();
        Assert.Contains("ProgressManager+Game+p_game", sections);
        Assert.Contains("ProgressManager+PlayerDataInfomation+p_playerDataInfomation", sections);
        Assert.Contains("ProgressManager+Setting+p_Setting", sections);
    }
}
