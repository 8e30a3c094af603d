using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text.Json;
using Ragbrawl.Engine;
using SocketIOClient;
using SocketIOClient.Transport;
using SocketIOClient.UriConverters;

namespace Ragbrawl.Services;

/// <summary>
/// The telemetry link over SocketIOClient: websocket only, Engine.IO 4. The client library calls
/// back on pool threads; every callback is queued and runs on the main thread in <see cref="Pump"/>.
/// The library's own reconnection does not cover every way a server can drop the link (it gives up
/// after a server-side disconnect and never notices a server that stops its heartbeat), so this
/// class reconnects itself, on Socket.IO's schedule: 1 s growing to 5 s, randomised by half, without
/// end. A link is lost when the library reports a disconnect or when no frame arrived within the
/// server's ping interval plus its ping timeout. Each attempt uses a fresh client, so callbacks of a
/// lost link are recognised by their generation and ignored.
/// </summary>
internal sealed class SocketIoConnection : ITelemetryConnection
{
    private const double FirstDelayMs = 1000;
    private const double MaxDelayMs = 5000;
    private const double Randomization = 0.5;
    private static readonly TimeSpan ConnectTimeout = TimeSpan.FromSeconds(20);
    private static readonly TimeSpan CloseGrace = TimeSpan.FromSeconds(1);

    private readonly Uri _server;
    private readonly string _path;
    private readonly object _gate = new();
    private readonly List<KeyValuePair<string, string>> _query;
    private readonly ConcurrentQueue<Action> _inbox = new();
    private readonly ManualResetEventSlim _activity = new(false);
    private readonly Dictionary<string, Action<string?>> _handlers = new(StringComparer.Ordinal);
    private readonly List<Task> _pendingEmits = new();

    private SocketIO? _client;
    private int _generation;
    private bool _open;
    private string? _id;
    private bool _closed;
    private int _attempts;
    private long _reconnectDue = -1;

    // Written by the socket's receive thread, read by the main thread.
    private long _lastFrameAt;
    private int _heartbeatWindowMs;

    public SocketIoConnection(Uri server, string path, IEnumerable<KeyValuePair<string, string>> query)
    {
        _server = new Uri(server.GetLeftPart(UriPartial.Authority));
        _path = path;
        _query = [.. query];
    }

    public string? Id => _id;

    public bool IsOpen => _open;

    public IReadOnlyList<KeyValuePair<string, string>> Query
    {
        get
        {
            lock (_gate)
            {
                return [.. _query];
            }
        }
    }

    public event Action? Connected;

    public event Action<string>? Disconnected;

    public event Action<string>? Error;

    public event Action<int>? ReconnectAttempt;

    public event Action<int>? Reconnecting;

    public event Action<int>? Reconnected;

    public event Action? ReconnectFailed;

    /// <summary>Real time in milliseconds: network deadlines run on the wall clock, not on the game's (virtual) one.</summary>
    private static long Now => Environment.TickCount64;

    /// <summary>Waits until a network callback is queued (tests step the game between such waits).</summary>
    internal bool WaitForActivity(TimeSpan timeout)
    {
        bool woke = _activity.Wait(timeout);
        _activity.Reset();
        return woke;
    }

    public void SetQuery(string key, string value)
    {
        lock (_gate)
        {
            _query.RemoveAll(q => q.Key == key);
            _query.Add(new(key, value));
        }
    }

    public void RemoveQuery(string key)
    {
        lock (_gate)
        {
            _query.RemoveAll(q => q.Key == key);
        }
    }

    public void On(string eventName, Action<string?> handler)
    {
        _handlers[eventName] = handler;
        if (_client is { } c)
        {
            Listen(c, _generation, eventName);
        }
    }

    public void Open()
    {
        if (_closed || _client is not null)
        {
            return;
        }
        StartAttempt();
    }

    public bool Emit(string eventName, string json, Action<bool>? sent = null)
    {
        if (!_open || _client is not { } c)
        {
            return false;
        }
        Task task;
        try
        {
            using var doc = JsonDocument.Parse(json);
            task = c.EmitAsync(eventName, doc.RootElement.Clone());
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"{eventName} was not sent: {e.Message}");
            return false;
        }
        lock (_gate)
        {
            _pendingEmits.Add(task);
        }
        task.ContinueWith(t =>
        {
            lock (_gate)
            {
                _pendingEmits.Remove(t);
            }
            bool ok = t.IsCompletedSuccessfully;
            string? why = t.Exception?.GetBaseException().Message;
            Post(() =>
            {
                if (!ok)
                {
                    Log.Warning($"{eventName} was not sent: {why ?? "cancelled"}");
                }
                sent?.Invoke(ok);
            });
        }, CancellationToken.None, TaskContinuationOptions.None, TaskScheduler.Default);
        return true;
    }

    public void Pump()
    {
        while (_inbox.TryDequeue(out var work))
        {
            try
            {
                work();
            }
            catch (Exception e)
            {
                Log.Error($"telemetry handler threw: {e}");
            }
        }
        if (_closed)
        {
            return;
        }
        long now = Now;
        int window = Volatile.Read(ref _heartbeatWindowMs);
        if (_open && window > 0 && now - Interlocked.Read(ref _lastFrameAt) > window)
        {
            LinkLost($"no ping within {window} ms");
        }
        if (_reconnectDue >= 0 && now >= _reconnectDue)
        {
            _reconnectDue = -1;
            _attempts++;
            Guard(() => ReconnectAttempt?.Invoke(_attempts));
            Guard(() => Reconnecting?.Invoke(_attempts));
            StartAttempt();
        }
    }

    public void Close()
    {
        if (_closed)
        {
            return;
        }
        _closed = true;
        _reconnectDue = -1;
        _open = false;
        _generation++;
        var c = _client;
        _client = null;
        if (c is null)
        {
            return;
        }
        Task[] pending;
        lock (_gate)
        {
            pending = [.. _pendingEmits];
        }
        try
        {
            // What was emitted before the quit gets a moment to leave; the game never waits longer.
            Task.WaitAll(pending, CloseGrace);
            if (c.Connected)
            {
                c.DisconnectAsync().Wait(CloseGrace);
            }
        }
        catch (AggregateException)
        {
        }
        Retire(c);
    }

    private void StartAttempt()
    {
        int gen = ++_generation;
        if (_client is { } old)
        {
            Retire(old);
        }
        Interlocked.Exchange(ref _lastFrameAt, Now);
        Volatile.Write(ref _heartbeatWindowMs, 0);
        var options = new SocketIOOptions
        {
            EIO = 4,
            Transport = TransportProtocol.WebSocket,
            Reconnection = false,
            ConnectionTimeout = ConnectTimeout,
            Path = _path,
        };
        var c = new SocketIO(_server, options)
        {
            UriConverter = new HandshakeUri(_path, () => Query),
            ClientWebSocketProvider = () => new HeartbeatTap(new SystemNetWebSocketsClientWebSocket(4), this, gen),
        };
        c.OnConnected += (_, _) => Post(gen, () => OnConnected(c));
        c.OnDisconnected += (_, reason) => Post(gen, () => LinkLost(reason));
        c.OnError += (_, error) => Post(gen, () => Error?.Invoke(error));
        foreach (var name in _handlers.Keys)
        {
            Listen(c, gen, name);
        }
        _client = c;
        Task connecting;
        try
        {
            connecting = c.ConnectAsync();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            connecting = Task.FromException(e);
        }
        connecting.ContinueWith(t =>
        {
            string why = t.Exception?.GetBaseException().Message ?? "connection cancelled";
            Post(gen, () => AttemptFailed(why));
        }, CancellationToken.None, TaskContinuationOptions.NotOnRanToCompletion, TaskScheduler.Default);
    }

    private void Listen(SocketIO c, int gen, string eventName) => c.On(eventName, response =>
    {
        string? json = null;
        try
        {
            json = response.Count > 0 ? response.GetValue(0).GetRawText() : null;
        }
        catch (Exception e) when (e is InvalidOperationException or JsonException or ArgumentException)
        {
            json = null;
        }
        Post(gen, () =>
        {
            if (_handlers.TryGetValue(eventName, out var handler))
            {
                handler(json);
            }
        });
    });

    private void OnConnected(SocketIO c)
    {
        _open = true;
        _id = c.Id;
        Interlocked.Exchange(ref _lastFrameAt, Now);
        int attempts = _attempts;
        _attempts = 0;
        if (attempts > 0)
        {
            Guard(() => Reconnected?.Invoke(attempts));
        }
        Connected?.Invoke();
    }

    private void LinkLost(string reason)
    {
        if (_closed)
        {
            return;
        }
        bool wasOpen = _open;
        _open = false;
        if (wasOpen)
        {
            Guard(() => Disconnected?.Invoke(reason));
        }
        ScheduleReconnect();
    }

    private void AttemptFailed(string why)
    {
        if (_closed)
        {
            return;
        }
        _open = false;
        Guard(() => Error?.Invoke(why));
        ScheduleReconnect();
    }

    private void ScheduleReconnect()
    {
        if (_reconnectDue >= 0)
        {
            return;
        }
        if (_attempts == int.MaxValue)
        {
            Guard(() => ReconnectFailed?.Invoke());
            return;
        }
        _reconnectDue = Now + (long)Backoff(_attempts + 1);
    }

    /// <summary>Socket.IO's back-off: the first delay doubled per attempt, randomised by up to half either way, capped.</summary>
    internal static double Backoff(int attempt)
    {
        double ms = FirstDelayMs * Math.Pow(2, Math.Min(attempt - 1, 16));
        double rand = RandomNumberGenerator.GetInt32(1_000_000) / 1_000_000.0;
        double deviation = Math.Floor(rand * Randomization * ms);
        ms = ((int)Math.Floor(rand * 10) & 1) == 0 ? ms - deviation : ms + deviation;
        return Math.Min(ms, MaxDelayMs);
    }

    private void Post(int gen, Action work) => Post(() =>
    {
        if (gen == _generation)
        {
            work();
        }
    });

    private void Post(Action work)
    {
        _inbox.Enqueue(work);
        _activity.Set();
    }

    private static void Guard(Action notify)
    {
        try
        {
            notify();
        }
        catch (Exception e)
        {
            Log.Error($"telemetry handler threw: {e}");
        }
    }

    private static void Retire(SocketIO c) => Task.Run(() =>
    {
        try
        {
            // A link that only went quiet is still open at the server: say goodbye before letting go.
            if (c.Connected)
            {
                c.DisconnectAsync().Wait(CloseGrace);
            }
            c.Dispose();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A link already gone may fail to close: nothing is left to do with it.
        }
    });

    internal void NoteFrame(int gen, string text)
    {
        if (gen != Volatile.Read(ref _generation))
        {
            return;
        }
        Interlocked.Exchange(ref _lastFrameAt, Now);
        // The Engine.IO open packet names the heartbeat: the server pings every interval and waits the timeout for the answer.
        if (text.Length > 1 && text[0] == '0' && text[1] == '{')
        {
            try
            {
                using var doc = JsonDocument.Parse(text.AsMemory(1));
                var root = doc.RootElement;
                if (root.TryGetProperty("pingInterval", out var interval) && root.TryGetProperty("pingTimeout", out var timeout)
                    && interval.TryGetInt32(out int i) && timeout.TryGetInt32(out int t) && i > 0 && t > 0)
                {
                    Volatile.Write(ref _heartbeatWindowMs, i + t);
                }
            }
            catch (JsonException)
            {
                // Not an open packet after all: the heartbeat stays unwatched.
            }
        }
    }

    /// <summary>The opening handshake's address: the configured path, "EIO" and "transport", then the extra query in order.</summary>
    private sealed class HandshakeUri(string path, Func<IReadOnlyList<KeyValuePair<string, string>>> query) : IUriConverter
    {
        public Uri GetServerUri(bool ws, Uri serverUri, int eio, string path2, IEnumerable<KeyValuePair<string, string>> queryParams)
        {
            string scheme = serverUri.Scheme == Uri.UriSchemeHttps || serverUri.Scheme == "wss" ? "wss" : "ws";
            var text = new System.Text.StringBuilder()
                .Append(scheme).Append("://").Append(serverUri.Authority).Append(path)
                .Append("?EIO=").Append(eio.ToString(System.Globalization.CultureInfo.InvariantCulture)).Append("&transport=websocket");
            foreach (var (key, value) in query())
            {
                text.Append('&').Append(Uri.EscapeDataString(key));
                if (value.Length > 0)
                {
                    text.Append('=').Append(Uri.EscapeDataString(value));
                }
            }
            return new Uri(text.ToString());
        }
    }

    /// <summary>The library's websocket with every text frame also reported to the heartbeat watch.</summary>
    private sealed class HeartbeatTap : IClientWebSocket, IObserver<string>
    {
        private readonly SystemNetWebSocketsClientWebSocket _inner;
        private readonly SocketIoConnection _owner;
        private readonly int _gen;
        private readonly IDisposable _subscription;

        public HeartbeatTap(SystemNetWebSocketsClientWebSocket inner, SocketIoConnection owner, int gen)
        {
            _inner = inner;
            _owner = owner;
            _gen = gen;
            _subscription = inner.TextObservable.Subscribe(this);
        }

        public IObservable<string> TextObservable => _inner.TextObservable;

        public IObservable<byte[]> BytesObservable => _inner.BytesObservable;

        public Task ConnectAsync(Uri uri, CancellationToken cancellationToken) => _inner.ConnectAsync(uri, cancellationToken);

        public Task DisconnectAsync(CancellationToken cancellationToken) => _inner.DisconnectAsync(cancellationToken);

        public Task SendAsync(byte[] bytes, TransportMessageType type, bool endOfMessage, CancellationToken cancellationToken)
            => _inner.SendAsync(bytes, type, endOfMessage, cancellationToken);

        public void AddHeader(string key, string val) => _inner.AddHeader(key, val);

        public void Dispose()
        {
            _subscription.Dispose();
            _inner.Dispose();
        }

        public void OnNext(string value) => _owner.NoteFrame(_gen, value);

        public void OnError(Exception error)
        {
        }

        public void OnCompleted()
        {
        }
    }
}
