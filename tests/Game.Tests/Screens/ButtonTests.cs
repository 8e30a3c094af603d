/*
 * Taps a real button in a headless scene and counts what reaches the Btn_Click listener. Setup
 * builds the button, wires its posts into a list and runs one frame before handing all three back.
 * The tests then move simulated time between taps and read the list, which shows the delay before
 * a post, the dropping of repeated taps and the effect of hiding the button. The last test watches
 * the transform's scale instead.
 */
using Ragbrawl.Engine;
using Ragbrawl.Engine.UI;
using Ragbrawl.Foundation;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Screens;

public class ButtonTests
{
    private static (HudScene s, Button button, List<object?> posts) Setup()
    {
        var s = new HudScene();
        var canvas = UIFactory.CreateCanvas("Buttons");
        var button = UIFactory.CreateButton("Fight", canvas.transform, "FIGHT", Color.white);
        button.gameObject.AddComponent<UIBtnCustom>().eButton = EButton.FIGHT;
        var posts = new List<object?>();
        Brix.EventDispatcher.Instance.RegisterListener(EventID.Btn_Click, posts.Add);
        s.Frames(1);
        return (s, button, posts);
    }

    // Time is stopped (the manager stops it): the wait counts real time.
    [Theory]
    [InlineData(0.1, 1)]
    [InlineData(0.2, 1)]
    [InlineData(0.3, 2)]
    public void Taps_within_the_wait_give_one_post(double secondTapAfter, int expectedPosts)
    {
        var (s, button, posts) = Setup();
        Assert.Equal(0f, Time.timeScale);
        s.Tap(button.rectTransform);
        // Two frames come off for those the taps themselves take, so the second tap lands about
        // secondTapAfter after the first: at 0.2 the first is still waiting and absorbs it, at 0.3
        // the first has posted.
        s.Seconds(secondTapAfter - 2 * HeadlessHost.FrameSeconds);
        s.Tap(button.rectTransform);
        s.Seconds(0.6);
        Assert.Equal(expectedPosts, posts.Count);
        Assert.All(posts, p => Assert.Equal(EButton.FIGHT, p));
    }

    [Fact]
    public void The_post_comes_after_a_quarter_second()
    {
        var (s, button, posts) = Setup();
        s.Tap(button.rectTransform);
        s.Seconds(0.2);
        Assert.Empty(posts);
        s.Seconds(0.1);
        Assert.Single(posts);
    }

    [Fact]
    public void A_button_hidden_during_its_wait_forgets_the_tap_and_works_when_shown_again()
    {
        var (s, button, posts) = Setup();
        s.Tap(button.rectTransform);
        button.gameObject.SetActive(false);
        s.Seconds(0.5);
        Assert.Empty(posts);
        button.gameObject.SetActive(true);
        s.Frames(1);
        s.Tap(button.rectTransform);
        s.Seconds(0.5);
        Assert.Single(posts);
    }

    [Fact]
    public void Scale_effect_enlarges_for_a_moment_and_is_restored_when_cut()
    {
        var (s, button, _) = Setup();
        button.gameObject.AddComponent<ButtonScaleEffect>();
        s.Frames(1);
        s.Tap(button.rectTransform);
        Assert.Equal(1.1f, button.transform.localScale.X, 3);
        s.Seconds(0.1);
        Assert.Equal(1f, button.transform.localScale.X, 3);

        // No frame runs between hiding and showing, so the scale must be put back by the
        // deactivation itself, not by the effect running out.
        s.Tap(button.rectTransform);
        button.gameObject.SetActive(false);
        button.gameObject.SetActive(true);
        Assert.Equal(1f, button.transform.localScale.X, 3);
    }
}
