namespace Ragbrawl.Screens;

/// <summary>The skin box, opened from the menu.</summary>
public sealed class UIBoxSkin : Dialog<UIBoxSkin>
{
    private UIBoxSkinCanvas? uIBoxSkinCanvas;

    public UIBoxSkinCanvas? UIBoxSkinCanvas
    {
        get
        {
            if (uIBoxSkinCanvas is null || !uIBoxSkinCanvas.IsAlive)
            {
                uIBoxSkinCanvas = GetComponentInChildren<UIBoxSkinCanvas>(true);
            }
            return uIBoxSkinCanvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();

    // The back key closes the box as its close button does: the banner comes back and the box slides out.
    public override void OnBackPressed()
    {
        if (Cancelable)
        {
            UIBoxSkinCanvas?.X_Click();
        }
    }
}
