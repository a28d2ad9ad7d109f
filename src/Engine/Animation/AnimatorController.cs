namespace Gravlor.Engine.Animation;

/// <summary>
/// A shared state machine asset, built in code: parameters, states with their clips and transitions,
/// and transitions from any state. Every animator that uses it keeps its own parameter values and
/// current state; template instances share the controller. The first state added is the default.
/// A condition naming a parameter the controller lacks is never met.
/// </summary>
public sealed class AnimatorController(string name)
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<int, int> _parameterIndex = [];
    private readonly List<AnimatorState> _states = [];
    private readonly List<AnimatorTransition> _anyState = [];

    public string Name { get; } = name;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    /// <summary>Checked before the current state's own transitions; they never switch into the state already playing.</summary>
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => _anyState;

    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddParameter(string parameterName, AnimatorParameterType type, float defaultValue = 0f)
    {
        var parameter = new AnimatorParameter(parameterName, type, defaultValue);
        if (!_parameterIndex.TryAdd(parameter.Id, _parameters.Count))
            throw new ArgumentException($"Controller '{Name}' already has a parameter '{parameterName}'.", nameof(parameterName));
        _parameters.Add(parameter);
        return this;
    }

    /// <summary>Adds a state; <paramref name="loop"/> defaults to the clip's own setting.</summary>
    public AnimatorState AddState(string stateName, AnimationClip? clip = null, float speed = 1f, bool? loop = null)
    {
        if (FindState(stateName) is not null)
            throw new ArgumentException($"Controller '{Name}' already has a state '{stateName}'.", nameof(stateName));
        var state = new AnimatorState(stateName, clip, speed, loop ?? clip?.Loop ?? false);
        _states.Add(state);
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddAnyStateTransition(AnimatorState destination)
    {
        var transition = new AnimatorTransition(destination);
        _anyState.Add(transition);
        return transition;
    }

    public AnimatorState? FindState(string stateName) => FindState(Animator.StringToHash(stateName));

    public AnimatorState? FindState(int nameHash) => _states.Find(s => s.NameHash == nameHash);

    /// <summary>Index of the parameter with the id in <see cref="Parameters"/>, or -1.</summary>
    public int IndexOfParameter(int id) => _parameterIndex.GetValueOrDefault(id, -1);

    public override string ToString() => Name;
}
