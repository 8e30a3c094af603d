namespace Ragbrawl.Engine;

/// <summary>
/// A component that can be switched on and off and that the frame loop calls.
/// Life cycle, in order: Awake (inside AddComponent/Instantiate, or at first activation),
/// OnEnable, Start (just before the first FixedUpdate/Update after creation),
/// then every frame FixedUpdate (per physics step), Update, LateUpdate; OnDisable on deactivation;
/// OnDestroy at the end of the frame the object was destroyed in.
/// </summary>
public abstract class Behaviour : Component
{
    private bool _enabled = true;

    internal bool awoken;
    internal bool started;
    internal bool enabledNow;
    internal readonly BehaviourHooks hooks;

    /// <summary>Order of registration: the frame calls behaviours in it.</summary>
    internal long registration;

    /// <summary>In the runtime's queue of behaviours waiting for their Start.</summary>
    internal bool startQueued;

    /// <summary>Which of the runtime's callback lists hold this behaviour (one bit each).</summary>
    internal byte callbackLists;

    protected Behaviour()
    {
        hooks = BehaviourHooks.For(GetType());
    }

    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!isDestroyed && attachedObject is not null)
            {
                OnActiveChanged();
            }
        }
    }

    public bool isActiveAndEnabled => enabledNow;

    internal override void OnActiveChanged()
    {
        if (isDestroyed || !Runtime.Current.AwakeAllowed)
        {
            return;
        }
        var go = gameObject;
        bool active = go.activeInHierarchy && !isDestroyPending;
        if (active && !awoken)
        {
            awoken = true;
            Runtime.Current.SafeInvoke(this, static b => b.Awake(), "Awake");
            if (isDestroyed)
            {
                return;
            }
            // Awake may have switched its own object off (or destroyed it): look again.
            active = go.activeInHierarchy && !isDestroyPending;
        }
        bool want = active && _enabled && awoken;
        if (want && !enabledNow)
        {
            enabledNow = true;
            Runtime.Current.NoteEnabled(this);
            OnEngineEnable();
            Runtime.Current.SafeInvoke(this, static b => b.OnEnable(), "OnEnable");
        }
        else if (!want && enabledNow)
        {
            enabledNow = false;
            Runtime.Current.NoteDisabled(this);
            OnEngineDisable();
            Runtime.Current.SafeInvoke(this, static b => b.OnDisable(), "OnDisable");
        }
        if (!go.activeInHierarchy)
        {
            Runtime.Current.StopSequencesOf(this);
        }
    }

    /// <summary>Engine components hook activation here (before the script callbacks).</summary>
    internal virtual void OnEngineEnable()
    {
    }

    internal virtual void OnEngineDisable()
    {
    }

    public virtual void Awake()
    {
    }

    public virtual void OnEnable()
    {
    }

    public virtual void Start()
    {
    }

    public virtual void FixedUpdate()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void OnDisable()
    {
    }

    public virtual void OnDestroy()
    {
    }

    public virtual void OnApplicationPause(bool paused)
    {
    }

    public virtual void OnApplicationFocus(bool focused)
    {
    }

    public virtual void OnApplicationQuit()
    {
    }

    public virtual void OnCollisionEnter2D(Collision2D collision)
    {
    }

    public virtual void OnCollisionStay2D(Collision2D collision)
    {
    }

    public virtual void OnCollisionExit2D(Collision2D collision)
    {
    }

    public virtual void OnTriggerEnter2D(Collider2D other)
    {
    }

    public virtual void OnTriggerStay2D(Collider2D other)
    {
    }

    public virtual void OnTriggerExit2D(Collider2D other)
    {
    }

    // ---- timed sequences ----

    /// <summary>Runs the sequence up to its first yield now, then resumes it each frame as its yields allow.</summary>
    public Coroutine? StartCoroutine(System.Collections.IEnumerator routine) => Runtime.Current.Sequences.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Runtime.Current.Sequences.Stop(routine);

    public void StopAllCoroutines() => Runtime.Current.Sequences.StopAll(this);

    /// <summary>Calls the named parameterless method after <paramref name="delay"/> scaled seconds.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Current.Invokes.Add(this, methodName, delay, -1f);

    public void InvokeRepeating(string methodName, float delay, float rate) =>
        Runtime.Current.Invokes.Add(this, methodName, delay, rate);

    public void CancelInvoke() => Runtime.Current.Invokes.Cancel(this, null);

    public void CancelInvoke(string methodName) => Runtime.Current.Invokes.Cancel(this, methodName);

    public bool IsInvoking(string methodName) => Runtime.Current.Invokes.IsInvoking(this, methodName);

    public bool IsInvoking() => Runtime.Current.Invokes.IsInvoking(this, null);
}
