using Ragbrawl.Engine;
using Ragbrawl.Fighter;

namespace Ragbrawl.Foundation;

/// <summary>A pooled effect, floating text or flying weapon body.</summary>
public interface IFlare
{
    /// <summary>The effect's root, never null; spawners place it through this.</summary>
    Transform MyTransform { get; set; }

    /// <summary>Hands a damage value and the side of the fighter concerned to the effect.</summary>
    void Init(float dmg, bool isAI);

    /// <summary>Binds the effect to its owner; <paramref name="id"/> tells paired bodies apart (0 and 1: one per hand).</summary>
    void SetOnStart(StickmanRemakeMainController owner, int id);

    /// <summary>True exactly while parked; written by the pool only.</summary>
    bool InPool { get; set; }
}
