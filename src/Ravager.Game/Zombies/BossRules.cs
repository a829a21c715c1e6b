namespace Ravager.Game.Zombies;

/// <summary>The boss's numbers: limb health by level, contact damage, health shown per lost limb.</summary>
public static class BossRules
{
    /// <summary>A limb's health on a level: its base times (2 × level + 2).</summary>
    public static float LimbHealth(float baseHealth, int level) => baseHealth * ((2 * level) + 2);

    /// <summary>What one contact hit takes off a limb: damage per saw quality level × level + 50.</summary>
    public static float LimbHitDamage(float damagePerQualityLevel, int sawQualityLevel) => (damagePerQualityLevel * sawQualityLevel) + 50f;

    /// <summary>
    /// The health bar after a limb is lost: last phase ÷ phase × 100 ÷ 1000 (three phases show 0.3,
    /// 0.15, 0.1). The bar reaches 0 only at the boss's death.
    /// </summary>
    public static float HealthAfterLimb(int lastAttackPhase, int attackPhase) => (float)lastAttackPhase / attackPhase * 100f / 1000f;

    /// <summary>The entry for a level in a per-level list, wrapping round like the layouts do.</summary>
    public static T ByLevel<T>(IReadOnlyList<T> list, int level)
    {
        var n = list.Count;
        var i = level % n;
        return list[i < 0 ? i + n : i];
    }
}
