/*
 * Hides the stick's base until a press puts it under the finger, then pulls it along when the
 * finger strays too far, and hides it again on release. The base must move before Joystick handles
 * the press, because the input is measured from the base's position.
 */
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>A floating stick whose base follows a finger that runs past <see cref="moveThreshold"/>. The game does not place one.</summary>
public class DynamicJoystick : Joystick
{
    public float moveThreshold = 1f;

    public float MoveThreshold
    {
        set => moveThreshold = MathF.Abs(value);
    }

    protected override void SetUp()
    {
        MoveThreshold = moveThreshold;
        base.SetUp();
        background?.gameObject.SetActive(false);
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
        if (magnitude > moveThreshold && background is not null)
        {
            // Magnitude 1 is half the base's size: at threshold 1, a pull of 1.5 to the right on a
            // radius of 100 moves the base 50 right.
            background.anchoredPosition += normalised * (magnitude - moveThreshold) * radius;
        }
        base.HandleInput(magnitude, normalised, radius);
    }

    protected override void Release()
    {
        background?.gameObject.SetActive(false);
        base.Release();
    }
}
