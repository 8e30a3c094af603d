namespace Ragbrawl.Screens;

/// <summary>The pause screen over a stopped fight: resume, retry, home, the sound switches and volumes and the item shop.</summary>
public sealed class UIPause : Dialog<UIPause>
{
    private UIPauseCanvas? _canvas;

    public UIPauseCanvas? UIPauseCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UIPauseCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
