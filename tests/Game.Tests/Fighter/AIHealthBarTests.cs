using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Match;

namespace Ragbrawl.Game.Tests.Fighter;

public class AIHealthBarTests
{
    [Fact]
    public void The_bar_follows_the_health_and_its_text_shows_the_last_health_event()
    {
        var host = FighterFx.Arena();
        var enemy = FighterFx.Spawn(FighterFx.Opponent, 0f);
        host.Step();
        enemy.SetHealthAI(150);
        MatchFighterCalls.ApplyAIProfile(enemy, new AIData { NumberUseBuf = 0 });
        host.Step();
        var bar = enemy.StickmanHealthRemake!.GetComponent<StickmanAIHealthBar>()!;
        Assert.NotNull(bar.ImgHealth);
        Assert.NotNull(bar.TxtHealth);
        var h = enemy.StickmanHealthRemake!;
        Assert.Equal(h.currenHealth, bar.CurrentHealth);

        // A heal above the maximum is cut at the maximum; the event carries the health.
        h.currenHealth = 87.5f;
        h.UpdateHealth(0f);
        Assert.Equal("87.5/150", bar.TxtHealth!.text);
        Assert.Equal(87.5f / 150f, bar.ImgHealth!.transform.localScale.X, 4);

        // A hit's long float tail shows as one decimal at most.
        h.currenHealth = 62.84994f;
        h.UpdateHealth(0f);
        Assert.Equal("62.8/150", bar.TxtHealth!.text);
        h.currenHealth = 87.5f;
        h.UpdateHealth(0f);

        // Between events the fill reads the health directly, the text keeps the last event's value.
        h.currenHealth = 30f;
        bar.Refresh();
        Assert.Equal(("87.5/150", 0.2f), (bar.TxtHealth.text, bar.ImgHealth.transform.localScale.X));

        // Attaching again (every round) keeps the one bar.
        MatchFighterCalls.ApplyAIProfile(enemy, new AIData { NumberUseBuf = 0 });
        Assert.Single(h.gameObject.GetComponents<StickmanAIHealthBar>());

        // Gone with its fighter: no more events reach it.
        EngineObject.Destroy(bar);
        host.Step();
        h.UpdateHealth(10f);
        Assert.Equal("87.5/150", bar.TxtHealth.text);
    }
}
