using System.Collections;
using Strikewing.Engine.Physics;
using Strikewing.Engine.Timing;

namespace Strikewing.Engine;

/// <summary>
/// A piece of behaviour or data on a <see cref="GameObject"/>. The engine calls the lifecycle methods:
/// Awake once when the object is first active, OnEnable/OnDisable whenever the component starts or
/// stops taking part, Start once before its first update, then FixedUpdate every physics step and
/// Update/LateUpdate every frame, and OnDestroy when it goes away.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private GameObject? _gameObject;
    private List<Routine>? _routines;

    // Engine bookkeeping; kept here so the frame loops need no look-ups.
    internal int FixedSlot = -1;
    internal int UpdateSlot = -1;
    internal int LateSlot = -1;
    internal bool Awoken;
    internal bool Started;
    internal bool StartQueued;
    internal bool DestroyQueued;
    /// <summary>True between OnEnable and OnDisable (enabled on an active object, after Awake).</summary>
    internal bool Live;
    internal LifecycleOverrides Overrides;

    protected Component()
    {
        Overrides = LifecycleOverridesCache.For(GetType());
    }

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException(
        $"{GetType().Name} is not on a game object; create components with GameObject.AddComponent.");

    public Transform Transform => GameObject.Transform;

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    public bool IsDestroyed { get; private set; }

    /// <summary>A disabled component gets no per-frame calls; disabling calls OnDisable, enabling OnEnable.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            if (_gameObject is null || !_gameObject.ActiveInHierarchy || !Awoken)
                return;
            if (value)
                GoLive();
            else
                GoDormant();
        }
    }

    public bool IsActiveAndEnabled => _enabled && _gameObject is { ActiveInHierarchy: true } && !IsDestroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public bool TryGetComponent<T>(out T component) where T : class => GameObject.TryGetComponent(out component);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }

    /// <summary>
    /// Runs <paramref name="routine"/> on this component up to its first yield, then once per frame
    /// (or whatever it waits for). It stops when the object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var handle = new Routine(this, routine);
        if (_gameObject is not { ActiveInHierarchy: true } || IsDestroyed)
        {
            Logging.Log.Warning($"{GetType().Name} on '{_gameObject?.Name}' cannot start a routine while its object is inactive.");
            handle.Finish();
            return handle;
        }
        (_routines ??= new List<Routine>()).Add(handle);
        RoutineScheduler.Start(handle);
        return handle;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this)
            return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        if (_routines is null)
            return;
        for (int i = _routines.Count - 1; i >= 0; i--)
        {
            if (i < _routines.Count)
                _routines[i].Stop();
        }
        _routines.Clear();
    }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game time (a routine of this component).</summary>
    public Routine Invoke(Action action, float seconds)
    {
        ArgumentNullException.ThrowIfNull(action);
        return StartRoutine(InvokeLater(action, seconds));
    }

    private static IEnumerator InvokeLater(Action action, float seconds)
    {
        yield return new WaitForSeconds(seconds);
        action();
    }

    internal void ForgetRoutine(Routine routine) => _routines?.Remove(routine);

    /// <summary>
    /// The copy of this component for <paramref name="copy"/> when an object is instantiated. Member-wise
    /// by default; references into the copied subtree are then pointed at the copies by the engine.
    /// Override to deep-copy state the component owns (lists, buffers).
    /// </summary>
    protected internal virtual Component CloneFor(GameObject copy) => (Component)MemberwiseClone();

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Clears what a member-wise copy brought along from the original's engine state.</summary>
    internal void ResetEngineState(GameObject owner)
    {
        _gameObject = owner;
        _routines = null;
        FixedSlot = UpdateSlot = LateSlot = -1;
        Awoken = Started = StartQueued = DestroyQueued = Live = false;
        IsDestroyed = false;
    }

    /// <summary>The object became active in the hierarchy (or the component was just added to an active object).</summary>
    internal void Activate()
    {
        if (IsDestroyed)
            return;
        if (!Awoken)
        {
            Awoken = true;
            try
            {
                Awake();
            }
            catch (Exception ex)
            {
                Lifecycle.Report(this, "Awake", ex);
            }
        }
        if (_enabled && _gameObject!.ActiveInHierarchy && !Live)
            GoLive();
    }

    internal void Deactivate()
    {
        if (Live)
            GoDormant();
        StopAllRoutines();
    }

    private void GoLive()
    {
        Live = true;
        Lifecycle.Register(this);
        OnBecameLive();
        try
        {
            OnEnable();
        }
        catch (Exception ex)
        {
            Lifecycle.Report(this, "OnEnable", ex);
        }
    }

    private void GoDormant()
    {
        Live = false;
        Lifecycle.Unregister(this);
        OnBecameDormant();
        try
        {
            OnDisable();
        }
        catch (Exception ex)
        {
            Lifecycle.Report(this, "OnDisable", ex);
        }
    }

    /// <summary>Engine components (colliders) join their own systems here, before user code sees OnEnable.</summary>
    private protected virtual void OnBecameLive() { }

    private protected virtual void OnBecameDormant() { }

    /// <summary>Tears the component down now: OnDisable if live, OnDestroy if it was ever awake.</summary>
    internal void DestroyNow()
    {
        if (IsDestroyed)
            return;
        Deactivate();
        if (Awoken)
        {
            try
            {
                OnDestroy();
            }
            catch (Exception ex)
            {
                Lifecycle.Report(this, "OnDestroy", ex);
            }
        }
        IsDestroyed = true;
        _gameObject?.RemoveComponent(this);
    }
}
