namespace Ragbrawl.Engine.Tests;

/// <summary>
/// What makes a step cheap without changing what it does: one fixture per capsule, a group for colliders that
/// never touch each other, shapes kept for a collider switched off and on or mirrored, and only simulated
/// things walked by the step.
/// </summary>
public class PhysicsCostTests
{
    [Theory]
    [InlineData(CapsuleDirection2D.Vertical, 1f, 3f)]
    [InlineData(CapsuleDirection2D.Horizontal, 3f, 1f)]
    [InlineData(CapsuleDirection2D.Vertical, -1f, 3f)]
    public void A_capsule_is_one_fixture_that_fills_its_size_and_stands_on_its_round_end(CapsuleDirection2D dir, float sx, float sy)
    {
        var host = Fx.Host();
        Ph.Floor();
        var go = new GameObject("capsule");
        go.transform.position = new Vector3(0f, 5f, 0f);
        // A negative x scale (a mirrored object) keeps the same outline.
        go.transform.localScale = new Vector3(sx < 0 ? -1f : 1f, 1f, 1f);
        var c = go.AddComponent<CapsuleCollider2D>();
        c.direction = dir;
        c.size = new Vector2(MathF.Abs(sx), sy);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.freezeRotation = true;
        host.Step();

        Assert.Single(c.fixtures);
        // The size, give or take the physics engine's thin skin round polygons.
        var b = c.bounds;
        Assert.InRange(b.size.X, MathF.Abs(sx), MathF.Abs(sx) + 0.03f);
        Assert.InRange(b.size.Y, sy, sy + 0.03f);
        Ph.Steps(host, 150);
        // Resting on the floor (top at 0) by its lowest point: the centre is half the height up (less the skin).
        Assert.Equal(sy / 2f, rb.position.Y, 1);
        // A ray down the middle meets the round end at its tip.
        var hit = Physics2D.Raycast(new Vector2(0f, 10f), new Vector2(0f, -1f), 20f);
        Assert.Same(c, hit.collider);
        Assert.Equal(rb.position.Y + sy / 2f, hit.point.Y, 1);
    }

    [Fact]
    public void Colliders_ignored_as_a_group_never_touch_and_one_pair_can_be_given_back()
    {
        var host = Fx.Host();
        Ph.Floor();
        var a = Ph.Box("a", new Vector2(0f, 0.5f));
        var b = Ph.Box("b", new Vector2(0f, 2f));
        var c = Ph.Box("c", new Vector2(0f, 4f));
        var ca = a.GetComponent<BoxCollider2D>()!;
        var cb = b.GetComponent<BoxCollider2D>()!;
        var cc = c.GetComponent<BoxCollider2D>()!;
        Physics2D.IgnoreCollisionsAmong([ca, cb, cc]);
        Assert.True(Physics2D.GetIgnoreCollision(ca, cb) && Physics2D.GetIgnoreCollision(cb, cc) && Physics2D.GetIgnoreCollision(ca, cc));

        // All three fall through each other onto the floor (they rest side by side in the same place).
        Ph.Steps(host, 150);
        Assert.All(new[] { a, b, c }, r => Assert.Equal(0.5f, r.position.Y, 1));
        Assert.False(ca.IsTouching(cb));

        // Giving back a and c: only that pair collides again; b still passes through both.
        Physics2D.IgnoreCollision(ca, cc, false);
        Assert.False(Physics2D.GetIgnoreCollision(ca, cc));
        Assert.True(Physics2D.GetIgnoreCollision(ca, cb) && Physics2D.GetIgnoreCollision(cb, cc));
        c.transform.position = new Vector3(0f, 3f, 0f);
        b.transform.position = new Vector3(0f, 5f, 0f);
        Ph.Steps(host, 150);
        Assert.Equal(1.5f, c.position.Y, 1);
        Assert.Equal(0.5f, b.position.Y, 1);
    }

    [Fact]
    public void A_collider_switched_off_and_on_takes_back_its_shapes_unless_its_settings_changed()
    {
        var host = Fx.Host();
        var rb = Ph.Box("body", new Vector2(0f, 3f), gravityScale: 0f);
        var kick = new GameObject("kick", rb.transform);
        kick.transform.localPosition = new Vector3(1f, 0f, 0f);
        var c = kick.AddComponent<CircleCollider2D>();
        c.radius = 0.5f;
        host.Step();
        var first = c.fixtures[0];

        c.enabled = false;
        host.Step();
        Assert.Empty(c.fixtures);
        c.enabled = true;
        host.Step();
        Assert.Same(first, Assert.Single(c.fixtures));

        // Mirrored with its body and back: each side's shapes are made once.
        rb.transform.localScale = new Vector3(-1f, 1f, 1f);
        host.Step();
        var mirrored = Assert.Single(c.fixtures);
        Assert.Equal(-1f, c.bounds.center.X, 3);
        rb.transform.localScale = Vector3.One;
        host.Step();
        Assert.Same(first, Assert.Single(c.fixtures));
        rb.transform.localScale = new Vector3(-1f, 1f, 1f);
        host.Step();
        Assert.Same(mirrored, Assert.Single(c.fixtures));

        // A new size while in the simulation: new shapes, and the kept ones of the old size never come back.
        c.radius = 0.75f;
        host.Step();
        Assert.Equal(1.5f, c.bounds.size.X, 3);
        rb.transform.localScale = Vector3.One;
        host.Step();
        Assert.Equal(1.5f, c.bounds.size.X, 3);

        // A new size while switched off: the kept shapes are stale and new ones are made.
        c.enabled = false;
        c.radius = 1f;
        c.enabled = true;
        host.Step();
        Assert.NotSame(mirrored, c.fixtures[0]);
        Assert.Equal(2f, c.bounds.size.X, 3);
    }

    [Fact]
    public void The_step_walks_only_what_is_in_the_simulation_and_a_parked_body_comes_back_where_it_was_put()
    {
        var host = Fx.Host();
        Ph.Floor();
        var live = Ph.Box("live", new Vector2(0f, 3f));
        var parked = Ph.Box("parked", new Vector2(5f, 3f));
        parked.gameObject.SetActive(false);
        Ph.Steps(host, 5);
        var sys = Ph.Sys;
        // The live box (the floor is a collider without a body of ours).
        Assert.Equal(1, sys.LiveBodyCount);
        Assert.Equal(2, sys.LiveColliderCount);

        // Moved while parked, then brought back: it starts from there.
        parked.transform.position = new Vector3(8f, 6f, 0f);
        parked.gameObject.SetActive(true);
        Ph.Steps(host, 1);
        Assert.Equal(2, sys.LiveBodyCount);
        Assert.Equal(3, sys.LiveColliderCount);
        Assert.Equal(8f, parked.position.X, 3);
        Assert.True(parked.position.Y < 6f && parked.position.Y > 5.5f);
        Assert.True(live.position.Y < 3f);
    }
}
