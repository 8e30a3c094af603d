namespace Ragbrawl.Screens;

/// <summary>A message that closes itself after a moment and runs a callback.</summary>
public sealed class UIConfirm : Dialog<UIConfirm>
{
    private UIConfirmCanvas? _canvas;

    public UIConfirmCanvas? UIConfirmCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UIConfirmCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
