/*
 * Checks where UI rectangles land, what gets drawn for filled images, and that a settled screen
 * allocates nothing. Tests build a canvas and its children, step the host so layout runs, then
 * read screenRect or render into a RecordingGraphics and inspect the recorded shapes. UI
 * coordinates have y running up from the bottom, while recorded draw rectangles have y running
 * down from the top, so expected values are flipped where the two meet.
 */
using Ragbrawl.Engine.UI;

namespace Ragbrawl.Engine.Tests;

public class UILayoutTests
{
    // A 200×100 box anchored (and pivoted) at a corner, 20 units in from each edge, on a 1920×1080
    // reference canvas: whatever the window, its gap to that corner of the letterboxed 16:9 view is
    // 20 units times the scale, so a screen keeps its layout in a tall or a wide window too.
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1f)]
    public void A_corner_anchored_rectangle_stays_glued_to_its_corner_of_the_view_across_window_sizes(float ax, float ay)
    {
        var host = Fx.Host();
        // Laid out as drawn (a headless host with no pointer lays out only for a draw or a raycast).
        host.render = true;
        var canvas = UIFactory.CreateCanvas("C", matchWidthOrHeight: 1f);
        var corner = new Vector2(ax, ay);
        // Points from the corner into the view: positive from the left or bottom edge, negative
        // from the right or top one.
        var inward = new Vector2(ax == 0 ? 20 : -20, ay == 0 ? 20 : -20);
        var box = UIFactory.Create("Box", canvas.transform, corner, inward, new Vector2(200, 100));
        // Each row is a window size and the 16:9 view expected inside it. A 1000×1000 window has
        // room for a height of 562.5, which becomes 562, leaving (1000 - 562) / 2 = 219 below the
        // view. At 600×1000 the height 337.5 becomes 338, so the halves go to the even neighbour.
        foreach (var (w, h, view) in new[]
        {
            (1280, 720, new UIRect(0, 0, 1280, 720)),
            (1920, 1080, new UIRect(0, 0, 1920, 1080)),
            (1000, 1000, new UIRect(0, 219, 1000, 562)),
            (600, 1000, new UIRect(0, 331, 600, 338)),
            (2560, 1080, new UIRect(320, 0, 1920, 1080)),
        })
        {
            host.input.SetScreen(w, h);
            host.Step();
            Assert.Equal(view, UIScreen.view);
            // Screen pixels per reference unit. For the 1000×1000 window it is 562 / 1080, about
            // 0.52, so the 20 unit gap becomes about 10.4 pixels and the box about 104×52.
            float s = view.height / 1080f;
            var r = box.screenRect;
            var expectCorner = view.min + corner * view.size;
            var boxCorner = new Vector2(ax == 0 ? r.xMin : r.xMax, ay == 0 ? r.yMin : r.yMax);
            Assert.Equal(expectCorner.X + inward.X * s, boxCorner.X, 0.01f);
            Assert.Equal(expectCorner.Y + inward.Y * s, boxCorner.Y, 0.01f);
            Assert.Equal(200 * s, r.width, 0.01f);
            Assert.Equal(100 * s, r.height, 0.01f);
            // The layout pass used for drawing and hit tests agrees with the on-demand value.
            Assert.Equal(r, RectTransform.Bounds(box.laidRect, box.laidMatrix));
        }
    }

    [Fact]
    public void Stretched_children_follow_their_parent_and_local_points_convert_both_ways()
    {
        var host = Fx.Host();
        var canvas = UIFx.PlainCanvas("C");
        var panel = UIFactory.Create("Panel", canvas.transform, UIFactory.BottomLeft, new Vector2(100, 50), new Vector2(400, 300));
        // The panel spans x 100 to 500 and y 50 to 350. An inset of 10 on each side leaves 110 to
        // 490 and 60 to 340, a 380×280 rectangle centred on (300, 200).
        var inner = UIFactory.Stretch(UIFactory.Create("Inner", panel.transform), 10f);
        host.Step();
        Assert.Equal(new UIRect(110, 60, 380, 280), inner.screenRect);
        Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(inner, new Vector2(300, 200), out var local));
        Assert.Equal(new Vector2(0, 0), local); // the pivot is the centre
        Assert.True(RectTransformUtility.RectangleContainsScreenPoint(inner, new Vector2(111, 61)));
        // x 105 lies inside the panel but left of the inner rectangle, which starts at 110.
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(inner, new Vector2(105, 61)));
        // Setting the screen position is turned back into an offset from the anchors: the centre
        // moves from (300, 200) to (320, 210), so anchoredPosition becomes (20, 10).
        inner.position = new Vector2(320, 210);
        Assert.Equal(new Vector2(20, 10), inner.anchoredPosition);
        var corners = new Vector2[4];
        panel.transform.localEulerAngles = new Vector3(0, 0, 90);
        panel.GetWorldCorners(corners);
        // Turned a quarter left about its bottom-left pivot: its top-left corner swings to the left of it.
        Assert.Equal(100 - 300, corners[1].X, 3);
        Assert.Equal(50, corners[1].Y, 3);
    }

    [Fact]
    public void A_world_space_canvas_rides_on_the_followed_object_through_the_projection()
    {
        var host = Fx.Host();
        // Stands for a camera showing 10 pixels per world unit with the world origin at (640,
        // 360).
        UISystem.worldToScreen = p => new Vector2(p.X * 10 + 640, p.Y * 10 + 360);
        var fighter = new GameObject("Fighter");
        var canvas = UIFactory.CreateWorldCanvas("Bar", fighter.transform, new Vector2(120, 20), new Vector2(0, 8));
        var fill = UIFactory.Stretch(UIFactory.Create("Fill", canvas.transform));
        fighter.transform.position = new Vector3(5, -2, 0);
        host.Step();
        // The offset is added in world units before projecting: x is 5 * 10 + 640 = 690 and y is
        // (-2 + 8) * 10 + 360 = 420. The 120×20 size is taken as pixels and is not multiplied by
        // 10, and the rectangle is centred on that point.
        Assert.Equal(new UIRect(690 - 60, 420 - 10, 120, 20), fill.screenRect);
    }

    [Fact]
    public void Canvas_group_alpha_multiplies_down_the_tree_and_a_fill_draws_its_share()
    {
        var host = Fx.Host();
        var canvas = UIFx.PlainCanvas("C");
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0.5f;
        var bar = UIFactory.CreateImage("Bar", canvas.transform, new Color(1, 0, 0, 0.8f), UIFactory.BottomLeft, new Vector2(0, 0), new Vector2(500, 40));
        bar.type = ImageType.Filled;
        bar.fillMethod = FillMethod.Horizontal;
        bar.fillOrigin = FillOrigin.Right;
        bar.fillAmount = 0.37f;
        var g = new RecordingGraphics();
        host.Step();
        host.runtime.Render(g);
        var (r, c) = Assert.Single(g.rects);
        // 0.37 of 500 is 185, measured from the right end because of the fill origin, so the strip
        // starts at x 315. The bar sits on the bottom edge, which is y 680 to 720 when counted
        // from the top.
        Assert.Equal(new RectF(500 - 185, 720 - 40, 185, 40), r);
        // The group's 0.5 times the image's own 0.8.
        Assert.Equal(0.4f, c.a, 4);
    }

    /// <summary>
    /// Columns are the fill origin, clockwise, round and the amount. The rows mix both directions
    /// and both shapes, and the last one checks that a full sweep closes without a gap or an
    /// overlap.
    /// </summary>
    public static TheoryData<int, bool, bool, float> RadialCases => new()
    {
        { FillOrigin.RadialTop, true, true, 0.37f },
        { FillOrigin.RadialBottom, false, true, 0.37f },
        { FillOrigin.RadialTop, true, false, 0.37f },
        { FillOrigin.RadialLeft, false, false, 0.37f },
        { FillOrigin.RadialRight, true, false, 0.9f },
        { FillOrigin.RadialTop, true, false, 1f },
    };

    // The fan's triangles against an independent count of the grid points inside the filled sweep.
    [Theory]
    [MemberData(nameof(RadialCases))]
    public void A_radial_fill_covers_its_share_of_the_shape(int origin, bool clockwise, bool round, float amount)
    {
        var host = Fx.Host();
        var canvas = UIFx.PlainCanvas("C");
        const float w = 300, hgt = 200;
        // A radius of 100 is half the shorter side. The expected outline is then the ellipse
        // inscribed in the 300×200 rectangle, while radius 0 leaves the plain rectangle.
        var img = UIFactory.CreateImage("Radial", canvas.transform, Color.white, size: new Vector2(w, hgt), cornerRadius: round ? 100f : 0f);
        img.type = ImageType.Filled;
        img.fillMethod = FillMethod.Radial360;
        img.fillOrigin = origin;
        img.fillClockwise = clockwise;
        img.fillAmount = amount;
        var g = new RecordingGraphics();
        host.Step();
        host.runtime.Render(g);

        // Start angles in degrees, counter-clockwise from the right, matching what Atan2 returns
        // below.
        float startDeg = origin switch { FillOrigin.RadialRight => 0, FillOrigin.RadialTop => 90, FillOrigin.RadialLeft => 180, _ => 270 };
        int inside = 0;
        const int n = 600;
        for (int i = 0; i < n; i++)
        {
            for (int j = 0; j < n; j++)
            {
                // Cell centres over the rectangle, relative to its centre, y up.
                float x = (i + 0.5f) / n * w - w / 2;
                float y = (j + 0.5f) / n * hgt - hgt / 2;
                if (round && (x * x) / (w * w / 4) + (y * y) / (hgt * hgt / 4) > 1)
                {
                    continue;
                }
                // For the ellipse the sweep is measured on the stretched circle.
                float ang = round ? MathF.Atan2(y / hgt, x / w) : MathF.Atan2(y, x);
                float deg = ang * 180 / MathF.PI;
                float fromStart = clockwise ? startDeg - deg : deg - startDeg;
                // The C# remainder keeps the sign, so 360 is added and the remainder taken again
                // to land in 0 to 360. Clockwise from the top, a point at 60 degrees is 30 into
                // the sweep, while one at 135 gives -45 and so 315. With an amount of 0.37 the
                // limit is 133.2, which counts the first and not the second.
                fromStart = ((fromStart % 360) + 360) % 360;
                if (fromStart < amount * 360)
                {
                    inside++;
                }
            }
        }
        // The share of grid cells counted, times the rectangle's area of 60000.
        float expected = inside / (float)(n * n) * w * hgt;
        // The margin of half a percent plus one square pixel absorbs the grid's coarseness and the
        // straight edges that stand in for the curve.
        Assert.Equal(expected, g.TriangleArea(), expected * 0.005f + 1f);
        if (round)
        {
            // Sweeping on the stretched circle makes the area share of the ellipse equal to the
            // amount. A rectangle has no such rule, since equal angles cut unequal areas from it,
            // so only round shapes are checked this way.
            Assert.Equal(amount, g.TriangleArea() / (MathF.PI * w * hgt / 4), 2);
        }
    }
}

public class UIAllocationTests
{
    [Fact]
    public void A_steady_screen_lays_out_draws_and_hovers_without_allocating()
    {
        var host = Fx.Host();
        host.render = true;
        var canvas = UIFactory.CreateCanvas("C");
        var panel = UIFactory.CreateImage("Panel", canvas.transform, Color.white, size: new Vector2(800, 600), cornerRadius: 30);
        panel.outlineWidth = 4;
        var b = UIFactory.CreateButton("B", panel.transform, "PRESS", Color.yellow);
        b.onClick.AddListener(() => { });
        var s = UIFactory.CreateSlider("S", panel.transform, Color.gray, Color.green, Color.white, position: new Vector2(0, -200));
        s.value = 0.4f;
        var radial = UIFactory.CreateImage("R", panel.transform, Color.blue, position: new Vector2(250, 150), size: new Vector2(120, 120), cornerRadius: 60);
        radial.type = ImageType.Filled;
        radial.fillMethod = FillMethod.Radial360;
        radial.fillAmount = 0.37f;
        // Colour tags and a line that must wrap bring the costlier text work into the measured
        // frames.
        UIFactory.CreateText("T", panel.transform, "HP <color=#FF0000>57</color>/100 and a line long enough to wrap", 30);
        // Hovering over the button, held still.
        host.input.SetMouse(new Vector2(640, 360), false);
        // Warm-up frames let first-time work such as building layouts and growing buffers finish
        // before the counter is read.
        host.RunFrames(10);
        // The counter covers the current thread only, so work done on another thread would not
        // show up in the difference.
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunFrames(120);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
