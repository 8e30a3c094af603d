using System.Collections;
using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// The score bar: round number, round dots and the round timer. The timer counts game time (it
/// stands still during a pause and slows in slow motion), ticks through the last ten seconds and,
/// at zero, asks the match to decide the round by health.
/// Life cycle: SetonStart resets it for a match; the countdown runs as a timed sequence on it.
/// </summary>
public sealed class UIScoreCanvas : Behaviour
{
    public Image[] dotP = [];
    public Image[] dotE = [];
    public Text? txtRound;
    public Text? txtTimer;
    public Image? ImgTimer;
    public Animator? animatorWarning;
    public Color colorTimer = Color.white;

    /// <summary>The round length in seconds.</summary>
    public float time = 5f;

    public bool inited;

    // The countdown ticks for a whole fight: it reuses its wait and its whole-second texts.
    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly string[] Whole = Enumerable.Range(0, 1000).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();

    private Coroutine? _countdown;
    private Vector3 _timerScale = Vector3.One;

    public void SetonStart()
    {
        if (txtTimer is not null)
        {
            colorTimer = txtTimer.color;
            _timerScale = txtTimer.transform.localScale;
        }
        WarningOff();
        if (txtTimer is not null)
        {
            txtTimer.text = Number(time);
        }
        if (txtRound is not null)
        {
            txtRound.text = "ROUND 1";
        }
        inited = true;
        SetStateDot(dotP, false);
        SetStateDot(dotE, false);
    }

    public void SetRound(int Round)
    {
        if (txtRound is not null)
        {
            txtRound.text = "ROUND " + Round.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void SetDotPlayer(int dot, bool state) => SetDot(dotP, dot, state);

    public void SetDotEnemy(int dot, bool state) => SetDot(dotE, dot, state);

    public void SetStateDot(Image[] images, bool state)
    {
        if (!inited)
        {
            return;
        }
        foreach (var img in images)
        {
            img?.gameObject.SetActive(state);
        }
    }

    public void StartTimer()
    {
        WarningOff();
        StopCountdown();
        if (gameObject.activeInHierarchy)
        {
            _countdown = StartCoroutine(IECountDown());
        }
    }

    public void StopTimer()
    {
        WarningOff();
        StopCountdown();
    }

    private void StopCountdown()
    {
        if (_countdown is not null)
        {
            StopCoroutine(_countdown);
            _countdown = null;
        }
    }

    private IEnumerator IECountDown()
    {
        float t = time;
        while (true)
        {
            if (t <= 0f)
            {
                _countdown = null;
                ScreenSeams.hud.Value?.CheckWinByHealth();
                yield break;
            }
            t -= 1f;
            if (txtTimer is not null)
            {
                txtTimer.text = Number(t);
            }
            if (t < 10f)
            {
                if (animatorWarning is not null && !animatorWarning.enabled)
                {
                    animatorWarning.enabled = true;
                }
                Audio.Play("timer_tick");
            }
            yield return OneSecond;
        }
    }

    // The warning animation pulses and tints the timer; switching it off puts the text back.
    private void WarningOff()
    {
        if (animatorWarning is not null)
        {
            animatorWarning.enabled = false;
        }
        if (txtTimer is not null)
        {
            txtTimer.color = colorTimer;
            txtTimer.transform.localScale = _timerScale;
        }
    }

    private static void SetDot(Image[] dots, int dot, bool state)
    {
        if (dot < 1 || dot > dots.Length)
        {
            Log.Warning($"UIScoreCanvas: no round dot {dot.ToString(CultureInfo.InvariantCulture)} (there are {dots.Length.ToString(CultureInfo.InvariantCulture)})");
            return;
        }
        dots[dot - 1]?.gameObject.SetActive(state);
    }

    private static string Number(float v)
        => v >= 0f && v < Whole.Length && v == MathF.Floor(v) ? Whole[(int)v] : v.ToString(CultureInfo.InvariantCulture);
}
