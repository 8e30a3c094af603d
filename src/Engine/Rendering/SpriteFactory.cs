namespace Ragbrawl.Engine;

/// <summary>
/// The process-wide cache of generated sprites, keyed by their description, plus ready-made shapes.
/// Identical descriptions share one sprite and so one texture. Sizes and pivots are known at once;
/// pixels are rasterised on first need (the first draw in the window host).
/// </summary>
public static class SpriteFactory
{
    private static readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);

    public static int count => Cache.Count;

    public static Sprite Get(ShapeSprite description, string? name = null)
    {
        string key = description.key;
        if (Cache.TryGetValue(key, out var s))
        {
            return s;
        }
        var (w, h, pivot) = description.Measure();
        s = new Sprite(name ?? key, w, h, description.pixelsPerUnit, pivot, description.Rasterise);
        Cache[key] = s;
        return s;
    }

    /// <summary>Whether a sprite of this description exists already.</summary>
    public static bool Contains(ShapeSprite description) => Cache.ContainsKey(description.key);

    /// <summary>Frees every texture and forgets every sprite (sprites in use keep working and re-upload).</summary>
    public static void Clear()
    {
        foreach (var s in Cache.Values)
        {
            s.ReleaseTexture();
        }
        Cache.Clear();
        _dot = null;
        SpriteAtlas.Reset();
    }

    /// <summary>A disc centred on the pivot.</summary>
    public static Sprite Circle(float radius, Color color, float outlineWidth = 0f, float pixelsPerUnit = 32f)
        => new ShapeSprite(pixelsPerUnit).Circle(Vector2.Zero, radius, color, Outline.Black(outlineWidth)).Build();

    /// <summary>A limb: a capsule hanging from the pivot down to (0, -length), round ends.</summary>
    public static Sprite Capsule(float length, float radius, Color color, float outlineWidth = 0f, float pixelsPerUnit = 32f)
        => new ShapeSprite(pixelsPerUnit).Capsule(Vector2.Zero, new Vector2(0f, -length), radius, color, Outline.Black(outlineWidth)).Build();

    /// <summary>A rounded rectangle centred on the pivot.</summary>
    public static Sprite RoundedRect(Vector2 size, float cornerRadius, Color color, float outlineWidth = 0f, float pixelsPerUnit = 32f)
        => new ShapeSprite(pixelsPerUnit).RoundedRect(Vector2.Zero, size, cornerRadius, color, Outline.Black(outlineWidth)).Build();

    /// <summary>A polygon around the pivot.</summary>
    public static Sprite Polygon(IReadOnlyList<Vector2> points, Color color, float outlineWidth = 0f, float pixelsPerUnit = 32f)
        => new ShapeSprite(pixelsPerUnit).Polygon(points, color, Outline.Black(outlineWidth)).Build();

    /// <summary>The default particle: a white disc one unit across.</summary>
    public static Sprite particleDot => _dot ??= Circle(0.5f, Color.white, 0f, 32f);

    private static Sprite? _dot;
}
