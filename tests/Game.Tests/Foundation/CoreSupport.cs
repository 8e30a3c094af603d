/*
 * Gives the tests disposable helpers that listen to the log or replace the current culture until
 * the end of a using scope, plus fixed-offset time zones. Both disposables take effect in their
 * constructor and undo it in Dispose, so a skipped Dispose would leak into later tests.
 */
using System.Globalization;
using Ragbrawl.Engine;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>Collects log lines while alive.</summary>
internal sealed class LogCapture : IDisposable
{
    public readonly List<(LogLevel level, string text)> lines = [];

    public LogCapture() => Log.Message += OnMessage;

    private void OnMessage(LogLevel level, string text) => lines.Add((level, text));

    public bool Has(LogLevel level, string fragment) => lines.Any(l => l.level == level && l.text.Contains(fragment, StringComparison.Ordinal));

    /// <summary>
    /// Delegates to the same method on the same instance compare equal, so this removes the
    /// constructor's subscription.
    /// </summary>
    public void Dispose() => Log.Message -= OnMessage;
}

/// <summary>Switches the thread's culture for one test (the build runs in invariant globalization, so cultures are made by hand).</summary>
internal sealed class CultureSwitch : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the old cultures are saved before
    /// being replaced.
    /// </summary>
    private readonly CultureInfo _culture = CultureInfo.CurrentCulture;
    private readonly CultureInfo _ui = CultureInfo.CurrentUICulture;

    public CultureSwitch(CultureInfo culture)
    {
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = culture;
    }

    public void Dispose()
    {
        CultureInfo.CurrentCulture = _culture;
        CultureInfo.CurrentUICulture = _ui;
    }

    /// <summary>A device culture unlike the invariant one: comma decimals, day-first dates, 12-hour clock.</summary>
    public static CultureInfo Odd(string name)
    {
        // InvariantCulture is read-only; its clone can be changed.
        var c = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        c.NumberFormat.NumberDecimalSeparator = ",";
        c.NumberFormat.NumberGroupSeparator = ".";
        c.NumberFormat.NegativeSign = "\u2212";
        c.DateTimeFormat.ShortDatePattern = "dd.MM.yyyy";
        c.DateTimeFormat.LongTimePattern = "hh:mm:ss tt";
        c.DateTimeFormat.AMDesignator = "vorm.";
        c.DateTimeFormat.PMDesignator = "nachm.";
        c.DateTimeFormat.DateSeparator = ".";
        c.DateTimeFormat.TimeSeparator = name == "dot-time" ? "." : ":";
        return c;
    }

    /// <summary>
    /// Any name other than "invariant" yields the odd culture, with a colon as time separator
    /// unless it is "dot-time".
    /// </summary>
    public static CultureInfo ByName(string name) => name == "invariant" ? CultureInfo.InvariantCulture : Odd(name);
}

internal static class Zones
{
    /// <summary>
    /// The offset has no daylight-saving rules, so it holds all year. The format writes the sign
    /// out: 5 gives UTC+5, 0 gives UTC+0. CreateCustomTimeZone rejects offsets beyond 14 hours
    /// either way.
    /// </summary>
    public static TimeZoneInfo Fixed(int hours) =>
        TimeZoneInfo.CreateCustomTimeZone($"Test{hours:+0;-0}", TimeSpan.FromHours(hours), $"UTC{hours:+0;-0}", $"UTC{hours:+0;-0}");
}
