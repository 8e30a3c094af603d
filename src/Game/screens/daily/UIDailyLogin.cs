namespace Ragbrawl.Screens;

/// <summary>The daily login: the cycle of daily rewards, one claim a day. Kept when closed (its clock goes on).</summary>
public sealed class UIDailyLogin : Dialog<UIDailyLogin>
{
    private UIDailyLoginCanvas? _canvas;

    public UIDailyLoginCanvas? UIDailyLoginCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UIDailyLoginCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
