/*
 * Runs a one-shot countdown in unscaled time: Update idles until inited is set, and at zero clears
 * it and calls cb, leaving the closing of the dialog to that callback.
 */
using Ragbrawl.Engine;

namespace Ragbrawl.Screens;

/// <summary>A wait of <see cref="timer"/> real seconds, then <see cref="cb"/>.</summary>
public sealed class UINetworkLoaddingCanvas : Behaviour
{
    public Action? cb;
    public float timer = 3f;
    public bool inited;

    public void SetOnStart(Action? callback, float time)
    {
        cb = callback;
        timer = time;
        inited = true;
    }

    public override void Update()
    {
        if (!inited)
        {
            return;
        }
        if (timer > 0f)
        {
            timer -= Time.unscaledDeltaTime;
            return;
        }
        inited = false;
        cb?.Invoke();
    }
}
