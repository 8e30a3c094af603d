namespace Ragbrawl.Engine.UI;

/// <summary>
/// A sprite made of shapes: a callback draws it into the image's window rectangle with the image's
/// tint. Icons and decorations are made this way until generated textures are wired in.
/// </summary>
public sealed class UIShapeSprite : IUISpriteSource
{
    private readonly Action<IGraphics, RectF, Color> _draw;

    public UIShapeSprite(Vector2 size, Action<IGraphics, RectF, Color> draw)
    {
        this.size = size;
        _draw = draw ?? throw new ArgumentNullException(nameof(draw));
    }

    public Vector2 size { get; }

    public RectF uv => default;

    public TextureHandle? GetTexture(IGraphics g) => null;

    public bool DrawShape(IGraphics g, RectF windowRect, Color tint)
    {
        _draw(g, windowRect, tint);
        return true;
    }
}
