namespace Ragbrawl.Engine;

/// <summary>
/// The enabled behaviours that override one frame callback (FixedUpdate, Update or LateUpdate), in the
/// order they were added to their objects, so a frame walks only what it calls: parked and switched-off
/// objects cost nothing. Walking is the old walk over every behaviour, in effect: a behaviour switched on
/// while the list is walked joins the walk if its place is still ahead (and the list after the walk); one
/// switched off is skipped at once and dropped after the walk.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Behaviour> _items = new(64);
    private readonly List<Behaviour> _joining = new(8);
    private readonly byte _bit;
    private bool _walking;
    private bool _dirty;
    private int _joinAt;

    public CallbackList(byte bit) => _bit = bit;

    public int Count => _items.Count;

    public void Add(Behaviour b)
    {
        if ((b.callbackLists & _bit) != 0)
        {
            return;
        }
        b.callbackLists |= _bit;
        if (!_walking)
        {
            Insert(_items, b);
            return;
        }
        int at = Insert(_joining, b);
        if (at < _joinAt)
        {
            _joinAt++;
        }
    }

    /// <summary>Something in the list was switched off: drop it after the walk.</summary>
    public void MarkDirty() => _dirty = true;

    public void Walk(Runtime runtime, Action<Behaviour> call, string what)
    {
        if (_walking)
        {
            throw new InvalidOperationException($"{what} walked from inside itself");
        }
        _walking = true;
        try
        {
            int count = _items.Count;
            int i = 0;
            long passed = long.MinValue;
            _joinAt = 0;
            while (true)
            {
                // Joiners behind the walk's position wait for the next walk, as in a walk over every behaviour.
                while (_joinAt < _joining.Count && _joining[_joinAt].registration < passed)
                {
                    _joinAt++;
                }
                Behaviour b;
                if (i < count && (_joinAt >= _joining.Count || _items[i].registration < _joining[_joinAt].registration))
                {
                    b = _items[i++];
                }
                else if (_joinAt < _joining.Count)
                {
                    b = _joining[_joinAt++];
                }
                else
                {
                    break;
                }
                passed = b.registration;
                if (b.enabledNow && b.started)
                {
                    runtime.SafeInvoke(b, call, what);
                }
            }
        }
        finally
        {
            _walking = false;
            for (int j = 0; j < _joining.Count; j++)
            {
                Insert(_items, _joining[j]);
            }
            _joining.Clear();
            if (_dirty)
            {
                Compact();
            }
        }
    }

    private void Compact()
    {
        _dirty = false;
        int kept = 0;
        for (int i = 0; i < _items.Count; i++)
        {
            var b = _items[i];
            if (b.enabledNow)
            {
                _items[kept++] = b;
            }
            else
            {
                b.callbackLists &= (byte)~_bit;
            }
        }
        _items.RemoveRange(kept, _items.Count - kept);
    }

    /// <summary>Inserts by serial (usually at the end: new behaviours have the highest) and returns the place.</summary>
    private static int Insert(List<Behaviour> list, Behaviour b)
    {
        int hi = list.Count;
        if (hi == 0 || list[hi - 1].registration < b.registration)
        {
            list.Add(b);
            return hi;
        }
        int lo = 0;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (list[mid].registration < b.registration)
            {
                lo = mid + 1;
            }
            else
            {
                hi = mid;
            }
        }
        list.Insert(lo, b);
        return lo;
    }
}
