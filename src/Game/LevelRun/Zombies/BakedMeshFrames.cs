using Gravlor.Engine.Animation;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// A model baked into one mesh per frame of each clip of a crowd clip set, in the set's clip order.
/// Many copies showing one frame share its mesh, so a crowd draws in a few instanced calls.
/// </summary>
public sealed class BakedMeshFrames
{
    private readonly Mesh[][] _clips;

    public BakedMeshFrames(CrowdClipSet clipSet, Mesh[][] framesPerClip)
    {
        if (framesPerClip.Length != clipSet.Clips.Count)
            throw new ArgumentException($"Clip set '{clipSet}' has {clipSet.Clips.Count} clips, not {framesPerClip.Length}.", nameof(framesPerClip));
        foreach (var frames in framesPerClip)
        {
            if (frames.Length == 0)
                throw new ArgumentException($"Every clip of '{clipSet}' needs at least one frame.", nameof(framesPerClip));
        }

        ClipSet = clipSet;
        _clips = framesPerClip;
    }

    public CrowdClipSet ClipSet { get; }

    /// <summary>The first frame of the first clip: the look of a model that is not animated yet.</summary>
    public Mesh Rest => _clips[0][0];

    public IEnumerable<Mesh> AllFrames => _clips.SelectMany(static f => f);

    /// <summary>The frame a pose shows; during a cross-fade, the clip with the larger weight.</summary>
    public Mesh MeshFor(CrowdPose pose) => MeshFor(pose, out _, out _);

    /// <summary>
    /// The frame a pose shows, and the normalized times of the shown clip [<paramref name="from"/>,
    /// <paramref name="to"/>) over which it shows that frame (the whole clip for a pose without a known clip).
    /// </summary>
    public Mesh MeshFor(CrowdPose pose, out float from, out float to)
    {
        var clip = pose.ShownClipIndex;
        if ((uint)clip >= (uint)_clips.Length)
        {
            (from, to) = (0f, 1f);
            return Rest;
        }

        var frames = _clips[clip];
        var index = Math.Clamp((int)(pose.ShownNormalizedTime * frames.Length), 0, frames.Length - 1);
        from = (float)index / frames.Length;
        to = index == frames.Length - 1 ? 1f : (float)(index + 1) / frames.Length;
        return frames[index];
    }
}
