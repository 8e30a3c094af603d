using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>A stick whose base is hidden until a press puts it under the finger. The game does not place one.</summary>
public class FloatingJoystick : Joystick
{
    protected override void SetUp()
    {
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

    protected override void Release()
    {
        background?.gameObject.SetActive(false);
        base.Release();
    }
}
