/*
 * Keeps an on/off state and mirrors it into the enabled flag of an optional graphic; clicks go
 * through the isOn setter, which also notifies listeners.
 */
namespace Ragbrawl.Engine.UI;

/// <summary>An on/off control: a click flips <see cref="isOn"/>; <see cref="graphic"/> (the check mark) shows while on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    private bool _isOn;

    /// <summary>
    /// Assigning this refreshes nothing by itself, so UIFactory.CreateToggle calls
    /// SetIsOnWithoutNotify afterwards.
    /// </summary>
    public Graphic? graphic;

    public readonly UIEvent<bool> onValueChanged = new();

    public bool isOn
    {
        get => _isOn;
        set
        {
            // An unchanged value raises no event, so a listener writing the same value back cannot
            // recurse.
            if (_isOn == value)
            {
                return;
            }
            _isOn = value;
            UpdateGraphic();
            // Raised last, so listeners already read the new state.
            onValueChanged.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        UpdateGraphic();
    }

    public override void OnEnable() => UpdateGraphic();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (IsActive() && IsInteractable())
        {
            isOn = !isOn;
        }
    }

    private void UpdateGraphic()
    {
        if (graphic is not null && EngineObject.Alive(graphic))
        {
            graphic.enabled = _isOn;
        }
    }
}
