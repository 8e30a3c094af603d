using System.Diagnostics;

namespace Ragbrawl.Game.Tests;

/// <summary>The built game started as players and CI start it.</summary>
public class SmokeTests
{
    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "Ragbrawl.dll");

    private static (int code, string output) RunGame(string? wrapper, params string[] args)
    {
        var psi = new ProcessStartInfo { FileName = wrapper ?? "dotnet", RedirectStandardError = true, RedirectStandardOutput = true };
        if (wrapper is not null)
        {
            psi.ArgumentList.Add("-a");
            psi.ArgumentList.Add("dotnet");
        }
        psi.ArgumentList.Add(GameDll);
        foreach (var a in args)
        {
            psi.ArgumentList.Add(a);
        }
        using var p = Process.Start(psi)!;
        var err = p.StandardError.ReadToEndAsync();
        var outp = p.StandardOutput.ReadToEndAsync();
        if (!p.WaitForExit(120_000))
        {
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

    [Fact]
    public void The_window_opens_under_a_virtual_display_and_writes_a_screenshot()
    {
        var xvfb = new[] { "/usr/bin/xvfb-run", "/usr/local/bin/xvfb-run" }.FirstOrDefault(File.Exists);
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
        Assert.True(xvfb is not null || hasDisplay, "needs a display or xvfb-run (apt-get install xvfb)");
        var dir = Fx.TempDir();
        var shot = Path.Combine(dir, "shot.png");
        var (code, output) = RunGame(hasDisplay ? null : xvfb, "--frames", "30", "--screenshot", shot, "--data-dir", dir);
        Assert.True(code == 0, output);
        var bytes = File.ReadAllBytes(shot);
        Assert.True(bytes.Length > 1000);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47 }, bytes[..4]);
    }
}
