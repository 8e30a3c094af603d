namespace Ragbrawl.Screens;

/// <summary>The lucky gift after a won match: three boxes, each opened one way.</summary>
public sealed class UILuckyGift : Dialog<UILuckyGift>
{
    private UILuckyGiftCanvas? uILuckyGiftCanvas;

    public UILuckyGiftCanvas? UILuckyGiftCanvas
    {
        get
        {
            if (uILuckyGiftCanvas is null || !uILuckyGiftCanvas.IsAlive)
            {
                uILuckyGiftCanvas = GetComponentInChildren<UILuckyGiftCanvas>(true);
            }
            return uILuckyGiftCanvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
