namespace Ragbrawl.Engine.UI;

/// <summary>Conversions between UI screen points (bottom-left origin, y up) and rectangles.</summary>
public static class RectTransformUtility
{
    /// <summary>A screen point in the rectangle's own space (origin at its pivot); false when the rectangle is degenerate.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        if (!Matrix3x2.Invert(rect.localToScreen, out var inv))
        {
            localPoint = Vector2.Zero;
            return false;
        }
        localPoint = Vector2.Transform(screenPoint, inv);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint)
    {
        if (!ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local))
        {
            return false;
        }
        return rect.rect.Contains(local);
    }

    /// <summary>A world position as a UI screen point, through <see cref="UISystem.worldToScreen"/>.</summary>
    public static Vector2 WorldToScreenPoint(Vector3 worldPosition) => UISystem.worldToScreen(worldPosition);
}
