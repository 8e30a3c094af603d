using Ragbrawl.Engine;

namespace Ragbrawl.Services;

/// <summary>
/// STAND-IN for the platform analytics SDK, which this platform does not have: an event with one
/// text parameter is written to the log ("[analytics stand-in] " + name, parameter and value) and
/// goes nowhere else. Fire and forget, as the SDK's calls are.
/// </summary>
public static class AnalyticsStandIn
{
    public const string StandInTag = "[analytics stand-in] ";

    public static void LogEvent(string eventName, string parameterName, string value) =>
        Log.Info(StandInTag + eventName + " {" + parameterName + ": " + value + "}");
}
