/*
 * Opens and closes the round countdown; its canvas never calls Hide itself, so closing is left to
 * the callback's side.
 */
namespace Ragbrawl.Screens;

/// <summary>The round countdown: "ROUND " and the number, then 3 to 1.</summary>
public sealed class UICountDown : Dialog<UICountDown>
{
    private UICountDownCanvas? _canvas;

    public UICountDownCanvas? UICountDownCanvas
    {
        get
        {
            // A failed search leaves null cached, so the next read searches again.
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UICountDownCanvas>();
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
