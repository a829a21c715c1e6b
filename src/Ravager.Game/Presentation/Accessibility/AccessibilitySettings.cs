using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Presentation.Accessibility;

/// <summary>
/// The accessibility page's settings: how much the camera shakes and things flash, and the colour-vision mode. Restored from
/// saved progress when created, stored and applied at every change, shown on the page's buttons.
/// </summary>
public sealed class AccessibilitySettings : Component
{
    [Required] public SavedProgress progress = null!;
    [Required] public UiText motionEffectsText = null!;
    [Required] public UiText colourVisionText = null!;

    protected override void OnCreate() => Apply();

    public void CycleMotionEffects()
    {
        progress.MotionEffects = progress.MotionEffects.Next();
        Apply();
    }

    /// <summary>What shows a signal by its colour follows the stored choice by itself (<see cref="ColourVisionLook"/>).</summary>
    public void ToggleColourVision()
    {
        progress.ColourVision = !progress.ColourVision;
        Apply();
    }

    private void Apply()
    {
        var motion = progress.MotionEffects;
        Engine.Cameras.NoiseScale = motion.ShakeScale();
        motionEffectsText.SetText(motion.Label());
        colourVisionText.SetText(progress.ColourVision ? TextIds.On : TextIds.Off);
    }
}
