namespace Ragbrawl.Engine;

public enum AnimatorControllerParameterType
{
    Float,
    Int,
    Bool,
    /// <summary>A bool that stays set until a transition uses it (or it is reset).</summary>
    Trigger,
}

public sealed class AnimatorControllerParameter
{
    public string name = "";
    public AnimatorControllerParameterType type;
    public float defaultFloat;
    public int defaultInt;
    public bool defaultBool;
}

public enum AnimatorConditionMode
{
    /// <summary>The bool is true or the trigger is set.</summary>
    If,
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

public readonly record struct AnimatorCondition(AnimatorConditionMode mode, float threshold, string parameter);

/// <summary>A move to another state (zero duration) when every condition holds and, with an exit time, the state has played that far.</summary>
public sealed class AnimatorStateTransition
{
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorStateTransition(AnimatorState destination)
    {
        destinationState = destination;
    }

    public AnimatorState destinationState { get; }

    public IReadOnlyList<AnimatorCondition> conditions => _conditions;

    public bool hasExitTime;

    /// <summary>Normalised time of the source state (0.9: 90 % through; on a looping state, each pass).</summary>
    public float exitTime = 1f;

    /// <summary>Any-state transitions only: whether it may restart the state it leads to.</summary>
    public bool canTransitionToSelf = true;

    public AnimatorStateTransition AddCondition(AnimatorConditionMode mode, float threshold, string parameter)
    {
        _conditions.Add(new AnimatorCondition(mode, threshold, parameter));
        return this;
    }

    /// <summary>The trigger is set or the bool is true.</summary>
    public AnimatorStateTransition If(string parameter) => AddCondition(AnimatorConditionMode.If, 0f, parameter);

    public AnimatorStateTransition IfNot(string parameter) => AddCondition(AnimatorConditionMode.IfNot, 0f, parameter);

    public AnimatorStateTransition Greater(string parameter, float value) => AddCondition(AnimatorConditionMode.Greater, value, parameter);

    public AnimatorStateTransition Less(string parameter, float value) => AddCondition(AnimatorConditionMode.Less, value, parameter);

    public AnimatorStateTransition Equal(string parameter, int value) => AddCondition(AnimatorConditionMode.Equals, value, parameter);

    public AnimatorStateTransition NotEqual(string parameter, int value) => AddCondition(AnimatorConditionMode.NotEqual, value, parameter);

    public AnimatorStateTransition ExitTime(float normalizedTime)
    {
        hasExitTime = true;
        exitTime = normalizedTime;
        return this;
    }

    public AnimatorStateTransition NotToSelf()
    {
        canTransitionToSelf = false;
        return this;
    }
}

public sealed class AnimatorState
{
    private readonly List<AnimatorStateTransition> _transitions = new();

    internal AnimatorState(string name, AnimationClip? motion)
    {
        this.name = name;
        this.motion = motion;
    }

    public string name { get; }

    public AnimationClip? motion { get; set; }

    public float speed = 1f;

    public IReadOnlyList<AnimatorStateTransition> transitions => _transitions;

    public AnimatorStateTransition AddTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => name;
}

/// <summary>
/// The data of an animator: parameters, states with their clips, and transitions. Shared between
/// animators (a template's copies all point at one controller); each animator keeps its own
/// parameter values and current state.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> _parameters = new();
    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorStateTransition> _anyState = new();
    private AnimatorState? _defaultState;

    public AnimatorController(string name = "controller")
    {
        this.name = name;
    }

    public string name { get; }

    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;

    public IReadOnlyList<AnimatorState> states => _states;

    public IReadOnlyList<AnimatorStateTransition> anyStateTransitions => _anyState;

    /// <summary>The state an animator starts and rebinds in: the first state added unless set.</summary>
    public AnimatorState? defaultState
    {
        get => _defaultState ?? (_states.Count > 0 ? _states[0] : null);
        set => _defaultState = value;
    }

    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type)
    {
        var existing = FindParameter(name);
        if (existing is not null)
        {
            if (existing.type != type)
            {
                throw new ArgumentException($"parameter '{name}' of controller '{this.name}' already exists as {existing.type}");
            }
            return existing;
        }
        var p = new AnimatorControllerParameter { name = name, type = type };
        _parameters.Add(p);
        return p;
    }

    public AnimatorController Trigger(string name)
    {
        AddParameter(name, AnimatorControllerParameterType.Trigger);
        return this;
    }

    public AnimatorController Bool(string name, bool initial = false)
    {
        AddParameter(name, AnimatorControllerParameterType.Bool).defaultBool = initial;
        return this;
    }

    public AnimatorController Float(string name, float initial = 0f)
    {
        AddParameter(name, AnimatorControllerParameterType.Float).defaultFloat = initial;
        return this;
    }

    public AnimatorController Int(string name, int initial = 0)
    {
        AddParameter(name, AnimatorControllerParameterType.Int).defaultInt = initial;
        return this;
    }

    public AnimatorControllerParameter? FindParameter(string name)
    {
        foreach (var p in _parameters)
        {
            if (p.name == name)
            {
                return p;
            }
        }
        return null;
    }

    public AnimatorState AddState(string name, AnimationClip? motion = null)
    {
        if (FindState(name) is not null)
        {
            throw new ArgumentException($"state '{name}' of controller '{this.name}' already exists");
        }
        var s = new AnimatorState(name, motion);
        _states.Add(s);
        return s;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in _states)
        {
            if (s.name == name)
            {
                return s;
            }
        }
        return null;
    }

    public AnimatorStateTransition AddAnyStateTransition(AnimatorState destination)
    {
        var t = new AnimatorStateTransition(destination);
        _anyState.Add(t);
        return t;
    }

    /// <summary>A transition between two states named here (both must exist).</summary>
    public AnimatorStateTransition AddTransition(string from, string to)
        => State(from).AddTransition(State(to));

    /// <summary>A transition from any state to the named one.</summary>
    public AnimatorStateTransition AddAnyStateTransition(string to) => AddAnyStateTransition(State(to));

    private AnimatorState State(string name)
        => FindState(name) ?? throw new ArgumentException($"controller '{this.name}' has no state '{name}'");

    /// <summary>Every clip the states use, each once.</summary>
    public IEnumerable<AnimationClip> animationClips => _states.Where(s => s.motion is not null).Select(s => s.motion!).Distinct();

    public override string ToString() => name;
}
