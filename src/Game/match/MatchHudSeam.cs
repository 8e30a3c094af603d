/*
 * Answers the HUD from live match state and passes its commands on to the facade, the managers and
 * the pause screen. Fighters are handed out as HudFighter wrappers, which Wrap builds on demand
 * and keeps in one slot per side.
 */
using Ragbrawl.Fighter;
using Ragbrawl.Screens;

namespace Ragbrawl.Match;

/// <summary>The match facade and the game state as the HUD sees them.</summary>
public sealed class MatchHudSeam(GameStartManagers facade) : IHudMatch
{
    public readonly GameStartManagers facade = facade;

    private HudFighter? _player;
    private HudFighter? _enemy;

    public IHudFighter? MainCharactor => Wrap(facade.PStickmanRemakeMainController, ref _player);

    public IHudFighter? CurrenEnemy
        => Wrap(facade.CurrenEnemy is { } t && t.IsAlive ? t.GetComponent<StickmanRemakeMainController>() : null, ref _enemy);

    public int roundInGame => facade.roundInGame;

    public bool isFight => GameManager.IsFight;

    /// <summary>
    /// Goes false as soon as the round is decided, even while IsFight is still true.
    /// </summary>
    public bool canPause => GameManager.IsFight && !facade.roundDecided;

    public void CheckWinByHealth() => facade.CheckWinByHealth();

    public void StopSlowmotion() => SlowmotionManager.instance?.StopSlowmotion();

    public void ChangeStateToPause() => GameManager.instance.OnStateChange(GameManager.gameState.Pause);

    public void ShowPause() => UIPause.Show();

    // One wrapper per fighter, so the HUD's unsubscribe finds what it subscribed.
    private static HudFighter? Wrap(StickmanRemakeMainController? f, ref HudFighter? cache)
    {
        if (f is null || !f.IsAlive)
        {
            // The slot is left filled, so the same fighter gets its earlier wrapper back if it
            // passes this check again.
            return null;
        }
        if (cache is null || cache.fighter != f)
        {
            cache = new HudFighter(f);
        }
        return cache;
    }
}
