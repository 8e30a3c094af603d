/*
 * Turns a tween's linear progress into the factor that scales its change from start to target,
 * with one stateless formula per curve.
 */
namespace Ragbrawl.Engine;

public enum Ease
{
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    /// <summary>Overshoots a little, then settles: pop-ins.</summary>
    OutBack,
    /// <summary>Springs past the end a few times: bouncy badges.</summary>
    OutElastic,
}

public static class Easing
{
    /// <summary>Eased progress for a linear progress <paramref name="t"/> in 0..1 (OutBack and OutElastic leave 0..1 on the way).</summary>
    public static float Evaluate(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        switch (ease)
        {
            case Ease.InQuad:
                return t * t;
            case Ease.OutQuad:
                return 1f - (1f - t) * (1f - t);
            case Ease.InOutQuad:
                // The halves meet at 0.5; the second mirrors the first, so t = 0.75 gives 1 - 0.25
                // / 2 = 0.875.
                return t < 0.5f ? 2f * t * t : 1f - MathF.Pow(-2f * t + 2f, 2f) / 2f;
            case Ease.InCubic:
                return t * t * t;
            case Ease.OutCubic:
                return 1f - MathF.Pow(1f - t, 3f);
            case Ease.InOutCubic:
                return t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;
            case Ease.OutBack:
            {
                const float c1 = 1.70158f;
                // One more than c1, so that t = 0 (u = -1) gives 1 - c3 + c1 = 0.
                const float c3 = c1 + 1f;
                float u = t - 1f;
                return 1f + c3 * u * u * u + c1 * u * u;
            }
            case Ease.OutElastic:
            {
                // At t = 1 the formula gives about 1.0005, so the ends are returned as they are
                // and the last value is exactly 1.
                if (t <= 0f || t >= 1f)
                {
                    return t;
                }
                const float c4 = 2f * MathF.PI / 3f;
                return MathF.Pow(2f, -10f * t) * MathF.Sin((t * 10f - 0.75f) * c4) + 1f;
            }
            default:
                return t;
        }
    }
}
