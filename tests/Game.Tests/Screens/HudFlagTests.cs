/*
 * Plays the start of a real match with and without a network and compares the flag stored by the
 * versus screen with the sprite on the health bar.
 */
using Ragbrawl.Engine;
using Ragbrawl.Game.Tests.Match;
using Ragbrawl.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Screens;

/// <summary>The opponent's flag in the real match: the versus screen draws it, the fight's health bar shows the same.</summary>
public class HudFlagTests
{
    [Theory]
    [InlineData(NetworkReachability.ReachableViaLocalAreaNetwork, true)]
    [InlineData(NetworkReachability.NotReachable, false)]
    public void The_health_bar_shows_the_flag_the_versus_screen_drew(NetworkReachability net, bool drawn)
    {
        using var fx = new FlowFx();
        // Set before the match starts, because the versus screen draws the flag on the way to the
        // first round.
        Application.reachabilityOverride = net;
        fx.StartMatch(600f);
        fx.RunUntilRound(0);

        var bar = UIHealth.Instance!.UIHealthCanvas!;
        int id = Brix.StorageLocal.Instance!.IDEnemyFlag;
        if (drawn)
        {
            // The range is checked before the id is used for the lookup. The NotSame check then
            // rules out that the bar merely kept its neutral sprite.
            Assert.InRange(id, 0, DataFlags.Instance!.count - 1);
            Assert.Same(DataFlags.Instance.GetFlagByID(id), bar.ImgFlagEnemy!.sprite);
            Assert.NotSame(bar.SprFlagNationNormal, bar.ImgFlagEnemy.sprite);
        }
        else
        {
            // With no network -1 stands for no flag, and the bar keeps its neutral sprite.
            Assert.Equal(-1, id);
            Assert.Same(bar.SprFlagNationNormal, bar.ImgFlagEnemy!.sprite);
        }
    }
}
