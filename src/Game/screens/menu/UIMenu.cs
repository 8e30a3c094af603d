/*
 * Finds the menu canvas on first use, keeps it, and searches again once the kept one is no longer
 * alive; Dialog does the opening and closing.
 */
namespace Ragbrawl.Screens;

/// <summary>The main menu between fights.</summary>
public sealed class UIMenu : Dialog<UIMenu>
{
    private UIMenuCanvas? _canvas;

    public UIMenuCanvas? UIMenuCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UIMenuCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
