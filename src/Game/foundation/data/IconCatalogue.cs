using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>
/// The named pictures the catalogues refer to (a weapon's "Icons/WeaponLucky/w1" and so on). Our own art code
/// draws them: whoever builds a thing's art registers its pictures here under the catalogue's names, and the
/// screens ask by those names. A picture is drawn on its first use and kept for the process.
/// </summary>
public static class IconCatalogue
{
    private static readonly Dictionary<string, Func<Sprite?>> s_draw = new(StringComparer.Ordinal);
    private static readonly Dictionary<string, Sprite?> s_drawn = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the picture of a name; a draw that gives none leaves the name without a picture.</summary>
    public static void Register(string name, Func<Sprite?> draw)
    {
        s_draw[name] = draw;
        s_drawn.Remove(name);
    }

    /// <summary>The picture of a name, or null when nothing draws it.</summary>
    public static Sprite? Get(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return null;
        }
        if (s_drawn.TryGetValue(name, out var sprite))
        {
            return sprite;
        }
        if (!s_draw.TryGetValue(name, out var draw))
        {
            return null;
        }
        sprite = draw();
        s_drawn[name] = sprite;
        return sprite;
    }
}
