using System.Diagnostics;

namespace Ragbrawl.Engine;

/// <summary>
/// Draws the world through <see cref="Camera.main"/>: every enabled renderer, back to front by
/// sorting layer, then sorting order, then creation. Particles and trails advance at the end of the
/// frame (after scripts, animators and destroys), then everything is drawn in <see cref="Render"/>,
/// clipped to the letterboxed 16:9 view with black bars around it. UI systems draw after this one
/// (a higher <see cref="EngineSystem.Order"/>). No allocations per frame once the lists have grown.
/// </summary>
public sealed class RenderSystem : EngineSystem
{
    public const int RenderOrder = 100;

    private readonly List<Renderer> _renderers = new(256);
    private readonly List<Camera> _cameras = new(2);
    private readonly RenderContext _ctx = new();
    private long[] _keys = new long[256];
    private Renderer[] _sorted = new Renderer[256];
    private long _frameStart;

    public override int Order => RenderOrder;

    /// <summary>Renderers registered now (enabled, in active objects).</summary>
    public int rendererCount => _renderers.Count;

    /// <summary>Renderers drawn by the last <see cref="Render"/>.</summary>
    public int lastDrawnCount { get; private set; }

    /// <summary>CPU time of the last frame from the start of the frame to the end of world drawing (ms).</summary>
    public double lastFrameCpuMilliseconds { get; private set; }

    /// <summary>CPU time of the last world drawing alone (ms): sorting, conversion and backend calls.</summary>
    public double lastRenderCpuMilliseconds { get; private set; }

    internal void Add(Renderer r)
    {
        if (r.systemIndex >= 0)
        {
            return;
        }
        r.system = this;
        r.systemIndex = _renderers.Count;
        _renderers.Add(r);
    }

    internal void Remove(Renderer r)
    {
        int i = r.systemIndex;
        if (i < 0 || i >= _renderers.Count || !ReferenceEquals(_renderers[i], r))
        {
            return;
        }
        int last = _renderers.Count - 1;
        if (i != last)
        {
            var moved = _renderers[last];
            _renderers[i] = moved;
            moved.systemIndex = i;
        }
        _renderers.RemoveAt(last);
        r.systemIndex = -1;
        r.system = null;
    }

    internal void AddCamera(Camera c)
    {
        if (!_cameras.Contains(c))
        {
            _cameras.Add(c);
        }
    }

    internal void RemoveCamera(Camera c) => _cameras.Remove(c);

    internal Camera? MainCamera()
    {
        Camera? first = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (c.isDestroyed || !c.isActiveAndEnabled)
            {
                continue;
            }
            if (c.CompareTag(Camera.mainCameraTag))
            {
                return c;
            }
            first ??= c;
        }
        return first;
    }

    public override void BeginFrame() => _frameStart = Stopwatch.GetTimestamp();

    /// <summary>
    /// Whether particles and trails advance. A host that draws nothing skips them (their state is only seen,
    /// and they draw from their own random stream); the window always runs them, a headless host when asked.
    /// </summary>
    public bool simulateEffects { get; set; } = !Application.isHeadless;

    public override void EndFrame()
    {
        if (!simulateEffects)
        {
            return;
        }
        // Indexes, not foreach: a renderer may switch itself off at the end of its effect.
        for (int i = 0; i < _renderers.Count; i++)
        {
            var r = _renderers[i];
            if (r.simulates && !r.isDestroyed)
            {
                r.Simulate();
            }
        }
    }

    public override void Render(IGraphics graphics)
    {
        long start = Stopwatch.GetTimestamp();
        lastDrawnCount = 0;
        var cam = MainCamera();
        if (cam is not null)
        {
            var vp = Camera.ViewportRect(graphics.width, graphics.height);
            DrawBars(graphics, vp);
            graphics.FillRect(vp, cam.backgroundColor);
            _ctx.Set(graphics, cam, vp);
            int n = Collect();
            graphics.BeginClip(vp);
            for (int i = 0; i < n; i++)
            {
                var r = _sorted[i];
                _sorted[i] = null!;
                try
                {
                    r.Draw(_ctx);
                }
                catch (Exception e)
                {
                    Log.Error($"{r.GetType().Name} on '{r.attachedObject?.name}' failed to draw: {e.Message}");
                }
            }
            graphics.EndClip();
            lastDrawnCount = n;
        }
        long end = Stopwatch.GetTimestamp();
        lastRenderCpuMilliseconds = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
        lastFrameCpuMilliseconds = _frameStart == 0 ? lastRenderCpuMilliseconds : Stopwatch.GetElapsedTime(_frameStart, end).TotalMilliseconds;
    }

    private static void DrawBars(IGraphics g, RectF vp)
    {
        var black = Color.black;
        if (vp.x > 0)
        {
            g.FillRect(new RectF(0, 0, vp.x, g.height), black);
            g.FillRect(new RectF(vp.xMax, 0, g.width - vp.xMax, g.height), black);
        }
        if (vp.y > 0)
        {
            g.FillRect(new RectF(0, 0, g.width, vp.y), black);
            g.FillRect(new RectF(0, vp.yMax, g.width, g.height - vp.yMax), black);
        }
    }

    /// <summary>Fills the sorted draw list; returns its length.</summary>
    private int Collect()
    {
        int count = _renderers.Count;
        if (_keys.Length < count)
        {
            int size = Math.Max(count, _keys.Length * 2);
            _keys = new long[size];
            _sorted = new Renderer[size];
        }
        int n = 0;
        for (int i = 0; i < count; i++)
        {
            var r = _renderers[i];
            if (r.isDestroyed || !r.isActiveAndEnabled)
            {
                continue;
            }
            _keys[n] = SortKey(r);
            _sorted[n] = r;
            n++;
        }
        // Keys are unique (creation order is in them), so an unstable sort gives one fixed order.
        Array.Sort(_keys, _sorted, 0, n);
        return n;
    }

    /// <summary>Layer (8 bits), order (16 bits), creation (39 bits): compares as the drawing order.</summary>
    internal static long SortKey(Renderer r)
    {
        long layer = Math.Clamp(SortingLayer.GetLayerValueFromID(r.sortingLayerID), 0, 255);
        long order = r.sortingOrder - (long)short.MinValue;
        long serial = r.serial & ((1L << 39) - 1);
        return (layer << 55) | (order << 39) | serial;
    }

    public override void OnSceneUnloading()
    {
        Array.Clear(_sorted);
    }

    public override void Shutdown()
    {
        _renderers.Clear();
        _cameras.Clear();
        Array.Clear(_sorted);
    }
}
