namespace Ragbrawl.Screens;

/// <summary>The settings: the two volumes, the rating page and the tutorial.</summary>
public sealed class UISetting : Dialog<UISetting>
{
    private UISettingCanvas? _canvas;

    public UISettingCanvas? UISettingCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UISettingCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
