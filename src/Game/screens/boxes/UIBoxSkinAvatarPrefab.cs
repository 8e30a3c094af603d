using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// One owned skin in the skin box: the fighter in the skin's colours on a blue card, or on the red and yellow
/// card when it is the skin worn. A tap hands the avatar to the box.
/// Life cycle: Awake binds the button; its animator brings it in from scale 0 once set up; OnDestroy unbinds.
/// </summary>
public sealed class UIBoxSkinAvatarPrefab : Behaviour
{
    /// <summary>The icon's scale over its natural size.</summary>
    public const float IconScale = 1.25f;

    public bool inited;
    public Image? Icon;
    public GameObject? BgBlue;
    public GameObject? BgRed;
    public GameObject? BgYellow;
    public Button? BtnSelect;
    private Animator? animator;
    public Action<UIBoxSkinAvatarPrefab>? callback;
    private bool isActived;
    public string KeySkin = "none";
    private DataOutfit? dataOutfit;

    /// <summary>The skin's name under the figure.</summary>
    public Text? txtName;

    public bool IsActived => isActived;

    public DataOutfit? DataOutfit => dataOutfit;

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

    public void SetOnStart(DataOutfit data, bool _isActive, Action<UIBoxSkinAvatarPrefab> cb)
    {
        dataOutfit = data;
        KeySkin = data.Nname;
        if (Icon is not null)
        {
            Icon.sprite = GiftArt.SkinIcon(data);
            Icon.SetNativeSize();
            Icon.transform.localScale = new Vector3(IconScale, IconScale, 1f);
        }
        if (txtName is not null)
        {
            txtName.text = data.DName.Length > 0 ? data.DName : data.Nname;
        }
        isActived = _isActive;
        Refresh();
        if (Animator is { } a)
        {
            a.enabled = true;
        }
        inited = true;
        callback = cb;
    }

    /// <summary>The worn look is red and yellow, the others blue.</summary>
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
        callback?.Invoke(this);
    }
}
