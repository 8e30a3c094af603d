namespace Ragbrawl.Engine;

/// <summary>
/// Counts the managed bytes that each behaviour callback, timed sequence, invoke and engine system
/// allocates on the main thread while it is set on <see cref="Runtime.allocationProbe"/>: a tool for
/// finding what a frame allocates (tests print its report). Costs two counter reads per call.
/// </summary>
public sealed class AllocationProbe
{
    // Sized up front: counting must not allocate in the frames it counts.
    private readonly Dictionary<(Type type, string what), (long bytes, int calls)> _bytes = new(512);
    private readonly Stack<long> _inner = new(64);

    /// <summary>Starts counting one place; places inside it are counted apart from it.</summary>
    internal long Begin()
    {
        _inner.Push(0);
        return Now();
    }

    internal void End(Type type, string what, long start)
    {
        long all = Now() - start;
        long inner = _inner.Pop();
        if (_inner.Count > 0)
        {
            _inner.Push(_inner.Pop() + all);
        }
        Add(type, what, all - inner);
    }

    internal void Add(Type type, string what, long bytes)
    {
        if (bytes <= 0)
        {
            return;
        }
        var key = (type, what);
        _bytes.TryGetValue(key, out var v);
        _bytes[key] = (v.bytes + bytes, v.calls + 1);
    }

    /// <summary>Bytes counted so far, all places together.</summary>
    public long total
    {
        get
        {
            long sum = 0;
            foreach (var v in _bytes.Values)
            {
                sum += v.bytes;
            }
            return sum;
        }
    }

    public void Clear() => _bytes.Clear();

    /// <summary>The places that allocated, most bytes first, one line each.</summary>
    public string Report(int frames = 1)
    {
        var lines = _bytes
            .OrderByDescending(kv => kv.Value.bytes)
            .Select(kv => $"{kv.Key.type.Name}.{kv.Key.what}: {kv.Value.bytes / (double)Math.Max(1, frames):0.#} B a frame ({kv.Value.calls} allocating calls)");
        return string.Join(Environment.NewLine, lines);
    }

    internal static long Now() => GC.GetAllocatedBytesForCurrentThread();
}
