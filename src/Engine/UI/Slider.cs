namespace Ragbrawl.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> set by pressing or dragging
/// along the slider from left to right. Setting <see cref="value"/> clamps it (and rounds it with
/// <see cref="wholeNumbers"/>) and calls <see cref="onValueChanged"/> when it changed. The fill
/// rectangle stretches to the value and the handle stands at it (their anchors are driven); the
/// pointer is read along the handle's parent (or the fill's parent, or the slider itself).
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    private float _value;
    private float _min;
    private float _max = 1f;
    private bool _wholeNumbers;

    public RectTransform? fillRect;
    public RectTransform? handleRect;

    public readonly UIEvent<float> onValueChanged = new();

    public float minValue
    {
        get => _min;
        set
        {
            _min = value;
            Set(_value, true);
        }
    }

    public float maxValue
    {
        get => _max;
        set
        {
            _max = value;
            Set(_value, true);
        }
    }

    public bool wholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            _wholeNumbers = value;
            Set(_value, true);
        }
    }

    public float value
    {
        get => _value;
        set => Set(value, true);
    }

    public float normalizedValue
    {
        get => Mathf.Approximately(_min, _max) ? 0f : Mathf.InverseLerp(_min, _max, _value);
        set => this.value = Mathf.Lerp(_min, _max, value);
    }

    public void SetValueWithoutNotify(float v) => Set(v, false);

    private float Clean(float v)
    {
        float lo = MathF.Min(_min, _max);
        float hi = MathF.Max(_min, _max);
        v = Math.Clamp(v, lo, hi);
        return _wholeNumbers ? MathF.Round(v, MidpointRounding.AwayFromZero) : v;
    }

    private void Set(float v, bool notify)
    {
        float clean = Clean(v);
        bool changed = clean != _value;
        _value = clean;
        UpdateVisuals();
        if (changed && notify)
        {
            onValueChanged.Invoke(clean);
        }
    }

    public override void OnEnable() => UpdateVisuals();

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        UpdateDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData) => UpdateDrag(eventData);

    private void UpdateDrag(PointerEventData eventData)
    {
        if (!IsActive() || !IsInteractable())
        {
            return;
        }
        var area = handleRect?.parentRect ?? fillRect?.parentRect ?? rectTransform;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(area, eventData.position, out var local))
        {
            return;
        }
        var r = area.rect;
        if (r.width <= 0f)
        {
            return;
        }
        normalizedValue = Math.Clamp((local.X - r.x) / r.width, 0f, 1f);
    }

    private void UpdateVisuals()
    {
        float n = normalizedValue;
        if (fillRect is not null)
        {
            fillRect.anchorMin = new Vector2(0f, fillRect.anchorMin.Y);
            fillRect.anchorMax = new Vector2(n, fillRect.anchorMax.Y);
        }
        if (handleRect is not null)
        {
            handleRect.anchorMin = new Vector2(n, handleRect.anchorMin.Y);
            handleRect.anchorMax = new Vector2(n, handleRect.anchorMax.Y);
        }
    }
}
