/*
 * Registers a scene whose builder reads progress, uses the event dispatcher and touches the pool,
 * then loads it, so that these services are first requested in the middle of a scene build.
 */
using Brix;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>Services made on first use work even when first asked for while a scene is being built.</summary>
public class CoreBuildTimeTests
{
    [Fact]
    public void A_scene_builder_can_read_progress_and_use_the_dispatcher_and_pool()
    {
        Fx.Host();
        // Starts at -1 so that the 0 expected below can only come from the builder's read.
        int gold = -1;
        bool delivered = false;
        SceneManager.Register("build-time-services", () =>
        {
            gold = ProgressManager.instance.game.gold;
            EventDispatcher.Instance.RegisterListener(EventID.goldChangeEvent, _ => delivered = true);
            EventDispatcher.Instance.PostEvent(EventID.goldChangeEvent, null);
            _ = Pooling.Instance.MyTransform;
        });
        SceneManager.LoadSceneNow("build-time-services");
        Assert.Equal(0, gold);
        Assert.True(delivered);
        Assert.True(EventDispatcher.HasInstance());
    }
}
