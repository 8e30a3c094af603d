using System.Globalization;
using Ragbrawl.Engine;

namespace Brix;

/// <summary>
/// The reward clock under the daily login: local date and time taken from the engine's clock, moved on by the
/// real time of the frames since (so it goes on while its screen is hidden), and taken from the engine's clock
/// again when the window gets the focus back or the game resumes. Also the countdown's format.
/// Life cycle: the subclass's Start sets the clock (<see cref="InitializeDate"/>); focus and resume reset it.
/// </summary>
public abstract class DailyRewardsBase : Behaviour
{
    private DateTimeOffset _clockAt;
    private double _realAt;

    /// <summary>Set when the clock could not be had; the engine's clock always can.</summary>
    public bool isErrorConnect;

    public string errorMessage = "";

    /// <summary>Raised once the clock is set up: (error, message).</summary>
    public event Action<bool, string>? onInitialize;

    /// <summary>The reward clock: local time with its offset.</summary>
    public DateTimeOffset now => _clockAt.AddSeconds(Time.realtimeSinceStartupAsDouble - _realAt);

    /// <summary>The engine's local date and time, with the local zone's offset.</summary>
    public static DateTimeOffset DeviceNow()
    {
        var utc = DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Utc);
        return new DateTimeOffset(utc).ToOffset(Clock.LocalZone.GetUtcOffset(utc));
    }

    /// <summary>Sets the clock to the device's time.</summary>
    public void InitializeDate()
    {
        _clockAt = DeviceNow();
        _realAt = Time.realtimeSinceStartupAsDouble;
    }

    protected void RaiseInitialize(bool error, string message) => onInitialize?.Invoke(error, message);

    /// <summary>"hh:mm:ss" of a span; whole days are dropped.</summary>
    public static string GetFormattedTime(TimeSpan span)
        => string.Format(CultureInfo.InvariantCulture, "{0:D2}:{1:D2}:{2:D2}", span.Hours, span.Minutes, span.Seconds);

    public override void OnApplicationPause(bool paused)
    {
        if (!paused)
        {
            InitializeDate();
        }
    }

    // The desktop's pause and resume: the window loses and regains the focus.
    public override void OnApplicationFocus(bool focused)
    {
        if (focused)
        {
            InitializeDate();
        }
    }
}
