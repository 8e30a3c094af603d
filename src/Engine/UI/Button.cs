namespace Ragbrawl.Engine.UI;

/// <summary>
/// A clickable control: a press and a release over it call <see cref="onClick"/>. While held it is
/// tinted and drawn at <see cref="pressScale"/> (the Transform's own scale is left alone).
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public readonly UIEvent onClick = new();

    /// <summary>Drawing scale while pressed; 1 turns the effect off.</summary>
    public float pressScale = 0.95f;

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable())
        {
            return;
        }
        onClick.Invoke();
    }

    protected override void ApplyTint()
    {
        base.ApplyTint();
        rectTransform.visualScale = isPointerDown && IsInteractable() ? pressScale : 1f;
    }

    public override void OnDisable()
    {
        base.OnDisable();
        rectTransform.visualScale = 1f;
    }
}
