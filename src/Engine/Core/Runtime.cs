using System.Numerics;
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Input;
using Gravlor.Engine.Resources;
using Gravlor.Engine.Routines;
using Gravlor.Engine.Scenes;
using Gravlor.Engine.Storage;
using Gravlor.Engine.Timing;

namespace Gravlor.Engine.Core;

/// <summary>
/// One running engine: scenes, time, routines, systems and the saved-progress store. The frame order
/// is fixed (see <see cref="Frame"/>). <see cref="Current"/> is the runtime of the calling thread, set
/// while a runtime is created or ticks, so static helpers reach the right engine in tests running side by side.
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    private static Runtime? _current;

    private readonly List<IRuntimeSystem> _systems = [];
    private IRuntimeSystem[]? _systemsSnapshot;
    private readonly TickList _updates = new();
    private readonly TickList _lateUpdates = new();
    private readonly TickList _fixedUpdates = new();
    private readonly List<Component> _pendingStarts = [];
    private readonly List<Component> _activationBatch = [];
    private readonly DestroyQueue _destroys;
    private bool _quitting;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        _current = this;
        Clock = new GameClock { FixedDeltaTime = options.FixedDeltaTime };
        DeviceClock = options.DeviceClock ?? new DeviceClock();
        Input = new InputState(options.Input ?? new ScriptedInput());
        Store = options.Store ?? SavedStore.InMemory();
        Resources = new ResourceRegistry();
        Shared = new SharedAssetRegistry();
        Routines = new RoutineScheduler(this);
        Invokes = new InvokeScheduler(this);
        Scenes = new SceneManager(this);
        _destroys = new DestroyQueue(this);
    }

    /// <summary>The runtime of the calling thread.</summary>
    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine runtime is running on this thread.");

    public static Runtime? TryCurrent => _current;

    public GameClock Clock { get; }

    /// <summary>The device's local date and time of day; tests set it.</summary>
    public DeviceClock DeviceClock { get; }

    public InputState Input { get; }

    public SavedStore Store { get; }

    public ResourceRegistry Resources { get; }

    public SharedAssetRegistry Shared { get; }

    public RoutineScheduler Routines { get; }

    public InvokeScheduler Invokes { get; }

    public SceneManager Scenes { get; }

    /// <summary>Exceptions thrown by callbacks so far (see <see cref="ReportException"/>); each is logged and the frame goes on.</summary>
    public int ExceptionCount { get; private set; }

    public Exception? LastException { get; private set; }

    /// <summary>Called after every update of the frame, before deferred destroys: the host draws here.</summary>
    public event Action? Render;

    // A copy, rebuilt when a system is added: callbacks run by a system's step may create systems.
    private IRuntimeSystem[] SystemsSnapshot => _systemsSnapshot ??= [.. _systems];

    public void MakeCurrent() => _current = this;

    public void AddSystem(IRuntimeSystem system)
    {
        _systems.Add(system);
        _systems.Sort((a, b) => a.Order.CompareTo(b.Order));
        _systemsSnapshot = null;
    }

    /// <summary>The runtime's system of the type, made by <paramref name="create"/> and added on first use.</summary>
    public T GetOrAddSystem<T>(Func<Runtime, T> create) where T : class, IRuntimeSystem
    {
        var system = GetSystem<T>();
        if (system is not null)
            return system;
        system = create(this);
        AddSystem(system);
        return system;
    }

    public T? GetSystem<T>() where T : class, IRuntimeSystem
    {
        foreach (var s in _systems)
        {
            if (s is T t)
                return t;
        }

        return null;
    }

    /// <summary>
    /// Advances one frame of <paramref name="deltaSeconds"/> real time: input, systems' begin-frame step, pending starts, fixed steps
    /// (fixed updates, systems' fixed steps, routines waiting for a fixed step), starts, updates, routines
    /// and delayed calls, systems' frame step (tweens, navigation, animation), late updates, rendering,
    /// end-of-frame routines, deferred destroys, then the store writes the frame's changes.
    /// </summary>
    public void Frame(float deltaSeconds)
    {
        _current = this;
        Clock.BeginFrame(deltaSeconds);
        Input.BeginFrame();
        foreach (var s in SystemsSnapshot)
            Safely(s, static x => x.BeginFrame());
        Scenes.BeginFrame();
        RunPendingStarts();

        var steps = Clock.TakeFixedSteps();
        for (var i = 0; i < steps; i++)
        {
            Clock.EnterFixedStep();
            _fixedUpdates.ForEach(static c => Safely(c, static x => x.CallFixedUpdate()));
            foreach (var s in SystemsSnapshot)
                Safely(s, static x => x.FixedStep());
            Routines.ResumeAfterFixedStep();
            Clock.ExitFixedStep();
        }

        RunPendingStarts();
        _updates.ForEach(static c => Safely(c, static x => x.CallUpdate()));
        Routines.ResumeFrame();
        Invokes.Run();
        foreach (var s in SystemsSnapshot)
            Safely(s, static x => x.FrameStep());
        _lateUpdates.ForEach(static c => Safely(c, static x => x.CallLateUpdate()));
        Render?.Invoke();
        Routines.ResumeEndOfFrame();
        _destroys.Flush();
        Scenes.EndFrame();
        Store.FlushFrame();
    }

    public SceneObject Instantiate(SceneObject template, Transform? parent = null)
    {
        var clone = ObjectCloner.Clone(template);
        clone.Transform.LocalPosition = template.Transform.LocalPosition;
        clone.Transform.LocalRotation = template.Transform.LocalRotation;
        return Attach(clone, parent);
    }

    public SceneObject Instantiate(SceneObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        // The pose is set before attaching, so wake already sees it.
        var clone = ObjectCloner.Clone(template);
        clone.Transform.LocalPosition = parent is null ? position : parent.InverseTransformPoint(position);
        clone.Transform.LocalRotation = parent is null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
        return Attach(clone, parent);
    }

    public void Destroy(SceneObject obj, float delaySeconds = 0f) => _destroys.Enqueue(obj, delaySeconds);

    public void Destroy(Component component) => _destroys.Enqueue(component);

    /// <summary>Keeps a root object alive across single scene loads.</summary>
    public void KeepAcrossLoads(SceneObject obj) => Scenes.MoveToPersistent(obj.Transform.Root.SceneObject);

    /// <summary>Whether the game is in the background (its window minimised or unfocused).</summary>
    public bool IsPaused { get; private set; }

    /// <summary>
    /// Sends pause or resume to every component when the state changes; going to the background also
    /// writes the store. The window host calls it; headless tests call it the same way.
    /// </summary>
    public void Pause(bool paused)
    {
        if (paused == IsPaused)
            return;
        IsPaused = paused;
        Broadcast(c => c.CallOnApplicationPause(paused));
        if (paused)
            Store.Save();
    }

    /// <summary>Sends quit to every component, then writes the store.</summary>
    public void Quit()
    {
        if (_quitting)
            return;
        _quitting = true;
        Broadcast(static c => c.CallOnApplicationQuit());
        Store.Save();
    }

    /// <summary>Quits, then destroys every object (so singletons let go of their instances) and closes the store.</summary>
    public void Dispose()
    {
        _current = this;
        Quit();
        Scenes.DestroyEverything();
        foreach (var s in _systems)
            (s as IDisposable)?.Dispose();
        Store.Dispose();
        if (_current == this)
            _current = null;
    }

    internal void RefreshActivation(SceneObject root)
    {
        var start = _activationBatch.Count;
        Propagate(root.Transform);
        ProcessActivationBatch(start);
    }

    /// <summary>Activates several roots as one batch, so wake orders hold across all of them.</summary>
    internal void RefreshActivation(IReadOnlyList<SceneObject> roots)
    {
        var start = _activationBatch.Count;
        foreach (var root in roots)
            Propagate(root.Transform);
        ProcessActivationBatch(start);
    }

    internal void FlushDestroys() => _destroys.Flush();

    internal void DeactivateForDestroy(SceneObject obj)
    {
        obj.SetActiveInHierarchy(false);
        Deactivate(obj);
    }

    internal void ActivateNewComponent(Component component)
    {
        var start = _activationBatch.Count;
        _activationBatch.Add(component);
        ProcessActivationBatch(start);
    }

    internal void OnEnabledChanged(Component component)
    {
        if (!component.HasWoken || !component.SceneObject.ActiveInHierarchy)
            return;
        if (component.Enabled)
            EnableComponent(component);
        else
            DisableComponent(component);
    }

    internal void DisableComponent(Component c)
    {
        if (!c.IsInEnabledState)
            return;
        c.IsInEnabledState = false;
        _updates.Remove(c);
        _lateUpdates.Remove(c);
        _fixedUpdates.Remove(c);
        Safely(c, static x => x.CallOnDisable());
        c.ReleaseOwned();
    }

    internal void Unregister(Component c)
    {
        _updates.Remove(c);
        _lateUpdates.Remove(c);
        _fixedUpdates.Remove(c);
        _pendingStarts.Remove(c);
        Routines.StopAll(c);
        Invokes.Cancel(c, null);
    }

    internal static void Safely<T>(T target, Action<T> call)
    {
        try
        {
            call(target);
        }
        catch (Exception e)
        {
            ReportException($"{target}", e);
        }
    }

    /// <summary>
    /// Logs an exception that a callback threw and counts it on the calling thread's runtime. Every catch
    /// of game or engine code goes through here, so the count misses none.
    /// </summary>
    public static void ReportException(string where, Exception e)
    {
        // Operations called by name throw through reflection's wrapper; the cause is what matters.
        if (e is System.Reflection.TargetInvocationException { InnerException: { } cause })
            e = cause;
        var runtime = _current;
        if (runtime is not null)
        {
            runtime.ExceptionCount++;
            runtime.LastException = e;
        }

        Log.Error($"{where}: {e}");
    }

    private void Propagate(Transform t)
    {
        var obj = t.SceneObject;
        var now = obj.ComputeActiveInHierarchy();
        if (now != obj.ActiveInHierarchy)
        {
            obj.SetActiveInHierarchy(now);
            if (now)
            {
                foreach (var c in obj.Components)
                    _activationBatch.Add(c);
            }
            else
            {
                Deactivate(obj);
            }
        }

        foreach (var child in t.Children)
            Propagate(child);
    }

    private void Deactivate(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            DisableComponent(c);
            Routines.StopAll(c);
        }
    }

    // Wakes and enables a batch sorted by wake order; the sort is stable, so within one order
    // components keep hierarchy order (depth first, then component order on the object).
    private void ProcessActivationBatch(int start)
    {
        var count = _activationBatch.Count - start;
        if (count <= 0)
            return;
        var ordered = WakeOrderSort.Take(_activationBatch, start, count);
        _activationBatch.RemoveRange(start, count);
        try
        {
            for (var i = 0; i < count; i++)
            {
                var c = ordered[i];
                var obj = c.SceneObject;
                if (!c.IsAlive || !obj.ActiveInHierarchy || obj.IsInDestroyedTree())
                    continue;
                if (!c.HasWoken)
                {
                    c.HasWoken = true;
                    Safely(c, static x => x.CallAwake());
                    if (!obj.IsDestroying)
                        Safely(c, RequiredFields.ThrowIfUnset);
                }

                if (c.Enabled && obj.ActiveInHierarchy && !obj.IsInDestroyedTree())
                    EnableComponent(c);
            }
        }
        finally
        {
            WakeOrderSort.Return(ordered, count);
        }
    }

    private void EnableComponent(Component c)
    {
        if (c.IsInEnabledState || !c.IsAlive)
            return;
        c.IsInEnabledState = true;
        Safely(c, static x => x.CallOnEnable());
        if (!c.IsInEnabledState)
            return;
        var traits = ComponentTraits.Of(c.GetType());
        if (traits.HasUpdate)
            _updates.Add(c);
        if (traits.HasLateUpdate)
            _lateUpdates.Add(c);
        if (traits.HasFixedUpdate)
            _fixedUpdates.Add(c);
        if (!c.HasStarted)
            _pendingStarts.Add(c);
    }

    private void RunPendingStarts()
    {
        while (_pendingStarts.Count > 0)
        {
            var count = _pendingStarts.Count;
            var batch = WakeOrderSort.Take(_pendingStarts, 0, count);
            _pendingStarts.Clear();
            try
            {
                for (var i = 0; i < count; i++)
                {
                    var c = batch[i];
                    if (c.HasStarted || !c.IsAlive || !c.IsInEnabledState)
                        continue;
                    c.HasStarted = true;
                    Safely(c, static x => x.CallStart());
                }
            }
            finally
            {
                WakeOrderSort.Return(batch, count);
            }
        }
    }

    private SceneObject Attach(SceneObject root, Transform? parent)
    {
        if (parent is not null)
            root.Transform.SetParent(parent, false);
        else
            Scenes.ActiveScene.AddRoot(root);
        return root;
    }

    private void Broadcast(Action<Component> call)
    {
        foreach (var c in Scenes.AllComponents<Component>(includeInactive: false))
            Safely(c, call);
    }
}
