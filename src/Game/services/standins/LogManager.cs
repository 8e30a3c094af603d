using System.Globalization;
using Ragbrawl.Engine;

namespace Ragbrawl.Services;

/// <summary>
/// STAND-IN for the telemetry log facade until the telemetry client exists: each call writes the
/// message it would send to the log ("[telemetry stand-in] " + message name and fields) and sends
/// nothing. The real facade keeps these names and signatures.
/// </summary>
public static class LogManager
{
    public const string StandInTag = "[telemetry stand-in] ";

    public static void LogLevel(int level, LevelDifficulty difficulty, int duration, PassLevelStatus status, string where) =>
        Write("cs_level_log", $"level={Num(level)} difficulty={difficulty.ToString().ToLowerInvariant()} duration={Num(duration)} " +
            $"status={status.ToString().ToLowerInvariant()} where={where}");

    public static void LogAds(AdsType type, string adId, string adSource, string adName, string adWhere, int level) =>
        Write("cs_ad_log", $"type={type} adId={adId} adSource={adSource} adName={adName} adWhere={adWhere} level={Num(level)}");

    public static void UpdateLogAds(AdsStatus status) => Write("cs_update_ad_log", $"status={status}");

    private static string Num(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void Write(string message, string fields) => Log.Info(StandInTag + message + " " + fields);
}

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

public enum AdsType
{
    RewardedVideo = 0,
    Interstitial = 1,
}

public enum AdsStatus
{
    Open = 0,
    Fail = 1,
    Success = 2,
}
