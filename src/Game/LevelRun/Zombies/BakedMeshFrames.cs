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
    public Mesh MeshFor(CrowdPose pose)
    {
        var fromWins = pose.FromClipIndex >= 0 && pose.Weight < 0.5f;
        var clip = fromWins ? pose.FromClipIndex : pose.ClipIndex;
        var time = fromWins ? pose.FromNormalizedTime : pose.NormalizedTime;
        if ((uint)clip >= (uint)_clips.Length)
            return Rest;
        var frames = _clips[clip];
        var index = (int)(time * frames.Length);
        return frames[Math.Clamp(index, 0, frames.Length - 1)];
    }
}
