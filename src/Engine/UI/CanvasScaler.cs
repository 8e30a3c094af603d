namespace Ragbrawl.Engine.UI;

/// <summary>
/// Scales a canvas so a layout made for <see cref="referenceResolution"/> fits any window: the scale
/// blends (in log space, so halving and doubling weigh the same) between the width ratio
/// (<see cref="matchWidthOrHeight"/> 0) and the height ratio (1).
/// </summary>
public sealed class CanvasScaler : Component
{
    public Vector2 referenceResolution = new(1920f, 1080f);
    public float matchWidthOrHeight = 0.5f;

    public float ScaleFor(float screenWidth, float screenHeight)
    {
        if (referenceResolution.X <= 0 || referenceResolution.Y <= 0)
        {
            return 1f;
        }
        float logW = MathF.Log2(screenWidth / referenceResolution.X);
        float logH = MathF.Log2(screenHeight / referenceResolution.Y);
        float match = Math.Clamp(matchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, logW + (logH - logW) * match);
    }
}
