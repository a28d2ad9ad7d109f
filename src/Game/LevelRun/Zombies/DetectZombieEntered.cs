using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;

namespace Gravlor.Game.LevelRun.Zombies;

/// <summary>A section trigger that takes zombies and money pickups entering it into the section's container, so culling hides and shows them with it.</summary>
public sealed class DetectZombieEntered : Component
{
    public const string MoneyTag = "Money";

    public Transform? characterContainer;

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.SceneObject;
        if (characterContainer is null || !(obj.CompareTag(ZombieController.ZombieTag) || obj.CompareTag(MoneyTag)))
            return;
        obj.Transform.SetParent(characterContainer, worldPositionStays: true);
    }
}
