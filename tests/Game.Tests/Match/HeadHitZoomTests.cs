using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Game.Tests.Fighter;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>The head-hit zoom in the real match: it dives, and both fighters' upper bodies stay in view.</summary>
public class HeadHitZoomTests
{
    private static bool InView(Camera cam, Vector3 p, float margin)
    {
        var r = cam.worldRect;
        return p.X > r.x + margin && p.X < r.x + r.width - margin && p.Y > r.y + margin && p.Y < r.y + r.height - margin;
    }

    [Theory]
    // gap between the fighters, the player's height above the floor
    [InlineData(9f, 0f)]
    [InlineData(16f, 0f)]
    [InlineData(24f, 0f)]
    // a jump lifts the waist about 12
    [InlineData(14f, 10f)]
    [InlineData(6f, 12f)]
    [InlineData(32f, 0f)]
    public void A_head_hit_zooms_in_and_keeps_both_upper_bodies_in_view(float gap, float lift)
    {
        using var fx = new FlowFx();
        fx.StartMatch(600f);
        fx.RunUntilRound(0);
        var (me, foe) = (fx.Player, fx.Enemy);
        FighterFx.HoldSteering(me, foe);
        me.transform.position = new Vector3(-gap / 2f, -6f + lift, 0f);
        foe.transform.position = new Vector3(gap / 2f, -6f, 0f);
        if (lift > 0f)
        {
            // Held up in the air, as a fighter in mid-jump.
            foreach (var b in me.Rigidbody2Ds)
            {
                b.gravityScale = 0f;
                b.velocity = Vector2.Zero;
            }
        }
        fx.host.RunFrames(30);
        var follow = Ragbrawl.Match.CameraRemakeFollow.Instance!;
        var cam = follow.cam;

        foe.StickmanHealthRemake!.GetDamage(1f, FighterFx.Part(foe, STICKMANTYPE.HEAD), null);
        Assert.True(fx.host.RunUntil(() => follow.bZoomObject && !follow.fZoomIn, 240), "no hit zoom");

        // At the deepest point: a real dive (a fifth in at least), and every head and chest inside the view.
        Assert.InRange(cam.orthographicSize, Ragbrawl.Match.MatchScenes.HitZoomSize, follow.sizeOr * 0.8f);
        foreach (var f in new[] { me, foe })
        {
            foreach (var t in new[] { STICKMANTYPE.HEAD, STICKMANTYPE.HIP1 })
            {
                var p = FighterFx.Part(f, t).transform.position;
                Assert.True(InView(cam, p, 2f), $"{f.name} {t} at {p} outside {cam.worldRect} (size {cam.orthographicSize})");
            }
        }
        Assert.True(fx.host.RunUntil(() => !follow.bZoomObject, 240));
        Assert.Equal(follow.sizeOr, cam.orthographicSize);
    }
}
