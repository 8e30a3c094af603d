/*
 * Opens and closes the weapon reward through static calls, and looks its canvas up among the
 * children on first use and again once the cached one has died.
 */
namespace Ragbrawl.Screens;

/// <summary>The level-weapon reward after some lost matches.</summary>
public sealed class UIRewarded : Dialog<UIRewarded>
{
    private UIRewardedCanvas? _canvas;

    public UIRewardedCanvas? UIRewardedCanvas
    {
        get
        {
            if (_canvas is null || !_canvas.IsAlive)
            {
                _canvas = GetComponentInChildren<UIRewardedCanvas>(true);
            }
            return _canvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
