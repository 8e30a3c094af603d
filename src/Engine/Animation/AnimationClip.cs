/*
 * Stores animation curves by object path and property, and applies them to the objects under a
 * root. The authoring methods return the clip for chaining and end in one of two places: Curve,
 * which keeps one binding per scalar channel, or AddEvent, which keeps the events sorted by time.
 * SampleAnimation maps the time with LocalTime, finds each target with Resolve and sets the value
 * with Write; Read is the counterpart that fetches a present value. Smooth and Linear act on the
 * curves added after them, so their place in the chain matters.
 */
namespace Ragbrawl.Engine;

/// <summary>What a curve of a clip drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>
    /// Each member is a single number, so a vector or a colour takes several bindings.
    /// </summary>
    PositionX,
    PositionY,
    PositionZ,
    RotationX,
    RotationY,
    /// <summary>Degrees about z: the one rotation 2D rigs use.</summary>
    RotationZ,
    ScaleX,
    ScaleY,
    ScaleZ,
    /// <summary>Channels of every <see cref="IColorTarget"/> on the object.</summary>
    ColorR,
    ColorG,
    ColorB,
    ColorA,
    /// <summary>The object's active flag: on at 0.5 and above.</summary>
    Active,
}

/// <summary>One curve of a clip on the object at <see cref="path"/> below the animator ("" is the animator's own object).</summary>
public sealed class AnimationBinding
{
    public AnimationBinding(string path, AnimatedProperty property, AnimationCurve curve)
    {
        this.path = path ?? "";
        this.property = property;
        this.curve = curve;
    }

    public string path { get; }

    public AnimatedProperty property { get; }

    public AnimationCurve curve { get; }
}

/// <summary>
/// Keyframe curves on transforms, colours and activation of objects under an animator, plus timed
/// events. Clips are plain data: one clip can serve many animators. Authored in code:
/// <code>new AnimationClip("appear").Position("", (0f, new Vector2(0, 40)), (0.5f, Vector2.Zero)).Event(0.5f, "OnLand")</code>
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationBinding> _bindings = new();
    private readonly List<AnimationEvent> _events = new();
    /// <summary>
    /// Null until a length is set; until then it is worked out from the keys and events.
    /// </summary>
    private float? _length;
    /// <summary>
    /// Used only for curves built from plain keys; a ready-made AnimationCurve keeps its own
    /// interpolation.
    /// </summary>
    private CurveInterpolation _nextInterpolation = CurveInterpolation.Linear;

    public AnimationClip(string name)
    {
        this.name = name ?? "";
    }

    public string name { get; }

    public bool isLooping { get; set; }

    /// <summary>Seconds: set explicitly, or the last key or event time.</summary>
    public float length
    {
        get
        {
            // A set length wins even when it is shorter than the keys: with Length(1) and a key at
            // 2 s, LocalTime stays within 1 s and the key's time is never reached.
            if (_length is { } l)
            {
                return l;
            }
            // Worked out afresh on each read, so curves and events added later count. A clip with
            // neither has length 0.
            float max = 0f;
            foreach (var b in _bindings)
            {
                max = MathF.Max(max, b.curve.duration);
            }
            foreach (var e in _events)
            {
                max = MathF.Max(max, e.time);
            }
            return max;
        }
        // A negative length becomes 0, which makes LocalTime return 0 for any time.
        set => _length = MathF.Max(0f, value);
    }

    public IReadOnlyList<AnimationBinding> bindings => _bindings;

    /// <summary>Events in time order.</summary>
    public IReadOnlyList<AnimationEvent> events => _events;

    // ---- authoring ----

    public AnimationClip Loop(bool loop = true)
    {
        isLooping = loop;
        return this;
    }

    public AnimationClip Length(float seconds)
    {
        length = seconds;
        return this;
    }

    /// <summary>Curves added after this call ease between their keys; <see cref="Linear"/> switches back.</summary>
    public AnimationClip Smooth()
    {
        _nextInterpolation = CurveInterpolation.Smooth;
        return this;
    }

    public AnimationClip Linear()
    {
        _nextInterpolation = CurveInterpolation.Linear;
        return this;
    }

    public AnimationClip Curve(string path, AnimatedProperty property, AnimationCurve curve)
    {
        // Keeps one binding per path and property: a later curve replaces the earlier one. Color
        // followed by Alpha on the same path therefore keeps red, green and blue and swaps only
        // the alpha.
        _bindings.RemoveAll(b => b.path == (path ?? "") && b.property == property);
        _bindings.Add(new AnimationBinding(path ?? "", property, curve));
        return this;
    }

    public AnimationClip Curve(string path, AnimatedProperty property, params (float time, float value)[] keys)
    {
        // Activation always steps, even after Smooth. A linear curve from off at 0 s to on at 1 s
        // would pass the 0.5 threshold in Write and switch the object at 0.5 s instead of at its
        // key.
        var interp = property == AnimatedProperty.Active ? CurveInterpolation.Step : _nextInterpolation;
        return Curve(path, property, new AnimationCurve(interp, keys.Select(k => new Keyframe(k.time, k.value)).ToArray()));
    }

    /// <summary>Local x and y position.</summary>
    public AnimationClip Position(string path, params (float time, Vector2 value)[] keys)
    {
        // Only x and y get curves, so the object keeps whatever z it has.
        Curve(path, AnimatedProperty.PositionX, keys.Select(k => (k.time, k.value.X)).ToArray());
        return Curve(path, AnimatedProperty.PositionY, keys.Select(k => (k.time, k.value.Y)).ToArray());
    }

    public AnimationClip Position(string path, params (float time, Vector3 value)[] keys)
    {
        // Hands x and y to the 2D overload and adds the z curve, with the same key times for all
        // three.
        Position(path, keys.Select(k => (k.time, new Vector2(k.value.X, k.value.Y))).ToArray());
        return Curve(path, AnimatedProperty.PositionZ, keys.Select(k => (k.time, k.value.Z)).ToArray());
    }

    /// <summary>Local rotation about z in degrees (keys may pass 360: 0 → 720 spins twice).</summary>
    public AnimationClip Rotation(string path, params (float time, float degrees)[] keys)
        => Curve(path, AnimatedProperty.RotationZ, keys);

    /// <summary>Local rotation as Euler angles in degrees.</summary>
    public AnimationClip Euler(string path, params (float time, Vector3 degrees)[] keys)
    {
        // Makes three separate curves, interpolated angle by angle and not as one turn between
        // orientations. The z curve replaces one set by Rotation on the same path.
        Curve(path, AnimatedProperty.RotationX, keys.Select(k => (k.time, k.degrees.X)).ToArray());
        Curve(path, AnimatedProperty.RotationY, keys.Select(k => (k.time, k.degrees.Y)).ToArray());
        return Curve(path, AnimatedProperty.RotationZ, keys.Select(k => (k.time, k.degrees.Z)).ToArray());
    }

    /// <summary>Local x and y scale.</summary>
    public AnimationClip Scale(string path, params (float time, Vector2 value)[] keys)
    {
        Curve(path, AnimatedProperty.ScaleX, keys.Select(k => (k.time, k.value.X)).ToArray());
        return Curve(path, AnimatedProperty.ScaleY, keys.Select(k => (k.time, k.value.Y)).ToArray());
    }

    /// <summary>Uniform local x and y scale.</summary>
    public AnimationClip Scale(string path, params (float time, float value)[] keys)
        => Scale(path, keys.Select(k => (k.time, new Vector2(k.value, k.value))).ToArray());

    public AnimationClip Color(string path, params (float time, Color value)[] keys)
    {
        Curve(path, AnimatedProperty.ColorR, keys.Select(k => (k.time, k.value.r)).ToArray());
        Curve(path, AnimatedProperty.ColorG, keys.Select(k => (k.time, k.value.g)).ToArray());
        Curve(path, AnimatedProperty.ColorB, keys.Select(k => (k.time, k.value.b)).ToArray());
        return Curve(path, AnimatedProperty.ColorA, keys.Select(k => (k.time, k.value.a)).ToArray());
    }

    /// <summary>Only the alpha of the colour: fades keep the tint.</summary>
    public AnimationClip Alpha(string path, params (float time, float alpha)[] keys)
        => Curve(path, AnimatedProperty.ColorA, keys);

    /// <summary>
    /// Stored as 1 and 0, either side of the 0.5 at which Write switches the object.
    /// </summary>
    public AnimationClip Active(string path, params (float time, bool active)[] keys)
        => Curve(path, AnimatedProperty.Active, keys.Select(k => (k.time, k.active ? 1f : 0f)).ToArray());

    public AnimationClip Event(float time, string functionName) => AddEvent(new AnimationEvent { time = time, functionName = functionName });

    public AnimationClip Event(float time, string functionName, string parameter)
        => AddEvent(new AnimationEvent { time = time, functionName = functionName, stringParameter = parameter ?? "" });

    public AnimationClip Event(float time, string functionName, int parameter)
        => AddEvent(new AnimationEvent { time = time, functionName = functionName, intParameter = parameter });

    public AnimationClip Event(float time, string functionName, float parameter)
        => AddEvent(new AnimationEvent { time = time, functionName = functionName, floatParameter = parameter });

    public AnimationClip AddEvent(AnimationEvent evt)
    {
        // Refused while the clip is being built, where the clip's name can still be given in the
        // message.
        if (string.IsNullOrEmpty(evt.functionName))
        {
            throw new ArgumentException($"an event of clip '{name}' has no function name");
        }
        evt.time = MathF.Max(0f, evt.time);
        // Finds the first event that is strictly later, so events at equal times keep the order
        // they were added in. With events at 0, 0.5 and 1, a new one at 0.5 goes in at index 2. No
        // later event gives -1, which means append.
        int at = _events.FindIndex(e => e.time > evt.time);
        _events.Insert(at < 0 ? _events.Count : at, evt);
        return this;
    }

    /// <summary>Poses the objects under <paramref name="root"/> as the clip has them at <paramref name="time"/> (no events).</summary>
    public void SampleAnimation(GameObject root, float time)
    {
        float t = LocalTime(time);
        foreach (var b in _bindings)
        {
            // Looked up by path on each call. An object that is missing is skipped, so the rest of
            // the clip still applies to a rig that lacks some parts.
            var target = Resolve(root.transform, b.path);
            if (target is not null)
            {
                // No cached tints are passed, so for colour channels Write looks the targets up
                // itself.
                Write(target, b.property, b.curve.Evaluate(t), null);
            }
        }
    }

    /// <summary>Time within the clip for a state time: wraps when looping, holds the end otherwise.</summary>
    internal float LocalTime(float time)
    {
        // Read once, because the getter may walk all bindings and events.
        float len = length;
        // Also guards the remainder below, which would be NaN for a length of 0.
        if (len <= 0f)
        {
            return 0f;
        }
        if (isLooping)
        {
            // The remainder keeps the sign of the time, so a negative one is moved up by a length.
            // With length 2, 5 gives 1 and -0.5 gives 1.5. Exactly 2 gives 0, so a looping clip
            // shows its start there and not its last key.
            float t = time % len;
            return t < 0f ? t + len : t;
        }
        return Math.Clamp(time, 0f, len);
    }

    /// <summary>
    /// An empty path is the root itself; a path that is not found gives null, which callers must
    /// check.
    /// </summary>
    internal static Transform? Resolve(Transform root, string path) => path.Length == 0 ? root : root.Find(path);

    internal static float Read(Transform t, AnimatedProperty p)
    {
        switch (p)
        {
            case AnimatedProperty.PositionX: return t.localPosition.X;
            case AnimatedProperty.PositionY: return t.localPosition.Y;
            case AnimatedProperty.PositionZ: return t.localPosition.Z;
            case AnimatedProperty.RotationX: return t.localEulerAngles.X;
            case AnimatedProperty.RotationY: return t.localEulerAngles.Y;
            case AnimatedProperty.RotationZ: return t.localEulerAngles.Z;
            case AnimatedProperty.ScaleX: return t.localScale.X;
            case AnimatedProperty.ScaleY: return t.localScale.Y;
            case AnimatedProperty.ScaleZ: return t.localScale.Z;
            case AnimatedProperty.Active: return t.gameObject.activeSelf ? 1f : 0f;
        }
        // Reads a single colour target, while Write sets every one on the object.
        var c = t.gameObject.GetComponent<IColorTarget>();
        if (c is null)
        {
            // An object without a colour target reads as 1, a full channel.
            return 1f;
        }
        var col = c.color;
        return p switch
        {
            AnimatedProperty.ColorR => col.r,
            AnimatedProperty.ColorG => col.g,
            AnimatedProperty.ColorB => col.b,
            _ => col.a,
        };
    }

    /// <summary>Writes one animated value; <paramref name="colorTargets"/> may be a cached lookup of the object's tints.</summary>
    internal static void Write(Transform t, AnimatedProperty p, float v, IColorTarget[]? colorTargets)
    {
        // The cases for position, rotation, scale and activation all return, so whatever gets past
        // this switch is a colour channel.
        switch (p)
        {
            case AnimatedProperty.PositionX:
            case AnimatedProperty.PositionY:
            case AnimatedProperty.PositionZ:
            {
                // The property hands out a value, so one component is changed in a copy and the
                // whole is assigned back. The other two stay as they are, which lets x, y and z be
                // written by separate bindings.
                var lp = t.localPosition;
                if (p == AnimatedProperty.PositionX)
                {
                    lp.X = v;
                }
                else if (p == AnimatedProperty.PositionY)
                {
                    lp.Y = v;
                }
                else
                {
                    lp.Z = v;
                }
                t.localPosition = lp;
                return;
            }
            case AnimatedProperty.RotationX:
            case AnimatedProperty.RotationY:
            case AnimatedProperty.RotationZ:
            {
                var q = t.localRotation;
                // A pure z rotation (the usual 2D case) needs no Euler round trip.
                if (p == AnimatedProperty.RotationZ && MathF.Abs(q.X) < 1e-6f && MathF.Abs(q.Y) < 1e-6f)
                {
                    t.localRotation = Quat.Z(v);
                    return;
                }
                // The two angles not being written come from the present rotation, so x, y and z
                // curves written one after another add up to one orientation.
                var e = Quat.ToEuler(q);
                if (p == AnimatedProperty.RotationX)
                {
                    e.X = v;
                }
                else if (p == AnimatedProperty.RotationY)
                {
                    e.Y = v;
                }
                else
                {
                    e.Z = v;
                }
                t.localRotation = Quat.Euler(e);
                return;
            }
            case AnimatedProperty.ScaleX:
            case AnimatedProperty.ScaleY:
            case AnimatedProperty.ScaleZ:
            {
                var s = t.localScale;
                if (p == AnimatedProperty.ScaleX)
                {
                    s.X = v;
                }
                else if (p == AnimatedProperty.ScaleY)
                {
                    s.Y = v;
                }
                else
                {
                    s.Z = v;
                }
                t.localScale = s;
                return;
            }
            case AnimatedProperty.Active:
                t.gameObject.SetActive(v >= 0.5f);
                return;
        }
        if (colorTargets is null)
        {
            // Looked up into one reused list (a rebind restores colours this way): no array per call.
            var found = ColorScratch;
            found.Clear();
            t.gameObject.GetComponents(found);
            for (int i = 0; i < found.Count; i++)
            {
                WriteColor(found[i], p, v);
            }
            // The list is static and outlives the call: emptied here so that it does not keep
            // components of destroyed objects reachable.
            found.Clear();
            return;
        }
        foreach (var c in colorTargets)
        {
            WriteColor(c, p, v);
        }
    }

    /// <summary>
    /// Shared by all clips, so calls to Write without cached targets must not overlap, neither from
    /// two threads nor from a colour setter that calls back into it.
    /// </summary>
    private static readonly List<IColorTarget> ColorScratch = new(4);

    private static void WriteColor(IColorTarget c, AnimatedProperty p, float v)
    {
        // A cached lookup can hold a component destroyed since it was made; that one is skipped.
        // Targets that are not engine objects have no such state and are written.
        if (c is EngineObject eo && !eo.IsAlive)
        {
            return;
        }
        // Reads the whole colour and changes one channel, which is how an alpha curve leaves the
        // tint alone.
        var col = c.color;
        switch (p)
        {
            case AnimatedProperty.ColorR:
                col.r = v;
                break;
            case AnimatedProperty.ColorG:
                col.g = v;
                break;
            case AnimatedProperty.ColorB:
                col.b = v;
                break;
            // Only ColorA gets here, as Write has dealt with every other property by now.
            default:
                col.a = v;
                break;
        }
        c.color = col;
    }

    public override string ToString() => name;
}
