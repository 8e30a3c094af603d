using Ragbrawl.Engine;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Services;
using TavNet;

namespace Ragbrawl.Game.Tests.Services;

/// <summary>
/// A scripted telemetry transport: it records what the client emits and lets a test play the
/// server's part (connect, answer, drop, reconnect) synchronously on the main thread.
/// </summary>
internal sealed class FakeConnection : ITelemetryConnection
{
    private readonly List<KeyValuePair<string, string>> _query;
    private readonly Dictionary<string, Action<string?>> _handlers = new(StringComparer.Ordinal);
    private readonly List<Action<bool>?> _pendingSent = [];

    public FakeConnection(Uri server, string path, IEnumerable<KeyValuePair<string, string>> query)
    {
        this.server = server;
        this.path = path;
        _query = [.. query];
    }

    public readonly Uri server;
    public readonly string path;
    public readonly List<(string name, string json)> emitted = [];

    /// <summary>The query of each opening handshake, as the transport would send it.</summary>
    public readonly List<string> handshakes = [];

    public bool opened;
    public bool closed;

    /// <summary>When false, emits report "sent" only when <see cref="ConfirmSends"/> runs.</summary>
    public bool confirmAtOnce = true;

    public string? Id { get; private set; }

    public bool IsOpen { get; private set; }

    public IReadOnlyList<KeyValuePair<string, string>> Query => [.. _query];

    public IReadOnlyCollection<string> Events => _handlers.Keys;

    public event Action? Connected;

    public event Action<string>? Disconnected;

    public event Action<string>? Error;

    public event Action<int>? ReconnectAttempt;

    public event Action<int>? Reconnecting;

    public event Action<int>? Reconnected;

    public event Action? ReconnectFailed;

    public void SetQuery(string key, string value)
    {
        _query.RemoveAll(q => q.Key == key);
        _query.Add(new(key, value));
    }

    public void RemoveQuery(string key) => _query.RemoveAll(q => q.Key == key);

    public void On(string eventName, Action<string?> handler) => _handlers[eventName] = handler;

    public void Open() => opened = true;

    public bool Emit(string eventName, string json, Action<bool>? sent = null)
    {
        if (!IsOpen)
        {
            return false;
        }
        emitted.Add((eventName, json));
        if (confirmAtOnce)
        {
            sent?.Invoke(true);
        }
        else
        {
            _pendingSent.Add(sent);
        }
        return true;
    }

    public void ConfirmSends(bool ok)
    {
        var pending = _pendingSent.ToArray();
        _pendingSent.Clear();
        foreach (var s in pending)
        {
            s?.Invoke(ok);
        }
    }

    public void Pump()
    {
    }

    public void Close()
    {
        closed = true;
        IsOpen = false;
    }

    // ---- the server's side ----

    public void Connect(string id)
    {
        handshakes.Add(string.Join("&", _query.Select(q => q.Key + "=" + q.Value)));
        Id = id;
        IsOpen = true;
        Connected?.Invoke();
    }

    public void Drop(string reason)
    {
        IsOpen = false;
        Disconnected?.Invoke(reason);
    }

    public void BeginReconnect(int attempt = 1)
    {
        ReconnectAttempt?.Invoke(attempt);
        Reconnecting?.Invoke(attempt);
    }

    public void Reconnect(string id, int attempts = 1)
    {
        Reconnected?.Invoke(attempts);
        Connect(id);
    }

    public void Fail(string error) => Error?.Invoke(error);

    public void GiveUp() => ReconnectFailed?.Invoke();

    public void ServerSends(string eventName, string? json) => _handlers[eventName](json);

    public IEnumerable<string> Sent(string eventName) => emitted.Where(e => e.name == eventName).Select(e => e.json);
}

/// <summary>
/// A fresh headless game whose telemetry link goes to a <see cref="FakeConnection"/>, with its log
/// captured and the clock pinned (so every <c>clientTime</c> is known).
/// </summary>
internal sealed class TelemetryRig : IDisposable
{
    /// <summary>Local 1970-01-01 01:00 on a UTC clock: every message's clientTime is 3 600 000.</summary>
    public static readonly DateTime PinnedUtc = new(1970, 1, 1, 1, 0, 0, DateTimeKind.Utc);

    public const long PinnedClientTime = 3_600_000;
    public const string Address = "http://telemetry.test:3000/publish/";

    private readonly Func<Uri, string, IEnumerable<KeyValuePair<string, string>>, ITelemetryConnection> _factory;

    public readonly HeadlessHost host;
    public readonly LogCapture log = new();
    public FakeConnection? connection;

    public TelemetryRig(string? dataDir = null)
    {
        host = Fx.Host(dataDir);
        Clock.utcOverride = PinnedUtc;
        Clock.zoneOverride = TimeZoneInfo.Utc;
        _factory = NetManager.connectionFactory;
        NetManager.connectionFactory = (server, path, query) => connection = new FakeConnection(server, path, query);
    }

    public NetManager net => NetManager.Instance;

    public FakeConnection link => connection ?? throw new InvalidOperationException("the link was never started");

    /// <summary>Starts the link and connects it (no session yet).</summary>
    public TelemetryRig Connected(string id = "sock-1")
    {
        AccountManager.Instance.DeviceId ??= "device-1";
        net.Start(Address);
        link.Connect(id);
        return this;
    }

    /// <summary>Connected and answered: the link is online.</summary>
    public TelemetryRig Online(int code = 42)
    {
        Connected();
        link.ServerSends(CoreEvents.SC_INIT_SESSION, $"{{\"code\":{code}}}");
        Assert.True(net.IsOnline());
        return this;
    }

    public int Lines(LogLevel level, string fragment) => log.lines.Count(l => l.level == level && l.text.Contains(fragment, StringComparison.Ordinal));

    public void Dispose()
    {
        NetManager.connectionFactory = _factory;
        NetManager.Destroy();
        log.Dispose();
        host.Shutdown();
    }
}

/// <summary>For tests of other subsystems: puts this run's telemetry link online on a <see cref="FakeConnection"/> so their reports can be read.</summary>
internal sealed class TelemetryProbe : IDisposable
{
    private readonly Func<Uri, string, IEnumerable<KeyValuePair<string, string>>, ITelemetryConnection> _factory = NetManager.connectionFactory;
    private FakeConnection? _link;

    private TelemetryProbe()
    {
        NetManager.connectionFactory = (server, path, query) => _link = new FakeConnection(server, path, query);
        NetManager.Instance.Start(TelemetryRig.Address);
        link.Connect("probe");
        // The session starts without a server code, so the account keeps its own.
        NetManager.Instance.StartSession();
    }

    public FakeConnection link => _link!;

    public static TelemetryProbe Online() => new();

    public void Dispose()
    {
        NetManager.connectionFactory = _factory;
        NetManager.Destroy();
    }
}

/// <summary>A push SDK that answers every task at once, as the test says, and records what it was asked.</summary>
internal sealed class ScriptedSdk : IPushAnalyticsSdk
{
    public readonly List<string> calls = [];
    public readonly HashSet<string> failing = [];

    /// <summary>Subscriptions and unsubscriptions throw instead of answering.</summary>
    public bool throws;
    public PushDependencyStatus status = PushDependencyStatus.Available;

    public event Action<string>? TokenReceived;

    public event Action<PushMessage>? MessageReceived;

    public void CheckAndFixDependencies(Action<PushDependencyStatus> answer) => answer(status);

    public void RequestPermission(Action<PushTaskResult> done) => done(PushTaskResult.Completed);

    public void Subscribe(string topic, Action<PushTaskResult> done) => Answer("sub " + topic, done);

    public void Unsubscribe(string topic, Action<PushTaskResult> done) => Answer("unsub " + topic, done);

    public void SetAnalyticsUserProperty(string name, string value) => calls.Add($"property {name}={value}");

    public void Token(string token) => TokenReceived?.Invoke(token);

    public void Push(PushMessage message) => MessageReceived?.Invoke(message);

    private void Answer(string call, Action<PushTaskResult> done)
    {
        calls.Add(call);
        if (throws)
        {
            throw new InvalidOperationException("push SDK broke");
        }
        done(failing.Contains(call) ? PushTaskResult.Faulted(new PushError("boom", PushErrorCode.Network)) : PushTaskResult.Completed);
    }
}
