using Gravlor.Engine.Core;

namespace Gravlor.Game.Content;

/// <summary>Registers every template and asset the game loads by resource path.</summary>
public static class ResourceCatalog
{
    public static void Register(Runtime runtime)
    {
        Looks.LookMaterials.Register(runtime.Resources);
        LevelResources.Register(runtime.Resources);
        MachineResources.Register(runtime.Resources);
        Effects.EffectResources.Register(runtime.Resources);
        Hub.TowerModels.Register(runtime.Resources);
        Zombies.AltZombieModels.Register(runtime.Resources);
    }
}
