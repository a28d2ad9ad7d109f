using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Rendering;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;
using PhysicsBounds = Gravlor.Engine.Physics.Bounds;

namespace Gravlor.Game.LevelRun.Spawning;

/// <summary>
/// One spawn area of a level: fills its box with zombies by area and density, less the zombies the
/// player has already killed here (saved per area, so a cleared area stays cleared across launches).
/// </summary>
public sealed class SpawnZombies : Component
{
    [Required] public SceneObject? zombie;
    public BoxCollider? boxColl;
    public int amountToSpawn;
    public float populationDensity = SpawnAreaTuning.Default.PopulationDensity;
    public float volume;
    [Required] public Transform? zombieContainer;
    public SharedBool? spawnDoubleZombie;
    public SharedInt? currentLevel;
    public SceneObject? bigZombie;
    public SharedBool? spawnFatZombie;
    public SceneObject? chargerZombie;
    public SharedBool? spawnChargerZombie;
    public SharedBool? useFleeMechanics;
    public SharedBool? useCityLevel;
    public int levelSectionId;
    public int amountOfZombiesKilled;
    public string levelNum = "";
    public string levelLoadString = "";
    public SpawnAreaTuning tuning = SpawnAreaTuning.Default;

    protected override void Awake()
    {
        BindShared();
        levelLoadString = SaveKeys.ZombiesKilledInSection(levelNum, levelSectionId);
        // A damaged or edited count can neither spawn extra zombies (below 0) nor more than clear the area.
        var killed = Math.Clamp(Runtime.Store.GetInt(levelLoadString), 0, AreaZombies());
        amountOfZombiesKilled = killed;
        var manager = ZombieManager.instance;
        if (manager is null)
            return;
        manager.totalZombies += killed;
        manager.killCount += killed;
    }

    /// <summary>Fills the area: one regular zombie fewer than the count, plus a rare fat zombie and charger.</summary>
    public void SpawnZombiesNow()
    {
        if (boxColl is null || zombie is null)
            return;
        var bounds = boxColl.Bounds;
        MeasureArea();
        var random = GameRandom.Shared;
        var fatRoll = random.Range(0, tuning.RollRange);
        var chargerRoll = random.Range(0, tuning.RollRange);
        amountToSpawn = CountToSpawn(volume, populationDensity, spawnDoubleZombie!.Value, amountOfZombiesKilled, useFleeMechanics!.Value, tuning);
        for (var i = 1; i < amountToSpawn; i++)
            SpawnRegular(bounds);
        if (fatRoll >= tuning.FatZombieRoll && spawnFatZombie!.Value && bigZombie is not null)
            SpawnSpecial(bigZombie, bounds, copyBodyMaterial: true);
        if (chargerRoll >= tuning.ChargerZombieRoll && spawnChargerZombie!.Value
            && currentLevel!.Value > tuning.ChargerAfterWorld && chargerZombie is not null)
            SpawnSpecial(chargerZombie, bounds, copyBodyMaterial: false);
    }

    /// <summary>
    /// The area's count n: area × density rounded half to even, doubled on request, less the saved
    /// kills, then × the flee factor rounded half to even. The area makes n − 1 regular zombies.
    /// </summary>
    public static int CountToSpawn(float area, float density, bool doubled, int killed, bool fleeing, SpawnAreaTuning tuning)
    {
        var n = Mathf.RoundToInt(area * density);
        if (doubled)
            n *= 2;
        n -= killed;
        if (fleeing)
            n = Mathf.RoundToInt(n * tuning.FleeCountFactor);
        return n;
    }

    /// <summary>The zombies the area holds before any is killed: its count with no kills and no fleeing.</summary>
    public int AreaZombies()
    {
        if (boxColl is null)
            return 0;
        MeasureArea();
        return Math.Max(0, CountToSpawn(volume, populationDensity, spawnDoubleZombie!.Value, 0, false, tuning));
    }

    /// <summary>Counts one more regular zombie killed here and saves it at once.</summary>
    public void KilledZombieInSection()
    {
        amountOfZombiesKilled += 1;
        Runtime.Store.SetInt(levelLoadString, amountOfZombiesKilled);
    }

    private void MeasureArea()
    {
        populationDensity = useCityLevel!.Value ? tuning.CityPopulationDensity : tuning.PopulationDensity;
        var size = boxColl!.Bounds.Size;
        volume = size.X * size.Z;
    }

    private void SpawnRegular(PhysicsBounds bounds)
    {
        // Made at the scene root so it wakes and sets itself up even when culling hides the container.
        var obj = Instantiate(zombie!, RandomPoint(bounds), Quaternion.Identity);
        obj.Transform.SetParent(zombieContainer, worldPositionStays: true);
        Register(obj);
    }

    private void SpawnSpecial(SceneObject template, PhysicsBounds bounds, bool copyBodyMaterial)
    {
        var obj = Instantiate(template, RandomPoint(bounds), Quaternion.Identity, zombieContainer);
        var controller = obj.GetComponent<ZombieController>();
        var regular = zombie!.GetComponent<ZombieController>();
        if (controller is not null && regular is not null)
            controller.SetZombieLevel(regular.zombieLevel);
        if (copyBodyMaterial)
            CopyBodyMaterial(zombie!, obj);
        Register(obj);
    }

    // The fat zombie wears the body material of its area's regular zombie.
    private static void CopyBodyMaterial(SceneObject from, SceneObject to)
    {
        var source = from.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        var target = to.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (source is not null && target is not null)
            target.SharedMaterial = source.SharedMaterial;
    }

    private void Register(SceneObject obj)
    {
        var controller = obj.GetComponent<ZombieController>();
        if (controller is not null)
            controller._spawnZombies = this;
        var manager = ZombieManager.instance;
        if (manager is not null)
            manager.totalZombies += 1;
    }

    private static Vector3 RandomPoint(PhysicsBounds bounds)
    {
        var random = GameRandom.Shared;
        var min = bounds.Min;
        var max = bounds.Max;
        return new Vector3(random.Range(min.X, max.X), 0f, random.Range(min.Z, max.Z));
    }

    private void BindShared()
    {
        var shared = Runtime.Shared;
        spawnDoubleZombie ??= shared.GetBool(SharedNames.SpawnDoubleZombie);
        currentLevel ??= shared.GetInt(SharedNames.CurrentLevel);
        spawnFatZombie ??= shared.GetBool(SharedNames.SpawnFatZombie);
        spawnChargerZombie ??= shared.GetBool(SharedNames.SpawnChargerZombie);
        useFleeMechanics ??= shared.GetBool(SharedNames.FleeMechanicsEnabled);
        useCityLevel ??= shared.GetBool(SharedNames.UseCityCreativeLevel);
    }
}
