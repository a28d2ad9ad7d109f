using System.Collections;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Routines;
using Gravlor.Game.LevelRun.Machine;

namespace Gravlor.Game.Presentation;

// Kill splats, ground splats and the boss's splats.
public sealed partial class SpawnParticleEffects
{
    /// <summary>
    /// The kill splat of a zombie level at <paramref name="position"/>, scaled by <paramref name="scaleFactor"/>;
    /// with fleeing on, the directional splat facing the machine in the level's splat colour.
    /// </summary>
    public void SpawnKillZombieEffect(Vector3 position, int zombieLevel, float scaleFactor)
    {
        var template = ByLevel(zombieSplatByLevel, zombieLevel);
        if (zombieFleeMechanicsEnabled?.Value == true)
        {
            SpawnDirectionalSplat(position, template, scaleFactor);
            return;
        }

        var copy = TakeFor(template, position, Quaternion.Identity, tuning.KillSplatSeconds);
        if (copy is null)
            return;
        Scale(copy, scaleFactor);
        if (usingUniqueSplat)
            Recolour(copy, zombieBloodColor);
    }

    /// <summary>The ground splat of a zombie level, a little above <paramref name="position"/>, scaled by <paramref name="scaleFactor"/>.</summary>
    public void SpawnSplatZombieGround(Vector3 position, int zombieLevel, float scaleFactor)
    {
        var height = usingCityLevel?.Value == true ? tuning.CityGroundSplatHeight : tuning.GroundSplatHeight;
        var seconds = usingUniqueSplat ? tuning.RecolouredGroundSplatSeconds : tuning.GroundSplatSeconds;
        var copy = TakeFor(ByLevel(zombieGroundSplatByLevel, zombieLevel), position + new Vector3(0f, height, 0f), GroundRotation, seconds);
        if (copy is null)
            return;
        Scale(copy, scaleFactor);
        if (usingUniqueSplat)
            Recolour(copy, zombieBloodColor);
    }

    /// <summary>The kill splat at twice the size: fat and charger zombies.</summary>
    public void SpawnFatZombieSplat(Vector3 position, int zombieLevel) => SpawnKillZombieEffect(position, zombieLevel, tuning.BigSplatScale);

    /// <summary>The ground splat at twice the size: fat and charger zombies.</summary>
    public void SpawnBigSplatZombieGround(Vector3 position, int zombieLevel) => SpawnSplatZombieGround(position, zombieLevel, tuning.BigSplatScale);

    /// <summary>The kill splat of a level at three times its size, halved after 3 s and gone 3 s later, in its own colours.</summary>
    public void SpawnBossZombieSplat(Vector3 position, int zombieLevel) =>
        SpawnShrinkingSplat(ByLevel(zombieSplatByLevel, zombieLevel), position, Quaternion.Identity);

    /// <summary>The ground splat of a level at three times its size, halved after 3 s and gone 3 s later.</summary>
    public void SpawnBossSplatZombieGround(Vector3 position, int zombieLevel) =>
        SpawnShrinkingSplat(ByLevel(zombieGroundSplatByLevel, zombieLevel), position + tuning.BossGroundSplatOffset, GroundRotation);

    /// <summary>The level-0 ground splat at its own size, gone after 3 s.</summary>
    public void SpawnBossSplatZombieGround(Vector3 position) =>
        TakeFor(ByLevel(zombieGroundSplatByLevel, 0), position + tuning.BossGroundSplatOffset, GroundRotation, tuning.GroundSplatSeconds);

    private Quaternion GroundRotation => splatGround?.Transform.Rotation ?? Quaternion.Identity;

    private void SpawnDirectionalSplat(Vector3 position, SceneObject? levelSplat, float scaleFactor)
    {
        var copy = TakeFor(directionalSplat, position, Quaternion.Identity, tuning.KillSplatSeconds);
        if (copy is null)
            return;
        var color = levelSplat?.GetComponentInChildren<ParticleSystem>(includeInactive: true)?.StartColor ?? Color.White;
        var toMachine = DirectionToMachine(position);
        // A zero direction keeps the rotation it was placed with.
        if (toMachine != Vector3.Zero)
            copy.Transform.LookAt(position + toMachine);
        Scale(copy, scaleFactor);
        Recolour(copy, usingUniqueSplat ? zombieBloodColor : color);
    }

    private Vector3 DirectionToMachine(Vector3 position)
    {
        var machine = GravlorController.instance;
        if (!machine.IsLive())
            return Vector3.Zero;
        var d = machine.Transform.Position - position;
        var length = d.Length();
        return length < tuning.MinimumDirectionLength ? Vector3.Zero : d / length;
    }

    private void SpawnShrinkingSplat(SceneObject? template, Vector3 position, Quaternion rotation)
    {
        var copy = Take(template, position, rotation);
        if (copy is null)
            return;
        Scale(copy, tuning.BossSplatScale);
        StartRoutine(ShrinkAndReturn(copy, EffectUse.Of(copy)));
    }

    // Acts only on the use it was started for: a copy returned meanwhile and handed out again is another use.
    private IEnumerator ShrinkAndReturn(SceneObject copy, int use)
    {
        yield return Wait.Seconds(tuning.BossSplatShrinkSeconds);
        if (!EffectUse.IsStill(copy, use, Pool))
            yield break;
        Scale(copy, tuning.BossSplatShrinkFactor);
        yield return Wait.Seconds(tuning.BossSplatShrinkSeconds);
        if (EffectUse.IsStill(copy, use, Pool))
            Pool.Despawn(copy);
    }
}
