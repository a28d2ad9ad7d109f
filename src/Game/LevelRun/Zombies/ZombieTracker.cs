using Gravlor.Engine.Core;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// The live fat zombies and rocket explosions, which keep the colliders of the zombies around them
/// on. Fat zombies list themselves while enabled; the effect spawner lists each explosion for its
/// lifetime. The tracker only lists, when it wakes, the fat zombies already shown.
/// </summary>
public sealed class ZombieTracker : Component
{
    public static ZombieTracker? instance;

    public List<FatZombieController> fatZombies = [];

    public List<SceneObject> bombs = [];

    // Fat zombies shown before the tracker woke could not list themselves.
    protected override void Awake()
    {
        instance = this;
        foreach (var fat in Runtime.Scenes.AllComponents<FatZombieController>(includeInactive: false))
        {
            if (fat.IsActiveAndEnabled && !fat.dead && !fatZombies.Contains(fat))
                fatZombies.Add(fat);
        }
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
