using Ragbrawl.Engine;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>Collects the engine log lines written while it is alive.</summary>
internal sealed class LogLines : IDisposable
{
    public readonly List<(LogLevel level, string text)> Lines = [];

    public LogLines() => Log.Message += OnMessage;

    private void OnMessage(LogLevel level, string text) => Lines.Add((level, text));

    public IEnumerable<string> AtLeast(LogLevel level) => Lines.Where(l => l.level >= level).Select(l => l.text);

    public void Dispose() => Log.Message -= OnMessage;
}

/// <summary>Runs with a device culture that writes decimals with a comma (built by hand: the build has no culture data).</summary>
internal sealed class CommaCulture : IDisposable
{
    private readonly System.Globalization.CultureInfo _before = System.Globalization.CultureInfo.CurrentCulture;

    public CommaCulture()
    {
        var c = (System.Globalization.CultureInfo)System.Globalization.CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.NumberDecimalSeparator = ",";
        c.NumberFormat.NumberGroupSeparator = ".";
        System.Globalization.CultureInfo.CurrentCulture = c;
    }

    public void Dispose() => System.Globalization.CultureInfo.CurrentCulture = _before;
}
