using System.Runtime.InteropServices;

namespace Ragbrawl.Engine;

/// <summary>
/// Whether a window can be opened at all. The window library crashes the process when it starts
/// without a display, so the display is tried first on its own.
/// </summary>
internal static partial class DisplayCheck
{
    // The probe's connection stays open until the window has its own: an X server without -noreset
    // (xvfb-run's) resets when its last client leaves, and a window opened during that reset crashes.
    private static nint s_held;

    /// <summary>Null when a window can be opened, else the reason in one line; call <see cref="Release"/> once the window is open.</summary>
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
            Release();
            s_held = display;
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return "the X11 library (libX11) is not installed";
        }
    }

    /// <summary>Closes the probe's connection (the window holds its own by now).</summary>
    public static void Release()
    {
        if (s_held != 0)
        {
            _ = XCloseDisplay(s_held);
            s_held = 0;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
