/*
 * Builds the tutorial's panels and arrows, hides them, hands them to one TutorialManager and then
 * binds events and clicks to that manager's methods. The fuel, progress bar and home panels carry
 * their own arrow, while the bank and upgrade arrows sit on separate entities that the manager
 * receives as fields of their own. The HUD, the hub, the shop and the home button must already be
 * built, because the arrows and bindings attach to their parts.
 */
using System.Numerics;
using Ravager.Content.DataBank;
using Ravager.Content.Level;
using Ravager.Content.Presentation;
using Ravager.Content.Vehicle;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Presentation.Helpers;
using Ravager.Game.Tutorial;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Content.Tutorial;

/// <summary>
/// The first-run tutorial: a panel per step with an arrow at what it explains (the fuel gauge, the
/// progress bar, the home button, the bank, the upgrades button), the manager that runs them, and
/// its bindings: the level's start opens the first step, the vehicle's stack events the last two,
/// the home button and the upgrades button close theirs.
/// </summary>
public static class TutorialBuilder
{
    /// <summary>
    /// Below the loading screen's 100, so the loading screen covers the tutorial.
    /// </summary>
    public const int SortOrder = 38;
    /// <summary>
    /// Text id of the footer shared by all the panels except the home one, which has its own
    /// wording.
    /// </summary>
    public const string GoOn = "tutorial.go_on";

    private static readonly Vector4 PanelColor = UiColor.FromBytes(32, 44, 72, 240);

    public static TutorialManager Build(Engine engine, AppDataBank bank, PlayerScene player, ProgressContent.Built progress, Entity homeButton)
    {
        var canvas = UiBuilder.Canvas(engine, "Tutorial", SortOrder);
        var fuelGauge = player.Hud.FuelGauge;
        var progressBar = progress.Hud.Progress.Entity;

        var fuel = Panel(engine, canvas, "Fuel Tutorial", "tutorial.fuel.title",
            "tutorial.fuel.text",
            GoOn, new Vector2(-40f, 0f));
        Pointer(engine, fuel, TutorialSprites.Left, fuelGauge.GetComponent<RectTransform>(), null, new Vector2(90f, 0f));

        var bar = Panel(engine, canvas, "Progress Bar Tutorial", "tutorial.bar.title",
            "tutorial.bar.text",
            GoOn, new Vector2(0f, -60f));
        Pointer(engine, bar, TutorialSprites.Up, progress.Hud.Progress.Entity.GetComponent<RectTransform>(), null, new Vector2(0f, 90f));

        var home = Panel(engine, canvas, "Home Button Tutorial", "tutorial.home.title",
            "tutorial.home.text",
            "tutorial.home.go_on", new Vector2(0f, 40f));
        Pointer(engine, home, TutorialSprites.Down, homeButton.GetComponent<RectTransform>(), null, new Vector2(0f, -100f));

        var stash = Panel(engine, canvas, "Stash Cash Tutorial", "tutorial.stash.title",
            "tutorial.stash.text",
            GoOn, new Vector2(0f, -150f));
        var upgrade = Panel(engine, canvas, "Upgrade Car Tutorial", "tutorial.upgrade.title",
            "tutorial.upgrade.text",
            GoOn, new Vector2(-120f, 40f));

        // A bare rectangle with no picture of its own; it exists so that the arrow can be switched
        // on and off apart from the stash panel.
        var bankPointer = UiBuilder.Rect(engine, "Bank Pointer", canvas).Entity;
        Pointer(engine, bankPointer, TutorialSprites.Down, null, player.Hub.BankBuilding.Transform, new Vector2(0f, -120f));
        var upgradePointer = UiBuilder.Rect(engine, "Upgrade Car Pointer", canvas).Entity;
        // Without an open button both targets are null: the pointer is still built and given to
        // the manager, but no entity is marked as its target.
        Pointer(engine, upgradePointer, TutorialSprites.Down, progress.Shop.hubOnly.openButton?.GetComponent<RectTransform>(), null, new Vector2(0f, -100f));

        // The steps start hidden. A new panel or pointer has to join this list, or it shows from
        // the start.
        foreach (var hidden in new[] { fuel, bar, home, stash, upgrade, bankPointer, upgradePointer })
            hidden.SetActive(false);

        // The manager sits on the canvas, which is not in the list above, so it stays active while
        // its panels are off.
        var manager = canvas.AddComponent<TutorialManager>(m =>
        {
            m.fuelGauge = fuelGauge;
            m.fuelTutorial = fuel;
            m.progressBarTutorial = bar;
            m.homeButtonTutorial = home;
            m.stashCashTutorial = stash;
            m.upgradeCarTutorial = upgrade;
            m.progressBar = progressBar;
            // The mark only quiets the null check. The button passed in must carry an Animator, as
            // the one from HomeButtonBuilder does.
            m.homeButtonAnimator = homeButton.GetComponent<Platform.Animation.Animator>()!;
            m.homeButton = homeButton;
            m.usingHomeButton = bank.homeButtonEnabled;
            m.disableTutorial = bank.disableTutorial;
            m.bankPointer = bankPointer;
            m.upgradeCarTutorialPointer = upgradePointer;
            m.fuelEnabled = bank.fuelEnabled;
            m.hubMenus = progress.Pause.HubMenus;
        });
        // The loading bar listens to this same event, so the level's spawning drives both.
        Bind(canvas, bank.levelSpawnEvent, manager.CheckShowFuelGaugeTutorial);
        Bind(canvas, player.Bank.openStashCashTutorail, manager.OpenStashCashTutorial);
        Bind(canvas, player.Bank.openUpgradeTutorialEvent, manager.OpenUpgradeTutorial);
        // Added beside the button's existing GoHome handler, not in place of it. If the entity has
        // no UiButton, nothing is bound and no error is raised.
        homeButton.GetComponent<UiButton>()?.OnClick.Add(manager.CheckCloseHomeTutorial);
        progress.Shop.hubOnly.openButton?.GetComponent<UiButton>()?.OnClick.Add(manager.FinishUpgradeTutorial);
        return manager;
    }

    /// <summary>
    /// Adds a new listener on each call, since a listener holds a single event; the canvas ends up
    /// with three.
    /// </summary>
    private static void Bind(Entity on, Game.DataBank.ScriptableEvent raised, Action entry) =>
        on.AddComponent<ScriptableEventListener>(l =>
        {
            l.m_event = raised;
            l.OnInvoked.Add(entry);
        });

    /// <summary>A rounded panel with a title, what to do (the desktop controls too) and how to go on; it never takes the pointer.</summary>
    private static Entity Panel(Engine engine, Entity canvas, string name, string title, string body, string footer, Vector2 offset)
    {
        var panel = UiBuilder.Image(engine, name, canvas, PanelColor, 28f);
        panel.OutlineWidth = 4f;
        // Set on the image and again on each label below, so that taps pass through to the game.
        // Any element added to the panel needs it too.
        panel.RaycastTarget = false;
        panel.Rect!.Place(new Vector2(0.5f, 0.5f), offset, new Vector2(640f, 280f));
        var heading = UiBuilder.Label(engine, "Title", panel.Entity, title, 44f);
        heading.Color = UiBuilder.Accent;
        heading.RaycastTarget = false;
        // The anchors span the panel's width, so the size's x is a difference: 640 - 40 gives a
        // heading 600 wide. Its height is a plain 56, starting 18 below the top edge.
        heading.Rect!.Set(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -18f), new Vector2(-40f, 56f));
        var text = UiBuilder.Label(engine, "Body", panel.Entity, body, 26f);
        text.Bold = false;
        text.RaycastTarget = false;
        // Here the anchors span both directions, so both sizes are differences: 640 - 56 by 280 -
        // 150 gives 584 by 130, which leaves room for the heading and the footer.
        text.Rect!.Set(new Vector2(0f, 0f), new Vector2(1f, 1f), new Vector2(0.5f, 0.5f), new Vector2(0f, 4f), new Vector2(-56f, -150f));
        var close = UiBuilder.Label(engine, "Go On", panel.Entity, footer, 24f);
        close.Color = UiBuilder.Go;
        close.RaycastTarget = false;
        close.Rect!.Set(new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(-40f, 40f));
        return panel.Entity;
    }

    /// <summary>
    /// Callers give a target on the screen or one in the world and pass null for the other. The
    /// arrow becomes a child of the parent, so hiding the parent hides it too.
    /// </summary>
    private static void Pointer(Engine engine, Entity parent, UiSprite sprite, RectTransform? uiTarget, Transform? worldTarget, Vector2 offset)
    {
        var arrow = UiBuilder.Image(engine, "Arrow", parent, UiColor.White);
        arrow.Sprite = sprite;
        arrow.RaycastTarget = false;
        arrow.Rect!.Set(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(72f, 72f));
        arrow.Rect.IgnoreLayout = true;
        // The screen target wins if both are given. The marker is added only when missing, so two
        // pointers at one target leave a single marker. For the bank, uiTarget is null and the
        // building's entity is marked.
        if ((uiTarget?.Entity ?? worldTarget?.Entity) is { } target && target.GetComponent<TutorialTarget>() is null)
            target.AddComponent<TutorialTarget>();
        parent.AddComponent<TutorialPointer>(p =>
        {
            p.arrow = arrow.Rect;
            p.uiTarget = uiTarget;
            p.worldTarget = worldTarget;
            p.offset = offset;
        });
    }
}
