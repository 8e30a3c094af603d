
/*
 * Exercises scene loading, object lookup, transform maths and what happens to objects when their
 * runtime is replaced. Tests that need live objects first call Fx.Host for a fresh runtime, then
 * build objects and check them, stepping the host where work waits for the end of a frame. Objects
 * are asserted directly as booleans, which read false once the object is destroyed even though the
 * C# reference is still held.
 */
namespace Ragbrawl.Engine.Tests;

public class SceneTests
{
    [Fact]
    public void Objects_kept_across_a_load_survive_and_the_rest_are_destroyed()
    {
        var host = Fx.Host();
        // Counts runs of the scene's builder: one for LoadSceneNow and one for the deferred
        // LoadScene, hence 2 at the end.
        int built = 0;
        SceneManager.Register("test-a", () => { built++; _ = new GameObject("sceneObject"); });
        SceneManager.LoadSceneNow("test-a");
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var probe = new GameObject("gone").AddComponent<Probe>();
        Scene? loaded = null;
        // Subscribed after the first load, so only the deferred load can fill in the name.
        SceneManager.sceneLoaded += s => loaded = s;
        Assert.True(SceneManager.LoadScene("test-a"));
        Assert.True(probe); // the load happens at the end of the frame
        host.Step();
        Assert.False(probe);
        Assert.True(kept);
        Assert.Equal("test-a", loaded?.name);
        Assert.Equal(2, built);
        Assert.NotNull(GameObject.Find("kept"));
        Assert.NotNull(GameObject.Find("sceneObject"));
        Assert.Null(GameObject.Find("gone"));
    }

    [Fact]
    public void Loading_an_unknown_scene_logs_and_changes_nothing()
    {
        var host = Fx.Host();
        var lines = new List<string>();
        Log.Message += (_, m) => lines.Add(m);
        var go = new GameObject("stays");
        Assert.False(SceneManager.LoadScene("nope"));
        host.Step();
        Assert.True(go);
        Assert.Contains("nope scene doesn't exists !", lines);
    }

    [Fact]
    public void Find_by_type_sees_interfaces_and_skips_inactive_unless_asked()
    {
        Fx.Host();
        var a = new GameObject("a");
        var b = new GameObject("b", a.transform);
        var probe = b.AddComponent<Probe>();
        Assert.Same(probe, EngineObject.FindObjectOfType<Behaviour>());
        // Only the parent is switched off. The child b keeps its own activeSelf flag but is no
        // longer active in the hierarchy, which is enough for the default search to skip its
        // probe.
        a.SetActive(false);
        Assert.Null(EngineObject.FindObjectOfType<Probe>());
        Assert.Same(probe, EngineObject.FindObjectOfType<Probe>(includeInactive: true));
        Assert.False(b.activeInHierarchy);
        Assert.True(b.activeSelf);
    }
}

public class TransformTests
{
    /// <summary>
    /// Compares by distance with a small tolerance, since rotations leave rounding errors that
    /// exact equality would reject.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void World_pose_composes_through_parents_including_mirroring()
    {
        Fx.Host();
        var root = new GameObject("root");
        root.transform.position = new Vector3(10, 0, 0);
        root.transform.localScale = new Vector3(-1, 1, 1);
        var child = new GameObject("child", root.transform);
        child.transform.localPosition = new Vector3(2, 1, 0);
        // The parent's mirroring turns the local x of 2 into -2, so 10 - 2 = 8, while y stays 1.
        Near(new Vector3(8, 1, 0), child.transform.position);
        root.transform.rotation = Quat.Z(90);
        // Scale applies before rotation: (2, 1) is mirrored to (-2, 1), a quarter turn makes it
        // (-1, -2), and adding the root's (10, 0) gives (9, -2).
        Near(new Vector3(9, -2, 0), child.transform.position);
        Near(new Vector3(2, 1, 0), root.transform.InverseTransformPoint(child.transform.position));
    }

    [Fact]
    public void SetParent_keeps_or_drops_the_world_pose()
    {
        Fx.Host();
        var p = new GameObject("p");
        p.transform.position = new Vector3(5, 5, 0);
        p.transform.rotation = Quat.Z(30);
        var c = new GameObject("c");
        c.transform.position = new Vector3(1, 2, 0);
        // With true the world pose is kept, so the local pose has to absorb the parent's offset
        // and its 30 degree turn.
        c.transform.SetParent(p.transform, true);
        Near(new Vector3(1, 2, 0), c.transform.position);
        Assert.Equal(0f, Quat.Angle(Quaternion.Identity, c.transform.rotation), 2);
        var d = new GameObject("d");
        d.transform.position = new Vector3(1, 2, 0);
        // With false the local numbers are kept and the object moves in the world, here to about
        // (4.87, 7.23).
        d.transform.SetParent(p.transform, false);
        Near(new Vector3(1, 2, 0), d.transform.localPosition);
        Assert.Equal(2, p.transform.childCount);
        Assert.Same(c.transform, p.transform.GetChild(0));
        // Moving d to the front pushes c from index 0 to index 1.
        d.transform.SetSiblingIndex(0);
        Assert.Same(d.transform, p.transform.GetChild(0));
    }

    [Theory]
    [InlineData(0, 0, 37)]
    [InlineData(10, 20, 30)]
    [InlineData(80, 200, 300)]
    public void Euler_angles_round_trip(float x, float y, float z)
    {
        var q = Quat.Euler(x, y, z);
        var e = Quat.ToEuler(q);
        // Compares the rotations and not the angles, because different triples can describe the
        // same turn, such as 300 and -60 degrees about one axis.
        Assert.True(Quat.Angle(q, Quat.Euler(e)) < 0.01f, $"{e}");
    }

    [Theory]
    [InlineData(0f, 0f, 0f, 0f)]
    [InlineData(1e-6f, 0f, 0f, 0f)]
    [InlineData(3f, 4f, 0.6f, 0.8f)]
    public void Normalising_a_tiny_vector_gives_zero_never_nan(float x, float y, float ex, float ey)
    {
        // Dividing by a length of zero would give NaN, which fails the comparison with 0. The 1e-6
        // row must also come out as zero rather than as a unit vector, while (3, 4) has length 5
        // and gives (0.6, 0.8).
        var n = new Vector2(x, y).normalized();
        Assert.Equal(ex, n.X, 5);
        Assert.Equal(ey, n.Y, 5);
    }
}

public class RuntimeReplacementTests
{
    [Fact]
    public void Objects_of_a_replaced_runtime_read_as_dead()
    {
        Fx.Host();
        var kept = new GameObject("kept");
        EngineObject.DontDestroyOnLoad(kept);
        var probe = new GameObject("scene").AddComponent<Probe>();
        // Building a second host replaces the runtime. DontDestroyOnLoad carries an object across
        // scene loads only, so the kept object dies here along with the scene's own.
        Fx.Host();
        Assert.False(kept);
        Assert.False(probe);
        Assert.Null(GameObject.Find("kept"));
    }
}
