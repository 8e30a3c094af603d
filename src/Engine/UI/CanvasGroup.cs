namespace Ragbrawl.Engine.UI;

/// <summary>
/// Settings for a whole subtree: <see cref="alpha"/> multiplies every graphic below (nested groups
/// multiply), <see cref="interactable"/> false disables every button, slider and toggle below, and
/// <see cref="blocksRaycasts"/> false lets the pointer pass through the subtree.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha = 1f;
    public bool interactable = true;
    public bool blocksRaycasts = true;
}
