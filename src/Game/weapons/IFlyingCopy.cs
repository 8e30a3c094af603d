using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Weapons;

/// <summary>
/// A flying copy written over <see cref="FlyingCopyLife"/>: the pooled-effect members that every copy fills the
/// same way come from its life here; the class writes its set-up (SetOnStart), its flight and its end.
/// </summary>
public interface IFlyingCopy : IFlare
{
    /// <summary>The copy's tie, report back, time-out and parts.</summary>
    FlyingCopyLife life { get; }

    /// <summary>The copy's root (every component has it).</summary>
    Transform transform { get; }

    Transform IFlare.MyTransform
    {
        get => transform;
        set
        {
            // no caller; the root is the component's own
        }
    }

    bool IFlare.InPool
    {
        get => life.InPool;
        set => life.InPool = value;
    }

    /// <summary>A copy takes its damage from its owner at the set-up; the pool's hand-over carries nothing.</summary>
    void IFlare.Init(float dmg, bool isAI)
    {
    }
}
