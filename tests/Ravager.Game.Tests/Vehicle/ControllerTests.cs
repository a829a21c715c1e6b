/*
 * Exercises the vehicle controller inside a VehicleWorld: stored vehicles and levels, model
 * rebuilds, the cash stack, boosts, weapons, colours, death and reset. Tests that need earlier
 * progress write it to a MemoryStore before building the world, because the stored values are
 * applied while the vehicle is set up. A capacity change takes two steps, first the level in the
 * bank and then SetNewCapacityLevel, which rebuilds the model from it. Time passes only through
 * Frames, Seconds and RunUntil, so a value worked out per frame must be read after one of them.
 */
using System.Numerics;
using Ravager.Content.Vehicle;
using Ravager.Game.Persistence;
using Ravager.Game.Vehicle;
using Ravager.Game.Weapons;
using Ravager.Platform.Input;
using Ravager.Platform.Physics;
using Ravager.Platform.Rendering;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Vehicle;

public class ControllerTests
{
    [Fact]
    public void A_fresh_install_gets_the_car_at_level_zero_with_forty_bills_a_column_and_no_guns()
    {
        using var w = new VehicleWorld();
        var v = w.Vehicle;
        Assert.Equal(VehicleType.Car, v.CurrentVehicleType);
        Assert.Equal(0, w.Bank.ravagerCapacityLevel.Value);
        Assert.Equal(0, w.Bank.currentLevelSpeedUpgrade.Value);
        // The base size of the stack: 40 bills in one column at level 0. Higher levels add both
        // bills and columns.
        Assert.Equal(40, v.Cash.PerColumn);
        Assert.Single(v.Cash.Columns);
        Assert.False(v.weapons.gun.ActiveSelf);
        Assert.False(v.weapons.rocketLauncher.ActiveSelf);
        Assert.True(v.weapons.saws.ActiveSelf);
        Assert.Equal(WeaponEquipped.Saws, v.weapons.weaponEquipped);
        Assert.Equal(VehicleModels.ModelName(VehicleType.Car, 0), v.looks.currentVehicleInstance!.Name);
        Assert.NotNull(v.survivorPos);
        Assert.Equal(VehicleTuning.MoneyVacuumRadiuses[0], v.currentCollectRadius);
    }

    [Theory]
    [InlineData("Flying", VehicleType.Flying, true)]
    [InlineData("Motorbike", VehicleType.Motorbike, false)]
    [InlineData("Car", VehicleType.Car, false)]
    [InlineData("Tank", VehicleType.Car, false)]
    public void The_stored_vehicle_is_built_and_only_the_flying_one_hovers(string stored, VehicleType expected, bool flying)
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.VehicleEquipped, stored);
        using var w = new VehicleWorld(store);
        var v = w.Vehicle;
        Assert.Equal(expected, v.CurrentVehicleType);
        Assert.Equal(VehicleModels.ModelName(expected, 0), v.looks.currentVehicleInstance!.Name);
        Assert.Equal(flying, v.flyingCarAnimator!.Enabled);
        Assert.Equal(flying, v.flyingCarAnimator.GetBool(RavagerController.FlyingParameter));
        // Hovering is read from the model's height within the vehicle: only the flying model sits
        // more than 0.5 above its parent.
        Assert.Equal(flying, v.looks.currentVehicleInstance.Transform.LocalPosition.Y > 0.5f);
    }

    [Fact]
    public void Stored_levels_choose_the_model_the_stack_size_and_the_speed()
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.VehicleEquipped, "Motorbike");
        store.SetInt(SaveKeys.CapacityLevel("Motorbike"), 2);
        store.SetInt(SaveKeys.CarSpeedLevel("Motorbike"), 3);
        // The car's level is stored beside the bike's to prove that the two do not mix: the bike
        // must come up at 2, and the car at 4 once it is equipped.
        store.SetInt(SaveKeys.CapacityLevel("Car"), 4);
        using var w = new VehicleWorld(store);
        var v = w.Vehicle;
        Assert.Equal(2, w.Bank.ravagerCapacityLevel.Value);
        Assert.Equal(3, w.Bank.currentLevelSpeedUpgrade.Value);
        // The sizes tested here fit 40 + 4 × level bills a column: 48 at level 2, and 56 for the
        // car at level 4. Level 2 has three columns, which makes 144 bills in all.
        Assert.Equal(48, v.Cash.PerColumn);
        Assert.Equal(3, v.Cash.Columns.Count);
        Assert.Equal(48 * 3, v.StackCapacity);
        // The bike's own top speed, raised by its own speed level.
        Assert.Equal(VehicleTuning.Motorbike.driveSpeed + (3 * VehicleTuning.BoostPerSpeedLevel), w.Driving.targetSpeed, 4);

        // Each vehicle keeps its own levels, and drives its own way.
        v.EquipCar();
        // The target speed is worked out during a frame, so one has to pass after the change. The
        // car has no stored speed level and drives at the plain speed.
        w.Frames(1);
        Assert.Equal(VehicleTuning.DriveSpeed, w.Driving.targetSpeed, 4);
        Assert.Equal(4, w.Bank.ravagerCapacityLevel.Value);
        Assert.Equal(56, v.Cash.PerColumn);
        Assert.Equal(VehicleModels.ModelName(VehicleType.Car, 4), v.looks.currentVehicleInstance!.Name);
    }

    [Fact]
    public void A_capacity_upgrade_stores_the_level_and_rebuilds_a_bigger_model()
    {
        using var w = new VehicleWorld();
        var old = w.Vehicle.looks.currentVehicleInstance!;
        w.Bank.ravagerCapacityLevel.Value = 1;
        w.Vehicle.SetNewCapacityLevel();
        // The old model is gone only after a frame has run, so the check on it has to wait.
        w.Frames(1);
        Assert.False(old.IsAlive);
        Assert.Equal(1, w.Engine.Store.GetInt(SaveKeys.CapacityLevel("Car")));
        Assert.Equal(44, w.Vehicle.Cash.PerColumn);
        Assert.Equal(2, w.Vehicle.Cash.Columns.Count);
        // The collider follows the new model, so a bigger body also gets a longer collider.
        Assert.True(w.Vehicle.coll!.Size.Z > 4.2f);
    }

    [Fact]
    public void Setting_the_vehicle_type_starts_it_at_capacity_zero_and_stores_the_choice()
    {
        var store = new MemoryStore();
        store.SetInt(SaveKeys.CapacityLevel("Flying"), 3);
        using var w = new VehicleWorld(store);
        // Assigning the type does more than set a field: it stores the name, loads the level kept
        // for that vehicle (3 here) and builds the matching model.
        w.Vehicle.CurrentVehicleType = VehicleType.Flying;
        Assert.Equal("Flying", w.Engine.Store.GetString(SaveKeys.VehicleEquipped));
        Assert.Equal(3, w.Bank.ravagerCapacityLevel.Value);
        Assert.Equal(VehicleModels.ModelName(VehicleType.Flying, 3), w.Vehicle.looks.currentVehicleInstance!.Name);
    }

    [Fact]
    public void A_model_turned_about_its_upright_axis_mirrors_the_collider_centre_in_depth()
    {
        using var w = new VehicleWorld();
        // Both templates share one box and differ only in yaw. Scale 2 turns size (1, 1, 2) into
        // (2, 2, 4) and centre (0, 0.5, 1) into (0, 1, 2). The half turn then flips the depth of
        // the centre to -2.
        foreach (var (name, yaw) in new[] { ("Straight", 0f), ("Turned", 180f) })
        {
            var t = w.Engine.CreateTemplate(name);
            t.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
            t.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            t.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(1f, 1f, 2f);
                c.Center = new Vector3(0f, 0.5f, 1f);
            });
            // Registered under the car's resource path, so the controller can find the template by
            // the short name put into its progression list.
            w.Engine.Resources.Register("Vehicles/Car/" + name, () => t);
        }
        // Entry 0 is the one used because the car is at capacity level 0. EquipCar then rebuilds
        // the model from it.
        w.Vehicle.carVehicleProgression.vehicleTemplateName[0] = "Straight";
        w.Vehicle.EquipCar();
        Assert.Equal(new Vector3(2f, 2f, 4f), w.Vehicle.coll!.Size);
        Assert.Equal(new Vector3(0f, 1f, 2f), w.Vehicle.coll.Center);

        w.Vehicle.carVehicleProgression.vehicleTemplateName[0] = "Turned";
        w.Vehicle.EquipCar();
        Assert.Equal(new Vector3(0f, 1f, -2f), w.Vehicle.coll.Center);
    }

    /// <summary>
    /// Half the bills, rounded down, plus one are kept: 10 gives 5 + 1 = 6 and 3 gives 1 + 1 = 2.
    /// With 1 or 0 bills the half is zero and the stack is left as it is.
    /// </summary>
    [Theory]
    [InlineData(10, 6)]
    [InlineData(3, 2)]
    [InlineData(2, 2)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    public void Revival_keeps_the_bottom_half_of_the_stack_and_one_more(int bills, int kept)
    {
        using var w = new VehicleWorld();
        for (var i = 0; i < bills; i++)
            w.Vehicle.AddCashToStack();
        // A count that no case could produce. It survives when the stack is too small to cut and
        // is replaced by the number kept when bills are removed.
        w.Bank.Scene.cashInCart.Value = 99;
        w.Vehicle.KillPlayerNow();
        w.Vehicle.RevivePlayerFromDeath();
        Assert.Equal(kept, w.Vehicle.stackedCash.Count);
        Assert.Equal(bills / 2 < 1 ? 99 : kept, w.Bank.Scene.cashInCart.Value);
        // This call trims the stack but does not clear the dead flag, so whoever calls it has to
        // bring the vehicle back to life separately.
        Assert.True(w.Vehicle.playerDead);
    }

    [Fact]
    public void Revival_does_nothing_to_a_living_vehicle()
    {
        using var w = new VehicleWorld();
        // A part-filled tank shows a change in either direction, so an unwanted refill could not
        // go unnoticed.
        w.Fuel.gasFillAmount = 0.4f;
        w.Vehicle.RevivePlayerFromDeath();
        Assert.Equal(0.4f, w.Fuel.gasFillAmount);
    }

    [Fact]
    public void A_front_held_by_tough_zombies_still_drives_at_one()
    {
        using var w = new VehicleWorld();
        var front = w.Engine.CreateEntity("Front").AddComponent<DetectZombiesTouchingFront>(d =>
        {
            d.sawQualityLevel = w.App.sawQualityLevel;
            d.rollerQualityLevel = w.App.rollerQualityLevel;
            d.hittingToughZombie = w.Bank.hittingToughZombie;
        });
        // Slows the vehicle by 0.5 more than its whole speed, which would leave -0.5. The target
        // is held at 1, so the vehicle keeps creeping forward.
        front.speedModifier = -(VehicleTuning.DriveSpeed + 0.5f);
        w.Frames(1);
        Assert.Equal(1f, w.Driving.targetSpeed);
        // The boost must not lift the floor. Taking the slowdown from the doubled speed would
        // leave DriveSpeed - 0.5, but the target has to remain 1 until the front is free.
        w.Vehicle.StartSpeedBoost();
        w.Frames(1);
        Assert.Equal(1f, w.Driving.targetSpeed);
        front.speedModifier = 0f;
        w.Frames(1);
        Assert.Equal(2f * VehicleTuning.DriveSpeed, w.Driving.targetSpeed);
    }

    [Fact]
    public void A_speed_boost_started_twice_ends_a_minute_after_the_second_start()
    {
        using var w = new VehicleWorld();
        w.Vehicle.StartSpeedBoost();
        w.Seconds(30f);
        w.Vehicle.StartSpeedBoost();
        // The second start comes at 30 s, so this reaches 89 s after the first and the boost still
        // runs. It ends 60 s after the second start: a restart replaces the time left and does not
        // add to it.
        w.Seconds(59f);
        Assert.True(w.Vehicle.Boosts.Speed.Active);
        w.Seconds(1.2f);
        Assert.False(w.Vehicle.Boosts.Speed.Active);
        Assert.Equal(VehicleTuning.DriveSpeed, w.Driving.targetSpeed);
    }

    [Fact]
    public void The_magnet_triples_the_reach_survives_a_rebuild_and_ends_at_the_current_level_reach()
    {
        using var w = new VehicleWorld();
        var radii = VehicleTuning.MoneyVacuumRadiuses;
        w.Vehicle.StartMagnetBoost();
        Assert.Equal(3f * radii[0], w.Vehicle.currentCollectRadius);

        // The level changes while the magnet is on, so the tripled reach must be worked out again
        // from the new level's radius.
        w.Bank.ravagerCapacityLevel.Value = 2;
        w.Vehicle.SetNewCapacityLevel();
        Assert.Equal(3f * radii[2], w.Vehicle.currentCollectRadius);

        w.Seconds(121f);
        Assert.False(w.Vehicle.Boosts.Magnet.Active);
        // The reach returns to the radius of level 2, not to the one in force when the magnet
        // started. Restoring a remembered value would fail here.
        Assert.Equal(radii[2], w.Vehicle.currentCollectRadius);
    }

    [Fact]
    public void The_auto_bank_boost_banks_the_stack_and_sends_new_bills_straight_to_the_bank()
    {
        using var w = new VehicleWorld();
        for (var i = 0; i < 5; i++)
            w.Vehicle.AddCashToStack();
        // Starting the boost banks the five bills already stacked and empties the cart's count.
        // While it lasts, a new bill skips the stack and raises the bank to 6 at once.
        w.Vehicle.StartAutoBankBoost();
        Assert.Empty(w.Vehicle.stackedCash);
        Assert.Equal(5, w.App.cashInBank.Value);
        Assert.Equal(0, w.Bank.Scene.cashInCart.Value);
        w.Vehicle.AddCashToStack();
        Assert.Empty(w.Vehicle.stackedCash);
        Assert.Equal(6, w.App.cashInBank.Value);
        w.Seconds(61f);
        Assert.False(w.Vehicle.Boosts.AutoBank.Active);
        // Once the boost is over, a bill lands on the stack again.
        w.Vehicle.AddCashToStack();
        Assert.Single(w.Vehicle.stackedCash);
    }

    [Fact]
    public void The_flamethrower_burns_for_five_seconds()
    {
        using var w = new VehicleWorld();
        // Setting the flag is enough to start the burn, and the vehicle clears it by itself. The
        // checks at 4.8 s and 5.2 s bracket the five seconds, and the timer is back at zero for
        // the next use.
        w.Bank.flamethrowerActive.Value = true;
        w.Seconds(4.8f);
        Assert.True(w.Bank.flamethrowerActive.Value);
        w.Seconds(0.4f);
        Assert.False(w.Bank.flamethrowerActive.Value);
        Assert.Equal(0f, w.Vehicle.flamethrowerTimer);
    }

    [Fact]
    public void A_power_up_turns_the_flamethrower_on()
    {
        using var w = new VehicleWorld();
        w.Teleport(VehicleWorld.Field);
        var holder = w.Engine.CreateEntity("Power Up");
        // The trigger is a child of the holder, as the pickup must remove the whole object and not
        // just its volume.
        w.Volume("Power Up Volume", VehicleContacts.PowerupPickupTag, VehicleWorld.Field, Vector3.One * 2f).Transform.SetParent(holder.Transform, keepWorldPose: true);
        w.Frames(2);
        Assert.True(w.Bank.flamethrowerActive.Value);
        // Passes whether the holder was hidden or destroyed.
        Assert.False(holder.ActiveSelf && holder.IsAlive);
    }

    [Fact]
    public void A_kill_zone_kills_once_while_driving_and_is_ignored_with_driving_off()
    {
        using var w = new VehicleWorld();
        w.Teleport(VehicleWorld.Field);
        w.Frames(1);
        w.Volume("Charger", VehicleContacts.KillPlayerTag, VehicleWorld.Field + new Vector3(0, 0, 8f), new Vector3(3f, 2f, 1f));
        w.Hold(InputKey.W);
        Assert.True(w.RunUntil(() => w.KillCount > 0, 3f));
        // The vehicle may still be touching the zone during these frames, so a kill repeated on
        // each contact would raise the count above 1.
        w.Frames(5);
        Assert.Equal(1, w.KillCount);
        Assert.Equal(1, w.DiedByBossCount);

        using var off = new VehicleWorld();
        off.Teleport(VehicleWorld.Field);
        off.Frames(1);
        // Driving is switched off before the zone appears on top of the vehicle, so contact alone
        // is shown not to kill.
        off.Vehicle.DisableMovement();
        off.Volume("Charger", VehicleContacts.KillPlayerTag, VehicleWorld.Field, new Vector3(3f, 2f, 3f));
        off.Frames(3);
        Assert.Equal(0, off.KillCount);
    }

    [Fact]
    public void The_reset_puts_the_vehicle_at_the_start_alive_and_still_with_driving_off()
    {
        using var w = new VehicleWorld();
        // Displaced, turned, moving and dead: the vehicle starts with everything wrong that the
        // reset is expected to undo.
        w.Teleport(VehicleWorld.Field + new Vector3(5f, 0f, 0f), 120f);
        w.Body.Velocity = new Vector3(3f, 0f, 3f);
        w.Vehicle.KillPlayerNow();
        w.Vehicle.ResetGameplayToBase();
        w.Frames(1);
        var start = w.Hub.StartPos.Transform;
        Assert.Equal(start.Position.X, w.Position.X, 3);
        Assert.Equal(start.Position.Z, w.Position.Z, 3);
        Assert.Equal(0f, w.Body.Velocity.Length(), 3);
        Assert.False(w.Vehicle.playerDead);
        // The reset leaves driving off, so a new run has to enable it separately.
        Assert.False(w.Driving.canWalk);
    }

    [Fact]
    public void The_gold_flash_ends_with_the_colours_restored_even_after_a_rebuild()
    {
        using var w = new VehicleWorld();
        // Any colour change already running is stopped first, so the colour read below is the
        // resting one. It is read after the flash starts but before a frame passes, while the
        // flash has not yet altered it.
        w.Vehicle.looks.StopCarFuelColorLerp();
        w.Vehicle.looks.StartCarFlashingGold();
        var renderer = w.Vehicle.looks.GoldFlash.Renderers.First(r => r.Entity == w.Vehicle.looks.currentVehicleInstance);
        var before = renderer.Materials[1].Color;
        w.Seconds(0.2f);
        Assert.NotEqual(before, renderer.Materials[1].Color);
        w.Vehicle.looks.StopCarFuelColorLerp();
        Assert.Equal(before, renderer.Materials[1].Color);

        w.Vehicle.looks.StartCarFlashingGold();
        // The rebuild replaces the model in the middle of a flash. Stopping must then leave no
        // renderers in the list, or the next flash could still hold on to the discarded model.
        w.Bank.ravagerCapacityLevel.Value = 1;
        w.Vehicle.SetNewCapacityLevel();
        w.Frames(2);
        w.Vehicle.looks.StopCarFuelColorLerp();
        Assert.Empty(w.Vehicle.looks.GoldFlash.Renderers);
    }

    [Fact]
    public void Bought_weapons_are_mounted_and_the_roller_replaces_the_saws()
    {
        var store = new MemoryStore();
        // Unlocks are stored as the text "True", not as a number.
        store.SetString(SaveKeys.UnlockedGun, "True");
        store.SetString(SaveKeys.UnlockedRoller, "True");
        using var w = new VehicleWorld(store);
        Assert.True(w.Vehicle.weapons.gun.ActiveSelf);
        Assert.False(w.Vehicle.weapons.rocketLauncher.ActiveSelf);
        // The roller and the saws exclude each other, so mounting one hides the other. The choice
        // is stored as "roller" or "saw", which is not the spelling of the enum's Saws.
        w.Vehicle.SetRoller();
        Assert.True(w.Vehicle.weapons.roller.ActiveSelf);
        Assert.False(w.Vehicle.weapons.saws.ActiveSelf);
        Assert.Equal("roller", w.Engine.Store.GetString(SaveKeys.WeaponEquipped));
        w.Vehicle.SetSaw();
        Assert.Equal(WeaponEquipped.Saws, w.Vehicle.weapons.weaponEquipped);
        Assert.Equal("saw", w.Engine.Store.GetString(SaveKeys.WeaponEquipped));
        // The saws must sit on the model's own mounting point, which moves with each model.
        var sawPos = w.Vehicle.looks.currentVehicleInstance!.Transform.Find("Saw Pos")!;
        Assert.True(Vector3.Distance(sawPos.Position, w.Vehicle.weapons.saws.Transform.Position) < 0.01f);
    }

    [Fact]
    public void A_bought_colour_paints_the_body_and_the_speed_material_otherwise()
    {
        var store = new MemoryStore();
        // The first key turns the bought colour on and the second is its index. That index picks
        // from the same material list that the speed levels use.
        store.SetInt(SaveKeys.UsingCustomColor, 1);
        store.SetInt(SaveKeys.CustomColor, 5);
        using var w = new VehicleWorld(store);
        w.Frames(1);
        var body = w.Vehicle.looks.currentVehicleInstance!.GetComponent<MeshRenderer>()!;
        Assert.Same(w.Vehicle.looks.matsForSpeedChange[5], body.SharedMaterial);
        Assert.Equal(5, w.Vehicle.looks.currentCarColorIndex);

        // A rebuild keeps the bought colour.
        w.Bank.ravagerCapacityLevel.Value = 1;
        w.Vehicle.SetNewCapacityLevel();
        w.Frames(2);
        Assert.Same(w.Vehicle.looks.matsForSpeedChange[5], w.Vehicle.looks.currentVehicleInstance!.GetComponent<MeshRenderer>()!.SharedMaterial);

        using var plain = new VehicleWorld();
        // Without a bought colour the speed level is the index, so level 2 gives material 2.
        plain.Bank.currentLevelSpeedUpgrade.Value = 2;
        plain.Vehicle.looks.currentVehicleInstance!.GetComponent<UpdateMaterialBasedOnSpeed>()!.UpdateMaterial();
        Assert.Same(plain.Vehicle.looks.matsForSpeedChange[2], plain.Vehicle.looks.currentVehicleInstance.GetComponent<MeshRenderer>()!.SharedMaterial);
        Assert.Equal(0, plain.Engine.Store.GetInt(SaveKeys.UsingCustomColor));
    }

    [Fact]
    public void The_wheels_spin_with_the_speed_and_a_display_model_spins_them_standing_still()
    {
        using var w = new VehicleWorld();
        var tires = w.Vehicle.looks.currentVehicleInstance!.GetComponent<TireController>()!;
        var wheel = tires.actualWheels[0];
        var rest = wheel.LocalRotation;
        // The vehicle stands still, so after three frames the wheel must not have turned at all.
        w.Frames(3);
        Assert.Equal(rest, wheel.LocalRotation);
        tires.autoTurnWheels = true;
        // A display model turns its wheels by 10 degrees a frame with no speed behind it, so a
        // single frame is enough to measure.
        w.Frames(1);
        Assert.Equal(10f, Ravager.Platform.MathUtil.Angle(rest, wheel.LocalRotation), 2);
    }

    [Fact]
    public void Being_caught_stops_the_vehicle_shows_the_lose_screen_and_a_revival_lets_it_drive_again()
    {
        using var w = new VehicleWorld();
        w.Teleport(VehicleWorld.Field);
        w.Frames(1);
        w.Volume("Charger", VehicleContacts.KillPlayerTag, VehicleWorld.Field + new Vector3(0, 0, 6f), new Vector3(3f, 2f, 1f));
        w.Hold(InputKey.W);
        Assert.True(w.RunUntil(() => w.KillCount > 0, 3f));
        Assert.True(w.Vehicle.playerDead);
        Assert.False(w.Driving.canWalk);
        // The lose screen comes up with a delay after the death, so the panel is checked only
        // after this wait.
        w.Seconds(1.3f);
        Assert.True(w.Hud.OutOfFuelPanel.ActiveSelf);
        // The button's handlers are called directly, with no pointer involved. Unlike
        // RevivePlayerFromDeath alone, this path also clears the dead flag and lets the vehicle
        // drive.
        foreach (var click in w.Hud.ReviveButton.OnClick)
            click();
        Assert.True(w.Driving.canWalk);
        Assert.False(w.Vehicle.playerDead);
    }
}
