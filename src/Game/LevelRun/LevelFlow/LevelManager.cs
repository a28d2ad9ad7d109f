using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Rendering;
using Gravlor.Engine.Routines;
using Gravlor.Engine.Tweening;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.Publisher;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.LevelFlow;

/// <summary>
/// The level flow: the current and the newest unlocked world, the boss worlds, the sky of the world
/// the scene was loaded with, world changes from the map, world unlocks and the reload into the newest world.
/// </summary>
public sealed class LevelManager : Component
{
    public static LevelManager? instance;

    public SharedInt? totalAmountOfZombiesInLevel;
    public int maxLevels = LevelFlowTuning.Default.MaxLevels;
    public SharedInt? levelsUnlocked;

    /// <summary>One sky per world; its length is the number of worlds the game offers.</summary>
    public Material?[] skyboxPerLevel = [];

    public SharedInt? currentLevel;
    public SharedBool? loadingLevel;
    public SharedBool? levelJustUnlocked;
    public SharedInt? cashInBank;
    public SharedEvent? transitionUI;
    public SharedBool? useAltLevels;
    public SharedEvent? changeWorldEvent;
    public LevelFlowTuning tuning = LevelFlowTuning.Default;

    /// <summary>Index of the last world that can be current or unlocked: one world per sky; no skies set no limit.</summary>
    public int LastWorld => skyboxPerLevel.Length == 0 ? int.MaxValue : skyboxPerLevel.Length - 1;

    protected override void Awake()
    {
        BindShared();
        totalAmountOfZombiesInLevel!.Value = 0;
        if (useAltLevels!.Value)
            maxLevels = tuning.AltMaxLevels;
        levelsUnlocked!.Value = Math.Clamp(Runtime.Store.GetInt(SaveKeys.LevelsUnlocked), 0, LastWorld);
        instance = this;
    }

    protected override void Start()
    {
        SetSky();
        StartRoutine(ReportStartCR());
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>World change chosen on the map; nothing happens for the current world.</summary>
    public void GoToWorld(int worldNo)
    {
        if (worldNo == currentLevel!.Value)
            return;
        changeWorldEvent!.Raise();
        currentLevel.Value = worldNo;
        Runtime.Store.SetInt(SaveKeys.CurrentLevel, worldNo);
        LevelSpawner.instance!.SpawnNewLevel();
        ReportGameStarted();
    }

    /// <summary>
    /// Unlocks the next world. A repeat before the unlock has been shown on the map or taken up with
    /// <see cref="GoToLatestWorld"/> is the same unlock and changes nothing; the last world stays the last.
    /// </summary>
    public void UnlockedNewWorld()
    {
        if (levelJustUnlocked!.Value || levelsUnlocked!.Value >= LastWorld)
            return;
        levelJustUnlocked.Value = true;
        levelsUnlocked.Value += 1;
        OVManager.instance!.OnGameFinished(true, 0f);
        Runtime.Store.SetInt(SaveKeys.LevelsUnlocked, levelsUnlocked.Value);
    }

    /// <summary>Makes the newest unlocked world current and reloads the game into it.</summary>
    public void GoToLatestWorld()
    {
        currentLevel!.Value = levelsUnlocked!.Value;
        levelJustUnlocked!.Value = false;
        changeWorldEvent!.Raise();
        Runtime.Store.SetInt(SaveKeys.CurrentLevel, currentLevel.Value);
        Tweens.KillAll();
        StartRoutine(WaitAndLoadLevel());
    }

    public void SaveCashInBank() => Runtime.Store.SetInt(SaveKeys.CashInBank, cashInBank!.Value);

    /// <summary>The sky of a world; worlds past the last share the last world's sky.</summary>
    public Material? SkyFor(int world)
    {
        if (skyboxPerLevel.Length == 0)
            return null;
        return skyboxPerLevel[Math.Clamp(world, 0, skyboxPerLevel.Length - 1)];
    }

    private IEnumerator ReportStartCR()
    {
        yield return Wait.Seconds(tuning.StartReportDelaySeconds);
        loadingLevel!.Value = false;
        ReportGameStarted();
    }

    private IEnumerator WaitAndLoadLevel()
    {
        loadingLevel!.Value = true;
        transitionUI!.Raise();
        yield return Wait.Seconds(tuning.ReloadDelaySeconds);
        Runtime.Scenes.LoadScene(0);
    }

    private void SetSky()
    {
        var sky = SkyFor(currentLevel!.Value);
        if (sky is not null)
            RenderWorld.Of(Runtime).Settings.Skybox = sky;
    }

    private void ReportGameStarted() => OVManager.instance!.OnGameStarted(Runtime.Store.GetInt(SaveKeys.CurrentLevel));

    private void BindShared()
    {
        var shared = Runtime.Shared;
        totalAmountOfZombiesInLevel ??= shared.GetInt(SharedNames.TotalAmountOfZombiesInLevel);
        levelsUnlocked ??= shared.GetInt(SharedNames.LevelsUnlocked);
        currentLevel ??= shared.GetInt(SharedNames.CurrentLevel);
        loadingLevel ??= shared.GetBool(SharedNames.LoadingLevel);
        levelJustUnlocked ??= shared.GetBool(SharedNames.LevelJustUnlocked);
        cashInBank ??= shared.GetInt(SharedNames.CashInBank);
        transitionUI ??= shared.GetEvent(SharedNames.TransitionUI);
        useAltLevels ??= shared.GetBool(SharedNames.UseAltLevels);
        changeWorldEvent ??= shared.GetEvent(SharedNames.ChangeWorldEvent);
    }
}
