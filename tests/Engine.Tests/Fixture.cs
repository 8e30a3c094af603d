
/*
 * Gives each test its own headless host, and a Probe behaviour that writes its callbacks to a
 * static journal. Tests run one at a time because the engine state they share, such as Time, Input
 * and this journal, is static.
 */
[assembly: CollectionBehavior(DisableTestParallelization = true)]

namespace Ragbrawl.Engine.Tests;

/// <summary>A fresh headless engine per test, data kept in memory unless a folder is given.</summary>
internal static class Fx
{
    public static HeadlessHost Host(string? dataDir = null, int seed = 1)
    {
        Log.ConsoleLevel = LogLevel.Error;
        return new HeadlessHost(new EngineOptions { dataDir = dataDir, inMemoryData = dataDir is null, seed = seed });
    }

    public static string TempDir()
    {
        var d = Path.Combine(Path.GetTempPath(), "rb-test-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(d);
        return d;
    }
}

/// <summary>Records life-cycle calls into a shared journal.</summary>
internal sealed class Probe : Behaviour
{
    public static readonly List<string> Journal = [];

    /// <summary>
    /// Runs once, on the first use of Probe and after Journal has been created. It has the list
    /// emptied when a runtime ends, so one test's entries do not reach the next.
    /// </summary>
    static Probe() => RuntimeStatics.OnRuntimeEnd(Journal.Clear);
    public string label = "";

    public override void Awake() => Journal.Add($"{label}:Awake");
    public override void OnEnable() => Journal.Add($"{label}:OnEnable");
    public override void Start() => Journal.Add($"{label}:Start");
    public override void FixedUpdate() => Journal.Add($"{label}:FixedUpdate");
    public override void Update() => Journal.Add($"{label}:Update");
    public override void LateUpdate() => Journal.Add($"{label}:LateUpdate");
    public override void OnDisable() => Journal.Add($"{label}:OnDisable");
    public override void OnDestroy() => Journal.Add($"{label}:OnDestroy");
}
