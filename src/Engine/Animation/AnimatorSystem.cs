namespace Ragbrawl.Engine;

/// <summary>Updates every enabled animator once per frame, after LateUpdate.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();
    private Animator[] _snapshot = [];
    private bool _changed;

    public override int Order => 100;

    public int count => _animators.Count;

    internal void Add(Animator a)
    {
        if (!_animators.Contains(a))
        {
            _animators.Add(a);
            _changed = true;
        }
    }

    internal void Remove(Animator a)
    {
        if (_animators.Remove(a))
        {
            _changed = true;
        }
    }

    public override void AfterLateUpdate()
    {
        // Events may enable or disable animators: walk a copy, refreshed only when the set changed.
        if (_changed)
        {
            _snapshot = _animators.ToArray();
            _changed = false;
        }
        foreach (var a in _snapshot)
        {
            if (a.isActiveAndEnabled)
            {
                a.Tick();
            }
        }
    }
}
