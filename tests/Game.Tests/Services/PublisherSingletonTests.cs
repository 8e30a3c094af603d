/*
 * Pins down how three generic singleton bases choose, keep and replace their instance, using one
 * small probe component per base. Each test starts a headless host, adds probes or reads Instance,
 * and steps frames so that starts and destructions take effect before it asserts. The scene-load
 * tests register a scene under a shared name first, then load it. The three bases differ in who
 * wins when two instances exist: the first, the newest, or the one with the later
 * InitializationTime.
 */
using Ragbrawl.Engine;
using VornakSDK.Singleton;

namespace Ragbrawl.Game.Tests.Services;

/// <summary>
/// Counts its starts by role. A probe closes the generic base over itself, which gives it its own
/// copy of the base's static fields, apart from the other probes.
/// </summary>
public sealed class ProbePersistent : VSDK_PersistentSingleton<ProbePersistent>
{
    public int starts;
    public int state;

    public override void Start()
    {
        if (!isDuplicate)
        {
            starts++;
        }
        else
        {
            duplicateStarts++;
        }
    }

    /// <summary>
    /// Static, because the copy that would raise it is destroyed and a test could not read the
    /// count from it afterwards.
    /// </summary>
    public static int duplicateStarts;

    /// <summary>
    /// A static count outlives the host, so it is zeroed at the runtime's end; otherwise one test's
    /// count would reach the next.
    /// </summary>
    static ProbePersistent() => RuntimeStatics.OnRuntimeEnd(static () => duplicateStarts = 0);
}

public sealed class ProbePlain : VSDK_Singleton<ProbePlain>
{
}

public sealed class ProbeHumble : VSDK_PersistentHumbleSingleton<ProbeHumble>
{
}

/// <summary>The publisher's three singleton bases.</summary>
public class PublisherSingletonTests
{
    private const string Scene = "PublisherSingletonTests.Scene";

    [Fact]
    public void A_persistent_instance_read_first_is_created_kept_and_survives_a_scene_load()
    {
        var host = Fx.Host();
        SceneManager.Register(Scene, () => _ = new GameObject("level"));
        // Has to come before the first read of Instance: InstanceIfExists only looks, while
        // Instance creates.
        Assert.Null(ProbePersistent.InstanceIfExists);
        var made = ProbePersistent.Instance;
        Assert.Same(made, ProbePersistent.InstanceIfExists);
        made.state = 7;
        SceneManager.LoadSceneNow(Scene);
        host.Step();
        Assert.Same(made, ProbePersistent.Instance);
        Assert.Equal(7, made.state);
        Assert.Equal(1, made.starts);
        host.Shutdown();
    }

    [Fact]
    public void A_persistent_copy_in_a_later_scene_destroys_itself_before_it_starts()
    {
        var host = Fx.Host();
        SceneManager.Register(Scene, () => _ = new GameObject("copy").AddComponent<ProbePersistent>());
        var placed = new GameObject("placed").AddComponent<ProbePersistent>();
        Assert.Same(placed, ProbePersistent.Instance);
        // Lets the placed probe start as the original before the scene brings its copy.
        host.Step();

        SceneManager.LoadSceneNow(Scene);
        // A surviving copy would have had two frames to run Start and raise duplicateStarts, so
        // the 0 below shows it was gone before that.
        host.RunFrames(2);
        Assert.Single(EngineObject.FindObjectsOfType<ProbePersistent>());
        Assert.Same(placed, ProbePersistent.Instance);
        Assert.Equal(0, ProbePersistent.duplicateStarts);

        // A destroyed kept instance counts as none: the next read makes another.
        EngineObject.Destroy(placed.gameObject);
        host.Step();
        var next = ProbePersistent.Instance;
        Assert.NotSame(placed, next);
        Assert.True(next.IsAlive);
        host.Shutdown();
    }

    [Fact]
    public void The_plain_singleton_follows_the_newest_instance_and_does_not_outlive_its_scene()
    {
        var host = Fx.Host();
        SceneManager.Register(Scene, () => _ = new GameObject("level"));
        var a = new GameObject("a").AddComponent<ProbePlain>();
        var b = new GameObject("b").AddComponent<ProbePlain>();
        Assert.Same(b, ProbePlain.Instance);
        host.Step();
        // The older instance loses only its place as Instance; it is not destroyed, unlike in the
        // humble singleton.
        Assert.True(a.IsAlive);
        SceneManager.LoadSceneNow(Scene);
        host.Step();
        Assert.False(b.IsAlive);
        var made = ProbePlain.Instance;
        Assert.True(made.IsAlive);
        Assert.NotSame(b, made);
        host.Shutdown();
    }

    [Fact]
    public void The_humble_singleton_lets_the_newest_instance_win()
    {
        var host = Fx.Host();
        Time.timeScale = 1f;
        var old = ProbeHumble.Instance;
        // Puts time between the two instances, because the later InitializationTime decides which
        // one stays and the assertion below needs a strict difference.
        host.RunSeconds(0.5);
        var newer = new GameObject("newer").AddComponent<ProbeHumble>();
        Assert.True(newer.InitializationTime > old.InitializationTime);
        host.Step();
        Assert.False(old.IsAlive);
        Assert.Same(newer, ProbeHumble.Instance);
        Assert.Single(EngineObject.FindObjectsOfType<ProbeHumble>());
        host.Shutdown();
    }
}
