/*
 * Stands in for a real graphics backend and builds ready-made scene objects for the render tests.
 * RecordingGraphics appends the draw calls it tracks to public lists in call order, so a test
 * renders, reads the lists and calls Reset before a frame it wants to see alone. Some drawing
 * methods do nothing, and what they are given can't be checked. RenderFx creates tagged cameras
 * and tinted sprites with defaults that fit that recorder, and measures the painted area of a
 * sprite.
 */
namespace Ragbrawl.Engine.Tests;

/// <summary>An IGraphics that records what was drawn, for checking order and placement.</summary>
internal sealed class RecordingGraphics(int width = 1280, int height = 720) : IGraphics
{
    public readonly record struct Quad(TextureHandle tex, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint);

    public readonly List<Quad> quads = [];
    public readonly List<(RectF rect, Color color)> rects = [];
    public readonly List<RectF> clips = [];
    public readonly List<(string text, Vector2 at, float size, Color color)> texts = [];
    public readonly List<(Vector2 a, Vector2 b, Vector2 c, Color color)> triangleList = [];

    public int triangles => triangleList.Count;
    /// <summary>
    /// Reset leaves the texture counters and the update list alone, so they add up over several
    /// frames.
    /// </summary>
    public int texturesCreated;
    public int texturesDestroyed;

    /// <summary>Whether UpdateTexture works (atlas packing); off, the interface's default refuses.</summary>
    public bool supportsUpdate;
    public readonly List<(TextureHandle tex, int x, int y, int w, int h, byte[] rgba)> updates = [];

    public int width { get; set; } = width;
    public int height { get; set; } = height;

    public void Reset()
    {
        quads.Clear();
        rects.Clear();
        clips.Clear();
        texts.Clear();
        triangleList.Clear();
    }

    public void Clear() => Reset();

    /// <summary>
    /// Sums half the absolute cross product of each triangle's edges, so winding doesn't matter and
    /// overlaps count twice. Corners (0,0), (2,0), (0,1) add 1.
    /// </summary>
    public float TriangleArea()
    {
        float sum = 0f;
        foreach (var (a, b, c, _) in triangleList)
        {
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
        }
        return sum;
    }

    public TextureHandle CreateTexture(int w, int h, ReadOnlySpan<byte> rgba)
    {
        // RGBA takes four bytes per pixel; a buffer of another length fails the test here.
        Assert.Equal(w * h * 4, rgba.Length);
        texturesCreated++;
        // A new handle per call lets tests tell by identity whether two quads share a texture.
        return new TextureHandle { width = w, height = h };
    }

    public void DestroyTexture(TextureHandle tex) => texturesDestroyed++;

    public bool UpdateTexture(TextureHandle tex, int x, int y, int w, int h, ReadOnlySpan<byte> rgba)
    {
        if (!supportsUpdate)
        {
            return false;
        }
        Assert.Equal(w * h * 4, rgba.Length);
        // A span can't be kept after the call, so the bytes are copied.
        updates.Add((tex, x, y, w, h, rgba.ToArray()));
        return true;
    }

    public void DrawTexture(TextureHandle tex, RectF src, RectF dst, Vector2 origin, float rotationDeg, Color tint)
    {
    }

    public void DrawTextureQuad(TextureHandle tex, RectF src, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint)
        => quads.Add(new Quad(tex, tl, tr, br, bl, tint));

    public void FillRect(RectF r, Color c) => rects.Add((r, c));

    /// <summary>
    /// Shares the list with FillRect; the radius isn't recorded, so the two can't be told apart
    /// afterwards.
    /// </summary>
    public void FillRoundedRect(RectF r, float radius, Color c) => rects.Add((r, c));

    public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c)
    {
    }

    public void FillCircle(Vector2 center, float radius, Color c)
    {
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => triangleList.Add((a, b, c, color));

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color c)
    {
    }

    public FontHandle? LoadFont(string path, int baseSize) => null;

    public void DrawText(FontHandle? font, string text, Vector2 position, float size, Color c) => texts.Add((text, position, size, c));

    /// <summary>
    /// Fixed metrics without a font, so text placement can be computed: three characters at size 10
    /// measure 18 by 10.
    /// </summary>
    public Vector2 MeasureText(FontHandle? font, string text, float size) => new(text.Length * size * 0.6f, size);

    public void BeginClip(RectF r) => clips.Add(r);

    public void EndClip()
    {
    }
}

internal static class RenderFx
{
    /// <summary>A sorting-layer table like a game's, back to front.</summary>
    public static readonly string[] Layers = ["Background", "Default", "Fighter", "Weapon", "Effects", "Foreground"];

    public static Camera Camera(float size = 10f, Vector3? at = null)
    {
        // The tag makes this camera win as Camera.main. The Engine prefix is needed because a
        // plain Camera here would name this method.
        var go = new GameObject("cam") { tag = Engine.Camera.mainCameraTag };
        go.transform.position = at ?? new Vector3(0, 0, -10);
        var cam = go.AddComponent<Camera>();
        cam.orthographicSize = size;
        return cam;
    }

    /// <summary>
    /// Tests that check draw order find a sprite by its tint, so give each one a different colour
    /// there.
    /// </summary>
    public static SpriteRenderer Sprite(string name, Color tint, string layer = "Default", int order = 0, Vector3? at = null)
    {
        var r = new GameObject(name).AddComponent<SpriteRenderer>();
        r.sprite = SpriteFactory.Circle(0.5f, Color.white);
        r.color = tint;
        r.sortingLayerName = layer;
        r.sortingOrder = order;
        r.transform.position = at ?? Vector3.Zero;
        return r;
    }

    /// <summary>Sum of alpha over the image in world square units.</summary>
    public static double AlphaArea(Sprite s)
    {
        var px = s.GetPixels();
        double sum = 0;
        // Alpha is the fourth byte of each pixel, hence the start at 3.
        for (int i = 3; i < px.Length; i += 4)
        {
            sum += px[i] / 255.0;
        }
        // Turns pixels into square units: at 32 pixels per unit, 1024 opaque pixels are 1.
        return sum / (s.pixelsPerUnit * (double)s.pixelsPerUnit);
    }
}
