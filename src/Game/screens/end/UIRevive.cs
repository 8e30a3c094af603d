namespace Ragbrawl.Screens;

/// <summary>The revive offer at the player's first death in a match.</summary>
public sealed class UIRevive : Dialog<UIRevive>
{
    private UIReviveCanvas? _canvas;

    public UIReviveCanvas? UIReviveCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UIReviveCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
