/*
 * Opens and closes the dialog that holds the health panel, and finds that panel among its
 * children, searching again once the cached one is gone.
 */
namespace Ragbrawl.Screens;

/// <summary>The two health bars of a match.</summary>
public sealed class UIHealth : Dialog<UIHealth>
{
    private UIHealthCanvas? _canvas;

    public UIHealthCanvas? UIHealthCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UIHealthCanvas>();
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
