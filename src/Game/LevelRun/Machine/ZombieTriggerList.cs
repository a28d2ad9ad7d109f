using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;

namespace Gravlor.Game.LevelRun.Machine;

/// <summary>A sensor on the machine that lists the zombies inside its trigger, each once.</summary>
public abstract class ZombieTriggerList : Component
{
    public const string ZombieTag = "Zombie";

    public List<SceneObject> zombies = [];

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.CompareTag(ZombieTag) && !zombies.Contains(obj))
            zombies.Add(obj);
    }

    protected override void OnTriggerExit(Collider other)
    {
        var obj = other.SceneObject;
        if (obj.CompareTag(ZombieTag))
            zombies.Remove(obj);
    }
}
