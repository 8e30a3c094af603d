/*
 * Opens and closes the loading dialog through the Dialog base and finds its canvas on demand,
 * searching the children again once the cached one is dead.
 */
namespace Ragbrawl.Screens;

/// <summary>The start-up loading screen.</summary>
public sealed class UILoadding : Dialog<UILoadding>
{
    private UILoaddingCanvas? _canvas;

    public UILoaddingCanvas? UILoaddingCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UILoaddingCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
