/*
 * Builds pictures as sprites that hold a natural size and a draw routine; the shapes are issued
 * only when that routine runs with a target rectangle and a tint. From Present to Cross they are
 * laid out in a unit square, scaled by the target's shorter side and centred, so a wide target
 * leaves margins instead of stretching them. Painting goes back to front, so the order of the draw
 * calls decides what stays visible. GiftIcon picks a picture by the gift's kind, WeaponPicture
 * wraps catalogue art in a TurnedSprite or falls back to a sword, and Fit sizes an image from the
 * size a sprite reports.
 */
using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// Pictures of the boxes and the gifts, in the screens' style (dark outlines, flat bright fills): the skin and
/// weapon avatars, the gift box, the lucky rewards (health bottle, shield, double damage, gold) and the lock.
/// Shapes are drawn in window space (y down).
/// </summary>
public static class GiftArt
{
    private static readonly Color Ink = HudStyle.Ink;

    /// <summary>The natural size of a skin's avatar (the box shows it a quarter larger).</summary>
    public static readonly Vector2 SkinIconSize = new(88f, 122f);

    /// <summary>
    /// Multiplies channel by channel, so a white tint changes nothing and a tint alpha of 0.5
    /// halves the colour's own alpha. A colour drawn without it would ignore the image's tint and
    /// fade.
    /// </summary>
    private static Color T(Color c, Color tint) => new(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);

    /// <summary>
    /// Submits the triangle in both windings, so the order of the corners does not matter to
    /// callers. Shield relies on this: the two halves of each star point run in opposite
    /// directions.
    /// </summary>
    private static void Tri(IGraphics g, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        g.FillTriangle(a, b, c, color);
        g.FillTriangle(a, c, b, color);
    }

    /// <summary>
    /// A disc of half the line's width at both ends rounds the stroke, so strokes that share an end
    /// point join without a notch. The caps reach w / 2 beyond a and b.
    /// </summary>
    private static void Stroke(IGraphics g, Vector2 a, Vector2 b, float w, Color color)
    {
        g.DrawLine(a, b, w, color);
        g.FillCircle(a, w / 2f, color);
        g.FillCircle(b, w / 2f, color);
    }

    /// <summary>The fighter in a skin's colours, at the avatar's size.</summary>
    public static UIShapeSprite SkinIcon(DataOutfit? skin)
    {
        // The figure is made once here and captured; later draws reuse it.
        var figure = ScreenArt.Skin(skin);
        return new UIShapeSprite(SkinIconSize, (g, r, tint) => figure.DrawShape(g, r, tint));
    }

    /// <summary>
    /// A weapon's own picture (its catalogue's lucky icon) at <paramref name="size"/>; a long weapon is drawn
    /// across the diagonal so it fills a square. A weapon whose art is not built yet shows the plain sword.
    /// </summary>
    public static IUISpriteSource WeaponPicture(DataWeapon weapon, Vector2? size = null)
        => WeaponPicture(weapon.Icon_lucky, size);

    private static IUISpriteSource WeaponPicture(string iconName, Vector2? size)
    {
        var box = size ?? new Vector2(200f, 200f);
        // Without art under this name the sword is drawn into the same box, so the caller's layout
        // does not depend on whether the art exists.
        if (IconCatalogue.Get(iconName) is not { } art)
        {
            var sword = ScreenArt.Sword();
            return new UIShapeSprite(box, (g, r, tint) => sword.DrawShape(g, r, tint));
        }
        // Only art more than twice as wide as it is high is turned: 200 by 80 is (200 > 160),
        // while 160 by 80 stays level because the comparison is strict.
        bool turned = art.width > art.height * 2f;
        return new TurnedSprite(new UISpriteImage(art), turned ? -40f : 0f, box);
    }

    /// <summary>A gift's picture: the weapon, the item, the gold, or a closed gift box for an empty gift.</summary>
    public static IUISpriteSource GiftIcon(DataItem item) => item.eTypeGift switch
    {
        ETypeGift.WEAPON => WeaponPicture(item.spriteICon, new Vector2(300f, 300f)),
        ETypeGift.ITEM => item.ID.Trim() switch
        {
            "i1" => Potion(),
            "i2" => Shield(),
            "i3" => DoubleDamage(),
            _ => Present(HudStyle.Teal),
        },
        ETypeGift.GOLD => GoldPile(item.value),
        _ => Present(HudStyle.Teal),
    };

    /// <summary>The amount a gift shows: the gold, else "x" and the count.</summary>
    public static string Amount(DataItem item)
    {
        string value = item.value.ToString(CultureInfo.InvariantCulture);
        return item.eTypeGift == ETypeGift.GOLD ? value : "x" + value;
    }

    /// <summary>Shows <paramref name="sprite"/> in <paramref name="img"/>, fitted into <paramref name="box"/> with its aspect kept.</summary>
    public static void Fit(Image img, IUISpriteSource sprite, Vector2 box)
    {
        img.sprite = sprite;
        var natural = sprite.size;
        // The smaller ratio lets both sides fit, and it may also enlarge. A skin avatar of 88 by
        // 122 in a 100 by 100 box gives min(1.14, 0.82), so about 72 by 100. A sprite with a zero
        // side keeps its natural size, which avoids dividing by zero.
        float k = natural.X > 0f && natural.Y > 0f ? MathF.Min(box.X / natural.X, box.Y / natural.Y) : 1f;
        var rt = img.rectTransform;
        // Brings the anchors together in one point, so that sizeDelta is the size itself and not
        // an addition to a stretched parent span.
        rt.anchorMax = rt.anchorMin;
        rt.sizeDelta = natural * k;
    }

    /// <summary>A world sprite drawn turned about its centre, fitted into the image (texture pictures only).</summary>
    private sealed class TurnedSprite(UISpriteImage picture, float degrees, Vector2 size) : IUISpriteSource
    {
        /// <summary>
        /// No texture and an empty uv are offered here, because the picture has to go through
        /// DrawShape to be turned.
        /// </summary>
        public TextureHandle? GetTexture(IGraphics g) => null;

        public RectF uv => default;

        /// <summary>
        /// The box the caller asked for, not the art's own size, so Fit sees a square for a 200 by
        /// 200 box even when the weapon is long.
        /// </summary>
        public Vector2 size { get; } = size;

        public bool DrawShape(IGraphics g, RectF r, Color tint)
        {
            var tex = picture.GetTexture(g);
            var src = picture.uv;
            // Returns false with nothing drawn when the texture is missing or its source is empty;
            // the size check also keeps the divisions by bw and bh below away from zero.
            if (tex is null || src.width <= 0f || src.height <= 0f)
            {
                return false;
            }
            // A rectangle turned by -40 or 40 degrees has the same bounding box, so the sign is
            // dropped to keep the sine positive. The formulas hold up to 90 degrees.
            float a = MathF.Abs(degrees) * MathF.PI / 180f;
            float cos = MathF.Cos(a);
            float sin = MathF.Sin(a);
            // The turned picture's bounding box, fitted into the image.
            float bw = src.width * cos + src.height * sin;
            float bh = src.width * sin + src.height * cos;
            // For a 200 by 50 source at 40 degrees the bounding box is about 185 by 167; in a 200
            // by 200 image k is 1.08, so the picture is drawn about 216 long, more than the
            // image's side, yet stays inside it along the diagonal.
            float k = MathF.Min(MathF.Abs(r.width) / bw, MathF.Abs(r.height) / bh);
            float w = src.width * k;
            float h = src.height * k;
            var c = r.center;
            // The target's position is the image's centre and the pivot is half the drawn size, so
            // the picture turns about its middle. Changing one without the other would shift it.
            g.DrawTexture(tex, src, new RectF(c.X, c.Y, w, h), new Vector2(w / 2f, h / 2f), degrees, tint);
            return true;
        }
    }

    // ---- gifts ----

    /// <summary>A wrapped gift box with a ribbon and a bow.</summary>
    public static UIShapeSprite Present(Color paper) => new(new Vector2(220f, 220f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height);
        // Maps unit coordinates to the target, with (0.5, 0.5) at its centre. In a 300 by 200
        // target s is 200, so x from 0 to 1 covers only the middle 200 units.
        Vector2 P(float x, float y) => new(r.center.X + (x - 0.5f) * s, r.center.Y + (y - 0.5f) * s);
        RectF R(float x, float y, float w, float h) => new(P(x, y).X, P(x, y).Y, w * s, h * s);
        float o = s * 0.035f;
        var ribbon = HudStyle.Gold;
        // The bow's loops behind the lid.
        g.FillCircle(P(0.36f, 0.2f), s * 0.13f + o, T(Ink, tint));
        g.FillCircle(P(0.64f, 0.2f), s * 0.13f + o, T(Ink, tint));
        // These discs are smaller than the ink discs beneath by o, which leaves a ring as the
        // outline. The lid and the knot, drawn later, cover the loops' lower and inner parts.
        g.FillCircle(P(0.36f, 0.2f), s * 0.13f, T(ribbon, tint));
        g.FillCircle(P(0.64f, 0.2f), s * 0.13f, T(ribbon, tint));
        // WithAlpha comes after the tint and sets the alpha anew, so tint.a is multiplied in by
        // hand to keep these spots fading with the rest.
        g.FillCircle(P(0.36f, 0.2f), s * 0.05f, T(Ink, tint).WithAlpha(0.5f * tint.a));
        g.FillCircle(P(0.64f, 0.2f), s * 0.05f, T(Ink, tint).WithAlpha(0.5f * tint.a));
        // Body, lid and ribbon.
        var body = R(0.14f, 0.42f, 0.72f, 0.5f);
        // The ink copy starts o earlier and is 2 * o larger on both axes, so an edge of width o
        // shows on all four sides.
        g.FillRoundedRect(new RectF(body.x - o, body.y - o, body.width + 2 * o, body.height + 2 * o), s * 0.06f, T(Ink, tint));
        g.FillRoundedRect(body, s * 0.05f, T(paper, tint));
        g.FillRect(R(0.14f, 0.42f, 0.72f, 0.07f), T(new Color(0f, 0f, 0f, 0.18f), tint));
        // The lid spans 0.08 to 0.92, wider than the body's 0.14 to 0.86, and overlaps it from
        // 0.42 to 0.46, so it must be painted after the body.
        var lid = R(0.08f, 0.3f, 0.84f, 0.16f);
        g.FillRoundedRect(new RectF(lid.x - o, lid.y - o, lid.width + 2 * o, lid.height + 2 * o), s * 0.05f, T(Ink, tint));
        g.FillRoundedRect(lid, s * 0.04f, T(paper, tint));
        // Runs from the lid's top at 0.3 to the body's bottom at 0.92, and therefore comes after
        // both. Its two ink edges lie just outside it.
        g.FillRect(R(0.44f, 0.3f, 0.12f, 0.62f), T(ribbon, tint));
        g.FillRect(new RectF(P(0.44f, 0.3f).X - o * 0.5f, P(0.44f, 0.3f).Y, o * 0.5f, s * 0.62f), T(Ink, tint));
        g.FillRect(new RectF(P(0.56f, 0.3f).X, P(0.56f, 0.3f).Y, o * 0.5f, s * 0.62f), T(Ink, tint));
        // The knot is painted after the loops and the ribbon, because it hides the place where
        // they meet.
        g.FillCircle(P(0.5f, 0.24f), s * 0.07f + o, T(Ink, tint));
        g.FillCircle(P(0.5f, 0.24f), s * 0.07f, T(ribbon, tint));
        g.FillCircle(P(0.3f, 0.6f), s * 0.035f, T(Color.white.WithAlpha(0.55f), tint));
        g.FillCircle(P(0.7f, 0.78f), s * 0.03f, T(Color.white.WithAlpha(0.45f), tint));
    });

    /// <summary>The health bottle: a round red flask with a white cross.</summary>
    public static UIShapeSprite Potion() => new(new Vector2(160f, 160f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height);
        Vector2 P(float x, float y) => new(r.center.X + (x - 0.5f) * s, r.center.Y + (y - 0.5f) * s);
        float o = s * 0.04f;
        // The ink of the neck and of the flask comes before both fills; otherwise the flask's
        // outline would cut across the neck.
        g.FillRoundedRect(new RectF(P(0.38f, 0.1f).X - o, P(0.38f, 0.1f).Y - o, s * 0.24f + 2 * o, s * 0.3f + 2 * o), s * 0.05f, T(Ink, tint));
        g.FillCircle(P(0.5f, 0.62f), s * 0.3f + o, T(Ink, tint));
        g.FillRoundedRect(new RectF(P(0.38f, 0.1f).X, P(0.38f, 0.1f).Y, s * 0.24f, s * 0.3f), s * 0.04f, T(Color.Hex("#DDE6F5"), tint));
        g.FillRoundedRect(new RectF(P(0.36f, 0.06f).X, P(0.36f, 0.06f).Y, s * 0.28f, s * 0.1f), s * 0.03f, T(Color.Hex("#8D5A2B"), tint));
        // The flask's top is at 0.62 - 0.3 = 0.32 and the neck ends at 0.4, so painting the flask
        // last hides the neck's lower end.
        g.FillCircle(P(0.5f, 0.62f), s * 0.3f, T(HudStyle.Coral, tint));
        // Both bars of the cross are centred on (0.5, 0.62), the flask's centre; if the flask
        // moves, they must move with it.
        g.FillRect(new RectF(P(0.44f, 0.48f).X, P(0.44f, 0.48f).Y, s * 0.12f, s * 0.28f), T(Color.white, tint));
        g.FillRect(new RectF(P(0.36f, 0.56f).X, P(0.36f, 0.56f).Y, s * 0.28f, s * 0.12f), T(Color.white, tint));
        g.FillCircle(P(0.36f, 0.5f), s * 0.05f, T(Color.white.WithAlpha(0.6f), tint));
    });

    /// <summary>The shield: a teal crest with a gold rim and a star.</summary>
    public static UIShapeSprite Shield() => new(new Vector2(160f, 160f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height);
        Vector2 P(float x, float y) => new(r.center.X + (x - 0.5f) * s, r.center.Y + (y - 0.5f) * s);
        // Draws the whole crest scaled by k about the square's centre. The rectangle ends at 0.52
        // and the triangle starts at 0.42, and this overlap closes the seam between them.
        void Crest(float k, Color col)
        {
            Vector2 K(float x, float y) => P(0.5f + (x - 0.5f) * k, 0.5f + (y - 0.5f) * k);
            g.FillRoundedRect(new RectF(K(0.16f, 0.1f).X, K(0.16f, 0.1f).Y, s * 0.68f * k, s * 0.42f * k), s * 0.08f * k, col);
            Tri(g, K(0.16f, 0.42f), K(0.84f, 0.42f), K(0.5f, 0.94f), col);
        }
        // Largest first, since each crest covers the middle of the one before. The half widths
        // 0.374, 0.333 and 0.272 leave an ink rim of about 0.04 and a gold rim of about 0.06.
        Crest(1.1f, T(Ink, tint));
        Crest(0.98f, T(HudStyle.Gold, tint));
        Crest(0.8f, T(HudStyle.Teal, tint));
        var c = P(0.5f, 0.45f);
        // Five points 72 degrees apart, the first at -90 degrees, which is up because y grows
        // downwards. Each point is two triangles sharing the line from the centre to the tip, with
        // the notches 36 degrees to either side.
        for (int i = 0; i < 5; i++)
        {
            float a = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            float b = a + MathF.PI / 5f;
            float b2 = a - MathF.PI / 5f;
            Tri(g, c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.17f, c + new Vector2(MathF.Cos(b), MathF.Sin(b)) * s * 0.07f, T(Color.white, tint));
            Tri(g, c, c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * 0.17f, c + new Vector2(MathF.Cos(b2), MathF.Sin(b2)) * s * 0.07f, T(Color.white, tint));
        }
    });

    /// <summary>Double damage: an orange burst with "x2" in white strokes.</summary>
    public static UIShapeSprite DoubleDamage() => new(new Vector2(160f, 160f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height);
        Vector2 P(float x, float y) => new(r.center.X + (x - 0.5f) * s, r.center.Y + (y - 0.5f) * s);
        var c = P(0.5f, 0.5f);
        // Twelve spikes stand 30 degrees apart, with base corners 15 degrees to either side, so
        // neighbours share a corner on the inner radius. The disc then fills the middle.
        void Burst(float outer, float inner, Color col)
        {
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.PI / 6f;
                var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * outer;
                var l = c + new Vector2(MathF.Cos(a - MathF.PI / 12f), MathF.Sin(a - MathF.PI / 12f)) * s * inner;
                var rr = c + new Vector2(MathF.Cos(a + MathF.PI / 12f), MathF.Sin(a + MathF.PI / 12f)) * s * inner;
                Tri(g, l, tip, rr, col);
            }
            g.FillCircle(c, s * inner, col);
        }
        Burst(0.5f, 0.36f, T(Ink, tint));
        Burst(0.44f, 0.31f, T(Color.Hex("#FF8C1A"), tint));
        float w = s * 0.075f;
        var ink = T(Ink, tint);
        var white = T(Color.white, tint);
        void X2(float grow, Color col)
        {
            // grow is added to the full width, so the ink pass's 0.05 shows as 0.025 on each side
            // of the white stroke.
            float ww = w + grow;
            Stroke(g, P(0.27f, 0.38f), P(0.43f, 0.62f), ww, col);
            Stroke(g, P(0.43f, 0.38f), P(0.27f, 0.62f), ww, col);
            // These five strokes form the "2"; each starts where the last one ended, so the round
            // caps make the bends.
            Stroke(g, P(0.53f, 0.4f), P(0.6f, 0.35f), ww, col);
            Stroke(g, P(0.6f, 0.35f), P(0.69f, 0.4f), ww, col);
            Stroke(g, P(0.69f, 0.4f), P(0.7f, 0.47f), ww, col);
            Stroke(g, P(0.7f, 0.47f), P(0.54f, 0.62f), ww, col);
            Stroke(g, P(0.54f, 0.62f), P(0.72f, 0.62f), ww, col);
        }
        // The ink pass is finished before the white one starts, so no ink edge crosses a white
        // stroke.
        X2(s * 0.05f, ink);
        X2(0f, white);
    });

    /// <summary>Gold: a few coins for a small amount, a heap for a large one.</summary>
    public static UIShapeSprite GoldPile(int amount) => new(new Vector2(160f, 160f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height);
        Vector2 P(float x, float y) => new(r.center.X + (x - 0.5f) * s, r.center.Y + (y - 0.5f) * s);
        // Steps at 400 and 1000: 399 shows three coins, 400 and 999 show four, 1000 shows six.
        // Zero and negative amounts also give three.
        int coins = amount >= 1000 ? 6 : amount >= 400 ? 4 : 3;
        (float x, float y)[] spots = [(0.3f, 0.72f), (0.7f, 0.72f), (0.5f, 0.7f), (0.4f, 0.5f), (0.6f, 0.5f), (0.5f, 0.3f)];
        var coin = ScreenArt.Coin();
        // Takes the spots in order, the bottom row first, so higher coins cover the lower ones.
        // The largest count must not exceed the number of spots, which is six.
        for (int i = 0; i < coins; i++)
        {
            var (x, y) = spots[i];
            float d = s * 0.42f;
            var at = P(x, y);
            // The half size is taken off to centre the coin on its spot. The tint is passed on as
            // it is, because the coin's own drawing takes it.
            coin.DrawShape(g, new RectF(at.X - d / 2f, at.Y - d / 2f, d, d), tint);
        }
    });

    /// <summary>A padlock (the gift button while it is locked).</summary>
    public static UIShapeSprite Lock() => new(new Vector2(70f, 80f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height);
        Vector2 P(float x, float y) => new(r.center.X + (x - 0.5f) * s, r.center.Y + (y - 0.5f) * s);
        var white = T(Color.white, tint);
        float w = s * 0.13f;
        Stroke(g, P(0.3f, 0.45f), P(0.3f, 0.28f), w, white);
        Stroke(g, P(0.7f, 0.45f), P(0.7f, 0.28f), w, white);
        // Eight pieces of 22.5 degrees make the shackle's arch from 180 to 360 degrees, the upper
        // half as y grows downwards. With radius 0.2 about (0.5, 0.28) it ends at x 0.3 and 0.7,
        // on top of the two legs.
        for (int i = 0; i < 8; i++)
        {
            float a0 = MathF.PI + i * MathF.PI / 8f;
            float a1 = a0 + MathF.PI / 8f;
            var c = P(0.5f, 0.28f);
            Stroke(g, c + new Vector2(MathF.Cos(a0), MathF.Sin(a0)) * s * 0.2f, c + new Vector2(MathF.Cos(a1), MathF.Sin(a1)) * s * 0.2f, w, white);
        }
        // Starts at 0.44, just above the legs' lower ends at 0.45, so the shackle and the body
        // join without a gap.
        g.FillRoundedRect(new RectF(P(0.16f, 0.44f).X, P(0.16f, 0.44f).Y, s * 0.68f, s * 0.5f), s * 0.08f, white);
        g.FillCircle(P(0.5f, 0.64f), s * 0.07f, T(Ink, tint));
        // The slot starts at 0.66, inside the disc that reaches down to 0.71, so the two read as
        // one keyhole.
        g.FillRect(new RectF(P(0.47f, 0.66f).X, P(0.47f, 0.66f).Y, s * 0.06f, s * 0.14f), T(Ink, tint));
    });

    /// <summary>The close cross.</summary>
    public static UIShapeSprite Cross() => new(new Vector2(60f, 60f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height);
        Vector2 P(float x, float y) => new(r.center.X + (x - 0.5f) * s, r.center.Y + (y - 0.5f) * s);
        // The round caps add 0.1 to each end, so strokes from 0.2 to 0.8 still stay inside the
        // square.
        Stroke(g, P(0.2f, 0.2f), P(0.8f, 0.8f), s * 0.2f, T(Color.white, tint));
        Stroke(g, P(0.8f, 0.2f), P(0.2f, 0.8f), s * 0.2f, T(Color.white, tint));
    });

    /// <summary>Rays behind an opened gift.</summary>
    public static UIShapeSprite Rays(Color color) => new(new Vector2(300f, 300f), (g, r, tint) =>
    {
        var c = r.center;
        // Half the shorter side is the rays' radius, and their outer corners lie on that circle,
        // so they stay within the target.
        float s = MathF.Min(r.width, r.height) / 2f;
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.PI / 6f;
            // A ray is 0.26 radians wide and the next begins 0.52 after it, so rays and gaps are
            // about equal. A half width of 0.26 would close the gaps.
            var p1 = c + new Vector2(MathF.Cos(a - 0.13f), MathF.Sin(a - 0.13f)) * s;
            var p2 = c + new Vector2(MathF.Cos(a + 0.13f), MathF.Sin(a + 0.13f)) * s;
            Tri(g, c, p1, p2, T(color, tint));
        }
    });
}
