/*
 * Starts the built game as a separate process and judges it from outside, by its exit code, its
 * console text and the files it leaves in its data folder. Most tests go through RunGame, which
 * waits for the process to end and returns code and output together. Two tests start the process
 * themselves: one needs a first copy still running while a second starts, the other must change
 * the child's environment. The tests expect code 0 for a normal end, 2 for a refused option and 1
 * for a missing display; -1 is RunGame's own mark for a timeout.
 */
using System.Diagnostics;
using System.Globalization;

namespace Ragbrawl.Game.Tests;

/// <summary>The built game started as players and CI start it.</summary>
public class SmokeTests
{
    private static readonly string[] XvfbPaths = ["/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run"];

    /// <summary>
    /// The dll is looked for beside the test assembly and run through dotnet, so the game must have
    /// been built into the tests' output folder.
    /// </summary>
    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "Ragbrawl.dll");

    /// <summary>
    /// A null wrapper runs dotnet directly; otherwise the wrapper is the program and dotnet becomes
    /// part of its arguments. The output is standard output followed by standard error, so a check
    /// on how it starts sees error text only when standard output is empty.
    /// </summary>
    private static (int code, string output) RunGame(string? wrapper, params string[] args)
    {
        var psi = new ProcessStartInfo { FileName = wrapper ?? "dotnet", RedirectStandardError = true, RedirectStandardOutput = true };
        if (wrapper is not null)
        {
            // xvfb-run -a takes the first free display from 99 up, and two runs starting together
            // can pick the same one; start the search at a number of this process's own.
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("-n");
            // Process id 12345 gives 12345 % 5000 = 2345, so the search starts at 2545; the result
            // always lies from 200 to 5199.
            psi.ArgumentList.Add((200 + (Environment.ProcessId % 5000)).ToString(CultureInfo.InvariantCulture));
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi)!;
        // Both streams are read while the game runs: a child that fills a pipe nobody reads blocks
        // on its next write and would never exit.
        var err = p.StandardError.ReadToEndAsync();
        var outp = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
            // The whole process tree is killed, because under a wrapper the game is a child of the
            // process started here.
            p.Kill(true);
            return (-1, "timed out");
        }
        return (p.ExitCode, outp.Result + err.Result);
    }

    [Fact]
    public void Headless_run_exits_cleanly_after_its_frames()
    {
        var dir = Fx.TempDir();
        var (code, output) = RunGame(null, "--headless", "--frames", "120", "--data-dir", dir);
        // The captured output is the failure message, so a failed run shows what the game printed.
        Assert.True(code == 0, output);
        Assert.Contains("headless run ended after 120 frames", output);
        Assert.True(File.Exists(Path.Combine(dir, "ragbrawl.log")));
    }

    [Fact]
    public void Unknown_options_print_usage_and_exit_2()
    {
        var (code, output) = RunGame(null, "--nonsense");
        Assert.Equal(2, code);
        Assert.Contains("usage:", output);
    }

    public static TheoryData<string, string> BadDataFolders()
    {
        var file = Path.Combine(Fx.TempDir(), "a-file");
        File.WriteAllText(file, "x");
        // Each row pairs an unusable path with the words the game must give as the reason. The
        // last has a single name of 300 characters, past the 255-byte limit of common Linux file
        // systems.
        return new()
        {
            { file, "is a file, not a folder" },
            { Path.Combine(file, "under"), "which is a file, not a folder" },
            // The kernel's process folder takes no new folders, even from root.
            { "/proc/ragbrawl-test", "cannot be created" },
            { Path.Combine(Path.GetTempPath(), new string('x', 300)), "the name is too long" },
        };
    }

    [Theory]
    [MemberData(nameof(BadDataFolders))]
    public void A_data_folder_that_cannot_be_used_is_named_in_one_line_and_exits_2(string dir, string reason)
    {
        var (code, output) = RunGame(null, "--headless", "--frames", "1", "--data-dir", dir);
        Assert.Equal(2, code);
        // Single fails on none or several, so one line is all the game may print over both streams
        // together; a stack trace would fail here.
        var line = Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Ragbrawl: --data-dir '", line, StringComparison.Ordinal);
        Assert.Contains(reason, line, StringComparison.Ordinal);
    }

    [Fact]
    public void Help_prints_the_usage_and_exits_0()
    {
        var (code, output) = RunGame(null, "--help");
        Assert.Equal(0, code);
        Assert.StartsWith("usage: Ragbrawl", output, StringComparison.Ordinal);
        Assert.Contains("--data-dir DIR", output, StringComparison.Ordinal);
    }

    [Fact]
    public void Each_run_keeps_the_previous_log_beside_its_own()
    {
        var dir = Fx.TempDir();
        Assert.Equal(0, RunGame(null, "--headless", "--frames", "3", "--data-dir", dir).code);
        // Added after the first run has ended, the marker exists only in that run's file, so
        // finding it in ragbrawl.log.1 proves the file was moved and not written anew.
        File.AppendAllText(Path.Combine(dir, "ragbrawl.log"), "the first run's last words\n");
        Assert.Equal(0, RunGame(null, "--headless", "--frames", "3", "--data-dir", dir).code);
        Assert.Contains("the first run's last words", File.ReadAllText(Path.Combine(dir, "ragbrawl.log.1")));
        Assert.DoesNotContain("the first run's last words", File.ReadAllText(Path.Combine(dir, "ragbrawl.log")));
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_it_is_in_use_and_never_overwrites_the_first_ones_progress()
    {
        var dir = Fx.TempDir();
        // RunGame returns only after the game has exited, so the copy that must stay alive is
        // started by hand, with 100 matches to play.
        var psi = new ProcessStartInfo { FileName = "dotnet", RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in new[] { GameDll, "--headless", "--autoplay", "--matches", "100", "--data-dir", dir })
        {
            psi.ArgumentList.Add(a);
        }
        using var first = Process.Start(psi)!;
        try
        {
            // The first copy holds the folder once its log is open.
            var log = Path.Combine(dir, "ragbrawl.log");
            var started = System.Diagnostics.Stopwatch.StartNew();
            // File.Exists comes first because reading a missing file throws. The wait lasts until
            // the log mentions progress, or 60 seconds at the longest.
            while (!(File.Exists(log) && File.ReadAllText(log).Contains("progress:", StringComparison.Ordinal)) && started.Elapsed < TimeSpan.FromSeconds(60))
            {
                Thread.Yield();
            }
            var prefs = Path.Combine(dir, "prefs.json");
            // Taken before the second copy starts. The first copy may go on writing, so the later
            // check asks for the same beginning, not for equal text.
            var firstLog = File.ReadAllText(log);
            var (code, output) = RunGame(null, "--headless", "--frames", "200", "--data-dir", dir);
            Assert.Equal(0, code);
            Assert.Contains("is in use by another copy of the game; this copy plays without saving", output, StringComparison.Ordinal);
            // The first copy's log goes on from where it was: the second never rotated or rewrote it.
            Assert.StartsWith(firstLog, File.ReadAllText(log), StringComparison.Ordinal);
            Assert.False(File.Exists(log + ".1"));
            Assert.True(File.Exists(prefs));
        }
        finally
        {
            first.Kill();
            first.WaitForExit();
        }
    }

    [Fact]
    public void A_window_without_a_display_says_so_and_exits_non_zero()
    {
        var psi = new ProcessStartInfo { FileName = "dotnet", RedirectStandardError = true, RedirectStandardOutput = true };
        psi.ArgumentList.Add(GameDll);
        psi.ArgumentList.Add("--frames");
        psi.ArgumentList.Add("5");
        psi.ArgumentList.Add("--data-dir");
        psi.ArgumentList.Add(Fx.TempDir());
        // This edits the child's copy of the environment only; the test process keeps its own
        // display settings for the other tests.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEnd();
        p.WaitForExit();
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("cannot open the game window: there is no display", err, StringComparison.Ordinal);
    }

    [Fact]
    public void A_screenshot_path_that_cannot_be_written_is_refused_before_the_window_opens()
    {
        var file = Path.Combine(Fx.TempDir(), "a-file");
        File.WriteAllText(file, "x");
        // The parent of shot.png is a plain file, so the path can never be written. Code 2 instead
        // of the 1 for a missing display shows that the path is checked first, even on a machine
        // without one.
        var (code, output) = RunGame(null, "--frames", "5", "--screenshot", Path.Combine(file, "shot.png"), "--data-dir", Fx.TempDir());
        Assert.Equal(2, code);
        Assert.Contains("--screenshot", output, StringComparison.Ordinal);
        Assert.Contains("which is a file, not a folder", output, StringComparison.Ordinal);
    }

    [Fact]
    public void The_window_opens_under_a_virtual_display_and_writes_a_screenshot()
    {
        var xvfb = XvfbPaths.FirstOrDefault(File.Exists);
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Assert.True(xvfb is not null || hasDisplay, "needs a display or xvfb-run (apt-get install xvfb)");
        var dir = Fx.TempDir();
        var shot = Path.Combine(dir, "shot.png");
        // An existing display is preferred; xvfb-run is used only when DISPLAY is unset or empty.
        var (code, output) = RunGame(hasDisplay ? null : xvfb, "--frames", "30", "--screenshot", shot, "--data-dir", dir);
        Assert.True(code == 0, output);
        var bytes = File.ReadAllBytes(shot);
        Assert.True(bytes.Length > 1000);
        // Every PNG file begins with these four bytes, so a file of another format fails whatever
        // its name.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes[..4]);
    }
}
