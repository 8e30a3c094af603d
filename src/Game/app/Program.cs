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
        if (options.help)
        {
            Console.WriteLine(EngineOptions.Help);
            return 0;
        }
        try
        {
            if (PrepareData(options) is { } problem)
            {
                Console.Error.WriteLine($"Ragbrawl: {problem}");
                return 2;
            }
            if (!options.headless && options.screenshot is { } shot && DataFolder.CheckOutputFile(shot) is { } bad)
            {
                Console.Error.WriteLine($"Ragbrawl: --screenshot '{shot}' {bad}");
                return 2;
            }
            return options.headless ? RunHeadless(options) : RunWindow(options);
        }
        finally
        {
            Log.CloseFile();
        }
    }

    /// <summary>
    /// Checks the data folder, takes it for this copy of the game and opens the log there before anything
    /// is loaded, so what the loaders repair is in the log. The reason when the folder cannot be used.
    /// </summary>
    private static string? PrepareData(EngineOptions options)
    {
        var (dir, source) = DataFolder.Resolve(options.dataDir);
        if (DataFolder.Prepare(dir) is { } problem)
        {
            return source == "--data-dir" ? $"--data-dir '{dir}' {problem}" : $"{source} '{dir}' {problem}; choose another with --data-dir";
        }
        options.dataDir = dir;
        if (!DataFolder.TryLock(dir))
        {
            // The other copy's progress and log stay as they are: this one reads and never writes.
            options.readOnlyData = true;
            Log.Warning($"the data folder '{dir}' is in use by another copy of the game; this copy plays without saving and logs to stderr only");
            return null;
        }
        Log.OpenFile(dir);
        return null;
    }

    private static int RunHeadless(EngineOptions options)
    {
        var host = new HeadlessHost(options);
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
        if (!host.Run(() => GameApp.Start(options)))
        {
            return 1;
        }
        return host.screenshotWritten ? 0 : 1;
    }
}
