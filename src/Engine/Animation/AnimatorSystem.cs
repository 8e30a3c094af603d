namespace Ragbrawl.Engine;

/// <summary>Updates every enabled animator once per frame, after LateUpdate.</summary>
public sealed class AnimatorSystem : EngineSystem
{
    private readonly List<Animator> _animators = new();
    private Animator[] _snapshot = [];
    private int _snapshotCount;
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
            // Copied into the same array while it is big enough: the set changes whenever a pooled effect comes or goes.
            if (_snapshot.Length < _animators.Count)
            {
                _snapshot = new Animator[Math.Max(16, _animators.Count * 2)];
            }
            _animators.CopyTo(_snapshot);
            Array.Clear(_snapshot, _animators.Count, _snapshot.Length - _animators.Count);
            _snapshotCount = _animators.Count;
            _changed = false;
        }
        for (int i = 0; i < _snapshotCount; i++)
        {
            var a = _snapshot[i];
            if (a.isActiveAndEnabled)
            {
                a.Tick();
            }
        }
    }
}
