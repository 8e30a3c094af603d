using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// One owned weapon in the weapon box: the weapon's own picture on a blue card, or on the red and yellow card
/// when it is the weapon carried. A tap clicks and hands the avatar to the box.
/// Life cycle: Awake binds the button; its animator brings it in from scale 0 once set up; OnDestroy unbinds.
/// </summary>
public sealed class UIBoxWeaponAvatarPrefab : Behaviour
{
    public bool inited;
    public Image? Icon;
    public GameObject? BgBlue;
    public GameObject? BgRed;
    public GameObject? BgYellow;
    public Button? BtnSelect;
    private Animator? animator;
    public Action<UIBoxWeaponAvatarPrefab>? callback;
    private bool isActived;
    public string KeyWeapon = "none";
    private DataWeapon? dataWeapon1;

    /// <summary>The box the picture is fitted into, its aspect kept.</summary>
    public Vector2 iconBox = new(130f, 130f);

    public bool IsActived => isActived;

    /// <summary>Kept beside the weapon's entry; nothing in the box sets it.</summary>
    public bool IsBuyed { get; }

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

    public DataWeapon? GetDataWeapon() => dataWeapon1;

    public override void Awake() => BtnSelect?.onClick.AddListener(Click);

    public override void OnDestroy()
    {
        if (BtnSelect is { IsAlive: true } b)
        {
            b.onClick.RemoveListener(Click);
        }
    }

    public void SetOnStart(DataWeapon dataWeapon, bool _isactive, Action<UIBoxWeaponAvatarPrefab> _cb)
    {
        dataWeapon1 = dataWeapon;
        KeyWeapon = dataWeapon.ID;
        if (Icon is not null)
        {
            GiftArt.Fit(Icon, GiftArt.WeaponPicture(dataWeapon), iconBox);
        }
        isActived = _isactive;
        Refresh();
        if (Animator is { } a)
        {
            a.enabled = true;
        }
        inited = true;
        callback = _cb;
    }

    /// <summary>The carried look is red and yellow, the others blue.</summary>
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
        ScreenKit.Sound("SFX_CLICK");
        callback?.Invoke(this);
    }
}
