namespace Ragbrawl.Engine.UI;

/// <summary>
/// The window as the UI sees it. UI screen points have their origin at the bottom-left corner with
/// y up; the window, <see cref="Input.mousePosition"/> and <see cref="IGraphics"/> have it at the top
/// left with y down. These convert between the two.
/// </summary>
public static class UIScreen
{
    public static int width => Math.Max(1, Input.screenWidth);

    public static int height => Math.Max(1, Input.screenHeight);

    /// <summary>
    /// The world's 16:9 letterboxed view in UI screen points: screen-space canvases lay out in it,
    /// so every screen keeps its layout whole at any window size and shape.
    /// </summary>
    public static UIRect view
    {
        get
        {
            var r = Camera.ViewportRect(width, height);
            return new UIRect(r.x, height - r.y - r.height, r.width, r.height);
        }
    }

    /// <summary>Window pixels (top-left origin, y down) to a UI screen point.</summary>
    public static Vector2 FromWindow(Vector2 window) => new(window.X, height - window.Y);

    /// <summary>A UI screen point to window pixels (top-left origin, y down).</summary>
    public static Vector2 ToWindow(Vector2 screen) => new(screen.X, height - screen.Y);

    /// <summary>The pointer in UI screen points.</summary>
    public static Vector2 pointer => FromWindow(Input.mousePosition);
}
