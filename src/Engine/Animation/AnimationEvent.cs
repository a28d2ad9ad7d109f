namespace Gravlor.Engine.Animation;

/// <summary>
/// A call, at a time of a clip, of the operation named <see cref="Operation"/> on the components of the
/// animator's object. With <see cref="IntArgument"/> or <see cref="StringArgument"/> set, an overload
/// taking that argument is preferred; a parameterless one is called otherwise.
/// </summary>
public sealed record AnimationEvent(float TimeSeconds, string Operation)
{
    public int? IntArgument { get; init; }

    public string? StringArgument { get; init; }
}
