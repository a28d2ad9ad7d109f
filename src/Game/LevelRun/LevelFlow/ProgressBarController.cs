using System.Numerics;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Tweening;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.LevelRun.Spawning;
using Gravlor.Game.LevelRun.Zombies;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.LevelFlow;

/// <summary>
/// The kill-progress bar of the newest world. At the threshold it brings the boss in (on the boss
/// worlds), punches and hides itself. Kills made while a level is still filling or sliding are not shown.
/// </summary>
public sealed class ProgressBarController : Component
{
    public static ProgressBarController? instance;

    public float progressBarFill;
    public SharedEvent? activateBossEvent;
    public UIImage? imageFill;

    /// <summary>The boss badge at the bar's end; shown only on a world whose threshold brings a boss in.</summary>
    public SceneObject? bossMarker;
    public SharedInt? currentLevel;
    public SharedInt? levelsUnlocked;
    public bool alreadyCompleted;
    public bool lerpFill = KillProgressTuning.Default.LerpFill;
    public float lerpFillSpeed = KillProgressTuning.Default.LerpFillSpeed;
    public KillProgressTuning tuning = KillProgressTuning.Default;

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        activateBossEvent ??= shared.GetEvent(SharedNames.ActivateBossEvent);
        currentLevel ??= shared.GetInt(SharedNames.CurrentLevel);
        levelsUnlocked ??= shared.GetInt(SharedNames.LevelsUnlocked);
        instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>
    /// A level is ready: the bar shows its kill ratio on the newest world and hides on older ones.
    /// A level already past the threshold (a reload with nothing left to kill) brings the boss in now.
    /// </summary>
    public void StartWithFillUpdated()
    {
        progressBarFill = Ratio();
        if (imageFill is not null)
        {
            Tweens.Kill(imageFill);
            imageFill.FillAmount = progressBarFill;
        }

        var newest = currentLevel!.Value >= levelsUnlocked!.Value;
        alreadyCompleted = !newest;
        SceneObject.SetActive(newest);
        bossMarker?.SetActive(BossComes());
        if (newest)
            UpdateProgress();
    }

    /// <summary>Shows the kill ratio; at the threshold on the newest world raises the boss event once.</summary>
    public void UpdateProgress()
    {
        if (alreadyCompleted || !LevelInPlay())
            return;
        progressBarFill = Ratio();
        if (progressBarFill >= tuning.BossThreshold)
        {
            progressBarFill = 1f;
            if (BossComes())
                activateBossEvent!.Raise();
            ActivatedBoss();
            alreadyCompleted = true;
        }

        UpdateFill();
    }

    /// <summary>
    /// The boss came in without the threshold (the creative console): a bar still counting goes as it does at
    /// the threshold, so it neither shows under the boss's bar nor brings a boss in again.
    /// </summary>
    public void BossBroughtIn()
    {
        if (alreadyCompleted || !SceneObject.ActiveSelf)
            return;
        alreadyCompleted = true;
        ActivatedBoss();
    }

    /// <summary>Punches the bar, then hides it.</summary>
    public void ActivatedBoss()
    {
        if (Transform.ChildCount == 0)
        {
            ActivateBoss();
            return;
        }

        var p = tuning.PunchScale;
        Transform.GetChild(0).DoPunchScale(new Vector3(p), tuning.PunchSeconds, tuning.PunchVibrato, tuning.PunchElasticity)
            .OnComplete(ActivateBoss);
    }

    public void ActivateBoss()
    {
        SceneObject.SetActive(false);
        Log.Info("Deactivate");
    }

    public void UpdateFill()
    {
        if (imageFill is null)
            return;
        if (!lerpFill)
        {
            imageFill.FillAmount = progressBarFill;
            return;
        }

        Tweens.Kill(imageFill);
        imageFill.DoFillAmount(progressBarFill, lerpFillSpeed).SetSpeedBased();
    }

    // Only the newest world below the last boss world has a boss.
    private bool BossComes() => currentLevel!.Value == levelsUnlocked!.Value && levelsUnlocked.Value < MaxLevels();

    private static float Ratio()
    {
        var manager = ZombieManager.instance;
        return manager is null ? 0f : KillProgress.Ratio(manager.killCount, manager.totalZombies);
    }

    // Without a spawner every level counts as in play; without a manager the default world count holds.
    private static bool LevelInPlay() => LevelSpawner.instance?.IsLevelReady ?? true;

    private static int MaxLevels() => LevelManager.instance?.maxLevels ?? LevelFlowTuning.Default.MaxLevels;
}
