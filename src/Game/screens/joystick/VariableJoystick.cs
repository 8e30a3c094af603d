/*
 * Keeps one resting position for the base, read from the scene at set-up, and returns the base to
 * it on release and on disabling. A press moves the base under the finger in each mode, and
 * Joystick then measures the input from there. Only the dynamic mode moves the base further during
 * a drag.
 */
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// Fixed and Floating differ here only in SetMode, where Fixed also puts the base back at rest.
/// </summary>
public enum JoystickType
{
    Fixed = 0,
    Floating = 1,
    Dynamic = 2,
}

/// <summary>
/// The game's stick: the base is always shown, jumps under the finger on a press, follows a
/// runaway finger in the dynamic mode and goes back to its resting place on release.
/// </summary>
public class VariableJoystick : Joystick
{
    public float moveThreshold = 1f;
    public JoystickType joystickType = JoystickType.Fixed;
    public Vector2 fixedPosition = Vector2.Zero;

    public float MoveThreshold
    {
        set => moveThreshold = MathF.Abs(value);
    }

    protected override void SetUp()
    {
        base.SetUp();
        if (background is not null)
        {
            // Must be read before SetMode, which writes fixedPosition back to the base in the
            // fixed mode.
            fixedPosition = background.anchoredPosition;
        }
        SetMode(joystickType);
    }

    public void SetMode(JoystickType type)
    {
        joystickType = type;
        if (background is null)
        {
            return;
        }
        if (type == JoystickType.Fixed)
        {
            background.anchoredPosition = fixedPosition;
        }
        background.gameObject.SetActive(true);
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        if (background is not null)
        {
            background.anchoredPosition = ScreenPointToAnchoredPosition(eventData.position);
            background.gameObject.SetActive(true);
        }
        base.OnPointerDown(eventData);
    }

    protected override void HandleInput(float magnitude, Vector2 normalised, Vector2 radius)
    {
        if (joystickType == JoystickType.Dynamic && magnitude > moveThreshold && background is not null)
        {
            // Only the part beyond the threshold moves the base: magnitude 1.25, threshold 1 and
            // radius 80 give a shift of 20.
            var difference = normalised * (magnitude - moveThreshold) * radius;
            background.anchoredPosition += difference;
        }
        base.HandleInput(magnitude, normalised, radius);
    }

    protected override void Release()
    {
        if (background is not null)
        {
            background.gameObject.SetActive(true);
            background.anchoredPosition = fixedPosition;
        }
        base.Release();
    }

    public override void OnDisable()
    {
        base.OnDisable();
        // Before set-up fixedPosition is still zero, so restoring it then would lose the placed
        // position.
        if (isSetUp && background is not null && background.IsAlive)
        {
            background.gameObject.SetActive(true);
            background.anchoredPosition = fixedPosition;
        }
    }
}
