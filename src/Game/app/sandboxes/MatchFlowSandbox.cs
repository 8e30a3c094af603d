using Ragbrawl.Engine;
using Ragbrawl.Fighter;
using Ragbrawl.Match;
using Ragbrawl.Screens;

namespace Ragbrawl.App;

/// <summary>
/// The real game scene with short rounds, playing by itself: the opponent of round 1 falls shortly
/// after the start, later rounds run out their short timer. Keys: K kills the opponent, J the player,
/// T retries the level.
/// </summary>
public static class MatchFlowSandbox
{
    [SceneBuilder("matchflow-sandbox")]
    public static void Build()
    {
        Prefs.SetInt(GameStartManagers.PrefFirstPlay, 1);
        GameScenes.BuildGameplay();
        if (EngineObject.FindObjectOfType<MatchAutoplay>() is null)
        {
            new GameObject("MatchAutoplay").AddComponent<MatchAutoplay>().menuWait = 0.3f;
        }
        new GameObject("MatchFlowSandbox").AddComponent<MatchFlowSandboxDriver>();
    }
}

/// <summary>Shortens the rounds and deals the sandbox's blows.</summary>
public sealed class MatchFlowSandboxDriver : Behaviour
{
    public float roundSeconds = 6f;
    public float killAfter = 1.5f;

    private float _fightTime;
    private int _killedInRound = -1;

    public override void Update()
    {
        if (UIScore.Instance?.UIScoreCanvas is { } score)
        {
            score.time = roundSeconds;
        }
        var facade = GameStartManagers.Instance;
        if (facade is null)
        {
            return;
        }
        if (GameManager.IsFight)
        {
            _fightTime += Time.deltaTime;
        }
        else
        {
            _fightTime = 0f;
        }
        if (facade.roundInGame == 0 && _killedInRound != 0 && _fightTime > killAfter)
        {
            _killedInRound = 0;
            Kill(facade.CurrenEnemy);
        }
        if (Input.GetKeyDown(Key.K))
        {
            Kill(facade.CurrenEnemy);
        }
        if (Input.GetKeyDown(Key.J))
        {
            Kill(facade.MainCharactor);
        }
        if (Input.GetKeyDown(Key.T))
        {
            facade.SpawnUIGamePlay();
            facade.Retry();
        }
    }

    private static void Kill(Transform? root)
    {
        var f = root?.GetComponent<StickmanRemakeMainController>();
        var part = f?.gameObject.GetComponentInChildren<StickmanRemakeComponent>();
        if (f?.StickmanHealthRemake is { } h && part is not null)
        {
            h.GetDamage(h.maxHealth * 10f, part, null);
        }
    }
}
