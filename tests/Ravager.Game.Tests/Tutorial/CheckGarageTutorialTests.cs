/*
 * Checks when the garage shows its vehicles and customs tabs, and when it presents a newly
 * unlocked one. Each test builds a Fixture, which seeds the store and the world before creating
 * the CheckGarageTutorial, then runs the headless host past the one-second wait and looks at tabs,
 * panels, close button, time scale and stored keys. Running time matters: before the wait is over
 * only the stored tabs and the hidden close button can be seen.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Tests.Support;
using Ravager.Game.Tutorial;
using Ravager.Platform.Diagnostics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Tutorial;

public sealed class CheckGarageTutorialTests
{
    /// <summary>The garage's tab buttons, panels and close button, and the check created on them.</summary>
    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// The two flags stand for tabs unlocked in an earlier session. A key is written only when
        /// its flag is true, so false means a missing key, not a stored "False".
        /// </summary>
        public Fixture(int level, bool vehiclesStored = false, bool customsStored = false)
        {
            var store = new MemoryStore();
            if (vehiclesStored)
                store.SetString("VehiclesTabAvailable", "True");
            if (customsStored)
                store.SetString("CustomsTabAvailable", "True");
            T = new TestEngine(store);
            var current = new IntScriptableData(new DataBankRegistry(), "currentLevel", level);
            current.Load();
            UpgradesTab = T.Create("Upgrades Tab");
            VehiclesTab = Hidden("Vehicles Tab");
            CustomsTab = Hidden("Customs Tab");
            VehiclesPanel = Hidden("Vehicles Tutorial");
            CustomsPanel = Hidden("Customs Tutorial");
            Close = T.Create("Close");
            // Created last, with its tabs, panels and stored keys already in place. The theory
            // below checks the tabs straight after construction, with no frame run, so the check
            // must settle them while it is being created.
            Check = T.Create("Garage").AddComponent<CheckGarageTutorial>(c =>
            {
                c.currentLevel = current;
                c.vehiclesTabTutorial = VehiclesPanel;
                c.customsTabTutorial = CustomsPanel;
                c.exitButtons = [Close];
                c.upgradeButtonTab = UpgradesTab;
                c.vehiclesTab = VehiclesTab;
                c.customsTab = CustomsTab;
            });
        }

        public TestEngine T { get; }

        public Entity UpgradesTab { get; }

        public Entity VehiclesTab { get; }

        public Entity CustomsTab { get; }

        public Entity VehiclesPanel { get; }

        public Entity CustomsPanel { get; }

        public Entity Close { get; }

        public CheckGarageTutorial Check { get; }

        public IKeyValueStore Store => T.Engine.Store;

        public void Dispose() => T.Dispose();

        /// <summary>
        /// Tabs and panels start inactive, so one found active later was switched on by the check.
        /// </summary>
        private Entity Hidden(string name)
        {
            var e = T.Create(name);
            e.SetActive(false);
            return e;
        }
    }

    /// <summary>
    /// At most one presentation is due, and vehicles come first: world 2 with nothing stored
    /// presents vehicles, and customs only once the vehicles key is stored. World 0 presents
    /// nothing, yet still shows the tabs that are stored.
    /// </summary>
    [Theory]
    // level, stored vehicles, stored customs → vehicles tab, customs tab shown at once, presentation due
    [InlineData(0, false, false, false, false, null)]
    [InlineData(1, false, false, false, false, "vehicles")]
    [InlineData(2, false, false, false, false, "vehicles")]
    [InlineData(2, true, false, true, false, "customs")]
    [InlineData(2, true, true, true, true, null)]
    // Replaying the first worlds keeps the tabs already unlocked.
    [InlineData(0, true, false, true, false, null)]
    [InlineData(0, true, true, true, true, null)]
    [InlineData(1, true, true, true, true, null)]
    public void Tabs_follow_the_world_and_what_is_stored(int level, bool vehiclesStored, bool customsStored, bool vehiclesShown, bool customsShown, string? presented)
    {
        using var f = new Fixture(level, vehiclesStored, customsStored);

        Assert.Equal(vehiclesShown, f.VehiclesTab.ActiveSelf);
        Assert.Equal(customsShown, f.CustomsTab.ActiveSelf);
        // The close button is gone from the start when a presentation is due, so the player cannot
        // leave during the wait.
        Assert.Equal(presented is null, f.Close.ActiveSelf);
        // 1.2 seconds takes the run past the one-second wait with a margin for frame length.
        f.T.Host.RunSeconds(1.2f);

        Assert.Equal(presented == "vehicles", f.VehiclesPanel.ActiveSelf);
        Assert.Equal(presented == "customs", f.CustomsPanel.ActiveSelf);
        Assert.Equal(presented is null ? 1f : CheckGarageTutorial.FrozenTimeScale, f.T.Engine.Time.TimeScale);
        Assert.Equal(presented == "customs", f.T.Log.Contains(LogLevel.Info, "Show Customs Tutorial"));
        // A key ends up "True" if it was there before or if its tab has just been presented. With
        // world 1 and nothing stored, the vehicles key is written and the customs key is not.
        Assert.Equal(vehiclesStored || presented == "vehicles", f.Store.GetString("VehiclesTabAvailable") == "True");
        Assert.Equal(customsStored || presented == "customs", f.Store.GetString("CustomsTabAvailable") == "True");
    }

    [Fact]
    public void The_presentation_waits_a_second_then_freezes_until_closed()
    {
        using var f = new Fixture(level: 1);
        // 0.9 seconds falls just short of the wait, and the further 0.2 below brings the total to
        // 1.1, just past it.
        f.T.Host.RunSeconds(0.9f);
        Assert.False(f.VehiclesPanel.ActiveSelf);
        Assert.False(f.VehiclesTab.ActiveSelf);
        Assert.False(f.Close.ActiveSelf);

        f.T.Host.RunSeconds(0.2f);
        Assert.True(f.VehiclesPanel.ActiveSelf);
        Assert.True(f.VehiclesTab.ActiveSelf);

        f.Check.ExitTutorial();

        Assert.False(f.VehiclesPanel.ActiveSelf);
        Assert.True(f.Close.ActiveSelf);
        Assert.Equal(1f, f.T.Engine.Time.TimeScale);
        // inTutorial stays true after the exit, so it does not tell whether a panel is still open.
        Assert.True(f.Check.inTutorial);
    }

    /// <summary>
    /// Hiding the garage while the panel is up leaves the time scale frozen, which the check logs
    /// as an error. After ExitTutorial the time scale is back to 1, and the same hiding must log
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_garage_hidden_over_its_frozen_presentation_is_reported(bool exitedFirst, bool reported)
    {
        using var f = new Fixture(level: 1);
        f.T.Host.RunSeconds(1.2f);
        Assert.True(f.VehiclesPanel.ActiveSelf);
        if (exitedFirst)
            f.Check.ExitTutorial();

        f.Check.Entity.SetActive(false);

        Assert.Equal(reported, f.T.Log.Contains(LogLevel.Error, "Debug check failed: the garage's tab presentation was hidden with the game left frozen"));
    }

    [Fact]
    public void A_garage_closed_before_its_presentation_shows_it_when_opened_again()
    {
        using var f = new Fixture(level: 1);
        f.T.Host.RunSeconds(0.5f);

        f.Check.Entity.SetActive(false);
        // Two seconds is longer than the wait, so a presentation still counting down behind the
        // closed garage would show up here.
        f.T.Host.RunSeconds(2f);
        Assert.False(f.VehiclesPanel.ActiveSelf);
        Assert.Equal(1f, f.T.Engine.Time.TimeScale);
        Assert.True(f.Close.ActiveSelf);
        // The tab counts as unlocked only once presented. Were the key stored on closing, the
        // reopened garage would have nothing left to present.
        Assert.NotEqual("True", f.Store.GetString("VehiclesTabAvailable"));

        f.Check.Entity.SetActive(true);
        // Reopening hides the close button again at once, before the presentation itself appears.
        Assert.False(f.Close.ActiveSelf);
        f.T.Host.RunSeconds(1.2f);
        Assert.True(f.VehiclesPanel.ActiveSelf);
        Assert.Equal("True", f.Store.GetString("VehiclesTabAvailable"));
    }

    [Fact]
    public void Exit_before_any_presentation_does_nothing()
    {
        using var f = new Fixture(level: 0);
        // An unusual time scale makes a stray reset visible: had the exit set it to 1, the check
        // for 0.5 would fail.
        f.T.Engine.Time.TimeScale = 0.5f;

        f.Check.ExitTutorial();

        Assert.Equal(0.5f, f.T.Engine.Time.TimeScale);
        Assert.False(f.Check.inTutorial);
    }

    /// <summary>
    /// Both keys are stored, so all three tabs are unlocked and just the selected one's button is
    /// missing. Tab 1, for example, leaves upgrades and customs showing and hides vehicles.
    /// </summary>
    [Theory]
    [InlineData(0, false, true, true)]
    [InlineData(1, true, false, true)]
    [InlineData(2, true, true, false)]
    public void The_selected_tabs_button_hides_and_the_other_unlocked_ones_show(int tab, bool upgrades, bool vehicles, bool customs)
    {
        using var f = new Fixture(level: 2, vehiclesStored: true, customsStored: true);

        Action select = tab switch
        {
            0 => f.Check.SelectUpgradesTab,
            1 => f.Check.SelectVehiclesTab,
            _ => f.Check.SelectCustomsTab,
        };
        select();

        Assert.Equal([upgrades, vehicles, customs], new[] { f.UpgradesTab.ActiveSelf, f.VehiclesTab.ActiveSelf, f.CustomsTab.ActiveSelf });
    }

    [Fact]
    public void A_locked_tab_stays_hidden_when_another_is_selected()
    {
        // World 0 with an empty store leaves both extra tabs locked. Selecting one must bring back
        // the upgrades button without revealing customs.
        using var f = new Fixture(level: 0);

        f.Check.SelectVehiclesTab();

        Assert.True(f.UpgradesTab.ActiveSelf);
        Assert.False(f.CustomsTab.ActiveSelf);
    }
}
