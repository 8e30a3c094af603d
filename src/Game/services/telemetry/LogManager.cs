/*
 * Turns game events into client messages, with the values put into the form the reports use. Each
 * call goes straight through: switch check, text conversion, message constructor, then
 * Send(false), with nothing kept for a retry. Only the advertisement reports share state: LogAds
 * makes an identifier and UpdateLogAds repeats it, so LogAds has to be called first for the two to
 * match.
 */
using System.Globalization;
using Ragbrawl.Engine;
using TavNet;

namespace Ragbrawl.Services;

/// <summary>
/// The one place where the game's events become telemetry reports. Each report first asks its
/// server-controlled switch: off, it warns and sends nothing; on, it builds its message and sends it
/// as not important (so it is dropped while the link is not online).
/// </summary>
public static class LogManager
{
    private static readonly PerRuntime<AdsCorrelation> s_ads = new(() => new AdsCorrelation());

    private sealed class AdsCorrelation
    {
        /// <summary>
        /// Stays Guid.Empty until a LogAds call gets past its switch.
        /// </summary>
        public Guid _adsSessionId = Guid.Empty;
    }

    /// <summary>The identifier of the advertisement last reported by <see cref="LogAds"/>; its close report carries the same one.</summary>
    public static Guid _adsSessionId => s_ads.Value._adsSessionId;

    public static void LogLevel(int level, LevelDifficulty difficulty, int duration, PassLevelStatus status, string where)
    {
        if (!LogConfig.LogLevel)
        {
            Log.Warning("Server Config Turn Off Log Level");
            return;
        }
        // Both enums travel as lower-case names, so Hard with FailAfterPassed is reported as
        // "hard" and "failafterpassed".
        new CSLevelLog(level, Lower(difficulty), duration, Lower(status), where).Send(false);
    }

    public static void LogInApp(string productId, string transactionId, string purchaseToken, string currencyCode, string price, string where, int level)
    {
        if (!LogConfig.LogInApp)
        {
            Log.Warning("Server Config Turn Off Log In-App");
            return;
        }
        new CSInAppLog(productId, transactionId, purchaseToken, currencyCode, price, where, level).Send(false);
    }

    public static void LogResource(string flowType, string itemType, string itemId, string currency, int amount, int level, int valueBefore, int valueAfter,
        Dictionary<string, string> detail)
    {
        if (!LogConfig.LogResource)
        {
            Log.Warning("Server Config Turn Off Log Resource");
            return;
        }
        // Only these three names are lower-cased, and a null one stays null instead of throwing;
        // the currency keeps its case.
        new CSResourceLog(flowType?.ToLowerInvariant(), itemType?.ToLowerInvariant(), itemId?.ToLowerInvariant(), currency, amount, level, valueBefore, valueAfter, detail)
            .Send(false);
    }

    public static void LogAds(AdsType type, string adId, string adSource, string adName, string adWhere, int level)
    {
        if (!LogConfig.LogAds)
        {
            Log.Warning("Server Config Turn Off Log Ads");
            return;
        }
        var ads = s_ads.Value;
        // Replaced before the send, so the new identifier stays even when the message is dropped
        // offline. One slot means a second LogAds overwrites the first, and later status reports
        // then belong to the newer advertisement.
        ads._adsSessionId = Guid.NewGuid();
        // The type keeps its case here ("RewardedVideo"), unlike the level report's enums.
        new CSAdLog(GuidText(ads._adsSessionId), type.ToString(), adId, adSource, adName, adWhere, level).Send(false);
    }

    public static void UpdateLogAds(AdsStatus status)
    {
        if (!LogConfig.LogAds)
        {
            Log.Warning("Server Config Turn Off Log Ads");
            return;
        }
        // Reads the identifier without clearing it, so several status reports after one LogAds all
        // carry the same one.
        new CSUpdateAdLog(GuidText(s_ads.Value._adsSessionId), status.ToString()).Send(false);
    }

    public static void LogTimeLoadGame(long timeLoadGame, int level)
    {
        if (!LogConfig.LogTimeLoadGame)
        {
            Log.Warning("Server Config Turn Off Log Time Load Game");
            return;
        }
        new CSLoadGameLog(timeLoadGame, level).Send(false);
    }

    public static void LogSessionMode(string mode, long startTime, long endTime, int duration, int maxPassedLevel)
    {
        if (!LogConfig.LogSessionMode)
        {
            Log.Warning("Server Config Turn Off Log Session Mode");
            return;
        }
        new CSSessionModeLog(mode, startTime, endTime, duration, maxPassedLevel).Send(false);
    }

    /// <summary>
    /// The invariant culture keeps the text the same whatever the player's language; a value with
    /// no named member would come out as its number.
    /// </summary>
    private static string Lower<T>(T value) where T : struct, Enum => value.ToString().ToLowerInvariant();

    private static string GuidText(Guid id) => id.ToString("D", CultureInfo.InvariantCulture);
}

public enum LevelDifficulty
{
    Easy = 0,
    Normal = 1,
    Hard = 2,
}

/// <summary>
/// Reports carry the member's name and not its number, so renaming a member changes the text that
/// is sent.
/// </summary>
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
