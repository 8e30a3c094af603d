using Ragbrawl.Engine;
using Ragbrawl.Weapons;

namespace Ragbrawl.Ranged;

/// <summary>
/// The drawings of the thrown weapons and the staffs, in the weapons' style: flat bright shapes with black
/// outlines. Each is drawn about a given centre so the held item (drawn forward from the grip) and its flying
/// copy (drawn about its own middle) share one picture.
/// </summary>
public static class RangedArt
{
    private const float Ink = WeaponTemplateKit.Ink;

    /// <summary>A round bomb with a shine, a cap and a short fuse (the fuse points to -y).</summary>
    public static ShapeSprite Bomb(Vector2 c, float r, Color shell, Color cap)
        => new ShapeSprite()
            .Capsule(c + new Vector2(0.1f, -r - 0.2f), c + new Vector2(0.55f, -r - 0.85f), 0.11f, Color.Hex("#4E342E"), Outline.Black(Ink * 0.5f))
            .RoundedRect(c + new Vector2(0f, -r + 0.05f), new Vector2(r * 0.75f, 0.5f), 0.12f, cap, Outline.Black(Ink))
            .Circle(c, r, shell, Outline.Black(Ink))
            .Circle(c + new Vector2(-r * 0.38f, r * 0.38f), r * 0.24f, Color.white.WithAlpha(0.55f));

    /// <summary>The fuse's spark, where <see cref="Bomb"/> draws the fuse's end.</summary>
    public static Vector2 FuseTip(Vector2 c, float r) => c + new Vector2(0.6f, -r - 0.95f);

    /// <summary>A boomerang opening forward (+x) with its elbow at <paramref name="elbow"/>, striped at both tips.</summary>
    public static ShapeSprite Boomerang(Vector2 elbow, Color wood, Color stripe)
    {
        var e = elbow;
        return new ShapeSprite()
            .Polygon(
            [
                e + new Vector2(-0.4f, 0f), e + new Vector2(0.2f, 0.45f), e + new Vector2(3.4f, 1.95f), e + new Vector2(3.9f, 1.35f),
                e + new Vector2(1.2f, 0f), e + new Vector2(3.9f, -1.35f), e + new Vector2(3.4f, -1.95f), e + new Vector2(0.2f, -0.45f),
            ], wood, Outline.Black(Ink), 0.3f)
            .Capsule(e + new Vector2(2.7f, 1.45f), e + new Vector2(3.0f, 1.15f), 0.16f, stripe)
            .Capsule(e + new Vector2(2.7f, -1.45f), e + new Vector2(3.0f, -1.15f), 0.16f, stripe)
            .Capsule(e + new Vector2(0.3f, 0.15f), e + new Vector2(0.3f, -0.15f), 0.14f, stripe);
    }

    /// <summary>A staff along +x from its grip: a long rod ending in a head drawn by <paramref name="head"/>.</summary>
    public static ShapeSprite Staff(float length, Color rod, Action<ShapeSprite, Vector2> head)
    {
        var s = new ShapeSprite()
            .RoundedRect(new Vector2(length / 2f - 1.6f, 0f), new Vector2(length + 0.4f, 0.5f), 0.22f, rod, Outline.Black(Ink))
            .RoundedRect(new Vector2(-1.5f, 0f), new Vector2(0.5f, 0.8f), 0.18f, Color.Hex("#F0B429"), Outline.Black(Ink * 0.7f));
        head(s, new Vector2(length - 1.4f, 0f));
        return s;
    }

    /// <summary>An ice crystal on a forked mount (the ice staff's head).</summary>
    public static void Crystal(ShapeSprite s, Vector2 at, Color ice, Color mount)
    {
        s.Polygon([at + new Vector2(-0.6f, 0f), at + new Vector2(0.1f, 0.95f), at + new Vector2(0.5f, 0.9f), at + new Vector2(0f, 0f),
                at + new Vector2(0.5f, -0.9f), at + new Vector2(0.1f, -0.95f)], mount, Outline.Black(Ink), 0.1f)
            .Polygon([at + new Vector2(0.1f, 0f), at + new Vector2(1.2f, 0.85f), at + new Vector2(2.9f, 0f), at + new Vector2(1.2f, -0.85f)],
                ice, Outline.Black(Ink), 0.05f)
            .Polygon([at + new Vector2(0.8f, 0.1f), at + new Vector2(1.3f, 0.45f), at + new Vector2(2.1f, 0.1f)], Color.white.WithAlpha(0.7f));
    }

    /// <summary>Where <see cref="Crystal"/> draws the crystal's heart.</summary>
    public static Vector2 CrystalHeart(float length) => new(length - 1.4f + 1.3f, 0f);

    /// <summary>A glowing orb held by two leaves (the green staff's head).</summary>
    public static void Orb(ShapeSprite s, Vector2 at, Color orb, Color leaf)
    {
        s.Polygon([at + new Vector2(-0.4f, 0.1f), at + new Vector2(0.6f, 1.3f), at + new Vector2(1.3f, 1.1f), at + new Vector2(0.5f, 0.2f)],
                leaf, Outline.Black(Ink), 0.2f)
            .Polygon([at + new Vector2(-0.4f, -0.1f), at + new Vector2(0.6f, -1.3f), at + new Vector2(1.3f, -1.1f), at + new Vector2(0.5f, -0.2f)],
                leaf, Outline.Black(Ink), 0.2f)
            .Circle(at + new Vector2(1.3f, 0f), 0.95f, Paint.Radial(at + new Vector2(1.1f, 0.25f), 1.1f, Color.Hex("#E8FFD9"), orb), Outline.Black(Ink));
    }

    /// <summary>Where <see cref="Orb"/> draws the orb's centre.</summary>
    public static Vector2 OrbCentre(float length) => new(length - 1.4f + 1.3f, 0f);

    /// <summary>A kunai along <paramref name="dir"/> from <paramref name="from"/>: a ring, a wrapped grip, a steel blade.</summary>
    public static ShapeSprite Kunai(ShapeSprite s, Vector2 from, Vector2 dir, Color wrap, Color blade)
    {
        var d = Vector2.Normalize(dir);
        var n = new Vector2(-d.Y, d.X);
        Vector2 P(float along, float side) => from + d * along + n * side;
        return s.Circle(P(-0.35f, 0f), 0.32f, Paint.None, new Outline(0.16f, Color.black))
            .Capsule(P(0f, 0f), P(1.5f, 0f), 0.2f, wrap, Outline.Black(Ink * 0.7f))
            .Polygon([P(1.4f, 0f), P(2.0f, 0.5f), P(4.0f, 0f), P(2.0f, -0.5f)], blade, Outline.Black(Ink * 0.8f), 0.05f)
            .Polygon([P(1.9f, 0f), P(2.1f, 0.22f), P(3.4f, 0f)], Color.white.WithAlpha(0.6f));
    }
}
