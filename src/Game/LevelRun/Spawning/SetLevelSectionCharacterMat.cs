using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.LevelRun.Spawning;

/// <summary>A section's zombie variant (given to its spawn areas when it wakes) and its ground material.</summary>
public sealed class SetLevelSectionCharacterMat : Component
{
    public const string GroundTag = "Ground";

    public SceneObject? zombieVariation;
    public Material? groundMat;

    protected override void Awake() => SetMaterial();

    /// <summary>Every spawn area below gets <see cref="zombieVariation"/> as its regular zombie.</summary>
    public void SetMaterial()
    {
        if (zombieVariation is null)
            return;
        foreach (var area in SceneObject.GetComponentsInChildren<SpawnZombies>(includeInactive: true))
            area.zombie = zombieVariation;
    }

    /// <summary>Authoring command: every child tagged "Ground" gets <see cref="groundMat"/> as its shared material.</summary>
    public void SetGroundMaterial()
    {
        foreach (var t in Transform.SelfAndDescendants())
        {
            if (t == Transform || !t.SceneObject.CompareTag(GroundTag))
                continue;
            var renderer = t.SceneObject.GetComponent<MeshRenderer>();
            if (renderer is null)
                continue;
            renderer.SharedMaterial = groundMat;
            Log.Info("Changed material");
        }
    }
}
