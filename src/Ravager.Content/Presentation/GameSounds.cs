/*
 * Renders the game's sound effects into audio clips inside the constructor and exposes them as
 * get-only properties. One synthesizer is passed through the whole sequence: some clips come from
 * shared presets, the others are layered here from voices with their own waveform, pitch, filter
 * and start time. Nothing is rendered on first use, so creating an instance pays for the full
 * synthesis and reading a property only returns a finished clip.
 */
using Ravager.Platform.Audio;

namespace Ravager.Content.Presentation;

/// <summary>Every sound effect of the game, synthesized once at start so each has its own character.</summary>
public sealed class GameSounds
{
    public GameSounds()
    {
        // The seed is a constant, so it is the same on every run, and every clip below is made
        // with this one instance.
        var s = new SoundSynth(22050, seed: 7);
        Splats = [SynthPresets.Splat(s, 0.85f), SynthPresets.Splat(s, 1f), SynthPresets.Splat(s, 1.2f), SynthPresets.Splat(s, 1.45f)];
        Money = SynthPresets.Money(s);
        UpgradeCar = SynthPresets.Upgrade(s);
        // The two voices overlap: the rising saw runs from 0 to 0.3, while the square enters at
        // 0.22 and ends at 0.47.
        UpgradeWeapon = s.Render("UpgradeWeapon", 0.75f,
            new SynthVoice { Wave = Waveform.Saw, Frequency = 220f, EndFrequency = 660f, Duration = 0.3f, LowPass = 3000f, Envelope = new Envelope(0.005f, 0.2f, 0.3f, 0.08f) },
            new SynthVoice { Wave = Waveform.Square, Start = 0.22f, Frequency = 880f, Duration = 0.25f, Duty = 0.3f, LowPass = 5000f, Envelope = Envelope.Pluck });
        // A short noise click runs to 0.06, and two tones start together just before it ends.
        // Their ratio, 2637 / 2093, is about 1.26, a major third, so they ring as a chord.
        Payment = s.Render("Payment", 0.7f,
            new SynthVoice { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.06f, HighPass = 4000f, Envelope = Envelope.Pluck },
            new SynthVoice { Wave = Waveform.Triangle, Start = 0.05f, Frequency = 2093f, Duration = 0.35f, Envelope = Envelope.Pluck },
            new SynthVoice { Wave = Waveform.Triangle, Start = 0.05f, Frequency = 2637f, Duration = 0.35f, Volume = 0.6f, Envelope = Envelope.Pluck });
        NotEnoughCash = SynthPresets.Denied(s);
        GunFire = SynthPresets.GunShot(s);
        GunHit = s.Render("GunHit", 0.7f,
            new SynthVoice { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.07f, LowPass = 5000f, LowPassEnd = 900f, Envelope = Envelope.Pluck },
            new SynthVoice { Wave = Waveform.Square, Frequency = 600f, EndFrequency = 200f, Duration = 0.05f, Volume = 0.5f });
        RocketFire = SynthPresets.RocketLaunch(s);
        RocketHit = SynthPresets.Explosion(s);
        GasCan = SynthPresets.Pickup(s);
        // The falling sine ends at 0.45, before the noise at 0.6, so the tail is noise alone.
        FatExplosion = s.Render("FatExplosion", 0.95f,
            new SynthVoice { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.6f, LowPass = 1800f, LowPassEnd = 150f, Envelope = new Envelope(0.002f, 0.5f, 0.1f, 0.1f) },
            new SynthVoice { Wave = Waveform.Sine, Frequency = 120f, EndFrequency = 40f, Duration = 0.45f, Volume = 1f });
        BeatLevel = SynthPresets.Fanfare(s);
        DestroyLimb = s.Render("DestroyLimb", 0.85f,
            new SynthVoice { Wave = Waveform.Noise, Frequency = 0f, Duration = 0.3f, LowPass = 2400f, LowPassEnd = 300f, Envelope = new Envelope(0.002f, 0.25f, 0f, 0.04f) },
            new SynthVoice { Wave = Waveform.Saw, Frequency = 90f, EndFrequency = 45f, Duration = 0.3f, LowPass = 800f, Volume = 0.8f });
        Engine = SynthPresets.EngineLoop(s);
    }

    /// <summary>
    /// Variants of one preset that differ only in the last argument, 0.85 to 1.45. Each read
    /// returns the same array, so treat it as read-only.
    /// </summary>
    public AudioClip[] Splats { get; }

    public AudioClip Money { get; }

    public AudioClip UpgradeCar { get; }

    public AudioClip UpgradeWeapon { get; }

    public AudioClip Payment { get; }

    public AudioClip NotEnoughCash { get; }

    public AudioClip GunFire { get; }

    public AudioClip GunHit { get; }

    public AudioClip RocketFire { get; }

    public AudioClip RocketHit { get; }

    public AudioClip GasCan { get; }

    public AudioClip FatExplosion { get; }

    public AudioClip BeatLevel { get; }

    public AudioClip DestroyLimb { get; }

    /// <summary>The vehicle's looping engine hum.</summary>
    public AudioClip Engine { get; }
}
