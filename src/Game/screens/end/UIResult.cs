/*
 * Opens and closes the lose screen through static calls, and looks its canvas up among the
 * children on first use and again once the cached one has died.
 */
namespace Ragbrawl.Screens;

/// <summary>The lose screen: one upgrade offer, replay and skip.</summary>
public sealed class UIResult : Dialog<UIResult>
{
    private UIResultCanvas? _canvas;

    public UIResultCanvas? UIResultCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UIResultCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
