using System.Runtime.InteropServices;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Services;

/// <summary>What the session hand-shake tells the server about the game and the device.</summary>
public static class TelemetryDevice
{
    /// <summary>The application's identifier, in the reverse-domain form of a package name.</summary>
    public const string GameId = "com.ragbrawl.desktop";

    /// <summary>A neutral name: the machine's own name identifies the player, so it is never sent.</summary>
    public const string DeviceName = "Desktop";

    public static string AppVersion => Application.version;

    public static string DeviceOS => RuntimeInformation.OSDescription;

    public static string DeviceModel => Application.platform + " " + RuntimeInformation.OSArchitecture.ToString();

    public static int ScreenWidth => UIScreen.width;

    public static int ScreenHeight => UIScreen.height;

    public static int SystemMemoryMegabytes => (int)Math.Min(int.MaxValue, GC.GetGCMemoryInfo().TotalAvailableMemoryBytes / (1024 * 1024));

    /// <summary>Whole hours of the local UTC offset now, cut towards zero (+05:30 gives 5, -03:30 gives -3).</summary>
    public static int TimeZoneHours(TimeZoneInfo zone) => (int)zone.GetUtcOffset(DateTime.SpecifyKind(Clock.UtcNow, DateTimeKind.Utc)).TotalHours;
}
