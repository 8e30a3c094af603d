namespace Ragbrawl.Services;

/// <summary>
/// One Socket.IO connection to the telemetry server as the client sees it: the root socket's id and
/// open flag, the extra handshake query, server events by name, and the connection's notifications.
/// Every handler runs on the game's main thread, from <see cref="Pump"/>; nothing here blocks.
/// </summary>
public interface ITelemetryConnection
{
    /// <summary>The root socket's id while connected (null before the first connection).</summary>
    string? Id { get; }

    /// <summary>The root socket's open flag.</summary>
    bool IsOpen { get; }

    /// <summary>The extra query parameters of the next opening handshake, in order.</summary>
    IReadOnlyList<KeyValuePair<string, string>> Query { get; }

    event Action? Connected;

    /// <summary>The link was lost (with the reason); a reconnection follows.</summary>
    event Action<string>? Disconnected;

    event Action<string>? Error;

    /// <summary>Before each reconnection attempt, with its number: first the attempt, then "reconnecting".</summary>
    event Action<int>? ReconnectAttempt;

    event Action<int>? Reconnecting;

    /// <summary>A reconnection succeeded after this many attempts (the connect notification follows).</summary>
    event Action<int>? Reconnected;

    event Action? ReconnectFailed;

    void SetQuery(string key, string value);

    void RemoveQuery(string key);

    /// <summary>Registers the handler of a server event; it gets the event's first argument as JSON text (null when there is none).</summary>
    void On(string eventName, Action<string?> handler);

    /// <summary>Starts connecting; returns at once.</summary>
    void Open();

    /// <summary>
    /// Emits an event with one JSON argument when the socket is open (false, nothing sent, when it is
    /// not); <paramref name="sent"/> later hears whether the packet went out.
    /// </summary>
    bool Emit(string eventName, string json, Action<bool>? sent = null);

    /// <summary>Runs the queued notifications and handlers, and the connection's timers, on the caller's thread.</summary>
    void Pump();

    /// <summary>Closes the link for good; packets already emitted get a short moment to go out.</summary>
    void Close();
}
