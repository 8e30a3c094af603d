using System.Collections;
using System.Globalization;
using Ragbrawl.Engine;
using TavNet;
using VornakSDK;
using VornakSDK.Singleton;

namespace Ragbrawl.Services;

/// <summary>
/// Brings up the push and analytics SDK: checks its dependencies once, then starts the topic rules,
/// hands each push token to the account once the telemetry link is online, and reports pushes that
/// arrive while online. On a platform without the SDK it says so once and does nothing more.
/// Life cycle: Awake keeps the first instance and starts the dependency check; Start registers the
/// logging handlers; the token hand-over is a timed sequence per token.
/// </summary>
public sealed class FirebaseInitialize : VSDK_PersistentSingleton<FirebaseInitialize>
{
    /// <summary>Seconds after the topic start-up from which a push counts as arriving while the game runs.</summary>
    private const float RunningAfterSeconds = 10f;

    public PushDependencyStatus dependencyStatus = PushDependencyStatus.UnavailableOther;

    public override void Awake()
    {
        base.Awake();
        if (isDuplicate)
        {
            return;
        }
        PushPlatform.Sdk.CheckAndFixDependencies(status =>
        {
            dependencyStatus = status;
            switch (status)
            {
                case PushDependencyStatus.Available:
                    InitializeFirebase();
                    break;
                case PushDependencyStatus.UnavailablePlatform:
                    Log.Info($"Push messaging and analytics are not available on this platform ({status})");
                    break;
                default:
                    Log.Error($"Could not resolve all push and analytics dependencies: {status}");
                    break;
            }
        });
    }

    public override void Start()
    {
        if (isDuplicate)
        {
            return;
        }
        var sdk = PushPlatform.Sdk;
        sdk.TokenReceived += token => Log.Info("Received Registration Token: " + token);
        sdk.MessageReceived += message => Log.Info("Received a new message from: " + message.From);
    }

    private void InitializeFirebase()
    {
        VSDK.Notification.OnTokenReceived = token => StartCoroutine(HandOverToken(token));
        VSDK.Notification.OnMessageReceived = ReportMessage;
        VSDK.Notification.Initialize(Application.systemLanguage, Clock.LocalZone);
    }

    private static IEnumerator HandOverToken(string token)
    {
        while (!NetManager.Instance.IsOnline())
        {
            yield return null;
        }
        var account = AccountManager.Instance;
        account.FcmToken = token;
        PushPlatform.Sdk.SetAnalyticsUserProperty("code", account.Code.ToString(CultureInfo.InvariantCulture));
    }

    private static void ReportMessage(PushMessage message)
    {
        if (!NetManager.Instance.IsOnline())
        {
            return;
        }
        string clicked = message.Notification?.ClickAction is { Length: > 0 } action ? action : "None";
        bool running = Time.realtimeSinceStartup - VSDK.Notification.InitTime > RunningAfterSeconds;
        new CSFCMReceivedLog(message.MessageId, clicked, running).Send(false);
    }
}
