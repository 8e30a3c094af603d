/*
 * Subscribes to the static Log.Message event on construction and records each line with its level
 * until Dispose unsubscribes; without that call the event keeps the instance referenced and
 * collecting.
 */
using Ragbrawl.Engine;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>Collects the engine log lines written while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    public readonly List<(LogLevel level, string text)> Lines = [];

    public LogCapture() => Log.Message += OnMessage;

    private void OnMessage(LogLevel level, string text) => Lines.Add((level, text));

    public IEnumerable<string> AtLeast(LogLevel level) => Lines.Where(l => l.level >= level).Select(l => l.text);

    public void Dispose() => Log.Message -= OnMessage;
}
