namespace Ragbrawl.Screens;

/// <summary>The win screen: the level's gold, collect or four times it after an advertisement.</summary>
public sealed class UIWin : Dialog<UIWin>
{
    private UIWinCanvas? _canvas;

    public UIWinCanvas? UIWinCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UIWinCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
