using Gravlor.Engine.UI;
using Gravlor.Game.Shared;

namespace Gravlor.Game.Hub.Tutorials;

// The operations the scene binds: the first start, the home button, the machine's upgrade event.
public sealed partial class TutorialManager
{
    /// <summary>Opens the progress-bar tutorial after a short wait, on a save that has never shown it.</summary>
    public void StartTutorialNow()
    {
        if (_progressBarStarted || Runtime.Store.HasKey(SaveKeys.ShownTutorialBefore))
            return;
        _progressBarStarted = true;
        StartRoutine(ProgressBarRoutine());
    }

    public void StartHomeTimer() => homeTimerOn = true;

    /// <summary>The home button: closes the home-button tutorial while it shows.</summary>
    public void CheckCloseHomeTutorial()
    {
        if (tutorialState == TutorialState.HomeButtonTutorial)
            CloseTutorial();
    }

    /// <summary>Hides every overlay and gives back the time scale found when freezing.</summary>
    public void CloseTutorial()
    {
        progressBarTutorial?.SetActive(false);
        homeButtonTutorial?.SetActive(false);
        stashCashTutorial?.SetActive(false);
        upgradeCarTutorial?.SetActive(false);
        Unfreeze();
        SetHomeButtonSpeed(1f);
    }

    public void ShowFuelGaugeTutorial() => Runtime.Store.SetInt(SaveKeys.ShownTutorialBefore, 1);

    /// <summary>Once per installation, and only in a layout with a home button.</summary>
    public void OpenHomeButtonTutorial()
    {
        if (!usingHomeButton.Value || Runtime.Store.HasKey(SaveKeys.ShownHomeTutorialBefore))
            return;
        Enabled = true;
        inTutorial = true;
        SetHomeButtonSpeed(10000f);
        homeButtonTutorial!.SetActive(true);
        tutorialState = TutorialState.HomeButtonTutorial;
        if (homeButton is not null)
        {
            homeButton.SetActive(true);
            if (homeButton.GetComponent<UIImage>() is { } image)
                image.Enabled = true;
            if (homeButton.GetComponent<UIButton>() is { } button)
                button.Enabled = true;
        }

        Runtime.Store.SetInt(SaveKeys.ShownHomeTutorialBefore, 1);
        Freeze();
    }

    /// <summary>Shows the pointer to the upgrade place; the game keeps running and the next tap closes the overlay.</summary>
    public void OpenUpgradeTutorial()
    {
        if (!Enabled)
            return;
        tutorialState = TutorialState.UpgradeCarTutorial;
        inTutorial = true;
        Runtime.Store.SetInt(SaveKeys.UpgradeCarTutorial, 1);
        bankPointer?.SetActive(false);
        upgradeCarTutorialPointer!.SetActive(true);
        upgradeCarTutorial!.SetActive(true);
    }

    public void OpenStashCashTutorial()
    {
    }

    public void FinishUpgradeTutorial()
    {
    }
}
