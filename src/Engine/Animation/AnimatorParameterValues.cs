namespace Gravlor.Engine.Animation;

/// <summary>One animator's values of its controller's parameters (bools and triggers as 0 or 1).</summary>
internal sealed class AnimatorParameterValues(AnimatorController controller)
{
    private readonly float[] _values = [.. controller.Parameters.Select(p => p.DefaultValue)];

    public AnimatorController Controller { get; } = controller;

    /// <summary>Index of the parameter of that id and type, or -1 with the reason.</summary>
    public int IndexOf(int id, AnimatorParameterType type, out string? problem)
    {
        var i = Controller.IndexOfParameter(id);
        problem = i < 0 ? "no parameter" : Controller.Parameters[i].Type != type ? $"not a {type} parameter" : null;
        return problem is null ? i : -1;
    }

    public float this[int index]
    {
        get => _values[index];
        set => _values[index] = value;
    }

    public bool AllMet(AnimatorTransition transition)
    {
        var conditions = transition.Conditions;
        for (var c = 0; c < conditions.Count; c++)
        {
            var condition = conditions[c];
            var i = Controller.IndexOfParameter(condition.ParameterId);
            if (i < 0 || !condition.IsMet(_values[i]))
                return false;
        }

        return true;
    }

    /// <summary>Clears the triggers a taken transition tested.</summary>
    public void ConsumeTriggers(AnimatorTransition transition)
    {
        foreach (var condition in transition.Conditions)
        {
            var i = Controller.IndexOfParameter(condition.ParameterId);
            if (i >= 0 && Controller.Parameters[i].Type == AnimatorParameterType.Trigger)
                _values[i] = 0f;
        }
    }
}
