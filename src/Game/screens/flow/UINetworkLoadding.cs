/*
 * Puts the retry wait on screen through the Dialog base and hands out its canvas, on which
 * UINetworkCanvas sets the callback and time after opening it.
 */
namespace Ragbrawl.Screens;

/// <summary>The short wait while the no-network dialog tries again.</summary>
public sealed class UINetworkLoadding : Dialog<UINetworkLoadding>
{
    private UINetworkLoaddingCanvas? _canvas;

    public UINetworkLoaddingCanvas? UINetworkLoaddingCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UINetworkLoaddingCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
