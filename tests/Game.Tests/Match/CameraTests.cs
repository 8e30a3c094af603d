/*
 * Tests CameraRemakeFollow, the orthographic camera that keeps the fighters in view, by placing
 * bare transforms as targets and stepping frames. The follow works out an aim point (target) and a
 * view size, keeps the view inside the arena and eases towards both, so the tests let frames pass
 * before they compare. Hit zooms, size changes and scripted moves also drive the same camera;
 * bLock holds the follow off while a test watches one of these alone. After changing xWidthLimit,
 * tests that depend on the limits call UpdateSize.
 */
using Ragbrawl.Engine;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>The fight camera: its aim, the arena limits, the hit zoom and the real-time moves.</summary>
public class CameraTests
{
    /// <summary>
    /// Both targets start at the origin, and one frame is run so the camera has updated with them
    /// before a test reads its values.
    /// </summary>
    private static (HeadlessHost host, CameraRemakeFollow follow, Transform player, Transform enemy) Fight()
    {
        var host = Fx.Host();
        var follow = MatchScenes.BuildCamera();
        var player = new GameObject("Player").transform;
        var enemy = new GameObject("Enemy").transform;
        follow.AddPlayer(player);
        follow.AddTarget(enemy);
        host.RunFrames(1);
        return (host, follow, player, enemy);
    }

    private static bool InView(Camera cam, Vector3 p)
    {
        var r = cam.worldRect;
        return p.X > r.x && p.X < r.x + r.width && p.Y > r.y && p.Y < r.y + r.height;
    }

    [Theory]
    // how high the opponent is held over the player: standing, at a jump's top, thrown two body heights up
    [InlineData(10f)]
    [InlineData(12f)]
    [InlineData(34f)]
    public void Two_fighters_stay_in_view_and_the_view_inside_the_arena_as_they_separate(float lift)
    {
        var (host, follow, player, enemy) = Fight();
        var cam = follow.cam;
        // The fighters are kept 3 units clear of the inner wall faces, so the widest pair stands
        // at -half and +half.
        float half = ArenaLayout.WallInnerX - 3f;
        // Apart up to this, both fit the normal view with their room round them: the camera stays close.
        float close = 2f * (follow.sizeOr * cam.aspect - CameraRemakeFollow.FollowMarginX);
        for (float apart = 10f; apart <= 2f * half; apart += 8f)
        {
            // Tries the pair in the middle, then against each wall: with the centre at half -
            // apart / 2 the enemy stands exactly at half, and the mirrored centre puts the player
            // at -half.
            foreach (float centre in new[] { 0f, half - apart / 2f, apart / 2f - half })
            {
                player.position = new Vector3(centre - apart / 2f, -8.7f, 0f);
                enemy.position = new Vector3(centre + apart / 2f, -8.7f + lift, 0f);
                // Gives the easing time to settle after each jump of the targets; checking at once
                // would catch the camera on its way.
                host.RunFrames(40);
                var r = cam.worldRect;
                string at = $"apart {apart}, centre {centre}, lift {lift}: view {r}";
                // Feet to crown and arm's length round both waists, below the HUD.
                foreach (var p in new[] { player.position, enemy.position })
                {
                    Assert.True(p.X - 6f > r.x && p.X + 6f < r.x + r.width, at);
                    Assert.True(p.Y - 7.2f > r.y && p.Y + 7f < follow.FreeTopY, $"{at}, free top {follow.FreeTopY}");
                }
                Assert.InRange(r.x, -ArenaLayout.XWidthLimit - 0.01f, ArenaLayout.XWidthLimit);
                Assert.InRange(r.x + r.width, -ArenaLayout.XWidthLimit, ArenaLayout.XWidthLimit + 0.01f);
                Assert.InRange(r.y, ArenaLayout.BotY - 0.01f, ArenaLayout.TopY);
                Assert.InRange(r.y + r.height, ArenaLayout.BotY, ArenaLayout.TopY + 0.01f);
                Assert.InRange(cam.orthographicSize, follow.sizeOr, follow.sizeWide);
                // The highest lift is left out, as a fighter thrown that far up may need a larger
                // view than the normal one.
                if (apart <= close && lift <= 12f)
                {
                    Assert.Equal(follow.sizeOr, cam.orthographicSize, 1);
                    // On the floor, the floor line sits its share of the view above the bottom.
                    Assert.Equal(CameraRemakeFollow.FloorShare, (ArenaLayout.FloorY - r.y) / r.height, 2);
                }
            }
        }
    }

    /// <summary>
    /// In the second to last but one group, three targets at 0, 20 and 40 are averaged to 20; a
    /// player alone is aimed at directly.
    /// </summary>
    [Theory]
    // player x, other targets' x, aim x: two targets aim rangePlayer past the player towards the opponent
    [InlineData(0f, new[] { 20f }, 10f)]
    [InlineData(0f, new[] { -20f }, -10f)]
    // 70 apart the off-centre point would leave the opponent out: the view widens just enough and aims at the middle
    [InlineData(0f, new[] { 70f }, 35f)]
    [InlineData(0f, new[] { 20f, 40f }, 20f)]
    [InlineData(30f, new float[0], 30f)]
    public void The_aim_point_follows_the_player_off_centre_or_the_average(float playerX, float[] others, float aimX)
    {
        var host = Fx.Host();
        var follow = MatchScenes.BuildCamera();
        // A limit this wide keeps the arena clamp from touching the aim, so the result shows the
        // choice of aim alone.
        follow.xWidthLimit = 500f;
        follow.rangePlayer = 10f;
        var player = new GameObject("Player").transform;
        player.position = new Vector3(playerX, 10f, 0f);
        follow.AddPlayer(player);
        foreach (float x in others)
        {
            var t = new GameObject("T").transform;
            t.position = new Vector3(x, 10f, 0f);
            follow.AddTarget(t);
        }
        host.RunFrames(60);
        // The aim is exact, while the camera only eases towards it and is therefore compared more
        // loosely below.
        Assert.Equal(aimX, follow.target.X, 3);
        Assert.Equal(aimX, follow.transform.position.X, 1);
    }

    [Fact]
    public void A_locked_camera_or_an_empty_list_stays_put_and_a_wide_view_clamps_to_the_upper_bound()
    {
        var (host, follow, player, enemy) = Fight();
        follow.bLock = true;
        player.position = new Vector3(40f, 0f, 0f);
        host.RunFrames(30);
        // The player stands at 40, so any following in these 30 frames would have moved the camera
        // off 0.
        Assert.Equal(0f, follow.transform.position.X);
        follow.bLock = false;
        follow.RemoveAllTarget();
        host.RunFrames(30);
        Assert.Equal(0f, follow.transform.position.X);

        // View wider than the arena (rangeX < 0): an aim below -rangeX sits there, any other at +rangeX.
        follow.xWidthLimit = 10f;
        // Brings rangeX in line with the new limit, which is now narrower than the view. If rangeX
        // came to -30, an aim of -50 would be below 30 and land at 30, while an aim of 100 would
        // land at -30.
        follow.UpdateSize();
        follow.AddPlayer(player);
        player.position = new Vector3(-50f, 10f, 0f);
        host.RunFrames(2);
        Assert.Equal(-follow.rangeX, follow.target.X, 3);
        player.position = new Vector3(100f, 10f, 0f);
        host.RunFrames(2);
        Assert.Equal(follow.rangeX, follow.target.X, 3);
    }

    [Fact]
    public void The_hit_zoom_dives_to_its_depth_and_returns_to_the_follow_size_ignoring_hits_meanwhile()
    {
        var (host, follow, _, _) = Fight();
        var cam = follow.cam;
        Assert.Equal(follow.sizeOr, cam.orthographicSize);
        Assert.Equal(MatchScenes.HitZoomSize, follow.sizeZoom);
        follow.ZoomObject(true, follow.transform, 1f);
        int frames = 0;
        // The cap makes a zoom that never reaches its depth fail the range check below rather than
        // loop for ever.
        while (cam.orthographicSize > MatchScenes.HitZoomSize && frames < 200)
        {
            host.RunFrames(1);
            frames++;
            // Asks for a new zoom on each frame of the dive; were these accepted, the dive would
            // keep starting over.
            follow.ZoomObject(true, follow.transform, 1f);
        }
        Assert.InRange(frames, 20, 60);
        Assert.True(follow.bZoomObject);
        double outStart = Time.timeAsDouble;
        Assert.True(host.RunUntil(() => !follow.bZoomObject, 120));
        Assert.Equal(follow.sizeOr, cam.orthographicSize);
        // Measures only the way back out, from the frame the depth was reached.
        Assert.InRange(Time.timeAsDouble - outStart, 0.3, 0.75);
        // The limits follow the size again.
        Assert.Equal(follow.sizeOr, follow.height);
    }

    [Fact]
    public void Camera_reset_ends_a_zoom_where_it_stands_and_the_follow_then_eases_back_to_the_fight_size()
    {
        var (host, follow, _, _) = Fight();
        follow.ZoomObject(true, follow.transform, 1f);
        // Ten frames are fewer than the 20 or more a full dive takes, so the reset falls in the
        // middle of the zoom.
        host.RunFrames(10);
        float size = follow.cam.orthographicSize;
        Assert.True(size < follow.sizeOr - 1f);
        // Without the lock the follow would ease the size back at once, and the size left by the
        // reset could not be seen.
        follow.bLock = true;
        follow.CameraReset();
        host.RunFrames(60);
        Assert.False(follow.bZoomObject);
        Assert.Equal(size, follow.cam.orthographicSize);
        // A fight never stays zoomed in: unlocked, the follow takes the size back.
        follow.bLock = false;
        host.RunSeconds(4);
        Assert.Equal(follow.sizeOr, follow.cam.orthographicSize, 1);
    }

    [Fact]
    public void Size_changes_and_moves_run_in_real_time_while_time_is_stopped()
    {
        var (host, follow, _, _) = Fight();
        // Keeps the follow from pulling the position and size back while the scripted changes run.
        follow.bLock = true;
        Time.timeScale = 0f;
        bool sized = false;
        bool moved = false;
        follow.SetOrthoSizeCamera(35f, () => sized = true);
        follow.SetUnscalePositionCamera(new Vector2(12f, -4f), () => moved = true);
        // Scaled time stands still, so the callbacks can fire only if the changes run on unscaled
        // time. The move is done within 0.6 s; the size change is allowed longer.
        host.RunSeconds(0.6);
        Assert.True(moved);
        // The move takes a Vector2, so the camera's depth of -10 must come through unchanged.
        Assert.Equal(new Vector3(12f, -4f, -10f), follow.transform.position);
        host.RunSeconds(2.5);
        Assert.True(sized);
        Assert.Equal(35f, follow.cam.orthographicSize);
        Assert.Equal(35f, follow.height);
    }

    [Fact]
    public void While_a_slow_motion_runs_the_camera_jumps_onto_its_aim()
    {
        var (host, follow, player, enemy) = Fight();
        follow.xWidthLimit = 500f;
        follow.UpdateSize();
        SlowmotionManager.instance!.CreateSlowmotion(new SlowmotionManager.SlowmotionParams(0.15f, 0.01f, 1f, 0.25f, null, null));
        // Lets the slow motion take hold before the fighters are moved.
        host.RunFrames(2);
        player.position = new Vector3(100f, 10f, 0f);
        enemy.position = new Vector3(125f, 10f, 0f);
        host.RunFrames(1);
        // The aim lies 10 past the player towards the enemy, 100 + 10. Getting there from near the
        // origin in a single frame rules out easing.
        Assert.Equal(110f, follow.transform.position.X, 3);
    }
}
