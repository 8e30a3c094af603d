namespace Ragbrawl.Engine;

/// <summary>
/// A fading ribbon behind a moving object: while <see cref="emitting"/>, it drops a point whenever
/// the object has moved <see cref="minVertexDistance"/> since the last one, and each point lives
/// <see cref="time"/> seconds. Width and colour go from start (at the object) to end (the oldest
/// point). Runs on scaled time unless <see cref="useUnscaledTime"/>. A pooled object that jumps
/// should call <see cref="Clear"/> so no streak is drawn across the jump.
/// </summary>
public sealed class TrailRenderer : Renderer
{
    private Vector2[] _pos = new Vector2[64];
    private float[] _born = new float[64];
    private int _head;
    private int _count;
    private float _clock;
    private Vector2 _last;
    private bool _hasLast;
    private Vector2[] _screen = [];
    private float[] _widths = [];
    private Color[] _colors = [];

    /// <summary>Seconds a point lives.</summary>
    public float time = 0.5f;
    public float startWidth = 0.5f;
    public float endWidth;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white.WithAlpha(0f);
    public float minVertexDistance = 0.1f;

    /// <summary>Whether new points are added (existing ones still age out).</summary>
    public bool emitting = true;

    public bool useUnscaledTime;

    /// <summary>Above 0: round ends.</summary>
    public int numCapVertices = 1;

    /// <summary>Stored points (not counting the live point at the object).</summary>
    public int positionCount => _count;

    /// <summary>Stored point <paramref name="index"/>, oldest first.</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"trail has {_count} points");
        }
        var p = _pos[Slot(index)];
        return new Vector3(p.X, p.Y, 0f);
    }

    /// <summary>Removes every point.</summary>
    public void Clear()
    {
        _count = 0;
        _head = 0;
        _hasLast = false;
    }

    private int Slot(int index) => (_head + index) % _pos.Length;

    internal override bool simulates => true;

    private protected override void OnRendererEnable()
    {
        // A trail starts where the object is, not where it was when it was last seen.
        Clear();
    }

    internal override void Simulate()
    {
        float dt = useUnscaledTime ? Time.unscaledDeltaTime : Time.deltaTime;
        _clock += dt;
        float life = MathF.Max(0f, time);
        while (_count > 0 && _clock - _born[_head] >= life)
        {
            _head = (_head + 1) % _pos.Length;
            _count--;
        }
        if (!emitting)
        {
            return;
        }
        var wp = transform.position;
        var now = new Vector2(wp.X, wp.Y);
        // Measured from the last point dropped, even once it has aged out: a still object leaves no trail.
        if (_hasLast && Vector2.Distance(_last, now) < MathF.Max(minVertexDistance, 1e-5f))
        {
            return;
        }
        _last = now;
        _hasLast = true;
        if (_count == _pos.Length)
        {
            Grow();
        }
        int slot = Slot(_count);
        _pos[slot] = now;
        _born[slot] = _clock;
        _count++;
    }

    private void Grow()
    {
        var pos = new Vector2[_pos.Length * 2];
        var born = new float[_pos.Length * 2];
        for (int i = 0; i < _count; i++)
        {
            pos[i] = _pos[Slot(i)];
            born[i] = _born[Slot(i)];
        }
        _pos = pos;
        _born = born;
        _head = 0;
    }

    internal override void Draw(RenderContext ctx)
    {
        if (_count == 0)
        {
            return;
        }
        // The stored points oldest first, then the object itself while it emits.
        var wp = transform.position;
        int n = _count + (emitting ? 1 : 0);
        if (n < 2)
        {
            return;
        }
        if (_screen.Length < n)
        {
            int size = Math.Max(n, _screen.Length * 2);
            _screen = new Vector2[size];
            _widths = new float[size];
            _colors = new Color[size];
        }
        float life = MathF.Max(1e-5f, time);
        for (int i = 0; i < n; i++)
        {
            Vector2 p;
            float age;
            if (i < _count)
            {
                int s = Slot(i);
                p = _pos[s];
                age = _clock - _born[s];
            }
            else
            {
                p = new Vector2(wp.X, wp.Y);
                age = 0f;
            }
            float t = Math.Clamp(age / life, 0f, 1f);
            _screen[i] = ctx.ToScreen(p);
            _widths[i] = MathF.Max(0f, Mathf.Lerp(startWidth, endWidth, t) * widthMultiplier * ctx.ppu);
            _colors[i] = Color.Lerp(startColor, endColor, t);
        }
        Ribbon.Draw(ctx.graphics, _screen.AsSpan(0, n), _widths.AsSpan(0, n), _colors.AsSpan(0, n), numCapVertices > 0, false);
    }
}
