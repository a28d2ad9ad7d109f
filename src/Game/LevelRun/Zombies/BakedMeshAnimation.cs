using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// Shows on <see cref="renderer"/> the baked frame of what <see cref="player"/> plays. It has no update
/// of its own: <see cref="BakedMeshAnimationSystem"/> swaps the meshes of every enabled one once a frame.
/// </summary>
public sealed class BakedMeshAnimation : Component
{
    public CrowdAnimationPlayer? player;
    public MeshRenderer? renderer;
    public BakedMeshFrames? frames;


    /// <summary>Puts the frame of the player's current pose on the renderer.</summary>
    public void ShowPose()
    {
        if (player is null || renderer is null || frames is null)
            return;
        var mesh = frames.MeshFor(player.SamplePose());
        if (!ReferenceEquals(renderer.Mesh, mesh))
            renderer.Mesh = mesh;
    }

    protected override void OnEnable() => BakedMeshAnimationSystem.Of(Runtime).Add(this);

    protected override void OnDisable() => BakedMeshAnimationSystem.Of(Runtime).Remove(this);
}
