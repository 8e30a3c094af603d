using Brix;
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;
using Ragbrawl.Services;
using VornakSDK;

namespace Ragbrawl.Game.Tests.Foundation;

/// <summary>Everything one running game fills or sets starts over when the next runtime replaces it.</summary>
public class RuntimeStaticsTests
{
    [Fact]
    public void A_new_host_starts_over_every_seam_hook_and_singleton_the_game_scene_and_a_test_filled()
    {
        var host = Fx.Host();
        GameApp.Start(Application.options);
        host.RunFrames(2);
        // What the game scene fills, and what a test would set.
        Assert.All(GameWiring.AllSeams(), s => Assert.NotNull(s.current));
        var unwired = new Seam<IFlagCatalogue>("test.flags");
        unwired.Fill(DataFlags.Instance!);
        var singletons = new EngineObject[]
        {
            GameManager.instance, EventDispatcher.Instance, Pooling.Instance, _monoBehavior.Instance,
            AudioManager.instance, GameStartManagers.Instance!, StorageLocal.Instance!, MenuManager.Instance!,
        };
        var progress = ProgressManager.instance;
        STATIC.OnPassiveMove = (_, _, _, _) => { };
        MatchAutoplay.report = _ => { };
        AudioManager.Output = new RecordingSoundOutput();
        MediationInfo.adsInformationSource = () => "";
        LocalAdMediation.instant = !LocalAdMediation.instant;

        Fx.Host();

        Assert.All(GameWiring.AllSeams(), s => Assert.Null(s.current));
        Assert.Null(unwired.Value);
        Assert.Null(STATIC.OnPassiveMove);
        Assert.Null(MatchAutoplay.report);
        Assert.IsType<EngineSoundOutput>(AudioManager.Output);
        Assert.NotEqual("", MediationInfo.GetAdsInformationString());
        Assert.Equal(string.Equals(Environment.GetEnvironmentVariable("RAGBRAWL_ADS"), "instant", StringComparison.OrdinalIgnoreCase),
            LocalAdMediation.instant);
        // The singletons made on first use are made anew in the new game; the scene-placed ones are gone with their scene.
        Assert.Null(GameStartManagers.Instance);
        Assert.Null(MenuManager.Instance);
        var fresh = new EngineObject[]
        {
            GameManager.instance, EventDispatcher.Instance, Pooling.Instance, _monoBehavior.Instance, AudioManager.instance,
            StorageLocal.Instance!,
        };
        Assert.All(fresh, o => Assert.True(o.IsAlive));
        Assert.All(fresh, o => Assert.DoesNotContain(o, singletons));
        Assert.NotSame(progress, ProgressManager.instance);
    }
}
