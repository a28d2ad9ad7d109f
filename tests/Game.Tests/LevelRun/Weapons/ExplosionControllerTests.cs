/*
 * Tests rocket blasts against a single zombie, with neither gun nor launcher bought so that no
 * other shot interferes. ReadyZombie supplies a motionless zombie whose collider is on, and the
 * tests spawn explosions directly through the particle effects. They check that a blast kills only
 * for a short time after it appears, and that two hits at once count as one kill.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Physics;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation;
using Gravlor.Game.Tests.Hub;
using Gravlor.Game.Tests.LevelRun.Zombies;
using Gravlor.Game.Tests.Presentation;

namespace Gravlor.Game.Tests.LevelRun.Weapons;

[Collection(nameof(RealGameCollection))]
public class ExplosionControllerTests
{
    /// <summary>
    /// The zombie waits at +6 on X, so a blast at -6 starts 12 units away and cannot reach it until
    /// the test moves it in.
    /// </summary>
    private static readonly Vector3 OtherSide = new(-6f, 0f, 0f);

    /// <summary>
    /// A zombie entering 0.1 seconds after the blast dies; one entering at 0.32 does not, though
    /// the explosion was spawned at the same spot.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true)]
    [InlineData(0.32f, false)]
    public void Blast_ZombieEnteringLater_DiesOnlyWhileTheTriggerIsLive(float enterAfterSeconds, bool dies)
    {
        using var host = GunScene.Boot(gun: false, launcher: false);
        var zombie = ReadyZombie(host);
        var blastAt = ZombieScene.Machine.Transform.Position + OtherSide;
        var kills = GameBoot.Zombies.KillCount;

        SpawnParticleEffects.instance!.SpawnRocketExplosion(blastAt);
        host.RunSeconds(enterAfterSeconds);
        zombie.Transform.Position = blastAt;
        host.RunSeconds(0.1f);

        Assert.Equal(dies, zombie.dead);
        Assert.Equal(kills + (dies ? 1 : 0), GameBoot.Zombies.KillCount);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    // Whatever reaches a zombie twice in one frame, it dies once: one kill, at most one coin.
    [Theory]
    [InlineData("two blasts")]
    [InlineData("two colliders")]
    public void Blast_ReachingOneZombieTwice_KillsItOnce(string how)
    {
        using var host = GunScene.Boot(gun: false, launcher: false);
        var zombie = ReadyZombie(host);
        if (how == "two colliders")
            AddSecondCollider(zombie);
        // Gives the added collider a few frames to take part in physics before the blast.
        host.Run(3);
        var kills = GameBoot.Zombies.KillCount;
        var bank = host.Cash().Value;

        SpawnParticleEffects.instance!.SpawnRocketExplosion(zombie.Transform.Position);
        if (how == "two blasts")
            SpawnParticleEffects.instance.SpawnRocketExplosion(zombie.Transform.Position);
        host.RunSeconds(0.2f);

        Assert.True(zombie.dead, "The blast did not kill the zombie.");
        Assert.Equal(kills + 1, GameBoot.Zombies.KillCount);
        // The coin is optional, so a gain of 0 or 1 is accepted; 2 would mean the death was
        // handled twice.
        Assert.InRange(host.Cash().Value - bank, 0, 1);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    // A regular zombie held beside the machine, whose tick has switched its collider on.
    private static ZombieController ReadyZombie(Engine.Hosting.GameHost host)
    {
        var zombie = ZombieScene.RegularsNear(host, ZombieScene.Machine.Transform.Position)[0];
        GunScene.HoldStill(zombie);
        zombie.Transform.Position = ZombieScene.Machine.Transform.Position + GunScene.Beside;
        // Without this wait the blast could find no collider to touch, and the test would fail for
        // the wrong reason.
        Assert.True(host.RunUntil(() => zombie.collEnabled, 60), "The zombie's collider never came on.");
        return zombie;
    }

    /// <summary>
    /// Adds a child with its own sphere and the zombie tag, so one blast can touch the same zombie
    /// through two colliders.
    /// </summary>
    private static void AddSecondCollider(ZombieController zombie)
    {
        var part = SceneObject.Create("Second Part", zombie.Transform);
        part.Tag = ZombieController.ZombieTag;
        part.Transform.LocalPosition = new Vector3(0f, 1.5f, 0f);
        part.AddComponent<SphereCollider>().Radius = 0.4f;
    }
}
