using System.Runtime.InteropServices;

namespace Ragbrawl.Engine;

/// <summary>
/// Turns SIGTERM (a logout, a shutdown), SIGINT (Ctrl+C) and SIGHUP (the terminal closed) into the
/// game's own quit: the frame loop ends after the current frame and the host shuts down in order,
/// saving everything, exactly as when the window is closed; the process then exits with status 0.
/// A second signal while that quit is still under way ends the process at once.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    private readonly Runtime _runtime;
    private readonly List<PosixSignalRegistration> _registrations = new(3);
    private volatile string? _received;

    private QuitSignals(Runtime runtime) => _runtime = runtime;

    /// <summary>The signal that asked to quit ("SIGTERM", ...), or null.</summary>
    public string? received => _received;

    /// <summary>Starts listening for the three signals for this runtime; dispose to stop.</summary>
    public static QuitSignals Install(Runtime runtime)
    {
        var q = new QuitSignals(runtime);
        foreach (var signal in new[] { PosixSignal.SIGTERM, PosixSignal.SIGINT, PosixSignal.SIGHUP })
        {
            try
            {
                q._registrations.Add(PosixSignalRegistration.Create(signal, q.Handle));
            }
            catch (PlatformNotSupportedException)
            {
                Log.Warning($"{signal} cannot be caught on this platform; it ends the game without saving");
            }
        }
        return q;
    }

    // Runs on a thread of its own: it only records the signal and raises the runtime's quit flag.
    private void Handle(PosixSignalContext context)
    {
        if (_received is not null)
        {
            // Asked twice: the default action (the process ends now).
            context.Cancel = false;
            return;
        }
        context.Cancel = true;
        if (context.Signal == PosixSignal.SIGHUP)
        {
            // The terminal is gone: the quit's log lines go to the log file only.
            Log.ConsoleEnabled = false;
        }
        _received = context.Signal.ToString();
        _runtime.RequestQuit();
    }

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }
        _registrations.Clear();
    }
}
