using System.Collections;
using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Mathematics;
using Gravlor.Engine.Physics;
using Gravlor.Engine.Routines;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Machine;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.Presentation;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Survivors;

/// <summary>
/// A rescue stand in a level: a survivor waits on its platform until the machine touches it, and the player
/// saves it (it rides home on the machine, saved for good) or leaves it (it falls and leaves money pickups).
/// The first choice closes the choice; the stand of a saved survivor is gone at every later load.
/// </summary>
public sealed class SurvivorStandController : Component
{
    /// <summary>The stand whose choice is open, which the choice panel's buttons act on; none while no choice is open.</summary>
    public static SurvivorStandController? choosing;

    [Required] public SurvivorController survivor = null!;
    [Required] public SharedEvent initiateSurvivorChoice = null!;
    public SceneObject? vcam;
    public bool makingChoice;
    [Required] public SharedInt currentLevel = null!;
    public string survivorKeyName = "";
    [Required] public SharedEvent madeSurvivorChoice = null!;
    public SceneEvent ChoseToSave = new();
    public SceneEvent ChoseToLeave = new();
    public SceneEvent MadeSurvivalChoice = new();
    public BoxCollider[] boxCollsPlatforms = [];
    public SceneObject? successSound;
    public int survivorIndex;
    public RescueTuning tuning = RescueTuning.Default;

    // Once a choice is made the stand offers none again, whatever touches it.
    private bool _choiceMade;

    /// <summary>Whether a choice was made on this stand.</summary>
    public bool ChoiceMade => _choiceMade;

    // The stand of a level leaving for a chosen world slides through the machine on its way out and is gone
    // soon after: a choice it opened would stay up with nothing left to act on.
    private bool Leaving => LevelSpawner.instance is { } spawner && !spawner.IsInPlay(Transform);

    public void InitiateSurvivorChoice()
    {
        if (_choiceMade || makingChoice || Leaving)
            return;
        initiateSurvivorChoice.Raise();
        vcam?.SetActive(true);
        makingChoice = true;
        choosing = this;
    }

    /// <summary>Opens the choice and saves at once.</summary>
    public void AutoRescue()
    {
        if (_choiceMade || Leaving)
            return;
        makingChoice = true;
        ChooseToSave();
    }

    public void ChooseToSave()
    {
        if (!TakeChoice())
            return;
        ChoseToSave.Invoke();
        var machine = GravlorController.instance!;
        machine.survivorsCarried++;
        MadeChoice();
        Runtime.Store.SetString(survivorKeyName, SaveKeys.TrueFlag);
        survivor.Transform.SetParent(machine.Transform, true);
        survivor.smoothFollow.target = machine.survivorPos;
        survivor.PlayJumpAnimation();
        survivor.beingCarried = true;
        SavedSurvivors.AddOne(Runtime.Store);
        // Absent in a scene without the hub's roster: the count is saved all the same.
        SurvivorsManager.instance?.UpdateSurvivorCountText();
    }

    public void ChooseToLeave()
    {
        if (!TakeChoice())
            return;
        ChoseToLeave.Invoke();
        MadeChoice();
        survivor.PlayFallAnimation();
        StartRoutine(LeaveSurvivor());
    }

    /// <summary>The camera back, the choice announced, and the platforms closed shortly after.</summary>
    public void MadeChoice()
    {
        vcam?.SetActive(false);
        madeSurvivorChoice.Raise();
        MadeSurvivalChoice.Invoke();
        Invoke(nameof(CloseDown), tuning.CloseDownSeconds);
    }

    public void CloseDown()
    {
        foreach (var platform in boxCollsPlatforms)
            platform.Enabled = false;
        successSound?.SetActive(true);
    }

    public void SpawnRewardForLeaving()
    {
        var random = GameRandom.Shared;
        var at = Transform.Position;
        for (var i = 0; i < tuning.LeaveRewardCount; i++)
        {
            var direction = random.InsideUnitCircle;
            var reach = random.Range(1, tuning.LeaveRewardReach + 1);
            SpawnParticleEffects.instance!.SpawnMoney(at + new Vector3(direction.X * reach, tuning.LeaveRewardHeight, direction.Y * reach));
        }
    }

    // The open choice is taken once: a second press, or a press with no choice open, does nothing.
    private bool TakeChoice()
    {
        if (!makingChoice || _choiceMade)
            return false;
        makingChoice = false;
        _choiceMade = true;
        if (choosing == this)
            choosing = null;
        return true;
    }

    private IEnumerator LeaveSurvivor()
    {
        yield return Wait.Seconds(tuning.LeaveRewardDelaySeconds);
        survivor.Transform.DoMove(Transform.Position, tuning.LeaveSlideSeconds).SetEase(Ease.Linear);
        SpawnRewardForLeaving();
        yield return Wait.Seconds(tuning.LeaveRemoveSeconds);
        Destroy(SceneObject);
    }

    protected override void Awake()
    {
        initiateSurvivorChoice ??= Runtime.Shared.GetEvent(HubSharedNames.InitiateSurvivorChoice);
        madeSurvivorChoice ??= Runtime.Shared.GetEvent(HubSharedNames.MadeSurvivalChoice);
        currentLevel ??= Runtime.Shared.GetInt(SharedNames.CurrentLevel);
        survivorKeyName = SaveKeys.SurvivorUnlocked(currentLevel.Value, survivorIndex);
        if (Runtime.Store.GetString(survivorKeyName) == SaveKeys.TrueFlag)
            Destroy(SceneObject);
    }

    protected override void OnDestroy()
    {
        if (choosing == this)
            choosing = null;
    }
}
