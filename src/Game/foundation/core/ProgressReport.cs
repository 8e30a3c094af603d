using System.Globalization;
using Brix;
using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>One start-up line with what the saved progress holds, so two runs can be compared.</summary>
public static class ProgressReport
{
    public static void LogAtStart()
    {
        int gold = ProgressManager.instance.game.gold;
        int level = StorageLocal.Instance?.GetIdexMapActive() ?? 0;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "progress: gold {0}, level {1}", gold, level));
    }
}
