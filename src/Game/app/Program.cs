using Ragbrawl.Engine;

namespace Ragbrawl.App;

public static class Program
{
    public static int Main(string[] args)
    {
        var options = EngineOptions.Parse(args, out var error);
        if (options is null)
        {
            Console.Error.WriteLine($"Ragbrawl: {error}");
            Console.Error.WriteLine(EngineOptions.Usage);
            return 2;
        }
        try
        {
            return options.headless ? RunHeadless(options) : RunWindow(options);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    private static int RunHeadless(EngineOptions options)
    {
        var host = new HeadlessHost(options);
        Log.OpenFile(Application.persistentDataPath);
        long wallStart = Environment.TickCount64;
        if (options.matches is not null)
        {
            // The match lines are the output; the full log still goes to the log file.
            Log.ConsoleLevel = LogLevel.Warning;
        }
        Match.MatchAutoplay.report = static line => Console.WriteLine(line);
        // A logout, Ctrl+C or a closed terminal ends the run in order, as the game's own quit does.
        using var signals = QuitSignals.Install(host.runtime);
        GameApp.Start(options);
        if (options.frames is { } frames)
        {
            host.RunFrames(frames);
        }
        else
        {
            // Runs until the game itself quits (a headless match series ends that way).
            while (!host.runtime.QuitRequested)
            {
                host.Step();
            }
        }
        double simulated = Time.realtimeSinceStartupAsDouble;
        double wall = Math.Max(0.001, (Environment.TickCount64 - wallStart) / 1000.0);
        host.Shutdown(signals.received ?? (host.runtime.QuitRequested ? "the game asked to quit" : $"after {Time.frameCount} frames"));
        Log.Info($"headless run ended after {Time.frameCount} frames");
        if (options.matches is not null)
        {
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"simulated {simulated:0.0} s of play in {wall:0.0} s ({simulated / wall:0.0}× real time)"));
        }
        return 0;
    }

    private static int RunWindow(EngineOptions options)
    {
        // Fewer, shorter collections while playing: no visible hitches from the GC.
        System.Runtime.GCSettings.LatencyMode = System.Runtime.GCLatencyMode.SustainedLowLatency;
        var host = new WindowHost(options);
        Log.OpenFile(Application.persistentDataPath);
        host.Run(() => GameApp.Start(options));
        return 0;
    }
}
