/*
 * Plays the garage through a full GameRun, from driving onto the pad to what is worn and stored
 * afterwards. Tests usually seed a MemoryStore, call Start, open a tab with OpenTab and select
 * items by entity name, then read the vehicle, the screen and the store. The store is the only
 * thing carried between runs, so a restart is a second Start on the same store once the first run
 * is disposed. Selecting an item buys or equips it, and the host must run on before effects spread
 * over time can be seen.
 */
using System.Numerics;
using Ravager.Content.Hub;
using Ravager.Game.Economy.Upgrades;
using Ravager.Game.Garage;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Game.Vehicle;
using Ravager.Platform.Input;
using Ravager.Platform.Rendering;
using Ravager.Platform.Scenes;
using Ravager.Platform.Storage;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Garage;

/// <summary>The garage in a real hub: driving in opens it, and what it sells goes on the vehicle and stays there.</summary>
public sealed class GarageInPlayTests
{
    /// <summary>
    /// Cash and world are written before the run is created, so that it starts from them. They
    /// overwrite what an earlier run left in the same store, which lets a restart begin with an
    /// empty bank.
    /// </summary>
    private static GameRun Start(MemoryStore store, int cash = 5000, int world = 2)
    {
        store.SetInt("CashInBank", cash);
        store.SetInt("Levels Unlocked", world);
        var run = new GameRun(store, adsEnabled: false, world: world);
        run.RunUntilPlaying();
        return run;
    }

    private static RavagerController Vehicle(GameRun run) => run.Engine.Singles.Get<RavagerController>()!;

    private static GarageScreen Garage(GameRun run) => run.Engine.FindComponent<GarageScreen>()!;

    private static SelectPurchaseButtonController Item(GameRun run, string title)
    {
        var items = new List<SelectPurchaseButtonController>();
        // Inactive items are included because a tab that is not showing still holds items that
        // tests need to read. Names must be unique, since Single throws on none or on two.
        run.Engine.FindComponents(items, includeInactive: true);
        return items.Single(i => i.Entity.Name == title);
    }

    /// <summary>Drives onto the garage's pad and waits for the menu, then shows a tab.</summary>
    private static void OpenTab(GameRun run, int tab)
    {
        var pad = run.Engine.Find(HubBuilder.GaragePadName)!;
        var vehicle = Vehicle(run);
        // Moves the physics body and the transform together, so the two agree on where the vehicle
        // is when the next step runs.
        vehicle.rb!.Position = pad.Transform.Position;
        vehicle.Transform.Position = pad.Transform.Position;
        // The menu opens only as the host runs, so this waits for it up to a limit. If the garage
        // is already open the wait ends at once and the call merely changes tab.
        Assert.True(run.Host.RunUntil(() => Garage(run).IsOpen, 30), "driving onto the garage's pad opened no menu");
        Garage(run).ShowTab(tab);
        run.Host.Run(1);
    }

    private static Entity Model(GameRun run) => Vehicle(run).looks.currentVehicleInstance!;

    [Fact]
    public void Buying_the_motorbike_rebuilds_the_model_and_keeps_the_bills_and_colour()
    {
        var store = new MemoryStore();
        using var run = Start(store);
        // The colour is bought first, on tab 2, so that there is something to lose when the
        // motorbike replaces the model.
        OpenTab(run, 2);
        Item(run, "RED").Select();
        for (var i = 0; i < 6; i++)
            Vehicle(run).AddCashToStack();
        // Reads the count back instead of assuming six, so the later check compares what was
        // really on the stack before the change.
        var bills = Vehicle(run).stackedCash.Count;
        OpenTab(run, 1);

        Item(run, "MOTORBIKE").Select();
        run.Host.Run(2);

        Assert.Equal(VehicleType.Motorbike, Vehicle(run).currentVehicleType);
        Assert.StartsWith("Motorbike Lvl", Model(run).Name, StringComparison.Ordinal);
        Assert.Equal("Motorbike", store.GetString("Vehicle Equipped"));
        Assert.Equal(bills, Vehicle(run).stackedCash.Count);
        // Finds the expected colour through the item's own material index, so the test keeps
        // holding if the paint itself is changed.
        Assert.Equal(Vehicle(run).looks.matsForSpeedChange[Item(run, "RED").materialIndexForColorSwap].Color, Model(run).GetComponent<MeshRenderer>()!.Material!.Color);
        // The two purchases cost 650 together and leave 4350. A second charge on rebuilding the
        // model would show here.
        Assert.Equal(5000 - 150 - 500, store.GetInt("CashInBank"));
        // The bike drives its own way.
        Assert.True(Vehicle(run).playerDrivingController!.smoothRotationSpeed > 6f);
    }

    [Fact]
    public void A_smaller_vehicle_bought_at_the_pads_edge_keeps_the_garage_open_until_the_vehicle_drives_off()
    {
        using var run = Start(new MemoryStore());
        var pad = run.Engine.Find(HubBuilder.GaragePadName)!.Transform;
        var vehicle = Vehicle(run);
        // Nosing in from outside, the car's nose just over the pad's edge, the way a player stops on
        // it: the shorter motorbike's body no longer reaches the pad.
        var edge = pad.Position + (pad.Forward * 4.2f);
        // A half turn about the vertical axis on top of the pad's rotation points the vehicle back
        // towards the pad's centre.
        var facingPad = pad.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        vehicle.rb!.Position = edge;
        vehicle.rb.Rotation = facingPad;
        vehicle.Transform.SetPositionAndRotation(edge, facingPad);
        Assert.True(run.Host.RunUntil(() => Garage(run).IsOpen, 30), "the car at the pad's edge opened no menu");
        Garage(run).ShowTab(1);

        Item(run, "MOTORBIKE").Select();
        // Runs on after the swap so that a garage which closes late, once the shorter body is
        // found to be off the pad, is caught.
        run.Host.Run(30);
        Assert.Equal(VehicleType.Motorbike, vehicle.currentVehicleType);
        Assert.True(Garage(run).IsOpen, "the garage closed under the new vehicle");

        // Moves clear of the pad, 12 out against 4.2 at the edge, to show that the garage still
        // closes when the vehicle really leaves.
        var away = pad.Position + (pad.Forward * 12f);
        vehicle.rb.Position = away;
        vehicle.Transform.Position = away;
        Assert.True(run.Host.RunUntil(() => !Garage(run).IsOpen, 30), "driving off left the garage open");
    }

    [Theory]
    [InlineData(InputKey.Escape)]
    [InlineData(InputKey.Back)]
    public void The_arrows_and_enter_buy_in_the_garage_and_escape_or_a_gamepads_b_closes_it(InputKey close)
    {
        var store = new MemoryStore();
        store.SetString("AmbrelConsent", "Declined");
        using var run = Start(store);
        var input = new ScriptedInputSource();
        // The scripted source takes over only after the run is playing, and before the garage
        // opens, so the menu is driven by these taps.
        run.Engine.Input.Source = input;
        OpenTab(run, 1);

        // The button's name does not say which item it sells, so its parent must be the
        // motorbike's card as well.
        static bool OnBikePrice(UiButton? b) => b?.Entity.Name == "Buy" && b.Transform.Parent?.Entity.Name == "MOTORBIKE";
        // Taps Right up to six times, then Down up to six, and stops as soon as the price has
        // focus. The cap turns an unreachable button into a failed assertion instead of an endless
        // loop.
        for (var i = 0; i < 12 && !OnBikePrice(run.Engine.Ui.FocusedButton); i++)
        {
            input.TapKey(i < 6 ? InputKey.Right : InputKey.Down);
            run.Host.Run(2);
        }
        Assert.True(OnBikePrice(run.Engine.Ui.FocusedButton), $"the arrows never reached the motorbike's price: {run.Engine.Ui.FocusedButton?.Entity.Name}");
        input.TapKey(InputKey.Enter);
        run.Host.Run(2);
        Assert.Equal("Motorbike", store.GetString("Vehicle Equipped"));

        input.TapKey(close);
        run.Host.Run(2);
        Assert.False(Garage(run).IsOpen);
        // The closing key must be used up by the garage. If it also reached the pause menu, the
        // game would be paused behind it.
        Assert.False(run.Engine.FindComponent<PauseMenu>()!.IsPaused);
    }

    [Fact]
    public void The_flying_car_passes_over_low_props_and_the_car_does_not()
    {
        var store = new MemoryStore();
        using var run = Start(store, world: 0);
        OpenTab(run, 1);
        var physics = run.Engine.Physics;

        Item(run, "FLYING CAR").Select();
        // The layer is kept now because equipping the car on the next line changes the vehicle's
        // entity, and the flying layer could no longer be read from it.
        var flying = Vehicle(run).Entity.Layer;
        Item(run, "CAR").Select();

        Assert.False(physics.GetLayerCollision(flying, Content.Vehicle.VehicleTuning.LowPropLayer));
        Assert.True(physics.GetLayerCollision(Vehicle(run).Entity.Layer, Content.Vehicle.VehicleTuning.LowPropLayer));
        var rocks = new List<Content.Level.LayoutPiece>();
        run.Engine.FindComponents(rocks);
        // Ties the layer rule to the level: it would mean nothing if no rock in this world stood
        // on the low prop layer.
        Assert.Contains(rocks, r => r.Entity.Name.StartsWith("Rock", StringComparison.Ordinal) && r.Entity.Layer == Content.Vehicle.VehicleTuning.LowPropLayer);
    }

    [Fact]
    public void The_stack_and_engine_cards_take_the_equipped_vehicles_table_and_key()
    {
        var store = new MemoryStore();
        using var run = Start(store);
        OpenTab(run, 1);
        Item(run, "MOTORBIKE").Select();
        // The garage is closed before the shop opens, so the cards are read as a player meets them
        // after changing vehicle.
        Garage(run).Close();
        var shop = run.Engine.FindComponent<ShopScreen>()!;

        shop.Open();
        run.Host.Run(1);

        var stack = shop.buttons.Single(b => b.Entity.Name == "CASH STACK");
        var engine = shop.buttons.Single(b => b.Entity.Name == "ENGINE");
        Assert.Equal(Content.Economy.Upgrades.UpgradeCatalogue.CapacityByVehicle.Bike, stack.prices);
        Assert.Equal(Content.Economy.Upgrades.UpgradeCatalogue.SpeedByVehicle.Bike, engine.prices);
        Assert.Equal("Motorbike CapacityLevel", stack.upgradeSaveKeyName);

        // Buying writes under the motorbike's key alone. The car's level has to stay at 0, or an
        // upgrade would leak from one vehicle to the other.
        stack.TryToPurchaseUpgrade();
        Assert.Equal(1, store.GetInt("Motorbike CapacityLevel"));
        Assert.Equal(0, store.GetInt("Car CapacityLevel"));
    }

    [Fact]
    public void The_stored_choices_are_worn_again_at_the_next_start()
    {
        var store = new MemoryStore();
        // The block disposes the first run before the second starts, so nothing but the store can
        // carry the choices over.
        using (var first = Start(store))
        {
            OpenTab(first, 1);
            Item(first, "FLYING CAR").Select();
            OpenTab(first, 2);
            Item(first, "TEAL").Select();
            Item(first, "BOLT").Select();
            Item(first, "SHURIKEN").Select();
        }

        // With no cash, the second run cannot buy anything again, so what it wears must come from
        // the store.
        using var run = Start(store, cash: 0);

        Assert.Equal(VehicleType.Flying, Vehicle(run).currentVehicleType);
        var model = Model(run);
        Assert.Equal(Vehicle(run).looks.matsForSpeedChange[Item(run, "TEAL").materialIndexForColorSwap].Color, model.GetComponent<MeshRenderer>()!.Material!.Color);
        var decals = model.GetComponent<DecalController>()!.decals;
        Assert.Equal(["Decal BOLT"], decals.Where(d => d.ActiveSelf).Select(d => d.Name));
        Assert.Equal((int)WeaponEquipped.Shurikens, Vehicle(run).weapons.weaponsType.Value);
        OpenTab(run, 2);
        Assert.True(Item(run, "SHURIKEN").equippedButton.ActiveSelf);
        Assert.False(Item(run, "SAW").equippedButton.ActiveSelf);
        // Owned stays owned: the flying car is equipped again without paying.
        OpenTab(run, 1);
        Assert.True(Item(run, "FLYING CAR").unlocked);
        Assert.True(Item(run, "FLYING CAR").equippedButton.ActiveSelf);
    }

    /// <summary>
    /// The choice is held in several places: the active mounts, the weapon field, the shared weapon
    /// value and the saved state. They are checked together because a switch that updates only some
    /// of them would look right now and come back wrong after a restart.
    /// </summary>
    private static void AssertOnTheSawsMount(GameRun run, WeaponEquipped blade)
    {
        var weapons = Vehicle(run).weapons;
        Assert.Equal((false, true), (weapons.roller.ActiveSelf, weapons.saws.ActiveSelf));
        Assert.Equal(blade, weapons.weaponEquipped);
        Assert.Equal((int)blade, weapons.weaponsType.Value);
        Assert.Equal(blade, run.Engine.Saved.WeaponEquipped);
    }

    /// <summary>A blade bought or equipped while the roller is on runs the weapon switch: the saws' mount goes on with it, and the next start agrees.</summary>
    [Theory]
    [InlineData("MACE", null, WeaponEquipped.Maces)]
    [InlineData("SHURIKEN", "Shuriken Blade", WeaponEquipped.Shurikens)]
    [InlineData("SAW", null, WeaponEquipped.Saws)]
    public void A_blade_chosen_with_the_roller_on_takes_the_roller_off_now_and_after_a_restart(string title, string? ownedKey, WeaponEquipped blade)
    {
        // The roller is stored as unlocked and equipped before the start. Where a row gives a key,
        // the blade is already owned too, which covers equipping without a purchase.
        var store = new MemoryStore();
        store.SetString("Unlocked Roller", "True");
        store.SetString("Weapon Equipped", "roller");
        if (ownedKey is not null)
            store.SetInt(ownedKey, 1);
        using (var first = Start(store))
        {
            // Makes sure of the starting point. Without the roller on, the later checks could pass
            // with no switch having happened.
            Assert.True(Vehicle(first).weapons.roller.ActiveSelf, "the stored roller was not on");
            OpenTab(first, 2);
            Item(first, title).Select();
            Assert.True(Item(first, title).unlocked);
            AssertOnTheSawsMount(first, blade);
        }

        using var next = Start(store, cash: 0);
        AssertOnTheSawsMount(next, blade);
        OpenTab(next, 2);
        Assert.True(Item(next, title).equippedButton.ActiveSelf);
    }

    [Fact]
    public void Equipping_an_item_answers_with_the_upgrade_sparkle_the_upgrade_sound_and_a_punch_of_the_vehicle()
    {
        var store = new MemoryStore();
        using var run = Start(store);
        var device = new ListeningDevice();
        run.Engine.Audio.Device = device;
        OpenTab(run, 2);
        var vehicle = Vehicle(run).Transform;
        var rest = vehicle.LocalScale;
        var sound = run.Engine.Singles.Get<SFXManager>()!.upgradeCarSound.Name;
        // Forgets the sounds started so far, including any from opening the garage, so a match
        // below must come from the selection.
        device.Started.Clear();

        Item(run, "MACE").Select();

        Assert.Contains(sound, device.Started);
        var effects = new List<ParticleSystem>();
        run.Engine.FindComponents(effects);
        // The sparkle must also lie within 0.5 of the vehicle, so an effect of the same name
        // played elsewhere does not count.
        Assert.Contains(effects, p => p.Entity.Name.StartsWith("Upgrade Sparkle", StringComparison.Ordinal)
            && Vector3.Distance(p.Transform.Position, vehicle.Position) < 0.5f);
        var widest = 0f;
        // The punch comes and goes, so one reading could miss it. Stepping 24 times and keeping
        // the largest change in width catches the peak, which must pass 3% of the resting scale:
        // over 0.03 for a scale of 1.
        for (var i = 0; i < 24; i++)
        {
            run.Host.Step();
            widest = MathF.Max(widest, MathF.Abs(vehicle.LocalScale.X - rest.X));
        }
        Assert.True(widest > rest.X * 0.03f, $"the vehicle's scale moved by {widest} at most");
        run.Host.RunSeconds(0.5f);
        // The scale has to return to where it began, or repeated purchases would leave the vehicle
        // growing or shrinking.
        Assert.Equal(rest.X, vehicle.LocalScale.X, 3);
    }
}
