/*
 * Loads each demonstration scene on a headless host and checks what has happened after some
 * simulated time. A test creates the host, calls RegisterAll, loads its scene by name, and only
 * then advances the host and reads the components it finds in the scene.
 */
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
        // The chime count below is exact, so this run length and the expected 3 belong together.
        host.RunSeconds(3.05);
        var chime = EngineObject.FindObjectOfType<RenderSandbox.SunChime>()!;
        Assert.Equal(3, chime.chimes);
        Assert.True(chime.source!.clip is not null);
    }
}

/// <summary>The periphery's demonstration scenes: the two other minds against the player.</summary>
public class AISandboxTests
{
    [Fact]
    public void In_the_ai_sandbox_the_rule_based_opponent_goes_for_the_sword_and_the_brain_opponent_chases_the_player()
    {
        var host = Fx.Host();
        using var log = new Ragbrawl.Game.Tests.Foundation.LogCapture();
        GameApp.RegisterAll();
        SceneManager.LoadSceneNow("ai-sandbox");
        var scene = EngineObject.FindObjectOfType<AISandboxDriver>()!;
        // The sword is missing at first, and the loop below dereferences it, so the test waits for
        // it here.
        Assert.True(host.RunUntil(() => scene.sword is not null, 60));
        var ai = scene.rules!.GetComponent<AIMORDAX.StickmanAI>()!;
        var brain = scene.brain!.GetComponent<Ragbrawl.Fighter.AIBrain>()!;
        bool wentForSword = false, chased = false;
        // The two flags latch with |=, because the events may come in different frames. The result
        // is ignored so that the asserts below can name the opponent that failed.
        host.RunUntil(() =>
        {
            wentForSword |= ai.targetMoverment == scene.sword!.MyTranforms;
            chased |= brain.CurrentState?.StateName == AISandbox.ChaseState;
            return wentForSword && chased;
        }, 60 * 20);
        Assert.True(wentForSword, "the rule-based opponent never went for the sword");
        Assert.True(chased, "the brain opponent never chased the player");
        Assert.StartsWith("RULES ", scene.rulesLabel!.text);
        Assert.StartsWith("BRAIN ", scene.brainLabel!.text);
        Assert.DoesNotContain(log.lines, l => l.level == LogLevel.Error);
    }
}
