/*
 * Runs timed sequences, which are enumerators that pause by yielding a wait, and delayed or
 * repeated method calls for behaviours. Starting a sequence runs it at once up to its first wait;
 * RunFixed and RunFrame then resume those whose wait is over. Each resume goes through Advance,
 * which steps the innermost routine and has SetWait record what comes next. Delayed calls are
 * polled by due time in a Run of their own. Stopping one item only flags it, and flagged items
 * leave the list after a pass, so indices stay valid while game code runs.
 */
using System.Collections;

namespace Ragbrawl.Engine;

/// <summary>Handle of a running timed sequence.</summary>
public sealed class Coroutine
{
    internal Behaviour? owner;
    /// <summary>
    /// Innermost routine on top: a yielded enumerator is pushed and runs to its end before the one
    /// below goes on.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind wait;
    /// <summary>
    /// On the scaled or the real clock, depending on wait.
    /// </summary>
    internal double waitUntil;
    /// <summary>
    /// RunFrame skips the sequence until Time.frameCount reaches this; RunFixed does not look at
    /// it.
    /// </summary>
    internal int notBeforeFrame;
    internal Func<bool>? condition;
    /// <summary>
    /// The predicate result that ends the wait: true for WaitUntil, false for WaitWhile.
    /// </summary>
    internal bool conditionValue;
    internal Coroutine? waitingFor;
    /// <summary>
    /// Set on finishing, failing and stopping alike, so a sequence waiting for this one need not
    /// tell them apart.
    /// </summary>
    internal bool done;

    public bool IsDone => done;
}

internal enum WaitKind
{
    NextFrame,
    Scaled,
    Realtime,
    FixedStep,
    Condition,
    Other,
}

/// <summary>Resume after this many scaled seconds (slowed and stopped by the time scale).</summary>
public sealed class WaitForSeconds(float seconds)
{
    public readonly float seconds = seconds;
}

/// <summary>Resume after this many real seconds, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public readonly float seconds = seconds;
}

/// <summary>Resume right after the next physics step's FixedUpdate.</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>Resume once the predicate is true (checked once per frame).</summary>
public sealed class WaitUntil(Func<bool> predicate)
{
    public readonly Func<bool> predicate = predicate;
}

/// <summary>Resume once the predicate is false (checked once per frame).</summary>
public sealed class WaitWhile(Func<bool> predicate)
{
    public readonly Func<bool> predicate = predicate;
}

/// <summary>Runs every behaviour's timed sequences cooperatively on the main thread.</summary>
internal sealed class SequenceScheduler
{
    private readonly List<Coroutine> _running = new(64);
    private bool _needsCompaction;

    public int Count => _running.Count;

    /// <summary>
    /// Returns null when nothing was started. Otherwise the routine has already run to its first
    /// wait, so the handle may come back done if it had no wait or failed.
    /// </summary>
    public Coroutine? Start(Behaviour owner, IEnumerator? routine)
    {
        if (routine is null)
        {
            return null;
        }
        // Activity is tested only here; later steps in Advance look just at whether the owner is
        // destroyed.
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            Log.Warning($"Coroutine couldn't be started because '{owner.gameObject.name}' is inactive");
            return null;
        }
        var co = new Coroutine { owner = owner };
        co.stack.Push(routine);
        _running.Add(co);
        Advance(co);
        return co;
    }

    /// <summary>
    /// Only marks the handle, because a RunFrame or RunFixed loop may be under way and removing an
    /// entry would shift those after it.
    /// </summary>
    public void Stop(Coroutine? co)
    {
        if (co is null || co.done)
        {
            return;
        }
        co.done = true;
        _needsCompaction = true;
    }

    public void StopAll(Behaviour owner)
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.owner == owner && !co.done)
            {
                co.done = true;
                _needsCompaction = true;
            }
        }
    }

    public void StopAll()
    {
        for (int i = 0; i < _running.Count; i++)
        {
            _running[i].done = true;
        }
        _running.Clear();
    }

    /// <summary>Resumes sequences waiting for the physics step.</summary>
    public void RunFixed()
    {
        // Taken once: a sequence started by one of these steps is appended past the count and has
        // already run to its first wait.
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            if (!co.done && co.wait == WaitKind.FixedStep)
            {
                Advance(co);
            }
        }
        Compact();
    }

    /// <summary>Resumes every sequence whose wait is over (once per frame, after Update).</summary>
    public void RunFrame()
    {
        int frame = Time.frameCount;
        int count = _running.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _running[i];
            // A timed wait recorded in frame 100 sets 101 here, so a sequence started during this
            // frame's Update is not resumed again in the same frame.
            if (co.done || co.notBeforeFrame > frame)
            {
                continue;
            }
            // A fixed-step wait falls to the last arm and is left to RunFixed.
            bool ready = co.wait switch
            {
                WaitKind.NextFrame => true,
                WaitKind.Scaled => Time.timeAsDouble >= co.waitUntil,
                WaitKind.Realtime => Time.realtimeSinceStartupAsDouble >= co.waitUntil,
                WaitKind.Condition => co.condition!() == co.conditionValue,
                WaitKind.Other => co.waitingFor is null || co.waitingFor.done,
                _ => false,
            };
            if (ready)
            {
                Advance(co);
            }
        }
        Compact();
    }

    private void Compact()
    {
        if (!_needsCompaction)
        {
            return;
        }
        _needsCompaction = false;
        _running.RemoveAll(static c => c.done);
    }

    /// <summary>
    /// Runs the sequence until it records a wait, ends, fails or is found stopped. The loop repeats
    /// when a nested routine begins or ends, so neither costs a frame.
    /// </summary>
    private void Advance(Coroutine co)
    {
        while (true)
        {
            if (co.done)
            {
                return;
            }
            var owner = co.owner;
            if (owner is null || owner.isDestroyed)
            {
                Finish(co);
                return;
            }
            var top = co.stack.Peek();
            bool more;
            // The optional probe brackets just MoveNext, and End is also called on the failing
            // path to match its Begin.
            var probe = Runtime.Current.allocationProbe;
            long start = probe?.Begin() ?? 0;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                probe?.End(owner.GetType(), "sequence", start);
                Log.Error($"sequence on '{owner.gameObject.name}' ({owner.GetType().Name}) failed: {e}");
                // A failure ends the whole stack, and the enclosing routines get no chance to
                // catch it. The pass goes on with the other sequences.
                Finish(co);
                return;
            }
            probe?.End(owner.GetType(), "sequence", start);
            if (co.done)
            {
                return; // stopped from inside itself
            }
            if (!more)
            {
                co.stack.Pop();
                if (co.stack.Count == 0)
                {
                    Finish(co);
                    return;
                }
                continue; // the enclosing routine goes on at once
            }
            if (SetWait(co, top.Current))
            {
                return;
            }
        }
    }

    /// <summary>Records what the sequence waits for; false when it should run on at once (a nested routine).</summary>
    private static bool SetWait(Coroutine co, object? yielded)
    {
        // The default makes WaitForSeconds(0) still take a frame; the condition and Coroutine
        // cases below lower it.
        co.notBeforeFrame = Time.frameCount + 1;
        co.condition = null;
        co.waitingFor = null;
        switch (yielded)
        {
            case null:
                co.wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds w:
                co.wait = WaitKind.Scaled;
                // For example, 0.5 s yielded at scaled time 10.0 gives 10.5, and the first frame
                // at or past that resumes it.
                co.waitUntil = Time.timeAsDouble + w.seconds;
                return true;
            case WaitForSecondsRealtime r:
                co.wait = WaitKind.Realtime;
                co.waitUntil = Time.realtimeSinceStartupAsDouble + r.seconds;
                return true;
            case WaitForFixedUpdate:
                co.wait = WaitKind.FixedStep;
                return true;
            case WaitUntil u:
                co.wait = WaitKind.Condition;
                co.condition = u.predicate;
                co.conditionValue = true;
                // With the predicate still false, RunFrame may test it again this frame. If it is
                // already true, MarkReadyNow puts the test off to the next frame, where it must
                // still hold.
                co.notBeforeFrame = Time.frameCount;
                return !u.predicate() || MarkReadyNow(co);
            case WaitWhile ww:
                co.wait = WaitKind.Condition;
                co.condition = ww.predicate;
                co.conditionValue = false;
                co.notBeforeFrame = Time.frameCount;
                return ww.predicate() || MarkReadyNow(co);
            case Coroutine other:
                co.wait = WaitKind.Other;
                co.waitingFor = other;
                // The waiter can go on in the frame the other one ends, if that one is done before
                // RunFrame reaches the waiter.
                co.notBeforeFrame = Time.frameCount;
                return true;
            case IEnumerator nested:
                co.stack.Push(nested);
                return false;
            default:
                co.wait = WaitKind.NextFrame;
                return true;
        }
    }

    // A condition already met still yields once, like any wait.
    private static bool MarkReadyNow(Coroutine co)
    {
        co.notBeforeFrame = Time.frameCount + 1;
        return true;
    }

    private void Finish(Coroutine co)
    {
        co.done = true;
        co.stack.Clear();
        _needsCompaction = true;
    }
}

/// <summary>Delayed and repeated calls of a behaviour's methods by name (scaled time).</summary>
internal sealed class InvokeScheduler
{
    private sealed class Entry
    {
        public Behaviour owner = null!;
        public string name = "";
        public Action<object> call = null!;
        public double due;
        public float rate;
        public bool cancelled;
    }

    private readonly List<Entry> _entries = new();
    private bool _dirty;

    public void Add(Behaviour owner, string methodName, float delay, float rate)
    {
        // Looked up once, so Run has a ready delegate and a wrong name is reported now, not when
        // the call is due.
        var call = MethodCache.Find(owner.GetType(), methodName);
        if (call is null)
        {
            Log.Error($"Trying to Invoke method: {owner.GetType().Name}.{methodName} couldn't be called.");
            return;
        }
        if (owner.isDestroyed || !owner.gameObject.activeInHierarchy)
        {
            return;
        }
        _entries.Add(new Entry { owner = owner, name = methodName, call = call, due = Time.timeAsDouble + Math.Max(0f, delay), rate = rate });
    }

    /// <summary>
    /// A null name matches all of the owner's calls. Entries are only flagged, since a called
    /// method may cancel while Run walks the list.
    /// </summary>
    public void Cancel(Behaviour owner, string? methodName)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (e.owner == owner && (methodName is null || e.name == methodName))
            {
                e.cancelled = true;
                _dirty = true;
            }
        }
    }

    public bool IsInvoking(Behaviour owner, string? methodName)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            var e = _entries[i];
            if (!e.cancelled && e.owner == owner && (methodName is null || e.name == methodName))
            {
                return true;
            }
        }
        return false;
    }

    public void Run()
    {
        double now = Time.timeAsDouble;
        // Calls added during this pass lie past the count, so a method that invokes itself with
        // zero delay cannot loop here.
        int count = _entries.Count;
        for (int i = 0; i < count; i++)
        {
            var e = _entries[i];
            if (e.cancelled || now < e.due)
            {
                continue;
            }
            if (e.owner.isDestroyed)
            {
                e.cancelled = true;
                _dirty = true;
                continue;
            }
            // The entry is updated before the call, so a one-shot method no longer counts as
            // invoking itself and a repeating one can cancel itself.
            if (e.rate > 0f)
            {
                // Stepped from the due time, not from now, so late frames cause no drift. With due
                // 1.0, rate 0.1 and now 1.25, this pass calls once and sets 1.1; later passes
                // catch up one call at a time.
                e.due += e.rate;
            }
            else
            {
                e.cancelled = true;
                _dirty = true;
            }
            Runtime.Current.SafeCall(e.owner, e.call, e.name);
        }
        if (_dirty)
        {
            _dirty = false;
            _entries.RemoveAll(static e => e.cancelled);
        }
    }

    public void Clear() => _entries.Clear();
}
