/*
 * Checks how the sound and haptics switches tie together three things: a shared boolean value, a
 * pair of on and off icons, and a text in the engine's store. Adding the switch component is what
 * restores or first writes the setting, so the tests assert straight after AddComponent without
 * running a frame. Toggling must then keep value, icons and stored text in step. Two helpers build
 * the values and a ready pair of switches.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Storage;

namespace Ravager.Game.Tests.Presentation;

public class SettingSwitchTests
{
    [Fact]
    public void A_first_launch_turns_both_switches_on_and_stores_true()
    {
        using var t = new TestEngine();
        // Both values start false over an empty store, so the true results can only come from the
        // switches themselves.
        var (sound, haptics) = Switches(t);
        Assert.True(sound.Value);
        Assert.True(haptics.Value);
        Assert.Equal("True", t.Engine.Store.GetString("SoundOn"));
        Assert.Equal("True", t.Engine.Store.GetString("HapticsOn"));
    }

    [Theory]
    [InlineData("False", false)]
    [InlineData("True", true)]
    [InlineData("", false)]
    [InlineData("yes", false)]
    public void A_stored_choice_is_restored_and_anything_but_True_means_off(string stored, bool expected)
    {
        // The store is filled before the engine is built on it, so the switch finds a saved choice
        // when it is added.
        var store = new MemoryStore();
        store.SetString("SoundOn", stored);
        using var t = new TestEngine(store);
        var onIcon = t.Create("On");
        var offIcon = t.Create("Off");
        offIcon.SetActive(false);
        // Starting at true makes the off rows meaningful: for "yes" the switch must turn the value
        // to false, swap the icons and still leave "yes" in the store.
        var value = Value(t, "soundOn", true);
        // The callback hands over the value and icons before the component starts up, which the
        // restore depends on.
        t.Create("Switch").AddComponent<ToggleSound>(s =>
        {
            s.soundOn = value;
            s.soundOnImage = onIcon;
            s.soundOffImage = offIcon;
        });
        Assert.Equal(expected, value.Value);
        Assert.Equal(expected, onIcon.ActiveSelf);
        Assert.Equal(!expected, offIcon.ActiveSelf);
        Assert.Equal(stored, t.Engine.Store.GetString("SoundOn"));
    }

    [Fact]
    public void Toggling_flips_the_value_the_icons_and_the_stored_text()
    {
        using var t = new TestEngine();
        var onIcon = t.Create("On");
        var offIcon = t.Create("Off");
        offIcon.SetActive(false);
        var value = Value(t, "hapticsOn", true);
        var toggle = t.Create("Switch").AddComponent<ToggleHaptics>(s =>
        {
            s.hapticsOn = value;
            s.hapticsOnImage = onIcon;
            s.hapticsOffImage = offIcon;
        });

        // Called on ToggleHaptics, this flips hapticsOn and the "HapticsOn" text despite its name.
        // The switch starts on, so the first call turns it off and the second back on.
        toggle.ToggleSoundNow();
        Assert.False(value.Value);
        Assert.Equal("False", t.Engine.Store.GetString("HapticsOn"));
        Assert.False(onIcon.ActiveSelf);
        Assert.True(offIcon.ActiveSelf);

        toggle.ToggleSoundNow();
        Assert.True(value.Value);
        Assert.Equal("True", t.Engine.Store.GetString("HapticsOn"));
        Assert.True(onIcon.ActiveSelf);
        Assert.False(offIcon.ActiveSelf);
    }

    private static (BoolScriptableData Sound, BoolScriptableData Haptics) Switches(TestEngine t)
    {
        var sound = Value(t, "soundOn", false);
        var haptics = Value(t, "hapticsOn", false);
        t.Create("Sound Switch").AddComponent<ToggleSound>(s =>
        {
            s.soundOn = sound;
            s.soundOnImage = t.Create("Sound On");
            s.soundOffImage = t.Create("Sound Off");
        });
        t.Create("Haptics Switch").AddComponent<ToggleHaptics>(s =>
        {
            s.hapticsOn = haptics;
            s.hapticsOnImage = t.Create("Haptics On");
            s.hapticsOffImage = t.Create("Haptics Off");
        });
        return (sound, haptics);
    }

    private static BoolScriptableData Value(TestEngine t, string name, bool initial)
    {
        // A new registry for each value keeps settings with the same name from meeting between
        // tests.
        var v = new BoolScriptableData(new DataBankRegistry(), name, initial);
        v.Load();
        return v;
    }
}
