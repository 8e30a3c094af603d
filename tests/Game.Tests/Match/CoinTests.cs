using System.Reflection;
using Brix;
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Fighter;
using Ragbrawl.Match;
using State = Ragbrawl.Match.GameManager.gameState;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>
/// The coins of a head hit in the real match: each credited once, touched or not; cashed in the fight and saved
/// when it stops; waiting while time stands still; and never lost on the way out (a scene unloading, the quit).
/// </summary>
public class CoinTests
{
    private static FlowFx Fight(string? dataDir = null)
    {
        var fx = new FlowFx(dataDir: dataDir);
        fx.StartMatch(600f);
        fx.RunUntilRound(0);
        FighterFx.HoldSteering(fx.Player, fx.Enemy);
        fx.Enemy.GetComponent<StickmanAIController>()!.NumberUseBuff = 0f;
        fx.host.RunFrames(10);
        return fx;
    }

    /// <summary>A head hit on the opponent: the coins it launched.</summary>
    private static List<Gold> HeadHit(FlowFx fx)
    {
        var before = Live();
        var foe = fx.Enemy;
        foe.StickmanHealthRemake!.GetDamage(1f, FighterFx.Part(foe, STICKMANTYPE.HEAD), null);
        // The head hit's slow motion (the fighters stand close enough) would set its own time scale: the coins here count at 1.
        SlowmotionManager.instance?.StopSlowmotion();
        var coins = Live().Except(before).ToList();
        Assert.Equal(3, coins.Count);
        Assert.All(coins, c => Assert.True(c.value > 0));
        return coins;
    }

    /// <summary>A head hit and what it is worth, with the saved gold before it.</summary>
    private sealed class Burst(FlowFx fx)
    {
        public readonly int before = ProgressManager.instance.game.gold;
        public readonly List<Gold> coins = HeadHit(fx);

        public int value => coins.Sum(c => c.value);

        public void Deconstruct(out int gold, out List<Gold> launched, out int worth) => (gold, launched, worth) = (before, coins, value);
    }

    private static List<Gold> Live() => Pooling.Instance.listgolds.OfType<Gold>().Where(g => g.inited).ToList();

    /// <summary>The gold as it stands in the preference store (what the next start reads), without reading the section (which writes it).</summary>
    private static string StoredGame()
    {
        var field = typeof(ProgressManager).GetField("p_game", BindingFlags.NonPublic | BindingFlags.Instance)!;
        return Prefs.GetString(ProgressManager.KeyOf(field));
    }

    private static string GoldXml(int gold) => "<gold>" + gold.ToString(System.Globalization.CultureInfo.InvariantCulture) + "</gold>";

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_coin_is_credited_once_touched_or_not_and_coins_cashed_in_the_fight_are_saved_when_it_stops(bool touched)
    {
        using var fx = Fight();
        var (before, coins, value) = new Burst(fx);
        if (touched)
        {
            // The player walks into them: each flies to the gold point.
            var hip = FighterFx.Part(fx.Player, STICKMANTYPE.HIP2).transform;
            Assert.True(fx.host.RunUntil(() =>
            {
                foreach (var c in coins.Where(c => !c.IsFly))
                {
                    c.transform.position = hip.position;
                }
                return coins.All(c => c.IsFly);
            }, 60), "the player's touch did not collect the coins");
            Assert.True(fx.host.RunUntil(() => coins.All(c => !c.inited), 60 * 4), "the collected coins were not cashed");
        }
        else
        {
            Assert.True(fx.host.RunUntil(() => coins.All(c => !c.inited), 60 * 6), "the coins were not cashed");
        }
        Assert.All(coins, c => Assert.True(c.InPool));

        // Cashed while the fight runs: waiting, not saved yet.
        Assert.Equal(State.Fight, GameManager.instance.currentState);
        Assert.Equal(value, Gold.Cashed);
        Assert.Contains(GoldXml(before), StoredGame(), StringComparison.Ordinal);

        GameManager.instance.OnStateChange(State.Pause);
        Assert.Equal(0, Gold.Cashed);
        Assert.Contains(GoldXml(before + value), StoredGame(), StringComparison.Ordinal);
        Assert.Equal(before + value, ProgressManager.instance.game.gold);

        // Nothing more comes of those coins.
        GameManager.instance.OnStateChange(State.Fight);
        fx.host.RunSeconds(6);
        GameManager.instance.OnStateChange(State.Pause);
        Assert.Equal(before + value, ProgressManager.instance.game.gold);
    }

    [Fact]
    public void Coins_in_the_air_wait_while_time_stands_still_and_their_burst_is_saved_once_when_they_land()
    {
        using var fx = Fight();
        var (before, coins, value) = new Burst(fx);
        // The round is over and a screen stopped time (a result, the menu).
        GameManager.instance.OnStateChange(State.EndRound);
        Time.timeScale = 0f;
        fx.host.RunSeconds(10);
        Assert.All(coins, c => Assert.True(c.inited));
        Assert.Equal(0, Gold.Cashed);
        Assert.Contains(GoldXml(before), StoredGame(), StringComparison.Ordinal);

        int goldEvents = 0;
        EventDispatcher.Instance.RegisterListener(EventID.goldChangeEvent, _ => goldEvents++);
        Time.timeScale = 1f;
        Assert.True(fx.host.RunUntil(() => coins.All(c => !c.inited), 60 * 6), "the coins were not cashed once time ran again");
        Assert.Contains(GoldXml(before + value), StoredGame(), StringComparison.Ordinal);
        // One change of the saved gold for the whole head hit, not one per coin.
        Assert.Equal(1, goldEvents);
        Assert.Equal(0, Gold.Cashed);
        Assert.Equal(before + value, ProgressManager.instance.game.gold);
    }

    [Fact]
    public void Coins_still_in_the_air_when_their_scene_unloads_are_credited_once()
    {
        using var fx = Fight();
        var (before, coins, value) = new Burst(fx);
        fx.host.RunSeconds(1);
        Assert.All(coins, c => Assert.True(c.inited));

        // The way home: the game stops, then the scene is left through the pass-through scene.
        GameManager.instance.OnStateChange(State.Pause);
        Time.timeScale = 1f;
        GameManager.instance.LoadLevel(GameScenes.Gameplay, true);
        Assert.True(fx.host.RunUntil(() => SceneManager.activeScene.name == GameScenes.Preloader, 120));
        fx.host.Step();
        Assert.Equal(0, Gold.InTheAir);
        Assert.Equal(0, Gold.Cashed);
        Assert.Contains(GoldXml(before + value), StoredGame(), StringComparison.Ordinal);

        Assert.True(fx.host.RunUntil(() => SceneManager.activeScene.name == GameScenes.Gameplay && GameStartManagers.Instance is not null, 600));
        fx.host.RunSeconds(6);
        Assert.Equal(before + value, ProgressManager.instance.game.gold);
    }

    [Fact]
    public void Quitting_mid_fight_keeps_the_gold_of_coins_cashed_and_of_coins_still_in_the_air()
    {
        var dir = Fx.TempDir();
        int before, value;
        using (var fx = Fight(dir))
        {
            before = ProgressManager.instance.game.gold;
            var cashed = HeadHit(fx);
            Assert.True(fx.host.RunUntil(() => cashed.All(c => !c.inited), 60 * 6), "the first coins were not cashed");
            var flying = HeadHit(fx);
            fx.host.RunSeconds(1);
            Assert.Equal(cashed.Sum(c => c.value), Gold.Cashed);
            Assert.Equal(3, Gold.InTheAir);
            Assert.Equal(State.Fight, GameManager.instance.currentState);
            value = cashed.Sum(c => c.value) + flying.Sum(c => c.value);

            // The orderly quit a closed window or SIGTERM sets off.
            fx.host.Shutdown("SIGTERM");
        }

        // The next start on that folder.
        using var next = new FlowFx(dataDir: dir);
        Assert.Equal(before + value, ProgressManager.instance.game.gold);
    }
}
