namespace Ragbrawl.Screens;

/// <summary>The in-match item bar: the shield, double damage, weapon and bottle buttons of a fight.</summary>
public sealed class UIItems : Dialog<UIItems>
{
    private UIItemsCanvas? _canvas;

    public UIItemsCanvas? UIItemsCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UIItemsCanvas>();
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
