using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Routines;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Zones;

/// <summary>
/// A hub building that opens once the newest unlocked world reaches <see cref="levelToUnlock"/>, decided at
/// start and again when a world is unlocked during the run. The first time it is open it saves its key and
/// plays a short cut-scene: driving freezes, its camera frames the building while the see-through preview
/// turns solid, then driving is released.
/// </summary>
public sealed class LockZone : Component
{
    [Required]
    public SceneObject? lockedZone;
    [Required]
    public SceneObject? unlockedZone;
    public int levelToUnlock;
    [Required] public SharedInt levelsUnlocked = null!;
    public SceneObject? vcam;
    /// <summary>Shared name of the event raised when the building opens, looked up in Awake; empty for none.</summary>
    public string unlockedThisBuildingEventName = "";
    public SharedEvent? unlockedThisBuildingEvent;
    public string unlockedKeyName = "";
    public bool playBuildingUnlockedEventOnLevelLoad;
    public SceneObject? translucentVersion;
    public SceneObject? normalVersion;
    public HubPurchaseTuning tuning = HubPurchaseTuning.Default;

    public void CheckUnlock()
    {
        if (levelsUnlocked.Value < levelToUnlock)
        {
            SetOpen(false);
            translucentVersion?.SetActive(true);
            normalVersion?.SetActive(false);
            return;
        }

        SetOpen(true);
        var key = SaveKeys.LockZone(unlockedKeyName);
        if (Runtime.Store.GetString(key) == SaveKeys.UnlockedFlag)
        {
            translucentVersion?.SetActive(false);
            normalVersion?.SetActive(true);
            return;
        }

        Runtime.Store.SetString(key, SaveKeys.UnlockedFlag);
        playBuildingUnlockedEventOnLevelLoad = true;
        StartRoutine(CutSceneCR());
    }

    protected override void Awake()
    {
        levelsUnlocked ??= Runtime.Shared.GetInt(SharedNames.LevelsUnlocked);
        if (unlockedThisBuildingEventName.Length > 0)
            unlockedThisBuildingEvent ??= Runtime.Shared.GetEvent(unlockedThisBuildingEventName);
    }

    protected override void Start() => CheckUnlock();

    // A world unlocked during the run (its boss beaten) opens the building it reaches there and then.
    protected override void OnEnable() => Own(levelsUnlocked.Subscribe(OnWorldUnlocked));

    private void OnWorldUnlocked(int unlocked)
    {
        if (unlocked >= levelToUnlock && Runtime.Store.GetString(SaveKeys.LockZone(unlockedKeyName)) != SaveKeys.UnlockedFlag)
            CheckUnlock();
    }

    private IEnumerator CutSceneCR()
    {
        yield return Wait.Seconds(tuning.LockCutSceneDelaySeconds);
        var driving = Driving();
        // Driving held already (a rescue choice, the shop, the death screen) is not the cut-scene's to give back.
        var froze = driving is { canWalk: true };
        driving?.SetCantWalk();
        unlockedThisBuildingEvent?.Raise();
        if (SFXManager.instance is { soundOnValue: true } sounds)
            sounds.PlayBeatLevelSFX();
        vcam?.SetActive(true);
        translucentVersion?.SetActive(false);
        normalVersion?.SetActive(true);
        yield return Wait.Seconds(tuning.LockCutSceneSeconds);
        vcam?.SetActive(false);
        if (froze && GravlorController.instance is { } machine)
            machine.LetDriveUnlessHeld();
        playBuildingUnlockedEventOnLevelLoad = false;
    }

    private void SetOpen(bool open)
    {
        lockedZone?.SetActive(!open);
        unlockedZone?.SetActive(open);
    }

    // The machine may be missing in a scene without one; the cut-scene then only shows the building.
    private PlayerTopDownDrivingController? Driving()
    {
        var machine = GravlorController.instance;
        return machine.IsLive() && machine!.SceneObject.Runtime == Runtime ? machine.playerDrivingController : null;
    }
}
