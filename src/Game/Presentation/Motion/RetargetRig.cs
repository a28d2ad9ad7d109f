using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>Gives one mesh another skeleton: <see cref="thisSkinnedMesh"/> takes the bone list of <see cref="targetSkinnedMesh"/>.</summary>
public sealed class RetargetRig : Component
{
    [Required]
    public SkinnedMesh targetSkinnedMesh = null!;

    [Required]
    public SkinnedMesh thisSkinnedMesh = null!;

    public void RetargetSkinnedMesh()
    {
        Log.Info("Retargeted");
        thisSkinnedMesh.Bones = targetSkinnedMesh.Bones;
    }
}
