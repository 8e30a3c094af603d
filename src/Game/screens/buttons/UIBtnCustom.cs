using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// The component of every screen button: a tap waits 0.25 s of real time, then posts
/// <c>Btn_Click</c> with <see cref="eButton"/> on the event dispatcher. Taps during the wait are dropped.
/// Life cycle: Start binds the tap to the button's click; OnDisable forgets a pending tap (the
/// engine stops the wait when the object goes inactive, so a hidden button never posts late).
/// </summary>
public sealed class UIBtnCustom : Behaviour
{
    public const float ClickDelay = 0.25f;

    private Button? button;

    public EButton eButton;
    public bool inited;
    public bool isClicked;

    public Button? Button
    {
        get
        {
            if (button is null || !button.IsAlive)
            {
                button = GetComponent<Button>();
            }
            return button;
        }
    }

    public override void Start()
    {
        if (Button is { } b)
        {
            b.onClick.AddListener(Click);
            inited = true;
        }
        else
        {
            Log.Error($"UIBtnCustom on '{gameObject.name}' has no Button next to it");
        }
    }

    public override void OnDisable() => isClicked = false;

    public override void OnDestroy()
    {
        if (button is not null && button.IsAlive)
        {
            button.onClick.RemoveListener(Click);
        }
    }

    public void Click()
    {
        if (!inited || isClicked)
        {
            return;
        }
        isClicked = true;
        if (gameObject.activeInHierarchy)
        {
            StartCoroutine(IEClick());
        }
    }

    private IEnumerator IEClick()
    {
        yield return new WaitForSecondsRealtime(ClickDelay);
        Brix.EventDispatcher.Instance.PostEvent(EventID.Btn_Click, eButton);
        isClicked = false;
    }
}
