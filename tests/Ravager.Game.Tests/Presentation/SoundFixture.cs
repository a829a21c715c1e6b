/*
 * Builds a test engine holding a sound manager and a haptics controller, wired to settings the
 * caller chooses, so that tests can trigger effects and count the results. The constructor loads
 * the settings first, then makes the player template and clips, and last the two components that
 * refer to them. Tests move time with Seconds and read Voices and Pulses, which ask the live
 * engine on each access.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Presentation;
using Ravager.Game.Tests.Support;
using Ravager.Platform.Audio;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Tests.Presentation;

/// <summary>An engine with a sound manager, a haptics controller and their two settings.</summary>
internal sealed class SoundFixture : IDisposable
{
    public SoundFixture(bool soundOn = true, bool hapticsOn = true, int splatClips = 3)
    {
        var registry = new DataBankRegistry();
        SoundOn = new BoolScriptableData(registry, "soundOn", soundOn);
        SoundOn.Load();
        HapticsOn = new BoolScriptableData(registry, "hapticsOn", hapticsOn);
        HapticsOn.Load();

        PlayerTemplate = Engine.CreateTemplate("SFX Player");
        // The audio source is added first because the SFX component's callback needs it to fill
        // audioSource.
        var source = PlayerTemplate.AddComponent<AudioSource>();
        PlayerTemplate.AddComponent<SFX>(s =>
        {
            s.audioSource = source;
            s.deactivateAfterSoundPlayed = true;
        });

        // A count of 0 gives an empty array, for a manager without splat sounds.
        Splats = [.. Enumerable.Range(0, splatClips).Select(i => Clip("Splat " + i, 0.5f))];
        Haptics = Test.Create("Haptics").AddComponent<HapticsController>(h =>
        {
            h.hapticsOn = HapticsOn;
            h.hapticResetTime = 0.2f;
        });
        Sfx = Test.Create("SFX Manager").AddComponent<SFXManager>(m =>
        {
            m.soundOn = SoundOn;
            m.sFXGO = PlayerTemplate;
            // The spread makes a separate collection of the same clip objects, so Splats still
            // identifies what was played.
            m.splatSounds = [.. Splats];
            m.moneyCatchSound = Money;
            m.upgradeCarSound = Clip("Upgrade", 0.6f);
            m.upgradeWeaponSound = Clip("Upgrade Weapon", 0.6f);
            m.moneyPaymentSound = Clip("Payment", 0.3f);
            m.notEnoughCash = Clip("Not Enough Cash", 0.3f);
            m.gunHitSound = Clip("Gun Hit", 0.1f);
            m.gunFiresound = Clip("Gun", 0.1f);
            m.rocketHitSound = Clip("Rocket Hit", 0.3f);
            m.rocketFiresound = Clip("Rocket", 0.2f);
            m.collectGasTankSound = Clip("Gas Can", 0.3f);
            m.zombieExplosionSFX = Clip("Fat Zombie Burst", 0.5f);
            m.beatLevelSFX = Clip("Beat Level", 0.8f);
            m.destroyLimbSFX = Clip("Limb", 0.4f);
        });
    }

    public TestEngine Test { get; } = new();

    public Engine Engine => Test.Engine;

    public BoolScriptableData SoundOn { get; }

    public BoolScriptableData HapticsOn { get; }

    public Entity PlayerTemplate { get; }

    public AudioClip[] Splats { get; }

    /// <summary>
    /// Clip has to be static, since an instance initializer cannot call instance methods.
    /// </summary>
    public AudioClip Money { get; } = Clip("Money", 0.4f);

    public SFXManager Sfx { get; }

    public HapticsController Haptics { get; }

    public int Voices => Engine.Audio.VoicesStarted;

    public int Pulses => Engine.Haptics.PulseCount;

    /// <summary>
    /// Samples are left at zero, so the clip is silent. At 1000 samples a second, 0.5 seconds gives
    /// 500 samples, and the cast drops any fraction.
    /// </summary>
    public static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    public void Seconds(float s) => Test.Host.RunSeconds(s);

    public void Dispose() => Test.Dispose();
}
