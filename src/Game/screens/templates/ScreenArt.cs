using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// Icons of the menu and end-of-match screens, drawn from shapes in the HUD's style (dark outlines,
/// flat bright fills): coin, heart, lightning, flags, the no-network sign, a weapon and the skin previews.
/// Shapes are drawn in window space (y down).
/// </summary>
public static class ScreenArt
{
    private static readonly Color Ink = HudStyle.Ink;

    internal static Color T(Color c, Color tint) => new(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);

    internal static void Tri(IGraphics g, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        g.FillTriangle(a, b, c, color);
        g.FillTriangle(a, c, b, color);
    }

    internal static void Line(IGraphics g, Vector2 a, Vector2 b, float w, float o, Color fill, Color tint)
    {
        g.DrawLine(a, b, w + o * 2f, T(Ink, tint));
        g.FillCircle(a, w / 2f + o, T(Ink, tint));
        g.FillCircle(b, w / 2f + o, T(Ink, tint));
        g.DrawLine(a, b, w, T(fill, tint));
        g.FillCircle(a, w / 2f, T(fill, tint));
        g.FillCircle(b, w / 2f, T(fill, tint));
    }

    /// <summary>A gold coin with a rim and a star-like shine.</summary>
    public static UIShapeSprite Coin() => new(new Vector2(80f, 80f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height) / 2f;
        var c = r.center;
        g.FillCircle(c, s, T(Ink, tint));
        g.FillCircle(c, s * 0.86f, T(Color.Hex("#E09A12"), tint));
        g.FillCircle(c, s * 0.66f, T(HudStyle.Gold, tint));
        g.DrawLine(new Vector2(c.X - s * 0.18f, c.Y - s * 0.34f), new Vector2(c.X - s * 0.18f, c.Y + s * 0.34f), s * 0.16f, T(Color.Hex("#FFE58A"), tint));
    });

    /// <summary>A red heart (health).</summary>
    public static UIShapeSprite Heart() => new(new Vector2(90f, 90f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height) / 2f;
        var c = r.center;
        void Body(float k, Color col)
        {
            g.FillCircle(new Vector2(c.X - s * 0.42f, c.Y - s * 0.22f), s * 0.46f * k, col);
            g.FillCircle(new Vector2(c.X + s * 0.42f, c.Y - s * 0.22f), s * 0.46f * k, col);
            Tri(g, new Vector2(c.X - s * 0.86f * k, c.Y - s * 0.05f), new Vector2(c.X + s * 0.86f * k, c.Y - s * 0.05f), new Vector2(c.X, c.Y + s * 0.86f * k), col);
        }
        Body(1.1f, T(Ink, tint));
        Body(0.92f, T(HudStyle.Coral, tint));
        g.FillCircle(new Vector2(c.X - s * 0.45f, c.Y - s * 0.32f), s * 0.14f, T(Color.white.WithAlpha(0.8f), tint));
    });

    /// <summary>A lightning bolt (power, the versus emblem).</summary>
    public static UIShapeSprite Bolt(Color fill) => new(new Vector2(80f, 110f), (g, r, tint) =>
    {
        Vector2 P(float x, float y) => new(r.x + r.width * x, r.y + r.height * y);
        void Draw(float grow, Color col)
        {
            var c = P(0.5f, 0.5f);
            Vector2 G(Vector2 p) => c + (p - c) * grow;
            Tri(g, G(P(0.62f, 0.02f)), G(P(0.18f, 0.58f)), G(P(0.52f, 0.56f)), col);
            Tri(g, G(P(0.48f, 0.44f)), G(P(0.84f, 0.42f)), G(P(0.36f, 0.98f)), col);
            Tri(g, G(P(0.40f, 0.42f)), G(P(0.62f, 0.42f)), G(P(0.52f, 0.58f)), col);
        }
        Draw(1.16f, T(Ink, tint));
        Draw(1f, T(fill, tint));
    });

    /// <summary>A flag of three vertical stripes in an outlined rounded frame.</summary>
    public static UIShapeSprite Flag(string[] stripes) => new(new Vector2(78f, 52f), (g, r, tint) =>
    {
        g.FillRoundedRect(r, r.height * 0.18f, T(Ink, tint));
        var inner = new RectF(r.x + 4f, r.y + 4f, r.width - 8f, r.height - 8f);
        float w = inner.width / stripes.Length;
        for (int i = 0; i < stripes.Length; i++)
        {
            g.FillRect(new RectF(inner.x + i * w, inner.y, w + (i < stripes.Length - 1 ? 0.5f : 0f), inner.height), T(Color.Hex(stripes[i]), tint));
        }
    });

    /// <summary>The no-network sign: three arcs of dots and a red slash.</summary>
    public static UIShapeSprite NoNetwork() => new(new Vector2(200f, 200f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height) / 2f;
        var c = new Vector2(r.center.X, r.center.Y + s * 0.45f);
        g.FillCircle(c, s * 0.16f, T(HudStyle.Cream, tint));
        for (int ring = 1; ring <= 3; ring++)
        {
            float rad = s * (0.12f + ring * 0.3f);
            var prev = c + new Vector2(MathF.Cos(-2.36f), MathF.Sin(-2.36f)) * rad;
            g.FillCircle(prev, s * 0.06f, T(HudStyle.Cream, tint));
            for (int k = 1; k <= 12; k++)
            {
                float a = -2.36f + k * (1.57f / 12f);
                var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
                g.DrawLine(prev, p, s * 0.12f, T(HudStyle.Cream, tint));
                prev = p;
            }
            g.FillCircle(prev, s * 0.06f, T(HudStyle.Cream, tint));
        }
        Line(g, new Vector2(r.x + s * 0.3f, r.y + s * 0.3f), new Vector2(r.xMax - s * 0.3f, r.yMax - s * 0.3f), s * 0.14f, s * 0.05f, HudStyle.Coral, tint);
    });

    /// <summary>
    /// A weapon's reward picture: the weapon's own art (the catalogue's <c>Icon_lucky</c>), or the plain sword for a
    /// weapon whose art is not built yet.
    /// </summary>
    public static IUISpriteSource WeaponIcon(DataWeapon weapon)
        => IconCatalogue.Get(weapon.Icon_lucky) is { } art ? new UISpriteImage(art) : Sword();

    /// <summary>A sword: the level weapon's picture when the weapon art is not at hand.</summary>
    public static UIShapeSprite Sword() => new(new Vector2(220f, 220f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height);
        Vector2 P(float x, float y) => new(r.x + s * x, r.y + s * y);
        Line(g, P(0.30f, 0.70f), P(0.84f, 0.16f), s * 0.09f, s * 0.025f, Color.Hex("#DDE3F0"), tint);
        Line(g, P(0.20f, 0.60f), P(0.40f, 0.80f), s * 0.07f, s * 0.025f, HudStyle.Gold, tint);
        Line(g, P(0.14f, 0.86f), P(0.30f, 0.70f), s * 0.06f, s * 0.025f, Color.Hex("#8D5A2B"), tint);
    });

    /// <summary>A fighter in the colours of a skin, standing ready (menu, versus and reward previews), facing right unless told otherwise.</summary>
    public static UIShapeSprite Skin(DataOutfit? skin, bool facingLeft = false) => new(new Vector2(300f, 420f), (g, r, tint) =>
    {
        var colors = skin?.colors ?? new DataOutfitColors();
        Color C(string hex, string fallback)
        {
            try
            {
                return Color.Hex(hex);
            }
            catch (FormatException)
            {
                return Color.Hex(fallback);
            }
        }
        var head = C(colors.head, "#FFFFFF");
        var torso = C(colors.torso, "#3A86FF");
        var arms = C(colors.arms, "#FFFFFF");
        var legs = C(colors.legs, "#1D3557");
        // A negative width is a mirrored preview (the opponent faces the player).
        bool mirrored = facingLeft != r.width < 0f;
        r = new RectF(MathF.Min(r.x, r.xMax), MathF.Min(r.y, r.yMax), MathF.Abs(r.width), MathF.Abs(r.height));
        float s = MathF.Min(r.width / 300f, r.height / 420f);
        var o = new Vector2(r.center.X - 150f * s, r.center.Y - 210f * s);
        Vector2 P(float x, float y) => o + new Vector2(mirrored ? 300f - x : x, y) * s;
        float limb = 30f * s;
        float edge = 6f * s;
        // Back limbs first, then the body, then the front limbs.
        Line(g, P(140, 250), P(105, 320), limb, edge, legs, tint);
        Line(g, P(105, 320), P(95, 395), limb, edge, legs, tint);
        Line(g, P(140, 130), P(92, 190), limb, edge, arms, tint);
        Line(g, P(92, 190), P(120, 240), limb, edge, arms, tint);
        Line(g, P(150, 120), P(150, 250), 48f * s, edge, torso, tint);
        Line(g, P(160, 250), P(195, 322), limb, edge, legs, tint);
        Line(g, P(195, 322), P(205, 395), limb, edge, legs, tint);
        Line(g, P(160, 130), P(212, 178), limb, edge, arms, tint);
        Line(g, P(212, 178), P(240, 120), limb, edge, arms, tint);
        g.FillCircle(P(240, 120), 20f * s, T(Ink, tint));
        g.FillCircle(P(240, 120), 14f * s, T(arms, tint));
        g.FillCircle(P(150, 70), 54f * s, T(Ink, tint));
        g.FillCircle(P(150, 70), 47f * s, T(head, tint));
        g.FillCircle(P(134, 66), 6f * s, T(Ink, tint));
        g.FillCircle(P(170, 66), 6f * s, T(Ink, tint));
        g.DrawLine(P(120, 52), P(142, 58), 5f * s, T(Ink, tint));
        g.DrawLine(P(182, 52), P(160, 58), 5f * s, T(Ink, tint));
        if (skin?.accessory is { kind: not "none" } acc)
        {
            var ac = C(acc.color ?? "#FFC531", "#FFC531");
            g.DrawLine(P(100, 44), P(200, 44), 14f * s, T(Ink, tint));
            g.DrawLine(P(104, 44), P(196, 44), 8f * s, T(ac, tint));
        }
    });

    /// <summary>The skin catalogue (the scene's, else the authored file).</summary>
    public static DataOutfit[] Skins()
    {
        if (DataOutfits.Instance is { } live && live.dataOutfits.Length > 0)
        {
            return live.dataOutfits;
        }
        var asset = CatalogueJson.Load<DataOutfits.DataOutfitsAsset>(DataOutfits.PATH_DATAOUTFITS);
        var skins = asset?.dataOutfits ?? [];
        for (int i = 0; i < skins.Length; i++)
        {
            skins[i].ID = i;
        }
        return skins;
    }
}
