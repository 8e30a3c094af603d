using Brix;
using Ragbrawl.App;
using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Foundation;
using Ragbrawl.Game.Tests.Foundation;
using Ragbrawl.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.Game.Tests.Match;

/// <summary>The real game (started as the program starts it) on the headless host, with short rounds and a recorder of the match's events.</summary>
internal sealed class FlowFx : IDisposable
{
    public const float RoundSeconds = 3f;

    public readonly HeadlessHost host;
    public readonly GameStartManagers gsm;
    public readonly LogLines log = new();
    public List<Transform> roster = [];
    public int endRounds;
    public int enemiesKilled;
    public string rounds = "";
    public bool? matchWon;
    public (int player, int enemy) winsAtEnd;

    public FlowFx(int level = 0, int seed = 1, string? dataDir = null)
    {
        host = Fx.Host(dataDir, seed);
        Prefs.SetInt(GameStartManagers.PrefFirstPlay, 1);
        StorageLocal.Instance!.SetIdexMapActive(level);
        // The game as the program starts it: every scene and template registered, the game scene built and wired.
        GameApp.Start(Application.options);
        host.RunFrames(2);
        gsm = GameStartManagers.Instance!;
        gsm.OnEndRoundEvent += () => endRounds++;
        gsm.OnEnemiesKilledEvent += () => enemiesKilled++;
        gsm.RoundCounted += won => rounds += won ? "W" : "L";
        gsm.MatchEnded += won =>
        {
            matchWon = won;
            winsAtEnd = (gsm.MainPlayerNumWin, gsm.EnemyNumWin);
        };
    }

    public StickmanRemakeMainController Player => gsm.PStickmanRemakeMainController!;

    public StickmanRemakeMainController Enemy => gsm.CurrenEnemy!.GetComponent<StickmanRemakeMainController>()!;

    /// <summary>The menu's fight button; the rounds of this match get a short timer unless told otherwise.</summary>
    public void StartMatch(float roundSeconds = RoundSeconds)
    {
        gsm.OnStartGame();
        UIMenu.Hide();
        UIScore.Instance!.UIScoreCanvas!.time = roundSeconds;
        roster = [.. gsm.enemiesCharactors];
    }

    /// <summary>Runs until round <paramref name="round"/> (0-based) is being fought.</summary>
    public void RunUntilRound(int round)
        => Assert.True(host.RunUntil(() => GameManager.IsFight && gsm.roundInGame == round && Player.StickmanState == StickmanState.GamePlay, 3000),
            $"round {round + 1} never started");

    public void RunUntil(Func<bool> condition, string what) => Assert.True(host.RunUntil(condition, 3000), what);

    /// <summary>The park: an arena without traps, for a fight whose outcome a test scripts.</summary>
    public const string QuietArena = "Arena1_SunnyPark";

    /// <summary>Switches the match's arena to the one named (the background the match drew goes off).</summary>
    public static GameObject FightIn(string arena)
    {
        var background = EngineObject.FindObjectOfType<Background>()!;
        background.OffAllBG();
        var chosen = background.BG.Single(bg => bg.name == arena);
        chosen.SetActive(true);
        return chosen;
    }

    /// <summary>Loses the match in two rounds: a death with the revive declined, then a second death.</summary>
    public void LoseMatch()
    {
        RunUntilRound(0);
        Hit(Player, 10f);
        RunUntil(() => gsm.reviveOpen, "no revive offer");
        gsm.BtnNoThanksRevive();
        RunUntilRound(1);
        Hit(Player, 10f);
        RunUntil(() => matchWon is not null, "the match never ended");
        Assert.False(matchWon);
    }

    /// <summary>
    /// Takes the round's drops out of a test that places the fighters itself: the spawner stopped, every marker
    /// still counting, token and bottle parked (the opponent's opening weapon drop among them).
    /// </summary>
    public static void ClearDrops()
    {
        SpawnItemInGamePlay.Instance?.isRunSpawnItem(false);
        var pool = Pooling.Instance;
        foreach (var marker in pool.listflares.OfType<Flares>().Where(f => f.IsAlive && !f.InPool && f.GetComponent<castTime>() is not null).ToList())
        {
            pool.ReturnIflareImmediately(marker);
        }
        pool.ReturnIAllpickAbleItem();
        foreach (var bottle in pool.itemType2s.OfType<HealthBottle>().Where(b => !b.InPool).ToList())
        {
            bottle.ReturnPool();
        }
    }

    /// <summary>A blow through the fighter's own damage intake.</summary>
    public static void Hit(StickmanRemakeMainController f, float share)
    {
        var h = f.StickmanHealthRemake!;
        var part = f.gameObject.GetComponentsInChildren<StickmanRemakeComponent>().First(c => c.sTICKMANTYPE == STICKMANTYPE.HIP2);
        h.GetDamage(h.maxHealth * share, part, null);
    }

    public void Dispose() => log.Dispose();
}
