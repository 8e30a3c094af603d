namespace Ragbrawl.Engine.UI;

/// <summary>The tints of a control's target graphic in each state.</summary>
public struct ColorBlock
{
    public Color normalColor;
    public Color highlightedColor;
    public Color pressedColor;
    public Color disabledColor;

    public static ColorBlock defaultColorBlock => new()
    {
        normalColor = Color.white,
        highlightedColor = new Color(0.96f, 0.96f, 0.96f, 1f),
        pressedColor = new Color(0.78f, 0.78f, 0.78f, 1f),
        disabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
    };
}

/// <summary>
/// Base of the controls (button, slider, toggle): interactable, tinting its target graphic when
/// hovered, pressed or disabled. A control is disabled when its own flag is off or a CanvasGroup
/// above it is not interactable.
/// Life cycle: Awake picks the target graphic (the object's own when none is set); pointer events
/// arrive at the start of the frame; LateUpdate applies the tint; OnDisable forgets press and hover.
/// </summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool interactable = true;
    public Graphic? targetGraphic;
    public ColorBlock colors = ColorBlock.defaultColorBlock;

    protected bool isPointerInside { get; private set; }

    protected bool isPointerDown { get; private set; }

    public RectTransform rectTransform => GetComponent<RectTransform>() ?? gameObject.AddComponent<RectTransform>();

    public override void Awake()
    {
        targetGraphic ??= GetComponent<Graphic>();
    }

    /// <summary>Whether the control answers the pointer now (its flag and every CanvasGroup above).</summary>
    public bool IsInteractable()
    {
        if (!interactable)
        {
            return false;
        }
        for (var t = transform; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is { interactable: false })
            {
                return false;
            }
        }
        return true;
    }

    public bool IsActive() => isActiveAndEnabled;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (IsInteractable())
        {
            isPointerDown = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => isPointerDown = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => isPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => isPointerInside = false;

    public override void OnDisable()
    {
        isPointerDown = false;
        isPointerInside = false;
        ApplyTint();
    }

    // Runs every frame, time stopped or not: interactable may change from code or a group.
    public override void LateUpdate() => ApplyTint();

    protected virtual void ApplyTint()
    {
        if (targetGraphic is null || !EngineObject.Alive(targetGraphic))
        {
            return;
        }
        targetGraphic.tint = !IsInteractable() ? colors.disabledColor
            : isPointerDown ? colors.pressedColor
            : isPointerInside ? colors.highlightedColor
            : colors.normalColor;
    }
}
