/*
 * Checks how rigid bodies answer to gravity, forces, mass, drag, constraints, body type and
 * changes to their transforms. Each test calls Fx.Host() first, builds bodies with Ph.Box, acts on
 * them between steps, and advances the simulation before it reads the pose or velocity back. The
 * expected numbers follow from a 0.02 s step. Gravity is static state on Physics2D, so the test
 * that changes it does so after the host is set up. ContactCounter supplies the contact handlers
 * for the allocation test.
 */
namespace Ragbrawl.Engine.Tests;

public class PhysicsBodyTests
{
    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    public void Gravity_scale_scales_the_fall_acceleration(float scale)
    {
        var host = Fx.Host();
        var rb = Ph.Box("b", new Vector2(0, 100), gravityScale: scale);
        // One step runs before v0 is read, so the acceleration comes from a difference between two
        // simulated velocities. At scale 0.5 the next 25 steps last 0.5 s and should add about
        // -2.45 m/s, which divides back to -4.905.
        Ph.Steps(host, 1);
        float v0 = rb.velocity.Y;
        Ph.Steps(host, 25);
        float a = (rb.velocity.Y - v0) / (25 * Time.fixedDeltaTime);
        Assert.InRange(a, -9.81f * scale - 0.01f, -9.81f * scale + 0.01f);
        Assert.True(rb.transform.position.Y <= 100f);
        // At scale 0 the body stays at 100, so only falling bodies are checked here. The 26 steps
        // last 0.52 s, and even at scale 0.5 that is a drop of about 0.66 m, well past the 0.2 m
        // asked for.
        if (scale > 0f)
        {
            Assert.True(rb.transform.position.Y < 99.8f, "the transform follows the body");
        }
    }

    [Fact]
    public void World_gravity_is_settable()
    {
        var host = Fx.Host();
        // A sideways vector shows that both axes come from the setting: ten steps at 2 m/s² give
        // 0.4 m/s along x, and y must gain nothing.
        Physics2D.gravity = new Vector2(2f, 0f);
        var rb = Ph.Box("b", Vector2.Zero);
        Ph.Steps(host, 10);
        Assert.Equal(2f * 10 * Time.fixedDeltaTime, rb.velocity.X, 2);
        Assert.Equal(0f, rb.velocity.Y, 3);
    }

    [Fact]
    public void Forces_added_from_frame_code_accumulate_until_the_next_step_and_impulses_act_at_once()
    {
        var host = Fx.Host();
        var rb = Ph.Box("b", Vector2.Zero, gravityScale: 0f);
        rb.mass = 2f;
        host.Step();
        // Two calls between steps add up: 2 × 10 N on 2 kg for one 0.02 s step = 0.2 m/s.
        rb.AddForce(new Vector2(10f, 0f));
        rb.AddForce(new Vector2(10f, 0f));
        Assert.Equal(0f, rb.velocity.X);
        Ph.Steps(host, 1);
        Assert.Equal(0.2f, rb.velocity.X, 3);
        Ph.Steps(host, 1);
        Assert.Equal(0.2f, rb.velocity.X, 3); // cleared after the step
        rb.AddForce(new Vector2(0f, 4f), ForceMode2D.Impulse);
        // An impulse is divided by the mass with no step in between: 4 on 2 kg gives 2 m/s at
        // once.
        Assert.Equal(2f, rb.velocity.Y, 3);
    }

    [Fact]
    public void Mass_and_drag_shape_the_response()
    {
        var host = Fx.Host();
        var light = Ph.Box("light", new Vector2(0, 0), gravityScale: 0f);
        var heavy = Ph.Box("heavy", new Vector2(5, 0), gravityScale: 0f);
        // The mass is set before the trigger is added, so the check below would catch a new
        // collider changing it.
        heavy.mass = 4f;
        var sensor = heavy.gameObject.AddComponent<CircleCollider2D>();
        sensor.isTrigger = true;
        sensor.radius = 3f;
        Assert.Equal(4f, heavy.mass, 4); // triggers carry no mass
        light.AddForce(Vector2.UnitX, ForceMode2D.Impulse);
        heavy.AddForce(Vector2.UnitX, ForceMode2D.Impulse);
        // The same impulse gives speeds in inverse ratio to mass: 1 m/s for the light box and 0.25
        // m/s for the 4 kg one.
        Assert.Equal(4f * heavy.velocity.X, light.velocity.X, 3);
        heavy.drag = 5f;
        Ph.Steps(host, 10);
        // Drag 5 over 0.2 s leaves a little under 40 % of the 0.25 m/s, roughly 0.1, so the 0.175
        // limit has room to spare. The light box has no drag set and must keep its 1 m/s.
        Assert.True(heavy.velocity.X < 0.25f * 0.7f);
        Assert.Equal(1f, light.velocity.X, 3);
    }

    [Fact]
    public void Moving_the_transform_teleports_the_body_and_the_body_writes_world_pose_under_a_moving_parent()
    {
        var host = Fx.Host();
        var parent = new GameObject("parent");
        var rb = Ph.Box("child", new Vector2(0, 10), gravityScale: 0f, parent: parent.transform);
        Ph.Steps(host, 1);
        rb.transform.position = new Vector3(5f, 3f, 0f);
        rb.transform.rotation = Quat.Z(30f);
        Ph.Steps(host, 1);
        Assert.Equal(5f, rb.position.X, 3);
        Assert.Equal(3f, rb.position.Y, 3);
        Assert.Equal(30f, rb.rotation, 2);
        // Moving the plain parent moves the child body with it (its transform changed).
        parent.transform.position = new Vector3(1f, 0f, 0f);
        Ph.Steps(host, 1);
        Assert.Equal(6f, rb.position.X, 3);
        // The body keeps its world pose when it moves by itself.
        rb.velocity = new Vector2(1f, 0f);
        Ph.Steps(host, 5);
        Assert.Equal(rb.position.X, rb.transform.position.X, 4);
        // Five steps at 1 m/s move the child by 0.1 m. That must be written to the child's own
        // transform and leave the parent where it was put.
        Assert.Equal(1f, parent.transform.position.X);
    }

    [Fact]
    public void A_kinematic_body_under_a_falling_body_rides_along_and_one_moved_by_MovePosition_moves_its_transform()
    {
        var host = Fx.Host();
        // A weapon held still in a hand that physics moves: the hand falls, the weapon must stay in it.
        var hand = Ph.Box("hand", new Vector2(0f, 10f), new Vector2(0.5f, 0.5f));
        var held = Ph.Box("held", new Vector2(1f, 10f), new Vector2(0.2f, 1f), parent: hand.transform);
        held.bodyType = RigidbodyType2D.Kinematic;
        // Taken before any step, this is the offset the held box must still have after the hand
        // has fallen for 0.6 s, about 1.8 m.
        var local = held.transform.localPosition;
        Ph.Steps(host, 30);
        Assert.True(hand.transform.position.Y < 9f, $"the hand did not fall: {hand.transform.position}");
        Assert.Equal(local.X, held.transform.localPosition.X, 3);
        Assert.Equal(local.Y, held.transform.localPosition.Y, 3);
        // Its body follows a step behind (the next step takes the pose from the transform).
        Assert.InRange(held.position.Y - held.transform.position.Y, 0f, 0.2f);

        // The target is a world position, not an offset from the hand. The hand only falls, so the
        // 2 m sideways shows up in full in the local x. Local y is not compared, because the
        // target was based on the body's lagging height.
        held.MovePosition(held.position + new Vector2(2f, 0f));
        Ph.Steps(host, 1);
        Assert.Equal(held.position.X, held.transform.position.X, 3);
        Assert.Equal(local.X + 2f, held.transform.localPosition.X, 2);
    }

    [Fact]
    public void MovePosition_and_MoveRotation_arrive_in_the_next_step_and_the_last_call_wins()
    {
        var host = Fx.Host();
        var rb = Ph.Box("k", Vector2.Zero, gravityScale: 0f);
        rb.bodyType = RigidbodyType2D.Kinematic;
        Ph.Steps(host, 1);
        rb.MovePosition(new Vector2(9f, 9f));
        rb.MovePosition(new Vector2(1f, 1.5f));
        rb.MoveRotation(45f);
        // Until a step runs, the calls only set a target, so the position still reads 0.
        Assert.Equal(0f, rb.position.X);
        Ph.Steps(host, 1);
        Assert.Equal(1f, rb.position.X, 3);
        Assert.Equal(1.5f, rb.position.Y, 3);
        Assert.Equal(45f, rb.rotation, 2);
        // Arriving leaves no velocity behind; otherwise the three steps that follow would carry
        // the body past 1.
        Assert.Equal(Vector2.Zero, rb.velocity);
        Ph.Steps(host, 3);
        Assert.Equal(1f, rb.position.X, 3);
    }

    [Fact]
    public void MovePosition_is_stopped_by_walls()
    {
        var host = Fx.Host();
        var wall = new GameObject("wall");
        wall.transform.position = new Vector3(3f, 0f, 0f);
        wall.AddComponent<BoxCollider2D>().size = new Vector2(1f, 10f);
        var rb = Ph.Box("mover", Vector2.Zero, gravityScale: 0f);
        for (int i = 0; i < 30; i++)
        {
            // The target is taken from where the body really is, so it keeps pushing at the wall
            // instead of running ahead. The wall's near face is at 3 - 0.5 = 2.5 and the box is
            // half a unit deep, so its centre should stop near 2. Unhindered it would reach 15.
            rb.MovePosition(rb.position + new Vector2(0.5f, 0f));
            Ph.Steps(host, 1);
        }
        Assert.InRange(rb.position.X, 1.5f, 2.1f);
    }

    [Theory]
    [InlineData(RigidbodyConstraints2D.FreezePositionX)]
    [InlineData(RigidbodyConstraints2D.FreezePositionY)]
    [InlineData(RigidbodyConstraints2D.FreezeRotation)]
    [InlineData(RigidbodyConstraints2D.FreezeAll)]
    public void Constraints_hold_their_axes(RigidbodyConstraints2D frozen)
    {
        var host = Fx.Host();
        var rb = Ph.Box("b", new Vector2(0, 5));
        rb.constraints = frozen;
        rb.AddForce(new Vector2(3f, 3f), ForceMode2D.Impulse);
        rb.AddTorque(5f, ForceMode2D.Impulse);
        Ph.Steps(host, 10);
        // Comparing the flag with whether the axis held still tests both directions: a frozen axis
        // must not move, and a free one must. FreezeAll contains all three flags. With y free, 0.2
        // s at 3 m/s less about 0.2 m of fall still ends clearly away from 5.
        Assert.Equal((frozen & RigidbodyConstraints2D.FreezePositionX) != 0, MathF.Abs(rb.position.X) < 1e-4f);
        Assert.Equal((frozen & RigidbodyConstraints2D.FreezePositionY) != 0, MathF.Abs(rb.position.Y - 5f) < 1e-4f);
        Assert.Equal((frozen & RigidbodyConstraints2D.FreezeRotation) != 0, MathF.Abs(rb.rotation) < 1e-3f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_unsimulated_or_inactive_body_leaves_the_world_with_its_colliders(bool deactivate)
    {
        var host = Fx.Host();
        var rb = Ph.Box("b", new Vector2(0, 5));
        Ph.Steps(host, 2);
        if (deactivate)
        {
            rb.gameObject.SetActive(false);
        }
        else
        {
            rb.simulated = false;
        }
        float y = rb.position.Y;
        Ph.Steps(host, 20);
        Assert.Equal(y, rb.position.Y);
        Assert.Null(Physics2D.OverlapPoint(new Vector2(0f, y)));
        if (deactivate)
        {
            rb.gameObject.SetActive(true);
        }
        else
        {
            rb.simulated = true;
        }
        // No step runs between switching back on and this query, so the colliders must be findable
        // straight away. The fall checked afterwards shows that the body is simulated again too.
        Assert.NotNull(Physics2D.OverlapPoint(new Vector2(0f, y)));
        Ph.Steps(host, 5);
        Assert.True(rb.position.Y < y);
    }

    [Fact]
    public void Body_type_switches_at_run_time()
    {
        var host = Fx.Host();
        Ph.Floor();
        var rb = Ph.Box("b", new Vector2(0, 5));
        rb.isKinematic = true;
        Ph.Steps(host, 20);
        Assert.Equal(5f, rb.position.Y, 4);
        rb.bodyType = RigidbodyType2D.Dynamic;
        // Falling 4.5 m takes about 48 steps, so 100 leave time to settle with the centre half a
        // box above the floor.
        Ph.Steps(host, 100);
        Assert.Equal(0.5f, rb.position.Y, 1);
        rb.bodyType = RigidbodyType2D.Static;
        // A static body still takes its place from the transform, and then hangs at 8 because
        // gravity does not act on it.
        rb.transform.position = new Vector3(0f, 8f, 0f);
        Ph.Steps(host, 10);
        Assert.Equal(8f, rb.position.Y, 4);
    }

    [Fact]
    public void Points_and_centre_of_mass_convert_between_local_and_world()
    {
        var host = Fx.Host();
        var rb = Ph.Box("b", new Vector2(2, 3), gravityScale: 0f);
        rb.rotation = 90f;
        // Turned by 90°, local (1, 0) points along world (0, 1), and adding the body's place (2,
        // 3) gives (2, 4). GetPoint goes the other way and must return the starting point.
        var world = rb.GetRelativePoint(new Vector2(1f, 0f));
        Assert.Equal(2f, world.X, 4);
        Assert.Equal(4f, world.Y, 4);
        var back = rb.GetPoint(world);
        Assert.Equal(1f, back.X, 4);
        Assert.Equal(0f, back.Y, 4);
        Assert.Equal(new Vector2(2, 3), rb.worldCenterOfMass);
        host.Step();
    }

    [Fact]
    public void A_steady_scene_steps_without_allocating()
    {
        var host = Fx.Host();
        Ph.Floor();
        var rbs = new List<Rigidbody2D>();
        var buffer = new Collider2D[8];
        for (int i = 0; i < 10; i++)
        {
            var rb = Ph.Box("b" + i, new Vector2(i * 1.5f - 7f, 1f + i * 0.3f));
            // Sleeping bodies would skip the contact work, and the measurement would then cover
            // almost nothing.
            rb.sleepMode = RigidbodySleepMode2D.NeverSleep;
            var trig = rb.gameObject.AddComponent<CircleCollider2D>();
            trig.isTrigger = true;
            // Neighbours stand 1.5 apart and are half a unit deep, so a radius of 1.2 reaches past
            // the 1.0 to their sides and keeps triggers overlapping.
            trig.radius = 1.2f;
            rb.gameObject.AddComponent<ContactCounter>();
            rbs.Add(rb);
        }
        Ph.Steps(host, 200);
        var sys = Ph.Sys;
        // Warm-up and measurement share this one function, so the same paths have run before
        // counting starts. It calls FixedStep on the physics system directly, which keeps the rest
        // of the host out of the figure.
        void Step(int i)
        {
            rbs[i % 10].AddForce(new Vector2(1f, 0f));
            _ = Physics2D.Raycast(new Vector2(-10f, 0.25f), Vector2.UnitX, 30f);
            _ = Physics2D.OverlapCircleNonAlloc(new Vector2(0f, 0.5f), 2f, buffer);
            _ = Physics2D.CircleCast(new Vector2(-10f, 3f), 0.5f, new Vector2(1f, -0.3f), 20f);
            sys.FixedStep(0.02f);
        }
        // First-call costs, such as compiling methods and growing buffers, belong in these
        // uncounted rounds.
        for (int i = 0; i < 20; i++)
        {
            Step(i);
        }
        // The counter covers the current thread only, so allocations made on other threads would
        // not show up here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++)
        {
            Step(i);
        }
        long after = GC.GetAllocatedBytesForCurrentThread();
        Assert.Equal(0, after - before);
        // A zero would prove little if no handler ever ran. The count also includes contacts from
        // the settling steps.
        Assert.True(rbs[0].GetComponent<ContactCounter>()!.stays > 0, "contacts were delivered meanwhile");
    }
}

/// <summary>
/// Adds up stay callbacks of both kinds in a single field. The handlers must not allocate, because
/// they run inside the measured steps.
/// </summary>
internal sealed class ContactCounter : Behaviour
{
    public int stays;

    public override void OnCollisionStay2D(Collision2D collision) => stays++;

    public override void OnTriggerStay2D(Collider2D other) => stays++;
}
