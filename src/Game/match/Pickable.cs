using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// A weapon pick-up token lying in the arena (or falling into it from a sky drop). The weapon slot finds it by an
/// overlap on the pick-up layer, claims it with <see cref="GetItem"/>, equips the held weapon it names and hands
/// it back with <see cref="PickUp"/>.
/// Life cycle: pooled from "Prefabs/Items/Instant/"; Start frees it; parking stops its fall and frees it again.
/// </summary>
public class Pickable : Behaviour, IPoolParkable
{
    /// <summary>Pool name of the held weapon the token gives.</summary>
    public string nameItem = "none";

    /// <summary>The pick-up pool's flag.</summary>
    public bool InPool;

    /// <summary>Claimed by a fighter.</summary>
    public bool isUse;

    private Rigidbody2D? _body;

    public bool IsUsed
    {
        get => isUse;
        set => isUse = value;
    }

    public string NameItem => nameItem;

    public Transform MyTransform
    {
        get => transform;
        set { }
    }

    public override void Start() => isUse = false;

    /// <summary>The token, claimed, when it lies nearer than <paramref name="distance"/> to <paramref name="origin"/>; else null and it stays free.</summary>
    public Pickable? GetItem(Vector2 origin, float distance)
    {
        if (Vector2.Distance(transform.position.XY(), origin) < distance)
        {
            isUse = true;
            return this;
        }
        return null;
    }

    /// <summary>Picked up: freed and back to the pick-up pool at once.</summary>
    public void PickUp()
    {
        isUse = false;
        if (!InPool)
        {
            Pooling.Instance.ReturnPickableImmediately(this);
        }
    }

    /// <summary>However it is parked (picked up, the bulk return between rounds), the next drop starts at rest and free.</summary>
    public void OnParked()
    {
        isUse = false;
        if ((_body ??= GetComponent<Rigidbody2D>()) is { } b)
        {
            b.velocity = Vector2.Zero;
            b.angularVelocity = 0f;
        }
    }
}
