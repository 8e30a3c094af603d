using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// The round-result banner. Its animation (real time) ends in <see cref="Off"/>, which runs the
/// callback and closes the banner.
/// </summary>
public sealed class UIAnimResultCanvas : Behaviour
{
    public Text? txtState;
    public Text? txtStateShadow;
    public Action? cb;
    public bool inited;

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

    public void SetOnStart(string descrip, Action? cbResult)
    {
        cb = cbResult;
        if (txtState is not null)
        {
            txtState.text = descrip;
        }
        if (txtStateShadow is not null)
        {
            txtStateShadow.text = descrip;
        }
        animator?.Rebind();
        if (animator is not null)
        {
            animator.enabled = true;
        }
        inited = true;
    }

    /// <summary>Animation event at the banner's end.</summary>
    public void Off()
    {
        var done = cb;
        cb = null;
        done?.Invoke();
        UIAnimResult.Hide();
    }
}
