namespace Ragbrawl.Engine;

/// <summary>
/// Text placed in the world (floating damage numbers, countdowns). <see cref="fontSize"/> is the
/// line height in world units, times the object's vertical scale, so a template can keep large
/// "editor" sizes under a small scale (size 350 under scale 0.01 is 3.5 units). The text stays upright
/// (rotation is ignored) and is anchored at the transform by <see cref="anchor"/>; an optional
/// outline keeps it readable over busy backgrounds.
/// </summary>
public sealed class WorldText : Renderer, IColorTarget
{
    private CharText _text = new();

    public string text
    {
        get => _text.Get();
        set => _text.Set(value);
    }

    /// <summary>Sets the text from characters without making a string until it is read or drawn.</summary>
    public void SetText(ReadOnlySpan<char> value) => _text.Set(value);

    public float fontSize = 1f;

    public Color color { get; set; } = Color.white;

    public TextAnchor anchor = TextAnchor.MiddleCenter;

    /// <summary>A font handle of the caller's; null uses <see cref="Fonts"/>.</summary>
    public FontHandle? font;

    /// <summary>Outline thickness, in the same units as <see cref="fontSize"/> (0: none).</summary>
    public float outlineWidth;

    public Color outlineColor = Color.black;

    /// <summary>
    /// A second ring round the outline, in the same units (0: none). A light halo round a dark outline keeps a
    /// coloured text readable on dark and light backgrounds alike.
    /// </summary>
    public float haloWidth;

    public Color haloColor = Color.white;

    /// <summary>Size in world units of the text as drawn now (measured with the current backend).</summary>
    public Vector2 lastSize { get; private set; }

    internal override void Draw(RenderContext ctx)
    {
        var c = color;
        if (string.IsNullOrEmpty(text) || c.a <= 0f)
        {
            return;
        }
        float scale = MathF.Abs(transform.lossyScale.Y);
        float px = fontSize * scale * ctx.ppu;
        if (px < 1f)
        {
            return;
        }
        var g = ctx.graphics;
        var f = font ?? Fonts.Get(g, px, true);
        var size = g.MeasureText(f, text, px);
        lastSize = size / ctx.ppu;
        var wp = transform.position;
        var at = ctx.ToScreen(wp.X, wp.Y);
        int col = (int)anchor % 3;
        int row = (int)anchor / 3;
        var pos = new Vector2(at.X - size.X * col * 0.5f, at.Y - size.Y * row * 0.5f);
        if (!ctx.Overlaps(pos.X, pos.Y, pos.X + size.X, pos.Y + size.Y))
        {
            return;
        }
        float o = MathF.Max(0f, outlineWidth) * scale * ctx.ppu;
        float h = haloWidth * scale * ctx.ppu;
        if (h >= 0.5f && haloColor.a > 0f)
        {
            Ring(g, f, pos, px, o + h, haloColor.WithAlpha(haloColor.a * c.a), 12);
        }
        if (o >= 0.5f && outlineColor.a > 0f)
        {
            Ring(g, f, pos, px, o, outlineColor.WithAlpha(outlineColor.a * c.a), 8);
        }
        g.DrawText(f, text, pos, px, c);
    }

    // The text drawn round its place at a radius, in the given colour: an outline.
    private void Ring(IGraphics g, FontHandle? f, Vector2 pos, float px, float radius, Color colour, int copies)
    {
        for (int i = 0; i < copies; i++)
        {
            float a = i * MathF.Tau / copies;
            g.DrawText(f, text, pos + new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius), px, colour);
        }
    }
}
