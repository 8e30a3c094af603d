using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// What the two boxes' avatars share: the blue card, or the red and yellow one for what is worn or carried, the
/// "click" trigger and the tap handed on once set up.
/// Life cycle: Awake binds the button; its animator brings it in from scale 0 once set up; OnDestroy unbinds.
/// </summary>
public abstract class BoxAvatar : Behaviour
{
    public bool inited;
    public Image? Icon;
    public GameObject? BgBlue;
    public GameObject? BgRed;
    public GameObject? BgYellow;
    public Button? BtnSelect;
    private Animator? animator;
    private bool isActived;

    public bool IsActived => isActived;

    public Animator? Animator
    {
        get
        {
            if (animator is null || !animator.IsAlive)
            {
                animator = GetComponent<Animator>();
            }
            return animator;
        }
    }

    public override void Awake() => BtnSelect?.onClick.AddListener(Click);

    public override void OnDestroy()
    {
        if (BtnSelect is { IsAlive: true } b)
        {
            b.onClick.RemoveListener(Click);
        }
    }

    /// <summary>The end of a set-up: the card's look, the animator on, ready for taps.</summary>
    protected void SetUp(bool active)
    {
        isActived = active;
        Refresh();
        if (Animator is { } a)
        {
            a.enabled = true;
        }
        inited = true;
    }

    /// <summary>The worn or carried look is red and yellow, the others blue.</summary>
    public void Refresh()
    {
        BgRed?.SetActive(isActived);
        BgYellow?.SetActive(isActived);
        BgBlue?.SetActive(!isActived);
    }

    public void SetIsActive(bool value) => isActived = value;

    public void ClickAnim() => Animator?.SetTrigger("click");

    public void Click()
    {
        if (!inited)
        {
            return;
        }
        Tapped();
    }

    /// <summary>A tap once set up: the avatar handed to its box.</summary>
    protected abstract void Tapped();
}
