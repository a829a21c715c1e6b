using Ravager.Game.DataBank;
using Ravager.Game.Hub;
using Ravager.Game.Persistence;
using Ravager.Platform.Animation;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Input;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tutorial;

/// <summary>
/// The first-run tutorial: the fuel gauge, the progress bar, the home button, a full stack to the
/// bank and an upgrade, one frozen panel at a time. A panel freezes play at a time scale of
/// 0.00001 (not 0, so the home button's sped-up animation still moves) until a tap, a click or the
/// closing key. Each step is stored as shown when it opens, so a quit mid-step never repeats it.
/// The "in tutorial" flag is cleared whenever a panel closes, so taps after the tutorial never
/// unfreeze anything else (an advert's pause, say) and a later step always starts clean. A step
/// due while a hub menu is open waits for it to close.
/// </summary>
public sealed partial class TutorialManager : Component
{
    public const float FrozenTimeScale = 0.00001f;
    public const float FirstStepDelay = 1.5f;
    public const float BetweenStepsDelay = 2f;
    public const float HomeButtonAnimatorSpeed = 10000f;

    [Required] public Entity fuelGauge = null!;
    [Required] public Entity fuelTutorial = null!;
    [Required] public Entity progressBarTutorial = null!;
    [Required] public Entity homeButtonTutorial = null!;
    [Required] public Entity stashCashTutorial = null!;
    [Required] public Entity upgradeCarTutorial = null!;
    [Required] public Entity progressBar = null!;
    [Required] public Animator homeButtonAnimator = null!;
    [Required] public Entity homeButton = null!;
    [Required] public BoolScriptableData usingHomeButton = null!;
    [Required] public BoolScriptableData disableTutorial = null!;
    [Required] public Entity bankPointer = null!;
    [Required] public Entity upgradeCarTutorialPointer = null!;
    [Required] public BoolScriptableData fuelEnabled = null!;

    /// <summary>A step waits while one of the hub's menus is open, so its panel never lands on the map or a shop.</summary>
    [Required] public HubMenus hubMenus = null!;
    [RuntimeState] public bool shownFuelTutorialBefore;
    [RuntimeState] public bool inTutorial;
    [RuntimeState] public TutorialState tutorialState = TutorialState.NotInTutorial;

    /// <summary>The canvas the panels are drawn on.</summary>
    private UiCanvas? ownCanvas;

    /// <summary>Besides a tap or a click: Space, Enter or the gamepad's A button close a panel.</summary>
    public static readonly InputKey[] CloseKeys = [InputKey.Space, InputKey.Enter];

    protected override void OnCreate()
    {
        ownCanvas = GetComponentInParent<UiCanvas>();
        var saved = Engine.Saved;
        if (saved.ShownTutorialBefore)
        {
            shownFuelTutorialBefore = true;
            ShowHud();
        }
        else if (!disableTutorial.Value)
        {
            fuelGauge.SetActive(false);
            progressBar.SetActive(false);
            if (usingHomeButton.Value && !saved.ShownHomeTutorialBefore)
                homeButton.SetActive(false);
        }
        if (saved.UpgradeCarTutorial || disableTutorial.Value)
        {
            // A save that finished the last step without the first still gets its gauge and bar.
            if (saved.UpgradeCarTutorial && !disableTutorial.Value)
                ShowHud();
            Enabled = false;
        }
    }

    // Only a panel's close unfreezes the game: the tutorial hidden over a panel would leave it frozen.
    protected override void OnDisable() =>
        DebugCheck.That(Engine.IsQuitting || !inTutorial || Engine.Time.TimeScale != FrozenTimeScale, Engine.Log, "a tutorial panel was hidden with the game left frozen", Engine.Time.TimeScale);

    protected override void OnUpdate()
    {
        if (!inTutorial || !Tapped())
            return;
        switch (tutorialState)
        {
            case TutorialState.HomeButtonTutorial when !Engine.Input.PointerPressed:
                // A closing key presses the HOME button the panel points at, for the keys and the gamepad.
                homeButton.GetComponent<UiButton>()?.Click();
                break;
            case TutorialState.FuelTutorial:
                tutorialState = TutorialState.NotInTutorial;
                inTutorial = false;
                StartRoutine(OpenProgressBarTutorial());
                break;
            case TutorialState.ProgressBarTutorial:
                inTutorial = false;
                StartRoutine(OpenHomeButtonTutorial());
                break;
            case TutorialState.StashCashTutorial:
            case TutorialState.UpgradeCarTutorial:
                CloseTutorial();
                break;
        }
    }

    /// <summary>
    /// A tap, a click or a closing key. A tap on something shown above the panels (the first run's
    /// consent question, an advert), or a key while a menu above them has the keys, is that
    /// screen's, not the tutorial's.
    /// </summary>
    private bool Tapped()
    {
        var input = Engine.Input;
        if (input.PointerPressed)
            return !TapTakenAbove(input.PointerPosition);
        if (ownCanvas is not null && Engine.Ui.KeysTakenAbove(ownCanvas.SortOrder))
            return false;
        foreach (var key in CloseKeys)
        {
            if (input.GetKeyDown(key))
                return true;
        }
        return false;
    }

    private bool TapTakenAbove(System.Numerics.Vector2 at) =>
        ownCanvas is not null && Engine.Ui.HitTest(at)?.Rect?.Canvas is { } hit && hit.SortOrder > ownCanvas.SortOrder;

    private void ShowHud()
    {
        fuelGauge.SetActive(true);
        progressBar.SetActive(true);
    }

    private void Freeze() => Engine.Time.TimeScale = FrozenTimeScale;

    private void Unfreeze() => Engine.Time.TimeScale = 1f;

    private void SetHomeAnimatorSpeed(float speed) => homeButtonAnimator.Speed = speed;
}
