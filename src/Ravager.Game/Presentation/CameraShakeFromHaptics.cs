using Ravager.Game.Presentation.Helpers;
using Ravager.Platform.Cameras;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>
/// On a desktop without rumble a haptic pulse becomes a short shake of the gameplay camera. A
/// blast's or a slam's own shake running at the same time is kept: the stronger of the two shows.
/// </summary>
public sealed class CameraShakeFromHaptics : Component
{
    [Required] public VirtualCamera cam = null!;
    [Optional] public CameraShake? shake;
    public float amplitude = 3f;

    protected override void OnLateUpdate() => cam.NoiseAmplitude = MathF.Max(Engine.Haptics.Shake * amplitude, shake?.Amplitude ?? 0f);
}
