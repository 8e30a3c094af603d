using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>A pooled gold coin.</summary>
public interface IGold
{
    Transform Mytransform { get; set; }

    /// <summary>True exactly while parked; written by the pool only.</summary>
    bool InPool { get; set; }

    /// <summary>Credits and parks the coin.</summary>
    void ReturnPool();

    /// <summary>Launches the coin worth <paramref name="value"/> along <paramref name="dir"/>.</summary>
    void SetOnStart(int value, Vector2 dir);
}
