using System.Collections;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Routines;
using Gravlor.Engine.UI;
using Gravlor.Game.Content.Tuning;
using Gravlor.Game.Shared;

namespace Gravlor.Game.LevelRun.LevelFlow;

/// <summary>
/// The loading screen of scene 0: it loads "Main" beside itself at once, fills the bar with the load's
/// progress (the share of the scene built, over frames) and cycles "Loading.", "Loading..", "Loading...";
/// once the level has spawned it fades out and unloads its scene.
/// </summary>
public sealed class LoadingBar : Component
{
    public const string TransitionOutTrigger = "TransitionOut";
    public const int MainSceneIndex = 1;

    private static readonly string[] TextSteps = ["Loading.", "Loading..", "Loading..."];

    [Required] public UIImage? loadingBar;
    [Required] public UIText? loadingText;
    public bool loadingSceneBegan;
    public SharedEvent? triggerUITransition;
    public SharedBool? gameCurrentlyLoading;
    public Animator? uiTransitionLoadingScreen;
    public SceneObject? blackScreen;
    public float loadingTimer;
    public float loadingTic = LoadingScreenTuning.Default.TextStepSeconds;
    public int loadingTextStage;
    public LoadingScreenTuning tuning = LoadingScreenTuning.Default;

    private bool _fadingOut;

    protected override void Awake()
    {
        triggerUITransition ??= Runtime.Shared.GetEvent(SharedNames.TriggerUITransition);
        gameCurrentlyLoading ??= Runtime.Shared.GetBool(SharedNames.GameCurrentlyLoading);
        gameCurrentlyLoading.Value = true;
    }

    protected override void Update()
    {
        if (Runtime.Scenes.ActiveScene.IsLoaded && !loadingSceneBegan)
        {
            StartRoutine(LoadMainScene());
            loadingSceneBegan = true;
        }

        loadingTimer += Runtime.Clock.DeltaTime;
        if (loadingTimer <= loadingTic)
            return;
        if (loadingText is not null)
            loadingText.Text = TextSteps[loadingTextStage];
        loadingTimer = 0f;
        loadingTextStage = (loadingTextStage + 1) % TextSteps.Length;
    }

    /// <summary>The bar fill for a load progress: full from <see cref="LoadingScreenTuning.ProgressForFullBar"/> on.</summary>
    public float FillFor(float progress) => Math.Clamp(progress / tuning.ProgressForFullBar, 0f, 1f);

    /// <summary>The level has spawned: fade out, then unload the loading screen.</summary>
    public void LevelSpawned()
    {
        if (_fadingOut)
            return;
        _fadingOut = true;
        uiTransitionLoadingScreen?.SetTrigger(TransitionOutTrigger);
        StartRoutine(FadeOutAndUnload());
    }

    // The screen's time is the scene's build: one area a frame, the bar showing the share built. "Main" is
    // the active scene from its wake, so what it makes while this screen fades out is not unloaded with it.
    private IEnumerator LoadMainScene()
    {
        var load = Runtime.Scenes.LoadSceneAsync(MainSceneIndex, additive: true, activate: true);
        while (!load.IsDone)
        {
            ShowProgress(load.Progress);
            yield return null;
        }

        ShowProgress(load.Progress);
    }

    private void ShowProgress(float progress)
    {
        if (loadingBar is not null)
            loadingBar.FillAmount = FillFor(progress);
    }

    private IEnumerator FadeOutAndUnload()
    {
        yield return Wait.Seconds(tuning.FadeOutSeconds);
        blackScreen?.SetActive(true);
        triggerUITransition!.Raise();
        gameCurrentlyLoading!.Value = false;
        Runtime.Scenes.UnloadSceneAsync(SceneObject.Scene!);
    }
}
