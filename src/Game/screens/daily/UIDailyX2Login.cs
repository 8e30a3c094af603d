namespace Ragbrawl.Screens;

/// <summary>The claimed day's offer: the reward multiplied for an advertisement, or the plain reward.</summary>
public sealed class UIDailyX2Login : Dialog<UIDailyX2Login>
{
    private UIDailyX2LoginCanvas? _canvas;

    public UIDailyX2LoginCanvas? UIDailyX2LoginCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UIDailyX2LoginCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
