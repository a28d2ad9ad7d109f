/*
 * Checks breakable props from the rule to the full game. Smashes is tested alone for who may break
 * a prop, SmashNow for running once and giving its effect back to the pool, and a driven machine
 * for the whole path in a real level. The first two need just a bare scene, while the last boots
 * the game.
 */
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Pooling;
using Gravlor.Game.Content.Levels;
using Gravlor.Game.Presentation.Motion;
using Gravlor.Game.Shared;
using Gravlor.Game.Tests.Playtest;

namespace Gravlor.Game.Tests.Presentation.Motion;

[Collection(nameof(RealGameCollection))]
public class SmashOnHitTests
{
    /// <summary>
    /// The Player tag breaks a prop on either layer tried, and the SmashObject layer does so
    /// without a tag. The Victim layer depends on enemyCanHit. A Zombie tag on the default layer is
    /// not enough even with enemyCanHit set, so enemies are told by layer and not by tag.
    /// </summary>
    [Theory]
    [InlineData("Player", GameLayers.Default, false, true)]
    [InlineData("Untagged", GameLayers.Victim, false, false)]
    [InlineData("Untagged", GameLayers.Victim, true, true)]
    [InlineData("Player", GameLayers.Victim, false, true)]
    [InlineData("Untagged", GameLayers.SmashObject, false, true)]
    [InlineData("Zombie", GameLayers.Default, true, false)]
    public void Smashes_TagAndLayer_DecideWhoBreaksTheProp(string tag, int layer, bool enemyCanHit, bool expected)
    {
        using var host = MotionScene.Alone();
        var prop = MotionScene.Add(host, "Prop").AddComponent<Smash_On_Hit>();
        prop.enemyCanHit = enemyCanHit;

        Assert.Equal(expected, prop.Smashes(new SceneObject("Other") { Tag = tag, Layer = layer }));
    }

    [Fact]
    public void SmashNow_Repeated_SmashesOnceAndReturnsTheEffectToThePool()
    {
        using var host = MotionScene.Alone();
        var effect = new SceneObject("Puff");
        var prop = MotionScene.Add(host, "Prop").AddComponent<Smash_On_Hit>();
        prop.particles = effect;
        host.Step();

        prop.SmashNow();
        prop.SmashNow();
        var pool = ObjectPool.Of(host.Runtime);
        // Two calls but one effect taken from the pool, so the second call must have stopped
        // early.
        Assert.Equal(1, pool.InUseCount(effect));
        host.RunSeconds(prop.tuning.EffectSeconds + 0.1f);

        Assert.Equal(0, pool.InUseCount(effect));
    }

    [Fact]
    public void MachineDrivingThroughALevelProp_BreaksItOnceWithoutStopping()
    {
        using var host = GameBoot.Start();
        host.RunUntilLevelReady();
        var machine = PlaytestDriver.Machine;
        var prop = NearestIntactProp(host, machine.Transform.Position);
        var at = prop.Transform.Position;
        // The height difference is left out so that the direction, and the machine's facing set
        // from it, stay level.
        var towards = Vector3.Normalize(new Vector3(at.X - machine.Transform.Position.X, 0f, at.Z - machine.Transform.Position.Z));
        // The machine starts 3 units before the prop at its own height and aims 4 units beyond it.
        // It can arrive within 1.5 only by passing through.
        machine.Transform.Position = new Vector3(at.X, machine.Transform.Position.Y, at.Z) - (towards * 3f);
        machine.Transform.Forward = towards;
        host.Run(5);
        var driver = new PlaytestDriver(host);
        var beyond = at + (towards * 4f);

        var arrived = driver.DriveTo(new Vector2(beyond.X, beyond.Z), seconds: 4f, within: 1.5f);

        Assert.True(arrived, "The prop held the machine.");
        Assert.True(prop.smashedAlready);
        Assert.True(prop.brokenVersion!.ActiveSelf);
        Assert.False(prop.combinedVersion!.ActiveSelf);
        // Waits out the life of the pieces, after which they must be gone and the effect back in
        // the pool.
        host.RunSeconds(ExplodeOnAwake.LifeSeconds + 0.6f);
        Assert.Empty(prop.brokenVersion.Transform.Children);
        Assert.Equal(0, ObjectPool.Of(host.Runtime).InUseCount(prop.particles!));
        Assert.Equal(0, host.Runtime.ExceptionCount);
    }

    /// <summary>
    /// Squared distance gives the same order without a root. First throws when no intact prop is
    /// left, which fails the test at once.
    /// </summary>
    private static Smash_On_Hit NearestIntactProp(Engine.Hosting.GameHost host, Vector3 from) =>
        host.Runtime.Scenes.AllComponents<Smash_On_Hit>(includeInactive: false)
            .Where(p => !p.smashedAlready && p.Name == BreakableProps.PropName)
            .OrderBy(p => Vector3.DistanceSquared(p.Transform.Position, from))
            .First();
}
