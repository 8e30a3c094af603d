/*
 * Defines the telemetry messages the client sends, one class per event. A caller constructs a
 * message and calls the inherited Send, which hands it to NetManager under the name GetEvent
 * returns. The public fields are the payload, so their names and order are part of the protocol.
 * CSInitSession gathers its own values, while the others carry what the caller passes, without
 * checks or conversion. The base constructor stamps clientTime, so a message should be built when
 * the event happens.
 */
using Ragbrawl.Services;

namespace TavNet;

// The client-to-server messages. Field order is wire order: keep it.

/// <summary>The session hand-shake; fills itself from the account and the device when constructed.</summary>
public sealed class CSInitSession : CSMessage
{
    /// <summary>
    /// -1 when the account has neither a cached nor a stored code.
    /// </summary>
    public int code;
    public string? gameId;
    public string? deviceId;
    public string? platform;
    public string? appVersion;
    public string? deviceName;
    public string? deviceOS;
    public string? fcmToken;
    public string? deviceModel;
    public int screenWidth;
    public int screenHeight;
    public int systemMemorySize;

    /// <summary>
    /// Takes a snapshot: later changes to the account do not reach this message, so device id,
    /// token and code must be set before it is constructed. Device id and token are null when the
    /// account has none.
    /// </summary>
    public CSInitSession()
    {
        var account = AccountManager.Instance;
        code = account.Code;
        gameId = TelemetryDevice.GameId;
        deviceId = account.DeviceId;
        platform = account.Platform;
        appVersion = TelemetryDevice.AppVersion;
        deviceName = TelemetryDevice.DeviceName;
        deviceOS = TelemetryDevice.DeviceOS;
        fcmToken = account.FcmToken;
        deviceModel = TelemetryDevice.DeviceModel;
        screenWidth = TelemetryDevice.ScreenWidth;
        screenHeight = TelemetryDevice.ScreenHeight;
        systemMemorySize = TelemetryDevice.SystemMemoryMegabytes;
    }

    public override string GetEvent() => CoreEvents.CS_INIT_SESSION;
}

public sealed class CSLevelLog : CSMessage
{
    public int level;
    public string? difficulty;
    public int duration;
    public string? status;
    public string? where;

    /// <summary>
    /// Leaves the texts null and the numbers 0, for a caller that fills the fields afterwards;
    /// clientTime is stamped all the same.
    /// </summary>
    public CSLevelLog()
    {
    }

    public CSLevelLog(int level, string? difficulty, int duration, string? status, string? where)
    {
        this.level = level;
        this.difficulty = difficulty;
        this.duration = duration;
        this.status = status;
        this.where = where;
    }

    public override string GetEvent() => CoreEvents.CS_LEVEL_LOG;
}

/// <summary>
/// Each field below is initialised from the constructor parameter of the same name. The parameter
/// is not used after that, so the field holds the only value, and assigning to it changes what is
/// sent.
/// </summary>
public sealed class CSInAppLog(string? productId, string? transactionId, string? purchaseToken, string? currencyCode, string? price, string? where, int level) : CSMessage
{
    public string? productId = productId;
    public string? transactionId = transactionId;
    public string? purchaseToken = purchaseToken;
    public string? currencyCode = currencyCode;
    public string? price = price;
    public string? where = where;
    public int level = level;

    public override string GetEvent() => CoreEvents.CS_INAPP_LOG;
}

/// <summary>
/// Both valueBefore and valueAfter come from the caller; they are not checked against amount.
/// </summary>
public sealed class CSResourceLog(string? flowType, string? itemType, string? itemId, string? currency, int amount, int level, int valueBefore, int valueAfter,
    Dictionary<string, string>? detail) : CSMessage
{
    public string? flowType = flowType;
    public string? itemType = itemType;
    public string? itemId = itemId;
    public string? currency = currency;
    public int amount = amount;
    public int level = level;
    public int valueBefore = valueBefore;
    public int valueAfter = valueAfter;
    /// <summary>
    /// Holds the caller's own dictionary, not a copy, so entries the caller changes later also
    /// change here. Null is accepted.
    /// </summary>
    public Dictionary<string, string>? detail = detail;

    public override string GetEvent() => CoreEvents.CS_RESOURCE_LOG;
}

public sealed class CSAdLog(string? sessionId, string? type, string? adId, string? adSource, string? adName, string? adWhere, int level) : CSMessage
{
    public string? sessionId = sessionId;
    public string? type = type;
    public string? adId = adId;
    public string? adSource = adSource;
    public string? adName = adName;
    public string? adWhere = adWhere;
    public int level = level;

    public override string GetEvent() => CoreEvents.CS_AD_LOG;
}

/// <summary>
/// Repeats none of the ad's details: only sessionId and status travel, besides the time stamp.
/// </summary>
public sealed class CSUpdateAdLog(string? sessionId, string? status) : CSMessage
{
    public string? sessionId = sessionId;
    public string? status = status;

    public override string GetEvent() => CoreEvents.CS_UPDATE_AD_LOG;
}

public sealed class CSLoadGameLog(long timeLoadGame, int level) : CSMessage
{
    public long timeLoadGame = timeLoadGame;
    public int level = level;

    public override string GetEvent() => CoreEvents.CS_LOAD_GAME_LOG;
}

/// <summary>
/// The duration is not worked out from startTime and endTime; the caller must keep the three
/// consistent and in the units the server expects.
/// </summary>
public sealed class CSSessionModeLog(string? mode, long startTime, long endTime, int duration, int maxPassedLevel) : CSMessage
{
    public string? mode = mode;
    public long startTime = startTime;
    public long endTime = endTime;
    public int duration = duration;
    public int maxPassedLevel = maxPassedLevel;

    public override string GetEvent() => CoreEvents.CS_SESSION_MODE_LOG;
}

public sealed class CSFCMReceivedLog(string? messageId, string? buttonClicked, bool gameRunning) : CSMessage
{
    public string? messageId = messageId;
    public string? buttonClicked = buttonClicked;
    public bool gameRunning = gameRunning;

    /// <summary>
    /// This name is spelled out here instead of coming from CoreEvents, so a change to the
    /// constants there does not touch it.
    /// </summary>
    public override string GetEvent() => "cs_fcm_received_log";
}

/// <summary>
/// The two flags are independent: a failed unsubscription from "all-ru" is ("all-ru", false,
/// false), a successful one ("all-ru", false, true).
/// </summary>
public sealed class CSSubscribeTopicRsp : CSMessage
{
    public string? topicName;
    public bool subscribe;
    public bool success;

    public CSSubscribeTopicRsp()
    {
    }

    public CSSubscribeTopicRsp(string? topicName, bool subscribe, bool success)
    {
        this.topicName = topicName;
        this.subscribe = subscribe;
        this.success = success;
    }

    public override string GetEvent() => CoreEvents.CS_SUBSCRIBE_TOPIC_RSP;
}
