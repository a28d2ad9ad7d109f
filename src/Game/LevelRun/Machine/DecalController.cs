using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.Machine;

/// <summary>Shows the chosen decal of a body and hides the others, following every change of the choice while enabled.</summary>
public sealed class DecalController : Component
{
    [Required] public SharedInt decalIndex = null!;
    [Required] public SceneObject[] decals = [];

    protected override void Awake() => decalIndex ??= Runtime.Shared.GetInt(SharedNames.DecalIndex);

    // A new body shows the current choice at once: nothing raises a change for it.
    protected override void OnEnable()
    {
        UpdateDecal();
        Own(decalIndex.Subscribe(_ => UpdateDecal()));
    }

    public void UpdateDecal()
    {
        foreach (var decal in decals)
            decal.SetActive(false);
        decals[decalIndex.Value].SetActive(true);
    }
}
