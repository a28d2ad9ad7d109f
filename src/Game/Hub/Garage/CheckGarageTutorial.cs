using System.Collections;
using Gravlor.Engine.Core;
using Gravlor.Engine.Data;
using Gravlor.Engine.Diagnostics;
using Gravlor.Engine.Routines;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Garage;

/// <summary>
/// The garage's tab buttons: the vehicles tab from the second unlocked world on and the customs tab from the
/// third, each first offered by a one-time tutorial that all but freezes the game until it is closed.
/// Checked each time the garage opens, by the newest unlocked world (a player back on the first world keeps
/// the tabs). The selected tab's button hides; the others show when available.
/// </summary>
public sealed class CheckGarageTutorial : Component
{
    public const float TutorialTimeScale = 0.00001f;
    public const float TutorialDelaySeconds = 1f;

    [Required] public SharedInt levelsUnlocked = null!;
    [Required] public SceneObject? vehiclesTabTutorial;
    [Required] public SceneObject? customsTabTutorial;
    public List<SceneObject> exitButtons = [];
    public bool inTutorial;
    [Required] public SceneObject? upgradeButtonTab;
    [Required] public SceneObject? vehiclesTab;
    [Required] public SceneObject? customsTab;

    private bool _frozen;
    private float _scaleBeforeTutorial = 1f;

    public void SelectUpgradesTab()
    {
        vehiclesTab!.SetActive(IsAvailable(SaveKeys.VehiclesTabAvailable));
        customsTab!.SetActive(IsAvailable(SaveKeys.CustomsTabAvailable));
        upgradeButtonTab!.SetActive(false);
    }

    public void SelectVehiclesTab()
    {
        vehiclesTab!.SetActive(false);
        customsTab!.SetActive(IsAvailable(SaveKeys.CustomsTabAvailable));
        upgradeButtonTab!.SetActive(true);
    }

    public void SelectCustomsTab()
    {
        customsTab!.SetActive(false);
        vehiclesTab!.SetActive(IsAvailable(SaveKeys.VehiclesTabAvailable));
        upgradeButtonTab!.SetActive(true);
    }

    /// <summary>Closes the tutorial overlays and gives back the time scale the tutorial found.</summary>
    public void ExitTutorial()
    {
        if (!inTutorial)
            return;
        vehiclesTabTutorial!.SetActive(false);
        customsTabTutorial!.SetActive(false);
        Unfreeze();
        SetExitButtons(true);
    }

    public void ShowVehiclesTabTutorial() => ShowTutorial(vehiclesTab!, vehiclesTabTutorial!, SaveKeys.VehiclesTabAvailable);

    public void ShowCustomsTabTutorial() => ShowTutorial(customsTab!, customsTabTutorial!, SaveKeys.CustomsTabAvailable);

    protected override void Awake() => levelsUnlocked ??= Runtime.Shared.GetInt(SharedNames.LevelsUnlocked);

    protected override void OnEnable()
    {
        var world = levelsUnlocked.Value;
        if (world > 0)
        {
            if (!IsAvailable(SaveKeys.VehiclesTabAvailable))
            {
                ShowVehiclesTabTutorial();
                return;
            }

            vehiclesTab!.SetActive(true);
        }

        if (world > 1)
        {
            Log.Info("Show Customs Tutorial");
            if (IsAvailable(SaveKeys.CustomsTabAvailable))
                customsTab!.SetActive(true);
            else
                ShowCustomsTabTutorial();
        }
    }

    // A garage closed while the tutorial shows leaves no frozen game behind.
    protected override void OnDisable()
    {
        Unfreeze();
        if (inTutorial)
            SetExitButtons(true);
    }

    private void ShowTutorial(SceneObject tab, SceneObject overlay, string key)
    {
        SetExitButtons(false);
        StartRoutine(ShowTutorialAfterDelay(tab, overlay, key));
    }

    private IEnumerator ShowTutorialAfterDelay(SceneObject tab, SceneObject overlay, string key)
    {
        yield return Wait.EndOfFrame;
        SetExitButtons(false);
        yield return Wait.Seconds(TutorialDelaySeconds);
        inTutorial = true;
        tab.SetActive(true);
        Freeze();
        overlay.SetActive(true);
        Runtime.Store.SetString(key, SaveKeys.TrueFlag);
    }

    private void Freeze()
    {
        if (_frozen)
            return;
        _frozen = true;
        _scaleBeforeTutorial = Runtime.Clock.TimeScale;
        Runtime.Clock.TimeScale = TutorialTimeScale;
    }

    private void Unfreeze()
    {
        if (!_frozen)
            return;
        _frozen = false;
        Runtime.Clock.TimeScale = _scaleBeforeTutorial;
    }

    private bool IsAvailable(string key) => Runtime.Store.GetString(key) == SaveKeys.TrueFlag;

    private void SetExitButtons(bool shown)
    {
        foreach (var button in exitButtons)
            button.SetActive(shown);
    }
}
