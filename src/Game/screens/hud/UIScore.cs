namespace Ragbrawl.Screens;

/// <summary>The round number, the round dots and the round timer.</summary>
public sealed class UIScore : Dialog<UIScore>
{
    private UIScoreCanvas? _canvas;

    public UIScoreCanvas? UIScoreCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UIScoreCanvas>();
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
