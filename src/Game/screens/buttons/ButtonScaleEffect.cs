using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// Press feedback: a tap enlarges the button by <see cref="scalePercents"/> for <see cref="returnTimes"/>
/// seconds of real time. Life cycle: Start takes the scale and binds the tap; OnEnable after that
/// puts the scale back (a cut sequence leaves no enlarged button); OnDisable stops the sequence.
/// </summary>
public sealed class ButtonScaleEffect : Behaviour
{
    public Vector3 defaultScale = Vector3.One;
    public float scalePercents = 10f;
    public float returnTimes = 0.05f;
    public Button? button;
    public bool inited;

    public override void Start()
    {
        defaultScale = transform.localScale;
        button = GetComponent<Button>();
        button?.onClick.AddListener(OnMouseClick);
        inited = true;
    }

    public override void OnEnable()
    {
        if (inited)
        {
            transform.localScale = defaultScale;
        }
    }

    public override void OnDisable() => StopAllCoroutines();

    public override void OnDestroy()
    {
        if (button is not null && button.IsAlive)
        {
            button.onClick.RemoveListener(OnMouseClick);
        }
    }

    public void OnMouseClick()
    {
        if (!gameObject.activeInHierarchy)
        {
            return;
        }
        transform.localScale = defaultScale * (1f + scalePercents / 100f);
        StartCoroutine(IEReturn());
    }

    private IEnumerator IEReturn()
    {
        yield return new WaitForSecondsRealtime(returnTimes);
        transform.localScale = defaultScale;
    }
}
