namespace Ragbrawl.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// Plain log lines to stderr and to ragbrawl.log in the data folder; the previous run's log is kept
/// as ragbrawl.log.1. Logging never throws: a log file that cannot be written (a full disk, a
/// read-only folder) is reported once on stderr and the lines go on to stderr only.
/// </summary>
public static class Log
{
    public const string FileName = "ragbrawl.log";

    private static StreamWriter? _file;
    private static string? _path;
    private static readonly object Gate = new();

    /// <summary>Every line, for tests and the in-game console.</summary>
    public static event Action<LogLevel, string>? Message;

    /// <summary>Lowest level written to stderr (tests keep it quiet).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static bool ConsoleEnabled { get; set; } = true;

    /// <summary>The log file being written, or null.</summary>
    public static string? FilePath
    {
        get
        {
            lock (Gate)
            {
                return _file is null ? null : _path;
            }
        }
    }

    /// <summary>
    /// Starts a fresh ragbrawl.log in the folder (null: stderr only), first moving the last run's log to
    /// ragbrawl.log.1. False, reported on stderr, when the file cannot be opened.
    /// </summary>
    public static bool OpenFile(string? dataDir)
    {
        lock (Gate)
        {
            DropFile();
            if (dataDir is null)
            {
                return true;
            }
            string path = Path.Combine(dataDir, FileName);
            _path = path;
            try
            {
                Directory.CreateDirectory(dataDir);
                KeepPrevious(path);
                // No buffer of its own: every line reaches the file (and a crash leaves it there).
                var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, 1);
                _file = new StreamWriter(stream, new System.Text.UTF8Encoding(false)) { AutoFlush = true };
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
            {
                ReportFileFailure(e);
                return false;
            }
        }
    }

    private static void KeepPrevious(string path)
    {
        if (!File.Exists(path))
        {
            return;
        }
        try
        {
            File.Move(path, path + ".1", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StdErr($"[warning] cannot keep the previous log as '{path}.1' ({e.Message}); it is overwritten");
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            DropFile();
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);

    public static void Warning(string message) => Write(LogLevel.Warning, message);

    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        string prefix = level switch
        {
            LogLevel.Warning => "[warning] ",
            LogLevel.Error => "[error] ",
            _ => "[info] ",
        };
        lock (Gate)
        {
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                StdErr(prefix + message);
            }
            if (_file is not null)
            {
                try
                {
                    _file.WriteLine(prefix + message);
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
                {
                    ReportFileFailure(e);
                    DropFile();
                }
            }
        }
        Message?.Invoke(level, message);
    }

    // Once per opened file: the file is dropped after this, so the next failure is another file's.
    private static void ReportFileFailure(Exception e)
        => StdErr($"[warning] cannot write the log file '{_path}' ({e.Message}); log lines go to stderr only from now on");

    private static void DropFile()
    {
        var f = _file;
        _file = null;
        if (f is null)
        {
            return;
        }
        try
        {
            f.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The disk that refused the line refuses its flush too; the failure was reported.
        }
    }

    private static void StdErr(string line)
    {
        try
        {
            Console.Error.WriteLine(line);
        }
        catch (IOException)
        {
            // No stderr to tell (a closed pipe): nothing else to do.
        }
    }
}
