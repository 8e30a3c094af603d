using Ragbrawl.Engine.UI;

namespace Ragbrawl.Engine.Tests;

/// <summary>An IGraphics that records what the UI draws (the headless one only counts calls).</summary>
internal sealed class RecordingGraphics : IGraphics
{
    public readonly List<(Vector2 a, Vector2 b, Vector2 c, Color color)> triangles = [];
    public readonly List<(RectF r, Color color)> rects = [];
    public readonly List<(string text, Vector2 at, float size, Color color)> texts = [];

    public int width { get; set; } = 1280;
    public int height { get; set; } = 720;

    public void Clear()
    {
        triangles.Clear();
        rects.Clear();
        texts.Clear();
    }

    public TextureHandle CreateTexture(int w, int h, ReadOnlySpan<byte> rgba) => new() { width = w, height = h };

    public void DestroyTexture(TextureHandle tex)
    {
    }

    public void DrawTexture(TextureHandle tex, RectF src, RectF dst, Vector2 origin, float rotationDeg, Color tint)
    {
    }

    public void DrawTextureQuad(TextureHandle tex, RectF src, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color tint)
    {
    }

    public void FillRect(RectF r, Color c) => rects.Add((r, c));

    public void FillRoundedRect(RectF r, float radius, Color c) => rects.Add((r, c));

    public void StrokeRoundedRect(RectF r, float radius, float thickness, Color c)
    {
    }

    public void FillCircle(Vector2 center, float radius, Color c)
    {
    }

    public void FillTriangle(Vector2 a, Vector2 b, Vector2 c, Color color) => triangles.Add((a, b, c, color));

    public void DrawLine(Vector2 a, Vector2 b, float thickness, Color c)
    {
    }

    public FontHandle? LoadFont(string path, int baseSize) => null;

    public void DrawText(FontHandle? font, string text, Vector2 position, float size, Color c) => texts.Add((text, position, size, c));

    public Vector2 MeasureText(FontHandle? font, string text, float size) => new(text.Length * size * 0.6f, size);

    public void BeginClip(RectF r)
    {
    }

    public void EndClip()
    {
    }

    public float TriangleArea()
    {
        float sum = 0f;
        foreach (var (a, b, c, _) in triangles)
        {
            sum += MathF.Abs((b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X)) / 2f;
        }
        return sum;
    }
}

/// <summary>Counts the pointer events an object receives, with the positions of its drags.</summary>
internal sealed class PointerProbe : Behaviour, IPointerDownHandler, IPointerUpHandler, IDragHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler
{
    public int downs, ups, clicks, enters, exits;
    public readonly List<Vector2> drags = [];

    public void OnPointerDown(PointerEventData eventData) => downs++;

    public void OnPointerUp(PointerEventData eventData) => ups++;

    public void OnDrag(PointerEventData eventData) => drags.Add(eventData.position);

    public void OnPointerClick(PointerEventData eventData) => clicks++;

    public void OnPointerEnter(PointerEventData eventData) => enters++;

    public void OnPointerExit(PointerEventData eventData) => exits++;
}

internal static class UIFx
{
    /// <summary>Moves the pointer (window pixels, top-left origin) with the button held or not, then runs a frame.</summary>
    public static void Pointer(HeadlessHost host, Vector2 window, bool held)
    {
        host.input.SetMouse(window, held);
        host.Step();
    }

    public static void Click(HeadlessHost host, Vector2 window)
    {
        Pointer(host, window, false);
        Pointer(host, window, true);
        Pointer(host, window, false);
    }

    /// <summary>A 1:1 canvas (no scaler), so canvas units are window pixels.</summary>
    public static Canvas PlainCanvas(string name, int order = 0)
    {
        var go = new GameObject(name);
        go.AddComponent<RectTransform>();
        var c = go.AddComponent<Canvas>();
        c.sortingOrder = order;
        return c;
    }
}
