using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Screens;

/// <summary>
/// The start-up loading bar. Time is stopped at start-up, so the bar fills through the screen's own
/// animation (real time); the fill sequence adds a time-based amount on top (nothing at time scale 0)
/// and, once the bar is full, calls back exactly once and stops the animation.
/// </summary>
public sealed class UILoaddingCanvas : Behaviour
{
    public Image? ImgLoadding;
    public Animator? animator;
    public Action? cb;

    private Coroutine? _fill;

    public void SetOnStart(float timeLoadding, Action? cbEndLoadding)
    {
        animator = GetComponent<Animator>();
        if (animator is not null)
        {
            animator.Rebind();
            animator.enabled = true;
        }
        cb = cbEndLoadding;
        if (_fill is not null)
        {
            StopCoroutine(_fill);
        }
        _fill = gameObject.activeInHierarchy ? StartCoroutine(IELoadding(timeLoadding)) : null;
    }

    private IEnumerator IELoadding(float timeLoadding)
    {
        if (ImgLoadding is null)
        {
            yield break;
        }
        ImgLoadding.fillAmount = 0f;
        float elapsed = 0f;
        while (ImgLoadding.fillAmount < 1f)
        {
            elapsed += Time.deltaTime;
            ImgLoadding.fillAmount += timeLoadding > 0f ? elapsed / timeLoadding : 1f;
            if (ImgLoadding.fillAmount >= 1f)
            {
                break;
            }
            yield return null;
        }
        ImgLoadding.fillAmount = 1f;
        var end = cb;
        cb = null;
        _fill = null;
        if (animator is not null && animator.IsAlive)
        {
            animator.enabled = false;
        }
        end?.Invoke();
        yield return null;
    }
}
