using System.Collections;
using System.Globalization;
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using VornakSDK.Advertising;

namespace Ragbrawl.Screens;

/// <summary>
/// One of the lucky gift's boxes. A closed box loads for <see cref="timer"/> seconds of real time (a ring), then
/// offers the next way of opening by the openings left on the screen: free, after an advertisement, for
/// <see cref="GoldPrice"/> gold. An opened box shows its reward and stays open; every opening makes the closed
/// boxes load again. A box pays once: a second tap, a second advertisement or a late completion never pays twice.
/// Life cycle: Awake hides the buttons, binds them and listens to the openings; each enabling resets the openings
/// left to 3; OnDestroy unbinds and stops listening.
/// </summary>
public sealed class UILuckyGiftBtnBoxPrefab : Behaviour
{
    public const int GoldPrice = 1000;
    public const string AdPlacement = "UILuckyGift_FreeClick";

    public string ID = "";
    public Text? txtValue;
    public Button? buttonOpen;
    public Button? buttonFree;
    public Button? buttonGold;
    public GameObject? txtHoicham;
    public GameObject? GoCompleted;
    public GameObject? GoLoadding;
    public Image? ImgLoadding;
    public Text? txtTimerLoadding;
    public Image? ImgIcon;
    public bool inited;
    public bool isReceivered;
    public DataItem? item;
    public float timer = 5f;
    public bool isWeaponed;

    private Coroutine? _loading;
    private bool _adPending;

    /// <summary>The box is counting down before it offers a button.</summary>
    public bool loading => _loading is { IsDone: false };

    public override void Awake()
    {
        OffAllButton();
        buttonOpen?.onClick.AddListener(Open_Click);
        buttonFree?.onClick.AddListener(Free_Click);
        buttonGold?.onClick.AddListener(Gold_Click);
        ScreenKit.Listen(EventID.Box_luckyGift, luckyGift_Even);
    }

    public override void OnEnable() => Openings = 3;

    public override void OnDestroy()
    {
        buttonOpen?.onClick.RemoveListener(Open_Click);
        buttonFree?.onClick.RemoveListener(Free_Click);
        buttonGold?.onClick.RemoveListener(Gold_Click);
        ScreenKit.Unlisten(EventID.Box_luckyGift, luckyGift_Even);
    }

    /// <summary>The openings left on the lucky-gift screen (kept by the key store, in memory only).</summary>
    public static int Openings
    {
        get => StorageLocal.Instance?.CountLuckyGift ?? 0;
        set
        {
            if (StorageLocal.Instance is { } s)
            {
                s.CountLuckyGift = value;
            }
        }
    }

    public void SetOnStart(DataItem dataItem)
    {
        item = dataItem;
        isReceivered = false;
        isWeaponed = false;
        Setup();
        inited = true;
    }

    public void Setup()
    {
        if (item is null)
        {
            return;
        }
        ID = item.ID;
        if (ImgIcon is not null)
        {
            ImgIcon.transform.localRotation = Quaternion.Identity;
            float s = item.eTypeGift == ETypeGift.WEAPON ? 0.55f : 1f;
            ImgIcon.transform.localScale = new Vector3(s, s, 1f);
            ImgIcon.sprite = GiftArt.GiftIcon(item);
            ImgIcon.SetNativeSize();
        }
        if (txtValue is not null)
        {
            txtValue.text = GiftArt.Amount(item);
        }
        GoCompleted?.SetActive(false);
        GoLoadding?.SetActive(false);
        txtHoicham?.SetActive(true);
        DelayOnTime(timer, cb);
    }

    /// <summary>Hides the buttons and shows the loading ring for <paramref name="seconds"/> of real time, then runs <paramref name="done"/>.</summary>
    public void DelayOnTime(float seconds, Action done)
    {
        OffAllButton();
        GoCompleted?.SetActive(false);
        txtHoicham?.SetActive(false);
        GoLoadding?.SetActive(true);
        if (_loading is not null)
        {
            StopCoroutine(_loading);
        }
        _loading = gameObject.activeInHierarchy ? StartCoroutine(IELoading(seconds, done)) : null;
    }

    private IEnumerator IELoading(float seconds, Action done)
    {
        float remaining = seconds;
        ShowLoading(remaining, seconds);
        while (remaining > 0f)
        {
            yield return null;
            // The wait is the player's: it holds while an advertisement covers the game.
            if (!IronSourceManager.isShowingAd)
            {
                remaining -= Time.unscaledDeltaTime;
            }
            ShowLoading(Math.Max(remaining, 0f), seconds);
        }
        _loading = null;
        done();
    }

    private void ShowLoading(float remaining, float seconds)
    {
        if (ImgLoadding is not null)
        {
            ImgLoadding.fillAmount = seconds > 0f ? remaining / seconds : 0f;
        }
        if (txtTimerLoadding is not null)
        {
            txtTimerLoadding.text = ((int)remaining).ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>The end of the loading: the button for the openings left (none when none are left).</summary>
    public void cb()
    {
        if (txtTimerLoadding is not null)
        {
            txtTimerLoadding.text = "0";
        }
        GoLoadding?.SetActive(false);
        txtHoicham?.SetActive(true);
        OffAllButton();
        switch (Openings)
        {
            case 3:
                SetEnableButtonOpen(true);
                break;
            case 2:
                SetEnableButtonFree(true);
                break;
            case 1:
                SetEnableButtonGold(true);
                break;
            case 0:
                ScreenKit.Post(EventID.finishLuckyGiftEvent);
                break;
        }
    }

    /// <summary>Opens the box and pays its reward (once).</summary>
    public void Open_Click()
    {
        if (!inited || item is null || isReceivered)
        {
            return;
        }
        Openings = Math.Max(0, Openings - 1);
        isReceivered = true;
        txtHoicham?.SetActive(false);
        OffAllButton();
        GoCompleted?.SetActive(true);
        if (LuckyGiftRewards.Apply(item))
        {
            isWeaponed = true;
        }
        if (isWeaponed)
        {
            UICongratulations.Show();
            Dialog<UICongratulations>.Instance?.UICongratulationsCanvas?.SetOnStart(ImgIcon?.sprite, 1f, 0f, null);
        }
        ScreenKit.Progress.Save();
        ScreenKit.Post(EventID.Box_luckyGift);
    }

    public void Free_Click()
    {
        if (!inited || isReceivered || _adPending)
        {
            return;
        }
        Log.Info("Show Ads");
        _adPending = true;
        ScreenKit.Ads.ShowRewardedAds(OnFreeRewarded, OnFreeResult, AdPlacement, ScreenKit.LevelIndex, true);
    }

    private void OnFreeResult(ShowAdsResult result)
    {
        if (result is ShowAdsResult.AdsNotAvailable or ShowAdsResult.Failed)
        {
            // Nothing watched: the box stays closed with its button.
            _adPending = false;
        }
    }

    private void OnFreeRewarded()
    {
        _adPending = false;
        if (IsAlive)
        {
            Open_Click();
            return;
        }
        // The screen closed while the advertisement played: the player still gets what the box held.
        if (item is not null && !isReceivered)
        {
            isReceivered = true;
            LuckyGiftRewards.Apply(item);
            ScreenKit.Progress.Save();
        }
    }

    public void Gold_Click()
    {
        if (!inited || isReceivered)
        {
            return;
        }
        var game = ScreenKit.Progress.game;
        if (game.gold < GoldPrice)
        {
            Log.Info("Not enough gold");
            ScreenKit.Sound("access_denied");
            ScreenKit.Post(EventID.enoughgold);
            return;
        }
        game.gold -= GoldPrice;
        UIGoldInstantCanvas.Spend(GoldPrice);
        Open_Click();
    }

    public void OffAllButton()
    {
        SetEnableButtonOpen(false);
        SetEnableButtonFree(false);
        SetEnableButtonGold(false);
    }

    public void SetEnableButtonOpen(bool v) => buttonOpen?.gameObject.SetActive(v);

    public void SetEnableButtonFree(bool v) => buttonFree?.gameObject.SetActive(v);

    public void SetEnableButtonGold(bool v) => buttonGold?.gameObject.SetActive(v);

    /// <summary>Every box hears every opening: an opened box keeps its buttons hidden, a closed one loads again.</summary>
    public void luckyGift_Even(object? obj)
    {
        if (!inited)
        {
            return;
        }
        if (isReceivered)
        {
            OffAllButton();
            return;
        }
        DelayOnTime(timer, cb);
    }
}
