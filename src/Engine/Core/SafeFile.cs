namespace Ragbrawl.Engine;

/// <summary>
/// Every file the game writes goes through here: write a temp file, flush it to disk, then replace
/// the target, keeping the previous version as ".bak". Readers fall back to the backup and set a
/// bad file aside rather than lose it.
/// </summary>
public static class SafeFile
{
    public static void WriteAllText(string path, string text)
    {
        var dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
        {
            Directory.CreateDirectory(dir);
        }
        var tmp = path + ".tmp";
        using (var fs = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
        using (var w = new StreamWriter(fs, new System.Text.UTF8Encoding(false)))
        {
            w.Write(text);
            w.Flush();
            fs.Flush(true);
        }
        if (File.Exists(path))
        {
            File.Replace(tmp, path, path + ".bak", ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(tmp, path);
        }
    }

    /// <summary>
    /// Reads and parses a file; when the file is unreadable or does not parse, tries its backup, and moves
    /// the bad file aside (logged). Returns null when neither gives a value.
    /// </summary>
    public static T? ReadWithFallback<T>(string path, Func<string, T> parse, string what) where T : class
    {
        if (File.Exists(path))
        {
            try
            {
                return parse(File.ReadAllText(path));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException
                or System.Text.Json.JsonException or InvalidDataException or System.Xml.XmlException)
            {
                var aside = SetAside(path);
                Log.Warning($"{what}: '{path}' is unreadable ({e.Message}); moved to '{aside}'");
            }
        }
        var bak = path + ".bak";
        if (File.Exists(bak))
        {
            try
            {
                var value = parse(File.ReadAllText(bak));
                Log.Warning($"{what}: restored from backup '{bak}'");
                return value;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException
                or System.Text.Json.JsonException or InvalidDataException or System.Xml.XmlException)
            {
                Log.Warning($"{what}: backup '{bak}' is unreadable too ({e.Message}); starting fresh");
            }
        }
        return null;
    }

    private static string SetAside(string path)
    {
        string aside = path + ".corrupt";
        for (int n = 1; File.Exists(aside); n++)
        {
            aside = $"{path}.corrupt{n}";
        }
        try
        {
            File.Move(path, aside);
        }
        catch (IOException)
        {
            return "(could not move)";
        }
        return aside;
    }
}
