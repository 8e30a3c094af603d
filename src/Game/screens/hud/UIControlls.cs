namespace Ragbrawl.Screens;

/// <summary>The in-match controls: the joystick, its direction arrow, the block panel and the pause button.</summary>
public sealed class UIControlls : Dialog<UIControlls>
{
    private UIControllsCanvas? _canvas;

    public UIControllsCanvas? UIControllsCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UIControllsCanvas>();
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
