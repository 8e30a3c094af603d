namespace Ragbrawl.Engine;

/// <summary>
/// The fonts of UI and world texts: a TTF found on the system (DejaVu Sans Bold first), overridden by the settings
/// (<see cref="fontPath"/>) and above that by the RAGBRAWL_FONT environment variable. Each font is
/// loaded once per size bucket (a glyph atlas far larger or smaller than the drawn size looks blurry);
/// the backend's built-in font (null) is the fallback.
/// </summary>
public static class Fonts
{
    private static readonly int[] Buckets = [24, 48, 96, 160];

    private static readonly string[] BoldCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
    ];

    private static readonly string[] RegularCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/System/Library/Fonts/Supplemental/Arial.ttf",
        "C:/Windows/Fonts/arial.ttf",
    ];

    private static readonly Dictionary<(bool bold, int bucket), FontHandle?> Cache = new();
    private static IGraphics? _owner;
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    /// <summary>A font file set in the settings; used for bold and regular text alike.</summary>
    public static string? fontPath;

    public const string EnvironmentVariable = "RAGBRAWL_FONT";

    /// <summary>The size bucket a drawn size loads its atlas at.</summary>
    public static int BucketFor(float pixelSize)
    {
        foreach (int b in Buckets)
        {
            if (pixelSize <= b)
            {
                return b;
            }
        }
        return Buckets[^1];
    }

    /// <summary>The font file used for bold or regular text, or null when none is found.</summary>
    public static string? ResolvePath(bool bold)
    {
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env))
        {
            if (File.Exists(env))
            {
                return env;
            }
            ReportOnce($"{EnvironmentVariable} names '{env}', which does not exist; looking further");
        }
        if (!string.IsNullOrWhiteSpace(fontPath))
        {
            if (File.Exists(fontPath))
            {
                return fontPath;
            }
            ReportOnce($"the font setting names '{fontPath}', which does not exist; looking further");
        }
        foreach (var p in bold ? BoldCandidates : RegularCandidates)
        {
            if (File.Exists(p))
            {
                return p;
            }
        }
        return null;
    }

    /// <summary>The font to draw at <paramref name="pixelSize"/>, loaded on first use; null is the built-in font.</summary>
    public static FontHandle? Get(IGraphics g, float pixelSize, bool bold)
    {
        if (!ReferenceEquals(g, _owner))
        {
            // Another backend (a new window or host): its textures are its own.
            Cache.Clear();
            _owner = g;
        }
        int bucket = BucketFor(pixelSize);
        if (Cache.TryGetValue((bold, bucket), out var f))
        {
            return f;
        }
        var path = ResolvePath(bold);
        FontHandle? font = null;
        if (path is null)
        {
            ReportOnce("no TTF font found on this system; texts use the built-in font");
        }
        else
        {
            font = g.LoadFont(path, bucket);
            if (font is null && g is not NullGraphics)
            {
                ReportOnce($"could not load the font '{path}'; texts use the built-in font");
            }
        }
        Cache[(bold, bucket)] = font;
        return font;
    }

    private static void ReportOnce(string message)
    {
        if (Reported.Add(message))
        {
            Log.Warning(message);
        }
    }
}
