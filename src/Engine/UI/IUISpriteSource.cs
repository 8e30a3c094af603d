namespace Ragbrawl.Engine.UI;

/// <summary>
/// A picture an <see cref="Image"/> can show. Either a texture region (<see cref="GetTexture"/> and
/// <see cref="uv"/>), or shapes drawn straight into the image's rectangle (<see cref="DrawShape"/>,
/// see <see cref="UIShapeSprite"/>). The world renderer's sprites plug in by implementing this
/// (or through a small adapter) without the UI knowing their type.
/// </summary>
public interface IUISpriteSource
{
    /// <summary>The texture to draw, or null when there is none (headless host, not generated yet, a shape sprite).</summary>
    TextureHandle? GetTexture(IGraphics g);

    /// <summary>The source region within the texture, in texture pixels (top-left origin).</summary>
    RectF uv { get; }

    /// <summary>The natural size in canvas units (what <see cref="Image.SetNativeSize"/> uses).</summary>
    Vector2 size { get; }

    /// <summary>Draws the picture without a texture into a window rectangle; false when this source has no shapes.</summary>
    bool DrawShape(IGraphics g, RectF windowRect, Color tint) => false;
}
