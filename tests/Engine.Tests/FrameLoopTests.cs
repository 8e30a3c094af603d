namespace Ragbrawl.Engine.Tests;

/// <summary>The frame calls only the switched-on behaviours that have each callback, in the order they were added.</summary>
public class FrameLoopTests
{
    private sealed class Ticker : Behaviour
    {
        public static readonly List<string> Calls = [];
        public string label = "";
        public Behaviour? switchOn;
        public Behaviour? switchOff;

        public override void Update()
        {
            Calls.Add(label);
            if (switchOn is not null)
            {
                switchOn.enabled = true;
            }
            if (switchOff is not null)
            {
                switchOff.enabled = false;
            }
        }
    }

    private sealed class Quiet : Behaviour
    {
    }

    [Fact]
    public void Switched_off_and_parked_behaviours_cost_nothing_and_switching_mid_frame_keeps_the_order()
    {
        var host = Fx.Host();
        var a = new GameObject("a").AddComponent<Ticker>();
        var b = new GameObject("b").AddComponent<Ticker>();
        var c = new GameObject("c").AddComponent<Ticker>();
        var parked = new GameObject("parked").AddComponent<Ticker>();
        new GameObject("quiet").AddComponent<Quiet>();
        a.label = "a";
        b.label = "b";
        c.label = "c";
        parked.label = "parked";
        parked.gameObject.SetActive(false);
        host.Step();
        Assert.Equal(3, host.runtime.UpdateCount);

        // c switched off by a: skipped at once, in the same frame.
        Ticker.Calls.Clear();
        a.switchOff = c;
        host.Step();
        Assert.Equal(["a", "b"], Ticker.Calls);

        Ticker.Calls.Clear();
        a.switchOff = null;
        a.switchOn = c;
        host.Step();
        // a switched c on before c's turn came: c runs in this same frame, after b, as in the order they were added.
        Assert.Equal(["a", "b", "c"], Ticker.Calls);

        Ticker.Calls.Clear();
        a.switchOn = null;
        c.switchOn = b;
        b.enabled = false;
        host.Step();
        // b came back on after its turn had passed: it waits for the next frame.
        Assert.Equal(["a", "c"], Ticker.Calls);
        Ticker.Calls.Clear();
        c.switchOn = null;
        host.Step();
        Assert.Equal(["a", "b", "c"], Ticker.Calls);

        // A parked object comes back in its old place in the order; destroyed ones leave it.
        parked.gameObject.SetActive(true);
        EngineObject.Destroy(a.gameObject);
        host.Step();
        Ticker.Calls.Clear();
        host.Step();
        Assert.Equal(["b", "c", "parked"], Ticker.Calls);
        Assert.Equal(3, host.runtime.UpdateCount);
    }

    [Fact]
    public void A_behaviour_parked_before_its_first_frame_starts_when_it_first_runs()
    {
        var host = Fx.Host();
        var go = new GameObject("late");
        go.SetActive(false);
        var p = go.AddComponent<Probe>();
        p.label = "late";
        Probe.Journal.Clear();
        host.RunFrames(3);
        Assert.Empty(Probe.Journal);
        go.SetActive(true);
        host.Step();
        Assert.Equal("late:Start", Probe.Journal.FirstOrDefault(j => j.EndsWith(":Start", StringComparison.Ordinal)));
    }
}
