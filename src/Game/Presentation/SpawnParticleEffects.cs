using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Rendering;

namespace Gravlor.Game.Presentation;

/// <summary>Places pooled effects and the pickups gameplay drops. Bodies are filled in as the effects land.</summary>
public sealed class SpawnParticleEffects : Component
{
    [ThreadStatic]
    public static SpawnParticleEffects? instance;

    public Color ZombieBloodColor { get; set; }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void SpawnKillZombieEffect(Vector3 position, int zombieLevel, float scaleFactor) { }
    public void SpawnSplatZombieGround(Vector3 position, int zombieLevel, float scaleFactor) { }
    public void SpawnFatZombieSplat(Vector3 position, int zombieLevel) { }
    public void SpawnBigSplatZombieGround(Vector3 position, int zombieLevel) { }
    public void SpawnBossZombieSplat(Vector3 position, int zombieLevel) { }
    public void SpawnBossSplatZombieGround(Vector3 position, int zombieLevel) { }
    public void SpawnBossSplatZombieGround(Vector3 position) { }
    public void SpawnBossLimbKillEffect(Vector3 position) { }
    public void SpawnAttackParticles(Vector3 position) { }
    public void SpawnShootFX(Vector3 position) { }
    public void SpawnRocketShootFX(Vector3 position) { }
    public void SpawnRocketExplosion(Vector3 position) { }
    public void SpawnFatZombieExplosion(Vector3 position) { }
    public void SpawnStashPoof(Vector3 position) { }
    public void SpawnUpgradeCarEffect() { }
    public void SpawnUpgradeEffect(Vector3 position) { }
    public void SpawnUpgradePartEffect(Transform target) { }
    public void SpawnPlusOnePopUp(Vector3 position) { }
    public void CollectGasCanEffect(Vector3 position) { }
    public void SpawnMoney(Vector3 position) { }
    public void SpawnFlamethrowerCollectible(Vector3 position) { }
    public void SpawnCollectible(Vector3 position) { }
    public void SpawnGasCan(Vector3 position) { }
    public int GetRandomWeightedIndex(int[]? weights) => -1;
    public void PopulateSplatFXPools() { }
}
