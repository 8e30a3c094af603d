using Ragbrawl.Engine;

namespace Ragbrawl.Ranged;

/// <summary>
/// The drawings of the guns, their projectiles and their effects, in the game's style: clean polygons with black
/// outlines, flat bright colours. A gun is drawn along +x from its grip at the origin (the fist), barrel forward,
/// handle hanging below; <see cref="Muzzle"/> tells where its barrel ends.
/// </summary>
public static class RangedArt
{
    private const float Ink = 0.18f;

    public enum GunLook
    {
        Pistol,
        LaserPistol,
        MultiBarrel,
        Blaster,
        RocketTube,
    }

    /// <summary>Where the barrel of a look ends, in its drawing's frame.</summary>
    public static Vector2 Muzzle(GunLook look) => look switch
    {
        GunLook.Pistol => new(2.3f, 0.4f),
        GunLook.LaserPistol => new(2.4f, 0.4f),
        GunLook.MultiBarrel => new(2.45f, 0.35f),
        _ => new(2.5f, 0.4f),
    };

    /// <summary>
    /// The centre and size of a look's body collider, in its drawing's frame: the block round the grip only, so a gun
    /// hanging from a hanging arm clears the floor (the fist is about 2.5 above it) and never props the arm up.
    /// </summary>
    public static (Vector2 centre, Vector2 size) Body(GunLook look) => look switch
    {
        GunLook.Pistol or GunLook.LaserPistol => (new(0.3f, 0.35f), new(2.0f, 1.0f)),
        GunLook.MultiBarrel => (new(0.2f, 0.35f), new(2.2f, 1.8f)),
        _ => (new(0.2f, 0.4f), new(2.4f, 1.7f)),
    };

    /// <summary>A gun drawn along +x, its grip at the origin: what lies ahead of the grip stays short, long guns reach back over the forearm.</summary>
    public static ShapeSprite Gun(GunLook look, Color main, Color trim)
    {
        var dark = Color.Hex("#1F2933");
        var s = new ShapeSprite();
        switch (look)
        {
            case GunLook.Pistol:
                Handle(s, new Vector2(-0.3f, -0.05f), 1.5f, dark);
                s.RoundedRect(new Vector2(0.6f, 0.4f), new Vector2(3.4f, 0.95f), 0.22f, main, Outline.Black(Ink))
                    .Rect(new Vector2(0.5f, 0.72f), new Vector2(2.7f, 0.14f), Color.Lerp(main, Color.white, 0.35f))
                    .Rect(new Vector2(2.15f, 0.4f), new Vector2(0.35f, 0.55f), trim, Outline.Black(Ink * 0.7f));
                break;
            case GunLook.LaserPistol:
                Handle(s, new Vector2(-0.4f, -0.05f), 1.6f, dark);
                s.Polygon([new(-1.3f, -0.05f), new(2.0f, -0.05f), new(2.4f, 0.4f), new(2.0f, 0.9f), new(-1.0f, 0.95f)], main, Outline.Black(Ink), 0.12f)
                    .Rect(new Vector2(0.4f, 0.55f), new Vector2(2.8f, 0.14f), trim)
                    .RoundedRect(new Vector2(1.3f, -0.35f), new Vector2(1.4f, 0.5f), 0.15f, dark, Outline.Black(Ink * 0.7f))
                    .Circle(new Vector2(2.0f, -0.35f), 0.2f, Color.Hex("#39FF88"), Outline.Black(Ink * 0.5f));
                break;
            case GunLook.MultiBarrel:
                Handle(s, new Vector2(0.1f, -0.55f), 1.4f, dark);
                s.RoundedRect(new Vector2(-0.9f, 0.35f), new Vector2(2.6f, 1.9f), 0.3f, main, Outline.Black(Ink));
                foreach (float y in new[] { 0.95f, 0.35f, -0.25f })
                {
                    s.RoundedRect(new Vector2(1.2f, y), new Vector2(2.2f, 0.5f), 0.2f, Color.Lerp(main, Color.black, 0.25f), Outline.Black(Ink * 0.8f))
                        .Rect(new Vector2(2.2f, y), new Vector2(0.4f, 0.62f), trim, Outline.Black(Ink * 0.6f));
                }
                s.Circle(new Vector2(-1.05f, 0.35f), 0.45f, trim, Outline.Black(Ink * 0.7f));
                break;
            case GunLook.Blaster:
                s.Polygon([new(-4.4f, 0.9f), new(-2.2f, 0.7f), new(-2.2f, -0.1f), new(-4.4f, -0.6f)], dark, Outline.Black(Ink), 0.2f);
                Handle(s, new Vector2(0f, -0.45f), 1.6f, dark);
                s.Circle(new Vector2(-1.4f, -0.7f), 0.85f, dark, Outline.Black(Ink))
                    .RoundedRect(new Vector2(-0.4f, 0.4f), new Vector2(4.4f, 1.6f), 0.35f, main, Outline.Black(Ink))
                    .Rect(new Vector2(1.95f, 0.4f), new Vector2(0.8f, 1.0f), dark, Outline.Black(Ink))
                    .Rect(new Vector2(2.3f, 0.4f), new Vector2(0.3f, 1.3f), trim, Outline.Black(Ink * 0.7f));
                for (int i = 0; i < 3; i++)
                {
                    s.Rect(new Vector2(-0.3f + i * 0.65f, 0.4f), new Vector2(0.3f, 1.65f), trim, Outline.Black(Ink * 0.5f));
                }
                s.RoundedRect(new Vector2(-1.5f, 1.35f), new Vector2(1.4f, 0.4f), 0.15f, dark, Outline.Black(Ink * 0.6f));
                break;
            default: // the rocket tube, held near its front and laid along the forearm
                Handle(s, new Vector2(0f, -0.45f), 1.5f, dark);
                s.RoundedRect(new Vector2(-1.6f, 0.4f), new Vector2(7.4f, 1.7f), 0.5f, main, Outline.Black(Ink))
                    .Rect(new Vector2(1.75f, 0.4f), new Vector2(0.45f, 1.85f), trim, Outline.Black(Ink * 0.7f))
                    .Rect(new Vector2(-4.95f, 0.4f), new Vector2(0.45f, 1.85f), trim, Outline.Black(Ink * 0.7f))
                    .Polygon([new(2.1f, 0.05f), new(2.6f, 0.4f), new(2.1f, 0.75f)], Color.Hex("#FF7043"), Outline.Black(Ink * 0.6f), 0.08f)
                    .RoundedRect(new Vector2(-1.8f, 1.5f), new Vector2(1.2f, 0.55f), 0.15f, dark, Outline.Black(Ink * 0.6f))
                    .Circle(new Vector2(-1.35f, 1.5f), 0.18f, Color.Hex("#FF5252"));
                break;
        }
        return s;
    }

    private static void Handle(ShapeSprite s, Vector2 at, float length, Color colour)
        => s.Polygon([at + new Vector2(-0.45f, 0.1f), at + new Vector2(0.55f, 0.1f), at + new Vector2(0.3f, -length), at + new Vector2(-0.75f, -length + 0.1f)],
            colour, Outline.Black(Ink), 0.15f)
            .Capsule(at + new Vector2(0.9f, -0.45f), at + new Vector2(1.25f, -0.45f), 0.18f, Paint.None, Outline.Black(Ink * 0.7f));

    /// <summary>The laser's beam: a thin line along +x that fades out; the sight tints it.</summary>
    public static ShapeSprite Beam(float length)
        => new ShapeSprite(16f).Rect(new Vector2(length / 2f, 0f), new Vector2(length, 0.22f),
            Paint.Linear(Vector2.Zero, new Vector2(length, 0f), Color.white.WithAlpha(0.95f), Color.white.WithAlpha(0.15f)));

    /// <summary>The sight's target marker: a ring with four ticks, outlined so it reads on any backdrop; the sight tints it.</summary>
    public static ShapeSprite Reticle()
    {
        var s = new ShapeSprite().Circle(Vector2.Zero, 0.8f, Paint.None, new Outline(0.34f, Color.black))
            .Circle(Vector2.Zero, 0.8f, Paint.None, new Outline(0.2f, Color.white))
            .Circle(Vector2.Zero, 0.16f, Color.white, Outline.Black(0.06f));
        foreach (var d in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
        {
            s.Capsule(d * 0.55f, d * 1.25f, 0.1f, Color.white, Outline.Black(0.06f));
        }
        return s;
    }

    // ---- projectiles ----

    /// <summary>A straight bullet: a bright tracer along +x.</summary>
    public static ShapeSprite Tracer()
        => new ShapeSprite().Capsule(new Vector2(-0.55f, 0f), new Vector2(0.45f, 0f), 0.32f, Color.Hex("#FFD23F"), Outline.Black(0.12f))
            .Capsule(new Vector2(-0.35f, 0f), new Vector2(0.35f, 0f), 0.13f, Color.Hex("#FFF8D6"));

    /// <summary>A bouncing bullet: a glowing ball with a bright core.</summary>
    public static ShapeSprite Ball()
        => new ShapeSprite().Circle(Vector2.Zero, 0.55f, Color.Hex("#4CC9F0"), Outline.Black(0.13f))
            .Circle(new Vector2(-0.12f, 0.12f), 0.24f, Color.Hex("#E0FBFF"));

    /// <summary>The glow round a bouncing bullet.</summary>
    public static ShapeSprite Halo()
        => new ShapeSprite().Circle(Vector2.Zero, 1.1f, Paint.Radial(Vector2.Zero, 1.1f, Color.Hex("#4CC9F0").WithAlpha(0.7f), Color.Hex("#4CC9F0").WithAlpha(0f)));

    /// <summary>A rocket along +x: nose, body, fins.</summary>
    public static ShapeSprite RocketBody()
        => new ShapeSprite()
            .Polygon([new(-1.3f, 0.55f), new(-0.7f, 0.3f), new(-0.7f, -0.3f), new(-1.3f, -0.55f)], Color.Hex("#455A64"), Outline.Black(0.12f), 0.05f)
            .RoundedRect(new Vector2(0f, 0f), new Vector2(1.7f, 0.62f), 0.2f, Color.Hex("#ECEFF1"), Outline.Black(0.14f))
            .Polygon([new(0.8f, 0.31f), new(1.5f, 0f), new(0.8f, -0.31f)], Color.Hex("#FF5722"), Outline.Black(0.14f), 0.08f)
            .Rect(new Vector2(0.1f, 0f), new Vector2(0.22f, 0.64f), Color.Hex("#FF5722"));

    /// <summary>The rocket's exhaust flame, behind it along -x.</summary>
    public static ShapeSprite Flame()
        => new ShapeSprite().Polygon([new(0f, 0.3f), new(-1.6f, 0f), new(0f, -0.3f)], Color.Hex("#FF9F1C"), Outline.Black(0.08f), 0.1f)
            .Polygon([new(0f, 0.15f), new(-0.8f, 0f), new(0f, -0.15f)], Color.Hex("#FFF3B0"), default, 0.05f);

    // ---- effects ----

    /// <summary>A muzzle or impact flash: a star of bright rays.</summary>
    public static ShapeSprite Starburst()
    {
        var points = new List<Vector2>();
        for (int i = 0; i < 16; i++)
        {
            float a = i * MathF.PI / 8f;
            float r = i % 2 == 0 ? 1.1f : 0.45f;
            points.Add(new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r));
        }
        return new ShapeSprite().Polygon(points, Color.Hex("#FFE066"), Outline.Black(0.1f), 0.05f)
            .Circle(Vector2.Zero, 0.35f, Color.Hex("#FFFBEA"));
    }

    /// <summary>The warning ring of an explosion of <paramref name="radius"/>: a bold red ring with a hazard mark inside.</summary>
    public static ShapeSprite WarningRing(float radius)
    {
        var red = Color.Hex("#FF1E3C");
        var s = new ShapeSprite(16f)
            .Circle(Vector2.Zero, radius, Paint.None, new Outline(0.75f, Color.black))
            .Circle(Vector2.Zero, radius, Paint.None, new Outline(0.45f, red));
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.PI / 2f + i * 2f * MathF.PI / 3f;
            var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
            var side = new Vector2(-d.Y, d.X);
            s.Polygon([d * 1.1f + side * 0.6f, d * (radius * 0.6f) + side * (radius * 0.3f), d * (radius * 0.6f) - side * (radius * 0.3f), d * 1.1f - side * 0.6f],
                Color.Hex("#FFD60A").WithAlpha(0.85f), Outline.Black(0.15f), 0.1f);
        }
        return s.Circle(Vector2.Zero, 0.7f, Color.Hex("#FFD60A"), Outline.Black(0.15f));
    }

    /// <summary>The countdown disc inside the ring: it grows to the ring by the blast.</summary>
    public static ShapeSprite WarningFill(float radius)
        => new ShapeSprite(16f).Circle(Vector2.Zero, radius, Color.Hex("#FF1E3C").WithAlpha(0.3f));

    /// <summary>The blast: an orange ball with a yellow core.</summary>
    public static ShapeSprite Blast(float radius)
        => new ShapeSprite(16f).Circle(Vector2.Zero, radius, Paint.Radial(Vector2.Zero, radius, Color.Hex("#FFF3B0"), Color.Hex("#FF6B1A").WithAlpha(0.85f)),
                new Outline(0.3f, Color.Hex("#B23A00")))
            .Circle(Vector2.Zero, radius * 0.45f, Color.Hex("#FFFBEA").WithAlpha(0.9f));
}
