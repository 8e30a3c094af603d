/*
 * Opens and closes the won-item popup through its Dialog base, and hands out the popup's canvas,
 * which is searched for among the children and cached until it is no longer alive.
 */
namespace Ragbrawl.Screens;

/// <summary>The popup that shows a newly won item.</summary>
public sealed class UICongratulations : Dialog<UICongratulations>
{
    private UICongratulationsCanvas? _canvas;

    public UICongratulationsCanvas? UICongratulationsCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UICongratulationsCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
