using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Pooling;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Presentation.Motion;

/// <summary>
/// A breakable prop: the machine (tag "Player"), an object on the smash layer, an enemy's solid hit, or a
/// victim when <see cref="enemyCanHit"/> allows it, swaps the intact version for the broken one and puffs the
/// effect. It smashes once, however many checks or hits come; the effect copy goes back to the pool.
/// </summary>
public sealed class Smash_On_Hit : Component
{
    public const string PlayerTag = "Player";

    public SceneObject? brokenVersion;
    public SceneObject? combinedVersion;
    public SceneObject? particles;
    public Vector3 particleOffset;
    public bool spawnParticleAtCollisionSpot;
    public bool enemyCanHit;
    public bool smashedAlready;
    public EffectTuning tuning = EffectTuning.Default;

    /// <summary>Smashes at the object's own position.</summary>
    public void SmashNow()
    {
        Log.Info("Smash");
        if (!smashedAlready && IsActiveAndEnabled)
            Smash(null);
    }

    /// <summary>Whether an object entering the prop smashes it.</summary>
    public bool Smashes(SceneObject other) =>
        other.CompareTag(PlayerTag)
        || (enemyCanHit && other.Layer == GameLayers.Victim)
        || other.Layer == GameLayers.SmashObject;

    protected override void OnTriggerEnter(Collider other)
    {
        if (smashedAlready || !Enabled || !Smashes(other.SceneObject))
            return;
        Smash(other.Bounds.ClosestPoint(Transform.Position));
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (smashedAlready || collision.SceneObject.Layer != GameLayers.Enemy)
            return;
        Smash(collision.FirstContactPoint);
    }

    private void Smash(Vector3? contact)
    {
        smashedAlready = true;
        brokenVersion?.SetActive(true);
        combinedVersion?.SetActive(false);
        if (particles is null)
            return;
        var at = spawnParticleAtCollisionSpot && contact is { } point ? point : Transform.Position + particleOffset;
        var pool = ObjectPool.Of(Runtime);
        pool.Despawn(pool.Spawn(particles, at, Quaternion.Identity), tuning.EffectSeconds);
    }
}
