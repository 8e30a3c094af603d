using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// The screens' look: deep-blue rounded panels with dark outlines, bold white labels with a drop
/// shadow, gold accents, teal for the player and coral for the opponent. Icons are drawn from shapes.
/// </summary>
public static class HudStyle
{
    public static readonly Color Ink = Color.Hex("#10131F");
    public static readonly Color PanelBlue = Color.Hex("#2B3A67");
    public static readonly Color Cream = Color.Hex("#FFF4D6");
    public static readonly Color Gold = Color.Hex("#FFC531");
    public static readonly Color Teal = Color.Hex("#2EC4B6");
    public static readonly Color Coral = Color.Hex("#FF5A5F");
    public static readonly Color Warning = Color.Hex("#FF2E3B");
    public static readonly Color TextShadow = new(0f, 0f, 0f, 0.55f);
    public const float Outline = 6f;

    public static Image Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, float radius = 32f)
    {
        var img = UIFactory.CreateImage(name, parent, color, anchor, position, size, radius);
        img.rectTransform.pivot = anchor;
        img.outlineWidth = Outline;
        img.outlineColor = Ink;
        img.raycastTarget = false;
        return img;
    }

    /// <summary>A bold label with a drop shadow behind it; returns the label and its shadow.</summary>
    public static (Text label, Text shadow) ShadowLabel(string name, Transform parent, string text, int size, Color color,
        Vector2 position, Vector2 box, TextAnchor align = TextAnchor.MiddleCenter, Vector2? anchor = null)
    {
        var shadow = UIFactory.CreateText(name + "Shadow", parent, text, size, align, TextShadow, anchor ?? UIFactory.Center,
            position + new Vector2(size * 0.05f, -size * 0.07f), box);
        var label = UIFactory.CreateText(name, parent, text, size, align, color, anchor ?? UIFactory.Center, position, box);
        if (anchor is { } a)
        {
            shadow.rectTransform.pivot = a;
            label.rectTransform.pivot = a;
        }
        return (label, shadow);
    }

    public static Image Shape(string name, Transform parent, UIShapeSprite sprite, Vector2 position, Vector2? size = null, Vector2? anchor = null)
    {
        var img = UIFactory.CreateImage(name, parent, Color.white, anchor, position, size ?? sprite.size);
        img.sprite = sprite;
        img.raycastTarget = false;
        return img;
    }

    private static Color A(Color c, Color tint) => new(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);

    private static void Disc(IGraphics g, Vector2 c, float r, Color fill, Color tint, float outline)
    {
        g.FillCircle(c, r, A(Ink, tint));
        g.FillCircle(c, r - outline, A(fill, tint));
    }

    // Either winding: the backend culls one of them.
    private static void Tri(IGraphics g, Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        g.FillTriangle(a, b, c, color);
        g.FillTriangle(a, c, b, color);
    }

    /// <summary>A fighter's round head with angry eyes: the portrait when a fighter has none.</summary>
    public static UIShapeSprite Head(Color band) => new(new Vector2(120f, 120f), (g, r, tint) =>
    {
        float s = MathF.Min(r.width, r.height);
        var c = r.center;
        float o = MathF.Max(2f, s * 0.05f);
        Disc(g, c, s * 0.46f, Cream, tint, o);
        // A headband in the fighter's colour.
        g.DrawLine(new Vector2(c.X - s * 0.40f, c.Y - s * 0.17f), new Vector2(c.X + s * 0.40f, c.Y - s * 0.17f), s * 0.1f, A(band, tint));
        var eyeL = new Vector2(c.X - s * 0.15f, c.Y + s * 0.02f);
        var eyeR = new Vector2(c.X + s * 0.15f, c.Y + s * 0.02f);
        g.FillCircle(eyeL, s * 0.055f, A(Ink, tint));
        g.FillCircle(eyeR, s * 0.055f, A(Ink, tint));
        g.DrawLine(new Vector2(eyeL.X - s * 0.09f, eyeL.Y - s * 0.12f), new Vector2(eyeL.X + s * 0.07f, eyeL.Y - s * 0.06f), s * 0.045f, A(Ink, tint));
        g.DrawLine(new Vector2(eyeR.X + s * 0.09f, eyeR.Y - s * 0.12f), new Vector2(eyeR.X - s * 0.07f, eyeR.Y - s * 0.06f), s * 0.045f, A(Ink, tint));
        g.DrawLine(new Vector2(c.X - s * 0.1f, c.Y + s * 0.22f), new Vector2(c.X + s * 0.1f, c.Y + s * 0.2f), s * 0.04f, A(Ink, tint));
    });

    /// <summary>The neutral flag: a white banner with a grey stripe.</summary>
    public static UIShapeSprite NeutralFlag() => new(new Vector2(78f, 52f), (g, r, tint) =>
    {
        g.FillRoundedRect(r, r.height * 0.18f, A(Ink, tint));
        var inner = new RectF(r.x + 4f, r.y + 4f, r.width - 8f, r.height - 8f);
        g.FillRoundedRect(inner, r.height * 0.12f, A(Color.white, tint));
        g.FillRect(new RectF(inner.x, inner.y + inner.height * 0.38f, inner.width, inner.height * 0.24f), A(Color.Hex("#9AA3B5"), tint));
    });

    /// <summary>Two rounded bars.</summary>
    public static UIShapeSprite PauseBars() => new(new Vector2(56f, 60f), (g, r, tint) =>
    {
        float w = r.width * 0.32f;
        g.FillRoundedRect(new RectF(r.x + r.width * 0.08f, r.y, w, r.height), w * 0.35f, A(Color.white, tint));
        g.FillRoundedRect(new RectF(r.xMax - r.width * 0.08f - w, r.y, w, r.height), w * 0.35f, A(Color.white, tint));
    });

    /// <summary>An outlined disc in one colour (stick base, knob, round dots).</summary>
    public static UIShapeSprite Ring(Color fill, float outlineFraction = 0.06f) => new(new Vector2(100f, 100f), (g, r, tint) =>
    {
        float rad = MathF.Min(r.width, r.height) / 2f;
        Disc(g, r.center, rad, fill, tint, MathF.Max(2f, rad * outlineFraction * 2f));
    });

    /// <summary>A hollow ring (the stick's travel guide).</summary>
    public static UIShapeSprite Guide(Color line) => new(new Vector2(100f, 100f), (g, r, tint) =>
    {
        float rad = MathF.Min(r.width, r.height) / 2f;
        g.FillCircle(r.center, rad, A(line, tint));
        g.FillCircle(r.center, rad - MathF.Max(3f, rad * 0.08f), A(PanelBlue.WithAlpha(0.6f), tint));
    });

    /// <summary>
    /// An arrow head pointing along the summed z rotation of <paramref name="turning"/> and its parents
    /// plus <paramref name="baseDegrees"/> (shapes are drawn upright, so the arrow turns itself).
    /// </summary>
    public static UIShapeSprite Arrow(Func<Transform?> turning, float baseDegrees, Color fill) => new(new Vector2(70f, 70f), (g, r, tint) =>
    {
        float deg = baseDegrees;
        for (var t = turning(); t is not null; t = t.parent)
        {
            deg += Quat.ToEuler(t.localRotation).Z;
        }
        float rad = deg * MathF.PI / 180f;
        // UI angles are counter-clockwise with y up; the window's y points down.
        var dir = new Vector2(MathF.Cos(rad), -MathF.Sin(rad));
        var side = new Vector2(-dir.Y, dir.X);
        float s = MathF.Min(r.width, r.height) / 2f;
        var c = r.center;
        var tip = c + dir * s;
        var back = c - dir * s * 0.6f;
        var l = back + side * s * 0.8f;
        var rr = back - side * s * 0.8f;
        float o = MathF.Max(3f, s * 0.2f);
        Tri(g, tip + dir * o, l + side * o - dir * o * 0.5f, rr - side * o - dir * o * 0.5f, A(Ink, tint));
        Tri(g, tip, l, rr, A(fill, tint));
    });
}
