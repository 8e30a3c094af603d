/*
 * Opens and closes the round-result banner and finds its canvas, whose Off runs the callback, then
 * calls Hide here.
 */
namespace Ragbrawl.Screens;

/// <summary>The round-result banner ("YOU WIN" or "YOU LOSE").</summary>
public sealed class UIAnimResult : Dialog<UIAnimResult>
{
    private UIAnimResultCanvas? _canvas;

    public UIAnimResultCanvas? UIAnimResultCanvas
    {
        get
        {
            // A dead canvas is still a non-null reference, so IsAlive is tested too.
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UIAnimResultCanvas>();
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
