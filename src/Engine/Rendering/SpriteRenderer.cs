namespace Ragbrawl.Engine;

/// <summary>
/// Draws a sprite at its transform with the full world matrix (position, z rotation, scale; a
/// negative scale mirrors), tinted by <see cref="color"/> (alpha fades it; fully transparent sprites
/// are skipped). <see cref="flipX"/>/<see cref="flipY"/> mirror the picture about the pivot.
/// </summary>
public sealed class SpriteRenderer : Renderer, IColorTarget
{
    public Sprite? sprite;

    public Color color { get; set; } = Color.white;

    public bool flipX;

    public bool flipY;

    internal override void Draw(RenderContext ctx)
    {
        var s = sprite;
        var tint = color;
        if (s is null || tint.a <= 0f)
        {
            return;
        }
        float ppu = s.pixelsPerUnit;
        float l = -s.pivot.X / ppu;
        float r = (s.width - s.pivot.X) / ppu;
        float b = -s.pivot.Y / ppu;
        float t = (s.height - s.pivot.Y) / ppu;
        if (flipX)
        {
            (l, r) = (-l, -r);
        }
        if (flipY)
        {
            (b, t) = (-b, -t);
        }
        var m = transform.localToWorldMatrix;
        var tl = Corner(ctx, m, l, t);
        var tr = Corner(ctx, m, r, t);
        var br = Corner(ctx, m, r, b);
        var bl = Corner(ctx, m, l, b);
        float minX = MathF.Min(MathF.Min(tl.X, tr.X), MathF.Min(br.X, bl.X));
        float maxX = MathF.Max(MathF.Max(tl.X, tr.X), MathF.Max(br.X, bl.X));
        float minY = MathF.Min(MathF.Min(tl.Y, tr.Y), MathF.Min(br.Y, bl.Y));
        float maxY = MathF.Max(MathF.Max(tl.Y, tr.Y), MathF.Max(br.Y, bl.Y));
        if (!ctx.Overlaps(minX, minY, maxX, maxY))
        {
            return;
        }
        ctx.graphics.DrawTextureQuad(s.GetTexture(ctx.graphics, out var src), src, tl, tr, br, bl, tint);
    }

    private static Vector2 Corner(RenderContext ctx, in Matrix4x4 m, float x, float y)
        => ctx.ToScreen(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);

    /// <summary>The sprite's corners in world space (TL, TR, BR, BL), e.g. for hit tests and tests.</summary>
    public (Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl) GetWorldCorners()
    {
        var s = sprite;
        if (s is null)
        {
            var p = transform.position;
            var c = new Vector2(p.X, p.Y);
            return (c, c, c, c);
        }
        var lb = s.localBounds;
        float l = flipX ? -lb.x : lb.x;
        float r = flipX ? -lb.xMax : lb.xMax;
        float b = flipY ? -lb.y : lb.y;
        float t = flipY ? -lb.yMax : lb.yMax;
        var m = transform.localToWorldMatrix;
        Vector2 W(float x, float y) => new(x * m.M11 + y * m.M21 + m.M41, x * m.M12 + y * m.M22 + m.M42);
        return (W(l, t), W(r, t), W(r, b), W(l, b));
    }
}
