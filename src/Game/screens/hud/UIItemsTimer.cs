using System.Collections;
using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// The radial cooldown of an item button: a filled disc emptying over <see cref="timer"/> seconds of real time
/// (so it runs on through a pause) and the seconds left to one decimal (5, 4.9, ..., 0.1, then "0.0").
/// Life cycle: <see cref="SetOnStart"/> starts the countdown as a per-frame sequence on this object.
/// </summary>
public sealed class UIItemsTimer : Behaviour
{
    public Image? ImgTimer;
    public Text? txtTimer;

    /// <summary>The duration in seconds.</summary>
    public float timer = 5f;

    /// <summary>Run at the end.</summary>
    public Action? cb;

    public const string Done = "0.0";

    private Coroutine? _run;

    // The tenths a countdown shows ("4.9", "4", ...) up to 99.9 s, made once for all: a cooldown runs in fight frames.
    private static readonly string[] Tenths = Enumerable.Range(0, 1000).Select(static t => (t / 10.0).ToString(CultureInfo.InvariantCulture)).ToArray();

    public void SetOnStart(float time, Action cb)
    {
        timer = time;
        this.cb = cb;
        Restart();
    }

    /// <summary>Starts the countdown again with the current values.</summary>
    public void test() => Restart();

    private void Restart()
    {
        if (_run is not null)
        {
            StopCoroutine(_run);
        }
        _run = StartCoroutine(Countdown());
    }

    private IEnumerator Countdown()
    {
        float n = 1f;
        float d = timer;
        while (n > 0f && d > 0f)
        {
            if (ImgTimer is not null)
            {
                ImgTimer.fillAmount = n;
            }
            if (txtTimer is not null)
            {
                txtTimer.text = Seconds(n * d);
            }
            n -= Time.unscaledDeltaTime / d;
            yield return null;
        }
        if (ImgTimer is not null)
        {
            ImgTimer.fillAmount = 0f;
        }
        if (txtTimer is not null)
        {
            txtTimer.text = Done;
        }
        _run = null;
        cb?.Invoke();
    }

    /// <summary>Seconds rounded to one decimal, written as a number in the invariant culture ("5", "4.9").</summary>
    public static string Seconds(float seconds)
    {
        double rounded = Math.Round((double)seconds, 1);
        int tenths = (int)Math.Round(rounded * 10.0);
        if ((uint)tenths >= (uint)Tenths.Length)
        {
            return rounded.ToString(CultureInfo.InvariantCulture);
        }
        return Tenths[tenths];
    }
}
