/*
 * Pins down how the event dispatcher keeps, calls and drops its listeners, and how its single
 * instance lives and is replaced. Most tests write calls to a journal of short strings and compare
 * the whole list, which checks order and count together. Each test starts a fresh host, so no
 * listener is carried over from another. The last two step the host to let object destruction take
 * effect.
 */
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>The event dispatcher: order, removal, delivery snapshots, throwing listeners, its own life.</summary>
public class CoreDispatcherTests
{
    private const string Scene = "CoreDispatcherTests.Scene";

    /// <summary>
    /// Delegates made from the same object and method compare equal, so a.On can be removed by
    /// writing a.On again, while the same method of another Listener does not match.
    /// </summary>
    private sealed class Listener(List<string> journal, string label)
    {
        public void On(object? p) => journal.Add(label + ":" + (p ?? "null"));
    }

    [Fact]
    public void Callbacks_run_in_registration_order_duplicates_run_twice_and_one_removal_takes_the_latest()
    {
        Fx.Host();
        var journal = new List<string>();
        var a = new Listener(journal, "A");
        var b = new Listener(journal, "B");
        var d = EventDispatcher.Instance;
        d.RegisterListener(EventID.Btn_Click, a.On);
        d.RegisterListener(EventID.Btn_Click, b.On);
        d.RegisterListener(EventID.Btn_Click, a.On);
        // A null callback must be accepted and leave no trace in the calls that follow.
        d.RegisterListener(EventID.Btn_Click, null);
        d.PostEvent(EventID.Btn_Click, 5);
        Assert.Equal(["A:5", "B:5", "A:5"], journal);

        journal.Clear();
        // The list is A, B, A. Taking the latest A leaves A, B; taking the first would leave B, A
        // and fail the order check below.
        d.RemoveListener(EventID.Btn_Click, a.On);
        // Neither this callback nor the next pair of event and callback was registered, so both
        // removals must do nothing.
        d.RemoveListener(EventID.Btn_Click, new Listener(journal, "C").On);
        d.RemoveListener(EventID.enoughgold, a.On);
        d.PostEvent(EventID.Btn_Click, null);
        d.PostEvent(EventID.RefeshDaily, null);
        Assert.Equal(["A:null", "B:null"], journal);

        journal.Clear();
        d.RemoveListener(EventID.Btn_Click, a.On);
        d.RemoveListener(EventID.Btn_Click, b.On);
        // The list is empty now and this post must add nothing. The single entry expected below
        // comes from registering again after the list had run empty.
        d.PostEvent(EventID.Btn_Click, null);
        d.RegisterListener(EventID.Btn_Click, b.On);
        d.PostEvent(EventID.Btn_Click, null);
        Assert.Equal(["B:null"], journal);
    }

    [Fact]
    public void A_post_reaches_exactly_the_callbacks_registered_when_it_began()
    {
        Fx.Host();
        var journal = new List<string>();
        var d = EventDispatcher.Instance;
        var late = new Listener(journal, "late");
        var b = new Listener(journal, "B");
        // Declared before the lambda so that the lambda can capture the variable and remove
        // itself.
        Action<object?>? self = null;
        self = p =>
        {
            journal.Add("self");
            d.RemoveListener(EventID.goldChangeEvent, self);
            d.RemoveListener(EventID.goldChangeEvent, b.On); // still called in this post
            d.RegisterListener(EventID.goldChangeEvent, late.On); // not yet called in this post
        };
        d.RegisterListener(EventID.goldChangeEvent, self);
        d.RegisterListener(EventID.goldChangeEvent, b.On);

        // This post works on the list as it stood at its start, self and B. The changes made
        // inside it leave late as the one callback for the second post.
        d.PostEvent(EventID.goldChangeEvent, null);
        Assert.Equal(["self", "B:null"], journal);
        journal.Clear();
        d.PostEvent(EventID.goldChangeEvent, null);
        Assert.Equal(["late:null"], journal);
    }

    [Fact]
    public void A_listener_that_throws_is_logged_and_the_others_still_receive_the_event()
    {
        Fx.Host();
        using var log = new LogCapture();
        var journal = new List<string>();
        var d = EventDispatcher.Instance;
        d.RegisterListener(EventID.Box_luckyGift, new Listener(journal, "A").On);
        d.RegisterListener(EventID.Box_luckyGift, _ => throw new InvalidOperationException("broken screen"));
        d.RegisterListener(EventID.Box_luckyGift, new Listener(journal, "C").On);

        // Posting twice shows that a listener that throws stays registered: it logs one error per
        // post, two in all.
        d.PostEvent(EventID.Box_luckyGift, null);
        d.PostEvent(EventID.Box_luckyGift, null);
        Assert.Equal(["A:null", "C:null", "A:null", "C:null"], journal);
        Assert.Equal(2, log.lines.Count(l => l.level == LogLevel.Error && l.text.Contains("Box_luckyGift") && l.text.Contains("broken screen")));
    }

    [Fact]
    public void A_second_dispatcher_destroys_its_own_object_and_the_first_keeps_its_listeners_across_scene_loads()
    {
        var host = Fx.Host();
        SceneManager.Register(Scene, () => _ = new GameObject("level"));
        int calls = 0;
        var first = EventDispatcher.Instance;
        Assert.Equal("Singleton - EventDispatcher", first.gameObject.name);
        first.RegisterListener(EventID.RefreshNumerItems, _ => calls++);

        var copy = new GameObject("copy").AddComponent<EventDispatcher>();
        // Destruction is deferred, so the copy is checked after a frame has run.
        host.Step();
        Assert.False(copy.IsAlive);
        SceneManager.LoadSceneNow(Scene);
        host.Step();

        Assert.Same(first, EventDispatcher.Instance);
        Assert.True(EventDispatcher.HasInstance());
        EventDispatcher.Instance.PostEvent(EventID.RefreshNumerItems, null);
        // One call means that the listener was neither lost in the scene load nor registered
        // twice.
        Assert.Equal(1, calls);
    }

    [Fact]
    public void After_the_dispatcher_is_destroyed_a_fresh_empty_one_is_made_on_the_next_read()
    {
        var host = Fx.Host();
        int calls = 0;
        var first = EventDispatcher.Instance;
        first.RegisterListener(EventID.enoughgold, _ => calls++);
        EngineObject.Destroy(first.gameObject);
        host.Step();
        // Check this before reading Instance, since that read creates a new dispatcher.
        Assert.False(EventDispatcher.HasInstance());

        var fresh = EventDispatcher.Instance;
        Assert.NotSame(first, fresh);
        Assert.True(fresh.IsAlive);
        Assert.Equal("Singleton - EventDispatcher", fresh.gameObject.name);
        fresh.PostEvent(EventID.enoughgold, null);
        first.PostEvent(EventID.enoughgold, null); // its listeners were cleared when it went
        Assert.Equal(0, calls);
    }
}
