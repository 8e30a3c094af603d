using System.Collections;
using Ragbrawl.Engine;
using Ragbrawl.Foundation;

namespace Ragbrawl.Match;

/// <summary>
/// Bends game time for dramatic moments: ramps the time scale down to a target, holds it, ramps it back
/// and calls the end callback. One at a time; a second request while one runs is logged and dropped.
/// All phases are measured in real time; the physics step shrinks with the time scale so the physics
/// keeps 50 steps per real second. Stopping never calls the callback.
/// Life cycle: an automatic singleton, made on first use and kept across scene loads.
/// </summary>
public sealed class SlowmotionManager : SinglentonComponent<SlowmotionManager>
{
    public enum SlowmotionState
    {
        none = 0,
        transitionIn = 1,
        duration = 2,
        transitionOut = 3,
    }

    public enum SlowmotionType
    {
        constant = 0,
        eventControlled = 1,
    }

    /// <summary>One slow motion: target scale, ramp-in, hold, ramp-out (real seconds), hold predicate, end callback.</summary>
    public sealed class SlowmotionParams
    {
        public float targetTimeScaleValue = 0.1f;
        public float transitionInDuration = 0.25f;
        public float transitionOutDuration = 0.25f;
        public float targetTimeScaleDuration = 1f;
        public Func<bool>? eventController;
        public Action? cbEndSlowmotion;

        /// <summary>Note the order: the hold comes before the ramp-out.</summary>
        public SlowmotionParams(float tts, float tid, float d, float tod, Func<bool>? ec, Action? cbEndSlow)
        {
            targetTimeScaleValue = tts;
            transitionInDuration = tid;
            targetTimeScaleDuration = d;
            transitionOutDuration = tod;
            eventController = ec;
            cbEndSlowmotion = cbEndSlow;
        }

        public SlowmotionType type => eventController is null ? SlowmotionType.constant : SlowmotionType.eventControlled;
    }

    private const float BaseStep = 0.02f;

    public SlowmotionState state = SlowmotionState.none;
    public SlowmotionParams? savedParams;
    public Coroutine? currentSlowmotionCoroutine;
    public bool isRunningSlowmotion;

    public void CreateSlowmotion(SlowmotionParams slowmotionParams)
    {
        savedParams = slowmotionParams;
        if (state != SlowmotionState.none || currentSlowmotionCoroutine is not null)
        {
            Log.Warning("Can't start new slowmotion before completing previous!");
            return;
        }
        var co = StartCoroutine(Slowmotion(slowmotionParams));
        // A slow motion of zero length has already ended inside StartCoroutine.
        currentSlowmotionCoroutine = co is { IsDone: false } ? co : null;
    }

    public void CreateSlowmotion()
    {
    }

    public void StopSlowmotion()
    {
        if (currentSlowmotionCoroutine is null)
        {
            return;
        }
        StopCoroutine(currentSlowmotionCoroutine);
        currentSlowmotionCoroutine = null;
        state = SlowmotionState.none;
        isRunningSlowmotion = false;
        Time.timeScale = 1f;
        Time.fixedDeltaTime = BaseStep;
    }

    private static double Now => Time.realtimeSinceStartupAsDouble;

    private static void SetScale(float scale)
    {
        Time.timeScale = scale;
        Time.fixedDeltaTime = scale * BaseStep;
    }

    private IEnumerator Slowmotion(SlowmotionParams p)
    {
        isRunningSlowmotion = true;
        float startScale = Time.timeScale;
        state = SlowmotionState.transitionIn;
        double phaseStart = Now;
        while (Now < phaseStart + p.transitionInDuration)
        {
            float k = (float)((Now - phaseStart) / p.transitionInDuration);
            SetScale(Mathf.Clamp01(Mathf.Lerp(startScale, p.targetTimeScaleValue, k)));
            yield return null;
        }

        SetScale(p.targetTimeScaleValue);
        state = SlowmotionState.duration;
        phaseStart = Now;
        if (p.eventController is { } until)
        {
            while (!until())
            {
                yield return null;
            }
        }
        else
        {
            while (Now < phaseStart + p.targetTimeScaleDuration)
            {
                yield return null;
            }
        }

        state = SlowmotionState.transitionOut;
        phaseStart = Now;
        while (Now < phaseStart + p.transitionOutDuration)
        {
            float k = (float)((Now - phaseStart) / p.transitionOutDuration);
            SetScale(Mathf.Lerp(p.targetTimeScaleValue, startScale, k));
            yield return null;
        }

        SetScale(startScale);
        currentSlowmotionCoroutine = null;
        state = SlowmotionState.none;
        isRunningSlowmotion = false;
        p.cbEndSlowmotion?.Invoke();
    }
}
