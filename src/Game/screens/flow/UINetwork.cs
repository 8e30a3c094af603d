/*
 * Forwards opening and closing of the no-network dialog to the Dialog base and caches its canvas,
 * inactive children included, until that canvas dies.
 */
namespace Ragbrawl.Screens;

/// <summary>The no-network dialog of the fight button.</summary>
public sealed class UINetwork : Dialog<UINetwork>
{
    private UINetworkCanvas? _canvas;

    public UINetworkCanvas? UINetworkCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UINetworkCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
