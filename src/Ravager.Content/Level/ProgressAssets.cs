using Ravager.Game.DataBank;

namespace Ravager.Content.Level;

/// <summary>
/// The data-bank values and events of the level's progress, the boss and the shop that no other
/// part of the game scene owns. Each game scene loads them afresh.
/// </summary>
public sealed class ProgressAssets
{
    public ProgressAssets(DataBankRegistry registry, bool adsOn)
    {
        Registry = registry;
        activateBossEvent = new ScriptableEvent(registry, "activateBossEvent");
        destroyedBossEvent = new ScriptableEvent(registry, "destroyedBossEvent");
        destroyedLimb = new ScriptableEvent(registry, "destroyedLimb");
        bossHealth = Float("bossHealth", 1f);
        adsAvailable = Bool("adsAvailable", adsOn);
        sawDamageAmountPerLevel = Float("sawDamageAmountPerLevel", DamagePerSawQualityLevel);
        timeToHitZombie = Float("timeToHitZombie", TimeBetweenHits);
    }

    /// <summary>Contact damage added per saw quality level (a hit takes this × level + 50).</summary>
    public const float DamagePerSawQualityLevel = 25f;

    /// <summary>Seconds between two contact hits, the same for zombies and boss limbs.</summary>
    public const float TimeBetweenHits = 0.25f;

    public DataBankRegistry Registry { get; }

    public readonly ScriptableEvent activateBossEvent;
    public readonly ScriptableEvent destroyedBossEvent;
    public readonly ScriptableEvent destroyedLimb;
    public readonly FloatScriptableData bossHealth;
    public readonly BoolScriptableData adsAvailable;
    public readonly FloatScriptableData sawDamageAmountPerLevel;
    public readonly FloatScriptableData timeToHitZombie;

    private FloatScriptableData Float(string name, float value)
    {
        var a = new FloatScriptableData(Registry, name, value);
        a.Load();
        return a;
    }

    private BoolScriptableData Bool(string name, bool value)
    {
        var a = new BoolScriptableData(Registry, name, value);
        a.Load();
        return a;
    }
}
