using System.Collections;
using Platform.Hosting;
using Platform.Physics;

namespace Platform.Scene;

/// <summary>
/// Behaviour attached to a scene object. The host calls the hooks at fixed
/// moments: <see cref="Awake"/> and <see cref="OnEnable"/> inside the call that
/// creates or activates the object, <see cref="Start"/> before the first
/// <see cref="Update"/>, and <see cref="OnDestroy"/> at the end of the frame
/// in which destruction was asked for.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    /// <summary>The object this component sits on; set when it is added.</summary>
    public SceneObject Object { get; internal set; } = null!;

    public Transform Transform => Object.Transform;

    public Scene Scene => Object.Scene;

    public Host Host => Object.Scene.Host;

    public bool IsAwake { get; private set; }

    internal bool IsStarted { get; set; }

    /// <summary>The hooks this component's type overrides; known from the moment it is added.</summary>
    internal HookMask Hooks { get; set; }

    internal bool IsEnabledAndActive { get; private set; }

    /// <summary>Switches the per-frame processing; routines keep running while only this is off.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
            {
                return;
            }
            _enabled = value;
            if (!IsAwake || !Object.ActiveInHierarchy || Object.IsDestroyed)
            {
                return;
            }
            // Only a real change of state runs a hook: a component switched
            // off during its own Awake was never enabled, so it gets no OnDisable.
            if (value && !IsEnabledAndActive)
            {
                Enable();
            }
            else if (!value && IsEnabledAndActive)
            {
                Disable();
            }
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsEnabledAndActive;

    // --- lifecycle hooks -------------------------------------------------

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void OnCollisionEnter(Collision collision)
    {
    }

    protected internal virtual void OnCollisionStay(Collision collision)
    {
    }

    protected internal virtual void OnTriggerEnter(Collider other)
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnApplicationPause(bool paused)
    {
    }

    protected internal virtual void OnApplicationFocus(bool focused)
    {
    }

    protected internal virtual void OnApplicationQuit()
    {
    }

    // --- lookups ---------------------------------------------------------

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        Object.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        Object.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => Object.GetComponentInParent<T>();

    // --- delayed calls ---------------------------------------------------

    /// <summary>Calls <paramref name="method"/> after <paramref name="seconds"/> of scaled time.</summary>
    public void Invoke(Action method, float seconds) => Scene.DelayedCalls.Schedule(this, method, seconds);

    /// <summary>Cancels every delayed call of this component.</summary>
    public void CancelInvoke() => Scene.DelayedCalls.CancelAll(this);

    /// <summary>Cancels the pending calls of the operation with that name.</summary>
    public void CancelInvoke(string methodName) => Scene.DelayedCalls.Cancel(this, methodName);

    public bool IsInvoking() => Scene.DelayedCalls.IsPending(this, null);

    public bool IsInvoking(string methodName) => Scene.DelayedCalls.IsPending(this, methodName);

    // --- timed routines --------------------------------------------------

    /// <summary>Starts a routine; it runs to its first yield before this returns.</summary>
    public Routine StartRoutine(IEnumerator routine) => Scene.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine the caller does not keep a handle to, so its bookkeeping
    /// is reused and starting it allocates nothing; the body is disposed when the
    /// routine ends or is stopped.
    /// </summary>
    public void StartRoutineUnheld(IEnumerator routine) => Scene.Routines.StartPooled(this, routine);

    public void StopRoutine(Routine routine) => Scene.Routines.Stop(routine);

    public void StopAllRoutines() => Scene.Routines.StopAll(this);

    // --- destruction -----------------------------------------------------

    /// <summary>Destroys an object at the end of the frame; asking twice is harmless.</summary>
    public static void Destroy(SceneObject? target) => target?.Scene.RequestDestroy(target);

    // --- driven by the scene ---------------------------------------------

    internal void Activate()
    {
        if (!IsAwake)
        {
            IsAwake = true;
            Awake();
            if (Object.IsDestroyRequested || !Object.ActiveInHierarchy)
            {
                return;
            }
        }
        if (_enabled && !IsEnabledAndActive)
        {
            Enable();
        }
    }

    internal void Deactivate()
    {
        Scene.Routines.StopAll(this);
        if (IsEnabledAndActive)
        {
            Disable();
        }
    }

    private void Enable()
    {
        IsEnabledAndActive = true;
        Scene.OnComponentEnabled(this);
        OnEnable();
    }

    private void Disable()
    {
        IsEnabledAndActive = false;
        Scene.OnComponentDisabled(this);
        OnDisable();
    }
}
