using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text;
using System.Text.Json;
using Ragbrawl.Engine;
using Ragbrawl.Services;

namespace TavNet;

/// <summary>
/// The telemetry link: one connection per process, the session hand-shake on every connect, the rule
/// that sends, queues or drops a client message, the dispatch of server events to their message types
/// and the durable queue of important messages.
/// Sending rule: online (session answered and socket open) or a session message, the message is
/// emitted; offline, an important message is queued (in memory and in the queue file) and an ordinary
/// one dropped with a warning. An emit that cannot go out is handled the same way. Queued messages are
/// sent when a session starts and leave the queue only once they went out.
/// </summary>
public sealed class NetManager
{
    public const string QueueFileName = "ImportantMessage";
    private const string SentColour = "<color=#0092cc>";
    private const string ReceivedColour = "<color=#779933>";
    private const string EndColour = "</color>";

    private static readonly PerRuntime<NetManager> s_instance = new(() => new NetManager(), static m => m.manager?.Close());

    private static readonly Type[] ServerMessageTypes = [.. typeof(SCMessage).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(SCMessage)) && !t.IsAbstract && t.GetConstructor(Type.EmptyTypes) is not null)
        .OrderBy(t => t.FullName, StringComparer.Ordinal)];

    private static readonly Dictionary<string, Type> ClientMessageTypes = typeof(CSMessage).Assembly.GetTypes()
        .Where(t => t.IsSubclassOf(typeof(CSMessage)) && !t.IsAbstract)
        .ToDictionary(t => t.FullName!, StringComparer.Ordinal);

    /// <summary>Makes the connection (tests put a fake transport here).</summary>
    internal static Func<Uri, string, IEnumerable<KeyValuePair<string, string>>, ITelemetryConnection> connectionFactory =
        static (server, path, query) => new SocketIoConnection(server, path, query);

    public Queue<CSMessage> queueImportantMessage = new();
    public ITelemetryConnection? manager;
    public Action<ITelemetryConnection>? OnStartListening;
    public string uri = "";
    public bool _isSessionStarted;

    // Queued messages emitted and not yet confirmed sent: they stay queued, and are not sent twice.
    private readonly HashSet<CSMessage> _inFlight = new(ReferenceEqualityComparer.Instance);
    private bool _queueFileRead;

    public static NetManager Instance => s_instance.Value;

    /// <summary>This run's manager when one was made, without making one.</summary>
    internal static NetManager? Existing => s_instance.Existing;

    /// <summary>The queue file in the user's data folder (null when the game keeps its data in memory).</summary>
    public static string? QueuePath => Application.persistentDataPath is { } dir ? Path.Combine(dir, QueueFileName) : null;

    /// <summary>Opens the link to <paramref name="uri"/>; it returns at once and the link comes up in the background.</summary>
    public void Start(string uri)
    {
        if (manager is not null)
        {
            Log.Warning("the telemetry link is already started");
            return;
        }
        if (!TelemetrySettings.TryParse(uri, out var server, out var path, out var problem))
        {
            Log.Warning($"Telemetry is off: {problem}");
            return;
        }
        this.uri = uri;
        OnStartListening = RegisterHandlers;
        var query = new List<KeyValuePair<string, string>>
        {
            new("version", Application.version),
            new("platform", "android"),
            new("timezone", TelemetryDevice.TimeZoneHours(Clock.LocalZone).ToString(CultureInfo.InvariantCulture)),
            new("language", Application.systemLanguage),
            new("code", AccountManager.Instance.Code.ToString(CultureInfo.InvariantCulture)),
        };
        var connection = connectionFactory(server, path, query);
        OnStartListening(connection);
        connection.Open();
        if (AccountManager.Instance.DeviceId is null)
        {
            AdvertisingIdentifier.Request(
                id =>
                {
                    AccountManager.Instance.DeviceId = id;
                    SendSessionIfOpen();
                },
                () =>
                {
                    AccountManager.Instance.DeviceId = "UnSupported";
                    SendSessionIfOpen();
                });
        }
    }

    private void SendSessionIfOpen()
    {
        if (manager is { IsOpen: true })
        {
            new CSInitSession().Send(false);
        }
    }

    private void RegisterHandlers(ITelemetryConnection connection)
    {
        manager = connection;
        connection.Connected += OnConnected;
        connection.Disconnected += reason => Log.Info($"OnDisconnect ({reason})");
        connection.Error += error => Log.Info($"OnError ({error})");
        connection.ReconnectAttempt += _ => Log.Info("ReconnectAttempt");
        connection.Reconnecting += _ =>
        {
            _isSessionStarted = false;
            Log.Info("Reconnecting");
        };
        connection.Reconnected += _ => Log.Info("Reconnected");
        connection.ReconnectFailed += () => Log.Info("ReconnectFailed");
        foreach (var type in ServerMessageTypes)
        {
            var messageType = type;
            string name = ((SCMessage)Activator.CreateInstance(messageType)!).GetEvent();
            connection.On(name, json => Dispatch(messageType, name, json));
        }
    }

    private void OnConnected()
    {
        var m = manager!;
        Log.Info("Connected");
        Log.Info(m.IsOpen ? "True" : "False");
        // Names this connection in the next opening handshake, that is after a reconnection.
        m.RemoveQuery("session");
        m.SetQuery("session", m.Id ?? "");
        if (AccountManager.Instance.DeviceId is not null)
        {
            new CSInitSession().Send(false);
        }
    }

    private static void Dispatch(Type type, string name, string? json)
    {
        var message = (SCMessage)Activator.CreateInstance(type)!;
        if (json is null)
        {
            Log.Warning($"{name} ignored: no message object");
            return;
        }
        if (!TelemetryJson.TryFill(message, json, out var error))
        {
            Log.Warning($"{name} ignored: {error}");
            return;
        }
        Diagnose(ReceivedColour, message);
        try
        {
            message.OnData();
        }
        catch (Exception e)
        {
            Log.Error($"{name} handler threw: {e}");
        }
    }

    public bool IsOnline() => _isSessionStarted && manager is { IsOpen: true };

    public void Send(string eventConst, CSMessage message, bool isImportant)
    {
        if (manager is null && uri.Length == 0)
        {
            // The client is off (it said so once): ordinary reports vanish quietly.
            if (isImportant)
            {
                Enqueue(message);
            }
            return;
        }
        string json = Diagnose(SentColour, message);
        bool online = IsOnline();
        if (!online && isImportant)
        {
            Enqueue(message);
            return;
        }
        if (!online && message is not CSInitSession)
        {
            Log.Warning(SentColour + "VornakSDK: Not online" + EndColour);
            return;
        }
        Action<bool>? sent = isImportant ? ok =>
        {
            if (!ok)
            {
                Enqueue(message);
            }
        }
        : null;
        if (manager is null || !manager.Emit(eventConst, json, sent))
        {
            if (isImportant)
            {
                Enqueue(message);
            }
            else
            {
                Log.Warning(SentColour + "VornakSDK: Not online" + EndColour);
            }
        }
    }

    /// <summary>Sends the queued important messages in order; each leaves the queue (and the file) only once it went out.</summary>
    public void PushQueue()
    {
        ReadFile();
        foreach (var message in queueImportantMessage.ToArray())
        {
            if (_inFlight.Contains(message))
            {
                continue;
            }
            if (!IsOnline() || manager is null)
            {
                break;
            }
            string json = Diagnose(SentColour, message);
            var queued = message;
            bool emitted = manager.Emit(queued.GetEvent(), json, ok =>
            {
                _inFlight.Remove(queued);
                if (ok)
                {
                    Forget(queued);
                    WriteToFile();
                }
            });
            if (!emitted)
            {
                break;
            }
            _inFlight.Add(queued);
        }
        WriteToFile();
    }

    public void StartSession()
    {
        _isSessionStarted = true;
        PushQueue();
    }

    /// <summary>Runs the link's callbacks on the main thread (every frame).</summary>
    public void Update() => manager?.Pump();

    public void Restart()
    {
        manager?.Close();
        manager = null;
        _isSessionStarted = false;
        Start(uri);
    }

    /// <summary>Closes the link and forgets the manager.</summary>
    public static void Destroy() => s_instance.Forget();

    /// <summary>At quit: what was emitted gets a moment to go out, then the link closes.</summary>
    internal void Shutdown()
    {
        manager?.Close();
        _isSessionStarted = false;
    }

    private void Enqueue(CSMessage message)
    {
        if (queueImportantMessage.Count == 0)
        {
            ReadFile();
        }
        queueImportantMessage.Enqueue(message);
        WriteToFile();
    }

    private void Forget(CSMessage message)
    {
        var kept = new Queue<CSMessage>(queueImportantMessage.Count);
        foreach (var m in queueImportantMessage)
        {
            if (!ReferenceEquals(m, message))
            {
                kept.Enqueue(m);
            }
        }
        queueImportantMessage = kept;
    }

    private static string Diagnose(string colour, object message)
    {
        string json = TelemetryJson.Write(message);
        Log.Warning(colour + Clock.Now.ToString("yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture) + EndColour);
        Log.Warning(colour + message.GetType().Name + EndColour);
        Log.Warning(colour + json + EndColour);
        return json;
    }

    // ---- the queue file: JSON in the user's data folder, written through the safe-write helper ----

    /// <summary>
    /// Loads the queue file once per run (afterwards the file only mirrors the queue in memory). A
    /// missing or empty file keeps the queue; an unreadable one is set aside and the backup tried.
    /// </summary>
    public void ReadFile()
    {
        if (_queueFileRead || QueuePath is not { } path)
        {
            return;
        }
        _queueFileRead = true;
        var loaded = TryReadQueue(path, out var problem);
        if (problem is not null)
        {
            string? aside = SafeFile.SetAside(path);
            Log.Warning($"telemetry queue: '{path}' is unreadable ({problem}); moved to '{aside ?? "(could not move)"}'");
            loaded = TryReadQueue(path + ".bak", out _);
            if (loaded is not null)
            {
                Log.Warning($"telemetry queue: restored from '{path}.bak'");
            }
        }
        if (loaded is { } queue)
        {
            foreach (var m in queueImportantMessage)
            {
                queue.Enqueue(m);
            }
            queueImportantMessage = queue;
        }
    }

    /// <summary>The queue in a file; null when there is none or it is empty, and with the reason when it does not read as a queue.</summary>
    private static Queue<CSMessage>? TryReadQueue(string file, out string? problem)
    {
        problem = null;
        try
        {
            if (!File.Exists(file))
            {
                return null;
            }
            byte[] bytes = File.ReadAllBytes(file);
            return bytes.Length == 0 ? null : ByteArrayToObject(bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException)
        {
            problem = e.Message;
            return null;
        }
    }

    public bool WriteToFile()
    {
        _queueFileRead = true;
        return QueuePath is not { } path || ByteArrayToFile(path, ObjectToByteArray(queueImportantMessage));
    }

    /// <summary>A queue of messages as JSON: each entry names its message type and holds its fields; null gives null.</summary>
    public static byte[]? ObjectToByteArray(object? obj)
    {
        if (obj is null)
        {
            return null;
        }
        object shape = obj is IEnumerable<CSMessage> messages
            ? messages.Select(m => new QueuedMessage { type = m.GetType().FullName, message = m }).ToList()
            : obj;
        return Encoding.UTF8.GetBytes(TelemetryJson.Write(shape));
    }

    /// <summary>Reads what <see cref="ObjectToByteArray"/> wrote for a queue. Only client message types are made; an entry of another type is skipped.</summary>
    public static Queue<CSMessage> ByteArrayToObject(byte[] bytes)
    {
        using var doc = JsonDocument.Parse(bytes);
        if (doc.RootElement.ValueKind != JsonValueKind.Array)
        {
            throw new FormatException("the queue is not a JSON array");
        }
        var queue = new Queue<CSMessage>();
        foreach (var entry in doc.RootElement.EnumerateArray())
        {
            string? typeName = entry.ValueKind == JsonValueKind.Object && entry.TryGetProperty("type", out var t) ? t.GetString() : null;
            if (typeName is null || !ClientMessageTypes.TryGetValue(typeName, out var type) || !entry.TryGetProperty("message", out var fields))
            {
                Log.Warning($"telemetry queue: skipped an entry that is not a client message ({entry.GetRawText()})");
                continue;
            }
            var message = (CSMessage)RuntimeHelpers.GetUninitializedObject(type);
            if (!TelemetryJson.TryFill(message, fields, out var error))
            {
                Log.Warning($"telemetry queue: skipped a {type.Name} ({error})");
                continue;
            }
            queue.Enqueue(message);
        }
        return queue;
    }

    public static bool ByteArrayToFile(string fileName, byte[]? bytes)
    {
        try
        {
            SafeFile.WriteAllText(fileName, bytes is null ? "" : Encoding.UTF8.GetString(bytes));
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning(string.Format(CultureInfo.InvariantCulture, "Exception caught in process: {0}", e));
            return false;
        }
    }

    public static byte[] FileToByteArray(string fileName) => File.ReadAllBytes(fileName);

    private sealed class QueuedMessage
    {
        public string? type;
        public CSMessage? message;
    }
}
