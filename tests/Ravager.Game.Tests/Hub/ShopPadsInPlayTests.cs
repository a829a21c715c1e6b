/*
 * Plays the real hub with scripted keys to show when its garage and weapons pads open a shop and
 * when they leave the driver alone. The nested Hub starts a run, places the vehicle and reports
 * whether a shop or the bank-first notice is up. Tests either drive with a held key, looking after
 * each frame, or place the vehicle at rest on a pad and wait up to 60 frames. Keys set directly
 * stay down until they are set false, while Hold releases its key itself.
 */
using System.Numerics;
using Ravager.Content.Hub;
using Ravager.Game.Economy.Armory;
using Ravager.Game.Garage;
using Ravager.Game.Hub;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Input;

namespace Ravager.Game.Tests.Hub;

/// <summary>The hub's shops are entered on purpose: by stopping on their pads, never by driving past; driving away always leaves them.</summary>
public sealed class ShopPadsInPlayTests
{
    private sealed class Hub : IDisposable
    {
        /// <summary>
        /// Keys has a property initializer, which runs before this body, so the scripted source
        /// exists when it is handed to the engine.
        /// </summary>
        public Hub()
        {
            Run = new GameRun(adsEnabled: false);
            Run.Engine.Input.Source = Keys;
            Run.RunUntilPlaying();
        }

        public GameRun Run { get; }

        public ScriptedInputSource Keys { get; } = new();

        public RavagerController Vehicle => RavagerController.Instance(Run.Engine)!;

        public GarageScreen Garage => Run.Engine.FindComponent<GarageScreen>()!;

        /// <summary>
        /// Inactive entities are included so that the screen can be asked about while it is closed.
        /// </summary>
        public WeaponsScreen Weapons => Run.Engine.FindComponent<WeaponsScreen>(includeInactive: true)!;

        /// <summary>
        /// The bank-first notice counts too, since the weapons pad can answer with it instead of
        /// opening its menu.
        /// </summary>
        public bool AnyShopOpen => Garage.IsOpen || Weapons.IsOpen || Weapons.stashCashNotice.ActiveSelf;

        public Vector3 Pad(string name) => Run.Engine.Find(name)!.Transform.Position;

        public void Hold(InputKey key, float seconds)
        {
            Keys.SetKey(key, true);
            Run.Host.RunSeconds(seconds);
            Keys.SetKey(key, false);
        }

        /// <summary>Puts the vehicle at rest at <paramref name="at"/>, facing up the screen.</summary>
        public void Place(Vector3 at)
        {
            var v = Vehicle;
            // The body's own height is kept, because a pad's height need not suit the vehicle.
            v.rb.Position = at with { Y = v.rb.Position.Y };
            v.rb.Rotation = Quaternion.Identity;
            v.rb.Velocity = Vector3.Zero;
            Run.Host.Run(2);
        }

        public void Dispose() => Run.Dispose();
    }

    [Theory]
    [InlineData(InputKey.W)]
    [InlineData(InputKey.A)]
    [InlineData(InputKey.S)]
    [InlineData(InputKey.D)]
    public void Driving_off_the_start_any_way_opens_no_shop(InputKey key)
    {
        using var hub = new Hub();
        var opened = false;
        hub.Keys.SetKey(key, true);
        // 60 * 3 frames are three seconds. Stepping one frame at a time catches a shop that opens
        // and closes again along the way.
        for (var frame = 0; frame < 60 * 3 && !opened; frame++)
        {
            hub.Run.Host.Run(1);
            opened = hub.AnyShopOpen;
        }
        Assert.False(opened, $"holding {key} from the start opened a shop");
        Assert.True(hub.Vehicle.CanDrive);
    }

    [Theory]
    [InlineData(HubBuilder.GaragePadName)]
    [InlineData(HubBuilder.WeaponsShopPadName)]
    public void Crossing_a_pad_at_speed_opens_nothing_and_stopping_on_it_opens_its_shop(string pad)
    {
        using var hub = new Hub();
        var centre = hub.Pad(pad);
        // Starting 9 m short along Z and facing up the screen lets W build up speed before the pad
        // is reached.
        hub.Place(centre - new Vector3(0f, 0f, 9f));
        var opened = false;
        hub.Keys.SetKey(InputKey.W, true);
        for (var frame = 0; frame < 60 * 2 && !opened; frame++)
        {
            hub.Run.Host.Run(1);
            opened = hub.AnyShopOpen;
        }
        // The key is released before the vehicle is placed, otherwise it would drive off the pad
        // instead of resting there.
        hub.Keys.SetKey(InputKey.W, false);
        Assert.False(opened, "driving across the pad opened its shop");

        hub.Place(centre);
        Assert.True(hub.Run.Host.RunUntil(() => hub.Garage.IsOpen || hub.Weapons.IsOpen, 60), "stopping on the pad opened no shop");
        // One comparison covers both cases: the garage is open for its own pad and closed for the
        // weapons pad.
        Assert.Equal(pad == HubBuilder.GaragePadName, hub.Garage.IsOpen);
    }

    [Theory]
    // The first world's hub is at its left edge: the garage looks left across it, the fence close behind it.
    [InlineData(HubBuilder.GaragePadName, InputKey.A)]
    [InlineData(HubBuilder.GaragePadName, InputKey.W)]
    [InlineData(HubBuilder.WeaponsShopPadName, InputKey.S)]
    [InlineData(HubBuilder.WeaponsShopPadName, InputKey.D)]
    public void With_a_shop_open_the_driving_keys_drive_away_and_close_it(string pad, InputKey key)
    {
        using var hub = new Hub();
        hub.Place(hub.Pad(pad));
        Assert.True(hub.Run.Host.RunUntil(() => hub.Garage.IsOpen || hub.Weapons.IsOpen, 60), "stopping on the pad opened no shop");
        var from = hub.Vehicle.Transform.Position;

        hub.Hold(key, 2f);

        Assert.False(hub.Garage.IsOpen || hub.Weapons.IsOpen, $"{key} left the shop open, from {from} to {hub.Vehicle.Transform.Position}");
        // Distance is checked as well as closing, since a shop could close while the vehicle
        // stayed held on the pad.
        Assert.True(Vector3.Distance(from, hub.Vehicle.Transform.Position) > 5f, $"{key} did not drive the vehicle away from the pad");
        Assert.True(hub.Vehicle.CanDrive);
    }

    [Fact]
    public void In_an_open_shop_the_arrows_move_the_focus_and_do_not_drive()
    {
        using var hub = new Hub();
        hub.Place(hub.Pad(HubBuilder.WeaponsShopPadName));
        Assert.True(hub.Run.Host.RunUntil(() => hub.Weapons.IsOpen, 60), "stopping on the pad opened no shop");
        // Two frames let the opened menu take the focus before it is read.
        hub.Run.Host.Run(2);
        var ui = hub.Run.Engine.Ui;
        var first = ui.FocusedButton;
        Assert.NotNull(first);
        hub.Keys.TapKey(InputKey.Right);
        hub.Run.Host.Run(2);
        Assert.NotEqual(first, ui.FocusedButton);
        Assert.True(hub.Weapons.IsOpen, "an arrow closed the shop");
    }

    [Fact]
    public void Stopping_on_the_weapons_pad_with_cash_aboard_asks_to_bank_and_crossing_it_does_not()
    {
        using var hub = new Hub();
        // The cash has to be aboard before either pass, as it is what turns the menu into the
        // notice.
        hub.Vehicle.AddCashToStack();
        var centre = hub.Pad(HubBuilder.WeaponsShopPadName);
        hub.Place(centre - new Vector3(0f, 0f, 9f));
        hub.Keys.SetKey(InputKey.W, true);
        var asked = false;
        for (var frame = 0; frame < 60 * 2 && !asked; frame++)
        {
            hub.Run.Host.Run(1);
            asked = hub.Weapons.stashCashNotice.ActiveSelf;
        }
        hub.Keys.SetKey(InputKey.W, false);
        Assert.False(asked, "driving across the pad asked to bank first");

        hub.Place(centre);
        Assert.True(hub.Run.Host.RunUntil(() => hub.Weapons.stashCashNotice.ActiveSelf, 60), "stopping with cash aboard did not ask to bank first");
        Assert.False(hub.Weapons.IsOpen);
        // Unlike the open weapons menu, the notice leaves the vehicle free, so the player can
        // drive off to bank.
        Assert.True(hub.Vehicle.CanDrive);
    }
}
