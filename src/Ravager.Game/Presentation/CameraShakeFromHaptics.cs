using Ravager.Platform.Cameras;
using Ravager.Platform.Scenes;

namespace Ravager.Game.Presentation;

/// <summary>On a desktop without rumble a haptic pulse becomes a short shake of the gameplay camera.</summary>
public sealed class CameraShakeFromHaptics : Component
{
    [Required] public VirtualCamera cam = null!;
    public float amplitude = 3f;

    protected override void OnLateUpdate() => cam.NoiseAmplitude = Engine.Haptics.Shake * amplitude;
}
