using System.Text;
using Ragbrawl.Engine;

namespace Ragbrawl.Services;

/// <summary>
/// STAND-IN for the attribution SDK, which this platform does not have: an event is written to the
/// log ("[attribution stand-in] " + name and values) and goes nowhere else.
/// </summary>
public static class AttributionStandIn
{
    public const string StandInTag = "[attribution stand-in] ";

    public static void TrackEvent(string eventName, IReadOnlyDictionary<string, string> values)
    {
        var sb = new StringBuilder(StandInTag).Append(eventName).Append(" {");
        bool first = true;
        foreach (var (k, v) in values)
        {
            sb.Append(first ? "" : ", ").Append(k).Append(": ").Append(v);
            first = false;
        }
        Log.Info(sb.Append('}').ToString());
    }
}
