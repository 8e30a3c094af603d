using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Fighter;

/// <summary>The legacy fighter family: the torque law, the limbs, the feet, the state machine, the old slot and the legacy-sandbox fighter.</summary>
public class LegacyFighterTests
{
    /// <summary>Samples a body's spin at the start of every physics step (after the previous world step).</summary>
    private sealed class SpinProbe : Behaviour
    {
        public Rigidbody2D[] bodies = [];
        public readonly List<float[]> samples = [];

        public override void FixedUpdate() => samples.Add([.. bodies.Select(b => b.angularVelocity)]);
    }

    private static Rigidbody2D FreeBody(string name, Vector2 at, float angle, Transform? parent = null)
    {
        var go = new GameObject(name, parent);
        go.transform.position = new Vector3(at, 0f);
        go.transform.rotation = Quat.Z(angle);
        var c = go.AddComponent<CapsuleCollider2D>();
        c.size = new Vector2(0.5f, 2f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.useAutoMass = false;
        rb.mass = 1f;
        rb.gravityScale = 0f;
        rb.angularDrag = 0f;
        rb.drag = 0f;
        return rb;
    }

    [Theory]
    // current angle, target angle, s, h, k
    [InlineData(0f, 0f, -1f, 0f, 0f)]
    [InlineData(0f, 5f, 1f, 0.25f, 0.3125f)]
    [InlineData(0f, 10f, 1f, 0.5f, 0.75f)]
    [InlineData(0f, -10f, -1f, 0.5f, 0.75f)]
    [InlineData(0f, 20f, 1f, 1f, 2f)]
    [InlineData(0f, 120f, 1f, 1f, 2f)]
    [InlineData(350f, 10f, 1f, 1f, 2f)]
    [InlineData(10f, 355f, -1f, 0.75f, 1.3125f)]
    public void The_torque_law_turns_the_shorter_way_harder_up_to_20_degrees_and_damps_the_spin_near_the_aim(
        float current, float target, float s, float h, float k)
    {
        var (gotS, gotK) = LimbPart.TorqueGain(current, target);
        Assert.Equal((s, k), (gotS, gotK));
        Assert.Equal(h * (h + 1f), gotK, 5);

        // On a free segment: its spin is multiplied by k / 2 at once, and the torque s × k × force turns it in the
        // following physics step.
        var host = Fx.Host();
        var body = FreeBody("Segment", Vector2.Zero, current);
        var probe = new GameObject("Probe").AddComponent<SpinProbe>();
        probe.bodies = [body];
        var part = new LimbPart(body, fliped: false, sin: false);
        host.RunUntil(() => probe.samples.Count > 0, 10);
        const float force = 3f;
        const float spin = 40f;
        body.angularVelocity = spin;
        // The aim point lies along the target angle; a fresh part aims at it without smoothing it away.
        float a = target * Mathf.Deg2Rad;
        part.RotateToward(body.position + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 5f, force, 0.9f);
        Assert.Equal(spin * k / 2f, body.angularVelocity, 3);
        // The probe samples at the start of each step: the second sample from here follows the step that turned it.
        int before = probe.samples.Count;
        host.RunUntil(() => probe.samples.Count > before + 1, 10);
        float expected = spin * k / 2f + s * k * force / body.inertia * Time.fixedDeltaTime * Mathf.Rad2Deg;
        Assert.Equal(expected, probe.samples[before + 1][0], 2);
    }

    [Theory]
    [InlineData(false, 1f)]
    [InlineData(true, 0.1f)]
    public void A_limb_of_three_segments_pulls_six_three_and_one_times_its_force_from_the_root_and_a_tenth_at_rest(bool resting, float share)
    {
        var host = Fx.Host();
        var root = new GameObject("Root");
        var rootBody = root.AddComponent<Rigidbody2D>();
        rootBody.bodyType = RigidbodyType2D.Static;
        var segs = new Rigidbody2D[3];
        var parent = rootBody;
        for (int i = 0; i < 3; i++)
        {
            // Each segment lies along +x, its target straight down: 90 degrees off, full gain.
            segs[i] = FreeBody("Seg" + i, new Vector2(2f * i + 1f, 0f), 0f, root.transform);
            var hinge = segs[i].gameObject.AddComponent<HingeJoint2D>();
            hinge.connectedBody = parent;
            hinge.anchor = new Vector2(0f, 1f);
            parent = segs[i];
        }
        var limb = segs[2].gameObject.AddComponent<Limb>();
        limb.root = root.transform;
        limb.resetPosition = new Vector2(2f, -40f);
        limb.force = 0f;
        limb.resting = resting;
        var probe = new GameObject("Probe").AddComponent<SpinProbe>();
        probe.bodies = segs;
        host.Step();
        // The chain walk runs back from the limb's own segment to the root, then turns round.
        Assert.Equal(segs, limb.parts.Select(p => p.rigidbody));
        // Free segments from here, so each one's spin shows its own torque.
        foreach (var s in segs)
        {
            s.GetComponent<HingeJoint2D>()!.enabled = false;
            s.angularVelocity = 0f;
        }
        limb.force = 1f;
        probe.samples.Clear();
        host.RunFrames(6);
        var last = probe.samples[^1];
        var torque = segs.Select((s, i) => last[i] * s.inertia).ToArray();
        Assert.Equal(6f / 3f, torque[0] / torque[1], 2);
        Assert.Equal(3f / 1f, torque[1] / torque[2], 2);
        // Every step of the run so far gave the outer segment 2 × force × share (k = 2 at 90 degrees off).
        int steps = probe.samples.Count - 1;
        float outer = -2f * limb.force * share * steps * Time.fixedDeltaTime * Mathf.Rad2Deg;
        Assert.Equal(outer, torque[2], 1);
    }

    [Fact]
    public void A_target_set_on_a_limb_holds_for_exactly_one_physics_step()
    {
        var host = Fx.Host();
        var root = new GameObject("Root");
        root.transform.position = new Vector3(3f, 4f, 0f);
        var seg = FreeBody("Seg", new Vector2(3f, 3f), 0f, root.transform);
        seg.gameObject.AddComponent<HingeJoint2D>().anchor = new Vector2(0f, 1f);
        var limb = seg.gameObject.AddComponent<Limb>();
        limb.root = root.transform;
        limb.resetPosition = new Vector2(0f, -5f);
        host.Step();
        Assert.True(host.RunUntil(() => limb.currentPos == new Vector2(3f, -1f), 10));

        limb.SetPosition(new Vector2(6f, 1f), 2.5f);
        Assert.Equal((new Vector2(9f, 5f), 2.5f, false), (limb.currentPos, limb.addedForce, limb.resetPos));
        // The next step aims there (and spends the multiplier); the one after is back at rest.
        Assert.True(host.RunUntil(() => limb.resetPos, 10));
        Assert.Equal((new Vector2(9f, 5f), 1f), (limb.currentPos, limb.addedForce));
        Assert.True(host.RunUntil(() => limb.currentPos != new Vector2(9f, 5f), 10));
        Assert.Equal(new Vector2(3f, -1f), limb.currentPos);
    }

    [Fact]
    public void A_foot_stays_grounded_until_its_last_contact_ends_and_a_landing_refills_the_jumps()
    {
        var host = Fx.Host();
        var root = new GameObject("Legacy");
        var controller = root.AddComponent<StickmanController>();
        var foot = new GameObject("Foot", root.transform);
        foot.transform.position = new Vector3(0f, 1f, 0f);
        foot.AddComponent<BoxCollider2D>().size = new Vector2(2f, 0.5f);
        foot.AddComponent<Rigidbody2D>().freezeRotation = true;
        var checker = foot.AddComponent<GroundChecker>();
        var left = Ground(-0.6f, 0f);
        var right = Ground(0.6f, 0f);
        controller.JumpCharge = 0;
        Assert.True(host.RunUntil(() => checker.grounded == 2, 120), "the foot did not land on both blocks");
        Assert.Equal(controller.Jumps, controller.JumpCharge);

        controller.JumpCharge = 0;
        left.enabled = false;
        host.RunFrames(3);
        Assert.Equal(1, checker.grounded);
        right.enabled = false;
        Assert.True(host.RunUntil(() => checker.grounded == 0, 10));
        Assert.Equal(0, controller.JumpCharge);

        // A landing within 0.1 s of a jump grants nothing; a later one refills.
        var below = Ground(0f, -3f);
        controller.jtime = Time.time + 60f;
        Assert.True(host.RunUntil(() => checker.grounded == 1, 120));
        Assert.Equal(0, controller.JumpCharge);
        below.enabled = false;
        Assert.True(host.RunUntil(() => checker.grounded == 0, 10));
        controller.jtime = 0f;
        _ = Ground(0f, -6f);
        Assert.True(host.RunUntil(() => checker.grounded == 1, 120));
        Assert.Equal(controller.Jumps, controller.JumpCharge);
    }

    private static BoxCollider2D Ground(float x, float y)
    {
        var go = new GameObject("Block");
        go.transform.position = new Vector3(x, y, 0f);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(1f, 1f);
        return box;
    }

    private sealed class Named(string name, List<string> log) : IState
    {
        public void Enter() => log.Add(name + " enter");

        public void Execute() => log.Add(name + " execute");

        public void Exit() => log.Add(name + " exit");
    }

    [Fact]
    public void The_state_machine_keeps_only_the_state_before_the_last_change_as_the_previous_one()
    {
        var host = Fx.Host();
        var machine = new GameObject("Machine").AddComponent<StateMachine>();
        var log = new List<string>();
        var a = new Named("a", log);
        var b = new Named("b", log);
        var c = new Named("c", log);
        machine.ExcuteStateUpdate();
        machine.SwitchToPreviewousState();
        Assert.Empty(log);

        machine.ChangeState(a);
        machine.ChangeState(b);
        Assert.Same(a, machine.previousState);
        machine.ChangeState(c);
        Assert.Same(b, machine.previousState);
        machine.ExcuteStateUpdate();
        Assert.Equal(["a enter", "a exit", "b enter", "b exit", "c enter", "c execute"], log);

        // Back twice: the previous state is not moved, so the second call re-enters the same state.
        log.Clear();
        machine.SwitchToPreviewousState();
        machine.SwitchToPreviewousState();
        Assert.Same(b, machine.currentlyRunningState);
        Assert.Same(b, machine.previousState);
        Assert.Equal(["c exit", "b enter", "b exit", "b enter"], log);
        _ = new SearchFor();
        _ = host;
    }

    // ---- the legacy-sandbox fighter ----------------------------------------------------------------

    private static (HeadlessHost host, LegacySandboxDriver scene) Sandbox()
    {
        var host = Fx.Host();
        GameApp.RegisterAll();
        SceneManager.LoadSceneNow("legacy-sandbox");
        var scene = EngineObject.FindObjectOfType<LegacySandboxDriver>()!;
        host.RunSeconds(2.0);
        return (host, scene);
    }

    [Fact]
    public void The_legacy_fighter_stands_walks_jumps_and_lands_under_the_stick()
    {
        var (host, scene) = Sandbox();
        var me = scene.player!;
        var hip = me.hip!;
        float y0 = hip.position.Y;
        // Upright on both feet, on its stilt-like legs.
        for (int i = 0; i < 120; i++)
        {
            host.Step();
            Assert.InRange(Mathf.DeltaAngle(0f, hip.rotation), -10f, 10f);
        }
        Assert.All(me.GroundCheckers, g => Assert.True(g.grounded > 0));
        Assert.InRange(hip.position.Y - y0, -0.5f, 0.5f);

        // The stick to the left walks it left, arms reaching that way.
        float x0 = hip.position.X;
        host.input.Press(Key.LeftArrow);
        host.RunSeconds(1.0);
        Assert.True(x0 - hip.position.X > 8f, $"walked only {x0 - hip.position.X}");
        Assert.True(me.walking);
        Assert.True(me.handR!.currentPos.X < hip.position.X - 4f);
        host.input.Release(Key.LeftArrow);
        host.RunFrames(2);
        Assert.False(me.walking);

        // A flick up jumps (both charges spent by the time the stick is let go) and the landing refills them.
        host.RunSeconds(1.0);
        float ground = hip.position.Y;
        host.input.Press(Key.UpArrow);
        host.RunFrames(3);
        host.input.Release(Key.UpArrow);
        float top = ground;
        for (int i = 0; i < 90; i++)
        {
            host.Step();
            top = MathF.Max(top, hip.position.Y);
        }
        Assert.InRange(top - ground, 8f, 16f);
        Assert.True(host.RunUntil(() => me.JumpCharge == me.Jumps, 180), "the landing gave no jumps back");
    }

    [Fact]
    public void The_arms_reach_along_the_stick_from_wherever_the_fighter_stands()
    {
        var (host, scene) = Sandbox();
        var me = scene.player!;
        // Far from the world's origin, where the stick less the fighter's position would point the other way.
        host.input.Press(Key.LeftArrow);
        Assert.True(host.RunUntil(() => me.hip!.position.X < -30f, 60 * 10));
        var stick = UIControlls.Instance!.UIControllsCanvas!.variable!;
        var d = new Vector2(stick.Horizontal, stick.Vertical).normalized();
        var p = me.transform.position.XY() + new Vector2(0f, -StickmanController.HandDrop) + d * StickmanController.HandReach;
        Assert.Equal(p.X, me.handR!.currentPos.X, 3);
        Assert.Equal(p.Y, me.handR.currentPos.Y, 3);
        Assert.Equal(p, me.handL!.currentPos);
    }

    [Fact]
    public void The_upright_torque_halves_the_hip_spin_every_frame_and_a_knock_out_lets_the_legs_go()
    {
        var (host, scene) = Sandbox();
        var partner = scene.partner!;
        var hip = partner.hip!;
        hip.angularVelocity = 80f;
        partner.RotateTo(hip, hip.rotation, partner.hipForce);
        Assert.Equal(40f, hip.angularVelocity, 3);

        host.input.Press(Key.X);
        host.Step();
        host.input.Release(Key.X);
        Assert.True(partner.GetComponent<Health>()!.dead);
        Assert.True(partner.isDead);
        Assert.True(partner.legL!.resting && partner.legR!.resting);
        Assert.False(partner.handL!.resting);
        // Nothing holds the hip upright any more and the legs hold on a tenth: it crumples.
        float y0 = hip.position.Y;
        host.RunSeconds(3.0);
        Assert.True(y0 - hip.position.Y > 2f, $"sank only {y0 - hip.position.Y}");
    }

    [Fact]
    public void The_old_slot_holds_a_pooled_item_itself_and_gives_it_back_to_its_pool_but_copies_a_plain_one()
    {
        var (host, scene) = Sandbox();
        WeaponTemplates.Register();
        var slot = scene.player!.GetComponent<EquipManager>()!;
        Assert.Equal(3, slot.bodyParts.Count);
        var first = Pooling.Instance.SpawnIItems(WeaponSandbox.SwordName)!;
        var firstItem = first.MyTranforms.GetComponent<Equipable>()!;
        var socket = slot.bodyParts[firstItem.type];
        slot.EquipItem(firstItem);
        Assert.Same(firstItem, socket.item);
        Assert.Same(socket.transform, first.MyTranforms.parent);
        Assert.Equal(10f + firstItem.damage, slot.strength, 3);
        Assert.Equal(10f + firstItem.health, slot.mana, 3);

        var second = Pooling.Instance.SpawnIItems(WeaponSandbox.SwordName)!;
        Assert.NotSame(first, second);
        slot.EquipItem(second.MyTranforms.GetComponent<Equipable>());
        host.Step();
        // The first went back to its pool, alive; the second is held.
        Assert.True(first.InPool);
        Assert.True(first.MyTranforms.IsAlive);
        Assert.Same(second.MyTranforms.GetComponent<Equipable>(), socket.item);
        Assert.Equal(10f + firstItem.damage, slot.strength, 3);

        // A plain object (no pool) is copied; the copy is destroyed when it is replaced, the original kept.
        var plain = Resources.Load(CONSTANT.PATH_ITEMS_Item + WeaponSandbox.SwordName)!.Instantiate(null).GetComponent<Equipable>()!;
        slot.EquipItem(plain);
        var copy = socket.item!;
        Assert.NotSame(plain, copy);
        Assert.True(second.InPool);
        slot.EquipItem(plain);
        host.Step();
        Assert.False(copy.IsAlive);
        Assert.True(plain.IsAlive);
    }

    [Fact]
    public void The_legacy_camera_follows_the_player_and_a_touch_pushes_the_partner_away()
    {
        var (host, scene) = Sandbox();
        var cam = scene.follow!;
        var me = scene.player!.hip!;
        var partner = scene.partner!.hip!;
        float partnerX = partner.position.X;
        host.input.Press(Key.RightArrow);
        host.RunSeconds(1.5);
        host.input.Release(Key.RightArrow);
        Assert.True(partner.position.X - partnerX > 3f, $"the partner moved only {partner.position.X - partnerX}");
        Assert.True(partner.position.X > me.position.X);
        host.RunSeconds(1.0);
        // Followed, inside the camera area (the view's bottom stays on the bottom mark or above).
        Assert.Equal(me.position.X, cam.transform.position.X, 0);
        Assert.True(cam.transform.position.Y - cam.height >= cam.tLimitBot!.position.Y - 0.01f);
    }
}
