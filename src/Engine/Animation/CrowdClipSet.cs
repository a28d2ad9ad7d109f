namespace Gravlor.Engine.Animation;

/// <summary>
/// The shared clips of a crowd character ("Zombie walk", "Zombie Attack"), by name and length. The
/// poses themselves belong to the drawing layer, which looks them up by clip index and time.
/// </summary>
public sealed class CrowdClipSet(string name)
{
    private readonly List<CrowdClip> _clips = [];

    public string Name { get; } = name;

    public IReadOnlyList<CrowdClip> Clips => _clips;

    /// <summary>The clip at the index, or null; a direct read for the players' per-frame paths.</summary>
    internal CrowdClip? ClipAt(int index) => (uint)index < (uint)_clips.Count ? _clips[index] : null;

    internal int Count => _clips.Count;

    public CrowdClipSet Add(string clipName, float lengthSeconds, bool loop = true)
    {
        if (!(lengthSeconds > 0f) || !float.IsFinite(lengthSeconds))
            throw new ArgumentOutOfRangeException(nameof(lengthSeconds), lengthSeconds, $"Clip '{clipName}' needs a positive length.");
        if (IndexOf(clipName) >= 0)
            throw new ArgumentException($"Clip set '{Name}' already has a clip '{clipName}'.", nameof(clipName));
        _clips.Add(new CrowdClip(clipName, lengthSeconds, loop));
        return this;
    }

    /// <summary>Index of the clip with the name, or -1.</summary>
    public int IndexOf(string clipName) => _clips.FindIndex(c => c.Name == clipName);

    public override string ToString() => Name;
}
