/*
 * Opens and closes the tutorial's panels and chains the first three steps. StartTutorial shows the
 * fuel panel; a tap on it, handled in OnUpdate, starts OpenProgressBarTutorial, and a tap on that
 * panel starts OpenHomeButtonTutorial. The bank and upgrade steps open directly, without a delay.
 * An opening step sets tutorialState, which tells OnUpdate what a tap should do, and inTutorial,
 * without which taps are ignored, and freezes play.
 */
using System.Collections;
using Ravager.Game.Persistence;
using Ravager.Platform.Routines;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tutorial;

/// <summary>The entry operations the scene binds, and the delayed routines between the steps.</summary>
public sealed partial class TutorialManager
{
    /// <summary>The first run's start: the fuel step, once.</summary>
    public void CheckShowFuelGaugeTutorial()
    {
        if (!Enabled || shownFuelTutorialBefore)
            return;
        // Both flags are set before the routine's delay, so a second call during the wait cannot
        // start a second routine.
        Engine.Saved.ShownTutorialBefore = true;
        shownFuelTutorialBefore = true;
        StartRoutine(StartTutorial());
    }

    /// <summary>Marks the fuel step as seen without showing it.</summary>
    public void ShowFuelGaugeTutorial() => Engine.Saved.ShownTutorialBefore = true;

    /// <summary>The stack is full for the first time: take it to the bank.</summary>
    public void OpenStashCashTutorial()
    {
        if (!Enabled)
            return;
        inTutorial = true;
        tutorialState = TutorialState.StashCashTutorial;
        Engine.Saved.StashCashTutorial = true;
        Freeze();
        stashCashTutorial.SetActive(true);
        bankPointer.SetActive(true);
    }

    /// <summary>The full stack is banked: spend it on an upgrade.</summary>
    public void OpenUpgradeTutorial()
    {
        if (!Enabled)
            return;
        inTutorial = true;
        tutorialState = TutorialState.UpgradeCarTutorial;
        // OnCreate reads this on the next run and disables the component, which turns the Enabled
        // checks here into early returns.
        Engine.Saved.UpgradeCarTutorial = true;
        Freeze();
        bankPointer.SetActive(false);
        upgradeCarTutorialPointer.SetActive(true);
        upgradeCarTutorial.SetActive(true);
    }

    /// <summary>The upgrade control was used: its pointer goes.</summary>
    public void FinishUpgradeTutorial()
    {
        if (!Enabled)
            return;
        // Only the pointer goes here; the panel and the freeze last until CloseTutorial.
        tutorialState = TutorialState.UpgradeCarTutorial;
        upgradeCarTutorialPointer.SetActive(false);
    }

    /// <summary>The home button was pressed: it closes the home step.</summary>
    public void CheckCloseHomeTutorial()
    {
        if (tutorialState == TutorialState.HomeButtonTutorial)
            CloseTutorial();
    }

    /// <summary>
    /// Hides the panels whichever step is open, but leaves the pointers: the bank's stays until
    /// OpenUpgradeTutorial, the upgrade's until FinishUpgradeTutorial.
    /// </summary>
    public void CloseTutorial()
    {
        progressBarTutorial.SetActive(false);
        homeButtonTutorial.SetActive(false);
        stashCashTutorial.SetActive(false);
        upgradeCarTutorial.SetActive(false);
        Unfreeze();
        SetHomeAnimatorSpeed(1f);
        inTutorial = false;
    }

    private WaitUntil UntilMenusClose() => Wait.While(() => hubMenus.AnyOpen);

    private IEnumerator StartTutorial()
    {
        if (!Enabled)
            yield return Wait.NextFrame;
        yield return Wait.Seconds(FirstStepDelay);
        // Checked after the delay, because a menu may have opened during it.
        yield return UntilMenusClose();
        inTutorial = true;
        if (fuelEnabled.Value)
        {
            tutorialState = TutorialState.FuelTutorial;
            fuelGauge.SetActive(true);
            fuelTutorial.SetActive(true);
            Freeze();
        }
        else
        {
            // Without fuel the first panel is the progress bar, at the earliest 1.5 + 2 = 3.5
            // seconds after the start.
            inTutorial = false;
            StartRoutine(OpenProgressBarTutorial());
        }
    }

    private IEnumerator OpenProgressBarTutorial()
    {
        fuelTutorial.SetActive(false);
        Unfreeze();
        yield return Wait.Seconds(BetweenStepsDelay);
        yield return UntilMenusClose();
        tutorialState = TutorialState.ProgressBarTutorial;
        inTutorial = true;
        Freeze();
        progressBarTutorial.SetActive(true);
        progressBar.SetActive(true);
    }

    private IEnumerator OpenHomeButtonTutorial()
    {
        progressBarTutorial.SetActive(false);
        Unfreeze();
        SetHomeAnimatorSpeed(1f);
        yield return Wait.Seconds(BetweenStepsDelay);
        // Ending here leaves play running and inTutorial false, as the tap on the progress bar
        // panel cleared it.
        if (!usingHomeButton.Value || Engine.Saved.ShownHomeTutorialBefore)
            yield break;
        yield return UntilMenusClose();
        Enabled = true;
        inTutorial = true;
        // Under the frozen scale this gives 10000 × 0.00001 = 0.1, a tenth of normal speed;
        // CloseTutorial restores 1.
        SetHomeAnimatorSpeed(HomeButtonAnimatorSpeed);
        homeButtonTutorial.SetActive(true);
        tutorialState = TutorialState.HomeButtonTutorial;
        // OnCreate may have hidden the button for the first run.
        homeButton.SetActive(true);
        if (homeButton.GetComponent<UiImage>() is { } image)
            image.Enabled = true;
        if (homeButton.GetComponent<UiButton>() is { } button)
            button.Enabled = true;
        Engine.Saved.ShownHomeTutorialBefore = true;
        Freeze();
    }
}
