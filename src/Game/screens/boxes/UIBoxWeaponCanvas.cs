using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using VornakSDK.Advertising;

namespace Ragbrawl.Screens;

/// <summary>
/// The weapon box: the owned weapons as avatars; a tap makes one the carried weapon and puts it in the fighter's
/// hand. The gift button gives the next weapon not owned after a rewarded advertisement and then locks for
/// <see cref="timeGift"/> seconds, the end kept in the key store. The banner is hidden while the box is open.
/// Life cycle: Awake listens to the click bus; Start reads the lock and builds the avatars; every later enabling
/// builds them again; each disabling empties the list; the closing slide's event closes the screen; OnDestroy stops
/// listening and stops the countdown.
/// </summary>
public sealed class UIBoxWeaponCanvas : Behaviour
{
    public const string GiftPlacement = "UIBOXWeapon_btnGift_Click";

    public Transform? content;

    /// <summary>The avatar template.</summary>
    public string avatarPrefab = ScreenTemplates.WeaponAvatarPath;

    public GameObject? giftBlack;
    public Text? txtTimeGift;
    public double timeGift = 300;
    private Animator? animator;
    public bool block;
    public List<UIBoxWeaponAvatarPrefab> weaponAvatarPrefabs = [];
    public bool inited;

    private readonly BoxCountdown _countdown = new();
    private bool _setUp;
    private bool _adPending;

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

    /// <summary>The lock's countdown is running.</summary>
    public bool counting => _countdown.running;

    public override void Awake() => ScreenKit.Listen(EventID.Btn_Click, btnClickEvent);

    public override void Start()
    {
        if (Animator is { } a)
        {
            a.Rebind();
            a.enabled = true;
        }
        block = BoxGifts.IsLocked(BoxGifts.StoredEnd(true), Clock.UtcNow);
        if (block)
        {
            StartCountdown();
        }
        checkGift();
        _setUp = true;
        SetOnStart();
    }

    public override void OnEnable()
    {
        ScreenKit.Ads.OnHideBanner();
        if (!_setUp)
        {
            return;
        }
        if (Animator is { } a)
        {
            a.Rebind();
            a.enabled = true;
        }
        SetOnStart();
    }

    public override void OnDisable() => OnReset();

    public override void OnDestroy()
    {
        ScreenKit.Unlisten(EventID.Btn_Click, btnClickEvent);
        _countdown.Stop();
    }

    /// <summary>The avatars again: one for each owned weapon the catalogue lists, in the saved order.</summary>
    public void SetOnStart()
    {
        OnReset();
        var p = ScreenKit.Progress.P_playerDataInfomation;
        var template = Resources.Load(avatarPrefab);
        if (template is null || content is null)
        {
            Log.Error("weapon box: no avatar template or list to put the weapons in");
            return;
        }
        var catalogue = DataGame.Instance?.DataWeaponObjectsAble.dataWeapons ?? [];
        string active = p.IDWeaponActived.Trim();
        foreach (var id in p.listIDWeaponBuyed.Split(','))
        {
            string owned = id.Trim();
            foreach (var entry in catalogue)
            {
                if (entry.ID != owned)
                {
                    continue;
                }
                var go = template.Instantiate(content);
                go.transform.localPosition = Vector3.Zero;
                go.transform.localScale = Vector3.Zero;
                var avatar = go.GetComponent<UIBoxWeaponAvatarPrefab>();
                if (avatar is null)
                {
                    Destroy(go);
                    continue;
                }
                avatar.SetOnStart(entry, entry.ID.Trim() == active, btnWeaponPrefab);
                weaponAvatarPrefabs.Add(avatar);
            }
        }
        inited = true;
    }

    /// <summary>Hides every avatar and empties the list.</summary>
    public void OnReset()
    {
        foreach (var a in weaponAvatarPrefabs)
        {
            if (a is not null && a.IsAlive)
            {
                a.gameObject.SetActive(false);
                Destroy(a.gameObject);
            }
        }
        weaponAvatarPrefabs.Clear();
    }

    /// <summary>The grey cover and the countdown show exactly while the gift is locked.</summary>
    public void checkGift()
    {
        giftBlack?.SetActive(block);
        txtTimeGift?.gameObject.SetActive(block);
    }

    /// <summary>The end of the lock's countdown.</summary>
    public void cBCheckGift()
    {
        if (!IsAlive)
        {
            return;
        }
        block = false;
        checkGift();
    }

    public void btnClickEvent(object? obj)
    {
        if (!ScreenKit.Button(obj, out var b))
        {
            return;
        }
        switch (b)
        {
            case EButton.BTNBOXWP_GIFT:
                Gift_click();
                break;
            case EButton.BTNBOXWP_X:
                X_Click();
                break;
        }
    }

    public void Gift_click()
    {
        if (block || _adPending)
        {
            return;
        }
        _adPending = true;
        ScreenKit.Ads.ShowRewardedAds(OnGiftRewarded, OnGiftResult, GiftPlacement, -1, true);
    }

    private void OnGiftResult(ShowAdsResult result)
    {
        if (result is ShowAdsResult.AdsNotAvailable or ShowAdsResult.Failed)
        {
            // Nothing watched: nothing given and no lock.
            _adPending = false;
        }
    }

    private void OnGiftRewarded()
    {
        _adPending = false;
        GetDataWeapon();
        BoxGifts.StoreLock(true, timeGift);
        if (!IsAlive)
        {
            // The box closed while the advertisement played: the player has the weapon and the lock, the box is gone.
            return;
        }
        SetOnStart();
        block = true;
        checkGift();
        StartCountdown();
    }

    /// <summary>Gives the next weapon by priority group (logs "full weapon" when every one is owned).</summary>
    public DataWeapon? GetDataWeapon() => BoxGifts.GrantWeapon();

    private void StartCountdown() => _countdown.Start(true, SetTimerText, cBCheckGift);

    private void SetTimerText(string text)
    {
        if (txtTimeGift is { IsAlive: true } t)
        {
            t.text = text;
        }
    }

    // ---- equipping ----

    public void btnWeaponPrefab(UIBoxWeaponAvatarPrefab obj)
    {
        if (!inited)
        {
            return;
        }
        foreach (var a in weaponAvatarPrefabs)
        {
            a.SetIsActive(false);
            a.Refresh();
        }
        if (!weaponAvatarPrefabs.Contains(obj) || obj.GetDataWeapon() is not { } weapon)
        {
            return;
        }
        var progress = ScreenKit.Progress;
        progress.P_playerDataInfomation.IDWeaponActived = weapon.ID;
        progress.Save();
        BoxGifts.Reequip();
        obj.SetIsActive(true);
        obj.Refresh();
        obj.ClickAnim();
        ScreenKit.Sound("sfx_change_weapon");
    }

    // ---- closing ----

    /// <summary>The close button: the banner back and the closing slide, whose end closes the screen.</summary>
    public void X_Click()
    {
        ScreenKit.Ads.OnShowBanner();
        Animator?.SetBool("isEnd", true);
    }

    /// <summary>End event of the closing slide.</summary>
    public void X_Event() => UIBoxWeapon.Hide();
}
