namespace Ragbrawl.Screens;

/// <summary>The free-skin offer after a won match (or after the level weapon of a lost one).</summary>
public sealed class UISkinFree : Dialog<UISkinFree>
{
    private UISkinFreeCanvas? uISkinFreeCanvas;

    public UISkinFreeCanvas? UISkinFreeCanvas
    {
        get
        {
            if (uISkinFreeCanvas is null || !uISkinFreeCanvas.IsAlive)
            {
                uISkinFreeCanvas = GetComponentInChildren<UISkinFreeCanvas>(true);
            }
            return uISkinFreeCanvas;
        }
    }

    public static void Show() => Open();

    public static void Hide() => Close();
}
