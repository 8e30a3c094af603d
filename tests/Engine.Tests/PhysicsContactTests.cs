/*
 * Checks which contact and trigger events reach which objects, and what collision filtering does
 * to them. Each test sets up a host and bodies, and most attach ContactLog components before
 * stepping, then count entries such as "enter:floor", which name the other object; trigger entries
 * start with "t". Counts run over the whole test, so a second landing makes the total 2. Tests
 * that compare exact velocities turn gravity off first. Ignored pairs, ignored layers and layer
 * names are set through static members after the host is made.
 */
namespace Ragbrawl.Engine.Tests;

public class PhysicsContactTests
{
    [Fact]
    public void Landing_reports_enter_once_to_the_collider_object_and_to_the_body_object()
    {
        var host = Fx.Host();
        var floor = Ph.Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var rb = Ph.Box("body", new Vector2(0, 3));
        var bodyLog = rb.gameObject.AddComponent<ContactLog>();
        // A collider on a child object belongs to the body above: both objects hear its contacts.
        var foot = new GameObject("foot", rb.transform);
        // The foot spans 0.5 to 1.0 below the body's centre, just under the box itself, so only
        // the foot meets the floor and the body comes to rest at height 1.
        foot.transform.localPosition = new Vector3(0f, -0.75f, 0f);
        foot.AddComponent<BoxCollider2D>().size = new Vector2(0.5f, 0.5f);
        var footLog = foot.AddComponent<ContactLog>();
        Assert.Same(rb, foot.GetComponent<BoxCollider2D>()!.attachedRigidbody);
        Ph.Steps(host, 150);
        Assert.Equal(1, footLog.Count("enter:floor"));
        // The floor is told the name of the object that holds the collider, not the one that holds
        // the body.
        Assert.Equal(1, floorLog.Count("enter:foot"));
        Assert.True(bodyLog.Count("enter:floor") >= 1);
        Assert.Equal(0, footLog.Count("exit:floor"));
        // The normal seen by the foot points from the floor toward it.
        Assert.True(footLog.lastNormal.Y > 0.9f);
        // A flat edge on a flat floor touches at no more than two points.
        Assert.InRange(footLog.lastContactCount, 1, 2);
        Assert.Equal(1f, rb.position.Y, 1);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Switching_off_or_destroying_a_touching_collider_ends_the_contact_for_everyone_left(bool destroy)
    {
        var host = Fx.Host();
        var floor = Ph.Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var rb = Ph.Box("body", new Vector2(0, 2), new Vector2(0.5f, 0.5f));
        var bodyLog = rb.gameObject.AddComponent<ContactLog>();
        var foot = new GameObject("foot", rb.transform);
        foot.transform.localPosition = new Vector3(0f, -0.5f, 0f);
        var footCol = foot.AddComponent<BoxCollider2D>();
        var footLog = foot.AddComponent<ContactLog>();
        Ph.Steps(host, 100);
        Assert.Equal(1, footLog.Count("enter:floor"));
        if (destroy)
        {
            EngineObject.Destroy(foot);
        }
        else
        {
            footCol.enabled = false;
        }
        Ph.Steps(host, 2);
        Assert.Equal(1, floorLog.Count("exit:foot"));
        // A destroyed foot is no longer there to be told, while a foot whose collider is merely
        // disabled still hears the exit. The floor and the body remain in both cases, so they must
        // hear it either way.
        Assert.Equal(destroy ? 0 : 1, footLog.Count("exit:floor"));
        Assert.Equal(1, bodyLog.Count("exit:floor"));
    }

    [Fact]
    public void A_child_collider_moves_with_its_parent_body()
    {
        var host = Fx.Host();
        var rb = Ph.Box("body", new Vector2(0, 0), gravityScale: 0f);
        var child = new GameObject("arm", rb.transform);
        child.transform.localPosition = new Vector3(2f, 0f, 0f);
        var arm = child.AddComponent<CircleCollider2D>();
        arm.radius = 0.25f;
        rb.velocity = new Vector2(0f, 5f);
        Ph.Steps(host, 10);
        float y = rb.position.Y;
        // Ten steps at 5 m/s cover about 1 m. That is more than the arm's 0.25 radius, so the old
        // place must be empty by then.
        Assert.True(y > 0.9f);
        Assert.Same(arm, Physics2D.OverlapPoint(new Vector2(2f, y)));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(2f, 0f)));
        Assert.Equal(2f, arm.bounds.center.X, 3);
        Assert.Equal(y, arm.bounds.center.Y, 3);
        // Moving the child within its body moves its shape too.
        child.transform.localPosition = new Vector3(-2f, 0f, 0f);
        Ph.Steps(host, 1);
        Assert.Same(arm, Physics2D.OverlapPoint(new Vector2(-2f, rb.position.Y)));
    }

    [Fact]
    public void A_pair_ignored_in_contact_separates_and_collides_again_once_restored()
    {
        var host = Fx.Host();
        var floor = Ph.Floor();
        var rb = Ph.Box("box", new Vector2(0, 2));
        var log = rb.gameObject.AddComponent<ContactLog>();
        var box = rb.GetComponent<BoxCollider2D>()!;
        var floorCol = floor.GetComponent<BoxCollider2D>()!;
        Ph.Steps(host, 100);
        Assert.True(box.IsTouching(floorCol));
        Assert.Equal(1, log.Count("enter:floor"));

        Physics2D.IgnoreCollision(box, floorCol);
        // The arguments are swapped on purpose of the check: ignoring is a property of the pair,
        // whichever collider is named first.
        Assert.True(Physics2D.GetIgnoreCollision(floorCol, box));
        Ph.Steps(host, 2);
        Assert.Equal(1, log.Count("exit:floor"));
        // With the two steps above this makes 0.44 s of free fall, about 0.95 m, which takes the
        // centre from 0.5 to below 0.
        Ph.Steps(host, 20);
        Assert.True(rb.position.Y < 0f, "falls through the floor it ignores");
        Assert.False(box.IsTouching(floorCol));

        // Restored: lift it back above the floor, it lands again.
        Physics2D.IgnoreCollision(box, floorCol, false);
        Assert.False(Physics2D.GetIgnoreCollision(box, floorCol));
        box.enabled = false;
        Assert.Same(rb, box.attachedRigidbody); // still known while switched off
        box.enabled = true;
        rb.transform.position = new Vector3(0f, 2f, 0f);
        // Without this the box would start again with the speed gained in the fall, over 4 m/s.
        rb.velocity = Vector2.Zero;
        Ph.Steps(host, 100);
        // The log was never cleared, so this is the first landing plus the new one.
        Assert.Equal(2, log.Count("enter:floor"));
        Assert.Equal(0.5f, rb.position.Y, 1);
    }

    [Fact]
    public void Restoring_a_pair_while_overlapping_makes_them_touch_again()
    {
        var host = Fx.Host();
        var a = Ph.Box("a", Vector2.Zero, gravityScale: 0f);
        // The boxes are one unit wide with centres 0.5 apart, so they overlap by half from the
        // start. While ignored, they must not be pushed apart either.
        var b = Ph.Box("b", new Vector2(0.5f, 0f), gravityScale: 0f);
        var ca = a.GetComponent<BoxCollider2D>()!;
        var cb = b.GetComponent<BoxCollider2D>()!;
        Physics2D.IgnoreCollision(ca, cb);
        Ph.Steps(host, 3);
        Assert.False(ca.IsTouching(cb));
        Assert.Equal(0f, a.position.X, 4);
        Physics2D.IgnoreCollision(ca, cb, false);
        Ph.Steps(host, 3);
        // Either result proves that the pair collides again: the boxes still touch, or the solver
        // has already pushed them further apart than the 0.5 they began with.
        Assert.True(ca.IsTouching(cb) || b.position.X - a.position.X > 0.5f);
    }

    /// <summary>
    /// The rows are the ball's velocity, then the target's. In the last one the ball falls at 5
    /// while the target rises at 4, so the ball must be told -5 - 4 = -9 along y.
    /// </summary>
    [Theory]
    [InlineData(0f, -12f, 0f, 0f)]
    [InlineData(3f, -20f, 0f, 0f)]
    [InlineData(0f, -5f, 0f, 4f)]
    public void A_contact_carries_the_relative_velocity_from_before_the_step(float vx, float vy, float ox, float oy)
    {
        var host = Fx.Host();
        // With gravity left on, the speeds at impact would differ from the ones set here.
        Physics2D.gravity = Vector2.Zero;
        var target = Ph.Box("target", Vector2.Zero, new Vector2(4f, 1f));
        target.velocity = new Vector2(ox, oy);
        var log = target.gameObject.AddComponent<ContactLog>();
        // Half the target's height, the ball's radius and a gap of 0.05. Even the slowest row
        // closes 0.18 per step, so contact comes early in the three steps.
        var ball = Ph.Ball("ball", new Vector2(0f, 0.5f + 0.5f + 0.05f));
        var ballLog = ball.gameObject.AddComponent<ContactLog>();
        ball.velocity = new Vector2(vx, vy);
        Ph.Steps(host, 3);
        Assert.Equal(1, ballLog.Count("enter:target"));
        // Receiver's velocity minus the other's, as they were when the contact began.
        Assert.Equal(vx - ox, ballLog.lastRelativeVelocity.X, 3);
        Assert.Equal(vy - oy, ballLog.lastRelativeVelocity.Y, 3);
        // Both sides describe the same meeting from their own point of view, so the vectors must
        // be exact opposites.
        Assert.Equal(-ballLog.lastRelativeVelocity, log.lastRelativeVelocity);
        Assert.True(ball.velocity.Y > vy, "the solver changed the velocity after it was recorded");
    }

    [Theory]
    [InlineData(-30f, true)]
    [InlineData(-3f, false)]
    public void A_fast_contact_can_be_told_from_a_slow_one_by_squared_relative_speed(float speed, bool fast)
    {
        var host = Fx.Host();
        Physics2D.gravity = Vector2.Zero;
        Ph.Floor();
        // The start height grows with the speed so that both rows hit within three steps. At 30
        // m/s the gap is 0.35 and a step covers 0.6; at 3 m/s the gap is 0.08 and a step covers
        // 0.06, so the second step hits.
        var ball = Ph.Ball("ball", new Vector2(0f, 0.55f + MathF.Abs(speed) * 0.02f * 0.5f));
        var log = ball.gameObject.AddComponent<ContactLog>();
        bool hard = false;
        // Comparing squares needs no square root: 30² = 900 passes the limit of 400, and 3² = 9
        // does not.
        log.onEnter = c => hard = c.relativeVelocity.sqrMagnitude() >= 20f * 20f;
        ball.velocity = new Vector2(0f, speed);
        Ph.Steps(host, 3);
        Assert.Equal(1, log.Count("enter:floor"));
        Assert.Equal(fast, hard);
    }

    [Fact]
    public void A_trigger_enabled_inside_a_body_reports_enter_once_then_stay_then_exit()
    {
        var host = Fx.Host();
        var rb = Ph.Box("body", Vector2.Zero, gravityScale: 0f);
        var zoneObj = new GameObject("zone");
        var zone = zoneObj.AddComponent<CircleCollider2D>();
        zone.radius = 2f;
        zone.isTrigger = true;
        zone.enabled = false;
        var zoneLog = zoneObj.AddComponent<ContactLog>();
        var bodyLog = rb.gameObject.AddComponent<ContactLog>();
        Ph.Steps(host, 3);
        // The zone already surrounds the body, but a disabled collider must report nothing.
        Assert.Empty(bodyLog.events);
        zone.enabled = true;
        Ph.Steps(host, 5);
        Assert.Equal(1, bodyLog.Count("tenter:zone"));
        Assert.Equal(1, zoneLog.Count("tenter:body"));
        Assert.True(bodyLog.Count("tstay:zone") >= 3);
        // "tenter" does not start with "enter", so this fails only if the overlap was also
        // reported as a solid contact.
        Assert.DoesNotContain(bodyLog.events, e => e.StartsWith("enter", StringComparison.Ordinal));
        // Ten units is far beyond the zone's radius of 2 plus the box's half width, so the overlap
        // surely ends.
        rb.transform.position = new Vector3(10f, 0f, 0f);
        Ph.Steps(host, 2);
        Assert.Equal(1, bodyLog.Count("texit:zone"));
    }

    [Fact]
    public void Switching_a_solid_collider_to_trigger_while_touching_reports_a_trigger_enter()
    {
        var host = Fx.Host();
        var floor = Ph.Floor();
        var rb = Ph.Box("box", new Vector2(0f, 1f));
        var log = rb.gameObject.AddComponent<ContactLog>();
        Ph.Steps(host, 60);
        Assert.Equal(1, log.Count("enter:floor"));
        floor.GetComponent<BoxCollider2D>()!.isTrigger = true;
        // Nothing moves apart here. The change of kind alone must end the solid contact and begin
        // a trigger one, each reported once.
        Ph.Steps(host, 2);
        Assert.Equal(1, log.Count("exit:floor"));
        Assert.Equal(1, log.Count("tenter:floor"));
    }

    [Fact]
    public void Parked_inactive_bodies_never_report_contacts_and_come_back_on_activation()
    {
        var host = Fx.Host();
        var logs = new List<ContactLog>();
        var parked = new List<Rigidbody2D>();
        for (int i = 0; i < 4; i++)
        {
            var rb = Ph.Box("pooled" + i, new Vector2(i * 5f, 0f), gravityScale: 0f);
            logs.Add(rb.gameObject.AddComponent<ContactLog>());
            parked.Add(rb);
        }
        Ph.Steps(host, 2);
        foreach (var rb in parked)
        {
            rb.gameObject.SetActive(false);
            // All four are sent to the same point, where they would overlap and report contacts if
            // they were still simulated. Before that they stood 5 apart, so the logs must be empty
            // throughout.
            rb.transform.position = new Vector3(1000f, 1000f, 1000f);
        }
        Ph.Steps(host, 30);
        Assert.All(logs, l => Assert.Empty(l.events));
        Assert.Null(Physics2D.OverlapPoint(new Vector2(1000f, 1000f)));
        // Back from the pool: the body takes the transform's new place and collides again.
        var floor = Ph.Floor(-5f);
        parked[0].transform.position = new Vector3(0f, -3f, 0f);
        parked[0].gameObject.SetActive(true);
        // The boxes were made without gravity, so this one needs it back to fall the 1.5 m from -3
        // to its resting height of -4.5.
        parked[0].gravityScale = 1f;
        Ph.Steps(host, 60);
        Assert.Equal(1, logs[0].Count("enter:floor"));
        Assert.Equal(-4.5f, parked[0].position.Y, 1);
        Assert.NotNull(floor);
    }

    [Fact]
    public void Handlers_may_park_and_teleport_during_delivery()
    {
        var host = Fx.Host();
        var floor = Ph.Floor();
        var a = Ph.Box("a", new Vector2(-2f, 1f));
        var b = Ph.Box("b", new Vector2(2f, 1f));
        var la = a.gameObject.AddComponent<ContactLog>();
        var lb = b.gameObject.AddComponent<ContactLog>();
        // The handlers change the scene while contacts are still being delivered: one deactivates
        // its own object, the other moves its body, changes its type and disables the floor's
        // collider. The boxes start level, so they land together, and neither handler may cost the
        // other box its enter event.
        la.onEnter = _ => a.gameObject.SetActive(false);
        lb.onEnter = _ =>
        {
            b.transform.position = new Vector3(2f, 5f, 0f);
            b.bodyType = RigidbodyType2D.Kinematic;
            floor.GetComponent<BoxCollider2D>()!.enabled = false;
        };
        Ph.Steps(host, 60);
        Assert.Equal(1, la.Count("enter:floor"));
        Assert.Equal(1, lb.Count("enter:floor"));
        // The box was inactive by the time its contact ended, so it is not told of the exit.
        Assert.Equal(0, la.Count("exit:floor"));
        // The pose set inside the handler must last: the step may not write its own result over
        // it, and the now kinematic body does not fall from there.
        Assert.Equal(5f, b.position.Y, 3);
    }

    [Fact]
    public void Layer_matrix_stops_collisions_between_ignored_layers()
    {
        var host = Fx.Host();
        Ph.Floor(layer: 8);
        var ghost = Ph.Box("ghost", new Vector2(-2f, 1f));
        ghost.gameObject.layer = 9;
        var solid = Ph.Box("solid", new Vector2(2f, 1f));
        solid.gameObject.layer = 10;
        Physics2D.IgnoreLayerCollision(8, 9);
        // The layers are given in the other order, since the matrix is symmetric.
        Assert.True(Physics2D.GetIgnoreLayerCollision(9, 8));
        Assert.False(Physics2D.GetIgnoreLayerCollision(10, 8));
        Ph.Steps(host, 60);
        // Nothing stops the ghost for 1.2 s, so it ends far below the floor, while the box on
        // layer 10 rests on top.
        Assert.True(ghost.position.Y < -1f);
        Assert.Equal(0.5f, solid.position.Y, 1);
        // A layer changed at run time applies from the next step.
        solid.gameObject.layer = 9;
        // The solid box was at rest, so the change must also end a settled contact and set it
        // falling. In 0.6 s it drops about 1.8 m from 0.5, well below 0.
        Ph.Steps(host, 30);
        Assert.True(solid.position.Y < 0f);
    }

    [Fact]
    public void Layer_names_are_authored_and_looked_up()
    {
        Fx.Host();
        LayerMask.SetLayerName(8, "Ground");
        LayerMask.SetLayerName(9, "Items");
        Assert.Equal(8, LayerMask.NameToLayer("Ground"));
        Assert.Equal("Items", LayerMask.LayerToName(9));
        Assert.Equal(-1, LayerMask.NameToLayer("Nope"));
        // A name that is not known adds no bit and does not spoil the rest of the mask: 256 + 512
        // = 768. Looked up alone, the same name gives -1.
        Assert.Equal((1 << 8) | (1 << 9), LayerMask.GetMask("Ground", "Items", "Nope"));
        // This name was not set here, so layer 0 has it from the start.
        Assert.Equal(0, LayerMask.NameToLayer("Default"));
    }
}
