using System.Globalization;

namespace Ragbrawl.Engine;

/// <summary>
/// The data folder before the game uses it: where it is, whether it can be used (said in one line when
/// not), and which running copy of the game owns it.
/// </summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "RAGBRAWL_DATA_DIR";
    public const string LockFileName = "ragbrawl.lock";

    // Held open for the life of the process: the operating system drops the lock when it ends, however it ends.
    private static FileStream? _lock;

    /// <summary>The folder and what chose it: --data-dir, else RAGBRAWL_DATA_DIR, else the user's data folder.</summary>
    public static (string path, string source) Resolve(string? fromCommandLine)
    {
        if (!string.IsNullOrWhiteSpace(fromCommandLine))
        {
            return (Full(fromCommandLine), "--data-dir");
        }
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            return (Full(env), EnvironmentVariable);
        }
        var baseDir = Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify);
        if (string.IsNullOrEmpty(baseDir))
        {
            baseDir = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        }
        return (Full(Path.Combine(baseDir, "Ragbrawl")), "the data folder");
    }

    private static string Full(string path)
    {
        try
        {
            return Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return path;
        }
    }

    /// <summary>Creates the folder and checks that files can be written in it; the reason when it cannot be used, else null.</summary>
    public static string? Prepare(string path)
    {
        if (path.Contains('\0', StringComparison.Ordinal))
        {
            return "is not a usable folder name";
        }
        if (File.Exists(path))
        {
            return "is a file, not a folder";
        }
        for (var up = Path.GetDirectoryName(path); !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up))
            {
                return $"lies under '{up}', which is a file, not a folder";
            }
        }
        try
        {
            Directory.CreateDirectory(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"cannot be created ({Reason(e)})";
        }
        string probe = Path.Combine(path, ".write-test-" + Environment.ProcessId.ToString(CultureInfo.InvariantCulture));
        try
        {
            File.WriteAllBytes(probe, [1]);
            File.Delete(probe);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written ({Reason(e)})";
        }
        return null;
    }

    /// <summary>
    /// Takes the folder for this process. False when another running copy of the game holds it, or
    /// when the lock cannot be taken at all (then this copy must not write either).
    /// </summary>
    public static bool TryLock(string path)
    {
        if (_lock is not null)
        {
            return true;
        }
        try
        {
            _lock = new FileStream(Path.Combine(path, LockFileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>Checks that a file can be written at the path (its folder is made); the reason when not, else null.</summary>
    public static string? CheckOutputFile(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"is not a usable file name ({e.Message})";
        }
        if (Directory.Exists(full))
        {
            return "is a folder, not a file";
        }
        var dir = Path.GetDirectoryName(full);
        for (var up = dir; !string.IsNullOrEmpty(up); up = Path.GetDirectoryName(up))
        {
            if (File.Exists(up))
            {
                return $"lies under '{up}', which is a file, not a folder";
            }
        }
        try
        {
            if (!string.IsNullOrEmpty(dir))
            {
                Directory.CreateDirectory(dir);
            }
            bool existed = File.Exists(full);
            // Append opens without changing a file that is already there.
            using (new FileStream(full, FileMode.Append, FileAccess.Write, FileShare.ReadWrite))
            {
            }
            if (!existed)
            {
                File.Delete(full);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"cannot be written ({Reason(e)})";
        }
        return null;
    }

    private static string Reason(Exception e) => e switch
    {
        PathTooLongException => "the name is too long",
        UnauthorizedAccessException => "permission denied",
        _ => e.Message,
    };
}
