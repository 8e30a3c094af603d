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
        host.Shutdown();
        Log.Info($"headless run ended after {Time.frameCount} frames");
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
