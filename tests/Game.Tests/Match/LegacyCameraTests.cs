/*
 * Runs two camera components in a headless host and compares the resulting camera position and
 * orthographic size with worked figures. Rig builds the scene for the CameraControl tests: a
 * tagged main camera, the bounds, and one step before a test reads anything. Those tests then add
 * targets or start an effect, advance frames and read the camera. The CameraFollow test builds its
 * own scene and calls the component's operations directly, with fighters made by the Fighter
 * helper.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>The two older cameras: CameraControl's follow, bounds, zoom and shake; CameraFollow's operations.</summary>
public class LegacyCameraTests
{
    private sealed class Rig
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the host exists before the first
        /// GameObject is made.
        /// </summary>
        public readonly HeadlessHost host = Fx.Host();
        public readonly Camera camera;
        public readonly CameraControl control;

        public Rig()
        {
            var go = new GameObject("Main Camera") { tag = Camera.mainCameraTag };
            camera = go.AddComponent<Camera>();
            control = go.AddComponent<CameraControl>();
            control.xWidthLimit = 40f;
            control.tLimitTop = Mark(30f);
            control.tLimitBot = Mark(-20f);
            control.rangePlayer = 5f;
            // The bounds are set before this first step, so the control never runs a frame without
            // them.
            host.Step();
        }

        public Transform Target(float x, float y)
        {
            var t = new GameObject("Target").transform;
            t.position = new Vector3(x, y, 0f);
            // Registering at once makes the call order the list order, which decides which target
            // counts as the first.
            control.AddTarget(t);
            return t;
        }

        private static Transform Mark(float y)
        {
            var t = new GameObject("Mark").transform;
            t.position = new Vector3(0f, y, 0f);
            return t;
        }
    }

    /// <summary>
    /// The 5 units are the rig's rangePlayer: from (3, 2) toward (10, 2) gives x 8, short of the
    /// second target 7 away. The three-target middle is the mean of the positions, not the centre
    /// of their box: x is (-6 + 0 + 12) / 3 = 2, where the box would give 3. In the bounds rows 13
    /// is half the view's height, so y stops at 30 - 13 = 17 and -20 + 13 = -7.
    /// </summary>
    public static TheoryData<bool, float[], float, float> Follows => new()
    {
        // follow the first only, targets (x, y pairs), expected camera x and y
        { true, [3f, 2f, 10f, 2f], 3f, 2f },
        // two targets: the first, 5 units on toward the second
        { false, [3f, 2f, 10f, 2f], 8f, 2f },
        { false, [0f, 0f, 0f, 10f], 0f, 5f },
        // three: the middle
        { false, [-6f, 0f, 0f, 6f, 12f, 3f], 2f, 3f },
        // bounds: the view stays inside the half-width 40 and between the marks at 30 and -20
        { true, [100f, 100f], 40f - 13f * Camera.letterboxAspect, 30f - 13f },
        { true, [-100f, -100f], -(40f - 13f * Camera.letterboxAspect), -20f + 13f },
    };

    [Theory]
    [MemberData(nameof(Follows))]
    public void The_camera_aims_at_its_targets_inside_the_camera_area(bool followFirst, float[] targets, float x, float y)
    {
        var rig = new Rig();
        // The bounds rows of Follows have this size written into them, so a different starting
        // size would make their expected values wrong.
        Assert.Equal(13f, rig.camera.orthographicSize);
        rig.control.bFollowPlayer = followFirst;
        // The array holds x and y in turn, so its length must be even.
        for (int i = 0; i < targets.Length; i += 2)
        {
            rig.Target(targets[i], targets[i + 1]);
        }
        // One step is enough because the plain follow jumps to its aim; only the smooth follow
        // takes several frames.
        rig.host.Step();
        var p = rig.camera.transform.position;
        Assert.Equal(x, p.X, 3);
        Assert.Equal(y, p.Y, 3);
        // The targets lie at z 0, yet the camera must keep its own depth.
        Assert.Equal(-10f, p.Z);
    }

    [Fact]
    public void Without_targets_or_while_locked_the_camera_stays_and_a_smooth_follow_moves_at_its_speed()
    {
        var rig = new Rig();
        var start = rig.camera.transform.position;
        rig.host.RunFrames(3);
        Assert.Equal(start, rig.camera.transform.position);
        // The target is added before the lock, so the standstill that follows is due to the lock
        // and not to an empty list.
        var t = rig.Target(10f, 0f);
        rig.control.bLock = true;
        rig.host.RunFrames(3);
        Assert.Equal(start, rig.camera.transform.position);

        rig.control.bLock = false;
        rig.control.bSmoothness = true;
        var before = rig.camera.transform.position;
        rig.host.Step();
        float moved = Vector3.Distance(before, rig.camera.transform.position);
        // This holds only while the target is further off than one frame's travel.
        Assert.Equal(rig.control.fSmoothness * Time.deltaTime, moved, 3);
        // The exact comparison with 10 requires the follow to land on the target; easing by a
        // fraction of the remaining distance could stay just short of it.
        Assert.True(rig.host.RunUntil(() => rig.camera.transform.position.X == 10f, 120));
        _ = t;
    }

    [Fact]
    public void A_zoom_in_steps_down_waits_half_a_second_steps_back_up_and_ignores_a_second_zoom_meanwhile()
    {
        var rig = new Rig();
        var c = rig.control;
        // Both speeds are size units per frame: down from 13 by 0.5 takes six steps to reach 10,
        // back up by 1 takes three.
        c.speedZoomIn = 0.5f;
        c.speedZoomOut = 1f;
        // The first step is taken at once, then one a frame.
        c.ZoomIn(true);
        Assert.True(c.bZooming);
        Assert.Equal(12.5f, rig.camera.orthographicSize, 3);
        // Three more steps of 0.5 take 12.5 to 11, so the repeated call below comes in the middle
        // of the zoom.
        rig.host.RunFrames(3);
        Assert.Equal(11f, rig.camera.orthographicSize, 3);
        // A second zoom during the first changes nothing.
        c.ZoomIn(true);
        Assert.True(rig.host.RunUntil(() => rig.camera.orthographicSize <= 10f, 20));
        // The limits follow the size while zooming.
        Assert.Equal(rig.camera.orthographicSize * Camera.letterboxAspect, c.width, 3);
        // Just under the half-second wait, so the size must still be at its smallest here.
        rig.host.RunSeconds(0.45);
        Assert.Equal(10f, rig.camera.orthographicSize, 3);
        Assert.True(rig.host.RunUntil(() => !c.bZooming, 60));
        Assert.Equal(13f, rig.camera.orthographicSize, 3);

        // Without the way back the zoom stays in (and so does the flag) until a zoom-out.
        c.ZoomIn(false);
        // Far longer than the wait and the three steps back, so an unwanted return would have
        // shown by now.
        rig.host.RunSeconds(1.5);
        Assert.True(c.bZooming);
        Assert.Equal(10f, rig.camera.orthographicSize, 3);
        c.ZoomOut();
        Assert.True(rig.host.RunUntil(() => !c.bZooming, 60));
        Assert.Equal(13f, rig.camera.orthographicSize, 3);
    }

    [Fact]
    public void A_shake_jitters_around_where_the_camera_stood_for_its_time_then_puts_it_back()
    {
        var rig = new Rig();
        var c = rig.control;
        // The lock keeps the follow from moving the camera, which leaves the shake as the only
        // source of movement.
        c.bLock = true;
        var at = rig.camera.transform.position;
        c.duration = 0.2f;
        c.ShakeCamera();
        // Collected over the frames, because a single random offset may happen to be zero.
        bool moved = false;
        for (int i = 0; i < 10; i++)
        {
            rig.host.Step();
            var d = rig.camera.transform.position - at;
            // The offset is measured from the resting place, not from the previous frame, so
            // jitter that added up would leave this range. The 1e-4 allows for float rounding.
            Assert.InRange(MathF.Abs(d.X), 0f, 1.1f * c.shakeamout + 1e-4f);
            Assert.InRange(MathF.Abs(d.Y), 0f, 1.1f * c.shakeamout + 1e-4f);
            moved |= d.LengthSquared() > 0f;
        }
        Assert.True(moved);
        rig.host.RunFrames(10);
        Assert.Equal(at, rig.camera.transform.position);
        // The flag stays set after the shake has run out, so it does not tell whether the camera
        // is shaking now.
        Assert.True(c.bShake);
        // The time is spent: a second shake ends at once.
        c.ShakeCamera();
        rig.host.Step();
        Assert.Equal(at, rig.camera.transform.position);
    }

    [Fact]
    public void The_target_list_takes_each_once_and_a_last_hit_focus_keeps_its_target()
    {
        var rig = new Rig();
        var c = rig.control;
        var a = rig.Target(1f, 0f);
        // Target has already added this transform, so the second add must leave the list as it is.
        c.AddTarget(a);
        var b = rig.Target(2f, 0f);
        Assert.Equal([a, b], c.listTarget);
        c.ClearTarget(a);
        Assert.Equal([b], c.listTarget);
        c.LastHitTarget(a);
        Assert.Equal([a], c.listTarget);
        // After the first last-hit focus the list is held: neither a focus on b nor clearing a
        // changes it. Had the focus on b been taken, the list would read [b]. RemoveAllTarget does
        // empty it.
        c.LastHitTarget(b);
        c.ClearTarget(a);
        Assert.Equal([a], c.listTarget);
        c.RemoveAllTarget();
        Assert.Empty(c.listTarget);

        c.FocusPlayer(b);
        Assert.Equal([b], c.listTarget);
        Assert.True(c.bSmoothness && c.bZooming);
        Assert.Equal(3f, c.sizeZoomIn);
        Assert.Same(c, CameraControl.Instance);

        // Adding 10 to z cancels the camera's -10, so the probe lies in the plane of the fighters.
        // The second probe is 60 to the side, more than the whole area's half-width of 40.
        Assert.True(c.bCheckTarget(rig.camera.transform.position + new Vector3(1f, 1f, 10f)));
        Assert.False(c.bCheckTarget(rig.camera.transform.position + new Vector3(60f, 0f, 10f)));
    }

    private static Transform Fighter(float x, float y, bool dead = false)
    {
        var go = new GameObject("Fighter");
        go.transform.position = new Vector3(x, y, 0f);
        // The death flag is set straight after the component is added, before a frame can run.
        go.AddComponent<StickmanRemakeMainController>().death = dead;
        return go.transform;
    }

    [Fact]
    public void The_group_follow_counts_dead_fighters_in_the_middle_and_picks_the_nearest_fighter_first_listed_on_a_tie()
    {
        var host = Fx.Host();
        var cam = new GameObject("Main Camera") { tag = Camera.mainCameraTag }.AddComponent<Camera>();
        cam.orthographicSize = 30f;
        var follow = cam.gameObject.AddComponent<CameraFollow>();
        var a = Fighter(-6f, 3f);
        var b = Fighter(6f, 3f);
        var c = Fighter(30f, 9f, dead: true);
        follow._init([a, b, c]);
        Assert.True(follow.isInted);
        // _init keeps the size it finds, 30, as the default to return to, and then sets the camera
        // to 10. The size must therefore be set before _init is called.
        Assert.Equal((30f, 10f), (follow.DefaultCameraSize, cam.orthographicSize));
        Assert.Equal("_PointMainCameraFollow", follow.PointmainCameraFollow.gameObject.name);
        // The dead fighter counts in the divisor but its position is not added: x is (-6 + 6) / 3
        // = 0 and y is (3 + 3) / 3 = 2. A plain mean of the three would be (10, 5).
        Assert.Equal(new Vector3(0f, 2f, -10f), follow.CaculatorMedium());

        var player = new GameObject("Player").transform;
        // The player is at the origin, equally far from a and b, so list order decides.
        Assert.Same(a, follow.GetEnemyNearestPlayer(player));
        player.position = new Vector3(25f, 9f, 0f);
        // The dead c is 5 units away and is still chosen; death plays no part in this search.
        Assert.Same(c, follow.GetEnemyNearestPlayer(player));

        // The size eases back up to the default when below it, else toward the largest size less the spread.
        host.Step();
        float dt = Time.deltaTime;
        follow.AutoChangeSizeCamera(160f);
        // Size 10 is below the default 30, so it eases up by dt alone, without the speed factor.
        Assert.Equal(Mathf.Lerp(10f, 30f, dt), cam.orthographicSize, 4);
        follow.DefaultCameraSize = 5f;
        cam.orthographicSize = 10f;
        follow.AutoChangeSizeCamera(160f);
        // With the default lowered to 5, size 10 is no longer below it. The aim becomes 10 less a
        // spread of 2, and here speed does scale the step.
        Assert.Equal(Mathf.Lerp(10f, 10f - 2f, dt * follow.speed), cam.orthographicSize, 4);
        cam.orthographicSize = 40f;
        follow.AutoChangeSizeCamera(160f);
        // Above the largest size, 10, the aim is that size itself with no spread taken off, again
        // by dt alone.
        Assert.Equal(Mathf.Lerp(40f, 10f, dt), cam.orthographicSize, 4);
    }
}
