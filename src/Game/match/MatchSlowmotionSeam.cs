/*
 * Hands a fighter's slow-motion request to the current manager, repacking its timings and end
 * callback as the manager's own parameters.
 */
using Ragbrawl.Fighter;

namespace Ragbrawl.Match;

/// <summary>The fighter's slow-motion requests, carried out by the slow-motion manager.</summary>
public sealed class MatchSlowmotionSeam : IFighterSlowmotionSeam
{
    public void StopSlowmotion() => SlowmotionManager.instance?.StopSlowmotion();

    /// <summary>
    /// With no manager the request is dropped and onEnd does not run.
    /// </summary>
    public void CreateSlowmotion(FighterSlowmotionRequest request)
        => SlowmotionManager.instance?.CreateSlowmotion(new SlowmotionManager.SlowmotionParams(
            request.timeScale, request.transitionIn, request.hold, request.transitionOut, null, request.onEnd));
}
