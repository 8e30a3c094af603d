/*
 * Exercises the lookup behind singleton components and the sequence host: whether a read finds a
 * placed copy, makes one, or answers null. Each test starts a host through Fx before touching an
 * instance, then loads an almost empty scene, destroys an object or shuts the host down, and reads
 * the instance again. The probe classes record what the base class does to them in static fields,
 * so their values outlive a single component. Comparing references before and after tells a
 * surviving copy from a fresh one.
 */
using System.Collections;
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>Test-only automatic singletons.</summary>
public sealed class CoreProbeSingleton : SinglentonComponent<CoreProbeSingleton>
{
    /// <summary>
    /// Counts calls over all copies of the type, so a value of 1 shows that one copy was woken
    /// once.
    /// </summary>
    public static int awakeMessages;

    /// <summary>
    /// A static constructor runs once per process, before the type's first use, so the reset is
    /// registered before the counter can rise.
    /// </summary>
    static CoreProbeSingleton() => RuntimeStatics.OnRuntimeEnd(static () => awakeMessages = 0);

    public void AwakeSinglenton() => awakeMessages++;
}

public sealed class CoreOtherSingleton : SinglentonComponent<CoreOtherSingleton>
{
}

/// <summary>A copy that opts out of being the singleton.</summary>
public sealed class CoreOptOutSingleton : SinglentonComponent<CoreOptOutSingleton>
{
    /// <summary>
    /// Has to be set before AddComponent, because each copy reads it once while it is being
    /// constructed.
    /// </summary>
    public static bool nextOptsOut;
    /// <summary>
    /// Field initializers run before the base constructor, so isSinglentonObject already has its
    /// answer when base code first asks.
    /// </summary>
    public readonly bool optOut = nextOptsOut;

    public override bool isSinglentonObject => !optOut;
}

/// <summary>The singleton bases and the per-scene sequence host.</summary>
public class CoreSingletonTests
{
    private const string Scene = "CoreSingletonTests.Scene";

    /// <summary>
    /// The scene holds no singleton, so one found after the load either survived it or was made
    /// later.
    /// </summary>
    private static void RegisterScene() => SceneManager.Register(Scene, () => _ = new GameObject("level"));

    [Fact]
    public void The_key_store_is_made_once_named_after_its_full_type_and_survives_scene_loads()
    {
        var host = Fx.Host();
        RegisterScene();
        var store = StorageLocal.Instance;
        Assert.NotNull(store);
        Assert.Equal("Brix.StorageLocal (Singleton)", store.gameObject.name);
        SceneManager.LoadSceneNow(Scene);
        host.Step();
        Assert.Same(store, StorageLocal.Instance);
        Assert.True(store.IsAlive);
        // Rules out a second store sitting unused beside the surviving one.
        Assert.Single(EngineObject.FindObjectsOfType<StorageLocal>());
    }

    [Fact]
    public void A_key_store_placed_in_the_scene_is_the_one_used_and_its_unload_shuts_the_service_down()
    {
        var host = Fx.Host();
        RegisterScene();
        var placed = new GameObject("placed store").AddComponent<StorageLocal>();
        Assert.Same(placed, StorageLocal.Instance);

        using var log = new LogCapture();
        SceneManager.LoadSceneNow(Scene);
        host.Step();
        // Read twice on purpose: each read answers null and logs its own warning, which gives the
        // count of 2 below.
        Assert.Null(StorageLocal.Instance);
        Assert.Null(StorageLocal.Instance);
        Assert.Equal(2, log.lines.Count(l => l.level == LogLevel.Warning
            && l.text == "[Singleton] Instance 'Brix.StorageLocal' already destroyed. Returning null."));
    }

    [Fact]
    public void After_the_application_began_quitting_the_key_store_answers_null_with_the_warning()
    {
        var host = Fx.Host();
        Assert.NotNull(StorageLocal.Instance);
        using var log = new LogCapture();
        host.Shutdown();
        Assert.Null(StorageLocal.Instance);
        Assert.True(log.Has(LogLevel.Warning, "already destroyed. Returning null."));
    }

    [Fact]
    public void An_automatic_singleton_is_made_under_one_shared_root_that_survives_scene_loads()
    {
        var host = Fx.Host();
        RegisterScene();
        // InstanceIfExist must be read before instance, since it looks without creating and
        // instance makes the copy.
        Assert.Null(CoreProbeSingleton.InstanceIfExist);
        var probe = CoreProbeSingleton.instance!;
        var other = CoreOtherSingleton.instance!;
        Assert.Equal("CoreProbeSingleton", probe.gameObject.name);
        Assert.Equal("AutoSinglentons", probe.transform.parent!.gameObject.name);
        Assert.Same(probe.transform.parent, other.transform.parent);
        Assert.Equal(1, CoreProbeSingleton.awakeMessages);

        SceneManager.LoadSceneNow(Scene);
        host.Step();
        Assert.Same(probe, CoreProbeSingleton.instance);
        Assert.True(probe.IsAlive);
        Assert.Single(EngineObject.FindObjectsOfType<Transform>(), t => t.gameObject.name == "AutoSinglentons");
    }

    [Fact]
    public void A_second_copy_is_reported_and_not_used_and_a_placed_copy_is_found_first()
    {
        var host = Fx.Host();
        using var log = new LogCapture();
        var placed = new GameObject("placed").AddComponent<CoreProbeSingleton>();
        var second = new GameObject("second").AddComponent<CoreProbeSingleton>();
        Assert.True(log.Has(LogLevel.Error, "CoreProbeSingleton"));
        Assert.Same(placed, CoreProbeSingleton.instance);
        Assert.True(second.IsAlive);
        // No root object exists, so finding the placed copy did not also create an automatic one.
        Assert.Null(GameObject.Find("AutoSinglentons"));

        // When the registered copy goes, the next read finds the remaining one.
        EngineObject.Destroy(placed.gameObject);
        // A frame passes between the destroy and the read, so the lookup runs once the placed copy
        // is gone.
        host.Step();
        Assert.Same(second, CoreProbeSingleton.instance);
    }

    [Fact]
    public void Copies_that_are_not_flagged_as_the_singleton_are_skipped()
    {
        Fx.Host();
        CoreOptOutSingleton.nextOptsOut = true;
        var optedOut = new GameObject("opted out").AddComponent<CoreOptOutSingleton>();
        // Cleared before the read below; otherwise the automatically made copy would opt out as
        // well.
        CoreOptOutSingleton.nextOptsOut = false;
        var made = CoreOptOutSingleton.instance!;
        Assert.NotSame(optedOut, made);
        Assert.Equal("CoreOptOutSingleton", made.gameObject.name);
    }

    [Fact]
    public void After_a_scene_load_the_sequence_host_is_new_and_the_old_host_sequences_stop()
    {
        var host = Fx.Host();
        RegisterScene();
        int ticks = 0;
        IEnumerator Tick()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var first = _monoBehavior.Instance;
        Assert.Equal("_monoBihavior", first.gameObject.name);
        Assert.Same(first, _monoBehavior.Instance);
        first.StartCoroutine(Tick());
        host.RunFrames(3);
        // StartCoroutine runs to the first yield at once, giving 1 tick, and three frames add 3
        // more.
        Assert.Equal(4, ticks);

        SceneManager.LoadSceneNow(Scene);
        host.RunFrames(3);
        // Three more frames add nothing, so the sequence ended with its host.
        Assert.Equal(4, ticks);
        var second = _monoBehavior.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.IsAlive);
    }
}
