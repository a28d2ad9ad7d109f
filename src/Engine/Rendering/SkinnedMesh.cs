using Gravlor.Engine.Core;

namespace Gravlor.Engine.Rendering;

/// <summary>
/// A primitive-built stand-in for a skinned mesh: its <see cref="Parts"/> (mesh pieces) follow the skeleton's
/// <see cref="Bones"/>, part i taking bone i's world pose after every frame's animation. Handing it another
/// skeleton's bone list makes it move with that skeleton.
/// </summary>
public sealed class SkinnedMesh : Component
{
    [field: SerializeField]
    public Transform?[] Parts { get; set; } = [];

    [field: SerializeField]
    public Transform?[] Bones { get; set; } = [];

    protected override void LateUpdate()
    {
        var count = Math.Min(Parts.Length, Bones.Length);
        for (var i = 0; i < count; i++)
        {
            var part = Parts[i];
            var bone = Bones[i];
            if (part.IsLive() && bone.IsLive() && part != bone)
                part.SetPositionAndRotation(bone.Position, bone.Rotation);
        }
    }
}
