using System.Collections;
using Ravager.Game.DataBank;
using Ravager.Game.Persistence;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Routines;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tutorial;

/// <summary>
/// On the garage's menu, created when the menu first opens: the vehicles tab joins the upgrades
/// tab from the second world on and the customs tab from the third. The first time a tab is added
/// the game freezes on a panel presenting it until the player closes it; at most one such
/// presentation per opening, the vehicles tab first. A tab once unlocked is stored and shown in
/// every world after, replays of the first worlds included.
/// </summary>
public sealed class CheckGarageTutorial : Component
{
    /// <summary>Slow enough that nothing moves while a presentation is up, without stopping the interface.</summary>
    public const float FrozenTimeScale = 0.00001f;

    public const float PresentationDelaySeconds = 1f;

    [Required] public IntScriptableData currentLevel = null!;
    [Required] public Entity vehiclesTabTutorial = null!;
    [Required] public Entity customsTabTutorial = null!;
    [Optional] public List<Entity> exitButtons = [];
    [RuntimeState] public bool inTutorial;
    [Required] public Entity upgradeButtonTab = null!;
    [Required] public Entity vehiclesTab = null!;
    [Required] public Entity customsTab = null!;

    /// <summary>A presentation panel is up and the game is frozen on it.</summary>
    public bool Presenting => vehiclesTabTutorial.ActiveSelf || customsTabTutorial.ActiveSelf;

    /// <summary>A presentation is on its way (or up): a tab still hidden may be the one it brings.</summary>
    public bool PresentationPending => pending is not null || Presenting;

    private (Entity Tab, Entity Panel, Action Store)? pending;
    private Routine? presentation;

    private int Level => currentLevel.TryGetValue(out var v) ? v : 0;

    protected override void OnCreate()
    {
        // Unlocked tabs show whatever world is played; only a tab not yet unlocked waits for its world.
        if (Engine.Saved.VehiclesTabAvailable)
        {
            vehiclesTab.SetActive(true);
        }
        else if (Level > 0)
        {
            ShowVehiclesTabTutorial();
            return;
        }
        if (Engine.Saved.CustomsTabAvailable)
        {
            customsTab.SetActive(true);
            return;
        }
        if (Level <= 1)
            return;
        Engine.Log.Info("Show Customs Tutorial");
        ShowCustomsTabTutorial();
    }

    // A garage closed before its presentation came up shows it when it opens again, not over the hub.
    protected override void OnEnable()
    {
        if (pending is { } p && presentation is null)
            Present(p.Tab, p.Panel, p.Store);
    }

    protected override void OnDisable()
    {
        // Only its exit unfreezes the game: the menu hidden over a presentation would leave it frozen.
        DebugCheck.That(Engine.IsQuitting || !Presenting || Engine.Time.TimeScale != FrozenTimeScale, Engine.Log, "the garage's tab presentation was hidden with the game left frozen", Engine.Time.TimeScale);
        StopRoutine(presentation);
        presentation = null;
        if (pending is not null)
            SetExits(true);
    }

    public void ShowVehiclesTabTutorial() => Present(vehiclesTab, vehiclesTabTutorial, () => Engine.Saved.VehiclesTabAvailable = true);

    public void ShowCustomsTabTutorial() => Present(customsTab, customsTabTutorial, () => Engine.Saved.CustomsTabAvailable = true);

    /// <summary>The presentation panel's close control.</summary>
    public void ExitTutorial()
    {
        if (!inTutorial)
            return;
        vehiclesTabTutorial.SetActive(false);
        customsTabTutorial.SetActive(false);
        Engine.Time.TimeScale = 1f;
        SetExits(true);
    }

    public void SelectUpgradesTab()
    {
        upgradeButtonTab.SetActive(false);
        vehiclesTab.SetActive(Engine.Saved.VehiclesTabAvailable);
        customsTab.SetActive(Engine.Saved.CustomsTabAvailable);
    }

    public void SelectVehiclesTab()
    {
        upgradeButtonTab.SetActive(true);
        vehiclesTab.SetActive(false);
        customsTab.SetActive(Engine.Saved.CustomsTabAvailable);
    }

    public void SelectCustomsTab()
    {
        upgradeButtonTab.SetActive(true);
        vehiclesTab.SetActive(Engine.Saved.VehiclesTabAvailable);
        customsTab.SetActive(false);
    }

    private void Present(Entity tab, Entity panel, Action store)
    {
        pending = (tab, panel, store);
        SetExits(false);
        presentation = StartRoutine(Presentation(tab, panel, store));
    }

    private IEnumerator Presentation(Entity tab, Entity panel, Action store)
    {
        yield return Wait.EndOfFrame;
        SetExits(false);
        yield return Wait.Seconds(PresentationDelaySeconds);
        pending = null;
        presentation = null;
        inTutorial = true;
        tab.SetActive(true);
        Engine.Time.TimeScale = FrozenTimeScale;
        panel.SetActive(true);
        // Stored as it is shown, so a quit during the presentation does not bring it back.
        store();
    }

    private void SetExits(bool shown)
    {
        foreach (var e in exitButtons)
            e.SetActive(shown);
    }
}
