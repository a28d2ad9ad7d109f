using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Game.LevelRun.Spawning;

namespace Gravlor.Game.Presentation.Themes;

/// <summary>
/// The ground theme: writing <see cref="GroundType"/> gives every active ground mesh (tagged "Ground") the type's
/// material and reads its colours back; writing a colour sets it on every collected mesh's own material. Ground
/// that appears later (levels sliding in) takes the current type and colours through <see cref="TakeNewGround"/>;
/// a level that leaves is dropped through <see cref="ForgetGround"/>.
/// </summary>
public sealed class UpdateGroundMaterial : Component
{
    public const string FogColorName = "_VerticalFogColor";

    public Material[] groundMaterials = [];
    public List<MeshRenderer> groundMeshes = [];
    public int groundIndex;
    public Color groundColor;
    public Color groundFogColor;
    public bool groundMeshesGotten;

    public Color GroundColor
    {
        get => groundColor;
        set
        {
            groundColor = value;
            foreach (var mesh in groundMeshes)
                ApplyColors(mesh);
        }
    }

    public Color GroundFogColor
    {
        get => groundFogColor;
        set
        {
            groundFogColor = value;
            foreach (var mesh in groundMeshes)
                ApplyColors(mesh);
        }
    }

    public int GroundType
    {
        get => groundIndex;
        set
        {
            groundIndex = value;
            if (!groundMeshesGotten)
            {
                groundMeshesGotten = true;
                foreach (var ground in Runtime.Scenes.FindAllWithTag(SetLevelSectionCharacterMat.GroundTag))
                    Collect(ground);
            }

            foreach (var mesh in groundMeshes)
                ReadColors(ApplyMaterial(mesh));
        }
    }

    /// <summary>Themes the active ground below <paramref name="root"/> as the collected ground is, once a type was written.</summary>
    public void TakeNewGround(SceneObject root)
    {
        if (!groundMeshesGotten)
            return;
        groundMeshes.RemoveAll(static m => !m.IsLive());
        foreach (var t in root.Transform.SelfAndDescendants())
        {
            if (!t.SceneObject.ActiveInHierarchy || !t.SceneObject.CompareTag(SetLevelSectionCharacterMat.GroundTag))
                continue;
            if (Collect(t.SceneObject) is { } mesh)
                ApplyColors(ApplyMaterial(mesh));
        }
    }

    /// <summary>
    /// Stops theming the ground below <paramref name="root"/>, a level on its way out, and any ground already
    /// destroyed: holding a level's ground would keep the whole level alive for the rest of the session.
    /// </summary>
    public void ForgetGround(SceneObject root) =>
        groundMeshes.RemoveAll(m => !m.IsLive() || m.Transform.IsChildOf(root.Transform));

    private MeshRenderer? Collect(SceneObject ground)
    {
        var mesh = ground.GetComponent<MeshRenderer>();
        if (mesh is null || groundMeshes.Contains(mesh))
            return null;
        groundMeshes.Add(mesh);
        return mesh;
    }

    private MeshRenderer ApplyMaterial(MeshRenderer mesh)
    {
        mesh.SharedMaterial = groundMaterials[groundIndex];
        return mesh;
    }

    // A material without a fog colour keeps the one read before.
    private void ReadColors(MeshRenderer mesh)
    {
        var own = mesh.Material!;
        groundColor = own.Color;
        if (own.TryGetColor(FogColorName, out var fog))
            groundFogColor = fog;
    }

    private void ApplyColors(MeshRenderer mesh)
    {
        var hasFog = mesh.SharedMaterial?.HasProperty(FogColorName) == true;
        var own = mesh.Material!;
        own.Color = groundColor;
        if (hasFog)
            own.SetColor(FogColorName, groundFogColor);
    }
}
