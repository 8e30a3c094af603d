namespace Ragbrawl.Screens;

/// <summary>The weapon box, opened from the menu.</summary>
public sealed class UIBoxWeapon : Dialog<UIBoxWeapon>
{
    private UIBoxWeaponCanvas? uIBoxWeaponCanvas;

    public UIBoxWeaponCanvas? UIBoxWeaponCanvas
    {
        get
        {
            if (uIBoxWeaponCanvas is null || !uIBoxWeaponCanvas.IsAlive)
            {
                uIBoxWeaponCanvas = GetComponentInChildren<UIBoxWeaponCanvas>(true);
            }
            return uIBoxWeaponCanvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();

    // The back key closes the box as its close button does: the banner comes back and the box slides out.
    public override void OnBackPressed()
    {
        if (Cancelable)
        {
            UIBoxWeaponCanvas?.X_Click();
        }
    }
}
