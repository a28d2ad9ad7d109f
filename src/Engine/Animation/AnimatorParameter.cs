namespace Gravlor.Engine.Animation;

/// <summary>A parameter of a controller; every animator starts with <see cref="DefaultValue"/> (bools and triggers: 0 false, 1 true).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue)
{
    public int Id { get; } = Animator.StringToHash(Name);
}
