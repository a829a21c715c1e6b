using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Zombies;

/// <summary>The boss's health bar: slides to the boss's health at a steady speed.</summary>
public sealed class BossHealthBarController : Component
{
    public FloatScriptableData bossHealth = null!;
    public UiImage? bossHealthBar;
    [RuntimeState] public float fillvalue;
    public float lerpFillSpeed = 1f;

    public void UpdateProgress()
    {
        fillvalue = bossHealth.Value;
        if (bossHealthBar is null)
            return;
        Engine.Tweens.Kill(bossHealthBar);
        Engine.Tweens.Fill(bossHealthBar, fillvalue, lerpFillSpeed).SetSpeedBased();
    }
}
