using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using static Ragbrawl.Foundation.ProgressManager;

namespace Ragbrawl.Screens;

/// <summary>
/// One button of the item bar: it shows how many of its item the player owns (or the advertisement mark at 0).
/// A tap with one or more uses one, saves and raises the item's effect; a tap at 0 asks for a rewarded
/// advertisement whose completion alone grants the effect (the count stays 0). Either way the button then cools
/// down for <see cref="timerRefresh"/> seconds of real time (it runs through a pause) and ignores taps meanwhile.
/// A notice (game time: a pause holds it) pulses the button while the player owns its item.
/// Life cycle: Start binds the tap, draws the count and listens for count changes (RefreshNumerItems) until the
/// button is destroyed; Update runs the notice.
/// </summary>
public sealed class UIItemsBtnObjects : Behaviour
{
    public UIITEMTYPEBTN uIITEMTYPEBTN;

    /// <summary>The ready and the cooling-down looks (one shown at a time).</summary>
    public GameObject? GoOn;

    public GameObject? GoOff;

    public Button? button;

    /// <summary>The cooldown display's object, and its timer.</summary>
    public GameObject? GoTimer;

    public UIItemsTimer? iItemsTimer;

    /// <summary>The cooldown in seconds.</summary>
    public float timerRefresh = 5f;

    public Text? txtCount;

    /// <summary>What shows the count (its plate), hidden with it at 0; the count text itself when none is set.</summary>
    public GameObject? GoCount;

    /// <summary>The advertisement mark shown instead of the count at 0.</summary>
    public GameObject? ImgAds;

    public Image? imgNoti;

    /// <summary>How long a notice lasts (game time).</summary>
    public float timeNoti = 3f;

    public float countTimeNoti;

    /// <summary>A notice is running.</summary>
    public bool canNoti;

    /// <summary>What to run when the notice ends.</summary>
    public Action? cb;

    // Kept as on the template; no rule reads them.
    public float ratePushNoti = 0.5f;
    public Animator? animNoti;

    /// <summary>The name of the last template dropped.</summary>
    public string namePrefab = "";

    /// <summary>The button ignores taps (cooldown).</summary>
    public bool block;

    public bool inited;

    /// <summary>The saved section's live object (taken at the first frame and again at each count refresh).</summary>
    public PlayerDataInfomation? PlayerDataInfomation;

    private StickmanRemakeMainController? stickmanRemakeMainController;
    private Action<object?>? _refresh;
    private Action? _click;
    private Action? _cooled;

    public UIITEMTYPEBTN GetUIITEMTYPEBTN => uIITEMTYPEBTN;

    /// <summary>The player's fighter, as the bar was given it; cached once known.</summary>
    public StickmanRemakeMainController? StickmanRemakeMainController
    {
        get
        {
            if (stickmanRemakeMainController is null || !stickmanRemakeMainController.IsAlive)
            {
                stickmanRemakeMainController = GetComponentInParent<UIItemsCanvas>()?.StickmanRemakeMainController;
            }
            return stickmanRemakeMainController;
        }
    }

    // ---- placements of the rewarded advertisement, one per item ----

    public const string AdShield = "btnShield_Click";
    public const string AdSkill = "btnSkillX2_Click";
    public const string AdWeapon = "btnWeapon_Click";
    public const string AdHealth = "btnHealth_Click";

    public override void Start()
    {
        PlayerDataInfomation = ScreenKit.Progress.P_playerDataInfomation;
        imgNoti?.gameObject.SetActive(false);
        DrawCount();
        button ??= GetComponent<Button>();
        iItemsTimer ??= GoTimer?.GetComponent<UIItemsTimer>();
        button?.onClick.AddListener(_click = Click);
        GoTimer?.SetActive(false);
        GoOn?.SetActive(true);
        GoOff?.SetActive(false);
        canNoti = false;
        countTimeNoti = timeNoti;
        ScreenKit.Listen(EventID.RefreshNumerItems, _refresh = RefreshItemNumberEvent);
        inited = true;
    }

    public override void OnDestroy()
    {
        if (_refresh is not null)
        {
            ScreenKit.Unlisten(EventID.RefreshNumerItems, _refresh);
        }
        if (_click is not null && button is not null && button.IsAlive)
        {
            button.onClick.RemoveListener(_click);
        }
    }

    /// <summary>How many of this button's item the player owns; 1 for a button of no item kind.</summary>
    public int Count(PlayerDataInfomation playerData) => uIITEMTYPEBTN switch
    {
        UIITEMTYPEBTN.SHIELD => playerData.numShield,
        UIITEMTYPEBTN.SKILL => playerData.numSkillX2,
        UIITEMTYPEBTN.WEAPON => playerData.numWeapon,
        UIITEMTYPEBTN.HEALTH => playerData.numHealth,
        _ => 1,
    };

    /// <summary>The count text; at 0 or less the count hides and the advertisement mark shows.</summary>
    public string ChangeTxtCount(PlayerDataInfomation playerData)
    {
        int count = Count(playerData);
        bool none = count <= 0;
        (GoCount ?? txtCount?.gameObject)?.SetActive(!none);
        ImgAds?.SetActive(none);
        return count.ToString(CultureInfo.InvariantCulture);
    }

    private void DrawCount()
    {
        if (PlayerDataInfomation is not { } p)
        {
            return;
        }
        string text = ChangeTxtCount(p);
        if (txtCount is not null)
        {
            txtCount.text = text;
        }
    }

    /// <summary>A count changed elsewhere (the pause screen's refills): read the saved section again and redraw.</summary>
    public void RefreshItemNumberEvent(object? param)
    {
        PlayerDataInfomation = ScreenKit.Progress.P_playerDataInfomation;
        DrawCount();
    }

    /// <summary>The tap: use one item, or at 0 ask for the advertisement; then save and cool down.</summary>
    public void Click()
    {
        if (block)
        {
            return;
        }
        var progress = ScreenKit.Progress;
        var p = progress.P_playerDataInfomation;
        switch (uIITEMTYPEBTN)
        {
            case UIITEMTYPEBTN.SHIELD:
                Use(ref p.numShield, InstanShield, AdShield);
                break;
            case UIITEMTYPEBTN.SKILL:
                if (StickmanRemakeMainController is null)
                {
                    return;
                }
                Use(ref p.numSkillX2, InstantSkill, AdSkill);
                break;
            case UIITEMTYPEBTN.WEAPON:
                Use(ref p.numWeapon, InstantWeapon, AdWeapon);
                break;
            case UIITEMTYPEBTN.HEALTH:
                Use(ref p.numHealth, InstantHealthBottle, AdHealth);
                break;
            default:
                return;
        }
        PlayerDataInfomation = p;
        DrawCount();
        progress.Save();
        if (button is not null)
        {
            button.enabled = false;
        }
        block = true;
        GoOn?.SetActive(false);
        GoOff?.SetActive(true);
        RefreshingTime();
    }

    // One of the item spent and its effect now, or the advertisement whose completion is the effect.
    private static void Use(ref int count, Action effect, string placement)
    {
        if (count > 0)
        {
            count -= 1;
            effect();
            return;
        }
        ScreenKit.Ads.ShowRewardedAds(effect, null, placement, -1, true);
    }

    // ---- the four effects, on the player's fighter ----

    public void InstanShield() => ScreenSeams.items.Value?.Shield();

    public void InstantSkill() => ScreenSeams.items.Value?.DoubleDamage();

    public void InstantWeapon()
    {
        if (ScreenSeams.items.Value?.DropWeapon() is { } name)
        {
            namePrefab = name;
            Log.Info("item bar: weapon token " + namePrefab);
        }
    }

    public void InstantHealthBottle()
    {
        namePrefab = "HealthBottle";
        ScreenSeams.items.Value?.DropHealthBottle();
    }

    // ---- cooldown ----

    /// <summary>Shows the cooldown and runs its timer.</summary>
    public void RefreshingTime()
    {
        GoTimer?.SetActive(true);
        if (iItemsTimer is not null && iItemsTimer.isActiveAndEnabled)
        {
            iItemsTimer.SetOnStart(timerRefresh, _cooled ??= cbTimer);
        }
        else
        {
            cbTimer();
        }
    }

    /// <summary>The cooldown's end: ready again.</summary>
    public void cbTimer()
    {
        GoTimer?.SetActive(false);
        GoOn?.SetActive(true);
        GoOff?.SetActive(false);
        if (button is not null)
        {
            button.enabled = true;
        }
        block = false;
    }

    // ---- notice ----

    /// <summary>Starts this button's notice (a running one is not lengthened); <paramref name="cb"/> replaces an earlier one.</summary>
    public void PlayNotice(Action cb)
    {
        this.cb = cb;
        if (canNoti)
        {
            return;
        }
        canNoti = true;
        countTimeNoti = timeNoti;
    }

    public override void Update()
    {
        if (!inited || !canNoti)
        {
            return;
        }
        if (countTimeNoti > 0f)
        {
            countTimeNoti -= Time.deltaTime;
            if (uIITEMTYPEBTN is < UIITEMTYPEBTN.SHIELD or > UIITEMTYPEBTN.HEALTH)
            {
                // A button of no item kind counts its notice out without showing it.
                return;
            }
            if (PlayerDataInfomation is { } p && Count(p) > 0)
            {
                imgNoti?.gameObject.SetActive(true);
                return;
            }
        }
        canNoti = false;
        imgNoti?.gameObject.SetActive(false);
        cb?.Invoke();
    }
}
