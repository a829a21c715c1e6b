/*
 * Checks that the saved sound setting and the HUD switch decide whether effects start voices in
 * the audio engine. Both tests build the vehicle world with sound and use the engine's running
 * count of started voices as evidence. That count includes earlier sounds, so the switch test
 * compares it before and after instead of expecting zero.
 */
using System.Numerics;
using Ravager.Game.Persistence;
using Ravager.Game.Presentation;
using Ravager.Game.Vehicle;
using Ravager.Platform.Input;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Vehicle;

public class VehicleSoundTests
{
    /// <summary>
    /// With sound off, one voice from driving, the can, the cash or the splat fails the test; with
    /// sound on, a single voice from any of them is enough to pass.
    /// </summary>
    [Theory]
    [InlineData("True", true)]
    [InlineData("False", false)]
    public void Driving_collecting_and_stacking_cash_sound_only_with_sound_on(string setting, bool heard)
    {
        var store = new MemoryStore();
        store.SetString(SaveKeys.SoundOn, setting);
        using var w = new VehicleWorld(store, withSound: true);
        Assert.Equal(heard, SFXManager.Instance(w.Engine)!.soundOnValue);
        w.Teleport(VehicleWorld.Field);
        var can = w.Engine.CreateEntity("Fuel Can");
        // The volume keeps its world position, 5 m ahead of the vehicle, when it becomes the can's
        // child.
        w.Volume("Can Volume", VehicleContacts.FuelPickupTag, VehicleWorld.Field + new Vector3(0f, 0f, 5f), Vector3.One).Transform.SetParent(can.Transform, keepWorldPose: true);
        w.Hold(InputKey.W);
        w.Seconds(1f);
        w.Vehicle.AddCashToStack();
        w.Vehicle.AddCashToStack();
        SFXManager.Instance(w.Engine)!.PlaySplatSound();
        w.Frames(2);
        Assert.Equal(heard, w.Engine.Audio.VoicesStarted > 0);
    }

    [Fact]
    public void Turning_sound_off_with_the_switch_silences_the_effects_at_once()
    {
        using var w = new VehicleWorld(withSound: true);
        Assert.True(SFXManager.Instance(w.Engine)!.soundOnValue);
        var toggle = w.Hud.Canvas.GetComponentInChildren<ToggleSound>()!;
        toggle.ToggleSoundNow();
        Assert.False(SFXManager.Instance(w.Engine)!.soundOnValue);
        var before = w.Engine.Audio.VoicesStarted;
        SFXManager.Instance(w.Engine)!.PlayMoneySound();
        SFXManager.Instance(w.Engine)!.PlayUpgradeSound();
        Assert.Equal(before, w.Engine.Audio.VoicesStarted);
        // The switch also writes the setting to the store, as the text "False".
        Assert.Equal("False", w.Engine.Store.GetString(SaveKeys.SoundOn));
    }
}
