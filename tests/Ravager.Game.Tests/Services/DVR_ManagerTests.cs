/*
 * Checks how DVR_Manager carries remote settings into the shared switches that the rest of the
 * game reads. The constructor makes five switches, Manager wires them to a new component together
 * with a DVR parsed from inline JSON, and the tests read the switches back. Starting values have
 * to be set before Manager is called, because the copying happens on creation.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Services.Remote;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Diagnostics;

namespace Ravager.Game.Tests.Services;

public sealed class DVR_ManagerTests : IDisposable
{
    private readonly TestEngine t = new();
    private readonly DataBankRegistry registry = new();
    private readonly BoolScriptableData fuel;
    private readonly BoolScriptableData home;
    private readonly BoolScriptableData flee;
    private readonly BoolScriptableData overrideFlee;
    private readonly BoolScriptableData noFuelUI;

    public DVR_ManagerTests()
    {
        fuel = Bool("fuelEnabled");
        home = Bool("homeButtonEnabled");
        flee = Bool("fleeMechanicsEnabled");
        overrideFlee = Bool("overrideFleeMechanics");
        // Starts true so that the rows expecting false prove the manager wrote it.
        noFuelUI = Bool("turnOffFuelUI", true);
    }

    public void Dispose() => t.Dispose();

    /// <summary>
    /// Flee ends up on when either the remote key or the override is set: row two has only the key,
    /// row three only the override. The fuel interface switch is the reverse of the fuel switch.
    /// </summary>
    [Theory]
    [InlineData("{}", false, true, true, false, false)]
    [InlineData("""{"B_FUEL_ENABLED": false, "B_HOME_BUTTON_ENABLED": false, "B_FLEE_GAMEPLAY_ALT": true}""", false, false, false, true, true)]
    [InlineData("""{"B_FLEE_GAMEPLAY_ALT": false}""", true, true, true, false, true)]
    public void Copies_the_switches_when_created(string json, bool overrideSet, bool fuelOn, bool homeOn, bool fuelUIOff, bool fleeOn)
    {
        overrideFlee.Value = overrideSet;

        Manager(json);

        Assert.Equal(fuelOn, fuel.Value);
        Assert.Equal(homeOn, home.Value);
        Assert.Equal(fuelUIOff, noFuelUI.Value);
        Assert.Equal(fleeOn, flee.Value);
    }

    [Fact]
    public void Switching_flee_off_at_run_time_clears_the_override_and_the_mode()
    {
        // With the override set, creation turns flee on, so the assertions below see both switches
        // change.
        overrideFlee.Value = true;
        var m = Manager("{}");

        m.UseFleeBehavior = false;

        Assert.False(overrideFlee.Value);
        Assert.False(flee.Value);
        Assert.False(m.UseFleeBehavior);
    }

    [Fact]
    public void The_fuel_interface_follows_the_fuel_switch_when_asked()
    {
        var m = Manager("{}");

        // Creation from an empty object left turnOffFuelUI false, so the true below can only come
        // from this change and the call after it.
        fuel.Value = false;
        m.SetFuelValue();

        Assert.True(noFuelUI.Value);
    }

    private DVR_Manager Manager(string json) => t.Create("DVR").AddComponent<DVR_Manager>(d =>
    {
        d.fuelEnabled = fuel;
        d.homeButtonEnabled = home;
        d.fleeMechanicsEnabled = flee;
        d.overrideFleeMechanics = overrideFlee;
        d.turnOffFuelUI = noFuelUI;
        d.dvr = new DVR(RemoteConfig.Parse("remote.json", json, new Log()));
    });

    private BoolScriptableData Bool(string name, bool value = false)
    {
        var b = new BoolScriptableData(registry, name, value);
        b.Load();
        return b;
    }
}
