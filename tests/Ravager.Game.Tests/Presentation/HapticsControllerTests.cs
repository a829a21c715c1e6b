/*
 * Checks the gate that limits how often haptic pulses play, using a SoundFixture that counts them
 * and moves time on.
 */
using Ravager.Platform.Audio;

namespace Ravager.Game.Tests.Presentation;

public class HapticsControllerTests
{
    [Fact]
    public void Two_light_pulses_within_the_reset_time_give_one_and_a_later_one_plays()
    {
        using var f = new SoundFixture();
        f.Haptics.PlayLightHaptic();
        f.Haptics.PlayLightHaptic();
        Assert.Equal(1, f.Pulses);
        Assert.Equal(HapticStrength.Light, f.Engine.Haptics.LastStrength);

        // The gate is shared between strengths: the medium pulse is dropped 0.1 s after the light
        // one and plays at 0.25 s.
        f.Seconds(0.1f);
        f.Haptics.PlayMediumHaptic();
        Assert.Equal(1, f.Pulses);

        f.Seconds(0.15f);
        f.Haptics.PlayMediumHaptic();
        Assert.Equal(2, f.Pulses);
    }

    [Fact]
    public void Haptics_off_gives_no_pulse_until_the_setting_is_reread()
    {
        using var f = new SoundFixture(hapticsOn: false);
        f.Haptics.PlayLightHaptic();
        Assert.Equal(0, f.Pulses);

        // The controller works from its own copy of the setting, so the new value counts after
        // SetHapticsEnabled.
        f.HapticsOn.Value = true;
        f.Haptics.PlayLightHaptic();
        Assert.Equal(0, f.Pulses);
        f.Haptics.SetHapticsEnabled();
        f.Haptics.PlayLightHaptic();
        Assert.Equal(1, f.Pulses);
    }

    [Fact]
    public void A_frozen_game_keeps_the_pulse_gate_shut()
    {
        using var f = new SoundFixture();
        f.Haptics.PlayLightHaptic();
        // The gate reopens on scaled time, and a second at this scale adds almost nothing.
        f.Engine.Time.TimeScale = 0.00001f;
        f.Seconds(1f);
        f.Haptics.PlayLightHaptic();
        Assert.Equal(1, f.Pulses);
    }
}
