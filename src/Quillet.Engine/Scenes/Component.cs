using System.Collections;
using System.Diagnostics.CodeAnalysis;
using Quillet.Engine.Hosting;
using Quillet.Engine.Input;
using Quillet.Engine.Physics;
using Quillet.Engine.Routines;
using Quillet.Engine.Time;

namespace Quillet.Engine.Scenes;

/// <summary>
/// Base of every behaviour on a scene object. The engine calls, in this order of a life:
/// <list type="number">
/// <item><see cref="Awake"/> once, when the object is first active in the hierarchy (at once when
/// added to an active object; after the whole tree is built when created under construction).</item>
/// <item><see cref="OnEnable"/> each time it becomes enabled and active; <see cref="OnDisable"/> when either ends.</item>
/// <item><see cref="Start"/> once, before its first <see cref="Update"/>.</item>
/// <item>Each frame: <see cref="FixedUpdate"/> per physics step due (then the trigger and contact
/// callbacks of that step), <see cref="Update"/>, routines, tweens, <see cref="LateUpdate"/>.</item>
/// <item><see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> from the host.</item>
/// <item><see cref="OnDestroy"/> once, when destroyed after having woken.</item>
/// </list>
/// Routines started on a component end when its object is deactivated or destroyed.
/// </summary>
// The hooks a type overrides are looked up once per type, and Invoke finds a method by its name: the
// trimmer keeps every component type's methods for that.
[DynamicallyAccessedMembers(ComponentHooks.LookedUp)]
public abstract class Component
{
    private GameObject? _gameObject;
    private bool _enabled = true;

    internal ComponentHooks Hooks = null!;
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal int FixedUpdateSlot = -1;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform Transform => GameObject.Transform;

    public GameRuntime Runtime => GameObject.Runtime;

    public GameClock Time => Runtime.Time;

    public InputState Input => Runtime.Input;

    public string Name => GameObject.Name;

    public string Tag => GameObject.Tag;

    public bool IsAwake { get; private set; }

    public bool IsStarted { get; internal set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>True between OnEnable and OnDisable.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>Bumped when the object goes inactive or is destroyed: routines of an older epoch end.</summary>
    internal int RoutineEpoch { get; private set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (!IsAwake || IsDestroyed || !GameObject.Awake) return;
            if (value) Enable();
            else Disable();
        }
    }

    internal void Bind(GameObject gameObject)
    {
        _gameObject = gameObject;
        Hooks = ComponentHooks.For(GetType());
    }

    internal void Activate()
    {
        if (IsDestroyed) return;
        if (!IsAwake)
        {
            IsAwake = true;
            Awake();
            if (IsDestroyed || !GameObject.Awake) return;
        }
        if (_enabled && !IsActiveAndEnabled) Enable();
    }

    internal void Deactivate()
    {
        RoutineEpoch++;
        if (IsActiveAndEnabled) Disable();
    }

    private void Enable()
    {
        IsActiveAndEnabled = true;
        Runtime.Components.Register(this);
        OnEnable();
    }

    private void Disable()
    {
        IsActiveAndEnabled = false;
        Runtime.Components.Unregister(this);
        OnDisable();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        Deactivate();
        IsDestroyed = true;
        RoutineEpoch++;
        if (IsAwake) OnDestroy();
    }

    // Lifecycle hooks. Only the ones a type overrides are called per frame.
    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void FixedUpdate() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeFixedUpdate() => FixedUpdate();
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeApplicationQuit() => OnApplicationQuit();

    // Conveniences the game's components are written with.

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    /// <summary>Starts a routine: it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    /// <summary>
    /// Starts a routine that nobody stops or waits for by hand: it gives back no <see cref="Routine"/>,
    /// so the runner reuses its bookkeeping once it ends and a routine started on every pickup allocates nothing.
    /// </summary>
    public void RunRoutine(IEnumerator routine) => Runtime.Routines.Run(this, routine);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls the parameterless method of this name after a delay in game seconds.</summary>
    public void Invoke(string methodName, float delay) => Runtime.Routines.Invoke(this, methodName, delay);

    public void CancelInvoke(string? methodName = null) => Runtime.Routines.CancelInvoke(this, methodName);

    public bool IsInvoking(string methodName) => Runtime.Routines.IsInvoking(this, methodName);

    public static void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed) return;
        component.Runtime.Scenes.ScheduleDestroy(component);
    }

    internal void DetachFromObject()
    {
        DestroyNow();
        _gameObject?.RemoveComponent(this);
    }

    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class =>
        Runtime.Scenes.FindObjectOfType<T>(includeInactive);

    public override string ToString() => $"{GameObject.Name} ({GetType().Name})";
}
