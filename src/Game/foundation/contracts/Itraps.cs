using Ragbrawl.Engine;

namespace Ragbrawl.Foundation;

/// <summary>An arena trap; nothing calls a trap through this, the handler is what it subscribes to its relay.</summary>
public interface Itraps
{
    /// <summary>Percentage of the victim's current health taken per hit.</summary>
    float Damage { get; set; }

    /// <summary>Impulse given to a weapon that strikes the trap.</summary>
    float Force { get; set; }

    void GetCollision(Collision2D collision);
}
