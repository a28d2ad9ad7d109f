using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Hub.Zones;

/// <summary>A farm's crops: one material slot of their renderer takes the material of its zone's level.</summary>
public sealed class FarmerPlot : Component
{
    public Material[] levelMats = [];
    [Required] public SurvivorAssignmentZone survivorAssignmentZone = null!;
    public int materialIndex;
    [Required] public MeshRenderer rendererToChange = null!;

    /// <summary>The material of the zone's level in slot <see cref="materialIndex"/>; levels past the table keep its last.</summary>
    public void AssignLevelMat()
    {
        var materials = rendererToChange.SharedMaterials;
        if (levelMats.Length == 0 || (uint)materialIndex >= (uint)materials.Length)
            return;
        materials[materialIndex] = levelMats[Math.Clamp(survivorAssignmentZone.zoneLevel, 0, levelMats.Length - 1)];
        rendererToChange.SharedMaterials = materials;
    }
}
