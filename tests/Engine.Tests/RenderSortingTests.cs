/*
 * Checks which renderers are drawn and in what order, how the sorting layer table behaves, and
 * which camera counts as the main one. Sprites get distinct tints, and DrawOrder turns the
 * recorded quads back into object names by those tints. Layers have to be set after the host is
 * made, because a new runtime starts with Default alone.
 */
namespace Ragbrawl.Engine.Tests;

public class RenderSortingTests
{
    /// <summary>
    /// Takes the first sprite with the quad's tint, so tints must be unique within the list, and a
    /// quad with an unlisted tint throws.
    /// </summary>
    private static List<string> DrawOrder(RecordingGraphics g, IReadOnlyList<SpriteRenderer> all)
    {
        var names = new List<string>();
        foreach (var q in g.quads)
        {
            names.Add(all.First(r => r.color == q.tint).name);
        }
        return names;
    }

    // Each entry: name, layer, order, in creation order; expected: names back to front.
    [Theory]
    [InlineData("a:Default:0 b:Default:1 c:Default:-1", "c a b")]
    [InlineData("a:Foreground:-100 b:Background:100 c:Default:0", "b c a")]
    [InlineData("a:Fighter:3 b:Fighter:3 c:Fighter:3", "a b c")]
    [InlineData("a:Effects:0 b:Weapon:5 c:Fighter:9 d:Weapon:-5", "c d b a")]
    [InlineData("a:Default:32767 b:Default:-32768 c:Fighter:-32768", "b a c")]
    public void Sprites_draw_by_layer_then_order_then_creation(string spec, string expected)
    {
        var host = Fx.Host();
        SortingLayer.SetLayers(RenderFx.Layers);
        RenderFx.Camera();
        var all = new List<SpriteRenderer>();
        foreach (var e in spec.Split(' '))
        {
            var p = e.Split(':');
            // The red byte counts up from 1 and gives each sprite its own tint.
            all.Add(RenderFx.Sprite(p[0], Color.FromBytes((byte)(all.Count + 1), 0, 0), p[1], int.Parse(p[2], System.Globalization.CultureInfo.InvariantCulture)));
        }
        host.Step();
        var g = new RecordingGraphics();
        host.runtime.Render(g);
        // In the fourth case c comes first although its order is the highest, because Fighter lies
        // behind Weapon; d and b then follow by order -5 and 5, and Effects is last.
        Assert.Equal(expected.Split(' '), DrawOrder(g, all));
    }

    [Fact]
    public void Hidden_renderers_are_skipped_and_changes_apply_on_the_next_frame()
    {
        var host = Fx.Host();
        RenderFx.Camera();
        var a = RenderFx.Sprite("a", Color.FromBytes(1, 0, 0), order: 0);
        var b = RenderFx.Sprite("b", Color.FromBytes(2, 0, 0), order: 1);
        var off = RenderFx.Sprite("off", Color.FromBytes(3, 0, 0));
        var inactive = RenderFx.Sprite("inactive", Color.FromBytes(4, 0, 0));
        var clear = RenderFx.Sprite("clear", Color.FromBytes(5, 0, 0).WithAlpha(0f));
        var gone = RenderFx.Sprite("gone", Color.FromBytes(6, 0, 0));
        // The hidden ones are listed too, so one drawn by mistake shows up by name in the failure.
        var all = new List<SpriteRenderer> { a, b, off, inactive, clear, gone };
        off.enabled = false;
        inactive.gameObject.SetActive(false);
        EngineObject.Destroy(gone.gameObject);
        host.Step();
        var g = new RecordingGraphics();
        host.runtime.Render(g);
        Assert.Equal(["a", "b"], DrawOrder(g, all));

        a.sortingOrder = 5;
        off.enabled = true;
        host.Step();
        // Without this the quads of the first frame would still be in the list.
        g.Reset();
        host.runtime.Render(g);
        // The order is now off at 0, b at 1 and a at 5.
        Assert.Equal(["off", "b", "a"], DrawOrder(g, all));
    }

    [Fact]
    public void The_sorting_layer_table_can_be_replaced_and_a_new_runtime_starts_with_default_alone()
    {
        var host = Fx.Host();
        SortingLayer.SetLayers(RenderFx.Layers);
        RenderFx.Camera();
        var fx = RenderFx.Sprite("fx", Color.FromBytes(1, 0, 0), "Effects");
        var bg = RenderFx.Sprite("bg", Color.FromBytes(2, 0, 0), "Background");
        var unknown = RenderFx.Sprite("unknown", Color.FromBytes(3, 0, 0), "NoSuchLayer");
        // A name missing from the table falls back to Default instead of throwing.
        Assert.Equal("Default", unknown.sortingLayerName);
        // Existing sprites keep their layer by name and sort by its new place in the table.
        SortingLayer.SetLayers(["Effects", "Default", "Background"]);
        host.Step();
        var g = new RecordingGraphics();
        host.runtime.Render(g);
        Assert.Equal(["fx", "unknown", "bg"], DrawOrder(g, [fx, bg, unknown]));
        // Default keeps ID 0 even though it's now second in the table, so an ID isn't a position.
        Assert.Equal(0, SortingLayer.NameToID("Default"));

        // The engine itself knows no layer names: the next game registers its own.
        Fx.Host();
        Assert.Equal(["Default"], SortingLayer.layers);
        // Effects was known to the previous runtime only, so the name falls back here.
        Assert.Equal("Default", RenderFx.Sprite("late", Color.white, "Effects").sortingLayerName);
    }

    [Fact]
    public void Without_a_camera_nothing_is_drawn_and_the_main_camera_prefers_the_tag()
    {
        var host = Fx.Host();
        RenderFx.Sprite("a", Color.white);
        host.Step();
        var g = new RecordingGraphics();
        host.runtime.Render(g);
        Assert.Empty(g.quads);
        Assert.Null(Camera.main);

        var plain = new GameObject("plain").AddComponent<Camera>();
        // An untagged camera serves as main when no tagged one is there.
        Assert.Same(plain, Camera.main);
        var tagged = RenderFx.Camera();
        // The tagged camera wins although it was created later.
        Assert.Same(tagged, Camera.main);
        tagged.enabled = false;
        // Disabling takes effect at once, with no step in between.
        Assert.Same(plain, Camera.main);
    }
}
