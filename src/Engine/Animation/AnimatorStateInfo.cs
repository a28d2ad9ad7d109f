namespace Gravlor.Engine.Animation;

/// <summary>
/// The state an animator is playing. <see cref="NormalizedTime"/> counts passes of the clip: 0.5 is
/// half-way through the first, 2.25 a quarter into the third (a clip that does not loop holds its
/// last pose past 1).
/// </summary>
public readonly record struct AnimatorStateInfo(string Name, int NameHash, float NormalizedTime, float LengthSeconds, bool Loop)
{
    public bool IsName(string name) => Name == name;
}
