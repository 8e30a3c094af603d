using Ragbrawl.App;
using Ragbrawl.Engine;

namespace Ragbrawl.Game.Tests.App;

/// <summary>The demonstration scenes build and run headless.</summary>
public class SandboxTests
{
    [Fact]
    public void The_render_sandbox_loops_its_animation_and_each_pass_rings_its_sound()
    {
        var host = Fx.Host();
        GameApp.RegisterAll();
        SceneManager.LoadSceneNow("render-sandbox");
        host.RunSeconds(3.05);
        var chime = EngineObject.FindObjectOfType<RenderSandbox.SunChime>()!;
        Assert.Equal(3, chime.chimes);
        Assert.True(chime.source!.clip is not null);
    }
}
