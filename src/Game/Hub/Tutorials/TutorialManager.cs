using System.Collections;
using Gravlor.Engine.Animation;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Routines;
using Gravlor.Engine.Timing;
using Gravlor.Engine.UI;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Tutorials;

/// <summary>
/// The three one-time overlays of the first runs: the progress bar shortly after the first start, the home
/// button after <see cref="homeTimerSeconds"/> of game time outside the hub, and the upgrade pointer once the
/// machine has collected enough cash. The first two freeze the game until closed and then give back the
/// time scale they found. A tap acts only while its overlay shows, and not when it lands on the services'
/// panels or ads drawn over the game.
/// </summary>
public sealed partial class TutorialManager : Component
{
    public enum TutorialState
    {
        NotInTutorial = 0,
        ProgressBarTutorial = 1,
        HomeButtonTutorial = 2,
        StashCashTutorial = 3,
        UpgradeCarTutorial = 4,
    }

    public const string FiredAnywayLog = "Fired anyway";
    public const float FrozenTimeScale = 0.00001f;

    [Required] public SceneObject? progressBarTutorial;
    [Required] public SceneObject? homeButtonTutorial;
    public SceneObject? stashCashTutorial;
    [Required] public SceneObject? upgradeCarTutorial;
    [Required] public SceneObject? progressBar;
    public Animator? homeButtonAnimator;
    public SceneObject? homeButton;
    [Required] public SharedBool usingHomeButton = null!;
    [Required] public SharedBool disableTutorial = null!;
    public SceneObject? upgradeTutorial;
    public SceneObject? bankPointer;
    [Required] public SceneObject? upgradeCarTutorialPointer;
    [Required] public SharedBool inHubArea = null!;
    public bool inTutorial;
    public bool homeTimerOn;
    public float homeTimer;
    public TutorialState tutorialState;
    /// <summary>Game seconds from the first start to the progress-bar tutorial.</summary>
    public float progressBarDelaySeconds = 1.5f;
    /// <summary>Game seconds outside the hub before the home-button tutorial.</summary>
    public float homeTimerSeconds = 10f;

    // The time scale found when the game was frozen, given back when the tutorial closes; null while not frozen.
    private float? _timeScaleBefore;

    // A second level spawn during the wait starts no second routine.
    private bool _progressBarStarted;

    public bool Frozen => _timeScaleBefore is not null;

    protected override void Awake()
    {
        var shared = Runtime.Shared;
        usingHomeButton ??= shared.GetBool(HubSharedNames.UsingHomeButton);
        disableTutorial ??= shared.GetBool(HubSharedNames.DisableTutorial);
        inHubArea ??= shared.GetBool(SharedNames.InHubArea);
        var store = Runtime.Store;
        // With tutorials off nothing would ever show the bar, so it shows at once.
        if (store.GetInt(SaveKeys.ShownTutorialBefore) == 1 || disableTutorial.Value)
            progressBar!.SetActive(true);
        if (store.GetInt(SaveKeys.UpgradeCarTutorial) == 1 || disableTutorial.Value)
            Enabled = false;
    }

    protected override void OnDestroy() => Unfreeze();

    protected override void Update()
    {
        if (!inTutorial)
            return;
        if (disableTutorial.Value)
        {
            Unfreeze();
            SceneObject.SetActive(false);
            return;
        }

        if (homeTimerOn && !inHubArea.Value)
        {
            homeTimer += Time.DeltaTime;
            if (homeTimer > homeTimerSeconds)
                OpenHomeButtonTutorial();
        }

        if (Runtime.Input.PointerPressed && !PressedOnTheServices())
            OnTap();
    }

    // The services' panels and ads are kept across loads, above the game; a press on them is theirs.
    private bool PressedOnTheServices() =>
        UISystem.Of(Runtime).Raycast(Runtime.Input.PointerPosition)?.SceneObject.Scene is { } scene && scene == Runtime.Scenes.Persistent;

    private void OnTap()
    {
        switch (tutorialState)
        {
            case TutorialState.StashCashTutorial when Showing(stashCashTutorial):
            case TutorialState.UpgradeCarTutorial when Showing(upgradeCarTutorial):
                CloseTutorial();
                break;
            case TutorialState.ProgressBarTutorial when Showing(progressBarTutorial):
                progressBarTutorial!.SetActive(false);
                Unfreeze();
                SetHomeButtonSpeed(1f);
                homeTimerOn = true;
                break;
        }
    }

    private IEnumerator ProgressBarRoutine()
    {
        if (!Enabled)
            yield break;
        Log.Info(FiredAnywayLog);
        yield return Wait.Seconds(progressBarDelaySeconds);
        inTutorial = true;
        Runtime.Store.SetInt(SaveKeys.ShownTutorialBefore, 1);
        tutorialState = TutorialState.ProgressBarTutorial;
        Freeze();
        progressBarTutorial!.SetActive(true);
        progressBar!.SetActive(true);
    }

    private void Freeze()
    {
        _timeScaleBefore ??= Time.TimeScale;
        Time.TimeScale = FrozenTimeScale;
    }

    // Gives back the time scale found when freezing, unless someone else has changed it since.
    private void Unfreeze()
    {
        if (_timeScaleBefore is not { } before)
            return;
        _timeScaleBefore = null;
        if (Time.TimeScale == FrozenTimeScale)
            Time.TimeScale = before;
    }

    private void SetHomeButtonSpeed(float speed)
    {
        if (homeButtonAnimator is not null)
            homeButtonAnimator.Speed = speed;
    }

    private static bool Showing(SceneObject? overlay) => overlay is not null && overlay.ActiveSelf;
}
