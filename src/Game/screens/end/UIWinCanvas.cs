using System.Collections;
using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using VornakSDK.Advertising;

namespace Ragbrawl.Screens;

/// <summary>
/// The win screen: the level's gold. Collect pays it once; the bonus pays four times it (the gold
/// plus three times it) after a completed rewarded advertisement. Either payment ends the screen's
/// offer: one payment per opening. A bonus advertisement that shows nothing or is closed early pays
/// nothing and leaves collect available. Every button value heard saves the progress.
/// Life cycle: Awake listens to the click bus; each enabling slides in and restarts the collect delay;
/// the exit slide's end event closes the screen; OnDestroy stops listening.
/// </summary>
public sealed class UIWinCanvas : Behaviour
{
    public const float NoThanksDelay = 2f;

    private Animator? _animator;
    public Text? txtRewaredValue;
    public GameObject? BtnNoThanks;
    public Text? txtRewaredGetMore;
    public int valueRewared;
    public bool inited;

    private bool _paid;
    private bool _adPending;

    private static readonly WaitForSecondsRealtime WaitNoThanks = new(NoThanksDelay);

    public Animator? animator
    {
        get
        {
            if (_animator is null || !_animator.IsAlive)
            {
                _animator = GetComponent<Animator>();
            }
            return _animator;
        }
    }

    /// <summary>The reward of this opening has been paid.</summary>
    public bool paid => _paid;

    public override void Awake() => ScreenKit.Listen(EventID.Btn_Click, ClickEvent);

    public override void OnDestroy() => ScreenKit.Unlisten(EventID.Btn_Click, ClickEvent);

    public override void OnEnable() => Show();

    public void SetOnStart(int _valueRewared)
    {
        valueRewared = _valueRewared;
        if (txtRewaredValue is not null)
        {
            txtRewaredValue.text = valueRewared.ToString(CultureInfo.InvariantCulture);
        }
        if (txtRewaredGetMore is not null)
        {
            txtRewaredGetMore.text = "+" + (valueRewared * 3).ToString(CultureInfo.InvariantCulture);
        }
        inited = true;
    }

    public void Show()
    {
        _paid = false;
        _adPending = false;
        animator?.SetBool("OUT", false);
        animator?.SetBool("IN", true);
        BtnNoThanks?.SetActive(false);
        StartCoroutine(IENoThanks());
    }

    private IEnumerator IENoThanks()
    {
        yield return WaitNoThanks;
        BtnNoThanks?.SetActive(true);
    }

    public void Hide()
    {
        animator?.SetBool("IN", false);
        animator?.SetBool("OUT", true);
    }

    /// <summary>End event of the exit slide.</summary>
    public void OutEnd() => UIWin.Hide();

    /// <summary>Closes the win screen after an interstitial, paying nothing.</summary>
    public void HideCanvas()
    {
        ScreenKit.Ads.ShowInterstitialAd(null, null, "UIWin_btnNoThanks_Click", ScreenKit.LevelIndex);
        UIWin.Hide();
    }

    public void ClickEvent(object? obj)
    {
        if (!ScreenKit.Button(obj, out var b))
        {
            return;
        }
        switch (b)
        {
            case EButton.NEXTLEVEL:
                if (!_paid && !_adPending)
                {
                    _paid = true;
                    Hide();
                    ScreenKit.Progress.game.gold += valueRewared;
                    UIGoldInstantCanvas.Gain(valueRewared);
                    ScreenSeams.match.Value?.OpenRewared();
                }
                break;
            case EButton.BTNWINGETMORE:
                if (!_paid && !_adPending)
                {
                    _adPending = true;
                    ScreenKit.Ads.ShowRewardedAds(GetMore, OnAdResult, "UIWin_Getmore_Click", ScreenKit.LevelIndex, true);
                }
                break;
        }
        ScreenKit.Progress.Save();
    }

    private void OnAdResult(ShowAdsResult result)
    {
        if (result is ShowAdsResult.AdsNotAvailable or ShowAdsResult.Failed)
        {
            // Nothing earned: the plain collect is still there.
            _adPending = false;
        }
    }

    private void GetMore()
    {
        _adPending = false;
        if (_paid || !IsAlive)
        {
            return;
        }
        _paid = true;
        var game = ScreenKit.Progress.game;
        game.gold += valueRewared;
        UIGoldInstantCanvas.Gain(valueRewared);
        game.gold += valueRewared * 3;
        UIGoldInstantCanvas.Gain(valueRewared * 3);
        Log.Info("Show Ads");
        Hide();
        ScreenSeams.match.Value?.OpenRewared();
        ScreenKit.Progress.Save();
    }
}
