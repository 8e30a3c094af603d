using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Fighter;
using Ragbrawl.Match;
using State = Ragbrawl.Match.GameManager.gameState;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>The coins of a head hit in the real match: cashed in the fight, saved when the fight stops.</summary>
public class CoinTests
{
    [Fact]
    public void Coins_cashed_in_the_fight_reach_the_saved_gold_when_the_fight_stops_and_not_before()
    {
        using var fx = new FlowFx();
        fx.StartMatch(600f);
        fx.RunUntilRound(0);
        var (me, foe) = (fx.Player, fx.Enemy);
        FighterFx.HoldSteering(me, foe);
        fx.host.RunFrames(10);
        int before = ProgressManager.instance.game.gold;

        foe.StickmanHealthRemake!.GetDamage(1f, FighterFx.Part(foe, STICKMANTYPE.HEAD), null);
        var coins = Pooling.Instance.listgolds.OfType<Gold>().Where(g => g.inited).ToList();
        Assert.Equal(3, coins.Count);
        int value = coins.Sum(c => c.value);
        Assert.True(value > 0);

        // Left alone, every coin cashes itself within 8 s, the fight still on: nothing is saved yet.
        Assert.True(fx.host.RunUntil(() => coins.All(c => !c.inited), 60 * 10), "the coins were not cashed");
        Assert.Equal(State.Fight, GameManager.instance.currentState);
        Assert.Equal(value, Gold.Cashed);
        Assert.Equal(before, ProgressManager.instance.game.gold);

        GameManager.instance.OnStateChange(State.Pause);
        Assert.Equal(0, Gold.Cashed);
        Assert.Equal(before + value, ProgressManager.instance.game.gold);
    }
}
