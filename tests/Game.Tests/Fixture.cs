using Ragbrawl.Engine;

[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Ragbrawl.Game.Tests;

/// <summary>A fresh headless game per test.</summary>
internal static class Fx
{
    public static HeadlessHost Host(string? dataDir = null, int seed = 1)
    {
        Log.ConsoleLevel = LogLevel.Error;
        // A new host ends the runtime of the test before: whatever statics it set start over.
        return new HeadlessHost(new EngineOptions { dataDir = dataDir, inMemoryData = dataDir is null, seed = seed });
    }

    /// <summary>The repository's root folder (where Ragbrawl.slnx lies).</summary>
    public static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "Ragbrawl.slnx")))
        {
            dir = dir.Parent;
        }
        return dir?.FullName ?? throw new InvalidOperationException("no Ragbrawl.slnx above " + AppContext.BaseDirectory);
    }

    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "rb-game-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}
