/*
 * Opens and closes the dialog that carries the marker panel, and looks that panel up among its
 * children, keeping the reference for as long as it is alive.
 */
namespace Ragbrawl.Screens;

/// <summary>The off-screen markers of the fighters.</summary>
public sealed class UIObjectsInfomation : Dialog<UIObjectsInfomation>
{
    private UIObjectsInfomationCanvas? _canvas;

    public UIObjectsInfomationCanvas? UIObjectsInfomationCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UIObjectsInfomationCanvas>();
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
