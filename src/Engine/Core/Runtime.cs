namespace Ragbrawl.Engine;

/// <summary>
/// The frame loop and the registry of live behaviours. One runtime is current at a time; a host
/// creates it, and tests make a fresh one per case. A runtime ends when the next one is created:
/// its objects read as dead and the statics registered with <see cref="RuntimeStatics"/> start over.
/// Frame order: input → pending Starts → physics steps (FixedUpdate, step waits, world step and
/// its contacts) → Update → sequences and invokes → LateUpdate → animators → deferred destroys,
/// scene loads and the preference flush → render.
/// </summary>
public sealed class Runtime
{
    private static Runtime? _current;

    public static Runtime Current => _current ?? throw new InvalidOperationException("no engine runtime: create a host first");

    public static bool HasCurrent => _current is not null;

    private readonly List<Behaviour> _behaviours = new(256);
    private readonly List<Behaviour> _startQueue = new(64);
    private readonly List<EngineObject> _destroyQueue = new(32);
    private readonly List<(EngineObject obj, double due)> _delayedDestroys = new();
    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private readonly List<GameObject> _builtObjects = new();
    private readonly CallbackList _fixedUpdates = new(1);
    private readonly CallbackList _updates = new(2);
    private readonly CallbackList _lateUpdates = new(4);
    private long _nextSerial;
    private bool _behavioursDirty;
    private int _buildDepth;
    private double _fixedAccumulator;

    internal int objectCount;
    internal readonly SequenceScheduler Sequences = new();
    internal readonly InvokeScheduler Invokes = new();

    public IInputBackend InputBackend { get; set; } = new ScriptedInput();

    /// <summary>While set, counts what each callback, sequence and system allocates (see <see cref="AllocationProbe"/>).</summary>
    public AllocationProbe? allocationProbe { get; set; }

    // Written by a quit signal's thread too.
    private volatile bool _quitRequested;

    public bool QuitRequested => _quitRequested;

    /// <summary>True between frames and inside callbacks; false while templates are being built.</summary>
    internal bool AwakeAllowed => _buildDepth == 0;

    public int BehaviourCount => _behaviours.Count;

    public int SequenceCount => Sequences.Count;

    private Runtime()
    {
    }

    /// <summary>Makes a fresh runtime current, throwing away whatever the previous one held.</summary>
    public static Runtime Create(EngineOptions? options = null)
    {
        if (_current is not null)
        {
            _current.ShutdownSystems();
            // Whatever statics still hold from the old world must read as dead, and start over.
            SceneManager.AbandonAll();
            RuntimeStatics.EndRuntime();
        }
        Time.Reset();
        Input.Reset();
        var rt = new Runtime();
        _current = rt;
        var opts = options ?? new EngineOptions();
        Application.Reset(opts);
        Clock.Reset();
        Rng.InitState(opts.seed ?? Environment.TickCount);
        SceneManager.Reset();
        Resources.ResetInstances();
        Prefs.Open(Application.persistentDataPath, Application.dataReadOnly);
        return rt;
    }

    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var s))
        {
            return (T)s;
        }
        return (T)AddSystem(new T());
    }

    // Kept apart from GetSystem so its lookups allocate nothing.
    private EngineSystem AddSystem(EngineSystem sys)
    {
        _systemsByType[sys.GetType()] = sys;
        int at = _systems.Count;
        for (int i = 0; i < _systems.Count; i++)
        {
            if (_systems[i].Order > sys.Order)
            {
                at = i;
                break;
            }
        }
        _systems.Insert(at, sys);
        return sys;
    }

    public T? FindSystem<T>() where T : EngineSystem
        => _systemsByType.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public IReadOnlyList<EngineSystem> Systems => _systems;

    internal void Register(Behaviour b)
    {
        b.registration = ++_nextSerial;
        _behaviours.Add(b);
        if (!(b.hooks.start || b.hooks.update || b.hooks.fixedUpdate || b.hooks.lateUpdate))
        {
            b.started = true;
        }
    }

    /// <summary>The behaviour was switched on: it joins the lists of the callbacks it has.</summary>
    internal void NoteEnabled(Behaviour b)
    {
        var h = b.hooks;
        // Waits for its Start only while switched on: a parked object that never ran costs the frame nothing.
        if (!b.started && !b.startQueued)
        {
            b.startQueued = true;
            _startQueue.Add(b);
        }
        if (h.fixedUpdate)
        {
            _fixedUpdates.Add(b);
        }
        if (h.update)
        {
            _updates.Add(b);
        }
        if (h.lateUpdate)
        {
            _lateUpdates.Add(b);
        }
    }

    /// <summary>The behaviour was switched off (or destroyed): the lists drop it after their next walk.</summary>
    internal void NoteDisabled(Behaviour b)
    {
        if (b.callbackLists == 0)
        {
            return;
        }
        _fixedUpdates.MarkDirty();
        _updates.MarkDirty();
        _lateUpdates.MarkDirty();
    }

    /// <summary>Behaviours whose Update the frame calls now (switched on, with an Update).</summary>
    public int UpdateCount => _updates.Count;

    // ---- building templates and scenes: Awake waits until the whole tree exists ----

    /// <summary>
    /// Until disposed, objects are created and awoken at once even inside a template or scene build:
    /// for services made on first use, which must work the moment they are asked for.
    /// </summary>
    public ImmediateScope Immediate()
    {
        int saved = _buildDepth;
        _buildDepth = 0;
        return new ImmediateScope(this, saved);
    }

    public readonly struct ImmediateScope : IDisposable
    {
        private readonly Runtime _runtime;
        private readonly int _depth;

        internal ImmediateScope(Runtime runtime, int depth)
        {
            _runtime = runtime;
            _depth = depth;
        }

        public void Dispose()
        {
            if (_runtime is not null)
            {
                _runtime._buildDepth = _depth;
            }
        }
    }

    internal void BeginBuild() => _buildDepth++;

    internal void NoteBuilt(GameObject go)
    {
        if (_buildDepth > 0)
        {
            _builtObjects.Add(go);
        }
    }

    internal void EndBuild()
    {
        if (--_buildDepth > 0)
        {
            return;
        }
        // Awake may build more objects; they join the end of the list.
        for (int i = 0; i < _builtObjects.Count; i++)
        {
            var go = _builtObjects[i];
            if (go.isDestroyed)
            {
                continue;
            }
            var comps = go.Components;
            for (int c = 0; c < comps.Count; c++)
            {
                comps[c].OnActiveChanged();
            }
        }
        _builtObjects.Clear();
    }

    // ---- the frame ----

    /// <summary>Runs one frame that took <paramref name="realDelta"/> seconds of real time.</summary>
    public void Frame(double realDelta)
    {
        Time.frameCount++;
        Time.realTime += realDelta;
        float unscaled = (float)Math.Min(realDelta, Time.maximumDeltaTime);
        Time.unscaledDelta = unscaled;
        Time.unscaledTimeD += unscaled;
        float scaled = unscaled * Time.timeScale;
        Time.delta = scaled;
        Time.scaledTime += scaled;

        Input.BeginFrame(InputBackend);
        for (int i = 0; i < _systems.Count; i++)
        {
            var probe = allocationProbe;
            long start = probe?.Begin() ?? 0;
            _systems[i].BeginFrame();
            probe?.End(_systems[i].GetType(), nameof(EngineSystem.BeginFrame), start);
        }
        RunStarts();
        RunFixedSteps(scaled);

        _updates.Walk(this, static x => x.Update(), "Update");
        var seqProbe = allocationProbe;
        long seqStart = seqProbe?.Begin() ?? 0;
        Sequences.RunFrame();
        Invokes.Run();
        seqProbe?.End(typeof(SequenceScheduler), "sequences and invokes", seqStart);
        _lateUpdates.Walk(this, static x => x.LateUpdate(), "LateUpdate");
        for (int i = 0; i < _systems.Count; i++)
        {
            var probe = allocationProbe;
            long start = probe?.Begin() ?? 0;
            _systems[i].AfterLateUpdate();
            probe?.End(_systems[i].GetType(), nameof(EngineSystem.AfterLateUpdate), start);
        }
        FlushDestroys();
        SceneManager.ProcessPendingLoad();
        FlushDestroys();
        CompactBehaviours();
        for (int i = 0; i < _systems.Count; i++)
        {
            var probe = allocationProbe;
            long start = probe?.Begin() ?? 0;
            _systems[i].EndFrame();
            probe?.End(_systems[i].GetType(), nameof(EngineSystem.EndFrame), start);
        }
        Prefs.FlushIfDirty();
    }

    public void Render(IGraphics graphics)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].Render(graphics);
        }
    }

    private void RunStarts()
    {
        if (_startQueue.Count == 0)
        {
            return;
        }
        int count = _startQueue.Count;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var b = _startQueue[i];
            if (b.isDestroyed || b.started || !b.enabledNow)
            {
                // Switched off before its Start: it queues again when it is switched on.
                b.startQueued = false;
                continue;
            }
            b.startQueued = false;
            b.started = true;
            if (b.hooks.start)
            {
                SafeInvoke(b, static x => x.Start(), "Start");
            }
        }
        // Behaviours added by Start calls wait for the next frame.
        for (int i = count; i < _startQueue.Count; i++)
        {
            _startQueue[kept++] = _startQueue[i];
        }
        _startQueue.RemoveRange(kept, _startQueue.Count - kept);
    }

    private void RunFixedSteps(float scaledDelta)
    {
        _fixedAccumulator += scaledDelta;
        int steps = 0;
        while (true)
        {
            double dt = Time.fixedDeltaTime;
            if (_fixedAccumulator + 1e-9 < dt)
            {
                break;
            }
            if (steps >= Time.maxStepsPerFrame)
            {
                // Too far behind: drop the backlog instead of spiralling.
                _fixedAccumulator = 0;
                break;
            }
            _fixedAccumulator -= dt;
            steps++;
            Time.fixedTimeD += dt;
            Time.inFixedStep = true;
            try
            {
                _fixedUpdates.Walk(this, static x => x.FixedUpdate(), "FixedUpdate");
                var probe = allocationProbe;
                long start = probe?.Begin() ?? 0;
                Sequences.RunFixed();
                probe?.End(typeof(SequenceScheduler), "physics-step waits", start);
                for (int i = 0; i < _systems.Count; i++)
                {
                    start = probe?.Begin() ?? 0;
                    _systems[i].FixedStep((float)dt);
                    probe?.End(_systems[i].GetType(), nameof(EngineSystem.FixedStep), start);
                }
            }
            finally
            {
                Time.inFixedStep = false;
            }
        }
    }

    internal void SafeInvoke(Behaviour b, Action<Behaviour> call, string what)
    {
        var probe = allocationProbe;
        long start = probe?.Begin() ?? 0;
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            ReportException(b, what, e);
        }
        probe?.End(b.GetType(), what, start);
    }

    internal void SafeCall(Behaviour b, Action<object> call, string what)
    {
        var probe = allocationProbe;
        long start = probe?.Begin() ?? 0;
        try
        {
            call(b);
        }
        catch (System.Reflection.TargetInvocationException e) when (e.InnerException is not null)
        {
            ReportException(b, what, e.InnerException);
        }
        catch (Exception e)
        {
            ReportException(b, what, e);
        }
        probe?.End(b.GetType(), what, start);
    }

    private static void ReportException(Behaviour b, string what, Exception e)
    {
        string owner = b.attachedObject?.name ?? "?";
        Log.Error($"{b.GetType().Name}.{what} on '{owner}' threw: {e}");
    }

    // ---- destruction ----

    internal void ScheduleDestroy(EngineObject obj, float delay)
    {
        if (delay > 0f)
        {
            _delayedDestroys.Add((obj, Time.timeAsDouble + delay));
            return;
        }
        if (obj.isDestroyPending)
        {
            return;
        }
        obj.isDestroyPending = true;
        _destroyQueue.Add(obj);
    }

    internal void DestroyNow(EngineObject obj)
    {
        switch (obj)
        {
            case GameObject go:
                DestroyTree(go);
                break;
            case Transform t:
                DestroyTree(t.gameObject);
                break;
            case Component c:
                DestroyComponent(c);
                break;
        }
    }

    private void FlushDestroys()
    {
        if (_delayedDestroys.Count > 0)
        {
            double now = Time.timeAsDouble;
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                if (now >= _delayedDestroys[i].due)
                {
                    var o = _delayedDestroys[i].obj;
                    _delayedDestroys.RemoveAt(i);
                    ScheduleDestroy(o, 0f);
                }
            }
        }
        // OnDestroy handlers may destroy more; keep going until the queue is empty.
        for (int i = 0; i < _destroyQueue.Count; i++)
        {
            var obj = _destroyQueue[i];
            if (!obj.isDestroyed)
            {
                DestroyNow(obj);
            }
        }
        _destroyQueue.Clear();
    }

    internal void DestroyTree(GameObject go)
    {
        if (go.isDestroyed)
        {
            return;
        }
        var parent = go.transform.parent;
        if (parent is null)
        {
            go.scene.RemoveRoot(go);
        }
        else
        {
            parent.ChildList.Remove(go.transform);
        }
        TearDown(go);
    }

    private void TearDown(GameObject go)
    {
        go.isDestroyPending = true;
        var children = go.transform.ChildList;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            TearDown(children[i].gameObject);
        }
        var comps = go.Components;
        for (int i = comps.Count - 1; i >= 0; i--)
        {
            FinishComponent(comps[i]);
        }
        go.isDestroyed = true;
        objectCount--;
    }

    private void DestroyComponent(Component c)
    {
        if (c is Transform)
        {
            DestroyTree(c.gameObject);
            return;
        }
        FinishComponent(c);
        c.gameObject.RemoveComponent(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.isDestroyed)
        {
            return;
        }
        c.isDestroyPending = true;
        if (c is Behaviour b)
        {
            if (b.enabledNow)
            {
                b.enabledNow = false;
                NoteDisabled(b);
                b.OnEngineDisable();
                SafeInvoke(b, static x => x.OnDisable(), "OnDisable");
            }
            if (b.awoken)
            {
                SafeInvoke(b, static x => x.OnDestroy(), "OnDestroy");
            }
            StopSequencesOf(b);
            _behavioursDirty = true;
        }
        c.OnRemoved();
        c.isDestroyed = true;
    }

    internal void StopSequencesOf(Behaviour b)
    {
        Sequences.StopAll(b);
        Invokes.Cancel(b, null);
    }

    private void CompactBehaviours()
    {
        if (!_behavioursDirty)
        {
            return;
        }
        _behavioursDirty = false;
        _behaviours.RemoveAll(static b => b.isDestroyed);
    }

    // ---- application events ----

    public void SendApplicationPause(bool paused)
    {
        foreach (var b in _behaviours.ToArray())
        {
            if (!b.isDestroyed && b.enabledNow)
            {
                SafeInvoke(b, x => x.OnApplicationPause(paused), "OnApplicationPause");
            }
        }
    }

    public void SendApplicationFocus(bool focused)
    {
        foreach (var b in _behaviours.ToArray())
        {
            if (!b.isDestroyed && b.enabledNow)
            {
                SafeInvoke(b, x => x.OnApplicationFocus(focused), "OnApplicationFocus");
            }
        }
    }

    /// <summary>Asks the host to end the frame loop after the current frame (any thread).</summary>
    internal void RequestQuit() => _quitRequested = true;

    /// <summary>
    /// The orderly quit: logs it with its reason, tells every behaviour, lets the game save
    /// (<see cref="Application.quitting"/>), then writes the preferences.
    /// </summary>
    public void Shutdown(string? reason = null)
    {
        if (reason is not null)
        {
            Log.Info($"quitting ({reason}): saving and closing");
        }
        Application.isQuitting = true;
        foreach (var b in _behaviours.ToArray())
        {
            if (!b.isDestroyed && b.enabledNow)
            {
                SafeInvoke(b, static x => x.OnApplicationQuit(), "OnApplicationQuit");
            }
        }
        Application.RaiseQuitting();
        Prefs.Save();
        ShutdownSystems();
    }

    private void ShutdownSystems()
    {
        foreach (var s in _systems)
        {
            try
            {
                s.Shutdown();
            }
            catch (Exception e)
            {
                Log.Error($"{s.GetType().Name} shutdown failed: {e.Message}");
            }
        }
        _systems.Clear();
        _systemsByType.Clear();
    }

    /// <summary>Tears down every object of a scene (scene loads).</summary>
    internal void UnloadScene(Scene scene)
    {
        for (int i = 0; i < _systems.Count; i++)
        {
            _systems[i].OnSceneUnloading();
        }
        var roots = scene.RootList.ToArray();
        foreach (var r in roots)
        {
            DestroyTree(r);
        }
        CompactBehaviours();
    }
}
