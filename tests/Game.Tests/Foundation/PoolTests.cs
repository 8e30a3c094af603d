using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>A pooled effect whose binding is a subscription to a shared event.</summary>
public sealed class PoolTestFlare : Behaviour, IFlare, IPoolParkable
{
    public static event Action? RoundEnded;

    /// <summary>
    /// The event is null while it has no handlers, hence the fallback to 0.
    /// </summary>
    public static int Subscribers => RoundEnded?.GetInvocationList().Length ?? 0;

    public int parkedCount;
    /// <summary>
    /// Makes subscribing and unsubscribing happen in pairs: a repeated Init adds no second handler,
    /// and OnParked on an unbound flare removes nothing.
    /// </summary>
    private bool _subscribed;

    public Transform MyTransform
    {
        get => transform;
        set { }
    }

    public bool InPool { get; set; }

    public void Init(float dmg, bool isAI)
    {
        if (!_subscribed)
        {
            RoundEnded += OnRoundEnded;
            _subscribed = true;
        }
    }

    public void SetOnStart(StickmanRemakeMainController owner, int id)
    {
    }

    private void OnRoundEnded()
    {
    }

    /// <summary>
    /// Counts before looking at the subscription, so that a second parking of the same entry shows
    /// up in parkedCount even when nothing is left to undo.
    /// </summary>
    public void OnParked()
    {
        parkedCount++;
        if (_subscribed)
        {
            RoundEnded -= OnRoundEnded;
            _subscribed = false;
        }
    }
}

/// <summary>A pooled held item that, like the weapons, parks itself from its own return.</summary>
public sealed class PoolTestItem : Behaviour, IItems, IPoolParkable
{
    public int parkedCount;
    public int returnPoolCalls;

    public string ID { get; set; } = "";
    public string Pickable_NameItems { get; set; } = "";
    public WEAPON_TYPE WEAPON_TYPE { get; set; }

    public Transform MyTranforms
    {
        get => transform;
        set { }
    }

    public bool InPool { get; set; }
    public bool isUsed { get; set; }
    public bool IsDroping { get; set; }
    public bool CanTake { get; set; }

    public void Inited(StickmanRemakeMainController owner, Transform parrent) => isUsed = true;

    public void Rotating(bool isrotate)
    {
    }

    /// <summary>
    /// Hands itself back to the pool, which in turn calls OnParked. A bulk return that goes through
    /// this method must not park the item again itself, or parkedCount would reach 2.
    /// </summary>
    public void ReturnPool()
    {
        returnPoolCalls++;
        Pooling.Instance.ReturnIItemsImmediately(this);
    }

    public void OnDrop()
    {
    }

    public void OnReset() => isUsed = false;

    public void SetSprite(Color color)
    {
    }

    public void SetSpriteOderID(int ID)
    {
    }

    public void ReturnPoolimmediately() => Pooling.Instance.ReturnIItemsImmediately(this);

    public void SetDirection(int direc)
    {
    }

    public void SetRigibody2D(RigidbodyType2D bodyType)
    {
    }

    public void SetLayer(int layer)
    {
    }

    public void SetLocalPositionMyTranform(Vector3 position) => transform.localPosition = position;

    public void OnParked() => parkedCount++;
}

public class PoolTests
{
    private const string Flare = "PoolTestFlare";
    private const string Item = "PoolTestItem";
    /// <summary>
    /// Has to equal the position the pool parks entries at, since the tests compare against it.
    /// </summary>
    private static readonly Vector3 Park = new(1000f, 1000f, 1000f);

    /// <summary>
    /// Runs once, before the first test of the class, while every test makes its own host; the
    /// tests count on the registrations lasting across hosts.
    /// </summary>
    static PoolTests()
    {
        Resources.Register(CONSTANT.PATH_EFFECTS + Flare, () =>
        {
            // A start position other than the origin shows that a new entry keeps its template's
            // placement.
            var go = new GameObject(Flare);
            go.transform.position = new Vector3(3f, 4f, 0f);
            go.AddComponent<PoolTestFlare>();
            return go;
        });
        Resources.Register(CONSTANT.PATH_ITEMS_Item + Item, () =>
        {
            var go = new GameObject(Item);
            go.AddComponent<PoolTestItem>();
            return go;
        });
        // Builds an object without any flare component, the case of a template that exists but is
        // unusable.
        Resources.Register(CONSTANT.PATH_EFFECTS + "PoolTestBare", () => new GameObject("PoolTestBare"));
        SceneManager.Register("pool-test-next", () => { });
    }

    /// <summary>
    /// The pool takes the bare name, whereas the template is registered under CONSTANT.PATH_EFFECTS
    /// plus that name.
    /// </summary>
    private static PoolTestFlare SpawnFlare() => (PoolTestFlare)Pooling.Instance.SpawnFlare(Flare)!;

    [Fact]
    public void Spawns_give_distinct_entries_named_after_the_template_and_reuse_the_earliest_parked()
    {
        _ = Fx.Host();
        var pool = Pooling.Instance;
        var a = SpawnFlare();
        var b = SpawnFlare();
        Assert.NotSame(a, b);
        Assert.All(new[] { a, b }, e =>
        {
            Assert.Equal(Flare, e.gameObject.name);
            Assert.True(e.gameObject.activeSelf);
            Assert.False(e.InPool);
            Assert.Equal("_flaresContainer", e.transform.parent!.gameObject.name);
            Assert.Equal(new Vector3(3f, 4f, 0f), e.transform.position);
        });

        // Returned in the reverse of spawn order: b is parked first, yet the next spawn gives a.
        // Reuse follows the order of creation in the list, not the order of parking.
        pool.ReturnIflareImmediately(b);
        pool.ReturnIflareImmediately(a);
        Assert.All(new[] { a, b }, e =>
        {
            Assert.False(e.gameObject.activeSelf);
            Assert.True(e.InPool);
            Assert.Equal(Park, e.transform.position);
            Assert.Equal(1, e.parkedCount);
        });
        var again = SpawnFlare();
        Assert.Same(a, again);
        Assert.True(again.gameObject.activeSelf);
        Assert.Equal(Park, again.transform.position); // stays where it was parked until its user places it

        // A renamed entry is never matched again.
        b.gameObject.name = "Other";
        var third = SpawnFlare();
        Assert.NotSame(b, third);
        // The renamed b stays in the list although it can no longer be matched, so the count is a,
        // b and third.
        Assert.Equal(3, pool.listflares.Count);
    }

    /// <summary>
    /// A delay of zero or less parks without any time passing. With 1.5 seconds the entry is still
    /// in use at 1.4 and parked at 1.6.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.0, true)]
    [InlineData(-1f, 0.0, true)]
    [InlineData(1.5f, 1.4, false)]
    [InlineData(1.5f, 1.6, true)]
    public void A_timed_return_waits_in_real_time_even_with_time_stopped(float delay, double wait, bool parked)
    {
        var host = Fx.Host();
        // Game time stands still from here on, so a wait measured in scaled time would never end
        // and the 1.6 second case would fail.
        Time.timeScale = 0f;
        var flare = SpawnFlare();
        Pooling.Instance.ReturnIflare(flare, delay);
        host.RunSeconds(wait);
        Assert.Equal(parked, flare.InPool);
        Assert.Equal(!parked, flare.gameObject.activeSelf);
    }

    [Fact]
    public void A_timed_return_does_not_touch_the_entry_once_it_is_handed_out_again()
    {
        var host = Fx.Host();
        var pool = Pooling.Instance;
        var flare = SpawnFlare();
        pool.ReturnIflare(flare, 1f);
        // Leaves the one-second return pending on an entry that is already parked, which is the
        // situation under test.
        pool.ReturnAllIflare(); // parked early, e.g. between rounds
        host.RunSeconds(0.5);
        Assert.Same(flare, SpawnFlare()); // handed out to a new user
        // Total time is now 1.5 seconds, past the old deadline of 1.0. The count of 1 below is the
        // bulk return alone, so the stale timer did nothing to the new user's flare.
        host.RunSeconds(1.0);
        Assert.False(flare.InPool);
        Assert.True(flare.gameObject.activeSelf);
        Assert.Equal(1, flare.parkedCount);

        // The new user's own timed return still works.
        pool.StartCoroutine(pool.ReturningIflare(flare, 0.5f));
        host.RunSeconds(0.6);
        Assert.True(flare.InPool);
        Assert.Equal(2, flare.parkedCount);
    }

    [Fact]
    public void Bulk_returns_park_active_entries_and_undo_their_bindings()
    {
        var host = Fx.Host();
        var pool = Pooling.Instance;
        var flares = new[] { SpawnFlare(), SpawnFlare(), SpawnFlare() };
        foreach (var f in flares)
        {
            f.Init(1f, true);
        }
        Assert.Equal(3, PoolTestFlare.Subscribers);
        flares[2].gameObject.SetActive(false); // in use but hidden by its user: left alone

        var held = (PoolTestItem)pool.SpawnIItems(Item)!;
        var hidden = (PoolTestItem)pool.SpawnIItems(Item)!;
        // Hidden but not returned: bulk returns go by the active state, so this item must be
        // neither called nor parked.
        hidden.gameObject.SetActive(false);

        pool.ReturnAllIflare();
        pool.ReturnAllItems();
        host.RunFrames(1);

        Assert.True(flares[0].InPool && flares[1].InPool);
        Assert.False(flares[2].InPool);
        Assert.Equal(1, PoolTestFlare.Subscribers); // only the untouched one keeps its subscription
        // One ReturnPool call and one parking: the bulk return goes through the item's own method
        // and does not park it a second time.
        Assert.Equal((1, 1, true), (held.returnPoolCalls, held.parkedCount, held.InPool));
        Assert.Equal((0, 0, false), (hidden.returnPoolCalls, hidden.parkedCount, hidden.InPool));
        // Drops the last subscription by hand, because the static event would otherwise carry it
        // into later tests and spoil their subscriber count.
        flares[2].OnParked();
    }

    [Fact]
    public void A_held_item_is_parked_relative_to_its_hand_then_moved_under_the_item_container()
    {
        _ = Fx.Host();
        var pool = Pooling.Instance;
        var hand = new GameObject("Hand").transform;
        hand.position = new Vector3(5f, -2f, 0f);
        hand.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        var item = (PoolTestItem)pool.SpawnIItems(Item)!;
        item.transform.SetParent(hand, false);
        // A tilt of its own lets the rotation check below show that parking clears the local
        // rotation.
        item.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.3f);
        // The park position is applied as a local one while the item still hangs under the hand,
        // and the move to the container keeps the world position. With the hand at (5, -2, 0)
        // turned 90 degrees about Z, (1000, 1000, 1000) lands near (-995, 998, 1000), not at Park.
        var expected = hand.TransformPoint(Park);

        pool.ReturnIItem(item, 0f);

        Assert.Equal("_itemContainer", item.transform.parent!.gameObject.name);
        Assert.True(Vector3.Distance(expected, item.transform.position) < 1e-2f);
        var worldRotation = item.transform.rotation;
        // The absolute value is needed because a quaternion and its negation describe the same
        // rotation.
        Assert.True(MathF.Abs(Quaternion.Dot(hand.rotation, worldRotation)) > 0.9999f); // identity relative to the hand
        Assert.Equal(Item, item.gameObject.name);
    }

    // A template not authored yet is said once at warning level, however often it is asked for; a template
    // that builds the wrong thing is a fault of ours and an error each time.
    [Theory]
    [InlineData("NoSuchTemplate", LogLevel.Warning, 1)]
    [InlineData("PoolTestBare", LogLevel.Error, 3)]
    public void A_spawn_of_a_bad_template_gives_nothing_and_adds_nothing(string name, LogLevel level, int lines)
    {
        _ = Fx.Host();
        var pool = Pooling.Instance;
        using var log = new LogLines();
        for (int i = 0; i < 3; i++)
        {
            Assert.Null(pool.SpawnFlare(name));
        }
        Assert.Empty(pool.listflares);
        Assert.Equal(lines, log.Lines.Count(l => l.level == level && l.text.Contains(name, StringComparison.Ordinal)));
        // For PoolTestBare the template does build an object, so this also demands that the
        // rejected one is not left in the scene.
        Assert.Null(GameObject.Find(name));
    }

    [Fact]
    public void A_missing_template_is_reported_once_and_asked_for_again_costs_nothing()
    {
        _ = Fx.Host();
        var pool = Pooling.Instance;
        using var log = new LogLines();
        Assert.Null(pool.SpawnFlare("NoSuchTemplate"));
        Assert.Single(log.AtLeast(LogLevel.Warning), l => l.Contains("NoSuchTemplate"));
        // Measured only around the second request, since the first one writes the warning. The log
        // check waits until after the measurement because it allocates memory itself.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.Null(pool.SpawnFlare("NoSuchTemplate"));
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Single(log.AtLeast(LogLevel.Warning), l => l.Contains("NoSuchTemplate"));
    }

    [Fact]
    public void A_timed_return_of_no_fighter_starts_nothing()
    {
        var host = Fx.Host();
        var pool = Pooling.Instance;
        int before = host.runtime.SequenceCount;
        // The positive delay matters: it would normally start a timed sequence, so an unchanged
        // count shows that the null fighter is turned away before that.
        pool.ReturnIStickman(null, 1.5f);
        Assert.Equal(before, host.runtime.SequenceCount);
    }

    [Fact]
    public void A_scene_load_brings_a_new_empty_pool()
    {
        var host = Fx.Host();
        var first = Pooling.Instance;
        _ = SpawnFlare();
        // The flare spawned above is left in use on purpose; the new pool must start with an empty
        // list instead of inheriting it.
        SceneManager.LoadSceneNow("pool-test-next");
        host.RunFrames(1);
        var second = Pooling.Instance;
        Assert.NotSame(first, second);
        Assert.Empty(second.listflares);
        var fresh = SpawnFlare();
        Assert.Single(second.listflares);
        Assert.False(fresh.InPool);
    }
}
