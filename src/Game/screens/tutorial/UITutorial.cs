namespace Ragbrawl.Screens;

/// <summary>The tutorial: how to fight, before the first fight and from the settings.</summary>
public sealed class UITutorial : Dialog<UITutorial>
{
    private UITutorialCanvas? _canvas;

    public UITutorialCanvas? UITutorialCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UITutorialCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
