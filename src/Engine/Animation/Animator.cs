using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;

namespace Gravlor.Engine.Animation;

/// <summary>
/// Plays a shared <see cref="AnimatorController"/> on its object: parameter values and the current
/// state are its own; the controller and override set are shared assets (template instances share
/// them). Enabled animators on active objects advance every frame by the scaled frame time (see
/// <see cref="AnimationSystem"/>); <see cref="Update(float)"/> advances one by hand. Each advance
/// fires the clip's events the time passed over (once per pass of a looping clip, up to
/// <see cref="MaxEventPasses"/> passes per advance), then takes at most one transition, then poses the
/// clip's transforms. Disabling keeps the state and parameters. One layer, 0.
/// </summary>
public sealed class Animator : Component
{
    /// <summary>Most passes of a looping clip whose events one advance fires; the latest ones are kept.</summary>
    public const int MaxEventPasses = 64;

    private const float EmptyStateSeconds = 1f;

    [SerializeField] private AnimatorController? _controller;
    [SerializeField] private bool _applyRootMotion = true;
    private AnimatorParameterValues? _values;
    private AnimatorState? _state;
    private double _time;
    private bool _startPending;
    private int _stateChanges;
    private AnimationClip? _boundClip;
    private Transform?[] _bound = [];
    private HashSet<string>? _warned;

    /// <summary>Setting another controller starts it afresh: default state, default parameter values.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set => _controller = value;
    }

    [field: SerializeField]
    public AnimatorOverrides? Overrides { get; set; }

    /// <summary>Playback speed multiplier; 0 holds the pose, negative values count as 0.</summary>
    [field: SerializeField]
    public float Speed { get; set; } = 1f;

    /// <summary>Advances in real time, so a paused or slowed game leaves it playing (interface animations).</summary>
    [field: SerializeField]
    public bool UnscaledTime { get; set; }

    /// <summary>Whether clips move the animator's own object (their tracks at path ""); off, only the parts below it move.</summary>
    public bool ApplyRootMotion
    {
        get => _applyRootMotion;
        set
        {
            _applyRootMotion = value;
            _boundClip = null;
        }
    }

    /// <summary>A stable id for a parameter or state name (32-bit FNV-1a of its characters).</summary>
    public static int StringToHash(string name)
    {
        var hash = 2166136261u;
        foreach (var c in name)
        {
            hash ^= c;
            hash *= 16777619u;
        }

        return unchecked((int)hash);
    }

    public void SetFloat(string name, float value) => Set(StringToHash(name), name, AnimatorParameterType.Float, value);

    public void SetFloat(int id, float value) => Set(id, null, AnimatorParameterType.Float, value);

    public float GetFloat(string name) => Get(StringToHash(name), name, AnimatorParameterType.Float);

    public float GetFloat(int id) => Get(id, null, AnimatorParameterType.Float);

    public void SetInteger(string name, int value) => Set(StringToHash(name), name, AnimatorParameterType.Int, value);

    public void SetInteger(int id, int value) => Set(id, null, AnimatorParameterType.Int, value);

    public int GetInteger(string name) => (int)Get(StringToHash(name), name, AnimatorParameterType.Int);

    public int GetInteger(int id) => (int)Get(id, null, AnimatorParameterType.Int);

    public void SetBool(string name, bool value) => Set(StringToHash(name), name, AnimatorParameterType.Bool, value ? 1f : 0f);

    public void SetBool(int id, bool value) => Set(id, null, AnimatorParameterType.Bool, value ? 1f : 0f);

    public bool GetBool(string name) => Get(StringToHash(name), name, AnimatorParameterType.Bool) != 0f;

    public bool GetBool(int id) => Get(id, null, AnimatorParameterType.Bool) != 0f;

    /// <summary>Sets a trigger; it stays set until a transition testing it is taken or it is reset.</summary>
    public void SetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 1f);

    public void SetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 1f);

    public void ResetTrigger(string name) => Set(StringToHash(name), name, AnimatorParameterType.Trigger, 0f);

    public void ResetTrigger(int id) => Set(id, null, AnimatorParameterType.Trigger, 0f);

    /// <summary>Whether a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Get(StringToHash(name), name, AnimatorParameterType.Trigger) != 0f;

    /// <summary>
    /// Switches at once to a state, <paramref name="normalizedTime"/> passes into it (0: its start).
    /// An unknown state or a layer other than 0 (or -1, the default layer) changes nothing.
    /// </summary>
    public void Play(string stateName, int layer = 0, float normalizedTime = 0f) =>
        Play(StringToHash(stateName), layer, normalizedTime, stateName);

    public void Play(int stateNameHash, int layer = 0, float normalizedTime = 0f) =>
        Play(stateNameHash, layer, normalizedTime, null);

    public AnimatorStateInfo GetCurrentStateInfo(int layer = 0)
    {
        if (layer is not (0 or -1) || !Initialise())
            return new AnimatorStateInfo(string.Empty, 0, 0f, 0f, false);
        var length = Length(_state!);
        return new AnimatorStateInfo(_state!.Name, _state.NameHash, (float)(_time / length), length, _state.Loop);
    }

    /// <summary>Advances by <paramref name="deltaSeconds"/> of game time (times <see cref="Speed"/> and the state's speed).</summary>
    public void Update(float deltaSeconds)
    {
        if (!(deltaSeconds >= 0f) || !float.IsFinite(deltaSeconds) || !Initialise())
            return;
        var state = _state!;
        var length = Length(state);
        var from = _time;
        var step = (double)deltaSeconds * Speed * state.Speed;
        _time += step > 0d ? step : 0d;
        var changes = _stateChanges;
        FireEvents(state, from, _time, length);
        if (changes == _stateChanges && IsRunning())
            TakeTransition(from / length, _time / length, state.Loop);
        ApplyPose();
    }

    protected override void OnEnable()
    {
        _boundClip = null;
        AnimationSystem.Of(Runtime).Add(this);
    }

    protected override void OnDisable() => AnimationSystem.Of(Runtime).Remove(this);

    private void Play(int hash, int layer, float normalizedTime, string? name)
    {
        if (layer is not (0 or -1) || !Initialise())
            return;
        var state = _controller!.FindState(hash);
        if (state is null)
        {
            WarnOnce($"no state '{name ?? hash.ToString(System.Globalization.CultureInfo.InvariantCulture)}'");
            return;
        }

        Enter(state, float.IsFinite(normalizedTime) ? MathF.Max(0f, normalizedTime) : 0f);
    }

    private bool Initialise()
    {
        if (_controller is null)
            return false;
        if (_values?.Controller != _controller)
        {
            _values = new AnimatorParameterValues(_controller);
            _state = null;
        }

        if (_state is not null)
            return true;
        if (_controller.DefaultState is not { } start)
            return false;
        Enter(start, 0f);
        return true;
    }

    private void Enter(AnimatorState state, float normalizedTime)
    {
        _state = state;
        _time = normalizedTime * (double)Length(state);
        _startPending = true;
        _stateChanges++;
    }

    private AnimationClip? ClipOf(AnimatorState state) => Overrides?.Resolve(state.Clip) ?? state.Clip;

    private float Length(AnimatorState state) => ClipOf(state)?.LengthSeconds ?? EmptyStateSeconds;

    private bool IsRunning() => IsAlive && !SceneObject.IsDestroying;

    private void TakeTransition(double from, double to, bool loop)
    {
        // Indexed loops: a foreach over the read-only lists would allocate an enumerator every frame.
        var any = _controller!.AnyStateTransitions;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if (t.Destination != _state && IsReady(t, from, to, loop))
            {
                Take(t);
                return;
            }
        }

        var own = _state!.Transitions;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if (IsReady(t, from, to, loop))
            {
                Take(t);
                return;
            }
        }
    }

    private bool IsReady(AnimatorTransition transition, double from, double to, bool loop) =>
        transition.ReachesExitTime(from, to, loop) && _values!.AllMet(transition);

    private void Take(AnimatorTransition transition)
    {
        _values!.ConsumeTriggers(transition);
        Enter(transition.Destination, 0f);
    }

    private void FireEvents(AnimatorState state, double from, double to, float length)
    {
        var inclusive = _startPending;
        _startPending = false;
        var clip = ClipOf(state);
        if (clip is null || clip.Events.Count == 0 || (to <= from && !inclusive))
            return;
        var first = state.Loop ? Math.Floor(from / length) : 0d;
        var last = state.Loop ? Math.Floor(to / length) : 0d;
        first = Math.Max(first, last - MaxEventPasses + 1);
        var changes = _stateChanges;
        for (var pass = first; pass <= last; pass++)
        {
            var events = clip.Events;
            for (var i = 0; i < events.Count; i++)
            {
                var e = events[i];
                var at = (pass * length) + e.TimeSeconds;
                if (at > to || at < from || (at == from && !inclusive))
                    continue;
                if (!AnimationEventDispatcher.Send(SceneObject, e))
                    WarnOnce($"no component takes animation event '{e.Operation}'");
                if (changes != _stateChanges || !IsRunning())
                    return;
            }
        }
    }

    private void ApplyPose()
    {
        if (_state is null || ClipOf(_state) is not { } clip)
            return;
        if (_boundClip != clip)
        {
            _bound = clip.Bind(Transform, ApplyRootMotion);
            _boundClip = clip;
        }

        var length = clip.LengthSeconds;
        var local = _state.Loop ? _time % length : Math.Min(_time, length);
        clip.Apply(_bound, (float)local);
    }

    private void Set(int id, string? name, AnimatorParameterType type, float value)
    {
        var i = IndexOf(id, name, type);
        if (i >= 0)
            _values![i] = value;
    }

    private float Get(int id, string? name, AnimatorParameterType type)
    {
        var i = IndexOf(id, name, type);
        return i >= 0 ? _values![i] : 0f;
    }

    private int IndexOf(int id, string? name, AnimatorParameterType type)
    {
        if (!Initialise())
            return -1;
        var i = _values!.IndexOf(id, type, out var problem);
        if (problem is not null)
            WarnOnce($"{problem} '{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}'");
        return i;
    }

    // Authoring mistakes are told once per animator, not every frame they recur.
    private void WarnOnce(string message)
    {
        if ((_warned ??= []).Add(message))
            Log.Warning($"{this} ({_controller}): {message}.");
    }
}
