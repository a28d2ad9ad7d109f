using System.Collections;
using System.Numerics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Routines;

namespace Gravlor.Engine.Core;

/// <summary>
/// A behaviour attached to a scene object.
/// <para>Lifecycle, in order: <see cref="Awake"/> once, when the object is first active in the hierarchy
/// (synchronously inside an instantiation or scene activation, sorted by <see cref="WakeOrderAttribute"/>);
/// <see cref="OnEnable"/> each time the component becomes enabled and active; <see cref="Start"/> once,
/// before its first update; then each frame <see cref="FixedUpdate"/> per fixed step, <see cref="Update"/>,
/// <see cref="LateUpdate"/>; <see cref="OnDisable"/> when disabled or deactivated; <see cref="OnDestroy"/>
/// at the end of the frame in which it or its object was destroyed (only if it had woken).</para>
/// <para>Only components that override an update callback are ticked, so idle components cost nothing.
/// Routines belong to the component and end when its object is deactivated or destroyed, not when only
/// the component is disabled. Subscriptions taken with <see cref="Own"/> end at disable or destroy.</para>
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private List<IDisposable>? _owned;

    /// <summary>The object this component is attached to. Set before any callback runs.</summary>
    public SceneObject SceneObject { get; private set; } = null!;

    public Transform Transform => SceneObject.Transform;

    public string Name => SceneObject.Name;

    public string Tag => SceneObject.Tag;

    public bool IsAlive { get; private set; } = true;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            SceneObject?.Runtime?.OnEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => IsAlive && _enabled && SceneObject.ActiveInHierarchy;

    internal bool HasWoken { get; set; }

    internal bool HasStarted { get; set; }

    internal bool IsInEnabledState { get; set; }

    protected Runtime Runtime => SceneObject.Runtime ?? Runtime.Current;

    protected virtual void Awake() { }

    protected virtual void OnEnable() { }

    protected virtual void Start() { }

    protected virtual void Update() { }

    protected virtual void LateUpdate() { }

    protected virtual void FixedUpdate() { }

    protected virtual void OnDisable() { }

    protected virtual void OnDestroy() { }

    protected virtual void OnApplicationPause(bool paused) { }

    protected virtual void OnApplicationQuit() { }

    protected virtual void OnTriggerEnter(Collider other) { }

    protected virtual void OnTriggerExit(Collider other) { }

    protected virtual void OnCollisionEnter(Collision collision) { }

    public T? GetComponent<T>() where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        SceneObject.GetComponentsInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => SceneObject.GetComponentInParent<T>();

    /// <summary>Keeps <paramref name="subscription"/> until this component is disabled or destroyed.</summary>
    public void Own(IDisposable subscription) => (_owned ??= []).Add(subscription);

    public RoutineHandle StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(RoutineHandle? handle) => handle?.Stop();

    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls the parameterless operation <paramref name="operation"/> after a delay of game time.</summary>
    public void Invoke(string operation, float delaySeconds) => Runtime.Invokes.Schedule(this, operation, delaySeconds, -1f);

    public void InvokeRepeating(string operation, float delaySeconds, float repeatSeconds) =>
        Runtime.Invokes.Schedule(this, operation, delaySeconds, repeatSeconds);

    public void CancelInvoke(string operation) => Runtime.Invokes.Cancel(this, operation);

    public void CancelInvoke() => Runtime.Invokes.Cancel(this, null);

    public bool IsInvoking(string operation) => Runtime.Invokes.IsPending(this, operation);

    public static SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Runtime.Current.Instantiate(template, position, rotation, parent);

    public static SceneObject Instantiate(SceneObject template, Transform? parent = null) =>
        Runtime.Current.Instantiate(template, parent);

    public static void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj.IsLive())
            (obj.Runtime ?? Runtime.Current).Destroy(obj, delaySeconds);
    }

    public static void Destroy(Component? component)
    {
        if (component.IsLive())
            (component.SceneObject.Runtime ?? Runtime.Current).Destroy(component);
    }

    public override string ToString() => $"{SceneObject?.Name}({GetType().Name})";

    // The runtime calls the callbacks through these, so subclasses in any assembly override them as protected.
    internal void CallAwake() => Awake();

    internal void CallOnEnable() => OnEnable();

    internal void CallStart() => Start();

    internal void CallUpdate() => Update();

    internal void CallLateUpdate() => LateUpdate();

    internal void CallFixedUpdate() => FixedUpdate();

    internal void CallOnDisable() => OnDisable();

    internal void CallOnDestroy() => OnDestroy();

    internal void CallOnApplicationPause(bool paused) => OnApplicationPause(paused);

    internal void CallOnApplicationQuit() => OnApplicationQuit();

    internal void CallOnTriggerEnter(Collider other) => OnTriggerEnter(other);

    internal void CallOnTriggerExit(Collider other) => OnTriggerExit(other);

    internal void CallOnCollisionEnter(Collision collision) => OnCollisionEnter(collision);

    internal void Attach(SceneObject owner) => SceneObject = owner;

    internal void ReleaseOwned()
    {
        if (_owned is null)
            return;
        foreach (var s in _owned)
            s.Dispose();
        _owned.Clear();
    }

    internal void MarkDead() => IsAlive = false;

    internal void SetEnabledSilently(bool value) => _enabled = value;
}
