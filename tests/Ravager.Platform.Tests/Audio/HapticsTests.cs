/*
 * Checks that a haptic pulse goes to the gamepad when its rumble accepts it, and otherwise becomes
 * a short screen shake. RecordingRumble plays the gamepad: the value it returns from Rumble
 * decides which of the two paths a Pulse takes. The tests then read the outcome from the engine's
 * Haptics object, whose state carries over from one pulse to the next.
 */
using Ravager.Platform.Audio;
using Ravager.Platform.Hosting;
using Ravager.Platform.Scenes;

namespace Ravager.Platform.Tests.Audio;

public class HapticsTests
{
    private sealed class RecordingRumble(bool available) : IRumble
    {
        public List<float> Strengths { get; } = [];

        /// <summary>
        /// A false result leaves Strengths empty and makes Pulse fall back to the screen shake.
        /// </summary>
        public bool Rumble(float strength, float seconds)
        {
            if (available)
                Strengths.Add(strength);
            return available;
        }
    }

    [Fact]
    public void Gamepad_rumbles_harder_for_medium_pulses()
    {
        using var engine = new Engine();
        var rumble = new RecordingRumble(true);
        engine.Haptics.Rumble = rumble;

        engine.Haptics.Pulse(HapticStrength.Light);
        engine.Haptics.Pulse(HapticStrength.Medium);

        Assert.Equal(2, rumble.Strengths.Count);
        Assert.True(rumble.Strengths[1] > rumble.Strengths[0]);
        Assert.Equal(0f, engine.Haptics.Shake);
    }

    [Fact]
    public void Without_rumble_a_pulse_shakes_the_screen_briefly()
    {
        using var engine = new Engine();
        engine.Haptics.Rumble = new RecordingRumble(false);
        var host = new HeadlessHost(engine);

        engine.Haptics.Pulse(HapticStrength.Light);
        // Copied before the second pulse, which raises the same Shake value.
        var light = engine.Haptics.Shake;
        engine.Haptics.Pulse(HapticStrength.Medium);

        Assert.True(light > 0f);
        Assert.True(engine.Haptics.Shake > light);
        // Half a second must be enough for the shake to die down to exactly zero.
        host.RunSeconds(0.5f);
        Assert.Equal(0f, engine.Haptics.Shake);
        Assert.Equal(2, engine.Haptics.PulseCount);
    }

    [Fact]
    public void Screen_shake_can_be_switched_off()
    {
        using var engine = new Engine();
        engine.Haptics.ScreenShakeEnabled = false;
        engine.Haptics.Pulse(HapticStrength.Medium);
        Assert.Equal(0f, engine.Haptics.Shake);
        Assert.Equal(HapticStrength.Medium, engine.Haptics.LastStrength);
    }
}
