/*
 * Runs a controller's state machine and writes the resulting pose to the bound transforms. Update
 * is the main path: it advances the time, sends events, tries one transition and samples whichever
 * state is then current. EnsureBound must have resolved a clip's paths before Sample can write it,
 * so CurrentState and Play call it before entering a state. Event receivers may call back into the
 * animator in the middle of an update; the generation counter lets the running update notice this
 * and stop.
 */
namespace Ragbrawl.Engine;

public enum AnimatorUpdateMode
{
    /// <summary>Scaled time: stops with the game.</summary>
    Normal,

    /// <summary>Real time: runs at time scale 0 (menus, screen transitions).</summary>
    UnscaledTime,
}

/// <summary>Where an animator is: its state and how far through it.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop, float speed)
{
    public bool IsName(string stateName) => name == stateName;
}

/// <summary>
/// Plays the clips of an <see cref="AnimatorController"/> on the objects below its own object.
/// Each frame after LateUpdate: the state's time advances (scaled or unscaled, times speed), the
/// events passed fire once each, one transition whose conditions hold is taken (using up its
/// triggers), and the pose of the current state is written. Properties no clip animates are left
/// alone. The pose found at the first binding is the default pose that <see cref="Rebind"/> restores;
/// re-enabling a disabled animator rebinds it unless <see cref="keepAnimatorStateOnDisable"/>.
/// </summary>
public sealed class Animator : Behaviour
{
    /// <summary>
    /// A class rather than a struct, so the setters change the stored entry in place. The type
    /// decides which field counts: f for Float, i for Int, b for both Bool and Trigger.
    /// </summary>
    private sealed class ParamValue
    {
        public AnimatorControllerParameterType type;
        public float f;
        public int i;
        public bool b;
    }

    /// <summary>
    /// The target is null when the path was not found; colors is filled only for the colour
    /// properties.
    /// </summary>
    private readonly record struct Bound(AnimationBinding binding, Transform? target, IColorTarget[]? colors);

    private AnimatorController? _controller;
    private readonly Dictionary<string, ParamValue> _params = new(StringComparer.Ordinal);
    /// <summary>
    /// Kept across Rebind so that arrays and colour targets can be reused; emptied only when the
    /// controller changes.
    /// </summary>
    private readonly Dictionary<AnimationClip, Bound[]> _bound = new();
    /// <summary>
    /// Scratch set for EnsureBound: a clip shared by several states is bound once per pass.
    /// </summary>
    private readonly HashSet<AnimationClip> _clipsBound = [];
    /// <summary>
    /// Holds the first value read for each target and property. It outlives a controller change, so
    /// a value written by an earlier controller is not taken as the default.
    /// </summary>
    private readonly Dictionary<(Transform, AnimatedProperty), float> _defaults = new();
    private readonly HashSet<string> _warned = new(StringComparer.Ordinal);
    private bool _isBound;
    private AnimatorState? _state;
    /// <summary>
    /// Seconds since the start of the state, not wrapped by loops: 5 in a looping 2 second clip is
    /// normalised time 2.5, halfway through the third pass.
    /// </summary>
    private float _time;
    /// <summary>
    /// True from entering a state until its first update, which then also fires events lying
    /// exactly on the start time.
    /// </summary>
    private bool _fresh;
    /// <summary>
    /// Changes whenever a state is entered, the animator is rebound or the controller is replaced.
    /// Code that sends events compares it before and after.
    /// </summary>
    private int _generation;
    private bool _resetOnEnable;

    public AnimatorUpdateMode updateMode = AnimatorUpdateMode.Normal;

    /// <summary>Multiplies the playback speed of every state.</summary>
    public float speed = 1f;

    public bool keepAnimatorStateOnDisable;

    public AnimatorController? runtimeAnimatorController
    {
        get => _controller;
        set
        {
            if (ReferenceEquals(_controller, value))
            {
                return;
            }
            // No state is entered here; the new controller's default state is entered by the next
            // CurrentState call.
            _controller = value;
            _bound.Clear();
            _isBound = false;
            _state = null;
            _generation++;
            ResetParameters();
        }
    }

    // ---- parameters ----

    public void SetTrigger(string name)
    {
        var p = Param(name, AnimatorControllerParameterType.Trigger);
        if (p is not null)
        {
            // Stays set over any number of frames until a transition that tests it is taken,
            // ResetTrigger is called or the parameters are reset.
            p.b = true;
        }
    }

    public void ResetTrigger(string name)
    {
        var p = Param(name, AnimatorControllerParameterType.Trigger);
        if (p is not null)
        {
            p.b = false;
        }
    }

    public void SetBool(string name, bool value)
    {
        var p = Param(name, AnimatorControllerParameterType.Bool);
        if (p is not null)
        {
            p.b = value;
        }
    }

    public bool GetBool(string name) => Param(name, AnimatorControllerParameterType.Bool)?.b ?? false;

    public void SetFloat(string name, float value)
    {
        var p = Param(name, AnimatorControllerParameterType.Float);
        if (p is not null)
        {
            p.f = value;
        }
    }

    public float GetFloat(string name) => Param(name, AnimatorControllerParameterType.Float)?.f ?? 0f;

    public void SetInteger(string name, int value)
    {
        var p = Param(name, AnimatorControllerParameterType.Int);
        if (p is not null)
        {
            p.i = value;
        }
    }

    public int GetInteger(string name) => Param(name, AnimatorControllerParameterType.Int)?.i ?? 0;

    /// <summary>Whether the trigger is set and not yet used (for tests and debugging).</summary>
    public bool IsTriggerSet(string name) => _params.TryGetValue(name, out var p) && p.type == AnimatorControllerParameterType.Trigger && p.b;

    /// <summary>
    /// Returns the live entry, or null after a warning. Types are not converted, so a setter of the
    /// wrong type changes nothing and a getter returns false or 0.
    /// </summary>
    private ParamValue? Param(string name, AnimatorControllerParameterType type)
    {
        if (name is not null && _params.TryGetValue(name, out var p))
        {
            if (p.type == type)
            {
                return p;
            }
            WarnOnce("type:" + name, $"animator on '{gameObject.name}': parameter '{name}' is a {p.type}, not a {type}");
            return null;
        }
        WarnOnce("param:" + name, $"animator on '{gameObject.name}': parameter '{name}' does not exist");
        return null;
    }

    private void ResetParameters()
    {
        _params.Clear();
        if (_controller is null)
        {
            return;
        }
        foreach (var p in _controller.parameters)
        {
            // A trigger starts unset whatever its default says; otherwise a transition could be
            // taken without anyone setting it.
            _params[p.name] = new ParamValue { type = p.type, f = p.defaultFloat, i = p.defaultInt, b = p.type != AnimatorControllerParameterType.Trigger && p.defaultBool };
        }
    }

    // ---- state ----

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0)
    {
        // May enter the default state, so a query made before the first update already reports it.
        var s = CurrentState();
        if (s is null)
        {
            return new AnimatorStateInfo("", 0f, 0f, false, 0f);
        }
        float len = s.motion?.length ?? 0f;
        return new AnimatorStateInfo(s.name, Normalized(_time, len), len, s.motion?.isLooping ?? false, s.speed * speed);
    }

    /// <summary>Jumps to a state now (no transition), at a normalised time.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        var s = _controller?.FindState(stateName);
        if (s is null)
        {
            WarnOnce("state:" + stateName, $"animator on '{gameObject.name}': no state '{stateName}' to play");
            return;
        }
        EnsureBound();
        // Negative, NaN and infinite start times become 0. Playing the state that is already
        // current restarts it.
        Enter(s, float.IsFinite(normalizedTime) && normalizedTime > 0f ? normalizedTime : 0f);
    }

    /// <summary>Back to the default pose, the default state at its start and the parameters' initial values.</summary>
    public void Rebind()
    {
        // Defaults are written back only if the clips are bound, and before the paths are resolved
        // again, while targets that have since died are skipped.
        if (_isBound)
        {
            foreach (var ((t, prop), v) in _defaults)
            {
                if (t.IsAlive)
                {
                    AnimationClip.Write(t, prop, v, null);
                }
            }
        }
        // The bindings are resolved again in place (EnsureBound), not thrown away: pooled effects rebind at every start.
        _isBound = false;
        ResetParameters();
        EnsureBound();
        _state = null;
        var d = _controller?.defaultState;
        if (d is not null)
        {
            Enter(d, 0f);
        }
        // Enter has already raised this if there is a default state; raising it here covers a
        // controller without one.
        _generation++;
    }

    private AnimatorState? CurrentState()
    {
        if (_state is null && _controller?.defaultState is { } d)
        {
            EnsureBound();
            Enter(d, 0f);
        }
        return _state;
    }

    private void Enter(AnimatorState s, float normalizedTime)
    {
        _state = s;
        // Half of a 2 second clip gives 1 second; a state without a clip starts at 0.
        _time = normalizedTime * (s.motion?.length ?? 0f);
        _fresh = true;
        _generation++;
    }

    /// <summary>
    /// With no length, the result is 0 until time has passed and 1 afterwards, so a state without a
    /// clip can still reach an exit time of up to 1.
    /// </summary>
    private static float Normalized(float time, float length) => length > 0f ? time / length : (time > 0f ? 1f : 0f);

    // ---- binding ----

    private void EnsureBound()
    {
        if (_isBound || _controller is null || attachedObject is null)
        {
            return;
        }
        _isBound = true;
        var root = transform;
        _clipsBound.Clear();
        var states = _controller.states;
        for (int s = 0; s < states.Count; s++)
        {
            var clip = states[s].motion;
            if (clip is null || !_clipsBound.Add(clip))
            {
                continue;
            }
            // The old array is reused if its size still fits, because the loop below looks in it
            // for colour targets it can keep.
            if (!_bound.TryGetValue(clip, out var arr) || arr.Length != clip.bindings.Count)
            {
                arr = new Bound[clip.bindings.Count];
            }
            for (int i = 0; i < arr.Length; i++)
            {
                var b = clip.bindings[i];
                var target = AnimationClip.Resolve(root, b.path);
                if (target is null)
                {
                    WarnOnce("path:" + b.path, $"animator on '{gameObject.name}': clip '{clip.name}' animates '{b.path}', which is not there");
                    // The entry stays in place without a target, keeping the array parallel to
                    // clip.bindings; Sample skips it.
                    arr[i] = new Bound(b, null, null);
                    continue;
                }
                // An object's colour targets are taken when it is first bound and kept while it stays the target.
                var colors = b.property is >= AnimatedProperty.ColorR and <= AnimatedProperty.ColorA
                    ? (arr[i].target == target && arr[i].colors is { } known ? known : target.gameObject.GetComponents<IColorTarget>())
                    : null;
                var key = (target, b.property);
                // Only the first sighting is recorded. Reading again at a later rebind could store
                // an animated value as the default.
                if (!_defaults.ContainsKey(key))
                {
                    _defaults[key] = AnimationClip.Read(target, b.property);
                }
                arr[i] = new Bound(b, target, colors);
            }
            _bound[clip] = arr;
        }
    }

    // ---- the update ----

    internal void Tick()
    {
        Update(updateMode == AnimatorUpdateMode.UnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime);
    }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds (the engine calls this each frame for enabled animators).</summary>
    public void Update(float deltaTime)
    {
        if (_controller is null || isDestroyed)
        {
            return;
        }
        var state = CurrentState();
        if (state is null)
        {
            return;
        }
        // Taken after CurrentState, which may itself enter a state and raise the counter.
        int gen = _generation;
        var clip = state.motion;
        float len = clip?.length ?? 0f;
        float prev = _time;
        float step = deltaTime * speed * state.speed;
        // A step that is not finite is dropped, since adding it would spoil the time for all later
        // frames. The pose is still written.
        if (float.IsFinite(step))
        {
            _time += step;
        }
        bool fresh = _fresh;
        // Cleared before the events are sent, so that a Play made by a receiver can set it again
        // for the new state.
        _fresh = false;
        if (clip is not null && clip.events.Count > 0)
        {
            // Events come before transitions, so a trigger set by a receiver can be used in this
            // same update.
            FireEvents(clip, prev, _time, fresh, gen);
            if (gen != _generation || isDestroyed)
            {
                // An event moved the animator (Play, Rebind, a new controller) or destroyed it.
                return;
            }
        }
        // A transition switches at once, without blending. The new state starts at time 0, its
        // first pose is written in this frame, and any time past the exit point is dropped.
        if (TryTransition(state, Normalized(prev, len), Normalized(_time, len), clip?.isLooping ?? false))
        {
            state = _state!;
            clip = state.motion;
        }
        if (clip is not null)
        {
            Sample(clip, _time);
        }
    }

    private void Sample(AnimationClip clip, float time)
    {
        if (!_bound.TryGetValue(clip, out var arr))
        {
            return;
        }
        float t = clip.LocalTime(time);
        for (int i = 0; i < arr.Length; i++)
        {
            var b = arr[i];
            if (b.target is null || !b.target.IsAlive)
            {
                continue;
            }
            AnimationClip.Write(b.target, b.binding.property, b.binding.curve.Evaluate(t), b.colors);
        }
    }

    private bool TryTransition(AnimatorState state, float prevN, float curN, bool loop)
    {
        // Any-state transitions come before the state's own, and within each list the first that
        // holds wins. Unless canTransitionToSelf is set, one whose destination is the current
        // state is passed over, so a lasting condition does not restart it every frame.
        var any = _controller!.anyStateTransitions;
        for (int i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((t.canTransitionToSelf || t.destinationState != state) && Holds(t, prevN, curN, loop))
            {
                Take(t);
                return true;
            }
        }
        var own = state.transitions;
        for (int i = 0; i < own.Count; i++)
        {
            if (Holds(own[i], prevN, curN, loop))
            {
                Take(own[i]);
                return true;
            }
        }
        return false;
    }

    private bool Holds(AnimatorStateTransition t, float prevN, float curN, bool loop)
    {
        if (t.hasExitTime)
        {
            float e = t.exitTime;
            // A looping clip reaches its exit time once per pass. With e = 0.75, going from 1.7 to
            // 1.8 raises the floor from 0 to 1, while 1.8 to 1.9 leaves it at 1. The first test
            // stops early crossings: with e = 1.5, 0.4 to 0.6 also raises the floor, from -2 to
            // -1. Without looping, the exit time stays reached, so conditions may become true
            // later.
            bool reached = loop
                ? curN >= e && MathF.Floor(curN - e) > MathF.Floor(prevN - e)
                : curN >= e;
            if (!reached)
            {
                return false;
            }
        }
        // All conditions must hold, and an empty list does: the transition then depends on its
        // exit time alone, or is taken at the first chance.
        var conds = t.conditions;
        for (int i = 0; i < conds.Count; i++)
        {
            if (!Holds(conds[i]))
            {
                return false;
            }
        }
        return true;
    }

    private bool Holds(AnimatorCondition c)
    {
        // An unknown parameter fails the condition in every mode, IfNot included.
        if (!_params.TryGetValue(c.parameter, out var p))
        {
            return false;
        }
        // Everything is compared as a float, with bools and triggers as 1 or 0. Reading does not
        // use up a trigger; only Take does.
        float v = p.type switch
        {
            AnimatorControllerParameterType.Float => p.f,
            AnimatorControllerParameterType.Int => p.i,
            _ => p.b ? 1f : 0f,
        };
        return c.mode switch
        {
            AnimatorConditionMode.If => v != 0f,
            AnimatorConditionMode.IfNot => v == 0f,
            AnimatorConditionMode.Greater => v > c.threshold,
            AnimatorConditionMode.Less => v < c.threshold,
            AnimatorConditionMode.Equals => v == c.threshold,
            _ => v != c.threshold,
        };
    }

    /// <summary>
    /// Only triggers named by this transition are cleared; others stay set for later ones.
    /// </summary>
    private void Take(AnimatorStateTransition t)
    {
        // Triggers are used up by the transition that read them.
        foreach (var c in t.conditions)
        {
            if (_params.TryGetValue(c.parameter, out var p) && p.type == AnimatorControllerParameterType.Trigger)
            {
                p.b = false;
            }
        }
        Enter(t.destinationState, 0f);
    }

    // Most passes a single long frame may fire events for (a tiny looping clip at a huge step).
    private const int MaxPassesPerFrame = 64;

    private void FireEvents(AnimationClip clip, float from, float to, bool includeStart, int gen)
    {
        // Playing backwards fires no events.
        if (to < from)
        {
            return;
        }
        float len = clip.length;
        // A clip without length has no range to cross, so all its events fire once, on the first
        // update after entry.
        if (len <= 0f)
        {
            if (includeStart)
            {
                FireRange(clip, float.NegativeInfinity, float.PositiveInfinity, true, gen);
            }
            return;
        }
        if (!clip.isLooping)
        {
            // Once the end has been passed nothing more fires, but a state entered exactly at the
            // end still fires the events placed there.
            if (from >= len && !includeStart)
            {
                return;
            }
            FireRange(clip, from, MathF.Min(to, len), includeStart, gen);
            return;
        }
        // Splits the step into passes over the clip. With length 1, going from 0.8 to 2.3 gives
        // (0.8, 1], then [0, 1], then [0, 0.3].
        int p0 = (int)MathF.Floor(from / len);
        int p1 = (int)MathF.Floor(to / len);
        if (p1 - p0 > MaxPassesPerFrame)
        {
            // Drops the oldest passes, leaving 64 whole ones and the one in progress.
            p0 = p1 - MaxPassesPerFrame;
            from = p0 * len;
            includeStart = true;
        }
        for (int p = p0; p <= p1; p++)
        {
            float a = p == p0 ? from - p0 * len : 0f;
            float b = p == p1 ? to - p1 * len : len;
            // Later passes include their start so that events at 0 fire on each wrap. If a step
            // ends exactly on a wrap, they fire then, and the next update excludes that point, so
            // they do not fire twice.
            bool inclusive = p != p0 || includeStart;
            if (!FireRange(clip, a, b, inclusive, gen))
            {
                return;
            }
        }
    }

    /// <summary>Fires the events in (a, b] (or [a, b]); false when an event changed the animator.</summary>
    private bool FireRange(AnimationClip clip, float a, float b, bool inclusiveStart, int gen)
    {
        // Events fire in list order, which is time order only if the list is sorted.
        var events = clip.events;
        for (int i = 0; i < events.Count; i++)
        {
            var e = events[i];
            bool after = inclusiveStart ? e.time >= a : e.time > a;
            if (!after || e.time > b)
            {
                continue;
            }
            if (!AnimationEventDispatch.Send(gameObject, e))
            {
                WarnOnce("event:" + e.functionName, $"animation event '{e.functionName}' of clip '{clip.name}' has no receiver on '{gameObject.name}'");
            }
            // Checked after each event, so the remaining events of a state that was just left do
            // not fire.
            if (gen != _generation || isDestroyed)
            {
                return false;
            }
        }
        return true;
    }

    // ---- life cycle ----

    internal override void OnEngineEnable()
    {
        Runtime.Current.GetSystem<AnimatorSystem>().Add(this);
        if (_resetOnEnable)
        {
            _resetOnEnable = false;
            Rebind();
        }
    }

    internal override void OnEngineDisable()
    {
        Runtime.Current.FindSystem<AnimatorSystem>()?.Remove(this);
        if (!keepAnimatorStateOnDisable && _isBound)
        {
            // Only notes the need to rebind: the object keeps its last pose while disabled, and
            // OnEngineEnable restores the default.
            _resetOnEnable = true;
        }
    }

    private void WarnOnce(string key, string message)
    {
        // Each key warns once in the animator's lifetime, even across rebinds and controller
        // changes; the prefixes keep equal names of different kinds apart.
        if (_warned.Add(key))
        {
            Log.Warning(message);
        }
    }
}
