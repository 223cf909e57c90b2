using System.Collections;

namespace Praktikum.Engine;

/// <summary>
/// A component of a scene object. Hooks run in this order: <see cref="Awake"/> when the component is
/// created on an active object (after the whole scene or template is built), then <see cref="OnEnable"/>
/// if it is still enabled; <see cref="Start"/> once before its first <see cref="Update"/>; every frame
/// <see cref="Update"/> then <see cref="LateUpdate"/>; <see cref="OnDisable"/> when it is disabled or its
/// object deactivated; <see cref="OnDestroy"/> at the end of the frame in which its object was destroyed.
/// Setting <see cref="Enabled"/> or deactivating the object runs the enable or disable hook at once.
/// </summary>
public abstract class Behaviour
{
    private bool _enabled = true;
    private bool _live;
    private readonly List<Routine> _routines = new();
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached.");
    public Transform Transform => GameObject.Transform;
    public Scene Scene => GameObject.Scene;
    public GameTime Time => Scene.Time;
    public Log Log => Scene.Platform.Log;
    public string Name => GameObject.Name;

    public LifecycleState State { get; private set; }

    /// <summary>Creation order of the components; every phase runs in this order.</summary>
    internal long Order { get; private set; }
    internal HookMask Hooks { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (State is LifecycleState.Created or LifecycleState.Destroyed || !GameObject.ActiveInHierarchy) return;
            if (value) RunEnable(); else RunDisable();
        }
    }

    public bool IsActiveAndEnabled => _enabled && _live && State != LifecycleState.Destroyed;

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    /// <summary>Starts a routine on this component; its first step runs before this call returns.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine(this, steps);
        if (!GameObject.ActiveInHierarchy || State == LifecycleState.Destroyed)
        {
            Log.Error($"Routine '{steps}' could not start: '{Name}' is inactive.", this);
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        Scene.Routines.Add(routine);
        routine.Advance();
        return routine;
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine is null || routine.Owner != this) return;
        routine.Stop();
    }

    public void StopAllRoutines()
    {
        foreach (var r in _routines) r.Stop();
        _routines.Clear();
    }

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    public override string ToString() => $"{(_gameObject is null ? "?" : Name)} ({GetType().Name})";

    internal void Attach(GameObject owner)
    {
        _gameObject = owner;
        Hooks = HookMasks.For(GetType());
    }

    internal void AssignOrder(long order) => Order = order;

    internal void Awaken()
    {
        if (State != LifecycleState.Created || !GameObject.ActiveInHierarchy) return;
        State = LifecycleState.Awake;
        Awake();
        if (_enabled && GameObject.ActiveInHierarchy && State != LifecycleState.Destroyed) RunEnable();
    }

    /// <summary>
    /// Wakes a component of a finished build. A failing Awake or OnEnable is logged like a failing frame
    /// hook and the component stays in the scene, so one faulty component cannot stop the scene loading.
    /// </summary>
    internal void AwakenGuarded()
    {
        if (State != LifecycleState.Created || !GameObject.ActiveInHierarchy) return;
        State = LifecycleState.Awake;
        try { Awake(); }
        catch (Exception ex) { Scene.LogHookFailure(nameof(Awake), this, ex); }
        if (!_enabled || !GameObject.ActiveInHierarchy || State == LifecycleState.Destroyed) return;
        try { RunEnable(); }
        catch (Exception ex) { Scene.LogHookFailure(nameof(OnEnable), this, ex); }
    }

    internal void OnHierarchyActivated()
    {
        if (State == LifecycleState.Created) { if (!Scene.IsBuilding) Awaken(); return; }
        if (_enabled && State != LifecycleState.Destroyed) RunEnable();
    }

    internal void OnHierarchyDeactivated()
    {
        StopAllRoutines();
        if (_live) RunDisable();
    }

    internal void RunStart()
    {
        State = LifecycleState.Started;
        Start();
    }

    internal void RunUpdate() => Update();
    internal void RunLateUpdate() => LateUpdate();

    /// <summary>The end-of-frame destroy: a failing OnDisable or OnDestroy is logged, and the component is gone all the same.</summary>
    internal void DestroyNow()
    {
        if (State == LifecycleState.Destroyed) return;
        StopAllRoutines();
        if (_live) DisableForDestroy();
        var wasAwake = State != LifecycleState.Created;
        State = LifecycleState.Destroyed;
        if (!wasAwake) return;
        try { OnDestroy(); }
        catch (Exception ex) { Scene.LogHookFailure(nameof(OnDestroy), this, ex); }
    }

    /// <summary>Deactivation on the way to destruction: routines stop, and a failing OnDisable is logged, not thrown.</summary>
    internal void DisableForDestroy()
    {
        StopAllRoutines();
        try { RunDisable(); }
        catch (Exception ex) { Scene.LogHookFailure(nameof(OnDisable), this, ex); }
    }

    internal void ForgetRoutine(Routine routine) => _routines.Remove(routine);

    private void RunEnable()
    {
        if (_live) return;
        _live = true;
        Scene.MarkUiDirty();
        OnEnable();
    }

    private void RunDisable()
    {
        if (!_live) return;
        _live = false;
        Scene.MarkUiDirty();
        OnDisable();
    }
}
