using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// Icons of the pause, settings, tutorial and daily screens in the screens' style (dark outlines, flat bright
/// fills): the sound switches, the three shop items, the daily rewards' pictures, the claimed tick and the
/// tutorial's pictures. Shapes are drawn in window space (y down).
/// </summary>
public static class SideArt
{
    private static readonly Color Ink = HudStyle.Ink;
    private static readonly Color ShieldBlue = Color.Hex("#4CC9F0");
    private static readonly Color Green = Color.Hex("#3BD16F");

    private static Color T(Color c, Color tint) => ScreenArt.T(c, tint);

    /// <summary>A pair of beamed notes (music).</summary>
    public static UIShapeSprite MusicNote() => new(new Vector2(90f, 90f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height);
        Vector2 P(float x, float y) => new(r.center.X + (x - 0.5f) * s, r.center.Y + (y - 0.5f) * s);
        void Draw(float grow, Color col)
        {
            g.DrawLine(P(0.36f, 0.72f), P(0.36f, 0.2f), s * 0.08f + grow, col);
            g.DrawLine(P(0.78f, 0.64f), P(0.78f, 0.12f), s * 0.08f + grow, col);
            g.DrawLine(P(0.34f, 0.2f), P(0.8f, 0.12f), s * 0.14f + grow, col);
            g.FillCircle(P(0.26f, 0.74f), s * 0.13f + grow / 2f, col);
            g.FillCircle(P(0.68f, 0.66f), s * 0.13f + grow / 2f, col);
        }
        Draw(s * 0.08f, T(Ink, tint));
        Draw(0f, T(HudStyle.Cream, tint));
    });

    /// <summary>A loudspeaker with two sound waves (sound effects).</summary>
    public static UIShapeSprite Speaker() => new(new Vector2(90f, 90f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height);
        Vector2 P(float x, float y) => new(r.center.X + (x - 0.5f) * s, r.center.Y + (y - 0.5f) * s);
        void Body(float grow, Color col)
        {
            var box = new RectF(P(0.12f, 0.36f).X - grow, P(0.12f, 0.36f).Y - grow, s * 0.2f + grow * 2f, s * 0.28f + grow * 2f);
            g.FillRoundedRect(box, s * 0.04f, col);
            ScreenArt.Tri(g, P(0.26f, 0.4f) + new Vector2(0f, 0f), P(0.52f, 0.14f) + new Vector2(grow, -grow * 1.5f), P(0.52f, 0.86f) + new Vector2(grow, grow * 1.5f), col);
            ScreenArt.Tri(g, P(0.26f, 0.4f), P(0.52f, 0.86f) + new Vector2(grow, grow * 1.5f), P(0.26f, 0.6f), col);
        }
        Body(s * 0.05f, T(Ink, tint));
        Body(0f, T(HudStyle.Cream, tint));
        for (int w = 0; w < 2; w++)
        {
            float rad = s * (0.16f + w * 0.14f);
            var c = P(0.56f, 0.5f);
            var prev = c + new Vector2(MathF.Cos(-0.8f), MathF.Sin(-0.8f)) * rad;
            for (int k = 1; k <= 8; k++)
            {
                float a = -0.8f + k * (1.6f / 8f);
                var p = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * rad;
                ScreenArt.Line(g, prev, p, s * 0.06f, s * 0.025f, HudStyle.Cream, tint);
                prev = p;
            }
        }
    });

    /// <summary>The "off" cover of a sound switch: a dark disc with a red slash.</summary>
    public static UIShapeSprite Muted() => new(new Vector2(120f, 120f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height) / 2f;
        var c = r.center;
        g.FillCircle(c, s, T(new Color(0.04f, 0.05f, 0.1f, 0.62f), tint));
        var a = c + new Vector2(-s * 0.62f, -s * 0.62f);
        var b = c + new Vector2(s * 0.62f, s * 0.62f);
        ScreenArt.Line(g, a, b, s * 0.16f, s * 0.05f, HudStyle.Coral, tint);
    });

    /// <summary>A blue shield with a white rim (the shield power-up).</summary>
    public static UIShapeSprite Shield() => new(new Vector2(90f, 100f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height * 0.9f);
        var c = new Vector2(r.center.X, r.center.Y - s * 0.04f);
        void Body(float k, Color col)
        {
            var top = new RectF(c.X - s * 0.42f * k, c.Y - s * 0.44f * k, s * 0.84f * k, s * 0.46f * k);
            g.FillRoundedRect(top, s * 0.12f * k, col);
            ScreenArt.Tri(g, new Vector2(top.x, top.y + top.height * 0.5f), new Vector2(top.xMax, top.y + top.height * 0.5f),
                new Vector2(c.X, c.Y + s * 0.5f * k), col);
        }
        Body(1.14f, T(Ink, tint));
        Body(1f, T(Color.white, tint));
        Body(0.8f, T(ShieldBlue, tint));
        g.DrawLine(new Vector2(c.X, c.Y - s * 0.3f), new Vector2(c.X, c.Y + s * 0.3f), s * 0.08f, T(Color.white.WithAlpha(0.8f), tint));
    });

    /// <summary>Two lightning bolts side by side (the double-damage power-up).</summary>
    public static UIShapeSprite DoubleDamage() => new(new Vector2(100f, 100f), (g, r, tint) =>
    {
        var back = new RectF(r.x, r.y + r.height * 0.05f, r.width * 0.62f, r.height * 0.9f);
        var front = new RectF(r.x + r.width * 0.38f, r.y + r.height * 0.05f, r.width * 0.62f, r.height * 0.9f);
        ScreenArt.Bolt(Color.Hex("#FF8A3D")).DrawShape(g, back, tint);
        ScreenArt.Bolt(HudStyle.Gold).DrawShape(g, front, tint);
    });

    /// <summary>Three stacked gold coins (gold rewards).</summary>
    public static UIShapeSprite Coins() => new(new Vector2(110f, 110f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height);
        var coin = ScreenArt.Coin();
        coin.DrawShape(g, new RectF(r.center.X - s * 0.48f, r.center.Y - s * 0.08f, s * 0.56f, s * 0.56f), tint);
        coin.DrawShape(g, new RectF(r.center.X - s * 0.06f, r.center.Y - s * 0.1f, s * 0.56f, s * 0.56f), tint);
        coin.DrawShape(g, new RectF(r.center.X - s * 0.28f, r.center.Y - s * 0.48f, s * 0.56f, s * 0.56f), tint);
    });

    /// <summary>A green disc with a white tick (a claimed day).</summary>
    public static UIShapeSprite Tick() => new(new Vector2(80f, 80f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height) / 2f;
        var c = r.center;
        g.FillCircle(c, s, T(Ink, tint));
        g.FillCircle(c, s * 0.86f, T(Green, tint));
        var a = c + new Vector2(-s * 0.42f, s * 0.02f);
        var m = c + new Vector2(-s * 0.1f, s * 0.34f);
        var b = c + new Vector2(s * 0.46f, -s * 0.34f);
        g.DrawLine(a, m, s * 0.2f, T(Color.white, tint));
        g.DrawLine(m, b, s * 0.2f, T(Color.white, tint));
        g.FillCircle(m, s * 0.1f, T(Color.white, tint));
    });

    /// <summary>A five-pointed gold star (rating).</summary>
    public static UIShapeSprite Star() => new(new Vector2(80f, 80f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height) / 2f;
        var c = r.center;
        void Draw(float k, Color col)
        {
            for (int i = 0; i < 5; i++)
            {
                float a = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
                float l = a - MathF.PI / 5f;
                float rr = a + MathF.PI / 5f;
                var tip = c + new Vector2(MathF.Cos(a), MathF.Sin(a)) * s * k;
                var left = c + new Vector2(MathF.Cos(l), MathF.Sin(l)) * s * 0.42f * k;
                var right = c + new Vector2(MathF.Cos(rr), MathF.Sin(rr)) * s * 0.42f * k;
                ScreenArt.Tri(g, tip, left, right, col);
                ScreenArt.Tri(g, c, left, right, col);
            }
        }
        Draw(1f, T(Ink, tint));
        Draw(0.78f, T(HudStyle.Gold, tint));
    });

    /// <summary>The on-screen stick: its ring, the knob pushed along <paramref name="push"/> (y up) and an arrow that way.</summary>
    public static UIShapeSprite Stick(Vector2 push) => new(new Vector2(240f, 240f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height) / 2f;
        var c = r.center;
        var dir = push.LengthSquared() > 0f ? Vector2.Normalize(new Vector2(push.X, -push.Y)) : Vector2.Zero;
        g.FillCircle(c, s * 0.78f, T(HudStyle.Cream, tint));
        g.FillCircle(c, s * 0.72f, T(HudStyle.PanelBlue, tint));
        g.FillCircle(c, s * 0.46f, T(HudStyle.Gold, tint));
        g.FillCircle(c, s * 0.41f, T(HudStyle.PanelBlue, tint));
        var knob = c + dir * s * 0.34f;
        g.FillCircle(knob, s * 0.34f, T(Ink, tint));
        g.FillCircle(knob, s * 0.29f, T(HudStyle.Teal, tint));
        if (dir != Vector2.Zero)
        {
            var side = new Vector2(-dir.Y, dir.X);
            var tip = c + dir * s * 1.0f;
            var back = c + dir * s * 0.8f;
            ScreenArt.Tri(g, tip + dir * s * 0.06f, back + side * s * 0.24f, back - side * s * 0.24f, T(Ink, tint));
            ScreenArt.Tri(g, tip, back + side * s * 0.16f, back - side * s * 0.16f, T(HudStyle.Gold, tint));
        }
    });

    /// <summary>A key cap (the letter is a text over it).</summary>
    public static UIShapeSprite Key() => new(new Vector2(100f, 100f), (g, r, tint) =>
    {
        g.FillRoundedRect(r, r.height * 0.2f, T(Ink, tint));
        var face = new RectF(r.x + r.width * 0.07f, r.y + r.height * 0.05f, r.width * 0.86f, r.height * 0.8f);
        g.FillRoundedRect(face, r.height * 0.16f, T(HudStyle.Cream, tint));
    });

    /// <summary>The picture of a daily reward by its name in the cycle; an unknown name gets the gift.</summary>
    public static IUISpriteSource DailyPicture(string name) => name switch
    {
        "Icons/Daily/Golds" => Coins(),
        "Icons/Daily/Healths" => Resized(ScreenArt.Heart()),
        "Icons/Daily/Shields" => Resized(Shield()),
        "Icons/Daily/X2Power" => Resized(DoubleDamage()),
        _ => Resized(Gift()),
    };

    // Every daily picture has the same native size: the offer and the congratulations show it at that size.
    private static UIShapeSprite Resized(UIShapeSprite art) => new(new Vector2(110f, 110f), (g, r, tint) => art.DrawShape(g, r, tint));

    /// <summary>A wrapped present (a reward of a kind the game has no picture for).</summary>
    public static UIShapeSprite Gift() => new(new Vector2(80f, 80f), (g, r, tint) =>
    {
        var box = new RectF(r.x + r.width * 0.1f, r.y + r.height * 0.35f, r.width * 0.8f, r.height * 0.6f);
        g.FillRoundedRect(box, 6f, T(HudStyle.Coral, tint));
        g.FillRect(new RectF(r.x + r.width * 0.44f, box.y, r.width * 0.12f, box.height), T(HudStyle.Gold, tint));
        g.FillRect(new RectF(r.x + r.width * 0.05f, r.y + r.height * 0.25f, r.width * 0.9f, r.height * 0.16f), T(HudStyle.Gold, tint));
        g.FillCircle(new Vector2(r.x + r.width * 0.36f, r.y + r.height * 0.18f), r.width * 0.12f, T(HudStyle.Gold, tint));
        g.FillCircle(new Vector2(r.x + r.width * 0.64f, r.y + r.height * 0.18f), r.width * 0.12f, T(HudStyle.Gold, tint));
    });
}
