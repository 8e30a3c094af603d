using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using VornakSDK.Advertising;

namespace Ragbrawl.Screens;

/// <summary>
/// What the skin box and the weapon box share: the gift button's rewarded advertisement, the lock read from and
/// kept in the key store with its countdown, the banner hidden while open, the close button and its slide.
/// Life cycle: Awake listens to the click bus; Start reads the lock and builds the avatars; every later enabling
/// builds them again; the closing slide's event closes the screen; OnDestroy stops listening and stops the countdown.
/// </summary>
public abstract class BoxCanvas : Behaviour
{
    private Animator? animator;
    public bool inited;
    public bool block;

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

    /// <summary>The weapon box (its own key in the store and its own countdown).</summary>
    protected abstract bool Weapon { get; }

    protected abstract string Placement { get; }

    protected abstract EButton GiftButton { get; }

    protected abstract EButton CloseButton { get; }

    /// <summary>The grey cover over the gift button while it is locked.</summary>
    protected abstract GameObject? Cover { get; }

    protected abstract Text? TimerText { get; }

    protected abstract double LockSeconds { get; }

    /// <summary>A change under way that the gift and the close button wait for.</summary>
    protected virtual bool Busy => false;

    /// <summary>The avatars of what is owned, built again.</summary>
    public abstract void SetOnStart();

    /// <summary>Hides every avatar and empties the list.</summary>
    public abstract void OnReset();

    /// <summary>Gives the next entry not owned (the advertisement's completion).</summary>
    protected abstract void Grant();

    /// <summary>End event of the closing slide.</summary>
    public abstract void X_Event();

    public override void Awake() => ScreenKit.Listen(EventID.Btn_Click, btnClickEvent);

    public override void Start()
    {
        if (Animator is { } a)
        {
            a.Rebind();
            a.enabled = true;
        }
        block = BoxGifts.IsLocked(BoxGifts.StoredEnd(Weapon), Clock.UtcNow);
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
            Reopened(a);
        }
        SetOnStart();
    }

    /// <summary>The animator on a later opening: enabled again.</summary>
    protected virtual void Reopened(Animator a) => a.enabled = true;

    public override void OnDestroy()
    {
        ScreenKit.Unlisten(EventID.Btn_Click, btnClickEvent);
        _countdown.Stop();
    }

    /// <summary>The grey cover and the countdown show exactly while the gift is locked.</summary>
    public void checkGift()
    {
        Cover?.SetActive(block);
        TimerText?.gameObject.SetActive(block);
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
        if (b == GiftButton)
        {
            Gift_click();
        }
        else if (b == CloseButton)
        {
            X_Click();
        }
    }

    public void Gift_click()
    {
        if (block || Busy || _adPending)
        {
            return;
        }
        _adPending = true;
        ScreenKit.Ads.ShowRewardedAds(OnGiftRewarded, OnGiftResult, Placement, -1, true);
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
        Grant();
        BoxGifts.StoreLock(Weapon, LockSeconds);
        if (!IsAlive)
        {
            // The box closed while the advertisement played: the player has the gift and the lock, the box is gone.
            return;
        }
        OnReset();
        SetOnStart();
        block = true;
        checkGift();
        StartCountdown();
    }

    private void StartCountdown() => _countdown.Start(Weapon, SetTimerText, cBCheckGift);

    private void SetTimerText(string text)
    {
        if (TimerText is { IsAlive: true } t)
        {
            t.text = text;
        }
    }

    /// <summary>The close button: the banner back and the closing slide, whose end closes the screen.</summary>
    public void X_Click()
    {
        if (Busy)
        {
            return;
        }
        ScreenKit.Ads.OnShowBanner();
        Animator?.SetBool("isEnd", true);
    }

    /// <summary>Hides and destroys every avatar of <paramref name="avatars"/> and empties it.</summary>
    protected static void Clear<T>(List<T> avatars) where T : BoxAvatar
    {
        foreach (var a in avatars)
        {
            if (a is not null && a.IsAlive)
            {
                a.gameObject.SetActive(false);
                Destroy(a.gameObject);
            }
        }
        avatars.Clear();
    }

    /// <summary>A new avatar of <paramref name="template"/> under <paramref name="parent"/>, at its centre and scale 0 (its animator brings it in).</summary>
    protected static T? NewAvatar<T>(Template template, Transform parent) where T : BoxAvatar
    {
        var go = template.Instantiate(parent);
        go.transform.localPosition = Vector3.Zero;
        go.transform.localScale = Vector3.Zero;
        var avatar = go.GetComponent<T>();
        if (avatar is null)
        {
            Destroy(go);
        }
        return avatar;
    }
}
