using Ravager.Game.Persistence;
using Ravager.Platform.Scenes;
using Ravager.Platform.Ui;

namespace Ravager.Game.Presentation.Accessibility;

/// <summary>
/// The accessibility page's settings: how much the camera shakes and things flash, the colour-vision mode and the warnings' captions. Restored from
/// saved progress when created, stored and applied at every change, shown on the page's buttons.
/// </summary>
public sealed class AccessibilitySettings : Component
{
    [Required] public SavedProgress progress = null!;
    [Required] public UiText motionEffectsText = null!;
    [Required] public UiText colourVisionText = null!;
    [Required] public UiText captionsText = null!;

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

    /// <summary>The warnings' captions (<see cref="WarningCaptions"/>) read the stored choice as they come.</summary>
    public void ToggleCaptions()
    {
        progress.Captions = !progress.Captions;
        Apply();
    }

    private void Apply()
    {
        var motion = progress.MotionEffects;
        Engine.Cameras.NoiseScale = motion.ShakeScale();
        motionEffectsText.SetText(motion.Label());
        colourVisionText.SetText(progress.ColourVision ? TextIds.On : TextIds.Off);
        captionsText.SetText(progress.Captions ? TextIds.On : TextIds.Off);
    }
}
