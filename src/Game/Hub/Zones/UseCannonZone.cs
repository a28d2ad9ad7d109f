using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Zones;

/// <summary>
/// A cannon post: a gun platform that always shows the model of its level, manned by one hub survivor who shoots
/// the hub's attackers from its gun and earns nothing. The machine on a free post opens the assign window, on a
/// manned one the upgrade window; the assignment and the level are saved under the same keys as a zone's.
/// </summary>
public sealed class UseCannonZone : Component
{
    [Required] public SharedEvent rescueSurvivorsFirst = null!;
    [Required] public SharedEvent openAssignSurvivorWindow = null!;
    [Required] public SharedEvent closeAssignSurvivorWindow = null!;
    [Required] public SharedEvent openUpgradeTurretWindow = null!;
    [Required] public SharedEvent closeUpgradeTurretWindow = null!;
    [Required] public SharedEvent upgradeTowerEvent = null!;
    [Required] public SharedEvent spawnedSurvivors = null!;
    [Required] public SharedEvent levelSpawnEvent = null!;
    public bool survivorAssignedAlready;
    public string IdPrefix = "";
    public string ID = "";
    public bool onDeckToAssign;
    public SurvivorController? survivorToAssign;
    public Transform? survivorLadderTarget;
    public Transform? topOfLadderPos;
    public Transform? shootingPos;
    public SceneObject? currentTower;
    public int towerLevel;
    public int maxLevel;
    [Required] public Transform towerSpawnPos = null!;
    [Required] public Transform towerContainer = null!;
    public AssignmentZoneTuning tuning = AssignmentZoneTuning.Default;

    public string AssignedKey => SaveKeys.AssignmentZone(IdPrefix, ID);

    public string LevelKey => SaveKeys.AssignmentZoneLevel(IdPrefix, ID);

    /// <summary>Whether the post's gunner is at its gun now.</summary>
    public bool Manned => survivorToAssign.IsLive() && survivorToAssign!.isBusy && survivorToAssign.zoneAssignedTo is null;

    /// <summary>The machine on the post: the assign window with an idle survivor, or the upgrade window.</summary>
    public void CheckAssignSurvivor()
    {
        onDeckToAssign = true;
        var idle = AssignmentZoneVisit.Arrive(Runtime, UIManager.AssignmentType.Turret, survivorAssignedAlready, towerLevel, maxLevel, openUpgradeTurretWindow, openAssignSurvivorWindow, rescueSurvivorsFirst);
        if (!survivorAssignedAlready)
            survivorToAssign = idle;
    }

    public void LeaveZone()
    {
        onDeckToAssign = false;
        closeAssignSurvivorWindow.Raise();
        closeUpgradeTurretWindow.Raise();
    }

    /// <summary>The assign button: the chosen survivor mans the gun for good; a second press places nobody.</summary>
    public void AssignSurvivor()
    {
        if (!onDeckToAssign || survivorAssignedAlready || survivorToAssign is not { isBusy: false } survivor || !survivor.IsLive())
            return;
        closeAssignSurvivorWindow.Raise();
        Man(survivor);
    }

    /// <summary>One level up, while the machine is on the post and below its top level.</summary>
    public void UpgradeTower()
    {
        if (!onDeckToAssign || towerLevel >= maxLevel)
            return;
        towerLevel++;
        Runtime.Store.SetInt(LevelKey, towerLevel);
        SpawnParticleEffects.instance!.SpawnUpgradeEffect(towerSpawnPos.Position);
        SetTowerLevel();
        if (towerLevel < maxLevel)
            openUpgradeTurretWindow.Raise();
    }

    /// <summary>At load: a manned post takes an idle survivor again, once; a post holding one keeps it.</summary>
    public void WaitAndAssignTurretOnLevelSpawn()
    {
        if (!survivorAssignedAlready || Manned || AssignmentZoneVisit.IdleSurvivor(Runtime, includeInactive: true) is not { } survivor)
            return;
        Log.Info("Assign Survivor");
        Man(survivor);
    }

    public void SetSurvivorShootLevelToMatchTower()
    {
        if (survivorToAssign.IsLive())
            survivorToAssign!.SetSurvivorLevel(towerLevel);
    }

    /// <summary>The model of the level, the upgrade price shown, and the gunner's level.</summary>
    public void SetTowerLevel()
    {
        currentTower = TowerPlatform.Replace(currentTower, towerLevel, towerSpawnPos, towerContainer, tuning);
        // Absent while the shop is not built yet at wake; it asks again when the window opens.
        PurchaseManager.instance?.SetPriceUpgradeTower(towerLevel);
        if (Manned)
            SetSurvivorShootLevelToMatchTower();
        if (towerLevel >= maxLevel)
            closeUpgradeTurretWindow.Raise();
    }

    private void Man(SurvivorController survivor)
    {
        survivorToAssign = survivor;
        survivor.MoveToCannon(shootingPos ?? Transform);
        survivorAssignedAlready = true;
        Runtime.Store.SetInt(AssignedKey, 1);
        SetSurvivorShootLevelToMatchTower();
    }

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        rescueSurvivorsFirst ??= shared.GetEvent(HubSharedNames.RescueSurvivorsFirst);
        openAssignSurvivorWindow ??= shared.GetEvent(HubSharedNames.OpenAssignSurvivorWindow);
        closeAssignSurvivorWindow ??= shared.GetEvent(HubSharedNames.CloseAssignSurvivorWindow);
        openUpgradeTurretWindow ??= shared.GetEvent(HubSharedNames.OpenUpgradeTurretWindow);
        closeUpgradeTurretWindow ??= shared.GetEvent(HubSharedNames.CloseUpgradeTurretWindow);
        upgradeTowerEvent ??= shared.GetEvent(HubSharedNames.UpgradeTowerEvent);
        spawnedSurvivors ??= shared.GetEvent(HubSharedNames.SpawnedSurvivors);
        levelSpawnEvent ??= shared.GetEvent(SharedNames.LevelSpawnEvent);
        towerLevel = Math.Clamp(Runtime.Store.GetInt(LevelKey), 0, maxLevel);
        survivorAssignedAlready = Runtime.Store.GetInt(AssignedKey) == 1;
        SetTowerLevel();
    }

    protected override void OnEnable()
    {
        Own(upgradeTowerEvent.AddListener(UpgradeTower));
        Own(spawnedSurvivors.AddListener(WaitAndAssignTurretOnLevelSpawn));
        Own(levelSpawnEvent.AddListener(WaitAndAssignTurretOnLevelSpawn));
        // A post bought during the run or shown after the roster made its survivors takes one now.
        WaitAndAssignTurretOnLevelSpawn();
    }
}
