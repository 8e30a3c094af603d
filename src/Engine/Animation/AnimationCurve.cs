namespace Ragbrawl.Engine;

/// <summary>How a curve moves between two keys.</summary>
public enum CurveInterpolation
{
    Linear,

    /// <summary>Eases out of one key and into the next (smoothstep).</summary>
    Smooth,

    /// <summary>Holds each key's value until the next key (used for activation).</summary>
    Step,
}

public readonly record struct Keyframe(float time, float value);

/// <summary>A float over time from keys; before the first key and after the last the end values hold.</summary>
public sealed class AnimationCurve
{
    private Keyframe[] _keys;

    public CurveInterpolation interpolation { get; set; }

    public AnimationCurve(params Keyframe[] keys) : this(CurveInterpolation.Linear, keys)
    {
    }

    public AnimationCurve(CurveInterpolation interpolation, params Keyframe[] keys)
    {
        this.interpolation = interpolation;
        _keys = keys.OrderBy(k => k.time).ToArray();
    }

    public IReadOnlyList<Keyframe> keys => _keys;

    public int length => _keys.Length;

    /// <summary>Time of the last key (0 for an empty curve).</summary>
    public float duration => _keys.Length == 0 ? 0f : _keys[^1].time;

    public void AddKey(float time, float value)
    {
        var list = _keys.ToList();
        int at = list.FindIndex(k => k.time > time);
        list.Insert(at < 0 ? list.Count : at, new Keyframe(time, value));
        _keys = list.ToArray();
    }

    public float Evaluate(float time)
    {
        var k = _keys;
        if (k.Length == 0)
        {
            return 0f;
        }
        if (time <= k[0].time)
        {
            return k[0].value;
        }
        if (time >= k[^1].time)
        {
            return k[^1].value;
        }
        // Few keys per curve: a linear scan beats a binary search here.
        int i = 1;
        while (k[i].time < time)
        {
            i++;
        }
        var a = k[i - 1];
        var b = k[i];
        float span = b.time - a.time;
        if (span <= 0f)
        {
            return b.value;
        }
        float t = (time - a.time) / span;
        switch (interpolation)
        {
            case CurveInterpolation.Step:
                return a.value;
            case CurveInterpolation.Smooth:
                t = t * t * (3f - 2f * t);
                break;
        }
        return a.value + (b.value - a.value) * t;
    }
}
