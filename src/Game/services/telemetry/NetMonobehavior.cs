using Ragbrawl.Engine;
using TavNet;
using VornakSDK.Singleton;

namespace Ragbrawl.Services;

/// <summary>
/// The scene component that starts the telemetry link, once per process, and runs its callbacks on
/// the main thread every frame. <see cref="uri"/> comes from the telemetry setting; without one the
/// client stays off and says so once.
/// Life cycle: Awake keeps the first instance (copies destroy themselves); Start connects; Update
/// pumps the link; OnApplicationQuit lets what was sent go out and closes it.
/// </summary>
public sealed class NetMonobehavior : VSDK_PersistentSingleton<NetMonobehavior>
{
    /// <summary>The server's address (an http URL whose path is "/publish/").</summary>
    public string uri = TelemetrySettings.ServerAddress;

    private bool _started;

    public override void Start()
    {
        if (isDuplicate || _started)
        {
            return;
        }
        _started = true;
        if (string.IsNullOrWhiteSpace(uri))
        {
            Log.Info($"Telemetry is off: no server is set ({TelemetrySettings.EnvironmentVariable})");
            return;
        }
        Log.Info("Start Connect With: " + uri);
        NetManager.Instance.Start(uri);
        AdvertisingIdentifier.Request(id => AccountManager.Instance.DeviceId = id, static () => { });
    }

    public override void Update() => NetManager.Existing?.Update();

    public override void OnApplicationQuit() => NetManager.Existing?.Shutdown();
}
