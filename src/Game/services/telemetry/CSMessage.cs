using Ragbrawl.Engine;

namespace TavNet;

/// <summary>
/// Base of every client-to-server message. Its public fields travel as one JSON object: the
/// message type's own fields in declaration order, then <see cref="clientTime"/>.
/// </summary>
public abstract class CSMessage : IMessage
{
    private static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>
    /// Milliseconds from 1970-01-01 00:00 to the device's local wall-clock time at construction,
    /// counted as if local time were UTC (so it is off true Unix time by the local offset), cut towards zero.
    /// </summary>
    public long clientTime;

    protected CSMessage() => clientTime = LocalMilliseconds(Clock.Now);

    public abstract string GetEvent();

    public void Send(bool isImportant) => NetManager.Instance.Send(GetEvent(), this, isImportant);

    internal static long LocalMilliseconds(DateTime local) => (local.Ticks - Epoch.Ticks) / TimeSpan.TicksPerMillisecond;
}
