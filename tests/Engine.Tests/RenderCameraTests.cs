/*
 * Checks how the camera maps world points to window pixels and back, and that the renderer puts
 * the view, its bars and its sprites where that mapping says. Each test builds a host, sets the
 * window size, makes a camera through RenderFx and steps the host before reading results. Drawing
 * goes into a RecordingGraphics, whose lists are then compared with the camera's own answers.
 * Winding and AssertNear serve the sprite test, which follows one mirrored and rotated quad from
 * its transform to the screen.
 */
namespace Ragbrawl.Engine.Tests;

public class RenderCameraTests
{
    // Window size → letterboxed 16:9 view (x, y, w, h) in pixels.
    [Theory]
    [InlineData(1280, 720, 0, 0, 1280, 720)]
    [InlineData(1024, 768, 0, 96, 1024, 576)]
    [InlineData(800, 600, 0, 75, 800, 450)]
    [InlineData(2560, 1080, 320, 0, 1920, 1080)]
    [InlineData(1920, 1080, 0, 0, 1920, 1080)]
    public void The_view_is_letterboxed_to_16_by_9(int w, int h, float x, float y, float vw, float vh)
    {
        var host = Fx.Host();
        host.input.SetScreen(w, h);
        var cam = RenderFx.Camera(size: 10f, at: new Vector3(3, -2, -10));
        host.Step();
        Assert.Equal(new RectF(x, y, vw, vh), cam.pixelRect);
        Assert.Equal(16f / 9f, cam.aspect, 4);
        Assert.Equal((int)vw, cam.pixelWidth);

        // The view's corners land on the view rectangle's corners.
        var topLeft = cam.WorldToScreenPoint(new Vector3(3 - 10 * 16f / 9f, -2 + 10, 0));
        // With an orthographic size of 10 the view reaches 10 units up and down and 10 * 16/9,
        // about 17.8, to each side, so the two points are its opposite corners.
        var bottomRight = cam.WorldToScreenPoint(new Vector3(3 + 10 * 16f / 9f, -2 - 10, 0));
        Assert.Equal(x, topLeft.X, 2);
        Assert.Equal(y, topLeft.Y, 2);
        Assert.Equal(x + vw, bottomRight.X, 2);
        Assert.Equal(y + vh, bottomRight.Y, 2);
        // Z carries the depth from the camera: it stands at -10 and the point at 0, which gives
        // 10.
        Assert.Equal(10f, topLeft.Z, 4);

        // The camera's position is the centre of the view, and a point in a bar is outside 0..1.
        var centre = cam.WorldToScreenPoint(new Vector3(3, -2, 0));
        Assert.Equal(w / 2f, centre.X, 0);
        Assert.Equal(h / 2f, centre.Y, 0);
        // Viewport y grows upwards, so pixel (1, 1) in a top bar gives Y above 1 (1024x768), and
        // in a left bar X below 0 (2560x1080). Without bars the same pixel lies inside the view.
        var corner = cam.ScreenToViewportPoint(new Vector3(1, 1, 0));
        Assert.Equal(y > 0 || x > 0, corner.X < 0 || corner.Y > 1);

        // The render system draws bars, fills the view and clips to it.
        var g = new RecordingGraphics(w, h);
        host.runtime.Render(g);
        Assert.Equal([cam.pixelRect], g.clips);
        Assert.Contains(g.rects, r => r.rect == cam.pixelRect && r.color == cam.backgroundColor);
        // Bars come in pairs, and counting them by colour works only while the camera's background
        // isn't black.
        Assert.Equal(x > 0 || y > 0 ? 2 : 0, g.rects.Count(r => r.color == Color.black));
    }

    [Theory]
    [InlineData(1280, 720, 5f, 0f, 0f)]
    [InlineData(1024, 768, 40f, 12.5f, -3f)]
    [InlineData(2560, 1080, 35f, -100f, 20f)]
    public void Conversions_round_trip(int w, int h, float size, float cx, float cy)
    {
        var host = Fx.Host();
        host.input.SetScreen(w, h);
        var cam = RenderFx.Camera(size, new Vector3(cx, cy, -10));
        host.Step();
        foreach (var p in new[] { new Vector3(0, 0, 0), new Vector3(cx + 3.25f, cy - 1.5f, 0), new Vector3(cx - size, cy + size * 0.5f, 2f) })
        {
            var s = cam.WorldToScreenPoint(p);
            // The tolerance grows with the view, from 0.005 units at size 5 to 0.04 at size 40,
            // since a pixel then covers more of the world.
            Assert.True(Vector3.Distance(p, cam.ScreenToWorldPoint(s)) < 1e-3f * size);
            var v = cam.WorldToViewportPoint(p);
            Assert.True(Vector3.Distance(p, cam.ViewportToWorldPoint(v)) < 1e-3f * size);
            var up = cam.WorldToScreenPointYUp(p);
            // The y-up form flips over the whole window height, bars included, not over the view
            // rectangle.
            Assert.Equal(h - s.Y, up.Y, 2);
            Assert.True(Vector3.Distance(p, cam.ScreenYUpToWorldPoint(up)) < 1e-3f * size);
        }
        // y up in the world is up on the screen (smaller screen y).
        Assert.True(cam.WorldToScreenPoint(new Vector3(cx, cy + 1, 0)).Y < cam.WorldToScreenPoint(new Vector3(cx, cy, 0)).Y);
        // At 1024x768 with size 40 this is 576 / 80 = 7.2 pixels per unit.
        Assert.Equal(cam.pixelRect.height / (2f * size), cam.pixelsPerUnit, 3);
    }

    [Fact]
    public void A_sprite_is_drawn_with_its_world_matrix_where_the_camera_puts_it()
    {
        var host = Fx.Host();
        host.input.SetScreen(1024, 768);
        var cam = RenderFx.Camera(8f, new Vector3(1, 1, -10));
        var parent = new GameObject("parent");
        parent.transform.position = new Vector3(2, 0, 0);
        parent.transform.localScale = new Vector3(-1, 1, 1);
        var r = RenderFx.Sprite("child", Color.white);
        // The rectangle lies off the pivot, spanning x 0..1 and y 0..2, so a mirror or flip moves
        // it instead of leaving it in place.
        r.sprite = new ShapeSprite(10f).Rect(new Vector2(0.5f, 1f), new Vector2(1f, 2f), Color.white).Build();
        r.transform.SetParent(parent.transform, false);
        r.transform.localPosition = new Vector3(1, 0.5f, 0);
        r.transform.localRotation = Quat.Z(30f);
        r.transform.localScale = new Vector3(2, 1, 1);
        host.Step();
        var g = new RecordingGraphics(1024, 768);
        host.runtime.Render(g);
        var q = Assert.Single(g.quads);
        var (tl, tr, br, bl) = r.GetWorldCorners();
        AssertNear(cam.WorldToScreenPoint(new Vector3(tl, 0)), q.tl);
        AssertNear(cam.WorldToScreenPoint(new Vector3(tr, 0)), q.tr);
        AssertNear(cam.WorldToScreenPoint(new Vector3(br, 0)), q.br);
        AssertNear(cam.WorldToScreenPoint(new Vector3(bl, 0)), q.bl);
        // The corners come from the full world matrix.
        var lb = r.sprite.localBounds;
        var viaTransform = r.transform.TransformPoint(new Vector3(lb.x, lb.yMax, 0));
        Assert.True(Vector2.Distance(tl, new Vector2(viaTransform.X, viaTransform.Y)) < 1e-4f);
        // Mirrored by the parent: the quad's winding on screen is reversed.
        Assert.True(Winding(q) < 0);

        r.flipX = true;
        g.Reset();
        host.runtime.Render(g);
        var flipped = Assert.Single(g.quads);
        Assert.True(Winding(flipped) > 0);
        // flipX mirrors about the pivot, not the sprite's middle, so the quad's first corner now
        // comes from -lb.x.
        var lbFlipped = r.transform.TransformPoint(new Vector3(-lb.x, lb.yMax, 0));
        AssertNear(cam.WorldToScreenPoint(lbFlipped), flipped.tl);
    }

    /// <summary>
    /// Cross product of the top and left edges. Screen y grows downwards, so an unmirrored quad is
    /// positive: tl (0,0), tr (2,0), bl (0,1) gives 2, and tr at (-2,0) gives -2.
    /// </summary>
    private static float Winding(RecordingGraphics.Quad q)
        => (q.tr.X - q.tl.X) * (q.bl.Y - q.tl.Y) - (q.tr.Y - q.tl.Y) * (q.bl.X - q.tl.X);

    /// <summary>
    /// Drops the expected point's Z, which is depth, and compares pixels only.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector2 actual, float tolerance = 0.05f)
        => Assert.True(Vector2.Distance(new Vector2(expected.X, expected.Y), actual) < tolerance, $"expected {expected}, got {actual}");

}
