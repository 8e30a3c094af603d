namespace Ragbrawl.Foundation;

/// <summary>
/// A pooled object that undoes its own bindings (collision ignores, subscriptions, damage modifiers,
/// velocity) when the pool parks it, so no return path, bulk returns included, can leave one behind.
/// </summary>
public interface IPoolParkable
{
    /// <summary>Called by the pool just before the object is deactivated and parked. Must not return itself to the pool.</summary>
    void OnParked();
}
