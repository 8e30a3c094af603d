// STAND-IN: what the match flow calls of the online services (banner, level report). The services
// subsystem fills these bodies; until then each call only writes a log line.
using Ragbrawl.Engine;

namespace Ragbrawl.Services;

public enum LevelDifficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}

public enum PassLevelStatus
{
    Fail = 0,
    Pass = 1,
    FailAfterPassed = 2,
    Repass = 3,
}

/// <summary>Stand-in for the telemetry facade.</summary>
public static class LogManager
{
    /// <summary>Reports a finished match; sends nothing yet.</summary>
    public static void LogLevel(int level, LevelDifficulty difficulty, int duration, PassLevelStatus status, string where)
        => Log.Info($"stand-in LogManager.LogLevel level={level} difficulty={difficulty} duration={duration} status={status} where={where}");
}
