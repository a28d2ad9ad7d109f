using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Hub.Survivors;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Zones;

/// <summary>
/// A place where a hub survivor works: its job, the spots the survivor walks to, climbs and stands on, and its
/// saved assignment and level. The machine on a free zone opens the assign window, on a staffed one the upgrade
/// window; a zone holds one survivor, placed again from the roster at each load.
/// </summary>
public sealed class SurvivorAssignmentZone : Component
{
    [Required] public SharedEvent rescueSurvivorsFirst = null!;
    [Required] public SharedEvent openAssignSurvivorWindow = null!;
    [Required] public SharedEvent closeAssignSurvivorWindow = null!;
    [Required] public SharedEvent openUpgradeZoneWindow = null!;
    [Required] public SharedEvent closeUpgradeZoneWindow = null!;
    [Required] public SharedEvent upgradeTowerEvent = null!;
    [Required] public SharedEvent spawnedSurvivors = null!;
    [Required] public SharedEvent levelSpawnEvent = null!;
    public bool survivorAssignedAlready;
    public string IdPrefix = "";
    public string ID = "";
    public bool onDeckToAssign;
    public SurvivorController? survivorToAssign;
    public int zoneLevel;
    public int maxLevel;
    public Transform? FXSpawnPos;
    public UIManager.AssignmentType assignmentType;

    /// <summary>Foot of the ladder (towers): where a walking survivor heads, facing the ladder.</summary>
    public Transform? survivorLadderTarget;

    public Transform? topOfLadderPos;
    public Transform? shootingPos;

    /// <summary>The tower model shown now (towers).</summary>
    public SceneObject? currentTower;

    /// <summary>Where the tower model is made, and under which parent (towers).</summary>
    public Transform? towerSpawnPos;

    public Transform? towerContainer;
    public Transform? farmingPos;
    public Transform? smithPos;

    /// <summary>Runs when a survivor arrives or is placed.</summary>
    public SceneEvent onSurvivorArrived = new();

    /// <summary>Runs whenever the level is applied.</summary>
    public SceneEvent eventsOnSetZoneLevel = new();

    public AssignmentZoneTuning tuning = AssignmentZoneTuning.Default;

    public string AssignedKey => SaveKeys.AssignmentZone(IdPrefix, ID);

    public string LevelKey => SaveKeys.AssignmentZoneLevel(IdPrefix, ID);

    /// <summary>Whether a survivor works here now.</summary>
    public bool Staffed => survivorToAssign.IsLive() && survivorToAssign!.zoneAssignedTo == this;

    public void SurvivorArrived() => onSurvivorArrived.Invoke();

    /// <summary>The machine on the zone: the assign window with an idle survivor, or the upgrade window.</summary>
    public void CheckAssignSurvivor()
    {
        onDeckToAssign = true;
        var idle = AssignmentZoneVisit.Arrive(Runtime, assignmentType, survivorAssignedAlready, zoneLevel, maxLevel, openUpgradeZoneWindow, openAssignSurvivorWindow, rescueSurvivorsFirst);
        if (!survivorAssignedAlready)
            survivorToAssign = idle;
    }

    /// <summary>The machine left the zone: its windows close.</summary>
    public void LeaveZone()
    {
        onDeckToAssign = false;
        closeAssignSurvivorWindow.Raise();
        closeUpgradeZoneWindow.Raise();
    }

    /// <summary>The assign button: the chosen survivor is placed here for good; a second press places nobody.</summary>
    public void AssignSurvivor()
    {
        if (!onDeckToAssign || survivorAssignedAlready || survivorToAssign is not { isBusy: false } survivor || !survivor.IsLive())
            return;
        SetSurvivorToZone(survivor);
        closeAssignSurvivorWindow.Raise();
    }

    /// <summary>One level up, while the machine is on the zone and below its top level.</summary>
    public void UpgradeZone()
    {
        if (!onDeckToAssign || zoneLevel >= maxLevel)
            return;
        zoneLevel++;
        Runtime.Store.SetInt(LevelKey, zoneLevel);
        if (FXSpawnPos is not null)
            SpawnParticleEffects.instance!.SpawnUpgradeEffect(FXSpawnPos.Position);
        SetZoneLevel();
        if (zoneLevel >= maxLevel)
            closeUpgradeZoneWindow.Raise();
        else
            openUpgradeZoneWindow.Raise();
    }

    /// <summary>The survivor to assign takes the zone's level again, and the roster's income is added up anew.</summary>
    public void SetSurvivorShootLevelToMatchZone()
    {
        if (survivorToAssign is null)
            return;
        survivorToAssign.SetSurvivorLevel(zoneLevel);
        // Absent in a scene without the roster: nothing pays income.
        SurvivorsManager.instance?.UpdateTotalIdleIncomePerMinute();
    }

    /// <summary>At load: a staffed zone takes an idle survivor again, once; a zone holding one keeps it.</summary>
    public void WaitAndAssignTurretOnLevelSpawn()
    {
        if (!survivorAssignedAlready || Staffed || AssignmentZoneVisit.IdleSurvivor(Runtime, includeInactive: true) is not { } survivor)
            return;
        Log.Info("Assign Survivor");
        SetSurvivorToZone(survivor);
    }

    public void SetZoneLevel()
    {
        if (assignmentType == UIManager.AssignmentType.Turret)
            SetTowerLevel();
        // Absent while the shop is not built yet at wake; it asks again when the window opens.
        PurchaseManager.instance?.SetPriceUpgradeTower(zoneLevel);
        if (survivorToAssign is not null && Staffed)
        {
            survivorToAssign.SetSurvivorLevel(zoneLevel);
            // Absent in a scene without the roster: nothing pays income.
            SurvivorsManager.instance?.UpdateTotalIdleIncomePerMinute();
        }

        eventsOnSetZoneLevel.Invoke();
    }

    /// <summary>The tower model of the zone's level in place of the old one.</summary>
    public void SetTowerLevel()
    {
        // A zone without a tower site (a test's bare zone) has no model to show.
        if (towerSpawnPos is null || towerContainer is null)
            return;
        currentTower = TowerPlatform.Replace(currentTower, zoneLevel, towerSpawnPos, towerContainer, tuning);
    }

    private void SetSurvivorToZone(SurvivorController survivor)
    {
        survivorToAssign = survivor;
        survivor.MoveToAssignmentZone(Spot(), this);
        survivorAssignedAlready = true;
        Runtime.Store.SetInt(AssignedKey, 1);
        SetZoneLevel();
    }

    private Transform Spot() => assignmentType switch
    {
        UIManager.AssignmentType.Turret => shootingPos ?? Transform,
        UIManager.AssignmentType.Smith => smithPos ?? Transform,
        UIManager.AssignmentType.Farmer => farmingPos ?? Transform,
        _ => Transform,
    };

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        rescueSurvivorsFirst ??= shared.GetEvent(HubSharedNames.RescueSurvivorsFirst);
        openAssignSurvivorWindow ??= shared.GetEvent(HubSharedNames.OpenAssignSurvivorWindow);
        closeAssignSurvivorWindow ??= shared.GetEvent(HubSharedNames.CloseAssignSurvivorWindow);
        openUpgradeZoneWindow ??= shared.GetEvent(HubSharedNames.OpenUpgradeZoneWindow);
        closeUpgradeZoneWindow ??= shared.GetEvent(HubSharedNames.CloseUpgradeZoneWindow);
        upgradeTowerEvent ??= shared.GetEvent(HubSharedNames.UpgradeTowerEvent);
        spawnedSurvivors ??= shared.GetEvent(HubSharedNames.SpawnedSurvivors);
        levelSpawnEvent ??= shared.GetEvent(SharedNames.LevelSpawnEvent);
        zoneLevel = Math.Clamp(Runtime.Store.GetInt(LevelKey), 0, maxLevel);
        survivorAssignedAlready = Runtime.Store.GetInt(AssignedKey) == 1;
        SetZoneLevel();
    }

    protected override void OnEnable()
    {
        Own(upgradeTowerEvent.AddListener(UpgradeZone));
        Own(spawnedSurvivors.AddListener(WaitAndAssignTurretOnLevelSpawn));
        Own(levelSpawnEvent.AddListener(WaitAndAssignTurretOnLevelSpawn));
        // A zone bought during the run or shown after the roster made its survivors takes one now.
        WaitAndAssignTurretOnLevelSpawn();
    }
}
