/*
 * Runs the real game, opens a hub panel, moves the vehicle out of the hub and back, and checks
 * what closed and what is offered again. Open uses the panel's button where there is one and
 * otherwise parks the vehicle on the weapons pad. MoveTo does the travelling by placing the
 * vehicle and letting frames run, and Outside works out a target beyond the hub's volume. The
 * start position has to be read before the first move, since it is the way back into the hub.
 */
using System.Numerics;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Physics;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Hub;

/// <summary>The hub's panels in the real game scene: each is put away when the vehicle drives out of the hub.</summary>
public sealed class ClosesWhenLeavingHubInPlayTests
{
    /// <summary>The panel, and the button that opens it (the weapons menu has none: its pad opens it).</summary>
    public static TheoryData<string, string?> Panels => new()
    {
        { "Upgrades Panel", "Open Upgrades" },
        { "Weapons Panel", null },
        { "World Map Panel", "Open Map" },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void An_open_panel_closes_when_the_vehicle_leaves_the_hub_and_its_button_waits_for_the_way_back(string panelName, string? buttonName)
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var vehicle = RavagerController.Instance(run.Engine)!;
        var start = vehicle.Transform.Position;
        // A closed panel is inactive, so the lookup has to include inactive entities.
        var panel = run.Engine.Find(panelName, includeInactive: true)!;
        var button = buttonName is null ? null : run.Engine.Find(buttonName, includeInactive: true)!;
        Open(run, panelName, button);
        Assert.True(panel.ActiveSelf, panelName + " did not open in the hub");

        MoveTo(run, vehicle, Outside(run, vehicle));

        Assert.False(vehicle.inHubArea!.Value);
        Assert.False(panel.ActiveSelf, panelName + " stayed open outside the hub");
        // A panel can hold the vehicle while open, so closing it by leaving must also give driving
        // back.
        Assert.True(vehicle.CanDrive, "the vehicle was left held by a closed panel");
        if (button is not null)
            Assert.False(button.ActiveSelf, buttonName + " is offered outside the hub");

        MoveTo(run, vehicle, start);

        Assert.True(vehicle.inHubArea.Value);
        // Coming back restores the offer, not the panel: the player has to open it again.
        Assert.False(panel.ActiveSelf, panelName + " opened again by itself");
        if (button is not null)
            Assert.True(button.ActiveSelf, buttonName + " is not offered back in the hub");
    }

    [Fact]
    public void Leaving_the_hub_with_the_upgrade_shop_open_hands_the_view_back_as_its_close_button_does()
    {
        using var run = new GameRun(adsEnabled: false);
        run.RunUntilPlaying();
        var shop = run.Engine.FindComponent<ShopScreen>()!;
        var closed = 0;
        // Counts the close callback, so a shop that closed silently or raised it twice on the way
        // out would fail.
        shop.onClosed.Add(() => closed++);
        var vehicle = RavagerController.Instance(run.Engine)!;

        shop.Open();
        MoveTo(run, vehicle, Outside(run, vehicle));

        Assert.False(shop.IsOpen);
        Assert.Equal(1, closed);
    }

    private static void Open(GameRun run, string panelName, Entity? button)
    {
        if (button is not null)
        {
            // Click is called on the component directly, so this check is what proves a player
            // could see the button.
            Assert.True(button.ActiveInHierarchy, button.Name + " is not offered in the hub");
            button.GetComponent<UiButton>()!.Click();
            return;
        }
        // The weapons shop's pad stops the vehicle and opens its menu.
        var pad = run.Engine.FindComponent<WeaponsShop>()!;
        MoveTo(run, RavagerController.Instance(run.Engine)!, pad.Transform.Position);
        Assert.False(RavagerController.Instance(run.Engine)!.CanDrive, "the pad did not hold the vehicle for " + panelName);
    }

    /// <summary>A point on the vehicle's level beyond the far edge of the hub's volume.</summary>
    private static Vector3 Outside(GameRun run, RavagerController vehicle)
    {
        var area = run.Engine.FindWithTag(VehicleContacts.HubAreaTag)!;
        var depth = area.GetComponent<BoxCollider>()!.Size.Z;
        // Half the depth reaches the edge from the centre and 10 more clears it: a depth of 40
        // gives 20 + 10 = 30 along Z. Y is taken from the vehicle so that it is not dropped or
        // buried.
        return (area.Transform.Position + new Vector3(0f, 0f, (depth * 0.5f) + 10f)) with { Y = vehicle.Transform.Position.Y };
    }

    /// <summary>
    /// Body and transform are both set so that physics and scene agree on the place, and the speed
    /// is cleared so the vehicle does not coast on. The 40 frames, about two thirds of a second,
    /// give the hub's volume and the pads time to react.
    /// </summary>
    private static void MoveTo(GameRun run, RavagerController vehicle, Vector3 at)
    {
        vehicle.rb!.Position = at;
        vehicle.rb.Velocity = Vector3.Zero;
        vehicle.Transform.Position = at;
        run.Host.Run(40);
    }
}
