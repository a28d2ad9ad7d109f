/*
 * Boots the real game to a ready level and checks that the effect spawner is fully equipped. The
 * spawner is read through its static instance, and the pool is then asked for spare splats for
 * each zombie level present.
 */
using Gravlor.Engine.Core;
using Gravlor.Engine.Hosting;
using Gravlor.Engine.Pooling;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Presentation;

namespace Gravlor.Game.Tests.Presentation;

[Collection(nameof(RealGameCollection))]
public class EffectsContentTests
{
    [Fact]
    public void Boot_LevelSpawned_SpawnerHoldsEveryTemplateAndReadySplatsForTheLevelsZombies()
    {
        using var host = new GameHost(GameBoot.Options(seed: 1));
        host.Boot(GameBoot.Content());
        host.RunUntilLevelReady();
        var spawner = SpawnParticleEffects.instance!;

        // Reflection picks up the public SceneObject fields, so a template field added later is
        // checked too, and the message names the empty one.
        var templates = typeof(SpawnParticleEffects).GetFields()
            .Where(f => f.FieldType == typeof(SceneObject))
            .Select(f => (f.Name, Value: (SceneObject?)f.GetValue(spawner)));
        Assert.All(templates, t => Assert.True(t.Value is not null, t.Name + " has no template"));
        Assert.All(spawner.zombieSplatByLevel.Concat(spawner.zombieGroundSplatByLevel).Concat(spawner.RVCollectibles).Concat(spawner.survivorBullets), Assert.NotNull);
        // Each collectible needs a weight of its own, so the two arrays must be equally long.
        Assert.Equal(spawner.RVCollectibles.Length, spawner.weightsOfCollectibles.Length);
        var pool = ObjectPool.Of(host.Runtime);
        // The zombie's level is the index into the splat array; distinct levels are enough, since
        // zombies of one level share a template.
        foreach (var level in ZombieManager.instance!.ZombieControllers.Select(z => z.zombieLevel).Distinct())
            Assert.True(pool.FreeCount(spawner.zombieSplatByLevel[level]!) >= EffectTuning.Default.SplatCopiesPerLevel, "No ready splats for level " + level);
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }
}
