using Ragbrawl.Screens;

namespace Ragbrawl.Match;

/// <summary>What the pause screen's continue asks of the match: the fight given back as it was left.</summary>
public sealed class MatchPauseSeam(GameStartManagers facade) : IPauseMatch
{
    public void StopSlowmotion() => SlowmotionManager.instance?.StopSlowmotion();

    public void ZeroVelocityAllCharactor() => facade.ZeroVelocityAllCharactor();

    public void ResumeAudio() => GameManager.ResumeAudio();

    public void Resume() => GameManager.instance.Resume();
}
