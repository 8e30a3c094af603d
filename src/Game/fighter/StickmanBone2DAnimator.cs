using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>Sits beside the pose rig's animator and turns the clips' events into a call of the stored callback.</summary>
public class StickmanBone2DAnimator : Behaviour
{
    private Animator? _animator;

    public bool inited;

    public Action? cb;

    public Animator? animator => _animator ??= GetComponent<Animator>();

    public void SetOnStart(Action? cb)
    {
        this.cb = cb;
        inited = true;
    }

    public void cb_Xuanhien_Chamdat(Action? ccb) => cb = ccb;

    public void EndAnim() => cb?.Invoke();

    public void xuathien_chamdat_event() => cb?.Invoke();
}
