/*
 * Makes the sound and haptics objects of a scene and ties each to its own on/off setting. Build
 * takes the shared clip set, makes a player template from an audio source and an SFX component,
 * and hands both to the SFXManager. A listener on the entity of each of the two components then
 * calls back into it when the setting's data changes.
 */
using Ravager.Content.Vehicle;
using Ravager.Game.DataBank.Listeners;
using Ravager.Game.Presentation;
using Ravager.Platform.Audio;
using Ravager.Platform.Scenes;

namespace Ravager.Content.Presentation;

/// <summary>The game scene's sound manager with its pooled player, the haptics controller and their setting bindings.</summary>
public static class SoundBuilder
{
    /// <summary>
    /// Made on the first use of Sounds or Build and then kept in this static, so a second Build
    /// reuses the same clips.
    /// </summary>
    private static readonly Lazy<GameSounds> Clips = new(() => new GameSounds());

    public static GameSounds Sounds => Clips.Value;

    /// <summary>Build after the settings switches, so the manager caches the restored settings.</summary>
    public static SFXManager Build(Engine engine, VehicleDataBank bank)
    {
        var clips = Clips.Value;
        var player = engine.CreateTemplate("SFX Player");
        var source = player.AddComponent<AudioSource>();
        player.AddComponent<SFX>(s =>
        {
            s.audioSource = source;
            s.deactivateAfterSoundPlayed = true;
        });

        var haptics = engine.CreateEntity("Haptics Controller").AddComponent<HapticsController>(h =>
        {
            h.hapticsOn = bank.hapticsOn;
            h.hapticResetTime = VehicleTuning.HapticResetSeconds;
        });
        // Added after the controller because the callback is a method of that very object; without
        // it, a change of the setting would not reach SetHapticsEnabled.
        haptics.Entity.AddComponent<BoolScriptableDataListener>(l =>
        {
            l.m_data = bank.hapticsOn;
            l.OnChanged.Add(haptics.SetHapticsEnabled);
        });

        var sfx = engine.CreateEntity("SFX Manager").AddComponent<SFXManager>(m =>
        {
            m.soundOn = bank.soundOn;
            m.sFXGO = player;
            // The spread builds a new collection, so the manager does not hold the Splats
            // collection itself.
            m.splatSounds = [.. clips.Splats];
            m.moneyCatchSound = clips.Money;
            m.upgradeCarSound = clips.UpgradeCar;
            m.upgradeWeaponSound = clips.UpgradeWeapon;
            m.moneyPaymentSound = clips.Payment;
            m.notEnoughCash = clips.NotEnoughCash;
            m.gunHitSound = clips.GunHit;
            m.gunFiresound = clips.GunFire;
            m.rocketHitSound = clips.RocketHit;
            m.rocketFiresound = clips.RocketFire;
            m.collectGasTankSound = clips.GasCan;
            m.zombieExplosionSFX = clips.FatExplosion;
            m.beatLevelSFX = clips.BeatLevel;
            m.destroyLimbSFX = clips.DestroyLimb;
        });
        sfx.Entity.AddComponent<BoolScriptableDataListener>(l =>
        {
            l.m_data = bank.soundOn;
            l.OnChanged.Add(sfx.UpdateSoundOn);
        });
        return sfx;
    }
}
