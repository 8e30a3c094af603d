using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Match;
using Xunit.Abstractions;

namespace Ragbrawl.Game.Tests.App;

/// <summary>The fight camera in the assembled game, measured over autoplayed fights.</summary>
public class FightCameraTests(ITestOutputHelper output)
{
    private const float ParkedX = 900f;

    /// <summary>Feet to crown of a fighter's body art (its "_Avatar" sprites), in world units.</summary>
    internal static (float bottom, float top) BodySpan(StickmanRemakeMainController f)
    {
        float lo = float.MaxValue, hi = float.MinValue;
        foreach (var sr in f.gameObject.GetComponentsInChildren<SpriteRenderer>())
        {
            if (sr.sprite is not { } sprite || !sr.gameObject.name.EndsWith("_Avatar", StringComparison.Ordinal))
            {
                continue;
            }
            var b = sprite.localBounds;
            foreach (var c in new[] { new Vector2(b.x, b.y), new Vector2(b.x + b.width, b.y), new Vector2(b.x, b.y + b.height), new Vector2(b.x + b.width, b.y + b.height) })
            {
                float y = sr.transform.TransformPoint(new Vector3(c, 0f)).Y;
                lo = MathF.Min(lo, y);
                hi = MathF.Max(hi, y);
            }
        }
        return (lo, hi);
    }

    // Grounded with the waist at about its standing height over the floor.
    private static bool OnFloor(StickmanRemakeMainController f)
        => f.grounded && !f.StickmanRemakeMovemment!.jumping && f.MainRigi!.position.Y < ArenaLayout.FloorY + FighterTemplates.WalkHeight + 1.5f;

    [Fact]
    public void In_autoplayed_fights_both_fighters_stay_in_view_and_the_normal_view_shows_a_fighter_a_third_of_the_screen_tall()
    {
        var host = FightFrameTests.StartAutoplay(seed: 3, matches: 2);
        int frames = 0, outside = 0;
        var sizes = new List<float>();
        var spans = new List<float>();
        string worst = "";
        var last = new Dictionary<StickmanRemakeMainController, Vector2>();
        CameraRemakeFollow? follow = null;
        Assert.True(host.RunUntil(() =>
        {
            var match = GameStartManagers.Instance;
            follow = CameraRemakeFollow.Instance;
            if (!GameManager.IsFight || follow is null || follow.bLock || follow.bZoomObject
                || SlowmotionManager.instance is { isRunningSlowmotion: true }
                || match?.PStickmanRemakeMainController is not { } me
                || match.CurrenEnemy?.GetComponent<StickmanRemakeMainController>() is not { } foe)
            {
                last.Clear();
                return false;
            }
            var cam = follow.cam;
            var view = cam.worldRect;
            bool counted = false;
            foreach (var f in new[] { me, foe })
            {
                if (f.death || f.MainRigi is not { } waist || !f.gameObject.activeInHierarchy || waist.position.X > ParkedX)
                {
                    continue;
                }
                // A fighter placed for a round start or a revive jumps there in one frame: the camera gets a moment.
                var at = waist.position;
                bool placed = last.TryGetValue(f, out var before) && Vector2.Distance(at, before) > 10f;
                last[f] = at;
                if (placed)
                {
                    continue;
                }
                counted = true;
                if (OnFloor(f))
                {
                    var (bottom, top) = BodySpan(f);
                    spans.Add(top - bottom);
                }
                // The waist stays inside the view below the HUD, the head inside the view (a fighter thrown higher
                // than the widest view holds along with the other may put its head under the HUD).
                var head = f.ListTranformLimb[6].position;
                if (at.X < view.x || at.X > view.x + view.width || at.Y < view.y || at.Y > follow.FreeTopY
                    || head.X < view.x || head.X > view.x + view.width || head.Y > view.y + view.height)
                {
                    outside++;
                    worst = $"{f.name} waist {at} head {head} outside {view} (free top {follow.FreeTopY:0.0}, size {cam.orthographicSize:0.0})";
                }
            }
            if (counted)
            {
                frames++;
                sizes.Add(cam.orthographicSize);
            }
            return frames >= 60 * 40;
        }, 60 * 60 * 6), $"only {frames} fight frames");

        sizes.Sort();
        spans.Sort();
        float span = spans[spans.Count / 2];
        float normal = follow!.sizeOr;
        output.WriteLine($"{frames} fight frames: view half-height median {sizes[sizes.Count / 2]:0.0}, normal ({normal}) in {sizes.Count(s => s < normal + 0.5f)}, "
            + $"widest ({follow.sizeWide}) in {sizes.Count(s => s > follow.sizeWide - 0.5f)}; {outside} with a fighter out of view");
        output.WriteLine($"a fighter on the floor: {span:0.0} units feet to crown, {span / (2f * normal):0.00} of the normal view, "
            + $"{span / (2f * sizes[sizes.Count / 2]):0.00} of the median view, {span / (2f * follow.sizeWide):0.00} of the widest");
        // The camera trails a fighter thrown hard, or thrown higher than the arena's top, for a few frames at most.
        Assert.True(outside <= frames / 100, $"{outside} of {frames} frames had a fighter out of view; last: {worst}");
        Assert.True(spans.Count > 300, $"only {spans.Count} fighter-frames on the floor");
        Assert.InRange(span / (2f * normal), 0.3f, 0.38f);
        // Both fighters close on the floor bring the normal view back: it is not only the widest.
        Assert.True(sizes[0] < normal + 0.5f, $"the view never came back to its normal size (smallest {sizes[0]:0.0})");
    }
}
