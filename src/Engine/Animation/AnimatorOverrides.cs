namespace Gravlor.Engine.Animation;

/// <summary>A shared set of clip swaps: an animator using it plays the replacement wherever its controller names the original clip.</summary>
public sealed class AnimatorOverrides(string name)
{
    private readonly Dictionary<AnimationClip, AnimationClip> _replacements = [];

    public string Name { get; } = name;

    public int Count => _replacements.Count;

    /// <summary>The replacement of a clip, or null; setting null removes the swap.</summary>
    public AnimationClip? this[AnimationClip original]
    {
        get => _replacements.GetValueOrDefault(original);
        set
        {
            if (value is null)
                _replacements.Remove(original);
            else
                _replacements[original] = value;
        }
    }

    /// <summary>The clip to play in place of <paramref name="clip"/>.</summary>
    public AnimationClip? Resolve(AnimationClip? clip) =>
        clip is not null && _replacements.TryGetValue(clip, out var replacement) ? replacement : clip;

    public override string ToString() => Name;
}
