/*
 * Checks SlowmotionManager by starting slow motions, advancing the headless host and reading the
 * global time scale, fixed step and phase. A run passes through transitionIn, duration and
 * transitionOut and ends at none, where its callback fires. Only one can run at a time, and a stop
 * ends it without the callback. The time scale is global state, so several tests check what it is
 * returned to.
 */
using Ragbrawl.Engine;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Match;
using Params = Ragbrawl.Match.SlowmotionManager.SlowmotionParams;
using Phase = Ragbrawl.Match.SlowmotionManager.SlowmotionState;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>Slow motion in real time: its ramps and hold, its end callback, refusals and stops.</summary>
public class SlowmotionTests
{
    private static SlowmotionManager Manager(HeadlessHost host)
    {
        var m = SlowmotionManager.instance!;
        host.RunFrames(1);
        return m;
    }

    [Fact]
    public void A_death_slow_motion_holds_0_15_for_a_second_then_ramps_back_and_calls_back_once()
    {
        var host = Fx.Host();
        var m = Manager(host);
        int ended = 0;
        double start = Time.realtimeSinceStartupAsDouble;
        // The arguments are the scale, the seconds of ramp in, hold and ramp out, an optional
        // predicate for the hold, and the end callback.
        m.CreateSlowmotion(new Params(0.15f, 0.01f, 1f, 0.25f, null, () => ended++));
        Assert.True(m.isRunningSlowmotion);
        Assert.Equal(Phase.transitionIn, m.state);

        host.RunFrames(2);
        Assert.Equal(0.15f, Time.timeScale, 4);
        // The fixed step shrinks with the scale: 0.02 * 0.15 = 0.003.
        Assert.Equal(0.003f, Time.fixedDeltaTime, 5);
        Assert.Equal(Phase.duration, m.state);

        host.RunSeconds(0.9);
        Assert.Equal(0.15f, Time.timeScale, 4);
        Assert.Equal(0, ended);

        Assert.True(host.RunUntil(() => m.state == Phase.transitionOut, 30));
        host.RunFrames(8);
        Assert.InRange(Time.timeScale, 0.16f, 0.99f);
        Assert.InRange(Time.fixedDeltaTime, 0.0032f, 0.0199f);

        Assert.True(host.RunUntil(() => ended > 0, 60));
        double took = Time.realtimeSinceStartupAsDouble - start;
        // The phases add up to 0.01 + 1 + 0.25 = 1.26 real seconds, with some room for whole
        // frames. Counted in scaled time, the hold alone would last 1 / 0.15, about 6.7 seconds.
        Assert.InRange(took, 1.25, 1.35);
        Assert.Equal((1f, 0.02f, false, Phase.none), (Time.timeScale, Time.fixedDeltaTime, m.isRunningSlowmotion, m.state));
        host.RunSeconds(1);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_second_request_is_refused_with_the_log_line_and_the_first_runs_to_its_end()
    {
        var host = Fx.Host();
        var m = Manager(host);
        int first = 0;
        int second = 0;
        m.CreateSlowmotion(new Params(0.05f, 0.01f, 1f, 0.05f, null, () => first++));
        host.RunFrames(3);
        using var log = new LogLines();
        m.CreateSlowmotion(new Params(0.5f, 0.01f, 0.2f, 0.05f, null, () => second++));
        Assert.Contains("Can't start new slowmotion before completing previous!", log.Lines.Select(l => l.text));
        host.RunFrames(3);
        Assert.Equal(0.05f, Time.timeScale, 4);
        // Outlasts the first run's 1.06 seconds and leaves time for the second, so a request that
        // was queued rather than refused would show up in the counts.
        host.RunSeconds(1.5);
        Assert.Equal((1, 0), (first, second));
        Assert.Equal(1f, Time.timeScale);
    }

    /// <summary>
    /// The ramp in ends at 0.01 s, the hold at 1.01 s and the ramp out at 1.26 s, so the rows stop
    /// once in each phase.
    /// </summary>
    [Theory]
    [InlineData(0.005)]  // ramping in
    [InlineData(0.5)]    // holding
    [InlineData(1.12)]   // ramping out
    public void Stopping_restores_time_at_once_and_drops_the_callback(double stopAfter)
    {
        var host = Fx.Host();
        var m = Manager(host);
        int ended = 0;
        m.CreateSlowmotion(new Params(0.15f, 0.01f, 1f, 0.25f, null, () => ended++));
        host.RunSeconds(stopAfter);
        m.StopSlowmotion();
        Assert.Equal((1f, 0.02f, false, Phase.none), (Time.timeScale, Time.fixedDeltaTime, m.isRunningSlowmotion, m.state));
        // Runs past the 1.26 seconds of the stopped motion, which shows that its callback is
        // dropped and not merely late.
        host.RunSeconds(2);
        Assert.Equal(0, ended);
        Assert.Equal(1f, Time.timeScale);

        // A new one is accepted after a stop.
        m.CreateSlowmotion(new Params(0.15f, 0.01f, 0.2f, 0.05f, null, () => ended++));
        host.RunSeconds(1);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void Stopping_with_nothing_running_changes_nothing()
    {
        var host = Fx.Host();
        var m = Manager(host);
        // Neither value is the normal 1 or 0.02, so a stop that restored time without checking for
        // a running motion would be noticed.
        Time.timeScale = 0.5f;
        Time.fixedDeltaTime = 0.01f;
        m.StopSlowmotion();
        Assert.Equal((0.5f, 0.01f), (Time.timeScale, Time.fixedDeltaTime));
    }

    [Fact]
    public void The_ramp_out_returns_to_the_scale_in_force_at_the_start_and_a_predicate_ends_the_hold()
    {
        var host = Fx.Host();
        var m = Manager(host);
        Time.timeScale = 0.5f;
        bool release = false;
        int ended = 0;
        m.CreateSlowmotion(new Params(0.1f, 0f, 0.01f, 0f, () => release, () => ended++));
        // Two seconds is far beyond the 0.01 s hold, yet the phase stays: when a predicate is
        // given, it decides the end and the hold time does not.
        host.RunSeconds(2);
        Assert.Equal(Phase.duration, m.state);
        Assert.Equal(0.1f, Time.timeScale, 4);
        release = true;
        host.RunFrames(2);
        Assert.Equal(1, ended);
        Assert.Equal(0.5f, Time.timeScale, 4);
        // The step follows the restored scale, 0.02 * 0.5 = 0.01; the test never sets it itself.
        Assert.Equal(0.01f, Time.fixedDeltaTime, 5);
    }

    [Fact]
    public void A_slow_motion_of_zero_length_ends_at_once_and_leaves_room_for_the_next()
    {
        var host = Fx.Host();
        var m = Manager(host);
        int ended = 0;
        m.CreateSlowmotion(new Params(0.2f, 0f, 0f, 0f, null, () => ended++));
        // No frame has run, so the callback fires inside CreateSlowmotion itself, and the running
        // flag is already clear when the call returns.
        Assert.Equal((1, false), (ended, m.isRunningSlowmotion));
        m.CreateSlowmotion(new Params(0.2f, 0f, 0.1f, 0f, null, () => ended++));
        Assert.True(m.isRunningSlowmotion);
        host.RunSeconds(0.5);
        Assert.Equal(2, ended);
    }
}
