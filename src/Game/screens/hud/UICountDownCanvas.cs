using System.Globalization;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;

namespace Ragbrawl.Screens;

/// <summary>
/// The round countdown: "ROUND " and the number, then 3, 2, 1. Its animation runs on real time
/// (time is stopped while it shows) and calls <see cref="ChangeCountEvent"/>,
/// <see cref="StartBattleSound"/> and <see cref="EEnd"/> at set moments.
/// </summary>
public sealed class UICountDownCanvas : Behaviour
{
    public int Count = 3;
    public Text? txtCount;
    public Text? txtRound;
    public Text? txtRoundShadow;
    public Action? callback;

    private Animator? _animator;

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

    public void SetOnStart(int round, Action? cb)
    {
        Count = 3;
        string label = "ROUND " + round.ToString(CultureInfo.InvariantCulture);
        if (txtRound is not null)
        {
            txtRound.text = label;
        }
        if (txtRoundShadow is not null)
        {
            txtRoundShadow.text = label;
        }
        animator?.Rebind();
        string? voice = (ScreenSeams.hud.Value?.roundInGame ?? -1) switch
        {
            0 => "Sfx-round-1-fight",
            1 => "Sfx_round-2-fight",
            2 => "Sfx-final-round-fight",
            _ => null,
        };
        if (voice is not null)
        {
            Audio.Play(voice);
        }
        if (animator is not null)
        {
            animator.enabled = true;
        }
        if (txtCount is not null)
        {
            txtCount.gameObject.SetActive(false);
            txtCount.text = "3";
        }
        callback = cb;
    }

    /// <summary>Animation event: one step down.</summary>
    public void ChangeCountEvent()
    {
        Count--;
        if (txtCount is not null)
        {
            txtCount.text = Count.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Animation event.</summary>
    public void StartBattleSound() => Audio.Play("Sfx_Start_Battle");

    /// <summary>Animation event: the end.</summary>
    public void EEnd()
    {
        if (animator is not null)
        {
            animator.enabled = false;
        }
        callback?.Invoke();
    }
}
