/*
 * Gives UIGoldInstantCanvas its way to open, reach and close the gold figure: the canvas is found
 * among the children, cached, and searched for again once it has died.
 */
namespace Ragbrawl.Screens;

/// <summary>The short gold figure shown where the player just touched.</summary>
public sealed class UIGoldInstant : Dialog<UIGoldInstant>
{
    private UIGoldInstantCanvas? _canvas;

    public UIGoldInstantCanvas? UIGoldInstantCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UIGoldInstantCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
