/*
 * Renders the synth presets and holds every clip to the same bounds on length, peak and finite
 * samples, then compares the clips with one another. The Makers table drives both tests: its keys
 * become the theory's cases and its delegates make the clips, so a preset is covered by the
 * general checks only once it is entered there.
 */
using Ravager.Content.Presentation;
using Ravager.Platform.Audio;

namespace Ravager.Game.Tests.Presentation;

public class SynthPresetsTests
{
    /// <summary>
    /// This is computed on each read, not stored, because static initialisers run in textual order
    /// and Makers, declared below, would still be null.
    /// </summary>
    public static TheoryData<string> Presets => new(Makers.Keys);

    /// <summary>
    /// Each key must equal the Name of the clip its delegate makes, as the first test asserts.
    /// </summary>
    private static readonly Dictionary<string, Func<SoundSynth, AudioClip>> Makers = new()
    {
        ["Splat"] = s => SynthPresets.Splat(s),
        ["Saw"] = SynthPresets.Saw,
        ["EngineLoop"] = SynthPresets.EngineLoop,
        ["Money"] = SynthPresets.Money,
        ["Click"] = SynthPresets.Click,
        ["Explosion"] = SynthPresets.Explosion,
        ["Whoosh"] = SynthPresets.Whoosh,
        ["Upgrade"] = SynthPresets.Upgrade,
        ["Denied"] = SynthPresets.Denied,
        ["GunShot"] = SynthPresets.GunShot,
        ["RocketLaunch"] = SynthPresets.RocketLaunch,
        ["Pickup"] = SynthPresets.Pickup,
        ["HordeLoop"] = SynthPresets.HordeLoop,
        ["Fanfare"] = SynthPresets.Fanfare,
    };

    [Theory]
    [MemberData(nameof(Presets))]
    public void Every_preset_is_audible_and_never_clips(string name)
    {
        var clip = Makers[name](new SoundSynth(22050, 7));

        Assert.Equal(name, clip.Name);
        Assert.InRange(clip.Length, 0.02f, 2.5f);
        Assert.InRange(clip.Peak, 0.5f, 1f);
        Assert.All(clip.Samples, s => Assert.True(float.IsFinite(s)));
    }

    [Fact]
    public void Sounds_differ_in_length_and_character()
    {
        var synth = new SoundSynth(22050, 7);
        var clips = Makers.Values.Select(m => m(synth)).ToArray();

        // No two sounds share both length and brightness (zero crossings per second).
        var signatures = clips.Select(c => (Math.Round(c.Length, 2), Math.Round(CrossingsPerSecond(c) / 100))).ToArray();
        // A clip of 0.5 s with 600 crossings has 1200 a second and signs as (0.5, 12). Two clips
        // may agree in one value but not in both.
        Assert.Equal(signatures.Length, signatures.Distinct().Count());

        var click = SynthPresets.Click(synth);
        var explosion = SynthPresets.Explosion(synth);
        var money = SynthPresets.Money(synth);
        var splat = SynthPresets.Splat(synth);
        Assert.True(click.Length < 0.1f && explosion.Length > 0.8f);
        Assert.True(CrossingsPerSecond(money) > 2 * CrossingsPerSecond(splat), "a coin chime is brighter than a splat");
    }

    private static float CrossingsPerSecond(AudioClip clip) => Crossings(clip.Samples) / clip.Length;

    /// <summary>
    /// Counts sign changes between neighbouring samples. Zero counts as positive, so -0.1, 0, 0.1
    /// is one crossing, and fewer than two samples give none.
    /// </summary>
    private static int Crossings(ReadOnlySpan<float> s)
    {
        var n = 0;
        for (var i = 1; i < s.Length; i++)
        {
            if ((s[i - 1] < 0f) != (s[i] < 0f))
                n++;
        }
        return n;
    }
}
