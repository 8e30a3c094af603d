/*
 * Checks that shape descriptions turn into the right pixels, and that the resulting sprites are
 * shared, drawn and packed into textures as expected. The first class compares painted area,
 * edges, outline and gradient with plain geometry, then covers reuse of equal descriptions and
 * refusal of bad sizes. The second class renders two small sprites and a large one through a
 * RecordingGraphics, with and without texture updates, and looks at which texture handles the
 * quads carry. Shapes are built from a ShapeSprite by chained calls ending in Build.
 */
namespace Ragbrawl.Engine.Tests;

public class RenderShapeTests
{
    /// <summary>
    /// Expected areas in square units. A capsule is 2 * r * length plus a full disc, and a rounded
    /// rectangle loses (4 - pi) * r * r at its corners. Outlines lie outside the shape, so radius 1
    /// with 0.25 gives 1.25. Opaque shapes painted over each other don't add up, so the disc on the
    /// rectangle leaves 4.
    /// </summary>
    public static TheoryData<string, Func<ShapeSprite, ShapeSprite>, double> Shapes => new()
    {
        { "circle r=1", s => s.Circle(Vector2.Zero, 1f, Color.white), Math.PI },
        { "circle off the pivot", s => s.Circle(new Vector2(2.3f, -1.1f), 0.75f, Color.white), Math.PI * 0.75 * 0.75 },
        { "capsule", s => s.Capsule(Vector2.Zero, new Vector2(0, -3), 0.5f, Color.white), 2 * 0.5 * 3 + Math.PI * 0.25 },
        { "slanted capsule", s => s.Capsule(new Vector2(-1, -1), new Vector2(1, 1), 0.3f, Color.white), 2 * 0.3 * Math.Sqrt(8) + Math.PI * 0.09 },
        { "rounded rect", s => s.RoundedRect(Vector2.Zero, new Vector2(4, 2), 0.5f, Color.white), 8 - (4 - Math.PI) * 0.25 },
        { "triangle", s => s.Polygon([new Vector2(0, 0), new Vector2(3, 0), new Vector2(0, 2)], Color.white), 3.0 },
        { "clockwise square", s => s.Polygon([new Vector2(0, 0), new Vector2(0, 2), new Vector2(2, 2), new Vector2(2, 0)], Color.white), 4.0 },
        { "outlined circle", s => s.Circle(Vector2.Zero, 1f, Color.white, Outline.Black(0.25f)), Math.PI * 1.25 * 1.25 },
        { "ring (outline only)", s => s.Circle(Vector2.Zero, 1f, Paint.None, Outline.Black(0.25f)), Math.PI * (1.25 * 1.25 - 1) },
        { "two discs apart", s => s.Circle(new Vector2(-2, 0), 1f, Color.white).Circle(new Vector2(2, 0), 1f, Color.white), 2 * Math.PI },
        { "disc over a rect", s => s.Rect(Vector2.Zero, new Vector2(2, 2), Color.white).Circle(Vector2.Zero, 0.5f, Color.black), 4.0 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Rasterised_shapes_cover_their_area(string what, Func<ShapeSprite, ShapeSprite> build, double area)
    {
        var sprite = build(new ShapeSprite(32f)).Build(what);
        double measured = RenderFx.AlphaArea(sprite);
        // The error is relative: for the triangle of area 3 up to 0.03 is accepted.
        Assert.True(Math.Abs(measured - area) / area < 0.01, $"{what}: alpha area {measured:F4}, expected {area:F4}");
    }

    [Fact]
    public void Edges_are_smooth_and_transparent_pixels_take_the_shape_colour()
    {
        var s = new ShapeSprite(16f).Circle(Vector2.Zero, 2f, Color.Hex("#20C040")).Build();
        var px = s.GetPixels();
        int partial = 0, full = 0;
        for (int i = 0; i < px.Length; i += 4)
        {
            if (px[i + 3] == 255)
            {
                full++;
            }
            else if (px[i + 3] > 0)
            {
                partial++;
                // Coverage goes into alpha alone; the colour of an edge pixel isn't darkened or
                // premultiplied.
                Assert.Equal(0x20, px[i]);
                Assert.Equal(0xC0, px[i + 1]);
            }
        }
        Assert.True(full > 0);
        // An anti-aliased edge: roughly one partly covered pixel per pixel of circumference.
        double circumference = 2 * Math.PI * 2 * 16;
        // The radius is 32 pixels, so the circumference is about 201 and the accepted range about
        // 141 to 322.
        Assert.InRange(partial, circumference * 0.7, circumference * 1.6);
        // The first fully transparent ring outside the edge is bled with the fill colour (no dark fringe).
        int row = s.height / 2;
        int edge = 0;
        // Walks in from the left on the middle row to the first painted pixel. This relies on the
        // image having a transparent margin, since the pixel before it is read next.
        while (px[(row * s.width + edge) * 4 + 3] == 0)
        {
            edge++;
        }
        int outside = (row * s.width + edge - 1) * 4;
        Assert.Equal(0, px[outside + 3]);
        Assert.Equal(0xC0, px[outside + 1]);
    }

    [Fact]
    public void Outline_is_black_outside_and_fill_inside_with_gradients_evaluated_in_world_space()
    {
        var s = new ShapeSprite(20f)
            .Rect(Vector2.Zero, new Vector2(4, 2), Paint.Linear(new Vector2(-2, 0), new Vector2(2, 0), Color.red, Color.blue), Outline.Black(0.5f))
            .Build();
        // Reads the pixel at a world point. Rows run downwards from the top of the bounds while
        // world y runs upwards, hence yMax - wy. The point must lie inside the image.
        Color At(float wx, float wy)
        {
            var lb = s.localBounds;
            int col = (int)((wx - lb.x) * s.pixelsPerUnit);
            int row = (int)((lb.yMax - wy) * s.pixelsPerUnit);
            var px = s.GetPixels();
            int i = (row * s.width + col) * 4;
            return Color.FromBytes(px[i], px[i + 1], px[i + 2], px[i + 3]);
        }
        // The fill ends at y = 1 and the outline at 1.5, so 1.25 is the middle of the band; x =
        // -2.25 is the same on the left side.
        Assert.Equal(Color.black, At(0, 1.25f));
        Assert.Equal(Color.black, At(-2.25f, 0));
        var left = At(-1.9f, 0);
        var right = At(1.9f, 0);
        // 0.1 units in from the edge is 0.025 of the 4 unit gradient, so the colour is still
        // almost pure.
        Assert.True(left.r > 0.9f && left.b < 0.1f, left.ToString());
        Assert.True(right.b > 0.9f && right.r < 0.1f, right.ToString());
        // 1.58 is past the outline's edge at 1.5 but still within the image's margin.
        Assert.Equal(0f, At(0, 1.58f).a);
        // The image fits the outline plus a margin; the pivot is the description's origin.
        Assert.Equal(new Vector2(5f, 3f), new Vector2(MathF.Round(s.size.X - 0.2f), MathF.Round(s.size.Y - 0.2f)));
        Assert.Equal(new Vector2(0.5f, 0.5f), s.normalizedPivot);
    }

    [Fact]
    public void Equal_descriptions_share_one_sprite_and_headless_drawing_never_rasterises()
    {
        var host = Fx.Host();
        var a = new ShapeSprite(32f).Capsule(Vector2.Zero, new Vector2(0, -2.5f), 0.4f, Color.Hex("#123456"), Outline.Black(0.1f)).Build();
        var b = new ShapeSprite(32f).Capsule(Vector2.Zero, new Vector2(0, -2.5f), 0.4f, Color.Hex("#123456"), Outline.Black(0.1f)).Build();
        // One step in the last colour digit is enough for a separate sprite, and so is another
        // pixel density, as in d.
        var c = new ShapeSprite(32f).Capsule(Vector2.Zero, new Vector2(0, -2.5f), 0.4f, Color.Hex("#123457"), Outline.Black(0.1f)).Build();
        var d = new ShapeSprite(64f).Capsule(Vector2.Zero, new Vector2(0, -2.5f), 0.4f, Color.Hex("#123456"), Outline.Black(0.1f)).Build();
        Assert.Same(a, b);
        Assert.NotSame(a, c);
        Assert.NotSame(a, d);
        // Same world size at twice the pixels (up to the pixel margin).
        Assert.InRange(d.width, 2 * a.width - 4, 2 * a.width);
        // The margin is set in pixels, so at twice the density it takes up less of the world and
        // the sprite is slightly smaller.
        Assert.InRange(d.size.Y, a.size.Y - 0.1f, a.size.Y);

        RenderFx.Camera();
        var r = RenderFx.Sprite("limb", Color.white);
        r.sprite = a;
        host.render = true;
        host.RunFrames(2);
        // Per frame: the view's background fill (no bars at 16:9) and the sprite.
        Assert.Equal(4, host.graphics.drawCalls);
        // Has to come before GetPixels, which needs the actual pixels and so would rasterise the
        // sprite.
        Assert.False(a.isRasterised);
        Assert.Equal(a.width, a.GetPixels().Length / 4 / a.height);
    }

    /// <summary>
    /// NaN has its own case because every ordered comparison with it is false, so a plain test for
    /// "zero or less" would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Bad_sizes_are_refused_with_a_clear_error(float bad)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new ShapeSprite(32f).Circle(Vector2.Zero, bad, Color.white));
        Assert.Throws<ArgumentOutOfRangeException>(() => new ShapeSprite(bad));
        // 20 units at 1000 pixels each would be an image over 20000 pixels wide. Build refuses it,
        // while the Circle call itself accepts the radius.
        Assert.Throws<ArgumentException>(() => new ShapeSprite(1000f).Circle(Vector2.Zero, 10f, Color.white).Build());
        // Two points enclose no area; a polygon needs at least three.
        Assert.Throws<ArgumentException>(() => new ShapeSprite(32f).Polygon([Vector2.Zero, Vector2.One], Color.white));
    }
}

public class RenderAtlasTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Small_sprites_share_an_atlas_texture_when_the_backend_can_update_textures(bool supportsUpdate)
    {
        var host = Fx.Host();
        RenderFx.Camera();
        // The sorting orders 0, 1 and 2 fix the draw order, which lets the quads be picked by
        // index below.
        var a = RenderFx.Sprite("a", Color.FromBytes(1, 0, 0), order: 0);
        a.sprite = new ShapeSprite(32f).Circle(Vector2.Zero, 0.61f, Color.Hex("#FF0000")).Build();
        var b = RenderFx.Sprite("b", Color.FromBytes(2, 0, 0), order: 1);
        b.sprite = new ShapeSprite(32f).Rect(Vector2.Zero, new Vector2(1.3f, 0.7f), Color.Hex("#00FF00")).Build();
        var big = RenderFx.Sprite("big", Color.FromBytes(3, 0, 0), order: 2);
        // At 32 pixels per unit this is more than 640 pixels wide, too large to share the page.
        big.sprite = new ShapeSprite(32f).Rect(Vector2.Zero, new Vector2(20f, 2f), Color.Hex("#0000FF")).Build();
        host.Step();
        var g = new RecordingGraphics { supportsUpdate = supportsUpdate };
        host.runtime.Render(g);
        // Rendered again without a Reset, so quads 3 to 5 belong to the second frame and the
        // texture counts show whether anything was made twice.
        host.runtime.Render(g);
        Assert.Equal(6, g.quads.Count);
        var qa = g.quads[0];
        var qb = g.quads[1];
        var qbig = g.quads[2];
        if (supportsUpdate)
        {
            // One page for both small sprites, a texture of its own for the big one, made once.
            Assert.Same(qa.tex, qb.tex);
            Assert.NotSame(qa.tex, qbig.tex);
            Assert.Equal(2, g.texturesCreated);
            // One update per small sprite, and none from the second frame.
            Assert.Equal(2, g.updates.Count);
            // Each block has a one-pixel border copied from the sprite's own edge.
            var (_, _, _, w, h, rgba) = g.updates[1];
            var inner = b.sprite.GetPixels();
            int bw = b.sprite.width;
            Assert.Equal(bw + 2, w);
            Assert.Equal(b.sprite.height + 2, h);
            // Compares green values. The border shifts rows by one, so block row h / 2 is sprite
            // row height / 2: with a height of 24, row 13 matches row 12. Column 0 of the block is
            // the border and column 1 the sprite's own first pixel, so both must equal it.
            Assert.Equal(inner[(b.sprite.height / 2 * bw) * 4 + 1], rgba[((h / 2) * w) * 4 + 1]);
            Assert.Equal(inner[(b.sprite.height / 2 * bw + 0) * 4 + 1], rgba[((h / 2) * w + 1) * 4 + 1]);
        }
        else
        {
            // The trial page is freed again; each sprite has a texture of its own.
            Assert.NotSame(qa.tex, qb.tex);
            Assert.Equal(3, g.texturesCreated - g.texturesDestroyed);
        }
        // The same sprite keeps its texture from one frame to the next.
        Assert.Same(g.quads[0].tex, g.quads[3].tex);
    }
}
