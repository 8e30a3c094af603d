/*
 * Holds the running tweens and advances each active one once per frame, on scaled or real time. A
 * tween registered during the pass waits in a second list and first advances in the next pass.
 * Ended tweens are only marked inactive; they leave the main list when a pass is over, which keeps
 * its indexes steady during the walk.
 */
namespace Ragbrawl.Engine;

/// <summary>Runs the tweens after the animators, so a tween can override an animated value.</summary>
public sealed class TweenSystem : EngineSystem
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();
    private bool _running;

    public override int Order => 110;

    public int count => _tweens.Count(t => t.isActive) + _added.Count(t => t.isActive);

    internal void Add(Tween t)
    {
        if (_running)
        {
            // Completions start new tweens: they join after this pass.
            _added.Add(t);
        }
        else
        {
            _tweens.Add(t);
        }
    }

    internal int KillAll(object target, bool complete)
    {
        int n = 0;
        foreach (var list in new[] { _tweens, _added })
        {
            // Kill may complete a tween, whose callback may add more: walk a copy.
            foreach (var t in list.ToArray())
            {
                // A completion called earlier in this walk may have ended this tween already; it
                // is then not counted.
                if (t.isActive && ReferenceEquals(t.target, target))
                {
                    t.Kill(complete);
                    n++;
                }
            }
        }
        return n;
    }

    public override void AfterLateUpdate()
    {
        _running = true;
        try
        {
            float scaled = Time.deltaTime;
            float real = Time.unscaledDeltaTime;
            for (int i = 0; i < _tweens.Count; i++)
            {
                var t = _tweens[i];
                if (!t.isActive)
                {
                    continue;
                }
                try
                {
                    t.Advance(t.unscaled ? real : scaled);
                }
                catch (Exception e)
                {
                    Log.Error($"tween on {t.target ?? "(no target)"} threw and was stopped: {e}");
                    // Ends it without its completion, so one throwing setter or update callback
                    // neither stops the other tweens nor throws again next frame.
                    t.Kill();
                }
            }
        }
        finally
        {
            _running = false;
        }
        _tweens.RemoveAll(static t => !t.isActive);
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
    }
}
