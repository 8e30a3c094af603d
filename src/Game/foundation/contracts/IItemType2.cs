using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>A pooled one-shot power-up body (shield, health bottle).</summary>
public interface IItemType2
{
    Transform MyTranform { get; set; }

    /// <summary>True exactly while parked; written by the pool only.</summary>
    bool InPool { get; set; }

    bool IsUsed { get; set; }

    /// <summary>Arms the body.</summary>
    void Init();

    /// <summary>Ends the power-up and parks the body (the pool's bulk return calls this).</summary>
    void ReturnPool();
}
