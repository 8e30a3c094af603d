namespace Ragbrawl.Engine;

/// <summary>An axis-aligned rectangle in pixels or world units.</summary>
public readonly record struct RectF(float x, float y, float width, float height)
{
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width / 2f, y + height / 2f);
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;
}

/// <summary>A texture the drawing backend owns (pixels uploaded from our own generated images).</summary>
public sealed class TextureHandle
{
    public int width { get; init; }
    public int height { get; init; }

    /// <summary>The backend's own handle (null on the headless host).</summary>
    public object? native { get; set; }
}

/// <summary>A loaded font (null native on the headless host: text is measured with a fixed advance).</summary>
public sealed class FontHandle
{
    public object? native { get; set; }
    public int baseSize { get; init; } = 32;
}

/// <summary>
/// The drawing backend, in screen pixels with (0, 0) at the top left and y down. The window host
/// implements it on Raylib; the headless host's version draws nothing and measures text roughly.
/// World drawing converts through the camera before calling these.
/// </summary>
public interface IGraphics
{
    int width { get; }
    int height { get; }

    TextureHandle CreateTexture(int w, int h, ReadOnlySpan<byte> rgba);
    void DestroyTexture(TextureHandle tex);

    /// <summary>
    /// Replaces the pixels of a region of a texture (RGBA rows top first, region in whole pixels).
    /// False when the backend cannot (the default): callers then make a texture of their own.
    /// </summary>
    bool UpdateTexture(TextureHandle tex, int x, int y, int w, int h, ReadOnlySpan<byte> rgba) => false;

    /// <summary>Draws part of a texture into a destination rectangle, rotated about <paramref name="origin"/> (pixels within dst).</summary>
    void DrawTexture(TextureHandle tex, RectF src, RectF dst, Vector2 origin, float rotationDeg, Color tint);

    /// <summary>Draws a textured quad given its four screen corners (for mirrored or skewed sprites) in order TL, TR, BR, BL.</summary>
    void DrawTextureQuad(TextureHandle tex, RectF src, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint);

    void FillRect(RectF r, Color c);
    void FillRoundedRect(RectF r, float radius, Color c);
    void StrokeRoundedRect(RectF r, float radius, float thickness, Color c);
    void FillCircle(Vector2 center, float radius, Color c);
    void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color);
    void DrawLine(Vector2 a, Vector2 b, float thickness, Color c);

    FontHandle? LoadFont(string path, int baseSize);
    void DrawText(FontHandle? font, string text, Vector2 position, float size, Color c);
    Vector2 MeasureText(FontHandle? font, string text, float size);

    void BeginClip(RectF r);
    void EndClip();
}

/// <summary>The headless backend: keeps texture sizes, draws nothing.</summary>
public sealed class NullGraphics : IGraphics
{
    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;

    public int drawCalls { get; private set; }

    public TextureHandle CreateTexture(int w, int h, ReadOnlySpan<byte> rgba) => new() { width = w, height = h };

    public void DestroyTexture(TextureHandle tex)
    {
    }

    public void DrawTexture(TextureHandle tex, RectF src, RectF dst, Vector2 origin, float rotationDeg, Color tint) => drawCalls++;

    public void DrawTextureQuad(TextureHandle tex, RectF src, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint) => drawCalls++;

    public void FillRect(RectF r, Color c) => drawCalls++;

    public void FillRoundedRect(RectF r, float radius, Color c) => drawCalls++;

    public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c) => drawCalls++;

    public void FillCircle(Vector2 center, float radius, Color c) => drawCalls++;

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => drawCalls++;

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color c) => drawCalls++;

    public FontHandle? LoadFont(string path, int baseSize) => null;

    public void DrawText(FontHandle? font, string text, Vector2 position, float size, Color c) => drawCalls++;

    /// <summary>Roughly a bold sans: 0.6 of the size per character.</summary>
    public Vector2 MeasureText(FontHandle? font, string text, float size) => new(text.Length * size * 0.6f, size);

    public void BeginClip(RectF r)
    {
    }

    public void EndClip()
    {
    }
}
