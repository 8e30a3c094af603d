namespace Ragbrawl.Engine.UI;

/// <summary>Shows a world sprite (made from shapes) in a UI image; its pixel size is its natural size in canvas units.</summary>
public sealed class UISpriteImage(Sprite sprite) : IUISpriteSource
{
    private RectF _uv;

    public Sprite sprite { get; } = sprite;

    public TextureHandle? GetTexture(IGraphics g)
    {
        var tex = sprite.GetTexture(g, out var src);
        _uv = src;
        return tex;
    }

    public RectF uv => _uv;

    public Vector2 size => new(sprite.width, sprite.height);
}
