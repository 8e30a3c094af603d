using Ragbrawl.Engine;
using VornakSDK;

namespace TavNet;

// The server-to-client messages and what each does when it arrives (always on the main thread).

/// <summary>The session answer: stores the player's code, starts the session and flushes the queue.</summary>
public sealed class SCInitSession : SCMessage
{
    /// <summary>-1 (no server assigns it) when the answer carried no code: the stored code is kept then.</summary>
    public int code = -1;

    public override string GetEvent() => CoreEvents.SC_INIT_SESSION;

    public override void OnData()
    {
        if (code != -1)
        {
            AccountManager.Instance.Code = code;
        }
        else
        {
            Log.Warning("sc_init_session carried no code: the stored code is kept");
        }
        NetManager.Instance.StartSession();
    }
}

/// <summary>The log switches; a switch the server leaves out stays on.</summary>
public sealed class SCClientConfig : SCMessage
{
    public bool logAd = true;
    public bool logLevel = true;
    public bool logInapp = true;
    public bool logResource = true;
    public bool logTimeLoadGame = true;
    public bool logSessionMode = true;
    public bool updateAccount = true;

    public override string GetEvent() => CoreEvents.SC_CLIENT_CONFIG;

    public override void OnData()
    {
        LogConfig.LogAds = logAd;
        LogConfig.LogLevel = logLevel;
        LogConfig.LogInApp = logInapp;
        LogConfig.LogResource = logResource;
        LogConfig.LogTimeLoadGame = logTimeLoadGame;
        LogConfig.LogSessionMode = logSessionMode;
        LogConfig.UpdateAccount = updateAccount;
    }
}

/// <summary>The remote configuration: decoded field by field from the map, then stored.</summary>
public sealed class SCRemoteConfig : SCMessage
{
    public RemoteConfigData? remoteConfigData;
    public Dictionary<string, object?> mapKeyValue = new();

    public override string GetEvent() => "sc_remote_config";

    public override void OnData()
    {
        if (remoteConfigData is null)
        {
            Log.Warning("sc_remote_config without remoteConfigData: nothing stored");
            return;
        }
        DictionaryUtils.Decode(remoteConfigData, mapKeyValue);
        RemoteConfigManager.Config = remoteConfigData;
    }
}

/// <summary>The server subscribes or unsubscribes a push topic; the outcome goes back as cs_subscribe_topic_rsp.</summary>
public sealed class SCSubscribeTopic : SCMessage
{
    public bool subscribe;
    public string? topicName;

    public override string GetEvent() => CoreEvents.SC_SUBSCRIBE_TOPIC;

    public override void OnData()
    {
        string topic = topicName ?? "";
        bool wanted = subscribe;
        void Answer(bool success, string? result)
        {
            if (!success)
            {
                Log.Error((wanted ? "Subscribe Error: " : "Unsubscribe Error: ") + result);
            }
            new CSSubscribeTopicRsp(topicName, wanted, success).Send(false);
        }
        if (wanted)
        {
            VSDK.Notification.SubscribeAsync(topic, Answer);
        }
        else
        {
            VSDK.Notification.UnsubscribeAsync(topic, Answer);
        }
    }
}

public sealed class SCAdLog : SCMessage
{
    public string? sessionId;

    public override string GetEvent() => CoreEvents.SC_AD_LOG;

    public override void OnData()
    {
    }
}

public sealed class SCUpdateAdLog : SCMessage
{
    public override string GetEvent() => CoreEvents.SC_UPDATE_AD_LOG;

    public override void OnData()
    {
    }
}

public sealed class SCLoadGameLog : SCMessage
{
    public override string GetEvent() => CoreEvents.SC_LOAD_GAME_LOG;

    public override void OnData()
    {
    }
}

public sealed class SCSessionModeLog : SCMessage
{
    public override string GetEvent() => CoreEvents.SC_SESSION_MODE_LOG;

    public override void OnData()
    {
    }
}
