using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

public enum AxisOptions
{
    Both = 0,
    Horizontal = 1,
    Vertical = 2,
}

/// <summary>
/// The on-screen stick: a press and drag on the base gives an input inside the unit circle, with a
/// dead zone, an optional single axis and optional snapping of each axis to -1, 0 or 1. The arrow
/// keys are a second finger: while one is held (and the mouse is not on the stick) they push the
/// stick in their direction.
/// Life cycle: Start (the first-frame set-up) takes the rectangles and the canvas; pointer events
/// and then the arrow keys (<see cref="JoystickKeys"/>, while enabled) arrive at the start of a frame;
/// a release in the frame of its press takes effect at the start of the first frame after a physics step.
/// </summary>
public class Joystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public bool IsTouching;
    public float handleRange = 1f;
    public float deadZone;
    public AxisOptions axisOptions = AxisOptions.Both;
    public bool snapX;
    public bool snapY;

    public RectTransform? background;
    public RectTransform? handle;
    protected RectTransform? baseRect;
    protected Canvas? canvas;

    protected Vector2 input = Vector2.Zero;

    private bool _pointerHeld;
    private bool _keysHeld;

    // A tap or flick whose press and release fell in one frame: the stick stays held until a
    // physics step has read it, so the fighter still sees the touch (and a flick still jumps).
    private bool _releaseDue;
    private int _pressFrame = -1;
    private float _pressFixedTime;

    /// <summary>Set once the first-frame set-up ran.</summary>
    protected bool isSetUp;

    public float Horizontal => snapX ? SnapFloat(input.X, AxisOptions.Horizontal) : input.X;

    public float Vertical => snapY ? SnapFloat(input.Y, AxisOptions.Vertical) : input.Y;

    public Vector2 Direction => new(Horizontal, Vertical);

    public float HandleRange
    {
        get => handleRange;
        set => handleRange = MathF.Abs(value);
    }

    public float DeadZone
    {
        get => deadZone;
        set => deadZone = MathF.Abs(value);
    }

    public AxisOptions AxisOptions
    {
        set => axisOptions = value;
    }

    public bool SnapX
    {
        get => snapX;
        set => snapX = value;
    }

    public bool SnapY
    {
        get => snapY;
        set => snapY = value;
    }

    public override void Start() => SetUp();

    /// <summary>First-frame set-up.</summary>
    protected virtual void SetUp()
    {
        isSetUp = true;
        HandleRange = handleRange;
        DeadZone = deadZone;
        baseRect = GetComponent<RectTransform>();
        canvas = RootCanvas();
        if (canvas is null)
        {
            Log.Error("The Joystick is not placed inside a canvas");
        }
        if (background is not null)
        {
            background.pivot = UIFactory.Center;
        }
        if (handle is not null)
        {
            handle.anchorMin = UIFactory.Center;
            handle.anchorMax = UIFactory.Center;
            handle.pivot = UIFactory.Center;
            handle.anchoredPosition = Vector2.Zero;
        }
    }

    private Canvas? RootCanvas()
    {
        var all = GetComponentsInParent<Canvas>(true);
        return all.Length > 0 ? all[^1] : null;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        _pointerHeld = true;
        _releaseDue = false;
        _pressFrame = Time.frameCount;
        _pressFixedTime = Time.fixedTime;
        OnDrag(eventData);
    }

    public void OnDrag(PointerEventData eventData)
    {
        IsTouching = true;
        if (background is null)
        {
            return;
        }
        var p = background.position;
        var radius = background.sizeDelta / 2f;
        float scale = canvas is null ? 1f : canvas.scaleFactor;
        input = (eventData.position - p) / (radius * scale);
        Move(radius);
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        _pointerHeld = false;
        if (Time.frameCount == _pressFrame && Time.timeScale > 0f)
        {
            _releaseDue = true;
            return;
        }
        Release();
    }

    /// <summary>Back to rest: not touched, no input, knob centred.</summary>
    protected virtual void Release()
    {
        IsTouching = false;
        input = Vector2.Zero;
        if (handle is not null)
        {
            handle.anchoredPosition = Vector2.Zero;
        }
    }

    private void Move(Vector2 radius)
    {
        if (axisOptions == AxisOptions.Horizontal)
        {
            input.Y = 0f;
        }
        else if (axisOptions == AxisOptions.Vertical)
        {
            input.X = 0f;
        }
        float magnitude = input.Length();
        HandleInput(magnitude, magnitude > 0f ? input / magnitude : Vector2.Zero, radius);
        if (handle is not null)
        {
            handle.anchoredPosition = input * radius * handleRange;
        }
    }

    protected virtual void HandleInput(float magnitude, Vector2 normalised, Vector2 radius)
    {
        if (magnitude > deadZone)
        {
            if (magnitude > 1f)
            {
                input = normalised;
            }
        }
        else
        {
            input = Vector2.Zero;
        }
    }

    public override void OnEnable() => Runtime.Current.GetSystem<JoystickKeys>().Add(this);

    /// <summary>The arrow keys push the stick while the mouse is not holding it.</summary>
    internal void ReadKeys()
    {
        if (_releaseDue && (Time.fixedTime > _pressFixedTime || Time.timeScale <= 0f))
        {
            _releaseDue = false;
            Release();
        }
        if (_pointerHeld || _releaseDue || !isSetUp)
        {
            return;
        }
        if (Input.arrowsHeld)
        {
            _keysHeld = true;
            IsTouching = true;
            input = Input.arrowVector;
            Move(background is null ? Vector2.One : background.sizeDelta / 2f);
        }
        else if (_keysHeld)
        {
            _keysHeld = false;
            Release();
        }
    }

    public override void OnDisable()
    {
        Runtime.Current.FindSystem<JoystickKeys>()?.Remove(this);
        _pointerHeld = false;
        _keysHeld = false;
        if (_releaseDue)
        {
            _releaseDue = false;
            Release();
        }
    }

    private float SnapFloat(float value, AxisOptions snapAxis)
    {
        if (value == 0f)
        {
            return 0f;
        }
        if (axisOptions != AxisOptions.Both)
        {
            return value > 0f ? 1f : -1f;
        }
        float len = input.Length();
        float cos = len > 0f ? Math.Clamp(input.Y / len, -1f, 1f) : 1f;
        float angle = MathF.Acos(cos) * 180f / MathF.PI;
        if (snapAxis == AxisOptions.Horizontal)
        {
            return angle < 22.5f || angle > 157.5f ? 0f : value > 0f ? 1f : -1f;
        }
        return angle > 67.5f && angle < 112.5f ? 0f : value > 0f ? 1f : -1f;
    }

    /// <summary>A screen point as an anchored position of the base inside the joystick's own rectangle.</summary>
    protected Vector2 ScreenPointToAnchoredPosition(Vector2 screenPosition)
    {
        if (baseRect is null || background is null
            || !RectTransformUtility.ScreenPointToLocalPointInRectangle(baseRect, screenPosition, out var local))
        {
            return Vector2.Zero;
        }
        var size = baseRect.rect.size;
        return local - background.anchorMax * size + baseRect.pivot * size;
    }
}
