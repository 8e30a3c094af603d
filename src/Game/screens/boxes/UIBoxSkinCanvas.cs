using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using VornakSDK.Advertising;

namespace Ragbrawl.Screens;

/// <summary>
/// The skin box: the owned skins as avatars; a tap dresses the fighter in the menu (the jump, half a second, then
/// the appear drop and the teleport flash). The gift button gives the next skin not owned after a rewarded
/// advertisement and then locks for <see cref="TimeGift"/> seconds, the end kept in the key store so the lock
/// survives restarts. The banner is hidden while the box is open.
/// Life cycle: Awake listens to the click bus; Start reads the lock and builds the avatars; every later enabling
/// builds them again; each disabling empties the list; the closing slide's event closes the screen; OnDestroy stops
/// listening and stops the countdown.
/// </summary>
public sealed class UIBoxSkinCanvas : Behaviour
{
    public const string GiftPlacement = "UIBoxSkin_btnGift_Click";

    /// <summary>Real seconds between the tap on a skin and the change.</summary>
    public const float ChangeDelay = 0.5f;

    public Transform? Content;

    /// <summary>The avatar template.</summary>
    public string avatarPrefab = ScreenTemplates.SkinAvatarPath;

    public GameObject? GiftBlack;
    public Text? txtTimerGift;
    public double TimeGift = 300;
    private Animator? animator;
    public bool inited;
    public bool block;
    public bool blockClick;
    public DataOutfits? dataOutfits;
    public DataGame? dataGame;
    public List<UIBoxSkinAvatarPrefab> listuIBoxSkinAvatarPrefabs = [];

    private readonly BoxCountdown _countdown = new();
    private bool _setUp;
    private bool _adPending;

    private static readonly WaitForSecondsRealtime WaitChange = new(ChangeDelay);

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
        dataOutfits = DataOutfits.Instance;
        dataGame = DataGame.Instance;
        if (Animator is { } a)
        {
            a.Rebind();
            a.enabled = true;
        }
        block = BoxGifts.IsLocked(BoxGifts.StoredEnd(false), Clock.UtcNow);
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
            a.enabled = true;
        }
        SetOnStart();
    }

    public override void OnDisable()
    {
        OnReset();
        Animator?.Rebind();
    }

    public override void OnDestroy()
    {
        ScreenKit.Unlisten(EventID.Btn_Click, btnClickEvent);
        _countdown.Stop();
    }

    /// <summary>An avatar for each owned skin the catalogue has, in the saved order.</summary>
    public void SetOnStart()
    {
        var p = ScreenKit.Progress.P_playerDataInfomation;
        var template = Resources.Load(avatarPrefab);
        if (template is null || Content is null)
        {
            Log.Error("skin box: no avatar template or list to put the skins in");
            return;
        }
        foreach (var name in p.listIDSkinBuyed.Split(','))
        {
            var skin = GetDataOutfit(name);
            if (skin is null)
            {
                continue;
            }
            var go = template.Instantiate(Content);
            go.transform.localPosition = Vector3.Zero;
            go.transform.localScale = Vector3.Zero;
            var avatar = go.GetComponent<UIBoxSkinAvatarPrefab>();
            if (avatar is null)
            {
                Destroy(go);
                continue;
            }
            avatar.SetOnStart(skin, skin.ID == p.IDSkinActived, btnClick);
            listuIBoxSkinAvatarPrefabs.Add(avatar);
        }
        inited = true;
    }

    /// <summary>Hides every avatar and empties the list.</summary>
    public void OnReset()
    {
        foreach (var a in listuIBoxSkinAvatarPrefabs)
        {
            if (a is not null && a.IsAlive)
            {
                a.gameObject.SetActive(false);
                Destroy(a.gameObject);
            }
        }
        listuIBoxSkinAvatarPrefabs.Clear();
    }

    /// <summary>The first catalogue skin of that name (trimmed); none for a name the catalogue does not have.</summary>
    public DataOutfit? GetDataOutfit(string IDName)
    {
        string name = IDName.Trim();
        foreach (var skin in (dataOutfits ?? DataOutfits.Instance)?.dataOutfits ?? [])
        {
            if (skin.Nname == name)
            {
                return skin;
            }
        }
        return null;
    }

    /// <summary>The grey cover and the countdown show exactly while the gift is locked.</summary>
    public void checkGift()
    {
        GiftBlack?.SetActive(block);
        txtTimerGift?.gameObject.SetActive(block);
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
            case EButton.BTNUIBOXSKIN_GIFT:
                Gift_click();
                break;
            case EButton.BTNUIBOXSKIN_X:
                X_Click();
                break;
        }
    }

    public void Gift_click()
    {
        if (block || blockClick || _adPending)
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
        GetDataHero();
        BoxGifts.StoreLock(false, TimeGift);
        if (!IsAlive)
        {
            // The box closed while the advertisement played: the player has the skin and the lock, the box is gone.
            return;
        }
        OnReset();
        SetOnStart();
        block = true;
        checkGift();
        StartCountdown();
    }

    /// <summary>Gives the next skin by priority group (logs "FULL SKIN" when every one is owned).</summary>
    public DataOutfit? GetDataHero() => BoxGifts.GrantSkin();

    private void StartCountdown() => _countdown.Start(false, SetTimerText, cBCheckGift);

    private void SetTimerText(string text)
    {
        if (txtTimerGift is { IsAlive: true } t)
        {
            t.text = text;
        }
    }

    // ---- equipping ----

    public void btnClick(UIBoxSkinAvatarPrefab obj)
    {
        if (blockClick)
        {
            return;
        }
        foreach (var a in listuIBoxSkinAvatarPrefabs)
        {
            a.SetIsActive(false);
            a.Refresh();
        }
        int index = listuIBoxSkinAvatarPrefabs.IndexOf(obj);
        if (index < 0 || !gameObject.activeInHierarchy)
        {
            return;
        }
        StartCoroutine(IEChangeSkin(index));
    }

    private IEnumerator IEChangeSkin(int index)
    {
        blockClick = true;
        var player = ScreenSeams.player.Value;
        player?.JumpUp_Anim();
        var avatar = listuIBoxSkinAvatarPrefabs[index];
        avatar.SetIsActive(true);
        avatar.Refresh();
        avatar.ClickAnim();
        yield return WaitChange;
        ScreenKit.Sound("sfx_change_skin");
        SwapSkin(index);
        player?.xuathien_Anim(static () => { });
        player?.PlayTeleport();
        ScreenKit.Sound("ElectricBeamLong");
        blockClick = false;
    }

    /// <summary>Wears the skin of avatar <paramref name="i"/>: saved, then on the fighter.</summary>
    public void SwapSkin(int i)
    {
        if (i < 0 || i >= listuIBoxSkinAvatarPrefabs.Count || listuIBoxSkinAvatarPrefabs[i].DataOutfit is not { } skin)
        {
            return;
        }
        var progress = ScreenKit.Progress;
        progress.P_playerDataInfomation.IDSkinActived = skin.ID;
        progress.Save();
        ScreenSeams.player.Value?.SetSkinByID(skin.ID);
    }

    // ---- closing ----

    /// <summary>The close button: the banner back and the closing slide, whose end closes the screen.</summary>
    public void X_Click()
    {
        if (blockClick)
        {
            return;
        }
        ScreenKit.Ads.OnShowBanner();
        Animator?.SetBool("isEnd", true);
    }

    /// <summary>End event of the closing slide.</summary>
    public void X_Event() => UIBoxSkin.Hide();
}
