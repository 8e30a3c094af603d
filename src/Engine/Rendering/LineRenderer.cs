/*
 * Callers set the points, and each Draw turns them into screen positions with a pixel width and a
 * colour per point, which Ribbon.Draw paints. The point buffer can be longer than the line, so
 * _count alone decides which entries are valid. Draw reads the points without changing them and
 * refills its scratch arrays on each call.
 */
namespace Ragbrawl.Engine;

/// <summary>
/// A strip through a list of points, in world space (or the object's space when
/// <see cref="useWorldSpace"/> is false). Width and colour go from start to end along its length.
/// </summary>
public sealed class LineRenderer : Renderer
{
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;
    private Vector2[] _screen = [];
    private float[] _widths = [];
    private Color[] _colors = [];

    public float startWidth = 0.1f;
    public float endWidth = 0.1f;
    public float widthMultiplier = 1f;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public bool useWorldSpace = true;
    public bool loop;

    /// <summary>Above 0: round ends. (The count itself does not matter: circles are drawn whole.)</summary>
    public int numCapVertices;

    /// <summary>Above 0: round joints between segments.</summary>
    public int numCornerVertices;

    public int positionCount
    {
        get => _count;
        set
        {
            // Negative counts become 0. Growing at least doubles the buffer (2 to 3 gives 4);
            // shrinking keeps it, so points cut off reappear if the count rises again.
            int n = Math.Max(0, value);
            if (n > _positions.Length)
            {
                Array.Resize(ref _positions, Math.Max(n, _positions.Length * 2));
            }
            _count = n;
        }
    }

    public void SetPosition(int index, Vector3 position)
    {
        // As uint a negative index turns huge, so one comparison rejects both ends.
        if ((uint)index >= (uint)_count)
        {
            throw new ArgumentOutOfRangeException(nameof(index), index, $"line has {_count} positions");
        }
        _positions[index] = position;
    }

    public Vector3 GetPosition(int index)
        => (uint)index < (uint)_count ? _positions[index] : throw new ArgumentOutOfRangeException(nameof(index), index, $"line has {_count} positions");

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        // Must come before the copy: it makes the buffer large enough.
        positionCount = positions.Length;
        positions.CopyTo(_positions);
    }

    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, _count);
        _positions.AsSpan(0, n).CopyTo(into);
        return n;
    }

    internal override void Draw(RenderContext ctx)
    {
        int n = _count;
        if (n < 2)
        {
            return;
        }
        // A loop repeats its first point at the end, which i % n below fetches.
        int pts = loop ? n + 1 : n;
        // The three arrays are always replaced together, so one length check covers them.
        if (_screen.Length < pts)
        {
            _screen = new Vector2[pts];
            _widths = new float[pts];
            _colors = new Color[pts];
        }
        Matrix4x4 m = useWorldSpace ? Matrix4x4.Identity : transform.localToWorldMatrix;
        float total = 0f;
        for (int i = 0; i < pts; i++)
        {
            var p = _positions[i % n];
            var w = useWorldSpace ? p : Vector3.Transform(p, m);
            _screen[i] = ctx.ToScreen(w.X, w.Y);
            if (i > 0)
            {
                total += Vector2.Distance(_screen[i], _screen[i - 1]);
            }
            _widths[i] = total;
        }
        float along = 0f;
        for (int i = 0; i < pts; i++)
        {
            // _widths held the running length; turn it into the width at that point.
            along = _widths[i];
            // Share of the on-screen length: points at 0, 30 and 100 pixels give 0, 0.3 and 1. If
            // all points coincide, the index sets the share, avoiding a division by zero.
            float t = total > 0f ? along / total : (pts > 1 ? i / (float)(pts - 1) : 0f);
            _widths[i] = MathF.Max(0f, Mathf.Lerp(startWidth, endWidth, t) * widthMultiplier * ctx.ppu);
            _colors[i] = Color.Lerp(startColor, endColor, t);
        }
        // Slices, because the arrays may be longer than this line needs. A loop has no open ends
        // to cap.
        Ribbon.Draw(ctx.graphics, _screen.AsSpan(0, pts), _widths.AsSpan(0, pts), _colors.AsSpan(0, pts), numCapVertices > 0 && !loop, numCornerVertices > 0);
    }
}
