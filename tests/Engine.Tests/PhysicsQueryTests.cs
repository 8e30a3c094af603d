/*
 * Checks rays, lines, shape casts and overlap tests against walls at known places, so the expected
 * distances follow from simple sums. Most tests create a host, place walls along the x axis and
 * query at once; where a transform is scaled afterwards, a physics step runs before the next
 * query. The cases cover layer masks, triggers, leaving out a caster's own colliders, result
 * order, and polygon, capsule and edge shapes.
 */
namespace Ragbrawl.Engine.Tests;

public class PhysicsQueryTests
{
    /// <summary>
    /// A wall is 1 wide and 4 high around y = 0, so one at x = 3 has its faces at 2.5 and 3.5 and
    /// its top at y = 2. The expected numbers below come from these edges. It gets no rigidbody.
    /// </summary>
    private static BoxCollider2D Wall(string name, float x, int layer, bool trigger = false)
    {
        var go = new GameObject(name) { layer = layer };
        go.transform.position = new Vector3(x, 0f, 0f);
        var c = go.AddComponent<BoxCollider2D>();
        c.size = new Vector2(1f, 4f);
        c.isTrigger = trigger;
        return c;
    }

    /// <summary>
    /// ~0 has every layer bit set, so the nearer wall wins. 1 &lt;&lt; 9 lets the ray through the
    /// wall on layer 8, and 1 &lt;&lt; 10 matches neither wall.
    /// </summary>
    [Theory]
    [InlineData(~0, "near")]
    [InlineData(1 << 9, "far")]
    [InlineData(1 << 10, null)]
    public void A_ray_with_a_mask_skips_other_layers(int mask, string? expected)
    {
        Fx.Host();
        Wall("near", 3f, 8);
        Wall("far", 6f, 9);
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f, mask);
        Assert.Equal(expected, hit ? hit.collider!.name : null);
        if (hit)
        {
            float face = expected == "near" ? 2.5f : 5.5f;
            Assert.Equal(face, hit.distance, 3);
            Assert.Equal(face, hit.point.X, 3);
            Assert.Equal(-1f, hit.normal.X, 3);
            // The fraction is distance over ray length: 2.5 / 20 = 0.125 for the near wall.
            Assert.Equal(face / 20f, hit.fraction, 3);
            Assert.Same(hit.collider!.transform, hit.transform);
        }
    }

    [Fact]
    public void A_ray_from_inside_the_caster_excludes_its_own_colliders_when_asked()
    {
        Fx.Host();
        var caster = Ph.Box("caster", Vector2.Zero, new Vector2(2f, 2f), gravityScale: 0f);
        var hand = new GameObject("hand", caster.transform);
        hand.transform.localPosition = new Vector3(1.2f, 0f, 0f);
        hand.AddComponent<CircleCollider2D>().radius = 0.3f;
        Wall("target", 5f, 0);
        // The ray starts inside the caster's own box, which is reported at distance 0 rather than
        // skipped.
        var self = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f);
        Assert.Equal("caster", self.collider!.name);
        Assert.Equal(0f, self.distance);
        // Passing the caster must also leave out the hand, a child without a rigidbody of its own:
        // its circle covers x = 0.9 to 1.5, in front of the target's face at 4.5.
        var hit = Physics2D.Raycast(Vector2.Zero, Vector2.UnitX, 20f, Physics2D.AllLayers, caster);
        Assert.Equal("target", hit.collider!.name);
        Assert.Null(hit.rigidbody);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.2f, 0f), Physics2D.AllLayers, caster));
    }

    [Fact]
    public void Rays_pass_triggers_when_queries_do_not_hit_triggers()
    {
        Fx.Host();
        Wall("zone", 2f, 0, trigger: true);
        Wall("solid", 5f, 0);
        Assert.Equal("zone", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider!.name);
        // The switch applies to later queries straight away, for overlaps as well as rays, without
        // a physics step in between.
        Physics2D.queriesHitTriggers = false;
        Assert.Equal("solid", Physics2D.Raycast(Vector2.Zero, Vector2.UnitX).collider!.name);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 0f)));
    }

    [Fact]
    public void All_variants_report_every_collider_in_distance_order()
    {
        Fx.Host();
        // Created out of order, so the expected a, b, c can come from sorting by distance but not
        // from creation order.
        Wall("c", 9f, 0);
        Wall("a", 3f, 0);
        Wall("b", 6f, 0);
        var hits = Physics2D.RaycastAll(Vector2.Zero, Vector2.UnitX, 20f);
        Assert.Equal(["a", "b", "c"], hits.Select(h => h.collider!.name));
        // The line ends at x = 7, past b's near face at 5.5 but short of c's at 8.5.
        var line = Physics2D.LinecastAll(Vector2.Zero, new Vector2(7f, 0f));
        Assert.Equal(["a", "b"], line.Select(h => h.collider!.name));
        Assert.Equal("a", Physics2D.Linecast(new Vector2(0f, 1f), new Vector2(10f, 1f)).collider!.name);
        // At y = 3 the line passes above the walls, whose tops are at 2.
        Assert.False(Physics2D.Linecast(new Vector2(0f, 3f), new Vector2(10f, 3f)));
    }

    [Fact]
    public void Overlaps_find_what_the_shape_covers()
    {
        Fx.Host();
        Wall("a", 3f, 8);
        Wall("b", 6f, 9);
        // The circle's right edge is at 1.8 + 0.75 = 2.55, just past the face at 2.5; with radius
        // 0.6 it ends at 2.4 and misses.
        Assert.Equal("a", Physics2D.OverlapCircle(new Vector2(1.8f, 0f), 0.75f)!.name);
        Assert.Null(Physics2D.OverlapCircle(new Vector2(1.8f, 0f), 0.6f));
        // The gap between the walls runs from 3.5 to 5.5. This circle covers 3.3 to 5.7 and the
        // box below covers 3.4 to 5.6, so both touch the two walls.
        Assert.Equal(2, Physics2D.OverlapCircleAll(new Vector2(4.5f, 0f), 1.2f).Length);
        Assert.Single(Physics2D.OverlapCircleAll(new Vector2(4.5f, 0f), 1.2f, 1 << 9));
        Assert.Equal(2, Physics2D.OverlapBoxAll(new Vector2(4.5f, 0f), new Vector2(2.2f, 1f), 0f).Length);
        // Turned 90 degrees the same box is too narrow to reach either wall.
        Assert.Empty(Physics2D.OverlapBoxAll(new Vector2(4.5f, 0f), new Vector2(2.2f, 1f), 90f));
        Assert.Equal("b", Physics2D.OverlapBox(new Vector2(6f, 1.9f), new Vector2(0.2f, 0.2f), 45f)!.name);
        Assert.Equal("a", Physics2D.OverlapPoint(new Vector2(3.4f, 1.9f))!.name);
    }

    /// <summary>
    /// The distance is how far the centre travels, not where the surface touches: the wall's face
    /// at 2.5 less the radius gives 2.0 for 0.5 and 1.5 for 1. The hit point stays on the face at
    /// 2.5, while the centroid is the centre at the stop.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 2.0f)]
    [InlineData(1f, 1.5f)]
    public void A_circle_cast_stops_at_the_first_collider_along_its_path(float radius, float distance)
    {
        Fx.Host();
        Wall("near", 3f, 0);
        Wall("far", 6f, 0);
        var hit = Physics2D.CircleCast(Vector2.Zero, radius, Vector2.UnitX, 20f);
        Assert.Equal("near", hit.collider!.name);
        Assert.Equal(distance, hit.distance, 2);
        Assert.Equal(2.5f, hit.point.X, 2);
        Assert.Equal(-1f, hit.normal.X, 2);
        Assert.Equal(distance, hit.centroid.X, 2);
        Assert.False(Physics2D.CircleCast(Vector2.Zero, radius, -Vector2.UnitX, 20f));
        // A cast 0.1 shorter than the measured distance must miss, which pins the distance from
        // the other side.
        Assert.False(Physics2D.CircleCast(Vector2.Zero, radius, Vector2.UnitX, distance - 0.1f));
    }

    [Fact]
    public void A_box_cast_respects_its_angle_and_a_zero_direction_tests_where_it_stands()
    {
        Fx.Host();
        Wall("wall", 3f, 0);
        // Lying flat, the box reaches 1 ahead of its centre and travels 2.5 - 1 = 1.5. Turned
        // upright it reaches 0.25 and travels 2.25.
        var flat = Physics2D.BoxCast(Vector2.Zero, new Vector2(2f, 0.5f), 0f, Vector2.UnitX, 20f);
        Assert.Equal(1.5f, flat.distance, 2);
        var upright = Physics2D.BoxCast(Vector2.Zero, new Vector2(2f, 0.5f), 90f, Vector2.UnitX, 20f);
        Assert.Equal(2.25f, upright.distance, 2);
        // With a zero direction the length of 20 has no effect: the box stays at the origin,
        // reaches x = 0.5 and misses the wall.
        Assert.False(Physics2D.BoxCast(Vector2.Zero, Vector2.One, 0f, Vector2.Zero, 20f));
        var inside = Physics2D.BoxCast(new Vector2(3f, 0f), Vector2.One, 0f, Vector2.Zero, 20f);
        Assert.Equal("wall", inside.collider!.name);
        Assert.Equal(0f, inside.distance);
        // The circle spans 1.7 to 2.7 and so already overlaps the wall's face at 2.5.
        Assert.Equal("wall", Physics2D.CircleCast(new Vector2(2.2f, 0f), 0.5f, Vector2.Zero).collider!.name);
    }

    [Fact]
    public void A_mirrored_object_mirrors_its_collider_and_scale_resizes_it()
    {
        var host = Fx.Host();
        var go = new GameObject("flag");
        var poly = go.AddComponent<PolygonCollider2D>();
        // A triangle off to the right; concave outlines work too.
        poly.points = [new(1f, 0f), new(3f, 0f), new(1f, 1f)];
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(1.5f, 0.3f)));
        go.transform.localScale = new Vector3(-1f, 1f, 1f);
        // The step lets the collider take up the new scale before it is queried.
        Ph.Steps(host, 1);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1.5f, 0.3f)));
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(-1.5f, 0.3f)));
        go.transform.localScale = new Vector3(2f, 2f, 1f);
        Ph.Steps(host, 1);
        // At scale 2 the point is (2.5, 0.1) in the triangle's own space, below the slanted edge,
        // which is 0.25 high there. The x range 1 to 3 likewise becomes 2 to 6 in the bounds.
        Assert.Same(poly, Physics2D.OverlapPoint(new Vector2(5f, 0.2f)));
        var b = poly.bounds;
        Assert.Equal(2f, b.min.X, 1);
        Assert.Equal(6f, b.max.X, 1);

        var capsule = new GameObject("capsule").AddComponent<CapsuleCollider2D>();
        capsule.size = new Vector2(1f, 3f);
        // Upright, the 1 by 3 capsule ends in half circles of radius 0.5 centred at y = 1 and -1.
        // (0, 1.4) is 0.4 from the upper centre; (0.45, 1.4) is about 0.6 away, outside the
        // capsule though inside its bounding box.
        Assert.True(capsule.OverlapPoint(new Vector2(0f, 1.4f)));
        Assert.False(capsule.OverlapPoint(new Vector2(0.45f, 1.4f)));
        capsule.direction = CapsuleDirection2D.Horizontal;
        Assert.True(capsule.OverlapPoint(new Vector2(1.4f, 0f)));
        var concave = new GameObject("L").AddComponent<PolygonCollider2D>();
        concave.transform.position = new Vector3(20f, 0f, 0f);
        // An L whose upper right quarter is missing: (20.5, 1.5) falls in the upright arm and
        // (21.5, 1.5) in the notch, which must stay empty.
        concave.points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
        Assert.True(concave.OverlapPoint(new Vector2(20.5f, 1.5f)));
        Assert.False(concave.OverlapPoint(new Vector2(21.5f, 1.5f)));
        var edge = new GameObject("ground-line").AddComponent<EdgeCollider2D>();
        edge.points = [new(-5, -10), new(5, -10)];
        Assert.Equal("ground-line", Physics2D.Raycast(new Vector2(0f, -5f), -Vector2.UnitY).collider!.name);
    }
}
