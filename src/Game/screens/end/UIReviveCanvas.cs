/*
 * Runs the revive offer from Show until one answer is taken. Show clears _decided and starts two
 * coroutines, one for the countdown and one that reveals the no-thanks button late. The answer is
 * either Revive, reached through a completed advertisement, or Decline, reached from the button or
 * the countdown's end. Both test and set _decided, so whichever comes first wins and the match
 * hears one answer per opening.
 */
using System.Collections;
using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using VornakSDK.Advertising;

namespace Ragbrawl.Screens;

/// <summary>
/// The revive offer: a real-time countdown ring (5 s) and a revive button behind a rewarded
/// advertisement; the no-thanks button (after 1.5 s) and the countdown's end decline it. The
/// countdown holds while an advertisement covers the game, so it never runs out behind one.
/// Life cycle: Awake listens to the click bus and binds no-thanks; OnDestroy stops listening.
/// </summary>
public sealed class UIReviveCanvas : Behaviour
{
    public const float NoThanksDelay = 1.5f;

    public Image? ImgCircle;
    public Button? BtnNothanks;
    public Text? txtTimer;
    public float _time = 5f;
    public bool inited;

    private Coroutine? _countdown;
    /// <summary>
    /// Set by the first answer and cleared by Show. Requesting the advertisement doesn't set it, so
    /// the offer stays open until the reward arrives.
    /// </summary>
    private bool _decided;
    private float _remaining;

    private static readonly WaitForSecondsRealtime WaitNoThanks = new(NoThanksDelay);

    /// <summary>Real seconds left on the countdown.</summary>
    public float remaining => _remaining;

    public override void Awake()
    {
        ScreenKit.Listen(EventID.Btn_Click, Revive_Click);
        BtnNothanks?.onClick.AddListener(NoThanks_Click);
        inited = true;
    }

    public override void OnDestroy()
    {
        ScreenKit.Unlisten(EventID.Btn_Click, Revive_Click);
        // The button may have been destroyed before this object, so it is checked for life before
        // it is touched.
        if (BtnNothanks is not null && BtnNothanks.IsAlive)
        {
            BtnNothanks.onClick.RemoveListener(NoThanks_Click);
        }
    }

    public void Show()
    {
        ScreenKit.Sound("sfx_ui_popup_open");
        _decided = false;
        StopCountdown();
        // Coroutines need an active object, so an inactive screen gets no countdown.
        if (!gameObject.activeInHierarchy)
        {
            return;
        }
        _countdown = StartCoroutine(IECountdown());
        BtnNothanks?.gameObject.SetActive(false);
        StartCoroutine(IENoThanks());
    }

    private IEnumerator IENoThanks()
    {
        yield return WaitNoThanks;
        BtnNothanks?.gameObject.SetActive(true);
    }

    private IEnumerator IECountdown()
    {
        _remaining = _time;
        while (true)
        {
            if (_remaining <= 0f)
            {
                // Cleared first because this coroutine is ending by itself; StopCountdown then has
                // nothing stale to stop.
                _countdown = null;
                Decline();
                yield break;
            }
            if (!IronSourceManager.isShowingAd)
            {
                // Unscaled time keeps the countdown running while the game's time is stopped.
                _remaining -= Time.unscaledDeltaTime;
            }
            if (ImgCircle is not null)
            {
                ImgCircle.fillAmount = _time > 0f ? _remaining / _time : 0f;
            }
            if (txtTimer is not null)
            {
                // The cast cuts off the fraction: with 2.5 of 5 seconds left the ring is at 0.5
                // and the text reads 2, and during the last second it reads 0.
                txtTimer.text = ((int)_remaining).ToString(CultureInfo.InvariantCulture);
            }
            yield return null;
        }
    }

    private void StopCountdown()
    {
        if (_countdown is not null)
        {
            StopCoroutine(_countdown);
            _countdown = null;
        }
    }

    public void Revive_Click(object? obj)
    {
        if (!ScreenKit.Button(obj, out var b) || b != EButton.REVIVE || _decided)
        {
            return;
        }
        // With no result handler, an advertisement that fails changes nothing here: the offer
        // stays open and the countdown goes on.
        ScreenKit.Ads.ShowRewardedAds(() =>
        {
            StopCountdown();
            Revive();
        }, null, "Revive", ScreenKit.LevelIndex, true);
    }

    public void Revive()
    {
        if (_decided)
        {
            Log.Info("revive completion after the offer was declined: ignored");
            return;
        }
        _decided = true;
        if (ScreenSeams.match.Value is { } match)
        {
            // Set before Revive so that the match already sees the revive as taken while it runs.
            match.takeRevive = true;
            match.Revive();
        }
        StopCountdown();
        UIRevive.Hide();
    }

    public void NoThanks()
    {
        StopCountdown();
        Decline();
    }

    public void NoThanks_Click() => NoThanks();

    private void Decline()
    {
        if (_decided)
        {
            return;
        }
        // Marked before the match is told, so a late advertisement reward finds the offer closed.
        _decided = true;
        UIRevive.Hide();
        ScreenSeams.match.Value?.BtnNoThanksRevive();
    }
}
