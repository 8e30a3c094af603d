namespace Ragbrawl.Engine;

/// <summary>
/// The game's font, shared by world text and the UI: the TTF named by <see cref="fontPath"/> (a
/// setting), else the first of <see cref="systemCandidates"/> that exists (DejaVu Sans Bold on
/// Linux), else the backend's built-in font (a null handle). Fonts are loaded per drawing backend
/// at a few pixel sizes and the nearest size at or above the wanted one is used, so big labels stay
/// sharp. Headless backends return null handles (text is then only measured roughly).
/// </summary>
public static class Fonts
{
    /// <summary>Pixel sizes the font is loaded at, on first use of each.</summary>
    public static readonly int[] BaseSizes = [24, 48, 96, 192];

    private static readonly FontHandle?[] Loaded = new FontHandle?[BaseSizes.Length];
    private static readonly bool[] Tried = new bool[BaseSizes.Length];
    private static IGraphics? _owner;
    private static string? _fontPath;
    private static bool _resolved;
    private static string? _resolvedPath;

    public static readonly string[] systemCandidates =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "C:\\Windows\\Fonts\\arialbd.ttf",
        "C:\\Windows\\Fonts\\segoeuib.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
    ];

    /// <summary>A TTF file chosen in the settings; null searches the system. Changing it reloads.</summary>
    public static string? fontPath
    {
        get => _fontPath;
        set
        {
            _fontPath = value;
            _resolved = false;
            Forget();
        }
    }

    /// <summary>The TTF that will be used, or null for the built-in font.</summary>
    public static string? resolvedPath
    {
        get
        {
            if (!_resolved)
            {
                _resolved = true;
                _resolvedPath = Resolve();
            }
            return _resolvedPath;
        }
    }

    private static string? Resolve()
    {
        if (!string.IsNullOrWhiteSpace(_fontPath))
        {
            if (File.Exists(_fontPath))
            {
                return _fontPath;
            }
            Log.Warning($"font '{_fontPath}' not found; looking for a system font instead");
        }
        foreach (var c in systemCandidates)
        {
            if (File.Exists(c))
            {
                return c;
            }
        }
        Log.Warning("no TTF font found on this system; using the built-in font");
        return null;
    }

    /// <summary>The font to draw text of <paramref name="pixelSize"/> with (null: the built-in font).</summary>
    public static FontHandle? Get(IGraphics graphics, float pixelSize)
    {
        if (!ReferenceEquals(_owner, graphics))
        {
            Forget();
            _owner = graphics;
        }
        int i = 0;
        while (i < BaseSizes.Length - 1 && BaseSizes[i] < pixelSize)
        {
            i++;
        }
        if (!Tried[i])
        {
            Tried[i] = true;
            var path = resolvedPath;
            if (path is not null && graphics is not NullGraphics)
            {
                Loaded[i] = graphics.LoadFont(path, BaseSizes[i]);
                if (Loaded[i] is null)
                {
                    Log.Warning($"font '{path}' could not be loaded at {BaseSizes[i]} px; using the built-in font");
                }
            }
        }
        return Loaded[i];
    }

    /// <summary>Forgets loaded fonts (a new window, or another font chosen).</summary>
    public static void Forget()
    {
        Array.Clear(Loaded);
        Array.Clear(Tried);
        _owner = null;
    }
}
