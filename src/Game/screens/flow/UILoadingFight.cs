/*
 * Gives the versus screen its static open and close calls and a cached link to its canvas, looked
 * up again when the cached one is no longer alive.
 */
namespace Ragbrawl.Screens;

/// <summary>The versus screen between the menu and the first round.</summary>
public sealed class UILoadingFight : Dialog<UILoadingFight>
{
    private UILoadingFightCanvas? _canvas;

    public UILoadingFightCanvas? UILoadingFightCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UILoadingFightCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
