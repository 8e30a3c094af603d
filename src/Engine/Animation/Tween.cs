namespace Ragbrawl.Engine;

/// <summary>
/// A value animated from its value at the start (after the delay) to a target over a duration, for
/// UI and effects. Made by the static factories, configured fluently:
/// <code>Tween.Scale(badge, Vector3.One, 0.3f).SetEase(Ease.OutBack).SetUnscaled().OnComplete(Done)</code>
/// A tween whose target object is destroyed stops without calling its completion.
/// </summary>
public sealed class Tween
{
    private readonly Action<float> _apply;
    private readonly Action? _capture;
    private Action? _onComplete;

    private Tween(object? target, float duration, Action? capture, Action<float> apply)
    {
        this.target = target;
        this.duration = MathF.Max(0f, float.IsFinite(duration) ? duration : 0f);
        _capture = capture;
        _apply = apply;
    }

    /// <summary>What the tween animates (a transform, a colour target, or the owner given to <see cref="Value"/>).</summary>
    public object? target { get; }

    public float duration { get; }

    public float delay { get; private set; }

    public Ease ease { get; private set; } = Ease.OutQuad;

    /// <summary>Runs on real time, so it goes on at time scale 0.</summary>
    public bool unscaled { get; private set; }

    /// <summary>Seconds run so far, delay included.</summary>
    public float elapsed { get; private set; }

    public bool isActive { get; private set; } = true;

    public bool isComplete { get; private set; }

    internal bool started;

    // ---- factories ----

    /// <summary>World position.</summary>
    public static Tween Move(Transform t, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Start(new Tween(t, duration, () => from = t.position, k => t.position = Vector3.Lerp(from, to, k)));
    }

    public static Tween MoveLocal(Transform t, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Start(new Tween(t, duration, () => from = t.localPosition, k => t.localPosition = Vector3.Lerp(from, to, k)));
    }

    /// <summary>Local scale.</summary>
    public static Tween Scale(Transform t, Vector3 to, float duration)
    {
        Vector3 from = default;
        return Start(new Tween(t, duration, () => from = t.localScale, k => t.localScale = Vector3.Lerp(from, to, k)));
    }

    /// <summary>Local rotation about z, in degrees (by the shortest way).</summary>
    public static Tween RotateZ(Transform t, float toDegrees, float duration)
    {
        float from = 0f;
        return Start(new Tween(t, duration, () => from = Quat.ZAngle(t.localRotation),
            k => t.localRotation = Quat.Z(from + Mathf.DeltaAngle(from, toDegrees) * k)));
    }

    public static Tween Color(IColorTarget c, Color to, float duration)
    {
        Color from = default;
        return Start(new Tween(c, duration, () => from = c.color, k => c.color = LerpUnclamped(from, to, k)));
    }

    /// <summary>Only the alpha; the tint stays.</summary>
    public static Tween Fade(IColorTarget c, float toAlpha, float duration)
    {
        float from = 0f;
        return Start(new Tween(c, duration, () => from = c.color.a, k => c.color = c.color.WithAlpha(from + (toAlpha - from) * k)));
    }

    /// <summary>A float from <paramref name="from"/> to <paramref name="to"/> handed to <paramref name="onUpdate"/>; <paramref name="owner"/> ends it when destroyed and is what <see cref="KillAll"/> matches.</summary>
    public static Tween Value(float from, float to, float duration, Action<float> onUpdate, object? owner = null)
        => Start(new Tween(owner, duration, null, k => onUpdate(from + (to - from) * k)));

    private static Tween Start(Tween t)
    {
        Runtime.Current.GetSystem<TweenSystem>().Add(t);
        return t;
    }

    private static Color LerpUnclamped(Color a, Color b, float k)
        => new(a.r + (b.r - a.r) * k, a.g + (b.g - a.g) * k, a.b + (b.b - a.b) * k, a.a + (b.a - a.a) * k);

    // ---- configuration ----

    public Tween SetDelay(float seconds)
    {
        delay = MathF.Max(0f, float.IsFinite(seconds) ? seconds : 0f);
        return this;
    }

    public Tween SetEase(Ease e)
    {
        ease = e;
        return this;
    }

    public Tween SetUnscaled(bool value = true)
    {
        unscaled = value;
        return this;
    }

    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    // ---- control ----

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to the end and calls its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!isActive)
        {
            return;
        }
        if (complete && TargetAlive)
        {
            if (!started)
            {
                started = true;
                _capture?.Invoke();
            }
            _apply(Easing.Evaluate(ease, 1f));
            Finish(true);
            return;
        }
        isActive = false;
    }

    /// <summary>Kills every running tween of a target (a transform, colour target or owner); returns how many.</summary>
    public static int KillAll(object target, bool complete = false)
        => Runtime.Current.FindSystem<TweenSystem>()?.KillAll(target, complete) ?? 0;

    internal bool TargetAlive => target is not EngineObject eo || eo.IsAlive;

    /// <summary>Advances; false once the tween is done.</summary>
    internal bool Advance(float dt)
    {
        if (!isActive)
        {
            return false;
        }
        if (!TargetAlive)
        {
            isActive = false;
            return false;
        }
        elapsed += dt;
        if (elapsed < delay)
        {
            return true;
        }
        if (!started)
        {
            started = true;
            _capture?.Invoke();
        }
        float run = elapsed - delay;
        float k = duration <= 0f ? 1f : Math.Min(run / duration, 1f);
        _apply(Easing.Evaluate(ease, k));
        if (k >= 1f)
        {
            Finish(true);
            return false;
        }
        return true;
    }

    private void Finish(bool callComplete)
    {
        isActive = false;
        isComplete = true;
        if (callComplete && _onComplete is { } cb)
        {
            try
            {
                cb();
            }
            catch (Exception e)
            {
                Log.Error($"tween completion on {target ?? "(no target)"} threw: {e}");
            }
        }
    }
}
