using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Presentation.Accessibility;

/// <summary>
/// The accessibility page's settings: how much the camera shakes and things flash. Restored from
/// saved progress when created, stored and applied at every change, shown on the page's buttons.
/// </summary>
public sealed class AccessibilitySettings : Component
{
    [Required] public SavedProgress progress = null!;
    [Required] public UiText motionEffectsText = null!;

    protected override void OnCreate() => Apply();

    public void CycleMotionEffects()
    {
        progress.MotionEffects = progress.MotionEffects.Next();
        Apply();
    }

    private void Apply()
    {
        var motion = progress.MotionEffects;
        Engine.Cameras.NoiseScale = motion.ShakeScale();
        motionEffectsText.SetText(motion.Label());
    }
}
