using Ragbrawl.Engine;

namespace Ragbrawl.Fighter;

/// <summary>An older walk-and-jump animation hook; nothing calls it and it does nothing. No template carries it.</summary>
public class StickmanRemakeAnimator : Behaviour
{
    private Animator? _animator;
    private StickmanRemakeMovemment? _stickmanRemakeMovemment;

    public StickmanRemakeMainController? stickmanRemake;

    public bool Inited;

    public Animator? animator => _animator ??= GetComponent<Animator>();

    public StickmanRemakeMovemment? stickmanRemakeMovemment => _stickmanRemakeMovemment ??= GetComponentInParent<StickmanRemakeMovemment>();

    public void Init(StickmanRemakeMainController owner)
    {
    }

    public void OnWalk(bool isWalk)
    {
    }

    public void OnJump(bool isJump)
    {
    }

    public void SmallJumpEvent()
    {
    }
}
