/*
 * Holds a texture, region and size fixed at construction, and returns that texture whichever
 * graphics context asks.
 */
namespace Ragbrawl.Engine.UI;

/// <summary>A region of a texture shown by an image.</summary>
public sealed class UITextureSprite : IUISpriteSource
{
    private readonly TextureHandle _texture;

    public UITextureSprite(TextureHandle texture, RectF? region = null, Vector2? size = null)
    {
        _texture = texture ?? throw new ArgumentNullException(nameof(texture));
        uv = region ?? new RectF(0, 0, texture.width, texture.height);
        // Needs uv set first: a 64 by 32 region with no size given yields 64 by 32.
        this.size = size ?? new Vector2(uv.width, uv.height);
    }

    public RectF uv { get; }

    public Vector2 size { get; }

    public TextureHandle? GetTexture(IGraphics g) => _texture;
}
