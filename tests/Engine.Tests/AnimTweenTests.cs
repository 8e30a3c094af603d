/*
 * Checks that tweens move, wait, finish, stop and chain at the right simulated times, and that the
 * ease curves begin and end where a tween needs them to. The tween tests call Fx.Host first, start
 * a tween, advance time with RunSeconds and then read the target or count callbacks. The ease test
 * calls Easing directly and needs no host.
 */
namespace Ragbrawl.Engine.Tests;

public class AnimTweenTests
{
    [Theory]
    [InlineData(false, 1f, 0.5f)]
    [InlineData(false, 0f, 0f)]
    [InlineData(true, 0f, 0.5f)]
    public void A_move_follows_scaled_or_real_time_and_completes_once(bool unscaled, float timeScale, float halfWay)
    {
        var host = Fx.Host();
        var go = new GameObject("box");
        int completions = 0;
        Tween.MoveLocal(go.transform, new Vector3(10, 0, 0), 1f).SetEase(Ease.Linear).SetUnscaled(unscaled).OnComplete(() => completions++);
        Time.timeScale = timeScale;

        host.RunSeconds(0.5);
        // The last argument is a float, so it is a tolerance of 0.5 units, leaving room for frames
        // that do not land exactly on half a second. The integer 3 further down means decimal
        // places.
        Assert.Equal(10f * halfWay, go.transform.localPosition.X, 0.5f);

        host.RunSeconds(1.0);
        bool moves = halfWay > 0f;
        Assert.Equal(moves ? 10f : 0f, go.transform.localPosition.X, 3);
        Assert.Equal(moves ? 1 : 0, completions);
    }

    [Fact]
    public void A_delay_holds_the_start_value_until_it_has_passed()
    {
        var host = Fx.Host();
        var go = new GameObject("box");
        var tint = go.AddComponent<TintStandIn>();
        var t = Tween.Color(tint, Color.black, 0.5f).SetDelay(0.5f).SetEase(Ease.Linear);
        host.RunSeconds(0.4);
        // Someone else changes the colour during the delay: the tween starts from that.
        tint.color = Color.red;
        // Now 0.75 s in: 0.25 s past the delay is half of the fade, so red is near 0.5. Had the
        // tween kept the white it was created on, green would be near 0.5 as well.
        host.RunSeconds(0.35);
        Assert.InRange(tint.color.r, 0.4f, 0.8f);
        Assert.Equal(0f, tint.color.g, 3);
        host.RunSeconds(0.5);
        Assert.Equal(Color.black, tint.color);
        Assert.True(t.isComplete);
    }

    [Theory]
    [InlineData("handle", false)]
    [InlineData("target", false)]
    [InlineData("target", true)]
    [InlineData("destroyed", false)]
    public void Killed_tweens_and_tweens_of_destroyed_targets_stop_quietly(string how, bool complete)
    {
        var host = Fx.Host();
        var go = new GameObject("box");
        int completions = 0;
        var t = Tween.Scale(go.transform, new Vector3(3, 3, 3), 1f).SetEase(Ease.Linear).OnComplete(() => completions++);
        // A second tween tied to the same transform, so KillAll must count two. In the handle case
        // it keeps running and ends by itself at 1 s, before the final count of zero.
        Tween.Value(0f, 1f, 1f, _ => { }, go.transform);
        host.RunSeconds(0.5);
        var mid = go.transform.localScale;
        switch (how)
        {
            case "handle":
                t.Kill(complete);
                break;
            case "target":
                Assert.Equal(2, Tween.KillAll(go.transform, complete));
                break;
            default:
                EngineObject.Destroy(go);
                break;
        }
        host.RunSeconds(1.0);
        Assert.False(t.isActive);
        Assert.Equal(complete ? 1 : 0, completions);
        if (how != "destroyed")
        {
            Assert.Equal(complete ? new Vector3(3, 3, 3) : mid, go.transform.localScale);
        }
        Assert.Equal(0, host.runtime.GetSystem<TweenSystem>().count);
    }

    [Fact]
    public void A_completion_may_chain_the_next_tween()
    {
        var host = Fx.Host();
        var seen = new List<float>();
        Tween.Value(0f, 1f, 0.2f, v => seen.Add(v)).OnComplete(() => Tween.Value(1f, 0f, 0.2f, v => seen.Add(v)).SetEase(Ease.Linear));
        host.RunSeconds(0.6);
        Assert.Equal(1f, seen.Max(), 3);
        Assert.Equal(0f, seen[^1], 3);
    }

    public static TheoryData<Ease> Eases => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(Eases))]
    public void Every_ease_starts_at_zero_and_ends_at_one(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 4);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 4);
        // An ease may overshoot midway, but by no more than half the range.
        Assert.InRange(Easing.Evaluate(ease, 0.5f), -0.5f, 1.5f);
    }
}
