using System.Runtime.InteropServices;

namespace Ragbrawl.Engine;

/// <summary>
/// Every file the game writes goes through here: write a temp file, flush it to disk, replace the
/// target keeping the previous version as ".bak" (one atomic rename), then flush the folder so a power
/// cut cannot bring the old file back. A temp file that could not be finished is removed.
/// </summary>
public static partial class SafeFile
{
    public const string TempSuffix = ".tmp";

    public static void WriteAllText(string path, string text) => WriteAllBytes(path, new System.Text.UTF8Encoding(false).GetBytes(text));

    public static void WriteAllBytes(string path, byte[] data)
    {
        var full = Path.GetFullPath(path);
        var dir = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        var tmp = full + TempSuffix;
        try
        {
            using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None, 1))
            {
                fs.Write(data);
                fs.Flush(true);
            }
            if (File.Exists(full))
            {
                File.Replace(tmp, full, full + ".bak", ignoreMetadataErrors: true);
            }
            else
            {
                File.Move(tmp, full);
            }
        }
        catch
        {
            // A full disk leaves a partly written temp file: never leave it for the next reader.
            TryDelete(tmp);
            throw;
        }
        FlushFolder(dir);
    }

    /// <summary>Removes a temp file that an earlier run left (killed or out of space mid-write); logged.</summary>
    public static void RemoveLeftoverTemp(string path)
    {
        var tmp = path + TempSuffix;
        if (File.Exists(tmp) && TryDelete(tmp))
        {
            Log.Info($"removed '{tmp}', a partly written file left by an earlier run");
        }
    }

    /// <summary>
    /// Moves a bad file (or a folder standing where the file should be) aside as ".corrupt" (".corrupt1",
    /// ... when taken). Returns the new name, or null when it could not be moved.
    /// </summary>
    public static string? SetAside(string path)
    {
        string aside = FreeName(path + ".corrupt");
        try
        {
            if (Directory.Exists(path))
            {
                Directory.Move(path, aside);
            }
            else
            {
                File.Move(path, aside);
            }
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>Keeps a copy of a file's text as it was read, as ".corrupt" (or the next free name). Null when it cannot.</summary>
    public static string? KeepCopy(string path, byte[] content)
    {
        string aside = FreeName(path + ".corrupt");
        try
        {
            WriteAllBytes(aside, content);
            return aside;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string FreeName(string name)
    {
        string free = name;
        for (int n = 1; File.Exists(free) || Directory.Exists(free); n++)
        {
            free = name + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
        return free;
    }

    private static bool TryDelete(string file)
    {
        try
        {
            File.Delete(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    // The rename lives in the folder's entry list: flush that too. Windows has no folder flush (NTFS journals it).
    private static void FlushFolder(string? dir)
    {
        if (string.IsNullOrEmpty(dir) || OperatingSystem.IsWindows())
        {
            return;
        }
        int fd = open(dir, 0);
        if (fd < 0)
        {
            return;
        }
        _ = fsync(fd);
        _ = close(fd);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync")]
    private static partial int fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int close(int fd);
}
