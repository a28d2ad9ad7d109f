/*
 * Follows one pooled object through two uses to check that it returns itself half a second after
 * each spawn. The first use also asks the pool for a return after two seconds, which its own timer
 * beats.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Game.Presentation;
using static Gravlor.Game.Tests.Presentation.EffectsScene;

namespace Gravlor.Game.Tests.Presentation;

public class DeactivatePooledObjectTests
{
    [Fact]
    public void Enable_ReturnedByItselfAndHandedOutAgain_TheSpawnersOldReturnLeavesTheNewUseOut()
    {
        using var host = Alone();
        var template = new SceneObject("Sparkle");
        template.AddComponent<DeactivatePooledObject>().timeToDeactivate = 0.5f;
        var pool = Pool(host);
        var first = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        pool.Despawn(first, 2f);
        Run(host, 0.6f);
        Assert.False(pool.IsSpawned(first));

        var second = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        var other = pool.Spawn(template, Vector3.Zero, Quaternion.Identity);
        // The second use began at about 0.6 s, so it is still out at 1.05 s and back by 1.15 s.
        Run(host, 0.45f);

        Assert.Same(first, second);
        Assert.NotSame(second, other);
        Assert.True(pool.IsSpawned(second));
        Run(host, 0.1f);
        Assert.False(pool.IsSpawned(second));
        // Two objects served three spawns, and both are free again.
        Assert.Equal(2, pool.FreeCount(template));
    }
}
