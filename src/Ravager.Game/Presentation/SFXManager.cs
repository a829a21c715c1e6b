using System.Numerics;
using Ravager.Game.DataBank;
using Ravager.Platform.Audio;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>
/// Every one-shot sound of the game, each played on a pooled sound player so that sounds overlap
/// without creating entities during play. Zombie splats come in bursts: a few at a time, cycled
/// through a list that reshuffles now and then.
/// </summary>
public sealed class SFXManager : Component
{
    private readonly SingleRef<HapticsController> hapticsController = new();

    private const int WarmPlayers = 20;

    [Required] public BoolScriptableData soundOn = null!;
    [RuntimeState] public bool soundOnValue;
    [Required] public Entity sFXGO = null!;
    [Required] public AudioClip[] splatSounds = null!;
    public int maxSplatSounds = 4;
    [RuntimeState] public int splatSoundsPlaying;
    [RuntimeState] public int splatSoundIndex;
    [Required] public AudioClip moneyCatchSound = null!;
    [Required] public AudioClip upgradeCarSound = null!;
    [Required] public AudioClip upgradeWeaponSound = null!;
    [Required] public AudioClip moneyPaymentSound = null!;
    [Required] public AudioClip notEnoughCash = null!;
    [Required] public AudioClip gunHitSound = null!;
    [Required] public AudioClip gunFiresound = null!;
    [Required] public AudioClip rocketHitSound = null!;
    [Required] public AudioClip rocketFiresound = null!;
    [Required] public AudioClip collectGasTankSound = null!;
    [Required] public AudioClip zombieExplosionSFX = null!;
    [Required] public AudioClip beatLevelSFX = null!;
    [Required] public AudioClip destroyLimbSFX = null!;

    // Remaining game time of each playing splat; a slot frees when its time runs out.
    private float[] splatTimers = [];

    /// <summary>The single instance in this engine, or null when there is none.</summary>
    public static SFXManager? Instance(Engine engine) => engine.Singles.Get<SFXManager>();

    protected override void OnCreate()
    {
        Engine.Singles.Set(this);
        var warm = new Entity[WarmPlayers];
        for (var i = 0; i < WarmPlayers; i++)
            warm[i] = Engine.Pools.Spawn(sFXGO, Transform.Position, Quaternion.Identity);
        foreach (var e in warm)
            Engine.Pools.Despawn(e);
        UpdateSoundOn();
    }

    protected override void OnUpdate()
    {
        var dt = Engine.Time.DeltaTime;
        for (var i = 0; i < splatSoundsPlaying && i < splatTimers.Length;)
        {
            splatTimers[i] -= dt;
            if (splatTimers[i] > 0f)
            {
                i++;
                continue;
            }
            splatSoundsPlaying--;
            splatTimers[i] = splatTimers[splatSoundsPlaying];
        }
    }

    protected override void OnDestroy()
    {
    }

    /// <summary>Re-reads the sound setting; bound to the sound switch.</summary>
    public void UpdateSoundOn() => soundOnValue = soundOn.Value;

    public void PlayMoneySound() => PlayAudioOneShotRandomPitch(moneyCatchSound);

    public void PlayMoneyPaymentSound() => PlayAudioOneShot(moneyPaymentSound);

    public void PlayUpgradeSound() => PlayPurchase(upgradeCarSound);

    public void PlayUpgradeWeaponSound() => PlayPurchase(upgradeWeaponSound);

    public void PlayNotEnoughCashSound() => PlayAudioOneShot(notEnoughCash);

    public void PlayGunFireSound() => PlayAudioOneShot(gunFiresound);

    public void PlayGunHitSound() => PlayAudioOneShot(gunHitSound);

    public void PlayRocketLaunchSound() => PlayAudioOneShot(rocketFiresound);

    public void PlayRocketHitSound() => PlayAudioOneShot(rocketHitSound);

    public void PlayGasCanCollectSound() => PlayAudioOneShot(collectGasTankSound);

    public void PlayZombieFatExplosionSound() => PlayAudioOneShot(zombieExplosionSFX);

    public void PlayBossZombieHitSound() => PlaySplatSound();

    public void PlayDestroyBossLimbSound() => PlayAudioOneShot(destroyLimbSFX);

    public void PlayBeatLevelSFX() => PlayAudioOneShot(beatLevelSFX);

    /// <summary>Plays the next splat unless the burst cap is reached; a dropped splat is not queued.</summary>
    public void PlaySplatSound()
    {
        if (!soundOnValue || splatSoundsPlaying >= maxSplatSounds || splatSounds.Length == 0)
            return;
        if (splatSoundIndex >= splatSounds.Length)
            splatSoundIndex = 0;
        var clip = splatSounds[splatSoundIndex];
        if (splatTimers.Length < maxSplatSounds)
            Array.Resize(ref splatTimers, maxSplatSounds);
        splatTimers[splatSoundsPlaying] = clip.Length;
        splatSoundsPlaying++;
        PlayAudioOneShot(clip);
        splatSoundIndex++;
        if (splatSoundIndex >= splatSounds.Length)
            splatSoundIndex = 0;
        if (Engine.Random.Range(0, 100) >= 91)
            ShuffleSplats();
    }

    /// <summary>Plays a clip once on a pooled player, returned to the pool after the clip's length.</summary>
    public void PlayAudioOneShot(AudioClip clip)
    {
        if (!soundOnValue)
            return;
        var player = Engine.Pools.Spawn(sFXGO, Transform.Position, Quaternion.Identity);
        player.GetComponent<SFX>()?.audioSource.PlayOneShot(clip);
        Engine.Pools.Despawn(player, clip.Length);
    }

    /// <summary>Plays a clip at a random pitch between 0.5 and 2; the player returns itself to the pool.</summary>
    public void PlayAudioOneShotRandomPitch(AudioClip clip)
    {
        if (!soundOnValue)
            return;
        var player = Engine.Pools.Spawn(sFXGO, Transform.Position, Quaternion.Identity);
        player.GetComponent<SFX>()?.SetAudioClipAndPlayRandomPitch(clip);
    }

    private void PlayPurchase(AudioClip clip)
    {
        if (!soundOnValue)
            return;
        PlayAudioOneShot(clip);
        PlayAudioOneShot(moneyPaymentSound);
        hapticsController.Get(this)?.PlayMediumHaptic();
    }

    private void ShuffleSplats()
    {
        for (var i = 0; i < splatSounds.Length; i++)
        {
            var j = Engine.Random.Range(0, splatSounds.Length);
            (splatSounds[i], splatSounds[j]) = (splatSounds[j], splatSounds[i]);
        }
    }
}
