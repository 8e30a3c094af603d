/*
 * Checks when the engine calls a behaviour's callbacks and how coroutines and delayed calls follow
 * time and activation. Awake and OnEnable run at once when a component is added to an active
 * object, while Start, the updates and the final destruction wait for host.Step or one of the Run
 * methods. Order is read from Probe's static journal, which tests clear after set-up so that only
 * the step under test is left. Timed tests count frames of 1/60 s.
 */
using System.Collections;

namespace Ragbrawl.Engine.Tests;

public class LifecycleTests
{
    [Fact]
    public void Callbacks_run_in_order_and_start_waits_past_same_frame_setup()
    {
        var host = Fx.Host();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        p.label = "p";
        // Awake and OnEnable ran inside AddComponent (label was still empty then).
        Assert.Equal([":Awake", ":OnEnable"], Probe.Journal);
        Probe.Journal.Clear();
        // Same-frame set-up after creation happens before Start.
        p.label = "p";
        host.Step();
        Assert.Equal("p:Start", Probe.Journal[0]);
        Assert.DoesNotContain("p:Update", Probe.Journal.Take(1));
        int update = Probe.Journal.IndexOf("p:Update");
        int late = Probe.Journal.IndexOf("p:LateUpdate");
        Assert.True(update > 0 && late > update);
        // FixedUpdate (if a step ran) comes between Start and Update.
        int fixedIdx = Probe.Journal.IndexOf("p:FixedUpdate");
        // Whether a fixed step falls into this frame depends on the time gathered so far, so its
        // absence (-1) is accepted.
        Assert.True(fixedIdx == -1 || (fixedIdx > 0 && fixedIdx < update));

        Probe.Journal.Clear();
        go.SetActive(false);
        Assert.Equal(["p:OnDisable"], Probe.Journal);
        go.SetActive(true);
        EngineObject.Destroy(go);
        Assert.True(go.IsAlive); // deferred to the end of the frame
        Probe.Journal.Clear();
        host.Step();
        Assert.False(go.IsAlive);
        // A destroyed object converts to false, although the C# reference itself is not null.
        Assert.False(go);
        // The object still gets its full last frame, and only then the switch-off and destruction.
        // FixedUpdate is filtered out because it need not run in each frame.
        Assert.Equal(["p:Update", "p:LateUpdate", "p:OnDisable", "p:OnDestroy"], Probe.Journal.Where(s => !s.EndsWith("FixedUpdate")).ToList());
    }

    [Fact]
    public void Template_fields_are_set_before_awake_and_inactive_objects_awake_on_activation()
    {
        Fx.Host();
        // The labels are set after AddComponent, yet the journal shows them at Awake, so callbacks
        // are held back until the whole tree is built. The child is switched off during the build
        // and stays out of the journal until it is activated.
        var t = new Template("Prefabs/Test/Thing", () =>
        {
            var root = new GameObject("Thing");
            var child = new GameObject("Child", root.transform);
            child.AddComponent<Probe>().label = "child";
            root.AddComponent<Probe>().label = "root";
            child.SetActive(false);
            return root;
        });
        var inst = t.Instantiate(null);
        Assert.Equal("Thing(Clone)", inst.name);
        Assert.Equal(["root:Awake", "root:OnEnable"], Probe.Journal);
        Probe.Journal.Clear();
        inst.transform.Find("Child")!.gameObject.SetActive(true);
        Assert.Equal(["child:Awake", "child:OnEnable"], Probe.Journal);
    }

    [Fact]
    public void Destroying_in_the_callbacks_of_a_frame_never_breaks_iteration()
    {
        // Six objects destroy themselves in their first Update, and each adds a new one during
        // that same walk. The new ones destroy themselves in Start, so three frames are enough to
        // bring the count to 0.
        var host = Fx.Host();
        var spawner = new GameObject("s").AddComponent<SelfDestroyer>();
        for (int i = 0; i < 5; i++)
        {
            new GameObject("x" + i).AddComponent<SelfDestroyer>();
        }
        host.RunFrames(3);
        Assert.False(spawner);
        Assert.Equal(0, host.runtime.BehaviourCount);
    }

    [Fact]
    public void A_child_moved_away_while_its_parent_switches_off_never_makes_the_walk_skip_a_sibling()
    {
        Fx.Host();
        var parking = new GameObject("parking");
        var root = new GameObject("root");
        var leaver = new GameObject("leaver", root.transform);
        // When leaver moves out in OnDisable, next slides from child index 1 to 0 while the parent
        // is still walking its children; a walk by plain index would pass it over.
        leaver.AddComponent<LeaveOnDisable>().to = parking.transform;
        var next = new GameObject("next", root.transform);
        next.AddComponent<Probe>().label = "next";
        Probe.Journal.Clear();

        root.SetActive(false);

        // The sibling after the one that left still hears the switch-off; the one that left is active under its new parent.
        Assert.Equal(["next:OnDisable"], Probe.Journal);
        Assert.False(next.activeInHierarchy);
        Assert.Same(parking.transform, leaver.transform.parent);
        Assert.True(leaver.activeInHierarchy);
    }

    private sealed class LeaveOnDisable : Behaviour
    {
        public Transform? to;

        public override void OnDisable() => transform.SetParent(to, true);
    }

    private sealed class SelfDestroyer : Behaviour
    {
        public override void Update()
        {
            Destroy(gameObject);
            new GameObject("late").AddComponent<Quiet>();
        }
    }

    private sealed class Quiet : Behaviour
    {
        public override void Start() => Destroy(gameObject);
    }
}

public class SequenceTests
{
    /// <summary>
    /// Each routine leaves a trace in a field, so a test can tell whether and how often it resumed.
    /// </summary>
    private sealed class Runner : Behaviour
    {
        public bool realDone;
        public bool scaledDone;
        public int fixedResumes;
        public int ticks;

        public IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            realDone = true;
        }

        public IEnumerator Scaled()
        {
            yield return new WaitForSeconds(1f);
            scaledDone = true;
        }

        public IEnumerator Fixed()
        {
            while (true)
            {
                yield return WaitForFixedUpdate.Instance;
                fixedResumes++;
            }
        }

        public IEnumerator Tick()
        {
            while (true)
            {
                // Counts before yielding, so the first tick happens inside StartCoroutine and 30
                // frames give at least 30.
                ticks++;
                yield return null;
            }
        }

        public int invoked;
        public void Ping() => invoked++;
    }

    [Fact]
    public void A_real_time_wait_ends_at_time_scale_zero_while_a_scaled_wait_does_not()
    {
        var host = Fx.Host();
        var r = new GameObject("r").AddComponent<Runner>();
        Time.timeScale = 0f;
        r.StartCoroutine(r.Real());
        r.StartCoroutine(r.Scaled());
        // 59 frames are 0.983 s, just short of the 1 s wait, and two more make 1.017 s. Scaled
        // time stands still meanwhile, so the other wait still has its whole second to go when the
        // scale returns to 1.
        host.RunFrames(59);
        Assert.False(r.realDone);
        host.RunFrames(2);
        Assert.True(r.realDone);
        host.RunSeconds(3);
        Assert.False(r.scaledDone);
        Time.timeScale = 1f;
        host.RunSeconds(1.05);
        Assert.True(r.scaledDone);
    }

    /// <summary>
    /// The expected count is scale / fixedDelta: 0.15 / 0.003 = 50 and 0.5 / 0.02 = 25. One step
    /// fewer is allowed, since the last one may fall just past the end of the run.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.02f, 50)]
    [InlineData(0.15f, 0.003f, 50)]
    [InlineData(0.5f, 0.02f, 25)]
    [InlineData(0f, 0.02f, 0)]
    public void Physics_steps_per_real_second_follow_scale_and_step_length(float scale, float fixedDelta, int expected)
    {
        var host = Fx.Host();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Fixed());
        Time.timeScale = scale;
        Time.fixedDeltaTime = fixedDelta;
        host.RunFrames(60);
        Assert.InRange(r.fixedResumes, expected - 1, expected);
        // 60 + 600 frames are 11 s. The tolerance stays at one step in total, so an error that
        // grew with each second would fail here.
        host.RunFrames(600);
        // Over eleven seconds the count is exact: nothing drifts.
        Assert.InRange(r.fixedResumes, expected * 11 - 1, expected * 11);
    }

    [Fact]
    public void Deactivation_stops_sequences_and_invokes_and_they_do_not_resume()
    {
        var host = Fx.Host();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(r.Tick());
        r.InvokeRepeating(nameof(Runner.Ping), 0.1f, 0.1f);
        host.RunFrames(30);
        int ticks = r.ticks;
        int pings = r.invoked;
        Assert.True(ticks >= 30 && pings >= 3);
        // Off and on again with no frame between: the switch-off itself drops the routine and the
        // repeating call, and switching on does not bring them back.
        r.gameObject.SetActive(false);
        r.gameObject.SetActive(true);
        host.RunFrames(30);
        Assert.Equal(ticks, r.ticks);
        Assert.Equal(pings, r.invoked);
        Assert.False(r.IsInvoking(nameof(Runner.Ping)));
    }

    [Fact]
    public void Invoke_fires_once_after_its_scaled_delay_and_cancel_stops_it()
    {
        var host = Fx.Host();
        var r = new GameObject("r").AddComponent<Runner>();
        r.Invoke(nameof(Runner.Ping), 0.5f);
        // The delay of 0.5 s is 30 frames, so the call is still pending after 29 and has been made
        // after 31.
        host.RunFrames(29);
        Assert.Equal(0, r.invoked);
        host.RunFrames(2);
        Assert.Equal(1, r.invoked);
        host.RunFrames(60);
        Assert.Equal(1, r.invoked);
        r.InvokeRepeating(nameof(Runner.Ping), 0f, 0.25f);
        host.RunFrames(61);
        // In 61 frames, about 1.017 s, calls fall due at 0, 0.25, 0.5, 0.75 and 1 s. With the
        // earlier one that makes 6, or 5 if the last has not come yet.
        Assert.InRange(r.invoked, 5, 6);
        r.CancelInvoke(nameof(Runner.Ping));
        host.RunFrames(60);
        Assert.InRange(r.invoked, 5, 6);
    }

    [Fact]
    public void StartCoroutine_runs_to_the_first_yield_at_once_and_nested_routines_run_inline()
    {
        Fx.Host();
        var r = new GameObject("r").AddComponent<Runner>();
        var log = new List<int>();
        IEnumerator Inner()
        {
            log.Add(2);
            yield return null;
            log.Add(4);
        }
        IEnumerator Outer()
        {
            log.Add(1);
            yield return Inner();
            log.Add(5);
        }
        // No frame is stepped, so Inner stays at its yield and neither 4 nor 5 is logged. Having 2
        // before 3 shows that the nested routine began inside this call.
        r.StartCoroutine(Outer());
        log.Add(3);
        Assert.Equal([1, 2, 3], log);
    }
}

public class AwakeSwitchOffTests
{
    private sealed class OffInAwake : Behaviour
    {
        public int enables;
        public int starts;

        /// <summary>
        /// Runs inside AddComponent, so the object is already inactive when OnEnable would be due.
        /// </summary>
        public override void Awake() => gameObject.SetActive(false);

        public override void OnEnable() => enables++;

        public override void Start() => starts++;
    }

    [Fact]
    public void An_awake_that_switches_its_object_off_gets_no_enable_or_start()
    {
        var host = Fx.Host();
        var b = new GameObject("x").AddComponent<OffInAwake>();
        host.RunFrames(2);
        Assert.False(b.gameObject.activeSelf);
        Assert.Equal(0, b.enables);
        Assert.Equal(0, b.starts);
        // Activation gives the enable and start that were held back, once each. Awake must not run
        // again, as it would switch the object off once more.
        b.gameObject.SetActive(true);
        host.RunFrames(1);
        Assert.Equal(1, b.enables);
        Assert.Equal(1, b.starts);
    }
}
