namespace Ragbrawl.Engine;

/// <summary>
/// An object template ("prefab"): a builder function registered under a resource path.
/// Instantiating runs the builder; every object it creates is awoken together once the tree exists,
/// so fields the builder sets are in place before Awake.
/// </summary>
public sealed class Template
{
    private readonly Func<GameObject> _builder;

    public string path { get; }

    /// <summary>The last segment of the path, which is also the name of the objects it builds.</summary>
    public string name { get; }

    public Template(string path, Func<GameObject> builder)
    {
        this.path = path;
        _builder = builder;
        int slash = path.LastIndexOf('/');
        name = slash >= 0 ? path[(slash + 1)..] : path;
    }

    public GameObject Instantiate(Transform? parent) => Instantiate(parent, null, null);

    public GameObject Instantiate(Transform? parent, Vector3? position, Quaternion? rotation)
    {
        var rt = Runtime.Current;
        rt.BeginBuild();
        try
        {
            var root = _builder();
            root.template = this;
            root.name = name + "(Clone)";
            if (parent is not null)
            {
                root.transform.SetParent(parent, false);
            }
            if (position is { } p)
            {
                root.transform.position = p;
            }
            if (rotation is { } r)
            {
                root.transform.rotation = r;
            }
            return root;
        }
        finally
        {
            rt.EndBuild();
        }
    }

    public override string ToString() => path;
}

/// <summary>
/// Text resources under the game's resources folder and templates registered by path.
/// Paths use forward slashes, have no extension and are relative: rooted paths and ".." are refused.
/// </summary>
public static class Resources
{
    private static readonly Dictionary<string, Template> Templates = new(StringComparer.Ordinal);
    private static readonly string[] TextExtensions = [".txt", ".csv", ".xml", ".json", ""];

    /// <summary>The folder text resources are read from (the game's output folder's resources/ by default).</summary>
    public static string root { get; set; } = Path.Combine(AppContext.BaseDirectory, "resources");

    internal static void ResetInstances()
    {
        // Templates are code and stay registered for the process.
    }

    public static void Register(string path, Func<GameObject> builder)
    {
        CheckPath(path);
        Templates[path] = new Template(path, builder);
    }

    public static bool IsRegistered(string path) => Templates.ContainsKey(path);

    /// <summary>The template at that path, or null (logged) when there is none.</summary>
    public static Template? Load(string path)
    {
        if (!IsSafe(path))
        {
            Log.Error($"refused resource path '{path}': paths are relative and may not contain '..'");
            return null;
        }
        return Templates.TryGetValue(path, out var t) ? t : null;
    }

    /// <summary>Every template whose path lies under the folder, in path order.</summary>
    public static Template[] LoadAll(string folder)
    {
        if (!IsSafe(folder))
        {
            Log.Error($"refused resource path '{folder}': paths are relative and may not contain '..'");
            return [];
        }
        string prefix = folder.Length == 0 || folder.EndsWith('/') ? folder : folder + "/";
        return Templates.Values.Where(t => t.path.StartsWith(prefix, StringComparison.Ordinal))
            .OrderBy(t => t.path, StringComparer.Ordinal).ToArray();
    }

    /// <summary>A text resource (any of .txt .csv .xml .json), or null when missing or refused.</summary>
    public static string? LoadText(string path)
    {
        var file = ResolveFile(path);
        if (file is null)
        {
            return null;
        }
        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException e)
        {
            Log.Error($"cannot read resource '{path}': {e.Message}");
            return null;
        }
    }

    /// <summary>The file behind a text resource path, or null.</summary>
    public static string? ResolveFile(string path)
    {
        if (!IsSafe(path))
        {
            Log.Error($"refused resource path '{path}': paths are relative and may not contain '..'");
            return null;
        }
        foreach (var ext in TextExtensions)
        {
            var candidate = Path.Combine(root, path + ext);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }
        return null;
    }

    /// <summary>Text resources directly under a folder, by resource path (no extension).</summary>
    public static string[] ListText(string folder)
    {
        if (!IsSafe(folder))
        {
            return [];
        }
        var dir = Path.Combine(root, folder);
        if (!Directory.Exists(dir))
        {
            return [];
        }
        return Directory.GetFiles(dir).Select(f => (folder.TrimEnd('/') + "/" + Path.GetFileNameWithoutExtension(f)).TrimStart('/'))
            .Distinct().OrderBy(s => s, StringComparer.Ordinal).ToArray();
    }

    public static bool IsSafe(string path)
    {
        if (path is null || Path.IsPathRooted(path) || path.Contains('\\') || path.Contains('\0'))
        {
            return false;
        }
        foreach (var seg in path.Split('/'))
        {
            if (seg == "..")
            {
                return false;
            }
        }
        return true;
    }

    private static void CheckPath(string path)
    {
        if (!IsSafe(path))
        {
            throw new ArgumentException($"resource path '{path}' must be relative and may not contain '..'");
        }
    }
}
