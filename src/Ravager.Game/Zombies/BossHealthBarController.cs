using Ravager.Game.DataBank;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Zombies;

/// <summary>The boss's health bar: slides to the boss's health at a steady speed.</summary>
public sealed class BossHealthBarController : Component
{
    [Required] public FloatScriptableData bossHealth = null!;
    [Required] public UiImage bossHealthBar = null!;
    [RuntimeState] public float fillvalue;
    public float lerpFillSpeed = 1f;

    public void UpdateProgress()
    {
        fillvalue = bossHealth.Value;
        Engine.Tweens.Kill(bossHealthBar);
        Engine.Tweens.Fill(bossHealthBar, fillvalue, lerpFillSpeed).SetSpeedBased();
    }
}
