using System.Runtime.InteropServices;

namespace Ragbrawl.Engine;

/// <summary>
/// Whether a window can be opened at all. The window library crashes the process when it starts
/// without a display, so the display is tried first on its own.
/// </summary>
internal static partial class DisplayCheck
{
    /// <summary>Null when a window can be opened, else the reason in one line.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD())
        {
            return null;
        }
        string? name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            return "there is no display (DISPLAY is not set)";
        }
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
            {
                return $"the display '{name}' cannot be opened";
            }
            _ = XCloseDisplay(display);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11) is not installed";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
