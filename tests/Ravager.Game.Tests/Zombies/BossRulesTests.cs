/*
 * Pins the arithmetic behind the boss fight with plain numbers and no engine, so a change in
 * balance shows up here first.
 */
using Ravager.Game.Zombies;

namespace Ravager.Game.Tests.Zombies;

public class BossRulesTests
{
    /// <summary>
    /// The values fit 0.3 divided by the phase: 0.3, then 0.3 / 2 = 0.15, then 0.3 / 3 = 0.1.
    /// </summary>
    [Theory]
    [InlineData(1, 0.3f)]
    [InlineData(2, 0.15f)]
    [InlineData(3, 0.1f)]
    public void Health_bar_after_each_limb_of_three(int phase, float shown) =>
        Assert.Equal(shown, BossRules.HealthAfterLimb(3, phase), 5);

    /// <summary>
    /// Level 0 already doubles the base, and level 2 gives 100 x 2 x 3 = 600.
    /// </summary>
    [Theory]
    [InlineData(100f, 0, 200f)]
    [InlineData(100f, 2, 600f)]
    public void Limb_health_grows_with_level(float baseHealth, int level, float health) =>
        Assert.Equal(health, BossRules.LimbHealth(baseHealth, level));

    [Fact]
    public void Six_hits_of_saw_quality_one_break_a_level_two_limb()
    {
        var health = BossRules.LimbHealth(100f, 2);
        var damage = BossRules.LimbHitDamage(50f, 1);
        Assert.Equal(100f, damage);
        Assert.Equal(6, (int)MathF.Ceiling(health / damage));
    }

    /// <summary>
    /// Past the end the index starts over: level 7 in a list of three is 7 % 3 = 1, which is "b".
    /// </summary>
    [Theory]
    [InlineData(0, "a")]
    [InlineData(2, "c")]
    [InlineData(3, "a")]
    [InlineData(7, "b")]
    public void Per_level_lists_wrap(int level, string expected) => Assert.Equal(expected, BossRules.ByLevel(["a", "b", "c"], level));
}
