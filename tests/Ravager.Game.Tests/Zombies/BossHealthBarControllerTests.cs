/*
 * Checks that the boss health bar glides towards a new health value instead of jumping, and that
 * it reaches zero at death.
 */
using Ravager.Game.DataBank;
using Ravager.Game.Tests.Support;
using Ravager.Game.Zombies;
using Ravager.Platform.Ui;

namespace Ravager.Game.Tests.Zombies;

public class BossHealthBarControllerTests
{
    [Fact]
    public void The_bar_slides_to_the_health_at_its_speed_and_empties_at_death()
    {
        using var t = new TestEngine();
        var health = new FloatScriptableData(new DataBankRegistry(), "bossHealth", 1f);
        health.Load();
        var fill = t.Create("Boss Health Fill").AddComponent<UiImage>(i => i.FillAmount = 1f);
        var bar = fill.Entity.AddComponent<BossHealthBarController>(b =>
        {
            b.bossHealth = health;
            b.bossHealthBar = fill;
            b.lerpFillSpeed = 1f;
        });
        // The bar is told of changes through this subscription; without it the new target would
        // not reach UpdateProgress.
        health.OnValueChange += _ => bar.UpdateProgress();

        health.Value = 0.3f;
        t.Host.RunSeconds(0.35f);
        // The wide range only shows that the fill has left 1 and not yet reached 0.3; the next run
        // lets it arrive.
        Assert.InRange(fill.FillAmount, 0.31f, 0.95f);
        t.Host.RunSeconds(0.5f);
        Assert.Equal(0.3f, fill.FillAmount, 3);

        health.Value = 0f;
        t.Host.RunSeconds(0.4f);
        Assert.Equal(0f, bar.fillvalue);
        Assert.Equal(0f, fill.FillAmount, 3);
    }
}
