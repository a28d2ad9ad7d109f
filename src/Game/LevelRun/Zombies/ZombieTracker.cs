using Gravlor.Engine.Core;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>
/// The live fat zombies and rocket explosions, which keep the colliders of the zombies around them
/// on. Fat zombies list themselves while enabled; the effect spawner lists each explosion for its
/// lifetime. The tracker never changes the lists itself.
/// </summary>
public sealed class ZombieTracker : Component
{
    public static ZombieTracker? instance;

    public List<FatZombieController> fatZombies = [];

    public List<SceneObject> bombs = [];

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }
}
