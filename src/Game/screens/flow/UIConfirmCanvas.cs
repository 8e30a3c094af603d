/*
 * Counts down in unscaled time once SetOnStart has armed it, then disarms, runs the callback and
 * hides the UIConfirm dialog, in that order.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>Shows a text for <see cref="timer"/> real seconds, then runs its callback and closes itself.</summary>
public sealed class UIConfirmCanvas : Behaviour
{
    public Text? txtContent;
    public float timer = 1f;
    public bool inited;
    public Action? cb;

    public void SetOnStart(string content, float t, Action? callback)
    {
        if (txtContent is not null)
        {
            txtContent.text = content;
        }
        timer = t;
        inited = true;
        cb = callback;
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
        // Cleared before the callback runs, so a later Update cannot run it a second time.
        inited = false;
        cb?.Invoke();
        UIConfirm.Hide();
    }
}
