/*
 * Checks the static gameplay helpers of STATIC and the ComboTwo sequence matcher. The geometry and
 * time-text helpers are plain functions run from tables of inputs and results. Fades run as
 * coroutines on the shared _monoBehavior instance and need the host to step frames, while
 * knock-backs need two spawned fighters and are observed through the OnPassiveMove hook.
 */
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Fighter;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Foundation;

public class StaticHelperTests
{
    /// <summary>
    /// Angles are in degrees and the vector keeps its length: (1, 0) turned by 45 gives (cos 45,
    /// sin 45), about (0.7071, 0.7071).
    /// </summary>
    [Theory]
    // angle    x     y      expected x, y
    [InlineData(90f, 1f, 0f, 0f, 1f)]
    [InlineData(-90f, 1f, 0f, 0f, -1f)]
    [InlineData(180f, 1f, 2f, -1f, -2f)]
    [InlineData(45f, 1f, 0f, 0.70710677f, 0.70710677f)]
    [InlineData(0f, 3f, -4f, 3f, -4f)]
    [InlineData(360f, 0f, 1f, 0f, 1f)]
    public void VectorByRotateAngle_turns_counter_clockwise(float angle, float x, float y, float ex, float ey)
    {
        var r = STATIC.VectorByRotateAngle(angle, new Vector2(x, y));
        Assert.Equal(ex, r.X, 4);
        Assert.Equal(ey, r.Y, 4);
    }

    /// <summary>
    /// Only the heading of the direction counts, not its length: distance 2 along (3, 0) from (1,
    /// 1) ends at (3, 1), not (7, 1). A zero or nearly zero direction returns the start, and a
    /// negative distance goes backwards.
    /// </summary>
    [Theory]
    // distance  direction        from            expected
    [InlineData(2f, 3f, 0f, 1f, 1f, 3f, 1f)]
    [InlineData(5f, 0f, -2f, 0f, 0f, 0f, -5f)]
    [InlineData(7.5f, 0f, 0f, 4f, -1f, 4f, -1f)]
    [InlineData(1f, 0.000001f, 0f, 2f, 2f, 2f, 2f)]
    [InlineData(-2f, 1f, 1f, 0f, 0f, -1.4142135f, -1.4142135f)]
    public void GetPointFromPoint_goes_along_the_unit_direction(float d, float dx, float dy, float fx, float fy, float ex, float ey)
    {
        var p = STATIC.GetPointFromPoint(d, new Vector3(dx, dy, 0f), new Vector3(fx, fy, 0f));
        // Normalising a zero vector divides by zero, so a helper without a check for it would
        // return NaN here.
        Assert.False(float.IsNaN(p.X) || float.IsNaN(p.Y));
        Assert.Equal(ex, p.X, 4);
        Assert.Equal(ey, p.Y, 4);
    }

    public enum Hip { Present, Missing, Destroyed }

    // A push starts from the movement's main hip; without one (never set, or destroyed) from the main body.
    [Theory]
    [InlineData(Hip.Present, 1f, 0f)]
    [InlineData(Hip.Missing, 0f, 2f)]
    [InlineData(Hip.Destroyed, -3f, 4f)]
    [InlineData(Hip.Present, 0f, 0f)]
    [InlineData(Hip.Destroyed, 0f, 0f)]
    public void Knock_back_targets_start_at_the_hip_or_the_main_body_and_a_zero_direction_stays_put(Hip hip, float dx, float dy)
    {
        var host = FighterFx.Arena();
        GameManager.instance.OnStateChange(GameManager.gameState.Fight);
        var a = FighterFx.Spawn(FighterFx.Player, -10f);
        var b = FighterFx.Spawn(FighterFx.Opponent, 10f);
        host.Step();
        var move = a.StickmanRemakeMovemment!;
        if (hip != Hip.Present)
        {
            // The replacement stands at height 30, away from the fighters, so a push that still
            // read it would miss the expected target by a wide margin.
            var stand = new GameObject("Hip").transform;
            stand.position = new Vector3(0f, 30f, 0f);
            move.MainHipPosition = stand;
            if (hip == Hip.Missing)
            {
                move.MainHipPosition = null;
            }
            else
            {
                // Leaves the movement holding a reference to a destroyed transform, which is not
                // the same as a null field and must also fall back to the main body.
                EngineObject.DestroyImmediate(stand.gameObject);
            }
        }
        // Only a's start depends on the case; b keeps its hip throughout.
        var from = hip == Hip.Present ? move.MainHipPosition!.position.XY() : a.MainRigi!.position;
        var fromB = b.StickmanRemakeMovemment!.MainHipPosition!.position.XY();
        var seen = new List<(StickmanRemakeMovemment who, Vector2 target)>();
        STATIC.OnPassiveMove = (m, t, _, _) => seen.Add((m, t));
        var dir = new Vector2(dx, dy);
        // Vector2.Normalize gives NaN for a zero vector, so the expected unit has to be set to
        // zero by hand.
        var unit = dir == Vector2.Zero ? Vector2.Zero : Vector2.Normalize(dir);

        // Pushes a along dir and b against it, 3 units each; the next call pushes a alone by 2.
        // For dir (-3, 4) the unit is (-0.6, 0.8), so a's first target is its start plus (-1.8,
        // 2.4) and b's is its start plus (1.8, -2.4).
        STATIC.AddingForceReveserSymmetry(a, b, dir, 3f, false, 2500f);
        STATIC.RepulseStickman(a, true, dir, 2f, 2500f);

        Assert.Equal(3, seen.Count);
        Assert.Same(move, seen[0].who);
        Assert.Same(b.StickmanRemakeMovemment, seen[1].who);
        Assert.True(Vector2.Distance(from + unit * 3f, seen[0].target) < 1e-3f, $"{seen[0].target}");
        Assert.True(Vector2.Distance(fromB - unit * 3f, seen[1].target) < 1e-3f, $"{seen[1].target}");
        Assert.True(Vector2.Distance(from + unit * 2f, seen[2].target) < 1e-3f, $"{seen[2].target}");
        // The movement took the first push of each.
        Assert.True(move.isMovingPassive && b.StickmanRemakeMovemment.isMovingPassive);
    }

    /// <summary>
    /// The last two columns are the latest frame allowed, not the exact one. A negative duration
    /// counts as already over.
    /// </summary>
    [Theory]
    [InlineData(0f, 1, 2)]
    [InlineData(-1f, 1, 1)]
    [InlineData(0.1f, 8, 8)]
    public void FadeOut_ends_transparent_then_calls_back(float seconds, int alphaZeroByFrame, int callbackFrame)
    {
        var host = Fx.Host();
        var sr = new GameObject("S").AddComponent<SpriteRenderer>();
        sr.color = new Color(0.2f, 0.4f, 0.6f, 1f);
        int calls = 0;
        int calledAt = -1;
        int frame = 0;
        // The callback reads the loop's own frame variable when it fires, so 0 means it ran inside
        // StartCoroutine, before any frame was stepped.
        _monoBehavior.Instance.StartCoroutine(STATIC.FadeOut(sr, 100f, 10f, seconds, () =>
        {
            calls++;
            calledAt = frame;
        }));
        int zeroAt = sr.color.a == 0f ? 0 : -1;
        for (frame = 1; frame <= 20; frame++)
        {
            host.RunFrames(1);
            if (zeroAt < 0 && sr.color.a == 0f)
            {
                zeroAt = frame;
            }
            Assert.InRange(sr.color.a, 0f, 1f);
        }
        Assert.Equal(1, calls);
        Assert.InRange(zeroAt, 0, alphaZeroByFrame);
        Assert.InRange(calledAt, 0, callbackFrame);
        // Only alpha may change; the tint stays.
        Assert.Equal(0.2f, sr.color.r, 4);
    }

    [Fact]
    public void A_zero_fade_finishes_even_while_time_stands_still()
    {
        var host = Fx.Host();
        // With a time scale of 0 no scaled time passes, so a fade that waited for its clock to
        // advance would never finish.
        Time.timeScale = 0f;
        var sr = new GameObject("S").AddComponent<SpriteRenderer>();
        bool done = false;
        _monoBehavior.Instance.StartCoroutine(STATIC.FadeOut(sr, 0f, 0f, 0f, () => done = true));
        host.RunFrames(5);
        Assert.True(done);
        Assert.Equal(0f, sr.color.a);
    }

    /// <summary>
    /// Units that come to zero are left out, so 60 gives "1m" and 0 gives nothing. 90061 is 86400 +
    /// 3600 + 60 + 1, one of each unit.
    /// </summary>
    [Theory]
    [InlineData(0, "")]
    [InlineData(59, "59s")]
    [InlineData(60, "1m")]
    [InlineData(3661, "1h1m1s")]
    [InlineData(86400, "1d")]
    [InlineData(90061, "1d1h1m1s")]
    public void FormatTimeLong_runs_units_together(int seconds, string text) => Assert.Equal(text, STATIC.FormatTimeLong(seconds));

    [Fact]
    public void DrawCircle_gives_a_point_per_degree_at_the_containers_height()
    {
        _ = Fx.Host();
        var c = new GameObject("C").transform;
        c.position = new Vector3(2f, 3f, 0f);
        var pts = STATIC.DrawCircle(c, 4f);
        // Degrees 0 to 360 with both ends included, so the last point closes the circle on the
        // first.
        Assert.Equal(361, pts.Count);
        Assert.All(pts, p => Assert.Equal(3f, p.Y, 4));
        // The circle lies flat at constant Y, and index 90 is its far point along X: centre 2 plus
        // radius 4.
        Assert.Equal(2f + 4f, pts[90].X, 3);
    }

    [Fact]
    public void ComboTwo_matches_a_sequence_in_time()
    {
        var host = Fx.Host();
        host.RunFrames(120);
        var combo = new ComboTwo([EJoyStickDirection.LEFT, EJoyStickDirection.RIGHT]);
        Assert.False(combo.check());
        combo.JoystickState = EJoyStickDirection.LEFT;
        Assert.False(combo.check());
        combo.JoystickState = EJoyStickDirection.RIGHT;
        Assert.True(combo.check());
        // A completed sequence starts over by itself, ready for the next input.
        Assert.Equal(0, combo.index);
    }
}
