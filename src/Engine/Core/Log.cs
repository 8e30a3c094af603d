namespace Ragbrawl.Engine;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>Plain log lines to stderr and to ragbrawl.log in the data folder.</summary>
public static class Log
{
    private static StreamWriter? _file;
    private static readonly object Gate = new();

    /// <summary>Every line, for tests and the in-game console.</summary>
    public static event Action<LogLevel, string>? Message;

    /// <summary>Lowest level written to stderr (tests keep it quiet).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;

    public static bool ConsoleEnabled { get; set; } = true;

    public static void OpenFile(string? dataDir)
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
            if (dataDir is null)
            {
                return;
            }
            try
            {
                Directory.CreateDirectory(dataDir);
                _file = new StreamWriter(new FileStream(Path.Combine(dataDir, "ragbrawl.log"), FileMode.Create, FileAccess.Write, FileShare.Read))
                {
                    AutoFlush = true,
                };
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"[warning] cannot open the log file: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate)
        {
            _file?.Dispose();
            _file = null;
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
                Console.Error.WriteLine(prefix + message);
            }
            _file?.WriteLine(prefix + message);
        }
        Message?.Invoke(level, message);
    }
}
