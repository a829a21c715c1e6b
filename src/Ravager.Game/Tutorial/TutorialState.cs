/*
 * Tells TutorialManager which step a tap or home press acts on.
 */
namespace Ravager.Game.Tutorial;

/// <summary>The first-run tutorial's step.</summary>
public enum TutorialState
{
    NotInTutorial = 0,
    FuelTutorial = 1,
    ProgressBarTutorial = 2,
    HomeButtonTutorial = 3,
    StashCashTutorial = 4,
    UpgradeCarTutorial = 5,
}
